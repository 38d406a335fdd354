/*
 * Does vector arithmetic in integers alone, with fractions carried as thousandths. A direction
 * therefore has length 1000, a factor of 500 means one half, and code that applies either one
 * multiplies first and divides by 1000 last, as Damp does. Lerp builds on Damp, and Normalize
 * overwrites its variable with the result of Direction. Only LengthSquard and Length work in 64
 * bits; the other products are 32-bit, so their operands must be small enough for the product to
 * fit an int.
 */
namespace Tavesh.Lumo.math;

/// <summary>An integer vector in space: the table is the X-Z plane and Y points up. Directions have length 1000.</summary>
public record struct Vector3Int(int X, int Y, int Z) : IComparable<Vector3Int>
{
    public static readonly Vector3Int Zero = new(0, 0, 0);
    public static readonly Vector3Int Out = new(10000, 0, 10000);
    /// <summary>
    /// Has 1000 on each axis, so its length is about 1732 and it is not a direction.
    /// </summary>
    public static readonly Vector3Int One = new(1000, 1000, 1000);
    public static readonly Vector3Int Right = new(1000, 0, 0);
    public static readonly Vector3Int Left = new(-1000, 0, 0);
    /// <summary>
    /// Up as seen on the table, which is along Z. Height is the Y component.
    /// </summary>
    public static readonly Vector3Int Up = new(0, 0, 1000);
    public static readonly Vector3Int Down = new(0, 0, -1000);

    /// <summary>
    /// Declared as a field in place of the property that the record would generate; the right-hand
    /// X is the constructor parameter.
    /// </summary>
    public int X = X;
    public int Y = Y;
    public int Z = Z;

    public Vector3Int(Vector3Int other) : this(other.X, other.Y, other.Z) { }

    public readonly int Length => (int)LengthSquard.LSqrt();

    /// <summary>
    /// Each component is widened before it is multiplied: 50000 squared is 2500000000, which no
    /// longer fits an int.
    /// </summary>
    public readonly long LengthSquard => (long)X * X + (long)Y * Y + (long)Z * Z;

    internal readonly bool IsZero => (X | Y | Z) == 0;

    /// <summary>
    /// Drops the height and turns Z into the table's Y, the reverse of Vector2Int.InSpace.
    /// </summary>
    internal readonly Vector2Int OnTable => new(X, Z);

    public static Vector3Int operator +(Vector3Int a, Vector3Int b) => new(a.X + b.X, a.Y + b.Y, a.Z + b.Z);
    public static Vector3Int operator -(Vector3Int a, Vector3Int b) => new(a.X - b.X, a.Y - b.Y, a.Z - b.Z);
    /// <summary>
    /// The dot product. Two parallel directions give 1000 * 1000 = 1000000, so the result is in
    /// millionths.
    /// </summary>
    public static int operator *(Vector3Int a, Vector3Int b) => a.X * b.X + a.Y * b.Y + a.Z * b.Z;
    public static Vector3Int operator /(Vector3Int a, Vector3Int b) => new(a.X / b.X, a.Y / b.Y, a.Z / b.Z);
    public static Vector3Int operator +(Vector3Int a, int i) => new(a.X + i, a.Y + i, a.Z + i);
    public static Vector3Int operator +(int i, Vector3Int a) => a + i;
    public static Vector3Int operator -(Vector3Int a, int i) => new(a.X - i, a.Y - i, a.Z - i);
    public static Vector3Int operator -(int i, Vector3Int a) => new(i - a.X, i - a.Y, i - a.Z);
    public static Vector3Int operator *(Vector3Int a, int i) => new(a.X * i, a.Y * i, a.Z * i);
    public static Vector3Int operator *(int i, Vector3Int a) => a * i;
    /// <summary>
    /// Truncates toward zero, so -1500 / 1000 is -1. A zero divisor throws.
    /// </summary>
    public static Vector3Int operator /(Vector3Int a, int i) => new(a.X / i, a.Y / i, a.Z / i);
    public static Vector3Int operator /(int i, Vector3Int a) => new(i / a.X, i / a.Y, i / a.Z);
    public static Vector3Int operator %(Vector3Int a, int i) => new(a.X % i, a.Y % i, a.Z % i);
    public static Vector3Int operator %(int i, Vector3Int a) => new(i % a.X, i % a.Y, i % a.Z);

