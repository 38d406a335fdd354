using System.Collections;
using Assets.Scripts.View.Popups.Arenas;
using Assets.Scripts.View.Main.Social;
using Tavesh.Collections;
using Tavesh.Multiplayer.Game.Heroes;
using Tavesh.Multiplayer.Inbox;
using Tavesh.Multiplayer.Inbox.Messages;
using Tavesh.Multiplayer.Teams;
using Tavesh.Playground.Rookfield.StateMachine.Main.Substates.Social.Teams;
using Tavesh.Playground.Rookfield.StateMachine.Main.Events;
using Tavesh.Playground.Rookfield.Model;
using Tavesh.SDK;
using Tavesh.SDK.Localization;
using Tavesh.SDK.Plinth.Playground.StateMachine;
using Tavesh.SDK.Plinth.Playground.Runtime.Notifications.Events;
using static System.FormattableString;

namespace RKF.Redesign;

public sealed class TeamsPostJoinViewModel : SocialViewModel
{
    public TeamDetail? OwnerTeamDetail { get; set; }

    /// <summary>Each member's presence: read from the team at each refresh, and followed as it changes in between.</summary>
    public Table<long, Tavesh.Multiplayer.Users.UserStatus> MembersStatuses { get; } = [];

    /// <summary>The tooltips open on the chat, the last opened last.</summary>
    public List<TooltipSettings> Tooltips { get; } = [];

    /// <summary>When, in real seconds, each removed message's row began to shrink away.</summary>
    public Table<long, float> RemovedMessages { get; } = new(10);

    /// <summary>The join requests answered whose word of the answer has not come yet, with when each was answered, in real seconds.</summary>
    public Table<long, float> AnsweredRequests { get; } = new(4);

    /// <summary>Closes the open tooltips at any release or drag; made at the first set-up.</summary>
    public DetectActionGesture? DetectActionGesture { get; set; }
}

