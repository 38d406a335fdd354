using Tavesh.Playground.Rookfield.Managers.Onboarding.Data;

namespace Assets.Scripts.View.OnBoarding.Components;

/// <summary>The pointing hand: it taps on its element, or pulls back from it as the aim is pulled.</summary>
public sealed class OnboardingHand : Poolable
{
    /// <summary>From the middle of the art to the fingertip, which lies on the element.</summary>
    internal static readonly Vector3 TipOffset = new(24, -96, 0);

    /// <summary>How far the pulling hand draws back from the hero, on the screen: down and a little to the left, as an aim is pulled.</summary>
    private static readonly Vector2 Pull = new(-90, -280);

    /// <summary>How large the tapping hand's art is as it presses, as a share of its size at rest.</summary>
    private const float Pressed = 0.86f;

    /// <summary>
    /// How far the art moves as it presses, in its own units: the art shrinks about its middle, which alone draws the fingertip back off
    /// the element, onto what lies round it, as the lit grass round an orb's slot, and a little along its edge; moved so, the fingertip
    /// stays on the element's edge all through the press, as a finger tapping it does.
    /// </summary>
    private static readonly Vector3 PressedBy = -TipOffset * (1 - Pressed);

    private static readonly AnimationGraph Gestures = new AnimationGraph(
            new Clip("Rest").Opacity((0, 0)),
            new Clip("In").Opacity((0, 0), (0.15f, 1)),
            new Clip("Tap").Opacity((0, 1)).On("Art")
                .Scale((0, 1), (0.45f, 1), (0.6f, Pressed, Ease.InQuad), (0.8f, 1, Ease.OutBack), (1.3f, 1))
                .X((0, 0), (0.45f, 0), (0.6f, PressedBy.X, Ease.InQuad), (0.8f, 0, Ease.OutBack)).Y((0, 0), (0.45f, 0), (0.6f, PressedBy.Y, Ease.InQuad), (0.8f, 0, Ease.OutBack))
                .Looped(),
            new Clip("Pull").Opacity((0, 0), (0.15f, 1), (1.5f, 1), (1.7f, 0)).On("Art")
                .Scale((0, 1), (0.25f, 0.88f), (1.5f, 0.88f), (1.7f, 1))
                .On("Way").X((0, 0), (0.3f, 0), (1.3f, Pull.X, Ease.InOutSine), (1.7f, Pull.X)).Y((0, 0), (0.3f, 0), (1.3f, Pull.Y, Ease.InOutSine), (1.7f, Pull.Y))
                .On("Trail").Opacity((0, 0), (0.3f, 0), (0.8f, 1), (1.5f, 1), (1.7f, 0)).Scale((0, 0.6f), (0.3f, 0.6f), (0.9f, 1, Ease.OutBack))
                .Looped(),
            new Clip("Hide").Opacity((0, 1), (0.15f, 0)))
        .Triggered("Hide")
        .Go("Rest", "In", When.On("Click")).Go("In", "Tap").Go("Rest", "Pull", When.On("Drag"))
        .Go("In", "Rest", When.Off("Click")).Go("Tap", "Rest", When.Off("Click")).Go("Pull", "Rest", When.Off("Drag"));

    /// <summary>
    /// The arrow that a pulling hand leaves along its way, pointing where it pulls: the hand itself lies on its side towards the hero, and
    /// alone tells the touch but not which way to draw.
    /// </summary>
    private const float TrailSize = 100;

    /// <summary>The arrow's picture points down; turned so, it points along the pull, in degrees counter-clockwise.</summary>
    private static readonly float TrailAngle = float.RadiansToDegrees(MathF.Atan2(Pull.X, -Pull.Y));

    /// <summary>
    /// The arrow lies far along the pull, beside the way on its right: the hand, on its side with its fingertip leading, covers the way's
    /// left as it passes, and nearer the hero the arrow would lie on the health bar beneath it.
    /// </summary>
    private static readonly Vector2 TrailAt = Pull * TrailAlong + Vector2.Normalize(new Vector2(-Pull.Y, Pull.X)) * TrailBeside;

    private const float TrailAlong = 0.8f;
    private const float TrailBeside = 60;

    private Animator? handAnimator;
    private OnboardingHandData handData;

    public static readonly Template<OnboardingHand> Template = new(() => View<OnboardingHand>(v =>
        Make(new Canvas { TakesPointer = false }).Sorted(SortLayer.CameraUI_3, ScreenOrder.Tutorial + 30).Size(0, 0).With(
            Picture(Skin.Art("Tutorial/Arrow")).Named("Trail").Size(TrailSize).Also(trail => v.Lay(trail.Node)),
            Frame(Picture(Skin.Art("Tutorial/Hand")).Named("Art").Size(ArtSize).Also(art => (v.art = art.Node).LocalPosition = TipOffset))
                .Named("Way").Size(0, 0).Also(way => v.way = way.Node)).Animated(Gestures)));

    /// <summary>
    /// The hand's art lies on its way back, which the hand's node scales to the length of its pull, while the way scales the art back
    /// to the hand's one size: a pulling hand by a wall draws back a shorter way rather than shrink.
    /// </summary>
    private Node art = null!, trail = null!, way = null!;

    private void Lay(Node arrow)
    {
        trail = arrow;
        trail.Angle = TrailAngle;
        trail.Offset = new(TrailAt, 0);
    }

    /// <summary>
    /// A pulling hand lies on its side and points at the hero from its left, a little downwards: upright, it would lie over the health
    /// bar beneath the hero, whose number the player reads.
    /// </summary>
    private const float PullingLean = -100;

    /// <summary>
    /// Where a pulling hand's fingertip lies from the hero's place: on the left edge of its body at the height of its face, so that the
    /// finger touches the hero while the hand hides none of its face, and from there pulls back.
    /// </summary>
    private static readonly Vector3 PullingTip = new(-64, 60, 0);

    public OnboardingHandData Data => handData;

    public bool IsTapping => handAnimator?.GetBool("Click") == true;

    public bool IsDragging => handAnimator?.GetBool("Drag") == true;

