/*
 * Deserialize keeps the result as undecoded JSON or bytes, along with the parser's version and
 * format, and GetResult decodes it with those once a caller names the type.
 */
using Tavesh.Serialization;

namespace Tavesh.Runtime.Services;

/// <summary>A response whose result stays undecoded until its type is known.</summary>
public sealed class ServiceUnknownResponse : ServiceResponse
{
    private int version;
    private ContentFormat format;
    private object? resultValue;

    public string? ResultString => (Result as Unknown)?.ToString();
    public byte[]? ResultBytes => Result as byte[];

    public T? GetResult<T>()
    {
        // The first non-null decode is kept, so a later call with another T casts that object
        // instead of decoding again.
        resultValue ??= ResultBytes is { } bytes ? Serializer.From<T>(format, bytes, version) : Serializer.From<T>(format, ResultString, version);
        return resultValue is null ? default : (T)resultValue;
    }

    public override void Serialize(Builder builder)
    {
        (version, format) = (builder.Version, builder.Format);
        base.Serialize(builder);
    }

    public override void Deserialize(Parser parser)
    {
        (version, format) = (parser.Version, parser.Format);
        Error = parser.Read<ServiceError>("error");
        Result = format == ContentFormat.Json ? parser.ReadUnknown("result") : parser.ReadBytes("result");
    }
}
