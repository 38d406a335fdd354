using Tavesh.Playground.Rookfield.Impl.sdk.Runtime.StateHandling;
using Tavesh.Multiplayer;
using Tavesh.Multiplayer.Teams;
using Tavesh.Playground.Rookfield.Impl.PlayGround.Facades.ServicesFacades;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.Controller;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.Home;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.Home.Events;
using Tavesh.Playground.Rookfield.StateMachine.Main.Events;

namespace Tavesh.Playground.Rookfield.StateMachine.Main.Substates.Social.Teams;

public interface ICreateTeamStateController : IMetaAppRunningStateController;

public interface IManageTeamStateController : IMetaAppRunningStateController;

/// <summary>
/// The team form, for founding a team or changing one. Its badge and country come from the list popups; what the player typed is kept in
/// the model while they are open.
/// </summary>
public abstract class CreateManageTeamStateControllerBase<TModel> : MetaPopupStateControllerBase<TModel> where TModel : TeamCreateManageModel, new()
{
    protected const int NoCall = -1;

    protected int CurrentCreateTeamServiceCall { get; set; } = NoCall;

    protected static TeamServicesFacade TeamServices => Services.TeamServices;

    protected bool IsBackFromList => CurrentTransitionInfo?.ActiveTransitions.HasFlag(TransitionFlags.CheckpointBack) == true;

    /// <summary>What the create or save button says of its call.</summary>
    private readonly WaitSign saveWait;

    protected new ICreateManageTeamViewControllerBase ViewController => GetViewController<ICreateManageTeamViewControllerBase>()!;

    protected CreateManageTeamStateControllerBase() => saveWait = NewWaitSign(waiting => ViewController.ShowSaveWaiting(waiting), heldUntilAnswered: true,
        hold: held => ViewController.ShowSaveHeld(held));

    protected override void OnRegisterEvents(IFSMStateControllerEventsBuilder builder)
    {
        base.OnRegisterEvents(builder);
        builder
            .RegisterEvent<TeamCreateManageActionEvent>(OnTeamCreateAction)
            .On<CountrySelectResultEvent>(OnCountrySelectResult)
            .On<BadgeSelectResultEvent>(OnBadgeSelectResult);
    }

    protected abstract EventProcessingResult OnCreateManageFinishAction(DateTime time, TeamCreateManageActionEvent evt);

    protected override void OnIn(IFSMStateTransitionArgs args)
    {
        base.OnIn(args);
        CurrentCreateTeamServiceCall = NoCall;
        saveWait.Reset();
    }

    /// <summary>The form is held while its team is sent: nothing that the player changed meanwhile would be sent or kept.</summary>
    private bool IsSending => CurrentCreateTeamServiceCall >= 1;

    protected override bool HoldsWayOut => IsSending;

    private EventProcessingResult OnTeamCreateAction(DateTime time, TeamCreateManageActionEvent evt)
    {
        if (IsSending)
            return EventProcessingResult.Accept();

        if (evt.FinishSetup is { } draft)
            StateModel.Draft = draft;

        switch (evt.Action)
        {
            case TeamCreateManageAction.Finish:
                return OnCreateManageFinishAction(time, evt);
            case TeamCreateManageAction.SelectCountry:
                SwitchState<CountrySelectState>(new CountrySelectPresentEvent
                {
                    Header = RKFGround.Localization.Dialogs.ListSelectCountryTitle,
                    Data = RKFGround.StorageAccess.Countries.ByName(),
                    CurrentItem = StateModel.Draft.Country,
                }, null, FSMTransitionOptions.WeakTransition);
                break;
            case TeamCreateManageAction.SelectBadge:
                SwitchState<BadgeSelectState>(new BadgeSelectPresentEvent
                {
                    Header = RKFGround.Localization.Dialogs.ListSelectBadgeTitle,
                    CurrentItem = StateModel.Draft.EmblemID,
                }, null, FSMTransitionOptions.WeakTransition);
                break;
        }

        return EventProcessingResult.Accept();
    }

    private void OnCountrySelectResult(CountrySelectResultEvent evt)
    {
        StateModel.Draft.Country = evt.Result;
        ViewController.Update();
    }

    private void OnBadgeSelectResult(BadgeSelectResultEvent evt)
    {
        if (evt.Result > 0)
            StateModel.Draft.EmblemID = evt.Result;
        ViewController.Update();
    }

