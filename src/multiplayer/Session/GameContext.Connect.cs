using System.Threading;
using Tavesh.Context;
using Tavesh.Core.Runtime.Tasks;
using Tavesh.Data;
using Tavesh.Data.Persisted;
using Tavesh.Multiplayer.Channels.Results;
using Tavesh.Multiplayer.Runtime.Events.Emitted;
using Tavesh.Multiplayer.Tracing;
using Tavesh.Net;
using Tavesh.Providers;
using Tavesh.Runtime;
using Tavesh.Runtime.Services;
using Tavesh.Runtime.StateHandling;

namespace Tavesh.Multiplayer.Context.Game;

// Starting a connect, and telling the program how it ended. The hooks run on the main thread while the connect waits for them.
public abstract partial class GameContext<TUser, TGame, TEventConsumer, TGameProfile, TProduct, TTrophy>
{
    private const string ConnectHeader = "GameContext.Connect";
    private const string ConnectFailed = "Error performing User.Connect!";
    private const string GameReceivedHeader = "GameContextBase.OnGameReceived";

    private readonly Lock syncRoot = new();
    private string? lastSessionID;
    private ConnectionSetup? lastConnectionSetup;

    public delegate void UserConnectedDlg(ConnectionStatus status, CompletionArgs<ConnectResult<TUser>>? args, ConnectionSetup setup);

    public delegate void GameReceivedDlg(TGame? game);

    public interface IConnectArgs
    {
        CompletionArgs<ConnectResult<TUser>>? ConnectResult { get; }

        void Perform(ref TUser? user);
    }

    private static ApplicationMultiplayer? Application => ApplicationManager.Get<ApplicationMultiplayer>();

    private static IProviderEventRouter? ProviderEvents => InstanceProvider.TryGet<IProviderEventRouter>();

    public virtual void Connect(Action? onFinished) => Connect(ConnectionSetup.Create(PreferencesBase.Nid), onFinished);

    /// <summary>Returns at once. Connects run one after another, and <paramref name="onFinished"/> follows on the main thread.</summary>
    public virtual void Connect(IConnectionSetup? setup, Action? onFinished)
    {
        Emit(AppLoadingStep.EstablishConnection);
        LogCriticalSection("Channel.Connect initiated");
        if (setup is null)
        {
            setup = ConnectionSetup.Create(PreferencesBase.Nid);
            Logger.WriteWarning(ConnectHeader, "Connection setup was not provided! Defaulting to last used network identifier values.");
        }

        Application?.UserConnecting();

        // The application may close under a running connect, and an exception on a pool thread would end the process.
        ThreadPool.QueueUserWorkItem(_ => Guarded.Run(ConnectHeader, () => RunConnect(setup, onFinished)));
    }

    public virtual bool RestoreSession()
    {
        PerformConnectArgs? connect = null;
        Guarded.Run("GameContext.RestoreSession", () =>
        {
            var status = ContextContainer.CommunicatorSettings.ConnectionStatus;
            connect = new(this, ConnectionSetup.Create(PreferencesBase.Nid), SessionID, GuestID, status, isPriorityConnect: true);
            connect.Init(null, null, null, null, UpdateConnectionSetupInternal);
            connect.Perform(ref user);
        }, ConnectFailed);
        return connect is { ConnectSuccess: true };
    }

    /// <summary>Refreshes a setup from its social network.</summary>
    public abstract ConnectionSetup? UpdateConnectionSetup(ConnectionSetup? connectionSetup);

    /// <summary>Completes the setup that is about to be sent. Runs on the connect's thread.</summary>
    protected abstract ConnectionSetup? UpdateConnectionSetupInternal(ConnectionSetup? connectionSetup);

    protected abstract void OnGameReceived();

    protected abstract void OnGameReceivedError();

    protected abstract void OnUserConnected(
        ConnectionStatus connectionStatus, CompletionArgs<ConnectResult<TUser>> args, ConnectionSetup connectionSetup, bool newSession);

