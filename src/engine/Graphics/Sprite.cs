namespace Plinth;

/// <summary>A picture that can be drawn: vector art or pixels. Sizes are in the art's own units.</summary>
public abstract class Sprite(string name, Vector2 size)
{
    public static Sprite White { get; } = new Blank();

    public string Name => name;
    public Vector2 Size => size;

    /// <summary>The point that lies at a node's origin, as fractions of the size from the bottom left.</summary>
    public Vector2 Pivot { get; init; } = new(0.5f);

    /// <summary>The edges that keep their size when the sprite is sliced; zero for plain art.</summary>
    public Edges Border { get; init; }

    /// <summary>The picture for showing one unit of the art as <paramref name="zoom"/> screen units.</summary>
    public abstract TextureRegion Region(float zoom);

    /// <summary>Like <see cref="Region"/>, but it may leave out clear margins; the part says which fraction of the sprite remains.</summary>
    internal virtual (TextureRegion Region, Rect Part) Trimmed(float zoom) => (Region(zoom), Rect.Unit);

    public override string ToString() => name;

    private sealed class Blank() : Sprite("White", new(100))
    {
        public override TextureRegion Region(float zoom) => Atlas.White;
    }
}
