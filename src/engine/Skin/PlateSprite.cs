/*
 * Computes plates pixel by pixel as sliced textures, so that one small picture serves plates of
 * many sizes. Of keeps one sprite for each distinct shape and never drops it, so shapes should
 * stay few. Region picks a resolution for the zoom and calls Bake when that one is missing or no
 * longer valid. Bake layers shade, face and ink by their Distance from each rim.
 */
namespace Plinth;

internal readonly record struct PlateShape(Tone Tone, float Radius, float Outline, float Lip);

/// <summary>The sliced picture of a plate, worked out from its distance field. It is one layer, so it fades evenly.</summary>
internal sealed class PlateSprite : Sprite
{
    private const float Middle = 16;

    private static readonly Dictionary<PlateShape, PlateSprite> Known = [];

    private readonly Dictionary<int, TextureRegion> baked = [];
    private readonly PlateShape shape;

    private PlateSprite(PlateShape shape) : base("Plate", new Vector2(2 * shape.Radius + Middle) + new Vector2(0, shape.Lip))
    {
        this.shape = shape;
        // The corners lie in the border, so only the 16 units between them stretch. Radius 32 and
        // lip 14 give a picture of 80 by 94 with a bottom border of 46.
        Border = new Edges(shape.Radius, shape.Radius + shape.Lip, shape.Radius, shape.Radius);
    }

    public static PlateSprite Of(PlateShape shape) => Known.TryGetValue(shape, out var sprite) ? sprite : Known[shape] = new(shape);

    public override TextureRegion Region(float zoom)
    {
        // Zoom 1 gives octave 0 and zoom 1.5 gives 1. The step comes at about 1.23 times a power
        // of two, below the spare factor of 1.5 in the density, so within the clamp a texture is
        // not stretched beyond its pixels.
        int octave = (int)Math.Clamp(MathF.Ceiling(MathF.Log2(zoom) - 0.3f), -1, 2);
        if (!baked.TryGetValue(octave, out var region) || !region.IsValid)
            baked[octave] = region = Bake(Display.PixelScale * 1.5f * MathF.Pow(2, octave));
        return region;
    }

    private static float Distance(Vector2 point, Rect area, float radius)
    {
        // Negative inside, zero on the rim, positive outside: the centre of a 20 by 20 area with
        // radius 5 gives -10.
        var beyond = Vector2.Abs(point - area.Center) - area.Size / 2 + new Vector2(radius);
        return Vector2.Max(beyond, Vector2.Zero).Length() + Math.Min(Math.Max(beyond.X, beyond.Y), 0) - radius;
    }

    private static Vector4 Premultiplied(Color color) => new Vector4(color.R, color.G, color.B, 1) * color.A;

    private TextureRegion Bake(float density)
    {
        int width = (int)MathF.Ceiling(Size.X * density), height = (int)MathF.Ceiling(Size.Y * density);
        var whole = new Rect(Vector2.Zero, Size);
        var body = whole.Grow(-shape.Outline);
        var face = body with { Y = body.Y + shape.Lip, Height = body.Height - shape.Lip };
        float inner = shape.Radius - shape.Outline;
        var pixels = new byte[width * height * 4];
        for (int i = 0; i < width * height; i++)
        {
            // Takes the pixel's centre. Row 0 is the top of the picture while y grows upwards,
            // hence the flip.
            var point = new Vector2((i % width + 0.5f) / width, 1 - (i / width + 0.5f) / height) * Size;
            // Without a lip the base is the light tone, or shade would show through the soft edge
            // of the face.
            var color = Premultiplied(shape.Lip > 0 ? shape.Tone.Shade : shape.Tone.Light);
            color = Vector4.Lerp(color, Premultiplied(shape.Tone.Light), Coverage(point, face, inner));
            if (shape.Outline > 0)
                color = Vector4.Lerp(Premultiplied(Palette.Ink), color, Coverage(point, body, inner));
            color *= 255 * Coverage(point, whole, shape.Radius);
            for (int channel = 0; channel < 4; channel++)
                pixels[4 * i + channel] = (byte)(color[channel] + 0.5f);
        }

        return Atlas.Add(width, height, pixels);

        // A ramp one pixel wide: half on the rim, full from half a pixel inside.
        float Coverage(Vector2 point, Rect area, float radius) => Maths.Clamp01(0.5f - Distance(point, area, radius) * density);
    }
}
