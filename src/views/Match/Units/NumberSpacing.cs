namespace Assets.Scripts.View.Match;

/// <summary>
/// Keeps the numbers of heroes hit at once from covering each other, and from reading as a neighbour's. The numbers of one hero stand in
/// a column that their own message spaces; a column that would lie over the column of a hero hit earlier rises just clear of it. No
/// column rises past the table's top wall, where the opponent's board would hide it: it stacks downward from there instead; nor does it
/// stand past a side wall, where the window's edge would cut it: moved aside, it stops just inside. Nor does it
/// rise into a neighbour's face or bar over its hero's head: over them it would read as theirs, and hide them. It stops beneath them,
/// and while its newest number stays plainly nearer its own hero than any other, as low as over its own hero's face, where nobody
/// takes it for another's; or moves aside where that leaves it clearer. Nor does it start or rise over its own hero's bar, wherever
/// that bar stands: over a bar moved above the head it starts just clear over the bar. Where a crowd leaves no such room for the whole
/// column of a hero hit again and again, its oldest numbers join the next ones, until one line tells every strike; and where not even
/// that line has room, it draws smaller, never leaving out a strike that the bar has lost. Nowhere does a number stand further off its
/// hero than a little over where it rises to by itself, or just over its own raised bar: further off, over bare floor, it reads as
/// nobody's.
/// </summary>
internal static class NumberSpacing
{
    // Of a number's height, kept free between two columns; and in the world, what a column placed under another also leaves for the rise
    // of its numbers after they have been placed this frame.
    private const float Gap = 0.08f, Rise = 0.03f;

    private static readonly List<Column> Columns = [];
    private static readonly List<Rect> Placed = [];
    private static (float Left, float Right) walls = (float.NegativeInfinity, float.PositiveInfinity);
    private static readonly HashSet<Message> NoneSliding = [];
    private static IReadOnlySet<Message> sliding = NoneSliding;

    /// <summary>Main thread; once a frame, after the numbers have moved.</summary>
    /// <param name="ceiling">The top of the table, in the world.</param>
    /// <param name="sides">The left and right walls of the table, in the world, which the columns keep inside.</param>
    /// <param name="messages">
    /// Each with its hero's face, in the world, whose middle its newest number sinks no lower than, and its hero's bar, in the world,
    /// which its numbers keep clear of.
    /// </param>
    /// <param name="obstacles">The faces and bars of the heroes, in the world, each with the numbers of its own hero.</param>
    /// <param name="faces">The middles of the heroes' faces, in the world, each with the numbers of its own hero.</param>
    /// <param name="sliding">The numbers of the heroes that slide across the table now, which keep over their heads.</param>
    public static void Separate(IEnumerable<(Message Numbers, (Vector2 Centre, float Radius) Face, Rect? Bar)> messages, float ceiling = float.PositiveInfinity,
        IReadOnlyList<(Message? Owner, Rect Area)>? obstacles = null, IReadOnlyList<(Message? Owner, Vector2 Centre)>? faces = null,
        (float Left, float Right)? sides = null, IReadOnlySet<Message>? sliding = null)
    {
        walls = sides ?? (float.NegativeInfinity, float.PositiveInfinity);
        NumberSpacing.sliding = sliding ?? NoneSliding;
        Columns.Clear();
        // The numbers of a hero taken off the table stand still, unseen, until it comes back.
        foreach (var message in messages.Where(message => message.Numbers.Node.ActiveInTree))
        {
            // Whole again each frame, until the crowd is found to leave no room for that.
            message.Numbers.Shrink(1);
            KeepLinesApart(message.Numbers);
            if (ColumnOf(message) is { } column)
                Columns.Add(column);
        }

        Place(ceiling, obstacles ?? [], faces ?? []);
        Columns.Clear();
        Placed.Clear();
        NumberSpacing.sliding = NoneSliding;
    }

    // Of a number's size: the step by which a line that a crowd leaves no room for shrinks.
    private const float ShrinkStep = 0.125f;

