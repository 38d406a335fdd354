namespace Assets.Scripts.View.Match;

// The bars and numbers of heroes that stand close together.
public sealed partial class MatchTableView
{
    protected override void OnLateUpdate()
    {
        float ceiling = float.IsFinite(tableTop) ? Node.ToWorld(new(0, tableTop, 0)).Y - NumberHeadroom : float.PositiveInfinity;
        NumberSpacing.Separate(matchUnitViews.Values.Select(view => view.Numbers).OfType<Message>(), ceiling);
        FitBarsBetweenNeighbours();
        PlaceBars();
    }

    // In the world: numbers move on after the table has placed them, by up to one frame's rise, which must not take them over the wall.
    private const float NumberHeadroom = 0.03f;

    // The share of a bar's area, which its badge's box sets, that the badge's picture fills from top to bottom.
    private const float BarInkShare = 0.65f;

    /// <summary>
    /// A bar is no wider than the way to a neighbour whose bar hangs level with it at rest, half on each side of its hero, so that neither
    /// covers the other's end or badge; with no such neighbour it is at its full width.
    /// </summary>
    private void FitBarsBetweenNeighbours()
    {
        var bars = matchUnitViews.Values.Where(view => view.HealthBar is not null && view.Figure is not null)
            .Select(view => (Bar: view.HealthBar!, Centre: view.Figure!.Value.Centre.X, Area: Shifted(view.HealthBar!.Area, -view.BarOffset))).ToList();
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

    // Of a bar's width: the steps by which a bar tries the room to either side, and the most it strays from its hero that way.
    private const float SideStep = 0.25f;
    private const int SideSteps = 4;

    // In the world: kept free between a bar and a face or another bar where it goes, though it stays where it is until it would come
    // that much into them; and the more that a bar moved away needs before it goes back to its rim. So a figure breathing or a
    // neighbour drifting by a hair does not make it hop to and fro.
    private const float BarClearance = 0.02f, HomeClearance = 0.04f;

    private readonly List<Rect> placedBars = [];

    // The table's floor in the world, which a bar keeps to: beyond it the walls and the boards would hide it.
    private Rect? floor;

    /// <summary>
    /// A bar hangs from the rim of its hero's disc. Where a neighbour's face would hide it or lie under it, or another bar stands there,
    /// it moves to the nearest place round its hero where it is clear of every face and bar: to one side, over the head, or beside the
    /// figure. It draws beneath the figures, unless a neighbour's figure still meets it there: then it draws over them, as a health that
    /// cannot be read is worse than a strip of a figure covered.
    /// </summary>
    private void PlaceBars()
    {
        placedBars.Clear();
        floor = float.IsFinite(tableTop) && float.IsFinite(tableSide)
            ? Rect.Between(Node.ToWorld(new(-tableSide, -tableTop, 0)).AsVector2(), Node.ToWorld(new(tableSide, tableTop, 0)).AsVector2())
            : null;
        var faces = matchUnitViews.Values.Where(view => view.Face is not null).Select(view => (view, view.Face!.Value)).ToList();
        foreach (var (_, view) in matchUnitViews)
        {
            if (view.HealthBar is not { } bar)
                continue;
            if (view.Figure is not { } own)
            {
                view.BarShift = Vector2.Zero;
                continue;
            }

            // At its rim, where it would hang with its head at rest: a figure breathing does not move that.
            var home = Shifted(bar.Area, -view.BarOffset);
            var shift = BestShift(home, own, view, faces);
            view.BarShift = shift;
            var area = Shifted(home, shift);
            placedBars.Add(area);
            bar.IsRaised = matchUnitViews.Values.Any(other => other != view && other.Figure is { } figure && Covers(figure, area));
        }
    }

    // Home while it is clear; else where it stood, while that stays clear; else the clear place nearest home; else the least crowded.
    private Vector2 BestShift(Rect home, (Vector2 Centre, float Radius) own, MatchUnitView view, List<(MatchUnitView, (Vector2, float))> faces)
    {
        var current = view.BarShift;
        if (Crowding(home, view, faces, atRim: true, current == Vector2.Zero ? BarClearance : HomeClearance) == 0)
            return Vector2.Zero;
        if (current != Vector2.Zero && Crowding(Shifted(home, current), view, faces, clearance: 0) == 0)
            return current;

        var best = (Crowding: Crowding(home, view, faces, atRim: true), Shift: Vector2.Zero);
        foreach (var shift in Shifts(home, own))
        {
            int crowding = Crowding(Shifted(home, shift), view, faces);
            if (crowding < best.Crowding || (crowding == best.Crowding && shift.LengthSquared() < best.Shift.LengthSquared()))
                best = (crowding, shift);
        }

        return best.Shift;
    }

    // Along the rim to either side; over the head, straight and to either side; level with the figure beside it.
    private static IEnumerable<Vector2> Shifts(Rect home, (Vector2 Centre, float Radius) own)
    {
        float overHead = own.Centre.Y + own.Radius + BarClearance - home.Y;
        float besideX = own.Radius + home.Width / 2 + BarClearance, level = own.Centre.Y - home.Center.Y;
        foreach (float rise in (float[])[0, overHead])
        {
            for (int step = 0; step <= SideSteps; step++)
            {
                foreach (int side in (int[])[-1, 1])
                    yield return new(side * step * SideStep * home.Width, rise);
            }
        }

        yield return new(-besideX, level);
        yield return new(besideX, level);
    }

    // The faces of the others that the bar would meet, and the bars already placed that it would overlap; away from its rim, where it
    // hangs under its own face, that face and the walls too, as a bar moved off the floor would leave it for the grass or the boards.
    private int Crowding(Rect area, MatchUnitView view, List<(MatchUnitView View, (Vector2, float) Face)> faces, bool atRim = false,
        float clearance = BarClearance)
    {
        var grown = area.Grow(clearance);
        bool off = !atRim && floor is { } table && (area.Left < table.Left || area.Right > table.Right || area.Bottom < table.Bottom || area.Top > table.Top);
        return faces.Count(face => (!atRim || face.View != view) && Covers(face.Face, grown)) + placedBars.Count(placed => placed.Overlaps(grown)) + (off ? 1 : 0);
    }

    private static Rect Shifted(Rect area, Vector2 by) => area with { X = area.X + by.X, Y = area.Y + by.Y };
}
