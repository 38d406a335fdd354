/*
 * Checks the fill share, label and sprite of uProgressBar, first with values set directly and then
 * while AnimateValue runs. Each test shows a new bar from Skin.Bar, and the animated ones advance
 * time with Host.Step. The last one captures the log to see how an unknown colour is handled.
 */
using Rookfield.Testing;
using Tavesh.Diagnostics;

namespace Rookfield.Views.Tests;

public sealed class ProgressBarTests : KitTest
{
    // The full sprite follows the number in the label, which adds the text difference to the value rounded half to even.
    [Theory]
    [InlineData(10f, 15, 5, 10f / 15, "15/15", true)]
    [InlineData(14f, 15, 0, 14f / 15, "14/15", false)]
    [InlineData(150f, 100, 0, 1f, "150/100", true)]
    [InlineData(3.5f, 100, 0, 0.05f, "4/100", false)]
    public void The_full_sprite_follows_the_shown_number_rather_than_the_fill(
        float value, int max, int textDif, float share, string label, bool full)
    {
        var bar = Show(Skin.Bar());

        (bar.MaxValue, bar.TextValueDif, bar.Value) = (max, textDif, value);

        // The share is value / max capped at 1, so 150 of 100 gives 1. The text difference does
        // not enter it: 10 of 15 with a difference of 5 fills two thirds, yet reads 15/15 and is
        // green.
        Assert.Equal(share, bar.Fill!.Box.AnchorMax.X, 0.0001f);
        Assert.Equal(label, bar.Label!.Text);
        Assert.Same(bar.EnumToSprite(full ? uProgressBar.ProgressBarColor.Green : uProgressBar.ProgressBarColor.Blue), bar.Fill.Sprite);
        // The limit is compared with the bare value, so 10 with a text difference of 5 is not over
        // 15.
        Assert.Equal(value > max, bar.IsOverLimit);
    }

    [Fact]
    public void An_animation_to_the_same_value_still_completes_after_its_delay_and_duration()
    {
        var bar = Show(Skin.Bar());
        bool completed = false;

        bar.AnimateValue(10, 10, 20, duration: 0.5f, onComplete: () => completed = true, delay: 0.25f);
        float started = Clock.Time;
        // The five second cap makes a callback that never comes fail the assertion below instead
        // of looping for ever.
        while (!completed && Clock.Time - started < 5)
            Host.Step();

        Assert.True(completed);
        // Delay and duration add up to 0.25 + 0.5 = 0.75; the extra 0.05 allows for completion
        // falling on a whole frame.
        Assert.InRange(Clock.Time - started, 0.75f, 0.8f);
        Assert.Equal("10/20", bar.Label!.Text);
    }

    // A bar filling rushes to its value and settles; a bar emptying, as cards being paid off it, holds nearly full and then runs out
    // fast: halfway through its time, the one has covered about 97% of its way and the other about 3%.
    [Theory]
    [InlineData(0, 100, 0.9f, 1f)]
    [InlineData(100, 0, 0f, 0.1f)]
    public void Halfway_a_filling_bar_is_nearly_there_and_an_emptying_one_has_hardly_begun(int from, int to, float least, float most)
    {
        var bar = Show(Skin.Bar());

        bar.AnimateValue(from, to, 100, duration: 1);
        float started = Clock.Time;
        while (Clock.Time - started < 0.5f)
            Host.Step();

        // The distance covered as a share of the whole way, in either direction: emptying from 100
        // to 97 gives 3 / 100 = 0.03.
        Assert.InRange(Math.Abs(bar.Value - from) / Math.Abs(to - from), least, most);
    }

    [Fact]
    public void A_second_animation_starts_from_its_own_value_and_the_first_never_completes()
    {
        var bar = Show(Skin.Bar());
        var completed = new List<string>();
        bar.AnimateValue(0, 100, 100, duration: 1, onComplete: () => completed.Add("first"));
        Host.Step(10);
        // Proves the first animation is under way, at neither end, when the second replaces it.
        Assert.InRange(bar.Value, 1, 99);

        bar.AnimateValue(40, 20, 50, duration: 0.2f, textValueDifFrom: 0, textValueDifTo: 4, onComplete: () => completed.Add("second"));
        // The start values apply within the call, before a frame passes: the text is 40 + 0 of 50.
        // At the end it is 20 + 4 = 24, while Value stays 20.
        Assert.Equal(("40/50", 40f), (bar.Label!.Text, bar.Value));
        Host.Step(120);

        Assert.Equal(["second"], completed);
        Assert.Equal(("24/50", 20f), (bar.Label.Text, bar.Value));
    }

    [Fact]
    public void A_colour_outside_the_table_is_reported_and_drawn_blue()
    {
        var bar = Show(Skin.Bar());
        // Red comes first so that ending on blue proves the unknown colour really set the sprite
        // and did not just leave it alone.
        bar.ChangeSpriteColor(uProgressBar.ProgressBarColor.Red);
        using var log = new LogCapture();
        bar.ChangeSpriteColor((uProgressBar.ProgressBarColor)9);

        var errors = log.Records.Where(record => record.Type == LogMessageType.Error).Select(record => $"{record.Header}: {record.Message}");
        Assert.Contains("uProgressBar.SetSprite: There is no sprite for 9 enum.", errors);
        Assert.Same(bar.EnumToSprite(uProgressBar.ProgressBarColor.Blue), bar.Fill!.Sprite);
    }
}
