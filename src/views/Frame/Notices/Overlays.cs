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

    /// <summary>Where the connection sign shows on the screen while it is up.</summary>
    internal Rect? ConnectionProblemOnScreen => connectionProblem is { IsUp: true } sign ? sign.OnScreen : null;
}

/// <summary>The blinking sign, with its words, that the backend does not answer.</summary>
public sealed class ConnectionProblem : PlinthBehaviorTavesh
{
    private const string SlimIcon = "SlimConnection";

    private static readonly AnimationGraph Blinking = new AnimationGraph(
            new Clip("Rest").Opacity((0, 0)),
            new Clip("show").Opacity((0, 0), (Skin.PopSeconds, 1)),
            new Clip("Blink").On("Connection").Opacity((0, 1), (0.5f, 0.3f), (1, 1)).On(SlimIcon).Opacity((0, 1), (0.5f, 0.3f), (1, 1)).Looped(),
            new Clip("hide").Opacity((0, 1), (Skin.PopSeconds, 0)).CallAtEnd<ConnectionProblem>(sign => sign.HideComplete()))
        .Triggered("show", "hide").Go("show", "Blink");

    /// <summary>
    /// A band of its own, low enough to fit where a screen keeps room for it; and a slim one, its words on one line in the smallest type, for
    /// a screen whose free room between what the player reads is lower than that.
    /// </summary>
    public static readonly Template<ConnectionProblem> Template = new(() => View<ConnectionProblem>(v => ScreenOrder.Over(ScreenOrder.Waiting,
        v.plate = Row(16, Skin.Icon("Connection", 88), Skin.Body(Reconnecting, size: 34).Wrap().Grow()).Padded(24, 16).Width(560).OnPlate(Tone.Bar),
        v.slimPlate = Row(12, Skin.Icon("Connection", SlimIconSize).Named(SlimIcon), Skin.Body(Reconnecting, size: SlimType).Wrap().Grow())
            .Padded(20, 4).Width(SlimWidth).OnPlate(Tone.Bar, lip: SlimLip).Named("Slim").Hidden())
        .Untouchable().Animated(Blinking)));

    // The slim form's words are in the smallest type the game shows, and its lip is thin, so that it fits over a battle's far wall.
    private const float SlimIconSize = 44, SlimType = 28, SlimWidth = 820, SlimLip = 6;

    /// <summary>Words beside the sign, since a blinking sign alone leaves the player guessing.</summary>
    private const string Reconnecting = "SDK/OnNetError/Reconnecting";

    private bool connectionProblemDetected;
    private StackLayout plate = null!, slimPlate = null!;
    private (ConnectionSignPlace? Place, SignSpot Spot)? placedAt;

    /// <summary>From the moment it is asked to show until it is asked to hide.</summary>
    public bool IsUp => connectionProblemDetected && Node.ActiveInTree;

    /// <summary>Whether it stands in its slim form, where the room kept for it is too low for the other.</summary>
    internal bool IsSlim => slimPlate.Node.Active;

    public Rect PlaceIn(Node within) => Shown.GetBox().RectIn(within);

    /// <summary>Where the form that it stands in shows, in screen units (y up).</summary>
    internal Rect OnScreen => Shown.GetBox().ScreenRect;

    private StackLayout Shown => IsSlim ? slimPlate : plate;

    private Animator Animator => Node.Get<Animator>()!;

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
    /// Where the screen that came up last keeps room for it, in the form that fits there, else in the middle. Once asked to hide, it
    /// fades out where it stood and as it stood: the answer that hides it also closes the window that waited for it, and the sign moved
    /// onto the screen that the answer opened, in another form, as though the server still did not answer there.
    /// </summary>
    private void Place()
    {
        if (!connectionProblemDetected && placedAt is not null)
            return;
        var forms = Forms();
        var place = ConnectionSignPlace.Latest(forms);
        var spot = place?.SpotFor(forms) ?? default;
        if (placedAt == (place, spot))
            return;
        placedAt = (place, spot);
        slimPlate.Node.Active = spot.Slim;
        plate.Node.Active = !spot.Slim;
        Shown.Pin(place?.Where ?? Align.Center, spot.Offset.X, spot.Offset.Y);
    }

    /// <summary>The size on the screen of each form, the one not shown laid out as it would be.</summary>
    private SignForms Forms()
    {
        var shown = Shown.GetBox();
        // Where no camera sees it yet, its own units are the screen's.
        float scale = shown.Width > 0 && shown.ScreenRect is { IsEmpty: false } seen ? seen.Width / shown.Width : 1;
        return new(Node, Measured(plate) * scale, Measured(slimPlate) * scale);
    }

