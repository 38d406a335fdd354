namespace RKF.Redesign;

// Rows whose entries change places glide there. A row's place is where it rests; while it glides it is drawn off that place.
public sealed partial class uScrollViewExperimental
{
    /// <summary>How long a row takes to glide to its entry's new place, in seconds.</summary>
    internal const float MoveSeconds = 0.25f;

    private readonly Dictionary<IScrollViewRow, object> keys = [];
    private readonly Dictionary<IScrollViewRow, Move> moves = [];

    /// <summary>
    /// What stays the same of the entry at an index as the data changes order, as a friend's user id; none where rows are not followed.
    /// A refresh that shows an entry in another place has its row glide there from where it stood: the rows swapped places in one frame.
    /// </summary>
    public Func<int, object?>? KeyOfEntry { get; set; }

    /// <summary>A row drawn <see cref="From"/> units above its place as its glide begins, <see cref="Elapsed"/> seconds into it.</summary>
    private readonly record struct Move(float From, float Elapsed)
    {
        public float Offset => From * (1 - Ease.OutQuad.At(Math.Clamp(Elapsed / MoveSeconds, 0, 1)));
    }

    private void Follow(IScrollViewRow row, int index)
    {
        Forget(row);
        if (KeyOfEntry?.Invoke(index) is { } key)
            keys[row] = key;
    }

    private void Forget(IScrollViewRow row)
    {
        keys.Remove(row);
        moves.Remove(row);
    }

    /// <summary>
    /// Where the shown rows are drawn, by their entries' keys, before a refresh builds them again, as one still on its way to a new place
    /// that goes on from there; none while rows are not followed.
    /// </summary>
    private Dictionary<object, float>? PlacesOfEntries()
    {
        if (KeyOfEntry is null)
            return null;
        var places = new Dictionary<object, float>();
        foreach (var row in rows)
        {
            if (keys.TryGetValue(row, out var key))
                places.TryAdd(key, row.Box.Position.Y);
        }

        return places;
    }

    /// <summary>Each row built again for an entry that rested elsewhere starts its glide from there.</summary>
    private void GlideFrom(Dictionary<object, float> places)
    {
        foreach (var row in rows)
        {
            if (keys.TryGetValue(row, out var key) && places.TryGetValue(key, out float was) && Math.Abs(was - TopOf(row)) > StackTolerance)
            {
                float rest = TopOf(row);
                moves[row] = new Move(was - rest, 0);
                Place(row, rest);
            }
        }

        // At a still menu's low rate the glide would take a few frames only.
        if (moves.Count > 0)
            uDynamicFramerate.Instance.Boost();
    }

    private void StepMoves()
    {
        foreach (var (row, move) in moves.ToArray())
        {
            float rest = TopOf(row);
            var next = move with { Elapsed = move.Elapsed + Clock.ReadingDelta };
            if (next.Elapsed >= MoveSeconds)
                moves.Remove(row);
            else
                moves[row] = next;
            Place(row, rest);
        }
    }

    private float OffsetOf(IScrollViewRow row) => moves.TryGetValue(row, out var move) ? move.Offset : 0;
}
