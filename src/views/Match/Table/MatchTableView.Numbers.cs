namespace Assets.Scripts.View.Match;

// The numbers that fly up from the heroes.
public sealed partial class MatchTableView
{
    // In the world: kept free between a number that has risen and a face or bar over its hero's face.
    private const float NumberClearance = 0.02f;

    // Of the hero's disc: how high over its middle a number's top may rise where nothing stands over it. A little past the rim, where
    // only the arena's floor lies, so that a line broken into three or four rows still reads at a glance.
    private const float NumberRise = 1.12f;

    // Of the hero's disc: how high over its middle, or low under it, a column of several lines may reach where the floor there is clear
    // across the disc's width, and how far at least, or the lines keep to the face.
    private const float StackRise = 2.6f, StackWorth = 1.5f;

    /// <summary>
    /// A hero's numbers stand over its head where the floor there is clear, at their full width, of every face, bar and other hero's
    /// numbers and the room that other heroes' own columns take. Elsewhere they stand on its own face and rise no further than a little past its disc's rim, over the floor beside it; nor
    /// into another hero's face or any bar, its own raised over the head among them, that stands over the face across its width; nor
    /// past the top wall; nor down into a bar that stands under the face, its own hung from the rim among them; nor, wider than the
    /// face, into a face or bar beside it. Where the floor over the head or under the face is clear of faces, bars and the room that
    /// other heroes' own columns take, several lines may stand a taller column through the face, within the walls.
    /// </summary>
    private void GiveNumbersHeadroom()
    {
        float ceiling = float.IsFinite(tableTop) ? Node.ToWorld(new(0, tableTop, 0)).Y : float.PositiveInfinity;
        float ground = float.IsFinite(tableTop) ? Node.ToWorld(new(0, -tableTop, 0)).Y : float.NegativeInfinity;
        var walls = (Left: float.NegativeInfinity, Right: float.PositiveInfinity);
        if (float.IsFinite(tableSide))
        {
            float left = Node.ToWorld(new(-tableSide, 0, 0)).X, right = Node.ToWorld(new(tableSide, 0, 0)).X;
            walls = (MathF.Min(left, right), MathF.Max(left, right));
        }

        foreach (var view in matchUnitViews.Values)
        {
            if (view.Numbers is not { } numbers || view.Figure is not var (_, disc) || view.Face is not var (centre, radius))
                continue;
            // Past the top wall the opponent's board would hide it.
            float top = MathF.Min(centre.Y + NumberRise * disc, ceiling), bottom = centre.Y - disc;
            // Past a side wall the window's edge would cut it.
            float side = MathF.Max(radius, MathF.Min(disc, MathF.Min(centre.X - walls.Left, walls.Right - centre.X)));
            float rim = centre.Y + disc, underTab = float.PositiveInfinity;
            var beside = (Left: MathF.Min(centre.X - walls.Left, GridReach * disc), Right: MathF.Min(walls.Right - centre.X, GridReach * disc));
            var aside = (Left: MathF.Min(centre.X - walls.Left, AsideReach * disc), Right: MathF.Min(walls.Right - centre.X, AsideReach * disc));
            float overhead = MathF.Min(centre.Y + StackRise * disc, ceiling), underfoot = MathF.Max(centre.Y - StackRise * disc, ground);
            // Over the head its lines stand at their full size, which may be wider than the disc, clear of everything there.
            float wide = MathF.Max(disc, numbers.Widest / 2 + NumberClearance), overHead = overhead;
            foreach (var other in matchUnitViews.Values)
            {
                if (other != view && other.Face is var (face, reach) && other.Figure is var (_, figure))
                {
                    var area = Rect.Around(face, new Vector2(2 * reach));
                    // Its disc, and the column that its own lines may stand in over and under it.
                    var column = Rect.Around(face, new Vector2(2 * figure, 2 * StackRise * figure));
                    (overhead, underfoot) = (Ceiling(column, centre, disc, overhead), Ground(column, centre, disc, underfoot));
                    overHead = Ceiling(column, centre, wide, overHead);
                    top = Beneath(area, centre, radius, top);
                    top = PastRim(area, centre, disc, rim, top);
                    side = Aside(area, centre, radius, disc, side);
                    others.Add(face);
                    faces.Add((face, reach));
                    around.Add(area);
                }

                // Nor over the lines of another hero's numbers.
                if (other != view && other.Numbers is { } theirs)
                {
                    around.AddRange(theirs.Areas);
                    kept.AddRange(theirs.Areas);
                    foreach (var line in theirs.Areas)
                        overHead = Ceiling(line, centre, wide, overHead);
                }

                if (other.HealthBar is { } bar && other.Figure is not null)
                {
                    var area = bar.Area.Union(bar.DrawnArea);
                    // Several lines rise not into the tab that reaches down from a bar over the head across its hero's outline.
                    if (bar.IsLinked)
                        underTab = Beneath(bar.LinkArea, centre, radius, underTab);
                    // A column's lines are no wider than the reach beside the face, itself within the disc: a neighbour's bar that stands off
                    // the middle half of the disc leaves the column its room.
                    (overhead, underfoot) = (Ceiling(area, centre, disc / 2, overhead), Ground(area, centre, disc / 2, underfoot));
                    overHead = Ceiling(area, centre, wide, overHead);
                    top = Beneath(area, centre, radius, top);
                    top = PastRim(area, centre, disc, rim, top);
                    bottom = Above(area, centre, radius, bottom);
                    side = Aside(area, centre, radius, disc, side);
                    around.Add(area);
                    if (other != view)
                        kept.Add(area);
                }
            }

            // Only now are the top and the bottom known that lines side by side keep between.
            foreach (var area in around)
            {
                beside = Beside(area, centre, radius, (bottom, top), beside);
                aside = Beside(area, centre, radius, (bottom, top), aside);
            }

            around.Clear();

            float scale = MathF.Abs(numbers.Node.WorldScale.Y), across = numbers.Node.WorldScale.X;
            var (fromLeft, fromRight) = ((walls.Left - centre.X) / across, (walls.Right - centre.X) / across);
            numbers.Arena = (MathF.Min(fromLeft, fromRight), MathF.Max(fromLeft, fromRight), (MathF.Min(ceiling, ground) - centre.Y) / scale,
                (MathF.Max(ceiling, ground) - centre.Y) / scale);
            (numbers.Headroom, numbers.Footing, numbers.Reach) = ((top - centre.Y) / scale, (bottom - centre.Y) / scale, side / scale);
            var (leftmost, rightmost) = (-beside.Left / across, beside.Right / across);
            numbers.Beside = (-MathF.Min(leftmost, rightmost), MathF.Max(leftmost, rightmost));
            (leftmost, rightmost) = (-aside.Left / across, aside.Right / across);
            numbers.Aside = (-MathF.Min(leftmost, rightmost), MathF.Max(leftmost, rightmost));
            numbers.MeasuredFrom = centre;
            numbers.Others = [.. others];
            (numbers.Faces, numbers.Kept) = ([.. faces], [.. kept]);
            others.Clear();
            faces.Clear();
            kept.Clear();
            numbers.UnderTab = float.IsFinite(underTab) ? (underTab - centre.Y) / scale : float.NaN;
            // Short of that, the head, the bars and the neighbours leave no room worth a column there.
            numbers.Overhead = overhead > centre.Y + StackWorth * disc ? (overhead - centre.Y) / scale : float.NaN;
            numbers.Underfoot = underfoot < centre.Y - StackWorth * disc ? (underfoot - centre.Y) / scale : float.NaN;
            // In the world: neighbours' faces and bars stay put as this hero slides on, and its numbers with it, before the next frame.
            numbers.OverHead = overHead > centre.Y + StackWorth * disc ? overHead : float.NaN;
            // At once, whichever of the two moves first this frame: a hero sliding fast would take them a frame's slide off.
            numbers.StandClearOfFaces();
        }
    }

