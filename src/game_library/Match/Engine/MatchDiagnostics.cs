/*
 * Maps each kind of match log to a configuration key. Callers test a switch before they build a
 * message, as the relocation trace does, so a disabled log costs only the lookup.
 */
using Tavesh.Utilities;

namespace Tavesh.Multiplayer.RKFEngine;

/// <summary>The configuration's switches for the logs of a match. They are read anew each time.</summary>
internal static class MatchDiagnostics
{
    /// <summary>
    /// The only switch that passes true as its fallback.
    /// </summary>
    public static bool Errors => ConfigUtil.GetBoolean("diagnostics.rules.error", true);
    public static bool Warnings => ConfigUtil.GetBoolean("diagnostics.rules.warning");
    public static bool Trace => ConfigUtil.GetBoolean("diagnostics.rules.trace");
    public static bool Debug => ConfigUtil.GetBoolean("diagnostics.rules.debug");
    public static bool PhysicsReports => ConfigUtil.GetBoolean("diagnostics.physics.reports");
    public static bool PhysicsCollisions => ConfigUtil.GetBoolean("diagnostics.physics.collisions");
    public static bool ActiveUnits => ConfigUtil.GetBoolean("diagnostics.physics.activeUnits");
}
