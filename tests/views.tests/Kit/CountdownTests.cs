namespace Rookfield.Views.Tests;

public sealed class CountdownTests : KitTest
{
    /// <summary>
    /// A countdown goes on by itself in every frame, as under a window whose state stops the ticks of the screen below, writes its text
    /// only when the whole seconds change, and leaves the text alone once it is stopped.
    /// </summary>
    [Fact]
    public void A_countdown_counts_on_by_itself_and_writes_only_a_new_second()
    {
        var label = Show(Skin.Heading(size: 44));
        int secondsLeft = 90, writes = 0;
        var countdown = label.Node.GetOrAdd<Countdown>();
        countdown.Keep(new SecondsLeft(() => secondsLeft), seconds => $"{++writes}:{seconds}");
        Host.Step(3);
        Assert.Equal("1:90", label.Text);

        secondsLeft = 89;
        Host.Step(3);
        Assert.Equal("2:89", label.Text);

        secondsLeft = -4;
        Host.Step(1);
        Assert.Equal("3:0", label.Text);

        countdown.Keep(null, _ => "stopped");
        secondsLeft = 30;
        Host.Step(2);
        Assert.Equal("3:0", label.Text);
    }
}
