using System.Reflection;
using Tavesh.Playground.Rookfield.StateMachine.Events;
using Tavesh.Playground.Rookfield.StateMachine.Match;
using Tavesh.SDK.Plinth.Playground.Controller;
using Tavesh.SDK.Plinth.Playground.View.Controller;

namespace Rookfield.Game.Tests;

/// <summary>The back button in a running match, in the tutorial's matches and after them.</summary>
public sealed class MatchBackButtonTests : TutorialTest
{
    private readonly TeamChatRequestingTests.CapturingBuilder events = new();

    // A hero card opened in the tutorial's live match stayed open through every press: the tutorial took no back button at all. The
    // card is the player's own and closes; with nothing open, the tutorial, which offers no giving up, asks nothing.
    [Theory]
    [InlineData(true, true, "TryClosePopups")]
    [InlineData(true, false, "TryClosePopups")]
    [InlineData(false, true, "TryClosePopups")]
    [InlineData(false, false, "TryClosePopups OpenLeaveMatch")]
    public void The_back_button_closes_the_window_on_top_and_asks_to_give_up_only_after_the_tutorial(bool inTutorial, bool windowOpen,
        string calls)
    {
        if (inTutorial)
            Start("LiveMatchInitStep");
        Assert.Equal(inTutorial, RKFGround.OnboardingManager is { State.IsOnboardingFinished: false });
        foreach (IFSMStateController controller in new IFSMStateController[] { new OwnerAimingStateController(), new OpponentAttackingStateController() })
        {
            var view = MatchView.Create(windowOpen);
            controller.Setup(() => new MatchModel(), events);
            controller.SetupViewController((IViewController)view.Proxy);

            events.Raise(new BackButtonPressedEvent());

            Assert.Equal(calls, string.Join(' ', view.Calls));
        }
    }

    // Escape pressed on the search as the match was found waited while the match was built, and reached its first turn: the question to
    // give up stood there as the battle came up. The press was meant for the search, and does nothing in the match.
    [Fact]
    public void A_press_made_before_the_match_came_up_does_nothing_in_it()
    {
        foreach (IFSMStateController controller in new IFSMStateController[] { new OwnerAimingStateController(), new OpponentAimingStateController() })
        {
            var view = MatchView.Create(windowOpen: false, cameUpAfterPress: true);
            controller.Setup(() => new MatchModel(), events);
            controller.SetupViewController((IViewController)view.Proxy);

            events.Raise(new BackButtonPressedEvent());

            Assert.Equal("CameUpAfter", string.Join(' ', view.Calls));
        }
    }

    // "Yes" to giving up is sent and leaves the match, whether or not the server can be reached: the state that waits for the end says
    // whether it waits for the server.
    [Fact]
    public void A_give_up_is_sent_and_leaves_the_match()
    {
        GiveUpIn(new OwnerAimingStateController());
        GiveUpIn(new OpponentAttackingStateController());

        void GiveUpIn<TNextState>(MatchRunningStateController<TNextState> controller) where TNextState : MatchRunningState
        {
            var view = MatchView.Create(windowOpen: false);
            int sends = 0;
            controller.SendGiveUp = () => sends++;
            ((IFSMStateController)controller).Setup(() => new MatchModel(), events);
            ((IFSMStateController)controller).SetupViewController((IViewController)view.Proxy);

            // With no state machine running here, a give-up that goes on to leave the match meets none.
            var leaving = Record.Exception(() => events.Raise(new LeaveMatchEvent()));

            Assert.Equal((1, true, ""), (sends, leaving is not null, string.Join(' ', view.Calls)));
        }
    }

    // A give-up made as the game connected again read the link as up, since the connection being tried had an id: nothing said that it
    // waited, and twenty seconds later the game went home. It is said once the link is down, whether at the give-up or after it, once
    // for each time the link goes down before the end comes. "lost" and "back" are the link's status, "silent" and "answers" the
    // server's silence told and ended.
    [Theory]
    [InlineData(true, "", 1)]
    [InlineData(false, "", 0)]
    [InlineData(false, "lost", 1)]
    [InlineData(false, "silent", 1)]
    [InlineData(true, "lost silent", 1)]
    [InlineData(true, "lost back lost", 2)]
    [InlineData(false, "silent lost answers back silent", 2)]
    [InlineData(false, "silent lost answers silent", 1)]
    public void A_give_up_that_waits_for_the_server_says_so_whenever_the_link_goes_down(bool downAsGivenUp, string after, int told)
    {
        IFSMStateController controller = new OwnerLeftStateController { LinkDown = () => downAsGivenUp };
        var view = MatchView.Create(windowOpen: false);
        controller.Setup(() => new MatchModel(), events);
        controller.SetupViewController((IViewController)view.Proxy);
        try
        {
            // With no state machine running here, the watch of the server's silence meets none as it looks again.
            _ = Record.Exception(controller.OnInFinished);
            foreach (string step in after.Split(' ', StringSplitOptions.RemoveEmptyEntries))
                events.RaiseTrouble(linkDown: step is "lost" or "back", on: step is "lost" or "silent");

            Assert.Equal(told, view.Calls.Count(call => call == nameof(IMatchViewController.TellGiveUpWaits)));
        }
        finally
        {
            events.EndTrouble();
        }
    }

