/*
 * Converts bytes to printable text and back, each four bytes forming one big-endian number of five
 * base-85 digits. A shorter last group of n bytes becomes n + 1 digits, and WriteGroup turns these
 * back into n bytes.
 */
using System.Buffers.Binary;
using System.Diagnostics.CodeAnalysis;
using Tavesh.Diagnostics;
using Tavesh.Runtime;

namespace Tavesh.Utilities;

/// <summary>Four bytes as five characters of the RFC 1924 alphabet.</summary>
public static class Base85
{
    private const int Radix = 85;

    /// <summary>Digit n is the n-th character.</summary>
    private static readonly char[] encodeTable = [.. "0123456789ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz!#$%&()*+-;<=>?@^_`{|}~"];

    private static readonly uint[] powersOf85 = [Radix * Radix * Radix * Radix, Radix * Radix * Radix, Radix * Radix, Radix, 1];
    /// <summary>
    /// The inverse of encodeTable, indexed by character code. A code outside the alphabet gives -1
    /// there and so becomes digit 0.
    /// </summary>
    private static readonly byte[] decodeTable = [.. Enumerable.Range(0, 256).Select(code => (byte)Math.Max(0, Array.IndexOf(encodeTable, (char)code)))];

    [return: NotNullIfNotNull(nameof(input))]
    public static string? Encode(byte[]? input)
    {
        if (input is null)
            return null;

        using var text = InstanceProvider.Get<TextBuilder>();
        foreach (byte[] group in input.Chunk(sizeof(uint)))
        {
            // Three zeros fill up even a one-byte group; the read takes just the first four bytes.
            uint value = BinaryPrimitives.ReadUInt32BigEndian([.. group, 0, 0, 0]);
            for (int i = 0; i <= group.Length; i++)
                text.Append(encodeTable[(int)(value / powersOf85[i] % Radix)]);
        }
        return text.ToString();
    }

    public static void Decode(string? encoded, BinaryStream? output)
    {
        if (encoded is null || output is null)
            return;

        ulong value = 0;
        int digits = 0;
        foreach (char c in encoded)
        {
            ulong next = value + (ulong)decodeTable[c] * powersOf85[digits];
            // Five digits can reach 85^5 - 1, beyond 32 bits, hence the ulong. The digit that
            // overflows is dropped, and earlier ones of its group go on to the ending below.
            if (next > uint.MaxValue)
            {
                Logger.WriteError(new OverflowException("A Base85 group exceeds 32 bits."), "Base85.Decode");
                break;
            }

            value = next;
            if (++digits == powersOf85.Length)
            {
                WriteGroup(value, digits, output);
                (value, digits) = (0, 0);
            }
        }

        if (digits == 1)
            Logger.WriteTrace("Base85.Decode", "The final Ascii85 block must contain more than one character.");
        else if (digits > 1)
            WriteGroup(value, digits, output);
    }

    /// <summary>
    /// The byte 1 is encoded as "0R", digits 0 and 27. Decoding gives 27 * 614125 = 16581375, and
    /// adding 614124 makes 17195499, whose top byte is 1 again. A full group adds 0.
    /// </summary>
    private static void WriteGroup(ulong value, int digits, BinaryStream output)
    {
        // The missing digits count as the highest one, which makes up for the bytes that the encoder cut off.
        value += powersOf85[digits - 1] - 1;
        for (int i = 0; i < digits - 1; i++)
            output.WriteByte((byte)(value >> (24 - 8 * i)));
    }
}
