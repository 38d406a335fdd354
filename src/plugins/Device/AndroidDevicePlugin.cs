using Tavesh.ClientSDK.Plugins.Platform;
using Tavesh.SDK.Providers.Models;
using Tavesh.SDK.Runtime;

namespace Tavesh.ClientSDK.Plugins.Android;

/// <summary>
/// The phone's device services, through its utility and notification Java classes. Off the phone every operation gives its
/// fixed answer without a call; a call that fails gives its failure answer. Runs on the caller's thread, without locks.
/// </summary>
public sealed class AndroidDevicePlugin(IJavaClasses? java = null) : IDevicePluginWrapper
{
    public const string CLASS_NAME_UTIL = "com.tavesh.util.Util";
    public const string CLASS_NAME_NOTIFICATION_MANAGER = "com.tavesh.notification.NotificationManager";
    public const string JSON_TOKEN_DEEP_LINK = "deeplink";

    private readonly IJavaClasses java = java ?? NativePlatform.Java;
    private IJavaObject? classUtil;
    private IJavaObject? classNotificationManager;

    public bool IsInitialized { get; set; }

    /// <summary>The phone's current activity: its launch data and its test scenario. Null when there is none.</summary>
    public Func<(string? DataString, int Scenario)?> CurrentActivity { get; set; } = () => null;

    /// <summary>The name under which the engine knows the installed app.</summary>
    public string InstallerName { get; init; } = "";

    private bool OnPhone => java.IsAvailable;

    public void OnProviderInit(bool debugEnabled)
    {
        Logger.WriteDebug("AndroidDeviceProvider.OnProviderInit", "started.");
        try
        {
            classUtil = java.Instance(CLASS_NAME_UTIL);
            classNotificationManager = java.Instance(CLASS_NAME_NOTIFICATION_MANAGER);
            IsInitialized = true;
        }
        catch (Exception e)
        {
            Logger.WriteWarning(e);
            IsInitialized = false;
        }
        Logger.WriteDebug("AndroidDeviceProvider.OnInit", "done.");
    }

    public void OnProviderDeInit()
    {
        try
        {
            classUtil?.Dispose();
            classUtil = null;
            classNotificationManager?.Dispose();
            classNotificationManager = null;
        }
        catch (Exception e)
        {
            Logger.WriteWarning(e);
        }
    }

    public void OpenAppStore(RuntimeCompletionHandler<VoidResult, DeviceProviderErrorTypes>? onCompleted, string? packageName)
    {
        const string header = "AndroidDeviceProvider.OpenAppStore";
        Logger.WriteDebug(header, "Native call openAppStore started");
        if (!OnPhone)
        {
            onCompleted?.Invoke(new(DeviceProviderErrorTypes.ProviderNotSupported));
            return;
        }

        RuntimeCompletion<VoidResult, DeviceProviderErrorTypes> answer;
        try
        {
            int code = Util.Call<int>("openAppStore", packageName);
            answer = code == 0 ? new(VoidResult.Instance) : new(DeviceProviderErrorTypes.NativeError, null, code);
        }
        catch (Exception e)
        {
            answer = new(DeviceProviderErrorTypes.Exception, e);
        }
        onCompleted?.Invoke(answer);
        Logger.WriteDebug(header, "Native call openAppStore done");
    }

    public void OpenRateApp(RuntimeCompletionHandler<VoidResult, DeviceProviderErrorTypes>? onCompleted, string? packageName) => OpenAppStore(onCompleted, packageName);

    public void ClearAllNotifications() => Native(nameof(ClearAllNotifications), () => Notifications.Call("clearAllNotifications"), done: true);

    public void ScheduleLocalNotification(string? title, string? message, long whenTimeInMs, string? icon, string? payload, string? rturi, string? rt) =>
        Native(nameof(ScheduleLocalNotification), () => Notifications.Call("scheduleLocalNotification", title, message, icon, whenTimeInMs, payload, rturi, rt), done: true);

    public string? GetOpenedNotification(bool remote) =>
        Native(nameof(GetOpenedNotification), () => Notifications.Call<string?>("getOpenedNotification", remote), "", "", done: true);

    public void RemoveOpenedNotification(bool remote) =>
        Native(nameof(RemoveOpenedNotification), () => Notifications.Call("removeOpenedNotification", remote), done: true);

    public void ShowToast(string? message) => Native(nameof(ShowToast), () => Util.Call("showToast", message), done: true);