    /// <summary>
    /// A tapping hand points at an edge of its element from a clear gap outside it, from below when it can, and points at it from the side or from above,
    /// or nearer a corner, or slanting onto a corner, when that covers fewer texts or keeps it on the screen; it keeps its one size at
    /// every step, and turns rather than shrinks where a way would hide a text, but on an element it is to point at from outside, where
    /// only a smaller hand fits beside it, as the battle button with the plaza full, it shrinks rather than lie over the element. So it hides none of the element's own labels, nor those of its
    /// neighbours where there is room, and keeps off the marked elements, as the heroes on the home screen. Texts under an open window
    /// do not count while it is open; once what lies round the element changes, as when that window has gone or a label has come up on
    /// the element, the hand moves to the side that now covers fewer. A pulling hand starts at the edge of the hero on its element. Call once the element
    /// is laid out on its screen.
    /// </summary>
    /// <remarks>
    /// A pulling hand given <paramref name="pullAlong"/>, a direction on the screen (y up), turns about the hero so that it draws back
    /// that way, as when the tutorial's arrow shows the shot to take: the pull goes the opposite way to the shot.
    /// </remarks>
    public void PlaceOn(Node element, OnboardingHandData.HandType type, Vector2? pullAlong = null)
    {
        var (at, angle, scale, reach) = (Vector3.Zero, 0f, 1f, 1f);
        (tapping, sinceCheck) = (null, 0);
        if (type == OnboardingHandData.HandType.TappingHand && element.Get<Box>() is { Rect.IsEmpty: false } box)
        {
            var (local, screen) = Aimed(element, box);
            var best = Best(element, screen, Node);
            (at, angle, scale) = (new Vector3(TipOn(local, screen, best), 0), best.Angle, best.Size);
            LieAt(best, screen);
            tapping = best;
        }

        float lean = 0;
        if (type == OnboardingHandData.HandType.AimingHand)
        {
            angle = pullAlong is { } along && along != Vector2.Zero ? TurnOnto(along) : 0;
            var aside = Vector2.Zero;
            Side = PullSide.Left;
            if (HeroesOnTable.OwnersOnTurn() is { } hero)
                (Side, aside, reach) = BestPull(hero, angle);
            scale = HandSize;

            lean = LeanFrom(Side);
            at = Vector3.Transform(PullingTipFrom(Side), Matrix4x4.CreateRotationZ(float.DegreesToRadians(angle))) + new Vector3(aside, 0);
        }

        // Beside the tutorial's arrow of the shot, which the words bid the player follow, the hand leaves no arrow of its own: one
        // pointing the other way, along the pull, would leave a newcomer asking which of the two to follow. The hand's draw shows the pull.
        trail.Active = type == OnboardingHandData.HandType.AimingHand && (pullAlong is null || pullAlong == Vector2.Zero);
        art.Angle = lean;
        art.LocalPosition = Vector3.Transform(TipOffset, Matrix4x4.CreateRotationZ(float.DegreesToRadians(lean)));
        (target, tipOnTarget) = (element, at);
        Node.Angle = angle;
        Node.LocalScale = new Vector3(scale * reach);
        way.LocalScale = new Vector3(1 / reach);
        DrawMirrored(tapping?.Mirrored == true);
        Follow();
    }

    /// <summary>
    /// Where the pulling hand points at its hero from: from its left, lying on its side; from its right, leaning the other way, where on
    /// its way back it would otherwise pass over more of the other heroes, as a hero just found in an orb standing below and left of the
    /// one on turn, or could not keep off its hero's bar and whole in the window, as by the right wall; or from below its bar, upright,
    /// where from either side it would draw back across the hero's own face, as by the right wall with a hero below and left of it.
    /// </summary>
    internal PullSide Side { get; private set; }

    internal enum PullSide { Left, Right, Below }

    private static Vector3 PullingTipFrom(PullSide side) => side switch
    {
        PullSide.Right => PullingTip with { X = -PullingTip.X },
        PullSide.Below => new(0, -PullingBelow, 0),
        _ => PullingTip,
    };

    private static float LeanFrom(PullSide side) => side switch { PullSide.Right => -PullingLean, PullSide.Below => 0, _ => PullingLean };

    /// <summary>How far under its hero's middle an upright pulling hand's fingertip lies: just below the bar, whose number stays in sight.</summary>
    private const float PullingBelow = 115;

    /// <summary>
    /// How much of the other heroes a pulling hand turned by <paramref name="angle"/> passes over on its way back from the hero at the
    /// screen place <paramref name="hero"/>, from where it starts to where it has drawn back, weighted as the heroes are.
    /// </summary>
    private static int PullCovers(Vector2 hero, float angle, PullSide side, Vector2 aside, float reach)
    {
        var others = Others(hero);
        return PullWay(hero, angle, side, reach).Select(drawn => Moved(drawn, aside))
            .Sum(place => others.Where(other => other.Place.Overlaps(place)).Sum(other => other.Weight));
    }

    /// <summary>
    /// The side, the step aside and the reach of the pulling hand, as a share of its whole pull, on the hero at <paramref name="hero"/>: of the ways that draw back off
    /// that hero rather than across its face, where any does, the way that passes over the fewest other heroes among those that keep
    /// off its hero's bar and whole in the window, on the floor where that passes over as few as any, across its own bar on the floor before over a wall, drawing back its whole way where that passes over as few as any, else a shorter way,
    /// as by a wall with a hero beside the way; from the left where both sides pass over as few.
    /// </summary>
    private static (PullSide Side, Vector2 Aside, float Reach) BestPull(Vector2 hero, float angle)
    {
        // Over a wall, its cuff read as part of the arena's edge: of the ways that pass over as few heroes, it takes one on the floor,
        // within its walls, drawing back a shorter way if need be, before one that only shows whole in the window; and where every way on the
        // floor clear of its hero's bar passes over another hero, as by a wall, one whose cuff crosses the bar for a moment: the bar
        // stays in sight beside it, while a hand over the wall reads as reaching out of the arena.
        var floor = HeroesOnTable.Floor();
        (Rect Room, bool OverWall, bool OverBar)[] rooms = floor.IsEmpty
            ? [(Window, false, false)]
            : [(floor, false, false), (floor, false, true), (Window, true, false)];
        var ways = PullReaches.SelectMany(reach => Enum.GetValues<PullSide>().SelectMany(side => rooms.Select(room =>
                (side, aside: OffOwnBar(hero, angle, side, reach, room.Room, room.OverBar), reach, room.OverWall, room.OverBar))))
            .Where(way => way.aside is not null).Select(way => (way.side, Aside: way.aside!.Value, way.reach, way.OverWall, way.OverBar)).ToList();
        if (ways.Count == 0)
            return (PullCovers(hero, angle, PullSide.Right, Vector2.Zero, 1) < PullCovers(hero, angle, PullSide.Left, Vector2.Zero, 1) ? PullSide.Right : PullSide.Left,
                Vector2.Zero, 1);
        var best = ways.Select((way, order) => (way, order))
            .MinBy(way => (AcrossOwnFace(angle, way.way.side, way.way.Aside, way.way.reach),
                PullCovers(hero, angle, way.way.side, way.way.Aside, way.way.reach), way.way.OverWall, way.way.OverBar, way.order)).way;
        return (best.side, best.Aside, best.reach);
    }

    /// <summary>
    /// Whether a pulling hand so turned and stepped aside sweeps across the face of the hero it pulls: its fingertip, which touches the
    /// hero's edge, would pass nearer the hero's middle on its way back than where it touched, as from above a hero whose pull runs down,
    /// and the hand would hide the very hero it shows to pull. A hand that draws back off the hero, or slides along its edge, does not.
    /// </summary>
    private static bool AcrossOwnFace(float angle, PullSide side, Vector2 aside, float reach)
    {
        var turn = Matrix3x2.CreateRotation(float.DegreesToRadians(angle));
        var tip = PullingTipFrom(side);
        var start = Vector2.Transform(new Vector2(tip.X, tip.Y), turn) + aside;
        var way = Vector2.Transform(Pull * HandSize * reach, turn);
        float along = Math.Clamp(-Vector2.Dot(start, way) / way.LengthSquared(), 0, 1);
        return (start + way * along).Length() < FaceKept * new Vector2(tip.X, tip.Y).Length();
    }

