/*
 * Adds vector and rotation overloads to the recording stream: each Write passes its components to
 * WriteAll, and the matching Read takes them back in the same order. No tag or count is stored, so
 * the reader must know which type was written: 8 bytes for a two-part vector, 12 for Vector3Int,
 * 16 for a quaternion.
 */
using Tavesh.Multiplayer.Maths;

namespace Tavesh.Physics.Framework.Utils;

/// <summary>Vectors and rotations in a recording: one 32-bit integer for each component.</summary>
public static class ListExt
{
    public static void Write(this PlaybackDataMemoryStream stream, Vector2Int value) => WriteAll(stream, value.X, value.Y);

    public static void Write(this PlaybackDataMemoryStream stream, Vector2iBase value) => WriteAll(stream, value.X, value.Y);

    public static void Write(this PlaybackDataMemoryStream stream, Vector3Int value) => WriteAll(stream, value.X, value.Y, value.Z);

    public static void Write(this PlaybackDataMemoryStream stream, QuaternionInt value) =>
        WriteAll(stream, value.x, value.y, value.z, value.w);

    public static Vector2Int ReadVector2Int(this PlaybackDataMemoryStream stream) => new(stream.ReadInt32(), stream.ReadInt32());

    public static Vector2iBase ReadVector2iBase(this PlaybackDataMemoryStream stream) => new(stream.ReadInt32(), stream.ReadInt32());

    public static Vector3Int ReadVector3Int(this PlaybackDataMemoryStream stream) =>
        new(stream.ReadInt32(), stream.ReadInt32(), stream.ReadInt32());

    /// <summary>
    /// Named arguments are evaluated as written here, so w is read last whatever the order of the
    /// constructor's parameters.
    /// </summary>
    public static QuaternionInt ReadQuaternionInt(this PlaybackDataMemoryStream stream) =>
        new(x: stream.ReadInt32(), y: stream.ReadInt32(), z: stream.ReadInt32(), w: stream.ReadInt32());

    private static void WriteAll(PlaybackDataMemoryStream stream, params ReadOnlySpan<int> components)
    {
        foreach (int component in components)
            stream.Write(component);
    }
}
