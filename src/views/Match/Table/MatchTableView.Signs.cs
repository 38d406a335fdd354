namespace Assets.Scripts.View.Match;

// The bars and numbers of heroes that stand close together.
public sealed partial class MatchTableView
{
    protected override void OnLateUpdate()
    {
        Arrow?.Settle();
        PlaceBars();
        PlaceForecasts();
        // The bars go to their places before the numbers are laid out against them.
        // A hero taken from the table gives way to the heroes in play, which its unseen body no longer stops.
        List<(Vector2 Centre, float Radius)> inPlay = [.. matchUnitViews.Values.Where(unit => !unit.HasLeftItsBody && unit.Footprint is not null)
            .Select(unit => (unit.Footprint!.Value.Centre + unit.StillToFollow, unit.Footprint!.Value.Radius))];
        ForEachUnit(unit =>
        {
            unit.DiscsInPlay = unit.HasLeftItsBody ? inPlay : [];
            unit.ShowBody(shotPlays);
            if (unit.Node.ActiveInTree)
                unit.Follow();
        });
        KeepRoundingBarsOffOthers();
        GiveNumbersHeadroom();
    }

    // Once every bar has taken its step in this frame, each on its way round its face that has come over another bar as the others
    // are drawn now steps elsewhere: where it chose its step, it knew the others only where they stood in the last frame.
    private void KeepRoundingBarsOffOthers()
    {
        var standing = ShownBars.Where(view => !view.IsKnockedOut).ToList();
        foreach (var view in standing)
        {
            if (view.RoundsFace)
                view.KeepOffBars([.. standing.Where(other => other != view).Select(other => other.HealthBar!.DrawnArea)]);
        }
    }

    // The share of a bar's area, which its badge's box sets, that the badge's picture fills from top to bottom.
    private const float BarInkShare = 0.65f;

    /// <summary>
    /// A bar is no wider than the way to a neighbour whose bar hangs level with it at rest, less a gap, half on each side of its hero, so
    /// that neither covers nor touches the other's end or badge; with no such neighbour it is at its full width. Narrowed, it keeps four
    /// fifths of its length, as a stub hides how much health is left: it moves over its hero's head, along its rim or beside it instead.
    /// Only the bars that are cramped, which find no place clear of every other bar and drawn head at that length, narrow further.
    /// </summary>
    private void FitBarsBetweenNeighbours(IReadOnlySet<MatchUnitView> cramped, IReadOnlySet<MatchUnitView>? narrowest = null,
        IReadOnlyDictionary<MatchUnitView, float>? depths = null)
    {
        var bars = ShownBars
            .Select(view => (View: view, Bar: view.HealthBar!, Centre: view.Figure!.Value.Centre.X, Area: Home(view))).ToList();
        foreach (var (view, bar, centre, area) in bars)
        {
            float room = bars.Where(other => other.Bar != bar && MathF.Abs(other.Area.Center.Y - area.Center.Y) < area.Height * BarInkShare)
                .Select(other => MathF.Abs(other.Centre - centre)).DefaultIfEmpty(float.PositiveInfinity).Min();
            bool narrowed = narrowest?.Contains(view) == true && cramped.Contains(view);
            bar.FitWithin(narrowed ? 0 : (room - BarClearance) / bar.Node.WorldScale.X, cramped.Contains(view),
                depths?.GetValueOrDefault(view, 1) ?? 1);
        }
    }

    private static readonly HashSet<MatchUnitView> NoneCramped = [];

    // The shares of the way from its least width down to its digits' by which a cramped bar narrows, a step at a time.
    private static readonly float[] NarrowingDepths = [1 / 3f, 2 / 3f, 1], AtOnce = [1];

    // While the heroes move, a cramped bar narrows to its digits at once: a length that changed from step to step as they slid by sent
    // it from place to place; once they stand, it takes the longest that serves.
    private float[] Narrowing => heroesMove ? AtOnce : NarrowingDepths;

    // How far each cramped bar narrowed in this frame.
    private readonly Dictionary<MatchUnitView, float> narrowedTo = [];

    /// <summary>
    /// The cramped bars narrow a step at a time, and each keeps the longest length at which it finds a place clear of every other bar
    /// and hero: a bar narrowed at once to its digits, where a little shorter would have served, hid how much health was left.
    /// </summary>
    private List<(MatchUnitView View, Vector2 Shift)> NarrowCramped(HashSet<MatchUnitView> cramped, List<(MatchUnitView, (Vector2, float))> faces,
        List<(MatchUnitView, (Vector2, float))> figures)
    {
        narrowedTo.Clear();
        var narrowing = new HashSet<MatchUnitView>(cramped);
        List<(MatchUnitView View, Vector2 Shift)> order = [];
        foreach (float depth in Narrowing)
        {
            foreach (var view in narrowing)
                narrowedTo[view] = depth;
            FitBarsBetweenNeighbours(cramped, depths: narrowedTo);
            order = PlanBars(faces, figures);
            narrowing.IntersectWith(Cramped(order));
            if (narrowing.Count == 0)
                break;
        }

        return order;
    }

    // The heroes on the table whose bars are drawn: a knocked-out hero sliding on has none once its bar has drained, and what is not
    // drawn takes no place that another bar must keep off.
    private IEnumerable<MatchUnitView> ShownBars =>
        matchUnitViews.Values.Where(view => view.HealthBar is { Node.ActiveInTree: true } && view.Figure is not null);

    // The bars planned where, as drawn, they lie over or touch another planned bar, across another hero's drawn head or hands, or past
    // a wall, where the board or the window's edge would cut them.
    private HashSet<MatchUnitView> Cramped(List<(MatchUnitView View, Vector2 Shift)> plan) =>
    [
        .. plan.Where((planned, index) => placedBars.Where((_, other) => other != index).Any(other => other.Grow(BarClearance).Overlaps(placedBars[index])) ||
            OffFloor(placedBars[index]) ||
            matchUnitViews.Values.Any(other => other != planned.View && other.Figure is not null &&
                other.Meets(Placed(Home(planned.View), planned.Shift, planned.View))))
            .Select(planned => planned.View),
    ];

    // The bars planned where they are cramped, lie across another hero's face, or, as drawn, over another's figure.
    private HashSet<MatchUnitView> Uncleared(List<(MatchUnitView View, Vector2 Shift)> plan) =>
    [
        .. Cramped(plan), .. AcrossFaces(plan), .. plan.Where(planned => matchUnitViews.Values.Any(other => other != planned.View && other.Figure is { } figure &&
            Covers(figure, Drawn(Placed(Home(planned.View), planned.Shift, planned.View), planned.View)))).Select(planned => planned.View),
    ];

    // The bars planned where they lie across another hero's face.
    private HashSet<MatchUnitView> AcrossFaces(List<(MatchUnitView View, Vector2 Shift)> plan) =>
    [
        .. plan.Where(planned => !hemmedBars.Contains(planned.View) && matchUnitViews.Values.Any(other => other != planned.View && other.Face is { } face &&
            Covers(face, Placed(Home(planned.View), planned.Shift, planned.View)))).Select(planned => planned.View),
    ];

    private static bool Covers((Vector2 Centre, float Radius) figure, Rect area)
    {
        var nearest = Vector2.Clamp(figure.Centre, area.Min, area.Max);
        return Vector2.DistanceSquared(nearest, figure.Centre) < figure.Radius * figure.Radius;
    }

    // Of a bar's width: the steps by which a bar tries the room to either side, and the most it strays from its hero that way.
    private const float SideStep = 0.25f;
    private const int SideSteps = 4;

    // In the world: kept free between a bar and a face or another bar where it goes; the more that a bar moved away needs before it goes
    // back to its rim, or to a place it prefers; and how near them a bar that stays where it is may come before it moves. So a figure
    // breathing or a neighbour drifting by a hair does not make it hop to and fro.
    private const float BarClearance = 0.02f, HomeClearance = 0.04f, HoldClearance = BarClearance / 2;

    // How many times those margins a bar keeps off another head's outline: that stands out of the head only so far at each height, and
    // sways with it.
    private const float OutlineHold = 2;

    // In the world: kept free between the ends of two bars level with each other where a bar goes, a badge's digit and more: nearer,
    // two bars in a row read as one long bar, so one of them moves, over its head or along its rim.
    private const float EndGap = 0.08f;

    // Of its hero's radius: how far a bar may stand off its own figure and still touch it; and how much nearer its own hero's middle
    // than any other's its middle stays, so that nobody takes it for the neighbour's.
    private const float Touching = 0.15f, Nearer = 1.2f;

    // Of its hero's radius: how much further off any other figure than its own a bar stands.
    private const float Apart = 0.3f;

    // The bars that were hemmed in, in the order they were: they choose first from then on, so that the neighbours that made way for
    // one do not take its place back the next moment.
    private readonly List<MatchUnitView> hemmedBars = [];

    // Where the bars whose places are chosen stand, as drawn; and where those still to choose stand now, while another chooses.
    private readonly List<Rect> placedBars = [];
    private readonly List<Rect> standingBars = [];

    // The table's floor in the world, which a bar keeps to: beyond it the walls and the boards would hide it.
    private Rect? floor;

