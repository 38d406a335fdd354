/*
 * Forwards device calls to one platform object and supplies a neutral answer when that object is
 * not ready. OnProviderInit creates and starts it, and the outcome sets IsInitialized, which Ready
 * tests on each call. Queries then fall back to an empty string, zero, false or -1, void calls do
 * nothing, and calls with a completion handler answer ProviderNotSupported. An exception during
 * start or shutdown is logged and turned into the flag's value instead of reaching the caller.
 */
using Tavesh.Plugins;
using Tavesh.SDK.Providers.Device;
using Tavesh.SDK.Providers.Models;

namespace Tavesh.ClientSDK.Plugins;

/// <summary>One platform's device services.</summary>
public interface IDevicePluginWrapper : IDevicePlugin
{
    void OnProviderDeInit();
}

/// <summary>The device plug-in that the application registers. It owns the platform's implementation, by default the desktop's.</summary>
public sealed class DevicePluginWrap(Func<IDevicePluginWrapper>? createPlatform = null) : IDevicePlugin, IPlugin
{
    /// <summary>
    /// Set by OnProviderInit and kept after OnProviderDeInit, so it may be non-null while
    /// IsInitialized is false. Use Ready unless a call has to work in that state too.
    /// </summary>
    private IDevicePluginWrapper? devicePlugin;

    public string Name => IDevicePlugin.PluginName;

    public int Version => 1;

    public bool IsInitialized { get; set; }

    /// <summary>
    /// Null while IsInitialized is false, even if a platform object exists; the ?. and ?? in the
    /// methods below depend on that.
    /// </summary>
    private IDevicePluginWrapper? Ready => IsInitialized ? devicePlugin : null;

    public void OnTimer() { }

    public void OnRegister() { }

    public void OnPrepare(ApplicationContext context) { }

    /// <summary>
    /// The field is assigned before the platform's own start, so when that start throws,
    /// IsInitialized becomes false but the object stays reachable through devicePlugin. Each call
    /// builds a new platform object; a factory that is absent or returns null gives the desktop's.
    /// </summary>
    public void OnProviderInit(bool debugEnabled) => IsInitialized = Succeeds(() =>
    {
        devicePlugin = createPlatform?.Invoke() ?? new DesktopDevicePlugin();
        devicePlugin.OnProviderInit(debugEnabled);
    });

    /// <summary>
    /// The result is negated: success means no longer initialised, while a shutdown that throws
    /// leaves the flag true and the platform in use. With no platform object yet, the step does
    /// nothing and counts as success.
    /// </summary>
    public void OnProviderDeInit() => IsInitialized = !Succeeds(() => devicePlugin?.OnProviderDeInit());

    public string? GetCountry() => Ready?.GetCountry() ?? "";

    public string? GetAdvertisingId() => Ready?.GetAdvertisingId() ?? "";

    public string? GetVendorId() => Ready?.GetVendorId() ?? "";

    public string? GetCarrierName() => Ready?.GetCarrierName() ?? "";

    public string? GetCarrierDataNetwork() => Ready?.GetCarrierDataNetwork() ?? "";

    public string? GetConnectionType() => Ready?.GetConnectionType() ?? "";

    public string? GetInstallSource() => Ready?.GetInstallSource() ?? "";

    // These four reach the platform even when the wrapper is not initialised, as long as there is one.
    public string? GetDeepLinkSource() => devicePlugin?.GetDeepLinkSource() ?? "";

    public string? GetDynamicLink() => Ready?.GetDynamicLink() ?? "";

    public string? GetLanguage() => Ready?.GetLanguage() ?? "";

    public string? GetISO3Language() => Ready?.GetISO3Language() ?? "";

    public string? GetDomainName() => Ready?.GetDomainName() ?? "";

    public string? GetSettingsName() => Ready?.GetSettingsName() ?? "";

    public string? GetInstallerPackageName() => Ready?.GetInstallerPackageName() ?? "";

    public string? GetOpenedNotification(bool remote) => Ready?.GetOpenedNotification(remote) ?? "";

