using Tavesh.Playground.Rookfield.Impl.sdk.Runtime.StateHandling;
using Tavesh.Multiplayer;
using Tavesh.Multiplayer.Game;
using Tavesh.Multiplayer.Game.Heroes;
using Tavesh.Multiplayer.Inbox;
using Tavesh.Multiplayer.Inbox.Messages;
using Tavesh.Multiplayer.Teams;
using Tavesh.Playground.Rookfield.Impl.sdk.Plugins;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups;
using Tavesh.Playground.Rookfield.StateMachine.Events;
using Tavesh.Playground.Rookfield.StateMachine.Main.Events;
using Tavesh.SDK;
using Tavesh.SDK.Plinth.Playground;
using InviteMessageType = Tavesh.Multiplayer.Inbox.Messages.MatchInvitationInboxData.InviteMessageType;

namespace Tavesh.Playground.Rookfield.StateMachine.Main.Substates.Social.Teams;

public interface ITeamsPostJoinStateController : ITeamsTabStateControllerBase;

public interface ITeamsPostJoinRequestingStateController : ITeamsTabStateControllerBase;

/// <summary>
/// The team chat, at rest or while a call runs: follows the team's messages and the player's rank. What the player does is answered by the
/// requesting state, which the resting one hands each action to.
/// </summary>
public abstract class TeamsPostJoinStateControllerBase : TeamsTabStateControllerBase<TeamsPostJoinModel>
{
    protected new ITeamsPostJoinViewController ViewController => GetViewController<ITeamsPostJoinViewController>()!;

    protected static InboxPlugin Inbox => RKFGround.Inbox!;

    protected override void OnRegisterEvents(IFSMStateControllerEventsBuilder builder)
    {
        base.OnRegisterEvents(builder);
        builder
            .On<RKFInboxMessage>(OnTeamMessageReceived)
            .On<RemoveInboxMessageEvent>(OnTeamMessageRemove)
            .RegisterEvent<TeamPostJoinActionEvent>(OnPostJoinAction)
            .RegisterEvent<TeamPostJoinMessageResponseEvent>(OnPostJoinMessageResponse)
            .RegisterEvent<CardSelectResultEvent>(OnCardSelectResult)
            .On<ChallengeReplyEvent>(OnChallengeReply)
            .On<UserStateChangedEvent>(OnUserStateChanged);
    }

    /// <summary>
    /// A teammate came, went, or ended a battle that moved their trophies: the team is read again, since its figures add up the members'
    /// and nothing else tells of them.
    /// </summary>
    private void OnUserStateChanged(UserStateChangedEvent evt)
    {
        ViewController.UpdateTeamMembersStatus(evt.UserID, evt.State?.Status ?? Tavesh.Multiplayer.Users.UserStatus.Offline);
        if (evt.UserID != Owner.UserID && StateModel.Profile?.MemberDetails?.Any(member => member.UserID == evt.UserID) == true)
            ReadTeamAgain();
    }

    /// <summary>A chat that could not fetch its team loads once the server is back.</summary>
    protected override EventProcessingResult OnConnectivityProblem(DateTime time, ConnectivityProblemEvent e)
    {
        if (!e.IsProblem && StateModel.Profile is null)
            Reload();
        return base.OnConnectivityProblem(time, e);
    }

    /// <summary>With no team to show, the chat says that the server cannot be reached in place of the list.</summary>
    protected void ShowUnreachable()
    {
        if (StateModel.Profile is not null)
            return;

        StateModel.IsUnreachable = true;
        ViewController.Update();
    }

    /// <summary>Reads the team again for news of a member, keeping the chat where the player is.</summary>
    protected virtual void ReadTeamAgain() => Reload(isUpdatingExpiredCache: true);

    protected abstract EventProcessingResult OnPostJoinAction(DateTime time, TeamPostJoinActionEvent evt);

    protected abstract EventProcessingResult OnPostJoinMessageResponse(DateTime time, TeamPostJoinMessageResponseEvent evt);

    protected abstract EventProcessingResult OnCardSelectResult(DateTime time, CardSelectResultEvent evt);

