using Plinth;

namespace Rookfield.Desktop.Tests;

public sealed class ScenarioTests
{
    private static readonly string Folder = Path.Combine(Folders.Assets, "..", "tests", "scenarios");

    public static TheoryData<string> Scripts => [.. Directory.GetFiles(Folder, "*.txt").Select(file => Path.GetFileName(file))];

    [Theory]
    [MemberData(nameof(Scripts))]
    public async Task The_scenario_plays_to_its_end(string script)
    {
        using var drive = new ChildProgram("drive", [Path.Combine(Folder, script)]);
        var (exitCode, output) = await drive.Finish();
        Assert.True(exitCode == 0, output);
    }

    [Theory]
    [InlineData("see No such text", "Waited in vain")]
    [InlineData("tap Nothing", "Waited in vain")]
    [InlineData("dance", "The commands are")]
    public async Task A_command_that_fails_ends_the_script(string command, string complaint)
    {
        using var drive = new ChildProgram("drive", []);
        drive.Send($"patience 0.1\n{command}");
        var (exitCode, output) = await drive.Finish();
        Assert.Contains(complaint, output);
        Assert.Equal(1, exitCode);
    }
}
