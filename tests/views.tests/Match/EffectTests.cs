/*
 * Runs pooled effects and scenery materials on the test host and checks how they look and when
 * they end. Each test starts with a fresh pool, filled from the effects table, and an ability
 * manager beside it; the tests spawn through one of the two, advance time with Host.RunFor or
 * Host.Step, then read the nodes. The two scenery tests leave both alone and hang a
 * MaterialController on a mesh, stepping frame by frame.
 */
using Tavesh.Multiplayer.Game.Match;
using static RKF.Features.PoolManager.Resource;

namespace Rookfield.Views.Tests;

public sealed class EffectTests : KitTest
{
    private readonly PoolManager pool;
    private readonly SpecialAbilityManager abilities;

    public EffectTests()
    {
        pool = new Node("Pools").Add(new PoolManager { Settings = PoolTable.Effects(), AutoPreload = false });
        abilities = new Node("Abilities").Add<SpecialAbilityManager>();
    }

    [Fact]
    public void Every_passing_effect_goes_back_by_itself()
    {
        var passing = PoolTable.Effects().Select(entry => entry.Id)
            .Where(id => id is not (SpeedPuffsFast or SpeedPuffsMedium or SASnowqueenTrail or (>= EDamageDown and <= ESpeedUp)))
            .Select(id => pool.Spawn(id)!).ToList();

        Host.RunFor(2.1f);

        Assert.All(passing, effect => Assert.False(effect.Node.Active, effect.Node.Name));
        Assert.Empty(Host.Errors);
    }

    [Fact]
    public void A_unit_shows_one_enchant_at_its_own_size_until_it_ceases()
    {
        var (unit, view) = (new MatchUnit(0, 4), new Node().Scaled(0.4f));
        var first = Enchant(EPoison);
        // Five seconds outlast the passing effects' 2.1, so the enchant still being there shows
        // that time alone does not end it.
        Host.RunFor(5);

        Assert.Same(first, Enchant(EDamageUp));
        Assert.Equal(0.4f, first.Node.WorldScale.X, 0.001f);
        abilities.CeaseEnchant(unit);
        Assert.False(first.Node.Active);
        Assert.NotSame(first, Enchant(EDamageUp));

        SpecialAbility Enchant(PoolManager.Resource id) => abilities.ApplyEnchant(unit, id, 0.4f, Vector3.Zero, view, "", HeroEnum.None)!;
    }

    [Fact]
    public void A_trail_thaws_over_two_of_its_own_sides_steps()
    {
        var trail = abilities.ApplySpecialTrailAbility(SASnowqueenTrail, Vector3.Zero, null, owner: true, "Town", localPosition: true)!;

        abilities.SpecialAbilityNextState(ownerTurn: true);
        abilities.SpecialAbilityNextState(ownerTurn: false);
        Host.RunFor(3);
        // One step for each side leaves Step at 1, and three seconds more do not end the trail.
        Assert.Equal((true, 1), (trail.IsAlive(), trail.Step));

        abilities.SpecialAbilityNextState(ownerTurn: true);
        abilities.SpecialAbilityNextState(ownerTurn: true);
        Host.RunFor(2.1f);
        Assert.False(trail.IsAlive());
        Assert.Empty(Host.Errors);
    }

    [Fact]
    public void Dust_takes_each_arenas_colour_and_clearing_leaves_the_pool_usable()
    {
        // The colours are read before Clear, so they can still be compared once the effects are
        // gone. The odd casing shows that arena names match in any case.
        var (frozen, unknown) = (Dust("frozenLAKE"), Dust("Nowhere"));
        abilities.Clear();
        Host.RunFor(3);

        Assert.Equal((Color.White, Tone.Parchment.Light), (frozen, unknown));
        Assert.Empty(Stage.FindAll<SpecialAbility>());
        Assert.Equal(unknown, Dust("Town"));
        Assert.Empty(Host.Errors);

        Color Dust(string arena) => abilities.ApplySpecialAbility(SAGroundSmash, Vector3.Zero, null, arena, false)!.Node.InChildren<ParticleEmitter>()!.StartColor.From;
    }

    /// <summary>
    /// At 0.5 a frame red takes 0, 0.5, 1, then stays 1 for a frame as the leg ends. Loop restarts
    /// from 0, Once stays at 1, and PingPong starts back from 1, so 0.5 comes a frame later.
    /// </summary>
    [Theory]
    [InlineData(MaterialAnimationType.Loop, new[] { 0, 0.5f, 1, 1, 0, 0.5f })]
    [InlineData(MaterialAnimationType.Once, new[] { 0, 0.5f, 1, 1, 1, 1 })]
    [InlineData(MaterialAnimationType.PingPong, new[] { 0, 0.5f, 1, 1, 1, 0.5f })]
    public void Scenery_cycles_its_colours_frame_by_frame(MaterialAnimationType mode, float[] reds)
    {
        var mesh = new Node().Add<MeshVisual>();
        mesh.Node.Add(new MaterialController(new() { Colors = [Color.Black, Color.Red], ChangeColorSpeed = 0.5f, AnimationTypeColor = mode }));

        Assert.All(reds, red =>
        {
            Host.Step();
            Assert.Equal(red, mesh.Material!.Tint.R);
        });
    }

    [Fact]
    public void Scenery_scrolls_its_picture_round_and_holds_or_spins_each_axis_of_its_own()
    {
        var mesh = new Node().Add<MeshVisual>();
        mesh.Node.LocalAngles = new(10, 20, 30);
        mesh.Node.Add(new MaterialController(new()
        {
            TextureOffset = new(0.3f, 0),
            RotationY = new(5, Spins: true),
            RotationZ = new(90),
        }));

        // The offset grows by 0.3 a frame and wraps at 1: 0.9 + 0.3 gives 0.2.
        Assert.All([0.3f, 0.6f, 0.9f, 0.2f, 0.5f], x =>
        {
            Host.Step();
            Assert.Equal(x, mesh.Material!.Offset.X, 0.0001f);
        });
        // X keeps its 10, Y turns 5 a frame from 20 over five frames to 45, and Z is held at 90
        // instead of its own 30.
        Assert.Equal(new(10, 45, 90), mesh.Node.LocalAngles);
    }
}
