/*
 * Flattens a User into one record with a single country, email and platform. The values come from
 * one of three sources: Copy takes them from a User, Read from a data row, and Deserialize from
 * serialized keys. Serialize writes the keys in the order Deserialize reads them.
 */
using Tavesh.Principal;

namespace Tavesh.Multiplayer.Users;

/// <summary>A flat summary of a user.</summary>
public sealed class UserInfo : Serializable, IDataReadable
{
    public UserInfo() { }

    public UserInfo(User user) => Copy(user);

    public long UserID { get; set; }
    public NetworkType Network { get; set; }
    public string? NetworkID { get; set; }
    public string? Nick { get; set; }
    public string? Language { get; set; }
    public string? Country { get; set; }
    public string? Email { get; set; }
    public PlatformType Platform { get; set; }

    /// <summary>
    /// Reading CurrentPlatform can change the source: while the user has no platform selected, it
    /// selects the one with the latest access time. A user without platforms gives Unknown here and
    /// logs a warning. Email is null without a private profile, and Country is the undefined code
    /// without a location.
    /// </summary>
    public void Copy(User user)
    {
        (UserID, Network, NetworkID, Nick, Language) = (user.UserID, user.Network, user.NetworkID, user.Nick, user.Language);
        (Country, Email, Platform) = (user.GeoLocationAlpha3, user.ProfilePrivate?.Email, user.CurrentPlatform?.Type ?? PlatformType.Unknown);
    }

    /// <summary>
    /// The columns have the same names as the serialized keys.
    /// </summary>
    public void Read(IDataReader reader)
    {
        UserID = reader.GetInt64("userID");
        Network = reader.GetEnum<NetworkType>("network");
        NetworkID = reader.GetString("networkID");
        Nick = reader.GetString("nick");
        Language = reader.GetString("language");
        Country = reader.GetString("country");
        Email = reader.GetString("email");
        Platform = reader.GetEnum<PlatformType>("platform");
    }

    public override void Serialize(Builder builder)
    {
        builder.Write("userID", UserID);
        builder.Write("network", Network);
        builder.Write("networkID", NetworkID);
        builder.Write("nick", Nick);
        builder.Write("language", Language);
        builder.Write("country", Country);
        builder.Write("email", Email);
        builder.Write("platform", Platform);
    }

    public override void Deserialize(Parser parser)
    {
        UserID = parser.ReadInt64("userID");
        Network = parser.ReadEnum<NetworkType>("network");
        NetworkID = parser.ReadString("networkID");
        Nick = parser.ReadString("nick");
        Language = parser.ReadString("language", intern: true);
        Country = parser.ReadString("country", intern: true);
        Email = parser.ReadString("email");
        Platform = parser.ReadEnum<PlatformType>("platform");
    }
}
