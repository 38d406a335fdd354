namespace Assets.Scripts.View.Match;

public interface IArenaView
{
    MatchArenaUnitView? GetArenaObjectByID(short id);
}

/// <summary>The root of an arena's template.</summary>
public abstract class ArenaScenery : PlinthBehaviorTavesh, IArenaView
{
    protected List<MatchArenaUnitView> MatchArenaUnitViews => field ??= Node.AllInChildren<MatchArenaUnitView>(includeInactive: true);

    public MatchArenaUnitView? GetArenaObjectByID(short id) => MatchArenaUnitViews.Find(prop => prop.GetArenaUnitID() == id);
}

/// <summary>Also stands in for an arena that has no scenery.</summary>
public sealed class ArenaTown : ArenaScenery;

public sealed class ArenaEnchantedGlade : ArenaScenery;

public sealed class ArenaOrcCamp : ArenaScenery;

public sealed class ArenaLostCity : ArenaScenery;

public sealed class ArenaFoundry : ArenaScenery;

public sealed class ArenaFrozenLake : ArenaScenery;

public sealed class ArenaMountainPeak : ArenaScenery
{
    public const string Breath = nameof(Breath);

    /// <summary>Mirrors the peak for the second player, so each claw answers to the unit on its other side.</summary>
    public void FlipClawBehaviours()
    {
        Node.LocalScale *= new Vector3(-1, 1, 1);
        Node.Find(Breath)?.AllInChildren<ParticleEmitter>(includeInactive: true).ForEach(flames => flames.FlipX = true);
        if (MatchArenaUnitViews is [var first, var second, ..])
            (first.ArenaUnitID, second.ArenaUnitID) = (second.ArenaUnitID, first.ArenaUnitID);
    }
}
