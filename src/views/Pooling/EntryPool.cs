/*
 * Lends out copies of one prefab and takes them back. Claim pops a waiting copy or creates one,
 * tells its listeners and records it in inUse; Release does the reverse and puts it to sleep under
 * the manager.
 */
namespace RKF.Features;

/// <summary>The instances of one template. Their users may destroy them, so every list is read past the dead.</summary>
internal sealed class EntryPool(EntrySettings settings, PoolManager manager)
{
    private readonly Stack<Poolable> waiting = [];
    private readonly List<Poolable> inUse = [];
    /// <summary>
    /// Copies created, whether waiting or lent. A copy destroyed by its user still counts until
    /// Shrink sets the number anew.
    /// </summary>
    private int count;

    public Poolable[] InUse() => [.. inUse.Where(instance => instance.IsAlive())];

    public Poolable Create()
    {
        // Put to sleep inside the wiring, so that the new copy is created but never enabled.
        var instance = Template.Wire(() => settings.Prefab.CreateNode(manager.Node).Hidden()).Get<Poolable>()
            ?? throw new InvalidOperationException($"The template of {settings.Id} has no {nameof(Poolable)}.");
        (instance.ID, instance.Manager) = ((int)settings.Id, manager);
        count++;
        return instance;
    }

    public bool PreloadOne()
    {
        // Makes one copy per call, so the caller repeats until false: with Preload 3 and one copy
        // made, two calls create and the third declines.
        if (count >= settings.Preload)
            return false;
        waiting.Push(Create());
        return true;
    }

    public Poolable Claim()
    {
        inUse.RemoveAll(used => !used.IsAlive());
        Poolable? instance = null;
        // The null start counts as not alive, so the loop runs at least once; dead copies popped
        // from the stack are dropped.
        while (!instance.IsAlive())
            instance = waiting.TryPop(out var next) ? next : Create();

        try
        {
            ListenersOf(instance).ForEach(listener => listener.OnSpawned());
        }
        catch (Exception exception)
        {
            // A failing listener keeps the ones after it from being told, but the copy is still
            // lent out.
            Logger.WriteWarning(exception, "PoolManager.ClaimInstance", "Invoke onspawned event failed!");
        }

        inUse.Add(instance);
        return instance;
    }

    public void Release(Poolable instance)
    {
        if (!instance.IsAlive())
            return;
        // A second release of the same copy also ends here and destroys it; Claim later skips the
        // dead entry in the stack.
        if (!inUse.Remove(instance))
        {
            Logger.WriteError("Poolentry.RelaseInstance", $"Unable to release instance {instance} - was not created by pool manager!");
            instance.Node.Destroy();
            return;
        }

        try
        {
            ListenersOf(instance).ForEach(listener => listener.OnDespawned());
        }
        catch (Exception exception)
        {
            Logger.WriteError(exception, "PoolManager.RelaseInstance", "Invoke ondespawned event failed!");
        }

        instance.Node.Active = false;
        instance.Node.SetParent(manager.Node, keepWorldPose: true);
        waiting.Push(instance);
    }

    public void Shrink()
    {
        while (waiting.TryPop(out var instance))
            instance.Node.Destroy();
        // Only the lent copies remain, so PreloadOne may create again.
        count = inUse.Count;
    }

    public void Clear()
    {
        inUse.ForEach(instance => instance.Node.Destroy());
        inUse.Clear();
        Shrink();
    }

    private static List<IPoolableListener> ListenersOf(Poolable instance) => instance.Node.AllInChildren<IPoolableListener>(includeInactive: true);
}
