/*
 * Collects the options for a connect before it is made. The Create methods set the identity, and
 * Add or the app id properties put extra values in Props, the one table that holds them. Serialize
 * writes identity, flags, props and session id; Save and LinkedNids are not written, so they have
 * their defaults in a new object filled by Deserialize.
 */
using Tavesh.Data.Persisted;
using Tavesh.Multiplayer.Channels;
using Tavesh.Multiplayer.Users;

namespace Tavesh.Data;

/// <summary>How to connect: as whom, with which options, and continuing which session.</summary>
public sealed class ConnectionSetup : Serializable, IConnectionSetup
{
    public NetworkIdentifier? NetworkIdentifier { get; set; }
    public ConnectSettingsFlags Flags { get; set; }
    public CustomTable? Props { get; private set; } = new();
    public bool Save { get; set; } = true;
    public string? SessionID { get; internal set; }
    public LinkedNetworkIdentifiers LinkedNids { get; set; } = new();

    /// <summary>
    /// Has no field of its own: the value lives in Props and is serialized with it, and the getter
    /// gives null when Props is null.
    /// </summary>
    public string? FacebookAppID { get => Props?.GetString("facebookAppID"); set => Add("facebookAppID", value); }
    public string? GoogleAppID { get => Props?.GetString("googleAppID"); set => Add("googleAppID", value); }

    /// <summary>The device's guest identity, when this connect pairs it with another.</summary>
    public NetworkIdentifier? NidPowerguest => Props?.GetBoolean("pairing") == true ? PreferencesBase.NidPowerguest : null;

    public static ConnectionSetup Create(NetworkIdentifier? nid) => new() { NetworkIdentifier = nid };

    public static ConnectionSetup Create(NetworkType networkType, string? networkID, string? token, ConnectSettingsFlags flags) =>
        new() { NetworkIdentifier = new(networkType, networkID, token), Flags = flags };

    /// <summary>
    /// A null or empty key is ignored without an error. Props is recreated if Deserialize left it
    /// null, and returning this lets calls be chained.
    /// </summary>
    public ConnectionSetup Add(string? key, object? value)
    {
        if (!string.IsNullOrEmpty(key))
            (Props ??= new()).Add(key, value);
        return this;
    }

    public override void Serialize(Builder builder)
    {
        builder.Write("nid", NetworkIdentifier);
        builder.Write("flags", Flags);
        builder.Write("props", Props);
        builder.Write("sessionID", SessionID);
    }

    public override void Deserialize(Parser parser)
    {
        NetworkIdentifier = parser.Read<NetworkIdentifier>("nid");
        Flags = parser.ReadEnum<ConnectSettingsFlags>("flags");
        Props = parser.ReadTable("props");
        SessionID = parser.ReadString("sessionID");
    }
}
