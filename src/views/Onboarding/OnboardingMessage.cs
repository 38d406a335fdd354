using System.Collections;
using Tavesh.Playground.Rookfield.Managers.Onboarding.Data;
using static Tavesh.Playground.Rookfield.Managers.Onboarding.Data.OnboardingHintData;

namespace Assets.Scripts.View.OnBoarding.Components;

/// <summary>The tutorial's speech bubble. Its clips tell it when they have shown, hidden or changed the text.</summary>
public class OnboardingMessage : Poolable
{
    public const float Width = 980, Height = 300;

    protected static readonly AnimationGraph Motion = new AnimationGraph(
            new Clip("Rest"),
            new Clip("Hidden").Opacity((0, 0)),
            // Whole from its first frame, as it grows in: see-through, its words would lie over the words beneath it.
            new Clip("Show").Opacity((0, 1)).On("Bubble").Scale((0, 0.6f), (0.25f, 1, Ease.OutBack))
                .CallAtEnd<OnboardingMessage>(m => m.ShowAnimationCompleted()),
            new Clip("Hide").Opacity((0, 1), (0.15f, 0)).CallAtEnd<OnboardingMessage>(m => m.HideAnimationCompleted()),
            // New words fade out and in on the bubble, which keeps its size and place: a bubble that shrank and grew back would read as a
            // new tip coming in narrow and widening.
            new Clip("Update").On("Text").Opacity((0, 1), (0.12f, 0, Ease.InQuad), (0.3f, 1, Ease.OutQuad))
                .Call<OnboardingMessage>(0.12f, m => m.OnChangeMessageText()),
            new Clip("Reset").Opacity((0, 0)))
        .Triggered("Show", "Hide", "Update", "Reset")
        .Go("Update", "Rest");

    private OnboardingHintData? hintData;
    private bool messageShown;
    private Action<OnboardingMessage>? onHideCompleted;
    private Routine? routine;
    private bool playSound;

    protected uTextExtended message = null!;
    protected Animator messageAnimator = null!;

    public HintType Type => hintData?.Type ?? HintType.Basic;

    public OnboardingHintData? Hint => hintData;

    /// <summary>The text's key, which the clips put on the bubble.</summary>
    public string? ShownKey => message.Text is null ? null : hintData?.Key;

    public uTextExtended Text => message;

    public virtual void ShowMessage(OnboardingHintData hint, bool playSound)
    {
        message.Text = hint.Key;
        (hintData, this.playSound, ChangingWords) = (hint, playSound, false);
        Node.Active = true;
        messageAnimator.ResetTrigger("Hide");
        messageAnimator.ResetTrigger("Update");
        routine?.Stop();
        if (hint.DelaySec > 0 || HeldBack is not null)
        {
            messageAnimator.Play("Hidden");
            // Not the node's own routine: a window may put the screen away, and the overlay then moves the message over the middle.
            routine = Routines.Run(ShowAfter(hint.DelaySec));
        }
        else
        {
            messageAnimator.SetTrigger("Show");
        }

        messageShown = true;
    }

    public void UpdateMessage(OnboardingHintData hint)
    {
        hintData = hint;
        ChangingWords = true;
        messageAnimator.SetTrigger("Update");
    }

    /// <summary>Whether words it was given are still to be put on, as its update's clip fades out the old ones.</summary>
    protected bool ChangingWords { get; private set; }

    /// <summary>
    /// Brings the bubble in where it stands now with the words it was last given, as one coming in anew: so words that waited come in with
    /// it, and words given while it was up come in at the place they keep rather than fade in where the old ones stood.
    /// </summary>
    protected void ComeInWithItsWords()
    {
        ChangingWords = false;
        message.Text = hintData?.Key;
        messageAnimator.ResetTrigger("Update");
        messageAnimator.Play("Hidden");
        messageAnimator.SetTrigger("Show");
    }

    public virtual void HideMessage(Action<OnboardingMessage>? onHideCompleted, bool force)
    {
        routine?.Stop();
        this.onHideCompleted = onHideCompleted;
        if (force)
            routine = Run(ResetAtFrameEnd());
        else
            messageAnimator.SetTrigger("Hide");
    }

    public virtual bool IsMessageActive() => Node.Active;

    public virtual void ShowAnimationCompleted() { }

    public virtual void HideAnimationCompleted()
    {
        if (!messageShown || onHideCompleted is not { } done)
            return;
        messageShown = false;
        done(this);
    }

    public void OnChangeMessageText()
    {
        ChangingWords = false;
        message.Text = hintData?.Key;
    }

    /// <summary>
    /// Whether what passes over the bubble is up now, as the banner of a turn that has just begun, which would hide its first lines: the
    /// bubble comes in once it has gone. Asked from the frame after the bubble is given its words, since what holds it back may open in
    /// the same frame.
    /// </summary>
    public Func<bool>? HeldBack { get; set; }

    private IEnumerator ShowAfter(float seconds)
    {
        if (seconds > 0)
            yield return Wait.Seconds(seconds);
        if (HeldBack is { } held)
        {
            yield return null;
            // Free of it two frames running: a window that closes may be gone for a frame before the screen's next one opens.
            while (true)
            {
                yield return Wait.Until(() => !this.IsAlive() || !held());
                yield return null;
                if (!this.IsAlive() || !held())
                    break;
            }
        }

        if (!this.IsAlive())
            yield break;
        // Words changed while the bubble waited came in with it: a change still playing would be cut off by the bubble's coming in
        // before it puts them on, and the bubble would go on saying what the step before asked.
        ComeInWithItsWords();
    }

    private IEnumerator ResetAtFrameEnd()
    {
        yield return Wait.FrameEnd;
        messageAnimator.SetTrigger("Reset");
        HideAnimationCompleted();
    }
}

/// <summary>The bubble with Pip, the guide, who reacts to what the hint says once the bubble is in.</summary>
public sealed class OnboardingGuidedMessage : OnboardingMessage
{
    private static readonly AnimationGraph Moods = new AnimationGraph(
            new Clip("Idle").Y((0, 0), (0.9f, 8, Ease.InOutSine), (1.8f, 0, Ease.InOutSine)).Looped(),
            new Clip("Cheer").Y((0, 0), (0.18f, 36, Ease.OutQuad), (0.36f, 0, Ease.InQuad), (0.54f, 18, Ease.OutQuad), (0.72f, 0, Ease.InQuad))
                .On("Wing").Angle((0, 0), (0.18f, -24), (0.36f, 0), (0.54f, -24), (0.72f, 0)),
            new Clip("Sulk").Angle((0, 0), (0.1f, 6), (0.3f, -6), (0.45f, 4), (0.6f, 0)))
        .Triggered("Idle", "Cheer", "Sulk")
        .Go("Cheer", "Idle").Go("Sulk", "Idle");

    private Animator avatar = null!;
    private Node guide = null!;
    private BoxGroup veil = null!;
    private Node calm = null!, cheer = null!, sad = null!;

    public static readonly Template<OnboardingGuidedMessage> Template = new(() => View<OnboardingGuidedMessage>(v =>
    {
        var guide = SvgSprite("Tutorial/Guide");
        v.message = Skin.Body(size: FullTextSize).Tinted(Palette.Ink);
        var figure = Frame(
            Picture(guide.Group("shadow")).Fill(), Picture(guide.Group("body")).Fill(),
            Picture(guide.Group("wing")).Named("Wing").Fill().Pivoted(Align.Center),
            (v.calm = Picture(guide.Group("face_calm")).Fill()), (v.cheer = Picture(guide.Group("face_cheer")).Fill().Hidden()),
            (v.sad = Picture(guide.Group("face_sad")).Fill().Hidden())).Named("Guide").Size(GuideOf(Height)).Animated(Moods);
        (v.avatar, v.guide) = (figure.Node.Get<Animator>()!, figure.Node);
        var bubble = Frame(v.message.Named("Text").Fill(TextInset)).OnPlate(Tone.Parchment).Named("Bubble").Grow();
        return Make(new Canvas { TakesPointer = false }).Sorted(SortLayer.CameraUI_3, ScreenOrder.Tutorial + 20).Size(Width, Height)
            .With(Row(gap: GuideGap, figure, bubble).Named("Words").Fill().Also(words => v.veil = words.Node.Add<BoxGroup>())).Animated(Motion)
            .Also(canvas => v.messageAnimator = canvas.Node.Get<Animator>()!);
    }));