    /// <summary>
    /// How near the middle of the hero it pulls the fingertip may pass on its way back, as a share of how far from it the fingertip
    /// touches the hero: a little nearer, as it slides off along the hero's round edge, still leaves its face in sight.
    /// </summary>
    private const float FaceKept = 0.95f;

    /// <summary>
    /// How far the pulling hand draws back, longest first, as shares of its whole pull: by a wall it draws back a shorter way, keeping
    /// the one size of the tutorial's hands.
    /// </summary>
    private static readonly float[] PullReaches = [1, 0.85f, 0.7f, 0.6f, 0.5f];

    /// <summary>
    /// Where the pulling hand's art lies on the screen along its way back from the hero at <paramref name="hero"/>, its box turned with
    /// it, as it is drawn at its largest, at the start of the pull.
    /// </summary>
    private static IEnumerable<Rect> PullWay(Vector2 hero, float angle, PullSide side, float reach)
    {
        var turn = Matrix3x2.CreateRotation(float.DegreesToRadians(angle));
        float lean = LeanFrom(side), tilt = float.DegreesToRadians(angle + lean);
        var tip = PullingTipFrom(side);
        var art = new Vector2(tip.X, tip.Y) + Vector2.Transform(new Vector2(TipOffset.X, TipOffset.Y) * HandSize,
            Matrix3x2.CreateRotation(float.DegreesToRadians(lean)));
        var size = new Vector2(ArtSize * HandSize * (MathF.Abs(MathF.Cos(tilt)) + MathF.Abs(MathF.Sin(tilt))));
        return Enumerable.Range(0, PullSamples + 1).Select(step => Rect.Around(hero + Vector2.Transform(art + Pull * HandSize * reach * step / PullSamples, turn), size));
    }

    /// <summary>The heroes on the screen but the one at <paramref name="hero"/>, whom the hand pulls.</summary>
    private static List<(Rect Place, int Weight)> Others(Vector2 hero) =>
        [.. HeroesOnTable.OnScreen(withPull: false).Where(other => !other.Place.Contains(hero)).Select(other => (other.Place, other.Weight))];

    /// <summary>
    /// How far, on the screen, a pulling hand from the hero at <paramref name="hero"/> stands off its way so that all along the pull it
    /// keeps clear of that hero's own bar, whose number the player reads as they aim, unless it may pass <paramref name="overBar"/>, and
    /// shows whole in <paramref name="room"/>: nothing where its way does so, or else the least step aside, away from the bar first, that
    /// does; none where no step does.
    /// </summary>
    private static Vector2? OffOwnBar(Vector2 hero, float angle, PullSide side, float reach, Rect room, bool overBar = false)
    {
        var bar = HeroesOnTable.OwnersBarOnTurn();
        var way = PullWay(hero, angle, side, reach).ToList();
        bool Clear(Vector2 aside) => way.Select(drawn => Moved(drawn, aside)).All(drawn => (overBar || bar.IsEmpty || !drawn.Overlaps(bar)) && room.Encloses(drawn));
        var along = Vector2.Normalize(Vector2.Transform(Pull, Matrix3x2.CreateRotation(float.DegreesToRadians(angle))));
        var across = new Vector2(-along.Y, along.X);
        if (Vector2.Dot(across, way[0].Center - bar.Center) < 0)
            across = -across;
        for (float aside = 0; aside <= MostAside; aside += AsideStep)
        {
            foreach (var step in (Vector2[])[across * aside, -across * aside])
            {
                if (Clear(step))
                    return step;
            }
        }

        return null;
    }

    private static Rect Moved(Rect drawn, Vector2 by) => drawn with { X = drawn.X + by.X, Y = drawn.Y + by.Y };

    private static Rect Window => new(0, 0, Display.Width, Display.Height);

    private static bool Whole(Rect drawn) => drawn.Left >= 0 && drawn.Bottom >= 0 && drawn.Right <= Display.Width && drawn.Top <= Display.Height;

    /// <summary>The hand's art, square, in screen units, at its full size.</summary>
    internal const float ArtSize = 200;

    /// <summary>How many steps along the pull are looked at for the bar, and how far aside the hand may stand off it at most, by what step.</summary>
    private const int PullSamples = 8;

    private const float MostAside = 120, AsideStep = 6;

    /// <summary>The turn, in degrees counter-clockwise, that brings the hand's own pull onto <paramref name="along"/>.</summary>
    internal static float TurnOnto(Vector2 along) =>
        float.RadiansToDegrees(MathF.Atan2(along.Y, along.X) - MathF.Atan2(Pull.Y, Pull.X));

    /// <summary>Which way a pulling hand draws back on the screen (y up), as it is turned now.</summary>
    internal Vector2 PullsAlong => Vector2.Transform(Pull, Matrix3x2.CreateRotation(float.DegreesToRadians(Node.Angle)));

    /// <summary>
    /// Where a tapping hand placed on <paramref name="element"/> now would lie, in screen units, counting no text within
    /// <paramref name="overlay"/>: so the tutorial's words keep clear of a hand still on its way. Empty for an element not laid out.
    /// </summary>
    internal static Rect PlaceFor(Node element, Node? overlay)
    {
        if (element.Get<Box>() is not { Rect.IsEmpty: false } box)
            return default;
        var screen = Aimed(element, box).Screen;
        return PlaceOf(Best(element, screen, overlay), screen);
    }

    /// <summary>How often, in seconds of game time, a tapping hand looks again whether another side of its element covers fewer texts.</summary>
    private const float CheckEvery = 0.2f;

    private Way? tapping;
    private float sinceCheck;

    /// <summary>
    /// Moves a tapping hand to the side of its element that now covers fewer texts than where it lies: the labels round it may have
    /// changed since it was placed, as those that a closing window hid, or the call that a slot shows once its orb may be opened.
    /// </summary>
    private void KeepOffNewLabels()
    {
        if (tapping is not { } now || !target.IsAlive() || !target!.ActiveInTree || target.Get<Box>() is not { Rect.IsEmpty: false } box)
            return;
        sinceCheck += Clock.Delta;
        if (sinceCheck < CheckEvery)
            return;
        sinceCheck = 0;
        var (local, screen) = Aimed(target, box);
        var labels = LabelsRound(target, screen, Node);
        var own = SeenOnScreen.PicturesOf(target);
        var best = Best(screen, labels, own, WaysOnto(target!));
        if (Ranked(best, screen, labels, own).CompareTo(Ranked(now, screen, labels, own)) >= 0)
        {
            // The hand follows its element, as a page sliding in carries its card: where it lies now, not where it was placed.
            LieAt(now, screen);
            return;
        }

        tapping = best;
        tipOnTarget = new Vector3(TipOn(local, screen, best), 0);
        Node.Angle = best.Angle;
        Node.LocalScale = new Vector3(best.Size);
        DrawMirrored(best.Mirrored);
        LieAt(best, screen);
    }

