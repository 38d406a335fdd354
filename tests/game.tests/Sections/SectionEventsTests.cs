/*
 * Checks the trace text and default values of the main sections' events, and the waiting built
 * into the warm-up request. The trace test runs a table of events through FSM.FormatEventDetail,
 * while the warm-up tests step the wait's enumerator by hand, as a coroutine runner would.
 */
using RKF.Redesign;
using Tavesh;
using Tavesh.Playground.Rookfield.StateMachine;
using Tavesh.Playground.Rookfield.StateMachine.Events;
using Tavesh.Playground.Rookfield.StateMachine.Main.Events;

namespace Rookfield.Game.Tests;

/// <summary>What the main sections' events carry when nobody filled them in, and how they are traced.</summary>
public sealed class SectionEventsTests
{
    /// <summary>
    /// No event in the table sets its visit, so the identifier in front of each detail stays 0.
    /// </summary>
    private const string Visit = "VisitInteractionIdentifier: 0 ";

    public SectionEventsTests()
    {
        FrameworkBootstrap.Ensure();
        // This runs the static initialiser of RKFFsm without creating an instance, and does
        // nothing if it has already run.
        System.Runtime.CompilerServices.RuntimeHelpers.RunClassConstructor(typeof(RKFFsm).TypeHandle);
    }

    [Fact]
    public void Each_event_is_traced_with_its_own_details_after_those_of_the_visit()
    {
        (InteractionEmittedViewEvent Event, string Detail)[] table =
        [
            (new SwitchSectionRequestEvent { Section = MainSection.Shop }, "Section:Shop\nInstant:False\nIssuedByView:True\n"),
            (new SwitchSectionRequestEvent { Section = MainSection.Home, Instant = true, IssuedByView = false }, "Section:Home\nInstant:True\nIssuedByView:False\n"),
            (new WarmupSectionRequestEvent { Section = MainSection.Competitive }, "Competitive"),
            (new HeroesOpenHeroProfileEvent { GameProductID = 12, HeroName = "Bard" }, "Name: Bard, GP ID: 12"),
            (new LeaderboardsOpenPlayerProfileEvent(), "UserID: -1"),
            (new OpenPlayerProfileEvent { UserID = 7, ProfileAI = new() }, "AI profile"),
            (new OpenTeamProfileEvent { TeamID = 5 }, "TeamID: 5"),
            (new OpenTeamProfileEvent { TeamID = 5, IsUpdatingExpiredCacheProfile = true }, "TeamID: 5 (updating expired cache)"),
            (new OutOfCurrencyEvent { OutOfHc = true }, "Out of HC"),
            (new OutOfCurrencyEvent(), "Out of SC"),
            (new HeroUpgradeFinishedEvent(), ""),
            (new ShopOpenOrbProfileEvent(), ""),
            (new SwitchToSearchTabEvent(), ""),
        ];

        foreach (var (evt, detail) in table)
            Assert.Equal(Visit + detail, FSM.FormatEventDetail(evt));
    }

    [Fact]
    public void A_warm_up_with_no_time_left_ends_on_the_next_frame_and_counts_as_finished()
    {
        var request = new WarmupSectionRequestEvent { Section = MainSection.Heroes };
        // The wait may end on its first step or yield once, depending on whether the clock has
        // moved. The short sleep makes sure that the limit of 0 has passed by the second step.
        var wait = request.WaitOne(0);
        if (wait.MoveNext())
        {
            System.Threading.Thread.Sleep(2);
            Assert.False(wait.MoveNext());
        }

        // The expired wait has marked the request as finished, so even a new wait with a long
        // limit ends at its first step.
        Assert.False(request.WaitOne(600_000).MoveNext());
    }

    [Fact]
    public void A_warm_up_that_is_set_ends_its_wait_at_the_next_step()
    {
        var request = new WarmupSectionRequestEvent();
        var wait = request.WaitOne(600_000);

        // The first step has to yield, which shows that it is Set and not the time limit that ends
        // the wait.
        Assert.True(wait.MoveNext());
        request.Set();
        Assert.False(wait.MoveNext());
    }
}
