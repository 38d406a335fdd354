using System.Threading;

namespace Tavesh.Runtime;

/// <summary>A behaviour of which there is one, created on first use and kept across scene loads.</summary>
public abstract class SingletonMono<T> : Behavior where T : SingletonMono<T>, new()
{
    private static readonly Lock gate = new();
    private static T? instance;
    private static bool applicationIsQuitting;

    static SingletonMono() => FrameLoop.Resetting += () => (instance, applicationIsQuitting) = (null, false);

    /// <summary>Null while no host runs. The first use belongs on the main thread, and a destroyed one is never replaced.</summary>
    public static T? Instance
    {
        get
        {
            if (applicationIsQuitting)
            {
                Logger.WriteWarning("Singleton", $" Instance '{typeof(T).FullName}' already destroyed on application quit. Won't create again.");
                return instance;
            }

            lock (gate)
                return instance ??= Host.Current is null ? null : FindOrCreate();
        }
    }

    public static bool IsInstanced => instance is not null;

    /// <summary>That behaviour of the singleton's node, added when it is missing; null once the node is gone.</summary>
    public TC? GetSingleComponent<TC>() where TC : Behavior, new() => Node.IsAlive() ? Node.GetOrAdd<TC>() : null;

    public bool RemoveSingleComponent<TC>() where TC : Behavior
    {
        var component = Node.Get<TC>();
        component?.Detach();
        return component is not null;
    }

    protected virtual void SingletonMonoInit() { }

    protected sealed override void OnCreate() => SingletonMonoInit();

    protected override void OnDestroy() => applicationIsQuitting = true;

    private static T? FindOrCreate()
    {
        try
        {
            var found = Stage.FindAll<T>();
            if (found.Count == 0)
            {
                var node = new Node("(singleton) " + typeof(T).FullName);
                node.KeepAcrossLoads();
                return node.Add<T>();
            }

            if (found.Count == 1)
                Logger.WriteTrace("SingletonMono", " Using instance already created: " + found[0].Node.Name);
            else
                Logger.WriteError("Singleton", "Something went really wrong  - there should never be more than 1 singleton! Reopenning the scene might fix it.");

            return found[0];
        }
        catch (Exception e)
        {
            Logger.WriteDebug("SingletonMono", "singleton init failed: " + e.Message);
            return null;
        }
    }
}
