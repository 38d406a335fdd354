namespace Plinth;

/// <summary>Flat triangles in the node's x-y plane.</summary>
public sealed class MeshVisual : Visual, ITinted
{
    public Vector2[] Points { get; set; } = [];

    /// <summary>Three indices into <see cref="Points"/> for each triangle, wound either way.</summary>
    public int[] Triangles { get; set; } = [];

    /// <summary>Each point's place in the sprite, in fractions; without them the sprite is stretched over the mesh's bounds.</summary>
    public Vector2[]? Uvs { get; set; }

    public Sprite Sprite { get; set; } = Sprite.White;
    public Color Color { get; set; } = Color.White;

    protected internal override void Draw(DrawList list)
    {
        if (Points.Length == 0)
            return;
        var (min, max) = (Points[0], Points[0]);
        foreach (var point in Points)
            (min, max) = (Vector2.Min(min, point), Vector2.Max(max, point));

        var region = list.RegionOf(Sprite, max - min);
        for (int i = 0; i + 2 < Triangles.Length; i += 3)
            list.Triangle(region, CornerAt(Triangles[i]), CornerAt(Triangles[i + 1]), CornerAt(Triangles[i + 2]));

        Corner CornerAt(int index) => new(Points[index], Uvs?[index] ?? (Points[index] - min) / (max - min), Color);
    }
}
