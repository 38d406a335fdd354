/*
 * Keeps a tree of LanguageTables, each over a CustomTable, for selecting, merging and editing
 * texts by path. Import turns nested CustomTables into LanguageTables on the way in and accepts
 * only texts, tables and nulls; Plain unwraps them for Serialize, and ToCustomTable also reduces
 * an entry to its text. Select follows one exact path, while SelectTree gathers matching branches
 * through Branches and Matches. A missing key is read as null, so a key set to null counts as free
 * in Add and Merge.
 */
using System.Collections;
using System.Collections.Generic;
using Tavesh.Serialization;

namespace Tavesh.Multiplayer.Languages;

/// <summary>Texts, entries, lists and further tables under keys of any letter case, for tools that edit a language.</summary>
public sealed class LanguageTable : Serializable
{
    private const string AnyKey = "*";

    private CustomTable root = new();

    public LanguageTable() { }

    /// <summary>
    /// Skips Import, which would reject the LanguageTables and entries that the other table may
    /// hold.
    /// </summary>
    public LanguageTable(LanguageTable other) => root = new(other.root);

    public LanguageTable(CustomTable table) => root = Import(table);

    public int Count => root.Count;

    public static LanguageTable? Parse(byte[]? bytes) => Serializer.FromJson<LanguageTable>(bytes);

    public static LanguageTable? Parse(string? text) => Serializer.FromJson<LanguageTable>(text);

    public static bool TryParse(byte[]? bytes, out LanguageTable? table) => Try(() => Parse(bytes), out table);

    public static bool TryParse(string? text, out LanguageTable? table) => Try(() => Parse(text), out table);

    public static string? ToString(LanguageTable? table, bool nullIfEmpty) => nullIfEmpty && table?.Count == 0 ? null : table?.ToString();

    public static bool Contains(LanguageTable table, string name, bool containsIfTableIsNull) =>
        table.Count == 0 ? containsIfTableIsNull : table.root.ContainsKey(name);

    public void Add(string key, object? value) => root[key ?? throw new ArgumentNullException(nameof(key))] = value;

    /// <summary>Makes the tables on the way. A text met anywhere on it is replaced; an entry stays.</summary>
    public void Add(string[]? keys, LanguageEntry? value)
    {
        var current = this;
        for (int i = 0; i < keys?.Length; i++)
        {
            switch (current.Select(keys[i]))
            {
                case null when i < keys.Length - 1:
                    // The old table is evaluated before the assignment in the argument, so the new
                    // table is stored in the old one, and only then does current move down.
                    current.Add(keys[i], current = new());
                    break;
                case LanguageTable nested:
                    current = nested;
                    break;
                // Reached with nothing at the last key, or with a text at any key: for {a: "x"}
                // and the path a, b the entry replaces "x", and b is not used.
                case null or string:
                    current.Add(keys[i], value);
                    return;
            }
        }
    }

    public object? Select(string keys) => Select(Split(keys));

    /// <summary>
    /// A step through a value that is no table gives null, as does an empty path.
    /// </summary>
    public object? Select(string[] keys) => keys is [] ? null : keys.Aggregate((object?)this, (level, key) => (level as LanguageTable)?.root[key]);

    public LanguageTable? SelectTable(string keys) => Select(keys) as LanguageTable;

    public IList? SelectList(string keys) => Select(keys) as IList;

    public LanguageTable? SelectTree(string keys) => SelectTree(Split(keys));

    /// <summary>The branches that match a path in which "*" stands for any key, and "abc%" for those that start with "ab".</summary>
    public LanguageTable? SelectTree(string[] keys) =>
        keys is [] ? null : keys[..(Array.FindLastIndex(keys, key => key != AnyKey) + 1)] is [_, ..] path ? Branches(path) : this;

