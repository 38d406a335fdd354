namespace Tavesh.Multiplayer.Game.Match;

/// <summary>A physics actor that can travel. Its external id is the index of the unit that it stands for.</summary>
public interface ISerializableBaseActor : ISerializable
{
    ISerializableBaseActor Clone();
}

public enum SerializableBaseActors { BallTrigger, BallActor, BallTriggerBasic, Multiline }

/// <summary>An actor together with its kind, as a turn event adds it to the arena.</summary>
public sealed class SerializablePhysicsActor(SerializableBaseActors type, ISerializableBaseActor? actor) : Serializable
{
    public SerializablePhysicsActor() : this(default, null) { }

    public SerializableBaseActors Type { get; private set; } = type;
    public ISerializableBaseActor? Actor { get; private set; } = actor;

    public override void Serialize(Builder builder)
    {
        builder.Write("type", Type);
        builder.Write("actor", Actor);
    }

    public override void Deserialize(Parser parser)
    {
        Type = parser.ReadEnum<SerializableBaseActors>("type");
        Actor = Type switch
        {
            SerializableBaseActors.BallTrigger => parser.Read<CircleArrowTrigger>("actor"),
            SerializableBaseActors.BallActor => parser.Read<CircleActor>("actor"),
            SerializableBaseActors.BallTriggerBasic => parser.Read<CircleTrigger>("actor"),
            SerializableBaseActors.Multiline => parser.Read<Obstacle>("actor"),
            _ => null,
        };
        parser.SkipIfUnread("actor");
    }
}
