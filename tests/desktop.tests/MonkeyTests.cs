namespace Rookfield.Desktop.Tests;

/// <summary>
/// Seeded random taps, drags, wheel turns and keys over the whole game, through the drive command `monkey`, which fails on a quit,
/// a hang or a logged error and names the seed and event to replay. Each class runs in a process of its own beside the others.
/// A long run by hand is in docs/engine.md.
/// </summary>
public abstract class MonkeyTests
{
    private const int Events = 120;

    protected static async Task Play(int seed, bool skipTutorial)
    {
        // A newcomer starts in the tutorial's first match; a player past it starts at home.
        string[] options = skipTutorial ? ["--skip-tutorial"] : [];
        using var drive = new ChildProgram("drive", options);
        if (skipTutorial)
            drive.Send("state Start");
        drive.Send($"monkey {seed} {Events}");
        var (exitCode, output) = await drive.Finish();
        Assert.True(exitCode == 0, output);
    }
}

public sealed class MonkeyAtHomeTests : MonkeyTests
{
    [Theory]
    [InlineData(1)]
    public Task Random_input_from_home_breaks_nothing(int seed) => Play(seed, skipTutorial: true);
}

public sealed class MonkeyInTheTutorialTests : MonkeyTests
{
    [Theory]
    [InlineData(2)]
    public Task Random_input_from_the_tutorial_breaks_nothing(int seed) => Play(seed, skipTutorial: false);
}
