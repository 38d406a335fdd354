/*
 * Defines the records that hold the catalogue values of a product, with a class for each kind of
 * content. A record does not name its own class on the wire: RKFGameProduct picks it from the
 * product's group when it reads the profile. Products without values of their own use subclasses
 * of EmptyProductProfile. In each record the key strings of Serialize and Deserialize must stay
 * equal, whatever the properties are called.
 */
using Tavesh.Serialization;

namespace Tavesh.Multiplayer.Products.Entities;

public sealed class HeroGameProductProfile : Serializable
{
    public HeroGameProductProfile() { }

    public HeroGameProductProfile(short heroID, short unlockArena) => (HeroID, UnlockArena) = (heroID, unlockArena);

    public short HeroID { get; set; }
    public short UnlockArena { get; set; }

    public override void Serialize(Builder builder)
    {
        builder.Write("heroID", HeroID);
        builder.Write("unlockArena", UnlockArena);
    }

    public override void Deserialize(Parser parser)
    {
        HeroID = parser.ReadInt16("heroID");
        UnlockArena = parser.ReadInt16("unlockArena");
    }
}

/// <summary>
/// Serves the win-match, free and newbie orb groups alike, so a new field here reaches all three.
/// </summary>
public sealed class UnlockingOrbGameProductProfile : Serializable
{
    public UnlockingOrbGameProductProfile() { }

    public UnlockingOrbGameProductProfile(int unlockTime) => UnlockTime = unlockTime;

    /// <summary>Seconds that the orb needs in a slot.</summary>
    public int UnlockTime { get; set; }

    public override void Serialize(Builder builder) => builder.Write("unlockTime", UnlockTime);

    public override void Deserialize(Parser parser) => UnlockTime = parser.ReadInt32("unlockTime");
}

public sealed class BountyOrbGameProductProfile : Serializable
{
    public BountyOrbGameProductProfile() { }

    public BountyOrbGameProductProfile(int timeLimit, short killsRequerement) =>
        (TimeLimit, KillsRequerement) = (timeLimit, killsRequerement);

    public int TimeLimit { get; set; }
    public short KillsRequerement { get; set; }

    /// <summary>
    /// The keys are shorter than the property names: TimeLimit travels as time and KillsRequerement
    /// as kills.
    /// </summary>
    public override void Serialize(Builder builder)
    {
        builder.Write("time", TimeLimit);
        builder.Write("kills", KillsRequerement);
    }

    public override void Deserialize(Parser parser)
    {
        TimeLimit = parser.ReadInt32("time");
        KillsRequerement = parser.ReadInt16("kills");
    }
}

public sealed class ShopCoinsPileProductProfile : Serializable
{
    public ShopCoinsPileProductProfile() { }

    public ShopCoinsPileProductProfile(int coinsBase) => CoinsBase = coinsBase;

    public int CoinsBase { get; set; }

    public override void Serialize(Builder builder) => builder.Write("coins", CoinsBase);

    public override void Deserialize(Parser parser) => CoinsBase = parser.ReadInt32("coins");
}

/// <summary>
/// Read for both the shopOrb and the shopCardsOrb group, so the class alone does not tell these two
/// apart.
/// </summary>
public sealed class ShopOrbGameProductProfile : EmptyProductProfile;

public sealed class CompetitiveEventProductProfile : EmptyProductProfile;

/// <summary>A profile that tells only by its class what the product is; it travels as an empty record.</summary>
public abstract class EmptyProductProfile : Serializable
{
    /// <summary>
    /// Writes no fields, since the reader finds the class from the group; a subclass that gains a
    /// field must override both methods.
    /// </summary>
    public override void Serialize(Builder builder) { }

    public override void Deserialize(Parser parser) { }
}