    /// <summary>
    /// Draws the hand's art mirrored across its finger, or not: its way back, which holds the art about the fingertip, is turned over,
    /// so that the fingertip stays where it lies and the art's own press still draws it back onto the element's edge.
    /// </summary>
    private void DrawMirrored(bool mirrored) =>
        way.LocalScale = way.LocalScale with { X = MathF.Abs(way.LocalScale.X) * (mirrored ? -1 : 1) };

    private static Way Best(Node element, Rect screen, Node? overlay) =>
        Best(screen, LabelsRound(element, screen, overlay), SeenOnScreen.PicturesOf(element), WaysOnto(element));


    private static List<(Rect Place, int Weight, bool Read, bool Words)> LabelsRound(Node element, Rect screen, Node? overlay)
    {
        // The letters of each line, rather than its box: a heading's box may reach across the screen, while a hand beside its words
        // hides none of them. The controls round the element count too, as a plate whose words start at its edge; those that overlap
        // the element's middle, as the page that holds it or the element itself, do not, nor the element's own mark to keep the words
        // off it, as the battle button's, nor a mark that holds it, as a window's head with its title and close button; a neighbour that reaches a little over the element's edge, as a tab in a bar, does.
        // The words, and the controls and marks beside the element in its row, as the next tab or the next card, are what the hand is to
        // keep clear of, a little smaller if need be; the other controls and marks, as the cards above a tab, it covers as little as it can.
        var labels = SeenOnScreen.LetterLines(overlay).Select(place => (place, place.Overlaps(screen) ? OwnWordsWeight : 1, Read: true, Words: true))
            .Concat(SeenOnScreen.Controls(overlay).Where(control => !control.Contains(screen.Center))
                .Select(control => Beside(control, screen) ? (control, BesideWeight, Read: true, Words: true) : (control, 1, Read: false, Words: false)))
            .Concat(global::View.OnBoarding.Components.OnboardingKeepClear.OnScreen(element).Where(kept => !kept.Place.Contains(screen.Center))
                .Select(kept => (kept.Place, MarkedWeight, Read: Beside(kept.Place, screen), Words: Beside(kept.Place, screen))))
            .Concat(FrameRound(element).Select(edge => (edge, MarkedWeight, Read: true, Words: false)))
            .Concat(WindowsEdge().Select(edge => (edge, MarkedWeight, Read: true, Words: false)))
            .Concat(PanelsRound(element, screen).Select(panel => (panel, 1, Read: true, Words: false))).ToList();
        return labels;
    }

    /// <summary>
    /// The panels on the body of the window that holds <paramref name="element"/>, as the wells of a hero's stats below the window's
    /// close button, in screen units: a hand across a panel's edge reads as lying on what it shows, as the frame's does as cut off by
    /// it. Not those that hold the element, as the window's own plate or its head, nor the element's own. None outside a window.
    /// </summary>
    private static IEnumerable<Rect> PanelsRound(Node element, Rect screen)
    {
        if (element.InParents<RKF.Redesign.uWindow>() is not { Panel: { ScreenRect: { IsEmpty: false } } } window)
            return [];
        var inSight = SeenOnScreen.InSight();
        return window.Node.AllInChildren<Plate>().Where(plate => plate.Color.A > 0 && !element.IsWithin(plate.Node) && !plate.Node.IsWithin(element) && inSight(plate.Node))
            .Select(plate => SeenOnScreen.ShownPart(plate.Node, plate.Box.ScreenRect))
            .Where(place => !place.IsEmpty && !place.Contains(screen.Center)).ToList();
    }

    /// <summary>
    /// The edges of the window that holds <paramref name="element"/>, each as a band <see cref="FrameBand"/> to either side of it, in
    /// screen units: a hand across the frame, as below the button at a window's foot, reads as cut off by it or as pointing out of the
    /// window. None for an element outside a window.
    /// </summary>
    private static IEnumerable<Rect> FrameRound(Node element)
    {
        if (element.InParents<RKF.Redesign.uWindow>()?.Panel is not { ScreenRect: { IsEmpty: false } panel })
            return [];
        return
        [
            panel with { Y = panel.Y - FrameBand, Height = 2 * FrameBand }, panel with { Y = panel.Top - FrameBand, Height = 2 * FrameBand },
            panel with { X = panel.X - FrameBand, Width = 2 * FrameBand }, panel with { X = panel.Right - FrameBand, Width = 2 * FrameBand },
        ];
    }

    /// <summary>
    /// How far inside the window's edge the hand keeps where it can, in screen units: a cuff just touching the edge, as by the first card
    /// of the deck, reads as reaching in from outside the window, across whatever panel stands there.
    /// </summary>
    internal const float EdgeMargin = 24;

    /// <summary>The bands <see cref="EdgeMargin"/> wide inside the window's four edges, in screen units.</summary>
    private static Rect[] WindowsEdge()
    {
        var window = Window;
        return
        [
            window with { Height = EdgeMargin }, window with { Y = window.Top - EdgeMargin, Height = EdgeMargin },
            window with { Width = EdgeMargin }, window with { X = window.Right - EdgeMargin, Width = EdgeMargin },
        ];
    }

    /// <summary>How far off the words and controls round its element the hand's cuff keeps where it can, in screen units at its full size.</summary>
    internal const float WordsGap = 24;

    /// <summary>How far to either side of a window's edge its frame reaches for the hand, in screen units: its ink outline and a little more.</summary>
    private const float FrameBand = 10;

    private static Way Best(Rect screen, List<(Rect Place, int Weight, bool Read, bool Words)> labels,
        List<Rect> own, Way[] ways) =>
        ways.Select((way, order) => (way, Rank: Ranked(way, screen, labels, own), order)).MinBy(option => (option.Rank, option.order)).way;

