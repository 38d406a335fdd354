/*
 * Tests how service errors, lost sessions and refused connects turn into message boxes and retry
 * decisions. The test class is itself the message box provider, so each box shown lands in the
 * boxes list, and a test presses a button by invoking its Done. Fail hands an error to the
 * mediator and returns it; Resolved false means that it still waits for the player, while Retry
 * tells whether the call is sent again.
 */
using Tavesh.ClientSDK.Comm;
using Tavesh.Context;
using Tavesh.Data;
using Tavesh.Framework.Net;
using Tavesh.Multiplayer.Channels;
using Tavesh.Multiplayer.Channels.Results;
using Tavesh.Multiplayer.Users;
using Tavesh.Net;
using Tavesh.Principal;
using Tavesh.Runtime.Services;
using Tavesh.SDK.UI;

namespace Tavesh.SDK.Tests;

public sealed class ErrorHandlingTests : SdkTest, IMessageBoxProvider
{
    private readonly List<MessageBoxArgs> boxes = [];
    private readonly DefaultErrorHandlingMediator mediator = new();

    /// <summary>
    /// Field initialisers run first, so the mediator exists before this registration and has to
    /// look the provider up later.
    /// </summary>
    public ErrorHandlingTests() => ContainerProvider.Instance.Register<IMessageBoxProvider>(LocatorMode.Singleton, () => this);

    Action IMessageBoxProvider.ShowMessageBox(MessageBoxArgs args)
    {
        boxes.Add(args);
        // The returned action is the only way a box leaves the list, so the list holds the boxes
        // not yet closed.
        return () => boxes.Remove(args);
    }

    [Fact]
    public void Connection_errors_share_one_box_and_are_all_retried()
    {
        var (first, second) = (Fail(ServiceErrorType.Offline), Fail(ServiceErrorType.RequestTimeOut));
        // The first error waits for the player, while the second is marked for retry at once and
        // adds no box. Pressing the button then releases the first for retry too.
        Assert.Equal((false, true), (first.Resolved, second.Retry));
        Assert.Single(boxes).Buttons[0].Done!();
        Assert.True(first.Retry);
    }

    [Fact]
    public void A_lost_session_gives_up_every_call_until_the_user_is_back()
    {
        // SessionBad in the middle settles the fate of the other two: after the button, even the
        // Offline errors before and after it are resolved without a retry.
        NetErrorArgs[] errors = [Fail(ServiceErrorType.Offline), Fail(ServiceErrorType.SessionBad), Fail(ServiceErrorType.Offline)];
        Assert.Single(boxes).Buttons[0].Done!();
        Assert.All(errors, error => Assert.Equal((true, false), (error.Resolved, error.Retry)));

        mediator.OnUserConnected(null, null);
        // Once the user has connected, errors are no longer given up: a new one waits for the
        // player, so Resolved is false.
        Assert.False(Fail(ServiceErrorType.Maintenance).Resolved);
    }

    [Fact]
    public void Maintenance_is_shown_with_the_servers_words_only_while_no_other_error_waits()
    {
        var first = Fail(ServiceErrorType.Maintenance);
        var second = Fail(ServiceErrorType.Maintenance);

        var box = Assert.Single(boxes);
        // The server's words are the third argument that Fail gives to ServiceError, passed to the
        // box as the "Info" token.
        Assert.Equal((SeverityTypes.Information, SdkTextKeys.OnNetError.Maintenance, "message", true, false),
            (box.Severity, box.MessageKey, box.MessageLocalTokens!["Info"], box.SupportHint, box.WaitSpinner));
        // As with connection errors, the first one waits and the second is told to retry at once,
        // without a second box.
        Assert.Equal((false, true, true), (first.Resolved, second.Resolved, second.Retry));
        Assert.Equal([SdkTextKeys.General.Ok], box.Buttons.Select(button => button.TextKey));

        // A refused permission is settled without a retry and without a box, so the maintenance
        // box remains the only one.
        var refused = Fail(ServiceErrorType.PermissionDenied);
        Assert.Equal((true, false), (refused.Resolved, refused.Retry));
        Assert.Single(boxes);
    }

    [Fact]
    public void The_work_that_waits_for_the_connection_runs_once_when_it_is_back()
    {
        int runs = 0;
        // The action is static and cleared when it has run. Of the three changes two lead to
        // Online, and the second finds nothing left to run.
        DefaultErrorHandlingMediator.OnConnectAction = () => runs++;

        mediator.OnConnectionStatusChanged(ConnectionStatus.Online, ConnectionStatus.Offline);
        mediator.OnConnectionStatusChanged(ConnectionStatus.Offline, ConnectionStatus.Online);
        mediator.OnConnectionStatusChanged(ConnectionStatus.Offline, ConnectionStatus.Online);

        Assert.Equal(1, runs);
        Assert.Null(DefaultErrorHandlingMediator.OnConnectAction);
    }

