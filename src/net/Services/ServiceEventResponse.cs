/*
 * Carries pushed events with an optional error and a latency, written and read in the same order.
 * Serialize and Deserialize must test the same version, or the two ends would disagree on which
 * fields are there.
 */
using Tavesh.Principal;
using Tavesh.Serialization;

namespace Tavesh.Runtime.Services;

/// <summary>A batch of pushed server events.</summary>
public sealed class ServiceEventResponse : ServiceResponse, IPoolable
{
    private const int LatencySinceVersion = 40400;

    public ServiceEventResponse() { }

    public ServiceEventResponse(int latency, ServiceError? error) => (Latency, Error) = (latency, error);

    /// <summary>In milliseconds.</summary>
    public int Latency { get; set; }
    public Collection<Event> Events { get; private set; } = [];
    public PoolableMode Mode { get; set; }
    public int Capacity => 0;

    public override void Clear()
    {
        base.Clear();
        Events.Clear();
    }

    public void Reset() => Clear();

    public void Free() { }

    public void Dispose()
    {
        // An instance with mode None does not belong to a pool, so disposing it does nothing.
        if (Mode != PoolableMode.None)
            InstanceProvider.Release(this);
    }

    public override void Serialize(Builder builder)
    {
        builder.Write("error", Error);
        if (builder.Version >= LatencySinceVersion)
            builder.Write("latency", Latency);
        builder.WriteCollection("events", Events);
    }

    public override void Deserialize(Parser parser)
    {
        Error = parser.Read<ServiceError>("error");
        // At version 40399 the field is skipped and Latency keeps its earlier value; from 40400 on
        // it is read.
        if (parser.Version >= LatencySinceVersion)
            Latency = parser.ReadInt32("latency");
        Events = parser.ReadCollection<Event>("events") ?? [];
    }
}
