using Assets.Scripts.View.Match;

namespace RKF.Redesign;

/// <summary>Scales an effect of radius 1 to the splash radius of the unit that it is on.</summary>
internal sealed class SplashArea : Behavior
{
    private const float UsualDiameters = 1.6f;

    protected override void OnEnable() => Node.Scaled(
        Node.InParents<MatchUnitView>()?.MatchUnit is { SplashRadius: > 0, Diameter: > 0 } unit ? (float)unit.SplashRadius / unit.Diameter : UsualDiameters);
}

/// <summary>Drops a particle at every step of its way, at one size in the world whatever it hangs on.</summary>
internal sealed class TrailLayer(ParticleEmitter emitter) : Behavior
{
    private const float Step = 0.12f;

    private Vector3? lastDrop;

    protected override void OnEnable() => lastDrop = null;

    protected override void OnLateUpdate()
    {
        Node.Scaled(1 / Node.Parent!.WorldScale.X);
        if (lastDrop is { } last && Vector3.Distance(last, Node.Position) < Step)
            return;
        lastDrop = Node.Position;
        emitter.Emit(1);
    }
}

/// <summary>
/// Keeps a picture on the ground within the floor of the table that it lies on, as the walls stand over the floor's edge: cracks or a
/// rune round a hero against a wall end at the wall. Off a table it draws whole.
/// </summary>
internal sealed class KeepsToFloor(Visual visual) : Behavior
{
    protected override void OnLateUpdate() => visual.WorldClip = Node.InParents<MatchTableView>()?.FloorInWorld;
}

/// <summary>
/// Lets smoke on the ground of a table thin away towards the walls, where a cut at the floor's edge would draw a straight line across
/// it: what drifts over a wall fades there, and nothing reaches past the walls' outer edge. Off a table it draws whole.
/// </summary>
internal sealed class FadesAtWalls(ParticleEmitter emitter) : Behavior
{
    protected override void OnLateUpdate()
    {
        var table = Node.InParents<MatchTableView>();
        (emitter.FadesOutside, emitter.WorldClip) = (table?.FloorInWorld, table?.WallsInWorld);
    }
}

/// <summary>Keeps a part of a hero's figure within the room of the table that it stands on. Off a table it draws whole.</summary>
internal sealed class KeepsToTable(Visual visual) : Behavior
{
    protected override void OnLateUpdate() => visual.WorldClip = Node.InParents<MatchTableView>()?.FigureRoomInWorld;
}
