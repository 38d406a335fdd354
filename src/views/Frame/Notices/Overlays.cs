using Assets.Scripts.View.OnBoarding.Components;

namespace RKF.Redesign;

/// <summary>The spinner over everything while a screen waits for the backend.</summary>
public sealed class uAppLoadingOverlay : uSingleton<uAppLoadingOverlay>
{
    private readonly Ease easeOut = Ease.OutSine;

    // A quarter second: a longer fade lingers over the screen that the answer opens.
    private readonly float fadeTime = 0.25f;

    private Node cover = null!;
    private Tween? fade;

    public static uAppLoadingOverlay Build() =>
        View<uAppLoadingOverlay>(v => ScreenOrder.Over(ScreenOrder.Waiting, v.cover = Frame(Skin.Veil().Blocking(), Skin.Spinner(160)).Fill().Hidden()));

    public void Show()
    {
        fade?.Kill();
        cover.Faded(1).Active = true;
    }

    public void Hide(bool force)
    {
        if (force)
            HideImmediately();
        else if (cover.Active && fade is not { IsRunning: true })
            fade = cover.FadeTo(0, fadeTime).Eased(easeOut).OnComplete(HideImmediately);
    }

    public void HideImmediately()
    {
        fade?.Kill();
        cover.Active = false;
    }
}

/// <summary>A fade of the whole screen to ink and back.</summary>
public sealed class uSwitchSceneEffect : uSingleton<uSwitchSceneEffect>
{
    private readonly Ease fadeInEase = Ease.InExpo;
    private readonly Ease fadeOutEase = Ease.InOutQuad;
    private readonly float fadeInTime = 0.3f;
    private readonly float fadeOutTime = 1;

    private Tween? fade;

    public static uSwitchSceneEffect Build() =>
        View<uSwitchSceneEffect>(_ => ScreenOrder.Over(ScreenOrder.Waiting + 1, Solid(Palette.Ink).Fill()).Faded(0).Untouchable());

    public void FadeIn(Action? onComplete = null) => Fade(1, fadeInTime, fadeInEase, onComplete);

    public void FadeOut(Action? onComplete = null) => Fade(0, fadeOutTime, fadeOutEase, onComplete);

    private void Fade(float opacity, float seconds, Ease ease, Action? onComplete)
    {
        fade?.Kill();
        fade = this.FadeTo(opacity, Node.Get<BoxGroup>()!.Opacity == opacity ? 0 : seconds).Eased(ease).OnComplete(() => onComplete?.Invoke());
    }
}

public sealed class SharedGame : PlinthBehaviorTavesh
{
    private ConnectionProblem? connectionProblem;

    public void ShowConnectionProblem() => (connectionProblem ??= ConnectionProblem.Template.Create(Node)).Show();

    public void HideConnectionProblem() => connectionProblem?.Hide();

    /// <summary>Where the connection sign shows while it is up, in the units of <paramref name="within"/>.</summary>
    public Rect? ConnectionProblemPlaceIn(Node within) => connectionProblem is { IsUp: true } sign ? sign.PlaceIn(within) : null;

    /// <summary>
    /// How much higher than the tabs the sections end, for the sign that stands just above them, from its coming until it has gone; none
    /// where a screen keeps another place for it.
    /// </summary>
    internal float ConnectionProblemRoomAboveTabs => connectionProblem is { } sign && sign.IsAlive() ? sign.RoomAboveTabs : 0;

    /// <summary>Where the connection sign shows on the screen while it is up.</summary>
    internal Rect? ConnectionProblemOnScreen => connectionProblem is { IsUp: true } sign ? sign.OnScreen : null;
}

/// <summary>The blinking sign, with its words, that the backend does not answer.</summary>
public sealed class ConnectionProblem : PlinthBehaviorTavesh
{
    private static readonly AnimationGraph Blinking = new AnimationGraph(
            new Clip("Rest").Opacity((0, 0)),
            new Clip("show").Opacity((0, 0), (Skin.PopSeconds, 1)),
            new Clip("Blink").On("Connection").Opacity((0, 1), (0.5f, 0.3f), (1, 1)).Looped(),
            new Clip("hide").Opacity((0, 1), (Skin.PopSeconds, 0)).CallAtEnd<ConnectionProblem>(sign => sign.HideComplete()))
        .Triggered("show", "hide").Go("show", "Blink");

