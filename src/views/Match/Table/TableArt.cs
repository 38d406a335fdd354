namespace Assets.Scripts.View.Match;

/// <summary>What lies on the floor, from the bottom up. The heroes stand over all of it, on the layer Unit.</summary>
/// <remarks><see cref="Fallout"/>: what a hero's end spreads over the floor round its place, beneath the discs of those that stand.</remarks>
public enum FloorOrder { Scenery = -100, Prop = -20, Lane = 10, Glow, Trail, Band, Fallout, Disc, Ring, Marker }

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

    /// <summary>
    /// Puts a part made by <see cref="UnderHeroes"/> over the heroes, beneath the signs, or back among them; or, as the bar of a fallen
    /// hero, beneath the bars of the heroes that stand, and over its own fallen figure only.
    /// </summary>
    public static void RaiseOverHeroes(Canvas canvas, bool raise, bool fallen = false) =>
        canvas.Sorted(raise && !fallen ? SortLayer.UI : SortLayer.Unit, fallen ? BelowStandingBars : raise ? RaisedOverHeroes : BelowHeroes);

    /// <summary>
    /// How far a fallen hero's figure sinks in the order of its layer: beneath every hero that stands, and beneath every bar, its own
    /// among them, so that a body shoved against the living never lies over a face or a health that still counts.
    /// </summary>
    public const int FallenSink = BelowStandingBars - 1;

    /// <summary>
    /// Where a fallen hero's end bursts in the order of the heroes' layer: over its fallen figure, beneath every hero that stands and its
    /// bar, whose hands, ears and faces stand out of their own places into the fallen one's.
    /// </summary>
    public const int OverFallen = BelowStandingBars;

    // The heroes' figures are drawn at order 0 of their layer.
    private const int BelowHeroes = -1;
    private const int RaisedOverHeroes = -1;
    private const int BelowStandingBars = BelowHeroes - 1;

    private static Canvas Sign(SortLayer layer, int order, ReadOnlySpan<Node> children) =>
        Make(new Canvas { TakesPointer = false }).Sorted(layer, order).With(children).Also(canvas => canvas.Node.Layer = RenderLayer.Default);
}
