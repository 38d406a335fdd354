/*
 * Lays out a grid and, when asked, slides its items from their old places to their new cells. It
 * relies on the horizontal pass coming before the vertical one: the first records where items
 * stand, the second starts the tweens once the cells are final. The recorded places live only
 * between those two passes.
 */
namespace RKF.Redesign;

/// <summary>A grid whose children can glide to their new cells.</summary>
public sealed class uAnimatedGridLayoutGroup : GridLayout
{
    private readonly Dictionary<Box, Vector2> animatedElements = [];
    private readonly List<Tween> lastTweeners = [];

    /// <summary>Asks that the next layout, and only that one, be animated.</summary>
    public bool EnableAnimation { get; set; }

    public float AnimationDuration { get; set; } = 0.5f;

    public Ease EaseType { get; set; } = Ease.OutQuad;

    protected override void Arrange(Axis axis)
    {
        if (axis == Axis.Horizontal)
            RememberPlaces();
        base.Arrange(axis);
        if (axis == Axis.Vertical)
            Glide();
    }

    protected override void OnDisable()
    {
        lastTweeners.Clear();
        animatedElements.Clear();
    }

    private void RememberPlaces()
    {
        // Old glides stop even when no animation is asked for, since they would otherwise go on
        // moving items that the layout is placing.
        lastTweeners.ForEach(glide => glide.Kill());
        lastTweeners.Clear();
        if (!EnableAnimation)
            return;

        EnableAnimation = false;
        foreach (var item in Items)
            animatedElements[item] = item.Position;
    }

    private void Glide()
    {
        foreach (var (item, start) in animatedElements)
        {
            var cell = item.Position;
            // The layout has already put the item in its cell, so it is set back to its start and
            // the tween carries it over.
            item.Position = start;
            lastTweeners.Add(item.SlideTo(cell, AnimationDuration).Eased(EaseType));
        }

        animatedElements.Clear();
    }
}
