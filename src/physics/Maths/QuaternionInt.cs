/*
 * Stores a rotation in whole numbers, with 1000 standing for one. FromEuler builds it from the
 * Trigonometry tables, Multiply chains rotations, and the vector operator applies the result. Each
 * product of two components is divided by 1000 and truncated, so long chains drift from length
 * 1000 until Normalize is called. Add, Sub and scaling do not restore that length either.
 */
using Tavesh.Multiplayer.Maths;
using Tavesh.Physics.Framework;

namespace Tavesh.Lumo.math;

/// <summary>A rotation with components per mille. Its operations change it in place. Note that the constructor takes w first.</summary>
public sealed class QuaternionInt(int w, int x, int y, int z)
{
    public int x = x;
    public int y = y;
    public int z = z;
    public int w = w;

    public QuaternionInt() : this(1000, 0, 0, 0) { }

    /// <summary>
    /// The casts drop fractions and do not scale, so the source must already be per mille.
    /// </summary>
    public QuaternionInt(QuaternionBase source) : this((int)source.W, (int)source.X, (int)source.Y, (int)source.Z) { }

    public static Vector3Int operator *(QuaternionInt q, Vector3Int v)
    {
        // Products of two components carry a scale of 1000 squared. With z and w at 707, the
        // vector (1000, 0, 0) turns into (0, 999, 0), as truncation takes the rest.
        const long Unit = 1_000_000;
        long x2 = 2 * q.x, y2 = 2 * q.y, z2 = 2 * q.z;
        long xx = q.x * x2, yy = q.y * y2, zz = q.z * z2;
        long xy = q.x * y2, xz = q.x * z2, yz = q.y * z2;
        long wx = q.w * x2, wy = q.w * y2, wz = q.w * z2;
        return new(
            (int)(((Unit - (yy + zz)) * v.X + (xy - wz) * v.Y + (xz + wy) * v.Z) / Unit),
            (int)(((xy + wz) * v.X + (Unit - (xx + zz)) * v.Y + (yz - wx) * v.Z) / Unit),
            (int)(((xz - wy) * v.X + (yz + wx) * v.Y + (Unit - (xx + yy)) * v.Z) / Unit));
    }

    public static QuaternionInt AngleAxis(int angle, Vector3Int axis)
    {
        var rotation = new QuaternionInt();
        rotation.FromEuler(axis.X, axis.Y, axis.Z, angle);
        return rotation;
    }

    /// <summary>Becomes the turn by an angle in milliradians about an axis of length 1000.</summary>
    public void FromEuler(int ax, int ay, int az, int angle)
    {
        // A quaternion holds half the angle: 1570 about (0, 0, 1000) looks up 785 and gives z 706
        // and w 707.
        int sin = Trigonometry.GetSinScaled(angle / 2);
        (x, y, z, w) = (ax * sin / 1000, ay * sin / 1000, az * sin / 1000, Trigonometry.GetCosScaled(angle / 2));
    }

    public void FromQuaternionBase(QuaternionInt q) => (x, y, z, w) = (q.x, q.y, q.z, q.w);

    public void Conjugate() => (x, y, z) = (-x, -y, -z);

    public int Dot(QuaternionInt q) => (x * q.x + y * q.y + z * q.z + w * q.w) / 1000;

    /// <summary>
    /// The argument's rotation applies first, then this one. The whole tuple is computed before any
    /// field is assigned, so passing the object itself works.
    /// </summary>
    public void Multiply(QuaternionInt q) => (x, y, z, w) = (
        (w * q.x + x * q.w + y * q.z - z * q.y) / 1000,
        (w * q.y + y * q.w + z * q.x - x * q.z) / 1000,
        (w * q.z + z * q.w + x * q.y - y * q.x) / 1000,
        (w * q.w - x * q.x - y * q.y - z * q.z) / 1000);

    public void Multiply(int i) => (x, y, z, w) = (x * i, y * i, z * i, w * i);

    public void Add(QuaternionInt q) => (x, y, z, w) = (x + q.x, y + q.y, z + q.z, w + q.w);

    public void Sub(QuaternionInt q) => (x, y, z, w) = (x - q.x, y - q.y, z - q.z, w - q.w);

    /// <summary>
    /// The squares are summed in 32 bits, which holds while each component stays within about
    /// 23000.
    /// </summary>
    public int GetLength() => (x * x + y * y + z * z + w * w).ISqrt();

    public void Normalize()
    {
        // A zero length has no direction, so it becomes the identity instead of a division by
        // zero.
        int length = GetLength();
        (x, y, z, w) = length == 0 ? (0, 0, 0, 1000) : (x * 1000 / length, y * 1000 / length, z * 1000 / length, w * 1000 / length);
    }

    /// <summary>The components stay unscaled: the identity has a W of 1000.</summary>
    public QuaternionBase ToQuaternionBase() => PhysicsInstanceGetter.Require<QuaternionBase>().Set(x, y, z, w);
}
