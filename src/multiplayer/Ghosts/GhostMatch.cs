/*
 * Pairs an id with a user, a game profile and a match profile, whose types the caller fixes
 * through the type parameters. Serialize and Deserialize use the same four keys in the same order,
 * so a change to one needs the same change to the other.
 */
using Tavesh.Multiplayer.Users;

namespace Tavesh.Multiplayer.Ghosts;

/// <summary>A recorded match, offered in place of a live opponent.</summary>
public class GhostMatch<TUser, TGameProfile, TMatchProfile> : Serializable
    where TUser : UserBase where TGameProfile : GhostGameProfile where TMatchProfile : GhostMatchProfile
{
    public long ID { get; set; }
    public TUser? User { get; set; }
    public TGameProfile? GameProfile { get; set; }
    public TMatchProfile? MatchProfile { get; set; }

    public GhostMatch() { }

    public GhostMatch(long id, TUser? user, TGameProfile? gameProfile, TMatchProfile? matchProfile) =>
        (ID, User, GameProfile, MatchProfile) = (id, user, gameProfile, matchProfile);

    public override void Serialize(Builder builder)
    {
        builder.Write("id", ID);
        builder.Write("user", User);
        builder.Write("gameProfile", GameProfile);
        builder.Write("matchProfile", MatchProfile);
    }

    public override void Deserialize(Parser parser)
    {
        ID = parser.ReadInt64("id");
        // The parser is asked for the type argument itself, so closing this class with a base
        // profile asks for the base type.
        User = parser.Read<TUser>("user");
        GameProfile = parser.Read<TGameProfile>("gameProfile");
        MatchProfile = parser.Read<TMatchProfile>("matchProfile");
    }
}
