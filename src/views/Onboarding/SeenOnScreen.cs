using RKF.Redesign;

namespace Assets.Scripts.View.OnBoarding.Components;

/// <summary>
/// The words and controls that the player can see now, for the tutorial's message and hand to keep off them. Under an open window only
/// the windows' own count: its shade dims the screen beneath. Screen units, y up; main thread only.
/// </summary>
public static class SeenOnScreen
{
    /// <summary>Each shown text, less those within <paramref name="overlay"/>, such as the hand's own.</summary>
    public static List<Rect> Words(Node? overlay) => Seen(Texts(), overlay);

    /// <summary>
    /// As <see cref="Words"/>, each only as high as its lines: a title's box often stands much taller than its letters, so that a hand
    /// over the empty room above or below them hides nothing.
    /// </summary>
    public static List<Rect> Lines(Node? overlay) =>
        Seen(Stage.FindAll<Label>().Where(label => label.ShownText.Length > 0).Select(label => (label.Node, LinesOf(label))), overlay);

    /// <summary>
    /// Where the letters of each shown text stand, less those within <paramref name="overlay"/>: what a cover hides whole, or cuts, so
    /// that a name reads as another, shorter one.
    /// </summary>
    public static List<Rect> Letters(Node? overlay) =>
        Seen(Stage.FindAll<Label>().Where(label => label.ShownText.Length > 0).Select(label => (label.Node, LettersOf(label))), overlay);

    /// <summary>
    /// As <see cref="Letters"/>, one rectangle for each line of a text: an edge that passes between two lines of a text cuts no word.
    /// </summary>
    public static List<Rect> LetterLines(Node? overlay) => Seen(EachLineOfLetters(), overlay);

    /// <summary>
    /// As <see cref="LetterLines"/>, beneath an open window too: its shade dims the screen's words, and yet they still tell the player
    /// where the window has come up.
    /// </summary>
    public static List<Rect> LetterLinesBeneathWindows(Node? overlay) => Seen(EachLineOfLetters(), overlay, IsDrawn);

    private static IEnumerable<(Node Node, Rect Place)> EachLineOfLetters() =>
        Stage.FindAll<Label>().Where(label => label.ShownText.Length > 0).SelectMany(label => LinesOfLetters(label).Select(line => (label.Node, line)));

    private static IEnumerable<Rect> LinesOfLetters(Label label)
    {
        var letters = LettersOf(label);
        int lines = Math.Max(label.LineCount, 1);
        float height = letters.Height / lines;
        for (int line = 0; line < lines; line++)
            yield return letters with { Y = letters.Y + line * height, Height = height };
    }

    /// <summary>
    /// Where the letters of a text stand on the screen, at the size they rest at: a word that swells for a moment with a clip of its
    /// own, as the battle button's gleam, stands where it always does, so that what keeps clear of it stays put as it swells.
    /// </summary>
    public static Rect LettersOf(Label label)
    {
        var (local, screen, letters) = (label.Box.Rect, AtRest(label.Node, label.Box.ScreenRect), label.TextArea);
        if (local.IsEmpty || letters.IsEmpty)
            return screen;
        var scale = screen.Size / local.Size;
        return new Rect(screen.Min + (letters.Min - local.Min) * scale, letters.Size * scale);
    }

    /// <summary>Where <paramref name="node"/>, shown now at <paramref name="shown"/>, stands without the swell its own clip gives it now.</summary>
    private static Rect AtRest(Node node, Rect shown)
    {
        if (node.Get<Animator>()?.ScaleOverRest(node) is not { X: > 0, Y: > 0 } swell || swell == Vector2.One || Canvas.CameraOf(node) is not { } camera)
            return shown;
        var pivot = camera.WorldToScreen(node.Position);
        return Rect.Between(pivot + (shown.Min - pivot) / swell, pivot + (shown.Max - pivot) / swell);
    }

    private static Rect LinesOf(Label label)
    {
        var box = label.Box.ScreenRect;
        float height = label.Box.Height > 0 ? MathF.Min(box.Height, label.PreferredHeight * box.Height / label.Box.Height) : box.Height;
        return box with { Y = box.Center.Y - height / 2, Height = height };
    }

    /// <summary>Each shown text and each control, less those within <paramref name="overlay"/>, such as the message's own.</summary>
    public static List<Rect> WordsAndControls(Node? overlay) => Seen(Texts().Concat(ControlPlaces()), overlay);

    /// <summary>Each control in sight, less those within <paramref name="overlay"/>, such as the overlay's own tap area.</summary>
    public static List<Rect> Controls(Node? overlay) => Seen(ControlPlaces(), overlay);

    /// <summary>
    /// Each control in sight within <paramref name="element"/>, as a section's, that <paramref name="counts"/>; <paramref name="beneathWindows"/>,
    /// beneath an open window too, as <see cref="ControlsBeneathWindows"/> are.
    /// </summary>
    public static List<Rect> ControlsWithin(Node element, Func<Node, bool> counts, bool beneathWindows = false) =>
        Seen(ControlPlaces().Where(control => control.Node.IsWithin(element) && counts(control.Node)), overlay: null, beneathWindows ? IsDrawn : null);