    // A give-up pressed as the server froze closed the leave window and left the match going on screen, with nothing said for seconds,
    // until the link was called down. It says at once that it is on its way, and that it waits as soon as the server is known to stand
    // silent, before the link is called down; with the server already silent it says only that it waits.
    [Theory]
    [InlineData(false, false, "TellGiveUpSent")]
    [InlineData(false, true, "TellGiveUpSent TellGiveUpWaits")]
    [InlineData(true, true, "TellGiveUpWaits")]
    public void A_give_up_says_at_once_that_it_is_on_its_way_and_that_it_waits_as_soon_as_the_server_is_known_silent(bool silentAsGivenUp,
        bool silentAfter, string told)
    {
        bool silent = silentAsGivenUp;
        var controller = new OwnerLeftStateController { LinkDown = () => false, ServerStandsSilent = () => silent };
        var view = MatchView.Create(windowOpen: false);
        ((IFSMStateController)controller).Setup(() => new MatchModel(), events);
        ((IFSMStateController)controller).SetupViewController((IViewController)view.Proxy);

        // With no state machine running here, the watch meets none as it looks again.
        _ = Record.Exception(((IFSMStateController)controller).OnInFinished);
        silent = silentAfter;
        _ = Record.Exception(controller.WatchServerSilence);
        _ = Record.Exception(controller.WatchServerSilence);

        Assert.Equal(told, string.Join(' ', view.Calls));
    }

    /// <summary>
    /// A match's view that notes what the back button, the turn's start and end and the match's end ask of it, with a window open on top
    /// or none.
    /// </summary>
    public class MatchView : DispatchProxy
    {
        private bool windowOpen;
        private bool cameUpAfterPress;

        public List<string> Calls { get; } = [];

        /// <summary>The turn inputs of the opponent's aims shown, in order.</summary>
        public List<object?> OpponentAims { get; } = [];

        public object Proxy { get; private set; } = null!;

        /// <summary>Whether what tells how the last turn ended is still to go, as the match's flow asks.</summary>
        public Func<bool> LastTurnStillTold { get; set; } = () => false;

        public static MatchView Create(bool windowOpen, bool cameUpAfterPress = false)
        {
            var proxy = Create<IMatchViewController, MatchView>();
            var view = (MatchView)(object)proxy;
            (view.Proxy, view.windowOpen, view.cameUpAfterPress) = (proxy, windowOpen, cameUpAfterPress);
            return view;
        }

        protected override object? Invoke(MethodInfo? method, object?[]? args)
        {
            if (method?.Name is nameof(IMatchViewController.TryClosePopups) or nameof(IMatchViewController.OpenLeaveMatch)
                or nameof(IMatchViewController.StopTurnClock) or nameof(IMatchViewController.StartOpponentTurn)
                or nameof(IMatchViewController.NotifyEndMatch) or nameof(IMatchViewController.ShowTurnTimedOut)
                or nameof(IMatchViewController.GiveBackUnsentShot) or nameof(IMatchViewController.TellGiveUpWaits)
                or nameof(IMatchViewController.TellGiveUpSent)
                or nameof(IMatchViewController.ShowConnectionProblem) or nameof(IMatchViewController.HideConnectionProblem))
                Calls.Add(method.Name);
            if (method?.Name == nameof(IMatchViewController.ShowOpponentAim))
                OpponentAims.Add(args![0]);
            if (method?.Name == nameof(IMatchViewController.CameUpAfter) && cameUpAfterPress)
                Calls.Add(method.Name);
            if (method?.Name == nameof(IMatchViewController.SeeLastTurnOff))
                return LastTurnStillTold();
            return method?.Name == nameof(IMatchViewController.TryClosePopups) ? windowOpen
                : method?.Name == nameof(IMatchViewController.CameUpAfter) ? cameUpAfterPress
                : method?.ReturnType is { IsValueType: true } type && type != typeof(void) ? Activator.CreateInstance(type) : null;
        }
    }
}
