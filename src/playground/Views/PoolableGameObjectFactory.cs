/*
 * Maps a class to a GameObjectLocatorContext that creates, takes back and counts its objects. The
 * Register overloads funnel into the one that writes to Registrations; those given a creator first
 * build a context in pooling mode. Afterwards the context does the work: Create delegates to the
 * base, and Release either hands the object to the base or resets and queues it here.
 */
using Tavesh.Collections;
using Tavesh.Runtime.Models;

namespace Tavesh.SDK.Plinth.Playground.Runtime;

public interface IPoolableGameObject;

/// <summary>A registry of pooled scene objects by their exact class.</summary>
public abstract class PoolableGameObjectFactory : LocatorBase<GameObjectLocatorContext>
{
    protected PoolableGameObjectFactory() { }

    /// <summary>
    /// Registers the very contexts that Find returns for the other factory's keys, without building
    /// new ones.
    /// </summary>
    protected PoolableGameObjectFactory(PoolableGameObjectFactory other)
    {
        foreach (var type in other.Registrations.Keys)
            Register(type, other.Find(type)!);
    }

    public GameObjectLocatorContext Register(Type type, GameObjectLocatorContext context)
    {
        Registrations.Add(type, context);
        return context;
    }

    public GameObjectLocatorContext Register(Type type, Func<IPoolableGameObject> creator)
    {
        var context = new GameObjectLocatorContext(LocatorMode.Pooling, creator);
        context.InstanceOf<IPoolableGameObject>();
        return Register(type, context);
    }

    public GameObjectLocatorContext Register<T>(Func<IPoolableGameObject> creator) => Register(typeof(T), creator);
}

/// <summary>A registration that counts what it makes and what comes back.</summary>
public sealed class GameObjectLocatorContext(LocatorMode mode, Func<IPoolableGameObject>? creator, Action<IPoolableGameObject>? resetter = null)
    : LocatorContext<IPoolableGameObject>(mode, creator, resetter)
{
    private int created;
    private int released;

    public override IPoolableGameObject Create()
    {
        // Counted before the base runs, so a creator that throws still adds one.
        created++;
        return base.Create();
    }

    public override void Release(object? instance)
    {
        released++;
        // The base handles a context without a pool, objects that are IPoolable, and null or
        // foreign objects; the rest are reset and queued below.
        if (PoolFactory is null || instance is IPoolable || instance is not IPoolableGameObject pooled)
        {
            base.Release(instance);
            return;
        }

        // The reset comes before Enqueue so that the object enters the queue already cleared for
        // its next user.
        ResetterHandler?.Invoke(pooled);
        PoolFactory.Enqueue(pooled);
    }

    public override CustomTable GetState() => new() { ["data"] = $"Count: {PoolFactory?.Count ?? 0}; Created: {created}; Released: {released}" };
}
