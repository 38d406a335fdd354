using System.Threading;

namespace Tavesh.Runtime.Events;

/// <summary>The base of the events that the client emits itself.</summary>
public class EmittedEventData : Serializable, IEmittedEventData
{
    private static long counter;

    /// <summary>Unique in the process, counting from 1.</summary>
    public long ID { get; } = Interlocked.Increment(ref counter);

    public override void Serialize(Builder builder) { }

    public override void Deserialize(Parser parser) { }

    public virtual void FormatEventDetail(TextBuilder tb) { }
}
