using Tavesh.Physics.Framework.Simulation;

namespace Tavesh.Multiplayer.RKFEngine;

/// <summary>The engine's holder of the per-step callback of one shot; the physics leaves the checksum and the playing time in it.</summary>
public sealed class RKFSimulationPostStepCallbackArgs(SimulationPostStepCallbackDlg? callback, object? simulationState = null)
    : SimulationPostStepCallbackArgs(callback, simulationState);
