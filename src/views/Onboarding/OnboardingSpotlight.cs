using System.Collections;
using Tavesh.Playground.Rookfield.Managers.Onboarding.Data;
using Assets.Scripts.View.OnBoarding;
using Assets.Scripts.View.OnBoarding.Components;
using View.OnBoarding.Components;

namespace View.OnBoarding.Components;

/// <summary>
/// Darkens the screen but for a soft circle around an element. Radii are in the spotlight's own unit, 180 screen units. It shrinks onto the
/// element when shown; while it is up the overlay lets through only presses on that element. Nothing is drawn on the edge of the light: a ring there would cross the labels beside the
/// element, and be cut where the element lies by the window's edge. It holds its element whole, and its edge falls where it cuts the fewest
/// lines of words and pictures: where its radius would leave a line or a picture half lit, as the name of a reward beside the lit button,
/// the light reaches a little further and takes it in whole, or draws in a little to pass in the gap before it. What it still cuts, as
/// the next orb slot beside the lit one, is kept dark whole, so that only its element reads as lit.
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

    /// <summary>
    /// The radius within which all is clear: near <see cref="Radius"/>, a little further where its edge would cut a line of words or a
    /// picture in two, or a little closer where that lets it pass between its element and what lies beside it.
    /// </summary>
    public float Reach => material.GetFloat(MaterialValue.Reach) is > 0 and var reach ? reach : Radius;

    /// <summary>The lines of words and things that the edge of the light at its reach runs through, kept dark whole, in screen units.</summary>
    public IReadOnlyList<Rect> DimmedWhole => [.. MaterialValue.Dimmed.Take((int)material.GetFloat(MaterialValue.DimmedCount))
        .Select(name => material.GetVector(name)).Select(corners => Rect.Between(new(corners.X, corners.Y), new(corners.Z, corners.W)))];

    public Vector2 Centre => new(material.GetVector(MaterialValue.SpotlightPosition).X, material.GetVector(MaterialValue.SpotlightPosition).Y);

    public Color Overlay => material.GetColor(MaterialValue.Overlay);

    public OnboardingItem? Target => target;

    public bool IsShown => image.Node.Active;

    /// <summary>The whole screen dark, with no light yet: what holds the dimming while the next element is awaited.</summary>
    public void ShowShade()
    {
        showing?.Stop();
        (followTarget, target) = (false, null);
        SetRadius(0);
        SetOverlayColor(Color);
        image.Node.Active = true;
    }

    /// <param name="fromShade">Open the light on the element out of a dark screen, rather than darken a lit one around it.</param>
    public void Show(SpotlightData data, bool fromShade = false)
    {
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
        showing?.Stop();
        image.Node.Active = false;
    }

    /// <summary>
    /// Whether the pointer may act on <paramref name="taker"/> at a screen position: a press only on the element in the light, and a wheel
    /// turn only on what does not hold it, which scrolls without moving the element out of its light. With no element on the screen to
    /// point at, or with one that something else lies over, such as a dialog that must be answered, the screen is not held: nothing
    /// there could move the tutorial on.
    /// </summary>
    public bool Admits(Node taker, Vector2 screen, PointerUse use)
    {
        if (!target.IsAlive() || !target!.Node.ActiveInTree || target.Node.Get<Box>() is not { } box || IsCovered(target.Node, box))
            return true;
        return use switch
        {
            PointerUse.Press => box.ScreenRect.Contains(screen),
            PointerUse.Wheel => !target.Node.IsWithin(taker),
            _ => false,
        };
    }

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
        material.Set(MaterialValue.Reach, radius);
        material.Set(MaterialValue.DimmedCount, 0);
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
        SetReach();
    }

    /// <summary>How much further than its radius the light may reach to take in a line whole.</summary>
    private const float MostWidening = 1.75f;

    /// <summary>How much closer than its radius the light may draw in, to let its edge pass between its element and what lies beside it.</summary>
    private const float MostShrinking = 0.7f;

    /// <summary>Room left between the letters of a line taken in and the edge of the light, in screen units.</summary>
    private const float Margin = 12;

    private void SetReach()
    {
        float radius = Radius;
        if (radius <= 0 || Canvas.CameraOf(Node) is not { } camera)
            return;
        var centre = camera.WorldToScreen(material.GetVector(MaterialValue.SpotlightPosition).AsVector3());
        var overlay = Node.InParents<OnboardingLayer>()?.Node ?? Node;
        var lines = SeenOnScreen.LetterLines(overlay);
        var around = ThingsAround(centre, overlay);
        float most = 2 * radius * UnitsPerRadius * MostWidening;
        float reach = EdgeInGaps(centre, radius * UnitsPerRadius, Holding(centre), lines, around);
        material.Set(MaterialValue.Reach, reach / UnitsPerRadius);
        var dark = BeyondWindow(WindowPlace(), Node.GetBox().ScreenRect)
            .Concat(KeptDark(centre, reach, ElementPlace(), lines, [.. around.Where(thing => thing.Width <= most && thing.Height <= most)]))
            .Take(MaterialValue.Dimmed.Length).ToList();
        material.Set(MaterialValue.DimmedCount, dark.Count);
        for (int line = 0; line < dark.Count; line++)
            material.Set(MaterialValue.Dimmed[line], new Vector4(dark[line].Min, dark[line].Right, dark[line].Top));
    }

    /// <summary>Where the lit element lies on the screen, in screen units; empty without one on the screen.</summary>
    private Rect ElementPlace() =>
        target.IsAlive() && target!.Node.ActiveInTree && target.Node.Get<Box>() is { } box ? box.ScreenRect : default;

    /// <summary>The plate of the window that holds the lit element, in screen units; empty when the element lies on no window.</summary>
    private Rect WindowPlace() =>
        target.IsAlive() && target!.Node.ActiveInTree && target.Node.InParents<uWindow>()?.Panel is { } panel ? panel.ScreenRect : default;

    /// <summary>
    /// The screen around a window, in four bands, kept dark whole: the light on an element in a window shows the window's own content
    /// only, never the screen behind it. None without a window.
    /// </summary>
    internal static IEnumerable<Rect> BeyondWindow(Rect window, Rect screen)
    {
        if (window.IsEmpty || screen.IsEmpty)
            yield break;
        // The bands reach past the screen, so that only their edges along the window's rim show.
        const float Past = 64;
        float left = screen.X - Past, right = screen.Right + Past, bottom = screen.Y - Past, top = screen.Top + Past;
        yield return Rect.Between(new(left, bottom), new(right, window.Y));
        yield return Rect.Between(new(left, window.Top), new(right, top));
        yield return Rect.Between(new(left, window.Y), new(window.X, window.Top));
        yield return Rect.Between(new(window.Right, window.Y), new(right, window.Top));
    }

    /// <summary>The reach at which the light holds the whole of its element, in screen units; none without an element on the screen.</summary>
    private float Holding(Vector2 centre) => ElementPlace() is { IsEmpty: false } place ? Farthest(centre, place) + Margin / 2 : 0;

    /// <summary>
    /// The things in sight that the light takes whole or not at all, in screen units: each picture, as the settings' gear, a hero's card
    /// or an orb, and each element the tutorial's words keep off, as a hero on the plaza or a row of cards; none that holds the lit
    /// element. A control that draws nothing of its own, as the arena over the home screen's background, is no thing: what shows there is
    /// the picture beneath. Those too large for the light at its widest to take in are only kept clear of its edge where it can be.
    /// </summary>
    private static List<Rect> ThingsAround(Vector2 centre, Node overlay) =>
        [.. SeenOnScreen.Pictures(overlay).Concat(OnboardingKeepClear.OnScreen().Concat(OnboardingKeepClear.FigureKeepsOff()).Select(kept => kept.Place))
            .Where(thing => !thing.IsEmpty && !thing.Contains(centre)).Distinct()];

    /// <summary>
    /// How far the light reaches around <paramref name="centre"/>, in screen units, so that its edge falls in the gaps between lines of
    /// words and things where there are gaps. It holds its element whole, at <paramref name="holding"/>, and stays within
    /// <see cref="MostShrinking"/> and <see cref="MostWidening"/> times <paramref name="radius"/>. It reaches further only to take in a
    /// line of words, never a thing, which it would take in with all around it; it draws in closer, to pass before a line or a thing,
    /// only where its edge then runs through fewer of them. What its edge still runs through is kept dark whole.
    /// </summary>
    internal static float EdgeInGaps(Vector2 centre, float radius, float holding, IReadOnlyList<Rect> lines, IReadOnlyList<Rect> things)
    {
        float least = Math.Max(radius * MostShrinking, holding), most = Math.Max(radius * MostWidening, least);
        (lines, things) = (InRange(lines), InRange(things));
        float words = ClearOfWords(centre, Math.Max(radius, least), most, lines);
        var before = things.Concat(lines).Select(seen => Nearest(centre, seen) - Margin).Where(reach => reach >= least && reach < words)
            .OrderDescending();
        return before.Prepend(words).MinBy(reach => Cut(centre, reach, lines, things).Count);

        // What lies wholly within the least reach, or beyond the most, is cut by none of them.
        List<Rect> InRange(IReadOnlyList<Rect> seen) => [.. seen.Where(rect => Nearest(centre, rect) < most && Farthest(centre, rect) > least - Margin)];
    }

    /// <summary>The least reach from <paramref name="from"/> up to <paramref name="most"/> at which the edge cuts the fewest lines.</summary>
    private static float ClearOfWords(Vector2 centre, float from, float most, IReadOnlyList<Rect> lines) =>
        lines.Select(line => Farthest(centre, line) + Margin).Where(reach => reach > from && reach <= most).Prepend(from)
            .MinBy(reach => (lines.Count(line => Cuts(centre, reach, line)), reach));

    /// <summary>
    /// What is kept dark whole across the edge of a light of this reach, nearest first, in screen units: each thing and each line of words
    /// that its edge runs through, so that none shows half lit and none but the element reads as lit. What overlaps the element, as a
    /// badge standing out of it, is the element's own and stays in the light. One that another kept dark holds needs no dark of its own.
    /// </summary>
    internal static IReadOnlyList<Rect> KeptDark(Vector2 centre, float reach, Rect element, IReadOnlyList<Rect> lines, IReadOnlyList<Rect> things) =>
        [.. Cut(centre, reach, lines, things, element).OrderBy(dark => Nearest(centre, dark)).Take(MaterialValue.Dimmed.Length)];

    /// <summary>
    /// What the edge runs through, less what overlaps <paramref name="element"/>, as the bar that holds it; a line within such a bar, as
    /// a window's title beside its lit close button, is then cut on its own.
    /// </summary>
    private static List<Rect> Cut(Vector2 centre, float reach, IReadOnlyList<Rect> lines, IReadOnlyList<Rect> things, Rect element = default)
    {
        var cut = things.Concat(lines).Where(seen => Cuts(centre, reach, seen) && (element.IsEmpty || !seen.Overlaps(element))).Distinct().ToList();
        return [.. cut.Where(dark => !cut.Any(other => other != dark && other.Encloses(dark)))];
    }

    /// <summary>Whether the edge of a light of this reach runs through a line: its letters lie partly inside, and not all well within.</summary>
    private static bool Cuts(Vector2 centre, float reach, Rect line) => Nearest(centre, line) < reach && Farthest(centre, line) > reach - Margin;

    private static float Nearest(Vector2 point, Rect rect) =>
        Vector2.Distance(point, Vector2.Clamp(point, rect.Min, rect.Max));

    private static float Farthest(Vector2 point, Rect rect) =>
        Vector2.Distance(point, new(point.X < rect.Center.X ? rect.Right : rect.X, point.Y < rect.Center.Y ? rect.Top : rect.Y));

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
