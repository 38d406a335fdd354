using Tavesh.ClientSDK.Analytics;
using Tavesh.ClientSDK.Cache;
using Tavesh.ClientSDK.Cache.Internal;
using Tavesh.ClientSDK.Plugins.Platform;
using Tavesh.ClientSDK.WebView;
using Tavesh.Multiplayer;
using Tavesh.Multiplayer.Providers.Models;
using Tavesh.Plugins;
using Tavesh.Providers;

namespace Tavesh.SDK.Tests;

public sealed class AnalyticsWebAndImageTests : ProviderTest
{
    private readonly ScriptedAttribution attribution = new();

    public override void Dispose()
    {
        // Without the reset, a scripted service would stay in place for whatever test uses the
        // platform next.
        NativePlatform.Reset();
        base.Dispose();
    }

    [Fact]
    public void Only_the_mapped_events_reach_the_attribution_service_and_by_their_exact_names()
    {
        var provider = StartAttribution("{}");
        provider.LogEvent("rank-change", new() { Value1 = 7 }, default);
        provider.LogEvent("sdk-ready", new() { S2 = "1.5" }, default);
        provider.LogEvent("Custom1", new(), default);
        provider.LogEvent("custom1", new(), default);
        // "rank-change" gets a new name and carries Value1 as af_level, while "sdk-ready" keeps
        // its name and sends S2 as the time. "Custom1" is dropped because names are matched by
        // case, and "custom1" has no values, hence the blank at the end.
        Assert.Equal(["af_level_achieved af_level=7", "sdk-ready time=1.5", "af_add_to_cart "], attribution.Events);
    }

    [Fact]
    public void With_events_switched_off_nothing_is_tracked_and_the_computer_starts_no_service()
    {
        StartAttribution("""{"enableLogEvent":false}""").LogEvent("custom2", new(), default);
        Assert.Empty(attribution.Events);

        NativePlatform.Attribution = new NoAttributionSdk();
        var computer = new AppsFlyerProvider();
        computer.Init(null);
        // A platform without the service leads to a failed status, not to an exception from Init.
        Assert.Equal(ProviderStatusType.FailedToInitialize, computer.Status);
        Assert.False(computer.IsServiceAvailable);
    }

    /// <summary>
    /// The class answers 0 for success; 1 leaves the provider in the failed state.
    /// </summary>
    [Theory]
    [InlineData(0, ProviderStatusType.Initialized)]
    [InlineData(1, ProviderStatusType.FailedToInitialize)]
    public void The_analytics_plugin_starts_when_its_class_says_so_and_forwards_level_ups(int answer, ProviderStatusType expected)
    {
        var java = new ScriptedJava();
        java.Answers["initialize"] = answer;
        // The plugin is registered before Init, which calls its initialize method and takes the
        // status from the answer.
        PluginsContainer.RegisterPlugin(new FirebasePluginWrap(java), 0);
        var provider = new FirebaseProvider();
        provider.Init(null);
        provider.LogEventLevelUp(3, "Bronze", default);
        provider.LogEvent("won", new(), default);
        Assert.Equal(expected, provider.Status);
        // The level-up is forwarded in both cases, even after a failed start, while the plain
        // event "won" never reaches the class.
        Assert.Equal(["Firebase.initialize()", "Firebase.logEventLevelUp(3, Bronze)"], java.Calls);
    }

