/*
 * Starts sample_app.dll as a child dotnet process and judges it by its exit code, its standard
 * output and the files it leaves behind. Both tests go through Run, which writes sample.xml into a
 * temporary folder when a configuration is given, passes that folder to the program and returns
 * the output as lines. The folder lives until the test object is disposed, so logs can still be
 * read once the process has ended.
 */
using System.Diagnostics;
using System.IO;
using System.Threading;
using System.Threading.Tasks;

namespace Tavesh.Tests;

/// <summary>Runs the sample application in a process of its own.</summary>
public sealed class ApplicationProcessTests : IDisposable
{
    private readonly TemporaryFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public async Task An_application_lives_its_whole_life_and_leaves_nothing_unsaved()
    {
        var (exitCode, lines) = await Run("""<config><tavesh gameID="duel" /></config>""");

        // The whole output is compared in order, so an extra line fails the test just as a missing
        // one does.
        Assert.Equal(
            [
                "Initializing", "Initialized", "plug-ins: sound", "heard start", "UserConnecting", "UserConnected", "Running",
                "loaded sample 7 duel",
                "Suspending", "heard suspend", """Suspended with {"beforeSuspend":1}""",
                "Resuming", "heard resume", "heard resumed", "Running",
                "Quitting", "reset All", "heard stop", "undecided call given up", """Quitting with {"beforeSuspend":1,"beforeQuit":2}""",
            ],
            lines);
        Assert.Equal(0, exitCode);
        string log = File.ReadAllText(Assert.Single(Directory.GetFiles(folder.Path, "*.log", SearchOption.AllDirectories)));
        Assert.Contains("last words", log);
    }

    /// <summary>
    /// Null writes no file, while "" writes an empty one; the third is badly nested XML, and the
    /// others are well formed but hold a value that is refused.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("<config><tavesh></config>")]
    [InlineData("""<config><tavesh><workers><worker name="a" threads="many" /></workers></tavesh></config>""")]
    [InlineData("""<config><tavesh><jobs><job name="a" flags="never" /></jobs></tavesh></config>""")]
    [InlineData("""<config><tavesh><diagnostics perfCounters="yes" /></tavesh></config>""")]
    [InlineData("""<config><params><param name="a" type="int32" value="x" /></params></config>""")]
    public async Task A_missing_or_malformed_configuration_gives_one_error_that_names_the_file(string? configuration)
    {
        var (exitCode, lines) = await Run(configuration);

        Assert.Equal(1, exitCode);
        Assert.Equal(
            "error: ApplicationFramework.OnStart: Error initializing application (sample.xml).",
            Assert.Single(lines, line => line.StartsWith("error", StringComparison.Ordinal)));
        Assert.Single(lines, line => line.StartsWith("failed: Error setting up config file! sample.xml: ", StringComparison.Ordinal));
        Assert.DoesNotContain("heard start", lines);
    }

    private async Task<(int ExitCode, string[] Lines)> Run(string? configuration)
    {
        if (configuration is not null)
            File.WriteAllText(folder.File("sample.xml"), configuration);

        string program = Path.Combine(AppContext.BaseDirectory, "sample_app.dll");
        using var process = Process.Start(new ProcessStartInfo("dotnet", [program, "run", folder.Path]) { RedirectStandardOutput = true })!;
        using var patience = new CancellationTokenSource(Eventually.Patience);
        // A hung program is killed when patience runs out, which also ends the read below.
        // Declared after the process, this registration is disposed first and waits for a running
        // callback, so Kill does not meet a disposed process.
        await using var killing = patience.Token.Register(process.Kill);
        // Read before waiting for the exit: a child that fills the output pipe would block on it
        // and never end.
        string output = await process.StandardOutput.ReadToEndAsync();
        await process.WaitForExitAsync();
        return (process.ExitCode, output.Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
    }
}
