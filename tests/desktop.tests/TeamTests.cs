/*
 * Drives two game processes, a founder and a joiner, through one shared story against a local
 * backend. Each step is a script file that Phase sends to one process, and it returns only once
 * that process has printed a line, so the next step finds what the last one left in the backend.
 * The scripts build on each other, so their order is part of the test. Exit codes are checked only
 * at the end, when both programs have finished.
 */
using Plinth;
using Rookfield.Testing;

namespace Rookfield.Desktop.Tests;

/// <summary>Two games, each in its own process, share a team on one backend whose teams open in the first arena.</summary>
public sealed class TeamTests : IDisposable
{
    private readonly TemporaryFolder store = new();
    private readonly ContentCopy content = new ContentCopy()
        .Edit("teams.json", "\"joinArena\": 2", "\"joinArena\": 1")
        .Edit("teams.json", "\"createArena\": 2", "\"createArena\": 1")
        .Edit("new-account.json", "\"coins\": 116,", "\"coins\": 116, \"trophies\": 100,");
    private readonly LocalBackend backend;

    /// <summary>
    /// Field initializers run before this body, so the store folder and the edited content already
    /// exist when the backend is given their paths.
    /// </summary>
    public TeamTests() => backend = new(store.Path, skipTutorial: true, contentFolder: content.Path);

    public void Dispose()
    {
        // The backend goes first, as it works in the two folders that are removed after it.
        backend.Dispose();
        store.Dispose();
        content.Dispose();
    }

    [Fact]
    public async Task One_founds_a_team_and_the_other_joins_chats_loses_a_battle_trades_plays_and_is_promoted_and_kicked_and_the_founder_leaves_last()
    {
        string[] arguments = ["--server", (await backend.Address)!];
        using ChildProgram founder = new("drive", arguments), joiner = new("drive", arguments);
        await Task.WhenAll(Phase(founder, "patience 90\nstate Start"), Phase(joiner, "patience 90\nstate Start"));

        await Phase(joiner, Script("0-joiner-looks"));
        await Phase(founder, Script("1-founder-founds"));
        await Phase(joiner, Script("2-joiner-joins"));
        await Phase(founder, Script("3-founder-answers"));
        await Phase(joiner, Script("3b-joiner-gives-up-a-battle"));
        await Phase(founder, Script("3c-founder-sees-the-trophies"));
        await Phase(joiner, Script("4-joiner-asks"));
        await Phase(founder, Script("5-founder-donates"));
        await Phase(joiner, Script("6-joiner-challenges"));
        // Both halves of the battle must run at once: neither game could finish its script while
        // the other stood waiting for its own.
        await Task.WhenAll(Phase(founder, Script("7-founder-accepts")), Phase(joiner, Script("7-joiner-plays")));
        await Phase(founder, Script("7b-founder-sees-the-board"));
        await Phase(founder, Script("8-founder-promotes-and-kicks"));
        await Phase(joiner, Script("9-joiner-is-out"));
        await Phase(founder, Script("10-founder-leaves"));

        Assert.All(await Task.WhenAll(founder.Finish(), joiner.Finish()), end => Assert.True(end.ExitCode == 0, end.Output));
    }

    private static string Script(string name) => File.ReadAllText(Path.Combine(Folders.Assets, "..", "tests", "scenarios", "teams", name + ".txt"));

    /// <summary>Runs part of a game's script; it has finished when the game reports its frames.</summary>
    private static async Task Phase(ChildProgram game, string script)
    {
        // The added command prints a line only after the script before it has been carried out; a
        // null instead means that the output ended first.
        game.Send(script + "\nframes");
        if (await game.ReadLine() is null)
        {
            var (exitCode, output) = await game.Finish();
            Assert.Fail($"The game stopped with {exitCode} in the middle of:\n{script}\n{output}");
        }
    }
}
