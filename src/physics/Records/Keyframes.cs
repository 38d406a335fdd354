using System.Diagnostics.CodeAnalysis;
using Tavesh.Multiplayer.Maths;

namespace Tavesh.Multiplayer.Simulation;

/// <summary>Where a ball is, and how it is turned.</summary>
public class Transformation2DBase(Vector2iBase? position, QuaternionBase? rotation)
{
    public Transformation2DBase() : this(null, null) { }

    [AllowNull] public Vector2iBase Position { get; set; } = position;
    [AllowNull] public QuaternionBase Rotation { get; set; } = rotation;
}

/// <summary>One keyframe of one ball.</summary>
public class SimulationDataBase
{
    public SimulationDataBase() { }

    public SimulationDataBase(int ticks, Vector2iBase position, QuaternionBase rotation) =>
        (Ticks, Transform) = (ticks, new(position, rotation));

    /// <summary>Milliseconds from the start of the shot.</summary>
    public int Ticks { get; set; }

    [AllowNull] public Transformation2DBase Transform { get; set; }
}
