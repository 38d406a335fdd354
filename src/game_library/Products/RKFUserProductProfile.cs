/*
 * Wraps one of several profile records and remembers by number which one it is. The constructors
 * set the number and the record together, and both ways of reading use the number to choose the
 * class. Callers get the record through GetProductValue. A new kind of profile needs a constant, a
 * constructor and an arm in both switches.
 */
using Tavesh.Serialization;

namespace Tavesh.Multiplayer.Products.Entities;

/// <summary>The typed profile of an owned product: a type number and the record that goes with it.</summary>
public sealed class RKFUserProductProfile : Serializable
{
    /// <summary>
    /// These numbers travel as type, so a changed number would make existing data read as another
    /// class.
    /// </summary>
    public const short USER_PRODUCT_HERO = 1;
    public const short USER_PRODUCT_ORB = 2;
    public const short USER_PRODUCT_COMPETITIVE_EVENT = 3;
    public const short USER_SEASON_PRODUCT_ORB = 4;

    private RKFUserProductProfileData? profileData;

    public RKFUserProductProfile() { }

    public RKFUserProductProfile(HeroUserProduct hero) => (Type, profileData) = (USER_PRODUCT_HERO, hero);

    public RKFUserProductProfile(OrbUserProduct orb) => (Type, profileData) = (USER_PRODUCT_ORB, orb);

    public RKFUserProductProfile(CompetitiveEventUserProduct entry) => (Type, profileData) = (USER_PRODUCT_COMPETITIVE_EVENT, entry);

    public RKFUserProductProfile(SeasonOrbUserProductProfile orb) => (Type, profileData) = (USER_SEASON_PRODUCT_ORB, orb);

    /// <summary>
    /// A null table gives type 0 and no data. A known type without a data table still gets a
    /// record, built from an empty table.
    /// </summary>
    public RKFUserProductProfile(CustomTable? table)
    {
        Type = table?.GetInt16("type") ?? 0;
        var values = table?.GetTable("data") ?? CustomTable.Empty;
        profileData = Type switch
        {
            USER_PRODUCT_HERO => new HeroUserProduct(values),
            USER_PRODUCT_ORB => new OrbUserProduct(values),
            USER_PRODUCT_COMPETITIVE_EVENT => new CompetitiveEventUserProduct(values),
            USER_SEASON_PRODUCT_ORB => new SeasonOrbUserProductProfile(values),
            _ => null,
        };
    }

    public short Type { get; private set; }

    /// <summary>
    /// Asking for a class other than the one held gives null, so this also serves as a test of the
    /// kind.
    /// </summary>
    public T? GetProductValue<T>() where T : class => profileData as T;

    /// <summary>Updates the data in place, so that whoever holds it sees the change. A profile without data takes over the other's.</summary>
    public void UpdateBy(RKFUserProductProfile? other)
    {
        // The type stays as it is here. A hero profile updated by an orb profile remains a hero
        // with its old values, since the record ignores other classes.
        if (profileData is not null)
            profileData.UpdateBy(other?.profileData);
        else if (other is not null)
            (Type, profileData) = (other.Type, other.profileData);
    }

    public override void Serialize(Builder builder)
    {
        builder.Write("type", Type);
        // A profile of unknown type keeps its number but has no record, so null is written here.
        builder.Write("data", profileData);
    }

    public override void Deserialize(Parser parser)
    {
        // Must be read before data, because it decides which class data is parsed as.
        Type = parser.ReadInt16("type");
        profileData = Type switch
        {
            USER_PRODUCT_HERO => parser.Read<HeroUserProduct>("data"),
            USER_PRODUCT_ORB => parser.Read<OrbUserProduct>("data"),
            USER_PRODUCT_COMPETITIVE_EVENT => parser.Read<CompetitiveEventUserProduct>("data"),
            USER_SEASON_PRODUCT_ORB => parser.Read<SeasonOrbUserProductProfile>("data"),
            _ => null,
        };
        // Covers the unknown types, for which no arm has read the value.
        parser.SkipIfUnread("data");
    }
}
