using Tavesh.Context.Game;
using Tavesh.Data.Lobby;
using Tavesh.Multiplayer;
using Tavesh.Multiplayer.Game;
using Tavesh.Multiplayer.Game.Match;
using Tavesh.Multiplayer.Lobbies;
using Tavesh.Multiplayer.Lobbies.Events;
using Tavesh.Multiplayer.Lobbies.Services;
using Tavesh.Playground.Rookfield.Impl.PlayGround.Translations;
using Tavesh.Playground.Rookfield.Impl.sdk.Runtime.StateHandling;
using Tavesh.Playground.Rookfield.StateMachine;
using Tavesh.Playground.Rookfield.StateMachine.Events;
using Tavesh.Playground.Rookfield.StateMachine.PreMatch;
using Tavesh.SDK;
using Tavesh.SDK.Plinth.Playground.Controller;
using Tavesh.SDK.Plinth.Playground.View.Controller;

namespace Rookfield.Game.Tests;

/// <summary>A search that the backend refuses, or that fails, sends the player home with a word, not as if Battle did nothing.</summary>
public sealed class LobbyRefusalTests : PlayerTest, IDisposable
{
    private readonly TeamChatRequestingTests.CapturingBuilder events = new();

    public LobbyRefusalTests()
    {
        Provide<RKFGenericLocalizationBuilder>();
        Provide<RKFDialogsLocalizationBuilder>();
        Provide<RKFMatchLocalizationBuilder>();
        FakeService.Register<ILobbyService>(Calls);
        ContainerProvider.Instance.Register<IGameContext>(LocatorMode.Singleton, () => RKFGround.PlatformAccess.Context);
        var lobby = new LobbyManager<Tavesh.Multiplayer.Lobbies.LobbyState, LobbyEventData>();
        ContainerProvider.Instance.Register<ILobbyManagerX<Tavesh.Multiplayer.Lobbies.LobbyState, LobbyEventData>>(LocatorMode.Singleton, () => lobby);
    }

    /// <summary>The lobby manager and the context outlive the test in the container: left there, later tests would search through them.</summary>
    void IDisposable.Dispose()
    {
        ContainerProvider.Instance.Unregister(typeof(ILobbyManagerX<Tavesh.Multiplayer.Lobbies.LobbyState, LobbyEventData>));
        ContainerProvider.Instance.Unregister(typeof(IGameContext));
        WordOnTheWay.Told();
        NoticeForTheMenus.Hold(null);
        Dispose();
    }

    /// <summary>What a friendly battle's lobby waits for gives way to the connection sign while the backend does not answer.</summary>
    [Fact]
    public void The_lobby_tells_its_view_while_the_backend_does_not_answer()
    {
        IFSMStateController controller = new LobbyStateController();
        var view = LostAnswerTests.RecordingView.Create<IPreMatchViewController>();
        controller.Setup(() => new Tavesh.Playground.Rookfield.StateMachine.PreMatch.LobbyStateModel(), events);
        controller.SetupViewController((IViewController)view.Proxy);

        events.Raise(new ConnectivityProblemEvent(isProblem: true, DateTime.UtcNow));
        events.Raise(new ConnectivityProblemEvent(isProblem: false, DateTime.UtcNow));

        Assert.Equal(["on", "off"], view.Said);
    }

    /// <summary>A lobby begun while the backend does not answer, or while the link is down, tells its view so from the start, until the trouble ends.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_lobby_begun_in_link_trouble_tells_its_view_from_the_start_until_the_trouble_ends(bool linkDown)
    {
        IFSMStateController before = new LobbyStateController();
        before.Setup(() => new Tavesh.Playground.Rookfield.StateMachine.PreMatch.LobbyStateModel(), events);
        before.SetupViewController((IViewController)LostAnswerTests.RecordingView.Create<IPreMatchViewController>().Proxy);
        try
        {
            events.RaiseTrouble(linkDown, on: true);

            var (view, _) = Search(RKFMatchType.Arena);
            events.RaiseTrouble(linkDown, on: false);

            Assert.Equal(["on", "off"], view.Said);
        }
        finally
        {
            events.EndTrouble();
        }
    }

