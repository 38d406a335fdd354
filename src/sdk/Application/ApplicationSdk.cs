/*
 * Starts, runs and stops the multiplayer application inside the engine. InitializeFramework
 * replaces any loaded application through Load; the framework's callbacks then create the early
 * providers, register services and storages, start the providers and finally undo this on quit.
 * Pause events are subscribed in OnStart and released in OnQuit, and in between they suspend and
 * resume the application. The order within each callback matters, because later steps resolve what
 * earlier ones registered.
 */
using Tavesh.ClientSDK.Core;
using Tavesh.Context.Game;
using Tavesh.Data.Persisted;
using Tavesh.Multiplayer.Providers;
using Tavesh.Net;
using Tavesh.Principal;
using Tavesh.Runtime.Models;
using Tavesh.Runtime.Tracing;
using Tavesh.SDK.Data.Persisted;
using Tavesh.SDK.Diagnostics;
using Tavesh.SDK.Providers;
using Tavesh.SDK.Providers.Analytics;
using Tavesh.SDK.Providers.Device;
using Tavesh.SDK.Providers.Models;
using Tavesh.SDK.Providers.PersistedStorage;
using Tavesh.SDK.Providers.ProcessManager;
using Tavesh.SDK.Runtime;
using Tavesh.SDK.Runtime.Tracing;
using Tavesh.Threading;

namespace Tavesh.SDK;

/// <summary>The multiplayer application inside the engine, with its providers and local storages. Construct it on the main thread.</summary>
public abstract partial class ApplicationSdk : ApplicationMultiplayer
{
    /// <summary>
    /// True once a load has run to its end. Load clears it first, so a failed load is not mistaken
    /// for a running application.
    /// </summary>
    private static bool initialized;

    /// <summary>
    /// Sets up the environment that ConfigurationFileName and LoadConfiguration read later.
    /// DetectCurrentServer is virtual and runs before the derived constructor's body, so an
    /// override can't rely on fields set there.
    /// </summary>
    protected ApplicationSdk()
    {
        IsEditor = HostInfo.IsEditor;
        GameEnvironment.Initialize(DetectCurrentServer(), IsEditor);
        CreateDispatcher();
    }

    protected override string ConfigurationFileName => GameEnvironment.ConfigFileName;

    /// <summary>Loads the application unless it runs already. A failure is logged and gives false.</summary>
    public static bool InitializeFramework<T>(Func<T>? initializer = null) where T : ApplicationMain
    {
        // A loaded T whose load completed is reused and the initializer is ignored. A T whose load
        // did not complete is reported and loaded anew, and an application of another type is
        // replaced without a message.
        if (ApplicationManager.Main is T)
        {
            if (initialized)
                return true;

            EngineLog.Error("Application already initialized!");
        }

        try
        {
            // Without an initializer T needs a public parameterless constructor; a missing one
            // throws here and ends as false.
            Load(initializer ?? Activator.CreateInstance<T>);
        }
        catch (Exception e)
        {
            Logger.WriteError(e, "Main.Init");
            return false;
        }

        EngineLog.Info("ApplicationBase.Initialize finished.");
        return true;
    }

    /// <summary>
    /// The time origin and server clock are set before any provider exists, and analytics and
    /// storage access are created before the base class does its own work.
    /// </summary>
    public override void Create()
    {
        MarkTimeOrigin((float)Clock.RealTime);
        ServerTime.Instance.OnApplicationCreate();
        ProviderManager.CreateEarlyProviders(DefaultAnalyticsProvider.CreateLocatorContext(), PersistedStorageAccessProvider.CreateLocatorContext());
        base.Create();
    }

    /// <summary>Asks for a restart, which is the derived application's to carry out.</summary>
    public virtual void OnApplicationRestart() { }

    public virtual void OnGameServerTypeSwitched(TextBuilder reportBuilder) { }

    /// <summary>
    /// Called from the constructor, so an override must work without instance state of the derived
    /// class.
    /// </summary>
    protected virtual GameServerType DetectCurrentServer() => BuildConfig.GameServer;

    protected override IDispatcher CreateDispatcher() => RuntimeDispatcher.Instance.Dispatcher;

