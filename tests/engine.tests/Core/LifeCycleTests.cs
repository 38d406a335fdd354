/*
 * Pins down when a behavior's hooks run, and in which order, as nodes are created, moved,
 * deactivated, destroyed and replaced by scene loads. Probed makes a node whose Probe adds
 * "node.hook" to the shared list of calls, and AssertCalls compares the whole list and then
 * empties it. Each assertion therefore covers only what happened since the one before, or since an
 * explicit Clear.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Threading;

namespace Plinth.Tests.Core;

public sealed class LifeCycleTests : HostedTest
{
    private readonly List<string> calls = [];

    [Fact]
    public void Hooks_run_in_order_from_creation_to_quitting()
    {
        Probed("a");
        // Long enough for two fixed steps in one frame, hence "fixed" twice in the expected calls.
        Host.RunFrame(0.045f);
        Host.SetPaused(true);
        // HostedTest disposes of the host again after the test, so a second call has to be
        // harmless.
        Host.Dispose();
        AssertCalls("a.create a.enable a.start a.early a.fixed a.fixed a.update a.animate a.late a.pause a.quit a.disable a.destroy");
    }

    [Fact]
    public void Ending_the_host_destroys_what_is_kept_across_loads_too_before_another_host_begins()
    {
        var kept = Probed("kept");
        kept.KeepAcrossLoads();
        var probe = kept.Get<Probe>();
        Host.Dispose();

        Assert.Equal((false, false, 0), (kept.IsAlive(), probe.IsAlive(), Stage.Roots.Count));
        // Compares the end only, as the list still begins with the hooks from creation.
        Assert.EndsWith("kept.quit kept.disable kept.destroy", string.Join(' ', calls));
    }

    [Fact]
    public void A_template_creates_its_wired_tree_children_first_and_inactive_ones_too()
    {
        var inner = new Template(() => Probed("inner"));
        var template = new Template(() =>
        {
            var root = Probed("root").With(Probed("hidden"), inner.CreateNode());
            root.Child("hidden")!.Active = false;
            // No hook may run while the tree is still being wired, so OnCreate can count on
            // finding its parent and children.
            Assert.Empty(calls);
            return root;
        });
        // Children come before their parent in both passes, and the whole tree is created before
        // any of it is enabled. "hidden" is inactive, so it is created but not enabled.
        const string Expected = "hidden.create inner.create root.create inner.enable root.enable";

        var first = template.CreateNode();
        AssertCalls(Expected);
        Assert.NotSame(first, first.Copy());
        // The list was emptied above, so the copy must have run the full sequence itself.
        AssertCalls(Expected);
    }

    [Fact]
    public void A_destroyed_tree_is_missing_at_once_and_leaves_at_the_frames_end()
    {
        var root = new Node().With(Probed("a").With(Probed("b")));
        var (a, probe) = (root.Child("a")!, root.Child("a/b")!.Get<Probe>());
        calls.Clear();

        a.Destroy();
        // The second call must add nothing: the expected list has each hook once.
        a.Destroy();
        Assert.False(a.IsAlive() || probe.IsAlive());
        Assert.Null(root.InChildren<Probe>(includeInactive: true));
        // Still attached until the frame ends, although searches already miss it.
        Assert.Single(root.Children);
        Host.Step();
        Assert.Empty(root.Children);
        // Here the parent goes first, unlike at creation, and the whole tree is disabled before
        // any of it is destroyed.
        AssertCalls("a.disable b.disable a.destroy b.destroy");
    }

    [Fact]
    public void Activity_follows_the_parent_and_start_runs_only_once()
    {
        var (node, off) = (Probed("a"), new Node { Active = false });
        Host.Step();
        calls.Clear();

        node.SetParent(off);
        Host.Step();
        off.Active = true;
        // A frame of no length has no fixed step, so none is expected. "start" is missing because
        // it ran in the first frame.
        Host.RunFrame(0);
        AssertCalls("a.disable a.enable a.early a.update a.animate a.late");
    }

    [Fact]
    public void A_hook_that_throws_is_logged_and_the_frame_goes_on()
    {
        // Created first, so that its failure comes before the other node's update.
        new Node("bad").Add<Thrower>();
        Probed("a");
        Host.Step();
        // Takes the error off the queue; left there, it would fail the test in HostedTest.Dispose.
        Assert.Contains("bad", TakeError());
        Assert.Contains("a.late", calls);
    }

    [Fact]
    public void Searches_go_depth_first_and_skip_inactive_nodes_unless_asked()
    {
        var root = new Node("root").With(Probed("a").With(Probed("deep")), Probed("b"));
        root.Child("a")!.Active = false;

        Assert.Equal(["a", "deep", "b"], root.AllInChildren<Probe>(includeInactive: true).Select(probe => probe.Node.Name));
        Assert.Equal("b", Stage.Find<Probe>()!.Node.Name);
        // Searching the stage passes over inactive nodes, while Find on a node, used below, still
        // reaches "deep".
        Assert.Null(Stage.Find("deep"));
        Assert.Null(root.Find("deep")!.InParents<Probe>());
        Assert.NotNull(root.Find("deep")!.InParents<Probe>(includeInactive: true));
    }

    [Fact]
    public void Scenes_load_beside_each_other_or_replace_all_that_is_not_kept()
    {
        Stage.Define("loading", () => new Node("kept").KeepAcrossLoads());
        Stage.Define("main", () => Probed("a"));
        Stage.Load("loading");
        var request = Stage.LoadAsync("main", beside: true);
        // The scene is not loaded within the call but during the next frame.
        Assert.False(request.IsDone);
        Host.Step();
        Assert.Equal((true, 2), (request.IsDone, Stage.SceneCount));

        // Kept to tell the first "a" from the one that loading "main" again creates under the same
        // name.
        var old = Stage.Find("a");
        Stage.Load("main");
        Assert.Equal((false, true, 1), (old.IsAlive(), Stage.Find("kept").IsAlive(), Stage.SceneCount));
    }

    [Fact]
    public void Another_thread_may_not_touch_a_node()
    {
        var node = new Node();
        Exception? thrown = null;
        // Catches the exception on the thread itself, where it would otherwise go unhandled and
        // end the process. Join makes sure the result is there before it is read.
        var thread = new Thread(() => thrown = Record.Exception(() => node.At(1, 2)));
        thread.Start();
        thread.Join();
        Assert.IsType<InvalidOperationException>(thrown);
    }

    private Node Probed(string name) => new Node(name).Add(new Probe(calls));

    private void AssertCalls(string expected)
    {
        Assert.Equal(expected, string.Join(' ', calls));
        calls.Clear();
    }

    private sealed class Thrower : Behavior
    {
        /// <summary>
        /// Throws in every update, so a test should run a single frame or take one error for each.
        /// </summary>
        protected override void OnUpdate() => throw new InvalidOperationException();
    }

    /// <summary>
    /// Shares the test's list, so the hooks of several nodes end up in one sequence.
    /// </summary>
    private sealed class Probe(List<string> calls) : Behavior
    {
        protected override void OnCreate() => Note("create");
        protected override void OnEnable() => Note("enable");
        protected override void OnStart() => Note("start");
        protected override void OnEarlyUpdate() => Note("early");
        protected override void OnFixedStep() => Note("fixed");
        protected override void OnUpdate() => Note("update");
        protected override void OnAnimate() => Note("animate");
        protected override void OnLateUpdate() => Note("late");
        protected override void OnDisable() => Note("disable");
        protected override void OnDestroy() => Note("destroy");
        protected internal override void OnPause(bool paused) => Note("pause");
        protected internal override void OnQuit() => Note("quit");

        private void Note(string hook) => calls.Add($"{Node.Name}.{hook}");
    }
}
