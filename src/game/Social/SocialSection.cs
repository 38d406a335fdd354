using Tavesh.Multiplayer.Game.Arenas;
using Tavesh.Playground.Rookfield.Impl.PlayGround.Facades.ServicesFacades;
using Tavesh.Playground.Rookfield.StateMachine.Main.Controller;
using Tavesh.Playground.Rookfield.StateMachine.Main.Events;
using Tavesh.Playground.Rookfield.StateMachine.Main.Substates.Social.Teams;
using Tavesh.SDK;
using RKF.Redesign;

namespace Tavesh.Playground.Rookfield.StateMachine.Main.Substates.Social;

public abstract class SocialStateBase : MainState;

/// <summary>Shows nothing: it leads on to the team chat, the list of teams, or the notice that teams open later.</summary>
public sealed class SocialState : SocialStateBase;

public abstract class TeamsTabStateBase : SocialStateBase;

public abstract class SocialBaseModel : MainModel;

public sealed class SocialModel : SocialBaseModel;

public abstract class TeamsTabBaseModel : SocialBaseModel;

/// <summary>What every controller of the social section is.</summary>
public interface ISocialStateControllerBase : IMetaAppRunningStateController;

public interface ISocialStateController : ISocialStateControllerBase;

public interface ITeamsTabStateControllerBase : ISocialStateControllerBase;

public abstract class SocialStateControllerBase<TModel> : MainStateController<TModel>, ISocialStateControllerBase where TModel : SocialBaseModel, new()
{
    protected override MainSection StateSection => MainSection.Social;

    protected static TeamServicesFacade TeamServices => Services.TeamServices;

    /// <summary>The order of the arena of the player's arena id; 0 when it is unknown.</summary>
    protected static int ArenaOrder => CurrentArena?.Order ?? 0;

    protected static Arena? CurrentArena => Storages.Arenas.FindByID(Owner.ArenaID);

    protected static short JoinOrder => TeamServices.Config?.RequstedLevelForJoin ?? short.MaxValue;
}

public sealed class SocialStateController : SocialStateControllerBase<SocialModel>, ISocialStateController
{
    protected override void OnViewInFinished()
    {
        var parameters = CurrentTransitionParams as BaseFSMTransitionParams;
        if (Owner.TeamID > 0)
            SwitchState(typeof(TeamsPostJoinRequestingState), new OpenTeamProfileEvent { TeamID = Owner.TeamID }, parameters);
        else if (ArenaOrder < JoinOrder)
            SwitchState(typeof(TeamsUnavailableState), null, parameters);
        else
            SwitchState(typeof(TeamsPreJoinRequestingState), new TeamPreJoinActionEvent { Action = TeamPreJoinAction.InitTeamData }, parameters);
    }

    protected override void OnInFinished() { }
}

/// <summary>What every tab of the section does: switch tabs, retire the notice that teams opened, and leave a team that has let the player go.</summary>
public abstract class TeamsTabStateControllerBase<TModel> : SocialStateControllerBase<TModel>, ITeamsTabStateControllerBase
    where TModel : TeamsTabBaseModel, new()
{
    protected override void OnRegisterEvents(IFSMStateControllerEventsBuilder builder)
    {
        base.OnRegisterEvents(builder);
        builder
            .On<SwitchToFriendsTabEvent>(_ => SwitchState(typeof(FriendsTabState), null, null, FSMTransitionOptions.WeakTransition))
            .On<SwitchToTeamsTabEvent>(_ => SwitchState(typeof(SocialState), null, null, FSMTransitionOptions.WeakTransition))
            .On<SwitchToSearchTabEvent>(_ => SwitchState(typeof(TeamsSearchTabRequestingState),
                new TeamSearchActionEvent { Action = TeamSearchAction.ResetValues }, null, FSMTransitionOptions.WeakTransition));
    }

    /// <summary>
    /// The section is remembered by its entry state, never by a tab: coming back to it, as after a match, chooses the screen that fits
    /// the player's team anew and loads it, where a remembered tab would open without what it loads on its way in.
    /// </summary>
    protected override void StoreLastMainState(IFSMStateTransitionArgs args)
    {
        var remembered = RKFGround.LastMainState;
        base.StoreLastMainState(args);
        RKFGround.LastMainState = remembered;
    }

    protected override EventProcessingResult OnPlayerKickedMessage(DateTime time, Tavesh.Multiplayer.Inbox.Messages.PlayerKickedMessageData message)
    {
        base.OnPlayerKickedMessage(time, message);
        SwitchState<SocialState>();
        return EventProcessingResult.Accept();
    }

    protected override void OnViewInFinished()
    {
        base.OnViewInFinished();
        ViewController.ShowTeamsAvailableDialog(false);
        Storages.RKFPersisted.ShowTeamsBecameAvailableDialog = false;
    }

    /// <summary>Says that the server cannot be reached when the link was lost; otherwise the translation of a backend code, or the text of a refusal made before sending.</summary>
    /// <param name="wording">Words a backend code for the call at hand, where a code tells of something else than it does elsewhere.</param>
    protected void ShowError<T>(ServiceCallRuntimeCompletion<T, CallError> completion, Func<string?, string?>? wording = null) =>
        ViewController.DisplayError(ErrorText(completion, wording));

    /// <summary>What <see cref="ShowError{T}"/> says of a failed call.</summary>
    protected static string? ErrorText<T>(ServiceCallRuntimeCompletion<T, CallError> completion, Func<string?, string?>? wording = null) =>
        WasLinkLost(completion.ServiceError) ? SdkTextKeys.Connection.ConnectionUnavailable
            : (wording ?? RKFGround.Localization.Teams.GetErrorMessage)(completion.ServiceError?.Code ?? completion.RuntimeError?.Message)
            ?? RKFGround.Localization.Generic.GenericError;
}
