using System.Globalization;
using System.Text;
using Tavesh.Context;
using Tavesh.Context.Game;
using Tavesh.Data;
using Tavesh.Data.Persisted;
using Tavesh.Framework.Net;
using Tavesh.Multiplayer.Channels;
using Tavesh.Multiplayer.Channels.Results;
using Tavesh.Multiplayer.Channels.Services;
using Tavesh.Multiplayer.Runtime.Events.Emitted;
using Tavesh.Multiplayer.Users;
using Tavesh.Net;
using Tavesh.Net.Services;
using Tavesh.Principal;
using Tavesh.Runtime;
using Tavesh.Runtime.Services;
using Tavesh.Tracing;

namespace Tavesh.Multiplayer.Context.Game;

public abstract partial class GameContext<TUser, TGame, TEventConsumer, TGameProfile, TProduct, TTrophy>
{
    /// <summary>One connect, from the guest id to the game content. It waits for every answer, so it never runs on the main thread.</summary>
    public sealed class PerformConnectArgs : IConnectArgs
    {
        private const string Header = "GameContext.PerformConnectArgs";
        private const string CallHeader = "PerformConnectArgs.Connect";
        private const string FailureText = "Connect not succesful. details: ";
        private const int ConnectTimeoutMilis = 15000;
        private const int GuestIDTimeoutMilis = 5000;

        private readonly IGameContextMultiplayer context;
        private readonly ConnectionStatus connectionStatus;
        private readonly bool isPriorityConnect;
        private ConnectionSetup setup;
        private long guestID;
        private GameReceivedDlg? gameReceived, gameReceivedError;
        private UserConnectedDlg? userConnected, userConnectError;
        private Func<ConnectionSetup, ConnectionSetup?>? updateConnectionSetup;

        public PerformConnectArgs(IGameContextMultiplayer context, ConnectionSetup connectionSetup, string? sessionID, long guestID,
            ConnectionStatus connectionStatus, bool isPriorityConnect)
        {
            (this.context, setup, this.guestID) = (context, connectionSetup, guestID);
            (this.connectionStatus, this.isPriorityConnect) = (connectionStatus, isPriorityConnect);
            setup.SessionID = sessionID;
        }

        public CompletionArgs<ConnectResult<TUser>>? ConnectResult { get; private set; }

        public bool ConnectSuccess { get; private set; }

        public bool IsOnline => connectionStatus == ConnectionStatus.Online;

        private ConnectResult<TUser> Answer => ConnectResult!.Result!;

        public void Init(GameReceivedDlg? gameReceived, GameReceivedDlg? gameReceivedError, UserConnectedDlg? userConnected,
            UserConnectedDlg? userConnectError, Func<ConnectionSetup, ConnectionSetup?>? updateConnectionSetup)
        {
            (this.gameReceived, this.gameReceivedError) = (gameReceived, gameReceivedError);
            (this.userConnected, this.userConnectError) = (userConnected, userConnectError);
            this.updateConnectionSetup = updateConnectionSetup;
            if (IsOnline && guestID == 0)
                Guarded.Run(Header + ".Init", ObtainGuestID);
        }

        public void Perform(ref TUser? user)
        {
            try
            {
                Trace("UpdateConnectionSetup");
                UpdateConnectionSetup();
                Trace("PerformConnect", new() { ["cs.si"] = Mask(setup.SessionID), ["cs.f"] = setup.Flags.ToString() });
                PerformConnect();
                if (ConnectSuccess)
                    EnterSession(ref user);
                else
                    Emit(AppLoadingStep.UserConnectFailed);
            }
            catch (Exception e)
            {
                Logger.WriteError(e, Header + ".Perform", flags: LogOutputFlags.ImmediateSend);
            }

            if (!isPriorityConnect)
            {
                Emit(AppLoadingStep.GetGame);
                Guarded.RunUrgent(Header + ".Perform", GetGame);
                Emit(AppLoadingStep.UserConnectCallback);
                (ConnectSuccess ? userConnected : userConnectError)?.Invoke(ContextContainer.CommunicatorSettings.ConnectionStatus, ConnectResult, setup);
            }

            Trace("Done");
        }

        private static bool IsPowerGuest(NetworkIdentifier? nid) => nid?.Network == NetworkType.PowerGuest;

        private static string Describe(NetworkIdentifier? nid) => nid is null ? "null" : $"{nid.Network}_{nid.NetworkID}";

