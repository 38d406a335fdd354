using View.OnBoarding.Components;

namespace RKF.Redesign;

public static partial class Skin
{
    private const float WindowPadding = 40;

    /// <summary>Behind the sections that have no picture.</summary>
    public static readonly Color Backdrop = Color.Hex(BackdropHex);

    private const int BackdropHex = 0x453a7e;

    private static readonly Lazy<Sprite> FootFade = new(() => SvgSprite.Parse(FormattableString.Invariant($"""
        <svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 8 64"><defs><linearGradient id="fade" x1="0" y1="0" x2="0" y2="1">
        <stop offset="0" stop-color="#{BackdropHex:x6}" stop-opacity="0"/><stop offset="1" stop-color="#{BackdropHex:x6}"/></linearGradient></defs>
        <rect width="8" height="64" fill="url(#fade)"/></svg>
        """), "FootFade"));

    /// <summary>
    /// Lies over the foot of a section's list, which ends above the bar's raised tab: a row that the list's edge cuts at rest fades into
    /// the backdrop there rather than ending on a hard line.
    /// </summary>
    public static Image ListFootFade(float height) =>
        Picture(FootFade.Value, ImageFit.Stretch).Named("ListFootFade").Dock(Align.Bottom, height, offset: uScenesNavigationItem.TabReach).Untouchable();

    public static readonly Color DarkVeil = Color.Hex(0x140c20, 0.85f);

    /// <summary>Tints a picture that lies behind other things.</summary>
    public static readonly Color Dimmed = Color.Hex(0x7f76a8);

    /// <summary>The share of its resting size that a window's body pops in from.</summary>
    private const float WindowPopsFrom = 0.75f;

    /// <summary>The largest share of its resting size that a window's body grows to as it pops in, overshooting a little.</summary>
    public static readonly float WindowPopsTo =
        WindowPopsFrom + (1 - WindowPopsFrom) * Enumerable.Range(0, 201).Max(step => Ease.OutBack.At(step / 200f));

    /// <summary>
    /// How long a window takes to fade in, and the veil beneath it with it: a veil slower than the window let the window come in over a
    /// screen still bright.
    /// </summary>
    private const float WindowFadesInSeconds = 0.08f;

    /// <summary>How long what lies behind a closing window (its veil, or the arena's picture) takes to go.</summary>
    public const float WindowFadeSeconds = 0.12f;

    /// <summary>The share of its resting size that a closing window's body shrinks to before it is gone.</summary>
    private const float WindowGoesTo = 0.9f;

    /// <summary>The animator of a window whose part named "Body", a plate, pops in and out.</summary>
    public static readonly AnimationGraph WindowMotion = Motion(
        // A closing window shrinks away whole, its plate hiding what lies beneath it to the last: faded, its words stood over those of
        // the screen coming in beneath, through a plate that no longer hid them; gone in one frame, it vanished rather than went.
        new Clip("Hide").On("Body").Scale((0, 1), (WindowFadeSeconds, WindowGoesTo, Ease.InQuad)).OnSelf()
            .Call<uWindow>(WindowFadeSeconds, window => window.HideComplete()));

    /// <summary>
    /// The animator of a window that fills the screen with words and pictures on no plate, as the reward screen: closing, it goes from its
    /// first frame, words and all, since half faded or shrinking, its words stood over those of the screen coming in beneath.
    /// </summary>
    public static readonly AnimationGraph ScreenMotion = Motion(
        new Clip("Hide").Opacity((0, 0)).Call<uWindow>(WindowFadeSeconds, window => window.HideComplete()));

    private static AnimationGraph Motion(Clip hiding) => new AnimationGraph(
            new Clip("Rest"),
            Showing(uWindow.ShowState, (0, 0), (WindowFadesInSeconds, 1)),
            // Over another window it comes in whole from its first frame: fading in, its plate let the words of the window beneath show
            // through it, mixed with its own.
            Showing(uWindow.ShowOverState, (0, 1)),
            hiding)
        .Triggered("Show", "Hide");

    private static Clip Showing(string state, params CurveKey[] opacity) =>
        new Clip(state).Opacity(opacity).Call(0, () => Play("sfx_window_open")).Call<uWindow>(PopSeconds, window => window.ShowComplete())
            .On("Body").Scale((0, WindowPopsFrom), (PopSeconds, 1, Ease.OutBack));

    private static readonly Clip FadeIn = new Clip("FadeIn").Opacity((0, 0), (WindowFadesInSeconds, 1));

    /// <summary>
    /// A window in the middle of the screen, as high as its body, under a title with the back and close buttons. The wheel scrolls its
    /// list wherever the pointer lies on it.
    /// </summary>
    /// <param name="width">Of the frame.</param>
    /// <param name="body">Builds the content, and fills in the window's parts.</param>
    /// <param name="closable">Without it there is neither title nor button.</param>
    public static T Window<T>(float width, Func<T, Node> body, bool closable = true) where T : uWindow, new() => View<T>(w =>
    {
        var frame = Column(Gap).Named("Body").Padded(WindowPadding, closable ? 32 : 48).Width(width).OnPlate(Tone.Panel, radius: 48, lip: 16, outline: 8);
        w.Panel = frame.GetBox();
        w.Panel.Node.Add<WheelRelay>();
        if (closable)
            frame.With(Header(w));
        return Frame(frame.With(body(w))).Fill().Animated(WindowMotion);
    });

    /// <summary>
    /// A window's title between its back and close buttons: for a window that has a frame of its own. The tutorial's messages keep off it.
    /// </summary>
    public static Box Header(uWindow window) => Frame(
        window.HeaderLabel = Title().Fill(new Edges(112, 0)),
        window.ButtonBack = IconButton("Back", Tone.Plain, 96).Pin(Align.Left).Hidden(),
        window.ButtonClose = IconButton("Close", Tone.Plain, 96).Pin(Align.Right)).Named("Header").Height(100)
        .Also(header => header.Node.KeptClear());

    /// <summary>Dims all below it, fading in.</summary>
    public static Image Veil() => Solid(Palette.Veil).Named("Veil").Fill().Animated(FadeIn);

    /// <summary>The slab of a bar along the top or the bottom of the screen.</summary>
    public static Plate BarPlate(Align edge) =>
        Panel(Tone.Flat(Tone.Bar.Shade), lip: 0).Fill(edge == Align.Top ? new Edges(-40, 0, -40, -40) : new Edges(-40, -40, -40, 0));

    /// <summary>The red count of a button. Put it among the button's content.</summary>
    public static uNotificationBadge Badge() => uNotificationBadge.Build();

    public static StackLayout Bubble(Label count) =>
        Row(count).Named("Bubble").Padded(14, 0).AtLeast(width: 56).Height(56).OnPlate(Tone.Danger, radius: 28, lip: 0, outline: 5).Untouchable().Animated(PopIn);
}
