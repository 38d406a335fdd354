/*
 * Records how a player ended a season, as the data of an owned orb. It is one of the records that
 * RKFUserProductProfile can hold, chosen by USER_SEASON_PRODUCT_ORB. The six values come from a
 * caller, a table or a parser, and UpdateBy copies them as a whole.
 */
using Tavesh.Serialization;

namespace Tavesh.Multiplayer.Products.Entities;

/// <summary>The reward orb of a finished season, with the result that earned it.</summary>
public sealed class SeasonOrbUserProductProfile : RKFUserProductProfileData
{
    public SeasonOrbUserProductProfile() { }

    /// <summary>
    /// Four int parameters follow one another, so the compiler will not notice if a caller swaps
    /// them; named arguments help.
    /// </summary>
    public SeasonOrbUserProductProfile(short seasonID, short tierIndex, int seasonMaxTrophies, int seasonTrophiesEnd,
        int trophiesAfterCut, int position)
    {
        SeasonID = seasonID;
        TierIndex = tierIndex;
        SeasonMaxTrophies = seasonMaxTrophies;
        SeasonTrophiesEnd = seasonTrophiesEnd;
        TrophiesAfterCut = trophiesAfterCut;
        Position = position;
    }

    public short SeasonID { get; set; }
    public short TierIndex { get; set; }
    public int SeasonMaxTrophies { get; set; }
    public int SeasonTrophiesEnd { get; set; }
    public int TrophiesAfterCut { get; set; }
    public int Position { get; set; }

    /// <summary>
    /// Uses the same six keys as Deserialize. Two differ from the property names: tier stands for
    /// TierIndex and trophies for SeasonTrophiesEnd.
    /// </summary>
    public SeasonOrbUserProductProfile(CustomTable table) : this(table.GetInt16("seasonID"), table.GetInt16("tier"),
        table.GetInt32("seasonMaxTrophies"), table.GetInt32("trophies"), table.GetInt32("trophiesAfterCut"), table.GetInt32("position"))
    { }

    public override void UpdateBy(RKFUserProductProfileData? other)
    {
        // Null or a record of another class leaves all six values unchanged.
        if (other is not SeasonOrbUserProductProfile orb)
            return;
        (SeasonID, TierIndex, SeasonMaxTrophies) = (orb.SeasonID, orb.TierIndex, orb.SeasonMaxTrophies);
        (SeasonTrophiesEnd, TrophiesAfterCut, Position) = (orb.SeasonTrophiesEnd, orb.TrophiesAfterCut, orb.Position);
    }

    public override void Serialize(Builder builder)
    {
        builder.Write("seasonID", SeasonID);
        builder.Write("tier", TierIndex);
        builder.Write("seasonMaxTrophies", SeasonMaxTrophies);
        // The plain key trophies holds the count at the season's end; the maximum and the count
        // after the cut have keys of their own.
        builder.Write("trophies", SeasonTrophiesEnd);
        builder.Write("trophiesAfterCut", TrophiesAfterCut);
        builder.Write("position", Position);
    }

    public override void Deserialize(Parser parser)
    {
        SeasonID = parser.ReadInt16("seasonID");
        TierIndex = parser.ReadInt16("tier");
        SeasonMaxTrophies = parser.ReadInt32("seasonMaxTrophies");
        SeasonTrophiesEnd = parser.ReadInt32("trophies");
        TrophiesAfterCut = parser.ReadInt32("trophiesAfterCut");
        Position = parser.ReadInt32("position");
    }
}
