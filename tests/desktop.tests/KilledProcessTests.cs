using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using Tavesh.Multiplayer;
using Tavesh.Multiplayer.Rooms.Messages;
using Rookfield.Testing;

namespace Rookfield.Desktop.Tests;

/// <summary>
/// The game or its backend killed outright in the middle of a purchase or a match, then started again on the same data. The game comes back to
/// a working home that shows what the backend stored, the same account, and a purchase paid once or not at all.
/// </summary>
public sealed class KilledProcessTests : IDisposable
{
    private static readonly (long Coins, long Gems) Before = (116, 50), Bought = (366, 35);

    private readonly TemporaryFolder store = new(), saved = new();

    // The game knocks on it while the backend is started again.
    private readonly PortClaim port = new();

    public enum Killed
    {
        Game,
        Backend,
    }

    public void Dispose()
    {
        store.Dispose();
        saved.Dispose();
        port.Dispose();
    }

    [Theory]
    [InlineData(Killed.Game, "purchase", 0)]
    [InlineData(Killed.Game, "purchase", 400)]
    [InlineData(Killed.Backend, "purchase", 0)]
    [InlineData(Killed.Backend, "purchase", 400)]
    [InlineData(Killed.Game, "match", 500)]
    [InlineData(Killed.Backend, "match", 500)]
    public async Task After_the_next_start_nothing_answered_is_lost_and_nothing_is_paid_twice(Killed killed, string moment, int killAfterMilliseconds)
    {
        var backend = StartBackend();
        var drive = new ChildProgram("drive", ["--data", saved.Path, "--server", port.Address]);
        try
        {
            await drive.Play(moment == "purchase"
                ? ["patience 120", "state Start", "tap NavShop", "state Shop", "wait 1", "move 540 900", "wheel -15", "wait 1", "tap ShopCoinsCommon", "find Buy"]
                : ["patience 120", "state Start", "tap Battle", "flick"]);
            if (moment == "purchase")
                drive.Send("tap Buy");
            await Task.Delay(killAfterMilliseconds);
            if (killed == Killed.Game)
            {
                drive.Dispose();
                drive = new ChildProgram("drive", ["--data", saved.Path, "--server", port.Address]);
            }
            else
            {
                backend.Dispose();
                backend = StartBackend();
            }

            // A game that has lost its backend goes on where it was, or starts again and comes home. A match that the backend has
            // forgotten is given up as soon as the game is connected again, not after two minutes of silence: within half that, which
            // leaves room for the reconnect and a whole loading anew on a machine that other tests keep busy.
            int patience = (killed, moment) == (Killed.Backend, "match") ? 60 : 180;
            if ((killed, moment) == (Killed.Game, "match"))
            {
                // The backend gave the match to the bot when the game signed in anew, and says so once the game is home.
                await drive.Play($"patience {patience}", "see ended while you were gone", "tap OK");
            }
            else if ((killed, moment) == (Killed.Backend, "match"))
            {
                // The backend's new life knows no match: the game goes home and says that it was called off.
                await drive.Play($"patience {patience}", "see was called off", "tap OK");
            }

            string output = string.Join('\n', await drive.Play($"patience {patience}", "tap NavHome", "state Start", "wait 2", "read Coins", "read Gems", "read Trophies"));
            var (stored, shown) = BackendStore.Compare(store.Path, output);
            // The top bar counts up to a new balance, so a read may catch it on its way; it must settle on what the backend stored.
            for (int look = 0; look < 5 && shown != stored; look++)
                (stored, shown) = BackendStore.Compare(store.Path, string.Join('\n', await drive.Play("wait 1", "read Coins", "read Gems", "read Trophies")));
            Assert.Equal(stored, shown);
            Assert.Equal(1, BackendStore.AccountCount(store.Path));
            if (moment == "purchase")
                Assert.Contains((shown.Coins, shown.Gems), new[] { Before, Bought });
            else
                Assert.Equal(Before.Gems, shown.Gems);
        }
        finally
        {
            drive.Dispose();
            backend.Dispose();
        }
    }

    /// <summary>
    /// A game closed in a battle whose backend started again before the game did heard nothing of the battle at the next start: the
    /// backend's new life has forgotten it, so it was called off, and the game says so.
    /// </summary>
    [Fact]
    public async Task A_battle_that_the_game_was_closed_in_and_the_backend_forgot_is_told_of_at_the_next_start()
    {
        using (var backend = StartBackend())
        using (var drive = new ChildProgram("drive", ["--data", saved.Path, "--server", port.Address]))
            await drive.Play("patience 120", "state Start", "tap Battle", "flick");

        using var again = StartBackend();
        using var game = new ChildProgram("drive", ["--data", saved.Path, "--server", port.Address]);
        await game.Play("patience 120", "see was called off: no trophies were moved", "tap OK", "state Start");
    }

