/*
 * Carries what the arenas popup shows of one arena: its texts, entry trophies, heroes, card limits
 * and rewards. An instance is either built from an Arena together with limits worked out by the
 * caller, or created blank and filled by Deserialize. Serialize writes the same fields in the same
 * order as Deserialize reads them, and both hold the publication fields back by the same version
 * number.
 */
using Tavesh.Multiplayer.Game.Arenas;
using Tavesh.Multiplayer.Rewards.Entities;
using Tavesh.Serialization;

namespace Tavesh.Multiplayer.Arenas.Entities;

/// <summary>What an arena offers, as the arenas popup tells it.</summary>
public sealed class ArenaDescription : Serializable
{
    public ArenaDescription() { }

    /// <summary>
    /// Only the ID, name and description come from the arena, which must not be null; an arena
    /// without Strings leaves both texts null. The minimum trophies and the publication state are
    /// taken from the parameters, even though Arena has properties of the same names. Collections
    /// are kept by reference, so later changes by the caller show here.
    /// </summary>
    public ArenaDescription(Arena arena, int trophiesMin, Dictionary<HeroRewardRarity, short>? cardRequestLimit,
        Dictionary<HeroRewardRarity, short>? cardDonationLimit, Dictionary<short, SerializableShortRange>? orbRewardsLimit,
        Collection<short>? heroes, SerializableShortRange? coinsReward, int coinsDailyLimit,
        Dictionary<short, OrbRewardProfile>? orbRewardProfiles, bool published, DateTime publishedAt)
    {
        TrophiesMin = trophiesMin;
        CardRequestLimit = cardRequestLimit;
        CardDonationLimit = cardDonationLimit;
        OrbRewardsLimit = orbRewardsLimit;
        Heroes = heroes;
        CoinsReward = coinsReward;
        CoinsDailyLimit = coinsDailyLimit;
        OrbRewardProfiles = orbRewardProfiles;
        Published = published;
        PublishedAt = publishedAt;
        (ArenaID, Name, Description) = (arena.ID, arena.Strings?.Name, arena.Strings?.Description);
    }

    public short ArenaID { get; set; }
    public string? Description { get; set; }
    public string? Name { get; set; }
    public int TrophiesMin { get; set; }
    public Collection<short>? Heroes { get; set; }
    public Dictionary<HeroRewardRarity, short>? CardRequestLimit { get; set; }
    public Dictionary<HeroRewardRarity, short>? CardDonationLimit { get; set; }
    /// <summary>
    /// Travels as "rewards", while OrbRewardProfiles travels as "orbs"; take care not to swap the
    /// two short-keyed maps.
    /// </summary>
    public Dictionary<short, SerializableShortRange>? OrbRewardsLimit { get; set; }
    public SerializableShortRange? CoinsReward { get; set; }
    /// <summary>
    /// Goes under the plain name "limit", next to "coins" for the reward it belongs to.
    /// </summary>
    public int CoinsDailyLimit { get; set; }

    /// <summary>By the orb's game product id.</summary>
    public Dictionary<short, OrbRewardProfile>? OrbRewardProfiles { get; set; }

    public bool Published { get; set; }
    public DateTime PublishedAt { get; set; }

    public override void Serialize(Builder builder)
    {
        builder.Write("arenaID", ArenaID);
        builder.Write("description", Description);
        builder.Write("name", Name);
        builder.Write("trophiesMin", TrophiesMin);
        builder.WriteCollection("heroes", Heroes);
        builder.WriteMap("cardRequests", CardRequestLimit);
        builder.WriteMap("cardDonation", CardDonationLimit);
        builder.WriteMap("rewards", OrbRewardsLimit);
        builder.Write("coins", CoinsReward);
        builder.Write("limit", CoinsDailyLimit);
        builder.WriteMap("orbs", OrbRewardProfiles);
        // Version 41208 is the first to carry these two fields; 41207 ends with "orbs". The number
        // is repeated in Deserialize and must be changed in both.
        if (builder.Version >= 41208)
        {
            builder.Write("published", Published);
            builder.Write("publishedAt", PublishedAt);
        }
    }

    public override void Deserialize(Parser parser)
    {
        ArenaID = parser.ReadInt16("arenaID");
        Description = parser.ReadString("description");
        Name = parser.ReadString("name");
        TrophiesMin = parser.ReadInt32("trophiesMin");
        Heroes = parser.ReadCollection<short>("heroes");
        CardRequestLimit = parser.ReadMap<HeroRewardRarity, short>("cardRequests");
        CardDonationLimit = parser.ReadMap<HeroRewardRarity, short>("cardDonation");
        OrbRewardsLimit = parser.ReadMap<short, SerializableShortRange>("rewards");
        CoinsReward = parser.Read<SerializableShortRange>("coins");
        CoinsDailyLimit = parser.ReadInt32("limit");
        OrbRewardProfiles = parser.ReadMap<short, OrbRewardProfile>("orbs");
        // For older data neither field is read, and both properties keep the values they had.
        if (parser.Version >= 41208)
        {
            Published = parser.ReadBoolean("published");
            PublishedAt = parser.ReadDateTime("publishedAt");
        }
    }
}
