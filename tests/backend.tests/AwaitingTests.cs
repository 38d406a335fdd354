using System.Threading;
using System.Threading.Tasks;
using Tavesh.Multiplayer.Lobbies.Events;
using Tavesh.Multiplayer.Users.Events;

namespace Rookfield.Backend.Tests;

/// <summary>How a test's player waits for what the backend pushes.</summary>
public sealed class AwaitingTests
{
    /// <summary>
    /// News that keeps coming, none of it what the player waits for, held the wait up for ever: each piece came in time, so the wait
    /// for the next one never ran out. The whole wait has its end, and says what never came.
    /// </summary>
    [Fact]
    public async Task Awaiting_what_never_comes_ends_plainly_while_other_news_keeps_coming()
    {
        var player = new Listener();
        using var stop = new CancellationTokenSource();
        var news = Task.Run(async () =>
        {
            while (!stop.IsCancellationRequested)
            {
                player.Heard.Add(new InboxMessage());
                await Task.Delay(5);
            }
        });

        Exception? failure = null;
        var waiting = Task.Run(() => failure = Record.Exception(() => player.Awaited<LobbyEventData>(patience: TimeSpan.FromSeconds(0.5))));
        bool ended = await Task.WhenAny(waiting, Task.Delay(Eventually.Patience)) == waiting;
        await stop.CancelAsync();
        await news.WaitAsync(Eventually.Patience);

        Assert.True(ended, "The wait has not ended.");
        Assert.StartsWith("No LobbyEventData came within 0.5 s.", failure?.Message);
    }

    private sealed class Listener : Player
    {
        public override RKFUser User => throw new NotSupportedException();

        public override (ServiceError? Error, T? Result) TryCall<T>(string method, params object?[] arguments) where T : default =>
            throw new NotSupportedException();
    }
}
