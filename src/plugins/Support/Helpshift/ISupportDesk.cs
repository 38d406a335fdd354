namespace Tavesh.ClientSDK.Support.Helpshift;

/// <summary>An in-game support desk: question lists, articles and conversations with the support team.</summary>
public interface ISupportDesk
{
    /// <summary>False where there is no desk; then nothing else may be called.</summary>
    bool IsAvailable { get; }

    void Install(string? apiKey, string? domainName, string? appId, Dictionary<string, object?> configMap);

    void SetLanguage(string? languageCode);

    void SetUserIdentifier(string userId);

    void ShowConversation(Dictionary<string, object?> configMap);

    void ShowFAQs(Dictionary<string, object?> configMap);

    void ShowSingleFAQ(string articleId);

    void UpdateMetadata(Dictionary<string, object?> metadata);

    void RegisterDeviceToken(string? deviceToken);
}

/// <summary>The computer's form: there is no support desk here.</summary>
public sealed class NoSupportDesk : ISupportDesk
{
    public bool IsAvailable => false;

    public void Install(string? apiKey, string? domainName, string? appId, Dictionary<string, object?> configMap) => throw Missing();

    public void SetLanguage(string? languageCode) => throw Missing();

    public void SetUserIdentifier(string userId) => throw Missing();

    public void ShowConversation(Dictionary<string, object?> configMap) => throw Missing();

    public void ShowFAQs(Dictionary<string, object?> configMap) => throw Missing();

    public void ShowSingleFAQ(string articleId) => throw Missing();

    public void UpdateMetadata(Dictionary<string, object?> metadata) => throw Missing();

    public void RegisterDeviceToken(string? deviceToken) => throw Missing();

    private static PlatformNotSupportedException Missing() => new("The in-game support desk is not available on this computer.");
}
