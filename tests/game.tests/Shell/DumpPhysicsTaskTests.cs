/*
 * Checks where DumpPhysicsTask writes the recording of a turn: a file named for the turn, in a
 * folder for the match. Each test runs Perform directly and then looks at WrittenPath and the
 * disk.
 */
using System.IO;
using Plinth;
using Tavesh.Multiplayer.RKFEngine;
using Tavesh.Playground.Rookfield.Impl.sdk.Runtime.Tasks;

namespace Rookfield.Game.Tests;

public sealed class DumpPhysicsTaskTests : PlayerTest
{
    private static ReusablePlaybackDataMemoryStream Recording(params byte[] bytes)
    {
        var stream = new ReusablePlaybackDataMemoryStream();
        stream.Write(bytes);
        return stream;
    }

    [Fact]
    public void A_turn_report_goes_to_its_matchs_folder_and_a_second_one_of_that_turn_replaces_it()
    {
        var first = new DumpPhysicsTask("M1", 7, Recording(1, 2, 3));
        first.Perform();
        var second = new DumpPhysicsTask("M1", 7, Recording(9));
        second.Perform();

        string expected = Path.Combine(Folders.Persistent, "data", "reports", "M1", "TurnInputID_7.txt");
        Assert.Equal((expected, expected), (first.WrittenPath, second.WrittenPath));
        // Only the 9 is left of a file that held 1, 2, 3, so the second report neither appends nor
        // leaves a tail of the longer one.
        Assert.Equal([9], File.ReadAllBytes(expected));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public void A_report_without_a_match_writes_nothing(string? match)
    {
        var task = new DumpPhysicsTask(match, 7, Recording(1));
        task.Perform();

        Assert.Null(task.WrittenPath);
        Assert.False(Directory.Exists(Path.Combine(Folders.Persistent, "data", "reports")));
    }

    [Fact]
    public void A_match_id_that_looks_like_a_path_stays_inside_the_reports_folder()
    {
        var task = new DumpPhysicsTask("../../escape", 1, Recording(1));
        task.Perform();

        // Taken literally, the id would climb from data/reports to the persistent folder. The
        // closing separator keeps a sibling such as "reports2" from matching the prefix.
        string reports = Path.Combine(Folders.Persistent, "data", "reports") + Path.DirectorySeparatorChar;
        Assert.StartsWith(reports, Path.GetFullPath(task.WrittenPath!), StringComparison.Ordinal);
    }
}
