using Tavesh.Physics.Framework.Utils;

namespace Tavesh.Lumo.colliders;

/// <summary>A wall segment. It blocks on one side only: the right, seen from <see cref="P1"/> with Y up.</summary>
public sealed class LineCollider : Collider
{
    private Vector2Int normalToZero;
    private int distToCenter;

    // A projection's parameter runs along paramNormal from paramOfset, divided by paramProjKoef.
    private Vector2Int paramNormal;
    private Vector2Int paramOfset;
    private int paramProjKoef;

    public LineCollider(Vector2Int p1, Vector2Int p2) : base(ColliderType.Line)
    {
        (P1, P2) = (p1, p2);
        RecomputeParameters();
    }

    public Vector2Int P1 { get; private set; }
    public Vector2Int P2 { get; private set; }

    /// <summary>Points to the side that blocks; zero when the end points are equal.</summary>
    public Vector2Int Normal { get; private set; }

    public void RecomputeParameters()
    {
        paramNormal = P2 - P1;
        paramOfset = P1;
        int length = paramNormal.Length;
        int cross = Vector2Int.Cross(P1, P2);
        int side = cross < 0 ? -1 : 1;

        Normal = paramNormal.Clockwise.PerMilleOf(length);
        distToCenter = IntExtensions.DivOrZero(cross, side * -length);
        normalToZero = Normal * -side;
        paramProjKoef = Vector2Int.Cross(paramNormal, Normal);
    }

    /// <summary>The distance of a point from the endless line, positive on the side of the world's origin.</summary>
    public int GetDistTo(Vector2Int point) => normalToZero * point / 1000 - distToCenter;

    /// <summary>Where a point projects onto the line: 0 at <see cref="P1"/>, 1000 at <see cref="P2"/>.</summary>
    public int GetParamOfProjection(Vector2Int point) => IntExtensions.DivOrZero(Vector2Int.Cross(Normal, paramOfset - point) * 1000, paramProjKoef);

    public override LineCollider Clone() => new(P1, P2);

    public override void Update(Collider source)
    {
        if (source is LineCollider line)
            MoveTo(line.P1, line.P2);
    }

    public override void Serialize(PlaybackDataMemoryStream stream)
    {
        stream.Write(P1);
        stream.Write(P2);
    }

    public override void Deserialize(PlaybackDataMemoryStream stream) => MoveTo(stream.ReadVector2Int(), stream.ReadVector2Int());

    private void MoveTo(Vector2Int p1, Vector2Int p2)
    {
        if (p1 == P1 && p2 == P2)
            return;

        (P1, P2) = (p1, p2);
        RecomputeParameters();
    }
}
