namespace Tavesh.Physics.Framework.Colliders;

/// <summary>
/// A closed convex outline, which can tell whether a point is inside it. It reports the type <see cref="ColliderType.MultiLine"/> and
/// clones to a plain multi-line on purpose: collisions treat it as any other wall.
/// </summary>
public sealed class ConvexCollider : MultiLineCollider
{
    private const string PointsNotConvex = "ConvexCollider.ctor: The given points do not form a convex shape!";
    private const string SourceNotConvex = "ConvexCollider.Update: The given collider does not form a convex shape!";

    // The winding: -1 for counter-clockwise with Y up.
    private int cross;

    public ConvexCollider(IEnumerable<Vector2Int>? points, LineMode mode) : base(points, mode) =>
        CloseAndCheck(PointsNotConvex, nameof(points));

    public ConvexCollider(IEnumerable<LineCollider>? lines) : base(lines) => CloseAndCheck(PointsNotConvex, nameof(lines));

    /// <summary>An empty outline, for a reader to fill.</summary>
    internal ConvexCollider() : base(null) { }

    public IComparer<LineCollider> Comparer => field ??= CreateComparer(this);

    /// <summary>Orders lines by the angle of their first points around the outline's first vertex.</summary>
    public static IComparer<LineCollider> CreateComparer(ConvexCollider collider) =>
        FunctionalComparer<LineCollider>.Create((a, b) => GetCrossSign(collider.Vertex(0), a.P1, b.P1) * -collider.cross);

    /// <summary>A last point that repeats the first only closes the outline.</summary>
    public static bool CheckConvex(IEnumerable<Vector2Int> points)
    {
        List<Vector2Int> vertices = [.. points];
        if (vertices[0] == vertices[^1])
            vertices.RemoveAt(vertices.Count - 1);
        return IsConvex(vertices, out _);
    }

    public static bool CheckConvex(IEnumerable<LineCollider> lines) => IsConvex([.. lines.Select(line => line.P1)], out _);

    public static int GetCross(Vector2Int a, Vector2Int b) => Vector2Int.Cross(a, b);

    public static int GetCross(Vector2Int p1, Vector2Int p2, Vector2Int p3) => GetCross(p1 - p2, p3 - p2);

    public static int GetCross(LineCollider c1, LineCollider c2) => GetCross(c1.P1 - c1.P2, c2.P2 - c2.P1);

    public static int GetCrossSign(Vector2Int a, Vector2Int b) => Math.Sign(GetCross(a, b));

    public static int GetCrossSign(Vector2Int p1, Vector2Int p2, Vector2Int p3) => Math.Sign(GetCross(p1, p2, p3));

    public static int GetCrossSign(LineCollider c1, LineCollider c2) => Math.Sign(GetCross(c1, c2));

    public static int Sign(Vector2Int p1, Vector2Int p2, Vector2Int p3) => GetCross(p1 - p3, p2 - p3);

    /// <summary>A point on an edge is inside a counter-clockwise triangle and outside a clockwise one.</summary>
    public static bool IsPointInsideTriangle(Vector2Int p1, Vector2Int p2, Vector2Int p3, Vector2Int point)
    {
        bool side = Sign(point, p1, p2) < 0;
        return side == (Sign(point, p2, p3) < 0) && side == (Sign(point, p3, p1) < 0);
    }

    public bool ContainsPoint(Vector2Int point)
    {
        int count = LineColliders.Count;
        if (count < 3)
            return false;

        int found = LineColliders.BinarySearch(1, count - 1, new LineCollider(point, point), Comparer);
        if (found >= 0)
            return IsOnSegment(Vertex(0), Vertex(found), point);

        int next = ~found;
        return next > 1 && next < count && IsPointInsideTriangle(Vertex(0), Vertex(next - 1), Vertex(next), point);
    }

    /// <summary>Adds the closing line, if the outline lacks it.</summary>
    public void FinishShape()
    {
        var end = LineColliders[^1].P2;
        if (end != Vertex(0))
            LineColliders.Add(new(end, Vertex(0)));
    }

    public override void Update(Collider source)
    {
        base.Update(source);
        CloseAndCheck(SourceNotConvex, nameof(source));
    }

    public override void Deserialize(PlaybackDataMemoryStream stream)
    {
        base.Deserialize(stream);
        CheckConvexInternal(LineColliders);
    }

    /// <summary>A comparer that calls a comparison function.</summary>
    public sealed class FunctionalComparer<T>(Func<T, T, int> compare) : IComparer<T>
    {
        public static FunctionalComparer<T> Create(Func<T, T, int> compare) => new(compare);

        public int Compare(T? x, T? y) => compare(x!, y!);
    }

    private static bool IsOnSegment(Vector2Int from, Vector2Int to, Vector2Int point) =>
        GetCross(from, point, to) == 0 && (from - point) * (to - point) <= 0;

    private static bool IsConvex(List<Vector2Int> vertices, out int winding)
    {
        winding = 0;
        int count = vertices.Count;
        if (count < 3)
            return false;

        // Starts at the last vertex. The first real turn sets the winding; straight corners pass.
        for (int i = count - 1; i < 2 * count - 1; i++)
        {
            int turn = GetCrossSign(vertices[(i - 1) % count], vertices[i % count], vertices[(i + 1) % count]);
            if (winding == 0)
                winding = turn;
            else if (turn == -winding)
                return false;
        }

        return count > 3 || winding != 0;
    }

    private Vector2Int Vertex(int index) => LineColliders[index].P1;

    private bool CheckConvexInternal(List<LineCollider> lines) => IsConvex([.. lines.Select(line => line.P1)], out cross);

    private void CloseAndCheck(string failure, string parameter)
    {
        FinishShape();
        if (!CheckConvexInternal(LineColliders))
            throw new ArgumentException(failure, parameter);
    }
}
