using System.Collections;
using System.Reflection;
using Tavesh.Multiplayer.Game;
using Tavesh.Multiplayer.Game.Heroes;
using Tavesh.Multiplayer.Game.Match;
using Tavesh.Playground.Rookfield.Impl.PlayGround.Translations;
using Tavesh.Multiplayer.Inbox;
using Tavesh.Multiplayer.Inbox.Messages;
using Tavesh.Multiplayer.Teams;
using Tavesh.Playground.Rookfield.Impl.sdk.Plugins;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups;
using Tavesh.Playground.Rookfield.StateMachine.Events;
using Tavesh.Playground.Rookfield.StateMachine.Main.Events;
using Tavesh.Playground.Rookfield.StateMachine.Main.Substates.Social.Teams;
using Tavesh.Multiplayer.Users.Events;
using Tavesh.SDK;
using Tavesh.SDK.Plinth.Playground.Controller;
using Tavesh.SDK.Plinth.Playground.View.Controller;

namespace Rookfield.Game.Tests;

/// <summary>The team chat while a call runs, over the real team facade: what it loads, and what an answered join request leaves behind.</summary>
public sealed class TeamChatRequestingTests : PlayerTest
{
    private readonly TeamsPostJoinModel model = new();
    private readonly FakeView view;
    private readonly CapturingBuilder events = new();
    private readonly IFSMStateController controller = new TeamsPostJoinRequestingStateController();

    public TeamChatRequestingTests()
    {
        if (RKFGround.Inbox is null)
            Tavesh.Plugins.PluginsContainer.RegisterPlugin(new InboxPlugin(), 0);
        Services.TeamServices.JoinTeam(7, null);
        Calls[0].Answer(new TeamDetail { TeamID = 7, Name = "Rooks" });
        Calls.Clear();
        TakeEvents();

        view = FakeView.Create(() => model.IgnoreMessageUpdate);
        controller.Setup(() => model, events);
        controller.SetupViewController((IViewController)view.Proxy);
    }

    [Fact]
    public void Coming_back_loads_the_players_own_team_though_no_team_has_been_fetched()
    {
        Assert.Null(model.Profile);
        controller.CheckpointIn();

        var call = Assert.Single(Calls);
        Assert.Equal(("GetTeamDetail", 7L), (call.Method, call.Arguments.OfType<long>().First()));
    }

    /// <summary>
    /// The team on show from before, as one that the player was kicked from, gave way only once the new team's answer came: its header
    /// stood over a spinner. A team just founded shows at once as its answer gave it, and is read again.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_team_just_entered_shows_at_once_as_its_answer_gave_it_and_never_the_team_on_show_before(bool founded)
    {
        model.Profile = new TeamDetail { TeamID = 5, Name = "Glade Rooks" };

        events.Raise(new OpenTeamProfileEvent { TeamID = 7, Known = founded ? new TeamDetail { TeamID = 7, Name = "Dup Test" } : null });

        Assert.Equal(founded ? "Dup Test" : null, model.Profile?.Name);
        Assert.Equal("GetTeamDetail", Assert.Single(Calls).Method);
    }

    /// <summary>
    /// A request let in or turned away leaves the chat as its answer comes, the chat drawn once more with its own list placed at once, in
    /// which the request's row shrinks away: a declined one waited for the inbox to take it out, and the word that it was turned away came
    /// a frame later, under a gap that the list glided across. A request whose answer failed keeps its row.
    /// </summary>
    [Theory]
    [InlineData(TeamPostJoinMessageResponse.AcceptJoinRequest, false)]
    [InlineData(TeamPostJoinMessageResponse.AcceptJoinRequest, true)]
    [InlineData(TeamPostJoinMessageResponse.RejectJoinRequest, false)]
    [InlineData(TeamPostJoinMessageResponse.RejectJoinRequest, true)]
    public void An_answered_join_request_leaves_the_chat_as_its_answer_comes(TeamPostJoinMessageResponse response, bool answered)
    {
        var request = new InboxMessage(300, RKFInboxEventType.TEAM_PLAYER_JOIN_REQUEST, default,
            new PlayerJoinRequestMessageData(9, 7, "Mate", forceTeamLeave: false, PlayerJoinRequestMessageData.Status.Active));
        RKFGround.Inbox!.ReloadTeamMessages([request]);
        events.Raise(new TeamPostJoinMessageResponseEvent { OriginalMessageID = 300, Action = response });

        var call = Assert.Single(Calls);
        bool? placedAtOnce = null;
        view.Updated = () => placedAtOnce = model.ShouldScrollToBottom;
        if (!answered)
            call.Fail();
        else if (response == TeamPostJoinMessageResponse.AcceptJoinRequest)
            call.Answer(new TeamDetail { TeamID = 7, Name = "Rooks" });
        else
            call.Answer(new Tavesh.NullObject());
        foreach (var answer in TakeEvents().OfType<IEmittedRuntimeServiceCallResponse>())
            _ = Record.Exception(answer.Perform);

        Assert.Equal(answered ? [300L] : [], view.Removed);
        Assert.Equal(answered ? [true] : [], view.KeptListOnUpdate);
        Assert.Equal(answered ? true : null, placedAtOnce);
        Assert.False(model.IgnoreMessageUpdate);
    }

