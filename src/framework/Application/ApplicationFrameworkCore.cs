/*
 * Takes the application from creation to shutdown, with each step overriding or extending one of
 * ApplicationMain. Create reads the configuration and only stores a failure; Prepare registers
 * plug-ins, services and storages; Start throws the stored failure or announces the start and
 * connects the user. Both ways of starting end in StartFinished, which closes the start-up phase.
 * Stop announces the end, performs a full reset and saves what is still unsaved. ContextContainer
 * carries the notices of start, reset and stop to the registered contexts.
 */
using Tavesh.Configuration;
using Tavesh.Context;
using Tavesh.Context.Game;
using Tavesh.Data.Persisted;
using Tavesh.Diagnostics;
using Tavesh.Diagnostics.Configuration;
using Tavesh.Framework.Core.Runtime.Services;
using Tavesh.Framework.Net;
using Tavesh.Providers.Models;
using Tavesh.Runtime;
using Tavesh.Runtime.Services;
using Tavesh.Runtime.Tracing;
using Tavesh.Statistics;
using Tavesh.Threading;
using Tavesh.Threading.Configuration;

namespace Tavesh.Core;

/// <summary>The framework's application: it starts the runtime, connects the user, resets and stops.</summary>
public abstract partial class ApplicationFrameworkCore : ApplicationMain
{
    private const int PluginTimerOffsetMilis = 1000;

    /// <summary>
    /// Set by Create and thrown by Start; null means that the configuration was loaded and its
    /// sections parsed.
    /// </summary>
    private ConfigurationException? configEx;

    /// <summary>When false, nobody is connected at the start and no status change is announced.</summary>
    public virtual bool ConnectUserOnAppStart => true;

    public virtual bool SuspendResumeAllowed => true;

    /// <summary>The file that <see cref="LoadConfiguration"/> reads, as errors name it.</summary>
    protected virtual string ConfigurationFileName => "config.xml";

    public override void Create()
    {
        Logger.UpdateTracingDescriptor(null);
        ClientLogWriter.OnWriteMessage = OnWriteMessage;
        // AppDomain events belong to the process, so Close has to remove this handler again.
        AppDomain.CurrentDomain.UnhandledException += Logger.OnAppDomainUnhandledException;
        base.Create();
        // Only the factory is registered here; base.Create has registered the locators just
        // before.
        ContainerProvider.Instance.Register(LocatorMode.Singleton, CreateDispatcher);

        try
        {
            LoadConfiguration(out var configXml, out var persistedPath, out var cachePath, out var dataPath, out var streamingAssetsPath);
            ConfigManager.Init(configXml, persistedPath, cachePath, dataPath, streamingAssetsPath);
            // Inside the try, so that a value that cannot be parsed is treated like a file that
            // cannot be read.
            ReadSections();
        }
        catch (Exception e)
        {
            // Stored instead of thrown, so the loader still calls OnCreate and goes on to Prepare.
            // Start raises it later.
            configEx = new ConfigurationException(ConfigurationFileName, e);

            // Preparation goes on with the defaults, so that the start reports this error alone.
            ConfigManager.DropDocument();
        }
    }

    public override void Prepare(ApplicationContext context)
    {
        // Stays true until StartFinished clears it.
        StartupInProgress = true;
        ChangeApplicationStatus(ApplicationStatus.Initializing);
        PrepareTransport(context);
        context.RegisterInstance(LocatorMode.Singleton, CreateCommunicatorSettings);
        RegisterPlugins(context);
        // Runs OnPrepare, which registers the service locator, so it has to come before
        // PublishServices.
        base.Prepare(context);

        try
        {
            // A plug-in that fails alone is dropped inside the method. What arrives here, such as
            // an error from the event consumer, is logged, and the services and storages are still
            // set up.
            PreparePlugins(context);
        }
        catch (Exception e)
        {
            Logger.WriteError(e, null);
        }

        // This step and the next are not guarded: an exception leaves Prepare before the status
        // becomes Initialized, and the loader records it and skips Prepared.
        PublishServices(context);
        AddStorages(context);

        // Created now, so that no later thread is the first to ask.
        _ = ContextContainer.CommunicatorSettings;
        ChangeApplicationStatus(ApplicationStatus.Initialized);
    }

