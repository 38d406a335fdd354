using System.Globalization;

namespace Tavesh.Serialization;

/// <summary>The error of both formats. Its data says where the write or read stood.</summary>
public sealed class SerializationException(string message) : Exception(message)
{
    public static SerializationException Create(
        Builder builder, Type? type, string method, string? property, string format, params object?[] args) =>
        Create(builder.Position, builder.Version, type, method, property, format, args);

    public static SerializationException Create(
        Parser parser, Type? type, string method, string? property, string format, params object?[] args) =>
        Create(parser.Position, parser.Version, type, method, property, format, args);

    private static SerializationException Create(
        object position, int version, Type? type, string method, string? property, string format, object?[] args) =>
        new(args.Length > 0 ? string.Format(CultureInfo.InvariantCulture, format, args) : format)
        {
            Data =
            {
                ["TYPE"] = type?.FullName ?? "null",
                ["METHOD"] = method,
                ["PROPERTY"] = property,
                ["POSITION"] = position,
                ["VERSION"] = version,
            },
        };
}
