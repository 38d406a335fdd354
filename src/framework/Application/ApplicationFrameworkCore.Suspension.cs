/*
 * Carries the application into the background and back. Suspend does its work on the calling
 * thread, while Resume does a little there and queues ResumeAsync on a worker, which restarts the
 * runtime and then hands OnResumed to the main thread. The suspended flag spans the whole cycle,
 * and resumePending only the part from queuing to the worker's end. Status changes are made only
 * when the application is past start-up and not quitting.
 */
using Tavesh.Context;
using Tavesh.Core.Runtime.Tasks;
using Tavesh.Data.Persisted;
using Tavesh.Diagnostics;
using Tavesh.Framework.Core.Runtime.Services;
using Tavesh.Net;
using Tavesh.Runtime;
using Tavesh.Runtime.Events;
using Tavesh.Runtime.Tracing;
using Tavesh.Threading;
using Tavesh.Tracing;

namespace Tavesh.Core;

// Going to the background and coming back.
public abstract partial class ApplicationFrameworkCore
{
    private const string ResumeHeader = "ApplicationFramework.ResumeAsync";

    /// <summary>
    /// Both flags are volatile because the main thread sets them and the resume worker clears them.
    /// </summary>
    private volatile bool suspended;
    private volatile bool resumePending;
    private DateTime lastSuspendTime;

    /// <summary>True until the resume has run to its end.</summary>
    public bool IsSuspended => suspended;

    /// <summary>
    /// Zero before the first suspension, and again as soon as the resume worker has taken the time
    /// over, though IsSuspended is still true then.
    /// </summary>
    public TimeSpan SuspendDuration => lastSuspendTime is { Ticks: > 0 } since ? DateTime.UtcNow - since : TimeSpan.Zero;

    // While the application starts or quits, a suspension leaves its status alone.
    private static bool StatusFollowsSuspension => applicationStatus is > ApplicationStatus.UserConnected and not ApplicationStatus.Quitting;

    private static ISuspendable? Invoker => InstanceProvider.TryGet<IServiceInvoker>() as ISuspendable;

    /// <summary>Pauses backend calls and timers, and saves the storages. Call it on the main thread.</summary>
    public void Suspend()
    {
        if (suspended)
            return;

        // Set before any step, so that a nested or repeated call returns at once.
        suspended = true;
        try
        {
            Tracers.ApplicationStatusTracer.OnApplicationSuspend();
            AnnounceSuspensionStatus(ApplicationStatus.Suspending);
            // A failure here is only logged, so the backend calls are still paused. One in
            // OnPaused reaches the caller, after the finally block has run.
            LogFailureOf(OnPause, "ApplicationFramework.Suspend.OnPause");
            Invoker?.Suspend();
            ThreadMultiworkerEmulator.Suspend();
            ContextContainer.OnApplicationSuspend();
            OnPaused();
        }
        finally
        {
            // Comes after OnPaused, so what that hook changes is saved too, and runs even when a
            // step above has thrown.
            PersistedStorageBase.SaveAllDirty();
            lastSuspendTime = DateTime.UtcNow;
            // Suspending was announced, but Suspended is only stored, without telling tracers or
            // contexts.
            if (StatusFollowsSuspension)
                StoreStatus(ApplicationStatus.Suspended);
        }
    }

    /// <summary>Call it on the main thread, and keep draining the dispatcher: the rest runs on a worker, which waits for it.</summary>
    public void Resume()
    {
        if (resumePending || !suspended || applicationStatus == ApplicationStatus.Quitting)
            return;

        (ContextContainer.EventConsumer as EventConsumerBase)?.LastPingTime = DateTime.MinValue;
        LogFailureOf(OnResume, "Application.Resume.OnResume");
        InstanceProvider.TryGet<IOnboardingTracer>()?.AppInit("resume");
        // Must precede the queuing: set afterwards, it could overwrite the clearing by a fast
        // worker and block every later resume.
        resumePending = true;
        WorkerFactory.Enqueue("suspendResume", ResumeAsync);
    }

    protected virtual void OnPause()
    {
    }

    protected virtual void OnPaused()
    {
    }

    protected virtual void OnResume()
    {
    }

    protected virtual void OnResumed(ApplicationResumeArgs args)
    {
    }

    protected abstract bool TryRestoreSessionOnResume();

    private static void LogFailureOf(Action step, string header)
    {
        try
        {
            step();
        }
        catch (Exception e)
        {
            Logger.WriteError(e, header);
        }
    }

    private void AnnounceSuspensionStatus(ApplicationStatus status)
    {
        if (StatusFollowsSuspension)
            ChangeApplicationStatus(status);
    }

    private void ResumeAsync()
    {
        // Takes the suspend time before the next line resets it.
        var report = new ApplicationResumeArgs(lastSuspendTime, DateTime.UtcNow);
        lastSuspendTime = DateTime.MinValue;
        try
        {
            Tracers.ApplicationStatusTracer.OnApplicationResume(report.SuspendDuration);
            AnnounceSuspensionStatus(ApplicationStatus.Resuming);
            RestartRuntime(report);
            ContextContainer.OnApplicationResumed(report);
            LogFailureOf(() => ContextContainer.GameContext?.AddTask(new ReportOpenedPushNotificationTask(DateTime.UtcNow)),
                ResumeHeader + ".ReportOpenedPushNotification");
            // OnResumed still sees IsSuspended as true, since the flag falls only in the finally
            // block.
            DispatcherX.MainThreadExecute(() => LogFailureOf(() => OnResumed(report), ResumeHeader + ".OnResume"));
        }
        finally
        {
            Logger.WriteDebug(ResumeHeader, "Resume report log: " + report.ProgressText);
            // A failing listener is logged, not thrown, because otherwise both flags would stay
            // set and later calls to Suspend and Resume would return at once.
            LogFailureOf(() => AnnounceSuspensionStatus(ApplicationStatus.Running), ResumeHeader);
            // Cleared before resumePending: in the opposite order, a Resume call between the two
            // lines would queue a second worker run.
            suspended = false;
            resumePending = false;
        }
    }

    private void RestartRuntime(ApplicationResumeArgs report)
    {
        try
        {
            report.AddLog("ContextContainer.OnApplicationResume...");
            ContextContainer.OnApplicationResume();
            report.AddLog("ThreadMultiworkerEmulator.Resume...");
            ThreadMultiworkerEmulator.Resume();
            // Quitting may have begun meanwhile; the connection is then left alone, but the
            // finally block still resumes the invoker.
            if (applicationStatus == ApplicationStatus.Quitting)
                return;

            ContextContainer.CommunicatorSettings.ResumeApp(report);
            if (!report.UserSessionChanged)
                return;

            // A changed session is always cleared, but restored only when online; otherwise
            // UserSessionRestored is left as it was.
            Reset(ResetFlags.ClearSession);
            if (report.NewConnectionStatus == ConnectionStatus.Online)
                report.UserSessionRestored = TryRestoreSessionOnResume();
        }
        finally
        {
            // Left suspended, the invoker would make every later call hang.
            Invoker?.Resume();
        }
    }
}
