/*
 * Checks how the game starts or declines to start, given its command line and surroundings. The
 * refusal tests go through AssertRefused, which runs the program as a child process and expects
 * one line with the reason and exit code 1. The option tests call Launcher.Run in this process
 * instead, with a callback standing where the game would start, so they see the parsed options
 * directly.
 */
using Rookfield.Testing;

namespace Rookfield.Desktop.Tests;

[Collection(ProcessState.Name)]
public sealed class LaunchTests : IDisposable
{
    /// <summary>
    /// xunit makes a new instance for each test case, so no two cases share this folder.
    /// </summary>
    private readonly TemporaryFolder data = new();

    public void Dispose() => data.Dispose();

    [WindowFact]
    public Task Without_a_display_it_says_so() => AssertRefused("no display", ["--data", data.Path]);

    [WindowFact]
    public Task Without_OpenGL_it_says_so() => AssertRefused("needs OpenGL", ["--data", data.Path], "-screen 0 640x480x24 -extension GLX");

    [Fact]
    public Task An_unwritable_data_folder_is_refused()
    {
        // A plain file stands where the folder should be, so nothing can be created beneath it.
        string file = Path.Combine(data.Path, "file");
        File.WriteAllText(file, "");
        return AssertRefused("cannot write", ["--data", file]);
    }

    [Fact]
    public async Task A_second_game_on_the_same_data_folder_is_refused()
    {
        using var first = new ChildProgram("drive", ["--data", data.Path]);
        // The answer to this command shows that the first game is up; without waiting for it, the
        // second could start first. The loop also ends when the output does.
        first.Send("frames");
        while (await first.ReadLine() is { } line && !line.Contains("frames:", StringComparison.Ordinal))
            continue;
        await AssertRefused("already running", ["--data", data.Path]);
    }

    [Theory]
    [InlineData("--server [::1]:7000 --size 540x960", "::1 7000 540")]
    [InlineData("--server example.org", null)]
    [InlineData("--server example.org:70000", null)]
    [InlineData("--size 540", null)]
    [InlineData("--size 0x960", null)]
    public void Launch_options_are_read_or_refused(string arguments, string? expected)
    {
        string? read = null;
        int exitCode = Launcher.Run(arguments.Split(' '), [], (options, _) =>
        {
            read = $"{options.Server?.Host} {options.Server?.Port} {options.Size?.Width}";
            return 0;
        });
        // On a refusal the callback never runs, so the text stays null and the exit code is not
        // zero: port 70000, above 65535, gives (null, true).
        Assert.Equal((expected, expected is null), (read, exitCode != 0));
    }

    [Fact]
    public void The_debug_passphrase_is_read_and_never_written_out()
    {
        LaunchOptions? read = null;
        Assert.Equal(0, Launcher.Run(["--debug-passphrase", "rook-tester"], [], (options, _) => (read = options) is null ? 1 : 0));
        Assert.Equal("rook-tester", read!.DebugPassphrase);
        Assert.DoesNotContain("rook-tester", read.ToString(), StringComparison.Ordinal);
        Assert.Contains("DebugPassphrase = ********", read.ToString(), StringComparison.Ordinal);
    }

    private static async Task AssertRefused(string reason, string[] arguments, string? screen = null)
    {
        using var game = new ChildProgram("Rookfield", arguments, screen);
        var (exitCode, output) = await game.Finish();
        // The virtual screen's wrapper may add a line of its own about cleaning up; the game itself says one thing.
        Assert.Contains(reason, Assert.Single(output.Split('\n'), line => !line.StartsWith("xvfb-run: ", StringComparison.Ordinal)));
        Assert.Equal(1, exitCode);
    }
}
