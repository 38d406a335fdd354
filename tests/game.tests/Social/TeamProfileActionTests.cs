using Rookfield.Testing;
using Tavesh.Multiplayer;
using Tavesh.Multiplayer.Game;
using Tavesh.Multiplayer.Inbox.Messages;
using System.Reflection;
using Tavesh.Multiplayer.Teams;
using Tavesh.Playground.Rookfield.Impl.PlayGround.Translations;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.PlayerProfile;
using Tavesh.Playground.Rookfield.StateMachine.Events;
using Tavesh.Playground.Rookfield.StateMachine.Main.Events;
using Tavesh.Playground.Rookfield.StateMachine.Main.Substates.Social;
using Tavesh.Playground.Rookfield.StateMachine.Main.Substates.Social.Teams;
using Tavesh.SDK.Plinth.Playground.Controller;
using Tavesh.SDK;
using Tavesh.SDK.Localization;
using Tavesh.SDK.Plinth.Playground.View.Controller;
using Tavesh.SDK.Plinth.Playground;
using Tavesh.SDK.Plinth.Playground.StateMachine;

namespace Rookfield.Game.Tests;

/// <summary>
/// A team's profile over the real team facade: one join at a time, nothing while the team loads, a refused join read again, and a question
/// before leaving that says when the team would close.
/// </summary>
public sealed class TeamProfileActionTests : PlayerTest
{
    private const long Team = 7;

    private readonly TeamChatRequestingTests.CapturingBuilder events = new();
    private readonly TeamProfileModel model = new();

    public TeamProfileActionTests()
    {
        Provide<RKFGenericLocalizationBuilder>();
        Provide<RKFTeamsLocalizationBuilder>();
        ContainerProvider.Instance.Register<RKFDialogsLocalizationBuilder>();

        controller.Setup(() => model, events);
        var proxy = DispatchProxy.Create<ITeamProfileViewController, QuietView>();
        view = (QuietView)(object)proxy;
        controller.SetupViewController((IViewController)proxy);
        TakeEvents();
    }

    private readonly QuietView view;
    private readonly IFSMStateController controller = new TeamProfileStateController();

    private static void Deliver()
    {
        foreach (var answer in TakeEvents().OfType<IEmittedRuntimeServiceCallResponse>())
            _ = Record.Exception(answer.Perform);
    }

    private void Open(short players = 5, Collection<TeamMember>? members = null)
    {
        events.Raise(new OpenTeamProfileEvent { TeamID = Team });
        Calls[^1].Answer(new TeamDetail { TeamID = Team, Name = "Rooks", JoinPolicy = TeamJoinPolicy.Open, PlayersCount = players, MemberDetails = members });
        Deliver();
    }

    private static TeamMember Member(long userID, string nick, TeamMemberRanks rank, int joinedDay) =>
        new() { UserID = userID, Nick = nick, TeamRank = rank, TeamJoined = new DateTime(2026, 1, joinedDay, 0, 0, 0, DateTimeKind.Utc) };

    /// <summary>Who leads next is the member of the highest rank, of those the longest in the team, as the backend hands it over.</summary>
    public static TheoryData<TeamMemberRanks, TeamMemberRanks, TeamMemberRanks, string> Successions => new()
    {
        { TeamMemberRanks.Leader, TeamMemberRanks.Member, TeamMemberRanks.Elder, "Leave your team?\nWren will lead Rooks after you." },
        { TeamMemberRanks.Leader, TeamMemberRanks.Member, TeamMemberRanks.Member, "Leave your team?\nJay will lead Rooks after you." },
        { TeamMemberRanks.Leader, TeamMemberRanks.Captain, TeamMemberRanks.Newbie, "Leave your team?\nJay will lead Rooks after you." },
        { TeamMemberRanks.Member, TeamMemberRanks.Leader, TeamMemberRanks.Elder, "Leave your team?" },
    };

