/*
 * Passes the application's life events to registered contexts, providers and state handlers, and
 * drives the contexts' timers. Register sorts a context into lists by the interfaces it implements
 * and schedules its first tick; each tick then schedules the next. Notices go through the
 * main-thread dispatcher, either executed or queued. Two flags steer the timers: suspension skips
 * the work but keeps them alive, while quitting ends them.
 */
using Tavesh.Context.Game;
using Tavesh.Diagnostics;
using Tavesh.Framework.Net;
using Tavesh.Net;
using Tavesh.Plugins;
using Tavesh.Providers.Models;
using Tavesh.Runtime;
using Tavesh.Runtime.Events;
using Tavesh.Runtime.Providers;
using Tavesh.Threading;

namespace Tavesh.Context;

/// <summary>The application's contexts: it runs their timers and tells them of the application's life. Nothing is ever unregistered.</summary>
public static class ContextContainer
{
    public const int MIN_CONTEXT_SCHEDULER_INTERVAL = 100;

    private static readonly Recipients<IApplicationAwareContext> appContexts = new();
    private static readonly Recipients<IApplicationAwareProvider> appProviders = new();
    private static readonly Recipients<IRuntimeStateHandler> stateHandlers = new();
    /// <summary>
    /// Volatile, like the next field, because timer jobs read what the lifecycle calls write on
    /// other threads.
    /// </summary>
    private static volatile bool suspended;
    /// <summary>
    /// Set once and never cleared, so a context registered after the stop gets no ticks.
    /// </summary>
    private static volatile bool quitting;

    public static IGameContext? GameContext => InstanceProvider.TryGet<IGameContext>();

    public static ICommunicatorSettings CommunicatorSettings => InstanceProvider.Get<ICommunicatorSettings>();

    public static IEventConsumer? EventConsumer => InstanceProvider.TryGet<IEventConsumer>();

    public static IPersistedStorageAccessProvider? LocalSettings =>
        ContainerProvider.Get<IProviderInstanceLocator>()?.TryGet<IPersistedStorageAccessProvider>();

    /// <summary>
    /// Looked up at each use, so a dispatcher registered later is found; null without an
    /// application or dispatcher.
    /// </summary>
    private static Action<Action>? Execute => ApplicationManager.Main?.Dispatcher is { } dispatcher ? dispatcher.MainThreadExecute : null;

    private static Action<Action>? Enqueue => ApplicationManager.Main?.Dispatcher is { } dispatcher ? dispatcher.MainThreadEnqueue : null;

    /// <summary>
    /// Asks for the requested type first, then tries the registered game context, and otherwise
    /// gives the default.
    /// </summary>
    public static TGameContext? GetGameContext<TGameContext>() => InstanceProvider.TryGet<TGameContext>() ?? (GameContext is TGameContext context ? context : default);

    /// <summary>Dropped while there is no game context.</summary>
    public static void EmitEvent(IEmittedEventData evt) => GameContext?.EmitEvent(evt);

    public static void Register(IRuntimeStateHandler? stateHandler)
    {
        if (stateHandler is not null)
            stateHandlers.Add(stateHandler, stateHandler.GetType().Name);
    }

    /// <param name="timerHandlerOffsetMilis">Delays the first tick only.</param>
    public static void Register(IContext? context, int timerHandlerOffsetMilis)
    {
        if (context is null)
        {
            Logger.WriteWarning("ContextContainer.Register", "Trying to register null IContext object!");
            return;
        }

        // The two interfaces are independent: a context may be in both lists or in neither, and
        // its timer is scheduled regardless.
        if (context is IApplicationAwareContext aware)
            appContexts.Add(aware, context.Name);

        if (context is IApplicationAwareProvider provider)
            appProviders.Add(provider, context.Name);

        ScheduleTimer(context, Math.Max(0, timerHandlerOffsetMilis));
    }

    public static void RegisterPlugin(IPlugin? plugin, int timerHandlerOffsetMilis)
    {
        if (plugin is not null)
            PluginsContainer.RegisterPlugin(plugin, timerHandlerOffsetMilis);
    }

