using System.Linq;
using System.Numerics;
using static Plinth.Ui;

namespace Plinth.Tests.Interface;

public sealed class TextTests : UiTest
{
    [Fact]
    public void Pairs_are_kerned() => Assert.True(WidthOf("AV") < WidthOf("A") + WidthOf("V") - 1);

    [Fact]
    public void Missing_glyphs_come_from_the_fallback_or_show_as_a_question_mark()
    {
        Assert.False(Font.Headline.HasGlyph('Ж'));
        Assert.Equal(WidthOf("Ж"), WidthOf("Ж", Font.Headline));
        Assert.Equal(WidthOf("?"), WidthOf("😀"));
    }

    [Theory]
    [InlineData("short", 1)]
    [InlineData("a\r\nb\n", 3)]
    [InlineData("twelve twelve", 2)]
    [InlineData("twelve-twelve", 2)]
    [InlineData("win 12 500 500 a", 3)]
    [InlineData("wwwwwwwwwwww", 2)]
    public void Lines_break_at_feeds_blanks_and_hyphens_but_not_inside_amounts(string text, int lines) =>
        Assert.Equal(lines, Show(Paragraph(text).Width(200).Also(label => label.Shrinks = false)).LineCount);

    // A word alone on the last line reads as an afterthought: it takes the word before it along when both fit there. Each box holds the
    // text up to the bar, and no more.
    [Theory]
    [InlineData("Ready, so click it to see what you|got!", "Ready, so click it to see what|you got!")]
    [InlineData("Ready, so click it to see what-you-|got!", "Ready, so click it to see|what-you- got!")]
    [InlineData("Ready, so click it to see what you|got it", "Ready, so click it to see what you|got it")]
    [InlineData("Readysoclickit|got!", "Readysoclickit|got!")]
    [InlineData("Ready, so click it to see what yougot|yougot!", "Ready, so click it to see what|yougot yougot!")]
    public void A_last_word_does_not_stand_alone_on_its_line(string broken, string shown)
    {
        float width = Paragraph(broken[..broken.IndexOf('|', System.StringComparison.Ordinal)]).PreferredWidth + 2;
        var label = Show(Paragraph(broken.Replace('|', ' ')).Width(width).Also(label => label.Shrinks = false));
        Assert.Equal(shown.Split('|'), label.ShownLines);
    }

    // A short word alone on a line, in the middle as at the end, reads as stray: wherever the words can be broken into as many lines of
    // which none holds a single word, they are; and no line leaves the box.
    [Theory]
    [InlineData("Great hit, and now it is their turn.")]
    [InlineData("Knock out every enemy hero to win.")]
    [InlineData("Ready, so click it to see what you got!")]
    [InlineData("Tap the orb to see what it does for your heroes.")]
    public void No_line_holds_a_single_word_where_another_breaking_would_not(string text)
    {
        string[] words = text.Split(' ');
        for (float width = 120; width < 420; width += 10)
        {
            var label = Show(Paragraph(text).Width(width).Also(label => label.Shrinks = false));
            string[] shown = label.ShownLines;
            Assert.All(shown, line => Assert.True(Paragraph(line).PreferredWidth <= width + 0.5f, $"\"{line}\" is wider than {width}"));
            bool even = BreakingsInto(words, shown.Length).Any(lines => lines.All(line => line.Contains(' ', System.StringComparison.Ordinal)
                && Paragraph(line).PreferredWidth <= width));
            Assert.False(even && shown.Any(line => !line.Contains(' ', System.StringComparison.Ordinal)), $"{width}: {string.Join(" | ", shown)}");
        }
    }

