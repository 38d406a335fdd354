namespace RKF.Redesign;

/// <summary>
/// The banner that slides in from the top, for a notification or a friend's challenge. A notification comes in from the bottom instead
/// while the top window's title lies where it would stand, so that it covers neither the title nor the buttons beside it.
/// </summary>
public sealed class uNotificationView : Poolable
{
    /// <summary>The distance from the edge of the screen at which the banner stands, and from its ends.</summary>
    private const float Margin = 24;

    /// <summary>
    /// How far from its place the banner slides in and out, in screen units: far enough that the tallest, a challenge standing below the
    /// top bar, begins and ends wholly out of sight.
    /// </summary>
    private const float SlideDistance = 1000;

    /// <summary>
    /// The part of the slide next to its place that eases, with its little overshoot, in screen units; the rest it passes at the speed
    /// that the ease begins or ends at. Eased all the way, its overshoot would grow with the distance, over the buttons below its place.
    /// </summary>
    private const float EasedDistance = 600;

    private static readonly AnimationGraph Slide = new AnimationGraph(
            new Clip("Rest").Opacity((0, 0)),
            new Clip("Aside").Opacity((0, 0)),
            ComingIn("Show", 1),
            GoingOut("Hide", 1),
            ComingIn("ShowBelow", -1),
            GoingOut("HideBelow", -1),
            new Clip("ShowInPlace").On("Banner").Opacity((0, 0), (Skin.PopSeconds, 1)),
            new Clip("HideInPlace").On("Banner").Opacity((0, 1), (Skin.PopSeconds, 0)).OnSelf().CallAtEnd<uNotificationView>(view => view.OnHideEnded()))
        .Triggered("Show", "Hide", "ShowBelow", "HideBelow", "ShowInPlace", "HideInPlace", "Aside");

    public static readonly Template<uNotificationView> Template = new(() => View<uNotificationView>(v => Make(new Canvas()).Sorted(SortLayer.CameraUI_3, ScreenOrder.Banner).Fill().With(
        v.Background = Skin.Veil().Blocking(),
        Column(20,
            v.ButtonBackground = Frame().Named("Notification").Fill().Node.Add<uButton>(),
            Row(20, Skin.Icon("Bell", 84), v.TextTitle = Skin.Body(size: 42).Wrap().Aligned(Align.Left).Grow()),
            v.ViewChallenge = Column(12,
                v.TextChallengerName = Skin.Name(56),
                v.TextArenaName = Skin.Note(),
                v.TextExpiry = Skin.Note().Named("Expiry"),
                Row(Skin.Gap, v.ButtonReject = Skin.Button(Tone.Plain).Named("Reject").Grow(), v.ButtonAccept = Skin.Button(Tone.Go).Named("Accept").Grow())))
            .Named("Banner").Padded(36, 28).OnPlate(Tone.Panel).Dock(Align.Top, inset: Margin, offset: Margin)).Animated(Slide)));

    private static Clip ComingIn(string name, float side) =>
        new Clip(name).On("Banner").Y((0, side * SlideDistance), (0.05f, side * EasedDistance), (0.35f, 0, Ease.OutBack));

    private static Clip GoingOut(string name, float side) =>
        new Clip(name).On("Banner").Y((0, 0), (0.25f, side * EasedDistance, Ease.InBack), (0.285f, side * SlideDistance))
            .OnSelf().CallAtEnd<uNotificationView>(view => view.OnHideEnded());

    private bool below;

    /// <summary>
    /// Whether it stands past headings or controls, as those of the team and friends screens: it comes and goes where it stands, since a
    /// slide from the edge would carry it across them, over the tabs and down the rows of a list, as though it stood in one place and
    /// then another.
    /// </summary>
    private bool inPlace;

    /// <summary>Banners that slide out, no longer current, until they rest in their pool.</summary>
    private static readonly List<uNotificationView> leaving = [];

    /// <summary>The one banner on the screen.</summary>
    public static uNotificationView? CurrentlyShown { get => field.OrNull(); set; }

    /// <summary>Whether a challenge is on the screen: it waits for Accept or Decline, and nothing under it answers the back button meanwhile.</summary>
    public static bool ChallengeShown => CurrentlyShown is { NotificationEvent: Tavesh.Multiplayer.Inbox.Messages.MatchInvitationInboxData };

    public uTextExtended TextTitle { get; private set; } = null!;

    public uTextExtended TextChallengerName { get; private set; } = null!;

    public uTextExtended TextArenaName { get; private set; } = null!;

    /// <summary>The time left to answer a challenge.</summary>
    public uTextExtended TextExpiry { get; private set; } = null!;

    public uButton ButtonAccept { get; private set; } = null!;

    public uButton ButtonReject { get; private set; } = null!;

    /// <summary>The whole banner, as a button.</summary>
    public uButton ButtonBackground { get; private set; } = null!;

