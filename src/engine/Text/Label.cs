using System.Diagnostics.CodeAnalysis;
using System.Globalization;

namespace Plinth;

/// <summary>Text in a box, never read as markup. It shrinks rather than leave its box; a box without a size sets no limit.</summary>
public class Label : Graphic
{
    /// <summary>Below this size a text would rather take more lines.</summary>
    public const float SmallestReadable = 28;

    private const float Smallest = 10;

    /// <summary>How far a text that shrinks may shrink further, never below the readable size, that no short word stand alone on a line.</summary>
    private const float ReadableShare = 0.85f;

    private const string Ellipsis = "\u2026";

    private readonly TextShape shape = new();
    private readonly List<PlacedGlyph> placed = [];
    private string text = "";

    /// <summary>What <see cref="shape"/> is made of while <see cref="shaped"/>: the text, or its head and an ellipsis once it is cut.</summary>
    private string shown = "";

    private bool shaped;
    private Rect? fittedTo;
    private float shownSize;
    private (int Pixels, int Generation) bakedFor;

    [AllowNull]
    public virtual string Text { get => text; set => shaped &= !Refit(ref text, value ?? ""); }

    /// <summary>What is drawn, whatever a subclass makes of <see cref="Text"/>, and however it was cut to fit.</summary>
    public string ShownText => Fitted().shown;

    public Font Font { get; set => shaped &= !Refit(ref field, value); } = Font.Body;

    public float FontSize { get; set => Refit(ref field, value); } = 36;

    public Align Align { get; set => Refit(ref field, value); } = Align.Center;

    public bool Wraps { get; set => Refit(ref field, value); }

    /// <summary>
    /// Whether wrapped lines are broken where they read best rather than filled as far as they go: a field being typed into fills
    /// them, so that the words already written stay where they are.
    /// </summary>
    public bool SpreadsWords { get; set => Refit(ref field, value); } = true;

    public bool Shrinks { get; set => Refit(ref field, value); } = true;

    /// <summary>
    /// Whether a text that cannot be read whole at the readable size, as a long name in a narrow place, ends in an ellipsis at that size
    /// rather than shrink below it. Only for what may lose its end, such as a name: a number or a sentence would read wrong. Where its
    /// box has room for more lines, a word too long for one, as a long name of one word, goes on over the next line at that size
    /// rather than lose its end; words that each fit a line are not split.
    /// </summary>
    public bool Cuts { get; set => Refit(ref field, value); }

    /// <summary>
    /// Whether a text that <see cref="Cuts"/> asks its box for the lines over which a word too long for one goes on at the readable
    /// size, as a long name of one word on a plate whose other lines leave it room, rather than take only the room that its box has.
    /// </summary>
    public bool AsksRoomForLongWord { get; set => Refit(ref field, value); }

    /// <summary>From one baseline to the next, as a fraction of the size.</summary>
    public float LineHeight { get; set => Refit(ref field, value); } = 1.22f;

    /// <summary>As a fraction of the size.</summary>
    public float Outline { get; set => shaped &= !Refit(ref field, value); }

    /// <summary>How far the outline is drawn out downwards, as a fraction of the size.</summary>
    public float Drop { get; set => Refit(ref field, value); }

    public Color OutlineColor { get; set; } = Palette.Ink;

    public TextStyle Style
    {
        set => (Font, FontSize, Color, Outline, Drop, OutlineColor) =
            (value.Font, value.Size, value.Color, value.Outline, value.Drop, value.OutlineColor);
    }

    /// <summary>The width of the text at its full size, unwrapped.</summary>
    public float PreferredWidth => Unfitted(float.PositiveInfinity).X;

    /// <summary>The height of the text at its full size, wrapped to the box if it wraps.</summary>
    public float PreferredHeight => Unfitted(Wraps ? Limit(Box.Width) : float.PositiveInfinity).Y;

    /// <summary>
    /// Whether, at its full size and wrapped to <paramref name="width"/>, a short word would stand alone on a line of several: a box a
    /// little wider may read better.
    /// </summary>
    public bool StrandsWordAt(float width)
    {
        Unfitted(Limit(width));
        return shape.StrandsWord;
    }

    /// <summary>The width of its widest line and the height of the text at its full size, wrapped to <paramref name="width"/>.</summary>
    public Vector2 PreferredSizeAt(float width) => Unfitted(Limit(width));

    /// <summary>How many lines the text takes at its full size, wrapped to <paramref name="width"/>.</summary>
    public int LinesAt(float width)
    {
        Unfitted(Limit(width));
        return shape.Lines.Length;
    }

    /// <summary>The size after shrinking.</summary>
    public float ShownSize => Fitted().shownSize;

    public int LineCount => Fitted().shape.Lines.Length;

    /// <summary>Each line's text as it is shown, without the blanks at which it was broken.</summary>
    internal string[] ShownLines
    {
        get
        {
            var glyphs = Fitted().shape.Glyphs.ToArray();
            int IndexOf(int glyph) => glyph < glyphs.Length ? glyphs[glyph].Index : shown.Length;
            return [.. shape.Lines.ToArray().Select(line => shown[IndexOf(line.Start)..IndexOf(line.End)].Trim())];
        }
    }

