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

    /// <summary>A band of its own, low enough to fit where a screen keeps room for it.</summary>
    public static readonly Template<ConnectionProblem> Template = new(() => View<ConnectionProblem>(v => ScreenOrder.Over(ScreenOrder.Waiting,
        v.plate = Row(16, Skin.Icon("Connection", 88), Skin.Body(Reconnecting, size: 34).Wrap().Grow()).Padded(24, 16).Width(560).OnPlate(Tone.Bar))
        .Untouchable().Animated(Blinking)));

    /// <summary>Words beside the sign, since a blinking sign alone leaves the player guessing.</summary>
    private const string Reconnecting = "SDK/OnNetError/Reconnecting";

    private bool connectionProblemDetected;
    private StackLayout plate = null!;
    private (ConnectionSignPlace? Place, Vector2 Offset)? placedAt;

    /// <summary>From the moment it is asked to show until it is asked to hide.</summary>
    public bool IsUp => connectionProblemDetected && Node.ActiveInTree;

    public Rect PlaceIn(Node within) => plate.GetBox().RectIn(within);

    private Animator Animator => Node.Get<Animator>()!;

    public void Show()
    {
        Node.Active = true;
        if (connectionProblemDetected)
            return;
        connectionProblemDetected = true;
        Animator.ResetTrigger("hide");
        Animator.SetTrigger("show");
    }

    public void Hide()
    {
        connectionProblemDetected = false;
        Animator.SetTrigger("hide");
    }

    public void HideComplete() => Node.Active = connectionProblemDetected;

    protected override void OnUpdate() => Place();

    /// <summary>Where the screen that came up last keeps room for it, else in the middle.</summary>
    private void Place()
    {
        var sign = plate.GetBox();
        var place = ConnectionSignPlace.Latest(sign);
        var offset = place?.OffsetFor(sign) ?? Vector2.Zero;
        if (placedAt == (place, offset))
            return;
        placedAt = (place, offset);
        plate.Pin(place?.Where ?? Align.Center, offset.X, offset.Y);
    }
}

/// <summary>
/// Room that a screen keeps for the sign that the backend does not answer, clear of what it shows. While the screen is up, the sign
/// stands there; the room of a screen that came up over another's counts.
/// </summary>
public sealed class ConnectionSignPlace : PlinthBehaviorTavesh
{
    private static readonly List<ConnectionSignPlace> Up = [];

    /// <summary>Between the sign and the words and controls that it keeps clear of.</summary>
    private const float BandMargin = 8;

    private Vector2 offset;
    private Func<Box, Vector2?>? follow;

    public Align Where { get; private init; } = Align.Center;

    /// <summary>From <see cref="Where"/>: to the right and up, for <paramref name="sign"/>, the sign's plate.</summary>
    internal Vector2 OffsetFor(Box sign) => follow is null ? offset : follow(sign) ?? Vector2.Zero;

    /// <summary>Whether the room is there to be taken: a screen that stays up beside others keeps it only while it is the one in sight.</summary>
    private bool IsKeptFor(Box sign) => follow is null || follow(sign) is not null;

    internal static ConnectionSignPlace? Latest(Box sign) => Up.LastOrDefault(place => place.IsKeptFor(sign));

    /// <summary>A node that keeps the room on the screen it is put on.</summary>
    public static Node On(Align where, float x = 0, float y = 0) =>
        new Node("ConnectionSignPlace").Also(node => node.Add(new ConnectionSignPlace { Where = where, offset = new(x, y) }));

    /// <summary>
    /// A node that keeps the room where <paramref name="offset"/> says, asked each frame, for a screen that stays up while others are in
    /// sight, as the main sections do side by side: null while the screen keeps none.
    /// </summary>
    public static Node Following(Align where, Func<Vector2?> offset) => Following(where, _ => offset());

    private static Node Following(Align where, Func<Box, Vector2?> offset) =>
        new Node("ConnectionSignPlace").Also(node => node.Add(new ConnectionSignPlace { Where = where, follow = offset }));

    /// <summary>
    /// A node that keeps the room for a section that stays up beside the others, while it is in sight: the lowest place between the top
    /// bar and the tabs where no word, picture or control of it lies, across the middle of the screen or else as near it as there is
    /// one; else the lowest where no word or picture lies, else where no word does, so that the sign cuts none of its words.
    /// </summary>
    public static Node ClearOfWords(Func<Node?> section)
    {
        Vector2? kept = null;
        return Following(Align.Bottom, sign =>
        {
            if (section() is not { } shown || !SeenOnScreen.InSight()(shown) || shown.Get<Box>() is not { } box
                || !box.ScreenRect.Contains(new Vector2(Display.Width / 2f, Display.Height / 2f)))
            {
                kept = null;
                return null;
            }

            kept = FreePlace(sign, kept);
            return kept;
        });
    }

    /// <summary>A node that keeps the room that <paramref name="window"/> leaves for the sign while it is on the screen.</summary>
    public static Node OnWindow(uWindow window)
    {
        Vector2? kept = null;
        return Following(Align.Bottom, sign => window.ConnectionSignRoom(sign, ref kept));
    }

    /// <summary>
    /// From the middle of the screen's bottom, x to the right and y up: the lowest place free of words, pictures and controls, nearest
    /// the middle at its height; else the one kept while no word or picture comes into it, as a list scrolls; else the lowest free of
    /// words and pictures, or of words alone.
    /// </summary>
    internal static Vector2? FreePlace(Box sign, Vector2? kept)
    {
        var size = sign.ScreenRect.Size;
        if (size.X <= 0 || size.Y <= 0)
            return null;
        float floor = Stage.Find<uScenesNavigation>()?.Node.Get<Box>() is { } tabs ? tabs.ScreenRect.Top : 0;
        float ceiling = Stage.Find<uTopBar>()?.Node.Get<Box>() is { } bar ? bar.ScreenRect.Y : Display.Height;
        var words = SeenOnScreen.LetterLines(sign.Node);
        var seen = words.Concat(SeenOnScreen.Pictures(sign.Node)).ToList();
        float reach = Math.Max(0, (Display.Width - size.X) / 2 - BandMargin);

        bool Free(Vector2 at, IEnumerable<Rect> things)
        {
            var band = new Rect((Display.Width - size.X) / 2 + at.X - BandMargin, at.Y - BandMargin, size.X + (2 * BandMargin), size.Y + (2 * BandMargin));
            return at.Y >= floor && at.Y + size.Y <= ceiling && !things.Any(band.Overlaps);
        }

        Vector2? Lowest(List<Rect> things, bool aside)
        {
            float step = Math.Max(1, size.Y / 16);
            for (float bottom = floor + (3 * BandMargin); bottom + size.Y <= ceiling; bottom += step)
            {
                for (float x = 0; x <= (aside ? reach : 0); x += step)
                {
                    foreach (var at in (Vector2[])[new(x, bottom), new(-x, bottom)])
                    {
                        if (Free(at, things))
                            return at;
                    }
                }
            }

            return null;
        }

        return Lowest([.. seen, .. SeenOnScreen.Controls(sign.Node)], aside: true)
            ?? (kept is { } before && Free(before, seen) ? before : Lowest(seen, aside: true) ?? Lowest(words, aside: false));
    }

    protected override void OnEnable() => Up.Add(this);

    protected override void OnDisable() => Up.Remove(this);
}
