using Tavesh.Runtime.Models;

namespace Tavesh.SDK.Plinth.Playground.StateMachine.Locator;

/// <summary>A registration whose one object is made on first request and kept for the run.</summary>
public abstract class SingleInstanceContext<T>() : LocatorContext<T>(LocatorMode.Singleton)
{
    public Type Interface => typeof(T);

    /// <summary>The class to construct; null while only the interface is declared.</summary>
    public Type? Instance => InstanceOfType;
}