    /// <summary>
    /// A join request's Accept or a challenge's Battle tapped while the server stood still left the row's other answers live, and showed
    /// nothing of the tap, until the server had been silent long enough to say that it waits: the row's answers are held from the tap
    /// until the answer, the server late or not.
    /// </summary>
    [Theory]
    [InlineData(TeamPostJoinMessageResponse.AcceptJoinRequest)]
    [InlineData(TeamPostJoinMessageResponse.AcceptChallenge)]
    public void A_rows_answers_are_held_from_the_tap_until_the_answer(TeamPostJoinMessageResponse response) => AnswerTheRowAndFail(response);

    /// <summary>
    /// A join request's Decline or a donation greyed Challenge and Request cards for a picture when the server answered at once: they take
    /// no press while the row's answer is out, but look as they are until it says that it waits.
    /// </summary>
    [Theory]
    [InlineData(TeamPostJoinMessageResponse.RejectJoinRequest)]
    [InlineData(TeamPostJoinMessageResponse.Donate)]
    public void A_rows_answer_leaves_the_chats_own_actions_as_they_are(TeamPostJoinMessageResponse response)
    {
        AnswerTheRowAndFail(response);
        Assert.Equal([true, false], view.ActionsHeld);
        Assert.Equal([false, false], view.ActionsGreyed);
    }

    /// <summary>
    /// Answers the row of message 300, a request of the kind that the answer is for, and has the server refuse it at once: the row's
    /// answers are held from the tap and given back with the refusal.
    /// </summary>
    private void AnswerTheRowAndFail(TeamPostJoinMessageResponse response)
    {
        var request = response switch
        {
            TeamPostJoinMessageResponse.Donate => DonatableRequest(300),
            TeamPostJoinMessageResponse.AcceptChallenge => new InboxMessage(300, RKFInboxEventType.TEAM_CHALLENGE, default,
                new TeamChallengeMessageData(9, 7, "Mate", "TeamInbox.Challenge", "team-duel", 1)),
            _ => new InboxMessage(300, RKFInboxEventType.TEAM_PLAYER_JOIN_REQUEST, default,
                new PlayerJoinRequestMessageData(9, 7, "Mate", forceTeamLeave: false, PlayerJoinRequestMessageData.Status.Active)),
        };
        RKFGround.Inbox!.ReloadTeamMessages([request]);
        events.Raise(new TeamPostJoinMessageResponseEvent { OriginalMessageID = 300, Action = response });
        Assert.Equal([(300L, true)], view.Held);

        Assert.Single(Calls).Fail();
        foreach (var answer in TakeEvents().OfType<IEmittedRuntimeServiceCallResponse>())
            _ = Record.Exception(answer.Perform);
        Assert.Equal([(300L, true), (300L, false)], view.Held);
    }

    /// <summary>
    /// The team's profile opened over the chat while Accept waited dropped the accept's answer, and the chat drawn again on coming back
    /// showed the request's Accept and Decline live, though the accept went through: the row stays held until the server answers the chat
    /// again, which it does only once it has dealt with the accept.
    /// </summary>
    [Fact]
    public void A_rows_answers_stay_held_over_a_window_opened_on_the_chat_until_the_server_answers_it_again()
    {
        RKFGround.Inbox!.ReloadTeamMessages([new InboxMessage(300, RKFInboxEventType.TEAM_PLAYER_JOIN_REQUEST, default,
            new PlayerJoinRequestMessageData(9, 7, "Mate", forceTeamLeave: false, PlayerJoinRequestMessageData.Status.Active))]);
        controller.In(Entering());
        events.Raise(new TeamPostJoinMessageResponseEvent { OriginalMessageID = 300, Action = TeamPostJoinMessageResponse.AcceptJoinRequest });
        controller.Out(Transitions.Between(new TeamsPostJoinRequestingState(), new TeamProfileState(), TransitionType.TransitionOut));
        Assert.Equal([(300L, true)], view.Held);

        controller.In(Entering());
        events.Raise(new OpenTeamProfileEvent { TeamID = 7 });
        Assert.Equal([(300L, true)], view.Held);
        Assert.True(view.ActionsHeld.Last());
        Calls.Single(call => call.Method == "GetTeamDetail").Answer(new TeamDetail { TeamID = 7, Name = "Rooks" });
        DeliverAsTheMachineDoes();

        Assert.Equal([(300L, true), (300L, false)], view.Held);
        Assert.False(view.ActionsHeld.Last());
    }

