namespace Assets.Scripts.View.Match;

/// <summary>What lies on the floor, from the bottom up. The heroes stand over all of it, on the layer Unit.</summary>
public enum FloorOrder { Scenery = -100, Prop = -20, Lane = 10, Glow, Trail, Band, Disc, Ring, Marker }

/// <summary>Words for the templates of the table.</summary>
public static class TableArt
{
    /// <summary>The share of its picture that the line of a ring or the rim of a disc spans.</summary>
    public const float RingShare = 224f / 256;

    /// <summary>The share of its picture that a hero's disc spans, rim included.</summary>
    public const float DiscShare = 245f / 256;

    /// <summary>
    /// The tint of the grey disc that a fallen hero lies on, on the table and on the result: its side's colour marks only the heroes
    /// that stand.
    /// </summary>
    public static readonly Color FallenDisc = Color.White.WithAlpha(0.7f);

    /// <summary>A picture of that width in local units.</summary>
    public static SpriteVisual Decal(string path, float width, FloorOrder order, Color? color = null)
    {
        var sprite = Skin.Art(path);
        return SpriteVisual.Create(sprite, artScale: width / sprite.Size.X).Also(decal => (decal.Order, decal.Color) = ((int)order, color ?? Color.White));
    }

    /// <summary>Interface parts that stand on the table, over the heroes and their effects.</summary>
    public static Canvas Sign(int order, params ReadOnlySpan<Node> children) => Sign(SortLayer.UI, order, children);

    /// <summary>Interface parts that stand among the heroes, so that a hero who comes near draws over them.</summary>
    public static Canvas UnderHeroes(params ReadOnlySpan<Node> children) => Sign(SortLayer.Unit, BelowHeroes, children);

    /// <summary>Puts a part made by <see cref="UnderHeroes"/> over the heroes, beneath the signs, or back among them.</summary>
    public static void RaiseOverHeroes(Canvas canvas, bool raise) => canvas.Sorted(raise ? SortLayer.UI : SortLayer.Unit, raise ? RaisedOverHeroes : BelowHeroes);

    // The heroes' figures are drawn at order 0 of their layer.
    private const int BelowHeroes = -1;
    private const int RaisedOverHeroes = -1;

    private static Canvas Sign(SortLayer layer, int order, ReadOnlySpan<Node> children) =>
        Make(new Canvas { TakesPointer = false }).Sorted(layer, order).With(children).Also(canvas => canvas.Node.Layer = RenderLayer.Default);
}
