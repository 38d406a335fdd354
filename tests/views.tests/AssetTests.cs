using System.Globalization;
using System.IO;
using System.Text.RegularExpressions;
using Plinth.Tests.Core;

namespace Rookfield.Views.Tests;

public sealed partial class AssetTests : HostedTest
{
    [Fact]
    public void Every_picture_has_paint_and_every_sound_has_length()
    {
        Assert.All(Paths("*.svg"), path => Assert.False(Asset.Require<SvgSprite>(path).InkBounds.IsEmpty, path));
        Assert.All(Paths("*.ogg"), path => Assert.True(Asset.Require<SoundClip>(path).Length > (path.Contains("msc_") ? 30 : 0.02), path));
    }

    /// <summary>The white bar is tinted with the colour it shows, so any hue of its own would muddy that colour.</summary>
    [Fact]
    public void The_bar_that_takes_a_tint_is_grey()
    {
        var fills = Fill().Matches(File.ReadAllText(Path.Combine(Folders.Assets, "Panels", "ImgProgressBarDefault.svg")))
            .Select(match => match.Groups["rgb"].Value).ToList();
        Assert.NotEmpty(fills);
        Assert.All(fills, rgb => Assert.True(rgb[0..2] == rgb[2..4] && rgb[2..4] == rgb[4..6], rgb));
    }

    /// <summary>
    /// A level badge on a health bar tells whose hero it is by its side's colours whatever the level, so that the same hero on both
    /// sides reads apart by more than its bar; an unlocked ability only rings it.
    /// </summary>
    [Fact]
    public void Every_level_badge_wears_its_sides_colours()
    {
        string Body(string name) => Fill().Match(File.ReadAllText(Path.Combine(Folders.Assets, "Match", $"img_health_bar_ability_{name}.svg"))).Groups["rgb"].Value;
        Assert.Equal(Body("locked_blue"), Body("unlocked_blue"));
        Assert.Equal(Body("locked_red"), Body("unlocked_red"));
        Assert.NotEqual(Body("unlocked_blue"), Body("unlocked_red"));
    }

    /// <summary>A card frames a picture of the hero; a pigtail or a fist that reaches past the card's edge is cut off there.</summary>
    [Fact]
    public void Every_card_shows_its_whole_hero_inside_its_edges()
    {
        var cards = Directory.EnumerateFiles(Path.Combine(Folders.Assets, "Cards"), "img_card_*.svg")
            .Select(file => (File: file, Match: CardHero().Match(File.ReadAllText(file)))).Where(card => card.Match.Success).ToList();
        Assert.NotEmpty(cards);
        Assert.All(cards, card =>
        {
            var (hero, box) = (card.Match.Groups["hero"].Value, CardBox().Match(File.ReadAllText(card.File)));
            float Number(Match match, string name) => float.Parse(match.Groups[name].Value, CultureInfo.InvariantCulture);
            var (dx, dy, scale) = (Number(card.Match, "dx"), Number(card.Match, "dy"), Number(card.Match, "scale"));
            var (left, top) = (Number(box, "left"), Number(box, "top"));
            var (width, height) = (Number(box, "width"), Number(box, "height"));
            var ink = Asset.Require<SvgSprite>("Heroes/" + hero).InkBounds;
            const float HeroBox = 320;
            float X(float fraction) => (fraction * HeroBox - HeroBox / 2) * scale + dx;
            float Y(float fraction) => (fraction * HeroBox - HeroBox / 2) * scale + dy;
            // Which way the ink's y runs does not matter here: the card must hold both of its ends.
            var (x0, x1, y0, y1) = (X(ink.X), X(ink.X + ink.Width), Y(ink.Y), Y(ink.Y + ink.Height));
            Assert.True(x0 >= left && x1 <= left + width && y0 >= top && y1 <= top + height,
                $"{Path.GetFileName(card.File)}: {hero} spans {x0:0}..{x1:0} x {y0:0}..{y1:0}");
        });
    }

    [GeneratedRegex("""<g transform="translate\((?<dx>[-\d.]+) (?<dy>[-\d.]+)\) scale\((?<scale>[\d.]+)\)">\s*<image href="\.\./Heroes/(?<hero>\w+)\.svg" x="-160" y="-160" width="320" height="320"/>""")]
    private static partial Regex CardHero();

    [GeneratedRegex(@"fill=""#(?<rgb>[0-9a-fA-F]{6})""")]
    private static partial Regex Fill();

    [GeneratedRegex(@"viewBox=""(?<left>[-\d.]+) (?<top>[-\d.]+) (?<width>[\d.]+) (?<height>[\d.]+)""")]
    private static partial Regex CardBox();

    private static IEnumerable<string> Paths(string pattern) => Directory.EnumerateFiles(Folders.Assets, pattern, SearchOption.AllDirectories)
        .Select(file => Path.ChangeExtension(Path.GetRelativePath(Folders.Assets, file), null).Replace('\\', '/'));
}
