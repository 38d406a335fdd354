using System.Runtime.InteropServices;

namespace Plinth;

/// <summary>A corner of a shape in the list's current transform; <paramref name="Uv"/> is in fractions of the region drawn.</summary>
public readonly record struct Corner(Vector2 Position, Vector2 Uv, Color Color);

/// <summary>A corner as the GPU gets it: screen units, texture coordinates and premultiplied RGBA bytes.</summary>
public readonly record struct DrawVertex(Vector2 Position, Vector2 Uv, uint Color);

/// <summary>A run of quads that share their state. <paramref name="Tile"/> is the region that a tiled material repeats.</summary>
public record struct DrawBatch(Texture Texture, Material? Material, Rect Clip, Rect Tile, SceneCamera Camera, int FirstQuad, int QuadCount)
{
    internal readonly bool Holds(Texture texture, Material? material, Rect clip, Rect tile, SceneCamera camera) =>
        Texture == texture && Material == material && Clip == clip && Tile == tile && Camera == camera;
}

/// <summary>
/// One frame's picture as batches of textured quads in screen units. It is reused, and allocates nothing once grown.
/// A quad joins an earlier batch of its state when nothing drawn since then overlaps it, so that a list whose labels and plates
/// lie on different atlas pages takes a few batches rather than one for each change; the picture stays the same.
/// </summary>
public sealed partial class DrawList
{
    /// <summary>How many of the latest quads a quad is checked against; those before count as overlapping it.</summary>
    private const int QuadsLookedBack = 128;

    /// <summary>How many of the latest batches may take a quad.</summary>
    private const int BatchesLookedBack = 24;

    private readonly List<DrawVertex> vertices = [];
    private readonly List<DrawBatch> batches = [];
    private readonly List<QuadPlace> quads = [];
    private readonly List<DrawVertex> sorted = [];
    private readonly List<int> batchEnds = [];
    private bool outOfOrder;
    private readonly List<Visual> visuals = [];
    private Matrix4x4 worldToScreen = Matrix4x4.Identity;
    private Matrix4x4 toScreen = Matrix4x4.Identity;

    /// <summary>Four to a quad, counter-clockwise from the bottom left; a triangle repeats its last corner.</summary>
    public ReadOnlySpan<DrawVertex> Vertices => CollectionsMarshal.AsSpan(outOfOrder ? sorted : vertices);

    public ReadOnlySpan<DrawBatch> Batches => CollectionsMarshal.AsSpan(batches);

    /// <summary>The colour that the screen is cleared to.</summary>
    public Color Background { get; private set; }

    /// <summary>The camera being drawn.</summary>
    public SceneCamera? Camera { get; private set; }

    /// <summary>The world matrix of the shapes that follow.</summary>
    public Matrix4x4 Transform { set => toScreen = value * worldToScreen; }

    public Material? Material { get; set; }

    /// <summary>The part of the screen, in screen units, that the shapes that follow may cover.</summary>
    public Rect Clip { get; set; } = Display.Bounds;

    /// <summary>Screen units per local unit along x and y under the current transform.</summary>
    public Vector2 Zoom => new Vector2(new Vector2(toScreen.M11, toScreen.M12).Length(), new Vector2(toScreen.M21, toScreen.M22).Length())
        / Math.Max(toScreen.M44, 1e-6f);

    /// <summary>Replaces the list with what all active cameras show, or with what one shows.</summary>
    public void Record(SceneCamera? only = null)
    {
        Atlas.Trim();
        Restart();
        Background = Color.Black;
        if (only is not null)
            RecordCamera(only);
        for (int i = 0; only is null && i < SceneCamera.Active.Count; i++)
            RecordCamera(SceneCamera.Active[i]);
        if (outOfOrder)
            SortByBatch();
    }

    public Vector2 ToScreen(Vector2 local)
    {
        var point = toScreen.X * local.X + toScreen.Y * local.Y + toScreen.W;
        return point.W > 0 ? new Vector2(point.X, point.Y) / point.W : new Vector2(float.NaN);
    }

    /// <summary>The screen rectangle that encloses a local one.</summary>
    public Rect ToScreen(Rect local) =>
        Enclose(ToScreen(local.Min), ToScreen(new Vector2(local.Right, local.Y)), ToScreen(local.Max), ToScreen(new Vector2(local.X, local.Top)));

    /// <summary>Draws a region over a rectangle; a negative width or height flips it.</summary>
    public void Quad(TextureRegion region, Rect area, Color color) => Quad(region,
        new(area.Min, Vector2.Zero, color), new(new(area.Right, area.Y), Vector2.UnitX, color),
        new(area.Max, Vector2.One, color), new(new(area.X, area.Top), Vector2.UnitY, color));

    public void Triangle(TextureRegion region, in Corner a, in Corner b, in Corner c) => Quad(region, a, b, c, c);

    public void Quad(TextureRegion region, in Corner a, in Corner b, in Corner c, in Corner d)
    {
        Vector2 pa = ToScreen(a.Position), pb = ToScreen(b.Position), pc = ToScreen(c.Position), pd = ToScreen(d.Position);
        var bounds = Enclose(pa, pb, pc, pd);
        if (!region.IsValid || !bounds.Overlaps(Clip) || a.Color.A + b.Color.A + c.Color.A + d.Color.A <= 0)
            return;

        bool tiled = Material is { IsTiled: true };
        var uv = tiled ? new Rect(Material!.Offset, Material.Tiling) : region.Uv;
        Extend(region.Texture, tiled ? region.Uv : default, bounds.Intersect(Clip));
        uint first = Pack(a.Color);
        vertices.Add(new(pa, uv.At(a.Uv), first));
        vertices.Add(new(pb, uv.At(b.Uv), b.Color == a.Color ? first : Pack(b.Color)));
        vertices.Add(new(pc, uv.At(c.Uv), c.Color == a.Color ? first : Pack(c.Color)));
        vertices.Add(new(pd, uv.At(d.Uv), d.Color == a.Color ? first : Pack(d.Color)));
    }