    /// <summary>By time, and then by id.</summary>
    protected static Collection<RKFInboxMessage> SortedMessages() =>
        [.. Inbox.TeamMessages.Messages.OrderBy(message => message.Time).ThenBy(message => message.ID)];

    protected override void OnIn(IFSMStateTransitionArgs args)
    {
        base.OnIn(args);
        if (Owner.TeamID <= 0)
        {
            Logger.WriteDebug("TeamsPostJoinStateController.OnIn", "Entering postJoin, but user is no longer in a team (left from team profile?).");
            SwitchState<SocialState>(null, null, FSMTransitionOptions.WeakTransition);
        }

        StateModel.UnreadMessagesOnEnter = Inbox.UnreadTeamMessageCount;
        Inbox.MarkAllTeamMessagesAsRead(dispatch: false);

        // A team already on show opens on the messages that came while the chat was away, while the team is read again.
        if (StateModel.Profile is not null)
            StateModel.Messages = SortedMessages();
    }

    protected override void OnViewInFinished()
    {
        base.OnViewInFinished();
        ViewController.UpdateTeamNotificationBadge(0);
    }

    /// <summary>
    /// The chat reads every team message as it comes, so its tab keeps no badge: the inbox counts a message unread the moment it lands,
    /// before the chat has shown it, and that count put the badge up for a frame with each message.
    /// </summary>
    protected override void OnTeamInboxUpdated(TeamInboxUpdatedEvent e) { }

    /// <summary>Back from a popup: the team is read again, and the chat stays where the player left it.</summary>
    protected override void CheckpointIn()
    {
        base.CheckpointIn();
        if (!TransitionRequested)
            Reload(isUpdatingExpiredCache: true);
    }

    /// <summary>Reads the player's own team, which is known even when the last fetch of the team failed.</summary>
    protected virtual void Reload(bool isUpdatingExpiredCache = false)
    {
        if (SwitchState<TeamsPostJoinRequestingState>(null, null, FSMTransitionOptions.WeakTransition))
            EventDispatcher.DispatchEvent(new OpenTeamProfileEvent { TeamID = Owner.TeamID, IsUpdatingExpiredCacheProfile = isUpdatingExpiredCache });
    }

    /// <summary>A membership change also changes the members on show.</summary>
    private void OnTeamMessageReceived(RKFInboxMessage message)
    {
        if (message.Data?.ToPartyType != RKFInboxPartyType.TEAM)
            return;

        StateModel.Messages = SortedMessages();
        ViewController.DisplayMessage(message);
        Inbox.MarkAllTeamMessagesAsRead(dispatch: false);
        if (GoneMember(message.Data) is { } gone && gone != Owner.UserID && StateModel.Profile?.RemoveMember(gone) == true)
            ViewController.ShowTeamFigures();

        if (message.Data is TeammateJoinedMessageData or TeammateLeftMessageData or TeammateKickedMessageData or TeammateRankChangeMessageData)
            Reload(isUpdatingExpiredCache: true);
    }

    /// <summary>
    /// The teammate whom a message tells out of the team. The header counts the team without them as the message shows, rather than
    /// once the team has been read again.
    /// </summary>
    private static long? GoneMember(RKFInboxMessageData? data) => data switch
    {
        TeammateLeftMessageData left => left.From,
        TeammateKickedMessageData kicked => kicked.PlayerID,
        _ => null,
    };

    private void OnTeamMessageRemove(RemoveInboxMessageEvent removed)
    {
        StateModel.Messages = SortedMessages();
        ViewController.RemoveMessage(removed.DataMessageID);
        Inbox.MarkAllTeamMessagesAsRead(dispatch: false);
    }

    protected override EventProcessingResult OnPlayerKickedMessage(DateTime time, PlayerKickedMessageData message)
    {
        base.OnPlayerKickedMessage(time, message);
        (StateModel.Profile, StateModel.Messages) = (null, null);
        ViewController.Update();
        return EventProcessingResult.Accept();
    }

    protected override EventProcessingResult OnJoinRequestApprovedMessage(DateTime time, JoinRequestApprovedMessageData message)
    {
        base.OnJoinRequestApprovedMessage(time, message);
        Reload();
        return EventProcessingResult.Accept();
    }

