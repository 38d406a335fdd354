namespace RKF.Redesign;

/// <summary>Parks the rows that have left a list's view, by type, off to its side.</summary>
public sealed class RowsPool
{
    private const int LIMIT = 5;
    private const float INACTIVE_OFFSET = 10000;

    private readonly Dictionary<byte, Stack<IScrollViewRow>> pool = [];

    public IScrollViewRow? ClaimRow(byte type) => pool.TryGetValue(type, out var parked) && parked.TryPop(out var row) ? row : null;

    /// <summary>A parked row of that type and class, or else a new one.</summary>
    public T Claim<T>(Template<T> template, Node parent, byte type = 0) where T : Behavior, IScrollViewRow
    {
        var parked = ClaimRow(type);
        if (parked is T row)
            return row;
        parked?.Box.Node.Destroy();
        return template.Create(parent);
    }

    public void ReleaseRow(IScrollViewRow row)
    {
        row.Box.Position = row.Box.Position with { X = INACTIVE_OFFSET };
        pool.TryAdd(row.Type, []);
        if (pool[row.Type].Count < LIMIT)
            pool[row.Type].Push(row);
        else
            row.Box.Node.Destroy();
    }

    /// <summary>Forgets the parked rows without destroying them.</summary>
    public void Clear() => pool.Clear();
}
