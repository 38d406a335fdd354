/*
 * Tests DeviceProvider over a default, a desktop and an Android device plug-in, the last with
 * scripted Java answers. Start registers the plug-in before it creates and initialises the
 * provider. Record keeps the error type of each dialog answer in order of arrival, so the dialog
 * tests compare a whole sequence and would notice a missing or a second answer.
 */
using Tavesh.ClientSDK.Plugins;
using Tavesh.ClientSDK.Plugins.Android;
using Tavesh.SDK.Providers.Device;
using Tavesh.SDK.Providers.Models;

namespace Tavesh.SDK.Tests;

public sealed class DeviceTests : SdkTest
{
    private static readonly DialogParams Question = new("Title", "Go on?", DialogIconStatus.No, "Yes", null, "No");

    private readonly List<DeviceProviderErrorTypes> answers = [];

    [Fact]
    public void A_dialog_that_cannot_be_shown_is_answered_once_and_frees_its_slot()
    {
        var device = Start(new DefaultDevicePlugin());
        device.ShowNativeDialog(Question, null);
        // The first call has no handler and leaves no answer. Had it kept the slot, this one would
        // be answered with Error, as in the next test, and not with MethodNotImplemented. The
        // Error here comes from the provider below, which was never initialised.
        device.ShowNativeDialog(Question, Record);
        new DeviceProvider().ShowNativeDialog(Question, Record);
        Assert.Equal([DeviceProviderErrorTypes.MethodNotImplemented, DeviceProviderErrorTypes.Error], answers);
    }

    [Fact]
    public void An_open_dialog_holds_the_slot_even_without_a_handler()
    {
        var device = Start(new DesktopDevicePlugin());
        // Empty parameters fail with NativeError, and the step gives that failure a frame to
        // finish. The question without a handler then opens and holds the slot, so the last call
        // is turned away with Error.
        device.ShowNativeDialog(default, Record);
        Host.Step();
        device.ShowNativeDialog(Question, null);
        device.ShowNativeDialog(Question, Record);
        Assert.Equal([DeviceProviderErrorTypes.NativeError, DeviceProviderErrorTypes.Error], answers);
    }

    [Fact]
    public void The_device_describes_itself_to_any_thread()
    {
        var device = Start(new DesktopDevicePlugin());
        var info = OffMainThread(() => device.GetDeviceInfo(DeviceProviderInfoFormat.Full)).Result!;
        Assert.Equal((24, "[]", "eng"), (info.Count, info.GetString("apps"), info.GetString("languageISO3Native")));
        // The cast makes a format that the enum does not name. It is answered with an error type,
        // not an exception.
        Assert.Equal(DeviceProviderErrorTypes.UnknowDeviceInfoFormat, device.GetDeviceInfo((DeviceProviderInfoFormat)2).RuntimeErrorType);
    }

    [Fact]
    public void The_full_description_lists_installed_apps_in_setting_order_and_the_store_page_falls_back_to_the_setting()
    {
        var java = new ScriptedJava();
        // One answer for each package in the order of the setting: a gets 0, b gets 1, c gets -1
        // and d gets 1. Only 1 counts as installed, which leaves b and d. A fifth query would
        // throw on the empty queue.
        var installed = new Queue<int>([0, 1, -1, 1]);
        java.AfterCall = method =>
        {
            if (method == "isPackageInstalled")
                java.Answers[method] = installed.Dequeue();
        };
        var device = Start(new AndroidDevicePlugin(java), """{"packageNames":["a","b","c","d"],"storeId":"com.rookfield"}""");

        var info = device.GetDeviceInfo(DeviceProviderInfoFormat.Full).Result!;
        Assert.Equal(["os", "model", "name", "deviceID", "sdkVersion", "language", "screenSize"], info.Keys.Take(7));
        Assert.Equal(("2017.9.14", "apps"), (info.GetString("sdkVersion"), info.Keys.Last()));
        // Spaces are removed so that the formatting of the JSON does not matter.
        Assert.Equal("""["b","d"]""", info.GetString("apps")!.Replace(" ", ""));

        // An empty id falls back to storeId from the settings, while "other" is used as given.
        // Rating and store page end in the same Java call.
        device.OpenAppStore(null, "");
        device.OpenRateApp(null, "other");
        Assert.Equal(["Util.openAppStore(com.rookfield)", "Util.openAppStore(other)"], java.Calls.Where(call => call.Contains("openAppStore")));
    }

    private static DeviceProvider Start(IDevicePluginWrapper platform, string? settings = null)
    {
        Tavesh.Plugins.PluginsContainer.RegisterPlugin(new DevicePluginWrap(() => platform), 0);
        var device = new DeviceProvider();
        device.Init(settings is null ? null : CustomTable.Parse(settings));
        return device;
    }

    private void Record(RuntimeCompletion<DialogResult, DeviceProviderErrorTypes> answer) => answers.Add(answer.RuntimeErrorType);
}