    public override void Start(string? uris)
    {
        if (configEx is not null)
        {
            string message = $"Error initializing application ({ConfigurationFileName}).";
            // The loader marks a ConfigurationException as already logged, so without this line
            // the default OnError would leave the cause out of the log.
            Logger.WriteError(configEx.InnerException, "ApplicationFramework.OnStart", message);
            // The loader lets this exception replace an earlier failure, so Load reports the
            // configuration even when Prepare failed too.
            throw configEx;
        }

        // Comes before the contexts hear of the start and before ConnectAtStartup calls Connect on
        // the game context.
        if (ConnectUserOnAppStart)
            ContextContainer.GameContext?.Init();

        InstanceProvider.TryGet<IOnboardingTracer>()?.AppInit("start");
        TrafficStatistics.Instance?.Enabled = DiagnosticsSection.Instance.TrafficStatisticsEnabled;
        ContextContainer.OnApplicationStart();
        base.Start(uris);
        // Comes last, so that the contexts and the OnStart hook have run before a connection is
        // attempted.
        ConnectAtStartup();
    }

    public void Reset(ResetFlags flags)
    {
        Logger.WriteDebug("ApplicationFramework.Reset", $"Resetting app with flags: {flags}");
        // Compares for equality, so a partial reset, such as ClearSession alone, does not touch
        // the server time.
        if (flags == ResetFlags.All)
            ServerTime.Instance.OnApplicationCreate();

        // The invoker is reset first, then the game context, the registered state handlers and
        // finally the derived application. An invoker or game context that is not registered is
        // skipped.
        InstanceProvider.TryGet<IServiceInvoker>()?.Reset(flags);
        ContextContainer.GameContext?.Reset(flags);
        ContextContainer.OnApplicationReset(flags);
        OnReset(flags);
    }

    public override void Stop()
    {
        try
        {
            base.Stop();
            // Must precede OnApplicationStop, which empties the list of contexts; in the other
            // order they would never hear of Quitting. HandleServiceInvokerError also looks for
            // this status and then gives up a failed call that still waits for a decision.
            ChangeApplicationStatus(ApplicationStatus.Quitting);
            ContextContainer.OnApplicationStop();
            // Still reaches the state handlers, because OnApplicationStop clears only the list of
            // application-aware contexts.
            Reset(ResetFlags.All);
            OnQuit();
        }
        finally
        {
            // The timers that save have ended, and the steps above may still have changed something.
            PersistedStorageBase.SaveAllDirty();
            ConfigManager.Clear();
        }
    }

    public override void Close()
    {
        // Removed first, because base.Close destroys the logger that the handler belongs to.
        AppDomain.CurrentDomain.UnhandledException -= Logger.OnAppDomainUnhandledException;
        base.Close();
    }

    /// <summary>Called on first use of the dispatcher.</summary>
    protected abstract IDispatcher CreateDispatcher();

    protected abstract ICommunicatorSettings CreateCommunicatorSettings();

    /// <summary>
    /// An exception thrown here is stored by Create as the configuration error.
    /// </summary>
    protected abstract void LoadConfiguration(
        out string? configXml, out string? persistedDataPath, out string? cacheDataPath, out string? dataPath, out string? streamingAssetsPath);

    /// <summary>The console sink's output, on whichever thread wrote the record.</summary>
    protected abstract void OnWriteMessage(ClientLogMessage logMessage);

    protected abstract void OnRegisterPlugins(ApplicationContext context);

    protected abstract void OnReset(ResetFlags flags);

    /// <summary>The connection at start-up has ended, successfully or not. Called on the connecting thread.</summary>
    protected abstract void OnStartFinished();