/// <summary>
/// The team chat. It shows the messages that the state copied from the inbox, oldest first, and opens where the unread ones begin;
/// what the player does goes to the state as events.
/// </summary>
public sealed class TeamsPostJoinViewController : SocialViewController<TeamsPostJoinModel, TeamsPostJoinViewModel>, ITeamsPostJoinViewController,
    IScrollViewDataProvider
{
    private const int MaxMessagesInViewport = 11;
    private const int ChatUpdateIntervalMs = 5000;

    /// <summary>How long a removed message's row takes to shrink away.</summary>
    private const float RemovalSeconds = 5;

    /// <summary>
    /// How long an answered join request stays, held, for the word of its answer, in real seconds: the word comes from the backend a
    /// moment after the answer, and a request that shrank away at the answer left a blank until it came. Past that it goes without.
    /// </summary>
    internal const float AnswerWordWaitSeconds = 2;

    private Collection<RKFInboxMessage>? messages;

    /// <summary>The height taken for a row when the glide's speed is reckoned, in units.</summary>
    private readonly float averageRowSize = 120;

    /// <summary>Whether the player may answer join requests.</summary>
    private bool teamOwner;

    /// <summary>Whether the list showed its newest message when a popup covered it, and so follows those that come meanwhile.</summary>
    private bool coveredAtNewest;

    // Left for another screen, rather than covered by a popup, whose rows are then out of date when the chat comes back.
    private bool leftForAnotherScreen;

    private uSceneSocialChat Chat => Scene.SectionChat;

    private static Tavesh.Playground.Rookfield.Impl.PlayGround.Facades.ServicesFacades.TeamServicesFacade Teams => RKFGround.PlatformAccess.Services.TeamServices;

    private static long OwnID => RKFGround.UserAccess.User.UserID;

    private static long OwnTeamID => RKFGround.UserAccess.User.TeamID;

    /// <summary>The one reading a frame of the time to the next card request, which the chat counts down.</summary>
    private static readonly SecondsLeft UntilCardRequest = new(() =>
        (int)Math.Clamp((RKFGround.PlatformAccess.Services.TeamServices.NextCardRequest - DateTime.UtcNow).TotalSeconds, 0, int.MaxValue));

    /// <summary>
    /// The name to show for a player a message names: a message keeps the name it was sent under, but the player's own follow the name
    /// the player goes by now.
    /// </summary>
    internal static string? NameOf(long userID, string? sentUnder) =>
        userID != 0 && userID == OwnID && RKFGround.UserAccess.User.Nick is { Length: > 0 } now ? now : sentUnder;

    /// <summary>The player's line on its way, which the row after the messages shows as waiting for the server.</summary>
    private string? lineOut;

    public int GetRowsCount() => messages is null ? 0 : messages.Count + (lineOut is null ? 0 : 1);

    public IScrollViewRow GetRow(int index, RowsPool pool, Node parent)
    {
        if (index == messages!.Count)
            return LineOut(pool, parent);

        var message = messages[index];
        var persisted = RKFGround.StorageAccess.RKFPersisted;
        if (message.ID > persisted.LastReadTeamMessageID)
            persisted.LastReadTeamMessageID = message.ID;

        // A removed message's row gives way to a gap that shrinks over a while, and then to a gap of no height.
        bool removing = ViewModel.RemovedMessages.TryGetValue(message.ID, out float removedAt);
        float elapsed = Clock.RealTime - removedAt;
        if (removing && elapsed > RemovalSeconds)
            return Spacer(pool, parent, 0, elapsed);

        // A recycled row may have shown this very time before, at an age that has grown since, or have waited for the server.
        var row = Build(message, pool, parent);
        (row.Ages, row.MessageID, row.Time, row.Remark) = (Chat.Ages, message.ID, IsOfItsKind(message) ? message.Time : DateTime.MinValue, null);
        row.UpdateRow(0);
        row.Node.Name = Invariant($"Message {message.ID}");

        // A recycled row may have opened someone's profile before.
        if (ProfileOf(message) is { } user)
            EventsBuilder.RegisterInteractible<OpenPlayerProfileEvent>(row, (evt, _) => evt.UserID = user);
        else
            EventsBuilder.UnregisterInteractible(row);
        if (!removing)
            return row;

        row.Box.Dock(Align.Top).LayOutNow();
        var spacer = Spacer(pool, parent, row.Box.Height, elapsed);
        pool.ReleaseRow(row);
        return spacer;
    }

    /// <summary>The line on its way, as the player's own, saying where its age will be that it waits; it opens nobody's profile.</summary>
    private uSceneSocialChatMessageOwner LineOut(RowsPool pool, Node parent)
    {
        var row = pool.Claim(uSceneSocialChatMessageOwner.Template, parent, uSceneSocialChatMessageOwner.RowType);
        (row.PlayerName, row.Content, row.MessageID) = (NameOf(OwnID, null), lineOut, 0);
        string waits = Localization.Generic.WaitingShort;
        row.Remark = TranslationManager.GetText(waits) ?? waits;
        row.Node.Name = "Line out";
        EventsBuilder.UnregisterInteractible(row);
        return row;
    }

    public void ShowLineOut(string? line)
    {
        if (line == lineOut)
            return;
        lineOut = line;
        var list = Chat.Scroller;
        list.NoRecords = GetRowsCount() == 0;
        list.Refresh();
        if (line is not null)
            list.ScrollToBottom(GlideSpeed(), skippable: true);
    }

    private static uSceneSocialChatMessageSpacer Spacer(RowsPool pool, Node parent, float height, float elapsed)
    {
        var spacer = pool.Claim(uSceneSocialChatMessageSpacer.Template, parent, uSceneSocialChatMessageSpacer.RowType);
        spacer.ShrinkDuration = RemovalSeconds;
        spacer.AnimateSpace(height, elapsed);
        return spacer;
    }

    public void ReloadPriviledges(string? ownerRank)
    {
        Chat.Rank = Localization.Teams.TeamRank(ownerRank, localize: true);
        teamOwner = IsOwner(ownerRank);
        Chat.Scroller.Refresh();
    }

    /// <summary>
    /// A new message goes at the end, and the list glides down to it when the player sent it or was reading the end already; one who reads
    /// older messages is left where they are. A message that changed keeps its place, unless it comes as news of a later time, as a battle
    /// taken up or played: it then goes at the end as a new one, where the inbox keeps it too.
    /// </summary>
    public void DisplayMessage(RKFInboxMessage message)
    {
        if (messages is null)
            return;

        var list = Chat.Scroller;
        bool own = message.Data?.From == OwnID;

        // The line on its way has come as the team's, ahead of its answer: it shows once.
        if (own && message.Data is TeamChatMessageData chat && chat.Message == lineOut)
            lineOut = null;
        int index = IndexOf(message.ID);
        if (index >= 0 && message.Time > messages[index].Time)
        {
            messages.RemoveAt(index);
            index = -1;
        }

        bool follow = own || (index < 0 && IsAtNewest(list));
        if (index < 0)
        {
            messages.Add(message);
        }
        else
        {
            if (messages[index].Data is CardsRequestMessageData before && message.Data is CardsRequestMessageData after)
                ShowDonationReward(message.ID, before, after);
            messages[index] = message;
        }

        list.NoRecords = GetRowsCount() == 0;
        list.Refresh();
        LetToldRequestsGo();
        if (follow)
            list.ScrollToBottom(GlideSpeed(), skippable: true);

        // Under a popup the list has no rows to glide; the chat comes back at the newest message instead of the place it was left at.
        if (follow && !list.HasProvider)
        {
            StateModel.ScrollPosition = new Vector2(messages.Count - 1, 0);
            StateModel.LastSeenMessageID = messages[^1].ID;
        }

        Skin.Play("sfx_match_chat");
    }

    /// <summary>Whether the newest message shows; under a popup, whether it showed when the popup came.</summary>
    private bool IsAtNewest(uScrollViewExperimental list) => list.HasProvider ? list.IsLastRowInViewport() : coveredAtNewest;

    /// <summary>
    /// The coins of the player's own donation burst out of the donate button, when its row is on show, beside their amount: nothing else
    /// on the row says that a donation pays, so the coins that it brings say it as they come. The amount keeps clear of the chat's buttons
    /// under the messages. The coins go out sideways into the blank beside the request, under its counts: scattered every way, they
    /// would lie over how much it has received and how long ago it was asked, which the donation has just changed.
    /// </summary>
    private void ShowDonationReward(long messageID, CardsRequestMessageData before, CardsRequestMessageData after)
    {
        if (!GaveMore(before, after, OwnID))
            return;
        var row = Chat.Scroller.Node.AllInChildren<uSceneSocialChatMessageCardRequest>()
            .FirstOrDefault(row => row.MessageID == messageID && row.Node.ActiveInTree);
        if (row?.ButtonDonate is null)
            return;
        int coins = new ViewHeroContentItem(after.HeroGameProductID).RewardForDonating;
        var (from, outward) = DonationCoinsBurst(Chat, row);
        uSceneRewardManager.Instance.ShowCoins(from, coins, outward);
        if (coins > 0)
            ShowDonationRewardText(UI.ToastManager, Chat, row, DonationRewardText(coins));
    }

    /// <summary>
    /// In the blank beside the request, where it covers no message, since a message lies on its own line of the list: on the side that
    /// the request leaves open, a teammate's on the right, the player's own on the left; from the donate button's line, or the foot of
    /// the player's own request, up beside the hero and who asks. Only where the list shows too little of the request for it does the
    /// text lie under or above the request, as <see cref="DonationRewardPlace"/> says.
    /// </summary>
    internal static uToastBase? ShowDonationRewardText(uToastManager toasts, uSceneSocialChat chat, uSceneSocialChatMessageCardRequestOwner request,
        string? text)
    {
        // The list keeps a margin of its own from the screen's side.
        const float Gap = 12;
        var bubble = request.Bubble.GetBox().ScreenRect;
        var list = chat.Scroller.GetBox().ScreenRect;
        float bottom = Math.Max(bubble.Y, list.Y), top = Math.Min(bubble.Top, list.Top);
        float left = list.IsEmpty ? 0 : list.X, right = list.IsEmpty ? Display.Width : list.Right;
        var beside = OpenSideIsRight(chat, request)
            ? new Rect(bubble.Right + Gap, bottom, right - bubble.Right - Gap, top - bottom)
            : new Rect(left, bottom, bubble.X - Gap - left, top - bottom);
        float from = request is uSceneSocialChatMessageCardRequest other ? other.DonationLine.GetBox().ScreenRect.Y : bubble.Y;
        return toasts.ShowToastWithin(beside, from, DonationRewardPlace(chat, request), text);
    }

    /// <summary>
    /// Where the coins of a donation burst out, in the world, and which way: from the request's edge by the donate button, out into the
    /// blank beside it. Out of the button itself they would cross the request's counts before they left it.
    /// </summary>
    internal static (Vector2 From, Vector2 Outward) DonationCoinsBurst(uSceneSocialChat chat, uSceneSocialChatMessageCardRequest request)
    {
        const float CoinHalf = 48;
        var button = request.ButtonDonate;
        var bubble = request.Bubble.GetBox().ScreenRect;
        float side = OpenSideIsRight(chat, request) ? 1 : -1;
        float edge = side > 0 ? bubble.Right + CoinHalf : bubble.X - CoinHalf;
        return (new(button.Node.Position.X + edge - button.GetBox().ScreenRect.Center.X, button.Node.Position.Y), new(side, 0));
    }

    /// <summary>Whether the list leaves more room on the request's right than on its left.</summary>
    private static bool OpenSideIsRight(uSceneSocialChat chat, uSceneSocialChatMessageCardRequestOwner request)
    {
        var bubble = request.Bubble.GetBox().ScreenRect;
        var list = chat.Scroller.GetBox().ScreenRect;
        float left = list.IsEmpty ? 0 : list.X, right = list.IsEmpty ? Display.Width : list.Right;
        return right - bubble.Right >= bubble.X - left;
    }

    /// <summary>
    /// Under the request, or, where the chat's buttons under the messages leave no room there, above it, so that the text hides
    /// nothing of the request that the donation has just changed: neither who asks nor for what, nor how much is received and how many
    /// more cards the player may give. Only a request too tall for either, in the room that the list shows, has the text above the
    /// donate button's line, which it then still leaves clear.
    /// </summary>
    internal static Vector3 DonationRewardPlace(uSceneSocialChat chat, uSceneSocialChatMessageCardRequestOwner request)
    {
        if (request is not uSceneSocialChatMessageCardRequest other)
            return uToastManager.Beside(request.Bubble, rowBelow: chat.ButtonChallenge);
        var clear = uToastManager.Beside(other.ButtonDonate, rowBelow: chat.ButtonChallenge, line: other);
        var list = chat.Scroller.GetBox().ScreenRect;
        return list.IsEmpty || uToastManager.TopWhileShown(clear) <= list.Top ? clear
            : uToastManager.Beside(other.ButtonDonate, rowBelow: chat.ButtonChallenge, line: other.DonationLine);
    }

    /// <summary>
    /// Cards that a teammate gave to the player's own request are told, while the chat shows that request, beside it, as the donor's
    /// coins are beside theirs: the banner over the top of the screen would lie over the team's tabs and name. With the request out of
    /// sight, the banner tells it.
    /// </summary>
    public override bool ShowNotification(InGameNotificationEvent notification)
    {
        if (notification is PlayerInboxInGameNotificationEvent { InboxMessage.Data: CardsDonatedMessageData gift }
            && OwnRequestInSight(gift.HeroID) is { } request)
            return ShowDonationRewardText(UI.ToastManager, Chat, request, Localization.Teams.RequestCardMessageGift(gift.CardDonationCount)) is not null;
        return base.ShowNotification(notification);
    }

    /// <summary>The newest of the player's own requests for the hero's cards that the list shows.</summary>
    private uSceneSocialChatMessageCardRequestOwner? OwnRequestInSight(short heroID) =>
        Chat.Scroller.Node.AllInChildren<uSceneSocialChatMessageCardRequestOwner>()
            .Where(row => row is not uSceneSocialChatMessageCardRequest && row.Node.ActiveInTree
                && messages?.FirstOrDefault(message => message.ID == row.MessageID)?.Data is CardsRequestMessageData asked
                && asked.HeroGameProductID == heroID && asked.From == OwnID)
            .MaxBy(row => row.MessageID);

    /// <summary>"+5 coins": the amount, as the match result tells its coins.</summary>
    public static string DonationRewardText(int coins) =>
        $"{TextFormat.GetIncrement(coins)} {TranslationManager.GetText(RKFGround.Localization.Match.GameOverCoinsUnit(coins))}";

    /// <summary>Whether the player has given more to the request than before; another member's gift is not the player's.</summary>
    public static bool GaveMore(CardsRequestMessageData before, CardsRequestMessageData after, long userID)
    {
        string key = Invariant($"{userID}");
        return (after.Donations?.GetValue(key) ?? 0) > (before.Donations?.GetValue(key) ?? 0);
    }

    /// <summary>
    /// The requests that the player has given more to in the messages shown now than in those shown before. The chat drawn again with a
    /// donation's answer may come before the inbox's news of the request, or after it: the coins burst out with whichever comes first.
    /// </summary>
    internal static IEnumerable<(long ID, CardsRequestMessageData Before, CardsRequestMessageData After)> GivenMoreTo(
        IEnumerable<RKFInboxMessage> shown, IEnumerable<RKFInboxMessage> now, long userID)
    {
        var requests = new Dictionary<long, CardsRequestMessageData>();
        foreach (var message in shown)
            if (message.Data is CardsRequestMessageData request)
                requests[message.ID] = request;
        foreach (var message in now)
            if (message.Data is CardsRequestMessageData after && requests.TryGetValue(message.ID, out var before) && GaveMore(before, after, userID))
                yield return (message.ID, before, after);
    }

    /// <summary>
    /// A message out of view goes at once. One on show shrinks away, and stays in the list as a gap of no height until the next refresh
    /// takes a new list from the state. An answered join request on show waits, held, for the word of its answer, and gives way as that
    /// comes (<see cref="AnswerWordWaitSeconds"/> at the most).
    /// </summary>
    public void RemoveMessage(long messageID)
    {
        int index = IndexOf(messageID);
        if (index < 0 || ViewModel.RemovedMessages.ContainsKey(messageID) || ViewModel.AnsweredRequests.ContainsKey(messageID))
            return;

        var list = Chat.Scroller;
        if (list.GetVisibleRow(index) is not null && messages![index].Data is PlayerJoinRequestMessageData request && !AnswerToldAfter(index, request.From))
        {
            ViewModel.AnsweredRequests[messageID] = Clock.RealTime;
            ShowResponsesWaiting(messageID);
            Chat.Run(GoesWithoutItsWord(messageID));
            return;
        }

        Shrink(messageID, index);
    }

    /// <summary>Whether a message after the one at <paramref name="index"/> tells the answer to <paramref name="player"/>'s request to join.</summary>
    private bool AnswerToldAfter(int index, long player) =>
        messages!.Skip(index + 1).Any(message => message.Data is PlayerJoinRequestAnswerMessageData answer && answer.PlayerID == player);

    /// <summary>
    /// The answered requests whose word of the answer the list now holds give way to it. A request that only its word follows gives it
    /// its place at once: shrinking away above the word, it left a gap that the word glided up through.
    /// </summary>
    private void LetToldRequestsGo()
    {
        foreach (long request in ViewModel.AnsweredRequests.Keys.ToList())
        {
            int index = IndexOf(request);
            if (index < 0 || messages![index].Data is not PlayerJoinRequestMessageData { From: var player })
                LetGoOfAnsweredRequest(request);
            else if (AnswerToldAfter(index, player))
            {
                LetGoOfAnsweredRequest(request);
                if (index == messages.Count - 2)
                    GoAtOnce(index);
                else
                    Shrink(request, index);
            }
        }
    }

    private IEnumerator GoesWithoutItsWord(long request)
    {
        while (ViewModel.AnsweredRequests.TryGetValue(request, out float answered) && Clock.RealTime - answered < AnswerWordWaitSeconds)
            yield return null;
        bool wasAnswered = ViewModel.AnsweredRequests.ContainsKey(request);
        LetGoOfAnsweredRequest(request);
        if (wasAnswered && IndexOf(request) is >= 0 and var index)
            Shrink(request, index);
    }

    private void Shrink(long messageID, int index)
    {
        if (Chat.Scroller.GetVisibleRow(index) is null)
        {
            GoAtOnce(index);
            return;
        }

        ViewModel.RemovedMessages[messageID] = Clock.RealTime;
        Chat.Scroller.Refresh(index);
    }

    private void GoAtOnce(int index)
    {
        messages!.RemoveAt(index);
        Chat.Scroller.NoRecords = GetRowsCount() == 0;
        Chat.Scroller.Refresh();
    }

    public void ShowActionsHeld(bool held, bool greyed, bool teamToo)
    {
        (Chat.ActionsHeld, Chat.ActionsInert) = (greyed, held);
        Chat.ButtonTeam.IsDisabled = teamToo;
        HoldWaysOut(teamToo);
    }

    /// <summary>Whether this screen holds the pager, which it gives back only where it took it.</summary>
    private bool pagerHeld;

    /// <summary>
    /// While a challenge is being taken, the tabs of the team screens and the bottom bar take no tap: leaving then dropped the answer, and
    /// the challenger waited for a player who had gone.
    /// </summary>
    private void HoldWaysOut(bool held)
    {
        foreach (var tab in (uButton[])[Scene.TabChat, Scene.TabSearch, Scene.TabFriends])
            tab.IsDisabled = held;
        if (held && !pagerHeld && uScenesManager.Instance is { IsLocked: false })
        {
            UI.ScenesManager.LockScene(LockLevels.CHALLENGE_LOCK_LEVEL);
            pagerHeld = true;
        }
        else if (!held && pagerHeld)
        {
            UI.ScenesManager.UnlockScene(LockLevels.CHALLENGE_LOCK_LEVEL);
            pagerHeld = false;
        }
    }

    /// <summary>Whether a line of the player's is on its way, and whether the field's send says that it waits: a bar opened meanwhile shows it too.</summary>
    private (bool Held, bool Waiting) sendOut;

    public void ShowSendHeld(bool held)
    {
        sendOut.Held = held;
        ShowSendOut();
    }

    public void ShowMessageWaiting(bool waiting)
    {
        sendOut.Waiting = waiting;
        ShowSendOut();
    }

    /// <summary>The sentence of the wait does not fit the send in readable type: its word says it.</summary>
    private void ShowSendOut()
    {
        if (Chat.Keyboard is not { IsActive: true } keyboard)
            return;
        keyboard.Held = sendOut.Held;
        keyboard.Waiting = sendOut.Waiting ? TranslationManager.GetText(Localization.Generic.WaitingShort) : null;
    }

    public void ShowCardRequestWaiting(bool waiting) => Chat.ShowCardRequestWaiting(waiting, Localization.Teams.ButtonRequestCards, UntilCardRequest);

    /// <summary>The rows' answers that wait for the server, by the message answered; a row built again keeps saying so.</summary>
    private readonly HashSet<(long MessageID, TeamPostJoinMessageResponse Response)> responsesWaiting = [];

    /// <summary>The rows whose answer is out, whose answer buttons are held until it is answered.</summary>
    private readonly HashSet<long> responsesHeld = [];

    public void ShowResponsesHeld(long messageID, bool held)
    {
        if (held)
            responsesHeld.Add(messageID);
        else
            responsesHeld.Remove(messageID);
        ShowResponsesWaiting(messageID);
    }

    /// <summary>
    /// The answer to a join request that the server has taken keeps its wait on the button until the request gives way to the word of
    /// the answer: given back its own word as the answer came, Accept read "Accept" again, greyed, for the frame before the word came.
    /// </summary>
    public void ShowResponseWaiting(long messageID, TeamPostJoinMessageResponse response, bool waiting)
    {
        if (waiting)
            responsesWaiting.Add((messageID, response));
        else if (!ViewModel.AnsweredRequests.ContainsKey(messageID))
            responsesWaiting.Remove((messageID, response));
        ShowResponsesWaiting(messageID);
    }

    /// <summary>The request no longer waits for the word of its answer: its answer waits no more either.</summary>
    private void LetGoOfAnsweredRequest(long messageID)
    {
        ViewModel.AnsweredRequests.Remove(messageID);
        responsesWaiting.RemoveWhere(waiting => waiting.MessageID == messageID);
    }

    private void ShowResponsesWaiting(long messageID)
    {

        // A chat left for another screen, as for the battle of a challenge taken, keeps its rows as they stand while it goes, rather
        // than change a row under the screen that comes: they are built again when the chat comes back.
        if (leftForAnotherScreen || Scene?.SectionChat?.Scroller is not { } list)
            return;
        if (list.Node.AllInChildren<uSceneSocialChatMessageBase>().FirstOrDefault(row => row.MessageID == messageID && row.Node.ActiveInTree) is { } row)
            ShowResponsesWaiting(row, messageID);
    }

    /// <summary>
    /// The words of the row's answer buttons: each its own, or the wait for the server while its answer waits for it; greyed while an
    /// answer of the row is out.
    /// </summary>
    private void ShowResponsesWaiting(uSceneSocialChatMessageBase row, long messageID)
    {
        bool held = responsesHeld.Contains(messageID) || ViewModel.AnsweredRequests.ContainsKey(messageID);
        switch (row)
        {
            case uSceneSocialChatMessageCardRequest donation:
                ShowResponseWaiting(donation.ButtonDonate, messageID, TeamPostJoinMessageResponse.Donate, Localization.Teams.ButtonDonate);
                donation.DonationHeld = held;
                break;
            case uSceneSocialChatMessageInfo request:
                ShowResponseWaiting(request.ButtonAccept, messageID, TeamPostJoinMessageResponse.AcceptJoinRequest, Localization.Generic.ButtonAccept);
                ShowResponseWaiting(request.ButtonReject, messageID, TeamPostJoinMessageResponse.RejectJoinRequest, Localization.Generic.ButtonDecline);
                request.ButtonAccept.IsDisabled = request.ButtonReject.IsDisabled = held;
                break;
            case uSceneSocialChatMessageBattle challenge:
                ShowResponseWaiting(challenge.ButtonAccept, messageID, TeamPostJoinMessageResponse.AcceptChallenge, Localization.Generic.NavigationButtonBattle);
                challenge.ButtonAccept.IsDisabled = held;
                break;
        }
    }

    private void ShowResponseWaiting(uButton button, long messageID, TeamPostJoinMessageResponse response, string? label) =>
        button.ShowWaitingInAWord(responsesWaiting.Contains((messageID, response)), label);

    protected override IEnumerator Init()
    {
        yield return base.Init();
        Scene.TabGroup.SelectedTab = Scene.TabChat;
        Scene.TabSearch.Node.Active = true;
        Scene.ShowTeamPanel(Chat);
        (Chat.ButtonChallenge.Label, Chat.ButtonRequestCards.Label, Chat.WriteLabel) = (Localization.Teams.ButtonChallenge, Localization.Teams.ButtonRequestCards, Localization.Teams.WriteHint);
        Chat.Draft = Teams.UnsentMessage;
        // The wait for the next card request is in place as the chat comes in: left to the clock's first tick, a chat joined during the
        // wait showed Request cards live until then.
        Chat.ShowUntilCardRequest(UntilCardRequest);
        EmptyText(Chat.Scroller, Localization.Teams.InfoJoinAvaliable);
        Chat.Scroller.IsLoading = StateModel.Profile is null;
        Chat.HasTeam = StateModel.Profile is not null;

        EventsBuilder.RegisterInteractible<TeamPostJoinActionEvent>(Chat.ButtonChallenge, (evt, _) => evt.Action = TeamPostJoinAction.RequestChallenge);
        EventsBuilder.RegisterInteractible<TeamPostJoinActionEvent>(Chat.ButtonRequestCards, (evt, _) =>
        {
            evt.Action = TeamPostJoinAction.RequestCards;
            Chat.Scroller.JumpToBottom(instantProcess: true);
        });
        EventsBuilder.RegisterInteractible<TeamPostJoinActionEvent>(Chat.ButtonTeam, (evt, _) => evt.Action = TeamPostJoinAction.ViewProfile);
        Chat.ButtonWrite.OnClick = OpenKeyboard;
        Chat.Folded = SendTyped;

        ViewModel.RemovedMessages.Clear();
        foreach (long request in ViewModel.AnsweredRequests.Keys.ToList())
            LetGoOfAnsweredRequest(request);
        ViewModel.DetectActionGesture ??= new(() => CloseAllTooltips(spareThePointed: true));
        uInput.AddGesture(ViewModel.DetectActionGesture);

        // A chat left for another screen opens on the messages as they are now, aged from now and placed, rather than on the rows that it
        // was left with until the team has been read again. Back from a popup, it stays as the player left it, unless messages came
        // meanwhile, as the promotions given from a member's profile: it shows them at once, at the place where the player left it, or
        // followed from the newest where it showed the newest.
        if (StateModel.Profile is not null && (leftForAnotherScreen || MessagesCameMeanwhile()))
            Refresh(keepPlace: !leftForAnotherScreen);
        leftForAnotherScreen = false;
    }

    /// <summary>Whether the model holds messages that came after the list was filled, which it does not show.</summary>
    private bool MessagesCameMeanwhile() =>
        messages is not null && StateModel.Messages is { } now && now.Any(message => IndexOf(message.ID) < 0);

    protected override void Update() => Refresh(keepPlace: false);

    /// <param name="keepPlace">Puts the list back where the player left it, even where the state would open it at the unread messages.</param>
    private void Refresh(bool keepPlace)
    {
        base.Update();
        Chat.HasTeam = StateModel.Profile is not null;
        if (StateModel.Profile is not { } team)
        {
            messages = null;
            EmptyText(Chat.Scroller, StateModel.IsUnreachable ? SdkTextKeys.Connection.ConnectionUnavailable : Localization.Teams.InfoJoinAvaliable);
            Chat.Scroller.IsLoading = false;
            Chat.Scroller.NoRecords = true;
            Chat.Scroller.SetProvider(this);
            // A player let go from the team, as when kicked out, is on the way to the page for one without a team: it shows at once,
            // for the screen that follows to fill, rather than the empty chat standing in between.
            if (OwnTeamID <= 0)
                Scene.ShowOpeningPage();
            return;
        }

        long? newestShown = messages is [.., var shown] ? shown.ID : null;
        if (!StateModel.IgnoreMessageUpdate || messages is null)
        {
            var drawn = messages;
            messages = StateModel.Messages;
            if (drawn is not null && messages is not null)
                foreach (var (id, before, after) in GivenMoreTo(drawn, messages, OwnID))
                    ShowDonationReward(id, before, after);
        }

        EmptyText(Chat.Scroller, Localization.Teams.InfoJoinAvaliable);
        ViewModel.OwnerTeamDetail = team;
        ViewModel.MembersStatuses.Clear();
        foreach (var member in team.MemberDetails ?? [])
            ViewModel.MembersStatuses[member.UserID] = member.StateStatus;
        var rank = team.MemberDetails?.FirstOrDefault(member => member.UserID == OwnID)?.TeamRank ?? TeamMemberRanks.Member;
        (Chat.TeamName, Chat.Trophies, Chat.Badge) = (team.Name, team.Trophies, team.EmblemID);
        Chat.Rank = Localization.Teams.TeamRank(rank, localize: true);
        ShowOnline(team);
        teamOwner = IsOwner(rank.ToString());

        // A refresh while the chat is on show keeps the place that the player has reached since; one that comes while the list glides
        // lets it glide on, since putting back the place passed on the way would leave it short of the newest message.
        bool gliding = Chat.Scroller.GlideTarget is not null;
        bool followCovered = !Chat.Scroller.HasProvider && coveredAtNewest;
        coveredAtNewest = false;
        if (Chat.Scroller.HasProvider)
            SavePosition();

        Chat.Scroller.IsLoading = false;
        Chat.Scroller.NoRecords = GetRowsCount() == 0;
        Chat.Scroller.SetProvider(this);
        Chat.Scroller.UpdateData();

        // Rows of messages that changed while the chat was away keep their ids; they are built again all the same, with ages from now.
        Chat.TellAges();
        Chat.Scroller.Refresh();
        LetToldRequestsGo();
        if (!gliding)
            PlaceList(keepPlace);

        // As when it comes on its own, a message of the player's that this refresh brings is followed; so is every message that came
        // while a popup lay over a chat that showed its newest one.
        bool ownArrived = newestShown is not null && messages is [.., var newest] && newest.ID > newestShown && newest.Data?.From == OwnID;
        if (ownArrived || followCovered)
            Chat.Scroller.ScrollToBottom(GlideSpeed(), skippable: true);
    }

    /// <summary>
    /// Opens the chat where the unread messages begin and glides on to the newest, or else puts it back where the player left it, row and
    /// share of the row alike.
    /// </summary>
    private void PlaceList(bool keepPlace)
    {
        if (messages is not [.., var newest])
            return;

        var list = Chat.Scroller;
        int last = messages.Count - 1, start = StartRow();
        if (StateModel.ShouldScrollToBottom && !keepPlace)
        {
            list.JumpToRow(start, instantProcess: true);
            if (start != last)
                list.ScrollToBottom(GlideSpeed(), skippable: true);
            return;
        }

        int saved = IndexOf(StateModel.LastSeenMessageID);
        if (saved < 0)
        {
            saved = last;
            RKFGround.StorageAccess.RKFPersisted.LastReadTeamMessageID = newest.ID;
        }

        StateModel.ScrollPosition = StateModel.ScrollPosition with { X = saved };
        list.JumpToRow(saved, instantProcess: true);
        list.Refresh(StateModel.ScrollPosition);
        if (start == saved && saved != last)
            list.ScrollToBottom(skippable: true);
    }

    /// <summary>Fast enough to cross the rows below the top one in a moment, however many they are; never slower than the list's own top speed.</summary>
    private float GlideSpeed() => GlideSpeed(Chat.Scroller.MaxScrollSpeed, averageRowSize, GetRowsCount(), Chat.Scroller.ScrollPositionIndex);

    public static float GlideSpeed(float maxScrollSpeed, float averageRowSize, int count, int topIndex) =>
        Math.Max(maxScrollSpeed, averageRowSize * 2 * (count - topIndex - 1));

    /// <summary>
    /// The list's place, and the message at it, for the next refresh or visit to put back. While the list glides, that is the row that it
    /// glides to, never a place passed on the way.
    /// </summary>
    private void SavePosition()
    {
        if (messages is not [.., var last])
            return;
        var position = StateModel.ScrollPosition = Chat.Scroller.GlideTarget is int target ? new Vector2(target, 0) : Chat.Scroller.ScrollPosition;
        StateModel.LastSeenMessageID = (int)position.X is int row && row >= 0 && row < messages.Count ? messages[row].ID : last.ID;
    }

    private int IndexOf(long messageID) => messages?.ToList().FindIndex(message => message.ID == messageID) ?? -1;

    public Vector2 GetCurrentScrollPosition() => Scene?.SectionChat?.Scroller is { } list ? list.ScrollPosition : Vector2.Zero;

    public override bool ShowTooltip(TooltipSettings tooltipSettings)
    {
        // A second tap on its button hides a tooltip that shows.
        bool shown = base.ShowTooltip(tooltipSettings);
        ViewModel.Tooltips.Remove(tooltipSettings);
        if (shown)
            ViewModel.Tooltips.Add(tooltipSettings);
        return shown;
    }

    public override bool HideTooltip(TooltipSettings? tooltipSettings)
    {
        bool hidden = base.HideTooltip(tooltipSettings);
        if (hidden && tooltipSettings is not null)
            ViewModel.Tooltips.Remove(tooltipSettings);
        return hidden;
    }

    /// <summary>
    /// Last opened first. At a release or drag, a tooltip whose own button is under the pointer is left for that button, which toggles it
    /// itself.
    /// </summary>
    private void CloseAllTooltips(bool spareThePointed)
    {
        for (int i = ViewModel.Tooltips.Count - 1; i >= 0; i--)
        {
            var tooltip = ViewModel.Tooltips[i];
            if (!spareThePointed || tooltip.Node.Parent is not { } button || !DetectActionGesture.PointsAt(button))
                HideTooltip(tooltip);
        }
    }

    protected override void Out(IFSMStateTransitionArgs args)
    {
        base.Out(args);
        if (messages is [.., var newest])
            RKFGround.StorageAccess.RKFPersisted.LastReadTeamMessageID = newest.ID;
        coveredAtNewest = !TransitionInfo.ShouldTransitionOut<TeamsPostJoinViewController>() && IsAtNewest(Chat.Scroller);
        if (Chat.Keyboard is { } keyboard)
        {
            keyboard.Cancel();
            SendTyped(keyboard);
        }

        SavePosition();
        CloseAllTooltips(spareThePointed: false);
        if (ViewModel.DetectActionGesture is { } gesture)
            uInput.RemoveGesture(gesture);

        // Covered by a popup, the list stays as it is beneath it.
        leftForAnotherScreen = TransitionInfo.ShouldTransitionOut<TeamsPostJoinViewController>();
        if (leftForAnotherScreen)
            Chat.Scroller.JumpToBottom(instantProcess: true);
        Chat.Scroller.ResetProvider(cleanRows: false);
    }

    protected override void OnTimerTick(double milisSinceStateStart, int msDelta)
    {
        base.OnTimerTick(milisSinceStateStart, msDelta);
        Chat.ShowUntilCardRequest(UntilCardRequest);
        // Besides, the chat tells an age again in the frame in which it would read otherwise.
        if (milisSinceStateStart % ChatUpdateIntervalMs <= msDelta)
            Chat.TellAges();
    }

    /// <summary>Every presence change of a friend or a teammate comes here; only the team's members count.</summary>
    public void UpdateTeamMembersStatus(long userID, Tavesh.Multiplayer.Users.UserStatus status)
    {
        if (StateModel.Profile is not { } team || !ViewModel.MembersStatuses.ContainsKey(userID))
            return;
        ViewModel.MembersStatuses[userID] = status;
        ShowOnline(team);
    }

    public void ShowTeamFigures()
    {
        if (StateModel.Profile is not { } team)
            return;
        foreach (long gone in ViewModel.MembersStatuses.Keys.Where(id => team.MemberDetails?.Any(member => member.UserID == id) != true).ToList())
            ViewModel.MembersStatuses.Remove(gone);
        Chat.Trophies = team.Trophies;
        ShowOnline(team);
    }

    private void ShowOnline(TeamDetail team) =>
        Chat.Online = Localization.Generic.OnlineCount(Invariant($"{OnlineCount(ViewModel.MembersStatuses, OwnID)}/{team.MemberDetails?.Count ?? 0}"));

    /// <summary>The members online; the player reading the chat is one of them, whatever the presence last heard of him says.</summary>
    public static int OnlineCount(IReadOnlyDictionary<long, Tavesh.Multiplayer.Users.UserStatus> statuses, long ownID) =>
        statuses.Count(entry => entry.Value == Tavesh.Multiplayer.Users.UserStatus.Online || entry.Key == ownID);

    private int StartRow() => StartRow([.. messages?.Select(message => message.ID) ?? []],
        RKFGround.StorageAccess.RKFPersisted.LastReadTeamMessageID, StateModel.UnreadMessagesOnEnter);

    /// <summary>
    /// The row to open the chat at: the last message read before, or else where the unread ones begin; with many messages, never so
    /// high that the screen would not be full. An empty list has no row to place, and answers 0.
    /// </summary>
    public static int StartRow(IReadOnlyList<long> ids, long lastReadID, int unreadOnEnter)
    {
        int count = ids.Count;
        if (count == 0)
            return 0;

        int start = ids.ToList().IndexOf(lastReadID);
        if (start < 0)
            start = count - unreadOnEnter - 1;
        if (start <= MaxMessagesInViewport - 1 && count > MaxMessagesInViewport)
            start = MaxMessagesInViewport;
        return Math.Clamp(start, 0, count - 1);
    }

    private bool IsOwner(string? rank)
    {
        var ranks = RKFGround.PlatformAccess.Services.TeamServices.Config?.Ranks?.Select(name => name.Value).ToList() ?? [];
        string? managing = RKFGround.PlatformAccess.Services.TeamServices.Config?.RankForManagingTeamJoinRequests;
        return ranks.IndexOf(rank) >= ranks.IndexOf(managing);
    }

    private void OpenKeyboard()
    {
        // The bar stays open after each line it sends, with the focus, so that the next line typed at once is not lost.
        // A line that the backend did not take waits in the field, even after the game has loaded anew.
        Chat.Keyboard = InputBar.Open(text: Teams.UnsentMessage ?? "", placeholder: Chat.WriteLabel ?? "", limit: 1000,
            confirm: TranslationManager.GetText(Localization.Generic.ButtonSend) ?? "OK",
            clearBelow: Chat.ButtonsBottom, sends: Send);
        ShowSendOut();

        // The list ends higher while the bar is open; it is measured anew first, or a list already at its end would count itself there
        // and leave the newest message under its new lower edge.
        Chat.GetBox().LayOutNow();
        Chat.Scroller.ScrollToBottom(GlideSpeed(), skippable: true);
    }

    public void ShowUnsent(string line)
    {
        if (Chat.Keyboard is { IsActive: true } field && field.Text.Length == 0)
            field.Text = line;
        Chat.Draft = Teams.UnsentMessage;
    }

    /// <summary>
    /// A bar that folds unsent, by Escape, a press beside it or the chat going away, keeps what was typed for the next time it opens, and
    /// the folded field shows it.
    /// </summary>
    private void SendTyped(InputBar keyboard)
    {
        Chat.Keyboard = null;
        if (keyboard.Status == InputBarStatus.Done)
        {
            Send(keyboard.Text);
            Chat.Draft = null;
        }
        else
        {
            Teams.UnsentMessage = string.IsNullOrEmpty(keyboard.Text) ? null : keyboard.Text;
            Chat.Draft = Teams.UnsentMessage;
        }
    }

    private void Send(string line)
    {
        if (!string.IsNullOrWhiteSpace(line))
            Dispatch(new TeamPostJoinActionEvent { Action = TeamPostJoinAction.SendMessage, Message = line });
    }

    private void Dispatch(TeamPostJoinActionEvent evt) => EventDispatcher.DispatchEvent(evt);

    /// <summary>The row of the message's kind, filled with what it says and its buttons; a message that the chat cannot show gets a line that says so.</summary>
    private uSceneSocialChatMessageBase Build(RKFInboxMessage message, RowsPool pool, Node parent)
    {
        var data = message.Data;
        switch (RowTypeOf(message, OwnID))
        {
            case uSceneSocialChatMessageOwner.RowType or uSceneSocialChatMessageCommon.RowType when data is TeamChatMessageData chat:
                var line = chat.From == OwnID ? pool.Claim(uSceneSocialChatMessageOwner.Template, parent, uSceneSocialChatMessageOwner.RowType)
                    : pool.Claim(uSceneSocialChatMessageCommon.Template, parent, uSceneSocialChatMessageCommon.RowType);
                (line.PlayerName, line.Content) = (NameOf(chat.From, chat.PlayerName), chat.Message);
                return line;
            case uSceneSocialChatMessageCardRequestOwner.RowType when data is CardsRequestMessageData request:
                return CardRequest(pool.Claim(uSceneSocialChatMessageCardRequestOwner.Template, parent, uSceneSocialChatMessageCardRequestOwner.RowType), request);
            case uSceneSocialChatMessageCardRequest.RowType when data is CardsRequestMessageData request:
                return Donation(pool.Claim(uSceneSocialChatMessageCardRequest.Template, parent, uSceneSocialChatMessageCardRequest.RowType), message, request);
            case uSceneSocialChatMessageBattle.RowType when data is TeamChallengeMessageData challenge:
                return Battle(pool.Claim(uSceneSocialChatMessageBattle.Template, parent, uSceneSocialChatMessageBattle.RowType), message, challenge, challenge.From == OwnID);
            case uSceneSocialChatMessageInfo.RowType when data is PlayerJoinRequestMessageData request:
                var info = Info(pool, parent, request.PlayerName, message);
                info.ButtonsVisible = teamOwner;
                ShowResponsesWaiting(info, message.ID);
                Respond(info.ButtonAccept, message, TeamPostJoinMessageResponse.AcceptJoinRequest);
                Respond(info.ButtonReject, message, TeamPostJoinMessageResponse.RejectJoinRequest);
                return info;
            case uSceneSocialChatMessageInfo.RowType:
                var welcome = Info(pool, parent, null, message);
                welcome.ButtonsVisible = false;
                return welcome;
            case uSceneSocialChatMessagePositive.RowType:
                return Notice(pool.Claim(uSceneSocialChatMessagePositive.Template, parent, uSceneSocialChatMessagePositive.RowType), message);
            case uSceneSocialChatMessageNegative.RowType:
                return Notice(pool.Claim(uSceneSocialChatMessageNegative.Template, parent, uSceneSocialChatMessageNegative.RowType), message);
            default:
                Logger.WriteWarning("TeamPostJoinTabScrollArea.UnknownMessageType", Invariant($"Cannot figure out chat msg type {message.Type}"));
                var unsupported = pool.Claim(uSceneSocialChatMessageCommon.Template, parent, uSceneSocialChatMessageCommon.RowType);
                (unsupported.PlayerName, unsupported.Content) = (null, Translated(Localization.Teams.UnsupportedMessage));
                return unsupported;
        }
    }

    /// <summary>
    /// The kind of row that shows the message: the player's own lines and card requests have rows of their own, good news and sad news
    /// theirs, and a join request or the welcome an info row. None for a kind that the chat cannot show, or data that is not the record
    /// of its kind.
    /// </summary>
    public static byte? RowTypeOf(RKFInboxMessage message, long ownID) => (IsOfItsKind(message) ? message.Data : null) switch
    {
        TeamChatMessageData chat => chat.From == ownID ? uSceneSocialChatMessageOwner.RowType : uSceneSocialChatMessageCommon.RowType,
        CardsRequestMessageData request => request.From == ownID ? uSceneSocialChatMessageCardRequestOwner.RowType : uSceneSocialChatMessageCardRequest.RowType,
        TeamChallengeMessageData => uSceneSocialChatMessageBattle.RowType,
        PlayerJoinRequestMessageData or TeamWelcomeMessageData => uSceneSocialChatMessageInfo.RowType,
        TeammateJoinedMessageData or PlayerJoinRequestApprovedMessageData
            or TeammateRankChangeMessageData { ChangeType: TeammateRankChangeMessageData.RankChangeType.Promote } => uSceneSocialChatMessagePositive.RowType,
        TeammateLeftMessageData or TeammateKickedMessageData or PlayerJoinRequestRejectedMessageData
            or TeammateRankChangeMessageData { ChangeType: TeammateRankChangeMessageData.RankChangeType.Demote } => uSceneSocialChatMessageNegative.RowType,
        _ => null,
    };

    private uSceneSocialChatMessageInfo Info(RowsPool pool, Node parent, string? sender, RKFInboxMessage message)
    {
        var row = pool.Claim(uSceneSocialChatMessageInfo.Template, parent, uSceneSocialChatMessageInfo.RowType);
        (row.PlayerName, row.Content) = (sender, Translated(Localization.Teams.GetInboxMessage(message)));
        return row;
    }

    private static uSceneSocialChatMessageCommon Notice(uSceneSocialChatMessageCommon row, RKFInboxMessage message)
    {
        (row.PlayerName, row.Content) = (Actor(message.Data), Translated(Localization.Teams.GetInboxMessage(message)));
        return row;
    }

    /// <summary>What both kinds of card request show: the hero, and how many of the asked cards have come.</summary>
    private T CardRequest<T>(T row, CardsRequestMessageData request) where T : uSceneSocialChatMessageCardRequestOwner
    {
        var hero = new ViewHeroContentItem(request.HeroGameProductID).Hero;
        row.PlayerName = NameOf(request.From, request.RequesterNick);
        (row.LabelTitle, row.LabelHeroName, row.LabelAlreadyReceived) =
            (Localization.Teams.RequestCardMessageTitle, HeroName(request, hero), Localization.Teams.RequestCardMessageAlreadyReceived);
        (row.ReceivedCardTotal, row.ReceivedCardAmount) = (request.CardsCount, request.CardsCount - request.RemainingCardCount);
        row.CardRarity = rHeroCardFactory.RarityOf(hero);
        row.SetHero(hero?.Key);
        EventsBuilder.RegisterInteractible<OpenHeroProfileEvent>(row.ButtonHeroCard, (evt, _) =>
        {
            if (hero is not null)
                (evt.GameProductID, evt.HeroName) = (request.HeroGameProductID, hero.Key);
        });
        return row;
    }

    /// <summary>A teammate's request, with what the player has of the hero and may give to it.</summary>
    private uSceneSocialChatMessageCardRequest Donation(uSceneSocialChatMessageCardRequest row, RKFInboxMessage message, CardsRequestMessageData request)
    {
        CardRequest(row, request);
        var item = new ViewHeroContentItem(request.HeroGameProductID);
        int given = request.Donations?.GetValue(Invariant($"{OwnID}")) ?? 0;
        var teams = RKFGround.PlatformAccess.Services.TeamServices;
        row.LabelYourCards = Localization.Teams.RequestCardMessageYourCards;
        row.LabelYouHave = CardsToGive(item, given, request.RemainingCardCount);
        ShowResponsesWaiting(row, message.ID);
        row.IsOwnedCardMaxLevel = RKFGround.UserAccess.UserProducts.IsHeroOnMaxLevel(item.HeroUserProduct);
        (row.OwnedCardTotal, row.OwnedCardAmount) = (item.NextLevelCardAmount, item.HeroUserProduct?.Cards ?? 0);

        // A request that the player cannot give to looks so, and a tap still asks, so that the refusal says why.
        row.ButtonDonateDisabled = request.RemainingCardCount < 1 || !item.CanDonate(given);
        row.TooltipSettings.Texts = [Translated(Localization.Teams.RequestCardMessageDonationLimitTitle) ?? "",
            Localization.Teams.RequestCardMessageDailyDonationLimitInfo(teams.CardsDonated,
                teams.Config?.CardsDonationMaxCardsPerDay.ElementAtOrDefault(RKFGround.UserAccess.ArenaIndex) ?? 0) ?? ""];
        row.ButtonTooltip.OnClick = () => ShowTooltip(row.TooltipSettings);
        Respond(row.ButtonDonate, message, TeamPostJoinMessageResponse.Donate);
        return row;
    }

    /// <summary>
    /// The request carries a name key, but the backend writes the hero's content key there; a key that does not translate is read as the
    /// hero's key, so that the row shows the name the rest of the game shows.
    /// </summary>
    private static string? HeroName(CardsRequestMessageData request, Hero? hero) =>
        !string.IsNullOrEmpty(request.HeroNameKey) && TranslationManager.GetText(request.HeroNameKey) is { Length: > 0 } text ? text
        : Translated(Localization.Heroes.GetName(request.HeroNameKey ?? "") ?? hero?.Strings?.Name ?? request.HeroNameKey);

    /// <summary>How many cards the player can really give; with none, why not, in the words that a refused tap would show.</summary>
    private static string? CardsToGive(ViewHeroContentItem item, int given, int stillMissing) => item.CardsToGive(given, stillMissing) switch
    {
        > 0 and var count => Localization.Teams.RequestCardMessageMaxCardDonation(count),
        _ when stillMissing > 0 && item.RemainingCardsForDonationToSingleRequest(given) > 0 && (item.HeroUserProduct?.Cards ?? 0) < 1
            => Localization.Teams.DonateNotEnoughCardsError,
        _ when stillMissing > 0 && item.RemainingCardsForDonationToSingleRequest(given) > 0 => Localization.Teams.DonateOverusedError,
        _ => Localization.Teams.DonateLimitExceed,
    };

    /// <summary>A challenge, as far as it has got: open to take up, being played, or won by one of the two.</summary>
    private uSceneSocialChatMessageBattle Battle(uSceneSocialChatMessageBattle row, RKFInboxMessage message, TeamChallengeMessageData challenge, bool own)
    {
        ShowProgress(row, challenge);
        row.IsOwn = own;
        var (challenger, opponent) = (NameOf(challenge.From, challenge.ChallengerNick), NameOf(challenge.GetOpponentID(), challenge.OpponentNick));
        row.PlayerName = challenger;
        row.Content = Translated(Localization.Teams.GetChallengeText(challenge, challenger, opponent)) ?? "";
        var arena = RKFGround.StorageAccess.Arenas.FindByID(challenge.ArenaID);
        (row.LabelArena, row.ImageBgArena) = (arena is null ? null : Translated(Localization.Arenas.GetName(arena)), ArenaIcons.Of(arena?.Key));
        row.ButtonAccept.Label = Localization.Generic.NavigationButtonBattle;
        ShowResponsesWaiting(row, message.ID);
        (row.LabelPlayer2, row.LabelWinner) = (opponent, Localization.Teams.WinnerLabel);


        // The button greys at the first tap, so that a second cannot take the challenge up again.
        EventsBuilder.RegisterInteractible<TeamPostJoinMessageResponseEvent>(row.ButtonAccept, (evt, _) =>
        {
            (evt.OriginalMessageID, evt.Action) = (message.ID, TeamPostJoinMessageResponse.AcceptChallenge);
            row.ButtonAccept.IsDisabled = true;
        });
        EventsBuilder.RegisterInteractible<OpenPlayerProfileEvent>(row.ButtonChallenger, (evt, _) => evt.UserID = challenge.From);
        if (challenge.ChallengeStatus is TeamChallengeMessageData.Status.InGame or TeamChallengeMessageData.Status.Finished)
            EventsBuilder.RegisterInteractible<OpenPlayerProfileEvent>(row.ButtonOpponent, (evt, _) => evt.UserID = challenge.GetOpponentID());
        else
            EventsBuilder.UnregisterInteractible(row.ButtonOpponent);
        return row;
    }

    /// <summary>
    /// How far the challenge has got: open, with the button that takes it up, on the challenger's own too, whose answer from the server
    /// is shown like any other; being played, with both names; or won, the ribbon under the winner. The row never offers to reject one:
    /// the challenger takes theirs back in the window that waits for a taker.
    /// </summary>
    internal static void ShowProgress(uSceneSocialChatMessageBattle row, TeamChallengeMessageData challenge)
    {
        switch (challenge.ChallengeStatus)
        {
            case TeamChallengeMessageData.Status.Open:
                (row.ButtonAcceptVisible, row.LabelWinnerVisible, row.LabelPlayer2Visible) = (true, false, false);
                break;
            case TeamChallengeMessageData.Status.InGame:
                (row.ButtonAcceptVisible, row.LabelWinnerVisible, row.LabelPlayer2Visible) = (false, false, true);
                break;
            case TeamChallengeMessageData.Status.Finished:
                (row.ButtonAcceptVisible, row.LabelWinnerVisible, row.LabelPlayer2Visible) = (false, true, true);
                row.AlignWinnerLabelToPlayer(challenge.IsMessageOwnerWinner());
                break;
        }

        row.ButtonRejectVisible = false;
    }

    /// <summary>Whether the message's data is the record of its kind; any other message is shown as unsupported.</summary>
    public static bool IsOfItsKind(RKFInboxMessage message) => message.Data is not null && KindOf(message.Data) == message.Type;

    /// <summary>The kind whose record the data is.</summary>
    private static short KindOf(RKFInboxMessageData? data) => data switch
    {
        TeamChatMessageData => RKFInboxEventType.TEAM_CHAT,
        CardsRequestMessageData => RKFInboxEventType.TEAM_CARDS_REQUEST,
        TeammateLeftMessageData => RKFInboxEventType.TEAM_PLAYER_LEAVED,
        TeammateKickedMessageData => RKFInboxEventType.TEAM_PLAYER_KICKED,
        PlayerJoinRequestMessageData => RKFInboxEventType.TEAM_PLAYER_JOIN_REQUEST,
        TeammateJoinedMessageData => RKFInboxEventType.TEAM_PLAYER_JOINED,
        TeammateRankChangeMessageData => RKFInboxEventType.TEAM_RANK_CHANGE,
        PlayerJoinRequestApprovedMessageData => RKFInboxEventType.TEAM_PLAYER_JOIN_REQUEST_APPROVED,
        PlayerJoinRequestRejectedMessageData => RKFInboxEventType.TEAM_PLAYER_JOIN_REQUEST_REJECTED,
        TeamChallengeMessageData => RKFInboxEventType.TEAM_CHALLENGE,
        TeamWelcomeMessageData => RKFInboxEventType.TEAM_WELCOME_MESSAGE,
        _ => -1,
    };

    /// <summary>Whose profile a tap on the message opens: its sender's, or the teammate that the news is about. None for the welcome and the unsupported.</summary>
    public static long? ProfileOf(RKFInboxMessage message) => (IsOfItsKind(message) ? message.Data : null) switch
    {
        TeammateKickedMessageData kicked => kicked.PlayerID,
        TeammateRankChangeMessageData changed => changed.PlayerID,
        PlayerJoinRequestApprovedMessageData approved => approved.PlayerID,
        PlayerJoinRequestRejectedMessageData rejected => rejected.PlayerID,
        TeamWelcomeMessageData or null => null,
        var data => data.From,
    };

    private static string? Actor(RKFInboxMessageData? data) => data switch
    {
        TeammateJoinedMessageData joined => joined.PlayerName,
        TeammateLeftMessageData left => left.PlayerName,
        TeammateKickedMessageData kicked => kicked.PlayerName,
        TeammateRankChangeMessageData changed => changed.PlayerName,
        PlayerJoinRequestApprovedMessageData approved => approved.PlayerName,
        PlayerJoinRequestRejectedMessageData rejected => rejected.PlayerName,
        _ => null,
    };

    /// <summary>A key becomes its text; what is already text stays as it is. Rows hold only finished text, so that nothing a player wrote is read as a key.</summary>
    private static string? Translated(string? keyOrText) =>
        string.IsNullOrEmpty(keyOrText) ? keyOrText : TranslationManager.GetText(keyOrText) is { Length: > 0 } text ? text : keyOrText;

    private void Respond(uButton button, RKFInboxMessage message, TeamPostJoinMessageResponse response) =>
        EventsBuilder.RegisterInteractible<TeamPostJoinMessageResponseEvent>(button, (evt, _) => (evt.OriginalMessageID, evt.Action) = (message.ID, response));

    private static void EmptyText(uScrollViewExperimental list, string? text)
    {
        if (list.EmptyView?.InChildren<uTextExtended>() is { } label)
            label.Text = text;
    }
}
