using Tavesh.SDK;
using Tavesh.Serialization;

namespace Tavesh.Playground.Rookfield.Impl.sdk.Storages;

/// <summary>Takes part in the version exchange for the "fun content", whose items have no fields.</summary>
public sealed class RKFPersistedContentStorage(GameServerType serverType) : ListContentStorage<FunContentItem>(serverType, SECTION)
{
    public const string SECTION = "funGameContent";

    public Collection<FunContentItem>? GetFunItems() => GetItems();
}

public sealed class FunContentItem : Serializable
{
    public override void Serialize(Builder builder) { }
    public override void Deserialize(Parser parser) { }
}