    /// <summary>
    /// How a way ranks, the least first: whole in the window above all; then clear of every word and of the controls and marks beside
    /// the element in its row: a hand over the next card's picture reads as pointing at that card, as over the next tab; then clear of
    /// the other controls the player reads and of the frame of its window, where the hand lies over a frame's plain part rather than over
    /// its edge; then, on an element marked with how the hand comes onto it, clear of its own pictures (see <see cref="OnOwnPictures"/>); where every way covers something, as on a card between the row's titles, the next card and the window's edge, it covers
    /// the least weight, as a heading rather than the card beside it;
    /// then its cuff a clear gap off the words and those controls where any way leaves one, as a hand from above a tab whose cuff would
    /// stop a few units under an orb slot's name and read as lying on it, and its fingertip a clear gap off the words beside the element,
    /// as a count's digit on the tab's corner, which it would read as touching; then, on an element that the hand is to point at from
    /// outside, from outside before into its face where that hides more than <see cref="MostHiddenOfFace"/> of its pictures, as the
    /// battle tab's swords under the heroes' cards; then hiding less than half of the element's own
    /// <paramref name="own"/> pictures, as a tab's icon, before covering less of what is marked: a cuff a few units over the foot of
    /// the cards above a tab leaves them whole to read, while a palm across half its icon leaves the player asking what they press;
    /// then from outside rather than into the face of an element that the hand is to point at from outside, as the battle button;
    /// then passing within that gap of the fewest words where it lies over none, as a hand whose thumb would stand between the names
    /// of two cards and read as hiding both; then larger, where a smaller hand from outside is offered; then hiding less of the element's own pictures, by what its finger, palm and cuff cover,
    /// and what they cover of the pictures' middles counting twice, where it must point into them, as the hero on a card hemmed in by
    /// titles and other cards or a tab's icon under the orb slots: its finger at the picture's side rather than down its middle, as
    /// the hero's face, which tells the player what they press.
    /// </summary>
    private static (bool Off, bool OverWords, bool OverControls, int OnOwnPictures, bool NearWords, bool HidesMuchOfFace, bool HidesMost, int Cost, bool IntoFace, int Crowded, float Shrunk, int Hidden) Ranked(Way way,
        Rect element, List<(Rect Place, int Weight, bool Read, bool Words)> labels, List<Rect> own)
    {
        var hand = PlaceOf(way, element);
        bool overWords = labels.Any(label => label.Words && hand.Overlaps(label.Place));
        bool overControls = labels.Any(label => label.Read && !label.Words && hand.Overlaps(label.Place));
        var cuffSide = Moved(hand, Outwards(way.Angle) * WordsGap * way.Size);
        var tip = TipOn(element, way);
        bool nearWords = !overWords && labels.Any(label => label.Read && !hand.Overlaps(label.Place) && cuffSide.Overlaps(label.Place)
            || label.Words && Off(label.Place, tip) < BadgeGap);
        var round = hand.Grow(WordsGap * way.Size);
        int crowded = overWords ? 0 : labels.Count(label => label.Words && !hand.Overlaps(label.Place) && round.Overlaps(label.Place));
        var parts = PartsOf(way, element);
        int hidden = HiddenOf(own, parts);
        float pictures = own.Sum(picture => picture.Width * picture.Height);
        bool hidesMost = hidden > 0 && hidden * 2 >= pictures;
        bool hidesMuchOfFace = way.IntoFace && hidden > pictures * MostHiddenOfFace;
        return (!Whole(hand), overWords, overControls, OnOwnPictures(way, hidden, own, crowded), nearWords, hidesMuchOfFace, hidesMost,
            Covered(way, element, labels), way.IntoFace, crowded, HandSize - way.Size, hidden + HiddenOf([.. own.Select(MiddleOf)], parts));
    }

    /// <summary>
    /// How a way onto an element marked with how the hand comes onto it, that has a picture of its own, as a tab's icon or a card's
    /// portrait, stands to that picture, the least first: hiding none of it at the hand's one size, then hiding none smaller, then hiding
    /// some; a way at the one size that passes within a words' gap of words, as between the names of the heroes' cards over the battle
    /// tab, ranks with the smaller ones, where a smaller hand stands clear of them. So the hand points at the heroes' tab from above its
    /// icon, its cuff over the plain foot of the orb slots above, rather than lay its fingertip on the icon's cards, and at the deck's
    /// first card from below, touching the foot of its count bar, rather than over the hero's portrait or the bar's end; and keeps its one size
    /// above the battle tab on home, over two slots' plain feet rather than one smaller. Ways onto other elements, as the battle button,
    /// whose plain plate shows no picture, all rank alike here.
    /// </summary>
    private static int OnOwnPictures(Way way, int hidden, List<Rect> own, int crowded) =>
        !way.KeepsOffPictures || own.Count == 0 ? 0 : hidden > 0 ? 2 : way.Size < HandSize || crowded > 0 ? 1 : 0;

    /// <summary>
    /// How much of its element's own pictures a hand pointing into the face of an element that it is to point at from outside may hide,
    /// as a share of them, before any way from outside clear of the words round it ranks first: a finger by the side of a tab's icon, its
    /// palm over the tab's plain part, hides about a seventh of it and still leaves it to read, while a palm across the top of the battle
    /// tab's swords, under the heroes' cards, hid a third and more of them.
    /// </summary>
    private const float MostHiddenOfFace = 0.2f;

    /// <summary>
    /// The middle of a picture, half its width and half its height about its centre, where what it shows stands: the two cards of the
    /// heroes' tab, a hero's face on its card. Its margins are outline and clear art, and a finger there, beside the middle, leaves the
    /// picture to read, while one down the middle hides about half of it to the eye for all the few units it covers.
    /// </summary>
    private static Rect MiddleOf(Rect picture) => Rect.Around(picture.Center, picture.Size / 2);

    /// <summary>How much of <paramref name="pictures"/> the hand's drawn <paramref name="parts"/> hide, in whole square screen units.</summary>
    private static int HiddenOf(List<Rect> pictures, IReadOnlyList<Rect> parts) =>
        (int)parts.SelectMany(part => pictures.Select(part.Intersect)).Sum(hidden => hidden.Width * hidden.Height);

    /// <summary>
    /// The parts of the hand's drawing, in its art's units from its fingertip as it points up (y up), at its full size: the finger, the
    /// palm with the curled fingers, and the cuff, as its art draws them. The finger is a third as wide as the palm: a hand whose finger
    /// alone reaches into a picture, its palm beside it, hides far less of it than its whole box would, as on a tab's icon.
    /// </summary>
    private static readonly Rect[] Outline = [new(-17, -69, 34, 69), new(-48, -161, 142, 105), new(-5, -184, 88, 28)];

    /// <summary>Where each part of the hand's drawing lies on the screen for a way onto <paramref name="element"/>, each turned with it.</summary>
    private static Rect[] PartsOf(Way way, Rect element)
    {
        var turn = Matrix3x2.CreateRotation(float.DegreesToRadians(way.Angle));
        var tip = TipOn(element, way);
        return [.. Outline.Select(part => way.Mirrored ? part with { X = -part.Right } : part).Select(part =>
        {
            Vector2[] corners = [part.Min, part.Max, new(part.X, part.Top), new(part.Right, part.Y)];
            var turned = corners.Select(corner => tip + Vector2.Transform(corner * way.Size, turn)).ToList();
            return Rect.Between(turned.Aggregate(Vector2.Min), turned.Aggregate(Vector2.Max));
        })];
    }

    /// <summary>How far <paramref name="point"/> lies outside <paramref name="place"/> along the farther axis, in screen units; 0 or less within it.</summary>
    private static float Off(Rect place, Vector2 point) =>
        MathF.Max(MathF.Max(place.X - point.X, point.X - place.Right), MathF.Max(place.Y - point.Y, point.Y - place.Top));

    /// <summary>Where a tapping hand lies on the screen, as its element last stood, in screen units; empty for a pulling one.</summary>
    internal Rect Place { get; private set; }

    /// <summary>Where a tapping hand's fingertip lies on the screen, as its element last stood, in screen units.</summary>
    internal Vector2 Tip { get; private set; }

    /// <summary>Where each part of a tapping hand's drawing lies on the screen, as its element last stood, in screen units (see <see cref="Outline"/>).</summary>
    internal IReadOnlyList<Rect> DrawnParts { get; private set; } = [];

    private void LieAt(Way way, Rect element)
    {
        Place = PlaceOf(way, element);
        Tip = TipOn(element, way);
        DrawnParts = PartsOf(way, element);
    }

    /// <summary>The element it points at, which it follows on the screen; it shows only while that element does.</summary>
    public Node? Target => target;

    protected override void OnLateUpdate()
    {
        KeepOffNewLabels();
        Follow();
    }

