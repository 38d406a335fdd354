namespace Assets.Scripts.View.Match;

/// <summary>
/// Keeps the numbers of heroes hit at once from covering each other. The numbers of one hero stand in a column that their own message
/// spaces; a column that would lie over the column of a hero hit earlier rises just clear of it. No column rises past the table's top
/// wall, where the opponent's board would hide it: it stacks downward from there instead.
/// </summary>
internal static class NumberSpacing
{
    // Of a number's height, kept free between two columns; and in the world, what a column placed under another also leaves for the rise
    // of its numbers after they have been placed this frame.
    private const float Gap = 0.08f, Rise = 0.03f;

    private static readonly List<Column> Columns = [];
    private static readonly List<Rect> Placed = [];

    /// <summary>Main thread; once a frame, after the numbers have moved.</summary>
    /// <param name="ceiling">The top of the table, in the world.</param>
    public static void Separate(IEnumerable<Message> messages, float ceiling = float.PositiveInfinity)
    {
        Columns.Clear();
        // The numbers of a hero taken off the table stand still, unseen, until it comes back.
        foreach (var message in messages.Where(message => message.Node.ActiveInTree))
        {
            if (ColumnOf(message) is { } column)
                Columns.Add(column);
        }

        Place(ceiling);
        Columns.Clear();
        Placed.Clear();
    }

    private static void Place(float ceiling)
    {
        Columns.Sort((a, b) => a.Order.CompareTo(b.Order));
        foreach (var (_, numbers, start, line) in Columns)
        {
            var area = Move(numbers, start, MathF.Min(0, ceiling - start.Top));
            if (Covered(area) is not null)
                area = Move(numbers, area, ClearLift(area, Gap * line, ceiling));
            Placed.Add(area);
        }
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

    private static Rect Move(Message numbers, Rect area, float by)
    {
        if (by == 0)
            return area;
        foreach (var (_, node, _) in numbers.Showing)
            node.Position += new Vector3(0, by, 0);
        return area with { Y = area.Y + by };
    }

    /// <summary>None while it shows nothing.</summary>
    private static Column? ColumnOf(Message numbers)
    {
        Column? column = null;
        foreach (var (order, _, label) in numbers.Showing)
        {
            var area = Footprint(label);
            column = column is { } known
                ? known with { Order = Math.Min(known.Order, order), Area = known.Area.Union(area), Line = MathF.Max(known.Line, area.Height) }
                : new(order, numbers, area, area.Height);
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

    /// <param name="Order">Of its oldest number.</param>
    /// <param name="Area">Round all its numbers, in the world.</param>
    /// <param name="Line">The height of its tallest number.</param>
    private readonly record struct Column(long Order, Message Numbers, Rect Area, float Line);
}
