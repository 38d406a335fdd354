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
}
