using System.Collections;
using RKF.Camera;
using Tavesh.Multiplayer.Game.Arenas;
using Tavesh.Multiplayer.Game.Match;
using Tavesh.Multiplayer.Game.Match.Setup;
using Tavesh.Multiplayer.Units;
using Tavesh.Playground.Rookfield.StateMachine.Events;

namespace Assets.Scripts.View.Match;

/// <summary>The table of one match: its arena, its units and the aiming arrow. This part sets it up and ends its turns.</summary>
public sealed partial class MatchTableView : PhysicsView
{
    private const int AbilityGuardSeconds = 5;

    // A pull may go past the walls: only the two player boards cancel it.
    private static readonly Rect Field = new(-1.85f, -2.8f, 3.7f, 5.6f);

    /// <summary>The field inside the walls, in the table's own units.</summary>
    public static Rect FieldArea => Field;

    /// <summary>
    /// The floor inside this table's walls, in its own units: that of its arena once a match has started, which may be smaller than the
    /// field, else the field.
    /// </summary>
    public Rect FloorArea => float.IsFinite(tableTop) && float.IsFinite(tableSide)
        ? new(-tableSide, -tableTop, 2 * tableSide, 2 * tableTop)
        : Field;

    /// <summary>The floor inside this table's walls, in the world.</summary>
    public Rect FloorInWorld => Rect.Between(Node.ToWorld(new(FloorArea.Left, FloorArea.Bottom, 0)).AsVector2(), Node.ToWorld(new(FloorArea.Right, FloorArea.Top, 0)).AsVector2());

    /// <summary>
    /// Where a hero's figure is drawn, in the world. The arena is seen from above and in front: a hero by the top wall stands before it,
    /// so its head, horns or crown draw over that wall whole. At the side and bottom walls what reaches past the disc, a wing, a tail, a
    /// weapon or a pigtail, lies over the wall, which stands as high as a disc, and ends only at its outer edge, past which is no table.
    /// </summary>
    public Rect FigureRoomInWorld
    {
        get
        {
            var (floor, walls) = (FloorInWorld, WallsInWorld);
            // Up past the top wall a quarter of the floor's length, which no figure reaches: a bound that the screen can still reckon with.
            return walls with { Height = 1.25f * floor.Height + (floor.Y - walls.Y) };
        }
    }

    /// <summary>The floor and the walls round it, to their outer edges, past which is no table, in the world.</summary>
    public Rect WallsInWorld
    {
        get
        {
            var floor = FloorInWorld;
            return floor.Grow(WallWidth * floor.Width / FloorArea.Width);
        }
    }

    // How wide the walls round the floor stand, in the table's own units.
    private const float WallWidth = 0.18f;

    private readonly OrderedDictionary<int, MatchUnitView> matchUnitViews = [];
    private readonly Dictionary<int, MatchObstacleView> matchObstacleViewsByUnitIndex = [];
    private Node matchObstaclesContainer = null!;
    private CameraViewArenaZoomOut? cameraViewArenaHandle;
    private string arenaKey = "";
    // Of the table's top wall, in the table's own units; none until a match with a known table starts.
    private float tableTop = float.PositiveInfinity, tableSide = float.PositiveInfinity;
    private bool isMatchEnd;

    public static Template<MatchTableView> Template { get; } = new(() => View<MatchTableView>(v => new Node().Add(new RayTarget { Area = Field }).With(
        v.Arena = MatchArenaView.Build(),
        v.matchObstaclesContainer = new Node("Obstacles").Scaled(PhysicsUnitsToViewUnits(1)),
        v.Arrow = AimingArrowView.Build().Hidden(),
        v.colliderLeft = Zone("Left side", new(-50, Field.Y, 50 + Field.Left, Field.Height)),
        v.colliderRight = Zone("Right side", new(Field.Right, Field.Y, 50, Field.Height)),
        v.colliderTop = Zone("Top cancel zone", new(-50, Field.Top, 100, 50)),
        v.colliderBottom = Zone("Bottom cancel zone", new(-50, -50, 100, 50 + Field.Bottom)),
        v.cancelTurnGlowTop = CancelTurnGlow.Build(Field.Top, Field.Width),
        v.cancelTurnGlowBottom = CancelTurnGlow.Build(Field.Bottom, Field.Width))));

    public MatchArenaView Arena { get; private set; } = null!;

    public AimingArrowView Arrow { get; private set; } = null!;

    /// <summary>By unit index. A view stays here after its unit has gone.</summary>
    public IReadOnlyDictionary<int, MatchUnitView> Units => matchUnitViews;

    /// <summary>Whether the enemies knocked out count toward the soul gem, and so are seen to leave souls. Set before the match starts.</summary>
    public bool FreesSouls { get; set; }

    /// <summary>The end of the attack is still to be announced.</summary>
    public bool CheckEndOfAllAnimations { get; private set; }

    public bool SpecialAbilityIsPlaying => matchUnitViews.Values.Any(unit => unit.IsPlayingSpecialAbilities());

    public bool ArenaAnimationIsPlaying => Arena.WaitForEndAnimation();

