/*
 * Runs the driver inside the test's own process, on a small form whose controls each serve one of
 * the scripts, and judges it by its exit code and by what it writes to the error output. BuildForm
 * is handed over as the game to launch, so every run starts from a new form.
 */
using Plinth;
using Rookfield.Drive;
using Rookfield.Testing;
using static Plinth.Ui;

namespace Rookfield.Desktop.Tests;

[Collection(ProcessState.Name)]
public sealed class DriverTests
{
    [Theory]
    [InlineData("tap Greet\nsee Hello", true)]
    [InlineData("tap Form/Name\ntype Rooks\nkey Backspace\nkey Enter\ntap Greet\nsee Hello Rook!", true)]
    [InlineData("drag 200 100 900 100\nsee Loud", true)]
    [InlineData("see Hello", false)]
    [InlineData("see Faded", false)]
    [InlineData("tap Covered", false)]
    [InlineData("tap Break", false)]
    [InlineData("dance", false)]
    public void A_script_passes_only_if_a_player_could_do_it_and_nothing_goes_wrong(string script, bool passes)
    {
        using var data = new TemporaryFolder();
        // A script that is meant to fail gets little patience, so that waiting for something that
        // never comes ends soon.
        int exitCode = Driver.Play(new StringReader($"patience {(passes ? 30 : 1)}\n{script}"), () => new(new(data.Path), windowed: false, BuildForm));
        Assert.Equal(passes, exitCode == 0);
    }

    [Fact]
    public void The_monkey_stops_at_the_first_error_and_names_its_seed()
    {
        using var data = new TemporaryFolder();
        // Console.Error belongs to the whole process, so it is put back even when an assertion
        // fails.
        var (errors, before) = (new StringWriter(), Console.Error);
        Console.SetError(errors);
        try
        {
            int exitCode = Driver.Play(new StringReader("monkey 5 2000"), () => new(new(data.Path), windowed: false, BuildForm));
            Assert.Equal(1, exitCode);
        }
        finally
        {
            Console.SetError(before);
        }

        // A dot does not match a line break, hence (.|\n)* to reach a seed told on a later line.
        Assert.Matches(@"logged \d+ error\(s\), the first: .*broken(.|\n)*Monkey seed 5, by event \d+ ", errors.ToString());
    }

    /// <summary>
    /// The answer starts as "?", so "Hello" shows only after a tap on Greet. Covered lies beneath
    /// the blocking black panel, which is pinned to the same edge.
    /// </summary>
    private static void BuildForm(LaunchOptions options)
    {
        new Node("Camera").At(540, 960).Add<SceneCamera>();
        var (answer, name) = (Headline("?"), InputBox().Width(600).Named("Name"));
        FullScreen(
            Column(20, answer, name, Headline("Faded").Faded(0),
                TextButton("Greet", Tone.Go, () => answer.Text = $"Hello {name.Text}!"),
                TextButton("Break", Tone.Danger, () => throw new InvalidOperationException("broken"))).Named("Form"),
            SliderBar(0, 1, 0, value => answer.Text = value > 0.7f ? "Loud" : "Soft").Size(1000, 100).Pin(Align.Bottom, 0, 50),
            TextButton("Covered", Tone.Go).Pin(Align.Top),
            Solid(Color.Black).Size(1080, 400).Pin(Align.Top).Blocking());
    }
}