    private static void Place(float ceiling, IReadOnlyList<(Message? Owner, Rect Area)> obstacles, IReadOnlyList<(Message? Owner, Vector2 Centre)> faces)
    {
        Columns.Sort((a, b) => a.Order.CompareTo(b.Order));
        foreach (var known in Columns)
        {
            var column = known;
            // A hero sliding past the others takes its numbers along over its head: left beside a face it passed, or beneath one it
            // came up to, they would stand over bare floor the next moment, nobody's. Walls and the columns placed still hold them.
            if (sliding.Contains(column.Numbers))
            {
                Placed.Add(Move(column.Numbers, column.Area, Settle(column, 0, ceiling, [], [], underOwnBar: false).Area.Min - column.Area.Min));
                continue;
            }

            var best = Best(column, column.Area.Center.X - column.Face.X, ceiling, obstacles, faces);
            // Where the crowd leaves the whole column no place off the other heroes' faces and bars, its oldest numbers give way, one
            // at a time, rather than stand over a neighbour and read as theirs: each joins the next, which tells both strikes, so that
            // the numbers still add up to what the bar has lost.
            while (column.Count > 1 && Astray(column, best, obstacles, faces))
            {
                column.Numbers.GiveWayOldest();
                column = ColumnOf((column.Numbers, (column.Face, column.FaceRadius), column.Bar))!.Value;
                best = Best(column, column.Area.Center.X - column.Face.X, ceiling, obstacles, faces);
            }

            // One line that tells several strikes is wider: where a crowd hems the hero in so that even that has no room, it draws
            // smaller, step by step down to the least size that still reads, rather than leave out a strike that the bar has lost.
            for (float scale = 1; column.Count == 1 && scale > column.Numbers.LeastScale && Astray(column, best, obstacles, faces);)
            {
                scale = MathF.Max(column.Numbers.LeastScale, scale - ShrinkStep);
                column.Numbers.Shrink(scale);
                column = ColumnOf((column.Numbers, (column.Face, column.FaceRadius), column.Bar))!.Value;
                best = Best(column, column.Area.Center.X - column.Face.X, ceiling, obstacles, faces);
            }

            Placed.Add(Move(column.Numbers, column.Area, best.Area.Min - column.Area.Min));
        }
    }

    // Where it stands while that stays clear and its own; else straight over its hero; else the nearest clear place aside; else the
    // place that covers the fewest numbers, then faces and bars, and of those one that reads as its own. Wedged between its own bar and
    // its head it would read as the number of whoever stands over the bar: it stops there, beneath the bar, only where that is better
    // than every place elsewhere.
    private static Placement Best(Column column, float shift, float ceiling, IReadOnlyList<(Message? Owner, Rect Area)> obstacles,
        IReadOnlyList<(Message? Owner, Vector2 Centre)> faces)
    {
        var best = Search(column, shift, ceiling, obstacles, faces, underOwnBar: false);
        if (Clear(best))
            return best;
        var wedged = Search(column, shift, ceiling, obstacles, faces, underOwnBar: true);
        return Better(wedged, best) ? wedged : best;
    }

    private static Placement Search(Column column, float shift, float ceiling, IReadOnlyList<(Message? Owner, Rect Area)> obstacles,
        IReadOnlyList<(Message? Owner, Vector2 Centre)> faces, bool underOwnBar)
    {
        var best = Settle(column, shift, ceiling, obstacles, faces, underOwnBar);
        if (Clear(best))
            return best;
        foreach (float dx in Shifts(column.Area.Width * SideStep).Concat(Beside(column)))
        {
            var tried = Settle(column, dx, ceiling, obstacles, faces, underOwnBar);
            if (Better(tried, best))
                best = tried;
            if (Clear(best))
                break;
        }

        return best;
    }

    // Level with the face to either side of it, just clear of it; then, where its bar reaches further out, just clear of that bar, so
    // that a column held down by the top wall need not stand on it.
    private static IEnumerable<float> Beside(Column column)
    {
        float half = column.Area.Width / 2 + Gap * column.Line, away = column.FaceRadius + half;
        yield return -away;
        yield return away;
        if (column.Bar is { } bar)
        {
            yield return MathF.Min(-away, bar.Left - half - column.Face.X);
            yield return MathF.Max(away, bar.Right + half - column.Face.X);
        }
    }

    // It covers fewer columns; or as many, and reads as its own where the other does not; then it covers fewer faces and bars. Off a
    // neighbour's bar but nearer the neighbour, or far over its own hero, a number reads as nobody's or as the neighbour's.
    private static bool Better(Placement tried, Placement than) =>
        (tried.Numbers, !tried.Own, tried.Covers).CompareTo((than.Numbers, !than.Own, than.Covers)) < 0;

