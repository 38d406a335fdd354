using Assets.Scripts.View.Match;
using Tavesh;
using Tavesh.SDK;
using Tavesh.SDK.Threading;
using Tavesh.Playground.Rookfield.Impl;
using Tavesh.Playground.Rookfield.Impl.sdk.Storages;
using Tavesh.SDK.Providers;
using Tavesh.SDK.Localization;
using Tavesh.Playground.Rookfield.Impl.PlayGround.Facades;
using Tavesh.Multiplayer.Inbox;
using Tavesh.Multiplayer.Inbox.Messages;
using Tavesh.Multiplayer.Teams;
using Tavesh.Collections;
using Tavesh.Playground.Rookfield.Impl.PlayGround.Translations;
using Tavesh.Playground.Rookfield.StateMachine.Main.Substates.Social.Teams;
using Tavesh.SDK.Plinth.Playground.StateMachine;
using Tavesh.SDK.Plinth.Playground.StateMachine.Builders;
using Tavesh.SDK.Plinth.Playground.View.Controller;
using Tavesh.SDK.Plinth.Playground.Runtime;

namespace Rookfield.Views.Tests;

/// <summary>The team chat screen as it leaves for another screen and comes back.</summary>
public sealed class TeamChatScreenTests : KitTest, IDisposable
{
    private readonly Dispatcher dispatcher = new();

    public TeamChatScreenTests() => SocialSectionInThePager(dispatcher);

    /// <summary>
    /// A challenge taken up leads to its battle, and the chat's state, as it goes, lets go of the wait it showed: the challenge's row
    /// changed under the screen that came, its wait gone. Left for another screen, the chat keeps its rows as they stand; while it
    /// shows, the row follows the wait.
    /// </summary>
    [Fact]
    public void A_chat_left_for_a_battle_keeps_its_rows_as_they_stand()
    {
        var controller = ChatWithNoTeamRead();
        var chat = Stage.Find<uSceneSocial>()!.SectionChat;
        var row = uSceneSocialChatMessageBattle.Template.Create(chat.Scroller.Node);
        (row.MessageID, row.ButtonAcceptVisible) = (7, true);
        const TeamPostJoinMessageResponse Accept = TeamPostJoinMessageResponse.AcceptChallenge;
        string waits = RKFGround.Localization.Generic.WaitingShort;

        controller.ShowResponseWaiting(7, Accept, waiting: true);
        Assert.True(row.ButtonAccept.Label == waits, "The row does not say that it waits.");

        var battle = new MatchViewController { EventsBuilder = new FSMStateControllerEventsBuilder() };
        OnMachineThread(() => ((IViewController)controller).Out(Transitions.Between(controller, battle, TransitionType.TransitionOut)));
        controller.ShowResponseWaiting(7, Accept, waiting: false);

        Assert.True(row.ButtonAccept.Label == waits, "The row changed as the chat left.");
    }

    /// <summary>
    /// On a join request's Accept the sentence of the wait shrank, over two lines, far below the type of the row's words: a chat row's
    /// button says it in a word, on one line, in the type its label reads at.
    /// </summary>
    [Fact]
    public void A_chat_rows_button_says_its_wait_in_a_word_as_large_as_its_label()
    {
        var controller = ChatWithNoTeamRead();
        var chat = Stage.Find<uSceneSocial>()!.SectionChat;
        var row = uSceneSocialChatMessageInfo.Template.Create(chat.Scroller.Node);
        (row.MessageID, row.ButtonsVisible) = (7, true);

        controller.ShowResponseWaiting(7, TeamPostJoinMessageResponse.AcceptJoinRequest, waiting: true);
        Assert.Equal(RKFGround.Localization.Generic.WaitingShort, row.ButtonAccept.Label);
        var label = row.ButtonAccept.ButtonLabel!.Node.Get<Label>()!;
        label.Text = "Waiting...";
        Host.Step(2);

        Assert.Equal(1, label.LineCount);
        Assert.True(label.ShownSize >= uSceneSocialChatMessageBase.ButtonLabelSize - 4, $"The wait reads at {label.ShownSize}.");
    }

