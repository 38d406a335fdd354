using System.Globalization;

namespace Tavesh.ClientSDK.Support.Helpshift;

/// <summary>A thin adapter over the support desk.</summary>
public sealed class HelpShiftPluginWrap(ISupportDesk help)
{
    private readonly string hsCustomMetadataKey = "hs-custom-metadata";

    public void OnInit(string? apiKey, string? domainName, string? appId, long user, Dictionary<string, object?> configMap, string? gcmId, string? languageCode)
    {
        help.Install(apiKey, domainName, appId, configMap);
        help.SetLanguage(languageCode);
        SetUserIdentifier(user);
    }

    public void SetUserIdentifier(long user) => help.SetUserIdentifier(user.ToString(CultureInfo.InvariantCulture));

    public void ShowConversation(Dictionary<string, object?> configMap) => help.ShowConversation(configMap);

    public void ShowConversation(Dictionary<string, object?> metadata, Dictionary<string, object?>? customMetadata) =>
        help.ShowConversation(CreateConfigMap(metadata, customMetadata));

    public Dictionary<string, object?> CreateConfigMap(Dictionary<string, object?> metadata, Dictionary<string, object?>? customMetadataToMerge)
    {
        MergeMetadata(metadata, customMetadataToMerge);
        return new() { [hsCustomMetadataKey] = metadata };
    }

    public void ShowFAQs(Dictionary<string, object?> dict) => help.ShowFAQs(dict);

    public void ShowSingleFAQ(string articleID) => help.ShowSingleFAQ(articleID);

    public void UpdateMetadata(Dictionary<string, object?> dict) => help.UpdateMetadata(dict);

    public void RegisterDeviceToken(string? deviceToken) => help.RegisterDeviceToken(deviceToken);

    /// <summary>Changes the metadata in place: a custom entry replaces one of the same name, or is added.</summary>
    public static void MergeMetadata(Dictionary<string, object?> metadata, Dictionary<string, object?>? customMetadata)
    {
        foreach (var (name, value) in customMetadata ?? [])
            metadata[name] = value;
    }
}