        private static string? Mask(string? sessionID) => sessionID is null ? null : LogMask.SessionID(sessionID);

        private static ConnectSettingsContext DescribeClient(GameContextSetup client, CustomTable props) => new()
        {
            Platform = (PlatformType)client.Platform,
            Language = client.Language,
            Domain = client.UserDomain,
            ClientVersion = client.ClientVersion,
            SettingKey = client.GameSettingsKey,
            Props = props,
        };

        private void Trace(string action, CustomTable? data = null) => Tracers.Onboarding.OnboardingStep(isPriorityConnect, IsOnline, action, data);

        private void ObtainGuestID()
        {
            LogCriticalSection("App.NextGuestID");
            var request = InstanceProvider.TryGet<GameContextSetup>() is { } client
                ? DescribeClient(client, new() { ["sourceID"] = client.SourceID, ["deviceID"] = client.VendorID })
                : new();

            using var application = SynchronousService.Get<ApplicationService>();

            // The connect goes on without an id, and has a time-out of its own to sit through before the player hears anything.
            application.Headers.TimeoutMilisOverride = GuestIDTimeoutMilis;
            application.NextGuestID(request, args =>
            {
                if (args is { HasError: false, Result: { } id })
                    PreferencesBase.GuestID = guestID = id.Value;
            });
        }

        private void UpdateConnectionSetup()
        {
            if (updateConnectionSetup is null)
                return;

            Emit(AppLoadingStep.UserConnectRefreshNid);
            if (!IsOnline)
                return;

            setup = updateConnectionSetup(setup) ?? throw new InvalidOperationException("No connection setup is left after the refresh.");
            setup.LinkedNids.Add(PreferencesBase.NidPowerguest);
        }

        private void PerformConnect()
        {
            var log = new StringBuilder();
            try
            {
                Emit(AppLoadingStep.UserConnect);
                if (IsOnline && Connect(log))
                {
                    Application?.OnApplicationMaintenanceExpired();
                    StoreIdentities();
                    log.Append(CultureInfo.InvariantCulture, $"; PrefBase.nidPG:{Describe(PreferencesBase.NidPowerguest)}; PrefBase.nid:{Describe(PreferencesBase.Nid)}");
                }
                else if (IsOnline)
                {
                    Logger.WriteWarning(CallHeader, FailureText + log, flags: LogOutputFlags.ImmediateSend);
                }
            }
            catch (Exception e)
            {
                log.Append(CultureInfo.InvariantCulture, $"; ERROR: {ExceptionUtil.ToHeader(e)}; {e.Message}");
                Logger.WriteError(Header + ".PerformConnect", FailureText + log, flags: LogOutputFlags.ImmediateSend);
                ConnectSuccess = false;
            }

            Trace("PerformConnectDone", new() { ["si"] = ConnectSuccess ? Mask(Answer.SessionID) : null, ["l"] = log.ToString() });
        }

        private void StoreIdentities()
        {
            if (IsPowerGuest(Answer.Nid))
            {
                PreferencesBase.NidPowerguest = Answer.Nid;
                PreferencesBase.Nid = null;
            }
            else if (Answer.Nid is null && !IsPowerGuest(setup.NetworkIdentifier))
            {
                PreferencesBase.Nid = setup.NetworkIdentifier;
                if (setup.Flags.HasFlag(ConnectSettingsFlags.AccountNetworkForceLink))
                    PreferencesBase.NidPowerguest = null;
            }

            if (IsPowerGuest(setup.NetworkIdentifier) && Answer.User is { Network: not NetworkType.PowerGuest })
                ConnectAsNewPowerGuest();
        }

        /// <summary>The guest account now belongs to a social network, so this device starts a new one.</summary>
        private void ConnectAsNewPowerGuest()
        {
            PreferencesBase.NidPowerguest = null;
            (setup.NetworkIdentifier, setup.Flags, setup.SessionID) = (PreferencesBase.NidPowerguest, ConnectSettingsFlags.None, null);
            if (Connect(log: null) && IsPowerGuest(Answer.Nid))
                PreferencesBase.NidPowerguest = Answer.Nid;
        }