    /// <summary>
    /// While a challenge's Battle waited for the server, the team screens' tabs and the bottom bar took taps, and leaving dropped the
    /// answer. While a challenge is being taken they are held, and given back with its answer; a pager held by another is left so.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_ways_out_of_the_chat_are_held_while_a_challenge_is_taken(bool heldElsewhere)
    {
        var controller = ChatWithNoTeamRead();
        var social = Stage.Find<uSceneSocial>()!;
        uButton[] tabs = [social.TabChat, social.TabSearch, social.TabFriends];
        var pager = uScenesManager.Instance!;
        if (heldElsewhere)
            pager.LockScene(LockLevels.FSM_LOCK_LEVEL);

        controller.ShowActionsHeld(held: true, greyed: true, teamToo: true);
        Assert.All(tabs, tab => Assert.True(tab.IsDisabled, $"{tab.Node.Name} takes taps while the challenge is taken."));
        Assert.True(pager.IsLocked, "The bottom bar takes taps while the challenge is taken.");

        controller.ShowActionsHeld(held: false, greyed: false, teamToo: false);
        Assert.All(tabs, tab => Assert.False(tab.IsDisabled, $"{tab.Node.Name} is still held."));
        Assert.Equal(heldElsewhere, pager.IsLocked);
    }

    /// <summary>
    /// A challenge's Battle tapped while the server stood still went from its row, which showed nothing of the tap until the server had
    /// been silent long enough to say that it waits; and a join request's Decline stayed live while its Accept waited. While an answer of a
    /// row is out, the row's answer buttons stay where they are, greyed and held, until it is answered.
    /// </summary>
    [Theory]
    [InlineData(uSceneSocialChatMessageBattle.RowType)]
    [InlineData(uSceneSocialChatMessageInfo.RowType)]
    public void A_rows_answers_are_held_while_one_of_them_is_out(byte rowType)
    {
        var controller = ChatWithNoTeamRead();
        var list = Stage.Find<uSceneSocial>()!.SectionChat.Scroller.Node;
        uButton[] answers;
        if (rowType == uSceneSocialChatMessageBattle.RowType)
        {
            var battle = uSceneSocialChatMessageBattle.Template.Create(list);
            (battle.MessageID, battle.ButtonAcceptVisible) = (7, true);
            answers = [battle.ButtonAccept];
        }
        else
        {
            var request = uSceneSocialChatMessageInfo.Template.Create(list);
            (request.MessageID, request.ButtonsVisible) = (7, true);
            answers = [request.ButtonAccept, request.ButtonReject];
        }

        controller.ShowResponsesHeld(7, held: true);
        Assert.All(answers, answer => Assert.True(answer.Node.ActiveInTree && answer.IsDisabled, "An answer of the row is live or gone."));

        controller.ShowResponsesHeld(7, held: false);
        Assert.All(answers, answer => Assert.True(answer.Node.ActiveInTree && !answer.IsDisabled, "An answer of the row is still held."));
    }

    /// <summary>
    /// Back from a member's profile, where the leader promoted and demoted while the server stood still, the chat showed the messages of
    /// before until the team had been read again: it shows at once those that came while the profile lay over it.
    /// </summary>
    [Fact]
    public void A_chat_back_from_a_popup_shows_the_messages_that_came_meanwhile()
    {
        var model = new TeamsPostJoinModel { Profile = new TeamDetail { TeamID = 7, Name = "Rooks", MemberDetails = [] }, Messages = Lines(4) };
        var controller = OpenChat(model);
        Assert.Equal(4, ((IScrollViewDataProvider)controller).GetRowsCount());
        Host.Step(3);

        BackFromPopup(controller, () => model.Messages = Lines(7));
        Host.Step(3);

        Assert.Equal(7, ((IScrollViewDataProvider)controller).GetRowsCount());
    }

