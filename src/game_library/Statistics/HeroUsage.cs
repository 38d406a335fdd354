namespace Tavesh.Multiplayer.User;

/// <summary>How often each hero was used, as pairs of game product id and count.</summary>
public sealed class HeroUsage(CustomList? data) : StatCollection(data)
{
    /// <summary>Always empty: this list reports no changes by path.</summary>
    public override string? Path { get => ""; set { } }

    public HeroUsage() : this(null) { }

    public override int GetStatValue(short statIndex) => 0;

    /// <summary>The position of the hero's count. A hero that is not in the list is added as unused.</summary>
    public int GetHeroValueIndex(short heroGameProductID) => FindHero(heroGameProductID) ?? AddHero(heroGameProductID, 0);

    public int AddHero(short heroGameProductID, int count = 1)
    {
        AddRange([heroGameProductID, count]);
        return Count - 1;
    }

    public void IncrementUsage(short heroGameProductID)
    {
        int index = GetHeroValueIndex(heroGameProductID);
        this[index] = GetInt32(index) + 1;
    }

    public int GetUsage(short heroGameProductID) => FindHero(heroGameProductID) is { } index ? GetInt32(index) : 0;

    public void Reset() => Clear();

    public new IEnumerator<KeyValuePair<short, int>> GetEnumerator()
    {
        for (int i = 0; i + 1 < Count; i += 2)
            yield return new(GetInt16(i), GetInt32(i + 1));
    }

    private int? FindHero(short heroGameProductID)
    {
        for (int i = 0; i + 1 < Count; i += 2)
        {
            if (GetInt16(i) == heroGameProductID)
                return i + 1;
        }

        return null;
    }
}
