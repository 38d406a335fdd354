using Tavesh.Multiplayer.Maths;
using Tavesh.Physics.Framework;

namespace Tavesh.Lumo.math;

/// <summary>A point or vector on the table, in thousandths of a world unit. Directions have length 1000.</summary>
public record struct Vector2Int(int X, int Y) : IComparable<Vector2Int>
{
    public static readonly Vector2Int Zero = new(0, 0);
    public static readonly Vector2Int Out = new(10000, 10000);
    public static readonly Vector2Int One = new(1, 1);
    public static readonly Vector2Int Right = new(1, 0);
    public static readonly Vector2Int Left = new(-1, 0);
    public static readonly Vector2Int Up = new(0, 1);
    public static readonly Vector2Int Down = new(0, -1);

    public int X = X;
    public int Y = Y;

    public Vector2Int(Vector2Int other) : this(other.X, other.Y) { }

    public Vector2Int(Vector2iBase source) : this(source.X, source.Y) { }

    /// <summary>Wraps for vectors longer than 46340.</summary>
    public readonly int Length => LengthSquard.ISqrt();

    public readonly int LengthSquard => X * X + Y * Y;

    internal readonly bool IsZero => (X | Y) == 0;

    /// <summary>This vector after a clockwise quarter turn.</summary>
    internal readonly Vector2Int Clockwise => new(Y, -X);

    /// <summary>This vector in space, where the table is the X-Z plane.</summary>
    internal readonly Vector3Int InSpace => new(X, 0, Y);

    public static Vector2Int operator +(Vector2Int a, Vector2Int b) => new(a.X + b.X, a.Y + b.Y);
    public static Vector2Int operator -(Vector2Int a, Vector2Int b) => new(a.X - b.X, a.Y - b.Y);
    public static int operator *(Vector2Int a, Vector2Int b) => a.X * b.X + a.Y * b.Y;
    public static Vector2Int operator /(Vector2Int a, Vector2Int b) => new(a.X / b.X, a.Y / b.Y);
    public static Vector2Int operator +(Vector2Int a, int i) => new(a.X + i, a.Y + i);
    public static Vector2Int operator +(int i, Vector2Int a) => a + i;
    public static Vector2Int operator -(Vector2Int a, int i) => new(a.X - i, a.Y - i);
    public static Vector2Int operator -(int i, Vector2Int a) => new(i - a.X, i - a.Y);
    public static Vector2Int operator *(Vector2Int a, int i) => new(a.X * i, a.Y * i);
    public static Vector2Int operator *(int i, Vector2Int a) => a * i;
    public static Vector2Int operator *(Vector2Int a, float f) => new((int)(a.X * f), (int)(a.Y * f));
    public static Vector2Int operator /(Vector2Int a, int i) => new(a.X / i, a.Y / i);
    public static Vector2Int operator /(int i, Vector2Int a) => new(i / a.X, i / a.Y);
    public static Vector2Int operator %(Vector2Int a, int i) => new(a.X % i, a.Y % i);
    public static Vector2Int operator %(int i, Vector2Int a) => new(i % a.X, i % a.Y);

    public static Vector2Int Zip(Vector2Int a, Vector2Int b) => new(a.X * b.X, a.Y * b.Y);

    public static int Distance(Vector2Int a, Vector2Int b) => (b - a).Length;

    /// <summary><paramref name="t"/> is per mille and is not clamped.</summary>
    public static Vector2Int Lerp(Vector2Int a, Vector2Int b, int t) => a + (b - a).Damp(t);

    internal static int Cross(Vector2Int a, Vector2Int b) => a.X * b.Y - a.Y * b.X;

    public readonly Vector2Int Normalized() => X == 0 || Y == 0 ? new(Math.Sign(X) * 1000, Math.Sign(Y) * 1000) : PerMilleOf(Length);

    public readonly Vector2Int DivRoundUp(int i) => new(X.DivRoundUp(i), Y.DivRoundUp(i));

    public readonly Vector2Int Abs() => new(IntExtensions.Abs(X), IntExtensions.Abs(Y));

    /// <summary>Clamps the argument to the extent of this vector, either side of zero.</summary>
    public readonly Vector2Int Clamp(Vector2Int values)
    {
        var limit = Abs();
        return new(values.X.Clamp(-limit.X, limit.X), values.Y.Clamp(-limit.Y, limit.Y));
    }

    public readonly Vector2Int MoveTowardsZero(int magnitude) => new(X.MoveTowardsZero(magnitude), Y.MoveTowardsZero(magnitude));

    /// <summary>Scales by a factor given per mille.</summary>
    public readonly Vector2Int Damp(int damping) => new(X * damping / 1000, Y * damping / 1000);

    /// <summary>Turns counter-clockwise by an angle in thousandths of a degree.</summary>
    public readonly Vector2Int RotateByDegrees(int degrees)
    {
        int angle = Trigonometry.DegToRad(degrees);
        return Rotate(new(Trigonometry.GetCosScaled(angle), Trigonometry.GetSinScaled(angle)));
    }

    public readonly bool WithinRangeInclusive(Vector2Int range) => X <= range.X && Y <= range.Y;

    public readonly bool WithinRangeInclusive(Vector2Int min, Vector2Int max) => min.WithinRangeInclusive(this) && WithinRangeInclusive(max);

    public readonly bool WithinRangeExclusive(Vector2Int range) => X < range.X && Y < range.Y;

    public readonly Vector2Int SetX(int x) => new(x, Y);

    public readonly Vector2Int SetY(int y) => new(X, y);

    public readonly int CompareTo(Vector2Int other) => X != other.X ? X.CompareTo(other.X) : Y.CompareTo(other.Y);

    public readonly Vector2iBase ToVector2iBase() => PhysicsInstanceGetter.Require<Vector2iBase>().Set(X, Y);

    /// <summary>Walks, row by row, the grid from the origin up to but excluding this point.</summary>
    public readonly IEnumerator<Vector2Int> GetEnumerator()
    {
        for (int y = 0; y != Y; y += Math.Sign(Y))
        {
            for (int x = 0; x != X; x += Math.Sign(X))
                yield return new(x, y);
        }
    }

    public override readonly string ToString() => FormattableString.Invariant($"({X}, {Y})");

    /// <summary>Turns by the angle that a direction makes with the X axis.</summary>
    internal readonly Vector2Int Rotate(Vector2Int direction) =>
        new((X * direction.X - Y * direction.Y) / 1000, (X * direction.Y + Y * direction.X) / 1000);

    /// <summary>Each component in thousandths of a length; zero when the length is.</summary>
    internal readonly Vector2Int PerMilleOf(int length) => length == 0 ? default : new(X * 1000 / length, Y * 1000 / length);
}
