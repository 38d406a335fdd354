using Tavesh.Serialization;

namespace Tavesh;

/// <summary>A record that lists can index by its key.</summary>
public interface IEntity : ISerializable
{
    string? Key { get; }
}

public interface IEntity<out TID> : IEntity
{
    TID ID { get; }
}
