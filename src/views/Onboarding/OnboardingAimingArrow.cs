using Assets.Scripts.View.Match;
using Tavesh.Playground.Rookfield.Managers.Onboarding.Data;

namespace View.OnBoarding.Components;

/// <summary>The arrow on the match table that shows the tutorial's shot: the match's own aiming arrow, fixed on a target.</summary>
public sealed class OnboardingAimingArrow : PhysicsView
{
    /// <summary>Of the target marker, as the match's arrow draws it.</summary>
    private const float MarkerScale = 0.425f;

    private AimingArrowView arrow = null!;

    public static OnboardingAimingArrow Build() => View<OnboardingAimingArrow>(v => new Node("Tutorial arrow").With(v.arrow = AimingArrowView.Build()));

    public Vector3 Target => arrow.Target;

    /// <summary>Where the arrow lies on the screen, from its hero to round its marker, in screen units (y up); empty while it is hidden.</summary>
    public Rect ScreenPlace => Node.ActiveInTree && Canvas.CameraOf(arrow.Node) is { } camera
        ? Rect.Between(camera.WorldToScreen(arrow.Node.Position), camera.WorldToScreen(Target)).Grow(MarkerReach)
        : default;

    /// <summary>The shot that the arrow shows, from its hero to its marker, on the screen (y up); none while its line is hidden.</summary>
    public Vector2? ShotOnScreen => ShowsLine && Canvas.CameraOf(arrow.Node) is { } camera
        ? camera.WorldToScreen(Target) - camera.WorldToScreen(arrow.Node.Position)
        : null;

    /// <summary>Round the marker and the line's width, in screen units.</summary>
    private const float MarkerReach = 70;

    public bool ShowsLine => Node.Active && arrow.Node.Find("Line") is { ActiveInTree: true };

    public void Show(OnboardingAimPreviewData data)
    {
        FlipCoordinates = false;
        Node.LocalPosition = Vector3.Zero;
        Node.Active = true;
        arrow.Init(flipCoordinates: false);
        var unit = Node.ToLocal(data.UnitPosition with { Z = 0 });
        arrow.InitArrow(unit, data.TargetScale, data.TargetScale * MarkerScale, isOwner: true, Tavesh.Multiplayer.Game.Match.SpeedCategoryEnum.Slow);
        arrow.EnableSplashDamagePreview(false);
        arrow.ShowArrow();
        arrow.FinalOpponentAim(data.TargetPosition);
        arrow.Node.Find("Line")?.Active = true;
    }

    /// <summary>With <paramref name="keepTarget"/> only the line goes, and the marker stays.</summary>
    public void Hide(bool keepTarget)
    {
        if (keepTarget)
            arrow.Node.Find("Line")?.Active = false;
        else if (Node.Active)
            Node.Active = false;
    }
}