    /// <summary>The guide's face, for its tests.</summary>
    public HintEmotionType Mood { get; private set; }

    /// <summary>
    /// Whether it stands lower, with a smaller guide and words, as every tip of the tutorial does: the floor free of heroes between the
    /// two boards is seldom as tall as the full bubble, and a tip of another size in the menus read as another kind of tip.
    /// </summary>
    public bool Compact
    {
        get => usualForm < Height;
        set
        {
            TakeForm(usualForm = value ? CompactHeight : Height);
            (shown, Shown, shrunkTo) = (null, default, null);
        }
    }

    /// <summary>
    /// Whether, where its full form would squeeze its words into more than <see cref="ReadableLines"/> lines, as in the one strip that a
    /// lit window leaves free beside the hand under its button, or would cover something marked, it may take its compact form, whose
    /// smaller words read in fewer lines at that width, rather than stand wider over what it keeps clear; and where even that would
    /// cover something marked or lie across a window's edge, as in the strip between the top bar and a window that reaches up close
    /// to it, a slim one, only as tall as the lines its words take, that stands whole in the strip rather than over the window's title.
    /// Set by the overlay in the menus.
    /// </summary>
    public bool MayShrink { get; set; }

    // The height it has shrunk to by its own choice, as MayShrink lets it; none in its usual form.
    private float? shrunkTo;

    // The height of its usual form: the compact one or the full one.
    private float usualForm = Height;

    private void TakeForm(float height)
    {
        BubbleHeight = height;
        Node.Get<Box>()!.Height = BubbleHeight;
        guide.Get<Box>()!.Width = guide.Get<Box>()!.Height = GuideOf(BubbleHeight);
        guide.Active = GuideOf(BubbleHeight) > 0;
        message.Node.Get<Label>()!.FontSize = TextSizeOf(height);
    }

    /// <summary>The size of its words in a bubble of a height: the smaller one in every form below the full one.</summary>
    private static float TextSizeOf(float height) => height < Height ? CompactTextSize : FullTextSize;

    /// <summary>
    /// The height of a slim bubble that holds <paramref name="lines"/> lines of its smaller words: a compact one, less the lines it does
    /// not need.
    /// </summary>
    private float SlimHeight(int lines) =>
        CompactHeight - (ReadableLines - lines) * CompactTextSize * message.Node.Get<Label>()!.LineHeight;

    /// <summary>The fewest lines of a slim bubble, and the most: below its compact form, one that holds fewer lines than that.</summary>
    private static readonly int[] SlimLines = [ReadableLines - 1, 1];

    /// <summary>The height of the form it takes when it does not shrink.</summary>
    private float UsualHeight => usualForm;

    /// <summary>Its height now, in screen units.</summary>
    public float BubbleHeight { get; private set; } = Height;

    /// <summary>The height of a compact bubble, which holds three lines of its smaller words.</summary>
    public const float CompactHeight = 190;

    /// <summary>
    /// The height of its one form on home, in the sky over the arena's name and in the strip between the raised tab and the names of the
    /// orb slots alike: its smaller words in two lines, with the guide. Home's tips are short; a bubble that came with the guide in the
    /// sky and slim without it over the slots read as two kinds of tip.
    /// </summary>
    public const float HomeHeight = 168;

    private const float FullTextSize = 40, CompactTextSize = 34;

    /// <summary>
    /// The guide's size in a bubble of a height: the same share of it in every form, the slim one over a window's strip as well, so that
    /// every tip of the tutorial reads as the one guide speaking, however little room it has.
    /// </summary>
    private static float GuideOf(float height) => height * GuideShare;

    /// <summary>The width that the guide and the gap beside it take from the bubble in a form of a height.</summary>
    private static float FigureRoom(float height) => GuideOf(height) is var size and > 0 ? size + GuideGap : 0;

    private const float GuideShare = 230f / Height;

    public override void ShowMessage(OnboardingHintData hint, bool playSound)
    {
        cameIn = false;
        base.ShowMessage(hint, playSound);
        SetMood(HintEmotionType.Normal);
        avatar.SetTrigger("Idle");
    }

    public override void ShowAnimationCompleted()
    {
        cameIn = true;
        if (Hint is { } hint)
            Run(PlayEmotion(hint.EmotionType));
    }

    private IEnumerator PlayEmotion(HintEmotionType emotion)
    {
        yield return Wait.FrameEnd;
        SetMood(emotion);
        avatar.SetTrigger(emotion switch { HintEmotionType.Positive => "Cheer", HintEmotionType.Negative => "Sulk", _ => "Idle" });
    }

    private void SetMood(HintEmotionType emotion)
    {
        Mood = emotion;
        (calm.Active, cheer.Active, sad.Active) =
            (emotion == HintEmotionType.Normal, emotion == HintEmotionType.Positive, emotion == HintEmotionType.Negative);
    }

    /// <summary>
    /// Beside its element rather than over it: above one in the lower half of the screen, below one in the upper half, and always whole on
    /// the screen. Where that would cover something to keep clear or a word or control in sight, it takes the place nearest there that
    /// covers least, anywhere on the screen and at a narrower width if need be, as in the empty middle of a table or on the backdrop beside
    /// a window; its element it never covers while another place is left. Once in, it keeps its place while nothing marked comes under
    /// it, and only then chooses again, once, gliding a short step aside or fading out where it stands and in at its new place; while it still comes in, as with a window that opens under it and lays out its words, it stands at once
    /// where it belongs, rather than move there from over the window's title. Screen units are world units on the cameras of the menus and of the match's boards.
    /// </summary>
    protected override void OnLateUpdate() => StandWhereItBelongs();

    /// <summary>
    /// Stands now where it belongs this frame, as it does in every late update: words put up after the frame's late updates, as those
    /// that waited for their element to be marked, were drawn for that frame in the middle of the screen, where a bubble lies before it
    /// has been placed.
    /// </summary>
    public void StandWhereItBelongs()
    {
        if (!Target.IsAlive() || Canvas.CameraOf(Node) is not { } camera || Node.Get<Box>() is not { } box)
            return;
        var stillToGo = Vector2.Zero;
        if (AsItWillStand is { } asItWillStand)
            stillToGo = asItWillStand(ChoosePlace);
        else
            ChoosePlace();
        var drawn = new Rect(shown!.Value.Min + stillToGo, shown.Value.Size);
        box.Width = drawn.Width;
        Node.Position = camera.ScreenToWorld(drawn.Center) with { Z = Node.Position.Z };
        var over = PassingOver?.Invoke() ?? [];
        clearOfPassing = over.Any(passing => passing.Overlaps(drawn))
            ? Math.Max(0, clearOfPassing - Clock.Delta / MoveFadeSeconds)
            : Math.Min(1, clearOfPassing + Clock.Delta / ReturnSeconds);
        veil.Opacity = Math.Min(Math.Min(clearOfPassing, clearOfMove), clearOfWindow);
    }

    /// <summary>
    /// Runs its choice of place on the screens as they will stand once what comes in has come, as the heroes' page that slides in or a
    /// window that pops in, and answers how far, in screen units, its element has still to go with its page: so it comes in at the place
    /// where it stays and glides in with the page, rather than choose a place on a screen still on its way, cut off at the screen's edge,
    /// and move once the page has come. None lets it choose on the screen as it stands.
    /// </summary>
    public Func<Action, Vector2>? AsItWillStand { get; set; }