    /// <summary>The join requests are drawn again, with the buttons that the new rank allows.</summary>
    protected override EventProcessingResult OnPlayerRankChangedMessage(DateTime time, PlayerRankChangeMessageData message)
    {
        base.OnPlayerRankChangedMessage(time, message);
        ViewController.ReloadPriviledges(message.NewRank);
        foreach (var request in Inbox.TeamMessages.Messages.Where(each => each.Type == RKFInboxEventType.TEAM_PLAYER_JOIN_REQUEST))
            EventDispatcher.DispatchEvent(request);
        return EventProcessingResult.Accept();
    }

    /// <summary>A teammate took the player's own challenge.</summary>
    private void OnChallengeReply(ChallengeReplyEvent reply)
    {
        if (reply.InviteType == InviteMessageType.Accepted && reply.InboxPartyType == RKFInboxPartyType.TEAM)
            RunChallengeMatch(reply.InvitationToken, acceptChallenge: false, Storages.Arenas.FindByID(reply.ArenaId));
    }
}

/// <summary>The team chat at rest.</summary>
public sealed class TeamsPostJoinStateController : TeamsPostJoinStateControllerBase, ITeamsPostJoinStateController
{
    protected override void OnRegisterEvents(IFSMStateControllerEventsBuilder builder)
    {
        base.OnRegisterEvents(builder);
        builder.RegisterEvent<OpenHeroProfileEvent>((_, _) =>
            SwitchState<HeroProfileState>(null, null, FSMTransitionOptions.WeakTransition) ? EventProcessingResult.DeferToNextState() : EventProcessingResult.Accept());
    }

    protected override EventProcessingResult OnPostJoinAction(DateTime time, TeamPostJoinActionEvent evt) =>
        SwitchState<TeamsPostJoinRequestingState>(null, null, FSMTransitionOptions.WeakTransition) ? EventProcessingResult.DeferToNextState() : EventProcessingResult.Accept();

    protected override EventProcessingResult OnPostJoinMessageResponse(DateTime time, TeamPostJoinMessageResponseEvent evt)
    {
        SwitchState<TeamsPostJoinRequestingState>();
        return EventProcessingResult.DeferToNextState();
    }

    protected override EventProcessingResult OnCardSelectResult(DateTime time, CardSelectResultEvent evt)
    {
        SwitchState<TeamsPostJoinRequestingState>(evt);
        return EventProcessingResult.Accept();
    }
}

/// <summary>
/// The team chat while a call runs. Fetching the team and accepting a challenge block everything else but each other; one of the other
/// calls runs at a time beside them. A second action of a busy kind is dropped. The chat goes back to rest only once no call runs:
/// leaving this state drops the answers of the calls still under way, and an accepted challenge whose answer is dropped would leave
/// the challenger waiting for a player who never comes.
/// </summary>
public sealed class TeamsPostJoinRequestingStateController : TeamsPostJoinStateControllerBase, ITeamsPostJoinRequestingStateController
{
    private const int NoCall = -1;
    private int currentBlockingServiceCall = NoCall, currentActionServiceCall = NoCall, acceptingServiceCall = NoCall;

    // A donation whose answer is lost may have been made: the game loads anew rather than guess.
    private bool isDonating;

    // The chat line on its way, which goes back to the field unless the backend takes it.
    private string? sending;

    // Whether the action on its way is a card request.
    private bool requesting;

    private bool IsFetching => currentBlockingServiceCall >= 1;

    private bool IsAccepting => acceptingServiceCall >= 1 || battleAfterAction is not null;

    /// <summary>A challenge taken up by the backend while another answer was out, whose battle starts once that answer is shown.</summary>
    private TeamChallengeMessageData? battleAfterAction;

    /// <summary>
    /// News of a member came while the team could not be read: a read under way may have been answered from before it, as one begun just
    /// before a teammate joined, and the header kept the old trophies and count until the team was read for another reason. The team is
    /// read again once nothing holds the chat.
    /// </summary>
    private bool readPutOff;

    private bool IsBlocked => IsFetching || IsAccepting;

    private bool IsActing => currentActionServiceCall >= 1;

    /// <summary>What the request cards button says of a request on its way.</summary>
    private readonly WaitSign cardRequestWait;

