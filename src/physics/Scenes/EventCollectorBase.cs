/*
 * Extends a list of events with copying.
 */
namespace TPhysics.Abs.Events;

public abstract class EventCollectorBase<TEvent> : List<TEvent>
{
    /// <summary>
    /// An override may return its own type.
    /// </summary>
    public abstract EventCollectorBase<TEvent> Clone();
}