    private static bool Clear(Placement placement) => placement.Numbers + placement.Covers == 0 && placement.Own;

    /// <summary>
    /// Whether the column would stand over another's numbers there, or not read as its own, or wedged beneath its own raised bar, or
    /// stray as below: drawn smaller, or told in fewer lines, it may find a place that does none of these.
    /// </summary>
    private static bool Astray(Column column, Placement best, IReadOnlyList<(Message? Owner, Rect Area)> obstacles,
        IReadOnlyList<(Message? Owner, Vector2 Centre)> faces) =>
        best.Numbers > 0 || !best.Own || Wedged(column, best.Area) || Strays(column, best.Area.Min - column.Area.Min, obstacles, faces);

    private static bool Wedged(Column column, Rect area) => column.Bar is { } bar && bar.Y >= column.Face.Y &&
        bar.Left < area.Right && bar.Right > area.Left && area.Top <= bar.Y;

    /// <summary>
    /// Whether one of its numbers, moved the given way, would lie over its own hero's bar or another hero's face or bar; or one of the
    /// older ones nearer another hero than its own: high over a crowd it would read as a neighbour's.
    /// </summary>
    private static bool Strays(Column column, Vector2 by, IReadOnlyList<(Message? Owner, Rect Area)> obstacles,
        IReadOnlyList<(Message? Owner, Vector2 Centre)> faces) =>
        column.Numbers.Showing.Select(number => Footprint(number.Label)).Index().Any(number =>
        {
            var moved = number.Item with { X = number.Item.X + by.X, Y = number.Item.Y + by.Y };
            return (number.Index < column.Count - 1 && !Own(column, moved.Center.X, moved.Y, faces, nearer: 1, newest: false)) ||
                obstacles.Any(obstacle => obstacle.Owner != column.Numbers && obstacle.Area.Overlaps(moved)) ||
                column.Bar is { } own && own.Overlaps(moved);
        });

    /// <summary>
    /// Each older number stands clear over the one after it, and a new one joins their column where it has moved aside. A new number
    /// starts at its rest and rises fastest at first, so it catches up with the slowing ones that it pushed up; and one that starts under
    /// numbers moved down beneath a neighbour starts into them.
    /// </summary>
    private static void KeepLinesApart(Message numbers)
    {
        float? floor = null, middle = null;
        foreach (var (_, node, label) in numbers.Showing)
        {
            float x = Footprint(label).Center.X;
            middle ??= x;
            if (x != middle)
                node.Position += new Vector3(middle.Value - x, 0, 0);
        }

        foreach (var (_, node, label) in numbers.Showing.Reverse())
        {
            var area = Footprint(label);
            if (floor is { } under && area.Y < under)
            {
                node.Position += new Vector3(0, under - area.Y, 0);
                area = area with { Y = under };
            }

            floor = area.Top + LineGap * area.Height;
        }
    }

    // Of a number's height: kept free between two numbers of one hero, as their message spaces them.
    private const float LineGap = 0.05f;

    // Of a column's width: the steps by which it tries the room to either side.
    private const float SideStep = 0.3f;

    private static IEnumerable<float> Shifts(float step)
    {
        yield return 0;
        for (int k = 1; k <= 3; k++)
        {
            yield return -k * step;
            yield return k * step;
        }
    }