    /// <summary>
    /// A bar hangs from the rim of its hero's disc. Where a neighbour's face would hide it or lie under it, or another bar stands there,
    /// it moves to the nearest place clear of every face and bar that still reads as its own hero's: touching its figure, under it, over
    /// its head or beside it, and plainly nearer its own hero than any other. Where no such place is clear it takes the one that meets
    /// the fewest faces and bars. It draws beneath the figures, unless a neighbour's figure or bar still meets it where it is or where
    /// it goes, or, moved, its badge lies under its own figure: then it draws over them, in its side's colours, as a health that cannot
    /// be read is worse than a strip of a figure covered, or a bar half beneath a neighbour that reads as that neighbour's.
    /// </summary>
    internal void PlaceBars()
    {
        everywhere.Clear();
        placedBars.Clear();
        floor = float.IsFinite(tableTop) && float.IsFinite(tableSide) ? FloorInWorld : null;
        var faces = matchUnitViews.Values.Where(view => view.Face is not null).Select(view => (view, view.Face!.Value)).ToList();
        var figures = matchUnitViews.Values.Where(view => view.Figure is not null).Select(view => (view, view.Figure!.Value)).ToList();
        var hits = HitsOverHeroes();
        // So does the aim's ring, where it stands on a neighbour that the hero on turn touches.
        if (Arrow?.OverHeroes is { } ring)
            hits.Add(ring);
        foreach (var (_, view) in matchUnitViews)
        {
            view.BarBounds = floor;
            if (view.HealthBar is not null && view.Figure is null)
            {
                (view.BarShift, view.BarLinked) = (Vector2.Zero, false);
                view.RimSlide = 0;
            }
        }

        NoteMoves();
        // Every bar tries its longer length first; those that find no clear place at it narrow, and all choose again.
        FitBarsBetweenNeighbours(NoneCramped);
        var order = PlanBars(faces, figures);
        if (Cramped(order) is { Count: > 0 } cramped)
        {
            order = NarrowCramped(cramped, faces, figures);
            // Those that still lie across another hero's face at that length, with no neighbour level with them to narrow them, narrow
            // a step at a time, as far as their digits let, to the longest length that brings them clear of every other face, figure
            // and bar, where that brings any of them off every other face and sends no other bar elsewhere: a bar across a face hides
            // the hero it lies by and reads as that one's, but a stub that still lies over a neighbour hides that one as well as its own
            // health, and reads as gone. Else they keep their length, and the others their places.
            if (AcrossFaces(order) is { Count: > 0 } still && still.Overlaps(cramped))
            {
                var longer = order;
                bool narrowed = false;
                foreach (float depth in Narrowing)
                {
                    var deeper = new Dictionary<MatchUnitView, float>(narrowedTo);
                    foreach (var view in still)
                        deeper[view] = depth;
                    FitBarsBetweenNeighbours(cramped, still, deeper);
                    order = PlanBars(faces, figures);
                    // Those that find no clear place even so keep their length.
                    var clear = still.Except(Uncleared(order)).ToHashSet();
                    if (clear.Count == 0)
                        continue;
                    if (clear.Count < still.Count)
                    {
                        FitBarsBetweenNeighbours(cramped, clear, deeper);
                        order = PlanBars(faces, figures);
                    }

                    if (narrowed = AcrossFaces(order).Count < still.Count && !order.Any(planned => !still.Contains(planned.View) && !longer.Contains(planned)) &&
                        !Uncleared(order).Overlaps(clear))
                        break;
                }

                if (!narrowed)
                {
                    FitBarsBetweenNeighbours(cramped, depths: narrowedTo);
                    order = PlanBars(faces, figures);
                }
            }
        }

        placedBars.Clear();
        var goingTo = order.ToDictionary(planned => planned.View, planned => Drawn(Placed(Home(planned.View), planned.Shift, planned.View), planned.View));
        foreach (var (view, _) in order)
        {
            view.OtherBars = [.. order.Where(other => other.View != view).SelectMany(other => (Rect[])[other.View.HealthBar!.DrawnArea, goingTo[other.View]])];
            view.OtherPlaces = [.. order.Where(other => other.View != view).Select(other => goingTo[other.View])];
            view.SettledBars = [.. order.Where(other => other.View != view && !MovesAway(other.View, view)).SelectMany(other =>
                other.View.BarGlides && !other.View.Moves ? (Rect[])[goingTo[other.View]] : [other.View.HealthBar!.DrawnArea, goingTo[other.View]])];
            view.OtherFalling = view.IsKnockedOut ? [] : [.. matchUnitViews.Values.Where(other => other != view).Select(other => other.FallingAhead).OfType<Rect>()];
            view.OtherFallingNow = view.IsKnockedOut ? [] : [.. matchUnitViews.Values.Where(other => other != view).Select(other => other.FallingFigure).OfType<Rect>()];
            view.StandingFaces = [.. faces.Where(other => other.view != view && !other.view.IsKnockedOut && !other.view.Moves).Select(other => other.Value)];
            view.OtherHeads = [.. faces.Where(other => other.view != view).SelectMany(other =>
                other.view.HeadOutline.Prepend(Rect.Around(other.Value.Centre, new Vector2(2 * other.Value.Radius))))];
        }
        foreach (var (view, shift) in order)
        {
            var (bar, own) = (view.HealthBar!, view.Figure!.Value);
            var drawn = Shifted(bar.Area, -view.Unsettled);
            var home = Home(view);
            bool stays = view.BarShift == shift;
            // A bar placed for the first time, as its hero comes onto the table, stands at its place at once: glided up from under its
            // hero, it lay for a moment across a neighbour's head, longer as the first frames of a match run slowly.
            if (barSides.ContainsKey(view))
                view.BarShift = shift;
            else
                view.StandBarAt(shift);
            view.RimSlide = Slide(home, view);
            view.HeroesMove = heroesMove;
            var area = Placed(home, shift, view);
            NoteSide(view, area);
            NoteClearOfHeads(view, area, stays);
            view.BarLinked = shift != Vector2.Zero || Ownership(area, own, view, figures) != Owned.Plainly;
            var (drawnThere, drawnHere) = (Drawn(area, view), Drawn(drawn, view));
            bool overBar = placedBars.Any(placed => placed.Overlaps(drawnThere) || placed.Overlaps(drawnHere));
            placedBars.Add(drawnThere);
            // Its own figure hides the badge of a bar moved along its rim or beside it, which then reads without its level.
            bool underOwn = shift != Vector2.Zero && Covers(own, Shifted(bar.BadgeArea, shift - view.BarOffset));
            // Wherever another's figure, head or hands still meet it, even where no place is left clear of every other face, it draws
            // over them: half beneath a neighbour it reads as that neighbour's, cut, and its health as less than it is.
            bar.IsRaised = overBar || underOwn || figures.Any(other => other.view != view && (Covers(other.Item2, area) || Covers(other.Item2, drawn) ||
                other.view.Meets(drawnThere) || other.view.Meets(drawnHere) || AcrossHead(other.view, drawnThere) || AcrossHead(other.view, drawnHere) ||
                OnDisc(other.view, drawnThere) || OnDisc(other.view, drawnHere))) ||
                hits.Any(hit => Covers(hit, drawnThere) || Covers(hit, drawnHere));
        }
    }

    // Whether the area reaches onto the hero's disc on the floor, which is drawn over what lies beneath the heroes: a bar drawn there
    // beneath the figures loses its end under the disc, and reads as less health than it has.
    private static bool OnDisc(MatchUnitView hero, Rect area) => hero.Footprint is { } disc && Covers(disc, area);

    // Whether the area lies across the hero's drawn head as its outline reaches at each height: a crown's points, a halo, horns or hair
    // stand out past the round of the face, and a bar beneath them is cut.
    private static bool AcrossHead(MatchUnitView hero, Rect area) => hero.HeadOutlineMeets(area);

    /// <summary>
    /// The hits and knockouts that play out now, each as the circle that its ring, burst, puffs and rising soul fill in the world at
    /// their widest, in their own units: they draw over the heroes, and a bar that they meet draws over them while they last, so that
    /// the health it has just lost reads, and a neighbour's knockout hides none of it.
    /// </summary>
    private static readonly (PoolManager.Resource Kind, float Reach)[] Hits =
    [
        (PoolManager.Resource.HitEffectStandard, 0.3f), (PoolManager.Resource.HitEffectEnemy, 0.5f), (PoolManager.Resource.HitEffectArrow, 0.2f),
        (PoolManager.Resource.HitEffectPoof, 0.8f), (PoolManager.Resource.DeathPoof, 1.8f), (PoolManager.Resource.DeathExplosion, 1.8f),
        (PoolManager.Resource.DeathDynamite, 0.7f),
    ];

    private static List<(Vector2 Centre, float Radius)> HitsOverHeroes() => [.. Hits.SelectMany(hit =>
        (UI?.PoolManager.GetAllSpawned<EffectAutoDespawn>(hit.Kind) ?? []).Where(effect => effect.IsAlive() && effect.Node.ActiveInTree)
            .Select(effect => (effect.Node.Position.AsVector2(), hit.Reach * effect.Node.WorldScale.X)))];

