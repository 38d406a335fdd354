/*
 * Plays two scenario scripts against each other in two drive processes that share one backend, and
 * passes when both exit with code 0. Each game is first brought to the Start state by a short
 * script, and the line it prints then is the signal to go on; the scenario scripts go out after
 * both signals. xUnit builds a new instance for each row, so no pair meets the accounts of
 * another.
 */
using Plinth;
using Rookfield.Testing;

namespace Rookfield.Desktop.Tests;

/// <summary>Two games, each in its own process, that meet on one backend.</summary>
public sealed class DuelTests : IDisposable
{
    private readonly TemporaryFolder store = new();
    private readonly LocalBackend backend;

    public DuelTests() => backend = new(store.Path, skipTutorial: true);

    public void Dispose()
    {
        // The backend works in the store folder, so it has to go before the folder does.
        backend.Dispose();
        store.Dispose();
    }

    [Theory]
    [InlineData("to-the-end", "to-the-end")]
    [InlineData("shoots", "gives-up")]
    [InlineData("shoots-too-late", "gives-up-early")]
    [InlineData("lets-a-turn-run-out", "shoots-and-waits-out-the-other")]
    [InlineData("shoots-at-the-last-moment", "shoots-until-the-other-gives-up")]
    [InlineData("starts-anew-in-its-turn", "is-left-by-one-that-starts-anew")]
    [InlineData("challenges", "is-challenged")]
    [InlineData("challenges-declined", "declines")]
    [InlineData("challenges", "is-challenged-and-presses-escape")]
    [InlineData("challenges-and-takes-it-back", "is-challenged-and-told-it-was-taken-back")]
    [InlineData("challenges-one-in-a-battle", "is-challenged-in-a-battle")]
    public async Task Both_players_get_through_their_parts(string first, string second)
    {
        string[] arguments = ["--server", (await backend.Address)!];
        // Both must be home before either searches, or the bot would step in. The first starts alone, so its account is the older.
        using ChildProgram one = new("drive", arguments);
        await ReachHome(one);
        using ChildProgram other = new("drive", arguments);
        await ReachHome(other);
        one.Send(Script(first));
        other.Send(Script(second));

        // Waiting for both before checking either lets the failure message carry the full output
        // of a game that failed.
        Assert.All(await Task.WhenAll(one.Finish(), other.Finish()), end => Assert.True(end.ExitCode == 0, end.Output));
    }

    private static string Script(string name) => File.ReadAllText(Path.Combine(Folders.Assets, "..", "tests", "scenarios", "duel", name + ".txt"));

    private static Task ReachHome(ChildProgram game)
    {
        game.Send("patience 90\nstate Start\nframes");
        return game.ReadLine();
    }
}