    public Node ViewChallenge { get; private set; } = null!;

    /// <summary>Covers the screen behind a challenge.</summary>
    public Image Background { get; private set; } = null!;

    public Animator Animator => Node.Get<Animator>()!;

    /// <summary>
    /// A plain notice lies with the top bar, under the veil of a window, which dims it and covers it as it does the bar: drawn over the
    /// veil it stood bright over the window's frame. A challenge, with a veil of its own, lies over every window, so that its answer can
    /// be given whatever is open.
    /// </summary>
    public bool LiesUnderWindows
    {
        set => Node.Get<Canvas>()!.Sorted(value ? SortLayer.CameraUI : SortLayer.CameraUI_3, value ? ScreenOrder.UnderVeil : ScreenOrder.Banner);
    }

    public SoundClip? AudioClipShow => Skin.Sound("sfx_general_notification");

    /// <summary>The frame in which it last began to come in.</summary>
    public int ShownFrame { get; private set; }

    /// <summary>Whether it comes in where it stands, fading in, and is not yet out of sight again: seen already, or about to be.</summary>
    public bool ComesInPlace => Animator.State == "ShowInPlace";

    /// <summary>An in-game notification or a match invitation.</summary>
    public object? NotificationEvent { get; set; }

    /// <summary>
    /// Slides in at the top, below <paramref name="top"/> (in screen units, from the top edge), or at the bottom when <paramref name="keepClear"/>,
    /// in screen units, lies where it would stand at the top; where it lies at the bottom too, the banner does not come.
    /// </summary>
    /// <param name="top">Where the top bar ends, so that its name and counts can be read while a notice is up; 0 without a bar.</param>
    /// <returns>Whether it comes.</returns>
    /// <param name="bottom">Where the tab bar ends, with its raised tab, counted up from the bottom edge: a notice at the bottom stands above it.</param>
    /// <param name="headings">Headings of a list, in screen units, that the notice stands beside rather than over: one where it would stand
    /// pushes it on into the list, below it at the top, above it at the bottom.</param>
    /// <remarks>
    /// One that still slides out, as a challenge taken back by its sender, ends its slide before this one comes: the two would pass over
    /// each other in the same place, and sent away at once it went from the screen in one frame.
    /// </remarks>
    public bool SlideIn(Rect? keepClear, float top = 0, float bottom = 0, IReadOnlyList<Rect>? headings = null)
    {
        if (!Place(keepClear, top, bottom, headings ?? []))
            return false;
        StartSliding();
        TakeTapsWhileSeen();
        return true;
    }

    /// <summary>
    /// Goes from sight at once, and takes no taps, while the sections turn under it: where it stood, what the section coming in has there,
    /// as a button, would lie under it. <see cref="ComeBack"/> brings it in again.
    /// </summary>
    public void StepAside()
    {
        waitedForLeaving = null;
        Animator.SetTrigger("Aside");
    }

    /// <summary>Slides in again where <see cref="SlideIn"/> would bring it now, or goes for good where that has no room.</summary>
    public void ComeBack(Rect? keepClear, float top = 0, float bottom = 0, IReadOnlyList<Rect>? headings = null)
    {
        if (!TryComeBack(keepClear, top, bottom, headings))
            OnHideEnded();
    }

    /// <summary>Slides in again where <see cref="SlideIn"/> would bring it now; where that has no room, it stays out of sight.</summary>
    /// <returns>Whether it comes.</returns>
    public bool TryComeBack(Rect? keepClear, float top = 0, float bottom = 0, IReadOnlyList<Rect>? headings = null)
    {
        if (!Place(keepClear, top, bottom, headings ?? []))
            return false;
        StartSliding();
        return true;
    }

    /// <summary>
    /// Laid out at its place and posed where its slide begins at once: a banner put up once the frame has been laid out and animated, as
    /// by a state's answer, would otherwise be drawn in that frame as it was built, at the top over the top bar, before it slid in. While
    /// another still slides out it waits unseen, taking no taps, until that one has gone (<see cref="ComeInOnceOthersHaveGone"/>).
    /// </summary>
    private void StartSliding()
    {
        Node.Find("Banner")!.GetBox()!.LayOutNow();
        if (OthersSlideOut)
        {
            waitedForLeaving = 0;
            Animator.Play("Rest");
        }
        else
        {
            ComeIn();
        }
    }

    /// <summary>Whether another banner still slides out on the screen.</summary>
    private bool OthersSlideOut => leaving.Any(banner => banner != this && banner.IsAlive() && banner.Node.ActiveInTree);

    private void ComeIn()
    {
        SendLeavingAway();
        waitedForLeaving = null;
        ShownFrame = Clock.Frame;
        Animator.Play(inPlace ? "ShowInPlace" : below ? "ShowBelow" : "Show");
    }

