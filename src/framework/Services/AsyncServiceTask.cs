using System.Globalization;
using Tavesh.Context;
using Tavesh.Diagnostics;
using Tavesh.Serialization;

namespace Tavesh.Runtime.Tasks;

[Flags]
public enum AsyncTaskQueueType
{
    Default = 1,

    /// <summary>Replaces a waiting task with the same identifier.</summary>
    Exclusive = 2,

    /// <summary>Once finished, no task of its type runs again.</summary>
    OneTime = 4,
}

public interface IAsyncTask
{
    AsyncTaskQueueType QueueType { get; }
    string Identifier { get; }

    bool IsScheduled();
    void Perform();
}

/// <summary>A background job that the game context runs when it is due, and again for as long as it asks.</summary>
public abstract class AsyncServiceTask(DateTime nextExecutionTime, AsyncTaskQueueType queueType) : Serializable, IAsyncTask
{
    private const string TimePattern = "yyyy_MM_ddTHH_mm_ss";

    private static readonly System.Collections.Concurrent.ConcurrentDictionary<Type, bool> oneTimeTasks = new();

    private DateTime lastExecutionTime;
    private DateTime nextExecutionTime =
        nextExecutionTime == DateTime.MinValue || nextExecutionTime == DateTime.MaxValue ? DateTime.UtcNow : nextExecutionTime;

    public AsyncTaskQueueType QueueType => queueType;
    public virtual string Identifier => GetType().FullName!;
    public int ExecutionsCount { get; private set; }

    /// <summary>Negative for no limit.</summary>
    public virtual int MaxExecutions => 3;

    /// <summary>For the task's own use.</summary>
    protected bool Success { get; set; }

    private bool IsOneTime => queueType.HasFlag(AsyncTaskQueueType.OneTime);

    /// <summary>Lets the finished one-time tasks run again.</summary>
    public static void Reset() => oneTimeTasks.Clear();

    public virtual bool IsScheduled() => DateTime.UtcNow > nextExecutionTime;

    public virtual void Perform()
    {
        if (IsOneTime && oneTimeTasks.ContainsKey(GetType()))
            return;

        lastExecutionTime = DateTime.UtcNow;
        ExecutionsCount++;
        TimeSpan delay = TimeSpan.Zero;
        try
        {
            delay = OnPerform();
        }
        catch (Exception e)
        {
            Logger.WriteError(e, "AsyncServiceTask.Perform");
        }
        Resolve(delay == TimeSpan.Zero ? DateTime.MinValue : DateTime.UtcNow + delay, markAsPerformed: true);
    }

    /// <summary>Ends a run: queues the task for <paramref name="next"/>, unless that is unset or its runs are used up.</summary>
    public void Resolve(DateTime next, bool markAsPerformed)
    {
        lastExecutionTime = DateTime.UtcNow;
        if (next != DateTime.MinValue && (MaxExecutions < 0 || ExecutionsCount < MaxExecutions))
        {
            nextExecutionTime = next;
            ContextContainer.GameContext?.AddTask(this);
        }
        else if (markAsPerformed && IsOneTime)
        {
            oneTimeTasks[GetType()] = true;
        }
    }

    public override void Serialize(Builder builder)
    {
        builder.Write("executionsCount", ExecutionsCount);
        builder.Write("lastExecutionTime", lastExecutionTime.ToString(TimePattern, CultureInfo.InvariantCulture));
        builder.Write("nextExecutionTime", nextExecutionTime.ToString(TimePattern, CultureInfo.InvariantCulture));
    }

    public override void Deserialize(Parser parser)
    {
        ExecutionsCount = parser.ReadInt32("executionsCount");
        lastExecutionTime = DateTime.ParseExact(parser.ReadString("lastExecutionTime")!, TimePattern, CultureInfo.InvariantCulture);
        nextExecutionTime = DateTime.ParseExact(parser.ReadString("nextExecutionTime")!, TimePattern, CultureInfo.InvariantCulture);
    }

    /// <returns>Zero when the task is done, or else how long to wait before it runs again.</returns>
    protected abstract TimeSpan OnPerform();
}
