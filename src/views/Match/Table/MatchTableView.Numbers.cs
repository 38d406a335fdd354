namespace Assets.Scripts.View.Match;

// The numbers that fly up from the heroes.
public sealed partial class MatchTableView
{
    // In the world: kept free between a number that has risen and a face or bar over its hero's face.
    internal const float NumberClearance = 0.02f;

    // Of the hero's disc: how high over its middle a number's top may rise where nothing stands over it, a little past the rim, where
    // only the arena's floor lies.
    private const float NumberRise = 1.12f;

    // Of the hero's disc: how high over its middle a column of lines over the head may reach where the floor there is clear across its
    // width, and how far at least, or the lines stand elsewhere.
    private const float StackRise = 2.6f, StackWorth = 1.5f;

    // Of the hero's disc: how high over its middle a stack of more than two lines over the head may reach, each new line pushing the
    // older ones up, where the floor there is clear across its width.
    internal const float TallStackRise = 3.6f;

    /// <summary>
    /// A hero's numbers stand over its head where the floor there is clear, at their full width, of every face, bar and other hero's
    /// numbers and the room that other heroes' own columns take. Elsewhere they stand at its side, in the band that keeps under another
    /// hero's face or any bar over the face and past the top wall, over a bar under the face, and short of the faces and bars beside
    /// it; else over its own bar, off every other face, bar and number. Each is measured round the face as it stands now.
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
            float rim = centre.Y + disc;
            // Lines beside the face reach as far past its drawn head as past a bare face, where ears, horns or hair stand out beside it.
            float eared = view.HeadOutline.Where(slice => slice.Bottom < centre.Y + disc && slice.Top > centre.Y - disc)
                .Select(slice => MathF.Max(slice.Right - centre.X, centre.X - slice.Left)).DefaultIfEmpty(radius).Max();
            float far = AsideReach * disc + MathF.Max(0, eared - radius);
            var aside = (Left: MathF.Min(centre.X - walls.Left, far), Right: MathF.Min(walls.Right - centre.X, far));
            // Over the head its lines stand at their full size, which may be wider than the disc, clear of everything there.
            float wide = MathF.Max(disc, numbers.Widest / 2 + NumberClearance);
            // Where a crown, a halo, horns or hair stand higher than its lines rest over a bare head, they rest over those, and rise as far.
            float crowned = view.HeadOutline.Where(slice => slice.Left < centre.X + wide && slice.Right > centre.X - wide)
                .Select(slice => slice.Top - centre.Y - HitMessage.HeadTop * radius).DefaultIfEmpty(0).Max();
            float overHead = MathF.Min(centre.Y + StackRise * disc + MathF.Max(0, crowned), ceiling);
            // And higher, for a stack of more than two lines, where the floor there is clear as well.
            float stack = MathF.Min(centre.Y + TallStackRise * disc + MathF.Max(0, crowned), ceiling);
            // And, smaller, narrower than the disc, where the neighbours' bars over their heads leave the floor there clear only so wide.
            float narrow = overHead, slim = NarrowShare * disc;
            foreach (var other in matchUnitViews.Values)
            {
                // Another hero's figure, and all round it, may follow its unit after these numbers have been laid out in this frame.
                var ahead = other == view ? Vector2.Zero : other.StillToFollow;
                if (other != view && other.Face is var (seen, reach) && other.Figure is var (_, figure))
                {
                    var face = seen + ahead;
                    var area = Rect.Around(face, new Vector2(2 * reach));
                    // Its disc, and the column that its own lines may stand in over and under it.
                    var column = Rect.Around(face, new Vector2(2 * figure, 2 * StackRise * figure));
                    (overHead, stack) = (Ceiling(column, centre, wide, overHead), Ceiling(column, centre, wide, stack));
                    narrow = Ceiling(column, centre, slim, narrow);
                    top = Beneath(area, centre, radius, top);
                    top = PastRim(area, centre, disc, rim, top);
                    others.Add(face);
                    faces.Add((face, reach));
                    around.Add(area);
                    // And its drawn head, where a crown, a halo, horns or hair reach out over its face and beside it.
                    foreach (var slice in other.HeadOutline.Select(slice => By(slice, ahead)))
                    {
                        (overHead, narrow, stack) = (Ceiling(slice, centre, wide, overHead), Ceiling(slice, centre, slim, narrow), Ceiling(slice, centre, wide, stack));
                        top = PastRim(slice, centre, disc, rim, Beneath(slice, centre, radius, top));
                        around.Add(slice);
                        heads.Add(slice);
                    }

                    // And what it holds, which the numbers keep off where they can, weighed below every face and head.
                    held.AddRange(other.HeldOutline.Select(hand => By(hand, ahead)));
                }

                // Nor over the lines of another hero's numbers.
                if (other != view && other.Numbers is { } theirs)
                {
                    var lines = theirs.Areas.Select(line => By(line, ahead)).ToList();
                    around.AddRange(lines);
                    kept.AddRange(lines);
                    foreach (var line in lines)
                        (overHead, narrow, stack) = (Ceiling(line, centre, wide, overHead), Ceiling(line, centre, slim, narrow), Ceiling(line, centre, wide, stack));
                }

                // A bar keeps to its own place beside its hero, gliding there, rather than follow the figure's step: the numbers keep off it
                // where it is drawn as well as where that step would take it.
                if (other.HealthBar is { } bar && other.Figure is not null)
                {
                    var drawn = bar.Area.Union(bar.DrawnArea);
                    var area = By(drawn, ahead);
                    // A line over the head level with another hero's bar a little beside it reads as one more figure on that bar.
                    var row = other == view ? area : new Rect(area.X - RowGap * disc, area.Y, area.Width + 2 * RowGap * disc, area.Height);
                    (overHead, narrow, stack) = (Ceiling(row, centre, wide, overHead), Ceiling(row, centre, slim, narrow), Ceiling(row, centre, wide, stack));
                    top = Beneath(area, centre, radius, top);
                    top = PastRim(area, centre, disc, rim, top);
                    bottom = Above(area, centre, radius, bottom);
                    around.Add(area);
                    if (other != view)
                    {
                        kept.Add(drawn.Union(area));
                        digits.Add(bar.DigitsArea.Union(By(bar.DigitsArea, ahead)));
                    }
                }
            }

