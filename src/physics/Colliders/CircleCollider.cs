/*
 * Holds the circle that balls and holes use as their shape; Update and Deserialize change it in
 * place, so a ball's Circle reference stays valid.
 */
using Tavesh.Physics.Framework.Utils;

namespace Tavesh.Lumo.colliders;

public sealed class CircleCollider(int radius, Vector2Int center) : Collider(ColliderType.Circle)
{
    public int Radius { get; set; } = radius;
    public Vector2Int Center { get; set; } = center;

    /// <summary>
    /// These operators change the radius alone and keep the centre. Division truncates: radius 25 /
    /// 2 gives 12.
    /// </summary>
    public static CircleCollider operator *(CircleCollider c, int a) => new(c.Radius * a, c.Center);
    public static CircleCollider operator *(int a, CircleCollider c) => c * a;
    public static CircleCollider operator /(CircleCollider c, int a) => new(c.Radius / a, c.Center);
    public static CircleCollider operator /(int a, CircleCollider c) => new(a / c.Radius, c.Center);

    public override CircleCollider Clone() => new(Radius, Center);

    public override void Update(Collider source)
    {
        if (source is CircleCollider circle)
            (Radius, Center) = (circle.Radius, circle.Center);
    }

    public override void Serialize(PlaybackDataMemoryStream stream)
    {
        stream.Write(Radius);
        stream.Write(Center);
    }

    /// <summary>
    /// The tuple is evaluated left to right, so the radius is read first, as Serialize wrote it.
    /// </summary>
    public override void Deserialize(PlaybackDataMemoryStream stream) => (Radius, Center) = (stream.ReadInt32(), stream.ReadVector2Int());
}
