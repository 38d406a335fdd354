/*
 * Plays a scripted first match in a windowed game, checks the coins and trophies it paid, then
 * starts the game again on the same data folder and expects the same balance. Play runs one
 * process to its end and turns its printed counters into pairs, one for each time the script read
 * them.
 */
using System.Globalization;
using Rookfield.Testing;

namespace Rookfield.Desktop.Tests;

public sealed class FirstMatchTests
{
    public const string Script = "first-match.txt";

    private const int TrophiesOfAWin = 30;
    private const int FewestCoinsOfAWin = 12;

    [WindowFact]
    public async Task The_first_match_pays_and_the_pay_survives_a_restart()
    {
        using var data = new TemporaryFolder();
        var (before, after) = await Play(File.ReadAllText(Path.Combine(ScenarioTests.Folder, Script))) switch
        {
            [var first, var last] => (first, last),
            var other => throw new InvalidDataException($"The script read the counters {other.Length} times."),
        };

        // The bot may win, and a newcomer has no trophies to lose.
        int earned = after.Coins - before.Coins;
        Assert.InRange(earned, 1, 18);
        // The coins tell how the match ended: 11 earned must leave 0 trophies, while 12 must come
        // with 30.
        Assert.Equal((0, earned >= FewestCoinsOfAWin ? TrophiesOfAWin : 0), (before.Trophies, after.Trophies));
        // Comparing whole arrays also demands that the restarted game printed exactly one pair.
        Assert.Equal([after], await Play("patience 90\nstate Start\nwait 3\nread Trophies\nread Coins"));

        async Task<(int Trophies, int Coins)[]> Play(string script)
        {
            string[] arguments = ["--window", "--size", "540x960", "--skip-tutorial", "--data", data.Path];
            using var drive = new ChildProgram("drive", arguments, "-screen 0 1280x1024x24");
            drive.Send(script);
            var (exitCode, output) = await drive.Finish();
            Assert.True(exitCode == 0, output);
            // Zip pairs the first Trophies line with the first Coins line, and so on.
            return [.. Read(output, "Trophies").Zip(Read(output, "Coins"))];
        }

        static int[] Read(string output, string name) =>
        [
            .. from line in output.Split('\n')
               where line.StartsWith(name + ": ", StringComparison.Ordinal)
               select int.Parse(line[(name.Length + 2)..], CultureInfo.InvariantCulture),
        ];
    }
}
