using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;

namespace Plinth;

/// <summary>One glyph of a shaped text. <c>Index</c> is its place in the string; lengths are in ems.</summary>
internal readonly record struct ShapedGlyph(Font Font, ushort Id, int Index, float Advance, Vector2 Offset);

/// <summary>The glyphs from <c>Start</c> up to <c>End</c>, and their width without the blanks at which the line was broken.</summary>
internal readonly record struct TextLine(int Start, int End, float Width);

/// <summary>A text as kerned glyphs, broken into lines. Everything is in ems, so one shaping serves every size.</summary>
internal sealed class TextShape
{
    // A box sized to its text must not wrap it over a rounding error.
    private const float Slack = 0.002f;

    /// <summary>The share of a line that a word alone on it fills at most to read as stray.</summary>
    private const float ShortWord = 0.6f;

    private readonly List<ShapedGlyph> glyphs = [];
    private readonly List<TextLine> lines = [];
    private string text = "";

    public ReadOnlySpan<ShapedGlyph> Glyphs => CollectionsMarshal.AsSpan(glyphs);

    public ReadOnlySpan<TextLine> Lines => CollectionsMarshal.AsSpan(lines);

    /// <summary>Of the widest line.</summary>
    public float Width { get; private set; }

    /// <summary>Whether a word was too long for a line of its own.</summary>
    public bool SplitsWord { get; private set; }

    /// <summary>Whether a short word, one that fills less of its line than <see cref="ShortWord"/>, stands alone on a line of a paragraph of several.</summary>
    public bool StrandsWord { get; private set; }

    /// <summary>Blanks grow by <paramref name="wordSpacing"/>, since an outline eats into them.</summary>
    public void Shape(string value, Font font, float wordSpacing)
    {
        text = value;
        glyphs.Clear();
        int runStart = 0;
        Font? runFont = null;
        for (int index = 0; index < text.Length;)
        {
            Rune.DecodeFromUtf16(text.AsSpan(index), out Rune rune, out int length);
            Font? owner = Rune.IsControl(rune) ? null : font.Covering(rune);
            if (owner != runFont || owner is null)
            {
                runFont?.Shape(text, runStart, index - runStart, glyphs);
                (runStart, runFont) = (index, owner);
            }

            if (owner is null)
                AddUncovered(rune, index, font);
            index += length;
        }

        runFont?.Shape(text, runStart, text.Length - runStart, glyphs);
        for (int i = 0; i < glyphs.Count; i++)
        {
            if (LetterAt(i) is ' ' or '\u00a0')
                glyphs[i] = glyphs[i] with { Advance = glyphs[i].Advance + wordSpacing };
        }
    }

    /// <summary>
    /// Breaks at line feeds, and at blanks and hyphens where a paragraph is wider than <paramref name="maxWidth"/>. A paragraph takes as
    /// few lines as it can; among those breaks, it takes the ones that leave no line of a single word while another way can, that break
    /// at blanks rather than hyphens, and that fill the lines before the last most evenly; unless <paramref name="evenly"/> is false, when
    /// each line takes as much as fits.
    /// </summary>
    public void Break(float maxWidth, bool evenly = true)
    {
        lines.Clear();
        (Width, SplitsWord, StrandsWord) = (0, false, false);
        int start = 0;
        for (int i = 0; i <= glyphs.Count; i++)
        {
            if (i == glyphs.Count || LetterAt(i) == '\n')
            {
                BreakParagraph(start, i, maxWidth, evenly);
                start = i + 1;
            }
        }
    }

    private void BreakParagraph(int start, int end, float maxWidth, bool evenly)
    {
        int first = lines.Count;
        if (BreakGreedily(start, end, maxWidth) && evenly && lines.Count - first > 1)
            BreakEvenly(start, end, maxWidth, first);
    }

    /// <summary>Fills each line as far as it goes. False where a word was too long for a line of its own and had to be split.</summary>
    private bool BreakGreedily(int start, int end, float maxWidth)
    {
        int lastBreak = start;
        bool whole = true;
        float width = 0;
        for (int i = start; i < end; i++)
        {
            if (!IsBlank(LetterAt(i)) && i > start && width + glyphs[i].Advance > maxWidth + Slack)
            {
                whole &= lastBreak > start;
                int next = lastBreak > start ? lastBreak : i;
                AddLine(start, next);
                (start, width, i) = (next, 0, next - 1);
                continue;
            }

            width += glyphs[i].Advance;
            if (BreaksAfter(i, start))
                lastBreak = i + 1;
        }

        AddLine(start, end);
        SplitsWord |= !whole;
        return whole;
    }

