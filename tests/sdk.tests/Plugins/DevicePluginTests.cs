/*
 * Exercises the device calls at three levels: AndroidDevicePlugin over scripted Java classes,
 * DevicePluginWrap around a platform plugin, and DeviceProvider on top of a registered wrapper.
 * The ScriptedJava field records what reaches the classes and supplies answers or exceptions, so
 * each test can compare the exact calls with the answers the caller gets. Plugins must go through
 * OnProviderInit before use, which Started does for the Android one.
 */
using Tavesh.ClientSDK.Plugins;
using Tavesh.ClientSDK.Plugins.Android;
using Tavesh.SDK.Providers.Device;
using Tavesh.SDK.Providers.Models;

namespace Tavesh.SDK.Tests;

public sealed class DevicePluginTests : SdkTest
{
    private static readonly DialogParams Question = new("Title", "Go on?", DialogIconStatus.Alert, "Yes", null, "No");

    private readonly ScriptedJava java = new();

    [Fact]
    public void Off_the_phone_every_call_gives_its_fixed_answer_and_touches_no_class()
    {
        var plugin = new AndroidDevicePlugin(new ScriptedJava(available: false));
        plugin.OnProviderInit(false);
        List<DeviceProviderErrorTypes> refusals = [];
        plugin.OpenAppStore(answer => refusals.Add(answer.RuntimeErrorType), "game");
        plugin.ShareNative(new("t", "u", "i", "s"), answer => refusals.Add(answer.RuntimeErrorType));
        plugin.ShowNativeDialog(Question, answer => refusals.Add(answer.RuntimeErrorType));

        // These are the fixed answers without Java classes. Comparing one tuple checks all six at
        // once.
        Assert.Equal(("en", "eng", -1f, "", -1, true), (plugin.GetLanguage(), plugin.GetISO3Language(), plugin.GetBatteryLevel(), plugin.GetCountry(),
            plugin.IsTestingRunning(), plugin.IsRegisteredForRemoteNotifications()));
        Assert.All(refusals, refusal => Assert.Equal(DeviceProviderErrorTypes.ProviderNotSupported, refusal));
        // Assert.All also passes on an empty list, so the count is what proves that each of the
        // three callers was answered.
        Assert.Equal(3, refusals.Count);
    }

    [Fact]
    public void Calls_reach_the_classes_with_their_arguments_in_order_and_failures_give_their_own_answers()
    {
        var plugin = Started();
        // Non-zero codes from share and openAppStore become errors, while an exception from
        // getCarrierName becomes the text "n/a". getNativePlayerPrefs has no entry, so the script
        // returns null and the install source comes out as an empty string.
        java.Answers["share"] = 2;
        java.Answers["openAppStore"] = 3;
        java.Answers["getCarrierName"] = new InvalidOperationException("no radio");
        RuntimeCompletion<VoidResult, DeviceProviderErrorTypes>? shared = null, store = null;

        plugin.ShareNative(new("T", "U", "I", "S"), answer => shared = answer);
        plugin.OpenAppStore(answer => store = answer, "pkg");
        plugin.ScheduleLocalNotification("title", "msg", 1000, "icon", "{}", "uri", "rt");
        string? carrier = plugin.GetCarrierName();
        string? installSource = plugin.GetInstallSource();

        // The order differs from the C# parameters: the share arguments T, U, I, S reach the class
        // as T, I, U, S, and the icon of the notification comes before its time of 1000. The
        // script prints the boolean argument as True.
        Assert.Equal(["Util.share(T, I, U, S)", "Util.openAppStore(pkg)", "NotificationManager.scheduleLocalNotification(title, msg, icon, 1000, {}, uri, rt)",
            "Util.getCarrierName()", "Util.getNativePlayerPrefs(openURLString, True)"], java.Calls);
        Assert.Equal(("Error code: 2", DeviceProviderErrorTypes.NativeError, 3, "n/a", ""),
            (shared!.RuntimeError!.Message, store!.RuntimeErrorType, store.RuntimeError!.StatusCode, carrier, installSource));
    }

