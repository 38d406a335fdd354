using Tavesh.Multiplayer.Simulation;

namespace Tavesh.Physics.Framework;

/// <summary>The result of a run.</summary>
public class ShotSimulationDataBase(IList<SimulationDataBase> simData, IList<EventDataBase> eventData, IList<int> frameCounts, IList<int> actorIDs)
{
    public ShotSimulationDataBase() : this([], [], [], []) { }

    /// <summary>All keyframes, ball after ball. The last of each ball holds its final position.</summary>
    public IList<SimulationDataBase> SimData { get; set; } = simData;

    public IList<EventDataBase> EventData { get; set; } = eventData;

    /// <summary>How many keyframes each ball has.</summary>
    public IList<int> FrameCounts { get; set; } = frameCounts;

    /// <summary>The actor id of each ball.</summary>
    public IList<int> SimActors { get; set; } = actorIDs;

    public IPlaybackData? PlaybackData { get; set; }
}
