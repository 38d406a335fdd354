/*
 * Checks in the whole game that Escape takes away one popup at a time when two are stacked. A
 * first run against a local backend creates the account and ends. The test then rewrites that
 * account in the backend's SQLite file, and a second run on the same two folders meets the changed
 * account. The windows are read from the tree that the drive prints.
 */
using System.Collections.Generic;
using System.Text.Json.Nodes;
using Microsoft.Data.Sqlite;
using Rookfield.Testing;

namespace Rookfield.Desktop.Tests;

/// <summary>Popups over popups in the whole game, on a saved game that the backend is made to hold between two runs.</summary>
public sealed class PopupStackTests
{
    private const string WindowMark = "[w] ";

    [Fact]
    public async Task Escape_closes_only_the_top_of_two_stacked_popups()
    {
        // Both folders outlive the two runs: one holds the backend's store, the other the game's
        // own data.
        using var store = new TemporaryFolder();
        using var saved = new TemporaryFolder();
        using (var first = new LocalBackend(store.Path, skipTutorial: true))
        {
            using var newcomer = new ChildProgram("drive", ["--server", (await first.Address)!, "--data", saved.Path]);
            await newcomer.Play("patience 120", "state Start");
            Assert.Equal(0, (await newcomer.Finish()).ExitCode);
        }

        // The first backend is disposed by now, so none is running on the store while its row is
        // rewritten.
        GiveAnUnlockingOrbAndNoGems(store.File("rookfield.db"));
        using var backend = new LocalBackend(store.Path, skipTutorial: true);
        using var drive = new ChildProgram("drive", ["--server", (await backend.Address)!, "--data", saved.Path]);
        await drive.Play("patience 120", "state Start", "tap OrbSlot1", "state OwnedOrbProfile", "tap UnlockNow", "state OutOfCurrency");
        // The orb popup underneath is not listed while covered, so one Escape must bring uOrb back
        // and the next must leave nothing.
        Assert.Equal(["uNotEnoughCurrency"], await WindowsAfter(drive, "wait 1"));

        Assert.Equal(["uOrb"], await WindowsAfter(drive, "key Escape", "state OwnedOrbProfile", "wait 1"));
        Assert.Empty(await WindowsAfter(drive, "key Escape", "state Start", "wait 1"));
    }

    // Skipping the timer of the unlocking orb then costs more gems than the player has.
    private static void GiveAnUnlockingOrbAndNoGems(string database)
    {
        // Without pooling, disposing the connection really closes the file before the next backend
        // opens it.
        using var connection = new SqliteConnection($"Data Source={database};Pooling=False");
        connection.Open();
        using var read = new SqliteCommand("SELECT id, body FROM documents WHERE kind = 'Account'", connection);
        using var reader = read.ExecuteReader();
        Assert.True(reader.Read());
        long id = reader.GetInt64(0);
        var account = JsonNode.Parse(reader.GetString(1))!.AsObject();
        reader.Close();

        // The orb takes the next free ID and the counter moves with it: 41 gives orb 42 and a
        // LastItemID of 42.
        long orbId = account["LastItemID"]!.GetValue<long>() + 1;
        account["LastItemID"] = orbId;
        account["Cash"] = 0;
        // Created is cloned because a JsonNode that already has a parent cannot be added to
        // another.
        account["OrbSlots"]![0] = new JsonObject
        {
            ["ID"] = orbId,
            ["Key"] = "orb5",
            ["ArenaID"] = 1,
            ["Created"] = account["Created"]!.DeepClone(),
            ["UnlockEnd"] = DateTime.UtcNow.AddHours(3),
        };
        using var write = new SqliteCommand("UPDATE documents SET body = $body WHERE kind = 'Account' AND id = $id", connection);
        write.Parameters.AddWithValue("$body", account.ToJsonString());
        write.Parameters.AddWithValue("$id", id);
        Assert.Equal(1, write.ExecuteNonQuery());
    }

    /// <summary>The names of the windows that show once the commands are done.</summary>
    private static async Task<string[]> WindowsAfter(ChildProgram drive, params string[] commands)
    {
        var tree = await drive.Play([.. commands, "tree"]);
        return [.. tree.Where(line => line.TrimStart().StartsWith(WindowMark, StringComparison.Ordinal))
            .Select(line => line.TrimStart()[WindowMark.Length..].Split(' ')[0])];
    }
}
