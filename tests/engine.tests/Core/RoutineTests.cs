using System;
using System.Collections;
using System.Collections.Generic;

namespace Plinth.Tests.Core;

public sealed class RoutineTests : HostedTest
{
    private readonly List<int> frames = [];

    [Fact]
    public void Each_kind_of_wait_resumes_in_its_frame()
    {
        Routines.Run(Steps(null, "anything", Wait.FrameEnd, Wait.FrameEnd, Wait.Seconds(0.5f), Wait.Until(() => Clock.Frame >= 40)));
        Host.Step(50);
        Assert.Equal([0, 1, 2, 2, 3, 33, 40], frames);
    }

    [Fact]
    public void A_nested_routine_starts_and_returns_without_losing_a_frame()
    {
        Routines.Run(Steps(Steps(1), Steps()));
        Host.Step(3);
        Assert.Equal([0, 0, 1, 1, 1, 1], frames);
    }

    [Fact]
    public void A_routine_waits_for_another_ones_handle()
    {
        var first = Routines.Run(Steps(1, 2));
        Routines.Run(Steps(first));
        Host.Step(3);
        Assert.Equal([0, 0, 1, 2, 2], frames);
        Assert.False(first.IsRunning());
    }

    [Fact]
    public void Timed_waits_follow_the_time_scale_and_real_time_does_not()
    {
        Clock.Scale = 0.5f;
        Routines.Run(Steps(Wait.Seconds(0.5f)));
        Host.RunFor(2);
        Assert.Equal([0, 60], frames);
        Assert.Equal(2, Clock.RealTime, 0.001f);
    }

    [Fact]
    public void A_routine_that_ends_in_its_first_step_gives_no_handle()
    {
        Assert.Null(Routines.Run(Steps()));
        Assert.Single(frames);
    }

    [Fact]
    public void Deactivating_the_host_ends_its_routines_for_good_but_disabling_does_not()
    {
        var host = new Node().Add<Runner>();
        var routine = host.Run(Steps(1, 2, 3));
        host.Enabled = false;
        Host.Step();

        host.Node.Active = false;
        Assert.Null(host.Run(Steps(1)));
        host.Node.Active = true;
        Host.Step(3);
        Assert.Equal([0, 1], frames);
        Assert.False(routine.IsRunning());
    }

    [Fact]
    public void A_routine_that_throws_ends_and_the_others_go_on()
    {
        var failing = Routines.Run(Failing());
        Routines.Run(Steps(1));
        Host.Step();
        Assert.Contains("broken", TakeError());
        Assert.False(failing.IsRunning());
        Assert.Equal([0, 1], frames);

        static IEnumerator Failing()
        {
            yield return null;
            throw new InvalidOperationException("broken");
        }
    }

    private IEnumerator Steps(params object?[] waits)
    {
        frames.Add(Clock.Frame);
        foreach (object? wait in waits)
        {
            yield return wait;
            frames.Add(Clock.Frame);
        }
    }

    private sealed class Runner : Behavior;
}
