using Tavesh.Playground.Rookfield.Impl;
using static Plinth.Ui;
using Tavesh.SDK.Plinth.Playground;
using Tavesh.SDK.Plinth.Playground.Runtime;

namespace Rookfield.Views.Tests;

/// <summary>The loading screen starts the loading and its bar follows the work, never a pause of its own.</summary>
public sealed class LoadingScreenTests : KitTest, IDisposable
{
    private readonly IApplicationLoadingState before = RKFGround.AppLoadingState;

    // The screen shows once, and the main scene is built behind it at the end of the next frame: the bar stood still for the pause
    // that came between them, and then for the main scene's build, as the screen claimed the whole scene phase before either.
    [Fact]
    public void The_main_scene_is_built_as_soon_as_the_screen_has_shown_which_completes_the_scene_phase()
    {
        int? builtAt = null;
        int percentBefore = -1;
        Stage.Define(ApplicationLoadingState.MainScene, () =>
            (builtAt, percentBefore) = (Clock.Frame, RKFGround.AppLoadingState.AppLoadingProgressPercent));
        FullScreen(AppLoadingSceneController.Build().Node);
        int shownAt = Clock.Frame;

        Host.Step(4);
        Assert.NotNull(builtAt);
        Assert.InRange(builtAt.Value - shownAt, 1, 2);
        Assert.InRange(percentBefore, 1, (int)AppLoadingPhases.LoadPlinthScene - 1);
    }

    void IDisposable.Dispose()
    {
        RKFGround.AppLoadingState = before;
        Dispose();
    }
}
