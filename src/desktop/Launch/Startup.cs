using System.Collections;
using System.Threading.Tasks;
using Assets.Scripts;
using RKF.Redesign;
using Tavesh.SDK.Plinth.Playground.Runtime;
using Tavesh.SDK.Runtime;

namespace Rookfield.Desktop;

/// <summary>Puts the game on the host that has just been made.</summary>
public static class Startup
{
    private const string LoadingScene = "Loading";

    /// <param name="server">The backend's HOST:PORT, or null if there will be none. The loading screen does not wait for it.</param>
    public static void Begin(Task<string?> server)
    {
        Stage.Define(LoadingScene, () => AppLoadingSceneController.Build());
        Stage.Define(ApplicationLoadingState.MainScene, () =>
        {
            MainScene.Build();
            Routines.Run(StartGame(server));
        });
        Stage.Load(LoadingScene);
    }

    private static IEnumerator StartGame(Task<string?> server)
    {
        // At least one frame, in which the scene's behaviours are created.
        do
            yield return null;
        while (!server.IsCompleted);

        GameEnvironment.ServerAddress = server.Result;
        if (server.Result is not null)
            new Node("Starter").Add<RKFStarter>();
        else
            ModalDialog.Show("Rookfield", "The game's backend could not be started. The console says why.", ["Quit"], _ => Host.Quit());
    }
}