    /// <summary>What the button of the row answered by the action on its way says of it.</summary>
    private readonly WaitSign responseWait;
    private long respondingTo;
    private TeamPostJoinMessageResponse response;

    /// <summary>
    /// The answer of a row that was out when the chat gave way, as to the team's profile over it: that answer is dropped, and the row
    /// stays held, still saying what it said, until the server next answers the chat, which it does only once it has dealt with it.
    /// </summary>
    private (long MessageID, TeamPostJoinMessageResponse Response, bool Waiting)? carried;

    /// <summary>
    /// What the row of a challenge being taken says of it: its button greys at the tap, so that a second cannot take it up again, and
    /// while the server does not answer it says that it waits.
    /// </summary>
    private readonly WaitSign acceptWait;
    private long accepting;

    /// <summary>
    /// What the field's send says of a chat line on its way, which the chat's end shows as waiting until its answer: the line left the
    /// field at once, and nothing else showed that it went while the server did not answer.
    /// </summary>
    private readonly WaitSign messageWait;

    public TeamsPostJoinRequestingStateController()
    {
        cardRequestWait = NewWaitSign(waiting => ViewController.ShowCardRequestWaiting(waiting), heldUntilAnswered: true, hold: _ => ShowActionsHeld());
        responseWait = NewWaitSign(waiting =>
            {
                ViewController.ShowResponseWaiting(respondingTo, response, waiting);
                ShowActionsHeld();
            },
            heldUntilAnswered: true, hold: held => ShowResponsesHeld(respondingTo, held));
        acceptWait = NewWaitSign(waiting => ViewController.ShowResponseWaiting(accepting, TeamPostJoinMessageResponse.AcceptChallenge, waiting),
            heldUntilAnswered: true, hold: held => ShowResponsesHeld(accepting, held));
        messageWait = NewWaitSign(waiting => ViewController.ShowMessageWaiting(waiting), heldUntilAnswered: true, hold: held =>
        {
            ViewController.ShowSendHeld(held);
            ViewController.ShowLineOut(held ? sending : null);
            ShowActionsHeld();
        });
    }

    private void ShowResponsesHeld(long messageID, bool held)
    {
        ViewController.ShowResponsesHeld(messageID, held);
        ShowActionsHeld();
    }

    /// <summary>
    /// A challenge or a card request, which waits for the player's call out, is held with it; the team's profile too while a challenge is
    /// being taken, which nothing may take the chat away from. A row's answer, as a Decline or a donation, holds them too, but greys them
    /// only once it says that it waits: greyed at its tap, they flickered for an answer that came at once.
    /// </summary>
    private void ShowActionsHeld()
    {
        bool ownCallOut = Waits.Any(wait => wait != responseWait && wait.CallOut) || carried is not null;
        ViewController.ShowActionsHeld(ownCallOut || responseWait.CallOut, greyed: ownCallOut || responseWait.WaitingShown, teamToo: acceptWait.CallOut);
    }

    private IEnumerable<WaitSign> Waits => [cardRequestWait, responseWait, acceptWait, messageWait];

    protected override void OnLinkTroubleChanged(bool troubled)
    {
        foreach (var wait in Waits)
            wait.TroubleChanged(troubled);
    }

    protected override void OnRegisterEvents(IFSMStateControllerEventsBuilder builder)
    {
        base.OnRegisterEvents(builder);
        builder
            .On<OpenTeamProfileEvent>(OnGetTeamProfile)
            .IgnoreEvent<OpenPlayerProfileEvent>(discardEvent: false);
    }

    protected override void OnIn(IFSMStateTransitionArgs args)
    {
        base.OnIn(args);
        (currentBlockingServiceCall, currentActionServiceCall, acceptingServiceCall) = (NoCall, NoCall, NoCall);
        (isDonating, sending, requesting, battleAfterAction) = (false, null, false, null);
        readPutOff = false;
        foreach (var wait in Waits)
            wait.Reset();
        StateModel.ShouldScrollToBottom = !IsBackFromPopup;
    }