    /// <summary>Answers at once when no dialog can be shown; otherwise the dialog's outcome comes back through the bridge.</summary>
    public void ShowNativeDialog(DialogParams conf, RuntimeCompletionHandler<DialogResult, DeviceProviderErrorTypes>? onCompleted)
    {
        EngineLog.Info("Native call ShowNativeDialog");
        if (!OnPhone)
            onCompleted?.Invoke(new(DeviceProviderErrorTypes.ProviderNotSupported));
        else if (string.IsNullOrEmpty(conf.Title) || string.IsNullOrEmpty(conf.Message))
            onCompleted?.Invoke(new(DeviceProviderErrorTypes.Error, "Title or message is empty or null!"));
        else
        {
            try
            {
                Util.Call("showNativeDialog", conf.Title, conf.Message, (int)conf.IconStatus, conf.ButtonPositiveText, conf.ButtonNeutralText, conf.ButtonNegativeText);
            }
            catch (Exception e)
            {
                // No dialog is open, so nothing else would ever answer.
                Logger.WriteWarning(e);
                onCompleted?.Invoke(new(DeviceProviderErrorTypes.NativeError, e, "The dialog could not be shown."));
            }
        }
        EngineLog.Info("Native call ShowNativeDialog done");
    }

    public bool SendEmail(string? subject, string? to, string? message, string? fileName, string? cc, string? bcc, string? mimeType) =>
        Native(nameof(SendEmail), () => Util.Call<bool>("sendEmail", subject, to, message, fileName, cc, bcc, mimeType), false, false);

    public void ForceAppCrash(int crashType)
    {
        EngineLog.Info("Native call ForceAppCrash");
        if (!OnPhone)
            return;
        Util.Call("forceAppCrash", crashType);
        EngineLog.Info("Native call ForceAppCrash done");
    }

    public float GetBatteryLevel()
    {
        if (!OnPhone)
            return -1;
        EngineLog.Info("Native call GetBatteryLevel");
        return Attempt(() => Util.Call<float>("getBatteryLevel"), -1f);
    }

    public string? GetCarrierName() => Native(nameof(GetCarrierName), () => Util.Call<string?>("getCarrierName"), "", "n/a");

    public string? GetCarrierDataNetwork() => Native(nameof(GetCarrierDataNetwork), () => Util.Call<string?>("getCarrierDataNetwork"), "", "n/a");

    public string? GetConnectionType() => Native(nameof(GetConnectionType), () => Util.Call<string?>("getConnectionType"), "", "n/a");

    public long GetDocumentsFolderSize() => Native(nameof(GetDocumentsFolderSize), () => Util.Call<long>("getDocumentsFolderSize"), -1L, -1L);

    public long GetFreeDiskspace() => Native(nameof(GetFreeDiskspace), () => Util.Call<long>("getFreeDiskspace"), -1L, -1L);

    public long GetTotalDiskspace() => Native(nameof(GetTotalDiskspace), () => Util.Call<long>("getTotalDiskspace"), -1L, -1L);

    public int IsPackageInstalled(string packageName) => OnPhone ? Attempt(() => Util.Call<int>("isPackageInstalled", packageName), 0) : 0;

    public bool IsGooglePlayServicesAvailable()
    {
        EngineLog.Info("Native call IsGooglePlayServicesAvailable");
        if (!OnPhone)
            return false;
        return Attempt(() =>
        {
            bool available = Util.Call<bool>("checkPlayServices");
            EngineLog.Info("Native call IsGooglePlayServicesAvailable done");
            return available;
        }, false);
    }

    public string? GetCountry()
    {
        string? country = Native(nameof(GetCountry), () => Util.Call<string?>("getCountry"), "", "unknown");
        EngineLog.Info("Native call GetCountry done ");
        return country;
    }

    public string? GetLanguage() => Closing(Native(nameof(GetLanguage), () => Util.Call<string?>("getLanguage"), "en", "en"), "Native call GetLanguage done with language=");

    public string? GetISO3Language() =>
        Closing(Native(nameof(GetISO3Language), () => Util.Call<string?>("getISO3Language"), "eng", "eng"), "Native call GetISO3Language done with ISO3language=");

    public string? GetAdvertisingId() =>
        Closing(Native(nameof(GetAdvertisingId), () => Util.Call<string?>("getAdvertisingId"), "", ""), "Native call GetAdvertisingId done with advertisingId=");

    public string? GetVendorId() => Closing(Native(nameof(GetVendorId), () => Util.Call<string?>("getAndroidId"), "", ""), "Native call GetVendorId done with androidID=");

    public string? GetInstallerPackageName() => Closing(Native(nameof(GetInstallerPackageName),
        () => Util.Call<string?>("getInstallerPackageName") + ":" + InstallerName, "", ""), "Native call GetInstallerPackageName done with result=");