    /// <summary>
    /// The pictures in sight, less those within <paramref name="overlay"/>: portraits, orbs, icons and art, whole pictures that a cover
    /// would cut. The plates that are stretched to their boxes, the lights behind what is precious, and a backdrop as wide as the screen
    /// behind it all, are not among them.
    /// </summary>
    public static List<Rect> Pictures(Node? overlay) => Seen(PicturesAmong(Stage.FindAll<Image>()), overlay);

    /// <summary>
    /// The pictures in sight on <paramref name="element"/>, as a tab's icon or a card's portrait, which tell what it is, and its bars,
    /// as a card's count towards its next level: a bar's fill is a plate stretched to its box, and yet its end tells how full it is.
    /// </summary>
    public static List<Rect> PicturesOf(Node element) =>
        Seen(PicturesAmong(element.AllInChildren<Image>()).Concat(BarsAmong(element)), overlay: null);

    private static IEnumerable<(Node Node, Rect Place)> BarsAmong(Node element) =>
        element.AllInChildren<uProgressBarBase>().Where(bar => bar.Node.Get<Box>() is not null).Select(bar => (bar.Node, bar.Node.Get<Box>()!.ScreenRect));

    private static IEnumerable<(Node Node, Rect Place)> PicturesAmong(IEnumerable<Image> images) =>
        images.Where(image => image.Sprite is { } sprite && sprite != Sprite.White && sprite.Border == default && image.Color.A > 0
                && image.Amount > 0 && !Skin.IsLight(image))
            .Select(image => (image.Node, ScreenRect: Resting(image.Node, image.Box))).Where(seen => seen.ScreenRect.Width < Display.Width * BackdropShare);

    /// <summary>
    /// Where a picture stands on the screen off the move its own clip gives it now, as a card's upgrade arrow at the foot of its hop:
    /// what keeps clear of it keeps clear of it all through the hop, rather than lie under it between two hops and beside it in them.
    /// </summary>
    private static Rect Resting(Node node, Box box)
    {
        var shown = box.ScreenRect;
        if (node.Get<Animator>()?.OffsetOverRest(node) is not { } moved || moved == Vector2.Zero || box.Rect.IsEmpty)
            return shown;
        var scale = shown.Size / box.Rect.Size;
        return shown with { X = shown.X - moved.X * scale.X, Y = shown.Y - moved.Y * scale.Y };
    }

    // The share of the screen's width from which a picture is the backdrop of what stands over it.
    private const float BackdropShare = 0.9f;

    /// <summary>
    /// The buttons, and the bottom bar's tabs, which take their presses themselves rather than through a button: a hand or a message
    /// over the tab beside the one meant reads as pointing at it.
    /// </summary>
    private static IEnumerable<(Node Node, Rect Place)> ControlPlaces() =>
        Stage.FindAll<uInteractible>().Select(control => control.Node).Concat(Stage.FindAll<uScenesNavigationItem>().Select(tab => tab.Node))
            .Where(control => control.Get<Box>() is not null).Select(control => (control, control.Get<Box>()!.ScreenRect));

    private static IEnumerable<(Node Node, Rect Place)> Texts() =>
        Stage.FindAll<Label>().Where(label => label.ShownText.Length > 0).Select(label => (label.Node, label.Box.ScreenRect));

    private static List<Rect> Seen(IEnumerable<(Node Node, Rect Place)> found, Node? overlay, Func<Node, bool>? shown = null)
    {
        var inSight = shown ?? InSight();
        return [.. found
            .Where(seen => (overlay is null || !seen.Node.IsWithin(overlay)) && inSight(seen.Node))
            .Select(seen => ShownPart(seen.Node, seen.Place)).Where(place => !place.IsEmpty)];
    }

    /// <summary>
    /// The part of a node's place, in screen units, that the lists and panes around it show: none of a row scrolled out of its list, whose
    /// words and cards would otherwise count over the window's title.
    /// </summary>
    public static Rect ShownPart(Node node, Rect place)
    {
        for (var above = node.Parent; above is not null && !place.IsEmpty; above = above.Parent)
        {
            if (above.Get<Clipper>() is { IsRunning: true } clipper)
                place = place.Intersect(clipper.Box.ScreenRect);
        }

        return place;
    }

    /// <summary>
    /// Whether a node is drawn and not beneath an open window, nor on the menus while a battle's result covers them; the windows and the
    /// result are those up when it is asked for. A toast draws over every window, so that its words are in sight while one is open.
    /// </summary>
    public static Func<Node, bool> InSight()
    {
        var windows = Stage.FindAll<uWindow>().Where(window => window.Shown && window.Node.ActiveInTree).Select(window => window.Node).ToList();
        var covered = MenusCoveredByAResult();
        return node => IsDrawn(node) && (windows.Count == 0 || windows.Any(node.IsWithin) || node.InParents<uToastBase>(true) is not null)
            && (covered is null || Canvas.CameraOf(node) != covered);
    }

    /// <summary>
    /// The camera of the menus while a battle's result stands whole over them, as home coming in beneath it once the player has left it:
    /// its words, drawn beneath, are out of sight, and a hand on the result's continue button that kept off them moved over the coins.
    /// </summary>
    private static SceneCamera? MenusCoveredByAResult() =>
        uSceneMatchEnd.CoversTheScreens && Stage.Find<uScenesManager>() is { } menus ? menus.Camera : null;

    /// <summary>Whether a node is drawn, beneath an open window too.</summary>
    public static bool IsDrawn(Node node) => node.ActiveInTree && Canvas.CameraOf(node) is not null;
}
