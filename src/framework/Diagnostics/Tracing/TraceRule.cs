using Tavesh.Serialization;

namespace Tavesh.Tracing;

public enum TraceRuleMode : byte
{
    Action = 0,
    Namespace = 1,
}

public enum TraceRuleAction : byte
{
    Include = 0,
    Exclude = 1,
}

/// <summary>A rule of a trace descriptor. Its value is a client action, then up to three sub-keys, separated by '|'.</summary>
public sealed class TraceRule(TraceRuleMode mode, TraceRuleAction action, string? value) : Serializable
{
    private const int FirstVersionWithSubKeys = 40200;

    public TraceRule() : this(default, default, null) { }

    public TraceRuleMode Mode { get; private set; } = mode;

    public TraceRuleAction Action { get; private set; } = action;

    public string? Value { get; private set; } = value;

    public static string? TrimValue(string? text) => text?.Split('|')[0];

    public override void Serialize(Builder builder)
    {
        builder.Write("mode", Mode);
        builder.Write("action", Action);
        builder.Write("value", builder.Version < FirstVersionWithSubKeys ? TrimValue(Value) : Value);
    }

    public override void Deserialize(Parser parser)
    {
        Mode = parser.ReadEnum<TraceRuleMode>("mode");
        Action = parser.ReadEnum<TraceRuleAction>("action");
        Value = parser.ReadString("value");
    }
}
