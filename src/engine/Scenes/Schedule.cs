namespace Plinth;

internal enum BehaviorTick { Start, Early, Fixed, Update, Animate, Late }

/// <summary>The running behaviours, in the order in which they were enabled.</summary>
internal static class Schedule
{
    private static readonly List<Behavior> Behaviors = [];

    public static void Add(Behavior behavior)
    {
        if (!behavior.IsScheduled)
            Behaviors.Add(behavior);
        behavior.IsScheduled = true;
    }

    public static void Run(BehaviorTick tick)
    {
        // Those enabled on the way join in the next pass.
        for (int i = 0, count = Behaviors.Count; i < count; i++)
        {
            if (Behaviors[i].IsRunning)
                Behaviors[i].Tick(tick);
        }
    }

    public static void DropStopped() => Behaviors.RemoveAll(static behavior => !(behavior.IsScheduled = behavior.IsRunning));
}
