using Tavesh.Lumo.events;
using Tavesh.Multiplayer.Maths;
using static Tavesh.Physics.Framework.Actors.ActorBase;

namespace Tavesh.Physics.Framework.Impl;

/// <summary>The options of an aim prediction. An actor matches a list when it has all the flags of some entry.</summary>
public class AimSimulationSettings
{
    /// <summary>Counts when above 0.</summary>
    public int UnitRadiusOverride { get; set; }

    /// <summary>Counts from 0 on, and only for a shot with spin.</summary>
    public int UnitSlidingFrictionOverride { get; set; } = -1;

    public IList<ActorBehaviour>? IgnoreObjectsCollision { get; set; }
    public IList<ActorBehaviour>? ReportExtraCollision { get; set; }

    /// <summary>Actors that end the path even though the ball does not bounce off them.</summary>
    public IList<ActorBehaviour>? AdditionalFinalCollision { get; set; }

    /// <summary>The radius around the first contact within which balls are reported.</summary>
    public int SplashDamageArea { get; set; }
}

/// <summary>The answer of an aim prediction. The actors in its events are clones, which the next prediction changes.</summary>
public sealed class AimSimulationData
{
    public Event? CollisionEvent { get; set; }

    /// <summary>The start, then the point of the first contact if there is one.</summary>
    public List<Vector2iBase> Positions { get; set; } = [];

    public List<Event> CollisionEventsOther { get; set; } = [];
}
