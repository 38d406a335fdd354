using System.Globalization;
using Tavesh.Context;
using Tavesh.Data;
using Tavesh.Multiplayer.Channels;
using Tavesh.Multiplayer.Channels.Results;
using Tavesh.Multiplayer.Providers.Models;
using Tavesh.Multiplayer.Users;
using Tavesh.Net;
using Tavesh.Runtime.Services;
using Tavesh.SDK;
using Tavesh.SDK.Providers;
using Tavesh.SDK.Providers.Store;
using Tavesh.SDK.Runtime.StateHandling;
using Tavesh.SDK.UI;
using static Tavesh.SDK.SdkTextKeys.General;
using Button = Tavesh.SDK.UI.MessageBoxArgs.Button;
using Keys = Tavesh.SDK.SdkTextKeys.UserConnectErrorState;

namespace Tavesh.ClientSDK.Comm;

/// <summary>Answers a failed connect with a message box and a way on, for an application that brings no handler of its own.</summary>
public sealed class DefaultUserConnectErrorHandler : IUserConnectErrorHandler
{
    private const int MaxInfoLength = 128;
    private const float OfflinePatienceSeconds = 10;

    public bool UserConnectErrorState<TUser>(ConnectionStatus connectionStatus, CompletionArgs<ConnectResult<TUser>> args, ConnectionSetup connectionSetup)
        where TUser : UserModel
    {
        var state = args.Result!.State!;
        var identity = connectionSetup.NetworkIdentifier;
        Trace(state.Status.ToString());
        switch (state.Status)
        {
            case ConnectStatusType.Error when identity?.Network == NetworkType.Facebook:
                FacebookFailed(state.Message);
                return true;
            case ConnectStatusType.Error:
                ShowError(Keys.GeneralError, new() { ["Info"] = state.Message }, new(Ok, () => Reconnect()));
                return true;
            case ConnectStatusType.Banned:
                ShowError(Keys.Banned, TokensOf(state.Ban), new(Ok, () => Reconnect()));
                return true;
            case ConnectStatusType.ForceUpdateRequire:
                ContextContainer.CommunicatorSettings.ForceOffline(true);
                Inform(Keys.ForceUpdate, new Button(Ok, OpenAppStore));
                return true;
            case ConnectStatusType.SessionAlreadyLive:
                Inform(Keys.SessionAlreadyLive,
                    new(Yes, () => Reconnect(connectionSetup, "Done: Connect SessionForceUpdate", ConnectSettingsFlags.SessionForceUpdate)),
                    new(No, () => Inform(Keys.SessionWaiting, new Button(Ok, () => Reconnect(connectionSetup)))));
                return true;
            case ConnectStatusType.NetworkIdentifier:
                ShowError(Keys.NetworkIdentifier, new() { ["Network"] = identity?.Network.ToString(), ["NetworkID"] = identity?.NetworkID },
                    new(Retry, () => Reconnect(connectionSetup, "Done - relogin")));
                return true;
            case ConnectStatusType.NetworkError:
                ShowError(Keys.NetworkError, null, new(Ok, () => Reconnect()));
                return true;
            case ConnectStatusType.RequireForceNetworkAccountLink when identity?.Network == NetworkType.PowerGuest:
                Trace("Done: Connect AccountForceLink");
                Reconnect();
                return true;
            case ConnectStatusType.RequireForceNetworkAccountLink:
                Reconnect(connectionSetup.Add("pairing", true), "Done: Connect AccountForceLink", ConnectSettingsFlags.AccountNetworkForceLink);
                return true;
            default:
                Trace("Done: Unknown error, Connecting.");
                return false;
        }
    }

    public void OnUserConnectError<TUser>(ConnectionStatus connectionStatus, CompletionArgs<ConnectResult<TUser>>? args, ConnectionSetup? connectionSetup)
        where TUser : UserModel
    {
        string message = args?.Error?.Message ?? "";
        if (connectionStatus == ConnectionStatus.Offline)
            AwaitConnection();
        else
            ShowError(Keys.GeneralError, new() { ["Info"] = message[..Math.Min(message.Length, MaxInfoLength)] }, new(Retry, () => Reconnect()), false);
    }

    public void HandleLoginError(SocialProviderErrorTypes errorType) { }

    public void OnApplicationReset(ResetFlags flags) { }

    private static void Trace(string message) => Logger.WriteTrace(nameof(UserConnectErrorState), message);

    private static void Inform(string key, params Button[] buttons) => new MessageBoxArgs(SeverityTypes.Information, key, null, buttons).Show();

    private static void ShowError(string key, Dictionary<string, string?>? tokens, Button button, bool supportHint = true) =>
        new MessageBoxArgs(SeverityTypes.Error, key, tokens, [button], supportHint).Show();

    private static Dictionary<string, string?> TokensOf(UserBan? ban) => new()
    {
        ["Description"] = ban?.Description,
        ["Reason"] = ban?.Reason,
        ["Note"] = ban?.Note,
        ["BlockedUntil"] = ban?.BlockedUntil.ToString("D", CultureInfo.InvariantCulture),
    };

    private static void Reconnect(ConnectionSetup? setup = null, string trace = "Done: Connect", ConnectSettingsFlags flags = ConnectSettingsFlags.None)
    {
        Trace(trace);
        setup?.Flags |= flags;
        if (setup is null)
            ContextContainer.GameContext?.Connect(null);
        else
            ContextContainer.GameContext?.Connect(setup, null);
    }

    private static void AwaitConnection()
    {
        if (ContextContainer.CommunicatorSettings.ConnectionStatus != ConnectionStatus.Offline)
        {
            Reconnect();
            return;
        }

        var notice = CoroutineManager.RunDelayed(OfflinePatienceSeconds, () =>
        {
            DefaultErrorHandlingMediator.OnConnectAction = null;
            ShowError(SdkTextKeys.Connection.ConnectionUnavailable, null, new(Retry, AwaitConnection), supportHint: false);
        });
        DefaultErrorHandlingMediator.OnConnectAction = () =>
        {
            CoroutineManager.Instance.KillCoroutine(notice);
            Reconnect();
        };
    }

    private static void FacebookFailed(string? message)
    {
        var facebook = ProviderContainer.GetSocial(NetworkType.Facebook);
        new MessageBoxArgs(SeverityTypes.Warning, Keys.FacebookInvalidToken, new() { ["Info"] = message },
            [new(Keys.Relogin, () => ReloginFacebook(facebook)), new(Keys.DisconnectFacebook, () => Disconnect(facebook))]).Show();
    }

    /// <summary>Logs out and in again; a login that fails brings the box back with its own message.</summary>
    private static void ReloginFacebook(ISocialProvider? facebook) => facebook?.Logout(_ => facebook.Login(login =>
    {
        if (login.HasRuntimeError)
            FacebookFailed(login.RuntimeError.Message);
    }));

    private static void Disconnect(ISocialProvider? facebook)
    {
        Trace("Done");
        facebook?.Logout(null);
    }

    private static void OpenAppStore()
    {
        Trace("Done: OpenAppStore");
        ProviderContainer.TryGet<StoreProviderBase>()?.OpenAppStore(null);
    }
}
