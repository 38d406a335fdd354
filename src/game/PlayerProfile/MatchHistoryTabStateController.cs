using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.PlayerProfile.Events;
using Tavesh.Playground.Rookfield.StateMachine.Main.Events;

namespace Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.PlayerProfile.Controller;

/// <summary>The player's own recent matches. Either side of a row leads back to the profile tab, of that player or of the computer.</summary>
public interface IMatchHistoryTabStateController : IMetaAppRunningStateController;

public sealed class MatchHistoryTabStateController : PlayerProfileStateControllerBase<MatchHistoryTabModel>, IMatchHistoryTabStateController
{
    private long checkpointUserID = -1;

    protected override void OnRegisterEvents(IFSMStateControllerEventsBuilder builder)
    {
        base.OnRegisterEvents(builder);
        builder
            .On<OpenPlayerProfileEvent>(e => checkpointUserID = e.UserID, FSMStateControllerEventsBuilder.EventType.StateInit)
            .On<LeaderboardsOpenPlayerProfileEvent>(e => checkpointUserID = e.UserID)
            .On<SwitchToPlayerProfileTabEvent>(OnSwitchToPlayerProfileTab)
            .IgnoreEvent<SwitchToMatchHistoryTabEvent>();
    }

    protected override void OnIn(IFSMStateTransitionArgs args)
    {
        // The history is the player's own, so its profile tab shows the player: with no id the tab would keep the last profile it
        // showed, which after a visit to an opponent is the opponent's.
        checkpointUserID = Owner.UserID;
        base.OnIn(args);
    }

    protected override void OnViewInFinished()
    {
        base.OnViewInFinished();
        StateModel.History = OwnerF.MatchHistory;
        ViewController.Update();
    }

    private void OnSwitchToPlayerProfileTab(SwitchToPlayerProfileTabEvent evt)
    {
        var options = FSMTransitionOptions.WeakTransition | FSMTransitionOptions.ForceNewCheckpoint;
        switch (evt.Source)
        {
            case PlayerProfileSource.LeaveCurrent:
                SwitchState<PlayerProfileTabState>(checkpointUserID > 0 ? new OpenPlayerProfileEvent { UserID = checkpointUserID } : null, null,
                    FSMTransitionOptions.WeakTransition);
                break;
            case PlayerProfileSource.UserID:
                SwitchState<PlayerProfileTabState>(new OpenPlayerProfileEvent { UserID = evt.UserID }, null, options);
                break;
            case PlayerProfileSource.MatchID when OwnerF.MatchHistory?.FirstOrDefault(match => match.MatchID == evt.MatchId) is { } match:
                SwitchState<PlayerProfileTabState>(new OpenPlayerProfileEvent { ProfileAI = match.Opponent?.ProfileAI }, null, options);
                break;
            case PlayerProfileSource.MatchID:
                Logger.WriteError("PlayerProfileTabStateController.OnOpenPlayerProfile",
                    "Requested showing player profile from match history, but could not locate the match " + evt.MatchId);
                break;
        }
    }
}