    [Fact]
    public void Every_message_of_the_page_reaches_the_handler_of_the_view()
    {
        var views = new ScriptedWebViews();
        NativePlatform.WebViews = views;
        var provider = new WebViewProvider();
        List<string> heard = [];
        // Before Init there is no view, so this handler is answered with an error at once and
        // hears nothing later.
        provider.Create(null, answer => heard.Add("early " + answer.RuntimeError?.Message));
        provider.Init(CustomTable.Parse("""{"url":"https://rook.example/news"}"""));
        provider.Create(new(new Margins(1, 2, 3, 4), "ua", true, true, CustomTable.Parse("""{"X-Lang":"en"}""")),
            answer => heard.Add(answer.HasRuntimeError ? "error " + answer.RuntimeError!.Message : "page " + answer.Result!.Data));
        // Neither empty argument may reach the view: the single load it records carries the
        // address from the settings, and no html call appears.
        provider.LoadUrl("");
        provider.LoadHtml("");
        provider.HandleOnJavascript(new() { Data = "one" });
        // The handler given to Create serves for the whole life of the view. A second message must
        // reach it just as the first did, and errors arrive through the same handler.
        provider.HandleOnJavascript(new() { Data = "two" });
        provider.HandleOnError(new() { Data = "404" });

        Assert.Equal(["early WebView Object is null", "page one", "page two", "error 404"], heard);
        Assert.Equal(["init True ua", "margins 1 2 3 4", "header X-Lang en", "load https://rook.example/news"], views.View.Calls);
    }

    [Fact]
    public void The_computer_lays_no_page_over_the_game_and_says_so()
    {
        var provider = new WebViewProvider();
        // No scripted web view is installed here, so the platform's own answer decides, and Create
        // must still call back instead of staying silent.
        provider.Init(null);
        string? refusal = null;
        provider.Create(null, answer => refusal = answer.RuntimeError?.Message);
        Assert.Equal((ProviderStatusType.FailedToInitialize, false, "WebView Object is null"), (provider.Status, provider.IsServiceAvailable, refusal));
    }

    [Fact]
    public void Saved_pictures_are_numbered_and_an_address_without_bytes_answers_nothing()
    {
        using var folder = new TemporaryFolder();
        var cache = new ImageCache(cleanSavedImages: true, 1 << 20, TimeSpan.FromDays(1), folder.Path);
        // Numbers start at 1 and rise with each save, so equal pictures do not overwrite one
        // another.
        Assert.Equal(["SaveImage1", "SaveImage2"], new[] { cache.Save(new Bitmap(2, 2), true), cache.Save(new Bitmap(2, 2), true) });

        // A port merely given back may be handed to a server of a test running beside this one; a claimed one refuses.
        using var closed = new PortClaim();
        string nowhere = $"http://{closed.Address}/a.png";
        List<object?> answers = [];
        cache.Get(nowhere, answers.Add);
        cache.GetSprite(nowhere, answers.Add, mipmaps: false, squared: true);
        // The answers come later through the host's loop, so it has to run until both are in. A
        // failed download answers null, and a caller that waits is not left hanging.
        Host.RunUntil(() => answers.Count == 2);
        Assert.Equal([null, null], answers);

        var first = new Bytes([]);
        // The address alone identifies a container: a second provider for "x" is ignored and the
        // first one stays, so null is accepted once the container exists.
        Assert.Same(cache.GetContainer("x", first), cache.GetContainer("x", new Bytes([])));
        Assert.Same(first, cache.GetContainer("x", null).CacheProvider);
    }

    [Fact]
    public void A_wide_picture_gives_a_padded_square_from_its_middle_and_a_square_one_is_its_own()
    {
        // Red grows with x, so a pixel tells which column it came from: column 50 holds 42 and
        // column 249 holds 212. PNG loses nothing, which lets the colours be compared exactly.
        var wide = new Bitmap(300, 200);
        for (int x = 0; x < 300; x++)
            for (int y = 0; y < 200; y++)
                wide[x, y] = new((byte)(x * 255 / 299), 0, 0);
        var container = new ImageContainer("wide", new Bytes(wide.EncodePng()));
        Bitmap? square = null, texture = null;
        container.GetTextureSquared(given => square = given, mipmaps: false);
        container.GetTexture(given => texture = given, mipmaps: false);

        // The side of 200 is padded to 256, the next power of two.
        Assert.Equal((256, 256), (square!.Width, square.Height));
        // The middle square starts at (300 - 200) / 2 = 50 and ends at column 249. It lies at the
        // origin of the padded picture, so the padding comes after index 199.
        Assert.Equal((wide[50, 0], wide[249, 199]), (square[0, 0], square[199, 199]));

        var even = new ImageContainer("even", new Bytes(new Bitmap(64, 64).EncodePng()));
        Bitmap? evenSquare = null, evenTexture = null;
        even.GetTextureSquared(given => evenSquare = given, false);
        even.GetTexture(given => evenTexture = given, false);
        // A picture of 64 by 64 needs neither cutting nor padding, so both calls must hand out the
        // same object and not a copy.
        Assert.Same(evenTexture, evenSquare);
        Assert.NotNull(texture);
    }