    /// <summary>Chooses where it stands this frame, on its way to the place that it keeps (<see cref="OnLateUpdate"/>).</summary>
    private void ChoosePlace()
    {
        var at = global::View.OnBoarding.Components.OnboardingItem.ScreenPositionOf(Target!);
        var covering = KeepClear?.Invoke() ?? [];
        if (Target!.Get<Box>() is { } element && !element.ScreenRect.IsEmpty)
            covering = [.. covering, (element.ScreenRect, Never)];
        // Under a window opened over its element, as a hero's card from a board, its words go with what they speak of beneath the
        // window's veil, where they stood; once the window has gone, they come back there and stay until what they keep off moves.
        // Standing bright beside the window, they read as the window's own words.
        bool underWindow = UnderWindow?.Invoke() == true, settling = Settling?.Invoke() == true;
        if (underWindow && beforeWindow is null && !Shown.IsEmpty)
            (beforeWindow, backFromWindow) = ((Shown, GuideOnRight), false);
        else if (!underWindow && beforeWindow is { } before)
            ((Shown, GuideOnRight), beforeWindow, backFromWindow) = (before, null, true);
        backFromWindow &= !settling;
        // Once what they came in over has gone, as the lobby of a battle started anew, the words come in anew where they belong on what it
        // leaves in sight: kept where they stood over it while the heroes settle, they lay over the player's board for a moment.
        bool overAnother = StandsOver?.Invoke() == true;
        if (wasOver && !overAnother && !Shown.IsEmpty)
        {
            (shown, Shown, beforeWindow, backFromWindow) = (null, default, null, false);
            if (cameIn)
            {
                cameIn = false;
                ComeInWithItsWords();
            }
        }

        wasOver = overAnother;
        // While what it keeps off is on the move, as the heroes while the board settles, it keeps its place, and chooses again at rest.
        // Once in, it keeps the place it came in at, however the rest of the screen changes, as words fly up or a hero beside it takes
        // its turn: only where something marked comes to lie under it, which it would hide, does it choose again, once, and move there.
        // While it holds its place, as over the opponent's turn, which the player only watches, it stays where it came in at and in
        // its form whatever else comes under it, as the numbers of a planned shot: what passes over steps its words aside for that while.
        // A hero, its figure or its bar that comes under it, as one that a shot still rolls or whose bar moves off a neighbour's face,
        // moves it at once, whatever else holds it: it never stands over one while another place is left.
        bool heroUnder = cameIn && !underWindow && !overAnother && !Shown.IsEmpty && (NeverOver?.Invoke() ?? []).Any(hero => hero.Overlaps(Shown));
        // Narrowed to stand clear of the shot it explains or of the heroes, it asks again for its one width once that shot is gone, as at
        // the next step, and once the table has come to rest, as after a shot has moved the heroes off the stretch it would take; once
        // each time, since where the heroes still leave no place at that width, it narrows again.
        int shotParts = NarrowsClearOf?.Invoke().Count ?? 0;
        bool widens = homesWidth is { } one && !Shown.IsEmpty && Shown.Width < one - 1
            && (shotParts == 0 && shotPartsBefore > 0 || settlingBefore && !settling);
        (shotPartsBefore, settlingBefore) = (shotParts, settling);
        bool keeps = underWindow || !heroUnder && !widens
            && (settling || backFromWindow || cameIn && (HoldsPlace?.Invoke() == true || Hidden(Shown, covering) <= hiddenWhenChosen));
        var (place, onRight) = keeps && !Shown.IsEmpty ? (Shown, GuideOnRight) : ChooseForm(at, covering);
        if (!keeps || Shown.IsEmpty)
            hiddenWhenChosen = Hidden(place, covering);
        // New words whose hand or light comes to lie under the old ones are not faded in there only to glide off: they come in anew at
        // the place they keep.
        if (cameIn && ChangingWords && !keeps && !Shown.IsEmpty && !SameHome(place, Shown))
        {
            cameIn = false;
            ComeInWithItsWords();
        }

        (Shown, GuideOnRight) = (place, onRight);
        guide.SiblingIndex = onRight ? int.MaxValue : 0;
        // Words that the window comes over leave at once: fading out there, they lay over it for a frame as it opened.
        clearOfWindow = !underWindow ? Math.Min(1, clearOfWindow + Clock.Delta / ReturnSeconds)
            : shown is { } drawn && (Frames?.Invoke() ?? []).Any(frame => frame.Overlaps(drawn)) ? 0
            : Math.Max(0, clearOfWindow - Clock.Delta / MoveFadeSeconds);
        shown = shown is { } last && cameIn ? MoveTowards(last, place) : place;
    }

    /// <summary>
    /// Where it stands this frame on its way from <paramref name="standing"/> to <paramref name="place"/>. A short step aside that
    /// crosses nothing it never stands over, as off a hero's ring that has come to touch its edge, it glides, its words whole: faded out
    /// and in for so little, they blinked. A longer move, or one over a hero or an aim, it makes by fading out where it stands and in at
    /// its new place, the shade behind it going and coming with its words: gliding there, it crossed what lay between, its shade
    /// trailing off its box.
    /// </summary>
    private Rect MoveTowards(Rect standing, Rect place)
    {
        bool there = Math.Abs(standing.X - place.X) < 1 && Math.Abs(standing.Y - place.Y) < 1 && Math.Abs(standing.Width - place.Width) < 1;
        if (there)
        {
            glide = null;
            clearOfMove = Math.Min(1, clearOfMove + Clock.Delta / MoveFadeSeconds);
            return place;
        }

        if (glide?.To != place)
            glide = GlidesTo(standing, place) ? (standing, place, 0) : null;
        if (glide is { } on)
        {
            glide = on with { Done = Math.Min(1, on.Done + Clock.Delta / GlideSeconds) };
            float eased = Ease.OutQuad.At(glide.Value.Done);
            return on.From with { X = float.Lerp(on.From.X, place.X, eased), Y = float.Lerp(on.From.Y, place.Y, eased) };
        }

        // Gone whole for a frame before it moves, so that the shade, laid out from the words of the frame before, has gone with them.
        if (clearOfMove <= 0)
            return place;
        clearOfMove = Math.Max(0, clearOfMove - Clock.Delta / MoveFadeSeconds);
        return standing with { Height = place.Height };
    }

    /// <summary>
    /// Whether it glides from <paramref name="standing"/> to <paramref name="place"/>: in the same form and width, so that its words keep
    /// their lines, no farther than <see cref="GlideReach"/>, and over nothing it never stands over on the way, save what lies under
    /// where it stands now and which it steps off.
    /// </summary>
    private bool GlidesTo(Rect standing, Rect place)
    {
        if (Math.Abs(standing.Width - place.Width) >= 1 || Math.Abs(standing.Height - place.Height) >= 1
            || Vector2.Distance(standing.Center, place.Center) > GlideReach)
            return false;
        var way = standing.Union(place);
        return !(NeverOver?.Invoke() ?? []).Any(kept => kept.Overlaps(way) && !standing.Encloses(kept.Intersect(way)));
    }

    /// <summary>The farthest it glides, in screen units: a third of its full height, as a step off a ring that touches its edge.</summary>
    private const float GlideReach = Height / 3;

    /// <summary>Seconds in which it glides a short step aside.</summary>
    private const float GlideSeconds = 0.2f;

    // The short step aside it is gliding: from where, to where, and how much of the way it has gone, from 0 to 1.
    private (Rect From, Rect To, float Done)? glide;

    /// <summary>Seconds in which words that must move fade out where they stand, and as many in which they fade in at their new place.</summary>
    internal const float MoveFadeSeconds = 0.12f;

    // How far the words show as they move, as something passes over them, and as a window stands over what they speak of: 0 gone, 1 whole.
    private float clearOfMove = 1, clearOfPassing = 1, clearOfWindow = 1;

