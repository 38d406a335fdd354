using Tavesh.Multiplayer.Users;
using Tavesh.Runtime;

namespace Tavesh.Multiplayer.Runtime;

/// <summary>The link to a page that embeds the client. A native window has no such page, so calls to it go nowhere.</summary>
public static class JSBridge
{
    /// <summary>The identity that the page handed in last.</summary>
    public static NetworkIdentifier? JSNid { get; private set; }

    public static NetworkIdentifier GetJSNid() => new(NetworkType.PowerGuest, null, null);

    public static void OnJSNid(NetworkIdentifier? nid)
    {
        Log($"JSBridge.OnJSNid got called from js! nid: {nid?.Network}_{nid?.NetworkID}");
        JSNid = nid;
    }

    public static void Log(string? message) => Logger.WriteDebug("JSBridge.Log", message);

    public static string CallJS(string method, string? p1, string? p2, string? p3, string? p4, string? props) => "";

    public static void NotifyApplicationStatus(ApplicationStatus newStatus) { }
    public static void OnApplicationCreate() { }
    public static void OnApplicationPrepare(ApplicationContext context) { }
    public static void OnSelectedLanguageChanged(string? languageCode) { }
    public static void SyncFiles() { }
    public static void ShowContactForm() { }
    public static void ShowFAQ(string? articleId) { }
    public static void ShowForum(string? forumUrl) { }
    public static void ShowAds(string? placementId) { }
    public static void RequestAds(string? placementId, string? clientVersion, string? thirdPartyId) { }
}
