/*
 * Moves values over time for a node: every change of a record gets a progress t on each update
 * until the record's duration has passed. The ObjectTo methods find or add the node's Tweener, Add
 * stamps the start time and stores the record, and OnUpdate applies the changes, then removes
 * finished records and calls their callbacks.
 */
using Tavesh.Runtime;
using Tavesh.SDK;

namespace Tavesh.ClientSDK.Core.Tweener;

/// <summary>Runs the tweens of one node. Times are in milliseconds of game time.</summary>
public sealed class Tweener : Behavior
{
    private static readonly TimeHelper timeProvider = new();

    private readonly List<AbstractTweenRecord> tweenRecords = [];

    /// <summary>An application must call this while it prepares, or no tween can start.</summary>
    public static void RegisterPool(ApplicationContext context) => context.RegisterInstance(LocatorMode.Pooling, () => new AbstractTweenRecord());

    public static Tweener ObjectTo(Node go, List<PropertyChange> changes, int duration, Action<object>? callback) =>
        go.GetOrAdd<Tweener>().Add(changes, duration, callback);

    public static Tweener ObjectTo(Node go, AbstractTweenRecord twr) => go.GetOrAdd<Tweener>().Add(twr);

    public Tweener Add(List<PropertyChange> changes, int duration, Action<object>? callback)
    {
        var record = InstanceProvider.Get<AbstractTweenRecord>();
        record.Changes.AddRange(changes);
        (record.Duration, record.Callback) = (duration, callback);
        return Add(record);
    }

    public Tweener Add(AbstractTweenRecord twr)
    {
        twr.StartTime = timeProvider.CurrentTime;
        tweenRecords.Add(twr);
        return this;
    }

    public int PassedTime(int index) => timeProvider.CurrentTime - tweenRecords[index].StartTime;

    public int TimeLeft(int index) => tweenRecords[index].Duration - PassedTime(index);

    protected override void OnUpdate()
    {
        int count = tweenRecords.Count;
        for (int i = 0; i < count; i++)
        {
            // A duration of 0 leaves no time, so t is 1 and the division is not reached. At 250 of
            // 1000 ms, t is 0.25.
            float t = TimeLeft(i) <= 0 ? 1 : (float)PassedTime(i) / tweenRecords[i].Duration;
            foreach (var change in tweenRecords[i].Changes)
                change.Apply(t);
        }
        // Runs backwards so that RemoveAt shifts no index still to be visited; a record that a
        // callback adds lands behind them.
        for (int i = count - 1; i >= 0; i--)
        {
            if (TimeLeft(i) > 0)
                continue;
            // The record is disposed at the end of this pass, after its callback has run.
            using var finished = tweenRecords[i];
            tweenRecords.RemoveAt(i);
            finished.Callback?.Invoke(this);
        }
    }
}