    // Home, slid along its rim within the side walls, while it is clear, plainly its own and off the end walls. Else where it stood, while that reads as its own and no place meets fewer faces
    // and bars, unless a place it prefers has come clear by a margin: a neighbour drifting by, or a crowd at rest, never sends it to
    // and fro. Else, of the places on the floor that read as its own and cover not its own face, the one that meets the fewest bars,
    // then faces, then stands plainly off every other figure, then comes first in its order of preference; else home. Off the floor a
    // bar would lie over the wall, or past the window's edge, cut: a face it meets rather raises it.
    private Vector2 BestShift(Rect home, (Vector2 Centre, float Radius) own, MatchUnitView view, List<(MatchUnitView, (Vector2, float))> faces,
        List<(MatchUnitView, (Vector2, float))> figures)
    {
        var current = view.BarShift;
        besideTaken = false;
        bool wasOffCrown = offCrowns.Remove(view);
        float margin = current == Vector2.Zero ? 0 : HomeClearance - BarClearance;
        var rim = Rim(home, view);
        // Once the heroes stand, a bar whose rim is clear of every face, head and bar but lies under what a neighbour holds out, a card,
        // a dagger or a shield, looks for a place of its own off them too: those cut it, though they hide less of it than a face.
        weighingHeld = !heroesMove;
        if (weighingHeld)
            weighingHeld = Crowding(rim, view, faces, atRim: true) is (0, 0, 0, > 0);
        if (Crowding(rim, view, faces, atRim: true, BarClearance + margin) == Unmet && Ownership(rim, own, view, figures, margin) == Owned.Plainly &&
            !AcrossEnd(rim, -margin))
            return Vector2.Zero;

        // The rim itself, where nothing else reads as its own; across an end wall it counts as a bar met, so that any clear place wins.
        // Hanging there, it holds it as a bar moved away holds its place: by a hair, a neighbour drifting by does not send it off.
        var (rimBars, rimFaces, rimHeads, rimHeld) = Crowding(rim, view, faces, atRim: true, current == Vector2.Zero ? HoldClearance : BarClearance);
        (Owned Own, (int Bars, int Faces, int Heads, int Held) Crowding, bool Beside, int Rank, Vector2 Shift) best =
            (Ownership(rim, own, view, figures), (rimBars + (AcrossEnd(rim) ? 1 : 0), rimFaces, rimHeads, rimHeld), false, 0, Vector2.Zero);
        (int Rank, Vector2 Shift)? cleared = null;
        int currentRank = current == Vector2.Zero ? 0 : int.MaxValue;
        float nearest = float.PositiveInfinity;
        // The bars and faces that the best of the places straight over, along or beside the head meets: a place aslant is taken only to
        // meet fewer.
        (int, int, int, int, int)? plain = null;
        foreach (var (rank, shift, aslant) in Shifts(home, own, view))
        {
            var area = Shifted(home, shift);
            if (current != Vector2.Zero && Vector2.Distance(shift, current) < nearest)
                (nearest, currentRank) = (Vector2.Distance(shift, current), rank);
            if (aslant)
                plain ??= best.Own == Owned.Not ? (int.MaxValue, int.MaxValue, int.MaxValue, int.MaxValue, int.MaxValue) : Reading(best.Own, best.Crowding);
            var owned = Ownership(area, own, view, figures);
            if (owned == Owned.Not || OffFloor(Drawn(area, view)) || Covers(view.Face!.Value, area))
                continue;
            var crowding = Crowding(area, view, faces);
            if (aslant && Reading(owned, crowding).CompareTo(plain!.Value) >= 0)
                continue;
            // Level with its face, it reads as the bar of whoever stands on that side as much as its own: it goes there only where no
            // place under or over the face meets as few faces and bars.
            bool beside = Level(area, view.Face!.Value);
            if (best.Own == Owned.Not || (Reading(owned, crowding), beside, -(int)owned, rank).CompareTo((Reading(best.Own, best.Crowding), best.Beside, -(int)best.Own, best.Rank)) < 0)
                best = (owned, crowding, beside, rank, shift);
            if (cleared is null && Ownership(area, own, view, figures, HomeClearance - BarClearance) == Owned.Plainly &&
                Crowding(area, view, faces, clearance: HomeClearance) == Unmet)
                cleared = (rank, shift);
        }

        // Where every place that touches its figure lies across another's face or head, it stands a little further off its figure, its
        // tab pointing at it, where that is clear of them and still plainly nearer its own hero than any other: an eighth of its radius
        // off, then further, as in a crowd pressed together a hair further off already clears a neighbour's hair or horns. So it does at
        // rest where its rim and every place above read as a neighbour's: hung across that neighbour's face it read as its bar, though
        // a place of its own lay free just off its face.
        if (Across(best.Crowding) && (best.Own != Owned.Not || !heroesMove))
        {
            foreach (float reach in (float[])[StandOff / 2, StandOff, 2 * StandOff])
            {
                foreach (var (_, shift, _) in Shifts(home, own, view).Prepend((0, new Vector2(Slide(home, view), 0), false)))
                {
                    var away = Vector2.Normalize(Shifted(home, shift).Center - own.Centre);
                    var further = Within(home, shift + away * reach * own.Radius, view);
                    var area = Shifted(home, further);
                    var owned = Ownership(area, own, view, figures, reach: reach * own.Radius);
                    if (owned == Owned.Not || OffFloor(Drawn(area, view)) || Covers(view.Face!.Value, area))
                        continue;
                    var crowding = Crowding(area, view, faces);
                    if (best.Own == Owned.Not || Reading(owned, crowding).CompareTo(Reading(best.Own, best.Crowding)) < 0)
                        best = (owned, crowding, Level(area, view.Face!.Value), int.MaxValue, further);
                }

                if (best.Own != Owned.Not && !Across(best.Crowding))
                    break;
            }

            // Still across one, it tries the places all round its figure, a little way at a time, as just under a rim or between a
            // neighbour's chin and another's hood: what a player sees as a clear place of its own lies between the ones above as often.
            foreach (var further in AllRound(home, own, view))
            {
                if (best.Own != Owned.Not && !Across(best.Crowding))
                    break;
                var area = Shifted(home, further);
                var owned = Ownership(area, own, view, figures);
                if (owned == Owned.Not || OffFloor(Drawn(area, view)) || Covers(view.Face!.Value, area))
                    continue;
                var crowding = Crowding(area, view, faces);
                if (best.Own == Owned.Not || Reading(owned, crowding).CompareTo(Reading(best.Own, best.Crowding)) < 0)
                    best = (owned, crowding, Level(area, view.Face!.Value), int.MaxValue, further);
            }

            // Once the heroes stand, still across one, it looks over every place round its figure, a little way apart, for the nearest
            // that reads better: in a crowd pressed together the one clear place may lie in a narrow gap aslant, between a neighbour's
            // chin and another's hair, that the places all round it step over.
            if (!heroesMove && (best.Own == Owned.Not || Across(best.Crowding)))
            {
                foreach (var further in Everywhere(home, own))
                {
                    var area = Shifted(home, further);
                    var owned = Ownership(area, own, view, figures);
                    if (owned == Owned.Not || OffFloor(Drawn(area, view)) || Covers(view.Face!.Value, area))
                        continue;
                    // Only a place off every other bar: one that meets a bar is left to the narrowing.
                    var crowding = Crowding(area, view, faces);
                    if (crowding.Bars > 0)
                        continue;
                    if (best.Own == Owned.Not || Reading(owned, crowding).CompareTo(Reading(best.Own, best.Crowding)) < 0)
                        best = (owned, crowding, Level(area, view.Face!.Value), int.MaxValue, further);
                    if (!Across(best.Crowding))
                        break;
                }
            }
        }

        // Where every place read by its middle lies across another's face, it stands beside its head at head height, on the side where
        // that is clear of every other face and bar, read by the end against its hero: in a tight group, under a neighbour in a corner or
        // over one against a wall, a bar judged by its middle read as the neighbour's on the open side, and hung across a face instead.
        // A neighbour's horns, hair or hood there, which it draws over, cut it less than a face: it takes the side with the fewest. A bar
        // that stands there still, and is yet to choose, makes way for it; one that has chosen it already leaves it hemmed in, to choose
        // first: it has a place of its own elsewhere. Only a face well under it sends it there: one that it meets by a hair it keeps,
        // as a neighbour drifting by would send it to and fro.
        (int Heads, Vector2 Shift)? clearBeside = null;
        // So, once the heroes stand and none falls, does one whose best place over, under or along its face lies across a neighbour's
        // drawn head, as a crown or hair that rises into it: there it reads as that neighbour's bar. It goes beside its face, or else to
        // the nearest place round its figure, only where that lies clear of every face, head, hand and bar and reads as its own by the
        // end against its hero, its nearest edge nearer its own face than any other: hung across a crown it read as the bar of the hero
        // under it, as one level with a neighbour's face, though touching its own, reads as that neighbour's.
        bool underFace = best.Own == Owned.Not || OnAFace(Placed(home, best.Shift, view).Grow(-HomeClearance), view, faces);
        bool offCrown = !underFace && !heroesMove && best.Crowding.Heads > 0 && !matchUnitViews.Values.Any(other => other.FallingFigure is not null);
        if ((underFace || offCrown) && !NeighboursMove(home, view))
        {
            var levels = Array.ConvertAll(HeadHeights, rise => BesideHead(home, own, view, rise));
            var places = Enumerable.Range(0, 2).SelectMany(side => levels.Select(level => Within(home, level[side], view)));
            if (offCrown)
                places = places.Concat(Everywhere(home, own));
            foreach (var shift in current == Vector2.Zero ? places : places.Prepend(current))
            {
                var area = Shifted(home, shift);
                var owned = Ownership(area, own, view, figures, byEnd: true);
                if (owned == Owned.Not || OffFloor(Drawn(area, view)) ||
                    Covers(view.Face!.Value, area) || OnAFace(area.Grow(shift == current ? HoldClearance : BarClearance), view, faces))
                    continue;
                // Where it stands already off a crown it holds by a hair: still its own by its end, and no nearer another's face.
                bool holding = wasOffCrown && shift == current;
                if (offCrown && (owned != Owned.Plainly && !holding || NearerAnotherFace(Drawn(area, view), own, view, figures, holding ? 0 : FaceMargin)))
                    continue;
                if (OverPlaced(area, view))
                {
                    besideTaken |= underFace;
                    continue;
                }

                // Where it stands already it stays while that is still clear, if by a hair: a neighbour drifting by does not send it off.
                if (shift == current)
                    return Stays(wasOffCrown);
                var crowding = Crowding(area, view, faces);
                if (offCrown && crowding != Unmet)
                    continue;
                if (clearBeside is not { } known || crowding.Heads < known.Heads)
                    clearBeside = (crowding.Heads, shift);
            }

            if (clearBeside is { } found)
            {
                if (offCrown)
                    offCrowns.Add(view);
                return found.Shift;
            }
        }

        if (best.Own == Owned.Not && hemmedBars.Contains(view) && OffEveryFace(home, own, view, faces) is { } offFaces)
            best = offFaces;

        // At its rim, over no bar and still its own, it leaves only for a place clear by the margin, as a bar moved away goes back.
        if (current == Vector2.Zero && best.Shift != Vector2.Zero && rimBars == 0 && (rimHeads + rimHeld == 0 || best.Crowding != Unmet) && best.Crowding.Bars == 0 && cleared is null &&
            Ownership(rim, own, view, figures, slack: BarClearance) > Owned.Barely && !AcrossEnd(rim))
            return Vector2.Zero;
        if (current == Vector2.Zero || !Holds(Shifted(home, current), own, view, faces, figures, best.Crowding, byEnd: wasOffCrown))
            return best.Shift;
        return cleared is { } better && better.Rank < currentRank ? better.Shift : Stays(wasOffCrown);

        // Where it stands already, still off a crown if it went there off one.
        Vector2 Stays(bool offACrown)
        {
            if (offACrown)
                offCrowns.Add(view);
            return current;
        }
    }

