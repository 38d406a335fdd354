/*
 * Sorts the refusals of a connect by their status. Those that a flag can settle are tried again
 * with the same setup, amended by ConnectWith, some of them only after a dialog; an outdated
 * client is sent to the store, and what is not handled here goes out through Report as an error
 * event. OnUserConnectError skips the sorting: it reports at once and then writes a log entry.
 */
using RKF.Redesign;
using Tavesh.Data;
using Tavesh.Multiplayer.Channels;
using Tavesh.Multiplayer.Channels.Results;
using Tavesh.Multiplayer.Providers.Models;
using Tavesh.Net;
using Tavesh.Playground.Rookfield.Impl.PlayGround.Translations;
using Tavesh.Playground.Rookfield.StateMachine.Events;
using Tavesh.SDK.Runtime.StateHandling;

namespace Tavesh.Playground.Rookfield.Impl.sdk.Runtime.StateHandling;

/// <summary>Settles the refusals of a connect that need only an answer from the player, and leaves the rest to the loading state.</summary>
public sealed class RKFUserConnectErrorHandler : IUserConnectErrorHandler
{
    private static IDialogManager Dialogs => RKFGround.UI.DialogManager;
    private static RKFDialogsLocalizationBuilder Texts => RKFGround.Localization.Dialogs;

    /// <summary>Connects again with the amended setup; a test listens here instead.</summary>
    internal Action<ConnectionSetup> Reconnect { get; init; } = setup => RKFGround.PlatformAccess.Context.Connect(setup, null);

    /// <summary>
    /// Returns true whatever the status, also when the outcome is still open because a dialog waits
    /// for the player.
    /// </summary>
    public bool UserConnectErrorState<TUser>(ConnectionStatus connectionStatus, CompletionArgs<ConnectResult<TUser>> args, ConnectionSetup connectionSetup)
        where TUser : UserModel
    {
        switch (args.Result?.State?.Status)
        {
            case ConnectStatusType.ForceUpdateRequire:
                // The reset and new connect wait until the update dialog has been answered.
                NativeDialogs.DemandUpdate(then: RKFGround.PlatformAccess.Context.ResetAndConnect);
                break;
            case ConnectStatusType.SessionAlreadyLive:
                Dialogs.CreateInfo(Texts.SessionAlreadyLive, () => ConnectWith(ConnectSettingsFlags.SessionForceUpdate));
                break;
            // Has to stand before the unguarded case below, which takes the same status for the
            // other networks and links without asking.
            case ConnectStatusType.RequireForceNetworkAccountLink when connectionSetup.NetworkIdentifier?.Network == NetworkType.PowerGuest:
                break;
            case ConnectStatusType.RequireForceNetworkAccountLink:
                // Added before ConnectWith, since that sends this very setup.
                connectionSetup.Add("pairing", true);
                ConnectWith(ConnectSettingsFlags.AccountNetworkForceLink);
                break;
            case ConnectStatusType.DeviceAccountConflicstsWithPlatformAccount:
                // Both answers connect again and differ only in the flag, so a no is passed on as
                // a declined link and does not end the attempt.
                Dialogs.CreateYesNoQuestion(Texts.GetDeviceAccountPlatformAccountConflict(args.Result.State.Message, args.Result.Props) ?? "",
                    () => ConnectWith(ConnectSettingsFlags.AccountNetworkForceLink),
                    () => ConnectWith(ConnectSettingsFlags.AccountNetworkForceLinkDeclined));
                break;
            // A missing result or state makes the switched value null, which also lands here.
            default:
                Report(connectionStatus, args, connectionSetup);
                break;
        }

        return true;

        void ConnectWith(ConnectSettingsFlags flag)
        {
            // Flags are added to those already set, so if a setup is refused first for a live
            // session and then for an account link, its third attempt carries both flags.
            connectionSetup.Flags |= flag;
            Reconnect(connectionSetup);
        }
    }

    public void OnUserConnectError<TUser>(ConnectionStatus connectionStatus, CompletionArgs<ConnectResult<TUser>>? args, ConnectionSetup? connectionSetup)
        where TUser : UserModel
    {
        Report(connectionStatus, args, connectionSetup);

        // Not the whole setup, whose identity holds the account's token.
        Logger.WriteError("RKFUserConnectErrorHandler.OnUserConnectError", $"connectionStatus={connectionStatus}, args={args?.Error?.ToLogMessage()}, "
            + $"connectionSetup={connectionSetup?.NetworkIdentifier?.Network} {connectionSetup?.Flags}");
    }

    /// <summary>
    /// Only logged: no event is dispatched, so the loading state hears nothing of it from here.
    /// </summary>
    public void HandleLoginError(SocialProviderErrorTypes errorType) =>
        Logger.WriteError("RKFUserConnectErrorHandler.HandleLoginError", $"errorType={errorType}");

    public void OnApplicationReset(ResetFlags flags) { }

    /// <summary>
    /// Every part may be null: without args the event still goes out, with the status and setup but
    /// no error, state or props.
    /// </summary>
    private static void Report<TUser>(ConnectionStatus status, CompletionArgs<ConnectResult<TUser>>? args, ConnectionSetup? setup) =>
        EventDispatcher.DispatchEvent(UserConnectEvent.CreateError(status, args?.Error, args?.Result?.State, args?.Result?.Props, setup));
}
