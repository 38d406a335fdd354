using System.Collections;

namespace Tavesh.Collections;

// A path is an array of keys, or a text in which "/" or "." separates them.
public partial class CustomTable
{
    private const string AnyKey = "*";

    public object? Select(string? keys) => Select(SplitPath(keys));

    public object? Select(string[]? keys) =>
        keys is null or [] ? null : keys.Aggregate((object?)this, (level, key) => (level as IDictionary)?[key]);

    public CustomTable? SelectTable(string? keys) => Select(keys) as CustomTable;

    public CustomList? SelectList(string? keys) => Select(keys) as CustomList;

    public string? SelectString(string? keys) => Select(keys) as string;

    public string? SelectString(string[]? keys) => Select(keys) as string;

    /// <summary>Unlike <see cref="GetDateTime"/>, this gives the minimum date for 0 and for a stored date.</summary>
    public DateTime SelectDateTime(string? keys) => Select(keys) switch
    {
        long milliseconds => DateTimeUtil.FromMainTime(milliseconds),
        string text => DateTime.Parse(text, Invariant),
        _ => DateTime.MinValue,
    };

    /// <summary>Unlike <see cref="GetTimeSpan"/>, this gives the default for a fraction and for a stored span.</summary>
    public TimeSpan SelectTimeSpan(string? keys, TimeSpan defaultValue = default) => Select(keys) switch
    {
        (int or long) and var count => WholeMilliseconds(count),
        string text => TimeSpan.Parse(text, Invariant),
        _ => defaultValue,
    };

    public double SelectDouble(string? keys, double defaultValue = double.NaN) => ConvertOr(Select(keys), defaultValue, Convert.ToDouble);

    public float SelectSingle(string? keys, float defaultValue = float.NaN) => ConvertOr(Select(keys), defaultValue, Convert.ToSingle);

    public long SelectInt64(string? keys, long defaultValue = 0) => ConvertOr(Select(keys), defaultValue, Convert.ToInt64);

    public int SelectInt32(string? keys, int defaultValue = 0) => ConvertOr(Select(keys), defaultValue, Convert.ToInt32);

    public short SelectInt16(string? keys, short defaultValue = 0) => ConvertOr(Select(keys), defaultValue, Convert.ToInt16);

    public bool SelectBoolean(string? keys, bool defaultValue = false) => ConvertOr(Select(keys), defaultValue, Convert.ToBoolean);

    /// <summary>Stores a value at a path, making the tables on the way. Text met anywhere on it is replaced; any other value stays.</summary>
    public void Add(string[]? keys, object? value)
    {
        RequireWritable();
        var current = this;
        for (int i = 0; i < keys?.Length; i++)
        {
            string key = keys[i];
            try
            {
                switch (current.Select(key))
                {
                    case null when i < keys.Length - 1:
                        var created = new CustomTable();
                        current.Add(key, created);
                        current = created;
                        break;
                    case CustomTable nested:
                        current = nested;
                        break;
                    case null or string:
                        current.Add(key, value);
                        return;
                    default:
                        return;
                }
            }
            catch (Exception e)
            {
                ExceptionUtil.Create(e, [new Item(string.Join('.', keys), key)]);
                throw;
            }
        }
    }

    public CustomTable? SelectTree(string? keys) => SelectTree(SplitPath(keys));

    /// <summary>The branches that match a path in which "*" stands for any key and "abc%" for a prefix. The leaves are shared.</summary>
    public CustomTable? SelectTree(string[]? keys)
    {
        if (keys is null or [])
            return null;

        int length = Array.FindLastIndex(keys, key => key != AnyKey) + 1;
        return length == 0 ? this : SelectBranches(keys.AsSpan(0, length));
    }

    private CustomTable? SelectBranches(ReadOnlySpan<string> path)
    {
        string element = path[0];
        IEnumerable<string> matches = element switch
        {
            AnyKey => Keys,
            [.. var prefix, '%'] => Keys.Where(key => StringUtil.StartsWith(key, prefix)),
            _ => [element],
        };

        CustomTable? result = null;
        foreach (string key in matches)
        {
            if ((path.Length == 1 ? this[key] : GetTable(key)?.SelectBranches(path[1..])) is { } branch)
                (result ??= []).Add(key, branch);
        }

        return result;
    }

    private static string[]? SplitPath(string? keys) => keys?.Split('/', '.');
}