    /// <summary>
    /// Where what passes over the bubble shows now, as the banner of a turn that has just begun, in screen units; asked every frame. Words
    /// already in that it would cover fade out where they stand as it comes, rather than stand half hidden under it, and come back once
    /// it has gone. They do not blink out: gone in one frame, they blinked as the opponent's hero lit up at the start of its turn, its
    /// ring under them for a frame.
    /// </summary>
    public Func<IReadOnlyList<Rect>>? PassingOver { get; set; }

    /// <summary>How far its words show while something passes over them: 0 gone, 1 back.</summary>
    public float WordsShown => Math.Clamp(veil.Opacity, 0, 1);

    /// <summary>Seconds in which words that something passed over come back once it has gone.</summary>
    private const float ReturnSeconds = 0.2f;

    /// <summary>The element the message stands beside.</summary>
    public Node? Target
    {
        get;
        set
        {
            field = value;
            (shown, Shown, beforeWindow, backFromWindow, glide) = (null, default, null, false, null);
            (clearOfMove, clearOfPassing, clearOfWindow) = (1, 1, 1);
        }
    }

    /// <summary>Set by the overlay for a device whose match boards sit higher.</summary>
    public float BaseOffset { get; set; }

    /// <summary>
    /// What the message should not cover, each with its weight: the heroes on the table, the marked rewards, the words and controls in
    /// sight; asked every frame.
    /// </summary>
    public Func<IReadOnlyList<(Rect Place, int Weight)>>? KeepClear { get; set; }

    /// <summary>
    /// What only the guide's figure keeps off, each with its weight, while the bubble may stand over it, as an empty disc of a side on
    /// the result; asked every frame.
    /// </summary>
    public Func<IReadOnlyList<(Rect Place, int Weight)>>? FigureKeepsOff { get; set; }

    /// <summary>
    /// Where the letters of the words in sight stand, which it hides whole or not at all: a name cut by its edge reads as another, as
    /// "No" for "No team"; asked every frame.
    /// </summary>
    public Func<IReadOnlyList<Rect>>? Letters { get; set; }

    /// <summary>
    /// The frames that it keeps a clear gap from or lies plainly on top of, never just touching them, as the plates of the windows open:
    /// a bubble a few units off a window's edge reads as squeezed against it. Asked every frame.
    /// </summary>
    public Func<IReadOnlyList<Rect>>? Frames { get; set; }

    /// <summary>
    /// Whether, once in, it stays where it came in at and in the form it came in with, whatever comes to lie under it; asked every frame.
    /// </summary>
    public Func<bool>? HoldsPlace { get; set; }

    /// <summary>
    /// What it never stands over once in while another place is left, as the heroes of a table with their figures and bars: one that
    /// comes under it moves it at once, even while the rest of the table still moves or it holds its place. Asked every frame.
    /// </summary>
    public Func<IReadOnlyList<Rect>>? NeverOver { get; set; }

    /// <summary>Whether what it keeps off is moving now, so that it stays where it stands; asked every frame.</summary>
    public Func<bool>? Settling { get; set; }

    /// <summary>
    /// Whether what it came in over still stands over the screen it speaks of, as the lobby over the match's table; once that has gone, it
    /// chooses its place on that screen at once. Asked every frame.
    /// </summary>
    public Func<bool>? StandsOver { get; set; }

    // What it came in over stood in the last frame.
    private bool wasOver;

    /// <summary>
    /// Whether a window is open over its element, or still closing over it: its words are gone beneath it meanwhile, and come back where
    /// they stood once it has gone. Asked every frame.
    /// </summary>
    public Func<bool>? UnderWindow { get; set; }

    // Where it stood when a window opened over its element.
    private (Rect Place, bool OnRight)? beforeWindow;

    // It has gone back to where it stood before a window, and keeps that place until what it keeps off moves.
    private bool backFromWindow;

    // How much of what is marked its place hid when it chose it.
    private int hiddenWhenChosen;

    /// <summary>How much of what is marked, weighing a mark or more, a place hides.</summary>
    private static int Hidden(Rect place, IReadOnlyList<(Rect Place, int Weight)> covering) =>
        covering.Sum(kept => kept.Weight >= MarkedWeight && place.Overlaps(kept.Place) ? kept.Weight : 0);

    /// <summary>Where it is going to stand, in screen units; empty before its first frame.</summary>
    public Rect Shown { get; private set; }

    /// <summary>
    /// Whether the guide stands right of the bubble rather than left of it, as over a name at the left of the screen, which the bubble
    /// then hides whole while the guide stands clear of it.
    /// </summary>
    public bool GuideOnRight { get; private set; }

    /// <summary>Whether it stands in the upper half of the screen, so that a band behind it comes from the top.</summary>
    public bool IsMirrored => Shown.Center.Y > Display.Height / 2;

    /// <summary>The weight of what it never covers while another place is left, as its own element.</summary>
    public const int Never = 1_000_000;

    private Rect? shown;

    // Its clip of coming in has ended.
    private bool cameIn;

    /// <summary>
    /// Its widths, widest first: narrower ones fit beside a window, between the heroes of a table or beside a short last row of cards, where
    /// its words shrink a little rather than cover the cards' names.
    /// </summary>
    private static readonly float[] Widths = [Width, 840, 700, 520];

    private const float Step = 20;

    private const float GuideGap = 8, TextInset = 28;

    /// <summary>How much wider than one of its widths it may grow, where its words then leave none alone on a line.</summary>
    private static readonly float[] Widenings = [40, 80, 120];

    // Whether the words leave none alone on a line at each width and height of the bubble, and how many lines they take there, for the
    // text last measured.
    private readonly Dictionary<(float Width, float Height), (bool ReadsWell, int Lines)> measuredAt = [];
    private string? measured;

