using System.Globalization;

namespace Tavesh.Multiplayer.Maths;

/// <summary>An integer vector as the host receives it.</summary>
public class Vector2iBase(int x, int y)
{
    public Vector2iBase() : this(0, 0) { }

    public int X { get; set; } = x;
    public int Y { get; set; } = y;

    public Vector2iBase Set(int x, int y)
    {
        (X, Y) = (x, y);
        return this;
    }
}

/// <summary>A rotation as the host receives it. The physics fills it per mille: an unturned ball has a W of 1000.</summary>
public class QuaternionBase(float x, float y, float z, float w)
{
    public QuaternionBase() : this(0, 0, 0, 1) { }

    public float X { get; set; } = x;
    public float Y { get; set; } = y;
    public float Z { get; set; } = z;
    public float W { get; set; } = w;

    public QuaternionBase Set(float x, float y, float z, float w)
    {
        (X, Y, Z, W) = (x, y, z, w);
        return this;
    }
}

/// <summary>A point in space, for touch and hint positions. The simulation never uses it.</summary>
public class Vector3(float x, float y, float z)
{
    public Vector3() : this(0, 0, 0) { }

    public float X { get; protected set; } = x;
    public float Y { get; protected set; } = y;
    public float Z { get; protected set; } = z;

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"({X}, {Y}, {Z})");
}