    /// <summary>The answers of the calls still under way are dropped: their buttons wait for them no more, and come back so.</summary>
    protected override void OnOut(IFSMStateTransitionArgs args)
    {
        base.OnOut(args);
        if (responseWait.CallOut)
            carried = (respondingTo, response, responseWait.WaitingShown);
        foreach (var wait in Waits.Where(wait => wait != responseWait || carried is null))
            wait.Answered();
    }

    /// <summary>The row carried over from the chat's last visit is let go: the server has answered since.</summary>
    private void LetCarriedRowGo()
    {
        if (carried is not { } row)
            return;
        carried = null;
        if (row.Waiting)
            ViewController.ShowResponseWaiting(row.MessageID, row.Response, false);
        ShowResponsesHeld(row.MessageID, false);
    }

    /// <summary>
    /// A challenge being taken is as good as taken: the challenger goes to the battle as soon as the backend says so. Going back now, to a
    /// question over the chat, would drop the answer and leave the challenger waiting for a taker who never comes.
    /// </summary>
    protected override EventProcessingResult OnBackButtonPressedEvent(DateTime time, BackButtonPressedEvent e) =>
        IsAccepting ? EventProcessingResult.Accept() : base.OnBackButtonPressedEvent(time, e);

    /// <summary>While a call of the player's runs, news of a member waits for the call's answer, rather than drop it.</summary>
    protected override void ReadTeamAgain()
    {
        if (IsActing)
            readPutOff = true;
        else
            base.ReadTeamAgain();
    }

    /// <summary>Already here: the team is fetched again unless a fetch runs.</summary>
    protected override void Reload(bool isUpdatingExpiredCache = false) =>
        OnGetTeamProfile(new OpenTeamProfileEvent { TeamID = Owner.TeamID, IsUpdatingExpiredCacheProfile = isUpdatingExpiredCache });

    private void OnGetTeamProfile(OpenTeamProfileEvent evt)
    {
        // A read asked for while the team is being read, or a challenge taken, comes once that is over.
        readPutOff = IsBlocked && evt.TeamID > 0;
        if (IsBlocked || evt.TeamID <= 0)
        {
            BackToRestUnlessBusy();
            return;
        }

        // The team read again tells of an action whose own answer it drops, as of a request on coming back from the list where it was
        // made: the action's button waits for the team instead.
        bool carriesRequest = IsActing && requesting, carriesResponse = IsActing && !requesting;
        if (IsActing)
            UnregisterServiceCall(currentActionServiceCall);
        (currentActionServiceCall, requesting) = (NoCall, false);
        if (!carriesRequest)
            cardRequestWait.Answered();
        if (!carriesResponse)
            responseWait.Answered();
        ShowKnownTeam(evt);
        currentBlockingServiceCall = RegisterServiceCall(TeamServices.GetTeamDetail(evt.TeamID, completion =>
        {
            currentBlockingServiceCall = NoCall;
            if (carriesRequest)
                cardRequestWait.Answered();
            if (carriesResponse)
                responseWait.Answered();
            StateModel.ShouldScrollToBottom = !evt.IsUpdatingExpiredCacheProfile;
            return OnTeamDetail(completion);
        }));
    }

    /// <summary>
    /// While the team is read, another team on show from before, as one that the player was kicked from, gives way at once: to the
    /// team as an answer has just given it, as founding it does, or else to nothing.
    /// </summary>
    private void ShowKnownTeam(OpenTeamProfileEvent evt)
    {
        var known = evt.Known?.TeamID == evt.TeamID ? evt.Known : null;
        bool isAnotherTeam = StateModel.Profile is { } shown && shown.TeamID != evt.TeamID;
        if (known is null && !isAnotherTeam)
            return;

        StateModel.Profile = known;
        StateModel.Messages = known is null ? null : SortedMessages();
        ViewController.Update();
    }

    /// <summary>The team as a fetch or an accepted join request gave it back; the call that brought it has been let go.</summary>
    private EventProcessingResult OnTeamDetail(ServiceCallRuntimeCompletion<TeamDetail, CallError> completion,
        Func<string?, string?>? wording = null)
    {
        if (completion.HasError)
        {
            ShowError(completion, wording);
            if (WasLinkLost(completion.ServiceError))
                ShowUnreachable();
        }
        else
        {
            StateModel.IsUnreachable = false;
            StateModel.Profile = completion.Result;
            ShowMessages();
        }

        BackToRestUnlessBusy();
        return EventProcessingResult.Accept();
    }

