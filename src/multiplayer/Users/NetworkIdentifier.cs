/*
 * Holds a network account with its token, and a list of such accounts that belong together. Both
 * Add overloads end in the one that takes a NetworkIdentifier, and the list travels under the
 * single key nids.
 */
namespace Tavesh.Multiplayer.Users;

/// <summary>One account on one network. The token is a credential: keep it out of logs.</summary>
public class NetworkIdentifier : Serializable
{
    public NetworkType Network { get; set; }
    public string? NetworkID { get; set; }
    public string? Token { get; set; }

    public NetworkIdentifier() { }

    public NetworkIdentifier(NetworkType network, string? networkID, string? token) =>
        (Network, NetworkID, Token) = (network, networkID, token);

    public override void Serialize(Builder builder)
    {
        builder.Write("network", Network);
        builder.Write("networkID", NetworkID);
        builder.Write("token", Token);
    }

    /// <summary>
    /// Reads in the order of Serialize, which a format without names depends on.
    /// </summary>
    public override void Deserialize(Parser parser)
    {
        Network = parser.ReadEnum<NetworkType>("network");
        NetworkID = parser.ReadString("networkID");
        Token = parser.ReadString("token");
    }
}

/// <summary>The identities linked to one account.</summary>
public class LinkedNetworkIdentifiers : Serializable
{
    public Collection<NetworkIdentifier>? Nids { get; set; }

    public void Add(NetworkType network, string? networkID, string? token) => Add(new NetworkIdentifier(network, networkID, token));

    /// <summary>
    /// Creates the list on the first call. Duplicates are kept.
    /// </summary>
    public void Add(NetworkIdentifier nid) => (Nids ??= []).Add(nid);

    /// <summary>
    /// Empties the list in place, so other holders of Nids see it empty too; a null list stays
    /// null.
    /// </summary>
    public void Clear() => Nids?.Clear();

    public override void Serialize(Builder builder) => builder.WriteCollection("nids", Nids);

    public override void Deserialize(Parser parser) => Nids = parser.ReadCollection<NetworkIdentifier>("nids");
}
