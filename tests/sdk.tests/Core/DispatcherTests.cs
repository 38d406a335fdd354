/*
 * Covers the main-thread dispatcher, the coroutine manager and the resume notice by stepping the
 * host frame by frame. The test's own thread acts as the main thread, so queued work and routines
 * advance only when the test steps or runs the host. Callers that must block get another thread,
 * through OffMainThread or a task, because blocking the test thread would stop the frames they
 * wait for.
 */
using System.Collections;
using System.Threading.Tasks;
using Tavesh.SDK.Runtime;
using Tavesh.SDK.Threading;

namespace Tavesh.SDK.Tests;

public sealed class DispatcherTests : SdkTest
{
    [Fact]
    public void Queued_work_runs_in_order_and_what_it_queues_waits_a_frame()
    {
        List<int> ran = [];
        // Queued first, yet its inner action runs last: it joins the queue while the first frame
        // is working and so waits for the second. That gives 1, 2 and then 3.
        Dispatcher.MainThreadEnqueue(() => Dispatcher.MainThreadEnqueue(() => ran.Add(3)));
        Dispatcher.MainThreadEnqueue(() => ran.Add(1));
        // The exception must not end the frame's work, as the action queued after it still has to
        // add 2.
        Dispatcher.MainThreadEnqueue(() => throw new FormatException());
        Dispatcher.MainThreadEnqueue(() => ran.Add(2));
        Assert.Empty(ran);

        Host.Step();
        Assert.Equal([1, 2], ran);
        Host.Step();
        Assert.Equal([1, 2, 3], ran);
    }

    [Fact]
    public void A_waiting_thread_gets_the_result_or_the_exception_of_the_main_thread()
    {
        Assert.Equal(true, OffMainThread(() => Dispatcher.MainThreadExecute(() => global::Plinth.MainThread.IsCurrent)));
        var thrown = Assert.Throws<FormatException>(() => OffMainThread(() => Dispatcher.MainThreadExecute(Fail)));
        // The trace must still name Fail, so the exception has to reach the waiting thread with
        // its original stack and not be thrown afresh.
        Assert.Contains(nameof(Fail), thrown.StackTrace);
        // Called on the main thread itself, the delegate form is refused even though the delegate
        // would call done at once.
        Assert.Throws<InvalidOperationException>(() => Dispatcher.MainThreadExecuteWithDelegate(done => done()));

        static object Fail() => throw new FormatException();
    }

    [Fact]
    public async Task Work_handed_to_the_main_thread_brings_an_eager_frame_forward()
    {
        FrameTurn.Eager = true;
        try
        {
            // The hour cannot pass within the test, so only work handed over from another thread
            // can end the wait.
            var frame = Task.Factory.StartNew(() => FrameTurn.Wait(TimeSpan.FromHours(1)), TaskCreationOptions.LongRunning);

            // The frame forgets work that came before it began to wait, so the work keeps coming until the frame is there.
            var patience = System.Diagnostics.Stopwatch.StartNew();
            while (!frame.IsCompleted && patience.Elapsed < Eventually.Patience)
            {
                await Task.Run(() => Dispatcher.MainThreadEnqueue(() => { }));
                // Pauses up to 20 ms between attempts but goes on at once when the frame
                // completes.
                await Task.WhenAny(frame, Task.Delay(20));
            }
            Assert.True(frame.IsCompleted);
        }
        finally
        {
            // Eager is static and would otherwise change the frames of later tests.
            FrameTurn.Eager = false;
        }
    }

    [Fact]
    public async Task Quitting_releases_those_who_wait_and_refuses_later_callers()
    {
        var dispatcher = Dispatcher;
        bool started = false;
        // The delegate ignores its completion callback, so the caller stays blocked after the
        // action has run. That makes it the one that waits when the host quits.
        var waiting = Task.Run(() => dispatcher.MainThreadExecuteWithDelegate(_ => started = true));
        Host.RunUntil(() => started);
        Assert.False(waiting.IsCompleted);

        Host.Dispose();
        await Assert.ThrowsAsync<MainThreadStoppedException>(() => waiting);
        await Assert.ThrowsAsync<MainThreadStoppedException>(() => Task.Factory.StartNew(() => dispatcher.MainThreadExecute(() => 1), TaskCreationOptions.LongRunning));
    }