    /// <summary>
    /// Back from a popup over a chat that had been scrolled up to older messages, the chat rebuilt for the messages that came meanwhile
    /// lost that place and stood at the newest one; it keeps the place. A chat that showed its newest message goes on to those that came.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_chat_back_from_a_popup_keeps_its_place_as_it_shows_the_messages_that_came(bool atTheNewest)
    {
        var model = new TeamsPostJoinModel
        {
            Profile = new TeamDetail { TeamID = 7, Name = "Rooks", MemberDetails = [] },
            Messages = Lines(30),
            ShouldScrollToBottom = true,
        };
        var controller = OpenChat(model);
        var list = Stage.Find<uSceneSocial>()!.SectionChat.Scroller;
        Host.RunFor(3);
        if (!atTheNewest)
        {
            list.JumpToRow(4, instantProcess: true);
            Host.Step(3);
        }

        int top = list.ScrollPositionIndex;
        BackFromPopup(controller, () => model.Messages = Lines(33));
        Host.RunFor(3);

        if (atTheNewest)
            Assert.True(list.IsLastRowInViewport(), $"The chat stands at row {list.ScrollPositionIndex}, short of the newest message.");
        else
            Assert.Equal(top, list.ScrollPositionIndex);
    }

    /// <summary>
    /// A join request answered, or a challenge taken back, shrinks away from the chat, and its row stayed as a gap of no height between
    /// two gaps of the list's, a double gap until the chat was drawn anew. Once it has shrunk away it leaves no gap behind.
    /// </summary>
    [Fact]
    public void A_removed_message_leaves_no_gap_once_it_has_shrunk_away()
    {
        var model = new TeamsPostJoinModel { Profile = new TeamDetail { TeamID = 7, Name = "Rooks", MemberDetails = [] }, Messages = Lines(4) };
        var controller = OpenChat(model);
        var list = Stage.Find<uSceneSocial>()!.SectionChat.Scroller;
        Host.RunFor(1);

        controller.RemoveMessage(2);
        Host.RunFor(6);

        var (above, below) = (list.GetVisibleRow(0)!.Box.ScreenRect, list.GetVisibleRow(2)!.Box.ScreenRect);
        Assert.Equal(list.Spacing, above.Bottom - below.Top, 0.1f);
    }

    /// <summary>
    /// A join request turned away shrank away as the answer came, and the word that it was turned away came from the backend a moment
    /// later: the rows below stood round a blank meanwhile. The request stays, held, until its word comes, and gives way as it comes;
    /// a word that does not come leaves it to go a moment later all the same.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_answered_join_request_stays_until_the_word_of_its_answer_comes(bool wordComes)
    {
        var (controller, request) = OpenChatWithJoinRequest();
        Host.RunFor(1);
        var list = Stage.Find<uSceneSocial>()!.SectionChat.Scroller;
        bool RequestShows() => list.GetVisibleRow(2) is uSceneSocialChatMessageInfo row && row.MessageID == request.ID;
        Assert.True(RequestShows());

        controller.RemoveMessage(request.ID);
        Host.RunFor(TeamsPostJoinViewController.AnswerWordWaitSeconds / 2);
        Assert.True(RequestShows(), "The request left a blank before the word of its answer came.");

        if (wordComes)
        {
            controller.DisplayMessage(new RKFInboxMessage(4, RKFInboxEventType.TEAM_PLAYER_JOIN_REQUEST_REJECTED, DateTime.UnixEpoch.AddMinutes(4),
                new PlayerJoinRequestRejectedMessageData(2, 7, Newcomer, "Newbie", "Rook")));
            Host.Step(2);
            Assert.False(RequestShows(), "The request stood on beside the word of its answer.");
        }
        else
        {
            Host.RunFor(TeamsPostJoinViewController.AnswerWordWaitSeconds);
            Assert.False(RequestShows(), "The request waited on for a word that did not come.");
        }
    }

