/*
 * Defines the answers to product requests, each written and read under matching keys. The orb
 * results are plain records that pair an outcome with the time that matters next. LevelHeroResult
 * instead builds on Result, so it can stand for a success with a product or for an error with a
 * message.
 */
using Tavesh.Multiplayer.Rewards.Entities;
using Tavesh.Results;
using Tavesh.Serialization;

namespace Tavesh.Multiplayer.Products.Entities;

public sealed class OpenFreeOrbResult : Serializable
{
    public OpenFreeOrbResult() { }

    public OpenFreeOrbResult(Reward? reward, DateTime nextFreeReward) => (Reward, NextFreeReward) = (reward, nextFreeReward);

    public Reward? Reward { get; set; }
    public DateTime NextFreeReward { get; set; }

    public override void Serialize(Builder builder)
    {
        // The key is plural, but the value is a single Reward, which may be null.
        builder.Write("rewards", Reward);
        builder.Write("nextFreeReward", NextFreeReward);
    }

    public override void Deserialize(Parser parser)
    {
        Reward = parser.Read<Reward>("rewards");
        NextFreeReward = parser.ReadDateTime("nextFreeReward");
    }
}

public sealed class OpenBountyOrbResult : Serializable
{
    public OpenBountyOrbResult() { }

    public OpenBountyOrbResult(Reward? reward, DateTime nextBountyStart, short nextBountyID) =>
        (Reward, NextBountyStart, NextBountyID) = (reward, nextBountyStart, nextBountyID);

    public Reward? Reward { get; set; }
    public DateTime NextBountyStart { get; set; }
    public short NextBountyID { get; set; }

    /// <summary>
    /// The times and ids here describe the next bounty, not the one just opened, though the keys
    /// startTime and bountyID do not say so.
    /// </summary>
    public override void Serialize(Builder builder)
    {
        builder.Write("rewards", Reward);
        builder.Write("startTime", NextBountyStart);
        builder.Write("bountyID", NextBountyID);
    }

    public override void Deserialize(Parser parser)
    {
        Reward = parser.Read<Reward>("rewards");
        NextBountyStart = parser.ReadDateTime("startTime");
        NextBountyID = parser.ReadInt16("bountyID");
    }
}

public sealed class UnlockSlotOrbResult : Serializable
{
    public UnlockSlotOrbResult() { }

    public UnlockSlotOrbResult(DateTime unlockTime) => UnlockTime = unlockTime;

    /// <summary>
    /// A point in time, unlike UnlockTime in UnlockingOrbGameProductProfile, which is a number of
    /// seconds.
    /// </summary>
    public DateTime UnlockTime { get; set; }

    public override void Serialize(Builder builder) => builder.Write("unlockSlotTime", UnlockTime);

    public override void Deserialize(Parser parser) => UnlockTime = parser.ReadDateTime("unlockSlotTime");
}

public sealed class LevelHeroResult : Result<LevelHeroResult, LevelHeroErrorType>
{
    public LevelHeroResult() { }

    public LevelHeroResult(HeroUserProduct? heroUserProduct) => HeroUserProduct = heroUserProduct;

    /// <summary>
    /// Leaves HeroUserProduct null, so look at the outcome before using the product.
    /// </summary>
    public LevelHeroResult(LevelHeroErrorType error, string? message)
        : base(error, message) { }

    public HeroUserProduct? HeroUserProduct { get; set; }

    public override void Serialize(Builder builder)
    {
        // The base call writes the fields of Result; without it the error would not reach the
        // reader.
        base.Serialize(builder);
        // The hero's template goes along only if this builder has the template parameter set,
        // because HeroUserProduct checks it itself.
        builder.Write("product", HeroUserProduct);
    }

    public override void Deserialize(Parser parser)
    {
        base.Deserialize(parser);
        HeroUserProduct = parser.Read<HeroUserProduct>("product");
    }
}
