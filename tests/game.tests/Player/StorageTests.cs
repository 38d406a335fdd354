/*
 * Checks the stored settings and the content storages for products, heroes, arenas and seasons.
 * Each test writes through a storage, or starts from the content that PlayerTest sets up, and
 * reads back through the lookups.
 */
using Tavesh;
using Tavesh.Multiplayer.Games;
using Tavesh.Multiplayer.Seasons.Entities;

namespace Rookfield.Game.Tests;

public sealed class StorageTests : PlayerTest
{
    [Fact]
    public void Settings_belong_to_the_player_who_made_them()
    {
        var settings = Storages.RKFPersisted;
        (settings.Music, settings.HeroUserProductSortType, settings.LastShopVisitTime) = (false, HeroUserProductSortType.Damage, 5);
        // The user's ID is part of each key, so changing UserID below is enough to read defaults
        // from the same storage object.
        Assert.True(settings.HasKey(RKFPersistedStorage.SECTION, "42_music"));
        Assert.Equal((false, HeroUserProductSortType.Damage, 5), (settings.Music, settings.HeroUserProductSortType, settings.LastShopVisitTime));

        User.UserID = 43;
        Assert.Equal((true, default, long.MinValue), (settings.Music, settings.HeroUserProductSortType, settings.LastShopVisitTime));
    }

    [Fact]
    public void Lookups_skip_disabled_products_and_follow_new_content_but_not_broken_content()
    {
        Assert.Null(Storages.GameProducts.Find(99));
        Assert.Equal(ShopOrb, Assert.Single(Storages.GameProducts.FindAll("SHOPORB")!).ID);
        Assert.Equal([Bard, Elf], Storages.Heroes.FindGpIdsForArena(2));
        Assert.Equal((3, 1), (Storages.Arenas.FindByOrder(3)!.ID, Storages.Arenas.FindByID(1)!.Order));

        // Content that cannot be parsed leaves the earlier heroes in place, while valid content
        // replaces them all, so Archer is gone afterwards.
        Storages.Heroes.Update(new VersionedContent<Unknown>("heroes", 2, new Unknown("[{")));
        Assert.NotNull(Storages.Heroes.Find("Archer"));
        Store(Storages.Heroes, new Hero(7, "Gnome"));
        Assert.Equal((null, "Gnome"), (Storages.Heroes.Find("Archer"), Storages.Heroes.Find(7)?.Key));
    }

    /// <summary>
    /// Three minutes after its end the old season is kept even without trophies. After six it stays
    /// only for a reward, which takes more than 800 trophies: 800 moves on to season 2, 801 does
    /// not.
    /// </summary>
    [Theory]
    [InlineData(3, 0, 1)]
    [InlineData(6, 800, 2)]
    [InlineData(6, 801, 1)]
    public void An_ended_season_stays_while_it_is_evaluated_or_has_a_reward(int minutesAgo, int seasonMax, short current)
    {
        var end = DateTime.UtcNow.AddMinutes(-minutesAgo);
        Store(Storages.Seasons,
            new Season(1, "old", end.AddDays(-7), end, null, null, 0, [new(1, null, 3, 800, 0)]),
            new Season(2, "new", end, end.AddDays(7), null, null, 0, []));
        Storages.Seasons.UpdateSeasonInfo(new(1, []));
        User.SeasonTrophiesMax = seasonMax;

        Assert.Equal((current, (short)1), (Storages.Seasons.CurrentSeason!.ID, Storages.Seasons.FindLastSeason()!.ID));
    }
}
