using Tavesh.Multiplayer.Context;

namespace Tavesh.Multiplayer.Runtime.StateHandling;

/// <summary>Decides what the player sees of a maintenance.</summary>
public interface IApplicationRuntimeStateHandler
{
    /// <summary>Called after every change, and not on the main thread.</summary>
    void OnApplicationMaintenance(ApplicationMaintenanceState args);
}
