using System.Diagnostics.CodeAnalysis;
using System.Threading;
using Tavesh.Lumo.events;

namespace Tavesh.Physics.Framework.Scenes;

/// <summary>The actors of one table. Their order of adding decides who moves first, and is the order of the shot checksum.</summary>
public sealed partial class Scene(int id)
{
    private static int sceneCounter = -1;

    private readonly List<ActorBase> staticActors = [];
    private EventCollector eventCollector = [];

    public Scene() : this(Interlocked.Increment(ref sceneCounter)) { }

    public int ID { get; set; } = id;
    public Dictionary<int, ActorBase> Actors { get; } = [];
    public List<Ball> DynamicActors { get; } = [];
    public int ActorsCount => Actors.Count;
    public int DynamicActorsCount => DynamicActors.Count;
    [AllowNull] public PhysicsSettings PhysicsSettings { get; set; }
    public IPlaybackData? PlaybackData { get; set; }
    public Action? PostStepListener { get; set; }

    /// <summary>Hears the time of each recorded frame, in milliseconds.</summary>
    public Action<int>? PostStepTimeListener { get; set; }

    public void AddActor(ActorBase actor)
    {
        if (Actors.TryAdd(actor.ID, actor))
            Enlist(actor);
    }

    public ActorBase? GetActor(int id) => Actors.GetValueOrDefault(id);

    public int[] GetCurrentActorIDs() => [.. Actors.Keys];

    public ActorBase? RemoveActor(int id)
    {
        if (!Actors.Remove(id, out var actor))
            return null;

        if (actor is Ball ball)
            DynamicActors.Remove(ball);
        else
            staticActors.Remove(actor);
        return actor;
    }

    public void Reset()
    {
        Destroy();
        eventCollector.Clear();
        PostStepListener = null;
        PostStepTimeListener = null;
    }

    /// <summary>Lets go of all actors.</summary>
    public void Destroy()
    {
        Actors.Clear();
        DynamicActors.Clear();
        staticActors.Clear();
    }

    public void OnAddedToWorld(int newSceneID) => ID = newSceneID;

    /// <summary>Sorts the actors by external id. On a live scene, that changes the checksum.</summary>
    public void PrepareActors()
    {
        DynamicActors.Clear();
        staticActors.Clear();
        foreach (var actor in Actors.Values.OrderBy(actor => actor.ExternalIdentifier))
            Enlist(actor);
    }

    /// <summary>
    /// Makes a scene for aim predictions, usable after its first <see cref="UpdateSimulationClone"/>.
    /// This sorts the source: clone a live scene only while it is still empty.
    /// </summary>
    public Scene Clone()
    {
        var clone = new Scene(ID) { PhysicsSettings = PhysicsSettings, eventCollector = eventCollector.Clone() };
        clone.AddClonesOf(this);
        PrepareActors();
        return clone;
    }

    /// <summary>Brings this clone in line with its source, which is only read.</summary>
    public Scene UpdateSimulationClone(Scene source)
    {
        if (ActorsCount != source.ActorsCount || !TryRefresh(DynamicActors, source.DynamicActors) || !TryRefresh(staticActors, source.staticActors))
        {
            Actors.Clear();
            AddClonesOf(source);
            PrepareActors();
        }

        collisions.Clear();
        collisionPairsLastStep.Clear();
        collisionPairsCurrenctStep.Clear();
        tmpBallsInside.Clear();
        PhysicsSettings = source.PhysicsSettings;
        return this;
    }

    public void StopAllActors()
    {
        foreach (var ball in DynamicActors)
            ball.Stop();
    }

    public void ClearLastEvents() => eventCollector.Clear();

    /// <summary>The live list of the last frame's events.</summary>
    public EventCollector GetLastEvents() => eventCollector;

    /// <summary>Records the frame just stepped, and tells the listeners and the host.</summary>
    public void OnPostStep(SimulationComponentData scd, int ticksAtFrame, int frame)
    {
        scd.RecordFrame(DynamicActors, ticksAtFrame);
        PostStepListener?.Invoke();
        PostStepTimeListener?.Invoke(ticksAtFrame);
        scd.InvokePostStep(this, ticksAtFrame, frame);
    }

    private static bool TryRefresh<T>(List<T> clones, List<T> sources) where T : ActorBase
    {
        if (clones.Count != sources.Count)
            return false;

        for (int i = 0; i < clones.Count; i++)
        {
            if (clones[i].ID != sources[i].ID)
                return false;
            clones[i].Update(sources[i]);
        }

        return true;
    }

    private void AddClonesOf(Scene source)
    {
        foreach (var (actorId, actor) in source.Actors)
            Actors.Add(actorId, actor.Clone());
    }

    private void Enlist(ActorBase actor)
    {
        if (actor is Ball ball)
            DynamicActors.Add(ball);
        else
            staticActors.Add(actor);
    }
}