    public static void OnApplicationStart() => appContexts.Tell(nameof(OnApplicationStart), context => context.OnApplicationStart(), Execute);

    /// <summary>Ends all context timers and queues the notices for the main thread.</summary>
    public static void OnApplicationStop()
    {
        // Set before the notices are queued, so that a timer firing meanwhile neither ticks nor
        // schedules itself again.
        quitting = true;
        appContexts.Tell(nameof(OnApplicationStop), context => context.OnApplicationStop(), Enqueue);
        // Comes after the queuing, which needs the list. Later status and connection changes find
        // it empty and return at once.
        appContexts.Clear();
    }

    public static void OnApplicationSuspend()
    {
        // Set first, so that ticks already pause while the providers are being told.
        suspended = true;
        PluginsContainer.Suspend();
        appProviders.Tell(nameof(OnApplicationSuspend), provider => provider.OnApplicationSuspend(), Execute, "Error invoking OnApplicationSuspend!");
    }

    public static void OnApplicationSuspended() =>
        appProviders.Tell(nameof(OnApplicationSuspended), provider => provider.OnApplicationSuspended(), Execute);

    public static void OnApplicationResume()
    {
        suspended = false;
        PluginsContainer.Resume();
        appProviders.Tell(nameof(OnApplicationResume), provider => provider.OnApplicationResume(), Execute);
    }

    public static void OnApplicationResumed(ApplicationResumeArgs args) =>
        appProviders.Tell(nameof(OnApplicationResumed), provider => provider.OnApplicationResumed(args), Execute);

    public static void OnConnectionStatusChanged(ConnectionStatus oldStatus, ConnectionStatus newStatus)
    {
        if (appContexts.IsEmpty)
            return;

        // Queued, whereas a change of application status is executed.
        appContexts.Tell(nameof(OnConnectionStatusChanged), context => context.OnConnectionStatusChanged(oldStatus, newStatus), Enqueue);
        PluginsContainer.OnConnectionStatusChanged(oldStatus, newStatus);
    }

    public static void OnApplicationStatusChanged(ApplicationStatus oldStatus, ApplicationStatus newStatus)
    {
        if (appContexts.IsEmpty)
            return;

        appContexts.Tell(nameof(OnApplicationStatusChanged), context => context.OnApplicationStatusChanged(oldStatus, newStatus), Execute);
        PluginsContainer.OnApplicationStatusChanged(oldStatus, newStatus);
    }

    public static void OnApplicationReset(ResetFlags flags) =>
        stateHandlers.Tell(nameof(OnApplicationReset), handler => handler.OnApplicationReset(flags), Execute);

    private static void ScheduleTimer(IContext context, int offsetMilis)
    {
        // Read before every tick is scheduled, so a context that turns its timer off gets at most
        // the tick already pending; nothing here starts it again.
        if (!context.TimerEnabled)
            return;

        // With an interval of 500 and an offset of 1000 the first tick comes after 1500 ms and
        // later ones after 500. An interval of 0 without an offset becomes 100, which prevents a
        // busy loop.
        int delay = Math.Max(MIN_CONTEXT_SCHEDULER_INTERVAL, context.TimerIntervalMilis + offsetMilis);
        JobFactory.Register(TimeSpan.FromMilliseconds(delay), OnScheduledTimer, context);
    }

    private static void OnScheduledTimer(IContext context)
    {
        if (quitting)
            return;

        try
        {
            // A suspended tick does nothing but is still scheduled again below, so the timer
            // continues after the resume.
            if (!suspended)
                context.OnTimer();
        }
        catch (Exception e)
        {
            // Caught here so that one failing tick does not end the context's timer.
            Logger.WriteError(e, "ContextContainer.OnScheduledTimer", "Error invoking OnTimer to IContext: " + context.Name);
        }

        // Scheduled only after OnTimer has returned, so the ticks of one context never overlap and
        // its running time adds to the interval.
        ScheduleTimer(context, 0);
    }
}