    /// <summary>
    /// One that the link lost says so, since trying again at once does not help. What became of a challenge is held for the menus' screen
    /// that the player lands on, told once it stands, where notices keep clear of it; the lobby says nothing of it.
    /// </summary>
    [Theory]
    [InlineData(ServiceErrorType.Application, ErrorCodes.LOBBY_PLAYER_IN_ROOM, RKFMatchType.Arena, "Generic/Error/GenericError")]
    [InlineData(ServiceErrorType.Application, ErrorCodes.LOBBY_NOT_FOUND, RKFMatchType.Arena, "Generic/Error/GenericError")]
    [InlineData(ServiceErrorType.Application, ErrorCodes.LOBBY_PLAYER_IN_ROOM, RKFMatchType.Challenge, "Generic/Error/GenericError")]
    [InlineData(ServiceErrorType.Application, ErrorCodes.LOBBY_NOT_FOUND, RKFMatchType.Challenge, "PopUps/DialogPopUp/FriendChallenge/Gone")]
    [InlineData(ServiceErrorType.Application, ErrorCodes.LOBBY_NOT_FOUND, RKFMatchType.Challenge, "PopUps/DialogPopUp/FriendChallenge/NobodyCame", GameKeys.InviteToken)]
    [InlineData(ServiceErrorType.RequestTimeOut, "", RKFMatchType.Challenge, SdkTextKeys.Connection.ConnectionUnavailable)]
    [InlineData(ServiceErrorType.Offline, "", RKFMatchType.Arena, SdkTextKeys.Connection.ConnectionUnavailable)]
    [InlineData(ServiceErrorType.RequestFail, "", RKFMatchType.Arena, SdkTextKeys.Connection.ConnectionUnavailable)]
    public void A_failed_search_says_so(ServiceErrorType type, string code, RKFMatchType matchType, string text, string tokenKey = GameKeys.InviteAcceptToken)
    {
        // A challenge that its taker left, as by closing the game, is one that their opponent never came to, for the one who made it.
        var (view, call) = Search(matchType, new() { [tokenKey] = "duel", ["challengeToken"] = "duel" });
        if (type == ServiceErrorType.Application)
            call.Fail(code);
        else
            call.Fail(type);
        foreach (var answer in TakeEvents().OfType<IEmittedRuntimeServiceCallResponse>())
            _ = Record.Exception(answer.Perform);

        bool ofChallenge = text.StartsWith("PopUps/DialogPopUp/FriendChallenge/", StringComparison.Ordinal);
        Assert.Equal(ofChallenge ? [] : [nameof(IPreMatchViewController.DisplayError)], view.Calls);
        string said = (ofChallenge ? NoticeForTheMenus.Take() : Assert.Single(view.Said))!;
        Assert.StartsWith(text, said, StringComparison.Ordinal);
    }

    /// <summary>
    /// A notice held for the menus is told by the first of their screens that stands, as a challenge's notice, and by no later one; a
    /// new search holds none, being news of its own.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_notice_held_for_the_menus_is_told_once_the_screen_stands(bool searchedAnew)
    {
        NoticeForTheMenus.Hold("Your opponent never came to the battle, so it was called off.");
        if (searchedAnew)
            Search(RKFMatchType.Arena);
        var view = LostAnswerTests.RecordingView.Create<IMetaAppRunningViewController>();
        view.AlsoNoted.Add(nameof(IAppRunningViewController.ShowChallengeNotice));

        foreach (var screen in new IFSMStateController[] { new MenusScreen(), new MenusScreen() })
        {
            screen.Setup(() => new MetaAppRunningModel(), events);
            screen.SetupViewController((IViewController)view.Proxy);
            screen.OnViewInFinished();
        }

        Assert.Equal(searchedAnew ? [] : ["Your opponent never came to the battle, so it was called off."],
            view.GivenTo(nameof(IAppRunningViewController.ShowChallengeNotice)).Select(args => (string?)args[0]));
    }

    private sealed class MenusScreen : MetaAppRunningStateController<MetaAppRunningModel>;

