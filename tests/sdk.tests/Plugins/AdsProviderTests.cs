/*
 * Checks the ads providers from start to answer: the simulated default one, the page-based one and
 * the one that reports ads as unavailable. Start builds a default provider with a scripted clock
 * and draw, Show turns its answer into a string through Text, and the tests compare those strings.
 * Time moves when a test assigns the field now, which the providers read through a delegate. Two
 * further tests guard the security token against showing up in settings texts or log lines.
 */
using Tavesh.ClientSDK.Ads;
using Tavesh.ClientSDK.Ads.Tavesh;
using Tavesh.Context;
using Tavesh.Diagnostics;
using Tavesh.Multiplayer.Providers.Models;
using Tavesh.SDK.Providers;
using Tavesh.SDK.Providers.Ads;

namespace Tavesh.SDK.Tests;

public sealed class AdsProviderTests : ProviderTest
{
    private static readonly DateTime Noon = new(2030, 1, 1, 12, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// The delegates capture this field, not its value, so a change also reaches providers that
    /// were started earlier.
    /// </summary>
    private DateTime now = Noon;

    /// <summary>
    /// The outcomes fit a remainder by four: -4 leaves 0 and completes, while -1 stays -1, matches
    /// no outcome of its own and ends as a failure like 3.
    /// </summary>
    [Theory]
    [InlineData(0, "Completed")]
    [InlineData(-4, "Completed")]
    [InlineData(1, "Skipped")]
    [InlineData(2, "Blocked")]
    [InlineData(3, "Failed: Simulated ad failed")]
    [InlineData(-1, "Failed: Simulated ad failed")]
    public void The_default_provider_simulates_each_outcome_by_its_draw(int draw, string expected)
    {
        var ads = Start("{}", draw);
        Assert.Equal(expected, Show(ads, "inter"));
        // The completed page is opened for a finished ad alone; the other outcomes must leave the
        // list of opened addresses empty.
        Assert.Equal(expected == "Completed" ? [DefaultAdsProvider.CompletedPage] : [], Host.OpenedAddresses.Select(uri => uri.AbsoluteUri));
    }

    [Fact]
    public void After_an_interstitial_the_guard_blocks_until_the_delay_is_over_even_after_a_restart()
    {
        var ads = Start("{}", draw: 0);
        Assert.Equal("Completed", Show(ads, "inter"));
        // With empty settings the delay is ten minutes, and its end is open: nine minutes still
        // block, exactly ten do not.
        now = Noon.AddMinutes(9);
        Assert.Equal("Blocked", Show(ads, "inter"));

        // The new instance has shown nothing itself, so its block can come solely from a time that
        // was stored outside the first one.
        var restarted = Start("{}", draw: 0);
        Assert.Equal("Blocked", Show(restarted, "inter"));
        now = Noon.AddMinutes(10);
        Assert.Equal("Completed", Show(restarted, "inter"));
    }

    /// <summary>
    /// Exclusion compares names exactly, so "INTER" stays blocked although "inter" is excluded.
    /// </summary>
    [Theory]
    [InlineData("""{"enableAdsGuard":false}""", "inter", false)]
    [InlineData("""{"excludeList":["inter"]}""", "inter", false)]
    [InlineData("""{"excludeList":["inter"]}""", "INTER", true)]
    [InlineData("{}", "inter", true)]
    public void The_guard_can_be_switched_off_and_spares_the_excluded_placements(string settings, string placement, bool blocked)
    {
        var ads = Start(settings, draw: 0);
        // Recording the time by hand puts the guard in force without showing an ad first;
        // otherwise an unblocked result would prove nothing.
        ads.SaveLastTimeInterstitialShowed();
        Assert.Equal(blocked, ads.IsProtected(placement).Result);
    }

    [Fact]
    public void Switched_off_ads_and_an_unstarted_provider_say_why()
    {
        var idle = new DefaultAdsProvider();
        Assert.Equal("ProviderNotInitialized: Provider not yet initialized.", Show(idle, "inter"));
        Assert.Equal("Failed: Ad is disabled. Please check game settings.", Show(Start("""{"enableAds":false}""", draw: 0), "inter"));
    }

    [Fact]
    public void The_security_token_never_reaches_a_settings_text()
    {
        var ads = Start("""{"clientSecurityToken":"t0k3n-42","appId":"rook"}""", draw: 0);
        string text = ads.Settings.ToMaskedString();
        Assert.DoesNotContain("t0k3n-42", text, StringComparison.Ordinal);
        Assert.Contains("\"clientSecurityToken\":\"***\"", text, StringComparison.Ordinal);
        // The application id must survive, which shows that masking picks out the secret and does
        // not blank the whole text.
        Assert.Contains("rook", text, StringComparison.Ordinal);
    }

    /// <summary>
    /// The number is how many settings lines a start must log before the check begins, two for the
    /// page-based provider.
    /// </summary>
    [Theory]
    [InlineData(typeof(DefaultAdsProvider), 1)]
    [InlineData(typeof(TaveshAdsProvider), 2)]
    public void The_security_token_never_reaches_a_logged_line(Type type, int settingsLines)
    {
        var ads = (AdsProviderBase)Activator.CreateInstance(type)!;
        string token = "t0k3n-" + type.Name;
        // Lines of earlier tests may still be on their way, so this start's lines are told apart by their application id.
        string appId = "rook-" + type.Name;
        // The capture has to be open before Init, because the lines under test are written during
        // the start.
        using var log = new LogCapture();
        ads.Init(CustomTable.Parse($$"""{"debugEnabled":true,"clientSecurityToken":"{{token}}","appId":"{{appId}}"}"""));
        // Log lines arrive with a delay, so the test waits for the expected number. Checking at
        // once could pass on an empty list.
        Eventually.True(() => log.Records.Count(record => IsOwnSettingsLine(record, type, appId)) >= settingsLines);

        // This takes in every line the provider logged under its name, not just the settings
        // lines, so a leak elsewhere is caught too.
        var own = log.Records.Where(record => record.Header?.StartsWith(type.Name, StringComparison.Ordinal) == true).ToArray();
        Assert.All(own, record => Assert.DoesNotContain(token, record.Message ?? "", StringComparison.Ordinal));
        Assert.All(own.Where(record => IsOwnSettingsLine(record, type, appId)),
            record => Assert.Contains("\"clientSecurityToken\":\"***\"", record.Message!, StringComparison.Ordinal));
    }

    /// <summary>
    /// Comparing with true turns a missing message into a plain no.
    /// </summary>
    private static bool IsOwnSettingsLine(ClientLogMessage record, Type type, string appId) =>
        record.Header == type.Name + ".OnInit" && record.Message?.Contains(appId, StringComparison.Ordinal) == true;

    [Fact]
    public void The_computer_shows_no_advertisement_and_says_so()
    {
        var ads = new UnavailableAdsProvider();
        // Init accepts null settings here, and the later Show still answers with the reason.
        ads.Init(null);
        Assert.Equal("ProviderNotAvailable: " + UnavailableAdsProvider.Reason, Show(ads, "inter"));
        Assert.False(ads.IsServiceAvailable);
        Assert.Empty(Host.OpenedAddresses);
    }

    [Fact]
    public void A_page_show_waits_for_the_page_and_a_second_one_meanwhile_is_refused()
    {
        var ads = new TaveshAdsProvider { UtcNow = () => now };
        ads.Init(CustomTable.Parse("""{"zoneIds":{"inter":"INTERSTITIAL","video":7}}"""));
        List<string> first = [];
        // This show stays open until the page reports back, so its answers are gathered in a list
        // that would reveal a second one.
        ads.Show("inter", answer => first.Add(Text(answer)));
        string second = Show(ads, "inter");
        // An unknown placement gets its own error even while another show is running.
        Assert.Equal("Failed: Placement id doesn't exist. Please check game settings.", Show(ads, "none"));

        ads.OnShowAdsEvent(new() { PlacementId = "inter", AdsResult = AdsResult.Blocked });
        // The page reports twice, and neither time as completed, yet the caller must get one
        // answer, "Completed".
        ads.OnShowAdsEvent(new() { PlacementId = "inter", AdsResult = AdsResult.Skipped });
        ads.OnRequestAdsEvent(new() { PlacementId = "video", RequestAdsResult = RequestAdsResult.Available });

        Assert.Equal("Failed: Ad is not ready or ad request is still running.", second);
        Assert.Equal(["Completed"], first);
        Assert.True(ads.IsReady("video").Result);
        // Having been shown does not make a placement ready; "video" is ready because the page
        // reported it available.
        Assert.False(ads.IsReady("inter").Result);
    }

    /// <summary>
    /// The answer must arrive before Show returns. If it does not, outcome is still null and the
    /// type check fails the test.
    /// </summary>
    private static string Show(IAdsProvider ads, string placement)
    {
        string? outcome = null;
        ads.Show(placement, answer => outcome = Text(answer));
        return Assert.IsType<string>(outcome);
    }

    private static string Text(RuntimeCompletion<AdsResultData, AdsProviderErrorTypes> answer) =>
        answer.HasRuntimeError ? $"{answer.RuntimeErrorType}: {answer.RuntimeError!.Message}" : answer.Result!.Result.ToString();

    private DefaultAdsProvider Start(string settings, int draw)
    {
        // Clock and draw are set before Init, so the provider never runs on real time or real
        // chance in these tests.
        var ads = new DefaultAdsProvider { UtcNow = () => now, NextShowDraw = () => draw };
        ads.Init(CustomTable.Parse(settings));
        Assert.NotNull(ContextContainer.LocalSettings);
        return ads;
    }
}