    // Where a short word would stand alone on a line at the full size, a text that shrinks takes a little less room, as if its box were a
    // little wider; where that does not help, or the text may not shrink, it keeps its size.
    [Theory]
    [InlineData("Knock out every enemy hero to win.", true, true)]
    [InlineData("Knock out every enemy hero to win.", false, false)]
    [InlineData("Great hit, and now it is their turn.", true, false)]
    public void A_text_that_would_leave_a_short_word_alone_shrinks_a_little_to_spread_its_words(string text, bool shrinks, bool smaller)
    {
        var label = Show(Paragraph(text).Size(203, 400).Also(label => label.Shrinks = shrinks));

        Assert.Equal(smaller, label.ShownSize < label.FontSize);
        Assert.InRange(label.ShownSize, label.FontSize * 0.85f, label.FontSize);
        Assert.Equal(shrinks, label.ShownLines.All(line => line.Contains(' ', System.StringComparison.Ordinal)));
        Assert.All(Drawn().Vertices.ToArray(), vertex => Assert.True(label.Box.ScreenRect.Grow(4).Contains(vertex.Position)));
    }

    [Theory]
    [InlineData("Go", 60, 60)]
    [InlineData("Collect it all!", 29, 59)]
    [InlineData("A very long title that cannot stay on one readable line", 10, 28)]
    public void Text_shrinks_until_it_lies_inside_its_box(string text, float least, float most)
    {
        var label = Show(Headline(text, 60).Size(300, 80));

        Assert.InRange(label.ShownSize, least, most);
        Assert.All(Drawn().Vertices.ToArray(), vertex => Assert.True(label.Box.ScreenRect.Grow(4).Contains(vertex.Position)));
    }

    // A text that may be cut shrinks as any other while it can be read whole; past the readable size it keeps that size and ends in an
    // ellipsis, as much of its head kept as fits, between the characters as seen.
    // Where the box has room for a second line, a word too long for one goes on over it at the readable size, whole.
    [Theory]
    [InlineData("Rook", 50, 36, "Rook", 1)]
    [InlineData("WWWWWWWWWWWWWWW", 50, 28, "^W+…$", 1)]
    [InlineData("WWWW WWWW WWWW", 50, 28, "^W+( W+)?…$", 1)]
    [InlineData("🐉🐉🐉🐉🐉🐉🐉🐉🐉🐉🐉🐉🐉🐉", 50, 28, "^(🐉)+…$", 1)]
    [InlineData("WWWWWWWWWWWWWWW", 100, 28, "^WWWWWWWWWWWWWWW$", 3)]
    [InlineData("Wwwwwwwwwwwwwwww", 70, 28, "^Wwwwwwwwwwwwwwww$", 2)]
    [InlineData("WWWWWWWWWWWWWWWWWWWWWWWWW", 70, 28, "^W+…$", 2)]
    public void A_text_that_may_be_cut_keeps_the_readable_size_and_ends_in_an_ellipsis(string text, float height, float size, string shown, int lines)
    {
        var label = Show(Headline(text, 36).Size(200, height).Also(label => label.Cuts = true));

        Assert.Equal(size, label.ShownSize);
        Assert.Matches(shown, label.ShownText);
        Assert.Equal(lines, label.LineCount);
        Assert.All(Drawn().Vertices.ToArray(), vertex => Assert.True(label.Box.ScreenRect.Grow(4).Contains(vertex.Position)));
    }

    // In a column that gives a text the height it asks for, a word too long for one line asks for the next only where the label says so.
    [Theory]
    [InlineData(false, "^W+…$", 1)]
    [InlineData(true, "^WWWWWWWWWWWWWWW$", 2)]
    public void A_long_word_that_may_be_cut_asks_for_a_second_line_only_where_told(bool asks, string shown, int lines)
    {
        var label = Headline("WWWWWWWWWWWWWWW", 42).Also(label => (label.Cuts, label.AsksRoomForLongWord) = (true, asks));
        Show(Column(label, Headline("30", 34)).Width(266));

        Assert.Equal(28, label.ShownSize);
        Assert.Matches(shown, label.ShownText);
        Assert.Equal(lines, label.LineCount);
    }

    [Theory]
    [InlineData(Align.TopLeft)]
    [InlineData(Align.Center)]
    [InlineData(Align.Right)]
    [InlineData(Align.Bottom)]
    public void Text_lies_where_it_is_aligned(Align align)
    {
        Show(Paragraph("H").Fill().Aligned(align));

        var middle = Drawn().Vertices.ToArray().Aggregate(Vector2.Zero, (sum, vertex) => sum + vertex.Position / 4);
        Assert.InRange(Vector2.Distance(middle, Display.Size * align.Fraction()), 0, align == Align.Center ? 1 : 28);
    }

