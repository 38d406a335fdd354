using System.Net.Sockets;
using System.Threading;
using System.Threading.Tasks;
using Tavesh.Multiplayer.Channels;

namespace Rookfield.Backend.Tests;

/// <summary>When a socket counts as silent: the backend holds up its calls here, as a busy machine does.</summary>
public sealed class SilenceTests : InProcessBackend
{
    /// <summary>
    /// A call that waits its turn behind others keeps its socket, however long the backend takes over it, even when the socket has no
    /// session yet, as a signing-in game's has not: the wait is the backend's, and the game would lose the answer to its first call. A
    /// socket that opened later and said nothing is closed meanwhile, which shows that the wait outlasted the silence allowed.
    /// </summary>
    [Fact]
    public async Task A_socket_whose_call_waits_its_turn_is_not_silent_and_gets_its_answer()
    {
        using var signingIn = new RawPlayer(this);
        using var release = new ManualResetEventSlim();
        var held = server.RunAsync(_ => release.Wait(Eventually.Patience));
        try
        {
            signingIn.Post("Channel.Connect", null, new ConnectSettingsContext());
            using var silent = new TcpClient();
            await silent.ConnectAsync(Address);
            using var patience = new CancellationTokenSource(Eventually.Patience);
            Assert.Equal(0, await silent.GetStream().ReadAsync(new byte[64], patience.Token));
        }
        finally
        {
            release.Set();
            await held;
        }

        Eventually.True(() => signingIn.TakeAnswer());
        Assert.Equal(200, signingIn.Check("lreid=0"));
    }

    /// <summary>
    /// Nothing more of a game is read while the backend runs one of its calls, its pongs included: a live game whose call waits long for
    /// its turn on a busy machine was counted gone, and its friends and team told so, though it had answered. Its wait for a pong counts
    /// from the call's end instead, so that a game that is really gone is found all the same.
    /// </summary>
    [Fact]
    public async Task A_game_whose_call_waits_its_turn_answers_its_pings_meanwhile()
    {
        var connection = server.Sessions.Of(player.User.UserID)!.Connection!;
        var wait = Sessions.PingInterval;
        using var release = new ManualResetEventSlim();
        var held = server.RunAsync(_ => release.Wait(Eventually.Patience));
        try
        {
            player.Post("Application.Maintenance");

            // Pinged while its call waits, the game answers, though its pong is not read until long past the wait.
            Eventually.True(() =>
            {
                connection.Ping(server.Now);
                return connection.Answers(server.Now + 3 * wait, wait);
            });
            connection.Ping(server.Now);
        }
        finally
        {
            release.Set();
            await held;
        }

        Eventually.True(player.TakeAnswer);
        Eventually.True(() => !connection.Answers(server.Now + 2 * wait, wait));
    }
}
