/*
 * Builds the language-table keys of the dialogs as compile-time constants, one nested class for
 * each area. Each area's Root joins RootSDK to its own segment, and a key adds the last one, so
 * UserConnectErrorState.Banned is "SDK/UserConnectErrorState/Banned". The "/" is the delimiter at
 * which a LanguageSource built from a table splits its lookups. The spelling must match the
 * table's keys in letter case too, because the tree behind it compares segments exactly.
 */
namespace Tavesh.SDK;

/// <summary>The language-table keys of the SDK's dialogs.</summary>
public static class SdkTextKeys
{
    /// <summary>
    /// Ends in the delimiter so that an area can append its segment directly. Constants are copied
    /// into the assemblies that use them, so a change here reaches those only when they are
    /// rebuilt.
    /// </summary>
    public const string RootSDK = "SDK/";

    public static class General
    {
        public const string Root = RootSDK + "General/";
        public const string Info = Root + "Info";
        public const string Yes = Root + "Yes";
        public const string No = Root + "No";
        /// <summary>
        /// The segment is "OK" in capitals, unlike the constant's name; the full key is
        /// "SDK/General/OK".
        /// </summary>
        public const string Ok = Root + "OK";
        public const string Retry = Root + "Retry";
    }

    public static class Application
    {
        public const string Root = RootSDK + "Application/";
        public const string InitFail = Root + "InitFail";
    }

    public static class Identity
    {
        public const string Root = RootSDK + "Identity/";
        public const string Lost = Root + "Lost";
        public const string NewAccount = Root + "NewAccount";
        public const string Quit = Root + "Quit";
    }

    public static class Connection
    {
        public const string Root = RootSDK + "Connection/";
        public const string ConnectionUnavailable = Root + "ConnectionUnavailable";
    }

    public static class ResourceSystem
    {
        public const string Root = RootSDK + "ResourceSystem/";
        public const string General = Root + "General";
    }

    public static class UserConnectErrorState
    {
        public const string Root = RootSDK + "UserConnectErrorState/";
        public const string GeneralError = Root + "GeneralError";
        public const string SessionWaiting = Root + "SessionWaiting";
        public const string SessionAlreadyLive = Root + "SessionAlreadyLive";
        public const string Banned = Root + "Banned";
        public const string NetworkError = Root + "NetworkError";
        public const string NetworkIdentifier = Root + "NetworkIdentifier";
        public const string ForceUpdate = Root + "ForceUpdate";
        public const string FacebookInvalidToken = Root + "FacebookInvalidToken";
        public const string FacebookInvalidTokenNew = Root + "FacebookInvalidTokenNew";
        public const string Relogin = Root + "Relogin";
        public const string DisconnectFacebook = Root + "DisconnectFacebook";
    }

    public static class OnSessionReleased
    {
        public const string Root = RootSDK + "OnSessionReleased/";
        public const string Overridden = Root + "Overridden";
        /// <summary>
        /// Inside this class the simple name System means this key, not the namespace.
        /// </summary>
        public const string System = Root + "System";
    }

    public static class OnNetError
    {
        public const string Root = RootSDK + "OnNetError/";
        public const string Maintenance = Root + "Maintenance";
        public const string Offline = Root + "Offline";
    }
}
