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

    /// <summary>
    /// A hero shows its side by the disc beneath it. A figure that wears a side's own colour over much of itself, as a hood in the blue
    /// of the player's side that spreads over its disc, reads as that side's whatever the disc shows round it.
    /// </summary>
    [Theory]
    [MemberData(nameof(HeroKeys))]
    public void No_hero_wears_a_sides_colour_over_much_of_its_figure(string key)
    {
        const float Much = 1f / 3;
        var figure = Asset.Require<SvgSprite>("Heroes/" + key.ToLowerInvariant()).ToBitmap(160).Pixels.Where(pixel => pixel.A > 200).ToList();
        foreach (var (side, name) in (ReadOnlySpan<(Tone, string)>)[(Tone.Plain, "blue"), (Tone.Danger, "red")])
        {
            float share = figure.Count(pixel => InColoursOf(side, pixel)) / (float)figure.Count;
            Assert.True(share < Much, $"{key}: {share:P0} in the {name} of a side");
        }
    }

    // Near in hue to either of the side's colours, and as strong: a pale or a dull tint of that hue reads as no side's.
    private static bool InColoursOf(Tone side, Rgba pixel)
    {
        const float NearHue = 16, Strong = 0.45f;
        var (hue, saturation, lightness) = Hsl(pixel);
        return saturation > Strong && lightness is > 0.3f and < 0.8f && ((Color[])[side.Light, side.Shade]).Any(colour =>
            MathF.Abs(((hue - Hsl(Rgba.From(colour)).Hue) % 360 + 540) % 360 - 180) < NearHue);
    }

    private static (float Hue, float Saturation, float Lightness) Hsl(Rgba pixel)
    {
        float r = pixel.R / 255f, g = pixel.G / 255f, b = pixel.B / 255f;
        float max = MathF.Max(r, MathF.Max(g, b)), min = MathF.Min(r, MathF.Min(g, b)), lightness = (max + min) / 2, range = max - min;
        if (range == 0)
            return (0, 0, lightness);
        float saturation = range / (1 - MathF.Abs(2 * lightness - 1));
        float hue = max == r ? (g - b) / range % 6 : max == g ? (b - r) / range + 2 : (r - g) / range + 4;
        return ((hue * 60 + 360) % 360, saturation, lightness);
    }

    /// <summary>
    /// The town's houses wear the sides' colours as on its table, where the red house stands on the left and the blue one on the right:
    /// on home's picture of the town and on its icon in the list of arenas the two stood the other way round.
    /// </summary>
    [Theory]
    [InlineData("Backgrounds/Images/ImgBackgroundTown", 0.278f, 0.722f, 0.424f)]
    [InlineData("Arenas/ImgArenaTown", 0.224f, 0.776f, 0.512f)]
    public void The_towns_house_on_the_left_is_roofed_in_red_and_the_one_on_the_right_in_blue(string picture, float left, float right, float roofs)
    {
        var bitmap = Asset.Require<SvgSprite>(picture).ToBitmap(540);
        // The picture's rows run from its top down, the bitmap's from its bottom up.
        Rgba RoofAt(float across) => bitmap[(int)(across * bitmap.Width), (int)((1 - roofs) * bitmap.Height)];

        Assert.True(InColoursOf(Tone.Danger, RoofAt(left)), $"The roof on the left is {RoofAt(left)}.");
        Assert.True(InColoursOf(Tone.Plain, RoofAt(right)), $"The roof on the right is {RoofAt(right)}.");
    }

    /// <summary>
    /// Home stands its battle button on the open grass below the plaza. Every arena's picture stood a tree at either side of it, their
    /// ink outlines out of the grass round the button: beside it the picture shows nothing drawn in ink.
    /// </summary>
    [Theory]
    [MemberData(nameof(ArenaKeys))]
    public void No_arenas_picture_stands_scenery_beside_homes_battle_button(string key)
    {
        var bitmap = Asset.Require<SvgSprite>("Backgrounds/Images/ImgBackground" + key).ToBitmap(540);
        var ink = Rgba.From(Palette.Ink);
        // In the picture's units from its top left: the grass at the button's sides, from the plaza's foot to below the button.
        var beside = from x in Enumerable.Range(0, 150).Concat(Enumerable.Range(930, 150))
                     from y in Enumerable.Range(1090, 220)
                     where x % 2 == 0 && y % 2 == 0
                     let pixel = bitmap[x * bitmap.Width / 1080, bitmap.Height - 1 - y * bitmap.Height / 1920]
                     where Math.Abs(pixel.R - ink.R) + Math.Abs(pixel.G - ink.G) + Math.Abs(pixel.B - ink.B) < 60
                     select (x, y);
        Assert.Empty(beside.Take(5));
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
