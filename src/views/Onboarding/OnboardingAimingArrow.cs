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

    /// <summary>Round the arrow's marker on the screen, in screen units (y up); empty while it is hidden.</summary>
    public Rect RingOnScreen => Node.ActiveInTree && Canvas.CameraOf(arrow.Node) is { } camera
        ? Rect.Around(camera.WorldToScreen(Target), new(2 * MarkerReach, 2 * MarkerReach))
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
        arrow.InitArrow(unit, data.TargetScale, data.TargetScale * MarkerScale, isOwner: true, Tavesh.Multiplayer.Game.Match.SpeedCategoryEnum.Slow,
            DiameterOfHeroAt(unit));
        arrow.EnableSplashDamagePreview(false);
        arrow.ShowArrow();
        arrow.FinalOpponentAim(data.TargetPosition);
        arrow.Node.Find("Line")?.Active = true;
        KeepRingOffBars();
    }

    /// <summary>
    /// The disc's width of the hero that stands where the arrow starts, as the match's own arrow starts at its hero's rim; none where no
    /// hero stands there.
    /// </summary>
    private float DiameterOfHeroAt(Vector3 place)
    {
        if (Node.InParents<MatchTableView>(includeInactive: true) is not { } table)
            return 0;
        var hero = table.Units.Values.FirstOrDefault(hero => hero.IsAlive() && !hero.IsUnitDeath
            && Vector2.Distance(hero.Node.LocalPosition.AsVector2(), place.AsVector2()) < Diameter(hero) / 2);
        return hero is null ? 0 : Diameter(hero);
    }

    private static float Diameter(MatchUnitView hero) => PhysicsUnitsToViewUnits(hero.MatchUnit.Diameter);

    /// <summary>The least share of its way that the arrow is drawn to, and the share it gives up at each try.</summary>
    private const float ShortestShare = 0.5f, ShareStep = 0.05f;

    /// <summary>
    /// The marker keeps off the heroes' health bars, whose numbers the player reads to choose a shot: where its place lies on one, the
    /// arrow stops short of it along the same way, which shows the same shot.
    /// </summary>
    private void KeepRingOffBars()
    {
        var bars = Stage.FindAll<rHealthBar>().Where(bar => bar.Node.ActiveInTree).Select(bar => bar.DrawnArea).ToList();
        for (float share = 1; share - ShareStep >= ShortestShare && arrow.Ring is { } ring && bars.Exists(bar => Meets(bar, ring)); share -= ShareStep)
            arrow.Shorten((share - ShareStep) / share);
    }

    private static bool Meets(Rect bar, (Vector2 Centre, float Radius) ring)
    {
        var nearest = Vector2.Clamp(ring.Centre, bar.Min, bar.Max);
        return Vector2.DistanceSquared(nearest, ring.Centre) < ring.Radius * ring.Radius;
    }

    /// <summary>
    /// With <paramref name="keepTarget"/> only the line goes, and the marker stays, as the player takes their own aim: it takes the
    /// tutorial's gold and loses the head in it, so that it reads as the place the tutorial shows, and the white ring of the player's
    /// own aim, with its head, reads as theirs. Two white rings side by side, the player could not tell which was their aim.
    /// </summary>
    public void Hide(bool keepTarget)
    {
        if (keepTarget)
            arrow.KeepRingOnly(MarkTint);
        else if (Node.Active)
            Node.Active = false;
    }

    /// <summary>The tint of the marker left alone: the gold of the one thing to do.</summary>
    public static readonly Color MarkTint = Tone.Main.Light;

    /// <summary>The match's arrow that it draws with, for its tests.</summary>
    internal AimingArrowView Arrow => arrow;
}