    /// <summary>
    /// A yes to a join request, taken by the server as it stood still, read "Accept" again, greyed, for a frame before the word that the
    /// player was let in took the row's place: the answer keeps its wait on the button until the request gives way to its word.
    /// </summary>
    [Fact]
    public void An_accepted_join_request_keeps_its_wait_on_the_button_until_its_word_comes()
    {
        var (controller, request) = OpenChatWithJoinRequest();
        Host.RunFor(1);
        var list = Stage.Find<uSceneSocial>()!.SectionChat.Scroller;
        var row = (uSceneSocialChatMessageInfo)list.GetVisibleRow(2)!;
        controller.ShowResponseWaiting(request.ID, TeamPostJoinMessageResponse.AcceptJoinRequest, waiting: true);
        string? waitingWord = row.ButtonAccept.Label;

        controller.RemoveMessage(request.ID);
        controller.ShowResponseWaiting(request.ID, TeamPostJoinMessageResponse.AcceptJoinRequest, waiting: false);
        Host.Step(2);

        Assert.Same(row, list.GetVisibleRow(2));
        Assert.Equal((waitingWord, true), (row.ButtonAccept.Label, row.ButtonAccept.IsDisabled));
    }

    /// <summary>
    /// A join request turned away, the newest message, shrank away as the word of its answer came below it: the word came in a row
    /// lower, with a gap above it, and glided up as the gap closed. The word takes the request's place as it comes, and stays there.
    /// </summary>
    [Fact]
    public void The_word_of_an_answer_takes_the_place_of_the_join_request_that_it_answers()
    {
        var (controller, request) = OpenChatWithJoinRequest();
        Host.RunFor(1);
        var list = Stage.Find<uSceneSocial>()!.SectionChat.Scroller;
        float top = list.GetVisibleRow(2)!.Box.ScreenRect.Top;

        controller.RemoveMessage(request.ID);
        Host.Step(2);
        var word = new RKFInboxMessage(4, RKFInboxEventType.TEAM_PLAYER_JOIN_REQUEST_REJECTED, DateTime.UnixEpoch.AddMinutes(4),
            new PlayerJoinRequestRejectedMessageData(2, 7, Newcomer, "Newbie", "Rook"));
        controller.DisplayMessage(word);
        for (int frame = 1; frame <= 60; frame++)
        {
            Host.Step();
            var row = list.GetVisibleRow(2) as uSceneSocialChatMessageBase;
            Assert.True(row?.MessageID == word.ID, $"Frame {frame}: row 2 is {row?.Node.Name ?? "none"}, not the word of the answer.");
            Assert.True(Math.Abs(row!.Box.ScreenRect.Top - top) < 0.5f, $"Frame {frame}: the word stands at {row.Box.ScreenRect.Top}, the request stood at {top}.");
        }
    }

    /// <summary>
    /// A player kicked out while on the chat saw its empty page, which says that a team may be joined, for a while before the list of
    /// teams came. The chat gives way at once to the page that the section opens on for a player without a team.
    /// </summary>
    [Fact]
    public void A_player_kicked_out_on_the_chat_is_shown_the_list_of_teams_at_once()
    {
        var model = new TeamsPostJoinModel { Profile = new TeamDetail { TeamID = 7, Name = "Rooks", MemberDetails = [] }, Messages = Lines(4) };
        var controller = OpenChat(model);
        RKFGround.PlatformAccess.Services.TeamServices.Config = new TeamConfiguration { RequstedLevelForJoin = 0 };
        Host.Step(3);
        Assert.Same(Stage.Find<uSceneSocial>()!.SectionChat, uSceneSocial.PanelShown);

        RKFGround.UserAccess.User.TeamID = -1;
        (model.Profile, model.Messages) = (null, null);
        OnMachineThread(((IViewController)controller).Update);
        Host.Step();

        var social = Stage.Find<uSceneSocial>()!;
        Assert.Same(social.SectionSearch, uSceneSocial.PanelShown);
        Assert.False(social.SectionChat.Node.ActiveInTree);
    }

