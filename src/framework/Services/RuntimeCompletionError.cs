/*
 * Holds an operation's failure as a member of its own enum, with an optional exception, status
 * code and message. Type, message and status code travel through Serialize and Deserialize, which
 * must use the same field names. The exception stays local and only adds its lines to
 * ToLogMessage.
 */
using Tavesh.Runtime.Services;
using Tavesh.Serialization;

namespace Tavesh.Runtime;

/// <summary>Why an asynchronous operation failed, in the terms of its own area.</summary>
public class RuntimeCompletionError<TErrorEnum>(TErrorEnum type, Exception? exception, int statusCode, string? message) : Serializable
    where TErrorEnum : struct, Enum
{
    /// <summary>
    /// Gives Deserialize an empty object to fill; until then Type is the enum's zero value and
    /// Message is null.
    /// </summary>
    public RuntimeCompletionError() : this(default, null, 0, null) { }

    public RuntimeCompletionError(TErrorEnum type) : this(type, null, 0, type.ToString()) { }

    public TErrorEnum Type { get; private set; } = type;
    /// <summary>
    /// Not serialized, so it is null on an error that was read back.
    /// </summary>
    public Exception? Exception => exception;
    public int StatusCode { get; private set; } = statusCode;
    public string? Message { get; set; } = message;

    public string ToLogMessage() =>
        ErrorText.Lines($"Type: {Type}", $"Message: {Message}", $"StatusCode: {StatusCode}") + ErrorText.Of(exception);

    public override void Serialize(Builder builder)
    {
        builder.Write("type", Type);
        builder.Write("message", Message);
        builder.Write("statusCode", StatusCode);
    }

    public override void Deserialize(Parser parser)
    {
        Type = parser.ReadEnum<TErrorEnum>("type");
        Message = parser.ReadString("message");
        StatusCode = parser.ReadInt32("statusCode");
    }
}
