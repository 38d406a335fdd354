using static Plinth.Ui;

namespace Plinth;

/// <summary>A screen of the engine's own, over all cameras. While one is up, the game sees neither pointer nor keys.</summary>
internal sealed class Overlay : Behavior, IPointerClick, IPointerCursor
{
    private const int CameraOrder = 1_000_000;

    private static readonly List<Overlay> Shown = [];

    private Action? clickedOutside, escaped, entered;

    /// <summary>A press beside the content closes the overlay and goes on to what lies beneath, as if nothing had been over it.</summary>
    private bool givesWay;

    public static Overlay? Top => Shown.Count > 0 ? Shown[^1] : null;

    public CursorShape Cursor => CursorShape.Arrow;

    /// <summary>It brings its own camera, so it also works before any scene is loaded.</summary>
    /// <param name="givesWay">
    /// A press beside the content runs <paramref name="clickedOutside"/>, which closes the overlay, and then reaches what lies beneath it,
    /// so that a button under the overlay answers at the first press rather than the second.
    /// </param>
    public static Node Show(string name, Color veil, Action? clickedOutside, Action? escaped, Node content, Action? entered = null, bool givesWay = false)
    {
        var root = new Node(name);
        root.KeepAcrossLoads();
        var camera = root.Add(new SceneCamera { Layers = 0, Order = CameraOrder });
        var backdrop = Solid(veil).Named("Backdrop").Fill();
        backdrop.Node.Add(new Overlay { clickedOutside = clickedOutside, escaped = escaped, entered = entered, givesWay = givesWay });
        var canvas = Make(new Canvas()).PinTo(camera).With(backdrop, content).Faded(0);
        canvas.FadeTo(1, 0.12f).Unscaled();
        return root.With(canvas);
    }

    public void OnPointerClick(PointerEvent pointer) => clickedOutside?.Invoke();

    /// <summary>Closes the overlay whose backdrop a press hit, when it gives way; tells whether it went, so that the press looks again beneath it.</summary>
    internal static bool GiveWayAt(Node hit)
    {
        if (hit.Get<Overlay>() is not { givesWay: true } overlay)
            return false;
        overlay.clickedOutside?.Invoke();
        if (overlay.IsRunning)
            return false;
        Input.Uncover();
        return true;
    }

    /// <summary>
    /// A text field that lies under the overlay gets nothing. One of its own that Escape let go of takes what is typed next, as any field
    /// does; a further Escape is the overlay's. Escape in the overlay's one field that is there to ask for its text is the overlay's at once.
    /// </summary>
    public void Take(Keystroke stroke)
    {
        if (TextField.Focused is { } focused && focused.Node.Root == Node.Root && !(stroke.Key == Key.Escape && focused.TakesKeysWhileShown))
            focused.Take(stroke);
        else if (stroke.Key is not Key.Escape && TextField.KeyTaker is { } left && left.Node.Root == Node.Root)
            TextField.Route(stroke);
        else if (stroke.Key is Key.Escape or Key.Enter)
            (stroke.Key == Key.Escape ? escaped : entered)?.Invoke();
    }

    protected override void OnEnable() => Shown.Add(this);

    protected override void OnDisable() => Shown.Remove(this);
}