    /// <summary>
    /// A line sent while the server did not answer left the field at once, and nothing showed it until its answer: the chat's end shows it
    /// as the player's own, saying that it waits, from the send until it is answered, or until it comes as the team's, when it shows once.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_line_on_its_way_shows_at_the_chats_end_as_waiting_until_it_is_answered(bool arrivesFirst)
    {
        const string Line = "sent while frozen";
        var model = new TeamsPostJoinModel { Profile = new TeamDetail { TeamID = 7, Name = "Rooks", MemberDetails = [] }, Messages = Lines(4) };
        var controller = OpenChat(model);
        var list = Stage.Find<uSceneSocial>()!.SectionChat.Scroller;
        Host.RunFor(1);

        controller.ShowLineOut(Line);
        Host.RunFor(1);

        var waiting = Assert.IsType<uSceneSocialChatMessageOwner>(list.GetVisibleRow(4));
        var texts = waiting.Node.AllInChildren<Label>().Select(label => label.Text).ToList();
        Assert.Contains(Line, texts);
        string waits = RKFGround.Localization.Generic.WaitingShort;
        Assert.Contains(TranslationManager.GetText(waits) ?? waits, texts);

        if (arrivesFirst)
        {
            controller.DisplayMessage(new RKFInboxMessage(5, RKFInboxEventType.TEAM_CHAT, DateTime.UnixEpoch.AddMinutes(5),
                new TeamChatMessageData(RKFGround.UserAccess.User.UserID, 7, "Me", Line)));
            Host.RunFor(1);
            Assert.Equal(5, controller.GetRowsCount());
        }

        controller.ShowLineOut(null);
        Host.RunFor(1);

        Assert.Equal(arrivesFirst ? 5 : 4, controller.GetRowsCount());
        Assert.DoesNotContain(Enumerable.Range(0, controller.GetRowsCount()).Select(list.GetVisibleRow).OfType<uSceneSocialChatMessageBase>(),
            row => row.Remark is not null);
    }

    /// <summary>
    /// Joined while the last card request's wait still ran, the chat showed Request cards green and live until the clock's first tick
    /// greyed it under the time left: the chat comes in with the clock and the greyed button in place.
    /// </summary>
    [Theory]
    [InlineData(4.0, true)]
    [InlineData(-1.0, false)]
    public void A_chat_comes_in_with_the_wait_for_the_next_card_request_in_place(double hoursLeft, bool waits)
    {
        OpenChat(new TeamsPostJoinModel { Profile = new TeamDetail { TeamID = 7, Name = "Rooks", MemberDetails = [] }, Messages = Lines(2) },
            beforeOpening: () => RKFGround.PlatformAccess.Services.TeamServices.NextCardRequest = DateTime.UtcNow.AddHours(hoursLeft));
        var chat = Stage.Find<uSceneSocial>()!.SectionChat;

        Host.Step();

        Assert.Equal(waits, chat.ButtonRequestCards.IsDisabled);
    }

    /// <summary>Held for a row's answer that is not yet late, Challenge takes no press, and looks as it does.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_chats_own_actions_held_unseen_take_no_press(bool held)
    {
        var controller = OpenChat(new TeamsPostJoinModel { Profile = new TeamDetail { TeamID = 7, Name = "Rooks", MemberDetails = [] }, Messages = Lines(2) });
        var chat = Stage.Find<uSceneSocial>()!.SectionChat;
        Host.RunFor(1);
        EventDispatcher.Posted.Clear();

        controller.ShowActionsHeld(held, greyed: false, teamToo: false);
        Tap(chat.ButtonChallenge);

        Assert.Equal((false, !held), (chat.ButtonChallenge.IsDisabled, EventDispatcher.Posted.OfType<TeamPostJoinActionEvent>().Any()));
    }

