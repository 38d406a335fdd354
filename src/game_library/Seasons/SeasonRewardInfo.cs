/*
 * Holds a player's figures for one season and moves them through a Builder or a Parser as named
 * fields. Serialize and Deserialize mirror each other in names, order and types, so a change to
 * one has to be made in the other too. The last field depends on the format version, which both
 * methods test against the same number.
 */
using Tavesh.Serialization;

namespace Tavesh.Multiplayer.Seasons.Entities;

/// <summary>The player's result in a finished season.</summary>
public sealed class SeasonRewardInfo : Serializable
{
    public SeasonRewardInfo() { }

    public SeasonRewardInfo(short seasonID, int seasonMaxTrophies, int seasonTrophiesEnd, int trophiesAfterCut, int position,
        bool areTrophiesCut, bool isRewardAwarded)
    {
        SeasonID = seasonID;
        SeasonMaxTrophies = seasonMaxTrophies;
        SeasonTrophiesEnd = seasonTrophiesEnd;
        TrophiesAfterCut = trophiesAfterCut;
        Position = position;
        AreTrophiesCut = areTrophiesCut;
        IsRewardAwarded = isRewardAwarded;
    }

    public short SeasonID { get; set; }
    public int SeasonMaxTrophies { get; set; }
    public int SeasonTrophiesEnd { get; set; }
    public int TrophiesAfterCut { get; set; }
    public int Position { get; set; }
    public bool AreTrophiesCut { get; set; }
    public bool IsRewardAwarded { get; set; }

    public override void Serialize(Builder builder)
    {
        builder.Write("seasonID", SeasonID);
        builder.Write("trophiesMax", SeasonMaxTrophies);
        builder.Write("trophies", SeasonTrophiesEnd);
        builder.Write("trophiesAfterCut", TrophiesAfterCut);
        builder.Write("position", Position);
        builder.Write("trophiesCut", AreTrophiesCut);
        // At version 41207, for example, the flag is left out, so a true value is lost on the way.
        if (builder.Version >= 41208)
            builder.Write("rewards", IsRewardAwarded);
    }

    public override void Deserialize(Parser parser)
    {
        SeasonID = parser.ReadInt16("seasonID");
        SeasonMaxTrophies = parser.ReadInt32("trophiesMax");
        SeasonTrophiesEnd = parser.ReadInt32("trophies");
        TrophiesAfterCut = parser.ReadInt32("trophiesAfterCut");
        Position = parser.ReadInt32("position");
        AreTrophiesCut = parser.ReadBoolean("trophiesCut");
        // The test has to match the one in Serialize, or the two sides disagree on whether the
        // field exists. When it is skipped, the flag keeps its earlier value, which is false on a
        // new object.
        if (parser.Version >= 41208)
            IsRewardAwarded = parser.ReadBoolean("rewards");
    }
}
