namespace Tavesh.Lumo.colliders;

public enum ColliderType { Circle, Line, MultiLine, Convex }

/// <summary>The shape of an actor.</summary>
public abstract class Collider(ColliderType type) : IPlaybackDataItem
{
    public ColliderType Type { get; set; } = type;

    public abstract Collider Clone();

    /// <summary>Takes the shape of a collider of the same kind, and ignores any other.</summary>
    public abstract void Update(Collider source);

    public abstract void Serialize(PlaybackDataMemoryStream stream);

    public abstract void Deserialize(PlaybackDataMemoryStream stream);
}