    /// <summary>A refused answer to a join request speaks of the request, not of the team, which stands with the player in it.</summary>
    [Theory]
    [InlineData(TeamPostJoinMessageResponse.AcceptJoinRequest, GameErrorCodes.TEAM_JOIN_NOT_EXISTS, "That request was answered already.")]
    [InlineData(TeamPostJoinMessageResponse.RejectJoinRequest, GameErrorCodes.TEAM_JOIN_NOT_EXISTS, "That request was answered already.")]
    [InlineData(TeamPostJoinMessageResponse.AcceptJoinRequest, GameErrorCodes.TEAM_JOIN_ALREADY_MEMBER_ANOTHER_TEAM,
        "That player has joined another team.")]
    [InlineData(TeamPostJoinMessageResponse.AcceptJoinRequest, GameErrorCodes.TEAM_JOIN_FULL, "This team is full.")]
    public void A_refused_answer_to_a_join_request_says_what_became_of_the_request(TeamPostJoinMessageResponse response, string refusal,
        string said)
    {
        Provide<RKFTeamsLocalizationBuilder>();
        RKFGround.Inbox!.ReloadTeamMessages([new InboxMessage(300, RKFInboxEventType.TEAM_PLAYER_JOIN_REQUEST, default,
            new PlayerJoinRequestMessageData(9, 7, "Mate", forceTeamLeave: false, PlayerJoinRequestMessageData.Status.Active))]);
        events.Raise(new TeamPostJoinMessageResponseEvent { OriginalMessageID = 300, Action = response });

        Assert.Single(Calls).Fail(refusal);
        foreach (var answer in TakeEvents().OfType<IEmittedRuntimeServiceCallResponse>())
            _ = Record.Exception(answer.Perform);

        Assert.Equal([said], view.Said);
    }

    /// <summary>A challenge whose challenger is in a battle stays, drawn again with its button to take it later; one that is gone leaves.</summary>
    [Theory]
    [InlineData(GameErrorCodes.CHALLENGE_PLAYER_BUSY, false)]
    [InlineData(GameErrorCodes.TEAM_CHALLENGE_NOT_FOUND, true)]
    public void A_refused_team_challenge_is_drawn_again_unless_it_is_gone(string refusal, bool gone)
    {
        Provide<RKFTeamsLocalizationBuilder>();
        Provide<RKFGenericLocalizationBuilder>();
        var challenge = new InboxMessage(302, RKFInboxEventType.TEAM_CHALLENGE, DateTime.UtcNow,
            new TeamChallengeMessageData(9, 7, "Mate", RKFLocalizationKeys.TeamChallenge, "team-duel", 1));
        RKFGround.Inbox!.ReloadTeamMessages([challenge]);
        events.Raise(new TeamPostJoinMessageResponseEvent { OriginalMessageID = 302, Action = TeamPostJoinMessageResponse.AcceptChallenge });

        var call = Assert.Single(Calls);
        Assert.Equal("AcceptChallenge", call.Method);
        call.Fail(refusal);
        foreach (var answer in TakeEvents().OfType<IEmittedRuntimeServiceCallResponse>())
            _ = Record.Exception(answer.Perform);

        Assert.Equal(gone ? [] : [302L], view.Displayed);
        Assert.Equal(gone, RKFGround.Inbox.TeamMessages.Get(302) is null);
    }

    /// <summary>
    /// A challenge taken while the team is being read again, as just after a window closed over the chat, goes to the battle once the
    /// backend has taken it: the team's answer coming first neither sends the chat back to rest, which would drop the taking's answer
    /// while the challenger waits for the taker, nor stops a second tap from being drawn again.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_challenge_taken_while_the_team_is_read_goes_to_the_battle_whichever_answer_comes_first(bool teamFirst)
    {
        var challenge = new InboxMessage(304, RKFInboxEventType.TEAM_CHALLENGE, DateTime.UtcNow,
            new TeamChallengeMessageData(9, 7, "Mate", RKFLocalizationKeys.TeamChallenge, "team-duel", 1));
        RKFGround.Inbox!.ReloadTeamMessages([challenge]);
        RKFGround.LastMatchType = RKFMatchType.Arena;
        controller.In(Entering());
        controller.CheckpointIn();
        events.Raise(new TeamPostJoinMessageResponseEvent { OriginalMessageID = 304, Action = TeamPostJoinMessageResponse.AcceptChallenge });
        events.Raise(new TeamPostJoinMessageResponseEvent { OriginalMessageID = 304, Action = TeamPostJoinMessageResponse.AcceptChallenge });

        Assert.Equal(["GetTeamDetail", "AcceptChallenge"], Calls.Select(call => call.Method));
        Assert.Equal([304L], view.Displayed);
        var (fetch, taking) = (Calls[0], Calls[1]);
        foreach (var call in teamFirst ? new[] { fetch, taking } : [taking, fetch])
        {
            if (call == fetch)
                call.Answer(new TeamDetail { TeamID = 7, Name = "Rooks", InboxMessages = new([challenge]) });
            else
                call.Answer(null);
            DeliverAsTheMachineDoes();
        }

        Assert.Equal(RKFMatchType.Challenge, RKFGround.LastMatchType);
    }

