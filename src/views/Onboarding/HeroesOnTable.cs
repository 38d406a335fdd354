using Assets.Scripts.View.Match;

namespace Assets.Scripts.View.OnBoarding.Components;

/// <summary>Where the heroes of a match are on the screen, for the tutorial's overlay to point at them or keep clear of them.</summary>
public static class HeroesOnTable
{
    /// <summary>Below a hero hangs its health bar, about half a hero tall.</summary>
    internal const float BarBelow = 0.5f;

    private static MatchTableView? table;

    /// <summary>
    /// The hero on turn outweighs all the others: the owner's is the one to aim with, and the opponent's is the one whose aim and shot the
    /// player watches in the opponent's turn, which words over it would hide.
    /// </summary>
    public const int OnTurnWeight = 10;

    /// <summary>A hero near its end, whose last points the player counts on or aims at, outweighs the others but the one on turn.</summary>
    private const int LowHealthWeight = 3;

    /// <summary>
    /// A rectangle around each hero who is still in the match, with the place beneath it where its bar hangs and the bar itself wherever
    /// it has moved to clear of its neighbours, in screen units (y up), weighted by how much the player needs to see it; the owner's hero
    /// on turn <paramref name="withPull"/> with the way back that the hand and the finger pull it, for words that would sit in their way.
    /// A band that takes no press covers that way for a moment and hides nothing there.
    /// </summary>
    /// <param name="turnOver">As the table stands once the turn is over, as it is when the turn's time has run out: the hero on turn
    /// counts as any other, without its ring.</param>
    public static IReadOnlyList<(Rect Place, int Weight)> OnScreen(bool withPull = true, bool turnOver = false) =>
        OnScreen(Heroes(), withPull, turnOver: turnOver);

    /// <summary>
    /// Where the health bars of the heroes still in the match show, with their digits and level badges, in screen units (y up): what
    /// the player reads of each hero at a glance, which no band over the table is to hide.
    /// </summary>
    public static IReadOnlyList<Rect> BarsOnScreen() =>
        [.. Heroes().Select(hero => hero.HealthBar).Where(bar => bar.IsAlive() && bar!.Node.ActiveInTree).Select(bar => bar!.ScreenArea)
            .Where(shown => !shown.IsEmpty)];

    /// <summary>
    /// Where the numbers that fly up from the heroes show, each line of a blow or heal as it stands now, those fading out too, in screen
    /// units (y up): what a hero lost or gained, which no band over the table is to hide while it can still be read.
    /// </summary>
    public static IReadOnlyList<Rect> NumbersOnScreen() =>
        [.. Heroes(withKnockedOut: true).Where(hero => hero.Numbers is not null).SelectMany(hero => Canvas.CameraOf(hero.Node) is { } camera
            ? NumberLines(hero.Numbers!).Select(line => OnScreen(hero, camera, [line]))
            : []).Where(line => !line.IsEmpty)];

    // In the world: the lines laid out round the face, and those that gave their place to a newer one and fade where they stood.
    private static IEnumerable<Rect> NumberLines(HitMessage numbers) => numbers.Areas.Concat(numbers.FadingOut
        .Where(line => line.Node.ActiveInTree)
        .Select(line => Rect.Around(line.Label.GetBox().WorldRect.Center,
            new Vector2(line.Label.PreferredWidth, line.Label.PreferredHeight) * MathF.Abs(line.Node.WorldScale.X))));

    /// <summary>
    /// Where the drawn head of each hero still in the match reaches as it breathes and glances about, with its hair, hood, horns or crown,
    /// in screen units (y up): a little past where it stands at rest, which <see cref="OnScreen"/> tells.
    /// </summary>
    public static IReadOnlyList<Rect> HeadsOnScreen() =>
        [.. Heroes().Select(hero => Canvas.CameraOf(hero.Node) is { } camera ? HeadOnScreen(hero, camera) : default).Where(head => !head.IsEmpty)];

    private static Rect HeadOnScreen(MatchUnitView hero, SceneCamera camera) => OnScreen(hero, camera, hero.HeadOutline);

