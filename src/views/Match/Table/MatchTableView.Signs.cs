namespace Assets.Scripts.View.Match;

// The bars and numbers of heroes that stand close together.
public sealed partial class MatchTableView
{
    protected override void OnLateUpdate()
    {
        float ceiling = float.IsFinite(tableTop) ? Node.ToWorld(new(0, tableTop, 0)).Y - NumberHeadroom : float.PositiveInfinity;
        NumberSpacing.Separate(matchUnitViews.Values.Select(view => view.Numbers).OfType<Message>(), ceiling);
        FitBarsBetweenNeighbours();
        RaiseCoveredBars();
    }

    // In the world: numbers move on after the table has placed them, by up to one frame's rise, which must not take them over the wall.
    private const float NumberHeadroom = 0.03f;

    // The share of a bar's area, which its badge's box sets, that the badge's picture fills from top to bottom.
    private const float BarInkShare = 0.65f;

    /// <summary>
    /// A bar is no wider than the way to a neighbour whose bar stands level with it, half on each side of its hero, so that neither
    /// covers the other's end or badge; with no such neighbour it is at its full width.
    /// </summary>
    private void FitBarsBetweenNeighbours()
    {
        var bars = matchUnitViews.Values.Where(view => view.HealthBar is not null && view.Figure is not null)
            .Select(view => (Bar: view.HealthBar!, Centre: view.Figure!.Value.Centre.X, Area: view.HealthBar!.Area)).ToList();
        foreach (var (bar, centre, area) in bars)
        {
            float room = bars.Where(other => other.Bar != bar && MathF.Abs(other.Area.Center.Y - area.Center.Y) < area.Height * BarInkShare)
                .Select(other => MathF.Abs(other.Centre - centre)).DefaultIfEmpty(float.PositiveInfinity).Min();
            bar.FitWithin(room / bar.Node.WorldScale.X);
        }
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
