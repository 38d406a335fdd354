/*
 * Describes a failed service call by type, code and message, whether the backend reported it or
 * the client made it. Serialize and Deserialize carry these three, with the code depending on the
 * protocol version. FormatToError gives the full text for the log, including the exception, while
 * ToString gives a single short form.
 */
using Tavesh.Serialization;

namespace Tavesh.Runtime.Services;

public enum ServiceErrorType : byte
{
    None = 0,
    PermissionDenied = 1,
    ContentLengthOutOfRange = 2,
    HttpMethodNotSupported = 4,
    VersionNotSupported = 10,
    LastReadEventIDIsRequired = 11,
    SessionRequired = 20,
    SessionBad = 21,
    SessionExpireIntervalIsOutOfRange = 22,
    SessionCometIDIsInvalid = 23,
    SessionEmpty = 24,
    RequestHeaders = 27,
    RequestEncode = 28,
    Request = 29,
    RequestMethod = 30,
    RequestParameters = 31,
    Maintenance = 40,
    Application = 50,
    ApplicationMethod = 51,

    // Made by the client alone.
    Offline = 128,
    RequestTimeOut = 129,
    Deserialize = 130,
    RequestFail = 131,
}

/// <summary>Why a service call failed.</summary>
public class ServiceError : Serializable
{
    /// <summary>
    /// The first protocol version whose layout has the code field. Reading and writing must test
    /// against the same number, or the two sides would expect different fields.
    /// </summary>
    private const int CodeSinceVersion = 40401;

    public ServiceError() { }

    public ServiceError(ServiceErrorType type, string? code, string? message) => (Type, Code, Message) = (type, code, message);

    /// <summary>
    /// The message is the type's name, not the exception's text, which appears only in
    /// FormatToError and ToLogMessage.
    /// </summary>
    public ServiceError(ServiceErrorType type, string? code, Exception ex) : this(type, code, type.ToString()) => Ex = ex;

    public ServiceErrorType Type { get; private set; }
    public string? Code { get; private set; }
    public string? Message { get; private set; }

    /// <summary>What lies behind an error that the client made. It does not travel.</summary>
    public Exception? Ex { get; }

    public string FormatToError() => ErrorText.Lines($"Type: {Type}", $"Code: {Code}", $"Message: {Message}") + ErrorText.Of(Ex);

    public string ToLogMessage() => FormatToError();

    /// <summary>
    /// Without a code the message is dropped too: an Offline error with no code gives just
    /// "Offline".
    /// </summary>
    public override string ToString() => string.IsNullOrEmpty(Code) ? Type.ToString() : $"{Type} - {Code} - {Message}";

    public override void Serialize(Builder builder)
    {
        builder.Write("type", Type);
        // At version 40400 the code is left out, and from 40401 on it is written.
        if (builder.Version >= CodeSinceVersion)
            builder.Write("code", Code);
        builder.Write("message", Message);
    }

    public override void Deserialize(Parser parser)
    {
        Type = parser.ReadEnum<ServiceErrorType>("type");
        // An older layout leaves Code untouched, which is null on a new object, so ToString then
        // shows the type alone.
        if (parser.Version >= CodeSinceVersion)
            Code = parser.ReadString("code");
        Message = parser.ReadString("message");
    }
}