    /// <summary>
    /// The place that covers least in the form it stands in; where that squeezes its words into more lines than read at a glance and it
    /// may shrink, the compact form's place instead when that covers less, counting the lines too, or, where that too covers something
    /// marked or lies across a window's edge, a slim form's, whose height holds only the lines its words take at its width. It keeps the
    /// form it has where two cover as much, so that it does not flutter between them, and else the taller.
    /// </summary>
    private (Rect Place, bool OnRight) ChooseForm(Vector2 at, IReadOnlyList<(Rect Place, int Weight)> covering)
    {
        var (letters, figureKeepsOff, frames) = (Letters?.Invoke(), FigureKeepsOff?.Invoke(), Frames?.Invoke());
        var homes = Homes?.Invoke() ?? [];
        if (homes.Count > 0 && HomeKeepsOff?.Invoke() is { } homeKeepsOff && FreeHome(homes, homeKeepsOff, figureKeepsOff, letters) is { } kept)
            return kept;
        var mayCover = HomesMayCover?.Invoke() ?? [];
        if (HomeAmong(homes, [.. covering.Where(kept => !mayCover.Contains(kept.Place))], figureKeepsOff, letters) is { } home)
        {
            // A home lower than its full form, as the sky over the town, holds the form as tall as it is.
            Shrink(home.Place.Height < usualForm - 1 ? home.Place.Height : null);
            return home;
        }

        // Where no home is clear, it still stands at its homes' width, as every other tip of the table does, and keeps that width while
        // no home is known, as under a window over the table.
        if (KeepsHomesWidth && homes.Count > 0)
            homesWidth = homes[0].Width;
        float[] widths = KeepsHomesWidth && homesWidth is { } width ? [width] : Widths;
        // On a table its homes span the floor from wall to wall and along the top and bottom walls: at whatever width and height, it stands
        // over the floor, never over a wall.
        Rect? across = KeepsHomesWidth && homes.Count > 0 ? homes.Aggregate((all, home) => all.Union(home)) : null;
        float usualHeight = UsualHeight;
        var inUsual = In(usualHeight);
        // The width it keeps, its homes' one width or the narrower one the shot or the heroes ask for, holds in every form it takes, the
        // slim ones too: slimmed at any width, it would stay narrow once the shot has gone.
        if (widths != Widths && NarrowedClearOf() is { Count: > 0 } clearOf && clearOf.Any(inUsual.Place.Overlaps))
        {
            foreach (float narrower in Widths.Where(narrower => narrower < widths[0]))
            {
                if (In(usualHeight, [narrower]) is var clear && !clearOf.Any(clear.Place.Overlaps))
                {
                    (inUsual, widths) = (clear, [narrower]);
                    break;
                }
            }
        }

        if (NeverOver?.Invoke() is { Count: > 0 } never && never.Any(inUsual.Place.Overlaps) && ClearOf(never) is { } clearForm)
        {
            Shrink(clearForm.Height);
            return (clearForm.Form.Place, clearForm.Form.OnRight);
        }

        if (!MayShrink || Measure(inUsual.Place.Width, usualHeight).Lines <= ReadableLines && inUsual.Cost < MarkedWeight)
        {
            Shrink(null);
            return (inUsual.Place, inUsual.OnRight);
        }

        var shrunk = (Height: CompactHeight, Form: In(CompactHeight));
        if (shrunk.Form.Cost >= MarkedWeight)
        {
            foreach (int lines in SlimLines)
            {
                float height = SlimHeight(lines);
                float[] holding = [.. widths.Where(width => Measure(width, height).Lines <= lines)];
                if (holding.Length > 0 && In(height, holding) is var slim
                    && (slim.Cost < shrunk.Form.Cost || slim.Cost == shrunk.Form.Cost && shrunkTo == height))
                    shrunk = (height, slim);
            }
        }

        bool shrinks = shrunk.Form.Cost < inUsual.Cost || shrunkTo is not null && shrunk.Form.Cost == inUsual.Cost;
        Shrink(shrinks ? shrunk.Height : null);
        var chosen = shrinks ? shrunk.Form : inUsual;
        return (chosen.Place, chosen.OnRight);

        (Rect Place, bool OnRight, int Cost) In(float height, float[]? among = null, IReadOnlyList<(Rect Place, int Weight)>? weighing = null)
        {
            var preferred = new Vector2(Math.Clamp(at.X, Width / 2 + SideMargin, Display.Width - Width / 2 - SideMargin), Beside(at.Y, height));
            // The place it has counts as a choice only at a width still allowed: narrowed for a shot that has gone, it widens back.
            var allowed = among ?? widths;
            var now = height == BubbleHeight && Shown.Width >= allowed.Min() - 1 && Within(Shown, across) ? (Shown, GuideOnRight) : (default(Rect), false);
            return Weighed(preferred, weighing ?? covering, now, letters, width => Measure(width, height).ReadsWell, figureKeepsOff,
                width => Measure(width, height).Lines, height, frames, among ?? widths, across);
        }

        // Where every place of its usual form covers some of what it never stands over, as a hero alone under one end wall of a table
        // crowded across its middle, the first form clear of all of it: in its usual height at the width it keeps or narrower, and else
        // slimmer, its words in fewer lines, rather than over a hero while the player aims. What it never stands over then outweighs
        // all else it keeps off, as the way the hero on turn is pulled, which takes no press and hides nothing.
        (float? Height, (Rect Place, bool OnRight, int Cost) Form)? ClearOf(IReadOnlyList<Rect> never)
        {
            var weighing = covering.Concat(never.Select(place => (place, Never))).ToList();
            float[] asNarrow = [widths[0], .. Widths.Where(narrower => narrower < widths[0])];
            foreach (var (height, lines) in SlimLines.Select(lines => (SlimHeight(lines), lines)).Prepend((usualHeight, ReadableLines)))
            {
                foreach (float width in asNarrow.Where(width => Measure(width, height).Lines <= lines))
                {
                    if (In(height, [width], weighing) is var form && !never.Any(form.Place.Overlaps))
                        return (height == usualHeight ? null : height, form);
                }
            }

            return null;
        }
    }

    /// <summary>
    /// Whether it keeps the width of its homes wherever it stands, as on a match table, where every tip of the battle takes one size from
    /// step to step, over a wall rather than squeezed narrower between heroes. Without it, it takes whichever width covers least. Set by
    /// the overlay.
    /// </summary>
    public bool KeepsHomesWidth { get; set; }

    // The width of its homes last known.
    private float? homesWidth;

    /// <summary>
    /// What it stands narrower to keep clear of, only as narrow as it must, where every place at the width of its homes would cover some
    /// of it, as the arrow of the shot that its words explain, with its ring and the hero it points at. Asked every frame.
    /// </summary>
    public Func<IReadOnlyList<Rect>>? NarrowsClearOf { get; set; }

    /// <summary>
    /// What it stands narrower to keep clear of where its one width leaves no place clear of it: the shot it explains, and what it never
    /// stands over, as a hero that a shot has left under the far wall with the others across the rest of the floor, which at its one
    /// width it hid but for its bar.
    /// </summary>
    private IReadOnlyList<Rect> NarrowedClearOf() => [.. NarrowsClearOf?.Invoke() ?? [], .. NeverOver?.Invoke() ?? []];

    // The parts of the shot it narrows clear of, and whether what it keeps off was on the move, in the frame before.
    private int shotPartsBefore;
    private bool settlingBefore;

    /// <summary>
    /// Its homes, first choice first, in screen units, as the bands under the top bar and over the tab bar of the menus: it stands in the
    /// first that covers nothing marked, in its full form, so that from one step to the next the player finds the words where they were,
    /// and leaves them only where the hand or what it points at would lie beneath. Without homes, or where every home covers something
    /// marked, it chooses its place as its element and what it keeps off ask; asked every frame.
    /// </summary>
    public Func<IReadOnlyList<Rect>>? Homes { get; set; }

    /// <summary>
    /// What its homes keep clear, where that is less than what it keeps off elsewhere, as on a match table: the heroes, both boards
    /// with the clock, the arrow and the hand. With it, it keeps the home it stands in while that stays clear, and moves to another only
    /// once something of these comes to rest under it; only where no home is clear does it stand where what it keeps off asks, as on a
    /// table crowded along both its ends. Asked every frame.
    /// </summary>
    public Func<IReadOnlyList<(Rect Place, int Weight)>>? HomeKeepsOff { get; set; }

    /// <summary>
    /// What of what it keeps off its homes may lie over, as the empty slots of home, which hold nothing to read but their names; asked
    /// every frame.
    /// </summary>
    public Func<IReadOnlyList<Rect>>? HomesMayCover { get; set; }

    /// <summary>The home it stands in, while that stays clear, or else the first of <paramref name="homes"/> that is; none when none is.</summary>
    private (Rect Place, bool OnRight)? FreeHome(IReadOnlyList<Rect> homes, IReadOnlyList<(Rect Place, int Weight)> homeKeepsOff,
        IReadOnlyList<(Rect Place, int Weight)>? figureKeepsOff, IReadOnlyList<Rect>? letters) =>
        HomeAmong([.. homes.Where(home => Measure(home.Width, UsualHeight).Lines <= ReadableLines).OrderBy(home => SameHome(home, Shown) ? 0 : 1)],
            homeKeepsOff, figureKeepsOff, letters);

    /// <summary>Whether two places are the same home, as one worked out again in the next frame.</summary>
    private static bool SameHome(Rect home, Rect other) =>
        !other.IsEmpty && Vector2.Distance(home.Center, other.Center) < 1 && Math.Abs(home.Width - other.Width) < 1;

