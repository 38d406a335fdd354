using Tavesh.SDK.Plinth.Playground;
using Tavesh.Multiplayer.Rewards.Entities;
using Tavesh.Multiplayer.Seasons.Entities;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.Controller;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.View;
using Tavesh.Playground.Rookfield.StateMachine.Main.Substates.Home.Events;
using Tavesh.Playground.Rookfield.StateMachine.Events;

namespace Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.SeasonEnd.Controller;

public interface ISeasonEndStateControllerBase : IMetaAppRunningStateController;

public interface ISeasonRewardStateController : ISeasonEndStateControllerBase;

public interface ISeasonNoRewardStateController : ISeasonEndStateControllerBase;

/// <summary>Shows the oldest pending result of a finished season and claims it, once a visit. The back key does nothing here.</summary>
public abstract class SeasonEndStateControllerBase<TModel> : MetaPopupStateControllerBase<TModel>, ISeasonEndStateControllerBase
    where TModel : SeasonEndBaseModel, new()
{
    private const int NoCall = -1;

    private int serviceCall = NoCall;

    protected static RKFSeasonContentStorage Seasons => RKFGround.StorageAccess.Seasons;

    protected new ISeasonEndViewControllerBase ViewController => GetViewController<ISeasonEndViewControllerBase>()!;

    protected override void OnRegisterEvents(IFSMStateControllerEventsBuilder builder)
    {
        base.OnRegisterEvents(builder);
        builder
            .RegisterEvent<ClaimSeasonRewardEvent>(OnClaimSeasonReward, mainThreadRequired: true)
            .IgnoreEvent<BackButtonPressedEvent>(discardEvent: true);
    }

    protected override void OnIn(IFSMStateTransitionArgs args)
    {
        base.OnIn(args);
        serviceCall = NoCall;
        if (!TakeOldestResult(StateModel, Seasons))
        {
            // This runs on the state machine's thread, and a toast touches the view.
            Ground.Dispatcher.MainThreadEnqueue(() => ViewController.DisplayError(RKFGround.Localization.Generic.GenericError));
            SwitchToFirstCheckpoint();
        }
    }

    /// <summary>
    /// Puts the oldest pending result and its season into the model. A season that the storage no longer holds is shown as the
    /// current one.
    /// </summary>
    /// <returns>False when no result is pending.</returns>
    public static bool TakeOldestResult(TModel model, RKFSeasonContentStorage seasons)
    {
        if (seasons.Rewards is not [var first, ..])
            return false;

        model.ClaimInfo = first;
        model.Season = seasons.SeasonsByID.GetValue(first.SeasonID) ?? seasons.CurrentSeason;
        return true;
    }

    /// <summary>Claims the season of the result, which is not always the one shown.</summary>
    /// <returns>The call's id, or -1 when the model holds no result.</returns>
    public static int SendClaim(TModel model, RKFUserAccessFacade owner, ServiceCallHandler<SeasonRewardWrap, CallError>? handler) =>
        model.ClaimInfo is { } claim ? owner.OpenSeasonReward(claim.SeasonID, handler) : NoCall;

    protected override void OnViewInFinished()
    {
        base.OnViewInFinished();
        ViewController.Update();
    }

    protected virtual EventProcessingResult? OnClaimSeasonReward(DateTime dateTime, ClaimSeasonRewardEvent evt)
    {
        if (serviceCall >= 1 || StateModel.ClaimInfo is null)
            return EventProcessingResult.Accept();

        serviceCall = RegisterServiceCall(SendClaim(StateModel, OwnerF, OnOpenSeasonRewardResponse));
        return EventProcessingResult.Accept();
    }

    /// <returns>Null when the claim succeeded and the popup goes on.</returns>
    protected virtual EventProcessingResult? OnOpenSeasonRewardResponse(ServiceCallRuntimeCompletion<SeasonRewardWrap, CallError> response)
    {
        if (Seasons.Rewards.Count > 0)
            Seasons.Rewards.RemoveAt(0);
        if (!response.HasError)
            return null;

        ViewController.DisplayError(RKFGround.Localization.Generic.GenericError);
        if (response.RuntimeErrorType == CallError.PreProcessError)
        {
            // Nothing was sent, so the result still waits on the backend: loading anew would only bring this popup back, and again.
            SwitchToFirstCheckpoint();
            return EventProcessingResult.Accept();
        }

        EventDispatcher.RestartApp("Failed season reward claim!", GetType().Name);
        return EventProcessingResult.Accept();
    }
}

public sealed class SeasonRewardStateController : SeasonEndStateControllerBase<SeasonRewardModel>, ISeasonRewardStateController
{
    protected override void OnIn(IFSMStateTransitionArgs args)
    {
        base.OnIn(args);
        if (StateModel.ClaimInfo is { } claim)
            StateModel.SeasonTier = Seasons.FindSeasonTier(claim.SeasonMaxTrophies, StateModel.Season);
    }

    protected override EventProcessingResult? OnOpenSeasonRewardResponse(ServiceCallRuntimeCompletion<SeasonRewardWrap, CallError> response)
    {
        if (base.OnOpenSeasonRewardResponse(response) is { } failed)
            return failed;

        SwitchToPreviousCheckpoint();
        var orb = StateModel.Season is { } season ? new ViewOrbContentItem(season.RewardGameProductID, -1) : null;
        EventDispatcher.DispatchEvent(new ShowRewardsEvent(orb, response.Result?.Reward?.WithOrigin(Reward.RewardOrigin.Season)));
        return EventProcessingResult.Accept();
    }
}

public sealed class SeasonNoRewardStateController : SeasonEndStateControllerBase<SeasonNoRewardModel>, ISeasonNoRewardStateController
{
    protected override EventProcessingResult? OnOpenSeasonRewardResponse(ServiceCallRuntimeCompletion<SeasonRewardWrap, CallError> response)
    {
        if (base.OnOpenSeasonRewardResponse(response) is { } failed)
            return failed;

        SwitchToFirstCheckpoint();
        return EventProcessingResult.Accept();
    }
}
