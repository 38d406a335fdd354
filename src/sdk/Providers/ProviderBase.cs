using System.Threading;
using Tavesh.Context;
using Tavesh.Context.Game;
using Tavesh.Core;
using Tavesh.Data;
using Tavesh.Multiplayer.Providers;
using Tavesh.Multiplayer.Users;
using Tavesh.Net;
using Tavesh.Principal;
using Tavesh.Providers;
using Tavesh.Threading;

namespace Tavesh.SDK.Providers;

/// <summary>The base of every platform provider: initialised at most once, with typed settings and observers. No hook's exception gets out.</summary>
public abstract class ProviderBase<TSettings, TObserver> : IProvider, IApplicationAwareProvider, IContext, IUserAwareProvider
    where TSettings : ProviderSettings, new()
    where TObserver : IProviderObserver<TSettings>
{
    public const string PROVIDER_WORKER_SECTION = "provider_worker";

    // Every provider's error enumeration gives these two the same values.
    private const int ProviderNotInitialized = 1;
    private const int ProviderNotAvailable = 2;

    private static int observerCtr;

    private readonly SyncTable<int, TObserver> observers = new();
    private volatile ProviderStatusType status;
    private DateTime initStartTime;

    public string? TAG { get => field ?? GetType().Name; set; }

    public string Name => TAG!;

    public TSettings Settings { get; } = new();

    public ProviderStatusType Status => status;

    public bool IsInitialized => status == ProviderStatusType.Initialized;

    public bool IsInitializationFailed => status == ProviderStatusType.FailedToInitialize;

    public bool IsInitializing => status == ProviderStatusType.Initializing;

    public bool IsDestroyed => status is ProviderStatusType.Destroying or ProviderStatusType.Destroyed;

    public bool DebugEnabled => Settings.DebugEnabled;

    public virtual bool TimerEnabled => false;

    public virtual int TimerIntervalMilis => -1;

    /// <summary>Whether the life-cycle hooks run on the main thread, while their caller waits.</summary>
    public virtual bool MainThreadRequired => false;

    public virtual string AnalyticsInitLogEvent => "";

    /// <summary>What the initialisation ended with; after a failure, the reason.</summary>
    protected string? InitMessage { get; private set; }

    /// <summary>The log header of one of the provider's steps.</summary>
    public string GetTag(string? postfix = null) => string.IsNullOrEmpty(postfix) ? Name : $"{TAG}.{postfix}";

    public void Init(CustomTable? settings)
    {
        Settings.Load(settings);
        if (!TryMove(ProviderStatusType.None, ProviderStatusType.Initializing))
        {
            Logger.WriteDebug(GetTag(nameof(Init)), $"Init will be skipped. Provider is in {status} state.");
            return;
        }

        initStartTime = DateTime.UtcNow;
        Raise("RaisePreInit", observer => observer.OnPreInit(this, Settings));
        if (RunHook(OnInit, nameof(Init), "OnInit failed!") is { } e)
            InitFinished(false, ExceptionUtil.ToReport(e));
    }

    /// <summary>Ends the initialisation, from any thread. Only the first call counts.</summary>
    public void InitFinished(bool success, string? data = null)
    {
        var outcome = success ? ProviderStatusType.Initialized : ProviderStatusType.FailedToInitialize;
        if (!TryMove(ProviderStatusType.Initializing, outcome))
            return;

        InitMessage = data;
        var duration = DateTime.UtcNow - initStartTime;
        if (Settings.TraceProviderInit || !success)
            ProviderManager.LogInitialization(GetType(), TAG, ApplicationFrameworkCore.RealtimeSinceStartup, (long)duration.TotalMilliseconds, success, data);

        Guard(() => OnInitFinished(success), nameof(OnInitFinished));
        Raise("RaiseInitFinished", observer => observer.OnInitFinished(this, Settings, outcome, data, 0, duration));
    }

    /// <summary>Leaves <see cref="Settings"/> as they are: the hook decides what to take over.</summary>
    public void UpdateSettings(CustomTable? settings)
    {
        var received = new TSettings();
        received.Load(settings);
        RunHook(() => OnUpdateSettings(received), nameof(UpdateSettings));
        Raise("RaiseUpdateSettings", observer => observer.OnSettingsUpdated(this, Settings));
    }

    public void DeInit()
    {
        if (!TryMove(ProviderStatusType.Initialized, ProviderStatusType.DeInitializing))
            return;

        RunHook(OnDeInit, nameof(DeInit), "OnDeInit failed.");
        status = ProviderStatusType.DeInitialized;
        Raise("RaiseDeInit", observer => observer.OnDeinited(this));
    }

    public void Destroy()
    {
        if (IsDestroyed)
            return;

        status = ProviderStatusType.Destroying;
        RunHook(OnDestroy, nameof(Destroy), "OnDestroy failed.");
        status = ProviderStatusType.Destroyed;
        Raise("RaiseDestroy", observer => observer.OnDestroyed(this));
    }

    public void RegisterObserver(TObserver observer)
    {
        observer.ID = Interlocked.Increment(ref observerCtr);
        observers.Add(observer.ID, observer);
    }

    public void DeRegisterObserver(TObserver observer) => observers.Remove(observer.ID);

    public virtual void OnTimer() { }

    public virtual void OnApplicationStatusChanged(ApplicationStatus oldStatus, ApplicationStatus newStatus) { }

    public virtual void OnConnectionStatusChanged(ConnectionStatus oldStatus, ConnectionStatus newStatus) { }

    public virtual void OnApplicationSuspend() { }

    public virtual void OnApplicationSuspended() { }

    public virtual void OnApplicationResume() { }

    public virtual void OnApplicationResumed(ApplicationResumeArgs args) { }

    public virtual void OnSessionReleased(SessionReleaseMode mode) { }

    public virtual void OnUserConnected(UserModel? user, CustomTable? connectProps, ConnectionSetup? connectionSetup,
        GameContextSetup? gameContextSetup)
    { }

    public virtual void OnUserDisconnected(UserModel? user) { }

    public virtual void OnFriendsUpdated(Collection<long>? friendIDs) { }

    /// <summary>Must lead to <see cref="InitFinished"/>, at once or from a later callback.</summary>
    protected abstract void OnInit();

    protected virtual void OnInitFinished(bool success) { }

    protected virtual void OnUpdateSettings(TSettings newSettings) { }

    protected virtual void OnDeInit() { }

    protected virtual void OnDestroy() { }

    /// <summary>Ends the initialisation as failed by <paramref name="e"/>, with a warning in the log.</summary>
    protected void InitFailed(Exception e)
    {
        string report = ExceptionUtil.ToReport(e);
        Logger.WriteWarning(GetTag(nameof(OnInit)), report);
        InitFinished(false, report);
    }

    /// <summary>
    /// Ends the initialisation as failed where that is no fault of the game's, so that only a provider with debugging on logs it, and
    /// with the settings as <paramref name="shownSettings"/> gives them (all of <see cref="Settings"/> when null).
    /// </summary>
    protected void InitFailedQuietly(string? message, string? shownSettings = null)
    {
        if (DebugEnabled)
        {
            Logger.WriteDebug(GetTag(nameof(OnInit)), $"Provider initialized. {Environment.NewLine}Success:{false}{Environment.NewLine}Init message: {message}"
                + $"{Environment.NewLine}Used settings: {shownSettings ?? Settings.ToString()}");
        }

        InitFinished(false, message);
    }

    /// <summary>Null when an operation may go ahead, and otherwise the answer to give in its place.</summary>
    protected virtual RuntimeCompletion<TResult, TError>? CheckInitialization<TResult, TError>() where TError : struct, Enum => status switch
    {
        ProviderStatusType.Initialized => null,
        ProviderStatusType.FailedToInitialize =>
            new((TError)Enum.ToObject(typeof(TError), ProviderNotAvailable), "Provider initialization failed. Message: " + InitMessage),
        _ => new((TError)Enum.ToObject(typeof(TError), ProviderNotInitialized), "Provider not yet initialized."),
    };

    /// <summary>Queues work on the one worker that all providers share.</summary>
    protected void EnqueueWork(Action work) => WorkerFactory.Enqueue(PROVIDER_WORKER_SECTION, work);

    protected void EnqueueWork<THandler>(Action<THandler> target, THandler onCompleted) => EnqueueWork(() => target(onCompleted));

    protected void EnqueueWork<T1, THandler>(Action<T1, THandler> target, T1 p1, THandler onCompleted) =>
        EnqueueWork(() => target(p1, onCompleted));

    protected void EnqueueWork<T1, T2, THandler>(Action<T1, T2, THandler> target, T1 p1, T2 p2, THandler onCompleted) =>
        EnqueueWork(() => target(p1, p2, onCompleted));

    protected void EnqueueWork<T1, T2, T3, THandler>(Action<T1, T2, T3, THandler> target, T1 p1, T2 p2, T3 p3, THandler onCompleted) =>
        EnqueueWork(() => target(p1, p2, p3, onCompleted));

    /// <summary>Tells every observer in the order of registration, even when one of them throws.</summary>
    protected void Raise(string step, Action<TObserver> notify)
    {
        foreach (var observer in observers.Values.OrderBy(observer => observer.ID))
        {
            try
            {
                notify(observer);
            }
            catch (Exception e)
            {
                Logger.WriteTrace(e, GetTag(step));
            }
        }
    }

    private bool TryMove(ProviderStatusType from, ProviderStatusType to) => Interlocked.CompareExchange(ref status, to, from) == from;

    private Exception? RunHook(Action hook, string step, string? failureMessage = null) =>
        Guard(MainThreadRequired ? () => ApplicationFrameworkCore.DispatcherX.MainThreadExecute(hook) : hook, step, failureMessage);

    private Exception? Guard(Action hook, string step, string? failureMessage = null)
    {
        try
        {
            hook();
            return null;
        }
        catch (Exception e)
        {
            Logger.WriteError(e, GetTag(step), failureMessage);
            return e;
        }
    }
}