    /// <summary>
    /// One strip, its words on one line in the smallest type the game shows, that stands in one place on every screen: at the bottom, just
    /// above the tabs and the raised one, where the tabs are drawn and where they are not; a screen whose own board takes that place keeps
    /// another for it. It is low enough to fit between the tabs and home's orb slots.
    /// </summary>
    public static readonly Template<ConnectionProblem> Template = new(() => View<ConnectionProblem>(v => ScreenOrder.Over(ScreenOrder.Waiting,
        v.plate = Row(12, Skin.Icon("Connection", IconSize), Skin.Body(Reconnecting, size: Type).Wrap().Grow())
            .Padded(20, 3).Width(Width).OnPlate(Tone.Bar, lip: Lip))
        .Untouchable().Animated(Blinking)));

    private const float IconSize = 36, Type = 28, Width = 820, Lip = 6;

    /// <summary>Between the strip and the tabs beneath it.</summary>
    internal const float Margin = 4;

    /// <summary>Words beside the sign, since a blinking sign alone leaves the player guessing.</summary>
    private const string Reconnecting = "SDK/OnNetError/Reconnecting";

    private bool connectionProblemDetected;
    private StackLayout plate = null!;
    private ConnectionSignPlace? placedBy;
    private bool placed;

    /// <summary>From the moment it is asked to show until it is asked to hide.</summary>
    public bool IsUp => connectionProblemDetected && Node.ActiveInTree;

    public Rect PlaceIn(Node within) => plate.GetBox().RectIn(within);

    /// <summary>Where it shows, in screen units (y up).</summary>
    internal Rect OnScreen => plate.GetBox().ScreenRect;

    private Animator Animator => Node.Get<Animator>()!;

    /// <summary>From the top of the tabs to the top of the sign, while it stands just above them; else none.</summary>
    internal float RoomAboveTabs => Node.ActiveInTree && placed && placedBy is null && !overWindow
        ? aboveTabs + plate.GetBox().Height - uSettings.Instance.DefaultBottomBarHeight
        : 0;

    /// <summary>Where the sign stands, from the foot of the screen, while no screen keeps another place for it.</summary>
    private float aboveTabs;

    /// <summary>Whether it stands above a window that reaches down to the tabs, rather than just above them.</summary>
    private bool overWindow;

    /// <summary>
    /// Where the sign stands over the window that is up, from the foot of the screen, when the window's plate at rest reaches below the
    /// top of a sign <paramref name="signHeight"/> tall standing at <paramref name="signBottom"/>, and its buttons or words lie there:
    /// just above the tabs it lay across the buttons at the foot of a tall window, as the team's Manage and Leave. Null while no window
    /// reaches so far down, or one does with a bare foot there, as the player's profile below its Challenge: the sign stands just above
    /// the tabs over that foot, as on every screen, rather than across the tabs.
    /// </summary>
    private static float? AboveWindowReachingDownTo(float signBottom, float signHeight)
    {
        if (uWindowsManager.TopShownWindow is not { Panel: { } panel } window || !panel.Node.ActiveInTree || panel.ScreenRect is not { IsEmpty: false } shown)
            return null;

        // As it pops in the plate is scaled about its middle: where it comes to rest counts, so that the sign does not move with it.
        float scale = panel.Node.LocalScale.Y, half = scale > 0 ? shown.Height / scale / 2 : 0;
        if (shown.Center.Y - half >= signBottom + signHeight + Margin)
            return null;
        var lane = new Rect((Display.Width - Width) / 2, signBottom - Margin, Width, signHeight + 2 * Margin);
        if (!UsedOrReadAtRest(window, shown.Center.Y, scale).Any(lane.Overlaps))
            return null;

        // A window as tall as the screen between the bars leaves no room above it but the top bar's, where the sign lay across the
        // player's name and counters: it stands on the tabs instead, above their names, under the window's foot.
        float aboveWindow = shown.Center.Y + half + Margin;
        float topBar = uSettings.Instance.GetSpecialLayout()?.TopBarHeight ?? uSettings.Instance.DefaultTopBarHeight;
        return aboveWindow + signHeight <= Display.Height - topBar ? aboveWindow : uScenesNavigationItem.NameReach + Margin;
    }

