namespace RKF.Redesign;

/// <summary>A grid whose children can glide to their new cells.</summary>
public sealed class uAnimatedGridLayoutGroup : GridLayout
{
    private readonly Dictionary<Box, Vector2> before = [];
    private readonly List<Tween> glides = [];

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
        glides.Clear();
        before.Clear();
    }

    private void RememberPlaces()
    {
        glides.ForEach(glide => glide.Kill());
        glides.Clear();
        if (!EnableAnimation)
            return;

        EnableAnimation = false;
        foreach (var item in Items)
            before[item] = item.Position;
    }

    private void Glide()
    {
        foreach (var (item, start) in before)
        {
            var cell = item.Position;
            item.Position = start;
            glides.Add(item.SlideTo(cell, AnimationDuration).Eased(EaseType));
        }

        before.Clear();
    }
}
