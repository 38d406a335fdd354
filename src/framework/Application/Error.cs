using Tavesh.Serialization;

namespace Tavesh.Runtime;

/// <summary>An error code with its message, as it travels in records.</summary>
public class Error(string? code, string? message) : Serializable
{
    public Error() : this(code: (string?)null, null) { }

    public Error(Enum code, string? message) : this($"{code.GetType().Name}-{code}", message) { }

    public string? Code { get; set; } = code;

    public string? Message { get; set; } = message;

    public override void Serialize(Builder builder)
    {
        builder.Write("code", Code);
        builder.Write("message", Message);
    }

    public override void Deserialize(Parser parser)
    {
        Code = parser.ReadString("code");
        Message = parser.ReadString("message");
    }
}
