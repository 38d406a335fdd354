using System.IO;
using System.Runtime.InteropServices;
using System.Text;
using SkiaSharp;
using Hb = HarfBuzzSharp;

namespace Plinth;

/// <summary>A typeface. What it lacks comes from its fallback, and what that lacks too shows as a question mark. Main thread only.</summary>
public sealed class Font
{
    // Without ligatures every letter keeps a place of its own for the caret.
    private static readonly Hb.Feature[] Features = [Hb.Feature.Parse("-liga"), Hb.Feature.Parse("-clig")];

    private readonly SKFont outlines;
    private readonly Hb.Font shaper;
    private readonly Hb.Buffer buffer = new();
    private readonly Dictionary<(ushort Id, GlyphLook Look), BakedGlyph> baked = [];
    private readonly float unitsPerEm;

    public Font(string name, byte[] file, Font? fallback = null)
    {
        (Name, Fallback) = (name, fallback);
        var typeface = SKTypeface.FromData(SKData.CreateCopy(file)) ?? throw new InvalidDataException($"'{name}' is not a font.");
        unitsPerEm = typeface.UnitsPerEm;
        outlines = new SKFont(typeface, unitsPerEm) { Hinting = SKFontHinting.None };

        // The blob reads the bytes for as long as the font lives, so they must never move.
        var bytes = Marshal.AllocHGlobal(file.Length);
        Marshal.Copy(file, 0, bytes, file.Length);
        shaper = new Hb.Font(new Hb.Face(new Hb.Blob(bytes, file.Length, Hb.MemoryMode.ReadOnly), 0));
        shaper.SetScale(typeface.UnitsPerEm, typeface.UnitsPerEm);
        using var capital = outlines.GetGlyphPath(Single('H', 0).Id);
        CapHeight = -capital.Bounds.Top / unitsPerEm;
    }

    /// <summary>For sentences. It has the most letters, and so is the fallback.</summary>
    public static Font Body => field ??= BuiltIn("NunitoExtraBold", null);

    /// <summary>For titles, buttons and numbers.</summary>
    public static Font Headline => field ??= BuiltIn("LilitaOne", Body);

    public string Name { get; }

    public Font? Fallback { get; }

    /// <summary>In ems.</summary>
    internal float CapHeight { get; }

    /// <summary>Whether this font itself has the character.</summary>
    public bool HasGlyph(int codePoint) => shaper.TryGetNominalGlyph(codePoint, out uint id) && id != 0;

    public override string ToString() => Name;

    internal Font? Covering(Rune rune) => HasGlyph(rune.Value) ? this : Fallback?.Covering(rune);

    internal ShapedGlyph Single(char letter, int index)
    {
        shaper.TryGetNominalGlyph(letter, out uint id);
        return new ShapedGlyph(this, (ushort)id, index, shaper.GetHorizontalGlyphAdvance(id) / unitsPerEm, default);
    }

    /// <summary>Always left to right: texts in other directions arrive in the order in which they are to be seen.</summary>
    internal void Shape(string text, int start, int length, List<ShapedGlyph> glyphs)
    {
        buffer.ClearContents();
        buffer.AddUtf16(text, start, length);
        buffer.Direction = Hb.Direction.LeftToRight;
        buffer.GuessSegmentProperties();
        shaper.Shape(buffer, Features);
        var infos = buffer.GetGlyphInfoSpan();
        var places = buffer.GetGlyphPositionSpan();
        for (int i = 0; i < infos.Length; i++)
        {
            var offset = new Vector2(places[i].XOffset, places[i].YOffset) / unitsPerEm;
            glyphs.Add(new ShapedGlyph(this, (ushort)infos[i].Codepoint, (int)infos[i].Cluster, places[i].XAdvance / unitsPerEm, offset));
        }
    }

    internal BakedGlyph Bake(ushort id, GlyphLook look)
    {
        if (!baked.TryGetValue((id, look), out var glyph) || !glyph.Region.IsValid)
            baked[(id, look)] = glyph = Rasterize(id, look);
        return glyph;
    }

    private static Font BuiltIn(string name, Font? fallback)
    {
        using var stream = typeof(Font).Assembly.GetManifestResourceStream($"{name}.ttf")!;
        var file = new byte[stream.Length];
        stream.ReadExactly(file);
        return new Font(name, file, fallback);
    }

    private BakedGlyph Rasterize(ushort id, GlyphLook look)
    {
        using var path = outlines.GetGlyphPath(id);
        if (path is null || path.IsEmpty)
            return new BakedGlyph(Atlas.White, default);

        float scale = look.Pixels / unitsPerEm, margin = look.Outline * look.Pixels + 1, drop = look.Drop * look.Pixels;
        var bounds = path.Bounds;
        int left = (int)MathF.Floor(bounds.Left * scale - margin), top = (int)MathF.Floor(bounds.Top * scale - margin);
        int width = (int)MathF.Ceiling(bounds.Right * scale + margin) - left;
        int height = (int)MathF.Ceiling(bounds.Bottom * scale + margin + drop) - top;

        using var bitmap = new SKBitmap(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var canvas = new SKCanvas(bitmap);
        using var paint = new SKPaint { Color = SKColors.White, IsAntialias = true, StrokeJoin = SKStrokeJoin.Round };
        paint.StrokeWidth = 2 * look.Outline * unitsPerEm;
        canvas.Clear();
        canvas.Translate(-left, -top);
        canvas.Scale(scale);
        for (int pass = 0; pass < (drop > 0 ? 2 : 1); pass++)
        {
            paint.Style = SKPaintStyle.Fill;
            canvas.DrawPath(path, paint);
            paint.Style = SKPaintStyle.Stroke;
            if (look.Outline > 0)
                canvas.DrawPath(path, paint);
            canvas.Translate(0, drop / scale);
        }

        var area = new Rect(new Vector2(left, -top - height) / look.Pixels, new Vector2(width, height) / look.Pixels);
        return new BakedGlyph(Atlas.Add(width, height, bitmap.GetPixelSpan()), area);
    }
}

/// <summary>The pixels per em of a baked glyph, and how far, in ems, it is thickened and smeared downwards.</summary>
internal readonly record struct GlyphLook(int Pixels, float Outline = 0, float Drop = 0);

/// <summary>A white glyph in the atlas, and where it lies from the pen, in ems.</summary>
internal readonly record struct BakedGlyph(TextureRegion Region, Rect Area);