    /// <summary>
    /// A search that the server lost while it was gone goes home saying so, and not that it cannot be reached (a challenge's, that its
    /// friendly battle is off, since nothing was searched); it is not joined anew, as
    /// the server may still hold the lost one. One that ends while the connection's sign is still up says the same: that sign lingers a
    /// little once the server answers again, and "cannot be reached" stood under it, over a server that was back.
    /// </summary>
    [Theory]
    [InlineData(RKFMatchType.Arena, false, "Match/Lobby/StoppedWhileServerGone")]
    [InlineData(RKFMatchType.Arena, true, "Match/Lobby/StoppedWhileServerGone")]
    [InlineData(RKFMatchType.Challenge, false, "Match/Lobby/ChallengeOffWhileServerGone")]
    [InlineData(RKFMatchType.Challenge, true, "Match/Lobby/ChallengeOffWhileServerGone")]
    public void A_search_lost_while_the_server_was_gone_says_what_became_of_it(RKFMatchType matchType, bool stillGone, string said)
    {
        var (view, call) = Search(matchType);
        try
        {
            events.Raise(new ConnectivityProblemEvent(isProblem: true, DateTime.UtcNow));
            if (!stillGone)
                events.Raise(new ConnectivityProblemEvent(isProblem: false, DateTime.UtcNow));
            call.Fail(ServiceErrorType.RequestTimeOut);
            Answer();

            // What became of a challenge is told as every other end of one, once the menus' screen stands.
            bool ofChallenge = matchType == RKFMatchType.Challenge;
            Assert.Single(Calls, call => call.Method == nameof(ILobbyService.Join));
            Assert.StartsWith(said, (ofChallenge ? NoticeForTheMenus.Take() : view.Said[^1])!, StringComparison.Ordinal);
            Assert.Equal(ofChallenge ? 0 : 1, view.Calls.Count(nameof(IPreMatchViewController.DisplayError).Equals));
        }
        finally
        {
            events.Raise(new ConnectivityProblemEvent(isProblem: false, DateTime.UtcNow));
        }
    }

    private static void Answer()
    {
        foreach (var answer in TakeEvents().OfType<IEmittedRuntimeServiceCallResponse>())
            _ = Record.Exception(answer.Perform);
    }

    /// <summary>
    /// A lobby come in with a word of what led to its battle, as an acceptance that came before the player's take-back, says it at once,
    /// over the lobby; one without says nothing.
    /// </summary>
    [Theory]
    [InlineData("Too late to take it back: Ann took up the challenge first.")]
    [InlineData(null)]
    public void A_lobby_says_what_led_to_its_battle_as_it_comes_in(string? word)
    {
        var view = LostAnswerTests.RecordingView.Create<IPreMatchViewController>();
        view.AlsoNoted.Add(nameof(IPreMatchViewController.SayOnArrival));
        RKFGround.LastMatchType = RKFMatchType.Challenge;
        IFSMStateController state = new LobbyStateController();
        state.Setup(() => new Tavesh.Playground.Rookfield.StateMachine.PreMatch.LobbyStateModel(), events);
        state.SetupViewController((IViewController)view.Proxy);
        var entering = Transitions.Between(new Tavesh.Playground.Rookfield.StateMachine.PreMatch.LobbyState(), new Tavesh.Playground.Rookfield.StateMachine.PreMatch.LobbyState());
        entering.TransitionParams.Add("data", new CustomTable { [GameKeys.InviteToken] = "duel", ["challengeToken"] = "duel" });
        entering.TransitionParams.Add(Tavesh.Playground.Rookfield.StateMachine.RKFStateTransitionParams.LobbyWord, word);
        state.In(entering);
        state.OnViewInFinished();

        Assert.Equal(word is null ? [] : [word], view.GivenTo(nameof(IPreMatchViewController.SayOnArrival)).Select(args => (string?)args[0]));
    }

