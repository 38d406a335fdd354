using Tavesh.Multiplayer;
using Tavesh.Multiplayer.Game;
using Tavesh.Multiplayer.Game.Heroes;
using Tavesh.Multiplayer.Inbox;
using Tavesh.Multiplayer.Inbox.Messages;
using Tavesh.Multiplayer.Teams;
using Tavesh.Playground.Rookfield.Impl.PlayGround.Facades.ServicesFacades;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.Controller;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.PlayerProfile;
using Tavesh.Playground.Rookfield.StateMachine.Main.Events;
using InviteMessageType = Tavesh.Multiplayer.Inbox.Messages.MatchInvitationInboxData.InviteMessageType;

namespace Tavesh.Playground.Rookfield.StateMachine.Main.Substates.Social.Teams;

public interface ITeamProfilePopupStateController : IMetaAppRunningStateController;

public interface ITeamEditPopupStateController : IMetaAppRunningStateController;

public interface ITeamBadgeSelectPopupStateController : IMetaAppRunningStateController;

public interface ITeamCardSelectPopupStateController : IMetaAppRunningStateController;

public interface ITeamChallengePopupStateController : IMetaAppRunningStateController;

/// <summary>What the team popups share: one call at a time, and errors in the team's words.</summary>
public abstract class TeamPopupStateControllerBase<TModel> : MetaPopupStateControllerBase<TModel> where TModel : AppRunning.Substates.Popups.MetaPopupModel, new()
{
    private const int NoCall = -1;
    private int currentCall = NoCall;

    protected static TeamServicesFacade TeamServices => Services.TeamServices;

    protected bool IsBusy => currentCall >= 1;

    protected override void OnIn(IFSMStateTransitionArgs args)
    {
        base.OnIn(args);
        currentCall = NoCall;
    }

    /// <summary>Starts a call unless one runs; the continuation sees only a success.</summary>
    protected void Act<T>(Func<ServiceCallHandler<T, CallError>, int> call, Action<T?> succeeded)
    {
        if (IsBusy)
            return;

        currentCall = RegisterServiceCall(call(completion =>
        {
            currentCall = NoCall;
            if (completion.HasError)
                ShowError(completion.ServiceError?.Code ?? completion.RuntimeError?.Message);
            else
                succeeded(completion.Result);
            return EventProcessingResult.Accept();
        }));
    }

    protected void ShowError(string? code) =>
        ViewController.DisplayError(RKFGround.Localization.Teams.GetErrorMessage(code) ?? RKFGround.Localization.Generic.GenericError);
}

/// <summary>A team's profile: its members, and joining, leaving and managing it.</summary>
public sealed class TeamProfilePopupStateController : TeamPopupStateControllerBase<TeamProfilePopupModel>, ITeamProfilePopupStateController
{
    protected override void OnRegisterEvents(IFSMStateControllerEventsBuilder builder)
    {
        base.OnRegisterEvents(builder);
        builder
            .On<OpenTeamProfileEvent>(OnOpen)
            .On<TeamProfileActionEvent>(OnAction)
            .On<RKFInboxMessage>(OnTeamMessage);
    }

    protected override void OnIn(IFSMStateTransitionArgs args)
    {
        base.OnIn(args);
        if (IsBackFromPopupState && StateModel.TeamID > 0)
            Load();
    }

    protected override EventProcessingResult OnPlayerKickedMessage(DateTime time, PlayerKickedMessageData message)
    {
        base.OnPlayerKickedMessage(time, message);
        if (StateModel.Detail is not null)
            Load();
        return EventProcessingResult.Accept();
    }

    protected override EventProcessingResult OnJoinRequestApprovedMessage(DateTime time, JoinRequestApprovedMessageData message)
    {
        base.OnJoinRequestApprovedMessage(time, message);
        if (StateModel.Detail is not null)
            Load();
        return EventProcessingResult.Accept();
    }

    private bool IsBackFromPopupState => CurrentTransitionInfo?.ActiveTransitions.HasFlag(TransitionFlags.CheckpointBack) == true;

    /// <summary>Shows at once what is cached of this very team, not of the one shown before.</summary>
    private void OnOpen(OpenTeamProfileEvent evt)
    {
        (StateModel.TeamID, StateModel.RequestSent) = (evt.TeamID, false);
        StateModel.Detail = TeamServices.GetTeamDetailCache(evt.TeamID);
        ViewController.Update();
        Load();
    }

    private void Load() => Act<TeamDetail>(handler => TeamServices.GetTeamDetail(StateModel.TeamID, handler), detail =>
    {
        StateModel.Detail = detail;
        ViewController.Update();
    });

