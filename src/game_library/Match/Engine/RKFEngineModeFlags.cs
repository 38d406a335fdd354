namespace Tavesh.Multiplayer.RKFEngine;

[Flags]
public enum RKFEngineModeFlags
{
    None = 0,

    /// <summary>Record the frames that the match view plays back.</summary>
    GeneratePhysicsData = 1,

    /// <summary>Has no effect: every shot gets its checksum.</summary>
    GeneratePhysicsChecksum = 2,

    /// <summary>Decide the match by the full rules, instead of replaying what another engine decided.</summary>
    GenerateRulesData = 4,
}