    // The bars that stand where they went off a neighbour's crown, beside their faces or round their figures: each reads as its own
    // there by its end against its hero, not by its middle, and holds its place by that, while a neighbour drifts by, as long as it
    // is clear of the faces and bars: left at once for the rim across the crown, it went back there again as the neighbour stood.
    private readonly HashSet<MatchUnitView> offCrowns = [];

    /// <summary>
    /// Where no place round its figure reads as its own, as in a crowd pressed round it, the nearest place that still touches its figure
    /// and lies off every other face and bar, and off every other drawn head where one such is clear: hung at its rim across a
    /// neighbour's face, it hid that face and read as that neighbour's bar all the same. None where every such place meets a face or bar.
    /// </summary>
    private (Owned, (int Bars, int Faces, int Heads, int Held), bool, int, Vector2)? OffEveryFace(Rect home, (Vector2 Centre, float Radius) own,
        MatchUnitView view, List<(MatchUnitView, (Vector2, float))> faces)
    {
        (Owned, (int Bars, int Faces, int Heads, int Held), bool, int, Vector2)? found = null;
        // Where it stands already off them it stays, while the heroes move too: a place that changes as they pass reads as a flicker.
        var current = view.BarShift;
        foreach (var further in current == Vector2.Zero ? Everywhere(home, own) : Everywhere(home, own).Prepend(current))
        {
            var area = Shifted(home, further);
            if (OffFloor(Drawn(area, view)) || Covers(view.Face!.Value, area))
                continue;
            var crowding = Crowding(area, view, faces);
            if (crowding.Bars > 0 || crowding.Faces > 0)
                continue;
            // Level with its face it would take the room where its hero's numbers stand aside as they fly off in a shot: it goes there
            // only once the heroes stand.
            bool level = Level(area, view.Face!.Value);
            if (level && heroesMove)
                continue;
            var place = (Owned.Not, crowding, level, int.MaxValue, further);
            if (further == current || crowding.Heads == 0)
                return place;
            found ??= place;
        }

        return found;
    }

    // In the world: how far a hero moves in a frame for the heroes to count as moving rather than standing, breathing as they stand.
    // Half a step of the playback's: a step of one, a thousandth, comes out a hair short of it where the hero stands far out, and a
    // hero creeping a step a frame counted as standing.
    private const float Stirs = 0.0005f;

    // For each bar, the side of its face where it stands: under it, beside it or over it.
    private readonly Dictionary<MatchUnitView, int> barSides = [];

    // Where each hero stood in the last frame, as the playback put it, and whether any has moved within a moment: what is seen of it
    // follows by a hair, and still creeps on a moment after it has stopped.
    private readonly Dictionary<MatchUnitView, Vector2> lastPlaces = [];
    private bool heroesMove;

    // How long after the last of them stirred the heroes count as standing, and when one last did. A hero creeping to rest moves a
    // step in one frame and none in the next: taken as standing in between, a bar went to its best place there and back to its side
    // as the hero crept on, under, beside and over its head within a second as a hero came to a stop by it. Heroes set down in their
    // places at a leap, further in a frame than a hero's width, rather than slowing there, stand at once.
    private const float StandsAfter = 0.25f, Leaps = 2;
    private float lastStirred = float.NegativeInfinity;
    private bool leapt;

    // The heroes that fly in this frame, rather than creep to a stop; of its radius, how far a hero moves in a frame to fly.
    private readonly HashSet<MatchUnitView> flying = [];
    private const float Flies = 0.05f;

    /// <summary>
    /// The place chosen, unless the heroes move and it lies on another side of the face than where the bar stands: then the bar keeps to
    /// its side, where it stands or at the first place on that side in its order of preference, for as long as that is clear enough: on
    /// the floor, off its own face, with no other face, head, hands or bar over it, and its own hero's, nearer it than any other, or,
    /// while its own hero flies or it would go back to a side just left, still touching it. A bar
    /// that went over its hero's head and back as a neighbour slid by read as a flicker, and on the way it stood by the neighbour; one
    /// that left its side as a flier only came close, and went back to it a few frames later, read as a jump to and fro. Nor does it go
    /// back within a moment to a side it has just left: where a face or a head has come over its side too, it stays there, drawn over
    /// them, for that moment, as long as no other bar and no falling figure lies there; a bar that went from under a head to over it
    /// and back within a quarter of a second read as a number jumping about. Once the heroes have stood a moment it goes where it is best.
    /// </summary>
    private Vector2 Steady(Rect home, MatchUnitView view, Vector2 chosen, List<(MatchUnitView, (Vector2, float))> figures)
    {
        var current = view.BarShift;
        if (!NeighboursMove(home, view) || chosen == current || !barSides.TryGetValue(view, out int side) || SideOf(Placed(home, chosen, view), view) is var goingTo && goingTo == side)
            return chosen;
        var own = view.Figure!.Value;
        foreach (bool held in JustLeft(view, goingTo) ? (bool[])[false, true] : [false])
        {
            if (StaysOnSide(Placed(home, current, view), atRim: current == Vector2.Zero, held))
                return current;
            // Where its hero has crept a hair towards a side wall, it slides along the wall on its side: pressed past the wall's line
            // by that hair, a bar under a hero by the wall went back over its head a frame after it had left it.
            if (current != Vector2.Zero && Within(home, current, view) is var along && along != current && StaysOnSide(Shifted(home, along), atRim: false, held))
                return along;
            if (StaysOnSide(Rim(home, view), atRim: true, held))
                return Vector2.Zero;
            foreach (var (_, shift, _) in Shifts(home, own, view))
            {
                if (shift != Vector2.Zero && StaysOnSide(Shifted(home, shift), atRim: false, held))
                    return shift;
            }
        }

        return chosen;

        // Hung from its rim it may reach over an end wall's line while the heroes move: a hero bouncing off the wall at the foot of the
        // screen sent its bar over its head and back under it within a moment, or aside and back. Once they stand it leaves the wall.
        // While its own hero flies, the bar goes with it past the others, and a neighbour's figure that it passes nearer than its own
        // leaves it on its side as long as it still touches its own figure: it left its side as a neighbour came near and went back to
        // it a frame or two later as its hero flew on. Held on the side it would go back to, only another bar or a falling
        // figure over it sends it there, and so long as it still touches its own figure a neighbour come nearer its middle does not:
        // for that moment its tab points at its hero, where it jumped back and forth within a few frames as a neighbour passed by.
        bool StaysOnSide(Rect here, bool atRim, bool held) =>
            SideOf(here, view) == side && (Ownership(here, own, view, figures, slack: BarClearance) != Owned.Not ||
                ((held || flying.Contains(view)) && Gap(own, here) <= Touching * own.Radius + BarClearance)) &&
            (atRim ? !OffSides(Drawn(here, view)) : !OffFloor(Drawn(here, view)) && !Covers(view.Face!.Value, here)) &&
            (held ? !OverBars(here, view) && !OverFalling(here, view) : !Covered(here, view));
    }

    // Whether, where the bar stands, another hero's face, drawn head or hands, another bar as drawn, or a hero knocked out as it flies
    // up and tumbles, lies over it: a flier passing by that would only come near it leaves it where it is.
    private bool Covered(Rect area, MatchUnitView view) =>
        OverBars(area, view) || OverFalling(area, view) || matchUnitViews.Values.Any(other => other != view && other.Figure is not null && other.Meets(area));

    private bool OverBars(Rect area, MatchUnitView view)
    {
        var drawn = Drawn(area, view);
        return placedBars.Any(placed => placed.Overlaps(drawn)) || standingBars.Any(standing => standing.Overlaps(drawn));
    }

    // Whether the bar of a hero that stands would lie there over a hero knocked out as it flies up and tumbles.
    private bool OverFalling(Rect area, MatchUnitView view) =>
        !view.IsKnockedOut && matchUnitViews.Values.Any(other => other != view && other.Falls(area));

    // How long a bar that has left a side of its hero's face keeps off it while the heroes move.
    private const float BackAfter = 0.2f;

    // For each bar, the side it last left and when.
    private readonly Dictionary<MatchUnitView, (int Side, float At)> leftSides = [];

    private bool JustLeft(MatchUnitView view, int side) =>
        leftSides.TryGetValue(view, out var left) && left.Side == side && Clock.Time - left.At < BackAfter;

    // Which side of its hero's face the area stands on: under it, level with it beside it, or over it.
    private static int SideOf(Rect area, MatchUnitView view) =>
        view.Face!.Value.Centre.Y is var middle && area.Top <= middle ? -1 : area.Bottom >= middle ? 1 : 0;

    // Notes whether any hero has moved within a moment, and which fly, and forgets the bars gone from the table.
    private void NoteMoves()
    {
        flying.Clear();
        var (stirred, leaps) = (false, false);
        foreach (var view in matchUnitViews.Values)
        {
            if (view.HealthBar is null || view.Figure is null)
                continue;
            var at = view.Node.Position.AsVector2();
            // A hero come onto the table brings a head that no bar has stood clear of yet.
            bool known = lastPlaces.TryGetValue(view, out var was);
            if (!known)
                clearOfHeads.Clear();
            float moved = known ? Vector2.Distance(was, at) : 0;
            steps[view] = known ? at - was : Vector2.Zero;
            if (moved > Stirs && !Nudged(moved))
            {
                stirred = true;
                stirredAt[view] = Clock.Time;
            }
            if (moved > Flies * view.Figure.Value.Radius)
                flying.Add(view);
            leaps |= moved > Leaps * view.Figure.Value.Radius;
            lastPlaces[view] = at;
        }

        if (stirred)
            (lastStirred, leapt) = (Clock.Time, leaps);
        heroesMove = stirred || !leapt && Clock.Time - lastStirred < StandsAfter;

        foreach (var gone in lastPlaces.Keys.Where(view => view.Figure is null).ToList())
        {
            lastPlaces.Remove(gone);
            barSides.Remove(gone);
            clearOfHeads.Remove(gone);
            offCrowns.Remove(gone);
            leftSides.Remove(gone);
            stirredAt.Remove(gone);
            steps.Remove(gone);
        }
    }

