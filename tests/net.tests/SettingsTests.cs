/*
 * Checks what the client's settings take from the XML configuration, and how ping latency and
 * forced offline mode show in them on a live loopback connection. The base class gives each test
 * its own server and points the process's one application at it, so the connection tests begin
 * with Call, which opens the connection they act on. Two small checks, of a fallback record and of
 * ASCII decoding, need no connection.
 */
using Tavesh.Communication;
using Tavesh.Configuration;
using Tavesh.Framework.Net;
using Tavesh.Runtime;

namespace Tavesh.Net.Tests;

public sealed class SettingsTests : ClientTest
{
    [Fact]
    public void Settings_made_from_the_configuration_point_the_server_manager_at_its_address()
    {
        CommunicatorSettings settings = CommunicatorSettings.Create();

        Assert.Equal((41301, ContentFormat.Json), (settings.ProtocolVersion, settings.ContentFormat));
        Assert.Same(App.Settings.Manager, settings.Manager);
        Assert.Equal("tcp://127.0.0.1:1", settings.CurrentServer!.Uri);
        // The base constructor had pointed App.Settings at the loopback server. Creating another
        // settings object moves the manager they share to the configured address, so the change
        // shows here as well.
        Assert.Equal("tcp://127.0.0.1:1", App.Settings.CurrentServer!.Uri);
        Assert.Equal(TimeSpan.Zero, ((Server)settings.CurrentServer).PingInterval);
    }

    [Theory]
    [InlineData("", null)]
    [InlineData("""<traceTcp uri="tcp://127.0.0.1:2" />""", "tcp://127.0.0.1:2")]
    public void The_configured_descriptor_has_a_trace_entry_only_when_a_trace_address_is_set(string traceElement, string? traceUrl)
    {
        // ConfigManager holds its configuration statically, so the replacement would leak into
        // later tests if the finally block did not load this text again.
        string loaded = ConfigManager.RootNode!.OuterXml;
        try
        {
            ConfigManager.ReInit($"""
                <config><tavesh gameID="test"><communication protocolVersion="41301">
                  <tcp uri="tcp://127.0.0.1:1" />{traceElement}
                </communication></tavesh></config>
                """);

            ServerDescriptor descriptor = CommunicatorSettings.GetDescriptorFromConfig();

            Assert.Equal(("tcp://127.0.0.1:1", TimeSpan.Zero), (descriptor.Tcp!.Url, descriptor.Tcp.Ping));
            Assert.Equal(traceUrl, descriptor.TraceTcp?.Url);
            Assert.Equal(TimeSpan.Zero, descriptor.TraceTcp?.Ping ?? TimeSpan.Zero);
            Assert.Null(descriptor.Http);
        }
        finally
        {
            ConfigManager.ReInit(loaded);
        }
    }

    /// <summary>Every ping counts, so a repeated latency weighs twice in the mean.</summary>
    [Fact]
    public void Each_ping_s_latency_is_kept_and_measured_even_when_it_repeats()
    {
        Call();
        LoopbackPeer peer = Backend.Peers.Single();
        RuntimeMonitor.StartMeasurement("latency", RuntimeMonitorSetup.Create().EnableNetworkLatency(true));

        foreach (byte latency in (byte[])[40, 40, 100])
        {
            // Counted before the ping goes out, so that the wait below ends on this ping's pong
            // and not on an earlier one's.
            int pongs = Backend.Frames.Count(frame => frame.Opcode == LoopbackFrame.Ping);
            peer.Ping(latency);
            Eventually.True(() => Backend.Frames.Count(frame => frame.Opcode == LoopbackFrame.Ping) > pongs);
        }

        RuntimeMonitor.MeasurementTable measured = RuntimeMonitor.EvaluateMeasurement("latency", close: true)!;
        Assert.Equal(100, App.Settings.Latency);
        // The mean is (40 + 40 + 100) / 3 = 60; dropping the repeated 40 would give 70.
        Assert.Equal((40, 100, 60.0), (measured.NetworkLatencyMin, measured.NetworkLatencyMax, measured.NetworkLatencyAvg));
    }

    [Fact]
    public void Forcing_offline_closes_the_connection_and_lifting_it_is_reported_once()
    {
        Call();
        App.Reports.Clear();

        App.Settings.ForceOffline(true);
        Eventually.True(() => Backend.Peers.Single().Closed);

        App.Settings.ForceOffline(false);
        App.Settings.ForceOffline(false);
        Assert.Equal(ConnectionStatus.Offline, App.Settings.ConnectionStatus);
        // Reports was emptied after the connection opened, so this covers all three ForceOffline
        // calls: the second lifting adds no further Offline entry.
        Assert.Single(App.Reports, report => report is ConnectionStatus.Offline);

        App.Session.SessionID = "session-0042";
        AssertNextCallWorks();
        Assert.Equal(ConnectionStatus.Online, App.Settings.ConnectionStatus);
    }

    [Fact]
    public void A_fallback_record_stays_empty_whatever_is_added()
    {
        var details = new ConnectionFallbackData();
        details.Add(1, "one");
        details.Add(2, 2);
        details.Add("three", "3");
        details.Add("four", 4);
        Assert.Empty(details);
    }

    /// <summary>
    /// 0x7F is the highest value kept. 0x80 and 0xFF each become one question mark, so the text has
    /// as many characters as there were bytes.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 0x41, 0x80, 0xFF, 0x7A }, "A??z")]
    [InlineData(new byte[] { 0x00, 0x7F }, "\0\u007F")]
    [InlineData(new byte[0], "")]
    public void Bytes_read_as_ascii_turn_those_above_seven_bits_into_question_marks(byte[] bytes, string expected) =>
        Assert.Equal(expected, bytes.AsciiToString());
}
