namespace Tavesh.Serialization;

/// <summary>The base of records. A record overrides the directions in which it travels; its text is its JSON.</summary>
public abstract class Serializable : ISerializable
{
    public virtual void Serialize(Builder builder) => throw ExceptionUtil.CreateNotImplemented(this);

    public virtual void Deserialize(Parser parser) => throw ExceptionUtil.CreateNotImplemented(this);

    public override string ToString() => Serializer.ToString(this);
}