    /// <summary>
    /// The hand lies on the overlay rather than under its element, where the screens' cameras would draw it beneath the spotlight's shade.
    /// It shows only while its element is in sight: a window opened over it, as a hero's card opened from the match's board, hides the
    /// hand with the element until it closes.
    /// </summary>
    private void Follow()
    {
        if (!target.IsAlive() || Canvas.CameraOf(target!) is not { } seen || Canvas.CameraOf(Node) is not { } camera)
            return;
        var screen = seen.WorldToScreen(Vector3.Transform(tipOnTarget, target!.WorldMatrix));
        Node.Position = camera.ScreenToWorld(screen) with { Z = Node.Position.Z };
        // A pulling hand goes while the player holds a pull of their own, also one taken over a board, and pulls afresh once it is let go.
        bool held = IsDragging && Stage.Find<Assets.Scripts.View.Match.MatchTableView>() is { HoldsPull: true };
        bool shows = target.ActiveInTree && SeenOnScreen.InSight()(target) && !held;
        if (held)
            handAnimator?.Play("Rest");
        if (Node.Get<Canvas>() is { } canvas && canvas.Enabled != shows)
            canvas.Enabled = shows;
    }

    private Node? target;
    private Vector3 tipOnTarget;

    /// <summary>Which way the finger points, in degrees counter-clockwise from up: 0 from below, 180 from above.</summary>
    public float Pointing => Node.Angle;

    /// <summary>
    /// The fingertip's place on the edge of the element's rectangle, as shares of it, and the hand's turn; in the order of preference: the
    /// middle of each edge, then nearer its corners, where a hand beside a row of labelled controls passes above or below their labels,
    /// then between, where a hand beside a window's close button fits between the window's frame above it and its list below, then
    /// slanting onto a corner, where a hand below a button at a window's foot would cross the frame and one beside it the panels round it,
    /// then from above or below between the middle and the corners, where a hand above home's first orb slot keeps clear of the
    /// battle button.
    /// The fingertip stops short of the edge, so that the element's outline and words stay whole.
    /// </summary>
    private static readonly (Vector2 Tip, float Angle, float Gap)[] Approaches =
    [
        (new(0.6f, 0), 0, TipGap), (new(1, 0.5f), 90, SideGap), (new(0, 0.5f), -90, SideGap), (new(0.6f, 1), 180, TipGap),
        (new(1, 0.85f), 90, SideGap), (new(0, 0.85f), -90, SideGap), (new(1, 0.15f), 90, SideGap), (new(0, 0.15f), -90, SideGap),
        (new(0.2f, 0), 0, TipGap), (new(0.85f, 0), 0, TipGap), (new(0.2f, 1), 180, TipGap), (new(0.85f, 1), 180, TipGap),
        (new(1, 0.7f), 90, SideGap), (new(0, 0.7f), -90, SideGap), (new(1, 0.3f), 90, SideGap), (new(0, 0.3f), -90, SideGap),
        (new(1, 0), 45, TipGap), (new(0, 0), -45, TipGap), (new(1, 1), 135, TipGap), (new(0, 1), -135, TipGap),
        (new(0.75f, 1), 180, TipGap), (new(0.35f, 1), 180, TipGap), (new(0.75f, 0), 0, TipGap), (new(0.35f, 0), 0, TipGap),
    ];

    /// <summary>
    /// The ways onto an element, a clear gap off it first: the same ways nearer come last, where that gap alone would bring the hand over
    /// what stands beside the element: a sliver off its side, then touching its outline.
    /// </summary>
    private static readonly (Vector2 Tip, float Angle, float Gap)[] ApproachesOrTouching =
    [
        .. Approaches, .. Approaches.Select(way => way with { Gap = way.Angle is 90 or -90 ? NearGap : 0 }),
        .. Approaches.Where(way => way.Angle is 90 or -90).Select(way => way with { Gap = 0 }),
    ];

    /// <summary>
    /// The ways onto a part of a picture, as the home screen's arena, which has no edge of its own to keep whole: the fingertip lies a
    /// little inside it, and the hand beside it stays clear of the screen's edge and of what stands round the picture.
    /// </summary>
    private static readonly (Vector2 Tip, float Angle, float Gap)[] IntoPicture =
    [
        (new(0.6f, 0.04f), 0, 0), (new(0.96f, 0.5f), 90, 0), (new(0.04f, 0.5f), -90, 0), (new(0.6f, 0.96f), 180, 0),
        (new(0.96f, 0.85f), 90, 0), (new(0.04f, 0.85f), -90, 0), (new(0.96f, 0.15f), 90, 0), (new(0.04f, 0.15f), -90, 0),
        (new(0.2f, 0.04f), 0, 0), (new(0.85f, 0.04f), 0, 0), (new(0.2f, 0.96f), 180, 0), (new(0.85f, 0.96f), 180, 0),
    ];

    /// <summary>
    /// The ways onto a name, as the town's over the arena's picture: beside its letters first, level with them, where the hand lies over
    /// the sky beside the word rather than over the picture below it, as the flag on the castle's tower. The fingertip stops a clear
    /// gap off the letters, as it taps: a few units off, at half a letter's width, and still at a little less than a whole one, it read
    /// as touching the name's last letter, level with it.
    /// </summary>
    private static readonly (Vector2 Tip, float Angle, float Gap)[] BesideName =
        [.. Approaches.OrderBy(way => way.Angle is 90 or -90 && way.Tip.Y == 0.5f ? 0 : 1).Select(way => way with { Gap = NameGap })];

    /// <summary>How far off a name's letters the fingertip stops, in screen units: more than one of the town's letters is wide.</summary>
    internal const float NameGap = 64;

    /// <summary>
    /// The ways onto an element with a part of its own standing out of it, as an orb slot's price astride its top edge: the fingertip
    /// stops a clear gap off it, beyond the little way the tap's spring carries it forwards, rather than read as touching the badge's digit.
    /// </summary>
    private static readonly (Vector2 Tip, float Angle, float Gap)[] OffBadge = [.. Approaches.Select(way => way with { Gap = OffBadgeGap })];

    /// <summary>
    /// How far off a badge standing out of its element the fingertip stops, in screen units: as far as the cuff keeps off words. At a
    /// smaller gap the fingertip, standing over the badge's top, read as touching its number, as the "1" of an orb's price in gems.
    /// </summary>
    internal const float OffBadgeGap = WordsGap;

    /// <summary>How far off the words beside its element the fingertip keeps where it can, in screen units, as off a count on a tab's corner.</summary>
    internal const float BadgeGap = 16;

    /// <summary>
    /// How high in the element's face the fingertip of a hand from above may lie, as shares of its height, highest first, a hundredth
    /// apart: just under what stands above a tab, as the names at the foot of the heroes' cards, a hand kept a clear gap off them
    /// and one hiding half of its icon may lie only a few units apart.
    /// </summary>
    private static readonly float[] FaceDepths = [.. Enumerable.Range(0, 36).Select(step => 0.75f - step / 100f)];