    /// <summary>A challenge's search that runs out waited for an opponent who never came, and says so; any other says only that it failed.</summary>
    [Theory]
    [InlineData(RKFMatchType.Challenge, "PopUps/DialogPopUp/FriendChallenge/NobodyCame")]
    [InlineData(RKFMatchType.Arena, "Generic/Error/GenericError")]
    public void A_search_that_runs_out_says_why(RKFMatchType matchType, string text)
    {
        var (view, call) = Search(matchType);
        var (key, token) = ((string)call.Arguments[0]!, (string)call.Arguments[1]!);
        call.Answer(new Tavesh.Multiplayer.Lobbies.LobbyState(TimeSpan.FromSeconds(30), TimeSpan.FromSeconds(30), key));
        InstanceProvider.Get<ILobbyManagerX<Tavesh.Multiplayer.Lobbies.LobbyState, LobbyEventData>>()
            .OnEvent(new LobbyEventData(token, key, LobbyStatus.Expired, Tavesh.Identifier.Undefined, null, null));
        // The search ends on the pool, and its answer comes on the next frame.
        string? said = null;
        Rookfield.Testing.Eventually.True(() =>
        {
            (Tavesh.Core.ApplicationFrameworkCore.DispatcherX as Tavesh.SDK.Threading.Dispatcher)?.Dispatch();
            foreach (var answer in TakeEvents().OfType<IEmittedRuntimeServiceCallResponse>())
                _ = Record.Exception(answer.Perform);
            said = view.Said.SingleOrDefault() ?? NoticeForTheMenus.Take();
            return said is not null;
        });

        Assert.StartsWith(text, said!, StringComparison.Ordinal);
    }

    /// <summary>
    /// A challenge's lobby is entered once the challenge has been taken, with the other player on the way: a back press, often meant for
    /// the screen before, does not call the battle off. Other searches are left by it.
    /// </summary>
    [Theory]
    [InlineData(RKFMatchType.Challenge, false)]
    [InlineData(RKFMatchType.Arena, true)]
    public void A_back_press_leaves_any_search_but_a_challenges(RKFMatchType matchType, bool leaves)
    {
        Search(matchType);
        Calls.Clear();

        events.Raise(new BackButtonPressedEvent());

        Assert.Equal(leaves ? [nameof(ILobbyService.Leave)] : [], Calls.Select(call => call.Method));
    }

    /// <summary>
    /// The player who leaves a search has ended it: how it then ends, as that the server could not be reached while the connection sign
    /// says so already, is no news to them, and is not told over the screen they went to.
    /// </summary>
    [Theory]
    [InlineData(ServiceErrorType.RequestFail)]
    [InlineData(ServiceErrorType.Offline)]
    public void A_search_that_the_player_left_says_nothing_of_its_end(ServiceErrorType type)
    {
        var (view, join) = Search(RKFMatchType.Arena);
        Calls.Clear();
        _ = Record.Exception(() => events.Raise(new LeaveLobbyEvent()));
        var leave = Assert.Single(Calls, call => call.Method == nameof(ILobbyService.Leave));
        _ = Record.Exception(() => leave.Answer(new Tavesh.CustomBoolean(true)));

        join.Fail(type);
        foreach (var answer in TakeEvents().OfType<IEmittedRuntimeServiceCallResponse>())
            _ = Record.Exception(answer.Perform);

        Assert.DoesNotContain(nameof(IPreMatchViewController.DisplayError), view.Calls);
    }

