using Tavesh.Multiplayer.Games;
using Tavesh.Runtime.Events;

namespace Tavesh.Multiplayer.Servers.Events;

/// <summary>Content is now delivered from another address.</summary>
public sealed class CdnModifiedEventData : IEventData
{
    public VersionedContent<CdnDescriptor>? Descriptor { get; set; }

    public void Serialize(Builder builder) => builder.Write("descriptor", Descriptor);

    public void Deserialize(Parser parser) => Descriptor = parser.Read<VersionedContent<CdnDescriptor>>("descriptor");
}
