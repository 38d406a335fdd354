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
            new Clip("Show").Opacity((0, 0), (0.12f, 1)).On("Bubble").Scale((0, 0.6f), (0.25f, 1, Ease.OutBack))
                .CallAtEnd<OnboardingMessage>(m => m.ShowAnimationCompleted()),
            new Clip("Hide").Opacity((0, 1), (0.15f, 0)).CallAtEnd<OnboardingMessage>(m => m.HideAnimationCompleted()),
            new Clip("Update").On("Bubble").Scale((0, 1), (0.12f, 0.85f, Ease.InQuad), (0.3f, 1, Ease.OutBack))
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
        (hintData, this.playSound) = (hint, playSound);
        Node.Active = true;
        messageAnimator.ResetTrigger("Hide");
        messageAnimator.ResetTrigger("Update");
        routine?.Stop();
        if (hint.DelaySec > 0)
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
        messageAnimator.SetTrigger("Update");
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

    public void OnChangeMessageText() => message.Text = hintData?.Key;

    private IEnumerator ShowAfter(float seconds)
    {
        yield return Wait.Seconds(seconds);
        if (this.IsAlive())
            messageAnimator.SetTrigger("Show");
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
    private Node calm = null!, cheer = null!, sad = null!;

    public static readonly Template<OnboardingGuidedMessage> Template = new(() => View<OnboardingGuidedMessage>(v =>
    {
        var guide = SvgSprite("Tutorial/Guide");
        v.message = Skin.Body(size: 40).Tinted(Palette.Ink);
        var figure = Frame(
            Picture(guide.Group("shadow")).Fill(), Picture(guide.Group("body")).Fill(),
            Picture(guide.Group("wing")).Named("Wing").Fill().Pivoted(Align.Center),
            (v.calm = Picture(guide.Group("face_calm")).Fill()), (v.cheer = Picture(guide.Group("face_cheer")).Fill().Hidden()),
            (v.sad = Picture(guide.Group("face_sad")).Fill().Hidden())).Named("Guide").Size(230).Animated(Moods);
        v.avatar = figure.Node.Get<Animator>()!;
        var bubble = Frame(v.message.Fill(28)).OnPlate(Tone.Parchment).Named("Bubble").Grow();
        return Make(new Canvas { TakesPointer = false }).Sorted(SortLayer.CameraUI_3, ScreenOrder.Tutorial + 20).Size(Width, Height)
            .With(Row(gap: 8, figure, bubble).Fill()).Animated(Motion).Also(canvas => v.messageAnimator = canvas.Node.Get<Animator>()!);
    }));

    /// <summary>The guide's face, for its tests.</summary>
    public HintEmotionType Mood { get; private set; }

    public override void ShowMessage(OnboardingHintData hint, bool playSound)
    {
        base.ShowMessage(hint, playSound);
        SetMood(HintEmotionType.Normal);
        avatar.SetTrigger("Idle");
    }

    public override void ShowAnimationCompleted()
    {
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
    /// the screen. Where it would cover something to keep clear, it moves to the mirror place across the screen when fewer lie there, or,
    /// where it <see cref="MayStandBeyond"/>, to the element's other side; it glides rather than jumps. Screen units are world units on the
    /// cameras of the menus and of the match's boards.
    /// </summary>
    protected override void OnLateUpdate()
    {
        if (!Target.IsAlive() || Canvas.CameraOf(Node) is not { } camera)
            return;
        var at = global::View.OnBoarding.Components.OnboardingItem.ScreenPositionOf(Target!);
        float x = Math.Clamp(at.X, Width / 2 + Gap, Display.Width - Width / 2 - Gap);
        var keepClear = KeepClear?.Invoke();
        if (keepClear is not null)
            (IsMirrored, isBeyond) = LeastCovering(keepClear, x, at.Y);
        float y = Beside(at.Y, IsMirrored, isBeyond);
        if (keepClear is not null && SlideOverElement > 0)
            y = SlidOffCovered(keepClear, x, y, at.Y);
        shownY = shownY is { } last ? Maths.Lerp(last, y, 1 - MathF.Exp(-GlidePerSecond * Clock.Delta)) : y;
        Node.Position = camera.ScreenToWorld(new Vector2(x, shownY.Value)) with { Z = Node.Position.Z };
    }

    /// <summary>The element the message stands beside.</summary>
    public Node? Target
    {
        get;
        set
        {
            field = value;
            (shownY, IsMirrored, isBeyond) = (null, false, false);
        }
    }

    /// <summary>Set by the overlay for a device whose match boards sit higher.</summary>
    public float BaseOffset { get; set; }

    /// <summary>What the message should not cover, such as the heroes on the table, each with its weight; asked every frame.</summary>
    public Func<IReadOnlyList<(Rect Place, int Weight)>>? KeepClear { get; set; }

    /// <summary>
    /// How far the message may slide from its place toward its element, and over it, when it would otherwise cover something to keep
    /// clear, as the board at the edge of the match's table. It stays whole on the screen.
    /// </summary>
    public float SlideOverElement { get; set; }

    /// <summary>Whether it stands at the mirror place of its element, across the screen.</summary>
    public bool IsMirrored { get; private set; }

    /// <summary>
    /// Whether it may stand on the far side of its element, as below one in the lower half, when both its own place and the mirror place
    /// cover something to keep clear, as the rows of a window around the element that it explains.
    /// </summary>
    public bool MayStandBeyond { get; set; }

    private float? shownY;
    private bool isBeyond;

    private const float GlidePerSecond = 12;

    private float Beside(float elementY, bool mirrored, bool beyond = false)
    {
        float y = mirrored ? Display.Height - elementY : elementY;
        float clearance = Height / 2 + Gap + (Target!.Get<Box>()?.Height ?? 0) / 2;
        if (beyond)
            return Math.Clamp(y + (y < Display.Height / 2 ? -clearance : clearance), Gap + Height / 2, Display.Height - Gap - Height / 2);
        return y + (y < Display.Height / 2 ? clearance : -clearance) + (mirrored ? -BaseOffset : BaseOffset);
    }

    /// <summary>The place that covers least of what is kept clear; the place it has on a tie, so that it does not flutter.</summary>
    private (bool Mirrored, bool Beyond) LeastCovering(IReadOnlyList<(Rect Place, int Weight)> keepClear, float x, float elementY)
    {
        (bool, bool)[] places = MayStandBeyond ? [(false, false), (true, false), (false, true)] : [(false, false), (true, false)];
        var now = (IsMirrored, isBeyond);
        return places.MinBy(place => (Covers(keepClear, x, elementY, place.Item1, place.Item2), place == now ? 0 : 1));
    }

    /// <summary>Toward the element's edge of the screen, just far enough to clear what the message covers, or as far as it may.</summary>
    private float SlidOffCovered(IReadOnlyList<(Rect Place, int Weight)> keepClear, float x, float y, float elementY)
    {
        bool towardTop = (IsMirrored ? Display.Height - elementY : elementY) >= Display.Height / 2;
        var under = Rect.Around(new(x, y), new(Width, Height));
        var covered = keepClear.Select(kept => kept.Place).Where(under.Overlaps).ToList();
        if (towardTop)
        {
            float clear = covered.Select(place => place.Top + Height / 2).DefaultIfEmpty(y).Max();
            return Math.Min(clear, Math.Min(y + SlideOverElement, Display.Height - Gap - Height / 2));
        }

        float clearBelow = covered.Select(place => place.Bottom - Height / 2).DefaultIfEmpty(y).Min();
        return Math.Max(clearBelow, Math.Max(y - SlideOverElement, Gap + Height / 2));
    }

    private int Covers(IReadOnlyList<(Rect Place, int Weight)> keepClear, float x, float elementY, bool mirrored, bool beyond)
    {
        var place = Rect.Around(new(x, Beside(elementY, mirrored, beyond)), new(Width, Height));
        return keepClear.Sum(kept => place.Overlaps(kept.Place) ? kept.Weight : 0);
    }

    private const float Gap = 16;

    private static SvgSprite SvgSprite(string path) => Asset.Require<SvgSprite>(path);
}
