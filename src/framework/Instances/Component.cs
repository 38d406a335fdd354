namespace Tavesh.Runtime.Models;

/// <summary>What a locator keeps under a type.</summary>
public abstract class Component
{
    public abstract object GetInstance();

    public abstract void Release(object? instance);

    public abstract void Remove(object? instance);

    public abstract CustomTable GetState();

    public abstract bool HasInstance();
}
