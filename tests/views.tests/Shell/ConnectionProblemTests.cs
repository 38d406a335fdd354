using Tavesh.SDK.Plinth.Playground.Runtime;
using Tavesh.SDK.Plinth.Playground;
using Tavesh.Playground.Rookfield.Impl;

namespace Rookfield.Views.Tests;

/// <summary>The sign that the backend does not answer, on the host that view controllers show and hide it through.</summary>
public sealed class ConnectionProblemTests : KitTest
{
    private readonly SharedGame host;

    public ConnectionProblemTests()
    {
        RKFGround.SetupAssets();
        host = new Node("Shared").Add<SharedGame>();
    }

    private ConnectionProblem? Sign => host.Node.InChildren<ConnectionProblem>(includeInactive: true);

    [Fact]
    public void Hiding_before_any_showing_makes_nothing_and_a_second_showing_does_not_start_the_sign_again()
    {
        host.HideConnectionProblem();
        Assert.Null(Sign);

        host.ShowConnectionProblem();
        Host.RunFor(1);
        var blinking = Sign!.Node.Get<Animator>()!;
        Assert.True(blinking.IsIn("Blink"));

        host.ShowConnectionProblem();
        Host.Step();
        Assert.True(blinking.IsIn("Blink"));
        Assert.Single(host.Node.AllInChildren<ConnectionProblem>(includeInactive: true));
    }

    [Fact]
    public void The_sign_goes_at_the_end_of_its_hiding_unless_it_is_shown_again_meanwhile()
    {
        host.ShowConnectionProblem();
        Host.RunFor(1);
        host.HideConnectionProblem();
        Host.RunFor(1);
        Assert.False(Sign!.Node.Active);

        host.ShowConnectionProblem();
        Host.RunFor(1);
        host.HideConnectionProblem();
        Host.Step();
        host.ShowConnectionProblem();
        Host.RunFor(1);
        Assert.True(Sign.Node.Active);
        Assert.True(Sign.Node.Get<Animator>()!.IsIn("Blink"));
    }

    /// <summary>
    /// The loading screen keeps room for the sign under its bar, clear of the heroes and of the bar that waits for the backend, and a
    /// screen that keeps none has it in the middle.
    /// </summary>
    [Fact]
    public void The_sign_stands_under_the_loading_bar_while_the_loading_screen_is_up_and_in_the_middle_once_it_has_gone()
    {
        var before = RKFGround.AppLoadingState;
        try
        {
            Stage.Define(ApplicationLoadingState.MainScene, () => { });
            var screen = AppLoadingSceneController.Build();
            var canvas = Plinth.Ui.FullScreen(screen.Node);
            host.ShowConnectionProblem();
            Host.RunFor(1);

            var bar = screen.Node.InChildren<uProgressBarBase>()!.GetBox().RectIn(canvas.Node);
            var sign = host.ConnectionProblemPlaceIn(canvas.Node)!.Value;
            float bottom = -canvas.Node.GetBox().Height / 2;
            Assert.True(sign.Y + sign.Height <= bar.Y && sign.Y >= bottom, $"The sign at {sign} is not under the bar at {bar}.");

            screen.Node.Active = false;
            Host.Step(2);
            var middle = host.ConnectionProblemPlaceIn(canvas.Node)!.Value;
            Assert.True(Math.Abs(middle.Y + (middle.Height / 2)) < 1, $"The sign at {middle} is not in the middle.");
        }
        finally
        {
            RKFGround.AppLoadingState = before;
        }
    }
}