    private AppsFlyerProvider StartAttribution(string settings)
    {
        // The double must be in place before Init, since the provider settles there whether the
        // service is available.
        NativePlatform.Attribution = attribution;
        var provider = new AppsFlyerProvider();
        provider.Init(CustomTable.Parse(settings));
        Assert.True(provider.IsInitialized);
        return provider;
    }

    /// <summary>
    /// Calls back before Load returns, so the container tests can read their pictures on the next
    /// line without running the host. An empty array stands for an address without content.
    /// </summary>
    private sealed class Bytes(byte[] data) : ICacheProvider
    {
        public void Load(string url, Action<byte[]?> onDone) => onDone(data);

        public void Remove(string url) { }

        public bool IsCached(string url) => true;

        public void Stop(string url) { }
    }

    private sealed class ScriptedAttribution : IAttributionSdk
    {
        public List<string> Events { get; } = [];

        /// <summary>
        /// Saying yes here is what lets the provider start; the setup calls below are accepted and
        /// not recorded.
        /// </summary>
        public bool IsAvailable => true;

        public void SetDeveloperKey(string? key) { }

        public void SetIsDebug(bool debug) { }

        public void SetDeviceTrackingDisabled(bool disabled) { }

        public void SetAppId(string? appId) { }

        public void Start(string? key, string receiverName) { }

        public string GetDeviceId() => "device-1";

        public void SetCustomerUserId(string userId) { }

        /// <summary>
        /// Name and values become one string, with a blank between them even when there are no
        /// values.
        /// </summary>
        public void TrackEvent(string eventName, Dictionary<string, string> values) =>
            Events.Add(eventName + " " + string.Join(",", values.Select(value => $"{value.Key}={value.Value}")));
    }

    /// <summary>
    /// Attach ignores the node and hands out the one view that the test can also reach, which is
    /// how its calls are read afterwards.
    /// </summary>
    private sealed class ScriptedWebViews : IWebViews
    {
        public ScriptedView View { get; } = new();

        public IWebViewPlugin? Attach(Node node) => View;
    }

    /// <summary>
    /// Writes the calls to one list in the order they come, so a test can check the sequence as
    /// well as the arguments.
    /// </summary>
    private sealed class ScriptedView : IWebViewPlugin
    {
        public List<string> Calls { get; } = [];

        public void Init(bool transparent, string? userAgent) => Calls.Add($"init {transparent} {userAgent}");

        public void SetMargins(int left, int top, int right, int bottom) => Calls.Add($"margins {left} {top} {right} {bottom}");

        public void AddCustomHeader(string name, string value) => Calls.Add($"header {name} {value}");

        public void LoadUrl(string url) => Calls.Add("load " + url);

        public void LoadHtml(string html, string baseUrl) => Calls.Add("html " + html);

        public void SetVisibility(bool visible) => Calls.Add("visible " + visible);

        /// <summary>
        /// Answers a fixed yes, whatever SetVisibility was given, and leaves no trace in Calls.
        /// </summary>
        public bool GetVisibility() => true;

        public void EvaluateJS(string script) => Calls.Add("script");

        public void DestroyWebView() => Calls.Add("destroy");

        public void Detach() => Calls.Add("detach");
    }
}