    /// <summary>
    /// A back press just after Battle was tapped, while the backend takes the challenge, neither sends the chat to the question of leaving
    /// the game nor drops the answer: the battle starts, and the challenger is not left waiting for a taker who never comes.
    /// </summary>
    [Fact]
    public void A_back_press_while_a_challenge_is_taken_leaves_the_chat_on_its_way_to_the_battle()
    {
        var challenge = new InboxMessage(305, RKFInboxEventType.TEAM_CHALLENGE, DateTime.UtcNow,
            new TeamChallengeMessageData(9, 7, "Mate", RKFLocalizationKeys.TeamChallenge, "team-duel", 1));
        RKFGround.Inbox!.ReloadTeamMessages([challenge]);
        RKFGround.LastMatchType = RKFMatchType.Arena;
        controller.In(Entering());
        events.Raise(new TeamPostJoinMessageResponseEvent { OriginalMessageID = 305, Action = TeamPostJoinMessageResponse.AcceptChallenge });

        // No machine runs here: a press that asks for another screen throws, and the chat is left as the machine would leave it.
        if (Record.Exception(() => events.Raise(new BackButtonPressedEvent())) is not null)
            controller.Out(Transitions.Between(new TeamsPostJoinRequestingState(), new LeaveAppDialogState(), TransitionType.TransitionOut));
        Assert.Equal("AcceptChallenge", Assert.Single(Calls).Method);
        Calls[0].Answer(null);
        DeliverAsTheMachineDoes();

        Assert.Equal(RKFMatchType.Challenge, RKFGround.LastMatchType);
    }

    /// <summary>
    /// A donation made while Battle waited had its answer dropped without a word when the battle started first. The battle waits for the
    /// answer out, which is shown, a refusal told, before the battle takes the player away.
    /// </summary>
    [Fact]
    public void A_challenge_taken_while_a_donation_is_out_starts_its_battle_once_the_donation_is_answered()
    {
        var challenge = new InboxMessage(306, RKFInboxEventType.TEAM_CHALLENGE, DateTime.UtcNow,
            new TeamChallengeMessageData(9, 7, "Mate", RKFLocalizationKeys.TeamChallenge, "team-duel", 1));
        var request = DonatableRequest(307);
        RKFGround.Inbox!.ReloadTeamMessages([challenge, request]);
        RKFGround.LastMatchType = RKFMatchType.Arena;
        controller.In(Entering());
        events.Raise(new TeamPostJoinMessageResponseEvent { OriginalMessageID = 307, Action = TeamPostJoinMessageResponse.Donate });
        events.Raise(new TeamPostJoinMessageResponseEvent { OriginalMessageID = 306, Action = TeamPostJoinMessageResponse.AcceptChallenge });
        Assert.Equal(["DonateCards", "AcceptChallenge"], Calls.Select(call => call.Method));

        Calls[1].Answer(null);
        DeliverAsTheMachineDoes();
        Assert.Equal(RKFMatchType.Arena, RKFGround.LastMatchType);

        Calls[0].Fail("CODE");
        DeliverAsTheMachineDoes();
        Assert.Single(view.Said);
        Assert.Equal(RKFMatchType.Challenge, RKFGround.LastMatchType);
    }

    /// <summary>
    /// While a request of the player's waits for its answer, the back press does not ask whether to leave the game, where a yes would
    /// quit in the middle of it; once it is answered, the press asks again. With no machine running here, asking is what throws.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_back_press_asks_to_leave_the_game_only_once_the_players_request_is_answered(bool joinOut)
    {
        controller.In(Entering());
        if (joinOut)
            Services.TeamServices.JoinTeam(8, null);
        else
        {
            Services.TeamServices.Config = new() { CardsRequestRequestLimit = new() { [HeroRewardRarity.Common] = [5] } };
            events.Raise(new CardSelectResultEvent { Result = Archer });
        }

        var call = Assert.Single(Calls);
        RKFGround.UISlot = CalledOffTests.Facade.Create(CalledOffTests.Dialogs.Create());
        try
        {
            Assert.Null(Record.Exception(() => events.Raise(new BackButtonPressedEvent())));

            call.Fail();
            DeliverAsTheMachineDoes();
            Assert.IsType<InvalidOperationException>(Record.Exception(() => events.Raise(new BackButtonPressedEvent())));
        }
        finally
        {
            RKFGround.UISlot = null;
        }
    }

    /// <summary>The backend may have taken the card and given its reward when the answer was lost: the game loads anew.</summary>
    [Theory]
    [InlineData(ServiceErrorType.Application, false)]
    [InlineData(ServiceErrorType.RequestTimeOut, true)]
    public void A_donation_whose_answer_was_lost_is_not_shown_as_failed(ServiceErrorType error, bool lost)
    {
        var request = DonatableRequest(301);
        RKFGround.Inbox!.ReloadTeamMessages([request]);
        events.Raise(new TeamPostJoinMessageResponseEvent { OriginalMessageID = 301, Action = TeamPostJoinMessageResponse.Donate });

        var call = Assert.Single(Calls);
        Assert.Equal("DonateCards", call.Method);
        call.Fail(error);
        var posted = TakeEvents();
        foreach (var answer in posted.OfType<IEmittedRuntimeServiceCallResponse>())
            _ = Record.Exception(answer.Perform);

        Assert.Equal(lost, posted.Concat(TakeEvents()).Any(e => e is Tavesh.SDK.Plinth.Playground.Runtime.Events.AppRestartEvent));
    }

