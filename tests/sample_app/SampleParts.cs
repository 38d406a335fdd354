/*
 * Supplies the pieces that the sample application plugs into the framework. Storage writes its
 * data to one file, the listener prints the notices it gets, and a plug-in throws or not according
 * to its name. The game context reports a connected user from a pool thread, which makes the
 * framework cope with a status change that starts off the main thread. The communicator settings
 * stay offline and the trace service discards what it is given, so neither reaches a server.
 */
using System;
using System.IO;
using System.Threading.Tasks;
using Tavesh;
using Tavesh.Collections;
using Tavesh.Context;
using Tavesh.Context.Game;
using Tavesh.Data;
using Tavesh.Data.Persisted;
using Tavesh.Framework.Net;
using Tavesh.Net;
using Tavesh.Plugins;
using Tavesh.Runtime;
using Tavesh.Runtime.Events;
using Tavesh.Runtime.Services;
using Tavesh.Tracing;
using Tavesh.Tracing.Services;

namespace Rookfield.SampleApp;

internal sealed class FileStorage(string path) : PersistedStorageBase("game")
{
    /// <summary>
    /// Reads what is on disk, not the data in memory, so it shows only what SaveData has written.
    /// It throws when the file does not exist.
    /// </summary>
    public string ReadFile() => File.ReadAllText(path);

    /// <summary>
    /// Nothing is read back from an existing file; the next save overwrites it.
    /// </summary>
    protected override void LoadData() { }

    /// <summary>
    /// True reports success. A failed write leaves as an exception, so false is never returned.
    /// </summary>
    protected override bool SaveData()
    {
        File.WriteAllText(path, data.ToString());
        return true;
    }
}

/// <summary>Prints the notices that a context gets, and complains of those that come on the wrong thread.</summary>
internal sealed class Listener(QueueDispatcher dispatcher) : IContext, IApplicationAwareContext, IApplicationAwareProvider
{
    public string Name => "listener";
    public bool TimerEnabled => false;
    public int TimerIntervalMilis => 0;

    public void OnTimer() => Hear("timer");
    public void OnApplicationStart() => Hear("start");
    public void OnApplicationStop() => Hear("stop");
    public void OnApplicationSuspend() => Hear("suspend");
    public void OnApplicationSuspended() => Hear("suspended");
    public void OnApplicationResume() => Hear("resume");
    public void OnApplicationResumed(ApplicationResumeArgs args) => Hear("resumed");
    public void OnApplicationStatusChanged(ApplicationStatus oldStatus, ApplicationStatus newStatus) { }
    public void OnConnectionStatusChanged(ConnectionStatus oldStatus, ConnectionStatus newStatus) { }

    /// <summary>
    /// The suffix appears only on the wrong thread: "heard start" is the normal line, "heard start
    /// off the main thread" the complaint.
    /// </summary>
    private void Hear(string notice) => Console.WriteLine($"heard {notice}{(dispatcher.IsMainThread ? "" : " off the main thread")}");
}

internal sealed class SamplePlugin(string name) : IPlugin
{
    public string Name => name;
    public int Version => 1;

    public void OnTimer() { }
    public void OnRegister() { }

    public void OnPrepare(ApplicationContext context)
    {
        // The comparison is case-sensitive, so the name must be passed exactly as "broken" to get
        // the failure.
        if (name == "broken")
            throw new PlatformNotSupportedException();
    }
}

internal sealed class SampleEventConsumer : EventConsumerBase;

/// <summary>Connects at once, on a pool thread.</summary>
internal sealed class SampleGameContext(SampleApplication app) : GameContextBase<SampleEventConsumer>, IGameContext
{
    public override int TimerIntervalMilis => 1000;
    public GameContextSetup Setup { get; } = new("en", null, null, null, "1.0.0", 0, null, null);
    public long GuestID => 1;
    public long UserIndex => 1;
    public string? UserNick => null;
    public string? SessionID => "";
    public string? DeviceID => null;

    /// <summary>
    /// The context enters the container only when Init is called, not when it is constructed.
    /// </summary>
    public void Init() => ContextContainer.Register(this, 0);

    public void Connect(Action? onFinished) => Connect(null, onFinished);

    /// <summary>
    /// Returns before the work is done and ignores the setup. The status change is requested before
    /// onFinished runs, and both calls are made on the pool thread, so a callback that needs the
    /// main thread has to go through the dispatcher.
    /// </summary>
    public void Connect(IConnectionSetup? setup, Action? onFinished) => Task.Run(() =>
    {
        app.ChangeApplicationStatus(ApplicationStatus.UserConnected);
        onFinished?.Invoke();
    });

    public void SetNotificationToken(string? token, string? errorMessage, string? source) { }
}

internal sealed class NoNetwork : ICommunicatorSettings
{
    /// <summary>
    /// Constant: ForceOffline, Reset and ResumeApp are empty, so no call moves the status away from
    /// Offline.
    /// </summary>
    public ConnectionStatus ConnectionStatus => ConnectionStatus.Offline;
    public int ProtocolVersion => FrameworkBootstrap.ProtocolVersion;
    public ContentFormat ContentFormat => ContentFormat.Json;
    public IServer? CurrentServer => null;
    public IServer? CurrentTraceServer => null;
    public int Latency { get; set; }
    public string? TracingHandlerUri => null;
    public bool UseDedicatedTraceConnection => false;

    public void Reset(ResetFlags flags) { }
    public void ForceOffline(bool force) { }
    public void ResumeApp(ApplicationResumeArgs args) { }
}

/// <summary>Takes trace events as delivered, and sends them nowhere.</summary>
internal sealed class NoTracing : Poolable, ITraceService
{
    public string? Name => null;
    public Func<IService, IServer?>? ServerSelector { get; set; }
    public HeaderTable Headers { get; } = new();
    public CustomTable Parameters { get; } = new();

    /// <summary>
    /// The completion handler is not called here or in Invoke, which returns the default of T. A
    /// caller learns of no outcome through either.
    /// </summary>
    public void Send(long userID, Collection<TraceEvent> events, CompletionHandler<NullObject>? completionHandler) { }
    public T? Invoke<T>(string serviceMethod, CompletionHandler<T>? completionHandler, params object?[] parameters) => default;
    public void SetConfig(IService? parent) { }
    public void SetDisableErrorHandling(bool disable) { }
    public void SetExecutionMode(bool synchronous) { }
    public override void Reset() { }
    /// <summary>
    /// Hands the object to the service provider instead of tearing it down. Reset has nothing to
    /// clear, because Send and Invoke store nothing.
    /// </summary>
    public override void Dispose() => ServiceProvider.Release(this);
}
