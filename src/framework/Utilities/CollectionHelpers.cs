/*
 * Walks, searches, copies, compares and prints lists, sequences and dictionaries, mostly by
 * running a LINQ query to its end at once. Results that are collections are new containers holding
 * the same elements, so changing such a result leaves the source's structure alone; TrimNull,
 * SetOrIncrement and both Pop methods change their argument instead. The log texts recurse through
 * GetJsonStringFromItem, and Flatten and UnflattenToCustomTable convert between nested tables and
 * keys joined by SPLIT_SYMBOL. Nothing is kept between calls.
 */
using System.Collections;

namespace Tavesh.SDK.Utilities;

/// <summary>Eager helpers over the standard containers. Those that share a name with a LINQ operator are not extension methods.</summary>
public static class CollectionHelpers
{
    public const char SPLIT_SYMBOL = '.';

    /// <summary>
    /// Enumerates the live Values, so an action that adds a key to the map ends the walk with
    /// InvalidOperationException.
    /// </summary>
    public static void ForEach<TKey, TValue>(this Dictionary<TKey, TValue> map, Action<TValue> action) where TKey : notnull =>
        map.Values.ForEach(action);

    /// <summary>Walks by index, so the action may change the list.</summary>
    public static void ForEach<T>(this IList<T> list, Action<T> action)
    {
        // Count is read anew on each turn, so appended items are visited too. Removing the current
        // item shifts the next into its place: in [a, b, c], removing a at index 0 makes c the
        // next one visited.
        for (int i = 0; i < list.Count; i++)
            action(list[i]);
    }

    public static void ForEach<T>(this IEnumerable<T> items, Action<T> action)
    {
        foreach (T item in items)
            action(item);
    }

    public static void ForEach(IEnumerable items, Action<object?> action) => items.Cast<object?>().ForEach(action);

    public static List<T> Clone<T>(this IEnumerable<T> items) => [.. items];

    public static List<T> ToList<T>(IEnumerable<T> items) => [.. items];

    public static T[] ToArray<T>(IEnumerable<T> items) => [.. items];

    public static List<TOut> Map<TIn, TOut>(this IEnumerable<TIn> items, Func<TIn, TOut> selector) => [.. items.Select(selector)];

    public static List<TOut> Select<TIn, TOut>(IEnumerable<TIn> items, Func<TIn, TOut> selector) => items.Map(selector);

    public static List<T> FindAll<T>(this IEnumerable<T> items, Func<T, bool> checkFun) => [.. items.Where(checkFun)];

    /// <summary>
    /// The result compares keys with the default comparer, whatever comparer the map uses.
    /// </summary>
    public static Dictionary<TKey, TValue> FindAll<TKey, TValue>(
        this Dictionary<TKey, TValue> map, Func<KeyValuePair<TKey, TValue>, bool> checkFun)
        where TKey : notnull => map.Where(checkFun).ToDictionary();

    /// <summary>
    /// The second test keeps index + length from overflowing inside Range. Index 2 with length 3
    /// reads items 2, 3 and 4; a range that leaves the list is not shortened but throws from the
    /// indexer.
    /// </summary>
    public static List<T> SubArray<T>(this IList<T> list, int index, int length) =>
        length < 1 || index > int.MaxValue - length ? [] : Enumerable.Range(index, length).Map(i => list[i]);

    /// <summary>
    /// Of the items that share a key, the first stays, in its original order.
    /// </summary>
    public static List<T> UniqueBy<T, TKey>(this IEnumerable<T> items, Func<T, TKey> key) => [.. items.DistinctBy(key)];

    public static void TrimNull<T>(this List<T> list) => list.RemoveAll(item => item is null);

    /// <summary>
    /// Duplicates within one input go as well: [1, 1, 2] and [2, 3] give [1, 2, 3].
    /// </summary>
    public static List<T> UniqueConcat<T>(this IEnumerable<T> first, IEnumerable<T> second) => [.. first.Union(second)];

