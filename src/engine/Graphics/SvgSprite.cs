using System.Collections.Concurrent;
using System.Globalization;
using System.IO;
using System.Text.RegularExpressions;
using System.Xml.Linq;
using SkiaSharp;
using Svg.Skia;

namespace Plinth;

/// <summary>
/// Vector art; its size is its view box. On the root element, <c>data-border="all"</c>, <c>"horizontal vertical"</c> or
/// <c>"left bottom right top"</c> makes it sliced, and <c>data-pivot="x y"</c> (view box coordinates) moves its pivot off the centre.
/// </summary>
public sealed partial class SvgSprite : BakedSprite
{
    private readonly XElement root;
    private readonly Lazy<SKPicture> drawing;
    private readonly ConcurrentDictionary<string, SvgSprite?> groups = [];

    private SvgSprite(string name, XElement root, Rect box) : base(name, box.Size)
    {
        this.root = root;
        root.SetAttributeValue("width", box.Width);
        root.SetAttributeValue("height", box.Height);
        drawing = new(() => Record(root.ToString(SaveOptions.DisableFormatting), name));
        if (Numbers(root, "data-pivot") is [var x, var y])
            Pivot = new((x - box.X) / box.Width, 1 - (y - box.Y) / box.Height);
        Border = Numbers(root, "data-border") switch
        {
            [var all] => all,
            [var horizontal, var vertical] => new(horizontal, vertical),
            [var left, var bottom, var right, var top] => new(left, bottom, right, top),
            _ => default(Edges),
        };
    }

    /// <summary>The ids of the top-level groups, from back to front.</summary>
    public IEnumerable<string> GroupNames => root.Elements(root.Name.Namespace + "g").Select(IdOf).OfType<string>();

    /// <param name="svg">The document.</param>
    /// <param name="name">The sprite's name.</param>
    /// <param name="readLinked">Gives the text of the SVG file that an <c>image</c> element points to.</param>
    public static SvgSprite Parse(string svg, string name = "Svg", Func<string, string>? readLinked = null)
    {
        var root = XElement.Parse(svg);
        foreach (var (index, image) in root.Descendants(root.Name.Namespace + "image").ToList().Index())
        {
            if (readLinked is not null && (string?)image.Attribute("href") is { } link && link.EndsWith(".svg", StringComparison.Ordinal))
                image.ReplaceWith(Embedded(readLinked(link), image, FormattableString.Invariant($"link{index}-")));
        }

        return From(root, name);
    }

    /// <summary>
    /// The element with that id as a sprite of its own, shown even if the file hides it; null if there is none.
    /// It has the whole picture's size and pivot, so groups drawn at one place fit together. Empty margins cost nothing.
    /// </summary>
    public SvgSprite? Group(string id) => groups.GetOrAdd(id, Extract);

    private protected override void Paint(SKCanvas canvas) => canvas.DrawPicture(drawing.Value);

    /// <summary>
    /// Only the recorded drawing is kept: the parsed document and its scene graph hold about ten times as much memory as the markup, for
    /// as long as the sprite lives, and baking again at another size needs neither.
    /// </summary>
    private static SKPicture Record(string svg, string name) =>
        SKSvg.CreateFromSvg(svg).Picture ?? throw new InvalidDataException($"The picture '{name}' draws nothing that can be shown.");

    private static SvgSprite From(XElement root, string name) =>
        new(name, root, (Numbers(root, "viewBox"), Numbers(root, "width"), Numbers(root, "height")) switch
        {
            ([var x, var y, > 0 and var width, > 0 and var height], _, _) => new(x, y, width, height),
            (_, [> 0 and var width], [> 0 and var height]) => new(0, 0, width, height),
            _ => throw new InvalidDataException($"The picture '{name}' has neither a view box nor a size."),
        });

    /// <summary>A linked picture in its image's place, with ids that cannot clash with those around it.</summary>
    private static XElement Embedded(string svg, XElement image, string idPrefix)
    {
        var picture = XElement.Parse(IdStart().Replace(svg, "$0" + idPrefix));
        foreach (var attribute in image.Attributes().Where(attribute => attribute.Name != "href"))
            picture.SetAttributeValue(attribute.Name, attribute.Value);
        return picture;
    }

    private static string? IdOf(XElement element) => (string?)element.Attribute("id");

    private static float[] Numbers(XElement element, string attribute) =>
        [.. Number().Matches((string?)element.Attribute(attribute) ?? "").Select(m => float.Parse(m.Value, CultureInfo.InvariantCulture))];

    private XElement? ElementWith(string id) => root.Descendants().FirstOrDefault(element => IdOf(element) == id);

    private SvgSprite? Extract(string id)
    {
        if (ElementWith(id) is not { } group)
            return null;

        var copy = new XElement(group);
        copy.SetAttributeValue("display", null);
        foreach (var ancestor in group.Ancestors())
            copy = new XElement(ancestor.Name, ancestor.Attributes().Where(attribute => attribute.Name != "display"), copy);
        AddDefinitions(copy);

        var sprite = From(copy, id);
        sprite.Prepare();
        return sprite;
    }

    // Gradients, clips and reused shapes may be defined anywhere in the file.
    private void AddDefinitions(XElement copy)
    {
        var definitions = new XElement(root.Name.Namespace + "defs", root.Descendants(root.Name.Namespace + "style"));
        copy.AddFirst(definitions);
        while (FirstUndefined(copy) is { } missing)
            definitions.Add(missing);
    }

    private XElement? FirstUndefined(XElement copy) => copy.Descendants().Attributes()
        .Select(attribute => Reference().Match(attribute.Name.LocalName == "href" ? $"url({attribute.Value})" : attribute.Value))
        .Where(match => match.Success)
        .Select(match => match.Groups[1].Value)
        .Except(copy.Descendants().Select(IdOf).OfType<string>())
        .Select(ElementWith)
        .FirstOrDefault(element => element is not null);

    [GeneratedRegex(@"-?\d*\.?\d+")]
    private static partial Regex Number();

    [GeneratedRegex(@"\sid=""|href=""#|url\(#")]
    private static partial Regex IdStart();

    [GeneratedRegex(@"url\(#([^)]+)\)")]
    private static partial Regex Reference();
}