    [Theory]
    [InlineData(SessionReleaseMode.Overridden, SdkTextKeys.OnSessionReleased.Overridden)]
    [InlineData(SessionReleaseMode.System, SdkTextKeys.OnSessionReleased.System)]
    [InlineData(SessionReleaseMode.Expired, null)]
    [InlineData(SessionReleaseMode.Owner, null)]
    public void A_session_taken_elsewhere_stays_offline_unless_the_player_takes_it_back(SessionReleaseMode mode, string? key)
    {
        var transport = new Transport();
        // Registered before the mediator is told of the release, so that its ForceOffline calls
        // land in Forced.
        ContainerProvider.Instance.Register<ICommunicatorSettings>(LocatorMode.Singleton, () => transport);

        mediator.OnSessionReleased(mode);
        // Expired and Owner show no box, and then the null-conditional chain skips the press.
        // Invoking Done does not take a box off the list, which the following asserts rely on.
        boxes.SingleOrDefault()?.Buttons.Single(button => button.TextKey == SdkTextKeys.General.No).Done!();

        Assert.Equal(key, boxes.SingleOrDefault()?.MessageKey);
        Assert.Equal(key is null ? [] : [SdkTextKeys.General.Yes, SdkTextKeys.General.No], boxes.SingleOrDefault()?.Buttons.Select(b => b.TextKey) ?? []);
        // The connection is forced offline exactly once and the answer No does not lift that.
        // Without a box nothing is forced.
        Assert.Equal(key is null ? [] : [true], transport.Forced);
    }

    /// <summary>
    /// Banned shows a box but changes no flag. SessionAlreadyLive has its flag set by the time the
    /// first button is pressed, and the account link case gets its flag with no box at all.
    /// </summary>
    [Theory]
    [InlineData(ConnectStatusType.Banned, SdkTextKeys.UserConnectErrorState.Banned, ConnectSettingsFlags.None)]
    [InlineData(ConnectStatusType.SessionAlreadyLive, SdkTextKeys.UserConnectErrorState.SessionAlreadyLive, ConnectSettingsFlags.SessionForceUpdate)]
    [InlineData(ConnectStatusType.RequireForceNetworkAccountLink, null, ConnectSettingsFlags.AccountNetworkForceLink)]
    public void A_refused_connect_offers_a_way_on(ConnectStatusType status, string? key, ConnectSettingsFlags flags)
    {
        var setup = ConnectionSetup.Create(NetworkType.Google, "id", null, ConnectSettingsFlags.None);
        var refusal = new CompletionArgs<ConnectResult<UserModel>>(null, new() { State = new() { Status = status } });

        // True is expected for all three refusals, so the handler claims even the one that shows
        // nothing.
        Assert.True(new DefaultUserConnectErrorHandler().UserConnectErrorState(ConnectionStatus.Online, refusal, setup));
        boxes.SingleOrDefault()?.Buttons[0].Done!();
        Assert.Equal((key, flags), (boxes.SingleOrDefault()?.MessageKey, setup.Flags));
    }

    private NetErrorArgs Fail(ServiceErrorType type)
    {
        var error = new NetErrorArgs(1, "Shop.GetContent", new ServiceError(type, "code", "message"));
        // Calls the main-thread entry directly on the test's thread, so the immediate decision can
        // be read from the returned error without stepping a frame.
        mediator.OnNetErrorMainThread(error);
        return error;
    }

    private sealed class Transport : ICommunicatorSettings
    {
        /// <summary>
        /// Records the argument of each ForceOffline call, so tests see how often and with what
        /// value it came.
        /// </summary>
        public List<bool> Forced { get; } = [];
        public ConnectionStatus ConnectionStatus => ConnectionStatus.Online;
        public int ProtocolVersion => 0;
        public ContentFormat ContentFormat => ContentFormat.Json;
        public IServer? CurrentServer => null;
        public IServer? CurrentTraceServer => null;
        public int Latency { get; set; }
        public string? TracingHandlerUri => null;
        public bool UseDedicatedTraceConnection => false;

        public void Reset(ResetFlags flags) { }

        public void ForceOffline(bool force) => Forced.Add(force);

        public void ResumeApp(ApplicationResumeArgs args) { }
    }
}
