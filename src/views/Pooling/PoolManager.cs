using System.Collections;
using static System.FormattableString;

namespace RKF.Features;

/// <param name="Id">The pool's id.</param>
/// <param name="Prefab">Its root must carry a <see cref="Poolable"/>.</param>
/// <param name="Preload">How many to make ahead of need.</param>
public sealed record EntrySettings(PoolManager.Resource Id, Template Prefab, int Preload = 0);

/// <summary>Hands out sleeping copies of templates, and takes them back. A copy keeps whatever state its last user left.</summary>
public sealed partial class PoolManager : PlinthBehaviorTavesh
{
    private const string NoSuchPool = "Unable to find settings instance with ID: ";

    private readonly OrderedDictionary<Resource, EntryPool> pools = [];
    private Routine? preloading;
    private bool quitting;

    public IReadOnlyList<EntrySettings> Settings { get; init; } = [];

    public bool AutoPreload { get; init; } = true;

    public bool Has(Resource resource) => pools.ContainsKey(resource);

    public Poolable? Spawn(Resource resource, Vector3 position = default) => Spawn(resource, position, Node, localPosition: false);

    public Poolable? Spawn(Resource resource, Vector3 position, Node? parent, bool localPosition) => Claim(resource, instance =>
    {
        instance.Node.SetParent(parent, keepWorldPose: true);
        if (localPosition)
            instance.Node.LocalPosition = position;
        else
            instance.Node.Position = position;
    });

    /// <summary>Keeps the instance's place in the world.</summary>
    public Poolable? Spawn(Resource resource, Node? parent) => Claim(resource, instance => instance.Node.SetParent(parent, keepWorldPose: true));

    public T? Spawn<T>(Resource resource, Vector3 position = default) where T : Poolable => Spawn(resource, position) as T;

    public T? Spawn<T>(Resource resource, Vector3 position, Node? parent, bool localPosition) where T : Poolable =>
        Spawn(resource, position, parent, localPosition) as T;

    public T? Spawn<T>(Resource resource, Node? parent) where T : Poolable => Spawn(resource, parent) as T;

    /// <summary>For a part of the interface: on its anchors under the parent, unturned and at its own size.</summary>
    public T? SpawnInto<T>(Resource resource, Node parent) where T : Poolable => Claim(resource, instance =>
    {
        instance.Node.SetParent(parent);
        (instance.Node.Offset, instance.Node.LocalScale, instance.Node.LocalRotation) = (Vector3.Zero, Vector3.One, Quaternion.Identity);
    }) as T;

    /// <summary>A fresh copy that the pool will not take back: its owner destroys it.</summary>
    public Poolable? Instantiate(Resource resource)
    {
        try
        {
            var instance = PoolOf(resource).Create();
            instance.Node.Position = Vector3.Zero;
            instance.Node.Active = true;
            return instance;
        }
        catch (Exception exception)
        {
            Logger.WriteError(exception, "PoolManager.Instantiate", "Instantiate object from pool failed!");
            return null;
        }
    }

    public void Despawn(Poolable instance)
    {
        if (quitting)
            return;
        ArgumentNullException.ThrowIfNull(instance);
        if (!pools.TryGetValue((Resource)instance.ID, out var pool))
            throw new KeyNotFoundException(Invariant($"{NoSuchPool}{instance.ID}"));
        pool.Release(instance);
    }

    public void DespawnAll(Resource resource)
    {
        try
        {
            foreach (var instance in PoolOf(resource).InUse())
                Despawn(instance);
        }
        catch (Exception exception)
        {
            Logger.WriteError(exception, "PoolManager.DespawnAll", $"Despawn all instances of resource '{resource}' failed!");
        }
    }

    /// <summary>In the order in which they were handed out.</summary>
    public T[]? GetAllSpawned<T>(Resource resource) where T : Poolable
    {
        try
        {
            return [.. PoolOf(resource).InUse().Cast<T>()];
        }
        catch (Exception exception)
        {
            Logger.WriteError(exception, "PoolManager.GetAllSpawned", $"Get all spawned instances of resource '{resource}' failed!");
            return null;
        }
    }

    /// <summary>Fills the pools, one instance a frame.</summary>
    public void Preload()
    {
        if (preloading.IsRunning())
            throw new InvalidOperationException("Preload is already running!");
        preloading = Run(PreloadAll());
    }

    /// <summary>Destroys the waiting instances.</summary>
    public void Shrink() => pools.Values.ToList().ForEach(pool => pool.Shrink());

    /// <summary>Destroys the waiting instances and those in use.</summary>
    public void Clear() => pools.Values.ToList().ForEach(pool => pool.Clear());

    public void CreatePool(EntrySettings settings)
    {
        if (settings.Preload < 0)
            throw new ArgumentException(Invariant($"Invalid settings ID: {(int)settings.Id}!"), nameof(settings));
        pools.Add(settings.Id, new EntryPool(settings, this));
    }

    protected override void OnAttach()
    {
        foreach (var entry in Settings)
        {
            if (Has(entry.Id))
                Logger.WriteError("PoolManager", Invariant($"Duplicit pool ID: {(int)entry.Id}"));
            else
                CreatePool(entry);
        }
    }

    protected override void OnStart()
    {
        if (AutoPreload)
            Preload();
    }

    protected override void OnQuit() => quitting = true;

    private EntryPool PoolOf(Resource resource) => pools.GetValueOrDefault(resource) ?? throw new KeyNotFoundException(NoSuchPool + resource);

    private Poolable? Claim(Resource resource, Action<Poolable> place)
    {
        try
        {
            var instance = PoolOf(resource).Claim();

            // Placed while asleep, so that whatever starts on activation starts in the right spot.
            place(instance);
            instance.Node.Active = true;
            return instance;
        }
        catch (Exception exception)
        {
            Logger.WriteError(exception, "PoolManager.Spawn", "Spawn object from pool failed!");
            return null;
        }
    }

    private IEnumerator PreloadAll()
    {
        for (int i = 0; i < pools.Count; i++)
        {
            while (pools.GetAt(i).Value.PreloadOne())
                yield return null;
        }
    }
}
