using Tavesh.Multiplayer.Inbox;
using Tavesh.Multiplayer.Inbox.Messages;
using Tavesh.Multiplayer.Teams;
using Tavesh.Playground.Rookfield.Impl.sdk.Plugins;
using Tavesh.Playground.Rookfield.StateMachine.Events;
using Tavesh.Playground.Rookfield.StateMachine.Main.Events;
using InviteMessageType = Tavesh.Multiplayer.Inbox.Messages.MatchInvitationInboxData.InviteMessageType;

namespace Tavesh.Playground.Rookfield.StateMachine.Main.Substates.Social.Teams;

public interface ITeamsPostJoinStateController : ITeamsTabStateControllerBase;

/// <summary>
/// The team chat: loads the player's team, follows its messages, and answers what the player does in it. One action call runs at a time;
/// while the team loads, actions are dropped.
/// </summary>
public sealed class TeamsPostJoinStateController : TeamsTabStateControllerBase<TeamsPostJoinModel>, ITeamsPostJoinStateController
{
    private const int NoCall = -1;
    private int loadCall = NoCall, actionCall = NoCall;

    private new ITeamsPostJoinViewController ViewController => GetViewController<ITeamsPostJoinViewController>()!;

    private static InboxPlugin Inbox => RKFGround.Inbox!;

    private bool IsBusy => loadCall >= 1 || actionCall >= 1;

    protected override void OnRegisterEvents(IFSMStateControllerEventsBuilder builder)
    {
        base.OnRegisterEvents(builder);
        builder
            .On<OpenTeamProfileEvent>(_ => Reload(scrollToBottom: true))
            .On<TeamPostJoinActionEvent>(OnAction)
            .On<TeamPostJoinMessageResponseEvent>(OnResponse)
            .On<RKFInboxMessage>(OnTeamMessage)
            .On<RemoveInboxMessageEvent>(OnMessageRemoved)
            .On<ChallengeReplyEvent>(OnChallengeReply);
    }

    protected override void OnIn(IFSMStateTransitionArgs args)
    {
        base.OnIn(args);
        (loadCall, actionCall) = (NoCall, NoCall);
        if (Owner.TeamID <= 0)
        {
            SwitchState<SocialState>();
            return;
        }

        StateModel.UnreadMessagesOnEnter = Inbox.UnreadTeamMessageCount;
        Inbox.MarkAllTeamMessagesAsRead(dispatch: true);

        // The team is read again at every entry, since messages came while the chat was away; back from a popup, the chat stays
        // where the player left it.
        Reload(scrollToBottom: !IsBackFromPopup);
    }

    protected override EventProcessingResult OnJoinRequestApprovedMessage(DateTime time, JoinRequestApprovedMessageData message)
    {
        base.OnJoinRequestApprovedMessage(time, message);
        Reload(scrollToBottom: true);
        return EventProcessingResult.Accept();
    }

    protected override EventProcessingResult OnPlayerRankChangedMessage(DateTime time, PlayerRankChangeMessageData message)
    {
        base.OnPlayerRankChangedMessage(time, message);
        Reload(scrollToBottom: false);
        return EventProcessingResult.Accept();
    }

    protected override EventProcessingResult OnPlayerKickedMessage(DateTime time, PlayerKickedMessageData message)
    {
        (StateModel.Profile, StateModel.Messages) = (null, null);
        ViewController.Update();
        return base.OnPlayerKickedMessage(time, message);
    }

    /// <summary>Reads the player's own team, which is known even when the last fetch failed.</summary>
    private void Reload(bool scrollToBottom)
    {
        if (loadCall >= 1 || Owner.TeamID <= 0)
            return;

        loadCall = RegisterServiceCall(TeamServices.GetTeamDetail(Owner.TeamID, completion =>
        {
            loadCall = NoCall;
            if (completion.HasError)
            {
                ShowError(completion);
                return EventProcessingResult.Accept();
            }

            StateModel.Profile = completion.Result;
            StateModel.Messages = SortedMessages();
            StateModel.ShouldScrollToBottom = scrollToBottom;
            ViewController.Update();
            StateModel.IgnoreMessageUpdate = false;
            return EventProcessingResult.Accept();
        }));
    }