    /// <summary>
    /// A search that ends while the player is leaving it goes where it leads whatever the leave answers: a match found goes to the battle,
    /// where the opponent waits, and a search that failed goes home once a refused leave says that the player is still in it.
    /// </summary>
    [Theory]
    [InlineData(LobbyStatus.Joined, nameof(IPreMatchViewController.HideCancel))]
    [InlineData(LobbyStatus.Expired, "home")]
    public void A_search_that_ends_as_the_player_leaves_it_goes_where_it_leads(LobbyStatus status, string outcome)
    {
        var home = new RKFConnectivityStateHandler(_ => { }, TimeProvider.System);
        ContainerProvider.Instance.Register<Tavesh.Net.IConnectivityStateHandler>(LocatorMode.Singleton, () => home);
        try
        {
            var (view, call) = Search(RKFMatchType.Arena);
            view.AlsoNoted.Add(nameof(IPreMatchViewController.HideCancel));
            var (key, token) = ((string)call.Arguments[0]!, (string)call.Arguments[1]!);
            Calls.Clear();
            events.Raise(new LeaveLobbyEvent());
            var leave = Assert.Single(Calls, call => call.Method == nameof(ILobbyService.Leave));

            call.Answer(new Tavesh.Multiplayer.Lobbies.LobbyState(TimeSpan.FromSeconds(30), TimeSpan.FromSeconds(30), key));
            InstanceProvider.Get<ILobbyManagerX<Tavesh.Multiplayer.Lobbies.LobbyState, LobbyEventData>>()
                .OnEvent(new LobbyEventData(token, key, status, Tavesh.Identifier.Undefined, null, null));
            Rookfield.Testing.Eventually.True(() =>
            {
                (Tavesh.Core.ApplicationFrameworkCore.DispatcherX as Tavesh.SDK.Threading.Dispatcher)?.Dispatch();
                var answers = TakeEvents().OfType<IEmittedRuntimeServiceCallResponse>().ToList();
                foreach (var answer in answers)
                    _ = Record.Exception(answer.Perform);
                return answers.Count > 0;
            });
            _ = Record.Exception(() => leave.Answer(new Tavesh.CustomBoolean(false)));
            foreach (var answer in TakeEvents().OfType<IEmittedRuntimeServiceCallResponse>())
                _ = Record.Exception(answer.Perform);

            Assert.DoesNotContain(nameof(IPreMatchViewController.DisplayError), view.Calls);
            Assert.Equal(outcome, home.RestartOnConnectivityIssueAllowed ? "home" : Assert.Single(view.Calls, nameof(IPreMatchViewController.HideCancel).Equals));
        }
        finally
        {
            ContainerProvider.Instance.Unregister(typeof(Tavesh.Net.IConnectivityStateHandler));
        }
    }

    /// <summary>
    /// The search's view shows the lobby's own estimate, however late the answer comes after Battle: a search asked again once the link is
    /// back is answered seconds after Battle, and an estimate counted from Battle jumped by as long as the outage had lasted.
    /// </summary>
    [Theory]
    [InlineData(0, 10)]
    [InlineData(8, 2)]
    [InlineData(40, 25)]
    public void The_estimate_is_the_lobbys_own_however_late_it_answers(int answeredAfter, short secondsLeft)
    {
        var now = new DateTime(2030, 1, 1, 12, 0, 0, DateTimeKind.Utc);
        var (view, call) = Search(RKFMatchType.Arena, clock: () => now);
        view.AlsoNoted.Add(nameof(IPreMatchViewController.Setup));
        now = now.AddSeconds(answeredAfter);

        call.Answer(new Tavesh.Multiplayer.Lobbies.LobbyState(TimeSpan.FromSeconds(30), TimeSpan.FromSeconds(30), (string)call.Arguments[0]!)
        {
            EstimatedPairingTime = secondsLeft,
        });
        Answer();

        Assert.Equal([secondsLeft], view.GivenTo(nameof(IPreMatchViewController.Setup)).Select(given => ((Tavesh.Multiplayer.Lobbies.LobbyState)given[0]!).EstimatedPairingTime));
    }

    /// <summary>
    /// The count says how long the player has searched, from Battle, through an outage too, whether the search began in it or not: the
    /// backend still holds the search. It stood still while the backend did not answer, and read "5 seconds searching" nine seconds in.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_count_goes_on_with_the_seconds_searched_while_the_backend_does_not_answer(bool begunInTrouble)
    {
        var now = new DateTime(2030, 1, 1, 12, 0, 0, DateTimeKind.Utc);
        var controller = new LobbyStateController { Now = () => now };
        IFSMStateController state = controller;
        try
        {
            LinkTrouble.IsTold = begunInTrouble;
            var (view, _) = Search(RKFMatchType.Arena, controller: controller);
            view.AlsoNoted.Add(nameof(IPreMatchViewController.UpdateTime));
            now = now.AddSeconds(3.2);
            state.OnTimerTick(0, 700);
            events.Raise(new ConnectivityProblemEvent(isProblem: true, DateTime.UtcNow));
            now = now.AddSeconds(10);
            state.OnTimerTick(0, 700);
            events.Raise(new ConnectivityProblemEvent(isProblem: false, DateTime.UtcNow));
            now = now.AddSeconds(1);
            state.OnTimerTick(0, 700);

            var counts = view.GivenTo(nameof(IPreMatchViewController.UpdateTime)).Select(given => (int)given[0]!).ToList();
            Assert.Equal([3, 13, 14], counts);
        }
        finally
        {
            events.Raise(new ConnectivityProblemEvent(isProblem: false, DateTime.UtcNow));
            LinkTrouble.IsTold = false;
        }
    }

