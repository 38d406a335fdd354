using View.OnBoarding.Components;
using static Tavesh.Playground.Rookfield.Managers.Onboarding.OnboardingManagerV11;

namespace RKF.Redesign;

public sealed partial class uSceneHomeOrbManagementItem
{
    public const float Height = 286;

    /// <summary>Between "Open now" and its price below it: the two labels keep margins for their outlines, which are gap enough.</summary>
    private const float PriceTagGap = -4;

    /// <summary>The type of the tag's call: a heading's capitals stand about two thirds of its size.</summary>
    private const float TagSize = 42;

    /// <summary>Between two lines of the slot's foot: their labels' outline margins are room enough.</summary>
    private const float StackedGap = -8;

    /// <summary>
    /// From either side of an empty slot to its name, which fits the narrower room: the tutorial's guide, whose words stand over the slots
    /// while the battle button above them keeps clear, hides such a name whole, where it cut one as wide as the slot.
    /// </summary>
    private const float EmptyNameInset = 64;

    /// <summary>How far the orb stands above the slot's middle, and how far the tag reaches above the slot's top edge.</summary>
    private const float OrbRise = 32, TagRise = 36;

    /// <summary>
    /// Where the orb stands below a tag of two lines, "Open now" over its price, and how large it is there: the whole orb, its ball below
    /// the tag and its stand above the time left, fits the room between them, as it does in a slot without the tag; the tag stays below
    /// the battle button.
    /// </summary>
    private const float OrbRiseUnderTag = -7, OrbScaleUnderTag = 0.76f;

    /// <summary>The spinner that stands for the time left while the server has not yet started the unlock: as tall as the time's letters.</summary>
    private const float WaitingSize = 56;

    private const string Resting = "Rest", Received = "Received";

    /// <summary>When, in its arrival, the orb dropped into a slot first touches the slot's floor, before it bounces.</summary>
    private const float OrbTouchesDown = 0.4f;

    private static readonly AnimationGraph Motion = new AnimationGraph(
            new Clip(Resting).On("Rays").Active((0, false)),
            new Clip(Received).Call<uSceneHomeOrbManagementItem>(OrbTouchesDown, slot => slot.OrbLanded())
                .CallAtEnd<uSceneHomeOrbManagementItem>(slot => slot.OrbReceivedAnimationFinished())
                .On("Rays").Active((0, false))
                .On("Orb").Y((0, 420), (OrbTouchesDown, 0, Ease.InQuad), (0.55f, 40, Ease.OutQuad), (0.7f, 0, Ease.InQuad))
                .ScaleX((0, 0), (0.2f, 0.9f), (0.4f, 0.9f), (0.45f, 1.2f), (0.6f, 1)).ScaleY((0, 0), (0.2f, 1.15f), (0.4f, 1.15f), (0.45f, 0.8f), (0.6f, 1)),
            new Clip("Unlocking").On("Rays").Active((0, false))
                .On("Orb").Angle((0, -3), (0.6f, 3, Ease.InOutSine), (1.2f, -3, Ease.InOutSine)).Looped(),
            new Clip("Unlocked", 1.3f).On("Orb").Y((0, 0), (0.22f, 26, Ease.OutQuad), (0.44f, 0, Ease.InQuad))
                .ScaleY((0, 1), (0.2f, 1.06f), (0.44f, 1), (0.52f, 0.92f), (0.7f, 1, Ease.OutBack)).Looped())
        .Go(Received, Resting)
        .FromAny("Unlocking", When.On("IsUnlocking")).Go("Unlocking", Resting, When.Off("IsUnlocking"))
        .FromAny("Unlocked", When.On("IsUnlocked")).Go("Unlocked", Resting, When.Off("IsUnlocked"));

    public static readonly Template<uSceneHomeOrbManagementItem> Template = new(() => View<uSceneHomeOrbManagementItem>(v => Frame(
            Rounded(Palette.Ink.WithAlpha(0.3f), Skin.Radius).Fill(4),
            v.labelOrbSlot = Skin.Body(size: 34).Tinted(Color.White.WithAlpha(0.8f)).Fill(new Edges(EmptyNameInset, 20, EmptyNameInset, 20)),
            v.face = Skin.Face(Tone.Panel).Fit(false, false).Fill().Hidden(),
            Frame(
                Skin.Rays(Color.White.WithAlpha(0.8f), 240),
                v.orbRoot = Frame().Named("Orb").Node.Scaled(0.76f)).Pin(Align.Center, 0, OrbRise).Animated(Motion).Out(out var stand),
            // A locked orb's call to start unlocking stands over the time that unlocking takes, as the orb's window has them.
            Column(StackedGap,
                v.labelStartUnlocking = Skin.Heading(size: TagSize - 4).Tinted(Tone.Main.Light),
                v.labelUnlockTime = Skin.Heading(size: 40),
                v.labelActualUnlockTime = Skin.Heading(size: 44),
                v.waitingForServer = Skin.Spinner(WaitingSize).Hidden(),
                v.LabelOpen = Skin.Heading(size: 46)).Dock(Align.Bottom, inset: 14, offset: 10),
            // One tag astride the slot's top edge, read as a price button reads: what a click does, and below it what that costs. Its
            // letters stand as tall as the smallest that reads in town, which a heading at the smallest size falls well short of, with room
            // between them and the outline above and below, as a button's caption has.
            v.priceTag = Column(PriceTagGap, v.labelUnlockNow = Skin.Heading(size: TagSize), Skin.Price(uLabelPrice.CurrencyEnum.Gems, TagSize - 4))
                .Padded(18, 14).OnPlate(Tone.Bar, radius: 25, lip: 0, outline: 5).Pin(Align.Top, 0, TagRise)
                // The tutorial's hand points at the slot beside its price, never over the gem: what a click costs stays in sight. Its light
                // on the slot takes the tag in, which reaches above the slot and which its words, as "open it at once for free", speak of.
                .Also(tag => tag.Node.KeptClear().LitWith(ComponentsKeys.MenuOrbSlot)))
        .Also(_ => (v.orbStand, v.animator) = (stand.Node, stand.Node.Get<Animator>()!)).Height(Height).Grow().Tappable().Node.Add<Poolable>()));
}
