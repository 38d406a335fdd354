namespace Assets.Scripts.View.Match;

// The numbers that fly up from the heroes.
public sealed partial class MatchTableView
{
    // In the world: kept free between a number that has risen and a face or bar over its hero's face.
    private const float NumberClearance = 0.02f;

    /// <summary>
    /// A hero's numbers stand on its own face and rise no further than its disc's rim, where they still lie within its own disc; nor
    /// into another hero's face or any bar, its own raised over the head among them, that stands over the face across its width; nor
    /// past the top wall.
    /// </summary>
    private void GiveNumbersHeadroom()
    {
        float ceiling = float.IsFinite(tableTop) ? Node.ToWorld(new(0, tableTop, 0)).Y : float.PositiveInfinity;
        foreach (var view in matchUnitViews.Values)
        {
            if (view.Numbers is not { } numbers || view.Figure is not var (_, disc) || view.Face is not var (centre, radius))
                continue;
            // Past the top wall the opponent's board would hide it.
            float top = MathF.Min(centre.Y + disc, ceiling);
            foreach (var other in matchUnitViews.Values)
            {
                if (other != view && other.Face is var (face, reach))
                    top = Beneath(Rect.Around(face, new Vector2(2 * reach)), centre, radius, top);
                if (other.HealthBar is { } bar && other.Figure is not null)
                    top = Beneath(bar.Area.Union(bar.DrawnArea), centre, radius, top);
            }

            numbers.Headroom = (top - centre.Y) / MathF.Abs(numbers.Node.WorldScale.Y);
        }
    }

    // The top that a number on the face keeps under the area, where the area stands over the face's middle across the face's width.
    private static float Beneath(Rect area, Vector2 centre, float radius, float top) =>
        area.Bottom > centre.Y && area.Left < centre.X + radius && area.Right > centre.X - radius ? MathF.Min(top, area.Bottom - NumberClearance) : top;
}
