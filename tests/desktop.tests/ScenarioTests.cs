using System.Collections.Generic;
using System.Text.RegularExpressions;
using Plinth;
using Rookfield.Testing;

namespace Rookfield.Desktop.Tests;

/// <summary>
/// Plays every script of the scenarios folder. Each game runs in a process of its own with a backend of its own, so the scripts
/// are dealt round a few classes, which xunit runs side by side.
/// </summary>
public abstract class ScenarioTests
{
    private const int Shares = 5;

    public static readonly string Folder = Path.Combine(Folders.Assets, "..", "tests", "scenarios");

    /// <summary>
    /// The scripts that need a backend of their own, and how its content differs from what ships: each text is replaced once.
    /// An event run that ends at one win or one loss takes one match; and only a player of 1 000 trophies may enter.
    /// A whole pack of common cards needs more coins than a new player has. A new player owns the deck's heroes alone, so a goblin waits
    /// in the collection to be put into the deck, and upgrades with a second card; a banshee upgrades three times with fourteen. The
    /// tutorial's bot aims worse, so that its live match, which the script plays again after a loss, seldom needs a second one. The first
    /// orb opened earns a trophy.
    /// </summary>
    private static readonly Dictionary<string, (string File, string Text, string Replacement)[]> ContentChanges = new()
    {
        ["shop-card-pack.txt"] = [("new-account.json", "\"coins\": 116,", "\"coins\": 20000,")],
        ["hero-use-while-upgrading.txt"] = [("new-account.json", "\"Giant\": 1 }", "\"Giant\": 1, \"Goblin\": 2 }")],
        ["hero-drag-into-deck.txt"] = [("new-account.json", "\"Giant\": 1 }", "\"Giant\": 1, \"Goblin\": 1 }")],
        ["hero-upgrade-once-while-it-plays.txt"] = [("new-account.json", "\"Banshee\": 2,", "\"Banshee\": 14,")],
        ["tutorial.txt"] = [("matches.json", "\"errorDegrees\": 150,", "\"errorDegrees\": 180,")],
        ["trophy-banner.txt"] = [("achievements.json", "\"values\": [3, 15, 50, 150, 400]", "\"values\": [1, 15, 50, 150, 400]")],
        ["event.txt"] =
        [
            ("new-account.json", "\"cash\": 50,", "\"cash\": 50, \"trophies\": 1000,"),
            ("events.json", "\"maxWins\": 6,", "\"maxWins\": 1,"),
            ("events.json", "\"maxLosses\": 3,", "\"maxLosses\": 1,"),
        ],
    };

    /// <summary>The scripts that go on from where the tutorial's live match leaves a player who won it.</summary>
    private static readonly string[] AfterTheLiveMatch = ["tutorial-won.txt"];

    /// <summary>
    /// The tutorial's script plays its live match again after each loss, up to eight times, against a bot that aims at random, so how
    /// many matches it takes varies; on a loaded machine it is given longer than a script of one match.
    /// </summary>
    private static readonly TimeSpan ReplayedMatchesPatience = TimeSpan.FromMinutes(25);

    /// <summary>The scripts that take the longest, longest first: they are dealt first, so that no two of them share a class.</summary>
    private static readonly string[] Longest = ["tutorial.txt", "event.txt", "tutorial-won.txt", "match.txt", "practice.txt"];

    protected static TheoryData<string> ScriptsOfShare(int share) =>
        [.. Directory.GetFiles(Folder, "*.txt").Select(file => Path.GetFileName(file)).Except([FirstMatchTests.Script, ProgressTests.Script])
            .OrderBy(script => Array.IndexOf(Longest, script) is var rank and >= 0 ? rank : Longest.Length).ThenBy(script => script, StringComparer.Ordinal)
            .Where((_, index) => index % Shares == share)];

    protected static async Task Play(string script)
    {
        using var content = ContentChanges.TryGetValue(script, out var changes) ? Changed(changes) : null;
        using var store = new TemporaryFolder();
        // Only the launch and the tutorial's scripts are a newcomer's. The others start at home, past the tutorial.
        bool newcomer = script == "launch.txt" || script.StartsWith("tutorial", StringComparison.Ordinal);
        using var backend = content is not null
            ? new LocalBackend(store.Path, skipTutorial: !newcomer, contentFolder: content.Path)
            : AfterTheLiveMatch.Contains(script) ? new LocalBackend(store.Path, skipTutorial: false, tutorialWon: true)
            : null;

        string[] options = backend is not null ? ["--server", (await backend.Address)!] : newcomer ? [] : ["--skip-tutorial"];
        // A first line "#! OPTIONS" adds launch options of the script's own.
        string path = Path.Combine(Folder, script);
        string[] own = File.ReadLines(path).FirstOrDefault() is ['#', '!', .. var rest] ? rest.Split(' ', StringSplitOptions.RemoveEmptyEntries) : [];
        using var drive = new ChildProgram("drive", [.. options, .. own, path]);
        var (exitCode, output) = await drive.Finish(script == "tutorial.txt" ? ReplayedMatchesPatience : null);
        Assert.True(exitCode == 0, output);
    }

    private static ContentCopy Changed((string File, string Text, string Replacement)[] changes)
    {
        var content = new ContentCopy();
        foreach (var (file, text, replacement) in changes)
            content.Edit(file, Regex.Escape(text), replacement.Replace("$", "$$", StringComparison.Ordinal));
        return content;
    }
}

public sealed class ScenarioTests0 : ScenarioTests
{
    public static TheoryData<string> Scripts => ScriptsOfShare(0);

    [Theory]
    [MemberData(nameof(Scripts))]
    public Task The_scenario_plays_to_its_end(string script) => Play(script);
}

public sealed class ScenarioTests1 : ScenarioTests
{
    public static TheoryData<string> Scripts => ScriptsOfShare(1);

    [Theory]
    [MemberData(nameof(Scripts))]
    public Task The_scenario_plays_to_its_end(string script) => Play(script);
}

public sealed class ScenarioTests2 : ScenarioTests
{
    public static TheoryData<string> Scripts => ScriptsOfShare(2);

    [Theory]
    [MemberData(nameof(Scripts))]
    public Task The_scenario_plays_to_its_end(string script) => Play(script);
}

public sealed class ScenarioTests3 : ScenarioTests
{
    public static TheoryData<string> Scripts => ScriptsOfShare(3);

    [Theory]
    [MemberData(nameof(Scripts))]
    public Task The_scenario_plays_to_its_end(string script) => Play(script);
}

public sealed class ScenarioTests4 : ScenarioTests
{
    public static TheoryData<string> Scripts => ScriptsOfShare(4);

    [Theory]
    [MemberData(nameof(Scripts))]
    public Task The_scenario_plays_to_its_end(string script) => Play(script);
}