    /// <summary>
    /// The donate button, held while its call was out, thawed a frame before the row showed that the card had gone: bright green over
    /// the count of the card before it. The row is drawn again with the donation's answer before its buttons are given back.
    /// </summary>
    [Fact]
    public void A_donation_answered_redraws_its_row_before_its_button_is_given_back()
    {
        var request = DonatableRequest(304);
        RKFGround.Inbox!.ReloadTeamMessages([request]);
        List<bool> heldAtRedraw = [];
        view.Updated = () => heldAtRedraw.Add(view.Held.LastOrDefault().Held);
        events.Raise(new TeamPostJoinMessageResponseEvent { OriginalMessageID = 304, Action = TeamPostJoinMessageResponse.Donate });
        Assert.Equal([(304L, true)], view.Held);
        heldAtRedraw.Clear();

        Assert.Equal("DonateCards", Assert.Single(Calls).Method);
        Calls[0].Answer(new TeamDonationResult(1, null));
        foreach (var answer in TakeEvents().OfType<IEmittedRuntimeServiceCallResponse>())
            _ = Record.Exception(answer.Perform);

        Assert.Equal([(304L, true), (304L, false)], view.Held);
        Assert.Contains(true, heldAtRedraw);
    }

    /// <summary>
    /// A call that outlasts the chat, as while the link is down, is told as one that cannot reach the server, and its late answer is not
    /// shown. A line is the exception: it went back to the field as not sent, the backend frozen took it once thawed, and a second send
    /// posted it twice. It stays out of the field, and the word says that the chat shows it once it reaches the team.
    /// </summary>
    [Fact]
    public void A_call_that_outlasts_the_chat_says_the_server_cannot_be_reached_and_its_late_answer_is_dropped()
    {
        Provide<RKFTeamsLocalizationBuilder>();
        foreach (var (start, word) in new (Action, string)[]
        {
            (controller.CheckpointIn, SdkTextKeys.Connection.ConnectionUnavailable),
            (() => events.Raise(new TeamPostJoinActionEvent { Action = TeamPostJoinAction.SendMessage, Message = "Hello" }), "Chat/Unanswered"),
        })
        {
            Calls.Clear();
            view.Said.Clear();
            controller.In(Entering());
            start();

            // No machine runs here to take the switch back to rest. Without a team on show, the chat is drawn again to say so.
            _ = Record.Exception(() => controller.HandleStateTimeout(out _));
            Assert.True(model.IsUnreachable);
            view.KeptListOnUpdate.Clear();
            Calls[0].Answer(Calls[0].Method == "GetTeamDetail" ? new TeamDetail { TeamID = 7, Name = "Rooks" } : null);
            var late = Assert.Single(TakeEvents().OfType<IEmittedRuntimeServiceCallResponse>());

            Assert.False(controller.IsServiceCallRegistered(late.CallID));
            Assert.True(view.Said.Single()?.EndsWith(word, StringComparison.Ordinal), $"Said: {view.Said.Single()}");
            Assert.Empty(view.KeptListOnUpdate);
            Assert.Empty(view.Unsent);
            Assert.Null(Services.TeamServices.UnsentMessage);
            Assert.False(controller.HandleStateTimeout(out _));
        }
    }

    /// <summary>
    /// A line that surely did not reach the backend goes back to the field and is kept for the next time the field opens, with a word that
    /// says so; a line taken clears it. One whose answer was lost may have reached the team: put back, a second send posted it twice, so
    /// the word says that the chat shows it if it arrives, and the field offers nothing. A line that comes while another is on its way
    /// goes back too.
    /// </summary>
    [Theory]
    [InlineData(ServiceErrorType.Offline, "Chat/NotSent")]
    [InlineData(ServiceErrorType.RequestTimeOut, "Chat/Unanswered")]
    [InlineData(ServiceErrorType.RequestFail, "Chat/Unanswered")]
    [InlineData(null, null)]
    public void A_line_that_surely_did_not_reach_the_backend_goes_back_to_the_field(ServiceErrorType? error, string? word)
    {
        Provide<RKFTeamsLocalizationBuilder>();
        Services.TeamServices.UnsentMessage = "Older line";
        controller.In(Entering());
        events.Raise(new TeamPostJoinActionEvent { Action = TeamPostJoinAction.SendMessage, Message = " Is anyone there? " });
        events.Raise(new TeamPostJoinActionEvent { Action = TeamPostJoinAction.SendMessage, Message = "Hello?" });

        var call = Assert.Single(Calls);
        Assert.Equal("SendMessage", call.Method);
        if (error is { } failure)
            call.Fail(failure);
        else
            call.Answer(null);
        foreach (var answer in TakeEvents().OfType<IEmittedRuntimeServiceCallResponse>())
            _ = Record.Exception(answer.Perform);

        bool unsent = word == "Chat/NotSent";
        Assert.Equal(unsent ? ["Hello?", "Is anyone there?"] : ["Hello?"], view.Unsent);
        Assert.Equal(unsent ? "Is anyone there?" : null, Services.TeamServices.UnsentMessage);
        // The suite's builders keep parts of the keys that they built before, so the key is known by its own part.
        Assert.Equal(word is null ? [] : [true], view.Said.Select(said => said?.EndsWith(word!, StringComparison.Ordinal) == true));
    }