    /// <summary>
    /// Where the shown lines stand in the node's space, as wide as the widest of them rather than the box: what a cover over the label
    /// hides of its words. Empty without text.
    /// </summary>
    public Rect TextArea
    {
        get
        {
            if (text.Length == 0)
                return default;
            var lines = Fitted().shape.Lines;
            Rect? area = null;
            float inset = Outline * shownSize;
            for (int row = 0; row < lines.Length; row++)
            {
                var pen = PenAt(row);
                float middle = pen.Y - (Drop - Font.CapHeight) * shownSize / 2;
                // As tall as the letters' size, with the outline round them: the room between the lines holds no ink.
                var line = new Rect(pen.X - inset, middle - shownSize / 2 - inset, lines[row].Width * shownSize + 2 * inset, shownSize + 2 * inset);
                area = area?.Union(line) ?? line;
            }

            return area ?? default;
        }
    }

    /// <summary>The middle of the caret before the character at <paramref name="index"/>, in the node's space.</summary>
    internal Vector2 CaretAt(int index)
    {
        var lines = Fitted().shape.Lines;
        int row = lines.Length - 1;
        while (row > 0 && index < (lines[row].Start < shape.Glyphs.Length ? shape.Glyphs[lines[row].Start].Index : shown.Length))
            row--;

        var pen = PenAt(row);
        for (int i = lines[row].Start; i < lines[row].End && shape.Glyphs[i].Index < index; i++)
            pen.X += shape.Glyphs[i].Advance * shownSize;
        return pen + new Vector2(0, Font.CapHeight * shownSize / 2);
    }

    protected internal override Extent? Measure(Axis axis)
    {
        if (axis == Axis.Vertical && LinesHeightAtReadableSize() is > 0 and var lines)
            return new Extent(lines, Math.Max(PreferredHeight, lines));

        float preferred = axis == Axis.Horizontal ? PreferredWidth : PreferredHeight;
        bool yields = Shrinks || (Wraps && axis == Axis.Horizontal);
        return new Extent(!yields ? preferred : axis == Axis.Horizontal ? 0 : preferred / 2, preferred);
    }

    /// <summary>
    /// The width below which the text could not take lines at the readable size without splitting a word, and would shrink below it:
    /// the room that a short text such as a name asks for beside others that would take it all.
    /// </summary>
    public float ReadableWordsWidth
    {
        get
        {
            Unfitted(float.PositiveInfinity);
            return text.Length == 0 ? 0 : (shape.WidestWord + 2 * Outline) * Math.Min(FontSize, SmallestReadable);
        }
    }

    protected override void Draw(DrawList list, Color color)
    {
        if (text.Length == 0 || color.A <= 0 || (Shrinks && !Box.Rect.IsEmpty && !list.ToScreen(Box.Rect.Grow(FontSize)).Overlaps(list.Clip)))
            return;

        float zoom = Math.Max(list.Zoom.X, list.Zoom.Y);
        if (!(zoom > 0))
            return;

        var wanted = (PixelsFor(ShownSize, zoom), Atlas.Generation);
        if (bakedFor != wanted)
            PlaceGlyphs((bakedFor = wanted).Pixels);

        // Outlines overlap each other and lie under the letters, so they fade faster or the text would turn dark.
        var outlineColor = OutlineColor.Faded(color.A * color.A);
        foreach (var glyph in placed)
            list.Quad(glyph.Region, glyph.Area, glyph.IsOutline ? outlineColor : color);
    }

    private static float Limit(float length) => length > 0 ? length : float.PositiveInfinity;

    /// <summary>Zooms go by half octaves, so that an animated label bakes few sizes. Small text is baked twice as fine.</summary>
    private static int PixelsFor(float size, float zoom)
    {
        float pixels = size * Display.PixelScale * MathF.Pow(2, MathF.Ceiling(2 * MathF.Log2(zoom) - 0.4f) / 2);
        return (int)Math.Clamp(MathF.Round(pixels < 48 ? 2 * pixels : Math.Max(96, pixels)), 8, 400);
    }

    private bool Refit<T>(ref T slot, T value)
    {
        bool changed = Relayout(ref slot, value);
        if (changed)
            fittedTo = null;
        return changed;
    }

    private Vector2 Unfitted(float width)
    {
        fittedTo = null;
        ShapeOf(text);
        Break(FontSize, width);
        return new Vector2(text.Length == 0 ? 0 : shape.Width + 2 * Outline, shape.Lines.Length * LineHeight) * FontSize;
    }

    private void Break(float size, float width)
    {
        if (!shaped)
            shape.Shape(shown, Font, Outline);
        shaped = true;
        shape.Break(width / size - 2 * Outline, SpreadsWords);
    }

    /// <summary>Has the shape made of <paramref name="words"/> from the next break on.</summary>
    private void ShapeOf(string words)
    {
        if (!ReferenceEquals(shown, words))
            (shown, shaped) = (words, false);
    }