    [Theory]
    [MemberData(nameof(Successions))]
    public void A_leader_is_told_who_leads_next(TeamMemberRanks own, TeamMemberRanks first, TeamMemberRanks second, string question)
    {
        Open(3, [Member(User.UserID, "Me", own, 1), Member(50, "Jay", first, 2), Member(51, "Wren", second, 3)]);
        events.Raise(new TeamProfileActionEvent { Action = TeamProfileAction.Leave });

        var (_, args) = Assert.Single(view.Calls, call => call.Method == nameof(ITeamProfileViewController.DisplayConfirmationDialog));
        Assert.Equal(question, RKFGround.Localization.Dialogs.GetConfirmQuestion(Assert.IsType<string>(args![0]), Assert.IsType<TranslationTokens>(args[1])));
    }

    private void Join() => events.Raise(new TeamProfileActionEvent { Action = TeamProfileAction.Join, JoinTeamID = Team });

    [Fact]
    public void Nothing_is_asked_while_the_team_loads_and_a_second_join_waits_for_the_first()
    {
        events.Raise(new OpenTeamProfileEvent { TeamID = Team });
        events.Raise(new OpenTeamProfileEvent { TeamID = Team });
        Join();
        Assert.Equal(["GetTeamDetail"], Calls.Select(call => call.Method));

        Calls[0].Answer(new TeamDetail { TeamID = Team, Name = "Rooks", JoinPolicy = TeamJoinPolicy.Open });
        Deliver();
        Join();
        Join();
        Assert.Equal(["GetTeamDetail", "Join"], Calls.Select(call => call.Method));
    }

    /// <summary>
    /// A player who joined a team again after a kick saw the chat under the rank held before it, until the team had been read again: the
    /// join goes straight to the team's chat, as founding a team does, with the team as its answer gave it, in the one switch.
    /// </summary>
    [Fact]
    public void A_team_joined_opens_its_chat_on_the_team_as_the_join_gave_it()
    {
        // Joining reads the team's messages into the inbox.
        if (RKFGround.Inbox is null)
            Tavesh.Plugins.PluginsContainer.RegisterPlugin(new Tavesh.Playground.Rookfield.Impl.sdk.Plugins.InboxPlugin(), 0);
        Open();
        var joined = new TeamDetail { TeamID = Team, Name = "Rooks", MemberDetails = [Member(User.UserID, "Me", TeamMemberRanks.Newbie, 1)] };
        var machine = StandingMachine.During(() =>
        {
            Join();
            Calls[^1].Answer(joined);
            Deliver();
        });

        var (state, parameters) = Assert.Single(machine.WaitingRequests);
        Assert.Equal(typeof(TeamsPostJoinRequestingState), state);
        var opening = Assert.IsType<OpenTeamProfileEvent>(parameters?.TargetInitializationEvent);
        Assert.Equal((Team, joined), (opening.TeamID, opening.Known));
    }

    /// <summary>
    /// A join whose profile was closed before the answer left the player on the list of teams, though the server had let them in: the
    /// list gives way to the team once the answer comes, with nobody left to take it but the facade. It goes straight to the chat on the
    /// team as the join gave it: by way of the section's entry, the list stayed after the top bar showed the team, and a bare page came
    /// between.
    /// </summary>
    [Fact]
    public void A_join_answered_after_its_profile_closed_takes_the_list_of_teams_to_the_team()
    {
        if (RKFGround.Inbox is null)
            Tavesh.Plugins.PluginsContainer.RegisterPlugin(new Tavesh.Playground.Rookfield.Impl.sdk.Plugins.InboxPlugin(), 0);
        IFSMStateController list = new TeamsPreJoinStateController();
        var listEvents = new TeamChatRequestingTests.CapturingBuilder();
        list.Setup(() => new TeamsPreJoinModel(), listEvents);
        list.SetupViewController((IViewController)(object)DispatchProxy.Create<ITeamsPreJoinViewController, QuietView>());
        Open();
        Join();
        var joined = new TeamDetail { TeamID = Team, Name = "Rooks", MemberDetails = [Member(User.UserID, "Me", TeamMemberRanks.Newbie, 1)] };
        var machine = StandingMachine.During(() =>
        {
            Calls[^1].Answer(joined);
            foreach (var changed in TakeEvents().OfType<Tavesh.Playground.Rookfield.StateMachine.Events.OwnerChangedEvent>())
                listEvents.Raise(changed);
        });

        var (state, parameters) = Assert.Single(machine.WaitingRequests);
        Assert.Equal(typeof(TeamsPostJoinRequestingState), state);
        var opening = Assert.IsType<OpenTeamProfileEvent>(parameters?.TargetInitializationEvent);
        Assert.Equal((Team, Team, User.UserID), (opening.TeamID, opening.Known?.TeamID, opening.Known?.MemberDetails?.Single().UserID));
    }

