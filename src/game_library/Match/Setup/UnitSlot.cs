namespace Tavesh.Multiplayer.Game.Match.Setup;

/// <summary>Where a unit stands (one point), or its outline (a line or a polygon).</summary>
public sealed class UnitSlot() : Serializable
{
    public UnitSlot(UnitSlot slot) : this()
    {
        Points = slot.Points is null ? null : new(slot.Points);
        RandomOffset = slot.RandomOffset;
        ComputeCentroid();
    }

    /// <summary>From x0, y0, x1, y1 and so on.</summary>
    public UnitSlot(params int[] coordinates) : this()
    {
        if (coordinates.Length == 0)
            throw new ArgumentException("A slot needs coordinates.", nameof(coordinates));

        Points = [];
        for (int i = 0; i + 1 < coordinates.Length; i += 2)
            Points.Add(new(coordinates[i], coordinates[i + 1]));
        ComputeCentroid();
    }

    /// <summary>Setting them leaves <see cref="Centroid"/> as it is.</summary>
    public Collection<Vector2Int>? Points { get; set; }

    /// <summary>The largest random shift on each axis.</summary>
    public Vector2Int RandomOffset { get; set; }

    public Vector2Int Centroid { get; private set; }
    public int Count => Points?.Count ?? 0;
    public bool IsPoint => Count == 1;
    public bool IsLine => Count == 2;
    public bool IsPolygon => Count > 2;
    public Vector2Int Point => IsPoint ? this[0] : Vector2Int.Zero;
    public int PhysicsLineCount => IsPolygon ? Count : IsLine ? 1 : 0;

    public Vector2Int this[int index] => (Points ?? [])[index];

    /// <summary>An axis without an offset draws nothing from the generator.</summary>
    public Vector2Int GetRandomizedPoint(RandomGenerator random)
    {
        return Point + new Vector2Int(Shift(RandomOffset.X), Shift(RandomOffset.Y));

        int Shift(int offset) => offset == 0 ? 0 : random.Next(-offset, offset);
    }

    public override void Serialize(Builder builder)
    {
        builder.WriteCollection("points", Points?.To(point => new Vector2i(point)));
        builder.Write("randomOffset", new Vector2i(RandomOffset));
    }

    public override void Deserialize(Parser parser)
    {
        Points = parser.ReadCollection<Vector2i>("points")?.To(point => new Vector2Int(point));
        RandomOffset = new(parser.Read<Vector2i>("randomOffset") ?? new());
        ComputeCentroid();
    }

    private void ComputeCentroid()
    {
        if (Points is null or [])
            return;

        bool isClosed = Count > 1 && Points[0] == Points[^1];
        int corners = isClosed ? Count - 1 : Count;
        Centroid = Points.Take(corners).Aggregate((sum, point) => sum + point) / corners;
    }
}
