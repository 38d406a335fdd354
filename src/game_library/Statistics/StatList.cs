namespace Tavesh.Multiplayer;

/// <summary>Statistics addressed by position. The list grows on demand, so an older, shorter one can always be read.</summary>
public abstract class StatList(CustomList? data) : CustomList(data)
{
    /// <summary>Creates a missing entry as 0.</summary>
    public virtual int GetStatValue(short statIndex)
    {
        if (Find(statIndex) is null)
            SetStat(statIndex, 0);
        return GetInt32(statIndex);
    }

    public virtual void SetStat(short statIndex, object? value)
    {
        while (Count <= statIndex)
            Add(null);
        this[statIndex] = value;
    }

    protected object? Find(short statIndex) => statIndex < Count ? this[statIndex] : null;

    protected void Replace(IEnumerable<object?> values)
    {
        object?[] copy = [.. values];
        Clear();
        AddRange(copy);
    }

    /// <summary>The typed list at a position. One is made and put there in place of nothing, or of the plain list from the wire.</summary>
    protected T GetNested<T>(short statIndex, Action<T, CustomList?> fill) where T : new()
    {
        if (Find(statIndex) is T typed)
            return typed;

        var created = new T();
        fill(created, (CustomList?)Find(statIndex));
        SetStat(statIndex, created);
        return created;
    }
}
