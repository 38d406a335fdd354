namespace Rookfield.Views.Tests;

/// <summary>There is no language table, so texts are keys.</summary>
public sealed class RewardScreenTests : TableTest
{
    public RewardScreenTests() => InstallLocalization();

    [Fact]
    public void A_card_that_was_left_in_the_summary_is_gone_when_the_screen_shows_again()
    {
        var screen = Show(uWindowRewardScreen.Template.Create());
        var summary = screen.Node.Find("Summary")!;
        summary.With(new Node("Stray card"));

        screen.Show(useAnimator: true);
        Host.Step();
        Assert.Empty(summary.Children);
    }
}
