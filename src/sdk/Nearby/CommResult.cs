/*
 * Carries one nullable string through the serializer, written and read under the same key, "data",
 * so both sides must agree on it.
 */
using Tavesh.Serialization;

namespace Tavesh.SDK.Providers.Comm;

public sealed class CommResult(string? value) : Serializable
{
    public CommResult() : this(null) { }

    public string? Value { get; set; } = value;

    public override void Serialize(Builder builder) => builder.Write("data", Value);

    public override void Deserialize(Parser parser) => Value = parser.ReadString("data");
}
