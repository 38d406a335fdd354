using System.IO;

namespace Rookfield.Drive;

/// <summary>What a player could see on the screen, and reach with the pointer.</summary>
internal static class Sight
{
    private const float FaintestVisible = 0.05f;

    public static IEnumerable<string> Texts() => Visible().Select(seen => seen.Text).OfType<string>();

    public static IEnumerable<string> TextsWithin(string name) =>
        Visible().Where(seen => $"/{seen.Node.Path}/".Contains($"/{name}/", StringComparison.Ordinal)).Select(seen => seen.Text).OfType<string>();

    public static bool Shows(string text) => Texts().Any(shown => shown.Contains(text, StringComparison.OrdinalIgnoreCase));

    /// <summary>Where the visible text that contains it stands, or null while none does.</summary>
    public static Rect? AreaOf(string text) => Showing(text)?.Area;

    /// <summary>The label of the visible text that contains it, or null while none does.</summary>
    public static Label? LabelOf(string text) => Showing(text)?.Node.Get<Label>();

    private static Seen? Showing(string text) => Visible().FirstOrDefault(seen => seen.Text?.Contains(text, StringComparison.OrdinalIgnoreCase) == true);

    public static bool Finds(string name) => Visible().Any(seen => IsNamed(seen.Node, name));

    /// <summary>Where to click the object of that name or path ending, or else of that text; null while it is unseen or covered.</summary>
    public static Vector2? Locate(string name) => Visible()
        .Where(seen => IsNamed(seen.Node, name) || name.Equals(seen.Text, StringComparison.OrdinalIgnoreCase))
        .OrderBy(seen => IsNamed(seen.Node, name))
        .LastOrDefault(IsReachable)?.Area.Center;

    /// <summary>The visible objects that take a click and that the pointer reaches, by path, with where to click them.</summary>
    public static IEnumerable<(string Path, Vector2 Point)> Controls() => Visible()
        .Where(seen => seen.Node.Get<IPointerClick>() is not null && IsReachable(seen))
        .Select(seen => (seen.Node.Path, seen.Area.Center))
        .OrderBy(control => control.Path, StringComparer.Ordinal);

    /// <summary>Prints each visible object as: name "text" (left, bottom, width x height).</summary>
    public static void PrintTree(TextWriter output)
    {
        var visible = Visible().ToDictionary(seen => seen.Node);
        foreach (var root in Stage.Roots)
            Print(root, "");

        void Print(Node node, string indent)
        {
            if (!node.Tree(includeInactive: false).Exists(visible.ContainsKey))
                return;
            var seen = visible.GetValueOrDefault(node);
            output.WriteLine($"{indent}{node.Name} {(seen?.Text is { } text ? $"\"{text}\" " : "")}{seen?.Area}");
            foreach (var child in node.Children)
                Print(child, indent + "  ");
        }
    }

    private static IEnumerable<Seen> Visible() =>
        from root in Stage.Roots
        from node in root.Tree(includeInactive: false)
        where node.ActiveInTree && BoxGroup.Above(node).Opacity >= FaintestVisible
        let area = AreaOf(node).Intersect(ClipOf(node.Parent))
        where !area.IsEmpty
        select new Seen(node, area, TextOf(node));

    private static bool IsNamed(Node node, string name) => $"/{node.Path}".EndsWith($"/{name}", StringComparison.Ordinal);

    private static string? TextOf(Node node) =>
        node.Get<Label>() is { IsRunning: true, ShownText.Length: > 0, Color.A: >= FaintestVisible } label
            ? label.ShownText.ReplaceLineEndings(" ")
            : null;

    private static Rect AreaOf(Node node)
    {
        if (node.Get<Box>() is { } box)
            return node.InParents<Canvas>() is { IsRunning: true } ? box.ScreenRect : default;
        if (node.Get<SpriteVisual>() is not { IsRunning: true, Sprite: { } sprite } visual || Canvas.CameraOf(node) is not { } camera)
            return default;
        return Rect.Between(Project(-sprite.Pivot), Project(Vector2.One - sprite.Pivot));

        Vector2 Project(Vector2 fraction) => camera.WorldToScreen(node.ToWorld(new(fraction * visual.Size, 0)));
    }

    private static Rect ClipOf(Node? node) =>
        node is null ? Display.Bounds
        : node.Get<Clipper>() is { IsRunning: true } clipper ? clipper.Box.ScreenRect.Intersect(ClipOf(node.Parent))
        : node.Get<Canvas>() is { OwnSorting: true } ? Display.Bounds
        : ClipOf(node.Parent);

    // A caption lets the pointer through to its button, whose face may be the caption's sibling.
    private static bool IsReachable(Seen seen)
    {
        if (PointerRouter.HitTest(seen.Area.Center)?.Node is not { } hit)
            return seen.Node.Get<Box>() is null;
        var handler = (seen.Node.InParents<IPointerHandler>() as Behavior)?.Node;
        return BoxGroup.Above(hit).Interactable
            && (hit.IsWithin(seen.Node) || (handler is not null && (hit.InParents<IPointerHandler>() as Behavior)?.Node == handler));
    }

    private sealed record Seen(Node Node, Rect Area, string? Text);
}