    // When each hero last moved.
    private readonly Dictionary<MatchUnitView, float> stirredAt = [];

    // How far each hero moved in this frame, as the playback put it.
    private readonly Dictionary<MatchUnitView, Vector2> steps = [];

    // Whether the one hero moves away from the other, and takes its bar and the bar's place with it: one that comes nearer may bring
    // them onto the other's bar's way.
    private bool MovesAway(MatchUnitView hero, MatchUnitView other) => hero.Moves && steps.TryGetValue(hero, out var step) &&
        Vector2.Dot(step, (hero.Node.Position - other.Node.Position).AsVector2()) > 0;

    // In the world: the most that a hero standing among others that stand is set down off where it stood, a step of the playback's
    // each way, as where the rules' place for it at a turn's change is rounded otherwise than the one it came to rest at.
    private const float NudgeMost = 0.0015f;

    // Whether a hero that moved that far in a frame was only set down a step off its place while the heroes stood: that is no move, and
    // the bars round it keep their places and their lengths, where the table taken as moving narrowed them at once and sent them aside
    // for a quarter of a second. A hero creeping to rest a step a frame moves on from a shot, while the heroes still count as moving.
    private bool Nudged(float moved) => !heroesMove && moved <= NudgeMost;

    /// <summary>
    /// Whether the heroes move, and among them the bar's own or one close enough to come onto a place round it: its figure within a bar's
    /// length of the bar's. A bar keeps to its side only while they pass by it; a hero sliding far off on the table kept the bar of one
    /// whose neighbour had burst over its head for as long as that one slid, a second and more, where nothing held it there.
    /// </summary>
    private bool NeighboursMove(Rect home, MatchUnitView view)
    {
        if (!heroesMove)
            return false;
        var own = view.Figure!.Value;
        foreach (var (other, at) in stirredAt)
        {
            if (Clock.Time - at < StandsAfter && other.Figure is var (centre, radius) && Vector2.Distance(centre, own.Centre) <= own.Radius + radius + home.Width)
                return true;
        }

        return false;
    }

    // The bars that have stood clear of every other hero's drawn head where they stand now, since they came there.
    private readonly HashSet<MatchUnitView> clearOfHeads = [];

    // Whether the bar choosing now weighs what the others hold where it would stand.
    private bool weighingHeld;

    // Notes whether a bar, where it now stands, has stood clear of every other head since it came there.
    private void NoteClearOfHeads(MatchUnitView view, Rect area, bool stays)
    {
        if (!stays)
            clearOfHeads.Remove(view);
        var drawn = Drawn(area, view);
        if (matchUnitViews.Values.All(other => other == view || other.Figure is null || !AcrossHead(other, drawn)))
            clearOfHeads.Add(view);
    }

    // Notes the side of its face where a bar now stands.
    private void NoteSide(MatchUnitView view, Rect area)
    {
        int side = SideOf(area, view);
        if (barSides.TryGetValue(view, out int was) && was != side)
            leftSides[view] = (was, Clock.Time);
        barSides[view] = side;
    }

    // Of its hero's radius, how far up or down from level with its face's middle a bar beside its head may stand and still be at head
    // height, in the order tried: a neighbour's chin or hood may reach a little way into the level place.
    private static readonly float[] HeadHeights = [0, -0.1f, 0.1f, -0.2f, 0.2f, -0.3f, 0.3f];

    // Whether the bar choosing now found the place beside its head, where it would have stood off every face, taken by a bar chosen
    // before it.
    private bool besideTaken;

    // Whether the bar there, as drawn, would lie over or touch a bar whose place is chosen already.
    private bool OverPlaced(Rect area, MatchUnitView view)
    {
        var drawn = Drawn(area, view).Grow(BarClearance);
        return placedBars.Any(placed => placed.Overlaps(drawn));
    }

    // How many of the bars planned lie across another hero's face.
    private int OnFaces(List<(MatchUnitView View, Vector2 Shift)> plan, List<(MatchUnitView, (Vector2, float))> faces) =>
        plan.Count(planned => OnAFace(Placed(Home(planned.View), planned.Shift, planned.View), planned.View, faces));

    // Whether the area lies across another hero's face.
    private static bool OnAFace(Rect area, MatchUnitView view, List<(MatchUnitView View, (Vector2, float) Face)> faces)
    {
        foreach (var (other, face) in faces)
        {
            if (other != view && Covers(face, area))
                return true;
        }

        return false;
    }

    // Whether the area stands level with the face rather than under or over it: it reaches over the face's lower or upper half.
    private static bool Level(Rect area, (Vector2 Centre, float Radius) face) =>
        area.Top > face.Centre.Y - face.Radius / 2 && area.Bottom < face.Centre.Y + face.Radius / 2;

    // Where a bar moved away stands still reads as its own, though its hero has drifted a hair off it, on the floor and off its own face,
    // and meets no more faces and bars there than the best place it could go to; read by its end against its hero, where it went there
    // by that.
    private bool Holds(Rect area, (Vector2 Centre, float Radius) own, MatchUnitView view, List<(MatchUnitView, (Vector2, float))> faces,
        List<(MatchUnitView, (Vector2, float))> figures, (int, int, int, int) best, bool byEnd = false) =>
        Ownership(area, own, view, figures, slack: BarClearance, byEnd: byEnd) != Owned.Not && !OffFloor(Drawn(area, view)) && !Covers(view.Face!.Value, area) &&
        Crowding(area, view, faces, clearance: HoldClearance).CompareTo(best) <= 0;

    /// <summary>
    /// Each bar's place, chosen in turn clear of those chosen before, and of where those still to choose stand now, so that no bar
    /// takes a place that another holds and the two swap back and forth. A bar that finds none clear of the others' is hemmed in: the
    /// choice is made again with it choosing first, clear only of those chosen before, so that a neighbour with room to spare makes
    /// way for it; and it keeps choosing first. A bar hemmed in later that still finds none clear of one hemmed in before it, as a
    /// hero against a wall with a neighbour's bar over both heads, goes before that one where the two then lie over each other less:
    /// the one hemmed in first may have come clear of the crowd that hemmed it in, and has room to spare. Every bar chooses in every
    /// frame, sliding or at rest alike: so it goes back to its rim as soon as that is clear, and leaves it only for as long as that
    /// would cover another's face or bar; and once the heroes have stopped, where it stands is already its place among them, and it
    /// stays there rather than move a moment later.
    /// </summary>
    private List<(MatchUnitView View, Vector2 Shift)> PlanBars(List<(MatchUnitView, (Vector2, float))> faces, List<(MatchUnitView, (Vector2, float))> figures)
    {
        var views = ShownBars.ToList();
        hemmedBars.RemoveAll(view => !views.Contains(view));
        var planned = Plan(views, faces, figures);
        for (int pass = 0; pass < views.Count && planned.Hemmed is { } hemmed; pass++)
        {
            hemmedBars.Add(hemmed);
            planned = Plan(views, faces, figures);
        }

        for (int pass = 0; pass < views.Count && planned.Clashing is { } clashing && hemmedBars.IndexOf(clashing) > 0; pass++)
        {
            var before = (Order: new List<MatchUnitView>(hemmedBars), Placed: new List<Rect>(placedBars));
            hemmedBars.Remove(clashing);
            hemmedBars.Insert(0, clashing);
            var tried = Plan(views, faces, figures);
            if (tried.Hemmed is null && tried.Clashes < planned.Clashes)
            {
                planned = tried;
                continue;
            }

            hemmedBars.Clear();
            hemmedBars.AddRange(before.Order);
            placedBars.Clear();
            placedBars.AddRange(before.Placed);
            break;
        }

        // A bar whose place beside its head, clear of every face, a bar chosen before it took, chooses before that one where that leaves
        // fewer bars across a face: the other has a place of its own elsewhere.
        if (planned.CrowdedOut is { } crowdedOut && hemmedBars.IndexOf(crowdedOut) != 0)
        {
            var before = (Order: new List<MatchUnitView>(hemmedBars), Placed: new List<Rect>(placedBars));
            hemmedBars.Remove(crowdedOut);
            hemmedBars.Insert(0, crowdedOut);
            var tried = Plan(views, faces, figures);
            if (OnFaces(tried.Plan, faces) < OnFaces(planned.Plan, faces) && tried.Clashes <= planned.Clashes)
                planned = tried;
            else
            {
                hemmedBars.Clear();
                hemmedBars.AddRange(before.Order);
                placedBars.Clear();
                placedBars.AddRange(before.Placed);
            }
        }

        standingBars.Clear();
        return planned.Plan;
    }

    // One choice of every bar's place, the hemmed in first: with the first bar not yet hemmed in that lies over a bar chosen before,
    // the first hemmed in that does, the first whose place beside its head, clear of every face, a bar chosen before took, and how
    // many bars lie over or touch one chosen before.
    private (List<(MatchUnitView View, Vector2 Shift)> Plan, MatchUnitView? Hemmed, MatchUnitView? Clashing, MatchUnitView? CrowdedOut, int Clashes) Plan(List<MatchUnitView> views,
        List<(MatchUnitView, (Vector2, float))> faces, List<(MatchUnitView, (Vector2, float))> figures)
    {
        List<(MatchUnitView, Vector2)> plan = [];
        placedBars.Clear();
        (MatchUnitView? hemmed, MatchUnitView? clashing, MatchUnitView? crowdedOut, int clashes) = (null, null, null, 0);
        List<MatchUnitView> order = [.. hemmedBars, .. views.Where(view => !hemmedBars.Contains(view))];
        for (int next = 0; next < order.Count; next++)
        {
            var view = order[next];
            standingBars.Clear();
            if (!hemmedBars.Contains(view))
                standingBars.AddRange(order.Skip(next + 1).Select(other => Drawn(Placed(Home(other), other.BarShift, other), other)));
            var home = Home(view);
            var shift = Steady(home, view, BestShift(home, view.Figure!.Value, view, faces, figures), figures);
            var area = Drawn(Placed(home, shift, view), view);
            crowdedOut ??= besideTaken ? view : null;
            if (hemmed is null && !hemmedBars.Contains(view) && placedBars.Any(placed => placed.Overlaps(area)))
                hemmed = view;
            if (placedBars.Any(placed => placed.Grow(BarClearance).Overlaps(area)))
            {
                clashes++;
                if (clashing is null && hemmedBars.Contains(view))
                    clashing = view;
            }

            placedBars.Add(area);
            plan.Add((view, shift));
        }

        return (plan, hemmed, clashing, crowdedOut, clashes);
    }

