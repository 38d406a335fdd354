using Tavesh.SDK.Providers.Models;

namespace Tavesh.SDK.Providers.Device;

// The platform's operations, and what each answers while there is no plug-in to ask.
public abstract partial class DeviceProviderBase
{
    /// <summary>Null while the plug-in is missing or not initialised.</summary>
    protected abstract IDevicePlugin? Plugin { get; }

    public string? GetCountry() => Plugin?.GetCountry() ?? "";

    public string? GetAdvertisingId() => Plugin?.GetAdvertisingId() ?? "";

    public string? GetVendorId() => Plugin?.GetVendorId() ?? "";

    public string? GetCarrierName() => Plugin?.GetCarrierName() ?? "";

    public string? GetCarrierDataNetwork() => Plugin?.GetCarrierDataNetwork() ?? "";

    public string? GetConnectionType() => Plugin?.GetConnectionType() ?? "";

    public string? GetInstallSource() => Plugin?.GetInstallSource() ?? "";

    public string? GetDeepLinkSource() => Plugin?.GetDeepLinkSource() ?? "";

    public string? GetDynamicLink() => Plugin?.GetDynamicLink() ?? "";

    public string? GetLanguage() => Plugin?.GetLanguage() ?? "";

    public string? GetISO3Language() => Plugin?.GetISO3Language() ?? "";

    public string? GetDomainName() => Plugin?.GetDomainName() ?? "";

    public string? GetSettingsName() => Plugin?.GetSettingsName() ?? "";

    public string? GetInstallerPackageName() => Plugin?.GetInstallerPackageName() ?? "";

    public string? GetOpenedNotification(bool remote) => Plugin?.GetOpenedNotification(remote) ?? "";

    public float GetBatteryLevel() => Plugin?.GetBatteryLevel() ?? 0;

    public long GetDocumentsFolderSize() => Plugin?.GetDocumentsFolderSize() ?? 0;

    public long GetFreeDiskspace() => Plugin?.GetFreeDiskspace() ?? 0;

    public long GetTotalDiskspace() => Plugin?.GetTotalDiskspace() ?? 0;

    public int IsPackageInstalled(string packageName) => Plugin?.IsPackageInstalled(packageName) ?? 0;

    public int IsTestingRunning() => Plugin?.IsTestingRunning() ?? -1;

    public bool IsRegisteredForRemoteNotifications() => Plugin?.IsRegisteredForRemoteNotifications() ?? false;

    public bool IsRemoteNotificationsEnabled() => Plugin?.IsRemoteNotificationsEnabled() ?? false;

    public bool IsGooglePlayServicesAvailable() => Plugin?.IsGooglePlayServicesAvailable() ?? false;

    public void ClearAllNotifications() => Plugin?.ClearAllNotifications();

    public void RemoveOpenedNotification(bool remote) => Plugin?.RemoveOpenedNotification(remote);

    public void ScheduleLocalNotification(string? title, string? message, long whenTimeInMs, string? icon, string? payload, string? rturi, string? rt) =>
        Plugin?.ScheduleLocalNotification(title, message, whenTimeInMs, icon, payload, rturi, rt);

    public void ShowToast(string? message) => Plugin?.ShowToast(message);

    public void ForceAppCrash(int crashType) => Plugin?.ForceAppCrash(crashType);

    public void SimulateTouchEvent(float x1, float y1, float x2, float y2, long timeInMs, int action) =>
        Plugin?.SimulateTouchEvent(x1, y1, x2, y2, timeInMs, action);

    public void QuitGame() => Plugin?.QuitGame();

    public bool SendEmail(string? subject, string? to, string? message, string? fileName, string? cc, string? bcc, string? mimeType) =>
        Plugin?.SendEmail(subject, to, message, fileName, cc, bcc, mimeType) ?? false;

    /// <summary>Without a package name, it opens the page of the setting "storeId".</summary>
    public void OpenAppStore(RuntimeCompletionHandler<VoidResult, DeviceProviderErrorTypes>? onCompleted, string? packageName = null) =>
        Forward(onCompleted, plugin => plugin.OpenAppStore(onCompleted, StringUtil.NullIfEmpty(packageName) ?? Settings.StoreId));

    /// <inheritdoc cref="OpenAppStore"/>
    public void OpenRateApp(RuntimeCompletionHandler<VoidResult, DeviceProviderErrorTypes>? onCompleted, string? packageName = null) =>
        Forward(onCompleted, plugin => plugin.OpenRateApp(onCompleted, StringUtil.NullIfEmpty(packageName) ?? Settings.StoreId));

    public void ShareNative(NativeSharingParams conf, RuntimeCompletionHandler<VoidResult, DeviceProviderErrorTypes>? onCompleted) =>
        Forward(onCompleted, plugin => plugin.ShareNative(conf, onCompleted));

    public abstract void ShowNativeDialog(DialogParams conf, RuntimeCompletionHandler<DialogResult, DeviceProviderErrorTypes>? onCompleted);

    private void Forward(RuntimeCompletionHandler<VoidResult, DeviceProviderErrorTypes>? onCompleted, Action<IDevicePlugin> call)
    {
        if (Plugin is { } plugin)
            call(plugin);
        else
            onCompleted?.Invoke(new(DeviceProviderErrorTypes.ProviderNotSupported));
    }
}
