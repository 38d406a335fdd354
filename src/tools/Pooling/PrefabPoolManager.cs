using System.Numerics;

namespace Tavesh.ClientSDK.Core;

/// <summary>Marks an instance that the <see cref="PrefabPoolManager"/> made.</summary>
public sealed class PrefabPoolItem : Behavior
{
    public bool IsInPool { get; internal set; }
    public Template? PrefabReference { get; internal set; }
}

/// <summary>Reuses the instances of templates. A scene load makes it forget them, without destroying them.</summary>
public static class PrefabPoolManager
{
    private static readonly Dictionary<Template, Pool> pools = [];
    private static readonly List<PrefabPoolItem> spawnedObjects = [];
    private static Node? root;

    private static Node Root => root.IsAlive() ? root : root = CreateRoot();

    /// <summary>Gives an active instance at a place in the world: the one that was despawned last, or a new one.</summary>
    public static PrefabPoolItem Spawn(Template template, Vector3 position, Quaternion rotation)
    {
        var parent = Root;
        var pool = pools.GetValueOrDefault(template) ?? (pools[template] = new());
        if (!pool.Free.TryPop(out var item))
        {
            item = template.CreateNode(parent).GetOrAdd<PrefabPoolItem>();
            item.PrefabReference = template;
            item.Node.Name += $"_{++pool.CurrentAmount}";
        }

        (item.Node.Position, item.Node.Rotation) = (position, rotation);
        item.IsInPool = false;
        item.Node.Active = true;
        spawnedObjects.Add(item);
        return item;
    }

    public static void Despawn(PrefabPoolItem item)
    {
        if (item.IsInPool)
            return;
        var pool = pools[item.PrefabReference ?? throw new KeyNotFoundException($"'{item.Node.Name}' was not spawned by the pool.")];
        spawnedObjects.Remove(item);
        if (!item.IsAlive())
            return;
        item.IsInPool = true;
        item.Node.Active = false;
        pool.Free.Push(item);
    }

    /// <summary>Despawns every instance that is handed out.</summary>
    public static void Uninit() => spawnedObjects.ToList().ForEach(Despawn);

    private static Node CreateRoot()
    {
        Forget();
        Stage.SceneLoaded -= Forget;
        Stage.SceneLoaded += Forget;
        var node = new Node("Prefab pool");
        node.KeepAcrossLoads();
        return node;
    }

    private static void Forget(string? scene = null)
    {
        foreach (var template in pools.Keys.ToList())
            pools[template] = new();
        spawnedObjects.Clear();
    }

    private sealed class Pool
    {
        public Stack<PrefabPoolItem> Free { get; } = [];
        public int CurrentAmount { get; set; }
    }
}