    /// <summary>The second map wins on a shared key.</summary>
    public static Dictionary<TKey, TValue> Concat<TKey, TValue>(
        Dictionary<TKey, TValue> first, Dictionary<TKey, TValue> second) where TKey : notnull
    {
        // Copying first leaves both inputs unchanged; the copy uses the default key comparer.
        var both = new Dictionary<TKey, TValue>(first);
        foreach ((TKey key, TValue value) in second)
            both[key] = value;
        return both;
    }

    public static Dictionary<TKey, TValue> ToDictionary<TKey, TValue>(this KeyValuePair<TKey, TValue> pair) where TKey : notnull => new([pair]);

    public static void SetOrIncrement<T>(
        this Dictionary<T, int> counts, T key, Action<int>? OnIncrementHappened = null, Action<T>? OnSetHappened = null)
        where T : notnull
    {
        bool existed = counts.TryGetValue(key, out int count);
        // A missing key leaves count at 0, so the first call stores 1 and reports the key; the
        // second stores 2 and reports 2. The store comes before the callback, which can therefore
        // read the new count from the map.
        counts[key] = ++count;
        if (existed)
            OnIncrementHappened?.Invoke(count);
        else
            OnSetHappened?.Invoke(key);
    }

    public static T? Find<T>(this IEnumerable<T> items, Func<T, bool> predicate) => items.FirstOrDefault(predicate);

    /// <summary>
    /// Tests the keys one by one, without hashing. No match yields a default pair and so a default
    /// value, which looks the same as a stored default.
    /// </summary>
    public static TValue? FindByKey<TKey, TValue>(this IDictionary<TKey, TValue> map, Func<TKey, bool> predicate) =>
        map.FirstOrDefault(pair => predicate(pair.Key)).Value;

    public static int FindIndex<T>(this IList<T> list, Func<T, bool> predicate)
    {
        for (int i = 0; i < list.Count; i++)
        {
            if (predicate(list[i]))
                return i;
        }

        return -1;
    }

    public static bool Has<T>(this IEnumerable<T> items, Func<T, bool> predicate) => items.Any(predicate);

    /// <summary>The first of the smallest. An item valued at <see cref="int.MaxValue"/> is out of the running.</summary>
    public static T? FindMin<T>(this IEnumerable<T> items, Func<T, int> selector)
    {
        (T? best, int smallest) = (default, int.MaxValue);
        foreach (T item in items)
        {
            // The strict comparison keeps the earlier of equal items. An empty sequence leaves
            // best at its default.
            if (selector(item) is var value && value < smallest)
                (best, smallest) = (item, value);
        }

        return best;
    }

    /// <summary>The last of the largest.</summary>
    public static T MaxBy<T>(IList<T> list, Func<T, int> selector) =>
        list.Skip(1).Aggregate(list[0], (best, item) => selector(item) >= selector(best) ? item : best);

    /// <summary>
    /// Gives the default for an empty sequence, where LINQ's First throws; Last below throws on an
    /// empty list.
    /// </summary>
    public static T? First<T>(IEnumerable<T> items) => items.FirstOrDefault();

    public static T Last<T>(IList<T> list) => list[^1];

    /// <summary>
    /// Counts on NextInt32 leaving out its upper bound, as no item has the index Count.
    /// </summary>
    public static T PickRandom<T>(this IList<T> list) => list[RandomUtil.NextInt32(0, list.Count)];

    public static T Pop<T>(this LinkedList<T> list)
    {
        // The node must be taken before the removal, after which Last is its predecessor. On an
        // empty list RemoveLast throws before the null node is read.
        LinkedListNode<T>? last = list.Last;
        list.RemoveLast();
        return last!.Value;
    }

    public static T Pop<T>(this IList<T> list)
    {
        T last = list[^1];
        list.RemoveAt(list.Count - 1);
        return last;
    }

