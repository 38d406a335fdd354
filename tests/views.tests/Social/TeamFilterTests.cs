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

    /// <summary>
    /// The country's words are as large as a tab's on their wide button, and the three filters that share a row show their widest values,
    /// as 50 000 trophies, at their full size between the arrows, under names on one line.
    /// </summary>
    [Fact]
    public void The_search_shows_its_country_and_the_widest_filter_value_in_full_size()
    {
        var search = Show(uSceneSocialSearch.Template.Create());
        search.MoreOptionsClicked();
        search.ButtonLocation.Label = "All countries";
        (search.CarouselJoinPolicy.Values, search.CarouselMinTrophies.Values, search.CarouselMinMembers.Values) = (["On request"], ["50 000"], ["50"]);
        Host.Step(2);

        var country = search.ButtonLocation.ButtonLabel!.Node.Get<Label>()!;
        Assert.True(country.ShownSize >= 1.35f * Label.SmallestReadable, $"The country is shown at {country.ShownSize}.");
        foreach (var carousel in new[] { search.CarouselJoinPolicy, search.CarouselMinTrophies, search.CarouselMinMembers })
        {
            var value = carousel.Node.AllInChildren<Label>().Single(label => label.Text is "On request" or "50 000" or "50");
            Assert.True(value.ShownSize >= value.FontSize - 0.5f, $"'{value.Text}' shrinks to {value.ShownSize} of {value.FontSize}.");
            Assert.All(carousel.Node.AllInChildren<Label>(), label => Assert.True(label.ShownSize >= Label.SmallestReadable, $"'{label.Text}' is shown at {label.ShownSize}."));
            Assert.Equal(1, carousel.Node.AllInChildren<Label>().First().LineCount);
        }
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