    /// <summary>
    /// The data and streaming assets paths share one folder. The configuration text comes from
    /// GameEnvironment, which the constructor has already initialised.
    /// </summary>
    protected override void LoadConfiguration(
        out string? configXml, out string? persistedDataPath, out string? cacheDataPath, out string? dataPath, out string? streamingAssetsPath)
    {
        (persistedDataPath, cacheDataPath, dataPath, streamingAssetsPath) = (Folders.Persistent, Folders.Cache, Folders.Assets, Folders.Assets);
        configXml = GameEnvironment.LoadConfigFile();
    }

    protected override void OnRegisterPlugins(ApplicationContext context) { }

    /// <summary>
    /// Registers the SDK's services and storages ahead of the base preparation, so they are in
    /// place while it runs.
    /// </summary>
    protected override void OnPrepare(ApplicationContext context)
    {
        new ProviderLinks().RegisterWith(context);
        context.RegisterInstance<IClientProcessManager>(LocatorMode.Singleton, () => new ProcessManagerBase());
        // Runs on first resolution, by which time the device provider may exist; its result is
        // then shared as a singleton.
        context.RegisterInstance(LocatorMode.Singleton, CreateGameContextSetup);
        RegisterHandlers(context);

        var serverType = GameEnvironment.CurrentGameServerType;
        // The local settings storage is added first, then the others in their listed order, each
        // under its own Section.
        foreach (var storage in CreateStorageAccess(serverType).Prepend(new LocalSettingsStorage(serverType)))
            context.SettingsProviders.Add(storage.Section, storage);

        base.OnPrepare(context);
        context.RegisterInstance<IOnboardingTracer, SDKOnboardingTracer>(LocatorMode.Singleton);
    }

    /// <summary>
    /// The derived application's storages come last, and null from the hook adds none.
    /// </summary>
    protected virtual Collection<IPersistedStorageAccess> CreateStorageAccess(GameServerType serverType) =>
    [
        new LocalPersistedStorage(serverType, "Comm"),
        new GameLocalPersistedStorage(serverType),
        new SDKSettingsLocalPersistedStorage(serverType),
        new GameSettingsLocalPersistedStorage(serverType),
        new UserLocalPersistedStorage(serverType),
        .. OnCreateStorageAccesses(serverType) ?? [],
    ];

    /// <summary>The derived application's own storages.</summary>
    protected virtual Collection<IPersistedStorageAccess>? OnCreateStorageAccesses(GameServerType serverType) => null;

    /// <summary>
    /// Providers are initialised from the locally cached settings before the base start, and told
    /// of the start after it.
    /// </summary>
    protected override void OnStart()
    {
        var document = GameEnvironment.GetSDKSettings(GameEnvironment.GetCurrentTaveshPlatformId(), useLocalCache: true);
        ProviderManager.InitializeRuntime(document, HostInfo.IsPlaying, GameEnvironment.GetCurrentTaveshPlatformType());
        PauseManager.Init();
        // Subscribed once the providers have been initialised, as the resume handler asks the
        // device provider for its information.
        PauseManager.OnPaused += HandleOnPause;
        PauseManager.OnResumed += HandleOnResume;
        base.OnStart();
        ProviderManager.OnApplicationStarted();
    }

    /// <summary>
    /// Sends nothing when no analytics provider is registered. The action is not "app-start", so no
    /// device description is attached.
    /// </summary>
    protected override void OnStartFinished() => ProviderContainer.TryGet<AnalyticsProviderBase>()
        ?.LogSdkAppStart("sdk-ready", SdkConfig.General.ClientSDKVersion, AnalyticsProviderDestination.All);

    /// <summary>
    /// Pause events are released first, so none can suspend or resume the application while its
    /// providers and coroutines are being shut down.
    /// </summary>
    protected override void OnQuit()
    {
        PauseManager.OnPaused -= HandleOnPause;
        PauseManager.OnResumed -= HandleOnResume;
        ProviderManager.DeinitilizeRuntime();
        CoroutineManager.Instance.KillAllCoroutines();
        base.OnQuit();
    }

    protected override void OnWriteMessage(ClientLogMessage logMessage)
    {
        if (IsEditor)
            DebugTools.ConsoleWriteColoredMessage(logMessage);
        else
            DebugTools.ConsoleWriteMessage(logMessage);
    }

