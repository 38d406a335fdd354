/*
 * Outgoing records pass through ToJson, then the text Frame, which puts headers and body on either
 * side of a line break, then the byte Frame, which sets the binary header in front. Incoming
 * frames take the way back only in part: Connection reads and checks the binary header itself and
 * hands Decode the payload alone. The class holds no state of its own; Prepare sets the
 * serializer's shared version.
 */
using System.IO;
using System.IO.Compression;
using System.Net;
using System.Text;
using Tavesh.Net;
using Tavesh.Principal;
using Tavesh.Runtime;
using Tavesh.Runtime.Events;
using Tavesh.Runtime.Services;

namespace Rookfield.Backend;

/// <summary>Turns records into frames, and payloads into requests.</summary>
internal static class Wire
{
    /// <summary>Older versions leave out decks and orb slots.</summary>
    public const int Version = VersionInfo.V041301;

    /// <summary>Makes the client's records usable in a process without a client.</summary>
    public static void Prepare()
    {
        PayloadLocators.Ensure();
        Serializer.VersionInfo = new DefaultVersionInfo(Version);
    }

    public static string ToJson(ISerializable record) => Serializer.ToString(record, Version, new() { [HeroUserProduct.TemplateParameter] = true });

    public static byte[] Answer(HeaderTable request, DateTime now, ServiceResponse response) =>
        Frame(OpCodes.Message, new() { RequestID = request.RequestID, Time = now, ContentFormat = ContentFormat.Json }, ToJson(response));

    public static byte[] Status(HttpStatusCode code) => Frame(OpCodes.HandlerMessage, new() { RequestID = 0, StatusCode = code }, "");

    public static byte[] Push(IEnumerable<Event> events)
    {
        var batch = new ServiceEventResponse();
        batch.Events.AddRange(events);
        return Frame(OpCodes.Events, new() { ContentFormat = ContentFormat.Json }, ToJson(batch));
    }

    /// <summary>
    /// The payload is empty, so the frame is the binary header alone, with length 0.
    /// </summary>
    public static byte[] Ping() => Frame(OpCodes.Ping, []);

    /// <exception cref="InvalidDataException">The payload is malformed, or inflates to more than a frame may hold.</exception>
    public static (HeaderTable Headers, byte[] Body) Decode(byte[] payload)
    {
        int end = payload.AsSpan().IndexOf("\r\n"u8);
        // Without a line break, end is -1 and the header text becomes empty; its single segment is
        // then shorter than 2, so the check below throws before the slice can use end.
        string header = Encoding.UTF8.GetString(payload, 0, Math.Max(end, 0));
        if (header.Split('|').Any(segment => segment.Length < 2))
            throw new InvalidDataException("The headers are malformed.");

        var headers = new HeaderTable();
        headers.InsertRange(header);
        byte[] body = payload[(end + 2)..];
        return (headers, headers.GZip ? Inflate(body) : body);
    }

    private static byte[] Inflate(byte[] body)
    {
        using var input = new GZipStream(new MemoryStream(body), CompressionMode.Decompress);
        using var output = new MemoryStream();
        Span<byte> chunk = stackalloc byte[4096];
        while (input.Read(chunk) is > 0 and int length)
        {
            // Checked before the chunk is written, so a small body that inflates hugely never
            // takes more memory than the limit; exactly the limit still passes.
            if (output.Length + length > NetHelper.MaxPayloadLength)
                throw new InvalidDataException("The body is too long.");

            output.Write(chunk[..length]);
        }

        return output.ToArray();
    }

    private static byte[] Frame(OpCodes opcode, HeaderTable headers, string body) =>
        Frame(opcode, Encoding.UTF8.GetBytes($"{headers.ToHeaderString()}\r\n{body}"));

    private static byte[] Frame(OpCodes opcode, byte[] payload)
    {
        byte[] frame = [.. new byte[NetHelper.HeaderLength], .. payload];
        // The length counts the payload's encoded bytes, without the header that was left blank
        // for it.
        NetHelper.WriteHeader(frame, opcode, payload.Length);
        return frame;
    }
}
