using Tavesh.Lumo.collisions.solvers;
using Tavesh.Lumo.events;
using Tavesh.Multiplayer.Rooms.Messages;
using Tavesh.Physics.Framework.Scenes;

namespace Tavesh.Physics.Framework.Simulation;

public delegate void SimulationPostStepCallbackDlg(int simulationTime, List<Event> simulationEvents, object? simulationState);

public delegate CollisionBehaviour SimulationCollisionCallbackDlg(Collision collision, object? simulationState, out bool callbackResolved);

public delegate void SimulationPostSimulationCallbackDlg(ref bool continueSimulation, ref bool removeCallback, ref ShotStartDataBase? newShot);

/// <summary>The host's callback after every frame.</summary>
public class SimulationPostStepCallbackArgs(SimulationPostStepCallbackDlg? callback, object? simulationState = null)
{
    public object? SimulationState { get; } = simulationState;

    /// <summary>A slot for the host; the physics never sets it.</summary>
    public long PhysicsChecksum { get; set; }

    /// <summary>A run raises this to the time of its last keyframe.</summary>
    public int AnimationTimeMilis { get; set; }

    public void Invoke(Scene scene, int simulationTime) => callback?.Invoke(simulationTime, scene.GetLastEvents(), SimulationState);
}

/// <summary>The host's say on contacts. It hears each one twice: when it is found, and when it is resolved.</summary>
public class SimulationCollisionCallbackArgs(SimulationCollisionCallbackDlg? callback, object? simulationState = null)
{
    public object? SimulationState { get; } = simulationState;

    public CollisionBehaviour Invoke(Scene scene, Collision collision) =>
        callback?.Invoke(collision, SimulationState, out bool resolved) is { } answer && resolved
            ? answer
            : CollisionSolver.GetCollisionBehaviour(scene, collision, null);
}

/// <summary>The host's callback when all motion has ended. It may ask for more, and is heard again only if it clears the removal flag.</summary>
public class SimulationPostSimulationCallbackArgs(SimulationPostSimulationCallbackDlg? callback, object? simulationState = null)
{
    private bool continueSimulation;
    private bool removeCallback;
    private ShotStartDataBase? newShotData;

    public object? SimulationState { get; } = simulationState;
    public bool ContinueSimulation => continueSimulation;
    public bool RemoveCallback => removeCallback;
    public ShotStartDataBase? NewShotData => newShotData;

    public void Invoke()
    {
        (continueSimulation, removeCallback, newShotData) = (false, true, null);
        callback?.Invoke(ref continueSimulation, ref removeCallback, ref newShotData);
        if (removeCallback)
            callback = null;
    }
}