    /// <summary>A chat that could not fetch its team says that the server cannot be reached, and fetches it again once the link is back.</summary>
    [Theory]
    [InlineData(ServiceErrorType.Offline, true)]
    [InlineData(ServiceErrorType.Application, false)]
    public void A_team_that_the_link_kept_away_is_fetched_again_once_the_link_is_back(ServiceErrorType error, bool unreachable)
    {
        controller.In(Entering());
        controller.CheckpointIn();
        Calls[0].Fail(error);
        foreach (var answer in TakeEvents().OfType<IEmittedRuntimeServiceCallResponse>())
            _ = Record.Exception(answer.Perform);
        Assert.Equal(unreachable, model.IsUnreachable);
        Assert.Equal(unreachable ? [false] : [], view.KeptListOnUpdate);
        Calls.Clear();

        _ = Record.Exception(() => events.Raise(new ConnectivityProblemEvent(isProblem: false)));

        Assert.Equal("GetTeamDetail", Assert.Single(Calls).Method);
    }

    /// <summary>A donation may have been made when its answer is lost, so the game loads anew, as for a lost answer.</summary>
    [Fact]
    public void A_donation_that_outlasts_the_chat_still_has_the_game_load_anew()
    {
        var request = DonatableRequest(303);
        RKFGround.Inbox!.ReloadTeamMessages([request]);
        events.Raise(new TeamPostJoinMessageResponseEvent { OriginalMessageID = 303, Action = TeamPostJoinMessageResponse.Donate });

        Assert.Equal("DonateCards", Assert.Single(Calls).Method);
        Assert.False(controller.HandleStateTimeout(out _));
        Assert.Empty(view.Said);
    }

    /// <summary>
    /// A chat entered again opens on the messages that came while it was away, before the team has been read again; with no team known,
    /// it waits for the team.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_chat_entered_again_opens_on_the_messages_that_came_while_it_was_away(bool teamKnown)
    {
        var said = new InboxMessage(310, RKFInboxEventType.TEAM_CHAT, DateTime.UtcNow.AddMinutes(-11), new TeamChatMessageData(9, 7, "Mate", "hi"));
        var later = new InboxMessage(311, RKFInboxEventType.TEAM_CHAT, DateTime.UtcNow, new TeamChatMessageData(9, 7, "Mate", "still there?"));
        RKFGround.Inbox!.ReloadTeamMessages([said]);
        (model.Profile, model.Messages) = (teamKnown ? new TeamDetail { TeamID = 7, Name = "Rooks" } : null, [.. RKFGround.Inbox.TeamMessages.Messages]);
        RKFGround.Inbox.ReloadTeamMessages([said, later]);

        controller.In(Entering());

        Assert.Equal(teamKnown ? [310L, 311L] : [310L], model.Messages!.Select(message => message.ID));
    }

    /// <summary>
    /// A message that comes to the open chat is read there as it is shown: the count that the inbox gives as the message lands, before the
    /// chat has shown it, leaves the team tab's badge down, as does the chat's reading of it.
    /// </summary>
    [Fact]
    public void A_message_that_comes_to_the_open_chat_never_puts_up_the_team_tabs_badge()
    {
        controller.In(Entering());
        TakeEvents();

        RKFGround.Inbox!.OnTeamMessage(new(320, RKFInboxEventType.TEAM_CHAT, DateTime.UtcNow, new TeamChatMessageData(9, 7, "Mate", "hi")), dispatch: true);
        for (var posted = TakeEvents(); posted.Count > 0; posted = TakeEvents())
        {
            foreach (var evt in posted)
                events.RaiseIfHandled(evt);
        }

        Assert.Equal([320L], view.Displayed);
        Assert.All(view.Badges, count => Assert.Equal(0, count));
    }

    /// <summary>
    /// A teammate who leaves or is kicked is out of the header's counts as the message shows, without their trophies, rather than once
    /// the team has been read again; the message of a teammate who joined waits for the team's answer, which alone knows their trophies.
    /// </summary>
    [Theory]
    [MemberData(nameof(Goings))]
    public void A_teammate_told_out_of_the_team_leaves_the_headers_counts_at_once(RKFInboxMessageData told, int members, int trophies)
    {
        model.Profile = new TeamDetail
        {
            TeamID = 7, Name = "Rooks", Trophies = 340, PlayersCount = 2, MembersIDs = [User.UserID, 9],
            MemberDetails = [new TeamMember { UserID = User.UserID, MatchTrophies = 220 }, new TeamMember { UserID = 9, MatchTrophies = 120 }],
        };
        controller.In(Entering());

        events.Raise(new RKFInboxMessage(330, RKFInboxEventType.TEAM_CHAT, DateTime.UtcNow, told));

        var team = model.Profile;
        Assert.Equal((members, members, members, trophies), (team.MemberDetails!.Count, team.MembersIDs!.Count, (int)team.PlayersCount, team.Trophies));
        Assert.Equal(members == 2 ? 0 : 1, view.FiguresShown);
    }