    [Fact]
    public void Groups_fade_and_clippers_cut_what_is_drawn_under_them()
    {
        Show(Frame(Solid(Color.White).Fill(-500).Faded(0.5f)).Size(200).Clipped().Faded(0.5f));

        var list = Drawn();

        Assert.Equal(Rect.Around(Display.Size / 2, new(200)), list.Batches[0].Clip);
        Assert.Equal(0x40404040u, list.Vertices[0].Color);
    }

    [Fact]
    public void A_figure_standing_under_a_clipper_is_cut_at_its_box()
    {
        var figure = SvgSprite.Parse("""<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 10 10"><rect width="10" height="10" fill="#f00"/></svg>""");
        var frame = Show(Frame().Size(200).Clipped());
        SpriteVisual.Create(figure, frame.Node, artScale: 60).Node.Layer = RenderLayer.UI;

        var shot = Host.Capture();
        Rgba red = new(255, 0, 0), black = new(0, 0, 0);
        Assert.Equal([red, red, black, black], [shot[540, 960], shot[630, 1050], shot[660, 960], shot[540, 1080]]);
    }

    // A band that opens and closes about words taller than it, under a panel sorted above it whose own words share their atlas page:
    // in every frame the words are cut at the band's edges as it is now, lie over the band, and under the panel, whatever batches the
    // list merges across the clip and the sorting.
    [Fact]
    public void Clipped_words_in_a_band_that_changes_height_stay_in_its_clip_and_under_a_later_canvas_in_every_frame()
    {
        Rgba band = new(255, 128, 0), panel = new(0, 255, 0), black = new(0, 0, 0);
        var strip = Solid(new Color(1, 0.5f, 0)).Size(1080, 0).Clipped().With(Headline("Time's up!", 84));
        Show(strip);
        Show(Frame(Solid(new Color(0, 1, 0)).Fill(), Headline("Go", 84).Pin(Align.Bottom, 0, 10)).Size(200, 300).Pin(Align.Center, 210, 0)
            .Also(frame => frame.Node.Add(new Canvas()).Sorted(SortLayer.UI, 1)));

        foreach (float height in new[] { 8, 30, 60, 120, 200, 90, 40, 12 })
        {
            strip.Box.Height = height;
            Host.Step();
            var shot = Host.Capture();
            float top = 960 + height / 2, bottom = 960 - height / 2;
            for (int y = 812; y < 1110; y += 2)
            {
                bool inBand = y > bottom + 1 && y < top - 1, outOfBand = y < bottom - 1 || y > top + 1;
                Assert.True(!outOfBand || (shot[400, y], shot[540, y]) == (black, black), $"At {height} high the words show at {y}, beyond the band.");
                Assert.True(y < 940 || shot[700, y] == panel, $"At {height} high the panel is not on top at {y}.");
                Assert.True(!inBand || shot[20, y] == band, $"At {height} high the band is not drawn at {y}.");
            }

            Assert.Contains(Enumerable.Range(350, 290), x => shot[x, 960] != band);
        }
    }

    /// <summary>Every way of putting the words, in their order, on <paramref name="count"/> lines.</summary>
    private static System.Collections.Generic.IEnumerable<string[]> BreakingsInto(string[] words, int count)
    {
        if (count == 1)
        {
            yield return [string.Join(' ', words)];
            yield break;
        }

        for (int taken = 1; taken <= words.Length - count + 1; taken++)
        {
            foreach (var rest in BreakingsInto(words[taken..], count - 1))
                yield return [string.Join(' ', words[..taken]), .. rest];
        }
    }

    private static float WidthOf(string text, Font? font = null) => Text(text, new(font ?? Font.Body, 100, Color.White)).PreferredWidth;

    private static DrawList Drawn()
    {
        var list = new DrawList();
        list.Record();
        return list;
    }
}
