using Raylib_cs;

namespace Rookfield.Desktop;

/// <summary>Turns a draw list into GPU calls: one upload of its vertices, and one call for each batch.</summary>
internal sealed unsafe class GpuPainter
{
    /// <summary>As many as 16-bit indices reach; a longer list is sent in several loads.</summary>
    private const int QuadsPerLoad = 16384;

    private static readonly int[] QuadCorners = [0, 1, 2, 0, 2, 3];

    private readonly GpuTextures textures = new();
    private readonly LookPrograms programs = new();
    private readonly uint vertexArray = Rlgl.LoadVertexArray();
    private readonly uint vertexBuffer;

    public GpuPainter()
    {
        Rlgl.EnableVertexArray(vertexArray);
        vertexBuffer = Rlgl.LoadVertexBuffer(null, QuadsPerLoad * 4 * sizeof(DrawVertex), true);
        Describe(attribute: 0, count: 2, Rlgl.FLOAT, offset: 0);
        Describe(attribute: 1, count: 2, Rlgl.FLOAT, offset: 8);
        Describe(attribute: 2, count: 4, Rlgl.UNSIGNED_BYTE, offset: 16);

        ushort[] indices = [.. Enumerable.Range(0, QuadsPerLoad * 6).Select(i => (ushort)(i / 6 * 4 + QuadCorners[i % 6]))];
        fixed (ushort* data = indices)
            Rlgl.LoadVertexBufferElement(data, indices.Length * sizeof(ushort), false);
        Rlgl.DisableVertexArray();
    }

    public void Paint(DrawList list, Letterbox place)
    {
        textures.ReleaseDisposed();

        // New art goes up before the first draw: a texture changed under draws that wait for the rasteriser makes the driver finish them first.
        // It goes up as soon as it is baked, drawn or not, so that art baked ahead of need has its page made on the GPU ahead of need too.
        var baked = Atlas.All;
        for (int i = 0; i < baked.Count; i++)
        {
            if (baked[i].Patches.Count > 0)
                textures.Upload(baked[i]);
        }
        Rlgl.SetBlendMode(BlendMode.AlphaPremultiply);
        Rlgl.DisableBackfaceCulling();
        Rlgl.Viewport(place.X, place.Y, place.Width, place.Height);
        ClearTo(list.Background);

        Rlgl.EnableVertexArray(vertexArray);
        int loaded = -1;
        foreach (var batch in list.Batches)
        {
            Scissor(batch.Clip, place);
            programs.Use(batch, place);
            Rlgl.EnableTexture(textures.Upload(batch.Texture));
            for (int quad = batch.FirstQuad, end = quad + batch.QuadCount; quad < end;)
            {
                var (load, first) = Math.DivRem(quad, QuadsPerLoad);
                if (load != loaded)
                    Send(list.Vertices[((loaded = load) * QuadsPerLoad * 4)..]);
                int count = Math.Min(end - quad, QuadsPerLoad - first);
                Rlgl.DrawVertexArrayElements(first * 6, count * 6, null);
                quad += count;
            }
        }
        Rlgl.DisableVertexArray();
        Rlgl.DisableScissorTest();
    }

    public Bitmap PaintOffScreen(DrawList list, int width, int height)
    {
        var target = Raylib.LoadRenderTexture(width, height);
        Rlgl.EnableFramebuffer(target.Id);
        Paint(list, new(0, 0, width, height));
        Rlgl.DisableFramebuffer();

        var image = Raylib.LoadImageFromTexture(target.Texture);
        var bitmap = new Bitmap(width, height, new Span<Rgba>(image.Data, width * height).ToArray());
        Raylib.UnloadImage(image);
        Raylib.UnloadRenderTexture(target);
        return bitmap;
    }

    private static void Describe(uint attribute, int count, int type, int offset)
    {
        Rlgl.SetVertexAttribute(attribute, count, type, type == Rlgl.UNSIGNED_BYTE, sizeof(DrawVertex), offset);
        Rlgl.EnableVertexAttribute(attribute);
    }

    // The bars beside or above a screen of another shape than the window's take the screen's own background, so that the game seems
    // to go on to the window's edges rather than sit in a black frame.
    private static void ClearTo(Plinth.Color background)
    {
        var color = Rgba.From(background);
        Rlgl.DisableScissorTest();
        Rlgl.ClearColor(color.R, color.G, color.B, 255);
        Rlgl.ClearScreenBuffers();
    }

    private static void Scissor(Rect clip, Letterbox place)
    {
        clip = clip.Intersect(Display.Bounds);
        Vector2 min = Vector2.Round(place.ToPixel(clip.Min)), size = Vector2.Round(place.ToPixel(clip.Max)) - min;
        Rlgl.EnableScissorTest();
        Rlgl.Scissor((int)min.X, (int)min.Y, (int)size.X, (int)size.Y);
    }

    private void Send(ReadOnlySpan<DrawVertex> vertices)
    {
        fixed (DrawVertex* data = vertices)
            Rlgl.UpdateVertexBuffer(vertexBuffer, data, Math.Min(vertices.Length, QuadsPerLoad * 4) * sizeof(DrawVertex), 0);
    }
}
