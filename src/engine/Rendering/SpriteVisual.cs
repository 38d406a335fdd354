namespace Plinth;

/// <summary>Shows a sprite in the world, with its pivot at the node's origin.</summary>
public sealed class SpriteVisual : Visual, ITinted
{
    private Vector2? size;

    public Sprite? Sprite { get; set; }
    public Color Color { get; set; } = Color.White;
    public bool FlipX { get; set; }
    public bool FlipY { get; set; }

    /// <summary>Local units per unit of the art. It sizes the sprite until <see cref="Size"/> is set, and scales a sliced border.</summary>
    public float ArtScale { get; set; } = 1;

    /// <summary>In local units. A sprite with a border is sliced to it, any other is stretched.</summary>
    public Vector2 Size
    {
        get => size ?? (Sprite?.Size ?? Vector2.Zero) * ArtScale;
        set => size = value;
    }

    /// <summary>Makes a node that shows the sprite.</summary>
    public static SpriteVisual Create(Sprite? sprite, Node? parent = null, float artScale = 1) =>
        new Node(sprite?.Name ?? "Sprite", parent).Add(new SpriteVisual { Sprite = sprite, ArtScale = artScale });

    protected internal override void Draw(DrawList list)
    {
        if (Sprite is null)
            return;
        if (FlipX || FlipY)
            list.Transform = Matrix4x4.CreateScale(FlipX ? -1 : 1, FlipY ? -1 : 1, 1) * Node.WorldMatrix;
        list.Sliced(Sprite, new Rect(-Sprite.Pivot * Size, Size), Color, ArtScale);
    }
}
