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

    private readonly List<ShapedGlyph> glyphs = [];
    private readonly List<TextLine> lines = [];
    private string text = "";

    public ReadOnlySpan<ShapedGlyph> Glyphs => CollectionsMarshal.AsSpan(glyphs);

    public ReadOnlySpan<TextLine> Lines => CollectionsMarshal.AsSpan(lines);

    /// <summary>Of the widest line.</summary>
    public float Width { get; private set; }

    /// <summary>Whether a word was too long for a line of its own.</summary>
    public bool SplitsWord { get; private set; }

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
    /// Breaks at line feeds, and at blanks and hyphens wherever a line would grow beyond <paramref name="maxWidth"/>. A last word that
    /// would stand alone on its line takes the word before it along, where that fits.
    /// </summary>
    public void Break(float maxWidth)
    {
        lines.Clear();
        (Width, SplitsWord) = (0, false);
        int start = 0, lastBreak = 0;
        bool wrapped = false;
        float width = 0;
        for (int i = 0; i < glyphs.Count; i++)
        {
            char letter = LetterAt(i);
            if (letter == '\n')
            {
                AddLine(start, i);
                (start, width, wrapped) = (i + 1, 0, false);
                continue;
            }

            if (!IsBlank(letter) && i > start && width + glyphs[i].Advance > maxWidth + Slack)
            {
                SplitsWord |= lastBreak <= start;
                int end = lastBreak > start ? lastBreak : i;
                AddLine(start, end);
                (start, width, i, wrapped) = (end, 0, end - 1, lastBreak > start);
                continue;
            }

            width += glyphs[i].Advance;
            if (BreaksAfter(i, start))
                lastBreak = i + 1;
        }

        if (wrapped && LastBreakIn(start, glyphs.Count) < 0 && TakeWordAlong(start, maxWidth) is { } taken)
            start = taken;
        AddLine(start, glyphs.Count);
    }

    /// <summary>Where the last line starts once it has taken the last word of the line before, or null when that would not fit or would leave nothing.</summary>
    private int? TakeWordAlong(int start, float maxWidth)
    {
        var before = lines[^1];
        int from = LastBreakIn(before.Start, start - 1, atBlanksOnly: true);
        if (from <= before.Start)
            return null;

        float width = 0;
        for (int i = from; i < glyphs.Count; i++)
            width += glyphs[i].Advance;
        if (width > maxWidth + Slack)
            return null;

        lines.RemoveAt(lines.Count - 1);
        Width = 0;
        foreach (var line in lines)
            Width = MathF.Max(Width, line.Width);
        AddLine(before.Start, from);
        return from;
    }

    /// <summary>Where the last line that could start between <paramref name="start"/> and <paramref name="end"/> starts, or -1.</summary>
    private int LastBreakIn(int start, int end, bool atBlanksOnly = false)
    {
        for (int i = end - 1; i >= start; i--)
        {
            // Blanks at the end of the range do not make a word of their own.
            if (BreaksAfter(i, start) && (!atBlanksOnly || IsBlank(LetterAt(i))) && i + 1 < end && !IsBlank(LetterAt(i + 1)))
                return i + 1;
        }

        return -1;
    }

    private bool BreaksAfter(int glyph, int lineStart)
    {
        char letter = LetterAt(glyph);
        return IsBlank(letter) ? !SeparatesDigits(glyph) : letter == '-' && glyph > lineStart && char.IsLetter(LetterAt(glyph - 1));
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
        int inkEnd = end;
        while (inkEnd > start && IsBlank(LetterAt(inkEnd - 1)))
            inkEnd--;

        float width = 0;
        for (int i = start; i < inkEnd; i++)
            width += glyphs[i].Advance;
        lines.Add(new TextLine(start, end, width));
        Width = MathF.Max(Width, width);
    }
}
