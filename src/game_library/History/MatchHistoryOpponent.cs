/*
 * Extends a side of a match with a computer player's profile, and keeps the older layout of the
 * identity fields. Below 41204 the user, nick, team name and emblem are handled here, after the
 * base fields; from 41204 on the base class does it. The two version tests are opposites, so each
 * of these fields is written once in either layout.
 */
using Tavesh.Multiplayer.Users.Entities;
using Tavesh.Serialization;

namespace Tavesh.Multiplayer.History;

/// <summary>The other side of a played match. Old protocols name only this side.</summary>
public sealed class MatchHistoryOpponent : MatchHistoryPlayer
{
    public MatchHistoryOpponent() { }

    /// <summary>
    /// The order differs from the base constructor's, where trophies and heroes come before the
    /// user id.
    /// </summary>
    public MatchHistoryOpponent(Collection<short>? deck, short kills, long userID, string? nick, string? teamName, short teamEmblemID,
        long teamID, PlayerProfile? profileAI, int trophies, Dictionary<short, short>? usedHeroes)
        : base(deck, kills, trophies, usedHeroes, userID, nick, teamName, teamEmblemID, teamID) => ProfileAI = profileAI;

    /// <summary>The profile to show when the computer played.</summary>
    public PlayerProfile? ProfileAI { get; set; }

    public override void Serialize(Builder builder)
    {
        base.Serialize(builder);
        if (builder.Version < 41204)
        {
            builder.Write("userID", UserID);
            builder.Write("nick", Nick);
            builder.Write("teamName", TeamName);
            builder.Write("emblem", TeamEmblemID);
        }
        builder.Write("profile", ProfileAI);
    }

    public override void Deserialize(Parser parser)
    {
        base.Deserialize(parser);
        if (parser.Version < 41204)
        {
            // The old layout has no team id, so TeamID keeps the value it had, 0 on a new object.
            UserID = parser.ReadInt64("userID");
            Nick = parser.ReadString("nick");
            TeamName = parser.ReadString("teamName");
            TeamEmblemID = parser.ReadInt16("emblem");
        }
        ProfileAI = parser.Read<PlayerProfile>("profile");
    }
}
