using System.Collections;
using Tavesh.Playground.Rookfield.Managers.Onboarding.Data;
using Assets.Scripts.View.OnBoarding;
using Assets.Scripts.View.OnBoarding.Components;
using View.OnBoarding.Components;

namespace View.OnBoarding.Components;

/// <summary>
/// Darkens the screen but for the place of an element. Radii are in the spotlight's own unit, 180 screen units. While the element is on
/// the screen, the light hugs it: a box with rounded corners a little larger than the element, and than what is lit with it, whose edge
/// fades softly, so that nothing beside the element shows lit, nor half lit, and the rest of the screen is evenly dark. Without one,
/// it is a circle of its radius. It shrinks onto its place when shown; while it is up the overlay lets through only presses on that
/// element. Nothing is drawn on the edge of the light.
/// </summary>
public sealed class OnboardingSpotlight : Poolable
{
    public const float UnitsPerRadius = 180;

    private static readonly Color DefaultColor = Palette.Ink.WithAlpha(0.72f);

    private Image image = null!;
    private Material material = null!;
    private Routine? showing;
    private OnboardingItem? target;
    private bool followTarget;

    public static readonly Template<OnboardingSpotlight> Template = new(() => View<OnboardingSpotlight>(v =>
    {
        v.material = new Material(Look.Spotlight);
        v.image = Solid(Color.White).Named("Shade").Fill().Untouchable().Also(image => image.Material = v.material);
        return Frame(v.image).Fill();
    }));

    public float MaxRadius { get; set; } = 30;
    public float MinRadius { get; private set; } = 5;
    public float AnimLength { get; set; } = 0.3f;
    public Color Color { get; set; } = DefaultColor;

    public float Radius => material.GetFloat(MaterialValue.Radius);

    /// <summary>The place that the light hugs, in screen units; empty where the circle alone lights.</summary>
    public Rect Lit => material.GetVector(MaterialValue.Lit) is var corners ? Rect.Between(new(corners.X, corners.Y), new(corners.Z, corners.W)) : default;

    /// <summary>
    /// The plate of the window in which the lit element lies, in screen units, under a lighter dark than the screen behind it: the window
    /// that the step speaks in stands out of the dark, its title, close button and words readable, while the lit element stands out of
    /// the window. Empty with no such window.
    /// </summary>
    public Rect LitToo => material.GetVector(MaterialValue.LitToo) is var corners ? Rect.Between(new(corners.X, corners.Y), new(corners.Z, corners.W)) : default;

    /// <summary>
    /// How dark the plate of the window that holds the lit element stays, as a share of the dark over the rest of the screen: dark
    /// enough that the element, fully lit, stands out of it, light enough that the window's words still read at a glance.
    /// </summary>
    public const float WindowDark = 0.4f;

    /// <summary>
    /// How dark a light that hugs its element leaves the screen at <paramref name="screen"/>, in screen units, as a share of its whole
    /// dark: none in the light, <see cref="WindowDark"/> elsewhere on the window that holds the element, all of it outside. The edges'
    /// fades and rounded corners are left out.
    /// </summary>
    public float DarkAt(Vector2 screen) =>
        !IsShown ? 0
        : Lit.Contains(screen) ? 0
        : LitToo.Contains(screen) ? material.GetVector(MaterialValue.LitEdge).W
        : 1;

    /// <summary>The radius of the light's rounded corners and the depth of its fade, in screen units; zeros for the tight edge of a button.</summary>
    public Vector2 Edge => material.GetVector(MaterialValue.LitEdge) is var edge ? new(edge.X, edge.Y) : default;

    public Vector2 Centre => new(material.GetVector(MaterialValue.SpotlightPosition).X, material.GetVector(MaterialValue.SpotlightPosition).Y);

    public Color Overlay => material.GetColor(MaterialValue.Overlay);

    public OnboardingItem? Target => target;

    public bool IsShown => image.Node.Active;

    /// <summary>
    /// The whole screen dark, with no light yet: what holds the dimming while the next element is awaited. <paramref name="depth"/> is
    /// the share of its whole dark that it shows, 0 to 1.
    /// </summary>
    public void ShowShade(float depth = 1)
    {
        showing?.Stop();
        (followTarget, target, IsShade) = (false, null, true);
        SetRadius(0);
        SetOverlayColor(Color.WithAlpha(Color.A * Math.Clamp(depth, 0, 1)));
        image.Node.Active = true;
    }

