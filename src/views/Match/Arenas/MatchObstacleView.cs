/*
 * Turns an obstacle's outline into a drawn mesh. Init stores the corners, CreateObstacle then cuts
 * them into triangles by clipping ears and hands both to the mesh, so Init has to come first.
 * After that, unit states can only hide the view.
 */
using Tavesh.Multiplayer.Game.Match;

namespace Assets.Scripts.View.Match;

/// <summary>A polygonal obstacle as a flat mesh in physics units, which its parent scales to the table.</summary>
public sealed class MatchObstacleView : PhysicsView
{
    private const int SortingOrder = 1000;

    private Vector2[] points = [];

    public static Template<MatchObstacleView> Template { get; } = new(() => View<MatchObstacleView>(v =>
        v.Mesh = new Node().Add(new MeshVisual { SortLayer = SortLayer.Unit, Order = SortingOrder, Color = Tone.Disabled.Shade })));

    public MeshVisual Mesh { get; private set; } = null!;

    /// <summary>Cuts a simple polygon, wound either way, into triangles: three corner indices for each.</summary>
    public static int[] Triangulate(Vector2[] corners)
    {
        // Sign of twice the signed area: 1 or -1 by direction, which lets IsInner serve both
        // windings.
        float winding = MathF.Sign(corners.Select((corner, i) => Turn(Vector2.Zero, corner, corners[(i + 1) % corners.Length])).Sum());
        var left = Enumerable.Range(0, corners.Length).ToList();
        var triangles = new List<int>();
        // Stops early when no ear is found, so a bad outline yields fewer triangles rather than an
        // endless loop. The square (0,0), (1,0), (1,1), (0,1) gives 3,0,1 and then 3,1,2.
        while (left.Count >= 3 && Enumerable.Range(0, left.Count).Select(Around).FirstOrDefault(IsEar) is { } ear)
        {
            triangles.AddRange(ear);
            left.Remove(ear[1]);
        }

        return [.. triangles];

        int[] Around(int i) => [left[(i + left.Count - 1) % left.Count], left[i], left[(i + 1) % left.Count]];

        bool IsInner(int from, int to, int other) => winding * Turn(corners[from], corners[to], corners[other]) >= 0;

        // Corners at the same spot as one of the ear's own are ignored, or a repeated point would
        // block it.
        bool IsEar(int[] t) => IsInner(t[0], t[1], t[2]) && !left.Exists(other => !t.Any(own => corners[own] == corners[other])
            && IsInner(t[0], t[1], other) && IsInner(t[1], t[2], other) && IsInner(t[2], t[0], other));
    }

    /// <summary>Tells whether the view now has an outline.</summary>
    public bool Init(Vector2[] corners) => (points = corners.Length > 0 ? corners : points).Length > 0;

    /// <summary>
    /// Arrays of unequal length count as empty, which keeps the outline set before.
    /// </summary>
    public bool Init(int[] xs, int[] ys) => Init(xs.Length == ys.Length ? [.. xs.Zip(ys, (x, y) => new Vector2(x, y))] : []);

    public void CreateObstacle() => (Mesh.Points, Mesh.Triangles) = ([.. points.Select(point => point * FlipKoef)], Triangulate(points));

    /// <summary>Once hidden, it stays hidden.</summary>
    public void UpdateMatchUnitState(MatchUnitState state) => Node.Active &= state.IsActive;

    private static float Turn(Vector2 a, Vector2 b, Vector2 c) => (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
}
