using Tavesh.Context;
using Tavesh.Runtime.Services;

namespace Tavesh.Runtime;

public static class ServiceRegistration
{
    /// <summary>Registers a proxy whose calls go to whichever game server is current.</summary>
    public static ServiceLocatorContext<T> RegisterBackendService<T, TProxy>(this ApplicationContext context, string name)
        where T : class, IService where TProxy : class, T, new() =>
        context.RegisterService<T>(name).Selector(_ => ContextContainer.CommunicatorSettings.CurrentServer).InstanceOf(() => new TProxy());
}