    [Fact]
    public void A_dialog_that_the_phone_cannot_show_is_answered_once_and_frees_the_slot()
    {
        // An exception in the script is thrown from the Java call, so the dialog fails before
        // anyone could press a button.
        java.Answers["showNativeDialog"] = new InvalidOperationException("no window");
        var device = new DeviceProvider();
        Tavesh.Plugins.PluginsContainer.RegisterPlugin(new DevicePluginWrap(Started), 0);
        device.Init(null);
        List<DeviceProviderErrorTypes> answers = [];

        device.ShowNativeDialog(Question, answer => answers.Add(answer.RuntimeErrorType));
        // The empty title is refused with Error, a different type from the first dialog's
        // NativeError, so the list shows which call each answer belongs to and that neither was
        // answered twice.
        device.ShowNativeDialog(Question with { Title = "" }, answer => answers.Add(answer.RuntimeErrorType));

        Assert.Equal([DeviceProviderErrorTypes.NativeError, DeviceProviderErrorTypes.Error], answers);
    }

    [Fact]
    public void The_wrapper_answers_for_itself_until_initialised_but_a_quit_or_a_test_probe_reaches_a_platform_it_has()
    {
        var platform = new Quitting();
        var wrap = new DevicePluginWrap(() => platform);
        // Before OnProviderInit the wrapper gives its own answers, and the first QuitGame does not
        // reach the platform, so Quits is still 0.
        DeviceProviderErrorTypes? rating = null;
        wrap.OpenRateApp(answer => rating = answer.RuntimeErrorType, "game");
        wrap.QuitGame();
        Assert.Equal(("", DeviceProviderErrorTypes.ProviderNotSupported, -1, 0), (wrap.GetLanguage(), rating, wrap.IsTestingRunning(), platform.Quits));

        wrap.OnProviderInit(false);
        Assert.Equal(("en", true), (wrap.GetLanguage(), wrap.IsInitialized));
        // After the wrapper is shut down the language is empty again, but it still holds the
        // platform, so this second QuitGame gets through and Quits becomes 1.
        wrap.OnProviderDeInit();
        wrap.QuitGame();
        Assert.Equal(("", false, 1), (wrap.GetLanguage(), wrap.IsInitialized, platform.Quits));
    }

    /// <summary>
    /// A link is wrapped as JSON under "deeplink", and an empty or null one gives an empty string.
    /// A scenario of 0 comes from an activity that has none, whereas -1 means that there was no
    /// activity to ask.
    /// </summary>
    [Theory]
    [InlineData("rookfield://duel/7", 3, """{"deeplink":"rookfield://duel/7"}""")]
    [InlineData("", 0, "")]
    [InlineData(null, 0, "")]
    public void The_launch_activity_gives_the_deep_link_and_the_test_scenario(string? data, int scenario, string link)
    {
        var plugin = Started();
        plugin.CurrentActivity = () => (data, scenario);

        Assert.Equal((link, scenario), (plugin.GetDeepLinkSource(), plugin.IsTestingRunning()));
        // The same plugin instance gives new answers after the delegate is swapped, so neither
        // value may be cached from the first read.
        plugin.CurrentActivity = () => null;
        Assert.Equal(("", -1), (plugin.GetDeepLinkSource(), plugin.IsTestingRunning()));
    }

    [Fact]
    public void Stored_launch_values_are_read_once_and_an_empty_key_reaches_no_class()
    {
        var plugin = Started();
        // The script would answer "spring-sale" for any key, so the empty string for the empty key
        // can only come from the plugin itself, and the single recorded call confirms it.
        java.Answers["getNativePlayerPrefs"] = "spring-sale";

        Assert.Equal(("spring-sale", ""), (plugin.GetDynamicLink(), plugin.GetNativePlayerPrefs("", false)));
        Assert.Equal(["Util.getNativePlayerPrefs(dynamicLink, True)"], java.Calls);
    }

    /// <summary>
    /// Uses the test's own java field, so calls made through the plugin show up in java.Calls. It
    /// also serves as the factory handed to DevicePluginWrap.
    /// </summary>
    private AndroidDevicePlugin Started()
    {
        var plugin = new AndroidDevicePlugin(java);
        plugin.OnProviderInit(false);
        return plugin;
    }

    private sealed class Quitting : DefaultDevicePlugin
    {
        public int Quits { get; private set; }

        /// <summary>
        /// Counts the call instead of running the inherited QuitGame.
        /// </summary>
        public override void QuitGame() => Quits++;
    }
}
