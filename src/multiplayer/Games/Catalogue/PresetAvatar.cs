/*
 * Carries an avatar's ID, gender and URL as a plain record; Serialize and Deserialize use the same
 * three names, so a name changed in one must be changed in the other for the value to survive the
 * trip.
 */
using Tavesh.Multiplayer.Users;

namespace Tavesh.Multiplayer.Games;

public sealed class PresetAvatar : Serializable
{
    public string? AvatarID { get; set; }
    public GenderType Gender { get; set; }
    public string? Url { get; set; }

    public PresetAvatar() { }

    public PresetAvatar(string? avatarID, GenderType gender, string? url) => (AvatarID, Gender, Url) = (avatarID, gender, url);

    public override void Serialize(Builder builder)
    {
        builder.Write("avatarID", AvatarID);
        builder.Write("gender", Gender);
        builder.Write("url", Url);
    }

    public override void Deserialize(Parser parser)
    {
        AvatarID = parser.ReadString("avatarID");
        Gender = parser.ReadEnum<GenderType>("gender");
        Url = parser.ReadString("url");
    }
}
