using Tavesh.Multiplayer.Arenas.Entities;
using Tavesh.Multiplayer.Seasons.Entities;

namespace Rookfield.Backend;

/// <summary>Seasons follow one another without end, so there is always a current one.</summary>
/// <param name="Tiers">In rising order. A tier's id is its position.</param>
internal sealed record SeasonCalendar(DateTimeOffset Start, double Days, string Message, SeasonTierContent[] Tiers)
{
    /// <summary>Below this the player is in no league: the season detail shows it as the reset of the league without a reward.</summary>
    private const int FirstLeague = 2000;

    public short IDAt(DateTime time) => (short)(Math.Floor((time - Start.UtcDateTime).TotalDays / Days) + 1);

    public DateTime StartOf(int id) => Start.UtcDateTime.AddDays((id - 1) * Days);

    /// <summary>The previous, the current and the next season, and the further ones named.</summary>
    public IEnumerable<Season> Around(DateTime time, IEnumerable<short> further, GameContent content) =>
        Enumerable.Range(IDAt(time) - 1, 3).Select(id => (short)id).Union(further).Order().Select(id => new Season(
            id, $"season{id}", StartOf(id), StartOf(id + 1), $"Season {id}", Message, content.OnlyOrb(RKFGameProduct.PRODUCT_SEASON_ORB).ID,
            [.. Tiers.Select((tier, index) =>
                new Season.SeasonTier((short)index, tier.Name, content.Arenas[^1].ID, tier.Trophies, tier.DropsTo))]));

    /// <summary>The highest tier that a season's best reaches, if any.</summary>
    public (short ID, SeasonTierContent Content)? TierAt(int trophies) =>
        Tiers.Index().LastOrDefault(tier => tier.Item.Trophies <= trophies) is (var id, { } tier) ? ((short)id, tier) : null;

    public Loot RewardOf(int tierID, GameContent content) =>
        content.OnlyOrb(RKFGameProduct.PRODUCT_SEASON_ORB).Holds.Scale(Tiers[tierID].RewardPercent);

    public SeasonDescription Describe(GameContent content) =>
        new([.. Tiers.Select((_, id) => new SeasonTierDescription { TierID = (short)id, RewardProfile = RewardOf(id, content).ToProfile() })]);

    public void Check(ContentFile file, GameContent content)
    {
        file.Require(Days > 0, "days", "must be above 0");
        file.RequireBetween(Tiers.Length, 1, 4, "the number of tiers");
        int floor = content.Arenas[^1].TrophiesMin;
        file.Require(floor <= FirstLeague, "tiers", $"need the last arena to start at {FirstLeague} trophies or below");
        foreach (var (index, tier) in Tiers.Index())
        {
            file.RequireBetween(tier.Trophies, index == 0 ? FirstLeague : Tiers[index - 1].Trophies + 1, short.MaxValue, $"tiers[{index}].trophies");
            file.RequireBetween(tier.DropsTo, floor, tier.Trophies, $"tiers[{index}].dropsTo");
        }
    }
}

/// <param name="DropsTo">The trophies with which its players start the next season.</param>
/// <param name="RewardPercent">Scales what the season orb holds.</param>
internal sealed record SeasonTierContent(string Name, short Trophies, short DropsTo, int RewardPercent);