    /// <summary>
    /// Where the drawn figure of each hero still in the match reaches, its head as <see cref="HeadsOnScreen"/> tells with what it holds
    /// beside it, in screen units (y up): a crown's points, a hat or horns are as much the hero as its face, and words that stood clear of
    /// the head at rest came down on a crown as it swayed.
    /// </summary>
    public static IReadOnlyList<Rect> FiguresOnScreen() =>
        [.. Heroes().Select(hero => Canvas.CameraOf(hero.Node) is { } camera
            ? OnScreen(hero, camera, hero.HeadOutline.Concat(hero.HeldOutline))
            : default).Where(figure => !figure.IsEmpty)];

    /// <summary>Bands of a hero's ink in the world, all together on the screen; empty for none.</summary>
    private static Rect OnScreen(MatchUnitView hero, SceneCamera camera, IEnumerable<Rect> bands)
    {
        float plane = Vector3.Transform(Vector3.Zero, hero.Node.WorldMatrix).Z;
        return bands.Select(band => Rect.Between(camera.WorldToScreen(new Vector3(band.Min, plane)), camera.WorldToScreen(new Vector3(band.Max, plane))))
            .Aggregate(default(Rect), (all, band) => all.IsEmpty ? band : all.Union(band));
    }

    /// <summary>
    /// Where the numbers of a planned shot show over the heroes, white or red where they would knock out, in screen units (y up): what the
    /// player reads of the aim, their own or the opponent's, which no words over the table are to hide.
    /// </summary>
    public static IReadOnlyList<Rect> ForecastsOnScreen() =>
        [.. Heroes().Select(hero => hero.HealthBar).Where(bar => bar.IsAlive()).Select(bar => bar!.ForecastScreenArea)
            .OfType<Rect>()];

    private static IReadOnlyList<(Rect Place, int Weight)> OnScreen(IEnumerable<MatchUnitView> heroes, bool withPull, bool cheering = false,
        bool turnOver = false) =>
        [.. heroes.Select(hero => hero.IsOnTurn && !turnOver ? (withPull && hero.IsOwner ? WithPull(Around(hero, cheering)) : Around(hero, cheering), OnTurnWeight)
            : (Around(hero, cheering, withRing: !turnOver), hero.IsLowOnHealth ? LowHealthWeight : 1))];

    /// <summary>
    /// Where each hero shows, as <see cref="OnScreen"/> tells without the pull, all through the camera's backing away at the match's end
    /// (<paramref name="onceBackedAway"/>: once it has backed away): the heroes stand still by then, and the table shrinks under them
    /// towards the middle of the screen, from the camera's rest to where the backing away leaves it; wherever it stands meanwhile, each
    /// hero shows within the place that holds both. The heroes knocked out are left out: they burst and are gone a moment later, and kept
    /// clear of they crowded the band that says the end to the top or bottom row. Those left cheer, hopping: their heads reach higher
    /// than they stand.
    /// </summary>
    public static IReadOnlyList<(Rect Place, int Weight)> ThroughEndZoom(bool onceBackedAway = false)
    {
        var now = Cheering();
        if (Table() is not { } shown || Canvas.CameraOf(shown.Node) is not { } camera || RKFUIFacade.UI?.CameraBattle is not { } battle
            || battle.Camera != camera)
            return now;

        float plane = Vector3.Transform(Vector3.Zero, shown.Node.WorldMatrix).Z;
        float backedAway = battle.ViewArenaZoomSettings.EndMatchZoomDistance;
        return [.. now.Select(hero => (Settled(hero.Place), hero.Weight))];

        Rect Settled(Rect place)
        {
            var (low, high) = (camera.ScreenToWorld(place.Min, plane), camera.ScreenToWorld(place.Max, plane));
            var end = Rect.Between(battle.ScreenAtRest(low, backedAway), battle.ScreenAtRest(high, backedAway));
            return onceBackedAway ? end : Rect.Between(battle.ScreenAtRest(low, 0), battle.ScreenAtRest(high, 0)).Union(end);
        }
    }

    /// <summary>Where each hero still in the match shows now, as <see cref="OnScreen"/> tells without the pull, with the room that its head takes as it cheers.</summary>
    public static IReadOnlyList<(Rect Place, int Weight)> Cheering() => OnScreen(Heroes(), withPull: false, cheering: true);

