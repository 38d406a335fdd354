using Tavesh.Serialization;

namespace Tavesh.Results;

public sealed class ResultError<TErrorEnum>(TErrorEnum type, string? message) : Serializable where TErrorEnum : struct, Enum
{
    public ResultError() : this(default, null) { }

    public ResultError(TErrorEnum type) : this(type, type.ToString()) { }

    public TErrorEnum Type { get; private set; } = type;
    public string? Message { get; set; } = message;

    public bool Is(TErrorEnum value) => Type.Equals(value);

    public override string ToString() => Message is null ? Type.ToString() : $"{Type} - {Message}";

    public override void Serialize(Builder builder)
    {
        builder.Write("type", Type);
        builder.Write("message", Message);
    }

    public override void Deserialize(Parser parser)
    {
        Type = parser.ReadEnum<TErrorEnum>("type");
        Message = parser.ReadString("message");
    }
}