    /// <summary>
    /// The homes of its compact form on a match table whose floor, between the boards and the cards raised out of them, is
    /// <paramref name="room"/> (screen units, y up): along the top of it, then along the bottom, across the middle and then against
    /// either side, all at the one widest width that the floor holds within its edges, so that every hint of a match stands alike.
    /// </summary>
    public static IReadOnlyList<Rect> TableHomes(Rect room)
    {
        if (room.IsEmpty || room.Width <= 2 * Gap)
            return [];
        float[] rows = [room.Top - Gap - CompactHeight / 2, room.Y + Gap + CompactHeight / 2];
        float free = room.Width - 2 * Gap, width = TableWidths.FirstOrDefault(width => width <= free, free);
        float[] across = free - width < 1 ? [room.Center.X] : [room.Center.X, room.X + Gap + width / 2, room.Right - Gap - width / 2];
        return [.. rows.SelectMany(y => across.Select(x => Rect.Around(new(x, y), new(width, CompactHeight))))];
    }

    /// <summary>Its widths at home on a table, widest first: the widest that a table's floor holds is the one of all its homes there.</summary>
    private static readonly float[] TableWidths = [Width, 840, 700];

    /// <summary>
    /// The first of <paramref name="homes"/> that covers nothing that weighs a mark or more in <paramref name="keepClear"/>, with the guide
    /// on a side of the bubble where it stands clear of <paramref name="figureKeepsOff"/> and neither cuts any of <paramref name="letters"/>,
    /// which a name cut by its edge would read as another; none when each home does.
    /// </summary>
    internal static (Rect Place, bool GuideOnRight)? HomeAmong(IReadOnlyList<Rect> homes, IReadOnlyList<(Rect Place, int Weight)> keepClear,
        IReadOnlyList<(Rect Place, int Weight)>? figureKeepsOff = null, IReadOnlyList<Rect>? letters = null)
    {
        foreach (var home in homes)
        {
            if (keepClear.Any(kept => kept.Weight >= MarkedWeight && home.Overlaps(kept.Place)))
                continue;
            // The guide stands on a side of the bubble where it keeps off what only it keeps off and cuts no text.
            foreach (bool onRight in new[] { false, true })
            {
                if (!(figureKeepsOff ?? []).Any(kept => FigureOver(home, onRight, kept.Place))
                    && !(letters ?? []).Any(text => Cuts((home, onRight), text)))
                    return (home, onRight);
            }
        }

        return null;
    }

    /// <summary>
    /// The two homes of the menus between a top bar and a tab bar of these heights: under the top bar first, then over the tab bar. Where
    /// buttons stand down the screen's sides, reaching <paramref name="sides"/> in from either edge, as on home, both take the widest of
    /// its widths that stands between them, so that the words cover none of those buttons and keep one size from home to home.
    /// </summary>
    public static IReadOnlyList<Rect> MenuHomes(float topBar, float tabBar, float sides = 0)
    {
        float free = Display.Width - 2 * (sides + Gap), width = sides <= 0 ? Width : Widths.FirstOrDefault(width => width <= free, Widths[^1]);
        return [Rect.Around(new(Display.Width / 2, Display.Height - topBar - Gap - Height / 2), new(width, Height)),
            Rect.Around(new(Display.Width / 2, tabBar + Gap + Height / 2), new(width, Height))];
    }

    /// <summary>
    /// A home of home's form in the middle of <paramref name="sky"/>, as the sky over the town on home, with a gap to either side at its
    /// full width; none where the sky is too low for it.
    /// </summary>
    public static Rect SkyHome(Rect sky) => Between(sky.IsEmpty ? 0 : sky.Y, sky.IsEmpty ? 0 : sky.Top);

    /// <summary>
    /// A home of home's form at its full width over a tab bar <paramref name="tabBar"/> tall, below <paramref name="below"/>, as on home
    /// under the names of the empty slots below the battle button, in the middle between the two; none where it does not fit there.
    /// </summary>
    public static Rect HomeOver(float tabBar, float below) => Between(tabBar, below);

    /// <summary>Home's form in the middle between two heights, a clear gap from either; none where they stand too close for it.</summary>
    private static Rect Between(float low, float high) => high - low < HomeHeight + 2 * LeastClearance
        ? default
        : Rect.Around(new(Display.Width / 2, (low + high) / 2), new(Width, HomeHeight));

    /// <summary>The weight of one marked element, as a title or the counters of the top bar; the words and controls in sight weigh less.</summary>
    public const int MarkedWeight = 100;

    /// <summary>
    /// How far it keeps from anything that weighs a mark or more, as a window's plate, whose lip and outline are drawn past its edge, a
    /// badge or the walls of a table: a bubble that merely does not overlap them would still touch them. Of the places that cover as
    /// little, it takes one with this gap wherever there is one; where none is left, as in a crowded window or a strip a little too short,
    /// the one whose gap falls least short of it, down to <see cref="LeastClearance"/> from a frame, rather than over anything.
    /// </summary>
    public const float Clearance = 28;

    /// <summary>
    /// The least gap it keeps from a frame where no place left holds the whole <see cref="Clearance"/>, as in the strip between a window
    /// and a bar a little shorter than it and its gaps: closer, it reads as against that edge.
    /// </summary>
    public const float LeastClearance = 4;

    /// <summary>
    /// Whether a place touches a frame: it stands closer than <see cref="LeastClearance"/> to its edge, outside or inside it, rather
    /// than clear of it or plainly on top of it. Between that and <see cref="Clearance"/> it stands clear, with a smaller gap.
    /// </summary>
    internal static bool Touches(Rect place, Rect frame) => !frame.IsEmpty && EdgeGap(place, frame) < LeastClearance;

    /// <summary>
    /// Whether a place lies across a frame's edge, partly over the frame and partly beside it: words over a window's edge read as part
    /// of it and hide its title or its foot, however far past the edge they reach. They lie wholly inside a window or wholly outside it.
    /// </summary>
    internal static bool Crosses(Rect place, Rect frame) => !frame.IsEmpty && place.Overlaps(frame) && !frame.Encloses(place) && !place.Encloses(frame);

    /// <summary>Whether a place touches a frame or lies across its edge, rather than clear of it or wholly within it.</summary>
    private static bool OnEdge(Rect place, Rect frame) => Touches(place, frame) || Crosses(place, frame);

    /// <summary>
    /// How far a place stands from a frame's edge: across the gap between them where it stands beside the frame, or, where it lies over
    /// the frame, from the nearest of its edges to the frame's edge along it, inside or outside.
    /// </summary>
    private static float EdgeGap(Rect place, Rect frame)
    {
        if (!place.Overlaps(frame))
            return Apart(place, frame);
        static float Nearest(float low, float high, float frameLow, float frameHigh) =>
            new[] { low, high }.Min(edge => Math.Min(Math.Abs(edge - frameLow), Math.Abs(edge - frameHigh)));
        return Math.Min(Nearest(place.X, place.Right, frame.X, frame.Right), Nearest(place.Y, place.Top, frame.Y, frame.Top));
    }

    /// <summary>
    /// A frame touched, or one whose edge a place lies across, weighs more than a title and a few words beneath a place that lies wholly
    /// within the frame, less than a picture.
    /// </summary>
    public const int TouchWeight = 2 * MarkedWeight;

    /// <summary>How far apart two places stand, edge to edge across the widest gap between them; less than none where they overlap.</summary>
    private static float Apart(Rect place, Rect other) =>
        Math.Max(Math.Max(other.X - place.Right, place.X - other.Right), Math.Max(other.Y - place.Top, place.Y - other.Top));

    private void Shrink(float? height)
    {
        if (height == usualForm)
            height = null;
        if (height == shrunkTo)
            return;
        shrunkTo = height;
        TakeForm(height ?? usualForm);
    }

    /// <summary>
    /// How its words break at a width in a bubble of a height: wrapping is the same at any size for the same room in units of the size, so the
    /// label is measured at the size it has now.
    /// </summary>
    private (bool ReadsWell, int Lines) Measure(float width, float height)
    {
        var label = message.Node.Get<Label>()!;
        if (label.ShownText != measured)
        {
            measured = label.ShownText;
            measuredAt.Clear();
        }

        if (!measuredAt.TryGetValue((width, height), out var found))
        {
            float room = (width - FigureRoom(height) - 2 * TextInset) * label.FontSize / TextSizeOf(height);
            measuredAt[(width, height)] = found = (!label.StrandsWordAt(room), label.LinesAt(room));
        }

        return found;
    }

