/*
 * Checks in which frame a routine resumes after each kind of wait, and what ends it. Steps notes
 * Clock.Frame when it starts and after each wait, so the list of frames is a timetable to compare.
 * Routines run up to their first wait inside Run, which is why the lists begin with frame 0.
 */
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
        // Null and an unknown value both wait one frame: 1, 2. The first frame end is still that
        // of frame 2, the second that of frame 3. Half a second at 60 frames a second is 30 more,
        // giving 33.
        Assert.Equal([0, 1, 2, 2, 3, 33, 40], frames);
    }

    [Fact]
    public void A_nested_routine_starts_and_returns_without_losing_a_frame()
    {
        Routines.Run(Steps(Steps(1), Steps()));
        Host.Step(3);
        // In order: outer and inner start in 0; in 1 the inner resumes, the outer goes on, the
        // empty routine runs and the outer ends.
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
        // At half speed, half a second of game time takes one real second, or 60 frames.
        Assert.Equal([0, 60], frames);
        Assert.Equal(2, Clock.RealTime, 0.001f);
    }

    // A guard counted in seconds alone ended a wait on a loaded machine while what it waited for, brought on frame by frame, was still
    // on its way. A guarded wait ends at its seconds where the frames keep up, at its frames where they come long, and on its condition.
    [Theory]
    [InlineData(1 / 120f, 60)]
    [InlineData(1 / 60f, 30)]
    [InlineData(0.1f, 30)]
    [InlineData(0.5f, 30)]
    public void A_guarded_wait_ends_once_both_its_seconds_and_its_frames_at_full_rate_have_passed(float frameSeconds, int expectedFrame)
    {
        // Half a second is 30 frames at full rate. At 120 a second the time is the later limit, at
        // frame 60; at 0.1 seconds a frame it is up after 5, but the frames hold the wait until
        // 30.
        Routines.Run(Steps(Wait.Guarded(0.5f)));
        for (int frame = 0; frame < 100; frame++)
            Host.RunFrame(frameSeconds);
        Assert.Equal([0, expectedFrame], frames);
    }

    [Fact]
    public void A_guarded_wait_ends_as_soon_as_its_condition_holds()
    {
        Routines.Run(Steps(Wait.Guarded(10, () => Clock.Frame >= 5)));
        Host.Step(10);
        Assert.Equal([0, 5], frames);
    }

    [Fact]
    public void A_routine_that_ends_in_its_first_step_gives_no_handle()
    {
        // Null means there is nothing left to wait for or stop, though the body did run.
        Assert.Null(Routines.Run(Steps()));
        Assert.Single(frames);
    }

    [Fact]
    public void Deactivating_the_host_ends_its_routines_for_good_but_disabling_does_not()
    {
        var host = new Node().Add<Runner>();
        var routine = host.Run(Steps(1, 2, 3));
        host.Enabled = false;
        // Disabled but still active, the host lets the routine go on to frame 1.
        Host.Step();

        host.Node.Active = false;
        // Refused outright: the body does not start, or it would add a frame to the list.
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

    /// <summary>
    /// An iterator's body does not run until it is first advanced, so a nested Steps notes its
    /// start when its turn comes and not when it is passed in.
    /// </summary>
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
