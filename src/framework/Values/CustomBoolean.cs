using Tavesh.Serialization;

namespace Tavesh;

/// <summary>True, false or undefined, as a record.</summary>
public sealed class CustomBoolean : Serializable
{
    private State state;

    public CustomBoolean()
    {
    }

    public CustomBoolean(bool value) => Value = value;

    public enum State : short
    {
        Undefined,
        True,
        False,
    }

    public bool IsUndefined => state == State.Undefined;

    public bool IsTrue => state == State.True;

    public bool IsFalse => state == State.False;

    /// <summary>Undefined reads as false.</summary>
    public bool Value
    {
        get => IsTrue;
        set => NullableValue = value;
    }

    public bool? NullableValue
    {
        get => IsUndefined ? null : IsTrue;
        set => state = value switch
        {
            true => State.True,
            false => State.False,
            null => State.Undefined,
        };
    }

    public override void Serialize(Builder builder) => builder.Write("value", state);

    public override void Deserialize(Parser parser) => state = (State)parser.ReadEnum(typeof(State), "value")!;
}