    /// <summary>The hand shows the pull back and down from the hero on turn, and the player's finger goes that way too.</summary>
    private static Rect WithPull(Rect hero) => hero with { Y = hero.Y - PullReach, Height = hero.Height + PullReach };

    private const float PullReach = 480;

    /// <summary>The screen place of the owner's hero who is on turn, or none between turns.</summary>
    public static Vector2? OwnersOnTurn() =>
        Heroes().FirstOrDefault(unit => unit.IsOwner && unit.IsOnTurn) is { } hero && Canvas.CameraOf(hero.Node) is { } camera
            ? Centre(hero, camera)
            : null;

    /// <summary>Where the bar of the owner's hero on turn shows, with its digits, in screen units (y up); empty between turns.</summary>
    public static Rect OwnersBarOnTurn() =>
        Heroes().FirstOrDefault(unit => unit.IsOwner && unit.IsOnTurn)?.HealthBar is { } bar && bar.IsAlive() && bar.Node.ActiveInTree
            ? bar.ScreenArea
            : default;

    /// <summary>
    /// The middle of the table, between the two sides, where the shots travel, in screen units (y up); empty without a table in sight.
    /// </summary>
    public static Rect Middle()
    {
        if (Table() is not { } shown)
            return default;
        var field = shown.FloorArea;
        return OnScreen(field with { Y = -field.Height * MiddleShare / 2, Height = field.Height * MiddleShare });
    }

    /// <summary>The share of the table's height that its middle takes.</summary>
    private const float MiddleShare = 1 / 3f;

    /// <summary>The floor inside the walls, where the heroes move and the shots travel, in screen units (y up); empty without a table in sight.</summary>
    public static Rect Floor() => Table() is { } shown ? OnScreen(shown.FloorArea) : default;

    /// <summary>
    /// The floor inside the walls, where the heroes move and the shots travel, in bands across it from wall to wall, in screen units
    /// (y up), each with how many bands lie between it and the stretch <paramref name="edge"/> tall along the nearer of the top and bottom
    /// walls, 0 within that stretch: what lies over more bands hides more of the floor, and what lies deeper in stands where the heroes
    /// of both sides meet. None without a table in sight.
    /// </summary>
    public static IReadOnlyList<(Rect Band, int Depth)> FloorBands(float edge)
    {
        var bands = Table() is { } shown ? Bands(OnScreen(shown.FloorArea)).ToList() : [];
        int edgeBands = (int)MathF.Ceiling(edge / FloorBand);
        return [.. bands.Select((band, index) => (band, Math.Max(0, Math.Min(index, bands.Count - 1 - index) + 1 - edgeBands)))];
    }

    /// <summary>
    /// The table's four walls round its floor, with what stands on and beyond them, as the houses over the top wall and the trees past
    /// the side walls, in screen units (y up): above and below the floor from its edge to the board beyond it, at either side from its
    /// edge to the screen's, between the boards. The shots rebound from them, and words there hide the arena that the player sees and
    /// stand off the table. None without a table in sight.
    /// </summary>
    public static IEnumerable<Rect> Walls(Rect opponentsBoard, Rect ownersBoard)
    {
        if (Table() is not { } shown || OnScreen(shown.FloorArea) is not { IsEmpty: false } floor)
            return [];
        float top = opponentsBoard.IsEmpty ? floor.Top : Math.Max(floor.Top, opponentsBoard.Y);
        float bottom = ownersBoard.IsEmpty ? floor.Y : Math.Min(floor.Y, ownersBoard.Top);
        Rect[] walls = [floor with { Y = floor.Top, Height = top - floor.Top }, floor with { Y = bottom, Height = floor.Y - bottom },
            new(0, bottom, floor.X, top - bottom), new(floor.Right, bottom, Display.Width - floor.Right, top - bottom)];
        return walls.Where(wall => wall.Width > 0 && wall.Height > 0);
    }

    private static IEnumerable<Rect> Bands(Rect place)
    {
        if (place.IsEmpty || place.Height <= 0)
            yield break;
        for (float bottom = place.Y; bottom < place.Top; bottom += FloorBand)
            yield return place with { Y = bottom, Height = Math.Min(FloorBand, place.Top - bottom) };
    }