    /// <summary>The chat come in on its team, drawn as the state draws it once the team is read.</summary>
    /// <summary>The chat's screen set up over a state that has read no team yet, its rows left for the test to make.</summary>
    private TeamsPostJoinViewController ChatWithNoTeamRead()
    {
        var controller = new TeamsPostJoinViewController { EventsBuilder = new FSMStateControllerEventsBuilder() };
        var model = new TeamsPostJoinModel();
        OnMachineThread(() => ((IViewController)controller).Setup(() => model, () => null, new FSMStateControllerEventsBuilder()));
        return controller;
    }

    private const long Newcomer = 5;

    /// <summary>The chat of two lines and, the newest, a request to join from <see cref="Newcomer"/>.</summary>
    private (TeamsPostJoinViewController Controller, RKFInboxMessage Request) OpenChatWithJoinRequest()
    {
        var request = new RKFInboxMessage(3, RKFInboxEventType.TEAM_PLAYER_JOIN_REQUEST, DateTime.UnixEpoch.AddMinutes(3),
            new PlayerJoinRequestMessageData(Newcomer, 7, "Newbie", forceTeamLeave: false, PlayerJoinRequestMessageData.Status.Active));
        var model = new TeamsPostJoinModel
        {
            Profile = new TeamDetail { TeamID = 7, Name = "Rooks", MemberDetails = [] },
            Messages = [.. Lines(2), request],
        };
        return (OpenChat(model), request);
    }

    /// <param name="beforeOpening">Sets up the player's services, made afresh, before the screen comes in.</param>
    private TeamsPostJoinViewController OpenChat(TeamsPostJoinModel model, Action? beforeOpening = null)
    {
        ShowTextsAsKeys<RKFTeamsLocalizationBuilder>();
        ShowTextsAsKeys<RKFDialogsLocalizationBuilder>();
        InstallUserAccess();
        InstallArenaStorage();
        ProviderContainer.GetPersistedStorageAccess()!.AddStorage(new RKFPersistedStorage(GameServerType.Dev), replaceIfExists: true);
        ((RKFPlatformAccessFacade)RKFGround.PlatformAccess).Services = new RKFServicesFacade();
        beforeOpening?.Invoke();
        var controller = new TeamsPostJoinViewController { EventsBuilder = new FSMStateControllerEventsBuilder() };
        IViewController view = controller;
        OnMachineThread(() =>
        {
            view.Setup(() => model, () => null, new FSMStateControllerEventsBuilder());
            view.Init();
            view.In(Transitions.Between(null, controller, TransitionType.TransitionIn));
            view.Update();
        });
        return controller;
    }

    /// <summary>A player profile opens over the chat and closes; <paramref name="meanwhile"/> is what the state does while it is open.</summary>
    private void BackFromPopup(TeamsPostJoinViewController controller, Action meanwhile)
    {
        IViewController view = controller;
        var popup = new Assets.Scripts.View.Popups.PlayerProfile.PlayerProfileTabViewController { EventsBuilder = new FSMStateControllerEventsBuilder() };
        OnMachineThread(() => view.Out(Transitions.Between(controller, popup, TransitionType.TransitionOut)));
        meanwhile();
        OnMachineThread(() =>
        {
            view.Init();
            view.In(Transitions.Between(popup, controller, TransitionType.TransitionIn));
        });
    }

    private static Collection<RKFInboxMessage> Lines(int count) => [.. Enumerable.Range(1, count).Select(id =>
        new RKFInboxMessage(id, RKFInboxEventType.TEAM_CHAT, DateTime.UnixEpoch.AddMinutes(id), new TeamChatMessageData(2, 7, "Rook", $"line {id}")))];

    private void OnMachineThread(Action work) => OnMachineThread(dispatcher, work);

    void IDisposable.Dispose()
    {
        ApplicationManager.Register(null);
        Dispose();
    }
}
