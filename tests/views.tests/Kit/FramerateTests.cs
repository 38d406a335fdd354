/*
 * Drives a uDynamicFramerate through the host's steps and reads what it does to the static
 * Clock.FrameCap. The constructor gives each test its own governor and a cap of 50; Record samples
 * time and cap step by step, and RateAt looks a moment up in those samples. The cap outlives a
 * test, so Dispose puts the earlier value back.
 */
namespace Rookfield.Views.Tests;

/// <summary>The menus' frame-rate governor, between a low rate of 30, a high one of 60 and a default of 50.</summary>
public sealed class FramerateTests : KitTest, IDisposable
{
    /// <summary>
    /// Field initialisers run before the base constructor, so this holds the cap from before any
    /// set-up.
    /// </summary>
    private readonly int capBefore = Clock.FrameCap;
    private readonly uDynamicFramerate governor;

    public FramerateTests()
    {
        governor = new Node("Governor").Add<uDynamicFramerate>();
        governor.Rates = () => (30, 60, 50);
        Clock.FrameCap = 50;
    }

    [Fact]
    public void Switched_off_it_leaves_the_rate_alone_and_takes_no_request()
    {
        governor.SetTemporaryFPSOverride(60);
        Host.Step(30);
        Assert.Equal(50, Clock.FrameCap);
    }

    [Fact]
    public void A_request_rises_fast_at_first_holds_the_high_rate_and_falls_slowly_at_first_back_to_the_low_one()
    {
        governor.Active = true;
        Host.Step(4);
        Assert.Equal(30, Clock.FrameCap);

        governor.SetTemporaryFPSOverride(100);
        float asked = Clock.RealTime;
        var rates = Record(seconds: 2.5f);

        Assert.Equal(60, rates.Max(frame => frame.Rate));
        // An even rise from 30 to 60 over 0.5 s would stand at 42 after 0.2 s; at least 45 shows
        // the faster start.
        Assert.InRange(RateAt(rates, asked + 0.2f), 45, 50);
        float top = rates.First(frame => frame.Rate == 60).Time;
        Assert.InRange(top - asked, 0.4f, 0.6f);
        float falling = rates.First(frame => frame.Time > top && frame.Rate < 60).Time;
        Assert.True(falling - top >= 0.2f, $"The high rate held for {falling - top} s only.");
        Assert.InRange(RateAt(rates, falling + 0.25f), 56, 59);
        Assert.Equal(30, rates[^1].Rate);
    }

    [Fact]
    public void A_request_while_the_high_rate_holds_starts_the_hold_again()
    {
        governor.Active = true;
        governor.SetTemporaryFPSOverride(60);
        Host.RunUntil(() => Clock.FrameCap == 60);
        // 0.15 s is inside the hold of at least 0.2 s, so the second request lands before the
        // fall.
        Host.RunFor(0.15f);
        governor.SetTemporaryFPSOverride(60);
        float again = Clock.RealTime;

        var rates = Record(seconds: 0.4f);
        Assert.All(rates.Where(frame => frame.Time < again + 0.2f), frame => Assert.Equal(60, frame.Rate));
        Assert.True(rates[^1].Rate < 60);
    }

    [Fact]
    public void Switching_off_during_a_rise_gives_the_default_rate_and_stops_there()
    {
        governor.Active = true;
        governor.SetTemporaryFPSOverride(60);
        Host.Step(12);
        Assert.InRange(Clock.FrameCap, 31, 59);

        governor.Active = false;
        Assert.Equal(50, Clock.FrameCap);
        Host.Step(60);
        Assert.Equal(50, Clock.FrameCap);
    }

    void IDisposable.Dispose()
    {
        // Destroyed first, so that nothing the governor does on its way out lands on the restored
        // cap.
        governor.Node.Destroy();
        Clock.FrameCap = capBefore;
        Dispose();
    }

    private List<(float Time, int Rate)> Record(float seconds)
    {
        List<(float, int)> rates = [];
        // Counts 60 steps to a second: 2.5 s gives 150 samples, each read after its step.
        for (int frame = 0; frame < seconds * 60; frame++)
        {
            Host.Step();
            rates.Add((Clock.RealTime, Clock.FrameCap));
        }
        return rates;
    }

    /// <summary>
    /// Takes the newest sample not later than the time; a time before the first sample throws.
    /// </summary>
    private static int RateAt(List<(float Time, int Rate)> rates, float time) => rates.Last(frame => frame.Time <= time).Rate;
}