    private static Rect Enclose(Vector2 a, Vector2 b, Vector2 c, Vector2 d) =>
        Rect.Between(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));

    private void RecordCamera(SceneCamera camera)
    {
        Camera = camera;
        PaintBackground(camera.Background);
        worldToScreen = camera.WorldToScreenMatrix;
        DrawOrder.Collect(camera, visuals);
        foreach (var visual in visuals)
        {
            Clip = ClipOf(visual.Node);
            if (visual.WorldClip is { } area)
            {
                Transform = Matrix4x4.Identity;
                Clip = Clip.Intersect(ToScreen(area));
            }
            (Transform, Material) = (visual.Node.WorldMatrix, visual.Material);
            try
            {
                visual.Draw(this);
            }
            catch (Exception exception)
            {
                EngineLog.Error(exception, visual.ToString());
            }
        }
    }

    /// <summary>
    /// A figure that stands in an interface, such as a hero on a panel, is cut off at the edges of a clipping box above it, just as the
    /// widgets under that box are.
    /// </summary>
    private Rect ClipOf(Node node)
    {
        var clip = Display.Bounds;
        for (var above = node.Parent; above is not null; above = above.Parent)
        {
            if (above.Get<Clipper>() is { IsRunning: true } clipper)
            {
                Transform = above.WorldMatrix;
                clip = clip.Intersect(ToScreen(clipper.Box.Rect));
            }
        }

        return clip;
    }

    private void PaintBackground(Color color)
    {
        if (color.A >= 1)
        {
            Restart();
            Background = color;
            return;
        }
        (toScreen, Material, Clip) = (Matrix4x4.Identity, null, Display.Bounds);
        Fill(Display.Bounds, color);
    }

    private void Restart()
    {
        vertices.Clear();
        batches.Clear();
        quads.Clear();
        outOfOrder = false;
    }

    /// <summary>Counts a quad that covers <paramref name="area"/> into the batch that will draw it.</summary>
    private void Extend(Texture texture, Rect tile, Rect area)
    {
        var material = Material is { NeedsShader: true } ? Material : null;
        var span = CollectionsMarshal.AsSpan(batches);
        int count = span.Length, batch = -1;
        if (count > 0 && span[^1].Holds(texture, material, Clip, tile, Camera!))
        {
            batch = count - 1;
        }
        else if (count > 1)
        {
            // The quad must follow every quad that it overlaps, and precede those of the batches after the one it joins.
            int earliest = Math.Max(Math.Max(LatestBatchBelow(area), count - BatchesLookedBack), 0);
            for (int i = count - 2; i >= earliest; i--)
            {
                if (span[i].Holds(texture, material, Clip, tile, Camera!))
                {
                    batch = i;
                    outOfOrder = true;
                    break;
                }
            }
        }

        if (batch < 0)
        {
            batch = count;
            batches.Add(new(texture, material, Clip, tile, Camera!, vertices.Count / 4, 0));
        }
        span = CollectionsMarshal.AsSpan(batches);
        span[batch].QuadCount++;
        int highest = quads.Count > 0 ? Math.Max(quads[^1].HighestBatchSoFar, batch) : batch;
        quads.Add(new(area, batch, highest));
    }

    /// <summary>The last batch that holds a quad overlapping the area, or -1.</summary>
    private int LatestBatchBelow(Rect area)
    {
        var placed = CollectionsMarshal.AsSpan(quads);
        int first = Math.Max(0, placed.Length - QuadsLookedBack);
        int latest = first > 0 ? placed[first - 1].HighestBatchSoFar : -1;
        for (int i = placed.Length - 1; i >= first; i--)
        {
            if (placed[i].Batch > latest && placed[i].Area.Overlaps(area))
                latest = placed[i].Batch;
        }
        return latest;
    }

    /// <summary>Moves each quad to its batch's run, keeping their order within it.</summary>
    private void SortByBatch()
    {
        var span = CollectionsMarshal.AsSpan(batches);
        batchEnds.Clear();
        int start = 0;
        foreach (ref var batch in span)
        {
            batch.FirstQuad = start;
            batchEnds.Add(start);
            start += batch.QuadCount;
        }

        CollectionsMarshal.SetCount(sorted, vertices.Count);
        Span<DrawVertex> from = CollectionsMarshal.AsSpan(vertices), to = CollectionsMarshal.AsSpan(sorted);
        var next = CollectionsMarshal.AsSpan(batchEnds);
        var placed = CollectionsMarshal.AsSpan(quads);
        for (int quad = 0; quad < placed.Length; quad++)
            from.Slice(quad * 4, 4).CopyTo(to.Slice(next[placed[quad].Batch]++ * 4, 4));
    }

    /// <param name="Area">The part of the screen that the quad may cover.</param>
    /// <param name="HighestBatchSoFar">The highest batch of this quad and all before it.</param>
    private readonly record struct QuadPlace(Rect Area, int Batch, int HighestBatchSoFar);

    // With premultiplied alpha, light that adds is a colour without coverage, so it needs no batch of its own.
    private uint Pack(Color color)
    {
        var v = Vector4.Clamp((Material is null ? color : color * Material.Tint).ToVector(), Vector4.Zero, Vector4.One);
        v = new Vector4(v.X, v.Y, v.Z, Material is { Look: Look.Additive } ? 0 : 1) * (v.W * 255) + new Vector4(0.5f);
        return (uint)v.X | (uint)v.Y << 8 | (uint)v.Z << 16 | (uint)v.W << 24;
    }
}
