/*
 * Converts an XML tree to JSON by walking it recursively. ToBytes opens the root object and starts
 * SerializeNode, which chooses by node class and leaves the value to SerializeContent. Children
 * pass through SerializeGroupedNodes, which groups them by the name from GetPropertyName and calls
 * SerializeNode again for each one. All steps write to the same builder output, so every started
 * object or array must be ended before its parent goes on.
 */
using System.Xml;

namespace Tavesh.Serialization.Json;

public sealed partial class JsonBuilder
{
    /// <summary>Converts XML to a JSON object in UTF-8. Attributes become "@name", and children that share a name become an array.</summary>
    public byte[] ToBytes(XmlNode? value)
    {
        if (value is null)
            throw SerializationException.Create(this, typeof(XmlNode), "ToBytes", null, "Argument 'value' is null!");

        WriteStartObject();
        SerializeNode(value, withName: true);
        WriteEndObject();
        return ToBytes();
    }

    /// <summary>
    /// Pass withName as false only for array elements, whose name has already been written with the
    /// array.
    /// </summary>
    private void SerializeNode(XmlNode node, bool withName)
    {
        // XmlComment must come first, because it derives from XmlCharacterData and would otherwise
        // be written as text.
        switch (node)
        {
            case XmlComment:
                break;
            case XmlDocument or XmlDocumentFragment:
                SerializeGroupedNodes(node);
                break;
            case XmlDeclaration declaration:
                WriteStartObject(JsonConvert.XML_NAME_DECLARATION);
                (string Name, string Text)[] parts =
                    [("@version", declaration.Version), ("@encoding", declaration.Encoding), ("@standalone", declaration.Standalone)];
                // Encoding and standalone are empty when the declaration omits them, so a
                // declaration with only a version writes one property.
                foreach (var (name, text) in parts.Where(part => !string.IsNullOrEmpty(part.Text)))
                    Write(name, text);
                WriteEndObject();
                break;
            case XmlElement or XmlAttribute or XmlCharacterData or XmlProcessingInstruction:
                if (withName)
                    WriteProperty(GetPropertyName(node));
                else
                    AppendSeparator();
                SerializeContent(node);
                break;
            default:
                throw UnexpectedNode(node, "SerializeNode");
        }
    }

    private void SerializeContent(XmlNode node)
    {
        switch (node)
        {
            // An element without attributes that holds nothing or a single text becomes a plain
            // value, null when it is empty. With an attribute or a CDATA child it takes the object
            // form below, where the text becomes a property of its own.
            case XmlElement { HasAttributes: false, FirstChild: null or XmlText { NextSibling: null } }:
                WriteValue(node.FirstChild?.Value);
                break;
            case XmlElement element:
                WriteStartObject();
                // Attribute names are unique within an element, so they need no grouping.
                foreach (XmlAttribute attribute in element.Attributes)
                    SerializeNode(attribute, withName: true);
                SerializeGroupedNodes(element);
                WriteEndObject();
                break;
            default:
                WriteValue(node.Value);
                break;
        }
    }

    private void SerializeGroupedNodes(XmlNode parent)
    {
        // GroupBy reads all children before it yields the first group, and groups keep the order
        // of first appearance. Children a, b, a give an array for a, then a single b, so the order
        // between different names is not kept.
        foreach (var group in parent.ChildNodes.Cast<XmlNode>().GroupBy(GetPropertyName))
        {
            if (group.Count() == 1)
            {
                SerializeNode(group.First(), withName: true);
                continue;
            }

            WriteStartArray(group.Key);
            foreach (var node in group)
                SerializeNode(node, withName: false);
            WriteEndArray();
        }
    }

    /// <summary>
    /// The prefixes keep an attribute x apart from a child element x in the same object. Node types
    /// without a name here, such as a document type, throw.
    /// </summary>
    private string GetPropertyName(XmlNode node) => node.NodeType switch
    {
        XmlNodeType.Element => node.Name,
        XmlNodeType.Attribute => "@" + node.Name,
        XmlNodeType.ProcessingInstruction => "?" + node.Name,
        XmlNodeType.Text => JsonConvert.XML_NAME_TEXT,
        XmlNodeType.CDATA => JsonConvert.XML_NAME_CDATA,
        XmlNodeType.Comment => JsonConvert.XML_NAME_COMMENT,
        XmlNodeType.Whitespace => JsonConvert.XML_NAME_WHITESPACE,
        XmlNodeType.SignificantWhitespace => JsonConvert.XML_NAME_SIGNIFICANT_WHITESPACE,
        XmlNodeType.XmlDeclaration => JsonConvert.XML_NAME_DECLARATION,
        _ => throw UnexpectedNode(node, "GetPropertyName"),
    };

    private SerializationException UnexpectedNode(XmlNode node, string method) =>
        SerializationException.Create(
            this, typeof(XmlNode), method, null, "Unexpected XmlNodeType '{0}' for node '{1}'", node.NodeType, node.Name);
}