        private bool Connect(StringBuilder? log)
        {
            try
            {
                var request = CreateConnectRequest();
                log?.Append(CultureInfo.InvariantCulture, $"silent:{isPriorityConnect};nid:{Describe(setup.NetworkIdentifier)};propsNid:{Describe(request.Nid)}")
                    .Append(CultureInfo.InvariantCulture, $";flags:{setup.Flags};si:{Mask(setup.SessionID)}");
                Send(request);
                log?.Append("; result:").Append(ConnectResult switch
                {
                    null => "connectResult is null!",
                    { Error: { } error } => "connectResult has error: " + error.ToLogMessage(),
                    { Result: null } => "connectResult has null result!!",
                    { Result.State: { } state } => "connectResult has error state msg:" + state.Message,
                    _ => "ok",
                });
                return ConnectSuccess = ConnectResult is { HasError: false, Result.State: null or { Status: ConnectStatusType.None } };
            }
            catch (Exception e)
            {
                Logger.WriteError(e, CallHeader, flags: LogOutputFlags.ImmediateSend);
                return ConnectSuccess = false;
            }
        }

        private ConnectSettingsContext CreateConnectRequest()
        {
            var props = setup.Props ?? new();
            props["deviceInfo"] = context.Setup.DeviceInfo;
            props["setListeners"] = true;
            props["silent"] = isPriorityConnect;
            props["localTime"] = DateTime.Now;
            props["lreid"] = ContextContainer.EventConsumer?.GetLastReceivedEventID(0) ?? -1;

            var request = DescribeClient(context.Setup, props);
            request.GameKey = ApplicationManager.Key;
            request.Version = ContextContainer.CommunicatorSettings.ProtocolVersion;
            request.SessionID = setup.SessionID;
            request.GuestID = guestID;
            request.Nid = setup.NidPowerguest;
            request.Flags = setup.Flags;
            request.LinkedNids = setup.LinkedNids;
            return request;
        }

        private void Send(ConnectSettingsContext request)
        {
            // A call that fails before it is sent must not leave an earlier answer standing.
            ConnectResult = null;
            using var channel = SynchronousService.Get<ChannelService>();
            if (isPriorityConnect)
            {
                channel.PriorityConnect<TUser>(null, synchronous: true, setup.NetworkIdentifier, request, args => ConnectResult = args);
                return;
            }

            channel.Headers.TimeoutMilisOverride = ConnectTimeoutMilis;
            channel.Connect<TUser>(setup.NetworkIdentifier, request, args => ConnectResult = args);
        }

        private void EnterSession(ref TUser? user)
        {
            bool sessionChanged = !StringUtil.IsEquals(setup.SessionID, Answer.SessionID);
            if (sessionChanged && !isPriorityConnect && !string.IsNullOrEmpty(context.SessionID))
                LeaveOldSession();

            // Prepared before it is published, so that no call of another thread goes out without a session.
            Guarded.RunUrgent(Header + ".Perform.UpdateUser", PrepareUser);
            user = Answer.User;
            if (sessionChanged)
                context.Reset(ResetFlags.ResetGameContext | ResetFlags.ClearSession);

            (ContextContainer.CommunicatorSettings as CommunicatorSettings)?.Update(Answer.Server, sessionChanged);
            Trace("ConnectionUpgradeDone");
        }

        private void PrepareUser()
        {
            var connected = Answer.User ?? throw new InvalidOperationException("The connect was answered without a user.");
            context.Setup.Update(connected);
            if (connected.Update(connected, Answer.SessionID))
                connected.Save();
        }

        private void LeaveOldSession()
        {
            using var channel = SynchronousService.Get<IChannelService>();
            channel.SetDisableErrorHandling(true);

            // Despite its name, "sessionNext" carries the old id.
            channel.Disconnect(new() { ["sessionNext"] = setup.SessionID }, null);
        }

        private void GetGame()
        {
            TGame? game = context.GetGame<TGame>();
            bool loaded = false;
            if (ConnectSuccess)
                Guarded.Run(Header + ".GetGame", () => loaded = (game = DownloadGame(game?.GetEntityVersions() ?? [])) is not null);

            Emit(AppLoadingStep.GetGameCallback);
            Tracers.Onboarding.AppData(ConnectSuccess, loaded);
            (loaded ? gameReceived : gameReceivedError)?.Invoke(game);
        }

        private TGame? DownloadGame(Collection<ContentVersion> versions)
        {
            var held = new CustomTable();
            foreach (var content in versions)
                held[content.Key ?? ""] = content.Version;
            Trace("LoadAppData", held.Count > 0 ? held : null);

            TGame? game = null;
            using var application = SynchronousService.Get<IApplicationService>();
            application.GetGame<TGame>(versions, args => game = args.HasError ? null : args.Result);
            return game;
        }
    }
}
