using Tavesh.Playground.Rookfield.StateMachine;
using Tavesh.Playground.Rookfield.StateMachine.Events;
using Tavesh.Playground.Rookfield.StateMachine.Match;
using Tavesh.SDK.Plinth.Playground.Controller;
using Tavesh.SDK.Plinth.Playground.View.Controller;

namespace Rookfield.Game.Tests;

/// <summary>The connection sign in a battle, against what the game knows of the link.</summary>
public sealed class MatchLinkSignTests : TutorialTest
{
    private readonly TeamChatRequestingTests.CapturingBuilder events = new();

    // The backend killed while the player aimed: its socket closed at once, yet neither screen said a word for the seconds until the
    // server's pings were missed, and the aim just stood. The sign goes up as the link goes down, and stays for as long as either the
    // link is down or the silence is told.
    // A battle played on this device, the tutorial's or the bot's, waits on no server: the sign that the link went down stood over it all
    // the same. Only the silence told, as on every screen, shows it there.
    [Theory]
    [InlineData("owner aiming", "link down", true)]
    [InlineData("owner aiming", "link down, link up", false)]
    [InlineData("owner aiming", "link down, silence told, silence over", true)]
    [InlineData("owner aiming", "silence told, link down, silence over, link up", false)]
    [InlineData("opponent aiming", "link down", true)]
    [InlineData("opponent aiming", "link down, silence told, link up", true)]
    [InlineData("given up", "link down", true)]
    [InlineData("given up", "link down, link up", false)]
    [InlineData("owner aiming", "link down", false, false)]
    [InlineData("opponent aiming", "link down", false, false)]
    [InlineData("owner aiming", "link down, silence told, silence over", false, false)]
    [InlineData("given up", "link down", false, false)]
    public void The_connection_sign_stands_in_a_battle_while_the_link_is_down_or_the_silence_is_told(string state, string steps, bool standing,
        bool online = true)
    {
        var view = MatchBackButtonTests.MatchView.Create(windowOpen: false);
        IFSMStateController controller = state switch
        {
            "owner aiming" => new OwnerAimingStateController(),
            "opponent aiming" => new OpponentAimingStateController(),
            _ => new OwnerLeftStateController(),
        };
        // An online room's link is down while the game knows of trouble; a room on this device never waits.
        ((MatchStateController)controller).LinkDown = () => online && LinkTrouble.IsOn;
        controller.Setup(() => new MatchModel(), events);
        controller.SetupViewController((IViewController)view.Proxy);
        try
        {
            foreach (string step in steps.Split(", "))
                Raise(step);

            var sign = view.Calls.Where(call => call is nameof(IMatchViewController.ShowConnectionProblem) or nameof(IMatchViewController.HideConnectionProblem));
            Assert.Equal(standing, sign.LastOrDefault() == nameof(IMatchViewController.ShowConnectionProblem));
        }
        finally
        {
            events.EndTrouble();
        }
    }

    /// <summary>
    /// A give-up told as waiting for a server that does not answer waits for as long as it is so told: the time-out of its wait for the
    /// end took the player home without a result as soon as the server answered again. Once the server answers, the time-out runs.
    /// </summary>
    [Theory]
    [InlineData(true, false, 1)]
    [InlineData(false, true, 1)]
    [InlineData(false, false, 0)]
    public void A_give_up_waits_for_its_end_while_it_is_told_waiting_for_the_server(bool linkDown, bool silent, int countedFromNow)
    {
        var view = MatchBackButtonTests.MatchView.Create(windowOpen: false);
        var controller = new OwnerLeftStateController { LinkDown = () => linkDown, ServerStandsSilent = () => silent };
        ((IFSMStateController)controller).Setup(() => new MatchModel(), events);
        ((IFSMStateController)controller).SetupViewController((IViewController)view.Proxy);

        var machine = StandingMachine.During(controller.WatchServerSilence);

        Assert.Equal(countedFromNow, machine.TimeoutCountedFromNow);
        Assert.Equal(countedFromNow, view.Calls.Count(call => call == nameof(IMatchViewController.TellGiveUpWaits)));
    }

    private void Raise(string step)
    {
        switch (step)
        {
            case "link down" or "link up":
                events.RaiseTrouble(linkDown: true, on: step == "link down");
                break;
            case "silence told" or "silence over":
                events.RaiseTrouble(linkDown: false, on: step == "silence told");
                break;
            default:
                throw new ArgumentException(step);
        }
    }
}