    /// <summary>Makes the table and the arenas loadable through the assets facade.</summary>
    public static void RegisterTemplates()
    {
        Asset.Register("Prefabs/View/Match/" + nameof(MatchTableView), Template);
        foreach (var (key, scenery) in Sceneries.All)
            Asset.Register("Prefabs/View/Match/Arenas/" + key, scenery);
    }

    /// <summary>
    /// Looks up the table's template and makes a table and a unit once on a shelf that is never shown, then throws them away, each step in a
    /// frame of its own: the first match's making would otherwise run it all for the first time, in long frames.
    /// </summary>
    public static IEnumerator WarmUp()
    {
        var shelf = new Node("Match warm-up") { Active = false };
        RKFGround.Assets.GetMatchViewPrefab(nameof(MatchTableView));
        yield return null;
        Template.Create(shelf);
        yield return null;
        MatchUnitView.Template.Create(shelf);
        yield return null;
        shelf.Destroy();
    }

    /// <summary>Must have ended before anything else is asked of the table.</summary>
    public IEnumerator StartMatch(Arena arena, IEnumerable<MatchUnit> matchUnits, IEnumerable<MatchUnit> sharedObstacles, short ownerPlayerIndex)
    {
        (isMatchEnd, arenaKey, FlipCoordinates) = (false, arena.Key ?? "", ownerPlayerIndex == 1);
        tableTop = arena.TableSetup is { Height: > 0 } table ? PhysicsUnitsToViewUnits(table.Height / 2) : float.PositiveInfinity;
        tableSide = arena.TableSetup is { Width: > 0 } wide ? PhysicsUnitsToViewUnits(wide.Width / 2) : float.PositiveInfinity;
        Node.LocalPosition = Node.Position.OnlyXY();
        TakeCamera(UI.CameraBattle);
        Arena.Init(arena, sharedObstacles, FlipCoordinates);
        yield return null;

        // A figure a frame: the first one made in a run of the game takes most of a frame on its own.
        foreach (var unit in matchUnits.ToList())
        {
            if (unit.IsSharedUnit)
            {
                if (unit.HasPolygonSlot)
                    AddObstacle(unit.UnitIndex, unit.Slot);
                continue;
            }

            AddUnit(MatchUnitView.Template.Create(Node), unit, unit.PlayerIndex == ownerPlayerIndex, generated: false, shouldExplode: false);
            yield return null;
        }

        Arrow.Init(FlipCoordinates);
        IsEnableAim = true;
        yield return null;

        ForEachUnit(unit => unit.IsMachStart = true);
    }

    public void StartMatchZoomCamera() => UI.CameraBattle.PlayViewArenaZoomOut(ZoomType.StartMatch, reset: true);

    /// <summary>Shows a unit that the rules made during a turn. The rotation is in degrees.</summary>
    public void SpawnNewUnit(MatchUnit unit, bool isOwner, float? rotation = null, int? projectileCount = null)
    {
        string key = unit.Key?.ToLowerInvariant() ?? "";
        var view = MatchUnitView.Template.Create(Node);
        view.Node.Position = PhysicsVectorToViewVector(unit.Position);
        if (rotation is { } degrees)
            view.Node.Angle = degrees + (FlipCoordinates ? 180 : 0) - (key.StartsWith("projectile", StringComparison.Ordinal) ? 90 : 0);

        AddUnit(view, unit, isOwner, generated: true, shouldExplode: key != "arrow");
        if (projectileCount is { } count)
            view.SetShotProjectileCount(count);
        if (key.StartsWith("fireba", StringComparison.Ordinal))
            Routines.Run(Relight(view.Node));
    }

    public void UpdateMatchUnit(MatchUnitState state)
    {
        if (Unit(state.UnitIndex) is { } unit)
            unit.UpdateMatchUnitState(state);
        else
            matchObstacleViewsByUnitIndex.GetValueOrDefault(state.UnitIndex)?.UpdateMatchUnitState(state);
    }

    /// <summary>
    /// Sees to one <see cref="TurnAnimationEndEvent"/>, and tells how many seconds to allow for it: for a hero still to burst, on top of
    /// the abilities' allowance, what its knockout may still take on a screen slow to draw, or the next turn would open over its burst.
    /// </summary>
    public int FinishAttacking()
    {
        EndShot();
        CheckEndOfAllAnimations = SpecialAbilityIsPlaying;
        if (CheckEndOfAllAnimations)
            return AbilityGuardSeconds + (int)MathF.Ceiling(matchUnitViews.Values.Select(unit => unit.SecondsToBurst).DefaultIfEmpty().Max());
        EventDispatcher.DispatchEvent(new TurnAnimationEndEvent());
        return 0;
    }

    public void FinishTurn()
    {
        // The puffs of a shot let go stay on its hero through the end of its aiming, until the launch turns them into a trail; those of a
        // shot that never sets off go with the hero's wind-up, as the next turn begins.
        EndAiming();
        EndShot();
        ForEachUnit(unit => unit.FinishTurn());
        (OwnerTurn, isOpponentsTurn) = (false, false);
    }

