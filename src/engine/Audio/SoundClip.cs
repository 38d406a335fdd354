using System.Buffers.Binary;
using System.IO;

namespace Plinth;

/// <summary>An Ogg Vorbis file. Only the host's sound output decodes it.</summary>
public sealed class SoundClip(string name, byte[] ogg)
{
    public string Name => name;
    public byte[] Ogg => ogg;

    /// <summary>In seconds.</summary>
    public float Length { get; } = Measure(name, ogg);

    // The first header holds the sample rate, and the last page the number of samples up to its end.
    private static float Measure(string name, ReadOnlySpan<byte> file)
    {
        int header = file.IndexOf("\u0001vorbis"u8), lastPage = file.LastIndexOf("OggS\0"u8);
        if (header < 0 || lastPage < 0 || header + 16 > file.Length || lastPage + 14 > file.Length)
            throw new InvalidDataException($"The sound '{name}' is not an Ogg Vorbis file.");
        return BinaryPrimitives.ReadInt64LittleEndian(file[(lastPage + 6)..]) / (float)BinaryPrimitives.ReadInt32LittleEndian(file[(header + 12)..]);
    }
}