    /// <summary>Where along the element's face, as shares of its width, the fingertip of an upright hand from above may lie, in order of preference.</summary>
    private static readonly float[] UprightAlong = [0.5f, 0.6f, 0.4f, 0.75f, 0.85f, 0.25f, 0.15f];

    /// <summary>
    /// The same for a mirrored hand, which may lie nearer the face's sides too: by the outer side of a tab's icon, beside the next tab,
    /// and by a card's outer edge, its palm over the card's corner rather than over the window's edge.
    /// </summary>
    private static readonly float[] MirroredAlong = [0.5f, 0.6f, 0.4f, 0.75f, 0.85f, 0.28f, 0.3f, 0.35f, 0.25f, 0.15f, 0.1f, 0.05f];

    /// <summary>
    /// The sizes of a hand that points at its element from outside where at the tutorial's one size it would lie over the element's
    /// face or what stands round it, largest first, as shares of its art's.
    /// </summary>
    internal static readonly float[] OutsideSizes = [HandSize, 0.72f, 0.68f, 0.64f, 0.6f];

    /// <summary>
    /// How far up into its element's foot the fingertip of a hand from below may lie, as shares of its height: on its foot's outline
    /// first, touching it from below, where a bar along the foot, as a card's count, keeps its end in sight; then deepest first.
    /// </summary>
    private static readonly float[] FootDepths = [0, 0.12f, 0.1f, 0.08f, 0.06f, 0.04f];

    /// <summary>Where along the foot, as shares of its width from the nearer outer corner, the fingertip may lie, a hundredth apart.</summary>
    private static readonly float[] FootAlong = [.. Enumerable.Range(0, 41).Select(step => 0.95f - step / 100f)];

    /// <summary>
    /// The ways up into the foot of an element whose picture stands above a strip of its own, as a card's count under its portrait: the
    /// fingertip on its lower edge from below, or a little inside it, on that strip beside its words, and the hand below it, smaller where need be, down to
    /// <see cref="OutsideSizes"/>' least, so that it stops above what stands under the element, as the collection's heading under the
    /// deck's first card. Near the element's outer corners first: its words stand in its middle.
    /// </summary>
    private static readonly Way[] IntoFoot =
    [
        .. OutsideSizes.SelectMany(size => FootDepths.SelectMany(depth => FootAlong.SelectMany(along => (Way[])[
            new(new(along, depth), 0, 0, Size: size), new(new(along, depth), 0, 0, Mirrored: true, Size: size),
            new(new(1 - along, depth), 0, 0, Size: size), new(new(1 - along, depth), 0, 0, Mirrored: true, Size: size)]))),
    ];

    /// <summary>
    /// The ways into the face of an element that lets the hand point into it, after those from outside: from above, the fingertip on
    /// its picture, as a tab's icon, lower only where a hand higher would lie over what stands above the element, and nearer its sides
    /// where that hides less of the picture, as a hero's face in the middle of a card, upright or mirrored; or lying on its side
    /// on the plain part of a wide button beside its words, nearer them first, as the upgrade button that fills its window's foot.
    /// </summary>
    private static readonly Way[] IntoOwnFace =
    [
        .. ApproachesOrTouching.Select(Way.Of),
        .. IntoFoot,
        .. FaceDepths.SelectMany(depth => UprightAlong.Select(along => new Way(new(along, depth), 180, 0))
            .Concat(MirroredAlong.Select(along => new Way(new(along, depth), 180, 0, Mirrored: true)))),
        .. ((float[])[0.7f, 0.75f, 0.8f]).SelectMany(along => (Way[])[new(new(along, 0.5f), 90, 0), new(new(1 - along, 0.5f), -90, 0)]),
    ];

    private static readonly Way[] OntoPicture = [.. IntoPicture.Select(Way.Of)], OntoName = [.. BesideName.Select(Way.Of)],
        OntoBadged = [.. OffBadge.Select(Way.Of)], Onto = [.. ApproachesOrTouching.Select(Way.Of)];

    /// <summary>
    /// Where along an element's top or foot, as shares of its width, the fingertip of a hand from outside that may be smaller may lie,
    /// a hundredth apart: so a smaller hand standing between two names, as the heroes' cards' over the battle tab, finds the one
    /// place a clear gap off both.
    /// </summary>
    private static readonly float[] OutsideAlong = [.. Enumerable.Range(0, 41).Select(step => 0.3f + step / 100f)];

    /// <summary>
    /// The ways onto an element that the hand points at from outside, smaller where need be, before it points into its face: those from
    /// beside it, and from above or below at every hundredth along it, upright or mirrored, at each of <see cref="OutsideSizes"/>; then,
    /// only where each of those covers more, the ways into its face.
    /// </summary>
    private static readonly Way[] OutsideFirst =
    [
        .. OutsideSizes.SelectMany(size => ApproachesOrTouching.Select(Way.Of)
            .Concat(OutsideAlong.SelectMany(along => (Way[])[new(new(along, 1), 180, TipGap), new(new(along, 1), 180, TipGap, Mirrored: true),
                new(new(along, 0), 0, TipGap), new(new(along, 0), 0, TipGap, Mirrored: true)]))
            .Select(way => way with { Size = size })),
        .. IntoOwnFace.Skip(ApproachesOrTouching.Length).Select(way => way with { IntoFace = true }),
    ];

    private static readonly Way[] MarkedIntoOwnFace = [.. IntoOwnFace.Select(way => way with { KeepsOffPictures = true })],
        MarkedOutsideFirst = [.. OutsideFirst.Select(way => way with { KeepsOffPictures = true })];

    private static Way[] WaysOnto(Node element) =>
        element.Get<global::View.OnBoarding.Components.OnboardingLitSoftly>() is not null ? OntoPicture
            : element.Get<Label>() is not null ? OntoName
            : Parts(element, element.Get<Box>()?.ScreenRect ?? default).Any() ? OntoBadged
            : element.Get<global::View.OnBoarding.Components.OnboardingHandApproach>()?.Approach switch
            {
                global::View.OnBoarding.Components.HandApproach.FromOutside => MarkedOutsideFirst,
                global::View.OnBoarding.Components.HandApproach.IntoFace => MarkedIntoOwnFace,
                _ => Onto,
            };

    /// <summary>
    /// A way for a tapping hand onto its element: where on the element its fingertip lies, as shares of it, how it is turned, how far
    /// off the edge the fingertip stops, and whether the hand is drawn mirrored, its palm on the other side of its finger.
    /// </summary>
    /// <remarks>
    /// Mirrored, a hand pointing down into a tab's icon or a card's portrait can lay its finger by the picture's outer side and its palm
    /// over the plain part beside it, where upright its palm would reach over the next tab or across the window's edge, and its finger
    /// would have to lie down the picture's middle instead. A way into the element's own face, as a finger on the battle button beside
    /// its word, is marked so only where the element asks the hand to point at it from outside: a smaller hand beside it ranks before one
    /// lying over it. A way onto an element marked with how the hand comes onto it keeps off the element's own pictures, as a tab's icon
    /// or a card's portrait, before all but words and the controls beside it: a fingertip on the picture hides what the player is to press.
    /// </remarks>
    private readonly record struct Way(Vector2 Tip, float Angle, float Gap, bool Mirrored = false, float Size = HandSize, bool IntoFace = false,
        bool KeepsOffPictures = false)
    {
        public static Way Of((Vector2 Tip, float Angle, float Gap) way) => new(way.Tip, way.Angle, way.Gap);

        /// <summary>Across the hand's own width: -1 where the art is drawn mirrored.</summary>
        public float Across => Mirrored ? -1 : 1;
    }