    /// <summary>The chat drawn again with the messages that the inbox holds now, or with its own list where it keeps it this once.</summary>
    private void ShowMessages()
    {
        StateModel.Messages = SortedMessages();
        ViewController.Update();
        StateModel.IgnoreMessageUpdate = false;
    }

    /// <summary>
    /// A join request let in or turned away leaves the chat as its answer comes, shrinking away while the list keeps its own rows and is
    /// placed at once at the newest; the word of the answer then comes under it, rather than a frame after the request left.
    /// </summary>
    private void LetAnsweredRequestGo(long messageID)
    {
        (StateModel.ShouldScrollToBottom, StateModel.IgnoreMessageUpdate) = (true, true);
        ViewController.RemoveMessage(messageID);
    }

    protected override EventProcessingResult OnPostJoinAction(DateTime time, TeamPostJoinActionEvent evt)
    {
        if (IsBlocked || (IsActing && evt.Action != TeamPostJoinAction.ViewProfile))
        {
            // The field emptied as the line left it: a line that cannot go now goes back there, rather than vanish.
            if (evt.Action == TeamPostJoinAction.SendMessage && !string.IsNullOrWhiteSpace(evt.Message))
                ViewController.ShowUnsent(evt.Message);
            return EventProcessingResult.Accept();
        }

        switch (evt.Action)
        {
            case TeamPostJoinAction.ViewProfile:
                SwitchState<TeamProfileState>(new OpenTeamProfileEvent { TeamID = Owner.TeamID }, null, FSMTransitionOptions.WeakTransition);
                break;
            case TeamPostJoinAction.SendMessage when !string.IsNullOrWhiteSpace(evt.Message):
                sending = evt.Message.Trim();
                currentActionServiceCall = RegisterServiceCall(messageWait.Send(() => TeamServices.SendMessage(sending, OnSent)));
                break;
            case TeamPostJoinAction.RequestChallenge:
                SwitchState<TeamChallengeState>(new TeamChallengeActionEvent { Action = ChallengeAction.Init }, null, FSMTransitionOptions.WeakTransition);
                break;
            case TeamPostJoinAction.RequestCards:
                SwitchState<CardSelectState>(new CardSelectPresentEvent
                {
                    Header = RKFGround.Localization.Dialogs.ListSelectCardsTitle,
                    Data = RequestableHeroes(),
                }, null, FSMTransitionOptions.WeakTransition);
                break;
        }

        BackToRestUnlessBusy();
        return EventProcessingResult.Accept();
    }

    protected override EventProcessingResult OnPostJoinMessageResponse(DateTime time, TeamPostJoinMessageResponseEvent evt)
    {
        long id = evt.OriginalMessageID;
        if (evt.Action == TeamPostJoinMessageResponse.AcceptChallenge)
            return AcceptChallenge(id);
        if (IsActing)
            return EventProcessingResult.Accept();

        (respondingTo, response) = (id, evt.Action);
        switch (evt.Action)
        {
            case TeamPostJoinMessageResponse.Donate:
                // The backend may have taken the card and given its reward when the answer was lost.
                isDonating = true;
                currentActionServiceCall = Respond(() => TeamServices.DonateCards(id, 1, completion =>
                {
                    if (LostPurchaseAnswer.ReloadIfLost(completion.ServiceError))
                        return EventProcessingResult.Accept();
                    // The card given has left the player's hand: the row says so as its button is given back, not a frame later.
                    if (!completion.HasError)
                        ShowMessages();
                    return Finished<TeamDonationResult>()(completion);
                }));
                break;
            case TeamPostJoinMessageResponse.AcceptJoinRequest:
                currentActionServiceCall = Respond(() => TeamServices.AcceptRequest(id, completion =>
                {
                    currentActionServiceCall = NoCall;
                    // Let go first, the answer keeps its wait on the button until the word of it takes the request's place.
                    if (!completion.HasError)
                        LetAnsweredRequestGo(id);
                    responseWait.Answered();
                    return OnTeamDetail(completion, AnswerRefused);
                }));
                break;
            case TeamPostJoinMessageResponse.RejectJoinRequest:
                currentActionServiceCall = Respond(() => TeamServices.DenyRequest(id, completion =>
                {
                    if (!completion.HasError)
                    {
                        LetAnsweredRequestGo(id);
                        ShowMessages();
                    }

                    return Finished<NullObject>(AnswerRefused)(completion);
                }));
                break;
        }

        BackToRestUnlessBusy();
        return EventProcessingResult.Accept();
    }

