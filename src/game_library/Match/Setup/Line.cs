/*
 * Holds a segment as two integer points and sends it as four separate numbers, so Deserialize must
 * ask for the same keys in the same order; nothing else sets the points.
 */
namespace Tavesh.Multiplayer.Game.Match.Setup;

public sealed class Line : Serializable
{
    public Vector2Int StartPoint { get; private set; }
    public Vector2Int EndPoint { get; private set; }

    public override void Serialize(Builder builder)
    {
        builder.Write("sX", StartPoint.X);
        builder.Write("sY", StartPoint.Y);
        builder.Write("eX", EndPoint.X);
        builder.Write("eY", EndPoint.Y);
    }

    public override void Deserialize(Parser parser)
    {
        StartPoint = new(parser.ReadInt32("sX"), parser.ReadInt32("sY"));
        EndPoint = new(parser.ReadInt32("eX"), parser.ReadInt32("eY"));
    }
}
