/*
 * Records a fresh draw list and sums, batch by batch, the area that its quads cover within the
 * clip and the display. Describe divides each sum by the display's area and reports the totals
 * with the costliest batches, while Area measures a single quad.
 */
using System.Globalization;

namespace Rookfield.Drive;

/// <summary>What a frame asks of the rasteriser: its batches and quads, and how many screens' worth of pixels they cover.</summary>
internal static class Overdraw
{
    /// <summary>
    /// Limits only the batches listed by name; the totals count them all.
    /// </summary>
    private const int Largest = 6;

    public static string Describe()
    {
        var list = new DrawList();
        list.Record();
        var vertices = list.Vertices;
        var batches = new List<(DrawBatch Batch, float Screens)>();
        foreach (var batch in list.Batches)
        {
            float area = 0;
            // Four vertices make a quad, so a batch with FirstQuad 2 and QuadCount 3 reads
            // vertices 8 to 19.
            for (int quad = batch.FirstQuad; quad < batch.FirstQuad + batch.QuadCount; quad++)
                area += Area(vertices.Slice(quad * 4, 4), batch.Clip);
            // Overlapping quads each count in full, so the figure can pass 1, which stands for one
            // whole screen.
            batches.Add((batch, area / (Display.Width * Display.Height)));
        }

        var largest = batches.OrderByDescending(entry => entry.Screens).Take(Largest)
            .Select(entry => string.Create(CultureInfo.InvariantCulture,
                $"{entry.Screens:0.00} ({entry.Batch.QuadCount} quads, {entry.Batch.Material?.Look.ToString() ?? "plain"}, {entry.Batch.Texture.Width}x{entry.Batch.Texture.Height})"));
        return string.Create(CultureInfo.InvariantCulture,
            $"draws: {batches.Count} batches, {vertices.Length / 4} quads, {batches.Sum(entry => entry.Screens):0.00} screens of pixels; largest: {string.Join(", ", largest)}");
    }

    // The shoelace formula, over the quad's box cut to the clip: close enough for flat sprites.
    private static float Area(ReadOnlySpan<DrawVertex> corners, Rect clip)
    {
        float area = 0;
        for (int i = 0; i < 4; i++)
        {
            var (a, b) = (corners[i].Position, corners[(i + 1) % 4].Position);
            area += (a.X * b.Y) - (b.X * a.Y);
        }
        var min = Vector2.Min(Vector2.Min(corners[0].Position, corners[1].Position), Vector2.Min(corners[2].Position, corners[3].Position));
        var max = Vector2.Max(Vector2.Max(corners[0].Position, corners[1].Position), Vector2.Max(corners[2].Position, corners[3].Position));
        var box = Rect.Between(min, max);
        var shown = box.Intersect(clip.Intersect(Display.Bounds));
        // A box without area gives 0 instead of a division by zero, and a negative overlap counts
        // as none.
        float kept = box.Width * box.Height > 0 ? Math.Max(0, shown.Width) * Math.Max(0, shown.Height) / (box.Width * box.Height) : 0;
        // The sum is twice the area, its sign set by the corners' winding: an upright 100 by 50
        // quad sums to 10000 either way, so 5000, or 2500 when half its box is shown.
        return Math.Abs(area) / 2 * kept;
    }
}
