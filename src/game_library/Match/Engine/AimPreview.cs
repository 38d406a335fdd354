using Tavesh.Physics.Framework.Impl;

namespace Tavesh.Multiplayer.RKFEngine;

/// <summary>Where a drag would send the unit on turn, and whom it would strike. It does not travel.</summary>
public sealed class AimPreview(
    Vector2Int targetPosition,
    short sourceUnitId,
    short targetUnitId,
    HashSet<short>? targetUnitIds,
    bool aimUpdated,
    PoolableDictionary<short, TurnEvents>? previewTurnEvents)
{
    public Vector2Int TargetPosition { get; set; } = targetPosition;
    public short SourceUnitID { get; set; } = sourceUnitId;

    /// <summary>The unit that is struck first; 0 when there is none.</summary>
    public short TargetUnitID { get; } = targetUnitId;

    public HashSet<short> TargetUnitIDs { get; set; } = targetUnitIds ?? [];
    public bool AimUpdated { get; set; } = aimUpdated;

    /// <summary>What a hit on each unit would bring about. Shared with the next-turn information, so valid for this turn only.</summary>
    public PoolableDictionary<short, TurnEvents>? PreviewTurnEvents { get; } = previewTurnEvents;
}

/// <summary>Hears the local player's drag.</summary>
public interface IAimListener
{
    void OnAim(TurnAimInput aimInput);

    /// <summary>The drag has become too short to shoot, or the turn is over.</summary>
    void CancelAim();
}