    /// <summary>
    /// While a leave waited for the server, the profile's other buttons looked live and took a press to nothing: they are held back, and
    /// read so, from the tap until the answer.
    /// </summary>
    [Fact]
    public void The_actions_are_held_back_while_one_waits_for_its_answer()
    {
        Open();
        view.Calls.Clear();
        events.Raise(new TeamProfileActionEvent { Action = TeamProfileAction.Leave, IsActionConfirmed = true });
        Assert.Equal([true], Held());

        Calls[^1].Fail(ServiceErrorType.RequestTimeOut);
        Deliver();
        Assert.Equal([true, false], Held());

        IEnumerable<object?> Held() => view.Calls.Where(call => call.Method == nameof(ITeamProfileViewController.ShowActionsHeld)).Select(call => call.Args![0]);
    }

    /// <summary>
    /// A leave or a disband said yes to in its question says on its button that it waits from the moment it is sent, as other answers
    /// to a question do: its button came back from under the question as a plain greyed label, its wait told only a moment later. A join,
    /// asked nothing, keeps its label until the server is late.
    /// </summary>
    [Theory]
    [InlineData(TeamProfileAction.Leave, true)]
    [InlineData(TeamProfileAction.Disband, true)]
    [InlineData(TeamProfileAction.Join, false)]
    public void An_action_said_yes_to_says_that_it_waits_as_it_is_sent(TeamProfileAction action, bool waitsAtOnce)
    {
        Open();
        view.Calls.Clear();
        events.Raise(new TeamProfileActionEvent { Action = action, JoinTeamID = Team, IsActionConfirmed = true });

        var waits = view.Calls.Where(call => call.Method == nameof(ITeamProfileViewController.ShowActionWaiting)).Select(call => call.Args!).ToList();
        Assert.Equal(waitsAtOnce ? [[action, true]] : [], waits);
    }

    /// <summary>
    /// A leave or a disband waiting for the server let the profile close, by its close or back button, a tap beside it or a member's row,
    /// and the player never learnt whether they had left: the profile holds until the answer. A join lets it close, since its answer is
    /// told wherever the player is then.
    /// </summary>
    [Theory]
    [InlineData(TeamProfileAction.Leave, true)]
    [InlineData(TeamProfileAction.Disband, true)]
    [InlineData(TeamProfileAction.Join, false)]
    public void An_action_out_holds_the_profile_until_its_answer_but_a_join(TeamProfileAction action, bool holds)
    {
        controller.In(Transitions.Between(new TeamsPreJoinState(), new TeamProfileState(), checkpointsBehind: 1));
        Open();
        view.Calls.Clear();
        events.Raise(new TeamProfileActionEvent { Action = action, JoinTeamID = Team, IsActionConfirmed = true });

        Action[] waysOut =
        [
            () => events.Raise(new CloseWindowEvent()),
            () => events.Raise(new TeamProfileActionEvent { Action = TeamProfileAction.PlayerProfile, OpenPlayerProfileID = 50 }),
        ];
        Assert.All(waysOut, leave => Assert.Equal(holds, StandingMachine.During(leave).WaitingRequests.Length == 0));
        // Going back reaches the dialogs first, which this test has not, unless the profile holds it.
        if (holds)
            Assert.Empty(StandingMachine.During(() => events.Raise(new BackButtonPressedEvent())).WaitingRequests);
        var held = Assert.Single(view.Calls, call => call.Method == nameof(ITeamProfileViewController.ShowActionsHeld));
        Assert.Equal([true, holds], held.Args!);
    }

