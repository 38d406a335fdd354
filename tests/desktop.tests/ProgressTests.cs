/*
 * Plays one script that changes the nickname, heroes and settings, then starts the game again in a
 * new process and compares what both runs read. The two runs share a data folder and a single
 * backend, so only the game itself restarts. Reads turns each run's output into lists of values by
 * object name, and the values of the second run must match the last ones of the first.
 */
using System.Collections.Generic;
using Rookfield.Testing;

namespace Rookfield.Desktop.Tests;

/// <summary>What the player changed is what the backend and the device stored: the game shows the same after a restart.</summary>
public sealed class ProgressTests
{
    /// <summary>
    /// ScenarioTests leaves this script out of its shares by this constant, so it is played only
    /// here.
    /// </summary>
    public const string Script = "heroes-and-settings.txt";

    /// <summary>Reads what the first run read, in a fresh process on the same data.</summary>
    private const string AfterRestart = """
        state Start
        read PlayerNick
        tap NavHeroes
        state Heroes
        wait 1
        tap CardBanshee
        state HeroProfile
        read HeroProfile
        tap Close
        state Heroes
        tap CardGoblin
        state HeroProfile
        read Buttons
        tap Close
        state Heroes
        tap CardDragonKid
        state HeroProfile
        read Buttons
        tap Close
        state Heroes
        read Coins
        tap NavHome
        state Start
        tap Settings
        state Settings
        read Music
        read Sound
        """;

    [WindowFact]
    public async Task An_upgrade_a_deck_and_the_settings_survive_a_restart()
    {
        using var data = new TemporaryFolder();
        // The goblin's single card must be in the content before the backend starts, since the
        // account is made from it.
        using var store = new TemporaryFolder();
        // A new player owns the deck's heroes alone: a goblin waits in the collection, to go into the deck.
        using var content = new ContentCopy().Edit("new-account.json", json => json["heroes"]!["Goblin"] = 1);
        using var backend = new LocalBackend(store.Path, skipTutorial: true, contentFolder: content.Path);
        string server = (await backend.Address)!;
        var before = Reads(await Play(data, server, File.ReadAllText(Path.Combine(ScenarioTests.Folder, Script))));
        var after = Reads(await Play(data, server, AfterRestart));

        Assert.Equal("Rookie", before["PlayerNick"][^1]);
        Assert.Contains("Level 2 | 0/4", before["HeroProfile"][^1], StringComparison.Ordinal);
        // The whole list is compared, so the script must read Buttons exactly twice, in the order
        // AfterRestart repeats.
        Assert.Equal(["Upgrade | 5", "Use | Upgrade | 5"], before["Buttons"]);
        Assert.Equal(["Off", "Off"], [before["Music"][^1], before["Sound"][^1]]);
        // The first run may read an object more often, so only its last reads count: three before
        // and one after compares the third.
        foreach (var (name, values) in after)
            Assert.Equal(before[name].TakeLast(values.Count).Select(value => $"{name}: {value}"), values.Select(value => $"{name}: {value}"));
    }

    private static async Task<string> Play(TemporaryFolder data, string server, string script)
    {
        string[] arguments = ["--window", "--size", "540x960", "--server", server, "--data", data.Path];
        using var drive = new ChildProgram("drive", arguments, "-screen 0 1280x1024x24");
        drive.Send(script);
        var (exitCode, output) = await drive.Finish();
        Assert.True(exitCode == 0, output);
        return output;
    }

    /// <summary>
    /// Only output lines that begin with one of these names and ": " count as reads; an object
    /// newly read by a script must be added here.
    /// </summary>
    private static readonly string[] Read = ["PlayerNick", "HeroProfile", "Buttons", "Coins", "Music", "Sound"];

    /// <summary>Each object's reads, in order.</summary>
    private static Dictionary<string, List<string>> Reads(string output) =>
        output.Split('\n').Select(line => line.Split(": ", 2)).Where(parts => parts.Length == 2 && Read.Contains(parts[0]))
            .GroupBy(parts => parts[0], parts => parts[1].Trim()).ToDictionary(group => group.Key, group => group.ToList());
}