    /// <summary>
    /// A search that a restart ends, as the one that a lasting outage forces, is told of once back, in words, as they follow the words
    /// of the restart: its bare key stood after them. One that the player was leaving is no news. A challenge's tells that its battle
    /// was called off: it said that a search had stopped, to be tried again.
    /// </summary>
    [Theory]
    [InlineData(false, RKFMatchType.Arena, "The search stopped. Please try again.")]
    [InlineData(false, RKFMatchType.Challenge, "Your friendly battle was called off.")]
    [InlineData(true, RKFMatchType.Arena, null)]
    public void A_search_that_a_restart_ends_is_told_of_once_back_unless_the_player_was_leaving_it(bool leaving, RKFMatchType matchType, string? told)
    {
        var lobby = new LobbyStateController();
        Search(matchType, controller: lobby);
        if (leaving)
            _ = Record.Exception(() => events.Raise(new LeaveLobbyEvent()));

        Assert.Equal(told, lobby.CutOffByRestart?.Invoke());
    }

    /// <summary>
    /// A search that the outage ended goes home with its word, shown as home comes in; the restart that the lasting outage forced as it
    /// did took it away unread, and told only why the game started again. While the trouble lasts, the restart tells of the search, once;
    /// after it, or for a search that failed otherwise, there is nothing to add.
    /// </summary>
    [Theory]
    [InlineData(ServiceErrorType.RequestTimeOut, false, "The search stopped. Please try again.")]
    [InlineData(ServiceErrorType.RequestTimeOut, true, null)]
    [InlineData(ServiceErrorType.Application, false, null)]
    public void A_search_ended_by_the_outage_is_told_by_a_restart_while_the_trouble_lasts(ServiceErrorType failure, bool troubleOver,
        string? told)
    {
        var (_, call) = Search(RKFMatchType.Arena);
        try
        {
            events.Raise(new ConnectivityProblemEvent(isProblem: true, DateTime.UtcNow));
            if (failure == ServiceErrorType.Application)
                call.Fail(ErrorCodes.LOBBY_PLAYER_IN_ROOM);
            else
                call.Fail(failure);
            Answer();
            if (troubleOver)
                events.Raise(new ConnectivityProblemEvent(isProblem: false, DateTime.UtcNow));

            Assert.Equal(told, WordOnTheWay.TakeWith(null)?.Invoke());
            Assert.Null(WordOnTheWay.TakeWith(null));
        }
        finally
        {
            events.Raise(new ConnectivityProblemEvent(isProblem: false, DateTime.UtcNow));
        }
    }

    /// <summary>A search for a match of the type given, shown on a view that records what it is told, and its call to join a lobby.</summary>
    private (LostAnswerTests.RecordingView View, BackendCall Call) Search(RKFMatchType matchType, CustomTable? joinProps = null, Func<DateTime>? clock = null,
        LobbyStateController? controller = null)
    {
        RKFGround.LastMatchType = matchType;
        controller ??= clock is null ? new LobbyStateController() : new LobbyStateController { Now = clock };
        var view = LostAnswerTests.RecordingView.Create<IPreMatchViewController>();
        var model = new Tavesh.Playground.Rookfield.StateMachine.PreMatch.LobbyStateModel();
        IFSMStateController state = controller;
        state.Setup(() => model, events);
        state.SetupViewController((IViewController)view.Proxy);
        var entering = Transitions.Between(new Tavesh.Playground.Rookfield.StateMachine.PreMatch.LobbyState(), new Tavesh.Playground.Rookfield.StateMachine.PreMatch.LobbyState());
        entering.TransitionParams.Add("data", (object?)joinProps);
        state.In(entering);
        state.OnViewInFinished();
        return (view, Assert.Single(Calls, call => call.Method == nameof(ILobbyService.Join)));
    }
}
