using Tavesh.Playground.Rookfield.Impl.PlayGround.Translations;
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

    /// <summary>
    /// The rare orb's unlock asked as its window closes: the step waits for the unlock's first tick to point at the slot, and a refusal,
    /// which no tick follows, has the slot pointed at again, the orb locked, rather than leave home without a word.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_rare_orbs_slot_is_pointed_at_again_once_its_unlock_is_refused(bool refused)
    {
        Provide<RKFProductsLocalizationBuilder>();
        Start("RareOrbOpenOrbMenuStep");
        var events = new TeamChatRequestingTests.CapturingBuilder();
        IFSMStateController controller = new OnboardingStartStateController();
        controller.Setup(() => new StartModel(), events);
        controller.SetupViewController((IViewController)LostAnswerTests.RecordingView.Create<IHomeViewController>().Proxy);

        events.Raise(new OrbUnlockStartEvent { Item = new ViewOrbContentItem(SlotOrb, FirstOrbID) });
        Tutorial.CurrentStep.OnOrbProfileClose();
        Assert.DoesNotContain("ShowSpotLight MenuOrbSlot", Overlay.Calls);

        var call = Assert.Single(Calls, call => call.Method == "UnlockSlotOrb");
        if (refused)
            call.Fail();
        else
            call.Answer(new UnlockSlotOrbResult(ServerTime.Instance.ServerNow.AddMinutes(10)));
        // A refusal is told in a toast first, in the words of the products.
        foreach (var answer in TakeEvents().OfType<IEmittedRuntimeServiceCallResponse>())
            answer.Perform();
        Assert.Equal(refused, Overlay.Calls.Contains("ShowSpotLight MenuOrbSlot"));
    }
}
