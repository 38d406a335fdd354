/*
 * Drives PoolManager through preloading, hand-out, return and destruction, using nodes made by
 * small templates. NewPool attaches a manager with the given entries, and Counted builds templates
 * that raise a shared counter on each run, which tells a reused instance from a new one.
 * Preloading is on in the first test alone, so elsewhere instances come from explicit Spawn or
 * Instantiate calls.
 */
namespace Rookfield.Views.Tests;

public sealed class PoolTests : KitTest
{
    private const PoolManager.Resource Id = PoolManager.Resource.HitEffectPoof;

    private int made;

    [Fact]
    public void Preloading_makes_one_a_frame_up_to_its_number_counting_those_handed_out_meanwhile()
    {
        var pool = NewPool(new EntrySettings(Id, Counted("poof"), Preload: 3), autoPreload: true);

        Host.Step();
        Assert.Equal(1, made);
        // Taken while preloading is still under way, this one counts towards the three: ten more
        // frames end at 3 made, not 4.
        var early = pool.Spawn(Id);
        Host.Step(10);

        Assert.Equal(3, made);
        Assert.NotNull(early);
    }

    [Fact]
    public void The_last_one_returned_is_the_first_handed_out_and_an_empty_pool_makes_a_new_one()
    {
        var pool = NewPool(new EntrySettings(Id, Counted("poof")));
        var (first, second) = (pool.Spawn(Id)!, pool.Spawn(Id)!);
        Assert.Equal(2, made);

        pool.Despawn(first);
        pool.Despawn(second);

        Assert.Equal((false, false), (first.Node.Active, second.Node.Active));
        // The free ones work as a stack: second went in last and comes out first. The list of
        // spawned ones then follows the order of hand-out.
        Assert.Same(second, pool.Spawn(Id));
        Assert.Same(first, pool.Spawn(Id));
        Assert.Equal(2, made);
        Assert.Equal([second, first], pool.GetAllSpawned<Poolable>(Id)!);
    }

    [Fact]
    public void Of_two_entries_with_one_id_the_first_makes_the_pool()
    {
        var pool = NewPool(new EntrySettings(Id, Counted("first")), new EntrySettings(Id, Counted("second")));

        Assert.Equal("first", pool.Spawn(Id)!.Node.Name);
        // An id with no entry gives null instead of throwing.
        Assert.Null(pool.Spawn(PoolManager.Resource.DeathPoof));
    }

    [Fact]
    public void One_made_to_be_kept_is_destroyed_when_it_is_given_back()
    {
        var pool = NewPool(new EntrySettings(Id, Counted("poof")));
        var kept = pool.Instantiate(Id)!;
        Assert.Equal((true, Vector3.Zero), (kept.Node.Active, kept.Node.Position));

        // Despawn tells apart what Instantiate made from what Spawn handed out: this one is
        // destroyed, not stored for reuse.
        pool.Despawn(kept);

        Assert.False(kept.IsAlive());
        Assert.Null(pool.Instantiate(PoolManager.Resource.DeathPoof));
    }

    [Fact]
    public void A_short_lived_effect_goes_back_at_the_first_check_half_a_second_after_its_hand_out()
    {
        var pool = NewPool(new EntrySettings(Id, new Template(() => new Node("poof").Add(new EffectAutoDespawn { DespawnTime = 0.2f }).Node)));
        var effect = pool.Spawn(Id)!;

        // DespawnTime is 0.2, yet at 0.45 seconds the effect is still out, because its return
        // waits for the check at 0.5; the next 0.1 passes that.
        Host.RunFor(0.45f);
        Assert.Single(pool.GetAllSpawned<Poolable>(Id)!);
        Host.RunFor(0.1f);

        Assert.Empty(pool.GetAllSpawned<Poolable>(Id)!);
        Assert.False(effect.Node.Active);
    }

    [Fact]
    public void A_despawn_listener_hears_one_return_and_a_failing_spawn_listener_does_not_stop_the_hand_out()
    {
        // The throwing listener sits on a child node, and both Spawn calls below must still return
        // the instance.
        var pool = NewPool(new EntrySettings(Id, new Template(() => new Node("poof").With(new Node("part").Add<FailsOnSpawn>().Node).Add<Poolable>().Node)));
        var instance = pool.Spawn(Id)!;
        int heard = 0;
        instance.Despawned += () => heard++;

        pool.Despawn(instance);
        Assert.Same(instance, pool.Spawn(Id));
        // A Despawned subscription lasts for one return, so this second one leaves heard at 1;
        // whoever reuses an instance has to subscribe again.
        pool.Despawn(instance);

        Assert.Equal(1, heard);
        Assert.True(instance.IsAlive());
    }

    private PoolManager NewPool(params EntrySettings[] entries) => NewPool(entries, autoPreload: false);

    private PoolManager NewPool(EntrySettings entry, bool autoPreload) => NewPool([entry], autoPreload);

    private PoolManager NewPool(EntrySettings[] entries, bool autoPreload) =>
        new Node("Pools").Add(new PoolManager { Settings = entries, AutoPreload = autoPreload });

    private Template Counted(string name) => new(() =>
    {
        made++;
        return new Node(name).Add<Poolable>().Node;
    });

    private sealed class FailsOnSpawn : Behavior, IPoolableListener
    {
        public void OnSpawned() => throw new InvalidOperationException("listener broke");

        public void OnDespawned() { }
    }
}