    /// <summary>A message of the team on show may change its members; one that arrives before the team has loaded changes nothing.</summary>
    private void OnTeamMessage(RKFInboxMessage message)
    {
        if (StateModel.Detail is { } shown && shown.TeamID == Owner.TeamID
            && message.Data is TeammateJoinedMessageData or TeammateLeftMessageData or TeammateKickedMessageData or TeammateRankChangeMessageData)
            Load();
    }

    private void OnAction(TeamProfileActionEvent evt)
    {
        if (StateModel.Detail is not { } team)
            return;

        switch (evt.Action)
        {
            case TeamProfileAction.Join:
                JoinTeam(team);
                break;
            case TeamProfileAction.Leave:
                Act<TeamDetail>(TeamServices.LeaveTeam, _ => SwitchState<SocialState>());
                break;
            case TeamProfileAction.Manage:
                SwitchState(typeof(TeamEditPopupState), new OpenManageTeamProfileEvent { Team = team }, null);
                break;
            case TeamProfileAction.PlayerProfile:
                SwitchState<PlayerProfileTabState>(new OpenPlayerProfileEvent { UserID = evt.OpenPlayerProfileID }, null, FSMTransitionOptions.WeakTransition);
                break;
        }
    }

    /// <summary>A request that the team will answer is no failure: the button says so.</summary>
    private void JoinTeam(TeamDetail team)
    {
        if (IsBusy)
            return;

        RegisterServiceCall(TeamServices.JoinTeam(team.TeamID, completion =>
        {
            if (completion.ServiceError?.Code == GameErrorCodes.TEAM_JOIN_REQUEST_PENDING)
            {
                StateModel.RequestSent = true;
                ViewController.Update();
            }
            else if (completion.HasError)
            {
                ShowError(completion.ServiceError?.Code ?? completion.RuntimeError?.Message);
            }
            else
            {
                SwitchState<SocialState>();
            }

            return EventProcessingResult.Accept();
        }));
    }
}

/// <summary>Founds a team, or changes one. The window reports each change, so that the draft outlives a visit to the badges.</summary>
public sealed class TeamEditPopupStateController : TeamPopupStateControllerBase<TeamEditPopupModel>, ITeamEditPopupStateController
{
    protected override void OnRegisterEvents(IFSMStateControllerEventsBuilder builder)
    {
        base.OnRegisterEvents(builder);
        builder
            .On<OpenManageTeamProfileEvent>(OnOpen)
            .On<TeamEditActionEvent>(OnAction)
            .On<TeamBadgeSelectedEvent>(OnBadgeSelected);
    }

    /// <summary>Coming back from the badges brings the opening event again; the draft is kept then.</summary>
    private void OnOpen(OpenManageTeamProfileEvent evt)
    {
        if (CurrentTransitionInfo?.ActiveTransitions.HasFlag(TransitionFlags.CheckpointBack) == true)
        {
            ViewController.Update();
            return;
        }

        StateModel.Original = evt.Team;
        StateModel.Draft = evt.Team is { } team ? new Team(team) : new Team("", null, 1, TeamJoinPolicy.Open, "", 0);
        ViewController.Update();
    }

    private void OnBadgeSelected(TeamBadgeSelectedEvent evt)
    {
        StateModel.Draft.EmblemID = evt.EmblemID;
        ViewController.Update();
    }

    private void OnAction(TeamEditActionEvent evt)
    {
        if (evt.Draft is { } draft)
            StateModel.Draft = draft;

        switch (evt.Action)
        {
            case TeamEditAction.ChooseBadge:
                SwitchState(typeof(TeamBadgeSelectPopupState), new TeamBadgeSelectedEvent { EmblemID = StateModel.Draft.EmblemID }, null);
                break;
            case TeamEditAction.Save when StateModel.IsCreating:
                if (TeamServices.Config is { } rules && !Owner.HasEnoughMoney(rules.PriceForCreatingTeam, rules.CurrencyForCreatingTeam))
                    EventDispatcher.DispatchEvent(new OutOfCurrencyEvent { OutOfHc = rules.CurrencyForCreatingTeam == CurrencyType.Cash });
                else
                    Act<TeamEditResult>(handler => TeamServices.CreateTeam(StateModel.Draft, handler), _ => SwitchState<SocialState>());
                break;
            case TeamEditAction.Save:
                Act<TeamEditResult>(handler => TeamServices.EditTeam(StateModel.Draft, handler), _ => SwitchToPreviousCheckpoint());
                break;
        }
    }
}