    /// <summary>The share of its whole dark that the overlay shows now, 0 to 1.</summary>
    public float Depth => Color.A > 0 ? Math.Clamp(Overlay.A / Color.A, 0, 1) : 0;

    /// <summary>Whether it stands as a shade, dark with no light on an element, since <see cref="ShowShade"/>.</summary>
    public bool IsShade { get; private set; }

    /// <param name="fromShade">Open the light on the element out of a dark screen, rather than darken a lit one around it.</param>
    public void Show(SpotlightData data, bool fromShade = false)
    {
        IsShade = false;
        followTarget = data.FollowComponentPosition;
        target = null;
        if (RKFUIFacade.UI.OnboardingComponentLocator.TryGetComponent(data.ComponentKey, out var found))
        {
            target = found;
            SetPosition(found);
        }

        MinRadius = data.Radius;
        SetSharpness(data.Sharpness);
        SetRadius(fromShade ? 0 : MaxRadius);
        if (fromShade)
            SetOverlayColor(Color);
        image.Node.Active = true;
        showing?.Stop();
        showing = Run(ShowAnimation(fromShade));
    }

    public void Hide()
    {
        IsShade = false;
        showing?.Stop();
        image.Node.Active = false;
    }

    /// <summary>
    /// Whether the pointer may act on <paramref name="taker"/> at a screen position: a press only on the element in the light, and a wheel
    /// turn only on what does not hold it, which scrolls without moving the element out of its light. A panel that hands its wheel on
    /// to its list may take it though it holds the element, as the arenas' window holds its lit close button: the list that it feeds is
    /// asked in turn. Refused, the window's title and margins scrolled nothing. A drag scrolls what the wheel scrolls, a list that does
    /// not hold the element, as the arenas under that close button, which a finger could not read through otherwise; nothing else is
    /// dragged, as a hero's card into the deck. With no element on the screen to point at, or with one
    /// that something else lies over, such as a dialog that must be answered, the screen is not held: nothing there could move the
    /// tutorial on.
    /// </summary>
    public bool Admits(Node taker, Vector2 screen, PointerUse use) => Admits(target, taker, screen, use);

    /// <summary>As <see cref="Admits(Node, Vector2, PointerUse)"/>, for a light that holds <paramref name="target"/>, up or on its way.</summary>
    public static bool Admits(OnboardingItem? target, Node taker, Vector2 screen, PointerUse use)
    {
        if (!target.IsAlive() || !target!.Node.ActiveInTree || target.Node.Get<Box>() is not { } box || IsCovered(target.Node, box))
            return true;
        return use switch
        {
            PointerUse.Press => box.ScreenRect.Contains(screen),
            PointerUse.Wheel => !target.Node.IsWithin(taker) || taker.Get<WheelRelay>() is not null,
            PointerUse.Drag => !target.Node.IsWithin(taker) && Scrolls(taker),
            _ => false,
        };
    }

    /// <summary>Whether <paramref name="taker"/> is a list that scrolls, which takes the wheel as well as a drag.</summary>
    private static bool Scrolls(Node taker) =>
        taker.Behaviors.Any(behavior => behavior is IPointerDrag and IPointerWheel && behavior.IsRunning);

    /// <summary>Whether what takes the pointer at the element's middle lies outside it and around it, as a dialog over the screen does.</summary>
    private static bool IsCovered(Node element, Box box)
    {
        if (PointerRouter.HitTest(box.ScreenRect.Center) is not var (hit, _))
            return false;
        var taker = hit;
        while (taker is not null && !taker.Behaviors.Any(behavior => behavior is IPointerHandler && behavior.IsRunning))
            taker = taker.Parent;
        taker ??= hit;
        return !taker.IsWithin(element) && !element.IsWithin(taker);
    }

    public void SetRadius(float radius)
    {
        material.Set(MaterialValue.Radius, radius);
    }

    public void SetSharpness(float sharpness) => material.Set(MaterialValue.Sharpness, sharpness);

    public void SetOverlayColor(Color color) => material.Set(MaterialValue.Overlay, color);

    /// <summary>The element's place, in this spotlight's world, whichever camera shows the element.</summary>
    public void SetPosition(OnboardingItem item)
    {
        var screen = OnboardingItem.ScreenPositionOf(item.Node);
        var world = Canvas.CameraOf(Node)?.ScreenToWorld(screen) ?? new Vector3(screen, 0);
        material.Set(MaterialValue.SpotlightPosition, new Vector4(world.X, world.Y, 0, 0));
    }