    /// <summary>Sums in 32 bits, unlike <see cref="Length"/>.</summary>
    public static int Distance(Vector3Int a, Vector3Int b) => ((b - a) * (b - a)).ISqrt();

    /// <summary>
    /// The product of two directions is scaled by a million: Right crossed with Up gives (0,
    /// -1000000, 0).
    /// </summary>
    public static Vector3Int Cross(Vector3Int a, Vector3Int b) => new(a.Y * b.Z - a.Z * b.Y, a.Z * b.X - a.X * b.Z, a.X * b.Y - a.Y * b.X);

    /// <summary><paramref name="t"/> is per mille and is not clamped.</summary>
    public static Vector3Int Lerp(Vector3Int a, Vector3Int b, int t) => a + (b - a).Damp(t);

    /// <summary>Scales this variable to length 1000; zero stays zero.</summary>
    public void Normalize() => this = Direction();

    public readonly Vector3Int DivRoundUp(int i) => new(X.DivRoundUp(i), Y.DivRoundUp(i), Z.DivRoundUp(i));

    public readonly Vector3Int Abs() => new(IntExtensions.Abs(X), IntExtensions.Abs(Y), IntExtensions.Abs(Z));

    /// <summary>Clamps the argument to the extent of this vector, either side of zero.</summary>
    public readonly Vector3Int Clamp(Vector3Int values)
    {
        // Without the signs the lower bound cannot exceed the upper one. A vector (-5, 3, 0)
        // clamps (9, -1, 4) to (5, -1, 0).
        var limit = Abs();
        return new(values.X.Clamp(-limit.X, limit.X), values.Y.Clamp(-limit.Y, limit.Y), values.Z.Clamp(-limit.Z, limit.Z));
    }

    public readonly Vector3Int MoveTowardsZero(int magnitude) =>
        new(X.MoveTowardsZero(magnitude), Y.MoveTowardsZero(magnitude), Z.MoveTowardsZero(magnitude));

    /// <summary>Scales by a factor given per mille.</summary>
    public readonly Vector3Int Damp(int damping) => new(X * damping / 1000, Y * damping / 1000, Z * damping / 1000);

    /// <summary>
    /// Holds only if it holds on each axis, so of two vectors neither may be within the range of
    /// the other.
    /// </summary>
    public readonly bool WithinRangeInclusive(Vector3Int range) => X <= range.X && Y <= range.Y && Z <= range.Z;

    public readonly bool WithinRangeInclusive(Vector3Int min, Vector3Int max) => min.WithinRangeInclusive(this) && WithinRangeInclusive(max);

    public readonly bool WithinRangeExclusive(Vector3Int range) => X < range.X && Y < range.Y && Z < range.Z;

    public readonly Vector3Int SetX(int x) => new(x, Y, Z);

    public readonly Vector3Int SetY(int y) => new(X, y, Z);

    public readonly Vector3Int SetZ(int z) => new(X, Y, z);

    /// <summary>
    /// Orders by X, then Y, then Z: (1, 9, 9) comes before (2, 0, 0).
    /// </summary>
    public readonly int CompareTo(Vector3Int other) => (X, Y, Z).CompareTo((other.X, other.Y, other.Z));

    public override readonly string ToString() => FormattableString.Invariant($"({X}, {Y}, {Z})");

    internal readonly Vector3Int Direction()
    {
        int length = Length;
        // Multiplies before dividing, because 3 / 5 would already be 0. For (3, 0, 4) the length
        // is 5 and the result (600, 0, 800).
        return length == 0 ? this : this * 1000 / length;
    }
}
