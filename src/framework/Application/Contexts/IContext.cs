using Tavesh.Net;

namespace Tavesh.Context;

/// <summary>A part of the application that the <see cref="ContextContainer"/> keeps and ticks.</summary>
public interface IContext
{
    string Name { get; }

    /// <summary>Once this reads false, the timer has ended for good.</summary>
    bool TimerEnabled { get; }

    int TimerIntervalMilis { get; }

    /// <summary>Runs on the scheduler's worker, which all contexts share.</summary>
    void OnTimer();
}

/// <summary>A context that hears, on the main thread, of the application's start, stop and status.</summary>
public interface IApplicationAwareContext
{
    void OnApplicationStart();

    void OnApplicationStop();

    void OnApplicationStatusChanged(ApplicationStatus oldStatus, ApplicationStatus newStatus);

    void OnConnectionStatusChanged(ConnectionStatus oldStatus, ConnectionStatus newStatus);
}

/// <summary>A context that hears, on the main thread, of suspension and resumption.</summary>
public interface IApplicationAwareProvider
{
    void OnApplicationSuspend();

    void OnApplicationSuspended();

    void OnApplicationResume();

    void OnApplicationResumed(ApplicationResumeArgs args);

    void OnApplicationStatusChanged(ApplicationStatus oldStatus, ApplicationStatus newStatus);

    void OnConnectionStatusChanged(ConnectionStatus oldStatus, ConnectionStatus newStatus);
}

/// <summary>Hears of the application's resets, on the main thread.</summary>
public interface IRuntimeStateHandler
{
    void OnApplicationReset(ResetFlags flags);
}
