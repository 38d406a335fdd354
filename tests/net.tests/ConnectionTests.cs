using System.Net;
using System.Net.Sockets;
using Tavesh.Context;
using Tavesh.Framework.Net;
using Tavesh.Framework.Net.Sockets;
using Tavesh.Results;
using Tavesh.Runtime.Services;

namespace Tavesh.Net.Tests;

public sealed class ConnectionTests : ClientTest
{
    [Fact]
    public void A_refused_connection_fails_the_call_and_is_made_once_the_server_is_back()
    {
        // Between the two servers the port stays this test's, or a server of another test may be given it.
        using var port = new PortClaim();
        using (var first = new LoopbackServer(port.Port))
            App.Use(first.Url);

        ServiceError error = Call(timeout: 1).Error!;
        Assert.Equal((ServiceErrorType.Offline, "REQUEST-IN-OFFLINE"), (error.Type, error.Code));

        CompletionArgs<StringResult>? outcome = null;
        Log.Clear();
        Start("Room.Ping", args => outcome = args);
        Eventually.True(() => Logged("ConnectionRefused"));
        using var restarted = new LoopbackServer(port.Port);

        Eventually.True(() => outcome is not null);
        Assert.Null(outcome!.Error);
    }

    /// <summary>The connection closing under the client is told as lost at once, long before the server's silence could be.</summary>
    [Fact]
    public void A_dropped_connection_is_told_lost_at_once_and_made_again_by_the_next_call()
    {
        Call();
        App.Reports.Clear();
        Backend.Peers.Single().Dispose();
        Eventually.True(() => !Channel.IsConnected);
        Eventually.True(() => App.Reports.Contains(ConnectionStatus.ConnectionLost));
        Assert.Equal(ConnectionStatus.ConnectionLost, Channel.ConnectionStatus);
        AssertNextCallWorks();
        Assert.Equal(ConnectionStatus.Online, Channel.ConnectionStatus);
    }

    /// <summary>Its answer could come only on the connection that is gone, so it must not hold up the calls behind it until it times out.</summary>
    [Fact]
    public void A_call_whose_connection_drops_fails_at_once_and_the_next_call_works()
    {
        Backend.OnCall = call => call.Peer.Dispose();
        ServiceError error = Call(timeout: 30000).Error!;
        Assert.Equal((ServiceErrorType.Offline, "SOCKET"), (error.Type, error.Code));
        AssertNextCallWorks();
    }

    /// <summary>
    /// A server that is back may ping on the new connection only a while later: that it answers the session check there ends the
    /// trouble. A silent connection is told as trouble while its own check waits out its time; a dropped one is replaced before.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_watchdog_replaces_a_silent_or_dropped_connection_and_reports_the_trouble_over_once_the_new_one_answers(bool dropped)
    {
        App.Use(Backend.Url, ping: TimeSpan.FromSeconds(1));
        Call();
        LoopbackPeer first = Backend.Peers.Single();
        Backend.OnCheck = check =>
        {
            if (check.Peer != first)
                check.Status(200);
        };
        first.Ping();
        Eventually.True(() => Backend.Frames.Last().Opcode == LoopbackFrame.Ping);
        if (dropped)
            first.Dispose();

        Eventually.True(() => first.Closed && Backend.Peers.Count == 2 && App.Reports.Any(report => report is ServerPingArgs { ProblemActive: false }));
        Assert.Equal(!dropped, App.Reports.Any(report => report is ServerPingArgs { ProblemActive: true }));
        AssertNextCallWorks();
    }

    /// <summary>
    /// A server that answers every call is not silent, though no ping has come for longer than a ping interval, as on a connection made
    /// anew that it has yet to ping: nothing says that it does not answer.
    /// </summary>
    [Fact]
    public void A_server_that_answers_calls_between_its_pings_is_not_told_silent()
    {
        // The interval leaves a slow machine room between two answers; a check left unanswered would hold the calls behind it.
        App.Use(Backend.Url, ping: TimeSpan.FromSeconds(2));
        Call();
        Backend.OnCheck = _ => { };
        Backend.Peers.Single().Ping();
        Eventually.True(() => Backend.Frames.Last().Opcode == LoopbackFrame.Ping);

        // Well past the ping interval and the reconnect interval after it, by which a silent server is reported.
        for (var until = DateTime.UtcNow.AddSeconds(3.5); DateTime.UtcNow < until; System.Threading.Thread.Sleep(100))
            Assert.Null(Call().Error);

        Assert.DoesNotContain(App.Reports, report => report is ServerPingArgs { ProblemActive: true });
    }

