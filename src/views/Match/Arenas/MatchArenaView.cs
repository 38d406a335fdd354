/*
 * Builds the scenery for an arena key under a container, then pairs each shared unit with the prop
 * whose record id matches. Bound props go into a list, through which turn events and target marks
 * are passed on, and into a lookup by unit index. Init must run first, since until then both are
 * empty and every call on them does nothing.
 */
using Tavesh.Multiplayer.Game.Arenas;
using Tavesh.Multiplayer.Game.Match;

namespace Assets.Scripts.View.Match;

/// <summary>Puts an arena's scenery on the table, and binds its props to the match's shared units.</summary>
public sealed class MatchArenaView : PhysicsView
{
    /// <summary>
    /// The container's offset is 3.5 / 0.65, about 5.38, which the view's scale brings back to 3.5
    /// and so cancels this depth.
    /// </summary>
    private const float Depth = -3.5f;
    private const float Scale = 0.65f;

    private readonly List<MatchArenaUnitView> objects = [];
    private readonly Dictionary<int, MatchArenaUnitView> objectsByUnitIndex = [];
    private Node arenaContainer = null!;
    private string arenaKey = "";

    public IArenaView? Scenery { get; private set; }

    // The container undoes the depth and the scale that loading gives the view, so the scenery ends in the table's own units.
    public static MatchArenaView Build() =>
        View<MatchArenaView>(v => new Node().With(v.arenaContainer = new Node("Container").At(0, 0, -Depth / Scale).Scaled(1 / Scale)));

    public string GetArenaKey() => arenaKey;

    /// <summary>The prop bound to a shared unit, if the arena has one for it.</summary>
    public MatchArenaUnitView? GetArenaObject(int unitIndex) => objectsByUnitIndex.GetValueOrDefault(unitIndex);

    public void Init(Arena arena, IEnumerable<MatchUnit> sharedObstacles, bool flipCoordinates)
    {
        (FlipCoordinates, arenaKey) = (flipCoordinates, arena.Key ?? "");
        // An arena without a template of its own gets the town's scenery.
        var template = RKFGround.Assets.GetMatchArenaPrefab(arenaKey) ?? Sceneries.All["Town"];
        Scenery = template.CreateNode(arenaContainer).Get<IArenaView>()!;
        // This must come before the binding, as it swaps the ids by which the claws are looked up
        // below.
        if (flipCoordinates && Scenery is ArenaMountainPeak peak)
            peak.FlipClawBehaviours();

        foreach (var unit in sharedObstacles)
        {
            // A unit without a record, or whose id no prop carries, is passed over and gets no
            // view here.
            if (unit.Unit is { } record && Scenery.GetArenaObjectByID((short)record.ID) is { } prop)
                Bind(prop, unit);
        }

        if (IsArena("mountainpeak"))
            Skin.Play("sfx_arena_dragon");
        // Depth and scale come last because the props are placed in world positions with factors
        // that allow for this later shrinking.
        SetZ(Depth);
        Node.Scaled(Scale);
    }

    /// <summary>
    /// Each prop compares the index with its own, so only those bound to that unit react.
    /// </summary>
    public void UpdateArenaUnits(int unitIndex) => objects.ForEach(prop => prop.Collision(unitIndex));

    public void UpdateEndTurn(int unitIndex) => objects.ForEach(prop => prop.EndTurn(unitIndex));

    public void ShowTarget(HashSet<short> targetUnitIds, bool ownerTurn, bool wasActivated) =>
        objects.ForEach(prop => prop.ShowTarget(targetUnitIds, ownerTurn, wasActivated));

    /// <summary>Marks every prop, whichever was activated.</summary>
    public void ShowTarget(int targetUnitId) => objects.ForEach(prop => prop.ShowTarget());

    public void HideTarget() => objects.ForEach(prop => prop.HideTarget());

    public bool WaitForEndAnimation() => objects.Exists(prop => prop.WaitForEndAnimation());

    private bool IsArena(string keyStart) => arenaKey.StartsWith(keyStart, StringComparison.OrdinalIgnoreCase);

    private void Bind(MatchArenaUnitView prop, MatchUnit unit)
    {
        prop.Init(unit, FlipCoordinates);
        if (FlipCoordinates && !IsArena("frozenlake"))
            prop.TurnHalfway();
        prop.SetUnitScale(ScaleOf(unit));
        prop.SetUnitCircleScale(ScaleOf(unit));
        prop.SetUnitPosition(PhysicsVectorToViewVector(unit.Position));
        objects.Add(prop);
        objectsByUnitIndex[unit.UnitIndex] = prop;
    }
}
