/*
 * Answers emptiness, range, merge and conversion questions about collections that may be null, so
 * that callers need no check of their own. IsNullOrEmpty is the base: its negations and several
 * range helpers call it, and its nullability attributes let the compiler treat the value as
 * non-null afterwards. Merge and Shuffle change their argument in place.
 */
using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;

namespace Tavesh.Utilities;

/// <summary>Null-tolerant helpers over the framework's lists and tables.</summary>
public static class CollectionUtil
{
    // Most collections fit several of these overloads; the priorities spare callers a cast.
    [OverloadResolutionPriority(2)]
    public static bool IsNullOrEmpty([NotNullWhen(false)] ICollection? value) => value is null || value.Count == 0;

    /// <summary>
    /// A HashSet&lt;T&gt; fits both generic overloads but not ICollection; the higher priority
    /// picks this one instead of leaving the call ambiguous.
    /// </summary>
    [OverloadResolutionPriority(1)]
    public static bool IsNullOrEmpty<T>([NotNullWhen(false)] IReadOnlyCollection<T>? value) => value is null || value.Count == 0;

    public static bool IsNullOrEmpty<T>([NotNullWhen(false)] ICollection<T>? value) => value is null || value.Count == 0;

    public static bool IsNullOrEmpty([NotNullWhen(false)] ITable? value) => value is null || value.Count == 0;

    public static bool IsNullOrEmpty([NotNullWhen(false)] IArray? value) => value is null || value.Count == 0;

    /// <summary>
    /// These priorities must match those of IsNullOrEmpty, or a type that resolves there could be
    /// ambiguous here.
    /// </summary>
    [OverloadResolutionPriority(2)]
    public static bool IsNotNullOrEmpty([NotNullWhen(true)] ICollection? value) => !IsNullOrEmpty(value);

    [OverloadResolutionPriority(1)]
    public static bool IsNotNullOrEmpty<T>([NotNullWhen(true)] IReadOnlyCollection<T>? value) => !IsNullOrEmpty(value);

    public static bool IsNotNullOrEmpty<T>([NotNullWhen(true)] ICollection<T>? value) => !IsNullOrEmpty(value);

    public static bool IsNotNullOrEmpty([NotNullWhen(true)] ITable? value) => !IsNullOrEmpty(value);

    public static bool IsNotNullOrEmpty([NotNullWhen(true)] IArray? value) => !IsNullOrEmpty(value);

    /// <summary>Copies a range; a <paramref name="count"/> of -1 takes the rest. Null for no bytes.</summary>
    public static byte[]? GetBytes(byte[]? value, int index, int count = -1) =>
        IsNullOrEmpty(value) ? null : value.AsSpan(index, count == -1 ? value.Length - index : count).ToArray();

    /// <summary>
    /// An index outside the collection, negative ones included, gives the default.
    /// </summary>
    public static T? GetValue<T>(ICollection<T>? items, int index) => items is null ? default : items.ElementAtOrDefault(index);

    /// <summary>
    /// The index must not be negative: only the upper end is checked before the indexer runs.
    /// </summary>
    public static T? GetValue<T>(IList<T>? list, int index) => IsNullOrEmpty(list) || index >= list.Count ? default : list[index];

    /// <summary>As much of the range as the list has.</summary>
    public static Collection<T> GetRange<T>(Collection<T>? list, int pos, int range) =>
        IsNullOrEmpty(list) || pos >= list.Count ? [] : list.GetRange(pos, Math.Min(range, list.Count - pos));

    /// <summary>A key that both tables hold is an error.</summary>
    public static Table<TKey, TValue> Concatenate<TKey, TValue>(Table<TKey, TValue> first, Table<TKey, TValue> second) where TKey : notnull =>
        new(first.Concat(second).ToDictionary());

    /// <summary>Appends <paramref name="b"/> to <paramref name="a"/> itself.</summary>
    [return: NotNullIfNotNull(nameof(a)), NotNullIfNotNull(nameof(b))]
    public static Collection<T>? Merge<T>(Collection<T>? a, Collection<T>? b)
    {
        if (b is not null)
            a?.AddRange(b);
        // When a is null the result is b itself, not a copy, so later changes to the result show
        // in b.
        return a ?? b;
    }

    [return: NotNullIfNotNull(nameof(items))]
    public static Collection<TOutput>? Convert<T, TOutput>(IEnumerable<T>? items, Func<T, TOutput> converter) =>
        items is null ? null : new(items.Select(converter));

    public static void Shuffle(IList list)
    {
        // Each turn settles the slot at last and shrinks the undrawn part by one; a single
        // remaining item needs no draw.
        for (int last = list.Count - 1; last > 0; last--)
        {
            // The draw includes last itself, so an item may stay where it is. Three items give 3 ×
            // 2 = 6 outcomes, one for each possible order, given an even draw.
            int drawn = RandomUtil.NextInt32(0, last + 1);
            (list[drawn], list[last]) = (list[last], list[drawn]);
        }
    }
}