    /// <summary>
    /// News of a member that comes while the team cannot be read, as a teammate's joining while a read is under way that may have been
    /// answered from before it, or a teammate's state while the player's own call runs, has the team read again once nothing holds the
    /// chat: the header kept the old trophies and count until the team was read for another reason.
    /// </summary>
    [Theory]
    [InlineData("joined while read")]
    [InlineData("state while sending")]
    public void News_of_a_member_that_comes_while_the_team_cannot_be_read_has_it_read_once_it_can(string news)
    {
        model.Profile = Rooks(340, User.UserID, 9);
        controller.In(Entering());
        if (news == "joined while read")
        {
            events.Raise(new OpenTeamProfileEvent { TeamID = 7 });
            events.Raise(new RKFInboxMessage(331, RKFInboxEventType.TEAM_PLAYER_JOINED, DateTime.UtcNow, new TeammateJoinedMessageData(12, 7, "Newcomer")));
        }
        else
        {
            events.Raise(new TeamPostJoinActionEvent { Action = TeamPostJoinAction.SendMessage, Message = "Hello" });
            events.Raise(new UserStateChangedEvent(9, null));
        }

        var first = Assert.Single(Calls);
        Calls.Clear();
        first.Answer(first.Method == "GetTeamDetail" ? Rooks(340, User.UserID, 9) : null);
        DeliverAsTheMachineDoes();
        var again = Assert.Single(Calls);
        Assert.Equal("GetTeamDetail", again.Method);
        again.Answer(Rooks(550, User.UserID, 9, 12));
        DeliverAsTheMachineDoes();

        Assert.Equal((550, 3), (model.Profile!.Trophies, model.Profile.MemberDetails!.Count));
    }

    private static TeamDetail Rooks(int trophies, params long[] members) => new()
    {
        TeamID = 7, Name = "Rooks", Trophies = trophies, PlayersCount = (short)members.Length, MembersIDs = [.. members],
        MemberDetails = [.. members.Select(member => new TeamMember { UserID = member, MatchTrophies = trophies / members.Length })],
    };

    public static TheoryData<RKFInboxMessageData, int, int> Goings => new()
    {
        { new TeammateLeftMessageData(9, 7, "Mate"), 1, 220 },
        { new TeammateKickedMessageData(12, 7, 9, "Mate", "Boss"), 1, 220 },
        { new TeammateJoinedMessageData(12, 7, "Newcomer"), 2, 340 },
        { new TeammateLeftMessageData(44, 7, "Stranger"), 2, 340 },
    };

    /// <summary>
    /// An answer reaches only the visit whose call it is, and a switch that the visit asks for ends it, with the calls still under way;
    /// with no machine running here, the switch asked is the one that throws.
    /// </summary>
    private void DeliverAsTheMachineDoes()
    {
        foreach (var answer in TakeEvents().OfType<IEmittedRuntimeServiceCallResponse>().Where(answer => controller.IsServiceCallRegistered(answer.CallID)))
        {
            if (Record.Exception(answer.Perform) is InvalidOperationException)
                controller.Out(Transitions.Between(new TeamsPostJoinRequestingState(), new TeamsPostJoinState(), TransitionType.TransitionOut));
        }
    }

    /// <summary>A teammate's request for Archers, which the player holds to spare and the team lets be given to.</summary>
    private static InboxMessage DonatableRequest(long id)
    {
        Services.TeamServices.Config = new()
        {
            CardsDonationMaxCardsPerDay = [10],
            CardsRequestDonationLimit = new() { [Tavesh.Multiplayer.Game.Heroes.HeroRewardRarity.Common] = [5] },
        };
        return new InboxMessage(id, RKFInboxEventType.TEAM_CARDS_REQUEST, DateTime.UtcNow,
            new CardsRequestMessageData(9, 7, RKFInboxPartyType.TEAM, 5, 5, Archer, "Mate", "Archer"));
    }

    private static FSMStateTransitionArgs Entering() => Transitions.Between(new TeamsPostJoinState(), new TeamsPostJoinRequestingState());

    [Fact]
    public void Cards_may_be_asked_for_the_owned_enabled_heroes_but_the_epic_ones_in_the_catalogues_order()
    {
        Assert.Equal([Archer, Bard, Drake], TeamsPostJoinRequestingStateController.RequestableHeroes());

        Storages.GameProducts.Find(Bard)!.Enabled = false;
        Assert.Equal([Archer, Drake], TeamsPostJoinRequestingStateController.RequestableHeroes());
    }

    [Fact]
    public void Entering_the_chat_leaves_the_section_remembered_by_its_entry_state()
    {
        var entry = new Tavesh.Playground.Rookfield.StateMachine.Main.Substates.Social.SocialState();
        RKFGround.LastMainState = entry;
        controller.In(Transitions.Between(entry, new TeamsPostJoinRequestingState()));

        Assert.Same(entry, RKFGround.LastMainState);
        RKFGround.LastMainState = null;
    }

    /// <summary>Keeps the handlers that the controller registers, so that a test can raise their events.</summary>
    internal sealed class CapturingBuilder : IFSMStateControllerEventsBuilder
    {
        private readonly Dictionary<Type, Delegate> handlers = [];
        private readonly Dictionary<Type, Delegate> routines = [];

        public EventProcessingResult? Raise<T>(T evt) where T : IEmittedEventData =>
            ((Func<DateTime, T, EventProcessingResult?>)handlers[typeof(T)])(DateTime.UtcNow, evt);

