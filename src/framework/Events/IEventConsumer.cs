using Tavesh.Context;
using Tavesh.Plugins;
using Tavesh.Principal;

namespace Tavesh.Runtime.Events;

/// <summary>Takes the events that the server pushes.</summary>
public interface IEventConsumer : IContext
{
    /// <summary>0 until an event has come.</summary>
    int GetLastReceivedEventID(byte serverType);

    void IncomingEvent(IEnumerable<Event?>? list, byte serverTypeID);

    void RegisterPlugins(IEnumerable<IPlugin> plugins);

    void OnPing();
}
