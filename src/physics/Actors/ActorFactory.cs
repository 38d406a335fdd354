namespace Tavesh.Physics.Framework.Actors;

/// <summary>Makes the empty actors that a recording is read into.</summary>
public static class ActorFactory
{
    public static ActorBase CreateActorByType(ActorType type) => type switch
    {
        ActorType.Ball => new Ball(0, 0),
        ActorType.Cushion => new Cushion(0, null, superSolid: true),
        ActorType.Hole => new Hole(0, 0, Vector2Int.Zero),
        _ => new ActorBase(0),
    };
}