    /// <summary>
    /// Resolves the handler, which on first use runs its factory from RegisterHandlers.
    /// </summary>
    protected override void OnConnectionStatusChanged(ConnectionStatus oldStatus, ConnectionStatus newStatus) =>
        InstanceProvider.Get<IConnectivityStateHandler>().OnConnectionStatusChanged(oldStatus, newStatus);

    /// <summary>
    /// Describes client and device for the game context. It begins with names from GameEnvironment
    /// and replaces them when a device provider answers, so a missing or failing provider still
    /// leaves a usable setup.
    /// </summary>
    protected virtual GameContextSetup CreateGameContextSetup()
    {
        const string header = "ApplicationBase.CreateGameContextSetup";
        var platform = GameEnvironment.GetCurrentTaveshPlatformType();
        (string? Domain, string? SettingsKey, string? VendorID) names = (GameEnvironment.DefaultDomainName, GameEnvironment.GetCurrentTaveshPlatformId(), null);
        CustomTable? deviceInfo = null;
        try
        {
            if (ProviderContainer.TryGet<DeviceProviderBase>() is { } device)
            {
                var info = device.GetDeviceInfo(DeviceProviderInfoFormat.Full);
                // A failed device query costs the description alone; the names below are still
                // taken from the provider.
                if (info.HasRuntimeError)
                    Logger.WriteWarning(header + ".GetDeviceInfo", info.RuntimeError.ToLogMessage());
                else
                    deviceInfo = info.Result;
                // The three values are assigned together, so if one of the calls throws, all the
                // fallback names stay. The vendor ID is requested on iOS and Android and is null
                // elsewhere.
                names = (device.GetDomainName(), device.GetSettingsName(), platform is PlatformType.IOS or PlatformType.Android ? device.GetVendorId() : null);
            }
            else
            {
                Logger.WriteDebug(header, "Device provider not found! Cannot get deviceInfo.");
            }
        }
        catch (Exception e)
        {
            Logger.WriteError(e, header);
        }

        Logger.WriteDebug(header, "platformId=" + names.Domain);
        return new("en", names.Domain, null, names.SettingsKey, ClientVersionInfo.Instance.VersionWithBuildNumber, (byte)platform, names.VendorID, deviceInfo);
    }

    /// <summary>
    /// Unloads the current application before loading the new one. Exceptions pass to
    /// InitializeFramework, which logs them.
    /// </summary>
    private static void Load(Func<ApplicationMain> create)
    {
        // Cleared before the unload, so an exception at any later step leaves the flag false and
        // the next call loads again.
        initialized = false;
        if (ApplicationManager.Main is not null)
        {
            EngineLog.Info("ApplicationManager.Unload");
            ApplicationManager.Unload();
        }

        Logger.WriteDebug("ApplicationManager.Load", "");
        ApplicationManager.Load(create(), "tester", 0);
        initialized = true;
        // The tracer is registered during preparation, so it is looked up after the load, and
        // skipped if absent.
        InstanceProvider.TryGet<IOnboardingTracer>()?.AppStart();
    }

    private void HandleOnPause() => Suspend();

    /// <summary>
    /// Refreshes the device information in the shared GameContextSetup before resuming, as it may
    /// have changed during the pause.
    /// </summary>
    private void HandleOnResume()
    {
        const string header = "ApplicationBase.HandleOnResume";
        try
        {
            // The short format is requested here, whereas the setup was first built with the full
            // one. On an error the earlier information stays in place.
            if (ProviderContainer.TryGet<DeviceProviderBase>()?.GetDeviceInfo(DeviceProviderInfoFormat.Short) is not { } info)
                Logger.WriteWarning(header, "DeviceProviderBase not found in provider container");
            else if (info.HasRuntimeError)
                Logger.WriteError(header + ".GetDeviceInfo", info.RuntimeError.ToLogMessage());
            else
                InstanceProvider.Get<GameContextSetup>().DeviceInfo = info.Result;
        }
        catch (Exception e)
        {
            Logger.WriteError(e, header);
        }

        // Outside the try block, so the application resumes even when the refresh failed.
        Resume();
    }
}
