/*
 * Turns a "params" element of the configuration document into a table of typed values and serves
 * them by name. ConfigManager creates a section, sets its Name and calls Parse, and calls Parse
 * again on the sections it caches whenever a document is loaded. Parse selects the default set,
 * the named set or both, converts each parameter by its "type" attribute, and installs the
 * finished table through SetParameters. The getters then cast what was stored, so the declared
 * type and the getter must agree.
 */
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.IO;
using System.Xml;

namespace Tavesh.Configuration;

/// <summary>The typed parameters of one "params" element. Subclasses read elements of their own instead.</summary>
public class ConfigSection
{
    private const string DefaultName = "default";

    /// <summary>Null for the default section.</summary>
    public string? Name { get; set; }

    public string? TagName { get; set; }

    public CustomTable Parameters { get; private set; } = new();

    /// <summary>False for a named section that the document does not hold; the default section always exists.</summary>
    public bool Exists { get; private set; }

    /// <summary>Converts nothing: a parameter of another type is a cast error.</summary>
    public TValue GetValue<TValue>(string name, TValue defaultValue)
    {
        ArgumentNullException.ThrowIfNull(name);
        // A parameter stored as null, such as an empty "string", counts as missing and gives the
        // default. The cast unboxes exactly: a parameter declared "int32" can be read by GetInt32,
        // but GetInt64 throws InvalidCastException.
        return Parameters.TryGetValue(name, out var value) && value is not null ? (TValue)value : defaultValue;
    }

    /// <summary>Reads an attribute anywhere in the document.</summary>
    public TValue GetValue<TValue>(string xPath, string attributeName, TValue defaultValue) =>
        XmlUtil.GetValue(XmlUtil.GetNode(ConfigManager.RootNode, xPath, true), attributeName, defaultValue);

    public bool GetBoolean(string name, bool defaultValue) => GetValue(name, defaultValue);

    public short GetInt16(string name, short defaultValue) => GetValue(name, defaultValue);

    public int GetInt32(string name, int defaultValue) => GetValue(name, defaultValue);

    public long GetInt64(string name, long defaultValue) => GetValue(name, defaultValue);

    public float GetSingle(string name, float defaultValue) => GetValue(name, defaultValue);

    public double GetDouble(string name, double defaultValue) => GetValue(name, defaultValue);

    [return: NotNullIfNotNull(nameof(defaultValue))]
    public string? GetString(string name, string? defaultValue) => GetValue(name, defaultValue);

    public TimeSpan GetTimeSpan(string name, TimeSpan defaultValue = default) => GetValue(name, defaultValue);

    public DateTime GetDateTime(string name, DateTime defaultValue = default) => GetValue(name, defaultValue);

    /// <summary>
    /// The array getters return null for a missing parameter or an empty text. Otherwise they
    /// return the stored array itself, so a caller that changes it changes it for later callers
    /// too.
    /// </summary>
    public string[]? GetStringArray(string name) => GetValue<string[]?>(name, null);

    public int[]? GetInt32Array(string name) => GetValue<int[]?>(name, null);

    public long[]? GetInt64Array(string name) => GetValue<long[]?>(name, null);

    public double[]? GetDoubleArray(string name) => GetValue<double[]?>(name, null);

    /// <summary>A path parameter, resolved against the persisted-data folder; without a name, that folder.</summary>
    public string? GetApplicationPath(string? name, string? defaultValue)
    {
        if (name is null)
            return ConfigManager.ApplicationPath;

        string? path = GetString(name, defaultValue);
        // With the folder "/data", "save/a.txt" becomes "/data/save/a.txt". A rooted path replaces
        // the folder, and an empty one comes back as it is.
        return string.IsNullOrEmpty(path) ? path : Path.Combine(ConfigManager.ApplicationPath ?? "", path);
    }

    public void Reload()
    {
        // Without a document the section keeps its values; parsing a null root would swap them for
        // an empty table.
        if (ConfigManager.RootNode is { } root)
            Parse(root, null);
    }

    public virtual XmlNode ConvertToXml(XmlNode node)
    {
        // The node only supplies the document that creates the element. A document node has no
        // owner and is refused, and the new element is not attached to anything.
        var document = node.OwnerDocument;
        ArgumentNullException.ThrowIfNull(document);
        return document.CreateElement(TagName!);
    }

    public virtual void Parse(XmlNode? rootNode, string? xPath)
    {
        // Filling a separate table means that a bad parameter throws before anything is installed,
        // leaving the earlier Parameters and Exists in place.
        var table = new CustomTable();
        bool isDefault = string.IsNullOrEmpty(Name) || IsDefaultName(Name);
        // A set's name must match in exact case, unlike "default", and the first match wins.
        var namedSet = isDefault ? null : ParameterSets(rootNode).FirstOrDefault(set => set.GetAttribute("name") == Name);
        if (isDefault || XmlUtil.GetValue(namedSet, "includeDefault", false))
            FillParameters(GetDefaultParamsNode(rootNode), table);

        // The named set goes in after any defaults, so its parameters are laid over theirs.
        // Without includeDefault it stands alone.
        FillParameters(namedSet, table);
        SetParameters(table);
        Exists = isDefault || namedSet is not null;
    }

