using Tavesh.Serialization;

namespace Tavesh.Results;

/// <summary>The result of a call that answers with one string.</summary>
public sealed class StringResult(string? value) : ISerializable
{
    public StringResult() : this(null) { }

    public string? Value { get; private set; } = value;

    public void Serialize(Builder builder) => builder.Write("value", Value);

    public void Deserialize(Parser parser) => Value = parser.ReadString("value");
}