    // Of the hero's disc: the furthest that lines side by side reach to either side of the face's middle, over its body, the floor and
    // the bodies beside it.
    private const float GridReach = 1.6f;

    // Of the hero's disc: the furthest that a column standing at the side of the face reaches from the face's middle, over its body and
    // the floor beside it; half the way to another hero's face keeps it nearer its own.
    private const float AsideReach = 2.4f;

    // The faces and bars round a hero, gathered while its numbers' top and bottom are found.
    private readonly List<Rect> around = [];

    // The middles of the other heroes' faces, in the world; those faces; and the other heroes' bars and numbers.
    private readonly List<Vector2> others = [];
    private readonly List<(Vector2 Centre, float Radius)> faces = [];
    private readonly List<Rect> kept = [];

    // How far to the left and to the right of the face's middle lines side by side reach, short of an area beside the face level with
    // the band between the given bottom and top; one over or under the face is the top's or the bottom's to keep off.
    private static (float Left, float Right) Beside(Rect area, Vector2 centre, float radius, (float Bottom, float Top) band, (float Left, float Right) beside)
    {
        if (area.Top <= band.Bottom || area.Bottom >= band.Top)
            return beside;
        if (area.Left >= centre.X + radius)
            return beside with { Right = MathF.Max(radius, MathF.Min(beside.Right, area.Left - centre.X - NumberClearance)) };
        if (area.Right <= centre.X - radius)
            return beside with { Left = MathF.Max(radius, MathF.Min(beside.Left, centre.X - area.Right - NumberClearance)) };
        return beside;
    }

