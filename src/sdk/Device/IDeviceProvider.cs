using Tavesh.Providers;

namespace Tavesh.SDK.Providers.Models;

public enum DeviceProviderErrorTypes
{
    None,
    ProviderNotInitialized,
    ProviderNotAvailable,
    Error,
    ProviderNotSupported,
    MethodNotImplemented,
    UnknowDeviceInfoFormat,
    Exception,
    NativeError,
}

public enum DeviceProviderInfoFormat
{
    Short,
    Full,
}

public readonly record struct NativeSharingParams(string? Text, string? Url, string? Image, string? Subject);

/// <summary>Facts about the device, and its native services.</summary>
public interface IDeviceProvider : IDomainNameSource
{
    RuntimeCompletion<string, DeviceProviderErrorTypes> GetDeviceID();

    /// <summary>Waits for the main thread.</summary>
    RuntimeCompletion<CustomTable, DeviceProviderErrorTypes> GetDeviceInfo(DeviceProviderInfoFormat format);

    void OpenAppStore(RuntimeCompletionHandler<VoidResult, DeviceProviderErrorTypes>? onCompleted, string? packageName = null);
    void OpenRateApp(RuntimeCompletionHandler<VoidResult, DeviceProviderErrorTypes>? onCompleted, string? packageName = null);
    RuntimeCompletion<float, DeviceProviderErrorTypes> BatteryLevel();
    RuntimeCompletion<string, DeviceProviderErrorTypes> Language();
    RuntimeCompletion<string, DeviceProviderErrorTypes> LanguageISO3();
    RuntimeCompletion<bool, DeviceProviderErrorTypes> RegisteredForRemoteNotifications();
    RuntimeCompletion<bool, DeviceProviderErrorTypes> RemoteNotificationsEnabled();
    void Share(NativeSharingParams conf, RuntimeCompletionHandler<VoidResult, DeviceProviderErrorTypes>? onCompleted);
    string? GetDynamicLink();

    /// <summary>One dialog is open at a time; a request for a second is answered with an error.</summary>
    void ShowNativeDialog(DialogParams conf, RuntimeCompletionHandler<DialogResult, DeviceProviderErrorTypes>? onCompleted);

    void QuitGame();
    int IsTestingRunning();
    void SimulateTouchEvent(float x1, float y1, float x2, float y2, long timeInMs, int action);
}