    private static Vector2 Measured(StackLayout form)
    {
        var box = form.GetBox();
        if (box.AwaitsLayout)
            box.LayOutNow();
        return box.Size;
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
    internal const float BandMargin = 8;

    private Vector2 offset;
    private Func<SignForms, SignSpot?>? follow;

    public Align Where { get; private init; } = Align.Center;

    /// <summary>From <see cref="Where"/>: where the sign stands, and in which form.</summary>
    internal SignSpot SpotFor(SignForms sign) => follow is null ? new(offset) : follow(sign) ?? default;

    /// <summary>Whether the room is there to be taken: a screen that stays up beside others keeps it only while it is the one in sight.</summary>
    private bool IsKeptFor(SignForms sign) => follow is null || follow(sign) is not null;

    internal static ConnectionSignPlace? Latest(SignForms sign) => Up.LastOrDefault(place => place.IsKeptFor(sign));

    /// <summary>A node that keeps the room on the screen it is put on.</summary>
    public static Node On(Align where, float x = 0, float y = 0) =>
        new Node("ConnectionSignPlace").Also(node => node.Add(new ConnectionSignPlace { Where = where, offset = new(x, y) }));

    /// <summary>
    /// A node that keeps the room where <paramref name="offset"/> says, asked each frame, for a screen that stays up while others are in
    /// sight, as the main sections do side by side: null while the screen keeps none.
    /// </summary>
    public static Node Following(Align where, Func<Vector2?> offset) =>
        Following(where, _ => offset() is { } at ? new SignSpot(at) : null);

    /// <summary>As the other, for a screen that tells where the sign stands, and in which of its forms, from the sign's size.</summary>
    public static Node Following(Align where, Func<SignForms, SignSpot?> spot) =>
        new Node("ConnectionSignPlace").Also(node => node.Add(new ConnectionSignPlace { Where = where, follow = spot }));

    /// <summary>
    /// A node that keeps the room for a section that stays up beside the others, while it is in sight: the lowest place between the top
    /// bar and the tabs where no word, picture or control of it lies, across the middle of the screen, else as near it as there is one;
    /// else the lowest where no word or picture lies, else where no word does, so that the sign cuts none of its words. The sign takes
    /// its slim form where only that fits.
    /// </summary>
    public static Node ClearOfWords(Func<Node?> section)
    {
        SignSpot? kept = null;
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
        SignSpot? kept = null;
        ConnectionSignPlace? own = null;
        var node = Following(Align.Bottom, sign => window.ConnectionSignRoom(sign, own?.SpotBeneath(sign), ref kept));
        own = node.Get<ConnectionSignPlace>();
        return node;
    }

    /// <summary>
    /// Where the screen that this one came up over keeps the sign, counted as this place counts, from the middle of the screen's bottom;
    /// null where that screen keeps none, or keeps it from another edge.
    /// </summary>
    private SignSpot? SpotBeneath(SignForms sign)
    {
        int own = Up.IndexOf(this);
        for (int at = (own < 0 ? Up.Count : own) - 1; at >= 0; at--)
        {
            var place = Up[at];
            if (place.IsKeptFor(sign))
                return place.Where == Align.Bottom ? place.SpotFor(sign) : null;
        }

        return null;
    }

    /// <summary>
    /// A node that keeps for the sign the band across the screen that <paramref name="band"/> tells, asked each frame, from the screen's
    /// bottom (y up): the sign stands in its middle, in its slim form where the other is too tall for it, and at its top where neither
    /// fits.
    /// </summary>
    public static Node InBand(Func<(float Bottom, float Top)> band) => Following(Align.Bottom, sign => InBand(sign, band()));

    private static SignSpot InBand(SignForms sign, (float Bottom, float Top) band)
    {
        var (bottom, top) = band;
        bool slim = top - bottom < sign.Full.Y + (2 * BandMargin);
        float height = sign.SizeOf(slim).Y, middle = bottom + ((top - bottom - height) / 2);
        return new(new(0, Math.Min(middle, top - height)), slim);
    }

    /// <summary>
    /// From the middle of the screen's bottom, x to the right and y up: the lowest place free of words, pictures and controls across the
    /// middle of the screen, between the top bar and the tabs when they are in sight, else the lowest nearest the middle at its height:
    /// a place low beside the last card of a list stood off the middle, and the sign left it for a window and came back to it; else the
    /// one kept while no word or picture comes into it, as a list scrolls; else the lowest free of words and pictures, or of words alone.
    /// Each in the sign's full form where there is one, else in its slim form.
    /// </summary>
    internal static SignSpot? FreePlace(SignForms sign, SignSpot? kept)
    {
        var room = new SignRoom(sign, Floor(), Ceiling());
        var words = SeenOnScreen.LetterLines(sign.Sign);
        var seen = words.Concat(SeenOnScreen.Pictures(sign.Sign)).ToList();
        List<Rect> all = [.. seen, .. SeenOnScreen.Controls(sign.Sign)];
        return room.Lowest(all, aside: false) ?? room.Lowest(all, aside: true)
            ?? (kept is { } before && room.Free(before, seen) ? before : room.Lowest(seen, aside: true) ?? room.Lowest(words, aside: false));
    }

    // The tabs and the top bar bound the room only where they are drawn: a battle or its result shows neither.
    private static float Floor() =>
        Stage.Find<uScenesNavigation>()?.Node is { } tabs && SeenOnScreen.IsDrawn(tabs) && tabs.Get<Box>() is { } box ? box.ScreenRect.Top : 0;

    private static float Ceiling() =>
        Stage.Find<uTopBar>()?.Node is { } bar && SeenOnScreen.IsDrawn(bar) && bar.Get<Box>() is { } box ? box.ScreenRect.Y : Display.Height;

    protected override void OnEnable() => Up.Add(this);

    protected override void OnDisable() => Up.Remove(this);
}