    /// <summary>
    /// Starts the end of the match as soon as one side has no hero left, ahead of the server's word: a hero knocked out by a blow counts
    /// as fallen from the blow, though the rules take it away only at the end of the turn.
    /// </summary>
    /// <returns>The player index of the side that won, or null while both sides stand.</returns>
    public int? CheckIfUnitstAreDeath()
    {
        if (Stands(0) && Stands(1))
            return null;
        int winner = Stands(0) ? 0 : 1;
        StartEndMatchWinAnimations(delay: true, winner);
        EndMatchCameraZoom();
        return winner;

        bool Stands(int player) => Heroes().Any(view => view.MatchUnit.PlayerIndex == player && view.MatchUnit.IsPlayable && !view.IsKnockedOut);
    }

    /// <summary>
    /// The unit indices of the heroes that have fallen in the match: knocked out, or left without health. A hero of a side that gave up
    /// falls with an emptied bar, yet was standing when the match ended.
    /// </summary>
    public HashSet<int> Fallen() =>
        [.. Heroes().Where(view => view.IsKnockedOut || view.HealthBar is { TotalHp: <= 0 } && !view.FellWithItsSide).Select(view => (int)view.MatchUnit.UnitIndex)];

    /// <summary>Whether a hero knocked out has yet to burst: the match's last knockout is seen only once it has.</summary>
    public bool IsKnockoutPlaying => Heroes().Any(view => view.IsAlive() && view.IsKnockoutPlaying);

    /// <summary>
    /// The losers still standing fall all together: the match's end is one moment, whoever's heroes were felled before it. No hero is
    /// lit as on turn any more: no turn is to come.
    /// </summary>
    public void StartEndMatchWinAnimations(bool delay, int winner)
    {
        ForEachUnit(view => view.HideHighlight());
        foreach (var view in Heroes().Where(view => view.MatchUnit.IsAlive))
        {
            // Already falling; the rules take it away at the end of the turn.
            if (view.IsKnockedOut)
                continue;
            if (view.MatchUnit.PlayerIndex == winner)
            {
                view.StartWinAnimation(delay);
                continue;
            }

            view.StartDeathAnimation();
        }
    }

    public void EndMatchCameraZoom() => cameraViewArenaHandle ??= UI.CameraBattle.PlayViewArenaZoomOut(ZoomType.EndMatch, reset: false);

    public void HideAllHeroes()
    {
        ForEachUnit(unit => unit.ForceHide());
        Arrow.HideArrow();
        isMatchEnd = true;
    }

    /// <summary>Works on a destroyed table too, since the camera outlives it.</summary>
    public void ResetCamera()
    {
        cameraViewArenaHandle?.ResetCamera();
        cameraViewArenaHandle = null;
        RestCamera();
    }

    public float GetAnimationLength(int unitId, UnitActionID action) => Unit(unitId)?.GetAnimationLength(action) ?? 0;

    public float GetAnimationLength(int unitId, AnimState state) => Unit(unitId)?.GetAnimationLength(state) ?? 0;

    protected override void OnUpdate()
    {
        ReadEditKey();
        if (CheckEndOfAllAnimations && !SpecialAbilityIsPlaying && !ArenaAnimationIsPlaying)
        {
            CheckEndOfAllAnimations = false;
            EventDispatcher.DispatchEvent(new TurnAnimationEndEvent());
        }

        DrawAimAfterBands();
        if (State == TableState.play)
            ReadPlayControls();
        else
            ReadEditControls();
    }

    private static Node Zone(string name, Rect area) => new Node(name).Add(new RayTarget { Area = area });

    // Restarts a fireball's flames, now that it has its place and size.
    private static IEnumerator Relight(Node node)
    {
        node.Active = false;
        yield return Wait.FrameEnd;
        node.OrNull()?.Active = true;
    }

    private MatchUnitView? Unit(int unitIndex) => matchUnitViews.GetValueOrDefault(unitIndex);

    private IEnumerable<MatchUnitView> Heroes() => matchUnitViews.Values.Where(view => !view.GeneratedUnit);

    private void ForEachUnit(Action<MatchUnitView> action)
    {
        foreach (var (_, unit) in matchUnitViews)
            action(unit);
    }

    private void AddUnit(MatchUnitView view, MatchUnit unit, bool isOwner, bool generated, bool shouldExplode)
    {
        view.Init(arenaKey, generated, shouldExplode);
        view.FreesSoul = FreesSouls && !isOwner && !generated;
        view.FlipCoordinates = FlipCoordinates;
        view.UpdateMatchUnit(unit, isOwner);
        matchUnitViews[unit.UnitIndex] = view;
        HoldNumbers(view);
    }

    private void AddObstacle(int unitIndex, UnitSlot slot)
    {
        var view = matchObstacleViewsByUnitIndex[unitIndex] = MatchObstacleView.Template.Create(matchObstaclesContainer);
        view.Init([.. slot.Points!.Select(point => new Vector2(point.X, point.Y))]);
        view.FlipCoordinates = FlipCoordinates;
        view.CreateObstacle();

        // Only the stand-in for an unknown arena lacks the obstacles in its picture.
        view.Mesh.Enabled = Arena.Scenery is ArenaTown;
    }
}