    private float Beside(float elementY, float height)
    {
        float clearance = height / 2 + Gap + (Target!.Get<Box>()?.Height ?? 0) / 2;
        float y = elementY + (elementY < Display.Height / 2 ? clearance : -clearance) + BaseOffset;
        return Math.Clamp(y, Gap + height / 2, Display.Height - Gap - height / 2);
    }

    /// <summary>
    /// The place that covers the least weight; among those one where its words leave none alone on a line, as
    /// <paramref name="readsWell"/> tells; among those the one it has now, so that it does not flutter, or else the widest, then the
    /// nearest to <paramref name="preferred"/>. Where its words would leave one alone at one of its widths, it may also stand a little
    /// wider, at the first width at which they read well. A place whose edge runs through the <paramref name="letters"/> of a text that
    /// it could hide whole weighs <see cref="CutWeight"/> more for each. What only the guide's figure keeps off,
    /// <paramref name="figureKeepsOff"/>, weighs where the figure would stand over it, on either side of the bubble. Words squeezed into
    /// more than <see cref="ReadableLines"/> lines, as <paramref name="linesAt"/> tells for a width, weigh <see cref="LineWeight"/> for
    /// each line more: a narrow bubble in a corner reads worse than a wide one over a few words of no use now.
    /// </summary>
    internal static Rect Placement(Vector2 preferred, IReadOnlyList<(Rect Place, int Weight)> keepClear, Rect now,
        Func<float, bool>? readsWell = null, IReadOnlyList<Rect>? letters = null,
        IReadOnlyList<(Rect Place, int Weight)>? figureKeepsOff = null) =>
        Choose(preferred, keepClear, (now, false), letters, readsWell, figureKeepsOff).Place;

    /// <summary>As <see cref="Placement"/>, with the side of the bubble on which the guide stands, for a bubble <paramref name="height"/> tall.</summary>
    internal static (Rect Place, bool GuideOnRight) Choose(Vector2 preferred, IReadOnlyList<(Rect Place, int Weight)> keepClear,
        (Rect Place, bool GuideOnRight) now, IReadOnlyList<Rect>? letters = null, Func<float, bool>? readsWell = null,
        IReadOnlyList<(Rect Place, int Weight)>? figureKeepsOff = null, Func<float, int>? linesAt = null, float height = Height,
        IReadOnlyList<Rect>? frames = null)
    {
        var (place, onRight, _) = Weighed(preferred, keepClear, now, letters, readsWell, figureKeepsOff, linesAt, height, frames);
        return (place, onRight);
    }

    /// <summary>
    /// As <see cref="Choose"/>, with the weight that the chosen place covers. A place that touches one of <paramref name="frames"/>, as
    /// a window's plate, or lies across its edge, weighs <see cref="TouchWeight"/> more for each.
    /// </summary>
    private static (Rect Place, bool GuideOnRight, int Cost) Weighed(Vector2 preferred, IReadOnlyList<(Rect Place, int Weight)> keepClear,
        (Rect Place, bool GuideOnRight) now, IReadOnlyList<Rect>? letters, Func<float, bool>? readsWell,
        IReadOnlyList<(Rect Place, int Weight)>? figureKeepsOff, Func<float, int>? linesAt, float height, IReadOnlyList<Rect>? frames = null,
        IReadOnlyList<float>? widths = null, Rect? across = null)
    {
        widths ??= Widths;
        letters ??= [];
        figureKeepsOff ??= [];
        frames ??= [];
        int Strands(float width) => readsWell is null || readsWell(width) ? 0 : 1;
        IEnumerable<(Rect, bool)> Also(IEnumerable<(Rect, bool)> places) =>
            places.Append((Rect.Around(new(Across(preferred.X, widths[0], across), Along(preferred.Y, height, across)), new(widths[0], height)), false))
                .Concat(now.Place.IsEmpty ? [] : [now]);
        // What is marked, and the frames, whose gaps it keeps.
        var near = keepClear.Where(kept => kept.Weight >= MarkedWeight && !kept.Place.IsEmpty).Select(kept => kept.Place).ToList();
        frames = [.. frames.Where(frame => !frame.IsEmpty)];
        // Where the figure keeps off something, the guide may stand on either side of the bubble, so that the bubble takes its place.
        var marked = near.Concat(frames.SelectMany(frame => new[] { frame.Grow(Clearance - Flush), frame.Grow(-Clearance - Flush) })).ToList();
        var bounds = near.Concat(frames).ToList();
        var best = Best(Also(Candidates(preferred, [], readsWell, height, marked, bounds, widths, across)
            .SelectMany(place => figureKeepsOff.Count == 0 ? new[] { (place, false) } : [(place, false), (place, true)])));
        // Where the best of the usual places cuts a text, it may stand just clear of that text or just over it, with the guide on either
        // side of the bubble.
        var cut = letters.Where(text => Cuts(best, text)).ToList();
        var chosen = Balanced(cut.Count == 0 ? best : Best(Also(Candidates(preferred, cut, readsWell, height, marked, bounds, widths, across).SelectMany(place => new[] { (place, false), (place, true) }))));
        return (chosen.Item1, chosen.Item2, Cost(chosen));

        int Cost((Rect Place, bool OnRight) option) => keepClear.Sum(kept => option.Place.Overlaps(kept.Place) ? kept.Weight : 0)
            + figureKeepsOff.Sum(kept => FigureOver(option.Place, option.OnRight, kept.Place) ? kept.Weight : 0)
            + letters.Count(text => Cuts(option, text)) * CutWeight + frames.Count(frame => OnEdge(option.Place, frame)) * TouchWeight
            + (linesAt is null ? 0 : Math.Max(0, linesAt(option.Place.Width) - ReadableLines) * LineWeight);

        // Of the places that cover as little, one that keeps the whole clear gap from what is marked and from the frames beside it, or
        // else the one whose gap falls least short of it, in whole units: in a strip a little too short for the words and both their
        // gaps, the middle of it, rather than against one side.
        int Near(Rect place) => (int)MathF.Ceiling(near.Where(kept => !place.Overlaps(kept)).Select(kept => Clearance - Apart(place, kept))
            .Concat(frames.Select(frame => Clearance - EdgeGap(place, frame))).Append(0).Max());

        (Rect, bool) Best(IEnumerable<(Rect Place, bool OnRight)> places) => places
            .Select(option => (option, cost: Cost(option)))
            .MinBy(choice => (choice.cost, Near(choice.option.Place), Strands(choice.option.Place.Width), choice.option == now ? 0 : 1, choice.option.OnRight ? 1 : 0, Distance(choice.option.Place, preferred)))
            .option;

        // In the middle of the free stretch it stands on, rather than against one end of it with room to spare at the other, as beside a
        // short row of cards: slid either way as far as it covers no more, up to the screen's side, it takes the middle, as far from the
        // side as it may stand, or stays where it is near enough to that.
        (Rect, bool) Balanced((Rect Place, bool OnRight) chosen)
        {
            (int cost, int near) = (Cost(chosen), Near(chosen.Place));
            float Reach(float direction)
            {
                float x = chosen.Place.X, end = direction < 0 ? across?.X ?? 0 : (across?.Right ?? Display.Width) - chosen.Place.Width;
                while ((end - x) * direction > 0)
                {
                    float next = direction < 0 ? Math.Max(end, x - Slide) : Math.Min(end, x + Slide);
                    if (Cost((chosen.Place with { X = next }, chosen.OnRight)) != cost || Near(chosen.Place with { X = next }) > near)
                        break;
                    x = next;
                }

                return x;
            }

            float middle = Math.Clamp((Reach(-1) + Reach(1)) / 2, Math.Min(across?.X ?? SideMargin, chosen.Place.X),
                Math.Max((across?.Right ?? Display.Width - SideMargin) - chosen.Place.Width, chosen.Place.X));
            return Math.Abs(middle - chosen.Place.X) <= Slide ? chosen : (chosen.Place with { X = middle }, chosen.OnRight);
        }
    }

