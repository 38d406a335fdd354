using Tavesh.Playground.Rookfield.Impl.sdk.Runtime.StateHandling;
using Tavesh.Multiplayer.Rewards.Entities;
using Tavesh.Multiplayer.Trophies;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.Controller;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.View;
using Tavesh.Playground.Rookfield.StateMachine.Main.Substates.Home.Events;
using Tavesh.Playground.Rookfield.StateMachine.Events;

namespace Tavesh.Playground.Rookfield.StateMachine.Main.Substates.Home.Controller;

public interface IAchievementsStateController : IMetaAppRunningStateController;

/// <summary>The achievements: refreshes the statistics that they measure on entry, and claims one trophy at a time.</summary>
public sealed class AchievementsStateController : MetaPopupStateControllerBase<AchievementsModel>, IAchievementsStateController
{
    private const int NoCall = -1;
    private static readonly TimeSpan ScrollRetry = TimeSpan.FromMilliseconds(200);
    private static readonly TimeSpan ClaimRetry = TimeSpan.FromMilliseconds(100);

    private int currentUpdateUserStatsCall;
    private int currentClaimServiceCall = NoCall;

    /// <summary>The claim asked for and not yet answered.</summary>
    private readonly UnansweredCall claimUnanswered = new();

    /// <summary>The trophy whose claim is out and not yet answered, and what its button says of it.</summary>
    private RKFGameTrophy? claimOut;
    private readonly WaitSign claimWait;

    public AchievementsStateController() =>
        claimWait = NewWaitSign(waiting => ViewController.ShowClaimWaiting(claimOut!, waiting));

    private new IAchievementsViewController ViewController => GetViewController<IAchievementsViewController>()!;

    protected override void OnRegisterEvents(IFSMStateControllerEventsBuilder builder)
    {
        base.OnRegisterEvents(builder);
        builder
            .RegisterEvent<OpenAchievementsEvent>(OnOpenAchievements)
            .RegisterEvent<OwnerTrophyAddedEvent>((_, _) => Accepting(Reload))
            .RegisterEvent<ClaimTrophyEvent>(OnClaimTrophy);
    }

    protected override void OnIn(IFSMStateTransitionArgs args)
    {
        base.OnIn(args);
        claimUnanswered.Answered();
        claimOut = null;
        claimWait.Reset();
        StateModel.Data = RKFGround.Achievements.Achievements;
        currentUpdateUserStatsCall = OwnerF.UpdateUserStats(_ =>
        {
            currentUpdateUserStatsCall = NoCall;
            Reload();
            return EventProcessingResult.Accept();
        });
        RegisterServiceCall(currentUpdateUserStatsCall);
    }

    private EventProcessingResult OnOpenAchievements(DateTime time, OpenAchievementsEvent evt)
    {
        if (currentUpdateUserStatsCall >= 1)
            return EventProcessingResult.Defer(ScrollRetry);
        if (evt.ScrollToTrophy is { } trophy)
            ViewController.ScrollToAchievement(trophy);
        return EventProcessingResult.Accept();
    }

    private EventProcessingResult OnClaimTrophy(DateTime time, ClaimTrophyEvent evt)
    {
        // A second tap on a claim that is out, or one that waited for its answer, finds the trophy claimed or being claimed: it is
        // the same claim, and asking again would only be refused.
        if (evt.Trophy is { ClaimStatus: TrophyClaimStatus.ClaimInProgress or TrophyClaimStatus.Claimed })
            return EventProcessingResult.Accept();
        if (currentClaimServiceCall >= 0)
            return EventProcessingResult.Defer(ClaimRetry);

        if (evt.Trophy is { ID: var trophy })
            claimUnanswered.Sent(() => RKFGround.Achievements?.GetTrophyByID(trophy)?.OwnerTrophy?.IsClaimed == true,
                () => RKFGround.Localization.Generic.GenericErrorText);
        claimOut = evt.Trophy;
        currentClaimServiceCall = claimWait.Send(() => Services.TrophiesServices.Claim(evt, response => OnClaimTrophyResponse(evt, response)));
        RegisterServiceCall(currentClaimServiceCall);
        return EventProcessingResult.Accept();
    }

    private EventProcessingResult OnClaimTrophyResponse(ClaimTrophyEvent evt, ServiceCallRuntimeCompletion<Reward, CallError> response)
    {
        currentClaimServiceCall = NoCall;
        claimWait.Answered();
        // The backend may have granted the reward whose answer was lost.
        if (LostPurchaseAnswer.ReloadIfLost(response.ServiceError))
            return EventProcessingResult.Accept();
        if (response.HasError)
            claimUnanswered.Refused();
        else
            claimUnanswered.Answered();
        if (response.HasServiceError)
            ViewController.ShowToast(default, RKFGround.Localization.Generic.GenericError, false);
        else if (response.Result is { } reward && evt.Trophy is { } trophy)
        {
            ViewController.ClaimTrophy(trophy, reward.WithOrigin(Reward.RewardOrigin.Achievement));
            OwnerF.UpdateUserStats(null);
        }

        return EventProcessingResult.Accept();
    }

    /// <summary>
    /// A claim whose answer a restart cut off is known by the reloaded account alone: a trophy still unclaimed was not claimed, and the
    /// player is told so once back, in the words of a failed claim.
    /// </summary>
    protected internal override Func<string?>? CutOffByRestart => claimUnanswered.CutOff;

    /// <summary>
    /// A claim that the server keeps its answer back on says so on its button, for as long as the server does not answer: the reward
    /// flies only with the answer, so the button is all that tells the tap was taken.
    /// </summary>
    protected override void OnLinkTroubleChanged(bool troubled) => claimWait.TroubleChanged(troubled);

    private void Reload()
    {
        StateModel.Data = RKFGround.Achievements.Achievements;
        ViewController.Update();
    }
}
