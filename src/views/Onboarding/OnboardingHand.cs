using Tavesh.Playground.Rookfield.Managers.Onboarding.Data;

namespace Assets.Scripts.View.OnBoarding.Components;

/// <summary>The pointing hand: it taps on its element, or pulls back from it as the aim is pulled.</summary>
public sealed class OnboardingHand : Poolable
{
    /// <summary>From the middle of the art to the fingertip, which lies on the element.</summary>
    private static readonly Vector3 TipOffset = new(24, -96, 0);

    private static readonly AnimationGraph Gestures = new AnimationGraph(
            new Clip("Rest").Opacity((0, 0)),
            new Clip("Tap").Opacity((0, 0), (0.15f, 1)).On("Art")
                .Scale((0, 1), (0.45f, 1), (0.6f, 0.86f, Ease.InQuad), (0.8f, 1, Ease.OutBack), (1.3f, 1)).Y((0, 0), (0.45f, 0), (0.6f, -12), (0.8f, 0))
                .Looped(),
            new Clip("Pull").Opacity((0, 0), (0.15f, 1), (1.5f, 1), (1.7f, 0)).On("Art")
                .Scale((0, 1), (0.25f, 0.88f), (1.5f, 0.88f), (1.7f, 1)).X((0, 0), (0.3f, 0), (1.3f, -90, Ease.InOutSine), (1.7f, -90))
                .Y((0, 0), (0.3f, 0), (1.3f, -280, Ease.InOutSine), (1.7f, -280)).Looped(),
            new Clip("Hide").Opacity((0, 1), (0.15f, 0)))
        .Triggered("Hide")
        .Go("Rest", "Tap", When.On("Click")).Go("Rest", "Pull", When.On("Drag"))
        .Go("Tap", "Rest", When.Off("Click")).Go("Pull", "Rest", When.Off("Drag"));

    private Animator? handAnimator;
    private OnboardingHandData handData;

    public static readonly Template<OnboardingHand> Template = new(() => View<OnboardingHand>(v =>
        Make(new Canvas { TakesPointer = false }).Sorted(SortLayer.CameraUI_3, ScreenOrder.Tutorial + 30).Size(0, 0).With(
            Picture(Skin.Art("Tutorial/Hand")).Named("Art").Size(200).Also(art => art.Node.LocalPosition = TipOffset)).Animated(Gestures)));

    public OnboardingHandData Data => handData;

    public bool IsTapping => handAnimator?.GetBool("Click") == true;

    public bool IsDragging => handAnimator?.GetBool("Drag") == true;

    /// <summary>
    /// A tapping hand touches the bottom edge of its element from below, so that it covers none of the element's own labels; near the
    /// bottom of the screen, where it would hang off, it points down on the top edge instead. A pulling hand starts on its element's middle.
    /// </summary>
    public void PlaceOn(Node element, OnboardingHandData.HandType type)
    {
        var (at, downwards) = (Vector3.Zero, false);
        if (type == OnboardingHandData.HandType.TappingHand && element.Get<Box>() is { Rect.IsEmpty: false } box)
        {
            downwards = box.ScreenRect.Bottom < RoomBelow;
            var edge = box.Rect.At(new Vector2(EdgeX, downwards ? 1 - EdgeInset : EdgeInset));
            at = new Vector3(edge, 0);
        }

        Node.LocalPosition = at;
        Node.Angle = downwards ? 180 : 0;
    }

    /// <summary>The hand's height below its fingertip, in screen units, which must fit on the screen.</summary>
    private const float RoomBelow = 230;

    /// <summary>Where on the edge the fingertip rests, as shares of the element's width and height.</summary>
    private const float EdgeX = 0.6f, EdgeInset = 0.06f;

    public bool PointsDown => Node.Angle is > 90 or < -90;

    public void Show(OnboardingHandData data)
    {
        if (Node.Active)
            Node.Active = false;
        handData = data;
        handAnimator ??= Node.Get<Animator>();
        Node.Active = true;
        handAnimator?.SetBool("Click", false);
        handAnimator?.SetBool("Drag", false);
        handAnimator?.SetBool(data.Type == OnboardingHandData.HandType.AimingHand ? "Drag" : "Click", true);
    }

    public void Hide(bool force)
    {
        if (!Node.Active)
            return;
        if (handAnimator is { } animator && !force)
        {
            foreach (string gesture in (string[])["Click", "Drag"])
            {
                if (!animator.GetBool(gesture))
                    continue;
                animator.SetBool(gesture, false);
                animator.SetTrigger("Hide");
            }
        }
        else
        {
            handAnimator?.SetBool("Click", false);
            handAnimator?.SetBool("Drag", false);
        }

        Node.Active = false;
    }
}