    /// <summary>
    /// The backend killed in the player's turn: the shot let go then is given back as not sent, and the turn runs out in the outage. Its
    /// miss waited for the server and reached the backend's next life, which knew no match, and that refusal was logged as an error.
    /// Nothing of that turn is sent once the backend is back, and the battle found forgotten is called off without an error.
    /// </summary>
    [Fact]
    public async Task A_turn_whose_shot_was_not_sent_sends_nothing_later_and_the_battle_found_forgotten_is_no_error()
    {
        var backend = StartBackend();
        using var drive = new ChildProgram("drive", ["--data", saved.Path, "--server", port.Address]);
        try
        {
            await drive.Play("patience 120", "state Start", "tap Battle", "aim");
            backend.Dispose();
            await drive.Play("wait 1", "release", "see your shot could not be sent", "patience 60", "see Your time's up!", "wait 2");
            backend = StartBackend();
            await drive.Play("patience 60", "see was called off", "tap OK", "state Start");
        }
        finally
        {
            backend.Dispose();
        }

        var (_, output) = await drive.Finish();
        Assert.DoesNotContain($"\"type\":{RKFRoomMessageType.TURN_INPUT},", output, StringComparison.Ordinal);
        string[] errors = [.. Regex.Split(output, @"^(?=(?:Error|Warning): \[)", RegexOptions.Multiline).Where(entry => entry.StartsWith("Error: ", StringComparison.Ordinal))];
        Assert.DoesNotContain(errors, error => error.Contains(ErrorCodes.ROOM_NOT_EXISTS, StringComparison.Ordinal));
    }

    /// <summary>A practice moves no trophies, so the news of one never reads as a loss.</summary>
    [Theory]
    [InlineData("battle", "your game left the battle")]
    [InlineData("practice", "It was only practice: nothing was won or lost.")]
    public async Task A_game_killed_in_a_match_against_the_bot_on_its_own_backend_is_told_at_the_next_start_how_it_went(string match, string told)
    {
        string[] enter = match == "battle" ? ["tap Battle"] : ["tap NavHeroes", "state Heroes", "wait 1", "tap Practice"];
        using (var drive = new ChildProgram("drive", ["--data", saved.Path, "--skip-tutorial"]))
        {
            await drive.Play(["patience 120", "state Start", .. enter, "flick"]);
            drive.KillAlone();
        }

        using var again = new ChildProgram("drive", ["--data", saved.Path, "--skip-tutorial"]);
        await again.Play("patience 120", "see ended while you were gone", $"see {told}", "tap OK", "state Start");
    }

    [Fact]
    public async Task A_game_and_backend_killed_while_they_save_leave_every_file_whole()
    {
        foreach (int killAfterMilliseconds in new[] { 300, 900, 1700, 2600 })
        {
            // The settings are saved a moment after each switch; the backend keeps its own store.
            using (var drive = new ChildProgram("drive", ["--data", saved.Path, "--skip-tutorial"]))
            {
                await drive.Play("patience 60", "state Start", "tap Settings", "state Settings");
                foreach (int _ in Enumerable.Range(0, 10))
                    drive.Send("tap Music\nwait 0.1\ntap Sound\nwait 0.1");
                await Task.Delay(killAfterMilliseconds);
            }

            foreach (string file in Directory.GetFiles(saved.Path, "*.json", SearchOption.AllDirectories))
                Assert.True(JsonNode.Parse(File.ReadAllText(file)) is JsonObject, file);
        }

        // A kill between the write of a file's new content and its rename leaves the new content beside it, which the next start clears.
        foreach (string file in new[] { Path.Combine("saved", "Comm_Dev.json"), Path.Combine("saved", "data", "device.id") })
            File.WriteAllText(Path.Combine(saved.Path, $"{file}.{Guid.NewGuid():N}.tmp"), "{\"half");

        string backend = Path.Combine(saved.Path, "backend");
        Assert.Equal("ok", BackendStore.IntegrityCheck(backend));
        using var last = new ChildProgram("drive", ["--data", saved.Path, "--skip-tutorial"]);
        var (stored, shown) = BackendStore.Compare(backend, string.Join('\n', await last.Play("patience 60", "state Start", "read Coins", "read Gems", "read Trophies")));
        Assert.Equal(stored, shown);
        Assert.Equal(1, BackendStore.AccountCount(backend));
        Assert.Empty(Directory.GetFiles(saved.Path, "*.damaged", SearchOption.AllDirectories));
        Assert.Empty(Directory.GetFiles(saved.Path, "*.tmp", SearchOption.AllDirectories));
    }

    /// <summary>A test kills a program as one of its steps and disposes it again as it ends: that second time hides no failure.</summary>
    [Fact]
    public void A_program_disposed_twice_is_killed_once_and_no_error()
    {
        var backend = StartBackend();
        backend.Dispose();
        Assert.Null(Record.Exception(backend.Dispose));
    }

    /// <summary>The backend in a process of its own, which the test can kill.</summary>
    private ChildProgram StartBackend()
    {
        var backend = new ChildProgram("Rookfield.Backend", ["--data", store.Path, "--port", $"{port.Port}", "--skip-tutorial", "--exit-with-parent"]);
        Assert.Equal($"listening on {port.Address}", backend.ReadLine().Result);
        return backend;
    }
}
