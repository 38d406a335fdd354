/*
 * Carries integer vectors between the match's own types and the physics, with a wire form of x and
 * y. An empty instance starts at zero and is filled by Deserialize.
 */
using Tavesh.Multiplayer.Maths;

namespace Tavesh.Multiplayer.Game.Match;

/// <summary>An integer vector as it travels. A third component is dropped, and reads as 0.</summary>
public sealed class Vector2i(int x, int y) : Vector2iBase(x, y), ISerializable
{
    public Vector2i() : this(0, 0) { }

    public Vector2i(Vector2Int vector) : this(vector.X, vector.Y) { }

    public Vector2i(Vector3Int vector) : this(vector.X, vector.Y) { }

    public bool IsZero => X == 0 && Y == 0;

    public Vector2Int ToVector2Int() => new(X, Y);

    public Vector3Int ToVector3Int() => new(X, Y, 0);

    public void Serialize(Builder builder)
    {
        builder.Write("x", X);
        builder.Write("y", Y);
    }

    public void Deserialize(Parser parser) => Set(parser.ReadInt32("x"), parser.ReadInt32("y"));

    /// <summary>
    /// The text is the wire form, so renaming a key there changes it too.
    /// </summary>
    public override string ToString() => Serializer.ToString(this, version: 0);
}
