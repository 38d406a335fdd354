using System.Globalization;

namespace Tavesh.Collections;

/// <summary>Which levels of a <see cref="Counter"/> a copy keeps, and which of their children: "country=de,fr|platform>5|region".</summary>
public class CounterFilter() : Table<string, string[]?>(StringComparer.OrdinalIgnoreCase)
{
    private const string Root = "root";
    private const string AtLeast = ">";

    private static readonly CounterFilter TotalOnly = new() { [Root] = null };

    internal bool IsTotalOnly => Count == 1 && Contains(Root);

    /// <summary>An empty text asks for the total alone, and "all" for no filter, which is null.</summary>
    public static CounterFilter? Parse(string? value)
    {
        if (string.IsNullOrEmpty(value))
            return TotalOnly;
        if (value.Equals("all", StringComparison.OrdinalIgnoreCase))
            return null;

        var filter = new CounterFilter();
        foreach (string piece in value.Split('|'))
        {
            var (type, items) = (piece.Split('='), piece.Split('>')) switch
            {
                ([var name, var names], _) => (name, names),
                (_, [var name, var threshold]) => (name, $"{AtLeast},{threshold}"),
                (_, var parts) => (parts[0], null),
            };
            filter.Add(type, StringUtil.ToArray(items));
        }

        return filter;
    }

    public static CounterFilter? Parse(Unknown value) => Parse(value.ToString(onlyBodyIfString: true));

    public bool Contains(string type) => ContainsKey(type);

    /// <summary>Whether a child with this name and count passes on a level of this type.</summary>
    public bool Contains(string type, string? key, int count) => string.IsNullOrEmpty(key) || GetFilters(type) switch
    {
        null or [] => true,
        var parts when IsLike() => parts.All(part => key.Contains(part, StringComparison.Ordinal)),
        [AtLeast, var threshold] => !int.TryParse(threshold, CultureInfo.InvariantCulture, out int minimum) || count >= minimum,
        var names => names.Contains(key),
    };

    public bool IsLike() => Contains("like");

    public string[]? GetFilters(string type) => this[type];
}