    /// <summary>
    /// A request to join sent as its profile closed went out without a word, and the profile opened again offered to ask again, live: its
    /// answer is told on the screen where the player is, and the request is on record all the same.
    /// </summary>
    [Fact]
    public void A_join_request_whose_profile_closed_is_told_where_the_player_is()
    {
        IFSMStateController list = new TeamsPreJoinStateController();
        var listEvents = new TeamChatRequestingTests.CapturingBuilder();
        var listView = DispatchProxy.Create<ITeamsPreJoinViewController, QuietView>();
        list.Setup(() => new TeamsPreJoinModel(), listEvents);
        list.SetupViewController((IViewController)(object)listView);
        Open();
        Join();
        TakeEvents();

        // The profile has closed: nobody takes the call's own answer.
        Calls[^1].Fail(GameErrorCodes.TEAM_JOIN_REQUEST_PENDING);
        foreach (var told in TakeEvents().OfType<TeamJoinAnsweredEvent>())
            listEvents.Raise(told);

        var (_, args) = Assert.Single(((QuietView)(object)listView).Calls, call => call.Method == nameof(ITeamsPreJoinViewController.ShowToast));
        Assert.Equal("Your request to join Rooks was sent.", args![1]);
        Assert.True(Services.TeamServices.IsJoinRequestOut(Team));
    }

    /// <summary>
    /// The profile opened again while its join is out waits for it, offering no second join, and takes its answer when it comes, as the
    /// profile that sent it would have.
    /// </summary>
    [Fact]
    public void A_profile_opened_again_while_its_join_is_out_waits_for_it()
    {
        Open();
        Join();
        var join = Calls[^1];
        TakeEvents();
        controller.In(Transitions.Between(new TeamsPreJoinState(), new TeamProfileState()));
        Open();
        view.Calls.Clear();

        Assert.True(model.JoinWaits);
        Join();
        Assert.Equal(["GetTeamDetail", "Join", "GetTeamDetail"], Calls.Select(call => call.Method));

        join.Fail(GameErrorCodes.TEAM_JOIN_REQUEST_PENDING);
        foreach (var told in TakeEvents().OfType<TeamJoinAnsweredEvent>())
            events.Raise(told);

        Assert.Equal((false, true), (model.JoinWaits, model.RequestSent));
        var (_, args) = Assert.Single(view.Calls, call => call.Method == nameof(ITeamProfileViewController.ShowToast));
        Assert.Equal("Your request to join Rooks was sent.", args![1]);
    }

    /// <summary>
    /// Asking to join a team that decides is answered with the refusal that says the request is on record: an outcome that the profile
    /// shows on its button, which the backend's layer and the facade note without an error.
    /// </summary>
    [Fact]
    public void A_request_to_join_put_on_record_is_no_error()
    {
        Open();
        using var log = new LogCapture();
        Join();
        Assert.Equal([GameErrorCodes.TEAM_JOIN_REQUEST_PENDING], Calls[^1].ExpectedRefusals!);
        Calls[^1].Fail(GameErrorCodes.TEAM_JOIN_REQUEST_PENDING);
        Deliver();

        Assert.True(model.RequestSent);
        Assert.DoesNotContain(log.Records, record => record.Type == LogMessageType.Error);
        Assert.Null(Calls[0].ExpectedRefusals);
    }