    protected override void OnLateUpdate()
    {
        if (!image.Node.Active)
            return;
        if (followTarget && target.IsAlive())
            SetPosition(target!);
        var lit = LitAround(target);
        material.Set(MaterialValue.Lit, new Vector4(lit.Min, lit.Right, lit.Top));
        var (window, corner) = lit.IsEmpty ? default : WindowAround(target);
        material.Set(MaterialValue.LitToo, new Vector4(window.Min, window.Right, window.Top));
        bool softly = target.IsAlive() && (target!.Node.Get<OnboardingLitSoftly>() is not null || OnboardingLitWith.AnySoftly(target.Key));
        var edged = target.IsAlive() && target!.Node.Get<OnboardingLitSoftly>() is null ? ElementPlace(target) : default;
        material.Set(MaterialValue.LitEdge, EdgeOf(lit, softly, edged) with { Z = corner, W = WindowDark });
    }

    /// <summary>
    /// The edge of the light around its place: the tight one of a button, or, for a part of a picture, corners rounded a third of its
    /// narrower side and a fade deep inside it, so that no straight cut runs through the picture. A thing with an edge of its own lit
    /// softly with such parts, as the battle button with the heroes of the plaza, keeps its corners out of the fade: the light's corners
    /// round no further than that allows.
    /// </summary>
    /// <param name="edged">Where the thing with an edge lies, in screen units; empty where the light is on a part of a picture.</param>
    internal static Vector4 EdgeOf(Rect lit, bool softly, Rect edged = default)
    {
        if (!softly || lit.IsEmpty)
            return default;
        float narrower = Math.Min(lit.Width, lit.Height);
        float fade = Math.Min(OnboardingLitSoftly.Fade, narrower / 3);
        float corner = narrower / 3;
        if (!edged.IsEmpty && lit.Encloses(edged))
            corner = Math.Min(corner, RoundestKeepingClear(lit, edged, fade + CornerToSpare));
        return new(corner, fade, 0, 0);
    }

    /// <summary>How far, in screen units, a lit thing's corner stays clear of the fade beyond what it needs: enough that rounding never puts it there.</summary>
    private const float CornerToSpare = 1;

    /// <summary>
    /// The radius of the roundest corners that the light on <paramref name="lit"/> may have while each corner of <paramref name="edged"/>
    /// stands at least <paramref name="depth"/> inside its edge, in screen units: for a corner dx and dy in from the light's, a circle of
    /// radius r about (r, r) passes at that depth from it while (r - dx)² + (r - dy)² ≤ (r - depth)².
    /// </summary>
    private static float RoundestKeepingClear(Rect lit, Rect edged, float depth)
    {
        float dx = Math.Min(edged.X - lit.X, lit.Right - edged.Right), dy = Math.Min(edged.Y - lit.Y, lit.Top - edged.Top);
        if (dx < depth || dy < depth)
            return 0;
        return dx + dy - depth + MathF.Sqrt(2 * (dx - depth) * (dy - depth));
    }

    /// <summary>Room left between the lit element and the edge of its light, in screen units.</summary>
    internal const float Margin = 16;

    /// <summary>
    /// The place that the light hugs, in screen units: the element and what is lit with it, as the rewards beside the result's button
    /// to go on, in one box with a margin round it, and never past the plate of the window or the bar that holds the element, so that the
    /// screen behind the window stays dark. A marked thing that its edge would cut, as a hero of the plaza standing over the foot of the home
    /// screen's arena, is left out whole: the box draws back on the side that keeps the most of it. Empty without an element on the
    /// screen, where the circle alone lights.
    /// </summary>
    /// <param name="fade">How deep the dark fades out inside the light's edge where a thing with an edge of its own, as the battle button,
    /// is lit with parts of a picture: the element reaches that much further, as they do, so that the fade lies round its ends and no
    /// thing kept clear draws the light back into them.</param>
    internal static Rect LitPlace(Rect element, IEnumerable<Rect> companions, Rect window, IEnumerable<Rect> kept, float fade = 0)
    {
        if (element.IsEmpty)
            return default;
        var whole = element.Grow(fade);
        var lit = companions.Where(companion => !companion.IsEmpty).Aggregate(whole, (all, companion) => all.Union(companion)).Grow(Margin);
        if (!window.IsEmpty)
            lit = lit.Intersect(window.Union(element));
        var centre = element.Center;
        foreach (var thing in kept.Where(thing => !thing.IsEmpty && !thing.Contains(centre)).OrderBy(thing => Vector2.Distance(centre, Vector2.Clamp(centre, thing.Min, thing.Max))))
        {
            if (!lit.Overlaps(thing) || lit.Encloses(thing))
                continue;
            Rect[] without =
            [
                thing.Top < centre.Y ? Rect.Between(new(lit.X, thing.Top), lit.Max) : default,
                thing.Y > centre.Y ? Rect.Between(lit.Min, new(lit.Right, thing.Y)) : default,
                thing.Right < centre.X ? Rect.Between(new(thing.Right, lit.Y), lit.Max) : default,
                thing.X > centre.X ? Rect.Between(lit.Min, new(thing.X, lit.Top)) : default,
            ];
            if (without.Where(rest => !rest.IsEmpty && (fade == 0 || rest.Encloses(whole))).MaxBy(rest => rest.Width * rest.Height) is { IsEmpty: false } most)
                lit = most;
        }

        return lit;
    }

