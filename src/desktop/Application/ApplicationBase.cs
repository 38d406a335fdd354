using Tavesh.ClientSDK;
using Tavesh.ClientSDK.Core.Tweener;
using Tavesh.ClientSDK.Plugins;
using Tavesh.ClientSDK.Plugins.Social;
using Tavesh.Context.Game;
using Tavesh.Core;
using Tavesh.Diagnostics;
using Tavesh.Net;
using Tavesh.Runtime;
using Tavesh.Runtime.Providers;
using Tavesh.SDK;
using Tavesh.SDK.Providers.Device;
using Tavesh.SDK.Providers.SocialNetworking.Facebook;
using Tavesh.SDK.UI;

namespace Assets.ClientSDK;

/// <summary>
/// The application that a client can build on: it passes the engine's console into the logger, pools the tween records,
/// brings a message box and the default plug-ins and game context, and starts with a retry box when the start fails.
/// The game itself starts through its play application instead.
/// </summary>
public abstract class ApplicationBase : ApplicationSdk, IGameRestarter
{
    private const string LoggerMark = "\u00A0\u00A0";

    protected ApplicationBase()
    {
        Logger.WriteEvent(0, "app-inited", "game", DateTime.UtcNow, DateTime.MinValue, "system", "onboarding", null, 0, ApplicationFrameworkCore.RealtimeSinceStartup);
        EngineLog.Written += OnLogMessageReceived;
    }

    /// <summary>Raised on the thread that reports the change. Any thread may subscribe.</summary>
    public static event Action<ConnectionStatus, ConnectionStatus>? OnConnectionStatusChange;

    /// <summary>Starts the application; after a failure the player may retry, as often as it fails.</summary>
    public static void Initialize<T>(Func<T>? initializer = null) where T : ApplicationMain
    {
        if (InitializeFramework(initializer) || InstanceProvider.TryGet<IMessageBoxProvider>() is not { } boxes)
            return;

        boxes.ShowMessageBox(new(SeverityTypes.Error, "Application initialization failed.", null,
            [new("SDK/General/Retry", () => Initialize(initializer))], SupportHint: true, WaitSpinner: false));
    }

    /// <summary>One line of the engine's console, into the logger; not back to the console, which has it already.</summary>
    public static void OnLogMessageReceived(LogLine line)
    {
        // Such a line is one of the logger's own records, on its way to the console.
        if (line.Text.EndsWith(LoggerMark, StringComparison.Ordinal))
            return;

        var type = Helpers.ToTaveshLogType(line.Severity);
        string header = "PlinthLog." + type;
        if (type == LogMessageType.Error)
            Logger.WriteError(header, line.Text, line.Exception?.StackTrace, LogOutputFlags.ExcludeConsole);
        else
            Logger.WriteTrace(header, line.Text, line.Exception?.StackTrace, LogOutputFlags.ExcludeConsole);
    }

    public static void PlinthLogAction(string text) => EngineLog.Info(text);

    protected abstract IMessageBoxProvider CreateMessageBoxProvider();

    protected override void OnPrepare(ApplicationContext context)
    {
        context.RegisterInstance<AbstractTweenRecord>();
        ContainerProvider.Instance.Register<IMessageBoxProvider>(LocatorMode.Singleton, CreateMessageBoxProvider);
        base.OnPrepare(context);
    }

    protected override void OnError(ErrorArgs args) =>
        EngineLog.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, "ApplicationLoader error from type '{1}'{0}Key:{2}Exception:{3}",
            Environment.NewLine, args.Owner.FullName, args.Key, args.Exception));

    protected override void OnConnectionStatusChanged(ConnectionStatus oldStatus, ConnectionStatus newStatus)
    {
        base.OnConnectionStatusChanged(oldStatus, newStatus);
        OnConnectionStatusChange?.Invoke(oldStatus, newStatus);
    }

    protected override void OnRegisterPlugins(ApplicationContext context)
    {
        context.RegisterPlugin<IDevicePlugin, DevicePluginWrap>(new());
        context.RegisterPlugin<IFacebookPlugin, FacebookPluginWrap>(new());
        base.OnRegisterPlugins(context);
    }

    protected override IGameContext CreateGameContext() => new GameContextDefault();

    protected override void OnClose()
    {
        EngineLog.Written -= OnLogMessageReceived;
        base.OnClose();
    }
}
