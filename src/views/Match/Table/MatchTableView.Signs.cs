namespace Assets.Scripts.View.Match;

// The bars and numbers of heroes that stand close together.
public sealed partial class MatchTableView
{
    protected override void OnLateUpdate()
    {
        NumberSpacing.Separate(matchUnitViews.Values.Select(view => view.Numbers).OfType<Message>());
        RaiseCoveredBars();
    }

    private static bool Covers((Vector2 Centre, float Radius) figure, Rect area)
    {
        var nearest = Vector2.Clamp(figure.Centre, area.Min, area.Max);
        return Vector2.DistanceSquared(nearest, figure.Centre) < figure.Radius * figure.Radius;
    }

    /// <summary>A bar draws beneath the figures, unless a neighbour's figure would hide it.</summary>
    private void RaiseCoveredBars()
    {
        foreach (var (_, view) in matchUnitViews)
        {
            if (view.HealthBar is not { } bar)
                continue;
            var area = bar.Area;
            bar.IsRaised = matchUnitViews.Values.Any(other => other != view && other.Figure is { } figure && Covers(figure, area));
        }
    }
}
