using System.Threading;
using Tavesh.Diagnostics;
using Tavesh.Runtime.Tasks;
using Tavesh.Threading;

namespace Tavesh.Colllections;

/// <summary>The background tasks of a game context, which wait here until a tick finds them due and hands them to a worker.</summary>
public class AsyncServiceTasksCollection
{
    private const string Worker = "gameContext.asyncTask";

    private readonly Lock syncRoot = new();
    private readonly List<IAsyncTask> asyncTasks = [];

    /// <summary>An exclusive task replaces a waiting one with its identifier. One that is neither default nor exclusive is ignored.</summary>
    public void Add(IAsyncTask? task)
    {
        if (task is null)
            return;

        bool exclusive = task.QueueType.HasFlag(AsyncTaskQueueType.Exclusive);
        if (!exclusive && task.QueueType != AsyncTaskQueueType.Default)
            return;

        lock (syncRoot)
        {
            int rival = exclusive ? asyncTasks.FindIndex(other => StringUtil.IsEquals(other.Identifier, task.Identifier, true)) : -1;
            if (rival < 0)
                asyncTasks.Add(task);
            else
                asyncTasks[rival] = task;
        }
    }

    public void OnTimer() => ExecuteTasks();

    /// <summary>Hands over the due tasks, the latest first.</summary>
    public void ExecuteTasks()
    {
        // A tick that misses a task being added meanwhile only leaves it to the next tick.
        if (asyncTasks.Count == 0)
            return;

        lock (syncRoot)
        {
            for (int i = asyncTasks.Count - 1; i >= 0; i--)
            {
                var task = asyncTasks[i];
                try
                {
                    if (!task.IsScheduled())
                        continue;

                    WorkerFactory.Enqueue(Worker, new Action(task.Perform));
                    asyncTasks.RemoveAt(i);
                }
                catch (Exception e)
                {
                    Logger.WriteError(e, "GameContextBase.ExecuteTasks", "Task: " + task);
                }
            }
        }
    }

    /// <summary>Forgets which one-time tasks have run. The waiting tasks stay.</summary>
    public void Reset() => AsyncServiceTask.Reset();
}
