namespace Tavesh.Net;

/// <summary>The payload of a frame, the same in both directions: the header string, CR LF, and a body that may be gzipped.</summary>
public static class PayloadCodec
{
    /// <summary>Compresses a large body, if the headers allow it, and marks that in them.</summary>
    /// <param name="originalLength">The payload's length before compression.</param>
    public static byte[] Encode(HeaderTable headers, byte[] body, out int originalLength)
    {
        using BinaryStream output = BinaryStream.GetFactory();
        headers.GZip = headers.GZipEnabled && body.Length >= CompressionUtil.ThresholdBytes;
        headers.WriteTo(output, NetUtil.HEADER_DELIMITER);
        originalLength = output.Length32 + body.Length;
        if (headers.GZip)
            CompressionUtil.Compress(body, output, deflate: false);
        else
            output.Write(body, 0, body.Length);
        return output.ToArray(0, 0);
    }

    /// <summary>Merges the header string into the message's headers, and leaves its stream at the start of the plain body.</summary>
    public static void Decode(Message message)
    {
        if (message.Stream is not { } stream)
            return;

        HeaderTable headers = message.Headers ??= [];
        ReadHeaders(stream, headers);
        if (headers.CryptoKey is { } key && !CryptoUtil.Decode(key, stream, out string? error))
            throw new ApplicationException("Decrypt request error!\r\n" + error);
        if (headers.GZip)
            Inflate(message);
    }

    /// <returns>False when the stream has no header string at its position.</returns>
    public static bool ReadHeaders(BinaryStream stream, HeaderTable headers)
    {
        headers.InsertRange(stream.ReadString(NetUtil.HEADER_DELIMITER, false, out bool hasError));
        return !hasError;
    }

    /// <summary>Inflates what follows the stream's position. What precedes it stays.</summary>
    internal static void Inflate(Message message)
    {
        if (message.Stream is not { } compressed)
            return;

        int bodyStart = Math.Min(compressed.Position32, compressed.Length32);
        BinaryStream inflated = BinaryStream.GetFactory();
        try
        {
            inflated.Write(compressed.Content[..bodyStart]);
            CompressionUtil.Decompress(compressed, inflated, deflate: false);
        }
        catch
        {
            inflated.Dispose();
            throw;
        }
        inflated.Position = bodyStart;
        message.Replace(inflated);
    }
}
