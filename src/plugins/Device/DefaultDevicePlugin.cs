/*
 * Gives callers a usable answer where no device service exists: a constant, a value from the
 * game's environment, or MethodNotImplemented through the completion handler. Constants pass
 * through Missing and several void calls through LogMissing, which name the unimplemented call in
 * the log, but only after OnProviderInit has switched debugging on. Nothing here checks
 * IsInitialized, so the answers are the same before and after initialisation. Subclasses can
 * replace the virtual QuitGame and ShowNativeDialog.
 */
using System.Runtime.CompilerServices;
using Tavesh.SDK.Providers.Models;
using Tavesh.SDK.Runtime;

namespace Tavesh.ClientSDK.Plugins;

/// <summary>The fixed answers of a platform that has no device services.</summary>
public class DefaultDevicePlugin : IDevicePluginWrapper
{
    public bool DebugEnabled { get; private set; }

    public bool IsInitialized { get; set; }

    public void OnProviderInit(bool debugEnabled) => (DebugEnabled, IsInitialized) = (debugEnabled, true);

    public void OnProviderDeInit() => IsInitialized = false;

    public string? GetCountry() => Missing("");

    public string? GetAdvertisingId() => Missing("");

    public string? GetVendorId() => Missing("");

    public string? GetCarrierName() => Missing("");

    public string? GetCarrierDataNetwork() => Missing("");

    public string? GetConnectionType() => Missing("");

    public string? GetInstallSource() => Missing("");

    public string? GetDeepLinkSource() => Missing("");

    public string? GetDynamicLink() => Missing("");

    public string? GetLanguage() => Missing("en");

    public string? GetISO3Language() => Missing("eng");

    public string? GetDomainName() => GameEnvironment.DefaultDomainName;

    /// <summary>
    /// Answered from the environment, like the domain name above, so it does not count as missing
    /// and is not logged.
    /// </summary>
    public string? GetSettingsName() => GameEnvironment.GetCurrentTaveshPlatformId();

    public string? GetInstallerPackageName() => "";

    public string? GetOpenedNotification(bool remote) => Missing("");

    public float GetBatteryLevel() => Missing(1f);

    /// <summary>
    /// -1 cannot be a real size, so a caller can tell it from an empty folder or a full disk, which
    /// would give 0.
    /// </summary>
    public long GetDocumentsFolderSize() => Missing(-1L);

    public long GetFreeDiskspace() => Missing(-1L);

    public long GetTotalDiskspace() => Missing(-1L);

    public int IsPackageInstalled(string packageName) => Missing(0);

    public int IsTestingRunning() => -1;

    public bool IsRegisteredForRemoteNotifications() => false;

    public bool IsRemoteNotificationsEnabled() => false;

    public bool IsGooglePlayServicesAvailable() => Missing(false);

    public void ClearAllNotifications() => LogMissing();

    public void RemoveOpenedNotification(bool remote) => LogMissing();

    public void ScheduleLocalNotification(string? title, string? message, long whenTimeInMs, string? icon, string? payload, string? rturi, string? rt) =>
        LogMissing();

    public void ShowToast(string? message) => LogMissing();

    public void ForceAppCrash(int crashType) => LogMissing();

    public void SimulateTouchEvent(float x1, float y1, float x2, float y2, long timeInMs, int action) { }

    public virtual void QuitGame() { }

    /// <summary>Only opens the player's mail, with nothing filled in.</summary>
    public bool SendEmail(string? subject, string? to, string? message, string? fileName, string? cc, string? bcc, string? mimeType)
    {
        // Only a null setting falls back to the plain mailto address. The arguments are not used,
        // and the answer is false even though the mail page was asked for.
        Host.OpenAddress(ConfigUtil.GetString("webmail.uri") ?? "mailto:");
        return Missing(false);
    }

    public void OpenAppStore(RuntimeCompletionHandler<VoidResult, DeviceProviderErrorTypes>? onCompleted, string? packageName) =>
        Refuse(onCompleted, "openAppStore");

    public void OpenRateApp(RuntimeCompletionHandler<VoidResult, DeviceProviderErrorTypes>? onCompleted, string? packageName) =>
        Refuse(onCompleted, "OpenRateMe");

    public void ShareNative(NativeSharingParams conf, RuntimeCompletionHandler<VoidResult, DeviceProviderErrorTypes>? onCompleted) =>
        onCompleted?.Invoke(new(DeviceProviderErrorTypes.MethodNotImplemented));

    public virtual void ShowNativeDialog(DialogParams conf, RuntimeCompletionHandler<DialogResult, DeviceProviderErrorTypes>? onCompleted)
    {
        Logger.WriteDebug("NativeDialog", $"Header: {conf.Title} Message: {conf.Message} Button: {conf.ButtonPositiveText}");
        Refuse(onCompleted, nameof(ShowNativeDialog));
    }

    /// <summary>
    /// Answers the handler before returning, so the caller's completion code runs inside its own
    /// call. The name is passed in because LogMissing's default would otherwise report Refuse; the
    /// two store calls hand over names that differ from their methods.
    /// </summary>
    private void Refuse<T>(RuntimeCompletionHandler<T, DeviceProviderErrorTypes>? onCompleted, string call)
    {
        LogMissing(call);
        onCompleted?.Invoke(new(DeviceProviderErrorTypes.MethodNotImplemented));
    }

    /// <summary>
    /// The compiler fills in call with the calling member, so GetCountry is logged as GetCountry.
    /// It must be handed on to LogMissing explicitly, or the log would name Missing instead.
    /// </summary>
    private T Missing<T>(T answer, [CallerMemberName] string call = "")
    {
        LogMissing(call);
        return answer;
    }

    private void LogMissing([CallerMemberName] string call = "")
    {
        if (DebugEnabled)
            EngineLog.Info($"Native call {call} not implemented for this platform");
    }
}
