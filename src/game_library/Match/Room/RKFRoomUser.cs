/*
 * Holds the player data that a match room shows, filled either from a full RKFUser or from the
 * room's short form. SerializeRoomForm and Deserialize are the two ends of that form and have to
 * change together, with the same names, types and version check. The inherited Serialize is not
 * the counterpart of Deserialize here.
 */
using Tavesh.Multiplayer.Users;
using Tavesh.Principal;

namespace Tavesh.Multiplayer.Game.Player;

/// <summary>A player as the match room presents them. It reads the room's short form, but writes itself as a whole user.</summary>
public class RKFRoomUser : UserModel
{
    /// <summary>
    /// The short form has no platform, so a user made here and filled by Deserialize remains on
    /// Computer.
    /// </summary>
    public RKFRoomUser() => Platform = PlatformType.Computer;

    /// <summary>
    /// Leaves Deck and HeroesLevels null; whoever needs them in the room sets them afterwards.
    /// </summary>
    public RKFRoomUser(RKFUser user)
    {
        (UserID, Nick, Domain, Location) = (user.UserID, user.Nick, user.Domain, user.Location);
        (TeamID, TeamName, TeamEmblemID) = (user.TeamID, user.TeamName, user.TeamEmblemID);
        MatchTrophies = user.MatchTrophies;
        Platform = user.CurrentPlatform?.Type ?? PlatformType.Unknown;
        Platforms = user.Platforms;
    }

    public UnitsDeck? Deck { get; set; }
    public int MatchTrophies { get; set; }
    public long TeamID { get; set; }
    public string? TeamName { get; set; }
    public short TeamEmblemID { get; set; }

    /// <summary>By hero id.</summary>
    public Dictionary<short, short>? HeroesLevels { get; set; }

    /// <summary>Writes what <see cref="Deserialize"/> reads, for a backend to use in place of <c>Serialize</c>.</summary>
    public void SerializeRoomForm(Builder builder)
    {
        builder.Write("userID", UserID);
        builder.Write("nick", Nick);
        builder.Write("teamName", TeamName);
        builder.Write("matchTrophies", MatchTrophies);
        builder.Write("deck", Deck);
        builder.WriteMap("heroes", HeroesLevels);
        // A reader of an older version stops at the same point, so the team's id and emblem must
        // stay behind this check.
        if (builder.Version < MatchProtocol.RoomUserTeam)
            return;

        builder.Write("teamID", TeamID);
        builder.Write("emblem", TeamEmblemID);
    }

    public override void Deserialize(Parser parser)
    {
        UserID = parser.ReadInt64("userID");
        Nick = parser.ReadString("nick");
        TeamName = parser.ReadString("teamName");
        MatchTrophies = parser.ReadInt32("matchTrophies");
        Deck = parser.Read<UnitsDeck>("deck");
        HeroesLevels = parser.ReadMap<short, short>("heroes");
        // For an older version TeamID and TeamEmblemID keep the values they had, 0 in a new user.
        if (parser.Version < MatchProtocol.RoomUserTeam)
            return;

        TeamID = parser.ReadInt64("teamID");
        TeamEmblemID = parser.ReadInt16("emblem");
    }
}