    /// <summary>The flags hold for this level only: nested tables merge without them.</summary>
    public void Merge(LanguageTable other, bool replaceIfExists = false, bool tryConvert = false)
    {
        foreach (var (key, incoming) in other.root)
        {
            switch (root[key], incoming)
            {
                case (null, _):
                    root[key] = incoming;
                    break;
                case (LanguageTable own, LanguageTable nested):
                    own.Merge(nested);
                    break;
                // A text against a table, for example, throws unless both flags are set. Keys
                // merged before the throw stay merged.
                case ({ } own, not null) when own.GetType() != incoming.GetType() && !(replaceIfExists && tryConvert):
                    throw new InvalidOperationException("No mergeable tables!");
                // Without replaceIfExists, or for an incoming null, no case applies and the own
                // value stays.
                case (_, not null) when replaceIfExists:
                    root[key] = incoming;
                    break;
            }
        }
    }

    /// <summary>Copies tables and lists, and shares texts and entries.</summary>
    public LanguageTable Clone() => new() { root = Map(root, Copy) };

    public CustomTable ToCustomTable() => Map(root, value => value switch
    {
        null or string => value,
        LanguageTable nested => nested.ToCustomTable(),
        LanguageEntry entry => entry.Text,
        _ => throw new NotSupportedException($"A {value.GetType().Name} is no text."),
    });

    public Unknown ToUnknown(CustomTable? parameters = null) => new(Serializer.ToString(this, Serializer.Version, parameters));

    public override string ToString() => Serializer.ToString(this, Serializer.Version);

    /// <summary>
    /// Nested tables are written as plain tables, the form that Import expects when Deserialize
    /// reads them back.
    /// </summary>
    public override void Serialize(Builder builder) => builder.Write("table", Plain());

    public override void Deserialize(Parser parser) => root = Import(parser.ReadTable("table") ?? new());

    private static string[] Split(string keys) => keys.Split('/', '.');

    private static CustomTable Map(CustomTable table, Func<object?, object?> convert) => new(table.ToDictionary(convert));

    private static CustomTable Import(CustomTable table) => Map(table, value => value switch
    {
        null or string => value,
        CustomTable nested => new LanguageTable(nested),
        _ => throw new NotSupportedException($"A {value.GetType().Name} is no text."),
    });

    /// <summary>
    /// Lists are copied item by item through this method, so tables inside them are cloned too.
    /// </summary>
    private static object? Copy(object? value) => value switch
    {
        LanguageTable nested => nested.Clone(),
        IList list => new CustomList(list.Cast<object?>().Select(Copy)),
        _ => value,
    };

    /// <summary>
    /// True says only that nothing was thrown; the table is still null when the parser returns
    /// null.
    /// </summary>
    private static bool Try(Func<LanguageTable?> parse, out LanguageTable? table)
    {
        try
        {
            table = parse();
            return true;
        }
        catch (Exception)
        {
            table = null;
            return false;
        }
    }

    /// <summary>
    /// Drops two characters, the "%" and the one before it. Max keeps a lone "%" from giving a
    /// negative length; its empty prefix fits every key.
    /// </summary>
    private static bool Matches(string key, string segment) => segment.EndsWith('%')
        ? key.StartsWith(segment[..Math.Max(0, segment.Length - 2)], StringComparison.OrdinalIgnoreCase)
        : segment == AnyKey || StringUtil.IsEquals(key, segment);

    private CustomTable Plain() => Map(root, value => (value as LanguageTable)?.Plain() ?? value);

    /// <summary>
    /// The path needs at least one key. Values at its end are added whole, and branches without a
    /// match are left out: {a: {x: "1", y: "2"}, b: {y: "3"}} with the path "*", "x" gives {a: {x:
    /// "1"}}. Null means that nothing matched.
    /// </summary>
    private LanguageTable? Branches(string[] path)
    {
        var found = new LanguageTable();
        foreach (var (key, value) in root.Where(entry => Matches(entry.Key, path[0])))
        {
            if (path.Length == 1)
                found.Add(key, value);
            else if ((value as LanguageTable)?.Branches(path[1..]) is { } branch)
                found.Add(key, branch);
        }
        return found.Count > 0 ? found : null;
    }
}
