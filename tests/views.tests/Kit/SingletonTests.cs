/*
 * Checks how uSingleton resolves Instance: it takes an object already in the scene, or else makes
 * one on a node named "[s] " and the type's name, and keeps to it until it is destroyed.
 * Stage.Define registers scene builders and Stage.Load switches between them, which shows whether
 * an instance outlives its scene. Hub keeps the default survival, while SceneBound turns it off.
 */
namespace Rookfield.Views.Tests;

public sealed class SingletonTests : KitTest
{
    [Fact]
    public void With_none_in_the_scene_the_first_read_makes_exactly_one_named_object_and_later_reads_return_it()
    {
        var hub = Hub.Instance;

        Assert.Same(hub, Hub.Instance);
        var made = Assert.Single(Stage.FindAll<Hub>());
        Assert.Same(hub, made);
        Assert.Equal("[s] Hub", hub.Node.Name);
    }

    [Fact]
    public void One_already_in_the_scene_is_returned_and_nothing_is_made()
    {
        Stage.Define("main", () => new Node("placed").Add<Hub>());
        Stage.Load("main");

        Assert.Equal("placed", Hub.Instance.Node.Name);
        Assert.Null(Stage.Find("[s] Hub"));
    }

    [Fact]
    public void Of_two_the_first_created_is_the_instance_and_both_survive_a_scene_load()
    {
        Stage.Define("main", () =>
        {
            new Node("first").Add<Hub>();
            new Node("second").Add<Hub>();
        });
        Stage.Define("next", () => new Node("other"));
        Stage.Load("main");
        var (first, second) = (Stage.Find("first")!, Stage.Find("second")!);

        Stage.Load("next");
        Host.Step();

        Assert.Same(first.Get<Hub>(), Hub.Instance);
        // The second is not destroyed as a duplicate; it lives on beside the instance.
        Assert.Equal((true, true), (first.IsAlive(), second.IsAlive()));
    }

    [Fact]
    public void A_destroyed_instance_is_replaced_by_one_found_in_the_scene_or_else_by_a_new_one()
    {
        var made = Hub.Instance;
        var placed = new Node("placed").Add<Hub>();
        made.Node.Destroy();

        // No frame has passed since Destroy, so the read must already pass over the destroyed
        // object and look in the scene again.
        Assert.Same(placed, Hub.Instance);

        placed.Node.Destroy();
        Host.Step();
        var remade = Hub.Instance;
        Assert.Equal(("[s] Hub", true), (remade.Node.Name, remade.IsAlive()));
        Assert.NotSame(made, remade);
    }

    [Fact]
    public void One_whose_scene_turns_survival_off_goes_with_its_scene_and_the_next_read_resolves_anew()
    {
        Stage.Define("main", () => SceneBound.Build());
        Stage.Define("next", () => new Node("other"));
        Stage.Load("main");
        var bound = SceneBound.Instance;
        // The name lacks the "[s] " prefix, so the read found the scene's own object and did not
        // make one.
        Assert.Equal(nameof(SceneBound), bound.Node.Name);

        Stage.Load("next");
        Host.Step();

        Assert.False(bound.IsAlive());
        var fresh = SceneBound.Instance;
        Assert.Equal(("[s] SceneBound", true), (fresh.Node.Name, fresh.IsAlive()));
    }

    private sealed class Hub : uSingleton<Hub>;

    private sealed class SceneBound : uSingleton<SceneBound>
    {
        public static SceneBound Build() => Ui.View<SceneBound>(v =>
        {
            // Set during the build, so it holds before the scene change that would otherwise carry
            // the object over.
            v.DontDestroyOnLoad = false;
            return new Node("bound");
        });
    }
}
