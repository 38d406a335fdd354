using Rookfield.Testing;
using System.Collections;
using static Plinth.Ui;
using static RKF.Redesign.uSceneHomeOrbManagementItem;

namespace Rookfield.Views.Tests;

/// <summary>The home scene's arena picture and the arrival of an orb in a slot.</summary>
public sealed class HomeSceneTests : KitTest
{
    [Fact]
    public void The_arena_shown_is_not_loaded_again_and_a_missing_picture_leaves_the_key_free_for_another_try()
    {
        var scene = uSceneHome.Template.Create(FullScreen());

        Assert.True(RunToEnd(scene.SetBackgroundCR("LostCity")) > 0);
        Assert.Equal(0, RunToEnd(scene.SetBackgroundCR("LostCity")));

        Assert.True(RunToEnd(scene.SetBackgroundCR("NoSuchArena")) > 0);
        Assert.True(RunToEnd(scene.SetBackgroundCR("NoSuchArena")) > 0);
        Assert.Equal(0, RunToEnd(scene.SetBackgroundCR("")));

        scene.ClearBackground();
        Assert.True(RunToEnd(scene.SetBackgroundCR("LostCity")) > 0);
    }

    /// <summary>An orb slot standing empty, and the animator that plays an orb's arrival in it.</summary>
    private (uSceneHomeOrbManagementItem Slot, Animator Animator) EmptySlot()
    {
        var slot = uSceneHomeOrbManagementItem.Template.Create(FullScreen());
        var animator = Assert.Single(slot.Node.AllInChildren<Animator>(includeInactive: true), it => it.Graph.States.ContainsKey("Received"));
        slot.OrbState = OrbStateEnum.Empty;
        Host.Step();
        return (slot, animator);
    }

    [Fact]
    public void An_orb_arriving_in_an_empty_slot_can_be_cut_short_until_its_arrival_has_played_to_the_end()
    {
        var (slot, animator) = EmptySlot();

        slot.OrbState = OrbStateEnum.Locked;
        Host.Step();
        Assert.True(animator.IsIn("Received"));
        slot.CheckForAnimatorReset();
        Assert.True(animator.IsIn("Rest"));

        (slot.OrbState, slot.OrbState) = (OrbStateEnum.Empty, OrbStateEnum.Locked);
        Host.RunFor(animator.LengthOf("Received") + 0.2f);
        slot.OrbState = OrbStateEnum.Unlocking;
        Host.Step();
        Assert.True(animator.IsIn("Unlocking"));
        slot.CheckForAnimatorReset();
        Assert.True(animator.IsIn("Unlocking"));
    }

    /// <summary>
    /// An orb won drops into its slot: the slot read "Unlock 5s" under its price while the orb was still on its way down. What the orb is
    /// shows once it has landed.
    /// </summary>
    [Fact]
    public void A_slot_reads_as_its_orbs_only_once_the_orb_dropping_in_has_landed()
    {
        var (slot, animator) = EmptySlot();

        (slot.UnlockTime, slot.OrbState) = ("5s", OrbStateEnum.Locked);
        Host.Step();
        Assert.True(animator.IsIn("Received"));
        Assert.False(slot.PriceTag.ActiveInTree, "The price shows over the falling orb.");
        Assert.DoesNotContain(slot.Node.AllInChildren<Label>(), label => label.ShownText == "5s");

        Host.RunFor(0.45f);
        Assert.True(slot.PriceTag.ActiveInTree, "The landed orb shows no price.");
        Assert.Contains(slot.Node.AllInChildren<Label>(), label => label.ShownText == "5s");
    }

    /// <summary>
    /// Runs the routine as the engine would, waiting out each load it yields; answers how many times it yielded. A picture is read on
    /// another thread, which a busy machine can hold up for longer than any fixed number of frames: a load cut short would read as a
    /// missing picture.
    /// </summary>
    private int RunToEnd(IEnumerator routine)
    {
        int steps = 0;
        while (routine.MoveNext())
        {
            steps++;
            Host.RunUntil(() => routine.Current is not LoadRequest { IsDone: false }, (float)Eventually.Patience.TotalSeconds);
        }

        return steps;
    }
}
