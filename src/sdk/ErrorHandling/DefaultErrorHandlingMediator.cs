using System.Collections;
using Tavesh.Context;
using Tavesh.Context.Game;
using Tavesh.Data;
using Tavesh.Data.Persisted;
using Tavesh.Multiplayer.Channels;
using Tavesh.Multiplayer.Context;
using Tavesh.Multiplayer.Runtime.StateHandling;
using Tavesh.Net;
using Tavesh.Principal;
using Tavesh.Runtime.Services;
using Tavesh.SDK;
using Tavesh.SDK.Runtime.StateHandling;
using Tavesh.SDK.UI;
using static Tavesh.SDK.UI.SeverityTypes;
using Keys = Tavesh.SDK.SdkTextKeys;

namespace Tavesh.ClientSDK.Comm;

/// <summary>Answers network errors and session changes for an application that brings no handlers of its own.</summary>
public sealed class DefaultErrorHandlingMediator
    : IConnectivityErrorHandler, IApplicationStartupErrorHandler, IConnectivityStateHandler, IUserStateHandler, IApplicationRuntimeStateHandler
{
    private const string SessionHeader = "TestEventConsumer::OnSessionReleased";

    private readonly List<NetErrorArgs> pendingErrors = [];
    private readonly HashSet<string> handledSessions = [];
    private bool autoResolveErrors;

    public bool RestartOnConnectivityIssueAllowed { get; set; }

    /// <summary>Runs once, when the connection is back.</summary>
    internal static Action? OnConnectAction { get; set; }

    /// <summary>Tries once for each session to restore it.</summary>
    public void OnNetErrorAsync(NetErrorArgs args)
    {
        if (args.Status is not (ServiceErrorType.SessionRequired or ServiceErrorType.SessionBad))
            return;

        lock (handledSessions)
        {
            var context = ContextContainer.GameContext;
            if (handledSessions.Add(context?.SessionID ?? "") && context is IGameContextMultiplayer multiplayer && multiplayer.RestoreSession())
                args.Resolve(retry: true);
        }
    }

    public void OnNetErrorMainThread(NetErrorArgs args)
    {
        switch (autoResolveErrors ? (ServiceErrorType?)null : args.Status)
        {
            case ServiceErrorType.SessionRequired or ServiceErrorType.SessionBad or ServiceErrorType.Deserialize:
                GiveUpAndRestart(args);
                break;
            case ServiceErrorType.Maintenance:
                RetryAfter(args, new(Information, Keys.OnNetError.Maintenance, new() { ["Info"] = args.Details.Message }, [], SupportHint: true));
                break;
            case ServiceErrorType.Offline or ServiceErrorType.RequestTimeOut or ServiceErrorType.RequestFail:
                RetryAfter(args, new(Warning, Keys.OnNetError.Offline, null, []));
                break;
            default:
                args.Resolve(retry: false);
                break;
        }
    }

    public void OnUserConnected(ConnectionSetup? connectionSetup, CustomTable? connectProps) => autoResolveErrors = false;

    public void OnConnectionStatusChanged(ConnectionStatus oldStatus, ConnectionStatus newStatus)
    {
        if (newStatus != ConnectionStatus.Online || OnConnectAction is not { } action)
            return;

        OnConnectAction = null;
        action();
    }

    public void OnSessionReleased(SessionReleaseMode mode)
    {
        if (mode == SessionReleaseMode.Expired)
            Logger.WriteDebug(SessionHeader, "Done, Connect");

        if (mode is not (SessionReleaseMode.System or SessionReleaseMode.Overridden))
            return;

        ContextContainer.CommunicatorSettings.ForceOffline(true);
        new MessageBoxArgs(Information, mode == SessionReleaseMode.System ? Keys.OnSessionReleased.System : Keys.OnSessionReleased.Overridden, null,
            [new(Keys.General.Yes, TakeSessionBack), new(Keys.General.No, () => Logger.WriteDebug(SessionHeader, "Done, Offline"))]).Show();
    }

    /// <summary>A routine that shows the error and ends when the player has acknowledged it.</summary>
    public IEnumerator OnResourceSystemError(string error)
    {
        Logger.WriteDebug("ErrorHandlingMediator", "OnResourceSystemError: " + error);
        bool acknowledged = false;
        new MessageBoxArgs(SeverityTypes.Error, Keys.ResourceSystem.General, new() { ["Info"] = error }, [new(Keys.General.Ok, () => acknowledged = true)]).Show();
        yield return Wait.Until(() => acknowledged);
    }

    public void OnApplicationReset(ResetFlags flags) { }

    public void OnServerPingTimeout(ServerPingArgs args) { }

    public void OnRequestDurationThreshold(RequestDurationMonitorArgs args) { }

    public void OnServerAnswered() { }

    public void OnApplicationMaintenance(ApplicationMaintenanceState args) { }

    private static void TakeSessionBack()
    {
        Logger.WriteDebug(SessionHeader, "Done, Forcing back");
        ContextContainer.CommunicatorSettings.ForceOffline(false);
        var setup = ConnectionSetup.Create(PreferencesBase.Nid);
        setup.Flags |= ConnectSettingsFlags.SessionForceUpdate;
        ContextContainer.GameContext?.Connect(setup, null);
    }

    private void GiveUpAndRestart(NetErrorArgs args)
    {
        autoResolveErrors = true;
        foreach (var error in pendingErrors.Append(args))
            error.Resolve(retry: false);

        ApplicationManager.Get<ApplicationSdk>()?.OnApplicationRestart();
    }

    // Only one box is open at a time: while it is, other calls are repeated without asking.
    private void RetryAfter(NetErrorArgs args, MessageBoxArgs box)
    {
        if (pendingErrors.Count > 0)
        {
            args.Resolve(retry: true);
            return;
        }

        pendingErrors.Add(args);
        (box with { Buttons = [new(Keys.General.Ok, Acknowledge)] }).Show();

        void Acknowledge()
        {
            pendingErrors.Remove(args);
            if (!args.Resolved)
                args.Resolve(retry: true);
        }
    }
}
