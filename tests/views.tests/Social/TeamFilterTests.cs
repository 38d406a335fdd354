using RKF.Redesign;
using Tavesh.Playground.Rookfield.Impl.PlayGround.Translations;

namespace Rookfield.Views.Tests;

/// <summary>
/// A team's trophies and members are scales of numbers: pressed past either end they stay there, since going round would leap from the
/// least to the most. The kinds of team are no scale, and go round.
/// </summary>
public sealed class TeamFilterTests : KitTest
{
    public TeamFilterTests() => ShowTextsAsKeys<RKFTeamsLocalizationBuilder>();

    [Fact]
    public void The_search_stops_its_numbers_at_the_ends_and_turns_its_kinds_round()
    {
        var search = Show(uSceneSocialSearch.Template.Create());
        search.MoreOptionsClicked();
        AssertEnds((search.CarouselMinTrophies, false), (search.CarouselMinMembers, false), (search.CarouselJoinPolicy, true));
    }

    [Fact]
    public void The_team_form_stops_its_trophies_at_the_ends_and_turns_its_kinds_round()
    {
        var form = Show(uWindowTeamCreateEdit.Template.Create());
        AssertEnds((form.CarouselMinTrophies, false), (form.CarouselJoinPolicy, true));
    }

    private void AssertEnds(params (uValueCarousel Carousel, bool Loops)[] pickers)
    {
        foreach (var (carousel, loops) in pickers)
        {
            string? shown = null;
            (carousel.OnValueChanged, carousel.Values, carousel.SelectedIndex) = (text => shown = text, ["0", "10", "20"], 0);
            Host.Step(1);

            Tap(carousel.Node.Find("Back")!);
            Assert.Equal((loops ? "20" : "0", loops ? 2 : 0), (shown, carousel.SelectedIndex));
            // The button at an end that stops says so.
            Assert.Equal(!loops, carousel.Node.InChildren<uButton>()!.IsDisabled);

            carousel.SelectedIndex = 2;
            Tap(carousel.Node.Find("Next")!);
            Assert.Equal(loops ? "0" : "20", shown);
        }
    }
}