    /// <summary>The most lines its words take where they read at a glance.</summary>
    public const int ReadableLines = 3;

    /// <summary>
    /// A line more than the readable ones outweighs the words and cut names of a crowded page behind a window, so that the words stand
    /// wide over them rather than squeezed into a narrow bubble; two lines more still weigh less than anything marked, as the hand.
    /// </summary>
    public const int LineWeight = 45;

    /// <summary>A text cut in two outweighs several hidden whole, yet weighs less than anything marked to keep clear.</summary>
    public const int CutWeight = 8;

    /// <summary>
    /// Whether a place cuts a text that it could hide whole: the bubble or the guide lies over part of its letters, and neither the
    /// bubble nor the guide's body hides all of them. The guide is round: only the middle of its picture hides what is beneath for sure,
    /// and its corners hide nothing.
    /// </summary>
    private static bool Cuts((Rect Place, bool OnRight) option, Rect letters)
    {
        var (place, onRight) = option;
        if (letters.Width > place.Width || letters.Height > place.Height || !place.Overlaps(letters))
            return false;
        float bubbleWidth = place.Width - FigureRoom(place.Height), share = place.Height / Height;
        var bubble = place with { X = onRight ? place.X : place.Right - bubbleWidth, Width = bubbleWidth };
        var figure = Figure(place, onRight);
        var body = (figure with { X = figure.X - 20 * share, Width = figure.Width + 40 * share }).Grow(-45 * share);
        return (bubble.Overlaps(letters) || FigureOver(place, onRight, letters)) && !bubble.Encloses(letters)
            && (figure.IsEmpty || !body.Encloses(letters));
    }

    /// <summary>Where the guide's figure stands in a place, at one end of the bubble: its picture, less its empty corners at either side.</summary>
    internal static Rect Figure(Rect place, bool onRight)
    {
        float size = GuideOf(place.Height), corner = 20 * place.Height / Height;
        if (size <= 0)
            return default;
        var picture = Rect.Around(new(onRight ? place.Right - size / 2 : place.X + size / 2, place.Center.Y), new(size, size));
        return picture with { X = picture.X + corner, Width = picture.Width - 2 * corner };
    }

    /// <summary>Whether the guide's figure in a place lies over <paramref name="other"/>; a slim form has none.</summary>
    private static bool FigureOver(Rect place, bool onRight, Rect other) => Figure(place, onRight) is { IsEmpty: false } figure && figure.Overlaps(other);

    /// <summary>How far a place is from the preferred one, where each unit it is narrower counts as going half as far again.</summary>
    private static float Distance(Rect place, Vector2 preferred) => Vector2.Distance(place.Center, preferred) + (Width - place.Width) * 1.5f;

    /// <summary>
    /// Across the screen at each width: where it wants to stand, against either edge, against either side of each of
    /// <paramref name="letters"/>, just clear of the text or just over it, and just clear of each side of what is <paramref name="marked"/>,
    /// so that a free stretch only a little taller or wider than the bubble, as the floor between a hero and a wall, is found wherever it
    /// lies rather than only where the steps across the screen happen to fall; in the middle of each strip between two of
    /// <paramref name="bounds"/> that holds it but not with both its whole gaps, as between a window and a bar; and against the
    /// screen's top as against its bottom, as far as it may stand from what lies beneath.
    /// </summary>
    private static IEnumerable<Rect> Candidates(Vector2 preferred, IReadOnlyList<Rect> letters, Func<float, bool>? readsWell, float height,
        IReadOnlyList<Rect> marked, IReadOnlyList<Rect> bounds, IReadOnlyList<float> among, Rect? across)
    {
        float lowest = Along(Gap + height / 2, height, across), highest = Along(Display.Height - Gap - height / 2, height, across);
        float[] rows = [.. marked.SelectMany(kept => new[] { kept.Y - Flush - height / 2, kept.Top + Flush + height / 2 })
            .Concat(Strips(bounds, height)).Append(highest)
            .Where(y => y >= lowest && y <= highest).Distinct()];

        IEnumerable<float> Steps()
        {
            for (float y = lowest; y <= highest; y += Step)
                yield return y;
        }

        var widths = among.SelectMany(width => readsWell is null || width >= Width || readsWell(width)
            ? [width]
            : Widenings.Select(more => Math.Min(width + more, Width)).Where(readsWell).Take(1).Prepend(width));
        foreach (float width in widths.Distinct())
        {
            float Inside(float x) => Across(x, width, across);
            float Guide = FigureRoom(height);
            float[] xs = [Inside(preferred.X), Inside(width / 2 + SideMargin), Inside(Display.Width - width / 2 - SideMargin),
                .. letters.SelectMany(text => new[] { text.Left - Gap - width / 2, text.Right + Gap + width / 2,
                    text.Left - Gap + width / 2, text.Right + Gap - width / 2, text.Left - Gap - Guide + width / 2,
                    text.Right + Gap + Guide - width / 2 }).Select(Inside),
                .. marked.SelectMany(kept => new[] { kept.X - Flush - width / 2, kept.Right + Flush + width / 2 }).Select(Inside)];
            foreach (float y in Steps().Concat(rows))
            {
                foreach (float x in xs.Distinct())
                    yield return Rect.Around(new(x, y), new(width, height));
            }
        }
    }

    /// <summary>
    /// The middle of a place of that width as near <paramref name="x"/> as it stands within <paramref name="across"/>, or the middle of
    /// that span where it is narrower; without one, within the screen's side margins.
    /// </summary>
    private static float Across(float x, float width, Rect? across) => across is { } span
        ? Between(x, width, span.X, span.Right)
        : Math.Clamp(x, width / 2 + SideMargin, Display.Width - width / 2 - SideMargin);

    /// <summary>
    /// The middle of a place of that height as near <paramref name="y"/> as it stands within <paramref name="across"/>, between its top and
    /// bottom walls; without one, <paramref name="y"/> itself.
    /// </summary>
    private static float Along(float y, float height, Rect? across) => across is { } span ? Between(y, height, span.Y, span.Top) : y;

    // The middle of a stretch of that length as near a point as it lies between two ends, or the middle between them where they lie nearer.
    private static float Between(float at, float length, float low, float high) =>
        high - low <= length ? (low + high) / 2 : Math.Clamp(at, low + length / 2, high - length / 2);

    // Whether a place lies within the span, where there is one.
    private static bool Within(Rect place, Rect? across) => across is not { } span || span.Grow(1).Encloses(place);

    /// <summary>
    /// The middles of the strips between one of <paramref name="bounds"/> and another above it that hold a place
    /// <paramref name="height"/> tall, but not with the whole <see cref="Clearance"/> on both sides.
    /// </summary>
    private static IEnumerable<float> Strips(IReadOnlyList<Rect> bounds, float height) =>
        from below in bounds
        from above in bounds
        let room = above.Y - below.Top
        where room >= height && room < height + 2 * Clearance
        select (below.Top + above.Y) / 2;

    private const float Gap = 16;

    /// <summary>How far clear of the side of something marked a place just beside it stands, in screen units.</summary>
    private const float Flush = 4;

    /// <summary>
    /// How far it keeps from the screen's sides, as the screens' own rows of cards do: a bubble of its full width stands in the middle
    /// with this on either side.
    /// </summary>
    private const float SideMargin = (Display.Width - Width) / 2;

    /// <summary>How far it is slid at a time while it looks for the ends of the free stretch it stands on.</summary>
    private const float Slide = 10;

    private static SvgSprite SvgSprite(string path) => Asset.Require<SvgSprite>(path);
}
