/*
 * Carries the criteria of a user search from the one who asks to the one who searches, and does no
 * matching itself. A criterion left out stays null, or Unknown for the network.
 */
namespace Tavesh.Multiplayer.Users;

/// <summary>The criteria of a search for users.</summary>
public sealed class SearchFilterContext : Serializable
{
    public NetworkType Network { get; set; }
    public string? NetworkID { get; set; }
    public string? IpAddress { get; set; }
    public string? Nick { get; set; }
    public string? Name { get; set; }
    public string? Surname { get; set; }
    public string? Email { get; set; }

    public override void Serialize(Builder builder)
    {
        builder.Write("network", Network);
        builder.Write("networkID", NetworkID);
        builder.Write("ipAddress", IpAddress);
        builder.Write("nick", Nick);
        builder.Write("name", Name);
        builder.Write("surname", Surname);
        builder.Write("email", Email);
    }

    /// <summary>
    /// Keys come in the order Serialize writes them, because a format without names is read by
    /// position. A new criterion goes at the same place in both methods.
    /// </summary>
    public override void Deserialize(Parser parser)
    {
        Network = parser.ReadEnum<NetworkType>("network");
        NetworkID = parser.ReadString("networkID");
        IpAddress = parser.ReadString("ipAddress");
        Nick = parser.ReadString("nick");
        Name = parser.ReadString("name");
        Surname = parser.ReadString("surname");
        Email = parser.ReadString("email");
    }
}
