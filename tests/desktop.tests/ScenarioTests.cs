using Plinth;

namespace Rookfield.Desktop.Tests;

public sealed class ScenarioTests
{
    public static readonly string Folder = Path.Combine(Folders.Assets, "..", "tests", "scenarios");

    public static TheoryData<string> Scripts =>
        [.. Directory.GetFiles(Folder, "*.txt").Select(file => Path.GetFileName(file)).Except([FirstMatchTests.Script, ProgressTests.Script])];

    [Theory]
    [MemberData(nameof(Scripts))]
    public async Task The_scenario_plays_to_its_end(string script)
    {
        // Only the launch is a newcomer's. The others start at home, past the tutorial.
        string[] options = script == "launch.txt" ? [] : ["--skip-tutorial"];
        using var drive = new ChildProgram("drive", [.. options, Path.Combine(Folder, script)]);
        var (exitCode, output) = await drive.Finish();
        Assert.True(exitCode == 0, output);
    }
}
