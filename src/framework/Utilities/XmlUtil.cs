using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Xml;

namespace Tavesh.Utilities;

public static class XmlUtil
{
    /// <summary>Walks down through child elements by name. Leading slashes do not make the path absolute.</summary>
    public static XmlNode? GetNode(XmlNode? node, string? xPath, bool throwEx = false)
    {
        if (!CanQuery(node, xPath, throwEx))
            return null;

        string path = StringUtil.RemoveForwardSlash(StringUtil.RemoveForwardSlash(xPath));
        foreach (string name in (path.EndsWith('/') ? path[..^1] : path).Split('/'))
            node = node?[name];
        return node;
    }

    /// <summary>The inner text of the first node that a full XPath expression selects.</summary>
    public static string? GetNodeValue(XmlNode? node, string? xPath, bool throwEx = false) =>
        CanQuery(node, xPath, throwEx) ? node.SelectSingleNode(xPath)?.InnerText : null;

    /// <summary>Reads an attribute. Text that does not convert is an error, except for a time span, which falls back to the default.</summary>
    public static T GetValue<T>(XmlNode? node, string attributeName, T defaultValue = default!)
    {
        string? text = node?.Attributes?[attributeName]?.Value;
        if (string.IsNullOrEmpty(text))
            return defaultValue;
        if (typeof(T) == typeof(TimeSpan))
            return TimeSpan.TryParse(text, CultureInfo.InvariantCulture, out TimeSpan span) ? (T)(object)span : defaultValue;

        return (T)(typeof(T).IsEnum
            ? Enum.Parse(typeof(T), text, ignoreCase: true)
            : Convert.ChangeType(text, typeof(T), CultureInfo.InvariantCulture));
    }

    private static bool CanQuery([NotNullWhen(true)] XmlNode? node, [NotNullWhen(true)] string? xPath, bool throwEx)
    {
        if (node is not null && !string.IsNullOrEmpty(xPath))
            return true;
        return throwEx ? throw new ArgumentNullException(node is null ? nameof(node) : $"{node.Name} - xPath") : false;
    }
}
