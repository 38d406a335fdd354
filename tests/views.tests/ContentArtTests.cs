using System.IO;
using System.Text.Json;
using Assets.Scripts.View.Match;
using Tavesh.Multiplayer.Game.Heroes;
using Resource = RKF.Features.PoolManager.Resource;

namespace Rookfield.Views.Tests;

/// <summary>
/// The screens put many names together from the keys of the backend's content. A key without its picture shows a fallback
/// (the error card, the town, the empty hero) or nothing at all, and no other test would notice.
/// </summary>
public sealed class ContentArtTests : KitTest
{
    private static readonly string GameData = Path.Combine(Folders.Assets, "..", "src", "backend", "GameData");

    public static TheoryData<string> HeroKeys => [.. KeysOf("heroes")];

    public static TheoryData<string> ArenaKeys => [.. KeysOf("arenas")];

    [Theory]
    [MemberData(nameof(HeroKeys))]
    public void Every_hero_of_the_content_has_its_figure_card_and_portrait(string key)
    {
        Assert.NotEqual(Resource.Emptyhero, rHeroFactory.GetResource(key));
        Assert.NotNull(Asset.Load<Sprite>("Cards/img_card_" + key.ToLowerInvariant()));
        Assert.NotNull(uResources.Load<Sprite>(uWindowShopBuyCards.RESOURCES_PREFIX_PATH_CARD_HERO + key.ToLowerInvariant()));
        Assert.NotNull(Asset.Load<Sprite>(uWindowHeroProfile.RESOURCES_PREFIX_PATH_IMAGE_HERO + key));
    }

    [Theory]
    [MemberData(nameof(ArenaKeys))]
    public void Every_arena_of_the_content_has_its_table_background_and_icon(string key)
    {
        Assert.True(Sceneries.All.ContainsKey(key), key);
        Assert.NotNull(Asset.Load<Sprite>("Backgrounds/Images/ImgBackground" + key));
        Assert.NotNull(uResources.Load<Sprite>("ImgArena" + key));
    }

    [Fact]
    public void Every_coin_pile_and_card_offer_of_the_shop_has_its_icon()
    {
        using var shop = JsonDocument.Parse(File.ReadAllText(Path.Combine(GameData, "shop.json")));
        var piles = shop.RootElement.GetProperty("coinPiles").EnumerateArray().Select(pile => pile.GetProperty("key").GetString()!).ToList();

        Assert.NotEmpty(piles);
        Assert.All(piles, key => Assert.NotNull(uResources.Load<Sprite>("Img" + key)));
        Assert.All(Enum.GetValues<HeroRewardRarity>(), rarity => Assert.NotNull(uResources.Load<Sprite>($"ImgIconCards{rarity}")));
    }

    /// <summary>A content file is named by its key.</summary>
    private static IEnumerable<string> KeysOf(string folder) =>
        Directory.EnumerateFiles(Path.Combine(GameData, folder), "*.json").Select(Path.GetFileNameWithoutExtension).Order()!;
}
