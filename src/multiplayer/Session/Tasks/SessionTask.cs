using Tavesh.Context;
using Tavesh.Context.Game;
using Tavesh.Core;
using Tavesh.Multiplayer.Users;
using Tavesh.Runtime.Tasks;

namespace Tavesh.Multiplayer.Runtime.Tasks;

/// <summary>A backend call that waits until the application runs, and is made again if it fails.</summary>
public abstract class SessionTask(TimeSpan delay, AsyncTaskQueueType queueType) : AsyncServiceTask(DateTime.UtcNow + delay, queueType)
{
    private static readonly TimeSpan WaitWhileStarting = TimeSpan.FromSeconds(10);

    protected static UserModel? User => (ContextContainer.GameContext as IGameContextMultiplayer)?.GetUser<UserModel>();

    /// <summary>Set during <see cref="Send"/> to ask for another run. Zero ends the task.</summary>
    protected TimeSpan RetryIn { get; set; }

    protected string Header => GetType().Name + ".OnPerform";

    protected abstract bool HasWork { get; }

    protected virtual TimeSpan WaitWhileSuspended => TimeSpan.FromMinutes(1);

    protected sealed override TimeSpan OnPerform()
    {
        if (!HasWork)
            return TimeSpan.Zero;

        var status = ApplicationFrameworkCore.Status;
        RetryIn = status switch
        {
            ApplicationStatus.Running or ApplicationStatus.Quitting => TimeSpan.Zero,
            ApplicationStatus.Suspending or ApplicationStatus.Suspended => WaitWhileSuspended,
            _ => WaitWhileStarting,
        };
        if (status == ApplicationStatus.Running)
            Guarded.Run(Header, Send);
        return RetryIn;
    }

    /// <summary>Makes the call and waits for its handler.</summary>
    protected abstract void Send();
}