    /// <param name="args">Null when the connect failed before its call was made.</param>
    protected abstract void OnUserConnectError(
        ConnectionStatus connectionStatus, CompletionArgs<ConnectResult<TUser>>? args, ConnectionSetup connectionSetup);

    /// <summary>The backend refused the connect. True says that this was dealt with, and spares <see cref="OnUserConnectError"/>.</summary>
    protected virtual bool UserConnectErrorState(
        ConnectionStatus connectionStatus, CompletionArgs<ConnectResult<TUser>> args, ConnectionSetup connectionSetup) => false;

    protected virtual IConnectArgs CreateConnectArgs(
        ConnectionSetup connectionSetup, ConnectionStatus connectionStatus, ConnectionSetup? lastConnectionSetup)
    {
        var connect = new PerformConnectArgs(this, connectionSetup, SessionID, GuestID, connectionStatus, isPriorityConnect: false);
        connect.Init(GameReceived, GameReceivedError, UserConnected, UserConnectError, UpdateConnectionSetupInternal);
        return connect;
    }

    private static void Emit(AppLoadingStep step) => ContextContainer.EmitEvent(new AppLoadingEmittedEvent(step, null));

    private static void LogCriticalSection(string text, string? detail = null) =>
        OnboardingTracer.Instance.LogCriticalSection("AppLoadingEvent", null, text, detail);

    private void RunConnect(IConnectionSetup setup, Action? onFinished)
    {
        lock (syncRoot)
        {
            Guarded.Run(ConnectHeader, () =>
            {
                CreateConnectArgs((ConnectionSetup)setup, ConnectionStatus.Online, lastConnectionSetup).Perform(ref user);
                Guarded.Run(ConnectHeader + ".ReportOpenedPushNotification", () => AddTask(new ReportOpenedPushNotificationTask(DateTime.UtcNow)));
            }, ConnectFailed);

            lastConnectionSetup = setup as ConnectionSetup;
            if (onFinished is not null)
                MainThread.Enqueue(onFinished);
            Emit(AppLoadingStep.Finished);
        }
    }

    private void UserConnected(ConnectionStatus status, CompletionArgs<ConnectResult<TUser>>? args, ConnectionSetup setup)
    {
        ArgumentNullException.ThrowIfNull(args);
        LogCriticalSection("Channel.Connect done", "success");
        bool newSession = string.IsNullOrEmpty(SessionID) || SessionID != lastSessionID;
        Guarded.RunUrgent("GameContext.UserConnected", () =>
        {
            Application?.UserConnected(true);
            Plugins.PluginsContainer.UserConnectedInternal(status, args, setup, newSession);
            TUser? connected = args.Result?.User;
            ProviderEvents?.OnUserConnected(connected, connected is null ? null : args.Result?.Props, setup, Setup);
            InstanceProvider.TryGet<ITextStateHandler>()?.OnUserConnected();
        });

        lastSessionID = SessionID;
        RunHook("GameContext.UserConnected.OnUserConnected", () => OnUserConnected(status, args, setup, newSession));
    }

    private void UserConnectError(ConnectionStatus status, CompletionArgs<ConnectResult<TUser>>? args, ConnectionSetup setup)
    {
        LogCriticalSection("Channel.Connect done", "fail");
        Application?.UserConnected(false);
        ProviderEvents?.OnUserConnected(null, null, setup, Setup);

        bool resolved = false;
        if (args is { HasError: false, Result.State: not null })
            RunHook("GameContext.UserConnectError.State", () => resolved = UserConnectErrorState(status, args, setup));
        if (!resolved)
            RunHook("GameContextBase.OnUserConnectError", () => OnUserConnectError(status, args, setup));
    }

    private void GameReceived(TGame? received)
    {
        if (Game.Update(received))
            Game.Save();

        Guarded.RunUrgent(GameReceivedHeader, () =>
        {
            ProviderEvents?.OnGameReceived(Game);
            MainThread.Execute(OnGameReceived);
        });
    }

    private void GameReceivedError(TGame? received) => RunHook(GameReceivedHeader, OnGameReceivedError);

    private static void RunHook(string header, Action hook) => Guarded.RunUrgent(header, () => MainThread.Execute(hook));
}