    /// <summary>
    /// A server that stands still says nothing and answers nothing: the time it stood silent is nobody's, and what is counted on its
    /// clock, as a battle's turn, gets it back. The silence is known only once it has lasted past its pings, and counts from the last
    /// word heard before it to the first after it; it stands while that word is the last.
    /// </summary>
    [Fact]
    public void A_silence_of_the_server_counts_from_the_last_word_before_it_to_the_first_after_it()
    {
        App.Use(Backend.Url, ping: TimeSpan.FromSeconds(2));
        Call();
        var manager = App.Settings.Manager;
        Backend.OnCheck = _ => { };
        var peer = Backend.Peers.Single();
        peer.Ping();
        Eventually.True(() => Backend.Frames.Last().Opcode == LoopbackFrame.Ping);
        var before = manager.SilentTime(DateTime.UtcNow);

        Eventually.True(() => manager.SilentTime(DateTime.UtcNow) > before);
        var lastWord = manager.LastHeard!.Value;
        var now = DateTime.UtcNow;
        Assert.Equal(before + (now - lastWord), manager.SilentTime(now));

        peer.Ping();
        Eventually.True(() => manager.LastHeard > lastWord && manager.SilentTime(DateTime.UtcNow) == manager.SilentTime(DateTime.UtcNow.AddHours(1)));
        Assert.Equal(before + (manager.LastHeard!.Value - lastWord), manager.SilentTime(DateTime.UtcNow));
    }

    /// <summary>
    /// A word asked of a server that answers comes at once. One asked of a server that stands still does not: it is known silent in the
    /// moment a server takes to answer, long before its pings are overdue, and counted so from the last word heard; the next word ends the
    /// silence.
    /// </summary>
    [Fact]
    public void A_server_asked_for_a_word_that_does_not_come_is_known_silent_before_its_pings_are_overdue()
    {
        App.Use(Backend.Url, ping: TimeSpan.FromMinutes(5));
        Call();
        var manager = App.Settings.Manager;
        var peer = Backend.Peers.Single();
        peer.Ping();
        Eventually.True(() => manager.LastHeard is not null);
        var asked = DateTime.UtcNow;
        manager.AskForWord();
        Eventually.True(() => manager.LastHeard >= asked);
        Assert.False(manager.StandsSilent);

        Backend.OnCheck = _ => { };

        manager.AskForWord();
        Eventually.True(() => manager.StandsSilent);
        Assert.True(manager.SilentTime(DateTime.UtcNow) > TimeSpan.Zero);

        peer.Ping();
        Eventually.True(() => !manager.StandsSilent);
    }

    /// <summary>
    /// A server stopped just after it answered something else: that answer, heard just after a word was asked for, is no answer to the
    /// word, which does not come. The silence is known in the moment a server takes to answer, as when nothing is heard, rather than only once
    /// the pings are overdue.
    /// </summary>
    [Fact]
    public void Another_answer_heard_after_a_word_was_asked_for_leaves_the_server_known_silent_once_the_word_is_overdue()
    {
        App.Use(Backend.Url, ping: TimeSpan.FromMinutes(5));
        Call();
        var manager = App.Settings.Manager;
        Backend.Peers.Single().Ping();
        Eventually.True(() => manager.LastHeard is not null);
        Backend.OnCheck = _ => { };

        var asked = DateTime.UtcNow;
        manager.AskForWord();
        Assert.Null(Call().Error);
        Assert.True(manager.LastHeard > asked);

        Eventually.True(() => manager.StandsSilent);
        Backend.Peers.Single().Ping();
        Eventually.True(() => !manager.StandsSilent);
    }

    /// <summary>
    /// A server whose port refuses connections is gone, not standing still: its next life gives no time back, so from the refusal on
    /// its silence grows no further, and what is counted on its clock runs on.
    /// </summary>
    [Fact]
    public void A_silence_of_a_server_that_has_gone_away_grows_no_further_once_its_port_refuses()
    {
        using var port = new PortClaim();
        var server = new LoopbackServer(port.Port);
        App.Use(server.Url, ping: TimeSpan.FromSeconds(2));
        Call();
        var manager = App.Settings.Manager;
        server.OnCheck = _ => { };
        server.Peers.Single().Ping();
        Eventually.True(() => server.Frames.Last().Opcode == LoopbackFrame.Ping);
        var before = manager.SilentTime(DateTime.UtcNow);
        Eventually.True(() => manager.SilentTime(DateTime.UtcNow) > before);
        var silentWhileThere = manager.SilentTime(DateTime.UtcNow);

        server.Dispose();

        Eventually.True(() => manager.SilentTime(DateTime.UtcNow) == manager.SilentTime(DateTime.UtcNow.AddHours(1)));
        Assert.True(manager.SilentTime(DateTime.UtcNow) >= silentWhileThere);
    }