    /// <summary>
    /// Runs after the full reset and before the last save, so changes made to storages here are
    /// still written. It is skipped when an earlier step of Stop throws.
    /// </summary>
    protected virtual void OnQuit() { }

    /// <summary>Where the network layer registers its instances, before anything else is prepared.</summary>
    protected virtual void PrepareTransport(ApplicationContext context) { }

    protected override void OnPrepare(ApplicationContext context)
    {
        base.OnPrepare(context);
        context.RegisterInstance<IServiceLocator, ServiceLocatorClient>(LocatorMode.Singleton);
        ContainerProvider.Register(context.GetInstance<IServiceLocator>());
        context.RegisterInstance(LocatorMode.Singleton, () => new TrafficStatistics());
        ContextContainer.Register(context.GetInstance<TrafficStatistics>(), 0);
    }

    protected virtual void RegisterPlugins(ApplicationContext context)
    {
        // An exception ends the registration but not the preparation; nothing registered before it
        // is undone here.
        try
        {
            OnRegisterPlugins(context);
        }
        catch (Exception e)
        {
            Logger.WriteError(e, null);
        }
    }

    protected virtual void PreparePlugins(ApplicationContext context)
    {
        foreach (var plugin in context.Plugins.Values)
        {
            try
            {
                // Prepared before it is registered, so a plug-in that throws here never reaches
                // ContextContainer.
                plugin.OnPrepare(context);
                ContextContainer.RegisterPlugin(plugin, PluginTimerOffsetMilis);
            }
            catch (Exception)
            {
                // The application runs without a plug-in that this platform cannot serve.
                context.Plugins.Remove(plugin.Name);
            }
        }

        // Follows the loop, so that the event consumer gets only the plug-ins that are left.
        ContextContainer.EventConsumer?.RegisterPlugins(context.Plugins.Values);
    }

    /// <summary>Sections are parsed at their first use. A bad value must fail here, where the error can name the file.</summary>
    protected virtual void ReadSections()
    {
        ConfigManager.GetSection<ConfigSection>();
        ConfigManager.GetSection<DiagnosticsSection>();
        ConfigManager.GetSection<JobsSection>();
        ConfigManager.GetSection<WorkersSection>();
        ConfigManager.GetSection<ThreadSection>();
    }

    private static void PublishServices(ApplicationContext context)
    {
        var locator = ContainerProvider.Service;
        foreach (var service in context.GetServices())
        {
            var implementation = service.Instance ?? throw new ApplicationException(
                $"Service registered type '{service.Interface.FullName}' ({service.Name}) must provide instance!");
            // Registered under the interface and under the implementation, so that both lead to
            // the same service entry.
            locator.Register(service.Interface, service);
            locator.Register(implementation, service);
        }
    }

    private static void AddStorages(ApplicationContext context)
    {
        foreach (var storage in context.SettingsProviders.Values)
        {
            try
            {
                ContainerProvider.Providers.Get<IPersistedStorageAccessProvider>().AddStorage(storage, false);
            }
            catch (Exception e)
            {
                // Wrapped to name the provider type. Unlike a failing plug-in, a failing storage
                // ends the loop and the preparation.
                throw new ApplicationException("Error loading settings provider of type: " + storage.GetType().FullName, e);
            }
        }
    }

    private void ConnectAtStartup()
    {
        ChangeApplicationStatus(ApplicationStatus.UserConnecting);
        // Connect gets StartFinished as its callback; without a connection it is called directly,
        // so the start-up phase ends either way.
        if (ConnectUserOnAppStart)
            InstanceProvider.Get<IGameContext>().Connect(StartFinished);
        else
            StartFinished();
    }

    private void StartFinished()
    {
        // A connection that did not succeed leaves the status as it is, and Running is not
        // announced.
        if (Status == ApplicationStatus.UserConnected)
            ChangeApplicationStatus(ApplicationStatus.Running);

        // Cleared before the hook, so OnStartFinished already sees the start-up as over.
        StartupInProgress = false;
        OnStartFinished();
    }
}
