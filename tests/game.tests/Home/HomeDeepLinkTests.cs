/*
 * Checks how StartStateController.Follow turns a link into a popup, an event or both. The popup's
 * type arrives through the callback passed in, while events are posted and collected with
 * TakeEvents. Follow returns true for a link it took, and false, with nothing opened or sent, for
 * one it did not.
 */
using Tavesh.Multiplayer.Trophies;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.Home;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.Home.Events;
using Tavesh.Playground.Rookfield.StateMachine.Main.Substates.Home;
using Tavesh.Playground.Rookfield.StateMachine.Main.Substates.Home.Controller;
using Tavesh.Playground.Rookfield.StateMachine.Main.Substates.Home.Events;
using Tavesh.SDK.Plinth.Playground.Runtime.Events;

namespace Rookfield.Game.Tests;

/// <summary>Where a link inside the home section leads, as from the banner of a new trophy or of an inbox message.</summary>
public sealed class HomeDeepLinkTests : PlayerTest
{
    /// <summary>The popup opened, if any, and the event then sent, such as "arenas 7".</summary>
    [Theory]
    [InlineData("Home/ArenaList/7", "", "arenas 7")]
    [InlineData("Home/ArenaList/x", "", "arenas 2147483647")]
    [InlineData("Home/ArenaListSeasons", "", "arenas 2147483647")]
    [InlineData("Home/Achievements", nameof(AchievementsState), "achievements")]
    [InlineData("Home/Inbox", nameof(PlayerInboxState), "")]
    [InlineData("Home/nonsense/inbox", nameof(PlayerInboxState), "")]
    [InlineData("Home/Inbox/Achievements", nameof(PlayerInboxState), "")]
    public void A_link_opens_the_place_that_its_first_known_part_names(string link, string popup, string sent)
    {
        // An arena order that is missing or no number becomes 2147483647, the largest int. Unknown
        // parts are skipped and case is ignored, so "Home/nonsense/inbox" opens the inbox, and the
        // search stops at the first match: "Home/Inbox/Achievements" never gets to the
        // achievements.
        List<Type> opened = [];

        Assert.True(StartStateController.Follow(new GotoDeepLinkEvent(link), opened.Add));

        Assert.Equal(popup, string.Join(",", opened.Select(type => type.Name)));
        // Joining an empty list gives "", so an expected "" demands that no event was sent.
        Assert.Equal(sent, string.Join(",", TakeEvents().Select(Describe)));
    }

    /// <summary>
    /// The section's name alone, another section's parts and an unknown part all count as nothing
    /// to follow.
    /// </summary>
    [Theory]
    [InlineData("Home")]
    [InlineData("Home/Shop/Coins")]
    [InlineData("Home/nonsense")]
    public void A_link_to_nothing_of_the_home_section_is_left_alone(string link)
    {
        List<Type> opened = [];

        Assert.False(StartStateController.Follow(new GotoDeepLinkEvent(link), opened.Add));

        Assert.Empty(opened);
        Assert.Empty(TakeEvents());
    }

    [Fact]
    public void The_banner_of_a_trophy_scrolls_the_achievements_to_that_trophy()
    {
        var trophy = new RKFGameTrophy();

        StartStateController.Follow(new GotoDeepLinkEvent("Home/Achievements", trophy), _ => { });

        // The very trophy given with the link must come through, hence Same and not Equal.
        Assert.Same(trophy, Assert.IsType<OpenAchievementsEvent>(Assert.Single(TakeEvents())).ScrollToTrophy);
    }

    /// <summary>
    /// Achievements get their short name only without a trophy to scroll to. An unwanted trophy, or
    /// an unexpected event, falls through to its type name and so fails the comparison.
    /// </summary>
    private static string Describe(IEmittedEventData e) => e switch
    {
        OpenArenasEvent arenas => "arenas " + arenas.TargetArenaOrder,
        OpenAchievementsEvent { ScrollToTrophy: null } => "achievements",
        _ => e.GetType().Name,
    };
}
