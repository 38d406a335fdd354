using System.Globalization;
using System.Threading;
using Tavesh.Context;
using Tavesh.Net;
using Tavesh.Threading;
using Tavesh.Tracing;

namespace Tavesh.Core;

public abstract partial class ApplicationFrameworkCore
{
    private static readonly Lock statusGate = new();
    private static volatile ApplicationStatus applicationStatus;

    public static ApplicationStatus Status => applicationStatus;

    /// <summary>True from the start of preparation until the connection at start-up has ended.</summary>
    public static bool StartupInProgress { get; private set; }

    public static bool IsEditor { get; set; }

    /// <summary>The application's time origin in UTC ticks; 0 until <see cref="MarkTimeOrigin"/>.</summary>
    public static long RootTimestamp { get; private set; }

    /// <summary>The engine's seconds since the start of the process, at the time origin.</summary>
    public static float RootPlinthSinceStartup { get; private set; }

    /// <summary>Whole milliseconds since the time origin.</summary>
    public static long RealtimeSinceStartup => SinceOrigin.Ticks / TimeSpan.TicksPerMillisecond;

    /// <summary>The dispatcher of the loaded application.</summary>
    public static IDispatcher DispatcherX => ApplicationManager.Main?.Dispatcher
        ?? throw new InvalidOperationException("No application is loaded.");

    private static TimeSpan SinceOrigin => TimeSpan.FromTicks(DateTime.UtcNow.Ticks - RootTimestamp);

    /// <summary>Only the first call counts.</summary>
    public static void MarkTimeOrigin(float plinthSinceStartup)
    {
        if (RootTimestamp == 0)
            (RootTimestamp, RootPlinthSinceStartup) = (DateTime.UtcNow.Ticks, plinthSinceStartup);
    }

    public static string GetDurationString() => ToString(SinceOrigin);

    /// <summary>A duration as [-][dd.]hh:mm:ss[.fff].</summary>
    public static string ToString(TimeSpan span)
    {
        string format = (span < TimeSpan.Zero ? @"\-" : "") + (span.Days != 0 ? @"dd\." : "")
            + @"hh\:mm\:ss" + (span.Milliseconds != 0 ? @"\.fff" : "");
        return span.ToString(format, CultureInfo.InvariantCulture);
    }

    /// <summary>Tells the application on the main thread, without waiting for it.</summary>
    public static void ConnectionStatusChanged(ConnectionStatus oldStatus, ConnectionStatus newStatus) =>
        ApplicationManager.Main?.Dispatcher?.MainThreadEnqueue(
            () => ApplicationManager.Get<ApplicationFrameworkCore>()?.OnConnectionStatusChanged(oldStatus, newStatus));

    /// <summary>Announces the change on the calling thread. Nothing leaves <see cref="ApplicationStatus.Quitting"/>.</summary>
    public void ChangeApplicationStatus(ApplicationStatus newStatus)
    {
        var oldStatus = StoreStatus(newStatus);
        if (oldStatus == newStatus || oldStatus == ApplicationStatus.Quitting || !ConnectUserOnAppStart)
            return;

        Tracers.ApplicationStatusTracer.OnApplicationStatusChanged(oldStatus, newStatus);
        ContextContainer.OnApplicationStatusChanged(oldStatus, newStatus);
        OnApplicationStatusChanged(oldStatus, newStatus);
    }

    protected abstract void OnApplicationStatusChanged(ApplicationStatus oldStatus, ApplicationStatus newStatus);

    protected abstract void OnConnectionStatusChanged(ConnectionStatus oldStatus, ConnectionStatus newStatus);

    /// <summary>
    /// Changes the status unannounced, out of <see cref="ApplicationStatus.Quitting"/> too, for a process that goes on after its
    /// application has closed: a test that closes the application of its process and then gives it back to the tests after it.
    /// </summary>
    internal static void OverrideStatus(ApplicationStatus status)
    {
        lock (statusGate)
            applicationStatus = status;
    }

    /// <summary>Changes the status unannounced, unless the application is quitting, and gives the one before.</summary>
    private static ApplicationStatus StoreStatus(ApplicationStatus newStatus)
    {
        lock (statusGate)
        {
            var oldStatus = applicationStatus;
            if (oldStatus != ApplicationStatus.Quitting)
                applicationStatus = newStatus;

            return oldStatus;
        }
    }
}