    public static bool DictionaryEqual<TKey, TValue>(
        this IDictionary<TKey, TValue>? first, IDictionary<TKey, TValue>? second, IEqualityComparer<TValue>? valueComparer = null)
    {
        // Two nulls are equal, and one null equals nothing else, not even an empty map.
        if (first is null || second is null || ReferenceEquals(first, second))
            return ReferenceEquals(first, second);

        valueComparer ??= EqualityComparer<TValue>.Default;
        // With equal counts, finding each key of first in second proves that second has no extra
        // key. Order plays no part.
        return first.Count == second.Count
            && first.All(pair => second.TryGetValue(pair.Key, out TValue? other) && valueComparer.Equals(pair.Value, other));
    }

    /// <summary>
    /// Compares by position and through CompareTo, not Equals. Zip stops at the shorter list, so
    /// the counts must be compared first.
    /// </summary>
    public static bool ListEqual<T>(this IList<T>? first, IList<T>? second) where T : IComparable<T> =>
        ReferenceEquals(first, second)
            || (first is not null && first.Count == second?.Count && first.Zip(second).All(pair => pair.First.CompareTo(pair.Second) == 0));

    /// <summary>An empty sequence is an error.</summary>
    public static string Join(this IEnumerable<string> items, string separator) => items.Aggregate((text, item) => text + separator + item);

    public static string Join(this IEnumerable<string> items, char separator) => items.Join(separator.ToString());

    /// <summary>A text for logs that only resembles JSON: nothing is quoted.</summary>
    public static string ToJsonString<TValue>(this IDictionary<string, TValue> map) =>
        $"{{ {string.Join(", ", map.Select(pair => $"{pair.Key} : {GetJsonStringFromItem(pair.Value)}"))} }}";

    public static string ToJsonString(this IList list) => $"[ {string.Join(", ", list.Cast<object?>().Select(GetJsonStringFromItem))} ]";

    /// <summary>
    /// IDictionary is invariant, so a nested Dictionary&lt;string, int&gt; misses the first arm and
    /// goes to TextOf. So does null, which matches no type pattern.
    /// </summary>
    public static string GetJsonStringFromItem(object? item) => item switch
    {
        IDictionary<string, object?> map => map.ToJsonString(),
        IList list => list.ToJsonString(),
        _ => StringUtil.TextOf(item) ?? StringUtil.NULL,
    };

    /// <summary>Turns nested tables into dotted keys with text values; a null value becomes the empty text.</summary>
    public static Dictionary<string, string> Flatten(this CustomTable table)
    {
        Dictionary<string, string> flat = [];
        AddAll(table, "");
        return flat;

        void AddAll(CustomTable level, string prefix)
        {
            foreach ((string key, object? value) in level)
            {
                // A table {a: {b: x}, c: y} gives the keys "a.b" and "c"; an empty nested table
                // leaves no entry. Add throws if two paths form the same key, as "a.b" beside a
                // nested b under a would.
                if (value is CustomTable nested)
                    AddAll(nested, prefix + key + SPLIT_SYMBOL);
                else
                    flat.Add(prefix + key, StringUtil.ToString(value));
            }
        }
    }

    public static CustomTable UnflattenToCustomTable(this IDictionary<string, string> flat)
    {
        var root = new CustomTable();
        foreach ((string key, string text) in flat)
        {
            string[] parts = key.Split(SPLIT_SYMBOL);
            // For "a.b.c" this walks from root through a and b, creating the levels that are
            // missing, and c then receives the text. A key without a dot stays at root. If "a"
            // already holds text, a later "a.b" fails on the cast; in the reverse order the text
            // replaces the nested table.
            CustomTable level = parts[..^1].Aggregate(root, (table, part) => (CustomTable)(table[part] ??= new CustomTable()));
            level[parts[^1]] = text;
        }

        return root;
    }
}