    [Theory]
    [InlineData(GameErrorCodes.TEAM_JOIN_FULL, true)]
    [InlineData(GameErrorCodes.TEAM_JOIN_LOW_TROPHIES, true)]
    [InlineData(GameErrorCodes.TEAM_JOIN_FORBIDDEN, true)]
    [InlineData(GameErrorCodes.TEAM_JOIN_OVERUSED, false)]
    public void A_join_refused_for_how_the_team_stood_reads_the_team_again(string code, bool reloads)
    {
        Open();
        Join();
        Calls[^1].Fail(code);
        Deliver();

        Assert.Equal(reloads ? ["GetTeamDetail", "Join", "GetTeamDetail"] : ["GetTeamDetail", "Join"], Calls.Select(call => call.Method));

        // Once the answers are in, the player may try again.
        if (reloads)
        {
            Calls[^1].Answer(new TeamDetail { TeamID = Team, Name = "Rooks", JoinPolicy = TeamJoinPolicy.Open });
            Deliver();
        }

        Calls.Clear();
        Join();
        Assert.Equal("Join", Assert.Single(Calls).Method);
    }

    /// <summary>
    /// A request to join holds the button while the team has not answered, as the profile is opened again; once the player is let in,
    /// or kicked from the team since, the button offers to join again.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_join_request_holds_the_button_until_the_player_is_let_in_or_kicked(bool kicked)
    {
        Open();
        Join();
        Calls[^1].Fail(GameErrorCodes.TEAM_JOIN_REQUEST_PENDING);
        Deliver();
        Open();
        Assert.True(model.RequestSent);

        if (kicked)
        {
            if (RKFGround.Inbox is null)
                Tavesh.Plugins.PluginsContainer.RegisterPlugin(new Tavesh.Playground.Rookfield.Impl.sdk.Plugins.InboxPlugin(), 0);
            RKFGround.PlatformAccess.Services.TeamServices.HandleTeamKick();
        }
        else
            events.Raise(new JoinRequestApprovedMessageData(Team, User.UserID, "Rooks", "Ann"));
        Open();

        Assert.False(model.RequestSent);
    }

    /// <summary>
    /// A request that the team turns down holds the button no longer, on the profile open as on one opened again, since the backend lets
    /// the player ask anew; another team's answer leaves it held.
    /// </summary>
    [Theory]
    [InlineData(Team, false, false)]
    [InlineData(Team, true, false)]
    [InlineData(Team + 1, false, true)]
    public void A_join_request_turned_down_lets_the_player_ask_again(long answeringTeam, bool reopened, bool stillHeld)
    {
        Open();
        Join();
        Calls[^1].Fail(GameErrorCodes.TEAM_JOIN_REQUEST_PENDING);
        Deliver();

        events.Raise(new JoinRequestRejectedMessageData(answeringTeam, User.UserID, "Rooks", "Ann"));
        Assert.Equal(stillHeld, model.RequestSent);
        if (reopened)
            Open();

        Assert.Equal(stillHeld, model.RequestSent);
        Assert.Equal(stillHeld, Services.TeamServices.IsJoinRequestOut(Team));
    }

    /// <summary>A restart, which may sign in another player, holds none of the requests made before it.</summary>
    [Fact]
    public void A_restart_forgets_the_join_requests()
    {
        Open();
        Join();
        Calls[^1].Fail(GameErrorCodes.TEAM_JOIN_REQUEST_PENDING);
        Deliver();

        RKFGround.PlatformAccess.Services.ResetContents();
        Open();

        Assert.False(model.RequestSent);
    }

    /// <summary>
    /// A join still out at a restart, which may sign in another player, kept the team's profile waiting for good, and its late answer
    /// told "Your request to join Rooks was sent." to whoever was signed in then and put the request on their record.
    /// </summary>
    [Fact]
    public void A_restart_forgets_the_join_out_and_its_late_answer_is_told_to_nobody()
    {
        Open();
        Join();
        var join = Calls[^1];
        TakeEvents();

        RKFGround.PlatformAccess.Services.ResetContents();
        Open();
        Assert.False(model.JoinWaits);

        join.Fail(GameErrorCodes.TEAM_JOIN_REQUEST_PENDING);
        Assert.Empty(TakeEvents().OfType<TeamJoinAnsweredEvent>());
        Assert.False(Services.TeamServices.IsJoinRequestOut(Team));
    }