    /// <summary>Installs a table and empties the previous one.</summary>
    public CustomTable SetParameters(CustomTable value)
    {
        // The section owns the table it is given: the next call with a different one clears it,
        // and code still holding the old table sees it emptied. Passing the current table again
        // leaves its contents alone.
        var previous = Parameters;
        Parameters = value;
        if (!ReferenceEquals(previous, value))
            previous.Clear();

        return value;
    }

    /// <summary>
    /// Comments and white space between elements are skipped.
    /// </summary>
    protected static IEnumerable<XmlElement> Elements(XmlNode? parent) => parent?.ChildNodes.OfType<XmlElement>() ?? [];

    /// <summary>
    /// The default set has no name attribute, or has "default" in any case. A set with an empty
    /// name attribute does not qualify.
    /// </summary>
    protected static XmlNode? GetDefaultParamsNode(XmlNode? rootNode) =>
        ParameterSets(rootNode).FirstOrDefault(set => !set.HasAttribute("name") || IsDefaultName(set.GetAttribute("name")));

    protected static void FillParameters(XmlNode? parentNode, CustomTable table)
    {
        // Child elements are read as parameters whatever their tag.
        foreach (var parameter in Elements(parentNode))
        {
            string? name = XmlUtil.GetValue<string?>(parameter, "name", null);
            try
            {
                object? value = ConvertValue(Required(parameter, "value"), Required(parameter, "type"));
                table.Add(name ?? throw new ArgumentException("Not found 'name' attribute!"), value);
            }
            catch (Exception e)
            {
                // Wraps the error to say which parameter failed, since a conversion message alone
                // does not name it.
                throw new ArgumentException($"PARAM.NAME=\"{name}\" MESSAGE=\"{e.Message}\"", e);
            }
        }
    }

    /// <summary>Converts a parameter's text by its type name. An empty text is the type's zero, or no value.</summary>
    protected static object? ConvertValue(string? value, string type)
    {
        // Convert reads null as zero or false, whereas an empty string would be a format error.
        string? text = string.IsNullOrEmpty(value) ? null : value;
        var culture = CultureInfo.InvariantCulture;
        // Each arm boxes its own type, and that is the type a getter must ask for. An unknown type
        // name keeps the text, with "" when empty, so unlike an empty "string" it does not fall
        // back to the getter's default.
        return type.ToLowerInvariant() switch
        {
            "int16" => Convert.ToInt16(text, culture),
            "int32" => Convert.ToInt32(text, culture),
            "int64" => Convert.ToInt64(text, culture),
            "single" or "float" => Convert.ToSingle(text, culture),
            "double" => Convert.ToDouble(text, culture),
            "boolean" => Convert.ToBoolean(text, culture),
            "datetime" => Convert.ToDateTime(text, culture),
            "timespan" => TimeSpan.Parse(text!, culture),
            "string" => text,
            "stringarray" => Split<string>(text, ",;|&"),
            "int32array" => Split<int>(text),
            "int64array" => Split<long>(text),
            "singlearray" or "floatarray" => Split<float>(text),
            "doublearray" => Split<double>(text),
            _ => text ?? "",
        };
    }

    /// <summary>
    /// "a, b;;c" gives "a", "b" and "c", and "," gives an empty array, not null. A comma always
    /// separates, so "1,5" in a double array is the two numbers 1 and 5.
    /// </summary>
    private static T[]? Split<T>(string? text, string separators = ",;|") where T : IParsable<T> => text
        ?.Split(separators.ToCharArray(), StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
        .Select(piece => T.Parse(piece, CultureInfo.InvariantCulture))
        .ToArray();

    /// <summary>
    /// Only direct children of a root named "config" count; a null root or any other name gives no
    /// sets.
    /// </summary>
    private static IEnumerable<XmlElement> ParameterSets(XmlNode? root) =>
        root?.Name == "config" ? Elements(root).Where(element => element.Name == "params") : [];

    private static bool IsDefaultName(string name) => name.Equals(DefaultName, StringComparison.OrdinalIgnoreCase);

    /// <summary>
    /// GetAttributeNode tells a missing attribute, which is an error, from an empty one, which is
    /// allowed.
    /// </summary>
    private static string Required(XmlElement element, string attribute) =>
        element.GetAttributeNode(attribute)?.Value ?? throw new ArgumentException($"Not found '{attribute}' attribute!");
}