    public string? GetNativePlayerPrefs(string? key, bool removeAfterRead) =>
        string.IsNullOrEmpty(key) || !OnPhone ? "" : Attempt(() => Util.Call<string?>("getNativePlayerPrefs", key, removeAfterRead) ?? "", "");

    public string? GetInstallSource() => GetNativePlayerPrefs("openURLString", true);

    public string? GetDynamicLink() => GetNativePlayerPrefs("dynamicLink", true);

    public void SimulateTouchEvent(float x1, float y1, float x2, float y2, long timeInMs, int action)
    {
        if (OnPhone)
            Attempt(() => Util.Call("simulateTouchEvent", x1, y1, x2, y2, timeInMs, action));
    }

    public void QuitGame()
    {
        EngineLog.Info("Native call Quit");
        if (OnPhone)
            Attempt(() => Util.Call("quit"));
    }

    public void ShareNative(NativeSharingParams conf, RuntimeCompletionHandler<VoidResult, DeviceProviderErrorTypes>? onCompleted)
    {
        EngineLog.Info("Native call ShareNative");
        RuntimeCompletion<VoidResult, DeviceProviderErrorTypes> answer;
        if (!OnPhone)
            answer = new(DeviceProviderErrorTypes.ProviderNotSupported);
        else if (classUtil is null)
            answer = new(DeviceProviderErrorTypes.ProviderNotInitialized, "Class Util is not initialized");
        else
        {
            try
            {
                int code = classUtil.Call<int>("share", conf.Text, conf.Image, conf.Url, conf.Subject);
                answer = code == 0 ? new(VoidResult.Instance) : new(DeviceProviderErrorTypes.Error, "Error code: " + code.ToString(System.Globalization.CultureInfo.InvariantCulture));
            }
            catch (Exception e)
            {
                Logger.WriteWarning(e);
                answer = new(DeviceProviderErrorTypes.Exception, e);
            }
        }
        onCompleted?.Invoke(answer);
        EngineLog.Info("Native call ShareNative done");
    }

    public bool IsRegisteredForRemoteNotifications()
    {
        Logger.WriteWarning("AndroidDeviceProvider.IsRegisteredForRemoteNotifications", "Not implemented");
        return true;
    }

    public bool IsRemoteNotificationsEnabled()
    {
        Logger.WriteWarning("AndroidDeviceProvider.IsRemoteNotificationsEnabled", "Not implemented");
        return true;
    }

    public string? GetSettingsName() => "android";

    public string? GetDomainName() => "android." + ConfigUtil.GetString("platform.domain", "localhost");

    public string? GetDeepLinkSource() => Attempt(() =>
    {
        if (CurrentActivity() is not { } activity)
        {
            Logger.WriteError("AndroidDeviceProvider.GetDeepLinkSource", "cls_Activity is null");
            return "";
        }
        return string.IsNullOrEmpty(activity.DataString) ? "" : new CustomTable { [JSON_TOKEN_DEEP_LINK] = activity.DataString }.ToString();
    }, "");

    public int IsTestingRunning()
    {
        if (!OnPhone)
            return -1;
        EngineLog.Info("Native call IsTestingRunning");
        int scenario = Attempt(() =>
        {
            if (CurrentActivity() is { } activity)
                return activity.Scenario;
            Logger.WriteError("AndroidDeviceProvider.IsTestingRunning", "cls_Activity is null");
            return -1;
        }, -1);
        EngineLog.Info("Native call IsTestingRunning=" + scenario.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return scenario;
    }

    private IJavaObject Util => classUtil ?? throw new InvalidOperationException("Class Util is not initialized");

    private IJavaObject Notifications => classNotificationManager ?? throw new InvalidOperationException("Class NotificationManager is not initialized");

    private static string? Closing(string? answer, string line)
    {
        EngineLog.Info(line + answer);
        return answer;
    }

    private static T Attempt<T>(Func<T> call, T failure)
    {
        try
        {
            return call();
        }
        catch (Exception e)
        {
            Logger.WriteWarning(e);
            return failure;
        }
    }

    private static void Attempt(Action call) => Attempt(() =>
    {
        call();
        return true;
    }, false);

    private T Native<T>(string name, Func<T> call, T offPhone, T failure, bool done = false)
    {
        EngineLog.Info("Native call " + name);
        var answer = OnPhone ? Attempt(call, failure) : offPhone;
        if (done)
            EngineLog.Info($"Native call {name} done");
        return answer;
    }

    private void Native(string name, Action call, bool done) => Native(name, () =>
    {
        call();
        return true;
    }, true, false, done);
}