            // Only now are the top and the bottom known that lines side by side keep between.
            foreach (var area in around)
                aside = Beside(area, centre, radius, (bottom, top), aside);

            around.Clear();

            float scale = MathF.Abs(numbers.Node.WorldScale.Y), across = numbers.Node.WorldScale.X;
            var (fromLeft, fromRight) = ((walls.Left - centre.X) / across, (walls.Right - centre.X) / across);
            numbers.Arena = (MathF.Min(fromLeft, fromRight), MathF.Max(fromLeft, fromRight), (MathF.Min(ceiling, ground) - centre.Y) / scale,
                (MathF.Max(ceiling, ground) - centre.Y) / scale);
            (numbers.Headroom, numbers.Footing) = ((top - centre.Y) / scale, (bottom - centre.Y) / scale);
            var (leftmost, rightmost) = (-aside.Left / across, aside.Right / across);
            numbers.Aside = (-MathF.Min(leftmost, rightmost), MathF.Max(leftmost, rightmost));
            numbers.MeasuredFrom = centre;
            numbers.Others = [.. others];
            (numbers.Faces, numbers.Kept, numbers.Heads, numbers.Digits, numbers.HeldByOthers) = ([.. faces], [.. kept], [.. heads], [.. digits], [.. held]);
            numbers.HeldTumbling = view.TumblingHeld;
            numbers.KnockedOut = view.IsKnockedOut;
            numbers.Tumbling = [.. matchUnitViews.Values.Where(other => other.TumblingBody is not null)
                .Select(other => By(other.TumblingBody!.Value, other == view ? Vector2.Zero : other.StillToFollow))];
            held.Clear();
            heads.Clear();
            digits.Clear();
            others.Clear();
            faces.Clear();
            kept.Clear();
            // In the world: neighbours' faces and bars stay put as this hero slides on, and its numbers with it, before the next frame.
            numbers.OverHead = overHead > centre.Y + StackWorth * disc ? overHead : float.NaN;
            numbers.OverHeadNarrow = narrow > centre.Y + StackWorth * disc ? narrow : float.NaN;
            numbers.OverHeadStack = stack > centre.Y + StackWorth * disc ? stack : float.NaN;
            // At once, whichever of the two moves first this frame: a hero sliding fast would take them a frame's slide off.
            numbers.StandClearOfFaces();
        }
    }

    // The area moved so far.
    private static Rect By(Rect area, Vector2 moved) => area with { X = area.X + moved.X, Y = area.Y + moved.Y };

    // Of the hero's disc: how far beside the end of another hero's bar a line over the head still reads as standing in its row.
    private const float RowGap = 1.2f;

    // Of the hero's disc: half the width of a column of shrunk lines over the head.
    internal const float NarrowShare = 0.75f;

    // Of the hero's disc: the furthest that a column standing at the side of the face reaches from the face's middle, over its body and
    // the floor beside it; half the way to another hero's face keeps it nearer its own.
    private const float AsideReach = 2.4f;

    // The faces and bars round a hero, gathered while its numbers' top and bottom are found.
    private readonly List<Rect> around = [];

    // The middles of the other heroes' faces, in the world; those faces; and the other heroes' bars and numbers.
    private readonly List<Vector2> others = [];
    private readonly List<(Vector2 Centre, float Radius)> faces = [];
    private readonly List<Rect> kept = [];

    // The other heroes' drawn heads, in the world, what they hold; and the digits of their bars.
    private readonly List<Rect> heads = [];
    private readonly List<Rect> held = [];
    private readonly List<Rect> digits = [];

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

    // The top that a number on the face keeps under the area, where the area stands over the face's middle across the face's width.
    private static float Beneath(Rect area, Vector2 centre, float radius, float top) =>
        area.Bottom > centre.Y && area.Left < centre.X + radius && area.Right > centre.X - radius ? MathF.Min(top, area.Bottom - NumberClearance) : top;
}