    // How far to either side of the face's middle a number on the face reaches, short of an area beside the face and level with its
    // disc; never less than the face's own width, which nothing else stands over.
    private static float Aside(Rect area, Vector2 centre, float radius, float disc, float side)
    {
        bool across = area.Left < centre.X + radius && area.Right > centre.X - radius;
        if (area.Bottom >= centre.Y + disc || area.Top <= centre.Y - disc || (across && (area.Bottom > centre.Y || area.Top < centre.Y)))
            return side;
        // One across the face's width and level with its middle, as a neighbour's bar hung beside it, holds it to the face's width.
        float apart = across ? 0 : area.Left >= centre.X + radius ? area.Left - centre.X : centre.X - area.Right;
        return MathF.Max(radius, MathF.Min(side, apart - NumberClearance));
    }

    // The top that a number risen past the disc's rim keeps under an area near over the disc, its corners wider than the face among
    // them: where one stands there, no higher than the rim.
    private static float PastRim(Rect area, Vector2 centre, float disc, float rim, float top) =>
        area.Bottom > centre.Y && area.Bottom < top + NumberClearance && area.Left < centre.X + NumberRise * disc && area.Right > centre.X - NumberRise * disc
            ? MathF.Min(top, MathF.Max(rim, area.Bottom - NumberClearance)) : top;

    // The bottom that a number on the face keeps over the area, where the area stands under the face's middle across the face's width,
    // as its own bar hung from the disc's rim.
    private static float Above(Rect area, Vector2 centre, float radius, float bottom) =>
        area.Top < centre.Y && area.Left < centre.X + radius && area.Right > centre.X - radius ? MathF.Max(bottom, area.Top + NumberClearance) : bottom;

    // The highest that a column through the face reaches under the area, where the area stands across its width and reaches over the
    // face's middle; none over the middle where the area stands level with it.
    private static float Ceiling(Rect area, Vector2 centre, float half, float top) =>
        area.Top > centre.Y && area.Left < centre.X + half && area.Right > centre.X - half ? MathF.Min(top, MathF.Max(area.Bottom, centre.Y) - NumberClearance) : top;

    // As Ceiling, the lowest that it reaches over an area that reaches under the face's middle.
    private static float Ground(Rect area, Vector2 centre, float half, float bottom) =>
        area.Bottom < centre.Y && area.Left < centre.X + half && area.Right > centre.X - half ? MathF.Max(bottom, MathF.Min(area.Top, centre.Y) + NumberClearance) : bottom;

    // The top that a number on the face keeps under the area, where the area stands over the face's middle across the face's width.
    private static float Beneath(Rect area, Vector2 centre, float radius, float top) =>
        area.Bottom > centre.Y && area.Left < centre.X + radius && area.Right > centre.X - radius ? MathF.Min(top, area.Bottom - NumberClearance) : top;
}