    private static Collection<RKFInboxMessage> SortedMessages() =>
        [.. Inbox.TeamMessages.Messages.OrderBy(message => message.Time).ThenBy(message => message.ID)];

    private void OnTeamMessage(RKFInboxMessage message)
    {
        StateModel.Messages = SortedMessages();
        Inbox.MarkAllTeamMessagesAsRead(dispatch: true);
        ViewController.DisplayMessage(message);
        if (message.Data is TeammateJoinedMessageData or TeammateLeftMessageData or TeammateKickedMessageData or TeammateRankChangeMessageData)
            Reload(scrollToBottom: false);
    }

    private void OnMessageRemoved(RemoveInboxMessageEvent removed)
    {
        StateModel.Messages = SortedMessages();
        Inbox.MarkAllTeamMessagesAsRead(dispatch: true);
        ViewController.RemoveMessage(removed.DataMessageID);
    }

    private void OnAction(TeamPostJoinActionEvent evt)
    {
        if (IsBusy)
            return;

        switch (evt.Action)
        {
            case TeamPostJoinAction.ViewProfile:
                SwitchState(typeof(TeamProfilePopupState), new OpenTeamProfileEvent { TeamID = Owner.TeamID }, null);
                break;
            case TeamPostJoinAction.SendMessage when !string.IsNullOrWhiteSpace(evt.Message):
                Act(TeamServices.SendMessage(evt.Message.Trim(), Finished<NullObject>()));
                break;
            case TeamPostJoinAction.RequestCards:
                SwitchState<TeamCardSelectPopupState>();
                break;
            case TeamPostJoinAction.RequestChallenge:
                SwitchState(typeof(TeamChallengePopupState), new TeamChallengeActionEvent { Action = ChallengeAction.Init }, null);
                break;
        }
    }

    private void OnResponse(TeamPostJoinMessageResponseEvent evt)
    {
        if (IsBusy)
            return;

        long id = evt.MessageID;
        switch (evt.Response)
        {
            case TeamMessageResponse.AcceptJoinRequest:
                Act(TeamServices.AcceptRequest(id, completion =>
                {
                    // Only an accepted request leaves the chat, shrinking away while the list keeps its own rows.
                    if (!completion.HasError)
                    {
                        StateModel.IgnoreMessageUpdate = true;
                        ViewController.RemoveMessage(id);
                    }

                    return Finished<TeamDetail>()(completion);
                }));
                break;
            case TeamMessageResponse.DenyJoinRequest:
                Act(TeamServices.DenyRequest(id, Finished<NullObject>()));
                break;
            case TeamMessageResponse.DonateCards:
                Act(TeamServices.DonateCards(id, 1, Finished<TeamDonationResult>()));
                break;
            case TeamMessageResponse.AcceptChallenge when Inbox.TeamMessages.Get(id)?.Data is TeamChallengeMessageData challenge:
                Act(TeamServices.AcceptChallenge(id, completion =>
                {
                    if (!completion.HasError)
                        RunChallengeMatch(challenge.ChallengeToken, acceptChallenge: true, Storages.Arenas.FindByID(challenge.ArenaID));
                    return Finished<NullObject>()(completion);
                }));
                break;
            case TeamMessageResponse.CancelChallenge:
                Act(TeamServices.CancelChallenge(Finished<NullObject>()));
                break;
        }
    }

    private void OnChallengeReply(ChallengeReplyEvent reply)
    {
        if (reply.InviteType == InviteMessageType.Accepted && reply.InboxPartyType == RKFInboxPartyType.TEAM)
            RunChallengeMatch(reply.InvitationToken, acceptChallenge: false, Storages.Arenas.FindByID(reply.ArenaId));
    }

    private void Act(int callID) => actionCall = RegisterServiceCall(callID);

    private ServiceCallHandler<T, CallError> Finished<T>() => completion =>
    {
        actionCall = NoCall;
        if (completion.HasError)
            ShowError(completion);
        return EventProcessingResult.Accept();
    };
}
