/*
 * Carries a versioned trace descriptor under the name "descriptor", which Serialize and
 * Deserialize must share; the property stays null until it is set or read.
 */
using Tavesh.Multiplayer.Games;
using Tavesh.Runtime.Events;
using Tavesh.Tracing;

namespace Tavesh.Multiplayer.Tracing.Events;

/// <summary>The server has new rules for what is traced.</summary>
public sealed class TraceModifiedEventData : IEventData
{
    public VersionedContent<TraceDescriptor>? Descriptor { get; set; }

    public void Serialize(Builder builder) => builder.Write("descriptor", Descriptor);

    public void Deserialize(Parser parser) => Descriptor = parser.Read<VersionedContent<TraceDescriptor>>("descriptor");
}
