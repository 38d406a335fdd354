using Tavesh.Runtime;
using Tavesh.Serialization;

namespace Tavesh.Multiplayer;

/// <summary>The base of the match records that are reused from a pool. Its text is its JSON.</summary>
public abstract class PoolableSerializable : Poolable, ISerializable
{
    public virtual void Serialize(Builder builder) { }

    public virtual void Deserialize(Parser parser) { }

    public override string ToString() => Serializer.ToString(this);
}