    // Where a bar would hang with its head at rest: a figure breathing does not move that.
    private static Rect Home(MatchUnitView view) => Shifted(view.HealthBar!.Area, -view.BarOffset - view.Unsettled);

    // Where a bar stands that is moved by that much from its home, or hangs at its rim, slid along it within the side walls.
    private Rect Placed(Rect home, Vector2 shift, MatchUnitView view) => shift == Vector2.Zero ? Rim(home, view) : Shifted(home, shift);

    private Rect Rim(Rect home, MatchUnitView view) => Shifted(home, new(Slide(home, view), 0));

    // In the world, how far along a bar there must slide to keep within the side walls' lines, as drawn, rim and all.
    private float Slide(Rect area, MatchUnitView view) => Slide(Drawn(area, view));

    // Where the area fits between the walls at all.
    private float Slide(Rect area) => floor is { } table ? Within(area, table).X : 0;

    // Where the area fits between the end walls at all, how far it must move down or up to keep within them.
    private float Drop(Rect area) => floor is { } table ? Within(area, table).Y : 0;

    /// <summary>
    /// How far the area must move to lie within the bounds, across and up or down; not at all along a way that it does not fit in.
    /// </summary>
    internal static Vector2 Within(Rect area, Rect bounds) =>
        new(Into(area.Left, area.Right, bounds.Left, bounds.Right), Into(area.Bottom, area.Top, bounds.Bottom, bounds.Top));

    private static float Into(float low, float high, float min, float max) =>
        high - low > max - min ? 0 : low < min ? min - low : high > max ? max - high : 0;

    // The shift, from its home, that brings a bar moved that far within the side walls.
    private Vector2 Within(Rect home, Vector2 shift, MatchUnitView view) => shift with { X = shift.X + Slide(Shifted(home, shift), view) };

    // The bar as drawn, rim and all, where its area would be: what another bar must keep off, lest it cover an end or a badge.
    private static Rect Drawn(Rect area, MatchUnitView view) => Shifted(view.HealthBar!.DrawnArea, area.Min - view.HealthBar.Area.Min);

    private enum Owned { Not, Barely, Nearer, Plainly }

    // How well a place reads as its hero's, first what counts most: the bars it meets, the faces it meets, then whether it lies as
    // near another's face as its own, where it reads as that one's; last, what the others hold out that it lies under.
    private static (int Bars, int Faces, int Heads, int Barely, int Held) Reading(Owned owned, (int Bars, int Faces, int Heads, int Held) crowding) =>
        (crowding.Bars, crowding.Faces, crowding.Heads, owned == Owned.Barely ? 1 : 0, crowding.Held);

    /// <summary>
    /// A bar reads as its hero's where it touches that hero's figure and its middle lies plainly nearer that hero than any other; plainly
    /// so where it also stands well off every other figure, rather than fill a narrow gap between its hero and another, where it would
    /// read as either's. Where its nearest edge lies as near another's face as its own, it reads but barely as its own, and goes there
    /// only where no place meets fewer bars and faces; a bar hemmed in, which chooses first, is spared that, as no place reads better.
    /// A margin, in the world, asks that much further off every other figure and face to be plainly so; a slack lets it stand that much
    /// further off its own, or nearer another, and still read as its own; a reach, that much further off its own alone, its tab pointing.
    /// Beside its hero's head, level with its face and wholly to one side of its middle, it touches its figure as drawn: a pigtail, a
    /// wand or a hand that reaches out past the disc there is its hero as much as the disc is, and a bar over them hides its own hero.
    /// </summary>
    private Owned Ownership(Rect area, (Vector2 Centre, float Radius) own, MatchUnitView view, List<(MatchUnitView View, (Vector2, float) Figure)> figures,
        float margin = 0, float slack = 0, float reach = 0, bool byEnd = false)
    {
        bool aside = Aside(area, own) != 0;
        float touching = aside ? view.GapToDrawn(area) : Gap(own, area);
        if (touching > Touching * own.Radius + slack + reach)
            return Owned.Not;
        var hung = byEnd ? HungFrom(area, own) : area.Center;
        // Hung from what its hero holds out or wears past the disc, it lies as near its hero as one hung just past the disc.
        float mine = Vector2.Distance(hung, own.Centre), apart = touching + Apart * own.Radius + margin;
        if (byEnd && aside)
            mine = MathF.Min(mine, own.Radius + touching);
        mine *= Nearer;
        // Loops rather than queries: a bar at rest in a crowd weighs a thousand places a frame.
        foreach (var (other, figure) in figures)
        {
            if (other != view && Vector2.Distance(hung, figure.Item1) <= mine - slack)
                return Owned.Not;
        }

        // Its nearest edge, as drawn, lies nearer its own face than any other: hung under a neighbour's chin, it reads as that one's,
        // however near its middle is to its own hero's.
        if (!hemmedBars.Contains(view) && NearerAnotherFace(Drawn(area, view), own, view, figures, FaceMargin + margin - slack))
            return Owned.Barely;

        foreach (var (other, figure) in figures)
        {
            if (other != view && Gap(figure, area) <= apart)
                return Owned.Nearer;
        }

        return Owned.Plainly;
    }

    /// <summary>
    /// The point by which a bar beside its hero's head at head height, wholly to one side of the figure's middle, is told as its own: the
    /// middle of the end that touches the figure, as a flag reads by its pole. Its far end reaches out past a neighbour under or over
    /// that side, and judged by its middle it reads as that neighbour's, though its badge stands against its own hero's cheek.
    /// </summary>
    private static Vector2 HungFrom(Rect area, (Vector2 Centre, float Radius) own) => Aside(area, own) switch
    {
        > 0 => new(area.Left, area.Center.Y),
        < 0 => new(area.Right, area.Center.Y),
        _ => area.Center,
    };

    // The side of its hero's head where a bar level with its face stands wholly to one side of the figure's middle, +1 right or -1 left;
    // 0 for a bar anywhere else.
    private static int Aside(Rect area, (Vector2 Centre, float Radius) own) =>
        !Level(area, FaceOf(own)) ? 0 : area.Left >= own.Centre.X ? 1 : area.Right <= own.Centre.X ? -1 : 0;

    // Of its hero's radius: how much further off its figure at each step a bar stands, where every place touching it lies across another.
    private const float StandOff = 0.25f;

    // In the world: how much nearer its own face than any other a bar's nearest edge lies.
    private const float FaceMargin = 0.01f;

    // Whether the bar, as drawn, lies as near another hero's face as its own, or nearer, but for so much.
    private static bool NearerAnotherFace(Rect drawn, (Vector2 Centre, float Radius) own, MatchUnitView view,
        List<(MatchUnitView View, (Vector2, float) Figure)> figures, float leeway)
    {
        float face = Gap(FaceOf(own), drawn);
        foreach (var (other, figure) in figures)
        {
            if (other != view && Gap(FaceOf(figure), drawn) <= face + leeway)
                return true;
        }

        return false;
    }

    private static (Vector2 Centre, float Radius) FaceOf((Vector2 Centre, float Radius) figure) => (figure.Centre, figure.Radius * MatchUnitView.HeadShare);

    private static float Gap((Vector2 Centre, float Radius) figure, Rect area) =>
        MathF.Max(0, Vector2.Distance(Vector2.Clamp(figure.Centre, area.Min, area.Max), figure.Centre) - figure.Radius);

    // In order of preference: straight over the head; then along the rim and over the head, a step further to either side each time;
    // then level with the figure beside it, as there it reads less plainly as its own; last, aslant to either side, just off the disc
    // and then just off the face, where a crowd leaves room only between two heads. Level with the figure it keeps to the floor,
    // lower where its hero stands against the top wall; and each place slides along within the side walls.
    private IEnumerable<(int Rank, Vector2 Shift, bool Aslant)> Shifts(Rect home, (Vector2 Centre, float Radius) own, MatchUnitView view) =>
        Places(home, own, view).Select(place => (place.Rank, Within(home, place.Shift, view), place.Aslant));

    // Level with the figure beside it, so far up or down in its radius, to the left and to the right, its near end just off the figure
    // as drawn at that height, whichever end the badge makes the longer: past a pigtail, a wand or a hand that reaches out there past
    // the disc, rather than over them. Lower where its hero stands against the top wall, to keep to the floor.
    private Vector2[] BesideHead(Rect home, (Vector2 Centre, float Radius) own, MatchUnitView view, float rise = 0)
    {
        float level = own.Centre.Y - home.Center.Y;
        if (floor is { } table)
            level = MathF.Min(level, table.Top - BarClearance - home.Top);
        level += rise * own.Radius;
        float Reach(float toward) => MathF.Max(own.Radius, view.ReachBeside(toward, home.Bottom + level, home.Top + level)) + BarClearance;
        return [new(own.Centre.X - Reach(-1) - home.Right, level), new(own.Centre.X + Reach(1) - home.X, level)];
    }

    private IEnumerable<(int Rank, Vector2 Shift, bool Aslant)> Places(Rect home, (Vector2 Centre, float Radius) own, MatchUnitView view)
    {
        float overHead = own.Centre.Y + own.Radius + BarClearance - home.Y;
        int rank = 1;
        yield return (rank++, new(0, overHead), false);
        for (int step = 1; step <= SideSteps; step++)
        {
            foreach (float rise in (float[])[0, overHead])
            {
                foreach (int side in (int[])[-1, 1])
                    yield return (rank++, new(side * step * SideStep * home.Width, rise), false);
            }
        }

        foreach (var beside in BesideHead(home, own, view))
            yield return (rank++, beside, false);
        // Off the face it lies over the edge of its own figure, never over the face.
        foreach (float reach in (float[])[own.Radius, own.Radius * MatchUnitView.HeadShare])
        {
            for (int step = 0; step < AslantSteps; step++)
            {
                float angle = MathF.PI / 4 + step * MathF.PI / 2 / (AslantSteps - 1);
                foreach (int side in (int[])[-1, 1])
                    yield return (rank++, Hugging(own.Centre, reach, home.Size / 2, new(side * MathF.Sin(angle), MathF.Cos(angle))) - home.Center, true);
            }
        }
    }

