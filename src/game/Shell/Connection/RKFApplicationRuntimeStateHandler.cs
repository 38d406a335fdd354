/*
 * Follows the latest maintenance state and tells of it as its start comes near.
 * OnApplicationMaintenance stores the state and sets up a job that repeatedly asks TakeNews
 * whether something is due; Announce then dispatches the state and, during the countdown, shows a
 * dialog too. The state and the warnings still to give change under one lock, while the battle
 * check reads the volatile state without it.
 */
using System.Threading;
using Tavesh.Context;
using Tavesh.Multiplayer.Context;
using Tavesh.Multiplayer.Runtime.StateHandling;
using Tavesh.Threading;
using static Tavesh.Multiplayer.Context.ApplicationMaintenanceState;

namespace Tavesh.Playground.Rookfield.Impl.sdk.Runtime.StateHandling;

/// <summary>Warns of a coming maintenance, keeps the player out of battles just before it, and passes its start on to the screens.</summary>
public sealed class RKFApplicationRuntimeStateHandler : IApplicationRuntimeStateHandler, IRuntimeStateHandler
{
    public const int MATCH_DISABLED_MINUTES = 5;

    private static readonly TimeSpan CheckInterval = TimeSpan.FromSeconds(5);
    private static readonly int[] WarningMinutes = [20, 10, MATCH_DISABLED_MINUTES];

    private readonly Lock gate = new();
    /// <summary>
    /// The warnings not given yet: giving one removes it, and a reset or a maintenance that expired
    /// or is none puts all back.
    /// </summary>
    private readonly HashSet<int> timesToNotify = [.. WarningMinutes];
    private volatile ApplicationMaintenanceState? state;

    /// <summary>
    /// Without a countdown the minutes are null, and null compared with a number is false, so
    /// battles stay open.
    /// </summary>
    public bool IsBattleMatchDisabledDueMaintenance => MinutesUntil(state) <= MATCH_DISABLED_MINUTES;

    public void OnApplicationMaintenance(ApplicationMaintenanceState args)
    {
        Follow(args);
        JobFactory.Create("maintenanceJob", CheckInterval, _ => Announce(), JobFlags.Synchronized | JobFlags.AsyncProcessing);
    }

    public void OnApplicationReset(ResetFlags flags)
    {
        lock (gate)
            timesToNotify.UnionWith(WarningMinutes);
    }

    public void ShowBattleMatchDisabledDueMaintenance() => NativeDialogs.Show(() => NativeDialogs.CreateMatchDisabledDialogData(MATCH_DISABLED_MINUTES));

    internal void Follow(ApplicationMaintenanceState args)
    {
        lock (gate)
        {
            state = args;
            if (args.CurrentState is MaintenanceState.Expired or MaintenanceState.None)
                timesToNotify.UnionWith(WarningMinutes);
        }
    }

    /// <summary>The maintenance, once at each warning's minute and once when it has begun.</summary>
    internal ApplicationMaintenanceState? TakeNews()
    {
        lock (gate)
        {
            // At 10 min 40 s the count is 10, which is removed and told; a run five seconds later
            // finds it gone and returns null. A maintenance in progress is told once because the
            // stored state is cleared.
            var news = state;
            if (news?.CurrentState == MaintenanceState.InProgress)
                state = null;
            else if (MinutesUntil(news) is not { } minutes || !timesToNotify.Remove(minutes))
                return null;
            return news;
        }
    }

    /// <summary>
    /// The cast drops the seconds, so 5 min 59 s already counts as 5.
    /// </summary>
    private static int? MinutesUntil(ApplicationMaintenanceState? maintenance) =>
        maintenance is { CurrentState: MaintenanceState.CountdownActive or MaintenanceState.Active } ? (int)maintenance.StartsIn.TotalMinutes : null;

    private void Announce()
    {
        if (TakeNews() is not { } news)
            return;
        // TakeNews has released the lock by now, so listeners do not run under it.
        EventDispatcher.DispatchEvent(news);
        if (MinutesUntil(news) is { } minutes)
            NativeDialogs.Show(() => NativeDialogs.CreateAwaitingDialogData(minutes));
    }
}