    /// <summary>Replaces the greedy lines from <paramref name="first"/> on by the best breaks into as many lines.</summary>
    private void BreakEvenly(int start, int end, float maxWidth, int first)
    {
        // Where a line may start: the paragraph's start, and each letter after a break.
        List<int> starts = [start];
        for (int i = start; i + 1 < end; i++)
        {
            if (BreaksAfter(i, start) && !IsBlank(LetterAt(i + 1)))
                starts.Add(i + 1);
        }

        starts.Add(end);
        int count = starts.Count;
        var before = new float[end - start + 1];
        for (int i = start; i < end; i++)
            before[i - start + 1] = before[i - start] + glyphs[i].Advance;
        var best = new (int Lines, float Cost, int Next)[count];
        best[count - 1] = (0, 0, -1);
        for (int from = count - 2; from >= 0; from--)
        {
            best[from] = (int.MaxValue, float.PositiveInfinity, -1);
            for (int to = from + 1; to < count; to++)
            {
                int inkEnd = starts[to];
                while (inkEnd > starts[from] && IsBlank(LetterAt(inkEnd - 1)))
                    inkEnd--;
                float width = before[inkEnd - start] - before[starts[from] - start];
                if (width > maxWidth + Slack && to > from + 1)
                    break;
                var (after, cost, _) = best[to];
                if (after == int.MaxValue)
                    continue;
                bool last = to == count - 1;
                cost += LineCost(width, maxWidth, lone: to == from + 1, last, atHyphen: !last && !IsBlank(LetterAt(starts[to] - 1)));
                if (after + 1 < best[from].Lines || (after + 1 == best[from].Lines && cost < best[from].Cost))
                    best[from] = (after + 1, cost, to);
            }
        }

        if (best[0].Lines > lines.Count - first)
            return;
        lines.RemoveRange(first, lines.Count - first);
        Width = 0;
        foreach (var line in lines)
            Width = MathF.Max(Width, line.Width);
        for (int at = 0; at < count - 1; at = best[at].Next)
        {
            StrandsWord |= best[at].Next == at + 1 && InkWidth(starts[at], starts[at + 1]) < maxWidth * ShortWord;
            AddLine(starts[at], starts[best[at].Next]);
        }
    }

    /// <summary>
    /// A line of one word reads as stray, the more so the shorter it is; a line broken at a hyphen reads worse than at a blank; and a line
    /// before the last that falls short of the box makes a ragged edge.
    /// </summary>
    private static float LineCost(float width, float maxWidth, bool lone, bool last, bool atHyphen)
    {
        float shortfall = Math.Clamp(1 - width / maxWidth, 0, 1);
        return (lone ? 4 * (0.25f + shortfall) : 0) + (atHyphen ? 0.1f : 0) + (last ? 0 : shortfall * shortfall);
    }

    /// <summary>Of the glyphs from <paramref name="start"/> up to <paramref name="end"/>, without the blanks at the end.</summary>
    private float InkWidth(int start, int end)
    {
        while (end > start && IsBlank(LetterAt(end - 1)))
            end--;
        float width = 0;
        for (int i = start; i < end; i++)
            width += glyphs[i].Advance;
        return width;
    }

    private bool BreaksAfter(int glyph, int lineStart)
    {
        char letter = LetterAt(glyph);
        return IsBlank(letter) ? !SeparatesDigits(glyph) : letter == '-' && glyph > lineStart && char.IsLetter(LetterAt(glyph - 1));
    }

    /// <summary>The widest run between the places where a line may break: no line is narrower without splitting a word.</summary>
    public float WidestWord
    {
        get
        {
            float widest = 0, width = 0;
            for (int i = 0; i < glyphs.Count; i++)
            {
                char letter = LetterAt(i);
                if (letter == '\n' || (IsBlank(letter) && BreaksAfter(i, 0)))
                {
                    width = 0;
                    continue;
                }

                width += glyphs[i].Advance;
                widest = Math.Max(widest, width);
                if (BreaksAfter(i, 0))
                    width = 0;
            }

            return widest;
        }
    }

    public bool IsVisible(int glyph) => !char.IsWhiteSpace(LetterAt(glyph)) && glyphs[glyph].Id != 0;

    private static bool IsBlank(char letter) => letter is ' ' or '\t';

    private char LetterAt(int glyph) => text[glyphs[glyph].Index];

    /// <summary>Amounts are written in groups of three, such as "12 500", and stay on one line.</summary>
    private bool SeparatesDigits(int glyph)
    {
        int at = glyphs[glyph].Index;
        return at > 0 && char.IsAsciiDigit(text[at - 1]) && at + 3 < text.Length && !text.AsSpan(at + 1, 3).ContainsAnyExceptInRange('0', '9');
    }

    private void AddUncovered(Rune rune, int index, Font font)
    {
        bool unseen = Rune.GetUnicodeCategory(rune) is UnicodeCategory.Control or UnicodeCategory.Format or UnicodeCategory.NonSpacingMark;
        glyphs.Add(
            rune.Value is not ('\n' or '\r') && Rune.IsWhiteSpace(rune) ? font.Single(' ', index)
            : unseen ? new ShapedGlyph(font, 0, index, 0, default)
            : font.Single('?', index));
    }

    private void AddLine(int start, int end)
    {
        float width = InkWidth(start, end);
        lines.Add(new TextLine(start, end, width));
        Width = MathF.Max(Width, width);
    }
}