    /// <summary>How long it has waited unseen for another banner to slide out, in seconds; null while it waits for none.</summary>
    private float? waitedForLeaving;

    /// <summary>
    /// The longest that a banner waits for another to slide out, in seconds: well past the longest slide out, for one that does not end
    /// its slide, as one whose screen stopped drawing it; that one then goes at once.
    /// </summary>
    private const float LongestWaitForLeaving = 0.6f;

    /// <summary>Comes in once no other banner slides out, or once it has waited its longest, sending the others away then.</summary>
    private void ComeInOnceOthersHaveGone()
    {
        if (waitedForLeaving is not { } waited)
            return;
        waitedForLeaving = waited + Clock.UnscaledDelta;
        if (OthersSlideOut && waitedForLeaving < LongestWaitForLeaving)
            return;
        ComeIn();
    }

    private void SendLeavingAway()
    {
        foreach (var banner in leaving.Where(banner => banner != this).ToArray())
            banner.OnHideEnded();
    }

    private bool Place(Rect? keepClear, float top, float bottom, IReadOnlyList<Rect> headings)
    {
        var plate = Node.Find("Banner")!.GetBox()!;
        // Its width first, since the words wrap to it and so decide its height.
        plate.Dock(Align.Top, inset: Margin, offset: Margin);
        plate.LayOutNow();
        float reach = plate.Height + Margin;
        // At the top, beside the headings there, unless the window kept clear lies where it would then stand; else at the bottom likewise.
        foreach (bool atBottom in (bool[])[false, true])
        {
            below = atBottom;
            var clear = Beside(headings, top, bottom, reach);
            inPlace = clear != (top, bottom);
            var lane = below ? new Rect(0, clear.Bottom, Display.Width, reach) : new Rect(0, Display.Height - clear.Top - reach, Display.Width, reach);
            if (keepClear is { } kept && kept.Overlaps(lane))
                continue;
            plate.Dock(below ? Align.Bottom : Align.Top, inset: Margin, offset: below ? clear.Bottom + Margin : clear.Top + Margin);
            return true;
        }

        return false;
    }

    /// <summary>
    /// From the screen's edge inwards, each heading that the notice would lie over pushes it on past that heading: how far it then stands
    /// from the top and the bottom edge.
    /// </summary>
    private (float Top, float Bottom) Beside(IReadOnlyList<Rect> headings, float top, float bottom, float reach)
    {
        foreach (var heading in below ? headings.OrderBy(heading => heading.Y) : headings.OrderByDescending(heading => heading.Top))
        {
            if (below && heading.Overlaps(new Rect(0, bottom, Display.Width, reach)))
                bottom = heading.Top - Margin;
            else if (!below && heading.Overlaps(new Rect(0, Display.Height - top - reach, Display.Width, reach)))
                top = Display.Height - heading.Y - Margin;
        }

        return (top, bottom);
    }

    protected override void OnLateUpdate()
    {
        ComeInOnceOthersHaveGone();
        TakeTapsWhileSeen();
    }

    /// <summary>
    /// Unseen, as when it has just been put in its place and its clip has not yet brought it in, it takes no taps: they go to what lies
    /// where it is about to stand, which the player sees and meant. A plain notice takes none either while it slides, in or out: on its
    /// way it passes over buttons, such as home's free orb, that the player was reaching for. A challenge's veil takes every tap as soon
    /// as it shows, so that nothing under it answers. One that slides out has had its answer, or been taken away: none of its buttons
    /// takes a press from the moment that it goes, in the frame that it goes in too, though a challenge's veil still stops the pointer.
    /// </summary>
    private void TakeTapsWhileSeen()
    {
        var group = Node.GetOrAdd<BoxGroup>();
        group.BlocksPointer = group.Opacity > 0 && (ViewChallenge.Active || Stands);
        group.Interactable = !leaving.Contains(this);
    }

    /// <summary>Whether it has slid in and stands in its place.</summary>
    private bool Stands => Animator.State is "Show" or "ShowBelow" or "ShowInPlace" && Animator.StateTime >= Animator.LengthOf(Animator.State);

    /// <summary>Slides out the way it came, or goes where it stands.</summary>
    public void SlideOut()
    {
        // One still waiting for another to go has never been seen: it has nothing to slide out of.
        if (waitedForLeaving is not null)
        {
            OnHideEnded();
            return;
        }

        if (!leaving.Contains(this))
            leaving.Add(this);
        TakeTapsWhileSeen();
        Animator.SetTrigger(inPlace ? "HideInPlace" : below ? "HideBelow" : "Hide");
    }

    /// <summary>The veil of a challenge goes before the banner rests in its pool.</summary>
    private void OnHideEnded()
    {
        Background.Node.Active = false;
        ReturnToPool();
    }

    public override void OnDespawned()
    {
        waitedForLeaving = null;
        leaving.Remove(this);
        base.OnDespawned();
    }
}
