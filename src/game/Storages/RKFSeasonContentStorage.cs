using Tavesh.Multiplayer.Arenas.Entities;
using Tavesh.Multiplayer.Seasons.Entities;
using Tavesh.SDK;

namespace Tavesh.Playground.Rookfield.Impl.sdk.Storages;

/// <summary>The seasons, which of them is current, and the rewards that wait for the player.</summary>
public sealed class RKFSeasonContentStorage(GameServerType serverType) : ListContentStorage<Season>(serverType, SECTION)
{
    public const string SECTION = "seasons";
    private const short NoSeason = -1;

    private static readonly TimeSpan EvaluationTime = TimeSpan.FromMinutes(5);

    private readonly Index<short> byID = new(season => season.ID);
    private short seasonID;

    public SyncTable<short, Season> SeasonsByID => byID.Of(GetItems());
    public SyncTable<short, OrbRewardProfile?>? TierRewardsByTierID { get; private set; }
    public Collection<SeasonRewardInfo> Rewards { get; private set; } = [];

    public Season? CurrentSeason
    {
        get
        {
            ValidateCurrentSeason(seasonID);
            return SeasonsByID.GetValue(seasonID);
        }
    }

    /// <summary>
    /// Takes the current season and the pending results from the connection's data. That data was asked for before the connection
    /// opened, so a season's end that the backend pushed meanwhile may be missing from it: results already known are kept, each
    /// season's once.
    /// </summary>
    public void UpdateSeasonInfo(SeasonConnectInfo info)
    {
        var rewards = info.Rewards;
        foreach (var known in Rewards)
        {
            if (!rewards.Any(reward => reward.SeasonID == known.SeasonID))
                rewards.Add(known);
        }

        (seasonID, Rewards) = (info.SeasonID, rewards);
    }

    public void UpdateDescriptions(ReadOnlyCollection<SeasonTierDescription>? descriptions)
    {
        if (descriptions is { Count: > 0 })
            TierRewardsByTierID = descriptions.ToSyncTable(tier => tier.TierID, tier => tier.RewardProfile);
    }

    /// <summary>Leaves a season that is over, unless the player reached its tiers and so has its reward to collect first.</summary>
    public void ValidateCurrentSeason(short currentSeasonID)
    {
        if (SeasonsByID.GetValue(currentSeasonID) is not { } season || season.DateToEx > DateTime.UtcNow - EvaluationTime)
            return;

        var firstArena = season.Tiers is [var tier, ..] ? RKFGround.StorageAccess.Arenas.FindByID(tier.ArenaID) : null;
        if (firstArena is null || firstArena.TrophiesMin >= RKFGround.UserAccess.User.SeasonTrophiesMax)
            AdvanceSeason();
    }

    public void AdvanceSeason()
    {
        var now = DateTime.UtcNow;
        seasonID = SeasonsByID.Values.Find(season => season.DateFrom <= now && now < season.DateToEx)?.ID ?? NoSeason;
    }

    /// <summary>The highest tier that the trophies reach, in the current season unless another is given.</summary>
    public Season.SeasonTier? FindSeasonTier(int trophies, Season? season = null) =>
        (season ?? CurrentSeason)?.Tiers?.FindLast(tier => tier.MinTrophies <= trophies);

    public Season? FindLastSeason() =>
        SeasonsByID.Values.Where(season => season.DateToEx < DateTime.UtcNow).OrderBy(season => season.DateFrom).LastOrDefault();
}