    /// <summary>
    /// Where the column stands with its middle the given way aside from its hero's: risen no higher than it is, beneath the faces and
    /// bars across its way up and while its newest number stays plainly nearer its own hero than any other, yet no lower than with its
    /// newest number over its own face, nor into its own bar across its way; then lifted or dropped clear of the columns placed, where
    /// that is possible. With how many columns, and how many faces and bars of others and its own bar, it covers there, and whether its
    /// newest number reads as its own hero's.
    /// </summary>
    private static Placement Settle(Column column, float shift, float ceiling, IReadOnlyList<(Message? Owner, Rect Area)> obstacles,
        IReadOnlyList<(Message? Owner, Vector2 Centre)> faces, bool underOwnBar)
    {
        float lowest = column.Face.Y - column.Line / 2, gap = Gap * column.Line;
        // A hero that slid on after its numbers rose leaves them behind, over bare floor: they come back within reach of its face.
        var start = column.Area with
        {
            X = Inside(column.Face.X + shift - column.Area.Width / 2, column.Area.Width),
            Y = Math.Clamp(column.Area.Y, lowest, MathF.Max(lowest, column.Face.Y + Reach(column))),
        };
        // Its own bar across its way, moved over the head or beside it, or under numbers that lag behind a head that rose: the numbers
        // start just over it; or, where asked, stop beneath it where they fit between it and the face's middle and have not yet gone
        // over it.
        bool overBar = false;
        float? underBar = null;
        if (column.Bar is { } bar && bar.Left < start.Right && bar.Right > start.Left && bar.Top + gap > MathF.Min(lowest, start.Y))
        {
            if (underOwnBar && start.Y < bar.Top + gap / 2 && bar.Y >= column.Face.Y && bar.Y - gap - Rise - start.Height >= lowest)
                underBar = bar.Y - gap - Rise;
            else
                (overBar, lowest) = (true, bar.Top + gap);
        }

        float below = MathF.Min(underBar ?? float.PositiveInfinity, Beneath(column, start, lowest, gap, obstacles, ceiling));
        // Under the wall a column stacks downward as far as it must, as nothing hides it there.
        float bottom = MathF.Min(start.Y, below >= ceiling ? below - start.Height : MathF.Max(lowest, below - start.Height));
        // Though never over the wall: under it they would hide their bar for a moment rather than go unseen.
        if (overBar)
            bottom = MathF.Max(bottom, MathF.Min(lowest, ceiling - start.Height));
        while (bottom > lowest && !Own(column, start.Center.X, bottom, faces))
            bottom = MathF.Max(lowest, bottom - column.Line / 8);
        var area = start with { Y = bottom };
        if (Covered(area) is not null)
            area = area with { Y = area.Y + ClearLift(area, gap, below) };

        // Held down by the top wall onto its own face, it would hide that face, and as it fades the face would show through it as if
        // the number lay beneath: it counts as covered, so that the column stands beside the head instead.
        bool onOwnFace = below >= ceiling && area.Top >= ceiling - gap &&
            Vector2.Distance(Vector2.Clamp(column.Face, area.Min, area.Max), column.Face) < column.FaceRadius;
        int covers = obstacles.Count(obstacle => obstacle.Owner != column.Numbers && obstacle.Area.Overlaps(area)) +
            (column.Bar is { } own && own.Overlaps(area) ? 1 : 0) + (onOwnFace ? 1 : 0);
        return new(area, Placed.Count(area.Overlaps), covers, Own(column, area.Center.X, area.Y, faces));
    }

    // The left of a column of the given width moved inside the side walls; where it is wider than the table, its middle on the table's.
    private static float Inside(float left, float width)
    {
        var (wall, other) = walls;
        if (other - wall < width)
            return (wall + other - width) / 2;
        return Math.Clamp(left, wall, other - width);
    }

    // Its newest number, the lowest, with its bottom at the given height, lies plainly nearer its own hero's face than any other's, and
    // within reach of it; an older number, over it, no nearer another's face than its own.
    private static bool Own(Column column, float x, float bottom, IReadOnlyList<(Message? Owner, Vector2 Centre)> faces, float nearer = Nearer,
        bool newest = true)
    {
        var middle = new Vector2(x, bottom + column.Line / 2);
        float own = Vector2.Distance(middle, column.Face);
        var near = Vector2.Clamp(column.Face, new(x - column.Area.Width / 2, bottom), new(x + column.Area.Width / 2, bottom + column.Line));
        if (newest && Vector2.Distance(near, column.Face) > Reach(column))
            return false;
        return faces.All(face => face.Owner == column.Numbers || Vector2.Distance(middle, face.Centre) > own * nearer);
    }

    // How much nearer its own hero's face than any other's a newest number stays.
    private const float Nearer = 1.25f;

    // In the world, the furthest a hero's newest number stands off the rim of its face: a little higher over the head than a number
    // rises there by itself. Further off, over bare floor, it reads as nobody's.
    private const float OverHead = 0.25f;

