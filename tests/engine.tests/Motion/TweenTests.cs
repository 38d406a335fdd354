/*
 * Tests easing curves, the life of a tween and damped motion. The tween tests start from Watched,
 * which runs from 0 to 10, writes to a shared field and logs how it finished, so they can check
 * both where the value stopped and which callbacks ran.
 */
using System;
using System.Collections.Generic;
using Plinth.Tests.Core;

namespace Plinth.Tests.Motion;

public sealed class TweenTests : HostedTest
{
    private readonly List<string> events = [];
    /// <summary>
    /// Starts outside the tween's range, so -1 means that nothing has been written yet.
    /// </summary>
    private float value = -1;

    [Theory]
    [InlineData(Ease.InSine, 0.5f, 0.2929f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.75f, 0.875f)]
    [InlineData(Ease.InQuint, 0.5f, 0.03125f)]
    [InlineData(Ease.OutExpo, 0.1f, 0.5f)]
    [InlineData(Ease.OutBounce, 1.5f / 2.75f, 0.75f)]
    [InlineData(Ease.OutBack, 0.5f, 1.0877f)]
    public void Eases_have_their_usual_shape(Ease ease, float time, float expected) => Assert.Equal(expected, ease.At(time), 0.001f);

    [Fact]
    public void A_tween_waits_goes_there_and_back_and_completes_once()
    {
        Watched(1).Eased(Ease.Linear).After(0.5f).Loop(2, backAndForth: true);

        Host.RunFor(0.4f);
        Assert.Equal(-1, value);
        Host.RunFor(1.35f);
        // After 1.75 seconds, less the wait of 0.5, the tween is a quarter into its way back: 10 -
        // 2.5 = 7.5.
        Assert.Equal(7.5f, value, 0.01f);
        Host.RunFor(2);
        Assert.Equal(0, value);
        Assert.Equal(["end", "complete"], events);
    }

    [Fact]
    public void A_killed_tween_ends_where_it_is_and_never_completes()
    {
        var owner = new Node();
        Watched(1).Eased(Ease.Linear).OwnedBy(owner).Seek(0.5f);

        owner.Destroy();
        Host.RunFor(2);

        Assert.Equal(5, value);
        Assert.Equal(["end"], events);
    }

    [Fact]
    public void A_tween_of_no_length_completes_after_its_start_even_while_time_stands_still()
    {
        Clock.Scale = 0;
        var tween = Watched(0);
        Assert.Empty(events);

        Host.Step();

        Assert.Equal((true, 10), (tween.IsComplete, value));
    }

    [Fact]
    public void Damping_keeps_its_speed_limit_and_never_overshoots()
    {
        float position = 0, speed = 0;
        for (int frame = 0; frame < 200; frame++)
        {
            float next = Maths.Damp(position, 100, ref speed, 0.1f, 1 / 60f, maxSpeed: 60);
            // The limit of 60 a second allows 1 a frame, with 0.1 to spare; the bounds also forbid
            // stepping back or passing 100.
            Assert.InRange(next, position, Math.Min(100, position + 1.1f));
            position = next;
        }

        Assert.Equal(100, position, 0.01f);
    }

    private Tween Watched(float seconds) =>
        Tween.Value(0, 10, seconds, now => value = now).OnComplete(() => events.Add("complete")).OnEnd(() => events.Add("end"));
}