    // Of a turn, and of its hero's radius: the steps by which the places all round a figure go round it, and how far off it they stand;
    // once the heroes stand, last, just off its face, over the edge of its disc, as a bar hung from its rim lies over the disc's edge.
    private const int RoundSteps = 48;
    private static readonly float[] RoundReaches = [0, 1 / 16f, 1 / 8f], AtRestReaches = [.. RoundReaches, MatchUnitView.HeadShare - 1];

    // The places all round its figure, just off it and then a little further, from straight over the head down either side, then, at
    // rest, all round its face, each slid within the side walls.
    private IEnumerable<Vector2> AllRound(Rect home, (Vector2 Centre, float Radius) own, MatchUnitView view)
    {
        foreach (float reach in heroesMove ? RoundReaches : AtRestReaches)
        {
            for (int step = 0; step <= RoundSteps / 2; step++)
            {
                float angle = step * 2 * MathF.PI / RoundSteps;
                foreach (int side in step == 0 || step == RoundSteps / 2 ? (int[])[1] : [-1, 1])
                    yield return Within(home, Hugging(own.Centre, own.Radius * (1 + reach), home.Size / 2, new(side * MathF.Sin(angle), MathF.Cos(angle))) - home.Center, view);
            }
        }
    }

    // Of its hero's radius: how far apart the places are that a bar at rest looks over round its figure, and how far out they reach.
    private const float EverywhereStep = 0.1f, EverywhereReach = 2.5f;

    // The places round each figure, as Everywhere gives them, for each home and figure asked for in this frame: the bars choose again
    // and again as they narrow and as the hemmed in choose first, and the places stay the same.
    private readonly Dictionary<(Rect Home, Vector2 Centre, float Radius), Vector2[]> everywhere = [];

    // The places round its figure, a little way apart, nearest its middle first, as shifts from its home: those that touch its figure.
    private Vector2[] Everywhere(Rect home, (Vector2 Centre, float Radius) own)
    {
        if (!everywhere.TryGetValue((home, own.Centre, own.Radius), out var places))
            everywhere[(home, own.Centre, own.Radius)] = places = [.. AllPlacesRound(home, own)];
        return places;
    }

    private static IEnumerable<Vector2> AllPlacesRound(Rect home, (Vector2 Centre, float Radius) own)
    {
        int steps = (int)(EverywhereReach / EverywhereStep);
        var places = new List<Vector2>();
        for (int x = -steps; x <= steps; x++)
        {
            for (int y = -steps; y <= steps; y++)
            {
                var middle = own.Centre + new Vector2(x, y) * EverywhereStep * own.Radius;
                if (Gap(own, Rect.Around(middle, home.Size)) <= Touching * own.Radius)
                    places.Add(middle);
            }
        }

        return places.OrderBy(middle => Vector2.DistanceSquared(middle, own.Centre)).Select(middle => middle - home.Center);
    }

    // Between an eighth of a turn from straight up and as far from straight down: nearer over the head the numbers rise, and a bar
    // there would leave them no way up; nearer under the feet the places along the rim serve.
    private const int AslantSteps = 7;

    // The middle of a bar of that half size, in the world, that stands towards that way from the middle of its hero's figure, just clear
    // of the circle of that radius round it.
    private static Vector2 Hugging(Vector2 centre, float radius, Vector2 half, Vector2 towards)
    {
        float clear = radius + BarClearance, near = 0, far = clear + half.X + half.Y;
        for (int halving = 0; halving < 16; halving++)
        {
            float way = (near + far) / 2;
            if (Vector2.Max(Vector2.Abs(way * towards) - half, Vector2.Zero).Length() < clear)
                near = way;
            else
                far = way;
        }

        return centre + far * towards;
    }

    // The bars already placed or still standing that the bar would overlap, as drawn, and whether it would leave the floor, then the
    // others that it would meet, by the face, the drawn head or the hands, each of which hides a bar drawn beneath it: over a bar it
    // would hide the other's health or level outright, where a face it meets hides only a part of it, drawn beneath; away from its rim,
    // where it hangs under its own face, that face and the walls count too, as a bar moved off the floor would leave it for the grass or
    // the boards, and so does the floor's edge within the clearance asked. Last, the other heads whose outline it lies across, a crown's
    // points, horns or hair: those cut it or hide it too, but less than a face, and only among places that read as its own as well.
    private (int Bars, int Faces, int Heads, int Held) Crowding(Rect area, MatchUnitView view, List<(MatchUnitView View, (Vector2, float) Face)> faces, bool atRim = false,
        float clearance = BarClearance)
    {
        var (grown, drawn) = (area.Grow(clearance), Drawn(area, view).Grow(clearance));
        var onFloor = Drawn(area, view);
        // Along its length it keeps further off the others' ends, by the same whatever the clearance asked, so that the margins that
        // hold a bar in place still tell.
        drawn = drawn with { X = drawn.X - (EndGap - BarClearance), Width = drawn.Width + 2 * (EndGap - BarClearance) };
        bool off = !atRim && OffFloor(area, -clearance);
        // Only where it has stood clear of every other head does it hold its place by that hair: one that came to rest across a head leaves it.
        var outlined = onFloor.Grow(OutlineHold * (clearOfHeads.Contains(view) ? clearance - BarClearance : MathF.Max(0, clearance - BarClearance)));
        // Loops rather than queries: a bar at rest in a crowd weighs a thousand places a frame.
        int across = 0, heads = 0, held = 0, bars = off ? 1 : 0;
        // The gold ring round the hero on turn is not among them: it lies on the floor, beneath every bar, and comes and goes with the
        // turn, which would send the bars of heroes at rest to and fro as it passes.
        foreach (var (other, face) in faces)
        {
            if (other == view ? !atRim && Covers(face, grown) : other.Meets(grown, view))
                across++;
            if (other != view && AcrossHead(other, outlined))
                heads++;
        }

        // Last, where the bar choosing weighs them, what the others hold out, which cut a bar too but hide less of it: only where the
        // place is off every face and head, as a bar that lies across one already finds no place clear.
        if (weighingHeld && across + heads == 0)
        {
            foreach (var (other, _) in faces)
            {
                if (other != view && other.HeldOutlineMeets(outlined))
                    held++;
            }
        }

        foreach (var placed in placedBars)
            bars += placed.Overlaps(drawn) ? 1 : 0;
        foreach (var standing in standingBars)
            bars += standing.Overlaps(drawn) ? 1 : 0;
        return (bars, across, heads, held);
    }

    // A place that meets no bar, face, head or held thing.
    private static readonly (int, int, int, int) Unmet = (0, 0, 0, 0);

    // Whether a place meets another's face, head or, at rest, what another holds, so that the bar looks further for one off them.
    private static bool Across((int Bars, int Faces, int Heads, int Held) crowding) => crowding.Faces + crowding.Heads + crowding.Held > 0;

    // Whether a bar would lie across the top or the bottom wall's line, where a hero standing against that wall hangs it from its rim:
    // the wall would cut it. A margin, in the world, widens the floor by that much, or narrows it where less than zero, so that a bar
    // moved off the wall goes back only once its hero stands that much clear of it.
    private bool AcrossEnd(Rect area, float margin = 0) =>
        floor?.Grow(margin) is { } table && (area.Bottom < table.Bottom || area.Top > table.Top);

    // Whether the area reaches past a side wall's line.
    private bool OffSides(Rect area) => floor is { } table && (area.Left < table.Left || area.Right > table.Right);

    // A margin, in the world, widens the floor by that much, or narrows it where less than zero.
    private bool OffFloor(Rect area, float margin = 0) =>
        floor?.Grow(margin) is { } table && (area.Left < table.Left || area.Right > table.Right || area.Bottom < table.Bottom || area.Top > table.Top);