    private static string? AnswerRefused(string? errorCode) => RKFGround.Localization.Teams.GetJoinRequestAnswerErrorMessage(errorCode);

    /// <summary>
    /// Sends the answer of a row. The row's answers are held from the tap until the answer, and while the server does not answer, the
    /// button tapped says that it waits.
    /// </summary>
    private int Respond(Func<int> send) => RegisterServiceCall(responseWait.Send(send));

    /// <summary>
    /// Goes out beside a fetch of the team or another action, whose answers then wait for it. A second challenge taken while the first is
    /// on its way is drawn again as it was, with its button, since its button went at the tap.
    /// </summary>
    private EventProcessingResult AcceptChallenge(long id)
    {
        if (IsAccepting)
        {
            if (Inbox.TeamMessages.Get(id) is { } kept)
                ViewController.DisplayMessage(kept);
        }
        else
        {
            accepting = id;
            acceptingServiceCall = RegisterServiceCall(acceptWait.Send(() =>
                TeamServices.AcceptChallenge(id, completion => OnAcceptChallengeResponse(id, completion))));
        }

        BackToRestUnlessBusy();
        return EventProcessingResult.Accept();
    }

    /// <summary>
    /// A line that surely did not reach the backend goes back to the field, and the player is told; a refusal says why. One whose answer
    /// was lost may have reached the team: the player is told that it shows in the chat if it did, and it is not put back, lest it be
    /// sent twice.
    /// </summary>
    private EventProcessingResult OnSent(ServiceCallRuntimeCompletion<NullObject, CallError> completion)
    {
        messageWait.Answered();
        if (completion.HasError && sending is { } line)
        {
            if (InboxPlugin.MayHaveArrived(completion.ServiceError))
                ViewController.DisplayError(RKFGround.Localization.Teams.ChatUnanswered);
            else
            {
                ViewController.ShowUnsent(line);
                if (WasLinkLost(completion.ServiceError))
                    ViewController.DisplayError(RKFGround.Localization.Teams.ChatNotSent);
                else
                    ShowError(completion);
            }
        }

        (sending, currentActionServiceCall) = (null, NoCall);
        BackToRestUnlessBusy();
        return EventProcessingResult.Accept();
    }

    /// <summary>
    /// The request goes out as the list closes. While the server does not answer, the request cards button says that it waits: nothing
    /// else shows that the tap was taken until the answer.
    /// </summary>
    protected override EventProcessingResult OnCardSelectResult(DateTime time, CardSelectResultEvent evt)
    {
        var finished = Finished<SerializableDateTime>();
        requesting = true;
        currentActionServiceCall = RegisterServiceCall(cardRequestWait.Send(() => TeamServices.RequestCards(evt.Result, completion =>
        {
            (requesting, currentActionServiceCall) = (false, NoCall);
            cardRequestWait.Answered();
            return finished(completion);
        })));
        return EventProcessingResult.Accept();
    }

    /// <summary>A challenge taken keeps saying that it waits until its battle shows.</summary>
    private EventProcessingResult OnAcceptChallengeResponse(long id, ServiceCallRuntimeCompletion<NullObject, CallError> completion)
    {
        acceptingServiceCall = NoCall;
        bool battles = !completion.HasError && Inbox.TeamMessages.Get(id)?.Data is TeamChallengeMessageData;
        if (!battles)
            acceptWait.Answered();
        if (completion.HasError)
        {
            ShowError(completion);
            if (completion.ServiceError?.Code == GameErrorCodes.TEAM_CHALLENGE_NOT_FOUND)
                Inbox.RemoveInboxMessage(id);
            // Its button went at the tap; a challenge that is still there, as one whose challenger is in a battle, may be taken again.
            else if (Inbox.TeamMessages.Get(id) is { } kept)
                ViewController.DisplayMessage(kept);
        }
        else if (Inbox.TeamMessages.Get(id)?.Data is TeamChallengeMessageData challenge)
        {
            // An answer still out here, as a donation's, is shown before the battle takes the player away from it.
            if (IsActing)
                battleAfterAction = challenge;
            else
                StartBattle(challenge);
            return EventProcessingResult.Accept();
        }
        else
        {
            Logger.WriteError("TeamsPostJoinStateController.OnAcceptChallengeResponse", "The original challenge message is no longer in inbox. ID: " + id);
        }

        BackToRestUnlessBusy();
        return EventProcessingResult.Accept();
    }

