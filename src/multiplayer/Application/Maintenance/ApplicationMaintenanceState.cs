/*
 * Tracks a maintenance through its states and tells the runtime state handler about each change.
 * Announcements lead to CountdownActive or Active, a refused call to InProgress, and a
 * cancellation or expiry to Expired. ApplicationMultiplayer owns the object and drops it when
 * Update reports destroy.
 */
using Tavesh.Multiplayer.Maintenances;
using Tavesh.Multiplayer.Runtime.StateHandling;
using Tavesh.Net;
using Tavesh.Runtime;
using Tavesh.Runtime.Events;
using Tavesh.Runtime.Services;

namespace Tavesh.Multiplayer.Context;

/// <summary>One maintenance, followed from its announcement or its first refused call until it is over.</summary>
public sealed class ApplicationMaintenanceState : EmittedEventData
{
    /// <summary>
    /// Marks an announcement made up here, after a refused call with nothing announced.
    /// </summary>
    private const int UnannouncedID = -1;

    private static readonly TimeSpan UnannouncedDuration = TimeSpan.FromMinutes(20);

    public enum MaintenanceState
    {
        None = 0,
        CountdownActive = 1,
        Active = 2,
        InProgress = 3,
        Expired = 4,
    }

    /// <summary>The announcement being followed; a cancellation only when none came before it.</summary>
    public MaintenanceEventData? MaintenanceEvent { get; private set; }

    public MaintenanceState CurrentState { get; private set; }

    public DateTime LastCheckTime { get; set; }

    /// <summary>How many calls the maintenance has refused.</summary>
    public int CheckCounter { get; set; }

    public MaintenanceFlags Flags => MaintenanceEvent?.Flags ?? MaintenanceFlags.None;

    public bool RestartRequired => Flags.HasFlag(MaintenanceFlags.ClientRestart);

    public TimeSpan StartsIn
    {
        get
        {
            var remaining = MaintenanceEvent is { } open ? ServerTime.Instance.GetRemainingTimeToServerTime(open.From) : TimeSpan.Zero;
            // TimeSpan.MaxValue and a past start both count as zero: a start 5 minutes ago gives
            // Active, one 10 minutes ahead gives CountdownActive.
            return remaining == TimeSpan.MaxValue || remaining < TimeSpan.Zero ? TimeSpan.Zero : remaining;
        }
    }

    public void Update(NetErrorArgs? args, out bool destroy)
    {
        destroy = false;
        if (args?.Status != ServiceErrorType.Maintenance)
            return;

        LastCheckTime = DateTime.UtcNow;
        CheckCounter++;
        // An earlier announcement is kept; without one, the maintenance is taken to start now and
        // last 20 minutes, with a client restart.
        MaintenanceEvent ??= new(
            UnannouncedID, DateTime.UtcNow, UnannouncedDuration, MaintenanceFlags.ServerForceRequest | MaintenanceFlags.ClientRestart, new());
        Enter(MaintenanceState.InProgress);
    }

    /// <param name="destroy">True when the maintenance was called off, and this state is finished.</param>
    public void Update(MaintenanceEventData? data, out bool destroy)
    {
        destroy = data is not null && data.Flags.HasFlag(MaintenanceFlags.Cancel);
        if (destroy)
        {
            MaintenanceEvent ??= data;
            Expire();
        }
        else if (data is not null && (MaintenanceEvent is null || MaintenanceEvent.DataID == data.DataID))
        {
            // Only the announcement being followed can be updated; while id 7 is followed, an
            // announcement with id 8 is ignored.
            MaintenanceEvent = data;
            Enter(StartsIn == TimeSpan.Zero ? MaintenanceState.Active : MaintenanceState.CountdownActive);
        }
    }

    public void Expire() => Enter(MaintenanceState.Expired);

    public void Notify()
    {
        try
        {
            // A handler that throws is only logged, so the new state stands and the caller goes
            // on.
            InstanceProvider.Get<IApplicationRuntimeStateHandler>().OnApplicationMaintenance(this);
        }
        catch (Exception e)
        {
            Logger.WriteWarning(e, "ApplicationMaintenanceState.Notify");
        }
    }

    private void Enter(MaintenanceState state)
    {
        // Set before notifying, because the handler receives this object and reads the state from
        // it.
        CurrentState = state;
        Notify();
    }
}
