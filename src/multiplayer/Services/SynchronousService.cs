using Tavesh.Runtime;
using Tavesh.Runtime.Services;

namespace Tavesh.Multiplayer;

public static class SynchronousService
{
    /// <summary>A proxy whose calls return only after their handlers have run. Never call it on the main thread.</summary>
    public static T Get<T>() where T : class, IService
    {
        var service = ServiceProvider.Get<T>();
        service.SetExecutionMode(synchronous: true);
        return service;
    }
}