    /// <summary>The height of a band of the floor, in screen units.</summary>
    private const float FloorBand = 40;

    /// <summary>A rectangle of the table, in its own units, on the screen; empty without a table in sight.</summary>
    private static Rect OnScreen(Rect area)
    {
        if (Table() is not { } shown || Canvas.CameraOf(shown.Node) is not { } camera)
            return default;
        var low = camera.WorldToScreen(Vector3.Transform(new Vector3(area.Left, area.Y, 0), shown.Node.WorldMatrix));
        var high = camera.WorldToScreen(Vector3.Transform(new Vector3(area.Right, area.Top, 0), shown.Node.WorldMatrix));
        return Rect.Between(low, high);
    }

    /// <summary>
    /// Whether a hero has gone from where it last stood within a moment, as while the board settles at the start or a shot plays out; a
    /// hero that only stirs where it stands, as the one on turn does, is at rest. Once per frame, from the message that keeps its place
    /// meanwhile.
    /// </summary>
    public static bool AreMoving()
    {
        if (Clock.Frame != checkedFrame)
        {
            checkedFrame = Clock.Frame;
            var centres = Heroes().Select(hero => Canvas.CameraOf(hero.Node) is { } camera
                ? Centre(hero, camera)
                : Vector2.Zero).ToArray();
            if (centres.Length != standing.Length || centres.Zip(standing).Any(pair => Vector2.Distance(pair.First, pair.Second) > StirsWithin))
                (standing, movedAt) = (centres, Clock.Time);
        }

        return Clock.Time - movedAt < RestSeconds;
    }

    private static Vector2[] standing = [];
    private static int checkedFrame = int.MinValue;
    private static float movedAt = float.NegativeInfinity;

    /// <summary>Screen units a hero may stir from where it stands and still stand there.</summary>
    private const float StirsWithin = 24;

    /// <summary>How long the heroes stand where they are before they count as at rest.</summary>
    private const float RestSeconds = 0.3f;

    /// <summary>
    /// While the player aims, where each hero and its bar show, as <see cref="OnScreen"/> tells without the pull, in screen units; none
    /// otherwise. Words over them step aside meanwhile: the player aims at them, or past them.
    /// </summary>
    public static IReadOnlyList<Rect> WhileAiming() =>
        Table() is { IsOwnerAiming: true } ? [.. OnScreen(withPull: false).Select(hero => hero.Place)] : [];

    /// <summary>
    /// In the opponent's turn, where each hero and its bar show, with the ring of the one on turn, as <see cref="OnScreen"/> tells without
    /// the pull, in screen units; none otherwise. Words that hold their place through that turn step aside while one lies under them, as a
    /// hero that the player's last shot still rolls or the opponent's shot moves, or the one on turn as its ring comes in, rather than
    /// hide what the player watches, and come back once it has gone.
    /// </summary>
    public static IReadOnlyList<Rect> InOpponentsTurnOnScreen() =>
        InOpponentsTurn() ? [.. OnScreen(withPull: false).Select(hero => hero.Place)] : [];

    /// <summary>
    /// In the opponent's turn, where the arrow of its aim shows, along its line and round its ring, in screen units (y up); none otherwise
    /// or while it is hidden. The player watches that aim as the opponent takes it.
    /// </summary>
    public static IReadOnlyList<Rect> OpponentsAimOnScreen() =>
        Table() is { IsOpponentsTurn: true } shown && shown.Arrow.Node.ActiveInTree && Canvas.CameraOf(shown.Arrow.Node) is { } camera
            ? shown.Arrow.ScreenPlaces(camera)
            : [];

    /// <summary>
    /// Whether what the last shot set going is still to be seen on the table in sight, once its heroes have stopped: a number still to
    /// be read, a bar still draining, a hero still to burst. Words over it would hide what the player was told to watch.
    /// </summary>
    public static bool AreSettling() => Table() is { IsSettling: true };

    /// <summary>Whether the opponent's turn runs on the table in sight, whose aim and shot the player watches.</summary>
    public static bool InOpponentsTurn() => Table() is { IsOpponentsTurn: true };

    /// <summary>Whether a window is open over the table, as a hero's card opened from a board: the table's heroes and words are out of sight.</summary>
    public static bool AreUnderWindow() => Table() is { } shown && !SeenOnScreen.InSight()(shown.Node);

