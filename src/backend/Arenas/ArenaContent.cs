using Tavesh.Multiplayer.Arenas.Entities;
using Tavesh.Multiplayer.Game.Arenas;
using Tavesh.Multiplayer.Game.Match.Setup;

namespace Rookfield.Backend;

/// <summary>A file of the folder "arenas", whose name is the arena's key.</summary>
/// <param name="ID">Also its position among the arenas, from 1.</param>
/// <param name="RewardPercent">Scales what orbs hold here.</param>
internal sealed record ArenaContent(
    short ID, string Name, string Description, int TrophiesMin, int TrophiesWon, int TrophiesLost,
    Bounds WinCoins, Bounds LossCoins, int DailyCoins, int RewardPercent, ArenaTeamContent Team, FieldContent Field)
{
    private const int OpenEnd = 99999;

    public string Key { get; private set; } = "";
    public TableSetup Table { get; private set; } = null!;

    public ArenaContent Build(ContentFile file)
    {
        file.Require(TrophiesWon > 0 && TrophiesLost >= 0, "trophiesWon", "must be above 0, and trophiesLost not below");
        file.Require(DailyCoins >= WinCoins.Max, "dailyCoins", "must allow for a win");
        file.RequireBetween(RewardPercent, 100, 1000, "rewardPercent");
        Key = file.Key;
        Table = Field.ToTable(file);
        (Table.ID, Table.Key) = (ID, Key);
        return this;
    }

    public Arena ToRecord(GameContent content) => new(
        ID, Key, Table, Name, TrophiesMin, content.FindArena(ID + 1)?.TrophiesMin - 1 ?? OpenEnd, WinCoins.ToRange(), LossCoins.ToRange(),
        DailyCoins, new(Key), new(Name, Description), published: true, default);

    public ArenaDescription Describe(GameContent content)
    {
        var profiles = content.Orbs.Values.ToDictionary(orb => orb.ID, orb => orb.Holds.Scale(RewardPercent).ToProfile());
        return new(
            ToRecord(content), TrophiesMin, Team.RequestLimit, Team.DonationLimit,
            profiles.ToDictionary(orb => orb.Key, orb => orb.Value.CardRewardsSum!),
            [.. content.Heroes.Values.Where(hero => hero.UnlockArena == ID).Select(hero => hero.ProductID)],
            WinCoins.ToRange(), DailyCoins, profiles, published: true, default);
    }
}

/// <summary>How many cards the players of an arena may ask of their team and give to it, and the coins for giving one.</summary>
internal sealed record ArenaTeamContent(
    Dictionary<HeroRewardRarity, short> RequestLimit, Dictionary<HeroRewardRarity, short> DonationLimit,
    Dictionary<HeroRewardRarity, short> DonationCoins, short DailyDonations);
