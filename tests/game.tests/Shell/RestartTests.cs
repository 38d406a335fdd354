/*
 * Feeds maintenance and suspend events to small controllers built on the game's base classes, then
 * reads the restart events they raise. Handled registers a controller's handlers and passes it one
 * event; Restarts then drains the event queue and gives the reasons. The last test instead enters
 * a section and inspects the state switches that leaving for loading requests.
 */
using System.Collections;
using Tavesh.Multiplayer.Context;
using Tavesh.Multiplayer.Maintenances;
using Tavesh.Net;
using Tavesh.Playground.Rookfield.StateMachine;
using Tavesh.Playground.Rookfield.StateMachine.Events;
using Tavesh.Playground.Rookfield.StateMachine.Main.Substates.Home;
using Tavesh.SDK.Plinth.Playground.Runtime.Events;
using Phase = Tavesh.Playground.Rookfield.StateMachine.Events.ApplicationSuspendEvent.StateType;

namespace Rookfield.Game.Tests;

/// <summary>When the bases of every state controller restart the game, and with which reason: the support desk searches the traces for it.</summary>
public sealed class RestartTests : PlayerTest
{
    [Theory]
    [InlineData("none", "")]
    [InlineData("countdown", "")]
    [InlineData("active", "")]
    [InlineData("expired", "")]
    [InlineData("in progress", "Maintenance")]
    public void Only_a_maintenance_in_progress_restarts_and_never_while_loading(string state, string reason)
    {
        var maintenance = Maintenance(state);

        Assert.True(Handled(new Section(), maintenance).IsCompleted);
        // Reading the reasons also empties the queue, so the section's restart cannot show up in
        // the check of the loading state below.
        Assert.Equal(reason, Restarts());
        Assert.True(Handled(new Loading(), maintenance).IsCompleted);
        Assert.Equal("", Restarts());
    }

    /// <summary>
    /// A resume without connection data counts as a changed session, and a changed session takes
    /// precedence over being offline: the row with both gives ApplicationResumeSessionChanged.
    /// </summary>
    public static TheoryData<ApplicationSuspendEvent, string> Resumes => new()
    {
        { ApplicationSuspendEvent.Pause(), "" },
        { ApplicationSuspendEvent.Paused(), "" },
        { ApplicationSuspendEvent.Resumed(new(ConnectionStatus.Online), shouldRestartApp: true, false), "ApplicationResume" },
        { ApplicationSuspendEvent.Resumed(null, false, false), "ApplicationResumeSessionChanged" },
        { ApplicationSuspendEvent.Resumed(new(ConnectionStatus.Offline, userSessionChanged: true), false, false), "ApplicationResumeSessionChanged" },
        { ApplicationSuspendEvent.Resumed(new(ConnectionStatus.Offline), false, false), "ApplicationResumeOffline" },
    };

    [Theory]
    [MemberData(nameof(Resumes))]
    public void A_return_to_the_game_restarts_it_when_the_session_or_the_connection_was_lost(ApplicationSuspendEvent phase, string reason)
    {
        Assert.True(Handled(new Section(), phase).IsCompleted);
        Assert.Equal(reason, Restarts());
    }

    /// <summary>
    /// A restart closes the popups on its way to loading; on a section's own screen there is none to close, and asking the machine to go
    /// back there only had it warn of a missing checkpoint.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void A_restart_goes_back_to_a_checkpoint_only_where_there_is_one(int checkpointsBehind)
    {
        var section = new Section();
        // The transition's arguments are where the section learns how many checkpoints lie behind
        // it, so they must be set before it leaves.
        section.Enter(Transitions.Between(new StartState(), new OnboardingStartState(), checkpointsBehind: checkpointsBehind));

        var machine = StandingMachine.During(section.LeaveForLoading);

        // A request with a null state is the step back to a checkpoint. Two checkpoints still give
        // one such step, before AppInitState; none gives AppInitState alone.
        Type?[] back = checkpointsBehind > 0 ? [null] : [];
        Assert.Equal([.. back, typeof(AppInitState)], machine.WaitingRequests.Select(request => request.State));
    }

    /// <summary>
    /// Brings a maintenance into the named state by the updates that lead there; "none" matches no
    /// case and leaves it as constructed.
    /// </summary>
    private static ApplicationMaintenanceState Maintenance(string state)
    {
        var maintenance = new ApplicationMaintenanceState();
        switch (state)
        {
            case "countdown":
                maintenance.Update(new MaintenanceEventData(1, DateTime.UtcNow.AddHours(1), TimeSpan.FromHours(1), default, null), out _);
                break;
            case "active":
                // Begun an hour ago and lasting two, it is under way by the schedule, yet that
                // alone makes it active, not in progress.
                maintenance.Update(new MaintenanceEventData(1, DateTime.UtcNow.AddHours(-1), TimeSpan.FromHours(2), default, null), out _);
                break;
            case "expired":
                maintenance.Expire();
                break;
            case "in progress":
                // Only a service call that failed with a maintenance error puts it in progress.
                maintenance.Update(new NetErrorArgs(1, "Shop.GetContent", new(ServiceErrorType.Maintenance, null, "down")), out _);
                break;
        }

        // Guards the set-up: if an update led to another state, the rows expecting no restart
        // could pass for the wrong reason.
        Assert.Equal(state, maintenance.CurrentState switch
        {
            ApplicationMaintenanceState.MaintenanceState.CountdownActive => "countdown",
            ApplicationMaintenanceState.MaintenanceState.InProgress => "in progress",
            var other => other.ToString().ToLowerInvariant(),
        });
        return maintenance;
    }

    private static EventProcessingResult Handled(IRegistering controller, IEmittedEventData e)
    {
        // Drops events left from the set-up or an earlier call, so that Restarts sees only what
        // this event causes.
        TakeEvents();
        var handlers = new RegisteredHandlers();
        controller.Register(handlers);
        return handlers.Handle(e)!;
    }

    /// <summary>
    /// Two restarts would read as "A,B", so comparing with a single reason also proves that there
    /// was just one.
    /// </summary>
    private static string Restarts() => string.Join(",", TakeEvents().OfType<AppRestartEvent>().Select(restart => restart.Reason));

    /// <summary>
    /// Lets Handled take both controllers, which have different base classes and whose
    /// OnRegisterEvents cannot be called from outside.
    /// </summary>
    private interface IRegistering
    {
        void Register(IFSMStateControllerEventsBuilder builder);
    }

    /// <summary>A state of the main sections or their popups.</summary>
    private sealed class Section : MetaAppRunningStateController<MetaAppRunningModel>, IRegistering
    {
        public void Register(IFSMStateControllerEventsBuilder builder) => OnRegisterEvents(builder);

        public void Enter(IFSMStateTransitionArgs args) => UpdateCurrentTransitionArgs(args);

        /// <summary>
        /// Makes the base method callable from the test, and adds nothing to it.
        /// </summary>
        public new void LeaveForLoading() => base.LeaveForLoading();
    }

    /// <summary>
    /// Carries IAppInitStateController, the mark of the loading state, in which a maintenance in
    /// progress must not restart the game.
    /// </summary>
    private sealed class Loading : RKFStateController<RKFModel>, IAppInitStateController, IRegistering
    {
        public void Register(IFSMStateControllerEventsBuilder builder) => OnRegisterEvents(builder);
    }
}
