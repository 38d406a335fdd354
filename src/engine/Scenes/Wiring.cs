/*
 * Counts open template builds and queues the behaviours admitted meanwhile, so that their hooks
 * meet a finished tree. Each Begin needs one End, and only the outermost End runs the queue.
 * Outside a build, Admit runs both hooks at once.
 */
namespace Plinth;

/// <summary>Holds back the create and enable hooks of new behaviours while a template builds its tree.</summary>
internal static class Wiring
{
    private static List<Behavior> waiting = [];
    private static int depth;

    public static void Begin()
    {
        MainThread.Require();
        depth++;
    }

    public static void Admit(Behavior behavior)
    {
        if (depth > 0)
        {
            waiting.Add(behavior);
            return;
        }
        behavior.Create();
        behavior.RefreshRunning();
    }

    public static void End()
    {
        if (--depth > 0)
            return;
        // The list is swapped before any hook runs: depth is already zero, so a hook that builds
        // another template must fill a new list.
        var added = waiting;
        waiting = [];

        var unvisited = added.ToHashSet();
        List<Behavior> childrenFirst = [];
        foreach (var root in added.Select(behavior => behavior.Node.Root).Distinct())
            Collect(root);
        foreach (var behavior in childrenFirst)
            behavior.Create();
        foreach (var behavior in childrenFirst)
            behavior.RefreshRunning();

        void Collect(Node node)
        {
            foreach (var child in node.ChildList)
                Collect(child);
            foreach (var behavior in node.BehaviorList)
            {
                // Behaviours that were in the tree before this build are not in the set, so their
                // hooks do not run again.
                if (unvisited.Remove(behavior))
                    childrenFirst.Add(behavior);
            }
        }
    }
}
