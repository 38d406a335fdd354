using System.Threading.Tasks;

namespace Rookfield.Desktop.Tests;

/// <summary>The game on its own local backend, past the tutorial, in a data folder of the test's.</summary>
internal static class OfflineGame
{
    /// <summary>Long enough for a start on a busy machine; a script that takes longer has hung.</summary>
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(3);

    /// <summary>What the drive printed; a game that has not finished the script in time is a hang.</summary>
    public static async Task<string> Run(string data, params string[] script)
    {
        using var drive = new ChildProgram("drive", ["--skip-tutorial", "--data", data]);
        drive.Send(string.Join('\n', ["patience 60", .. script]));
        try
        {
            return (await drive.Finish().WaitAsync(Patience)).Output;
        }
        catch (TimeoutException)
        {
            return "The game hung.";
        }
    }
}
