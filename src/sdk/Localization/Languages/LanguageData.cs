/*
 * Holds texts in a tree of path segments and converts it to and from tables, item arrays and flat
 * dictionaries. An item's own key is split at "." when it is added, while lookups by string are
 * split at the constructor's delimiter: with "/", the item "SDK.General.OK" is found as
 * "SDK/General/OK". Adding a path that runs through a node with an item throws.
 */
using System.Diagnostics.CodeAnalysis;
using Tavesh.Multiplayer.Languages;
using Tavesh.SDK.Utilities;

namespace Tavesh.SDK.Localization.Internal;

/// <summary>The texts of a language as a tree. Its items' keys are joined by "."; lookups are split at <paramref name="delimiter"/>.</summary>
public sealed class LanguageData(char delimiter)
{
    public const char CONSOLE_KEY_DELIMITER = '.';

    public TextsTreeNodeItem Tree { get; } = new();

    public static LanguageData FromReadOnlyLanguage(CustomTable table)
    {
        var data = new LanguageData(LanguageSource.PLINTH_UI_DELIMITER);
        foreach (var (key, text) in table.Flatten())
            data.Add(new() { Key = key, Value = text });
        return data;
    }

    public string? GetValue(string key) => GetTranslationItem(key)?.Value;

    public EditorLanguageStringItem? GetTranslationItem(string key) => GetTranslationItem(key.Split(delimiter));

    public EditorLanguageStringItem? GetTranslationItem(string[] key) => Tree.Get(key)?.Value;

    public bool Has(string key) => Tree.HasPath(key.Split(delimiter));

    /// <summary>
    /// An empty node, as AddNode makes it, passes Has but not this.
    /// </summary>
    public bool IsNode(string key) => Tree.Get(key.Split(delimiter)) is { ChildNodes.Count: > 0 };

    public void Add(string[] key, string? value) => Tree.AddItem(key, new() { Key = string.Join(CONSOLE_KEY_DELIMITER, key), Value = value });

    public void Add(EditorLanguageStringItem item) => Tree.AddItem(PathOf(item), item);

    public bool CanAdd(EditorLanguageStringItem item, [NotNullWhen(false)] out Exception? ex) => Tree.CanAdd(PathOf(item), out ex);

    /// <summary>
    /// Puts an empty node at the path, so a text or a subtree that was there is lost.
    /// </summary>
    public void AddNode(string[] key) => Tree.AddItem(key, null);

    public bool RemoveKey(string[] key) => Tree.RemoveItem(key);

    public bool RemoveNode(string[] key) => Tree.RemoveItem(key);

    /// <summary>The number of children of the deepest node of the prefix that exists.</summary>
    public int GetCount(string? keyPrefix) =>
        string.IsNullOrEmpty(keyPrefix) ? 0 : Tree.Walk(keyPrefix.Split(delimiter)).LastOrDefault()?.ChildNodes.Count ?? 0;

    public EditorLanguageStringItem[] ToEditorLanguage() => [.. Tree.GetValues().Values];

    public CustomTable ToReadOnlyLanguage() => ToTable(Tree);

    /// <summary>
    /// Throws when two paths join to the same string, as ["a/b"] and ["a", "b"] do with "/".
    /// </summary>
    public Dictionary<string, string?> GetFlattened(char separator) =>
        Tree.GetValues().ToDictionary(entry => string.Join(separator, entry.Key), entry => entry.Value.Value);

    /// <summary>
    /// A missing key becomes a path of one empty segment, because AddItem needs at least one.
    /// </summary>
    private static string[] PathOf(EditorLanguageStringItem item) => (item.Key ?? "").Split(CONSOLE_KEY_DELIMITER);

    /// <summary>
    /// A node with an item gives its text, which may be null; one without gives a nested table,
    /// empty if it has no children.
    /// </summary>
    private static CustomTable ToTable(TreeNodeItem<string, EditorLanguageStringItem> node) =>
        new(node.ChildNodes.ToDictionary(child => child.Key, child => child.Value.Value is { } item ? item.Value : (object?)ToTable(child.Value)));
}
