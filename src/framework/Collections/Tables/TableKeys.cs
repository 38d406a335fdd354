using System.Diagnostics.CodeAnalysis;

namespace Tavesh.Collections;

internal static class TableKeys
{
    /// <summary>A comparer that ignores case for text keys; null, the default equality, for any other kind.</summary>
    public static IEqualityComparer<TKey>? IgnoringCase<TKey>() =>
        typeof(TKey) == typeof(string) ? (IEqualityComparer<TKey>)StringComparer.OrdinalIgnoreCase : null;

    /// <summary>The tables with two keys take a null text for no key at all; any other null key is an error.</summary>
    public static bool IsNullText<TKey>([NotNullWhen(false)] TKey? key) =>
        typeof(TKey) == typeof(string) && key is null;

    public static ArgumentException Duplicate(string role, object key) =>
        new(FormattableString.Invariant($"Table already contains {role} '{key}'"));
}