    /// <summary>
    /// A call that outlasts the chat's patience, as while the link is down and the call waits for it, ends as a failed one: the player is
    /// told, the chat goes back to rest as it was, and a late answer is not shown. A donation is the exception, since it may have been made.
    /// </summary>
    protected override bool HandleStateTimeout(out string? stateDescription)
    {
        if ((!IsBlocked && !IsActing) || isDonating)
            return base.HandleStateTimeout(out stateDescription);

        stateDescription = "The team chat's call had no answer in time.";
        foreach (int call in new[] { currentBlockingServiceCall, currentActionServiceCall, acceptingServiceCall }.Where(call => call >= 1))
            UnregisterServiceCall(call);
        (currentBlockingServiceCall, currentActionServiceCall, acceptingServiceCall, requesting) = (NoCall, NoCall, NoCall, false);
        // A line whose answer will not be heard here may still reach the team, as the backend takes it once the link thaws: it is not put
        // back in the field, where a second send would post it twice, and the player is told that the chat shows it if it arrives.
        bool lineOut = sending is not null;
        sending = null;
        // Time-outs come on the machine's tick, and the view is the main thread's.
        Ground.Dispatcher.MainThreadExecute(() =>
        {
            foreach (var wait in Waits)
                wait.Answered();
            ViewController.DisplayError(lineOut ? RKFGround.Localization.Teams.ChatUnanswered : SdkTextKeys.Connection.ConnectionUnavailable);
            ShowUnreachable();
            SwitchState<TeamsPostJoinState>();
        });
        return true;
    }

    /// <summary>
    /// What nothing holds here any more goes back to the resting chat, so that no request state outstays its time; a battle that waited
    /// for the answers out starts once they are shown.
    /// </summary>
    private void BackToRestUnlessBusy()
    {
        if (battleAfterAction is { } challenge && !IsActing && !TransitionRequested)
        {
            StartBattle(challenge);
            return;
        }

        if (IsBlocked || IsActing || TransitionRequested)
            return;
        if (readPutOff)
        {
            Reload(isUpdatingExpiredCache: true);
            return;
        }

        LetCarriedRowGo();
        SwitchState<TeamsPostJoinState>();
    }

    private ServiceCallHandler<T, CallError> Finished<T>(Func<string?, string?>? wording = null) => completion =>
    {
        currentActionServiceCall = NoCall;
        responseWait.Answered();
        if (completion.HasError)
            ShowError(completion, wording);
        BackToRestUnlessBusy();
        return EventProcessingResult.Accept();
    };

    private void StartBattle(TeamChallengeMessageData challenge)
    {
        battleAfterAction = null;
        RunChallengeMatch(challenge.ChallengeToken, acceptChallenge: true, Storages.Arenas.FindByID(challenge.ArenaID));
    }

    /// <summary>The enabled heroes of the catalogue, in its order, that the player owns and that are not Epic.</summary>
    internal static Collection<short> RequestableHeroes()
    {
        var heroes = RKFGround.StorageAccess.Heroes;
        return [.. RKFGround.StorageAccess.GameProducts.FindAll(RKFGameProduct.PRODUCT_HERO)!
            .Where(product => product.Enabled
                && OwnerF.UserProducts.FindByGameProductID(product.ID)?.GetProductValue<HeroUserProduct>() is { } owned
                && (owned.Hero ?? heroes.FindByGameProductID(product.ID)) is { } hero
                && hero.RewardingProfile?.Rarity != HeroRewardRarity.Epic)
            .Select(product => product.ID)];
    }
}
