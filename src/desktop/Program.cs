/*
 * Opens the windowed game through Launcher and runs it frame by frame until GameProcess stops
 * running.
 */
namespace Rookfield.Desktop;

internal static class Program
{
    [STAThread]
    private static int Main(string[] args) => Launcher.Run(args, new("Rookfield, a duel of flicked heroes."), (options, _) =>
    {
        using var game = new GameProcess(options, windowed: true);
        while (game.IsRunning)
            game.RunFrame();
        return 0;
    });
}