    /// <summary>
    /// The place that a light on <paramref name="element"/> hugs now, in screen units, as <see cref="LitPlace"/> gives it; empty without
    /// the element on the screen. Asked also for a light still waiting for its delay, whose place the guide's words keep off already.
    /// </summary>
    public static Rect LitAround(OnboardingItem? element)
    {
        var companions = Companions(element);
        bool edgedUnderSoftLight = element.IsAlive() && element!.Node.Get<OnboardingLitSoftly>() is null && OnboardingLitWith.AnySoftly(element.Key);
        return LitPlace(ElementPlace(element), companions, WindowPlace(element),
            [.. OnboardingKeepClear.OnScreen().Select(kept => kept.Place).Where(place => !companions.Any(companion => companion.Overlaps(place)))],
            edgedUnderSoftLight ? OnboardingLitSoftly.Fade : 0);
    }

    /// <summary>Where the lit element lies on the screen, in screen units, as much of it as its list shows; empty without one on the screen.</summary>
    private static Rect ElementPlace(OnboardingItem? element) =>
        element.IsAlive() && element!.Node.ActiveInTree && element.Node.Get<Box>() is { } box ? SeenOnScreen.ShownPart(element.Node, box.ScreenRect) : default;

    /// <summary>Where what is lit with the element lies on the screen, in screen units.</summary>
    private static IReadOnlyList<Rect> Companions(OnboardingItem? element) =>
        element.IsAlive() ? OnboardingLitWith.OnScreen(element!.Key) : [];

    /// <summary>
    /// The plate of the window that holds the lit element, or the bar of tabs at the foot of the screen that holds it, in screen units:
    /// a light on a tab reaching past the bar's top would show a sliver of the page above it, cut by the bar's edge. Empty when the element
    /// lies on neither.
    /// </summary>
    private static Rect WindowPlace(OnboardingItem? element)
    {
        if (!element.IsAlive() || !element!.Node.ActiveInTree)
            return default;
        if (element.Node.InParents<uWindow>()?.Panel is { } panel)
            return panel.ScreenRect;
        return element.Node.InParents<RKF.Redesign.uScenesNavigation>()?.Node.Get<Box>() is { } bar ? bar.ScreenRect : default;
    }

    /// <summary>
    /// The plate of the window that holds <paramref name="element"/>, in screen units, and the radius of its rounded corners; empty when
    /// the element lies in no window on the screen.
    /// </summary>
    public static (Rect Place, float Corner) WindowAround(OnboardingItem? element)
    {
        if (!element.IsAlive() || !element!.Node.ActiveInTree || element.Node.InParents<uWindow>()?.Panel is not { } panel)
            return default;
        return (panel.ScreenRect, panel.Node.Get<Plate>()?.Radius ?? 0);
    }

    private IEnumerator ShowAnimation(bool fromShade)
    {
        float startRadius = fromShade ? 0 : MaxRadius, startAlpha = fromShade ? Color.A : 0;
        float start = Clock.Time;
        yield return Wait.FrameEnd;
        float elapsed = Clock.Time - start;
        while (elapsed < AnimLength)
        {
            elapsed = Clock.Time - start;
            float t = MathF.Sqrt(Math.Clamp(elapsed / AnimLength, 0, 1));
            SetOverlayColor(Color.WithAlpha(Maths.Lerp(startAlpha, Color.A, t)));
            SetRadius(Maths.Lerp(startRadius, MinRadius, t));
            yield return Wait.FrameEnd;
        }
    }
}
