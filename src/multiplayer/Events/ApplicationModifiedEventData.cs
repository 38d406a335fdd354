using Tavesh.Runtime.Events;

namespace Tavesh.Multiplayer.Channels.Events;

/// <summary>A bare signal that the application's settings changed on the server.</summary>
public sealed class ApplicationModifiedEventData : IEventData
{
    public void Serialize(Builder builder) { }

    public void Deserialize(Parser parser) { }
}
