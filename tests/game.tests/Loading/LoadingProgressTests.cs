using Plinth;
using RKF.Redesign;
using Tavesh.SDK.Plinth.Playground;
using Tavesh.SDK.Plinth.Playground.Runtime.Events;

namespace Rookfield.Game.Tests;

public sealed class LoadingProgressTests
{
    /// <summary>Each phase starts the bar at its own mark and fills its own share; a step past the total is no step.</summary>
    [Theory]
    [InlineData(AppLoadingPhases.LoadPlinthScene, 1, 1, 32)]
    [InlineData(AppLoadingPhases.AwakePlatform, 7, 7, 67)]
    [InlineData(AppLoadingPhases.AwakePlatform, 1, 7, 22)]
    [InlineData(AppLoadingPhases.AppDataLoad, 3, 8, 61)]
    [InlineData(AppLoadingPhases.AppDataLoad, 1, 10, 56)]
    [InlineData(AppLoadingPhases.LoadPlinthScene, 2, 1, 67)]
    public void The_bar_shows_the_phase_and_its_step(AppLoadingPhases phase, int step, int total, int percent)
    {
        var loading = new ApplicationLoadingState();
        loading.SetProgress(AppLoadingPhases.AwakePlatform, 7, 7);
        loading.SetProgress(phase, step, total);
        Assert.Equal(percent, loading.AppLoadingProgressPercent);
    }

    /// <summary>
    /// Once the data is in, the sections warm up before home opens, which took two seconds in which the bar stood still: it moves on
    /// while they run, and short of the full bar, which is the close's.
    /// </summary>
    [Fact]
    public void The_bar_moves_on_while_the_sections_warm_up_after_the_data()
    {
        using var host = new HeadlessHost();
        var loading = new ApplicationLoadingState { WarmUpSection = (_, _) => Enumerable.Empty<object>().GetEnumerator() };
        loading.SetProgress(AppLoadingPhases.AppDataLoad, 1, 1);
        Assert.Equal(71, loading.AppLoadingProgressPercent);

        loading.HideAppLoading(null);
        List<int> shown = [];
        for (int quarter = 0; quarter < 4; quarter++)
        {
            host.RunFor(0.3f);
            shown.Add(loading.AppLoadingProgressPercent);
        }

        Assert.True(shown.Zip(shown.Prepend(71)).All(pair => pair.First > pair.Second), $"The bar stood while the sections warmed up: {string.Join(", ", shown)}.");
        Assert.InRange(shown[^1], 72, 99);
    }

    /// <summary>News given as the game starts again, such as why it did, waits for the loading screen that comes back to go away.</summary>
    [Fact]
    public void News_given_at_a_restart_waits_for_the_end_of_the_loading_that_follows()
    {
        var loading = new ApplicationLoadingState();
        loading.Toggle(show: false);
        List<string> told = [];

        loading.Reset();
        loading.AfterLoading(() => told.Add("why"));
        Assert.Empty(told);

        loading.Toggle(show: false);
        Assert.Equal(["why"], told);
    }

    [Theory]
    [InlineData("Home//Inbox", new[] { "Home", "Inbox" })]
    [InlineData("/Shop/Coins/", new[] { "Shop", "Coins" })]
    [InlineData(null, new string[0])]
    public void A_link_falls_into_its_pieces_without_empty_ones(string? link, string[] pieces)
    {
        Assert.Equal(pieces, new GotoDeepLinkEvent(link).Links);
        Assert.Equal(pieces, new GotoDeepLinkEvent { DeepLink = link }.Links);
    }

    [Fact]
    public void A_link_is_made_of_the_section_and_its_parts()
    {
        Assert.Equal("Shop/Coins", DeepLinkingKeys.CreateDeeplink(MainSection.Shop, DeepLinkPart.Coins));
        Assert.Equal("Home/Achievements", DeepLinkingKeys.CreateDeeplink(MainSection.Home, DeepLinkPart.Achievements));
        Assert.Equal("Social", DeepLinkingKeys.CreateDeeplink(MainSection.Social));
    }
}
