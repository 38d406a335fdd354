/*
 * Tests how an animator moves between clips, poses nodes, tells events and resets, and how a
 * timeline runs. The constructor builds a Hero with a Body resting at height 10, and a graph of
 * Idle, Jump and Win that several tests drive by triggers, bools or Play. Callbacks write to a
 * shared list, which shows their order and number. Other tests build small graphs of their own.
 */
using System.Collections.Generic;
using System.Numerics;
using Plinth.Tests.Core;

namespace Plinth.Tests.Motion;

public sealed class AnimatorTests : HostedTest
{
    private readonly List<string> events = [];
    private readonly Node body;
    private readonly Animator animator;

    public AnimatorTests()
    {
        // The calls are added last first, so the expected order can only come from their times.
        // The height is added to the rest: halfway through, Body stands at 10 + 50 = 60.
        var jump = new Clip("Jump").On("Body").Y((0, 0), (1, 100))
            .CallAtEnd(() => events.Add("end")).Call(0.5f, () => events.Add("half")).Call(0, () => events.Add("start"));
        // The Missing track names no node under Hero, and Win must still play.
        var graph = new AnimationGraph(new Clip("Idle"), jump, new Clip("Win").On("Body").Scale((0, 2)).On("Missing").X((0, 1)))
            .Go("Idle", "Jump", When.Trigger("Go"))
            .Go("Jump", "Win", When.Ended, When.On("Won"))
            .Go("Jump", "Idle");
        body = new Node("Body").At(0, 10);
        animator = new Node("Hero").With(body).Add(new Animator(graph));
    }

    [Fact]
    public void A_trigger_waits_until_used_and_the_end_of_a_clip_leads_on()
    {
        animator.Play("Jump");
        animator.SetTrigger("Go");
        animator.SetBool("Unknown", true);
        animator.Play("Unknown");
        Host.RunFor(1);
        // Jump has no use for Go, so the trigger stays set through it and starts the next Jump
        // from Idle.
        Assert.Equal(("Idle", true, 10), (animator.State, animator.GetBool("Go"), body.LocalPosition.Y));

        animator.SetBool("Won", true);
        Host.RunFor(0.5f);
        Assert.Equal(60, body.LocalPosition.Y, 0.01f);
        Host.RunFor(0.5f);
        Assert.Equal(("Win", false, 2), (animator.State, animator.GetBool("Go"), body.LocalScale.X));
    }

    [Fact]
    public void A_clip_tells_how_far_it_swells_a_node_beyond_its_rest_until_other_code_sets_the_scale()
    {
        body.LocalScale = new Vector3(3, 3, 1);
        animator.Play("Win");
        Host.Step();
        // Measured against the rest scale of 3, Win's 2 is reported as 2; Hero, which no track
        // scales, gives 1.
        Assert.Equal((new Vector2(2), Vector2.One), (animator.ScaleOverRest(body), animator.ScaleOverRest(animator.Node)));

        body.LocalScale = new Vector3(4, 4, 1);
        Assert.Equal(Vector2.One, animator.ScaleOverRest(body));
    }

    [Fact]
    public void Events_fire_once_each_in_order_when_jumped_over()
    {
        animator.Play("Jump", 0.6f);
        // Play poses at once, before a frame runs: 10 + 60 = 70.
        Assert.Equal(70, body.LocalPosition.Y, 0.01f);
        Host.Step();
        // Going on within the same clip passes only the end mark; start and half are not told
        // again.
        animator.Play("Jump", 1);
        Host.RunFor(2);

        Assert.Equal(["start", "half", "end"], events);
    }

    [Fact]
    public void Disabling_freezes_and_reactivating_starts_afresh()
    {
        animator.SetBool("Won", true);
        animator.Play("Jump", 0.5f);
        animator.Enabled = false;
        Host.RunFor(2);
        animator.Enabled = true;
        Assert.Equal(("Jump", 60), (animator.State, body.LocalPosition.Y));

        animator.Node.Active = false;
        animator.Node.Active = true;
        // Deactivating the node, unlike disabling the animator, drops state, bools and pose, with
        // no frame needed.
        Assert.Equal(("Idle", false, 10), (animator.State, animator.GetBool("Won"), body.LocalPosition.Y));
    }

    [Fact]
    public void A_window_that_hides_itself_from_its_clip_shows_again()
    {
        var graph = new AnimationGraph(
            new Clip("Rest"),
            new Clip("Show").Opacity((0, 0), (0.2f, 1)).Scale((0, 0.5f), (0.2f, 1)),
            new Clip("Hide").Opacity((0, 1), (0.2f, 0)).Scale((0, 1), (0.2f, 0.5f)).CallAtEnd<Box>(box => box.Node.Active = false))
            .Triggered("Show", "Hide");
        var window = Ui.Frame().Animated(graph).Node;

        window.Get<Animator>()!.SetTrigger("Hide");
        Host.RunFor(0.3f);
        Assert.False(window.Active);
        window.Active = true;
        window.Get<Animator>()!.SetTrigger("Show");
        Host.RunFor(0.3f);

        // Hide leaves the window at half scale. Were that taken for its rest, Show would end at
        // 0.5 instead of 1.
        Assert.Equal((1, 1), (window.Get<BoxGroup>()!.Opacity, window.LocalScale.X));
    }

    [Fact]
    public void A_blend_melts_one_pose_into_the_next()
    {
        var node = new Node().Animated(new AnimationGraph(new Clip("Left").X((0, -10)), new Clip("Right").X((0, 10))).Blended(0.2f));

        node.Get<Animator>()!.Play("Right");
        Host.RunFor(0.1f);
        // Halfway through the blend, the range shuts out both pure poses, -10 and 10.
        Assert.InRange(node.LocalPosition.X, -9, 9);
        Host.RunFor(0.2f);
        Assert.Equal(10, node.LocalPosition.X);
    }

    [Fact]
    public void A_loop_fires_for_every_round_of_a_long_frame()
    {
        int rounds = 0;
        new Node().Animated(new Clip("Tick", 0.1f).Looped().CallAtEnd(() => rounds++));

        Host.RunFrame(0.31f);

        // One frame of 0.31 seconds passes the ends at 0.1, 0.2 and 0.3.
        Assert.Equal(3, rounds);
    }

    [Fact]
    public void A_timeline_runs_through_its_marks_in_game_time()
    {
        var timeline = new Node().Add(new Timeline(new Clip("Flip", 1).Call(0.2f, () => events.Add("a")).Call(0.8f, () => events.Add("b"))));
        Clock.Scale = 2;
        timeline.Play();

        // At double speed this is half a second of the clip, past the mark at 0.2 but short of
        // 0.8.
        Host.RunFor(0.25f);
        Assert.Equal((true, 1), (timeline.IsPlaying, events.Count));
        Host.RunFor(0.25f);
        Assert.Equal((false, 2), (timeline.IsPlaying, events.Count));
    }
}
