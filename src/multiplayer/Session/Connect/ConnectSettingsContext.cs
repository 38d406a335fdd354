/*
 * Defines the connect options and the description a client sends of itself and its identities. The
 * context is a plain carrier: its properties are set, written by Serialize and read back under the
 * same keys by Deserialize. Vendor and PowerGuest are not written, since both are worked out from
 * LinkedNids on each read.
 */
using Tavesh.Multiplayer.Users;
using Tavesh.Principal;

namespace Tavesh.Multiplayer.Channels;

/// <summary>
/// Each option is its own bit, so options combine with |: AccountForceLink | AuthorizationGranted
/// is 1 + 16 = 17. A new option takes the next power of two, 32, and a byte has room up to 128.
/// </summary>
[Flags]
public enum ConnectSettingsFlags : byte
{
    None = 0,
    AccountForceLink = 1,
    SessionForceUpdate = 2,
    AccountNetworkForceLink = 4,
    AccountNetworkForceLinkDeclined = 8,
    AuthorizationGranted = 16,
}

/// <summary>What the client says about itself when it asks for a guest id or connects.</summary>
public sealed class ConnectSettingsContext : Serializable
{
    public PlatformType Platform { get; set; }
    public string? Language { get; set; }
    public string? Domain { get; set; }
    public string? Device { get; set; }
    public string? ClientVersion { get; set; }
    public int Version { get; set; }
    public string? GameKey { get; set; }
    public string? SettingKey { get; set; }
    public string? SessionID { get; set; }
    public long GuestID { get; set; }
    public short StageID { get; set; }
    public NetworkIdentifier? Nid { get; set; }
    public ConnectSettingsFlags Flags { get; set; }
    public LinkedNetworkIdentifiers? LinkedNids { get; set; }
    public CustomTable? Props { get; set; }

    /// <summary>
    /// Takes the first Google or Apple vendor identity in list order, so with both present the
    /// earlier one wins. A missing LinkedNids or Nids gives null instead of an exception.
    /// </summary>
    public NetworkIdentifier? Vendor => LinkedNids?.Nids?.FirstOrDefault(nid => nid.Network is NetworkType.GoogleVendor or NetworkType.AppleVendor);

    public NetworkIdentifier? PowerGuest => LinkedNids?.Nids?.FirstOrDefault(nid => nid.Network == NetworkType.PowerGuest);

    public override void Serialize(Builder builder)
    {
        builder.Write("platform", Platform);
        builder.Write("language", Language);
        builder.Write("domain", Domain);
        builder.Write("device", Device);
        builder.Write("clientVersion", ClientVersion);
        builder.Write("version", Version);
        builder.Write("gameKey", GameKey);
        builder.Write("settingKey", SettingKey);
        builder.Write("sessionID", SessionID);
        builder.Write("guestID", GuestID);
        builder.Write("stageID", StageID);
        builder.Write("nid", Nid);
        builder.Write("flags", Flags);
        builder.Write("linkedNids", LinkedNids);
        builder.Write("props", Props);
    }

    /// <summary>
    /// Keys and types must mirror Serialize; StageID is read as 16 bits and GuestID as 64, to fit
    /// their properties.
    /// </summary>
    public override void Deserialize(Parser parser)
    {
        Platform = parser.ReadEnum<PlatformType>("platform");
        Language = parser.ReadString("language");
        Domain = parser.ReadString("domain");
        Device = parser.ReadString("device");
        ClientVersion = parser.ReadString("clientVersion");
        Version = parser.ReadInt32("version");
        GameKey = parser.ReadString("gameKey");
        SettingKey = parser.ReadString("settingKey");
        SessionID = parser.ReadString("sessionID");
        GuestID = parser.ReadInt64("guestID");
        StageID = parser.ReadInt16("stageID");
        Nid = parser.Read<NetworkIdentifier>("nid");
        Flags = parser.ReadEnum<ConnectSettingsFlags>("flags");
        LinkedNids = parser.Read<LinkedNetworkIdentifiers>("linkedNids");
        Props = parser.ReadTable("props");
    }
}