    /// <summary>
    /// A join let in after a restart made its team that of whoever was signed in then, and a join of the same team sent anew by them was
    /// taken as answered: the late answer changes nothing of the new session, whose own join waits for its own answer.
    /// </summary>
    [Fact]
    public void A_join_answered_after_a_restart_touches_nothing_of_the_new_session()
    {
        if (RKFGround.Inbox is null)
            Tavesh.Plugins.PluginsContainer.RegisterPlugin(new Tavesh.Playground.Rookfield.Impl.sdk.Plugins.InboxPlugin(), 0);
        Open();
        Join();
        var before = Calls[^1];
        RKFGround.PlatformAccess.Services.ResetContents();
        long teamBefore = User.TeamID;
        controller.In(Transitions.Between(new TeamsPreJoinState(), new TeamProfileState()));
        Open();
        Join();
        var anew = Calls[^1];
        TakeEvents();

        before.Answer(new TeamDetail { TeamID = Team, Name = "Rooks" });
        Assert.Equal(teamBefore, User.TeamID);
        Assert.DoesNotContain(TakeEvents(), e => e is TeamJoinAnsweredEvent or Tavesh.Playground.Rookfield.StateMachine.Events.OwnerChangedEvent);
        Assert.True(Services.TeamServices.IsJoinOut(Team));

        anew.Answer(new TeamDetail { TeamID = Team, Name = "Rooks" });
        Assert.Equal(Team, User.TeamID);
        Assert.Single(TakeEvents().OfType<TeamJoinAnsweredEvent>());
    }

    /// <summary>
    /// A join's answer brought by another thread put the request on record there, beside the main thread's reading of the requests: it
    /// is taken on the main thread, and touches nothing before.
    /// </summary>
    [Fact]
    public void A_join_answer_from_another_thread_is_taken_on_the_main_thread()
    {
        Open();
        Join();
        var join = Calls[^1];
        TakeEvents();
        var mainThread = HeldDispatcher.Install();

        join.Fail(GameErrorCodes.TEAM_JOIN_REQUEST_PENDING);
        Assert.Equal((true, false), (Services.TeamServices.IsJoinOut(Team), Services.TeamServices.IsJoinRequestOut(Team)));
        Assert.Empty(TakeEvents().OfType<TeamJoinAnsweredEvent>());

        mainThread.RunHeld();
        Assert.Equal((false, true), (Services.TeamServices.IsJoinOut(Team), Services.TeamServices.IsJoinRequestOut(Team)));
        Assert.Single(TakeEvents().OfType<TeamJoinAnsweredEvent>());
    }

    /// <summary>A team listed whose profile finds it gone is dropped from the search list once the tab is back, and the others stay.</summary>
    [Fact]
    public void A_team_that_its_profile_finds_gone_leaves_the_search_list_once_the_tab_is_back()
    {
        var listed = new TeamsSearchTabModel { Profiles = [new Team { TeamID = Team, Name = "Rooks" }, new Team { TeamID = 8, Name = "Pawns" }] };
        IFSMStateController tab = new TeamsSearchTabStateController();
        var list = TeamSearchRequestingTests.ListView.Create<ITeamsSearchTabViewController>();
        tab.Setup(() => listed, new TeamChatRequestingTests.CapturingBuilder());
        tab.SetupViewController((IViewController)list.Proxy);
        TakeEvents();

        events.Raise(new OpenTeamProfileEvent { TeamID = Team });
        Calls[^1].Fail(GameErrorCodes.TEAM_JOIN_NOT_EXISTS);
        Deliver();
        tab.In(Transitions.Between(new TeamProfileState(), new TeamsSearchTabState()));

        Assert.Equal([8L], listed.Profiles!.Select(team => team.TeamID));
        Assert.Equal([8L], list.Listed[^1]!.Select(team => team.TeamID));
    }

