using System.Runtime.CompilerServices;
using Tavesh.Multiplayer.Maths;
using Tavesh.Multiplayer.RKFEngine;
using Tavesh.Runtime.Events;

namespace Tavesh.Multiplayer.Game.Match;

/// <summary>A shot. Only its force travels, and only its force counts for equality.</summary>
public class TurnInput(Vector2Int force) : EmittedEventData
{
    public TurnInput() : this(new Vector2Int(-1, -1)) { }

    public TurnInput(Vector3? touchStart, Vector3? touchEnd) : this(Vector2Int.Zero, touchStart, touchEnd) { }

    public TurnInput(Vector2Int force, Vector3? touchStart, Vector3? touchEnd) : this(force) =>
        (TouchStart, TouchEnd) = (touchStart ?? new(), touchEnd ?? new());

    public Vector2Int Force { get; set; } = force;
    public Vector3 TouchStart { get => field ??= new(); set; }
    public Vector3 TouchEnd { get => field ??= new(); set; }
    public AimPreview? AimPreview { get; set; }
    public AimPreviewContainer? AimSettings { get; set; }
    public Action? OnPreviewComputeFinished { get; set; }

    /// <summary>No force stands for no shot.</summary>
    public bool IsValid => Force != Vector2Int.Zero;

    public void Update(TurnInput ti) => Force = ti.Force;

    public override bool Equals(object? obj) => obj is TurnInput other && other.Force == Force;

    /// <summary>By identity, since the force changes: do not use inputs as keys.</summary>
    public override int GetHashCode() => RuntimeHelpers.GetHashCode(this);

    public override void Serialize(Builder builder)
    {
        builder.Write("forceX", Force.X);
        builder.Write("forceY", Force.Y);
    }

    public override void Deserialize(Parser parser) => Force = new(parser.ReadInt32("forceX"), parser.ReadInt32("forceY"));
}

/// <summary>The aim at one moment of a drag.</summary>
public sealed class TurnAimInput : TurnInput
{
    public TurnAimInput() { }

    public TurnAimInput(Vector2Int force) : base(force) { }

    /// <summary>Takes a snapshot of the current aim.</summary>
    public TurnAimInput(TurnAimInput aim) : base(aim.Force) => CreateTime = DateTime.UtcNow;

    public DateTime CreateTime { get; set; }
}
