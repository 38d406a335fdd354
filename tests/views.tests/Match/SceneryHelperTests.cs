/*
 * Checks that order and depth are passed down a tree of nodes, and that a sorting controller
 * restores its visual's order as frames step.
 */
namespace Rookfield.Views.Tests;

public sealed class SceneryHelperTests : KitTest
{
    [Fact]
    public void Each_generation_of_a_tree_is_ordered_and_set_back_one_step_from_its_parent()
    {
        var (root, child, grandchild) = (Layer("Root"), Layer("Child"), Layer("Grandchild"));
        root.Node.With(child.Node.With(grandchild.Node));

        OrderInLayer.ForceLayerOrder(root.Node, 10);
        // Depth drops by 0.5 a generation, 2, 1.5, then 1, while x and y stay as they were.
        OrderInLayer.ForceLayerZIndex(root.Node, 2, 0.5f);

        Assert.Equal([10, 11, 12], new[] { root, child, grandchild }.Select(layer => layer.Order));
        Assert.Equal([new(0.3f, 0.4f, 2), new(0.3f, 0.4f, 1.5f), new(0.3f, 0.4f, 1)], new[] { root, child, grandchild }.Select(layer => layer.Node.LocalPosition));
        // A null root must be accepted without throwing.
        OrderInLayer.ForceLayerOrder(null, 1);
    }

    [Fact]
    public void The_sorting_keeper_puts_back_an_order_that_something_else_changed()
    {
        var visual = Layer("Kept");
        visual.Node.Add(new SortingLayerController(1000));
        Host.Step();
        // The step after this must turn 3 back into 1000.
        visual.Order = 3;
        Host.Step();
        Assert.Equal(1000, visual.Order);
    }

    /// <summary>
    /// Depth starts at 9, which no expected position has, so a layer left untouched fails the test.
    /// </summary>
    private static SpriteVisual Layer(string name)
    {
        var visual = new SpriteVisual();
        new Node(name).At(0.3f, 0.4f, 9).Add(visual);
        return visual;
    }
}
