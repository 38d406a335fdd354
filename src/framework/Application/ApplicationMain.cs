using System.Threading;
using Tavesh.Context.Game;
using Tavesh.Core;
using Tavesh.Diagnostics;
using Tavesh.Net;
using Tavesh.Serialization;
using Tavesh.Threading;

namespace Tavesh.Runtime;

/// <summary>The base of every application. The loader calls its steps in the order create, prepare, start, stop, close.</summary>
public abstract class ApplicationMain
{
    private static readonly TimeSpan DecisionLook = TimeSpan.FromSeconds(1);

    private int requestID;

    /// <summary>The main-thread dispatcher, if one is registered.</summary>
    public IDispatcher? Dispatcher => InstanceProvider.TryGet<IDispatcher>();

    /// <summary>Every read gives a new id, from 1 upward.</summary>
    public int NextRequestID => Interlocked.Increment(ref requestID);

    public virtual void Create() => FrameworkBootstrap.RegisterLocators(new DefaultVersionInfo());

    public virtual void Prepare(ApplicationContext context)
    {
        OnPrepare(context);
        Scheduler.DefaultInterval = context.SchedulerInterval;
        Serializer.VersionInfo = context.GetInstance<IVersionInfo>();
        foreach (var settings in context.CapacitySettings)
            ApplyCapacity(settings);

        if (context.AppTimerInterval > TimeSpan.Zero)
            JobFactory.Create("core", context.AppTimerInterval, _ => OnTimer(), JobFlags.Synchronized);
    }

    public virtual void Prepared() => OnPrepared();

    public virtual void Start(string? uris)
    {
        OnConfigChanged();
        OnStart();
    }

    public virtual void Stop() { }

    public virtual void Close()
    {
        ThreadMultiworkerEmulator.StopAll();
        WorkerFactory.Destroy();
        JobFactory.Destroy();
        PerfCounter.Destroy();
        Logger.Destroy();
    }

    public void SendError(Type owner, string? key, string? message, Exception? e, bool logged, bool console) =>
        OnError(new ErrorArgs(owner, key, message, logged, console, e));

    /// <summary>
    /// Blocks the calling invoker until someone has decided whether the failed call is sent again. The decision may wait for the player,
    /// so the wait has no end of its own: each time-out looks whether the program is closing, which gives the call up.
    /// </summary>
    public NetErrorArgs HandleServiceInvokerError(NetErrorArgs errorArgs)
    {
        errorArgs.SessionID = InstanceProvider.TryGet<IGameContext>()?.SessionID;
        OnNetError(errorArgs);
        while (!errorArgs.Wait(DecisionLook))
        {
            if (ApplicationFrameworkCore.Status == ApplicationStatus.Quitting)
                errorArgs.Resolve(retry: false);
        }
        return errorArgs;
    }

    protected internal virtual void OnCreate() { }

    /// <summary>Where an application registers its instances, services and storages.</summary>
    protected virtual void OnPrepare(ApplicationContext context) { }

    protected virtual void OnPrepared() { }

    protected virtual void OnConfigChanged() { }

    protected virtual void OnStart() { }

    /// <summary>Called by the "core" job, on a pool thread.</summary>
    protected virtual void OnTimer() { }

    protected internal virtual void OnStop() { }

    protected internal virtual void OnClose() { }

    protected virtual void OnNetError(NetErrorArgs args) => args.Resolve(false);

    protected virtual void OnError(ErrorArgs args)
    {
        if (!args.Logged)
            Logger.WriteError(args.Exception, args.Key);

        if (!args.Console)
            return;

        Console.WriteLine(args.Exception is { } e
            ? string.Join(Environment.NewLine, args.Message, ExceptionUtil.ToMessage(e, false), ExceptionUtil.ToTrace(e, false))
            : args.Message);
    }

    private static void ApplyCapacity(CapactitySettings settings)
    {
        if (settings.Type == typeof(BinaryStream))
            (BinaryStream.DefaultCapacity, BinaryStream.MaxReusableCapacity) = (settings.Default, settings.MaxReusable);
        else if (settings.Type == typeof(TextBuilder))
            (TextBuilder.DefaultCapacity, TextBuilder.MaxReusableCapacity) = (settings.Default, settings.MaxReusable);
    }
}