    [Theory]
    [InlineData(ServiceErrorType.Offline, false)]
    [InlineData(ServiceErrorType.RequestTimeOut, false)]
    [InlineData(ServiceErrorType.RequestFail, false)]
    [InlineData(ServiceErrorType.Offline, true)]
    [InlineData(ServiceErrorType.Application, true)]
    public void A_call_lost_on_the_link_says_the_server_cannot_be_reached(ServiceErrorType error, bool whileJoining)
    {
        events.Raise(new OpenTeamProfileEvent { TeamID = Team });
        if (whileJoining)
        {
            Calls[^1].Answer(new TeamDetail { TeamID = Team, Name = "Rooks", JoinPolicy = TeamJoinPolicy.Open });
            Deliver();
            Join();
        }

        Calls[^1].Fail(error);
        Deliver();

        var (_, args) = Assert.Single(view.Calls, call => call.Method == nameof(ITeamProfileViewController.DisplayError));
        // A refusal of the backend's own is no lost link, and keeps the team's or the generic words, whichever texts the suite has loaded.
        if (error == ServiceErrorType.Application)
            Assert.NotEqual(SdkTextKeys.Connection.ConnectionUnavailable, args![0]);
        else
            Assert.Equal(SdkTextKeys.Connection.ConnectionUnavailable, args![0]);
    }

    [Theory]
    [InlineData(TeamProfileAction.Leave, 5, "Leave your team?")]
    [InlineData(TeamProfileAction.Leave, 1, "Leave your team?\nYou are its last member, so Rooks closes for good.")]
    [InlineData(TeamProfileAction.Disband, 5, "Disband Rooks? It closes for every member, for good.")]
    public void Leaving_asks_first_and_says_when_the_team_would_close(TeamProfileAction action, short players, string question)
    {
        Open(players);
        events.Raise(new TeamProfileActionEvent { Action = action });

        var (_, args) = Assert.Single(view.Calls, call => call.Method == nameof(ITeamProfileViewController.DisplayConfirmationDialog));
        var (key, tokens) = (Assert.IsType<string>(args![0]), Assert.IsType<TranslationTokens>(args[1]));
        Assert.Equal(question, RKFGround.Localization.Dialogs.GetConfirmQuestion(key, tokens));
        Assert.Equal(["GetTeamDetail"], Calls.Select(call => call.Method));
    }

    /// <summary>A view that takes every call and answers nothing; it keeps the calls.</summary>
    public class QuietView : DispatchProxy
    {
        public List<(string Method, object?[]? Args)> Calls { get; } = [];

        protected override object? Invoke(MethodInfo? method, object?[]? args)
        {
            Calls.Add((method?.Name ?? "", args));
            return method?.ReturnType is { IsValueType: true } type && type != typeof(void) ? Activator.CreateInstance(type) : null;
        }
    }

    /// <summary>
    /// Back from a player's profile that kicked a member and read the team again, the window showed for a moment the team as it had
    /// opened, with that member still in its list; it shows the copy read since, while it loads.
    /// </summary>
    [Fact]
    public void Back_from_a_popup_the_profile_shows_the_team_as_read_since_it_opened()
    {
        Open(players: 2);
        Services.TeamServices.UpdateTeamDetailCache(new TeamDetail { TeamID = Team, Name = "Rooks", PlayersCount = 1 });

        controller.In(Transitions.Between(new PlayerProfileTabState(), new TeamProfileState(), flags: TransitionFlags.CheckpointBack));

        Assert.Equal((short)1, model.Profile?.PlayersCount);
        Assert.Equal("GetTeamDetail", Calls[^1].Method);
    }
}
