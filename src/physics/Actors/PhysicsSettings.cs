namespace Tavesh.Physics.Framework.Settings;

/// <summary>The tuning of a world. "Inside" means that a ball is stuck within another actor.</summary>
public class PhysicsSettings
{
    /// <summary>Gravity, in length units per second squared.</summary>
    public int G { get; set; } = 9810;

    /// <summary>How unevenly two balls share an impulse, per mille.</summary>
    public int AsymmetryBounceModifier { get; set; } = 50;

    public int MaxFramesInside { get; set; } = 120;
    public int MinVelocityInside { get; set; } = 1000;
    public int RandChangeInside { get; set; } = 5;
    public int InterpolationFramesInside { get; set; } = 60;
    public int UpdateGoThroughVelocityStepIgnoreThreshold { get; set; } = 5;
    public int CollisionSolver_MinReflectForceFactor { get; set; } = 2;
    public bool CollisionSolver_ReflectAngluarVelocityDisabled { get; set; }

    /// <summary>Below 1 the first generation of the algorithms runs, from 1 on the second.</summary>
    public int PhxVersion { get; set; }

    internal bool IsFirstGeneration => PhxVersion < 1;
}
