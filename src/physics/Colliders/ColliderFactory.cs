/*
 * Turns a recorded type into a blank collider, which ActorBase.Deserialize requests only when the
 * actor has none of that type, and then fills from the stream.
 */
using Tavesh.Physics.Framework.Colliders;

namespace Tavesh.Physics.Framework.Playback;

/// <summary>Makes the empty colliders that a recording is read into.</summary>
public static class ColliderFactory
{
    /// <summary>
    /// A recorded ConvexCollider comes back as a MultiLineCollider, since it reports that type.
    /// </summary>
    public static Collider CreateColliderByType(ColliderType type) => type switch
    {
        ColliderType.Circle => new CircleCollider(0, Vector2Int.Zero),
        ColliderType.Line => new LineCollider(Vector2Int.Zero, Vector2Int.Zero),
        ColliderType.MultiLine => new MultiLineCollider(null, MultiLineCollider.LineMode.Connected),
        ColliderType.Convex => new ConvexCollider(),
        _ => throw new NotImplementedException($"Unknown collider type {type}"),
    };
}
