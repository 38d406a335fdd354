using System.Xml;
using Tavesh.Serialization;

namespace Tavesh.Collections;

public partial class CustomTable
{
    private const int LongestPlainXmlText = 64;

    public static CustomTable? Parse(string? value, ParseMode mode =
        ParseMode.None) => Serializer.FromJson<CustomTable>(value) ?? Absent(mode);

    public static CustomTable? Parse(byte[]? value, ParseMode mode =
        ParseMode.None) => Serializer.FromJson<CustomTable>(value) ?? Absent(mode);

    public static CustomTable? Parse(Unknown value, ParseMode mode = ParseMode.None) => Parse(value.ToString(onlyBodyIfString: true), mode);

    /// <summary>True with a null table for a text that holds none; false for a malformed one.</summary>
    public static bool TryParse(string? value, out CustomTable? table)
    {
        try
        {
            table = Parse(value);
            return true;
        }
        catch (Exception)
        {
            table = null;
            return false;
        }
    }

    public static bool TryParse(Unknown? value, out CustomTable? table)
    {
        table = null;
        return value is not null && TryParse(value.ToString(onlyBodyIfString: true), out table);
    }

    public static CustomTable? TryParse(string? value) => TryParse(value, out var table) ? table : null;

    public static CustomTable? TryParse(Unknown? value) => TryParse(value, out var table) ? table : null;

    public static string? ToString(CustomTable? table, bool nullIfEmpty =
        false) => nullIfEmpty && IsNullOrEmpty(table) ? null : table?.ToString();

    public static Unknown ToUnknown(CustomTable? table, bool nullIfEmpty = false) =>
        ToString(table, nullIfEmpty) is { } text ? new Unknown(text) : Unknown.Empty;

    public override string ToString() => Serializer.ToString(this);

    public Unknown ToUnknown() => new(ToString());

    /// <summary>Always written at the current protocol version, whatever <paramref name="version"/> says.</summary>
    public Unknown ToUnknown(int version, CustomTable? parameters = null) => new(Serializer.ToString(this, Serializer.Version, parameters));

    public XmlDocument ToXmlDocument(string rootName)
    {
        var document = new XmlDocument();
        AppendElement(document, rootName, this);
        return document;

        XmlElement AppendElement(XmlNode parent, string name, object value)
        {
            var element = document.CreateElement(name);
            parent.AppendChild(element);
            switch (value)
            {
                case CustomTable table:
                    foreach (var (key, entry) in table.Where(pair => pair.Value is not null))
                        AppendElement(element, key, entry!);
                    break;
                case CustomList list:
                    foreach (var (index, item) in list.Index().Where(entry => entry.Item is not null))
                    {
                        if (item is CustomList)
                            throw ExceptionUtil.CreateNotSupported(this);
                        AppendElement(element, "item", item!).SetAttribute("index", index.ToString(Invariant));
                    }

                    break;
                case string { Length: > LongestPlainXmlText } text:
                    element.AppendChild(document.CreateCDataSection(text));
                    break;
                default:
                    element.AppendChild(document.CreateTextNode(Convert.ToString(value, Invariant)));
                    break;
            }

            return element;
        }
    }

    private static CustomTable? Absent(ParseMode mode) => mode switch
    {
        ParseMode.Empty => Empty,
        ParseMode.New => [],
        _ => null,
    };
}