/// <summary>Picks one of the badges; the team window takes it on its return.</summary>
public sealed class TeamBadgeSelectPopupStateController : TeamPopupStateControllerBase<TeamBadgeSelectPopupModel>, ITeamBadgeSelectPopupStateController
{
    protected override void OnRegisterEvents(IFSMStateControllerEventsBuilder builder)
    {
        base.OnRegisterEvents(builder);
        builder.RegisterEvent<TeamBadgeSelectedEvent>(OnSelected);
    }

    private EventProcessingResult OnSelected(DateTime time, TeamBadgeSelectedEvent evt)
    {
        // The first one is the window's opening, with the badge chosen so far.
        if (IsInitializing)
        {
            StateModel.Selected = evt.EmblemID;
            ViewController.Update();
            return EventProcessingResult.Accept();
        }

        SwitchToPreviousCheckpoint();
        return EventProcessingResult.DeferToNextState();
    }

    private bool IsInitializing => StateModel.Selected == 0;

    protected override void OnOut(IFSMStateTransitionArgs args)
    {
        base.OnOut(args);
        StateModel.Selected = 0;
    }
}

/// <summary>Asks the team for the cards of one of the player's Common or Rare heroes.</summary>
public sealed class TeamCardSelectPopupStateController : TeamPopupStateControllerBase<TeamCardSelectPopupModel>, ITeamCardSelectPopupStateController
{
    protected override void OnRegisterEvents(IFSMStateControllerEventsBuilder builder)
    {
        base.OnRegisterEvents(builder);
        builder.On<TeamCardSelectedEvent>(evt => Act<SerializableDateTime>(
            handler => TeamServices.RequestCards(evt.GameProductID, handler), _ => SwitchToPreviousCheckpoint()));
    }

    protected override void OnIn(IFSMStateTransitionArgs args)
    {
        base.OnIn(args);
        var catalogue = RKFGround.StorageAccess.Heroes;
        StateModel.Heroes = [.. OwnerF.UserProducts.GetHeroesSorted(HeroUserProductSortType.Level, out _, out _)
            .Where(product => catalogue.FindByGameProductID(product.ProductID)?.RewardingProfile?.Rarity is HeroRewardRarity.Common or HeroRewardRarity.Rare)
            .Select(product => product.ProductID)];
        ViewController.Update();
    }
}

/// <summary>Posts a challenge to the team and waits for a teammate to take it; then both go to the match.</summary>
public sealed class TeamChallengePopupStateController : TeamPopupStateControllerBase<TeamChallengePopupModel>, ITeamChallengePopupStateController
{
    protected override void OnRegisterEvents(IFSMStateControllerEventsBuilder builder)
    {
        base.OnRegisterEvents(builder);
        builder
            .On<TeamChallengeActionEvent>(OnAction)
            .On<ChallengeReplyEvent>(OnReply);
    }

    protected override void OnIn(IFSMStateTransitionArgs args)
    {
        base.OnIn(args);
        var arenas = RKFGround.StorageAccess.Arenas.GetItems() ?? [];
        StateModel.Arenas = [.. arenas.Where(arena => OwnerF.HasAccessToArena(arena.ID)).OrderBy(arena => arena.Order)];
        if (StateModel.Arenas.All(arena => arena.ID != StateModel.ArenaID))
            StateModel.ArenaID = Owner.ArenaID;
        ViewController.Update();
    }

    protected override void OnOut(IFSMStateTransitionArgs args)
    {
        base.OnOut(args);
        if (StateModel.IsWaiting)
            TeamServices.CancelChallenge(null);
        StateModel.IsWaiting = false;
    }

    private void OnAction(TeamChallengeActionEvent evt)
    {
        switch (evt.Action)
        {
            case ChallengeAction.Init:
                StateModel.IsWaiting = false;
                ViewController.Update();
                break;
            case ChallengeAction.SendInvite:
                StateModel.ArenaID = evt.ArenaID > 0 ? evt.ArenaID : StateModel.ArenaID;
                Act<NullObject>(handler => TeamServices.RequestChallenge(StateModel.ArenaID, handler), _ =>
                {
                    StateModel.IsWaiting = true;
                    ViewController.Update();
                });
                break;
            case ChallengeAction.CancelSend:
                Act<NullObject>(TeamServices.CancelChallenge, _ =>
                {
                    StateModel.IsWaiting = false;
                    SwitchToPreviousCheckpoint();
                });
                break;
        }
    }

    private void OnReply(ChallengeReplyEvent reply)
    {
        if (reply.InviteType != InviteMessageType.Accepted || reply.InboxPartyType != RKFInboxPartyType.TEAM)
            return;

        StateModel.IsWaiting = false;
        RunChallengeMatch(reply.InvitationToken, acceptChallenge: false, RKFGround.StorageAccess.Arenas.FindByID(reply.ArenaId));
    }
}
