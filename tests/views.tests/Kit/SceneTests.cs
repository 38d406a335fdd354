/*
 * Hides a uSceneMain scene and shows it again, counting frame by frame how many of its decorations
 * are active.
 */
namespace Rookfield.Views.Tests;

public sealed class SceneTests : KitTest
{
    [Fact]
    public void Showing_a_scene_wakes_one_decoration_then_eight_a_frame_and_leaves_one_whose_partner_is_disabled_asleep()
    {
        var scene = new Node("Scene").Add<uSceneMain>();
        var decorations = Enumerable.Range(0, 17).Select(i => new Node($"Decoration {i}", scene.Node)).ToList();
        var offStates = decorations.Select(node => new Node("Switch", scene.Node).Add(new uSceneOffStateBehaviour { Objects = [node] })).ToList();
        var vetoed = new Node("Vetoed", scene.Node);
        // The disabled Partner shares a node with the switch, not with the object it controls, and
        // that keeps the object asleep.
        new Node("Vetoed switch", scene.Node).Also(node => node.Add(new Partner { IsDisabled = true })).Add(new uSceneOffStateBehaviour { Objects = [vetoed] });
        scene.Hide();
        Assert.DoesNotContain(decorations.Append(vetoed), node => node.Active);

        var awake = new List<int>();
        scene.Run(scene.Show());
        for (int frame = 0; frame < 4; frame++)
        {
            // Counted before the step, so the first entry is what Show wakes as it starts: 1, then
            // 1 + 8 = 9, then 9 + 8 = 17 and no more.
            awake.Add(decorations.Count(node => node.Active));
            Host.Step();
        }

        Assert.Equal([1, 9, 17, 17], awake);
        Assert.False(vetoed.Active);
    }

    private sealed class Partner : Behavior, IDisableable
    {
        public bool IsDisabled { get; set; }
    }
}