        /// <summary>Hands an event to the handler registered for its own type, as the machine does; one with none goes on.</summary>
        public void RaiseIfHandled(IEmittedEventData evt)
        {
            if (handlers.TryGetValue(evt.GetType(), out var handler))
                handler.DynamicInvoke(DateTime.UtcNow, evt);
        }

        /// <summary>Starts the routine the controller registered for the event; the caller steps it.</summary>
        public IEnumerator RaiseRoutine<T>(T evt) where T : IEmittedEventData =>
            ((Func<DateTime, T, IEnumerator>)routines[typeof(T)])(DateTime.UtcNow, evt);

        public IFSMStateControllerEventsBuilder IgnoreEvent<T>(bool discardEvent = true) where T : IEmittedEventData => this;

        public IFSMStateControllerEventsBuilder RegisterEvent<T>(Func<DateTime, T, EventProcessingResult?> performHandler, bool mainThreadRequired = true,
            FSMStateControllerEventsBuilder.EventType eventType = default) where T : IEmittedEventData
        {
            handlers[typeof(T)] = performHandler;
            return this;
        }

        public IFSMStateControllerEventsBuilder RegisterEventCR<T>(Func<DateTime, T, IEnumerator> performHandler, float timeoutSec,
            FSMStateControllerEventsBuilder.EventType eventType = default) where T : IEmittedEventData
        {
            routines[typeof(T)] = performHandler;
            return this;
        }
    }

    /// <summary>The chat's view, which notes the rows it is told to remove and whether each redraw keeps its own list.</summary>
    public class FakeView : DispatchProxy
    {
        private Func<bool> keepsList = null!;

        public List<long> Removed { get; } = [];

        public List<bool> KeptListOnUpdate { get; } = [];

        /// <summary>Called at each redraw, to look at the model as the view reads it.</summary>
        public Action? Updated { get; set; }

        public List<long> Displayed { get; } = [];

        public List<string?> Said { get; } = [];

        /// <summary>What the notices of a challenge told, which stand where challenges come in rather than as toasts.</summary>
        public List<string?> Noticed { get; } = [];

        public List<string> Unsent { get; } = [];

        /// <summary>What the rows were told of their answers being held, by message, in order.</summary>
        public List<(long MessageID, bool Held)> Held { get; } = [];

        /// <summary>What the chat's own actions, as a challenge or a card request, were told of being held, in order.</summary>
        public List<bool> ActionsHeld { get; } = [];

        /// <summary>Whether the chat's own actions, each time they were told, were to look held.</summary>
        public List<bool> ActionsGreyed { get; } = [];

        /// <summary>How many times the header was told to show the team's figures again.</summary>
        public int FiguresShown { get; private set; }

        /// <summary>The counts that the team tab's badge was given.</summary>
        public List<int> Badges { get; } = [];

        public object Proxy { get; private set; } = null!;

        public static FakeView Create(Func<bool> keepsList) => Create<ITeamsPostJoinViewController>(keepsList);

        /// <summary>A view of another screen, which notes the same.</summary>
        public static FakeView Create<TView>(Func<bool> keepsList) where TView : class
        {
            var proxy = DispatchProxy.Create<TView, FakeView>();
            var view = (FakeView)(object)proxy;
            (view.Proxy, view.keepsList) = (proxy, keepsList);
            return view;
        }

        protected override object? Invoke(MethodInfo? method, object?[]? args)
        {
            if (method?.Name == nameof(ITeamsPostJoinViewController.RemoveMessage))
                Removed.Add((long)args![0]!);
            if (method?.Name == nameof(ITeamsPostJoinViewController.DisplayMessage))
                Displayed.Add(((RKFInboxMessage)args![0]!).ID);
            if (method?.Name == nameof(Tavesh.Playground.Rookfield.StateMachine.IAppRunningViewController.DisplayError))
                Said.Add((string?)args![0]);
            if (method?.Name == nameof(Tavesh.Playground.Rookfield.StateMachine.IAppRunningViewController.ShowChallengeNotice))
                Noticed.Add((string?)args![0]);
            if (method?.Name == nameof(ITeamsPostJoinViewController.ShowResponsesHeld))
                Held.Add(((long)args![0]!, (bool)args[1]!));
            if (method?.Name == nameof(ITeamsPostJoinViewController.ShowActionsHeld))
            {
                ActionsHeld.Add((bool)args![0]!);
                ActionsGreyed.Add((bool)args[1]!);
            }
            if (method?.Name == nameof(ITeamsPostJoinViewController.ShowUnsent))
                Unsent.Add((string)args![0]!);
            if (method?.Name == nameof(Tavesh.Playground.Rookfield.StateMachine.Main.View.IMainViewController.UpdateTeamNotificationBadge))
                Badges.Add((int)args![0]!);
            if (method?.Name == nameof(ITeamsPostJoinViewController.ShowTeamFigures))
                FiguresShown++;
            if (method?.Name == nameof(IViewController.Update))
            {
                KeptListOnUpdate.Add(keepsList());
                Updated?.Invoke();
            }

            return method?.ReturnType is { IsValueType: true } type && type != typeof(void) ? Activator.CreateInstance(type) : null;
        }
    }
}