    [Fact]
    public void A_check_without_a_connection_fails_without_waiting()
    {
        var headers = new HeaderTable { HandlerName = "ping/", TimeoutMillis = int.MaxValue };
        Assert.Equal(SocketError.NotConnected, Assert.Throws<SocketException>(() => TcpManager.GetResponse(Channel, headers, [])).SocketErrorCode);
        Assert.Equal(HttpStatusCode.ExpectationFailed, ServiceUtil.GetSessionOKResponse(Channel, "session"));
    }

    [Theory]
    [InlineData(401, ConnectionStatus.Online)]
    [InlineData(503, ConnectionStatus.Offline)]
    public void The_server_check_decides_whether_a_new_connection_is_kept(int code, ConnectionStatus expected)
    {
        Backend.OnCheck = check => check.Status(code);
        Assert.Equal(expected, Channel.Establish());
        Assert.Equal(expected == ConnectionStatus.Online, Channel.IsConnected);
    }

    [Fact]
    public void A_trace_server_is_not_checked_and_keeps_its_connection_while_address_and_session_stay()
    {
        var server = new Server(Server.TraceType);
        server.Update(new ServerEntity(Backend.Url, TimeSpan.Zero), false);
        Assert.Equal(ConnectionStatus.Online, server.Establish());
        Assert.Empty(Backend.Frames);

        server.Update(new ServerEntity(Backend.Url.ToUpperInvariant(), TimeSpan.FromSeconds(5)), false);
        Assert.Equal((true, TimeSpan.FromSeconds(5)), (server.IsConnected, server.PingInterval));
        server.Update(new ServerEntity(Backend.Url, TimeSpan.Zero), true);
        Eventually.True(() => Backend.Peers.SingleOrDefault()?.Closed == true);

        server.SetConnectionStatus(ConnectionStatus.OfflineForced);
        Assert.Equal((ConnectionStatus.OfflineForced, false), (server.Establish(), server.IsConnected));
    }

    [Fact]
    public void A_refused_address_does_not_spoil_the_next_one()
    {
        var failures = new List<string>();
        using var client = new TwoAddressClient();
        client.Init(new Uri(Backend.Url), Server.ChannelType, null, (_, operation, _) =>
        {
            failures.Add(operation);
            return true;
        });

        Assert.Equal(ConnectionState.Connected, client.Connect(out _));
        Assert.True(client.Connected);
        Assert.Empty(failures);

        ConnectionMonitor.OnBeginSendRequest(Channel, client, -1, 5000);
        ConnectionMonitor.OnConnectionsMonitor(DateTime.UtcNow.AddSeconds(6));
        client.RaiseError(null, false);
        Assert.Equal(SocketError.TimedOut, client.Error);
        Assert.Equal(["RaiseTimeout"], failures);
    }

    [Theory]
    [InlineData(10000, 200, 1, false)]
    [InlineData(10001, 401, 2, true)]
    public void A_resume_reconnects_after_a_long_pause_and_checks_the_session(int pauseMillis, int code, int connections, bool changed)
    {
        Call();
        Backend.OnCheck = check => check.Status(code);
        var report = new ApplicationResumeArgs(DateTime.UnixEpoch, DateTime.UnixEpoch.AddMilliseconds(pauseMillis));

        App.Settings.ResumeApp(report);

        Assert.Equal((ConnectionStatus.Online, changed, connections), (report.NewConnectionStatus, report.UserSessionChanged, Backend.Peers.Count));
        Assert.Equal("ping/?authorize=true", Backend.Frames.Last()["HN"]);
        Assert.Contains("Current SI: ********0042", report.ProgressText);
    }

    private sealed class TwoAddressClient : AsyncTcpClientWrap
    {
        protected override IPAddress[] Resolve(string host) => [IPAddress.IPv6Loopback, IPAddress.Parse("127.0.0.2"), IPAddress.Loopback];
    }
}