    private static MatchTableView? Table()
    {
        // A table of an earlier match may still be about, put away: its heroes are not the ones in sight.
        if (!table.IsAlive() || !table!.Node.ActiveInTree)
            table = Stage.Find<MatchTableView>();
        return table;
    }

    private static IEnumerable<MatchUnitView> Heroes(bool withKnockedOut = false) =>
        Table() is not { } shown
            ? []
            : shown.Units.Values.Where(unit => unit.IsAlive() && unit.Node.ActiveInTree && !unit.GeneratedUnit && (withKnockedOut || !unit.IsUnitDeath));

    /// <param name="cheering">With the room over its drawn head that its head takes as it hops and stretches, cheering.</param>
    /// <param name="withRing">With the ring round it while it is on turn.</param>
    private static Rect Around(MatchUnitView hero, bool cheering = false, bool withRing = true)
    {
        if (Canvas.CameraOf(hero.Node) is not { } camera)
            return default;
        // The hero's node is scaled to its diameter, so half a unit across it is its edge.
        var centre = Centre(hero, camera);
        float radius = Vector2.Distance(centre, camera.WorldToScreen(Vector3.Transform(new Vector3(0.5f, 0, 0), hero.Node.WorldMatrix)));
        var around = new Rect(centre.X - radius, centre.Y - radius * (1 + 2 * BarBelow), 2 * radius, radius * (2 + 2 * BarBelow));
        var head = DrawnHead(hero, centre, radius);
        // Cheering, it keeps the room that a band keeps from heads, as the band opens a little past its size.
        float cheer = HeroClips.WinReach * 2 * radius * MatchUnitView.HeadShare + uToastCoregameTurn.HeadRoom;
        around = around.Union(cheering ? head with { Height = head.Height + cheer } : head);
        if (withRing && hero.TurnRing is { } ring)
            around = around.Union(RingAround(centre, radius * ring.Radius / (hero.Node.WorldScale.X / 2)));
        if (withRing && hero.TurnGlow is { } glow)
            around = around.Union(GlowAround(centre, radius * glow.Radius / (hero.Node.WorldScale.X / 2)));
        return hero.HealthBar is { } bar && bar.IsAlive() && bar.Node.ActiveInTree && bar.ScreenArea is { IsEmpty: false } shown
            ? around.Union(shown)
            : around;
    }

    /// <summary>
    /// Where the hero's drawn head and hands show on the screen: its figure stands raised over its disc, and hair, hoods and horns reach
    /// above that, where a band or words laid just clear of the disc came down on them.
    /// </summary>
    private static Rect DrawnHead(MatchUnitView hero, Vector2 centre, float radius)
    {
        // In the hero's own units its disc's radius is a half.
        var head = hero.DrawnHead;
        return new Rect(centre + head.Min * 2 * radius, head.Size * 2 * radius);
    }

    /// <summary>
    /// The gold ring round the hero on turn, at its widest as it beckons, with room round it that the eye sees: a band or words that
    /// came down on the ring's edge, or a hair from it, read as stuck to the hero the player is about to aim or watches aim.
    /// </summary>
    private static Rect RingAround(Vector2 centre, float ringRadius) => Rect.Around(centre, new Vector2(2 * (ringRadius + RingRoom)));

    /// <summary>Screen units kept clear round the ring of the hero on turn.</summary>
    internal const float RingRoom = 24;

    /// <summary>
    /// The glow under the hero on turn, as far as its light shows, which reaches past its ring: a band laid clear of the ring alone
    /// lay over it. Room is kept round it for a band that opens a little past its size.
    /// </summary>
    private static Rect GlowAround(Vector2 centre, float glowRadius) => Rect.Around(centre, new Vector2(2 * (glowRadius + GlowRoom)));

    /// <summary>Screen units kept clear round the glow of the hero on turn.</summary>
    private const float GlowRoom = 12;

    /// <summary>Where the hero's middle shows on the screen, wherever the table stands.</summary>
    private static Vector2 Centre(MatchUnitView hero, SceneCamera camera) =>
        camera.WorldToScreen(Vector3.Transform(Vector3.Zero, hero.Node.WorldMatrix));
}
