using Plinth;

namespace Rookfield.Desktop.Tests;

/// <summary>
/// Plays every script of the scenarios folder. Each game runs in a process of its own with a backend of its own, so the scripts
/// are dealt round a few classes, which xunit runs side by side.
/// </summary>
public abstract class ScenarioTests
{
    private const int Shares = 4;

    public static readonly string Folder = Path.Combine(Folders.Assets, "..", "tests", "scenarios");

    protected static TheoryData<string> ScriptsOfShare(int share) =>
        [.. Directory.GetFiles(Folder, "*.txt").Select(file => Path.GetFileName(file)).Except([FirstMatchTests.Script])
            .Order(StringComparer.Ordinal).Where((_, index) => index % Shares == share)];

    protected static async Task Play(string script)
    {
        // Only the launch is a newcomer's. The others start at home, past the tutorial.
        // A first line "#! OPTIONS" adds launch options of the script's own.
        string[] options = script == "launch.txt" ? [] : ["--skip-tutorial"];
        string path = Path.Combine(Folder, script);
        string[] own = File.ReadLines(path).FirstOrDefault() is ['#', '!', .. var rest] ? rest.Split(' ', StringSplitOptions.RemoveEmptyEntries) : [];
        using var drive = new ChildProgram("drive", [.. options, .. own, path]);
        var (exitCode, output) = await drive.Finish();
        Assert.True(exitCode == 0, output);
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