    /// <summary>
    /// The size of the tutorial's one tapping hand, as a share of its art's, the same at every step where it fits: the size that fits
    /// beside nearly every element it points at, as above a tab of the bottom bar under the orb slots' names, which at its art's full
    /// size it would lie over. Where a way would cover something, the hand turns to another rather than shrink: a hand that changed its
    /// size from step to step would read as another hand. Only on an element marked with how the hand comes onto it, where it fits
    /// beside the element, or below the element's picture, at none of its turns, is it smaller, never under a readable size (see
    /// <see cref="OutsideSizes"/>): a hand at less than that was missed.
    /// </summary>
    internal const float HandSize = 0.8f;

    /// <summary>The hand's drawn part, without the clear margin of its art, in screen units.</summary>
    private static readonly Vector2 Drawn = new(150, 190);

    /// <summary>How many texts the hand would cover that way, or more than any when it would leave the screen.</summary>
    private static int Covered(Way way, Rect element, List<(Rect Place, int Weight, bool Read, bool Words)> labels)
    {
        const int OffScreen = 1000;
        var hand = PlaceOf(way, element);
        return (Whole(hand) ? 0 : OffScreen) + labels.Where(label => hand.Overlaps(label.Place)).Sum(label => label.Weight);
    }

    /// <summary>
    /// A line of the element's own words, on it or standing out of it as the call of an orb that may be opened, outweighs any other
    /// control and its name together, and a hand does not move from it onto the control beside the element and its name: the player
    /// reads what the element says before pressing it.
    /// </summary>
    private const int OwnWordsWeight = 9;

    /// <summary>
    /// A control beside the element in its row, as the next tab in a bar or the next slot in a row, outweighs any other control, and a
    /// marked element with the cards and names over it too, as the heroes still to be found that run on above the bar: a hand over it
    /// reads as pointing at it. The element's own words weigh more still, since the player reads them first.
    /// </summary>
    private const int BesideWeight = 8;

    /// <summary>How far from the element's edge, in screen units, a control in its row still stands beside it.</summary>
    private const float BesideGap = 24;

    private static bool Beside(Rect control, Rect element) =>
        control.Bottom <= element.Center.Y && element.Center.Y <= control.Top && control.Overlaps(element.Grow(BesideGap));

    /// <summary>A marked element, as a hero on the home screen's plaza, outweighs a few texts.</summary>
    private const int MarkedWeight = 5;

    /// <summary>
    /// How far outside its element's edge the fingertip stops, in screen units: a clear gap, so that it points at the element rather
    /// than touches it. Right on the outline, or a sliver off it, the finger read as pressing the button's edge, and the two outlines
    /// ran into one. A part of its own standing out of the element, or a name's letters, keep a gap of their own.
    /// </summary>
    internal const float ClearGap = 24;

    /// <summary>
    /// How far off its element the fingertip stops where no way a clear gap off it is free, in screen units: the width of the outlines'
    /// ink, a sliver of what lies behind between the two, so that the finger's outline does not run on into the element's.
    /// </summary>
    internal const float NearGap = 6;

    /// <summary>How far off its element's edge the fingertip of a hand from above or below stops, in screen units.</summary>
    internal const float TipGap = ClearGap;

    /// <summary>How far off its element's side the fingertip of a hand lying on its side stops, in screen units.</summary>
    internal const float SideGap = ClearGap;

    /// <summary>Where the fingertip lies on the screen for a way onto <paramref name="element"/>, the way's gap outside its edge.</summary>
    private static Vector2 TipOn(Rect element, Way way) => element.At(way.Tip) + Outwards(way.Angle) * way.Gap;

    /// <summary>
    /// The same in the element's own units, on the part of it at <paramref name="local"/> there and <paramref name="screen"/> on the
    /// screen, which its box may scale against the screen's.
    /// </summary>
    private static Vector2 TipOn(Rect local, Rect screen, Way way) =>
        local.At(way.Tip) + Outwards(way.Angle) * way.Gap * (screen.Width > 0 ? local.Width / screen.Width : 1);

    /// <summary>
    /// What of the element a tapping hand points at, in its own units and on the screen: the letters of a name, as the town's over the
    /// arena's picture, whose box reaches across the picture, or else the whole element with what of its own stands out of it and is
    /// kept clear, as an orb slot's price astride its top edge: the hand touches that from outside as it would the slot's edge, rather
    /// than point at the slot from where only the tab bar below it leaves room.
    /// </summary>
    private static (Rect Local, Rect Screen) Aimed(Node element, Box box)
    {
        if (element.Get<Label>() is { TextArea.IsEmpty: false } name)
            return (name.TextArea, SeenOnScreen.LettersOf(name));
        var (local, screen) = (box.Rect, box.ScreenRect);
        var whole = Parts(element, screen).Aggregate(screen, (all, part) => all.Union(part));
        if (whole == screen || screen.Width <= 0 || screen.Height <= 0)
            return (local, screen);
        var scale = local.Size / screen.Size;
        return (new Rect(local.Min + (whole.Min - screen.Min) * scale, whole.Size * scale), whole);
    }

    /// <summary>
    /// What of <paramref name="element"/>'s own is kept clear and stands out of its place <paramref name="screen"/> on the screen, as an
    /// orb slot's price, in screen units.
    /// </summary>
    private static IEnumerable<Rect> Parts(Node element, Rect screen)
    {
        var inSight = SeenOnScreen.InSight();
        return element.AllInChildren<global::View.OnBoarding.Components.OnboardingKeepClear>()
            .Where(mark => mark.Keeps && mark.Node != element && inSight(mark.Node) && mark.Node.Get<Box>() is { ScreenRect.IsEmpty: false })
            .Select(mark => mark.Node.Get<Box>()!.ScreenRect).Where(part => !screen.Encloses(part));
    }

    /// <summary>From the element out towards the hand that points at it so turned: down for one from below, 0 degrees.</summary>
    private static Vector2 Outwards(float angle) => Vector2.Transform(-Vector2.UnitY, Matrix3x2.CreateRotation(float.DegreesToRadians(angle)));

    /// <summary>Where the hand's drawn part lies on the screen for a way onto <paramref name="element"/>, its box turned with it.</summary>
    private static Rect PlaceOf(Way way, Rect element)
    {
        float turned = float.DegreesToRadians(way.Angle);
        var centre = TipOn(element, way) + Vector2.Transform(new Vector2(TipOffset.X * way.Across, TipOffset.Y) * way.Size, Matrix3x2.CreateRotation(turned));
        var (cos, sin) = (MathF.Abs(MathF.Cos(turned)), MathF.Abs(MathF.Sin(turned)));
        return Rect.Around(centre, new Vector2(Drawn.X * cos + Drawn.Y * sin, Drawn.X * sin + Drawn.Y * cos) * way.Size);
    }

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
