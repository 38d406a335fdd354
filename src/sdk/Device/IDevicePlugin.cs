using Tavesh.SDK.Providers.Models;

namespace Tavesh.SDK.Providers.Device;

/// <summary>The platform's device services. Every handler is answered exactly once, a dialog's possibly through the bridge.</summary>
public interface IDevicePlugin
{
    const string PluginName = "plugins.device";

    // A dialog that was shown reports through the bridge, with a DialogResult.
    const string BridgeSection = "util";
    const string DialogClickMethod = "OnDialogClick";
    const string DialogErrorMethod = "OnDialogError";

    bool IsInitialized { get; set; }

    void OnProviderInit(bool debugEnabled);

    string? GetCountry();
    string? GetAdvertisingId();
    string? GetVendorId();
    string? GetCarrierName();
    string? GetCarrierDataNetwork();
    string? GetConnectionType();
    string? GetInstallSource();
    string? GetDeepLinkSource();
    string? GetDynamicLink();
    string? GetLanguage();
    string? GetISO3Language();
    string? GetDomainName();
    string? GetSettingsName();
    string? GetInstallerPackageName();
    string? GetOpenedNotification(bool remote);
    float GetBatteryLevel();
    long GetDocumentsFolderSize();
    long GetFreeDiskspace();
    long GetTotalDiskspace();
    int IsPackageInstalled(string packageName);
    int IsTestingRunning();
    bool IsRegisteredForRemoteNotifications();
    bool IsRemoteNotificationsEnabled();
    bool IsGooglePlayServicesAvailable();
    void ClearAllNotifications();
    void RemoveOpenedNotification(bool remote);
    void ScheduleLocalNotification(string? title, string? message, long whenTimeInMs, string? icon, string? payload, string? rturi, string? rt);
    void ShowToast(string? message);
    void ForceAppCrash(int crashType);
    void SimulateTouchEvent(float x1, float y1, float x2, float y2, long timeInMs, int action);
    void QuitGame();
    bool SendEmail(string? subject, string? to, string? message, string? fileName, string? cc, string? bcc, string? mimeType);
    void OpenAppStore(RuntimeCompletionHandler<VoidResult, DeviceProviderErrorTypes>? onCompleted, string? packageName);
    void OpenRateApp(RuntimeCompletionHandler<VoidResult, DeviceProviderErrorTypes>? onCompleted, string? packageName);
    void ShareNative(NativeSharingParams conf, RuntimeCompletionHandler<VoidResult, DeviceProviderErrorTypes>? onCompleted);
    void ShowNativeDialog(DialogParams conf, RuntimeCompletionHandler<DialogResult, DeviceProviderErrorTypes>? onCompleted);
}
