/*
 * Rasterises a recorded draw list into a bitmap on the CPU with Skia. Paint clears the canvas,
 * builds one shader for each distinct texture, then draws the batches in list order, since later
 * ones cover earlier ones. The shaders must outlive the batches and are disposed after the last.
 */
using SkiaSharp;

namespace Plinth;

/// <summary>Paints a draw list without a GPU, from the pixels that its textures still hold for upload.</summary>
internal static class SoftwarePainter
{
    private static readonly int[] QuadCorners = [0, 1, 2, 0, 2, 3];

    public static Bitmap Paint(DrawList list, int width, int height)
    {
        using var target = new SKBitmap(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var canvas = new SKCanvas(target);
        var background = Rgba.From(list.Background);
        canvas.Clear(new SKColor(background.R, background.G, background.B));
        // Screen units have y pointing up from the bottom left, so the origin moves to the bottom
        // edge and y is negated.
        canvas.Translate(0, height);
        canvas.Scale(width / (float)Display.Width, -height / (float)Display.Height);

        var shaders = list.Batches.ToArray().Select(batch => batch.Texture).Distinct().ToDictionary(texture => texture, ShaderOf);
        foreach (var batch in list.Batches)
            PaintBatch(canvas, batch, list.Vertices.Slice(batch.FirstQuad * 4, batch.QuadCount * 4).ToArray(), shaders[batch.Texture]);
        foreach (var shader in shaders.Values)
            shader.Dispose();
        return Bitmap.From(target);
    }

    private static void PaintBatch(SKCanvas canvas, DrawBatch batch, DrawVertex[] quads, SKShader shader)
    {
        // Splits each quad into two triangles along the diagonal from corner 0 to 2, giving six
        // vertices for four.
        DrawVertex[] corners = [.. quads.Chunk(4).SelectMany(quad => QuadCorners.Select(corner => quad[corner]))];
        var size = new Vector2(batch.Texture.Width, batch.Texture.Height);
        using var paint = new SKPaint { Shader = shader };
        // Undoes the clip on leaving, or it would also cut the batches that follow.
        using var restore = new SKAutoCanvasRestore(canvas);
        canvas.ClipRect(SKRect.Create(batch.Clip.X, batch.Clip.Y, batch.Clip.Width, batch.Clip.Height));
        canvas.DrawVertices(SKVertexMode.Triangles, [.. corners.Select(corner => (SKPoint)corner.Position)],
            [.. corners.Select(corner => (SKPoint)(UvOf(corner) * size))], [.. corners.Select(ColorOf)], paint);

        // Without a tile the coordinates are already fractions of the texture; otherwise they are
        // fractions of the tile, held within its edges.
        Vector2 UvOf(DrawVertex corner) =>
            batch.Tile == default ? corner.Uv : batch.Tile.At(Vector2.Clamp(corner.Uv, Vector2.Zero, Vector2.One));
    }

    private static SKColor ColorOf(DrawVertex corner)
    {
        var (r, g, b, a) = ((byte)corner.Color, (byte)(corner.Color >> 8), (byte)(corner.Color >> 16), (byte)(corner.Color >> 24));
        // Skia takes unpremultiplied colours, so the channels are divided by alpha. Additive
        // vertices have alpha 0, so it is raised to the brightest channel to keep the quotients
        // within a byte: (128, 64, 0, 0) gives (255, 127, 0) at alpha 128. The floor of 1 avoids
        // dividing by zero.
        int alpha = Math.Max(Math.Max(1, (int)a), Math.Max(r, Math.Max(g, b)));
        return new((byte)(r * 255 / alpha), (byte)(g * 255 / alpha), (byte)(b * 255 / alpha), (byte)alpha);
    }

    private static SKShader ShaderOf(Texture texture)
    {
        var pixels = new byte[texture.Width * texture.Height * 4];
        foreach (var patch in texture.Patches)
        {
            // Rows are copied singly because patch and texture differ in stride; later patches
            // overwrite earlier ones, and uncovered pixels stay transparent.
            for (int y = 0; y < patch.Height; y++)
                Array.Copy(patch.Pixels, y * patch.Width * 4, pixels, ((patch.Y + y) * texture.Width + patch.X) * 4, patch.Width * 4);
        }
        using var image = SKImage.FromPixelCopy(new(texture.Width, texture.Height, SKColorType.Rgba8888, SKAlphaType.Premul), pixels);
        return image.ToShader(SKShaderTileMode.Clamp, SKShaderTileMode.Clamp, new SKSamplingOptions(SKFilterMode.Linear));
    }
}