    /// <summary>
    /// A planned shot's number stands over its target's head. Where a neighbour's face or bar is there, or a neighbour's face stands
    /// aslant over the head as near the number as its own, or its own bar moved over the head, it would read as that neighbour's and
    /// hide it, or hide the very health it speaks of: it moves to the nearest place beside
    /// the head, just over its own bar, level with the figure, or last just under its own bar, that covers no face or bar and lies
    /// plainly nearer its own hero than any other; with none, to the one that covers the fewest, over the head first. The aim's ring counts among what it covers: inside
    /// the ring it would hide where the shot strikes and read as a mark of it. So does, for the shooter's own number, the band of chevrons
    /// that runs out of its disc: over its head, where the aim points up the table, it lay on the aim and hid its way. So does a number placed before it, as the shooter's own
    /// when its target's armour hurts it back: two numbers over each other read as one jumbled number. Each place keeps within the walls.
    /// Once moved, it keeps its place by its hero while that stays clear, however the aim moves, until the ring has left the head well
    /// behind, and lies on its hero's face only where no place as clear lies off it.
    /// The two players see the table turned round, each hero upright on both screens: the aim's ring over the head on one screen lies
    /// under the feet on the other. Over the head and clear on this screen, the number stands there, by its hero. Elsewhere the ring and
    /// the walls are weighed as both screens show them, and where a place is clear on both the number stands there: two players
    /// comparing their screens find it at the same place by its hero.
    /// </summary>
    private void PlaceForecasts()
    {
        var others = ShownBars.ToList();
        var (ring, band) = (Arrow.Ring, Arrow.BandPlaces);
        placedForecasts.Clear();
        foreach (var view in others)
        {
            if (view.HealthBar!.ForecastArea is not { } shown)
                continue;
            var rest = Shifted(shown, -view.ForecastShift);
            var (own, bar) = (view.Figure!.Value, view.HealthBar.Area);
            // The band runs out of the shooter's disc: only the shooter's own number, over that disc, could lie on it. A target's
            // number stands by the ring, which it keeps off already.
            var seats = BothSeats([.. others.Where(other => other != view)], ring, view == unitOnTurn ? band : [], view.Node.Position.AsVector2());
            // As the aim moves a little, a number that still stands clear where it stood stays there: a place that changes from one
            // moment to the next, round the ring, reads as another number each time. Clear on both screens, both keep it alike. Once
            // the ring has left the head well behind, it goes back over the head, where it belongs.
            var head = new Vector2(Slide(rest), Drop(rest));
            bool headClear = Crowding(head, overHead: true).Here is (0, Stray.Not, false)
                && !(ring is var (middle, radius) && Covers((middle, radius + rest.Height / 2), Shifted(rest, head)));
            if (view.ForecastShift is var kept && kept != Vector2.Zero && !headClear && Slide(shown) == 0 && Drop(shown) == 0
                && Crowding(kept) is ((0, Stray.Not, false), (0, _, _)))
            {
                placedForecasts.Add(shown);
                continue;
            }

            // Where it stood, still within the walls, it stays before any place only as clear: taking the first of those, it would
            // swing from one side of its hero to the other and back as the aim sweeps and the room on either side opens and closes by a
            // hair.
            (Placing Here, Placing There, Vector2 Shift)? best = null;
            if (view.ForecastShift is var stood && stood != Vector2.Zero && Slide(Shifted(rest, stood)) == 0 && Drop(Shifted(rest, stood)) == 0 &&
                Crowding(stood) is var (stoodHere, stoodThere))
                best = (stoodHere, stoodThere, stood);
            foreach (var (aside, overHead) in ForecastShifts(rest, own, bar))
            {
                var shift = aside + new Vector2(Slide(Shifted(rest, aside)), Drop(Shifted(rest, aside)));
                // Brought down off the wall over the head, it may stand nearer a neighbour there than its own hero.
                var tried = Crowding(shift, overHead && shift == aside);
                if (best is not { } known || tried.CompareTo((known.Here, known.There)) < 0 || (overHead && tried.Here is (0, Stray.Not, false)))
                    best = (tried.Here, tried.There, shift);
                // Over the head and clear on this screen it stands there, by its hero, whatever the other screen shows round that place.
                if (best is ((0, Stray.Not, false), (0, Stray.Not, false), _) || (overHead && tried.Here is (0, Stray.Not, false)))
                    break;
            }

            view.ForecastShift = best?.Shift ?? Vector2.Zero;

            // How it reads there on this screen, and on the other seat's: what it covers, how far it strays from its hero, and whether
            // it lies on its own hero's face, which it would hide as it hides another's, so that it counts among what it covers: only
            // where no place as clear lies off it. Over the head it rests on the hair, but the wall over a hero standing against it
            // brings that place down onto the face. This screen comes first: where no place is clear on both, it keeps clear here.
            (Placing Here, Placing There) Crowding(Vector2 shift, bool overHead = false)
            {
                var area = Shifted(rest, shift);
                bool onFace = view.Face is { } face && Covers(face, area);
                var placings = seats.Select(seat => ForecastCrowding(area, view, own, seat, overHead))
                    .Select(seen => new Placing(seen.Covers + (onFace ? 1 : 0), seen.Astray, onFace)).ToList();
                return (placings[0], placings[1]);
            }

            placedForecasts.Add(Shifted(rest, view.ForecastShift));
        }
    }

    // Where the planned shots' numbers placed so far in this frame stand, in the world.
    private readonly List<Rect> placedForecasts = [];

    /// <summary>
    /// What stands round a hero as one screen shows it: the other heroes' figures and bars, the aim's ring and the band of chevrons that
    /// leads to it, the numbers placed, and the walls where they are still to be kept within.
    /// </summary>
    private sealed record Surroundings(List<((Vector2 Centre, float Radius) Figure, Rect Bar)> Others,
        (Vector2 Centre, float Radius)? Ring, IReadOnlyList<Rect> Band, List<Rect> Numbers, Rect? Walls = null);

    // What a planned shot's number covers where it stands, how far it strays from its hero, and whether it lies on its hero's face.
    private readonly record struct Placing(int Covers, Stray Astray, bool OnFace) : IComparable<Placing>
    {
        public int CompareTo(Placing other) => (Covers, Astray, OnFace).CompareTo((other.Covers, other.Astray, other.OnFace));
    }

    // Round the hero, as this screen shows it and as the other seat's does, moved onto this hero: there the aim's ring and the walls
    // stand the opposite way from it. The other heroes there, their bars and numbers are that screen's to keep off, as it finds them,
    // where over the head still comes first; here the walls have slid the places within them already.
    private List<Surroundings> BothSeats(List<MatchUnitView> others, (Vector2 Centre, float Radius)? ring, IReadOnlyList<Rect> band, Vector2 at) =>
    [
        new([.. others.Select(other => (other.Figure!.Value, other.HealthBar!.Area))], ring, band, [.. placedForecasts]),
        new([], ring is var (middle, radius) ? (Turned(middle, at), radius) : null, [.. band.Select(square => Turned(square, at))], [],
            floor is { } table ? Turned(table, at) : null),
    ];

    private static Vector2 Turned(Vector2 point, Vector2 about) => 2 * about - point;

    private static Rect Turned(Rect area, Vector2 about) => Rect.Between(Turned(area.Min, about), Turned(area.Max, about));

    // Over the head, then a little to either side; then, where its own bar stands across the way up, just over that bar, straight and
    // to either side; then level with the figure beside it; last, just under its own bar. Only at its rest does it read as over the
    // head: higher up, over the bar, it may come nearer a neighbour's head than its own.
    private static IEnumerable<(Vector2 Shift, bool OverHead)> ForecastShifts(Rect rest, (Vector2 Centre, float Radius) own, Rect bar)
    {
        float overBar = bar.Top + BarClearance - rest.Bottom;
        foreach (float rise in (float[])[0, overBar])
        {
            if (rise < 0 || (rise > 0 && !(bar.Left < rest.Right && bar.Right > rest.Left)))
                continue;
            yield return (new(0, rise), rise == 0);
            for (int step = 1; step <= SideSteps; step++)
            {
                foreach (int side in (int[])[-1, 1])
                    yield return (new(side * step * SideStep * rest.Width, rise), false);
            }
        }

        float beside = own.Radius + rest.Width / 2 + BarClearance, level = own.Centre.Y - rest.Center.Y;
        yield return (new(-beside, level), false);
        yield return (new(beside, level), false);

        // Just under its own bar, where a neighbour close over the head and the aim's ring beside it leave no place over or beside
        // the head that reads as its own: hanging from that bar it reads as that bar's, and nobody else's.
        var underBar = new Vector2(bar.Center.X - rest.Center.X, bar.Bottom - BarClearance - rest.Top);
        yield return (underBar, false);
        for (int step = 1; step <= SideSteps; step++)
        {
            foreach (int side in (int[])[-1, 1])
                yield return (underBar + new Vector2(side * step * SideStep * rest.Width, 0), false);
        }
    }

    // How many faces and bars it covers there, its own bar among them; and how far it strays from its hero: over the head it reads as
    // its hero's; aside, it strays a little where it stands nearer another's face or bar than its own figure, and would read as the
    // number at the end of that bar, and plainly where it stands not plainly nearer its hero than any other, over the head too, where
    // its middle or its nearest edge comes as near another's face as its own. Straying plainly counts as covering one thing more: read as another hero's, it misleads as much
    // as a number that hides a face, as the shooter's own beside its face where it stands over its target's head.
    private static (int Covers, Stray Astray) ForecastCrowding(Rect area, MatchUnitView view, (Vector2 Centre, float Radius) own,
        Surroundings round, bool overHead)
    {
        float mine = Vector2.Distance(area.Center, own.Centre) * Nearer, touching = Gap(own, area);
        var rest = round.Others;
        int covers = rest.Count(other => Covers(FaceOf(other.Figure), area) || other.Bar.Overlaps(area)) +
            (view.HealthBar!.Area.Overlaps(area) ? 1 : 0) + (round.Ring is { } aim && Covers(aim, area) ? 1 : 0) +
            (round.Band.Any(square => square.Overlaps(area)) ? 1 : 0) +
            round.Numbers.Count(number => number.Grow(BarClearance).Overlaps(area)) + (round.Walls is { } walls && !walls.Encloses(area) ? 1 : 0);
        // Over the head it reads as its hero's only while it stands plainly nearer that face than any other, by its middle and by its
        // nearest edge: up against a neighbour's face aslant over the head it reads as that neighbour's, though it covers nothing.
        bool plainly = rest.Any(other => Vector2.Distance(area.Center, other.Figure.Centre) <= mine) || (overHead && NearerAnotherFace(area, own, rest));
        if (overHead && !plainly)
            return (covers, Stray.Not);
        if (plainly)
            return (covers + 1, Stray.Plainly);
        bool besideOther = rest.Any(other => Gap(FaceOf(other.Figure), area) < touching || Between(other.Bar, area) < touching);
        return (covers, besideOther ? Stray.Little : Stray.Not);
    }

    private enum Stray { Not, Little, Plainly }

    // Whether the area's nearest edge comes as near another hero's face as its own hero's face.
    private static bool NearerAnotherFace(Rect area, (Vector2 Centre, float Radius) own,
        List<((Vector2 Centre, float Radius) Figure, Rect Bar)> others)
    {
        float mine = Gap(FaceOf(own), area);
        return others.Any(other => Gap(FaceOf(other.Figure), area) <= mine);
    }

    // Between two areas, zero where they meet.
    private static float Between(Rect a, Rect b) =>
        new Vector2(MathF.Max(0, MathF.Max(a.Left - b.Right, b.Left - a.Right)), MathF.Max(0, MathF.Max(a.Bottom - b.Top, b.Bottom - a.Top))).Length();

    private static Rect Shifted(Rect area, Vector2 by) => area with { X = area.X + by.X, Y = area.Y + by.Y };
}