    // From the middle of its hero's face, in the world: the furthest that its newest number stands off it; just over its own bar where
    // that bar stands over the head.
    private static float Reach(Column column) => column.FaceRadius + OverHead +
        (column.Bar is { } bar && bar.Y > column.Face.Y ? MathF.Max(0, bar.Top - column.Face.Y - column.FaceRadius) : 0);

    /// <summary>The lowest bottom of another hero's face or bar across the column's way up from its lowest, less the gap; else the ceiling.</summary>
    private static float Beneath(Column column, Rect start, float lowest, float gap, IReadOnlyList<(Message? Owner, Rect Area)> obstacles, float ceiling)
    {
        float below = ceiling;
        foreach (var (owner, obstacle) in obstacles)
        {
            bool across = obstacle.Left < start.Right && obstacle.Right > start.Left;
            if (owner != column.Numbers && across && obstacle.Top > lowest && obstacle.Y >= column.Face.Y)
                below = MathF.Min(below, obstacle.Y - gap);
        }

        return below;
    }

    /// <summary>
    /// The least lift that takes the column clear of every column placed, just over one of them; under the ceiling, where no such lift
    /// is left, the least drop that takes it just under one. Nothing when the columns leave no room at all.
    /// </summary>
    private static float ClearLift(Rect area, float gap, float ceiling)
    {
        float? up = null, down = null;
        foreach (var placed in Placed)
        {
            foreach (float lift in (float[])[placed.Top + gap - area.Y, placed.Y - gap - Rise - area.Top])
            {
                var moved = area with { Y = area.Y + lift };
                if (moved.Top > ceiling || Covered(moved) is not null)
                    continue;
                if (lift >= 0)
                    up = MathF.Min(up ?? lift, lift);
                else
                    down = MathF.Max(down ?? lift, lift);
            }
        }

        return up ?? down ?? 0;
    }

    private static Rect Move(Message numbers, Rect area, Vector2 by)
    {
        if (by == Vector2.Zero)
            return area;
        foreach (var (_, node, _) in numbers.Showing)
            node.Position += new Vector3(by.X, by.Y, 0);
        return area with { X = area.X + by.X, Y = area.Y + by.Y };
    }

    /// <summary>None while it shows nothing.</summary>
    private static Column? ColumnOf((Message Numbers, (Vector2 Centre, float Radius) Face, Rect? Bar) message)
    {
        var (numbers, (face, radius), bar) = message;
        Column? column = null;
        foreach (var (order, _, label) in numbers.Showing)
        {
            var area = Footprint(label);
            column = column is { } known
                ? known with { Order = Math.Min(known.Order, order), Area = known.Area.Union(area), Line = MathF.Max(known.Line, area.Height), Count = known.Count + 1 }
                : new(order, numbers, area, area.Height, face, radius, bar, 1);
        }

        return column;
    }

    private static Rect? Covered(Rect area)
    {
        foreach (var placed in Placed)
        {
            if (placed.Overlaps(area))
                return placed;
        }

        return null;
    }


    // The text itself, in the world, at its size at rest: its box is wider, and the punch of a new number scales it for a moment.
    private static Rect Footprint(Label label)
    {
        var scale = label.Node.Parent?.WorldScale ?? Vector3.One;
        var size = new Vector2(label.PreferredWidth * MathF.Abs(scale.X), label.PreferredHeight * MathF.Abs(scale.Y));
        return Rect.Around(label.GetBox().WorldRect.Center, size);
    }

    /// <param name="Area">Where it stands, in the world.</param>
    /// <param name="Numbers">The columns placed that it covers there.</param>
    /// <param name="Covers">The faces and bars of others that it covers there.</param>
    /// <param name="Own">Its newest number reads as its own hero's there.</param>
    private readonly record struct Placement(Rect Area, int Numbers, int Covers, bool Own);

    /// <param name="Order">Of its oldest number.</param>
    /// <param name="Area">Round all its numbers, in the world.</param>
    /// <param name="Line">The height of its tallest number.</param>
    /// <param name="Face">The middle of its hero's face, in the world.</param>
    /// <param name="FaceRadius">Of its hero's face, in the world.</param>
    /// <param name="Bar">Its hero's bar, in the world.</param>
    /// <param name="Count">Of its numbers.</param>
    private readonly record struct Column(long Order, Message Numbers, Rect Area, float Line, Vector2 Face, float FaceRadius, Rect? Bar, int Count);
}
