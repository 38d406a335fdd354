/*
 * Runs the framework core as a console program whose printed lines tell what happened: status
 * changes, resets, errors and the plug-ins that can be found. Its files live in one folder, and
 * its main-thread work goes through the dispatcher it is given. The base class drives it through
 * the overrides, which supply settings, plug-ins, contexts and services.
 */
using System;
using System.IO;
using Tavesh;
using Tavesh.Context;
using Tavesh.Context.Game;
using Tavesh.Core;
using Tavesh.Diagnostics;
using Tavesh.Framework.Net;
using Tavesh.Net;
using Tavesh.Plugins;
using Tavesh.Runtime;
using Tavesh.Threading;
using Tavesh.Tracing.Services;

namespace Rookfield.SampleApp;

internal sealed class SampleApplication(string folder, QueueDispatcher dispatcher) : ApplicationFrameworkCore
{
    public FileStorage Storage { get; } = new(Path.Combine(folder, "storage.json"));

    protected override string ConfigurationFileName => "sample.xml";

    protected override IDispatcher CreateDispatcher() => dispatcher;

    protected override ICommunicatorSettings CreateCommunicatorSettings() => new NoNetwork();

    protected override void LoadConfiguration(
        out string? configXml, out string? persistedDataPath, out string? cacheDataPath, out string? dataPath, out string? streamingAssetsPath)
    {
        // Throws when the folder has no sample.xml, since there is no built-in configuration to
        // fall back on.
        configXml = File.ReadAllText(Path.Combine(folder, ConfigurationFileName));
        persistedDataPath = cacheDataPath = dataPath = streamingAssetsPath = folder;
    }

    protected override void OnRegisterPlugins(ApplicationContext context)
    {
        // The name decides the behaviour: "broken" makes SamplePlugin.OnPrepare throw, "sound"
        // lets it pass. OnPrepared then prints which of the two can be looked up.
        context.RegisterPlugin<IPlugin, SamplePlugin>(new SamplePlugin("broken"));
        context.RegisterPlugin<IPlugin, SamplePlugin>(new SamplePlugin("sound"));
    }

    protected override void OnPrepare(ApplicationContext context)
    {
        // These registrations come before base.OnPrepare, so they are in place when the base does
        // its own preparing.
        context.RegisterInstance<IGameContext>(LocatorMode.Singleton, () => new SampleGameContext(this));
        context.RegisterService<ITraceService>("Trace").InstanceOf(() => new NoTracing());
        ContextContainer.Register(Storage, 100);
        ContextContainer.Register(new Listener(dispatcher), 0);
        base.OnPrepare(context);
    }

    /// <summary>
    /// A plug-in that is not found adds nothing to the line, so with only the second one present it
    /// reads "plug-ins: sound".
    /// </summary>
    protected override void OnPrepared() =>
        Console.WriteLine($"plug-ins: {PluginsContainer.GetPlugin<IPlugin>("Broken")?.Name}{PluginsContainer.GetPlugin<IPlugin>("Sound")?.Name}");

    protected override void OnApplicationStatusChanged(ApplicationStatus oldStatus, ApplicationStatus newStatus) => Console.WriteLine(newStatus);

    protected override void OnWriteMessage(ClientLogMessage logMessage)
    {
        // Warnings and lesser messages are dropped, which keeps the console output down to
        // failures and the notices printed elsewhere.
        if (logMessage.Type == LogMessageType.Error)
            Console.WriteLine($"error: {logMessage.Header}: {logMessage.Message}");
    }

    protected override void OnReset(ResetFlags flags) => Console.WriteLine("reset " + flags);

    protected override void OnConnectionStatusChanged(ConnectionStatus oldStatus, ConnectionStatus newStatus) { }

    protected override void OnStartFinished() { }

    protected override bool TryRestoreSessionOnResume() => false;

    // As a player who never answers the question whether a failed call is sent again.
    protected override void OnNetError(NetErrorArgs args) { }
}