    /// <summary>
    /// The height of the lines that a text which shrinks but does not wrap takes once it is too wide for one line at the readable size;
    /// 0 while it takes one. It needs their room, or a box one line tall would shrink it far below that size.
    /// </summary>
    private float LinesHeightAtReadableSize()
    {
        if (Wraps || !Shrinks || text.Length == 0 || !(Box.Width > 0))
            return 0;

        fittedTo = null;
        ShapeOf(text);
        float size = FontSize;
        // A word split over lines takes only the room that the box has already, unless the label asks for it.
        while (!Fits(size, float.PositiveInfinity, splitsLongWord: AsksRoomForLongWord) && size > Smallest)
            size = Smaller(size);
        return shape.Lines.Length > 1 ? ((shape.Lines.Length - 1) * LineHeight + 1) * size : 0;
    }

    private static float Smaller(float size) => MathF.Ceiling(size) - (size > 48 ? 2 : 1);

    private Label Fitted()
    {
        if (fittedTo == Box.Rect)
            return this;

        (fittedTo, bakedFor, shownSize) = (Box.Rect, default, FontSize);
        ShapeOf(text);
        while (!Fits(shownSize) && Shrinks && shownSize > Smallest)
            shownSize = Smaller(shownSize);

        if (Cuts && Shrinks && shownSize < Readable)
            CutToReadable();

        // A short word alone on a line reads as stray: a text that shrinks rather takes a little less room, as if its box were a little wider.
        if (Wraps && Shrinks && shape.StrandsWord)
        {
            float size = MathF.Ceiling(shownSize) - 1, least = Math.Max(shownSize * ReadableShare, Math.Min(shownSize, SmallestReadable));
            while (size >= least && !(Fits(size) && !shape.StrandsWord))
                size--;
            if (size >= least)
                shownSize = size;
            Fits(shownSize);
        }

        return this;
    }

    /// <summary>
    /// Shows as much of the text's head as fits at the readable size, with an ellipsis for the rest, cut between the characters as
    /// seen. When not even the ellipsis fits, the whole text keeps the size it shrank to.
    /// </summary>
    private void CutToReadable()
    {
        var starts = StringInfo.ParseCombiningCharacters(text);
        for (int kept = starts.Length - 1; kept > 0; kept--)
        {
            ShapeOf(string.Concat(text.AsSpan(0, starts[kept]).TrimEnd(), Ellipsis));
            if (Fits(Readable))
            {
                shownSize = Readable;
                return;
            }
        }

        ShapeOf(text);
        Fits(shownSize);
    }

    /// <summary>The size below which a text would rather take more lines, or its own size when that is smaller.</summary>
    private float Readable => Math.Min(FontSize, SmallestReadable);

    private bool Fits(float size) => Fits(size, Limit(Box.Height));

    private bool Fits(float size, float height, bool splitsLongWord = true)
    {
        float width = Limit(Box.Width), readable = Readable;
        Break(size, Wraps || size <= readable ? width : float.PositiveInfinity);
        return (shape.Width + 2 * Outline) * size <= width + 0.5f
            && ((shape.Lines.Length - 1) * LineHeight + 1) * size <= height + 0.5f
            && !(shape.SplitsWord && (size > readable || !(Wraps || (splitsLongWord && Cuts && (shape.WidestWord + 2 * Outline) * size > width + 1))));
    }

    /// <summary>The start of a line's baseline. Capitals are centred in their line.</summary>
    private Vector2 PenAt(int row)
    {
        var (area, place) = (Box.Rect, Align.Fraction());
        float inset = Outline * shownSize, pitch = LineHeight * shownSize;
        float top = area.Top - (area.Height - shape.Lines.Length * pitch) * (1 - place.Y);
        return new Vector2(
            area.Left + inset + (area.Width - 2 * inset - shape.Lines[row].Width * shownSize) * place.X,
            top - (row + 0.5f) * pitch + (Drop - Font.CapHeight) * shownSize / 2);
    }

    private void PlaceGlyphs(int pixels)
    {
        placed.Clear();
        if (Outline > 0 || Drop > 0)
            PlaceLayer(new GlyphLook(pixels, Outline, Drop), isOutline: true);
        PlaceLayer(new GlyphLook(pixels), isOutline: false);
    }

    private void PlaceLayer(GlyphLook look, bool isOutline)
    {
        for (int row = 0; row < shape.Lines.Length; row++)
        {
            var pen = PenAt(row);
            for (int i = shape.Lines[row].Start; i < shape.Lines[row].End; i++)
            {
                var glyph = shape.Glyphs[i];
                if (shape.IsVisible(i) && glyph.Font.Bake(glyph.Id, look) is var (region, area))
                    placed.Add(new(region, new Rect(pen + (glyph.Offset + area.Min) * shownSize, area.Size * shownSize), isOutline));
                pen.X += glyph.Advance * shownSize;
            }
        }
    }

    private readonly record struct PlacedGlyph(TextureRegion Region, Rect Area, bool IsOutline);
}