    [Fact]
    public void A_caller_gives_up_on_a_main_thread_that_does_not_answer_and_its_work_is_dropped()
    {
        var dispatcher = (Tavesh.SDK.Threading.Dispatcher)Dispatcher;
        // No frame is stepped while the call waits, so the 50 ms run out and the caller gets a
        // TimeoutException.
        dispatcher.Patience = TimeSpan.FromMilliseconds(50);
        bool ran = false;
        var calling = Task.Factory.StartNew(() => dispatcher.MainThreadExecute(() => ran = true), TaskCreationOptions.LongRunning);
        Eventually.True(() => calling.IsCompleted);
        Assert.IsType<TimeoutException>(calling.Exception?.InnerException);

        // This frame would run the action if it were still queued. That ran stays false shows the
        // timed-out work was withdrawn.
        Host.Step();
        Assert.False(ran);
    }

    [Fact]
    public void A_tracked_routine_waits_as_it_asks_and_leaves_the_tracking_when_it_ends_or_is_killed()
    {
        var manager = CoroutineManager.Instance;
        int steps = 0;
        var ending = manager.RunCoroutine(Counting(2));
        // Fetched while the routine is tracked, because GetBy returns null once it has ended.
        var entry = manager.GetBy(ending)!;
        bool finished = false, stopped = false;
        entry.OnRoutineFinished += _ => finished = true;

        Host.Step();
        // Each round waits for Nested, which takes one frame: one step gives a count of 1, and by
        // the third the count is 2 and the routine has finished.
        Assert.Equal((1, false), (steps, finished));
        Host.Step();
        Host.Step();
        Assert.Equal((2, true), (steps, finished));
        Assert.Null(manager.GetBy(ending));

        var killed = manager.RunCoroutine(Counting(100));
        manager.GetBy(killed)!.OnRoutineStopped += _ => stopped = true;
        manager.KillCoroutine(killed);
        Assert.Equal((true, false, null), (stopped, killed.IsRunning(), manager.GetBy(killed)));

        IEnumerator Counting(int count)
        {
            for (int i = 0; i < count; i++)
            {
                yield return Nested();
                steps++;
            }
        }

        static IEnumerator Nested()
        {
            yield return null;
        }
    }

    /// <summary>
    /// A count of 0 is treated as 1: no step leaves calls at 0, the first makes it 1. With 3, two
    /// steps leave it at 0 and the third makes the call.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    [InlineData(3, 3)]
    public void A_call_at_the_end_of_frames_waits_at_least_one_frame(int framesCount, int frames)
    {
        int calls = 0;
        var handle = CoroutineManager.RunEndOfFrame(state => calls += (int)state!, 1, framesCount);

        Host.Step(frames - 1);
        Assert.Equal(0, calls);
        Host.Step();
        Assert.Equal(1, calls);
        Assert.Null(CoroutineManager.Instance.GetBy(handle));
    }

    [Fact]
    public void A_delayed_call_runs_once_on_the_main_thread_after_its_delay()
    {
        List<bool> calls = [];
        var handle = CoroutineManager.RunDelayed(0.5f, () => calls.Add(global::Plinth.MainThread.IsCurrent));

        // 0.4 seconds fall short of the 0.5 delay, and 0.2 more pass it. The five further frames
        // would show a second call if the routine repeated.
        Host.RunFor(0.4f);
        Assert.Empty(calls);
        Host.RunFor(0.2f);
        Host.Step(5);
        Assert.Equal([true], calls);
        Assert.Null(CoroutineManager.Instance.GetBy(handle));
    }

    [Fact]
    public void Killing_reaches_any_routine_but_killing_all_only_the_tracked_ones()
    {
        var manager = CoroutineManager.Instance;
        // StartCoroutine bypasses the manager's tracking, so KillAllCoroutines leaves that routine
        // running. KillCoroutine still stops it through its handle.
        var (tracked, untracked) = (manager.RunCoroutine(Endless()), manager.StartCoroutine(Endless()));
        manager.KillAllCoroutines();
        Assert.Equal((false, true), (tracked.IsRunning(), untracked.IsRunning()));
        manager.KillCoroutine(untracked);
        Assert.False(untracked.IsRunning());

        static IEnumerator Endless()
        {
            while (true)
                yield return null;
        }
    }

    [Fact]
    public void A_resume_is_passed_on_after_any_pause_even_in_the_first_second()
    {
        int resumes = 0;
        void Count() => resumes++;
        PauseManager.Init();
        PauseManager.OnResumed += Count;
        // Resuming without a pause before it must not count. Only the pair that follows does, with
        // no game time between pause and resume, so the total is 1.
        Host.SetPaused(false);
        Host.SetPaused(true);
        Host.SetPaused(false);
        // The event is static, so the handler must be removed or it would outlive the test.
        PauseManager.OnResumed -= Count;
        Assert.Equal(1, resumes);
    }
}