    /// <summary>
    /// Where the buttons and the words of <paramref name="window"/> lie on the screen once its plate, scaled by <paramref name="scale"/>
    /// about <paramref name="middle"/> as it pops in, has come to rest.
    /// </summary>
    private static IEnumerable<Rect> UsedOrReadAtRest(uWindow window, float middle, float scale)
    {
        var controls = window.Node.AllInChildren<uInteractible>().Where(control => control.Node.ActiveInTree).Select(control => control.Node.GetBox());
        var words = window.Node.AllInChildren<Label>().Where(label => label.Node.ActiveInTree && label.ShownText.Length > 0).Select(label => label.Box);
        foreach (var place in controls.Concat(words).OfType<Box>().Select(box => box.ScreenRect).Where(place => !place.IsEmpty))
        {
            yield return scale > 0
                ? place with { Y = middle + (place.Y - middle) / scale, Height = place.Height / scale }
                : place;
        }
    }

    /// <summary>
    /// Just above the raised tab, or above the hints that stand on the tabs where one shows, which it would lie over, or above the input
    /// bar that is open there, over which it was drawn and never seen.
    /// </summary>
    private static float AboveTabsAndHints =>
        Math.Max(Math.Max(uScenesNavigation.TabsReach, uSettings.Instance.DefaultBottomBarHeight + uScenesNavigation.HintsReach), InputBar.Shown?.Max.Y ?? 0)
        + Margin;

    public void Show()
    {
        Node.Active = true;
        if (connectionProblemDetected)
            return;
        connectionProblemDetected = true;
        Animator.ResetTrigger("hide");
        Animator.SetTrigger("show");

        // Told after the frame's updates, as a late answer is, it would be drawn once where it stood when it was last up.
        Place();
    }

    public void Hide()
    {
        connectionProblemDetected = false;
        Animator.SetTrigger("hide");
    }

    public void HideComplete() => Node.Active = connectionProblemDetected;

    protected override void OnUpdate() => Place();

    /// <summary>
    /// Just above the tabs and their hints, or above a window that reaches down to them, unless a screen that is up keeps another place for
    /// it. Once asked to hide, it fades out where it stood: the answer that hides it may also close the screen that kept its place.
    /// </summary>
    private void Place()
    {
        if (!connectionProblemDetected && placed)
            return;
        var place = ConnectionSignPlace.Latest;
        float above = AboveTabsAndHints;
        float? overTheWindow = AboveWindowReachingDownTo(above, plate.GetBox().Height);
        above = overTheWindow ?? above;
        if (placed && place == placedBy && (place is not null || above == aboveTabs))
            return;
        (placed, placedBy, overWindow) = (true, place, overTheWindow is not null);
        if (place is null)
            plate.Pin(Align.Bottom, 0, aboveTabs = above);
        else
            plate.Pin(place.Where, place.Offset.X, place.Offset.Y);
    }
}

/// <summary>
/// Another place for the sign that the backend does not answer, kept by a screen whose own board takes the bottom of the screen: while
/// the screen is up, the sign stands there.
/// </summary>
public sealed class ConnectionSignPlace : PlinthBehaviorTavesh
{
    private static readonly List<ConnectionSignPlace> Up = [];

    public Align Where { get; private init; } = Align.Center;

    /// <summary>From <see cref="Where"/>, to the right and up.</summary>
    public Vector2 Offset { get; private init; }

    internal static ConnectionSignPlace? Latest => Up.LastOrDefault();

    /// <summary>A node that keeps the place on the screen it is put on.</summary>
    public static Node On(Align where, float x = 0, float y = 0) =>
        new Node("ConnectionSignPlace").Also(node => node.Add(new ConnectionSignPlace { Where = where, Offset = new(x, y) }));

    protected override void OnEnable() => Up.Add(this);

    protected override void OnDisable() => Up.Remove(this);
}
