using Tavesh.Net;
using Tavesh.Playground.Rookfield.Impl.sdk.Runtime.StateHandling;
using Tavesh.Playground.Rookfield.Impl.PlayGround.Translations;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.Home;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.Home.Controller;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.Home.View;
using Tavesh.Playground.Rookfield.StateMachine.Events;
using Tavesh.Playground.Rookfield.StateMachine.Main.Events;
using Tavesh.SDK.Plinth.Playground.Controller;
using Tavesh.SDK.Plinth.Playground.Runtime.Events;
using Tavesh.SDK.Plinth.Playground.View.Controller;

namespace Rookfield.Game.Tests;

public sealed class ChangeNickTests : PlayerTest
{
    public ChangeNickTests()
    {
        Provide<RKFGenericLocalizationBuilder>();
        Provide<RKFDialogsLocalizationBuilder>();
    }

    // Pressed as the backend went down, Change seemed unheard for as long as the server kept its answer back, and the failure came
    // twenty seconds later from nowhere. While the server keeps the answer back, whether the trouble began before the press or after
    // it, the Confirm button says that the change waits; a second press meanwhile sends nothing; the answer puts the button's word
    // back, and a failure is told and leaves the name as it was.
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, false)]
    [InlineData(true, true)]
    [InlineData(false, true)]
    public void A_name_change_says_that_it_waits_for_the_server_and_a_failure_keeps_the_name(bool troubledBeforeThePress, bool linkDown)
    {
        var (events, view) = NameChangeWatchedForItsWait();
        var nick = User.Nick;
        try
        {
            if (troubledBeforeThePress)
                events.RaiseTrouble(linkDown, on: true);
            events.Raise(new ChangeNickRequestEvent { Nick = "Ptf Bee", IsActionConfirmed = true });
            if (!troubledBeforeThePress)
                events.RaiseTrouble(linkDown, on: true);
            events.Raise(new ChangeNickRequestEvent { Nick = "Ptf Bee", IsActionConfirmed = true });

            Assert.Single(Calls).Fail(ServiceErrorType.Offline, "REQUEST-IN-OFFLINE");
            // The answer closes the popup: it asks the state machine for the screen before it, and none runs here.
            var closing = Record.Exception(() =>
            {
                foreach (var answer in TakeEvents().OfType<IEmittedRuntimeServiceCallResponse>())
                    answer.Perform();
            });

            Assert.IsType<InvalidOperationException>(closing);

            // The refusal closes the popup, which goes with the words up.
            Assert.Equal([true], view.GivenTo(nameof(IChangeNickViewController.ShowChangeWaiting)).Select(args => (bool)args[0]!));
            Assert.Equal(RKFGround.Localization.Generic.GenericError, Assert.Single(view.Said, said => said is not ("on" or "off")));
            Assert.Equal((nick, false), (User.Nick, User.NickChanged));
        }
        finally
        {
            events.EndTrouble();
        }
    }

    /// <summary>
    /// A name said yes to in the question says that it waits from the moment it is sent, with no trouble told yet: the window comes back
    /// from under the question and would otherwise look as if nothing had been sent. The answer closes the popup with the words still
    /// up: the button's own word back would offer, while the window goes, a change already made.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_name_said_yes_to_says_that_it_waits_from_the_moment_it_is_sent(bool granted)
    {
        var (events, view) = NameChangeWatchedForItsWait();

        events.Raise(new ChangeNickRequestEvent { Nick = "Ptf Bee", IsActionConfirmed = true });
        Assert.Equal([true], view.GivenTo(nameof(IChangeNickViewController.ShowChangeWaiting)).Select(args => (bool)args[0]!));

        var call = Assert.Single(Calls);
        if (granted)
            call.Answer(null);
        else
            call.Fail(ServiceErrorType.Application, "CODE");
        // The answer closes the popup: it asks the state machine for the screen before it, and none runs here.
        _ = Record.Exception(() =>
        {
            foreach (var answer in TakeEvents().OfType<IEmittedRuntimeServiceCallResponse>())
                answer.Perform();
        });

        Assert.Equal([true], view.GivenTo(nameof(IChangeNickViewController.ShowChangeWaiting)).Select(args => (bool)args[0]!));
    }

    /// <summary>
    /// Cancel, the close button, the back button and a tap beside the window closed it while Change waited, and the name changed after
    /// with no word of it: while the change is out they leave the window as it is, its Cancel and close buttons greyed.
    /// </summary>
    [Fact]
    public void A_name_change_out_keeps_its_window_open_until_the_answer()
    {
        var (events, view) = NameChangeWatchedForItsWait();
        view.AlsoNoted.Add(nameof(IChangeNickViewController.HoldClosing));
        events.Raise(new ChangeNickRequestEvent { Nick = "Ptf Bee", IsActionConfirmed = true });

        // No state machine runs here: a press that closed the window would throw, asking it for the screen before.
        Assert.All(new Action[]
        {
            () => events.Raise(new SwitchToPreviousCheckpointEvent()), () => events.Raise(new CloseWindowEvent()),
            () => events.Raise(new BackButtonPressedEvent()),
        }, press => Assert.Null(Record.Exception(press)));
        Assert.Equal([true], view.GivenTo(nameof(IChangeNickViewController.HoldClosing)).Select(args => (bool)args[0]!));
        Assert.Single(Calls);
    }

    /// <summary>
    /// A name change that the restart of a lasting outage cut off is told of once back unless the reloaded account bears the name sent;
    /// one that had its answer is no news of the restart.
    /// </summary>
    [Theory]
    [InlineData(false, false, true)]
    [InlineData(false, true, false)]
    [InlineData(true, false, false)]
    public void A_name_change_that_a_restart_cut_off_is_told_of_once_back_unless_the_backend_made_it(bool answered, bool madeByBackend, bool told)
    {
        var events = new TeamChatRequestingTests.CapturingBuilder();
        var controller = new ChangeNickStateController();
        var view = LostAnswerTests.RecordingView.ShownBy<IChangeNickViewController>(controller, new ChangeNickModel(), events);
        events.Raise(new ChangeNickRequestEvent { Nick = "Pebble", IsActionConfirmed = true });
        if (answered)
        {
            Assert.Single(Calls).Fail(ServiceErrorType.Application, "CODE");
            // The refusal is told and closes the popup, which asks for a state machine that does not run here.
            _ = Record.Exception(() =>
            {
                foreach (var answer in TakeEvents().OfType<IEmittedRuntimeServiceCallResponse>())
                    answer.Perform();
            });
        }

        var news = LinkLostBattle.NewsOnceBack(null, controller.CutOffByRestart);
        if (madeByBackend)
            User.Nick = "Pebble";

        Assert.Equal(told, news() == LostAnswerTests.AfterTheRestart(LostAnswerTests.GenericErrorWords));
    }

    /// <summary>
    /// A name change refused in a lasting outage shows its toast and closes the popup; the outage's restart sweeps the toast away a
    /// moment later, and finds the screen that the popup went back to, which cut off nothing of its own. Once back the player is told
    /// that the change failed, unless the reloaded account bears the name sent.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_name_change_refused_in_the_outage_is_told_once_back_though_its_popup_has_closed(bool madeByBackend, bool told)
    {
        var events = new TeamChatRequestingTests.CapturingBuilder();
        LostAnswerTests.RecordingView.ShownBy<IChangeNickViewController>(new ChangeNickStateController(), new ChangeNickModel(), events);
        try
        {
            events.RaiseTrouble(linkDown: true, on: true);
            events.Raise(new ChangeNickRequestEvent { Nick = "Pebble", IsActionConfirmed = true });
            Assert.Single(Calls).Fail(ServiceErrorType.Offline, "REQUEST-IN-OFFLINE");
            // The refusal is told and closes the popup, which asks for a state machine that does not run here.
            _ = Record.Exception(() =>
            {
                foreach (var answer in TakeEvents().OfType<IEmittedRuntimeServiceCallResponse>())
                    answer.Perform();
            });

            var news = LinkLostBattle.NewsOnceBack(null, WordOnTheWay.TakeWith(own: null));
            if (madeByBackend)
                User.Nick = "Pebble";

            Assert.Equal(told, news() == LostAnswerTests.AfterTheRestart(LostAnswerTests.GenericErrorWords));
        }
        finally
        {
            events.EndTrouble();
        }
    }

    /// <summary>A name change set up on a recording view that notes, among the rest, when it shows that it waits for the server.</summary>
    private static (TeamChatRequestingTests.CapturingBuilder Events, LostAnswerTests.RecordingView View) NameChangeWatchedForItsWait()
    {
        var events = new TeamChatRequestingTests.CapturingBuilder();
        var view = LostAnswerTests.RecordingView.ShownBy<IChangeNickViewController>(new ChangeNickStateController(), new ChangeNickModel(),
            events, nameof(IChangeNickViewController.ShowChangeWaiting));
        return (events, view);
    }
}
