/*
 * Identifies a banner by ID and kind, without its trophy or message.
 */
namespace Tavesh.SDK.Plinth.Playground.Runtime.Events;

public interface IInGameNotificationEvent
{
    long ID { get; }

    short Type { get; }
}