    /// <summary>
    /// Zero is what a caller gets while the platform is not ready, whereas DefaultDevicePlugin
    /// answers 1, so the value can change once initialisation is done.
    /// </summary>
    public float GetBatteryLevel() => Ready?.GetBatteryLevel() ?? 0;

    public long GetDocumentsFolderSize() => Ready?.GetDocumentsFolderSize() ?? 0;

    public long GetFreeDiskspace() => Ready?.GetFreeDiskspace() ?? 0;

    public long GetTotalDiskspace() => Ready?.GetTotalDiskspace() ?? 0;

    public int IsPackageInstalled(string packageName) => Ready?.IsPackageInstalled(packageName) ?? 0;

    public int IsTestingRunning() => devicePlugin?.IsTestingRunning() ?? -1;

    public bool IsRegisteredForRemoteNotifications() => Ready?.IsRegisteredForRemoteNotifications() ?? false;

    public bool IsRemoteNotificationsEnabled() => Ready?.IsRemoteNotificationsEnabled() ?? false;

    public bool IsGooglePlayServicesAvailable() => Ready?.IsGooglePlayServicesAvailable() ?? false;

    public void ClearAllNotifications() => Ready?.ClearAllNotifications();

    public void RemoveOpenedNotification(bool remote) => Ready?.RemoveOpenedNotification(remote);

    public void ScheduleLocalNotification(string? title, string? message, long whenTimeInMs, string? icon, string? payload, string? rturi, string? rt) =>
        Ready?.ScheduleLocalNotification(title, message, whenTimeInMs, icon, payload, rturi, rt);

    public void ShowToast(string? message) => Ready?.ShowToast(message);

    public void ForceAppCrash(int crashType) => Ready?.ForceAppCrash(crashType);

    public void SimulateTouchEvent(float x1, float y1, float x2, float y2, long timeInMs, int action)
    {
        EngineLog.Info("SimulateTouchEvent native deviceproviderwrap");
        devicePlugin?.SimulateTouchEvent(x1, y1, x2, y2, timeInMs, action);
    }

    public void QuitGame() => devicePlugin?.QuitGame();

    public bool SendEmail(string? subject, string? to, string? message, string? fileName, string? cc, string? bcc, string? mimeType) =>
        Ready?.SendEmail(subject, to, message, fileName, cc, bcc, mimeType) ?? false;

    public void OpenAppStore(RuntimeCompletionHandler<VoidResult, DeviceProviderErrorTypes>? onCompleted, string? packageName) =>
        ReadyOrRefuse(onCompleted)?.OpenAppStore(onCompleted, packageName);

    public void OpenRateApp(RuntimeCompletionHandler<VoidResult, DeviceProviderErrorTypes>? onCompleted, string? packageName) =>
        ReadyOrRefuse(onCompleted)?.OpenRateApp(onCompleted, packageName);

    public void ShareNative(NativeSharingParams conf, RuntimeCompletionHandler<VoidResult, DeviceProviderErrorTypes>? onCompleted) =>
        ReadyOrRefuse(onCompleted)?.ShareNative(conf, onCompleted);

    public void ShowNativeDialog(DialogParams conf, RuntimeCompletionHandler<DialogResult, DeviceProviderErrorTypes>? onCompleted) =>
        ReadyOrRefuse(onCompleted)?.ShowNativeDialog(conf, onCompleted);

    /// <summary>
    /// Turns an exception into false after logging it; whatever the step did before the exception
    /// is not undone.
    /// </summary>
    private static bool Succeeds(Action step)
    {
        try
        {
            step();
            return true;
        }
        catch (Exception e)
        {
            Logger.WriteError(e);
            return false;
        }
    }

    /// <summary>
    /// Refuses before returning null, and the caller's ?. then skips the platform call. When the
    /// platform is ready the handler is left alone, as the platform answers it.
    /// </summary>
    private IDevicePluginWrapper? ReadyOrRefuse<T>(RuntimeCompletionHandler<T, DeviceProviderErrorTypes>? onCompleted)
    {
        if (Ready is null)
            onCompleted?.Invoke(new(DeviceProviderErrorTypes.ProviderNotSupported));

        return Ready;
    }
}
