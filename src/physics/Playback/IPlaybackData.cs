using Tavesh.Lumo.collisions.solvers;
using Tavesh.Physics.Framework.Scenes;
using Tavesh.Physics.Framework.Simulation;

namespace Tavesh.Physics.Framework.Playback;

/// <summary>The diagnostic record of one run. It never feeds back into the simulation.</summary>
public interface IPlaybackData
{
    PlaybackDataMemoryStream? Data { get; }

    /// <summary>Copies the recording into an empty stream, and leaves that at its beginning.</summary>
    void Serialize(PlaybackDataMemoryStream? outputStream);

    /// <summary>Adopts a stream, and reads the headers of its footprints.</summary>
    void Deserialize(PlaybackDataMemoryStream? stream);

    void AddSimulationStartFootprint(Scene scene);

    void AddSimulationStepFootprint(Scene scene, int simulationTime);

    void AddSimulationCollisionFootprint(Scene scene, Collision collision, CollisionBehaviour behaviour);

    void AddSimulationEndFootprint(Scene scene, SimulationPostSimulationCallbackArgs postSimulationArgs);
}
