using Tavesh.Playground.Rookfield.StateMachine.Main.Substates.Home;
using Tavesh.Playground.Rookfield.StateMachine.Main.Substates.Home.Controller;
using Tavesh.Playground.Rookfield.StateMachine.Main.Substates.Home.Events;
using Tavesh.Playground.Rookfield.StateMachine.Main.Substates.Home.View;
using Tavesh.SDK.Plinth.Playground.Controller;
using Tavesh.SDK.Plinth.Playground.View.Controller;

namespace Rookfield.Game.Tests;

public sealed class TutorialOrbSlotTests : TutorialTest
{
    /// <summary>
    /// The tutorial's orb leaves its slot as it is opened, as any other slot's orb does: the reveal comes in over home, and back from it
    /// the slot read "Collect!" for a frame before home showed it empty.
    /// </summary>
    [Fact]
    public void The_tutorial_orb_leaves_its_slot_as_it_is_opened()
    {
        Start("HeroUpgradeOpenOrbMenuStep");
        long orb = User.OrbSlots![0]!.OrbUserProductID;
        var home = LostAnswerTests.RecordingView.Create<IHomeViewController>();
        home.AlsoNoted.Add(nameof(IHomeViewController.ShowSlotOrbOpening));
        var events = new TeamChatRequestingTests.CapturingBuilder();
        IFSMStateController controller = new OnboardingStartStateController();
        controller.Setup(() => new StartModel(), events);
        controller.SetupViewController((IViewController)home.Proxy);

        // The switch to the reveal that follows needs a running machine, which this test has not.
        Record.Exception(() => events.Raise(new OpenOrbEvent { Item = new(NewbieOrb, orb) }));

        Assert.Contains(nameof(IHomeViewController.ShowSlotOrbOpening), home.Calls);
        Assert.Equal([orb], home.Given[home.Calls.IndexOf(nameof(IHomeViewController.ShowSlotOrbOpening))]);
    }
}
