namespace Tavesh.ClientSDK.Analytics;

/// <summary>The install-attribution service's library on the device. Its conversion data come back as JSON to the provider.</summary>
public interface IAttributionSdk
{
    bool IsAvailable { get; }

    void SetDeveloperKey(string? key);

    void SetIsDebug(bool debug);

    void SetDeviceTrackingDisabled(bool disabled);

    void SetAppId(string? appId);

    /// <summary>Starts the service; its callbacks go to the named receiver.</summary>
    void Start(string? key, string receiverName);

    string GetDeviceId();

    void SetCustomerUserId(string userId);

    void TrackEvent(string eventName, Dictionary<string, string> values);
}

/// <summary>The computer's form: attribution is not available here, so nothing is ever started or sent.</summary>
public sealed class NoAttributionSdk : IAttributionSdk
{
    public bool IsAvailable => false;

    public void SetDeveloperKey(string? key) => throw Missing();

    public void SetIsDebug(bool debug) => throw Missing();

    public void SetDeviceTrackingDisabled(bool disabled) => throw Missing();

    public void SetAppId(string? appId) => throw Missing();

    public void Start(string? key, string receiverName) => throw Missing();

    public string GetDeviceId() => throw Missing();

    public void SetCustomerUserId(string userId) => throw Missing();

    public void TrackEvent(string eventName, Dictionary<string, string> values) => throw Missing();

    private static PlatformNotSupportedException Missing() => new("Install attribution is not available on this computer.");
}