    /// <summary>
    /// Starts the one create or save call; a second tap while it runs sends nothing. The button greys from the tap until the answer, and
    /// while the server does not answer it says that it waits. One that went through closes the form, and its button is done with until
    /// then: it shows neither its label live again, as though the tap could be made again, nor its price, as though it were not yet paid.
    /// </summary>
    protected void Send(Func<ServiceCallHandler<TeamEditResult, CallError>, int> call, Action<TeamEditResult?> succeeded)
    {
        if (IsSending)
            return;

        CurrentCreateTeamServiceCall = RegisterServiceCall(saveWait.Send(() => call(completion =>
        {
            CurrentCreateTeamServiceCall = NoCall;
            if (completion.HasError)
                saveWait.Answered();
            // A team costs coins, which the backend may have taken for a team whose answer was lost.
            if (LostPurchaseAnswer.ReloadIfLost(completion.ServiceError))
                return EventProcessingResult.Accept();
            if (completion.HasError)
            {
                TeamPopupStateControllerBase<TeamProfileModel>.ShowTeamError(ViewController, completion);
                return EventProcessingResult.Accept();
            }

            saveWait.Reset();
            ViewController.ShowSaved();
            succeeded(completion.Result);
            return EventProcessingResult.Accept();
        })));
    }

    protected override void OnLinkTroubleChanged(bool troubled) => saveWait.TroubleChanged(troubled);
}

/// <summary>Founds a team for its price, in the player's country and under a badge chosen at random until the player picks one.</summary>
public sealed class CreateTeamStateController : CreateManageTeamStateControllerBase<TeamCreateModel>, ICreateTeamStateController
{
    public const short MIN_BADGE_ID = 1;
    public const short MAX_BADGE_ID = 100;

    protected override void OnIn(IFSMStateTransitionArgs args)
    {
        base.OnIn(args);
        if (IsBackFromList)
            return;

        var rules = TeamServices.Config;
        StateModel.CreatePrice = Math.Abs(rules?.PriceForCreatingTeam ?? 0);
        StateModel.CreateCurrency = rules?.CurrencyForCreatingTeam ?? CurrencyType.Coins;
        StateModel.HasEnoughCurrency = Owner.HasEnoughMoney(StateModel.CreatePrice, StateModel.CreateCurrency);
        StateModel.Draft = NewTeam(KnownCountry(Owner.HomeLocationAlpha3), (short)Random.Shared.Next(MIN_BADGE_ID, MAX_BADGE_ID));
    }

    /// <summary>
    /// Straight to the new team's chat, which shows the team as the answer gave it: by way of the section's entry, the list of teams
    /// would show again for a moment, with the price already paid.
    /// </summary>
    private void OpenNewTeam(TeamEditResult? created) =>
        SwitchState<TeamsPostJoinRequestingState>(OpenTeamProfileEvent.Entered(created?.TeamDetail, Owner.TeamID));

    /// <summary>The player's country, when the game knows it: a team has no country rather than the code of an unknown one.</summary>
    public static string? KnownCountry(string? alpha3) =>
        alpha3 is null || alpha3 == Tavesh.Multiplayer.Locations.Country.ALPHA3_UNDEFINED ? null : alpha3;

    /// <summary>What the form starts with: open to all, and no trophies asked for.</summary>
    public static Team NewTeam(string? country, short badge) => new("", country, badge, TeamJoinPolicy.Open, "", 0);

    protected override EventProcessingResult OnCreateManageFinishAction(DateTime time, TeamCreateManageActionEvent evt)
    {
        if (Owner.HasEnoughMoney(StateModel.CreatePrice, StateModel.CreateCurrency))
        {
            Send(handler => TeamServices.CreateTeam(StateModel.Draft, handler), OpenNewTeam);
        }
        else if (SwitchState<OutOfCurrencyState>(null, null, FSMTransitionOptions.WeakTransition))
        {
            EventDispatcher.DispatchEvent(new OutOfCurrencyEvent { OutOfHc = StateModel.CreateCurrency == CurrencyType.Cash });
        }

        return EventProcessingResult.Accept();
    }
}

/// <summary>Changes the player's team, as far as the backend lets the player's rank.</summary>
public sealed class ManageTeamStateController : CreateManageTeamStateControllerBase<TeamManageModel>, IManageTeamStateController
{
    protected override void OnRegisterEvents(IFSMStateControllerEventsBuilder builder)
    {
        base.OnRegisterEvents(builder);
        builder.On<OpenManageTeamProfileEvent>(OnOpen);
    }

    /// <summary>Coming back from a list brings the opening event again; the draft is kept then.</summary>
    private void OnOpen(OpenManageTeamProfileEvent evt)
    {
        if (!IsBackFromList)
        {
            StateModel.Team = evt.Team;
            StateModel.Draft = evt.Team is { } team ? new Team(team) : new Team();
        }

        ViewController.Update();
    }

    protected override EventProcessingResult OnCreateManageFinishAction(DateTime time, TeamCreateManageActionEvent evt)
    {
        Send(handler => TeamServices.EditTeam(StateModel.Draft, handler), result =>
        {
            StateModel.Team = result?.TeamDetail;
            SwitchToPreviousCheckpoint();
        });
        return EventProcessingResult.Accept();
    }
}
