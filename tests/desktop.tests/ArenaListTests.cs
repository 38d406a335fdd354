using Rookfield.Testing;

namespace Rookfield.Desktop.Tests;

/// <summary>Where the arena list opens in a game started anew, after the list was first seen in an earlier one.</summary>
public sealed class ArenaListTests
{
    // The list is bound as it opens, before the player's arena is known: it must still move there, rather than stay at the season.
    [Fact]
    public async Task A_later_game_opens_the_arena_list_at_the_players_own_arena()
    {
        using var data = new TemporaryFolder();
        await Play(data, "state Start", "tap Arena", "state Arena", "see Town", "key Escape", "state Start");
        await Play(data, "state Start", "tap Arena", "state Arena", "wait 1", "see Town", "see Higher arenas hold bigger orbs and new heroes.");
    }

    private static async Task Play(TemporaryFolder data, params string[] commands)
    {
        using var drive = new ChildProgram("drive", ["--skip-tutorial", "--data", data.Path]);
        await drive.Play(["patience 120", .. commands]);
        var (exitCode, output) = await drive.Finish();
        Assert.True(exitCode == 0, output);
    }
}
