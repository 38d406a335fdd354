using Resource = RKF.Features.PoolManager.Resource;

namespace Rookfield.Views.Tests;

public sealed class FigureTests : KitTest
{
    public FigureTests() => new Node("Pools").Add(new PoolManager { Settings = [.. PoolTable.Figures()], AutoPreload = false });

    [Theory]
    [InlineData("KNIGHT", Resource.Knight)]
    [InlineData("bomb_opponent", Resource.BombOpponent)]
    [InlineData("vampire", Resource.Vampire)]
    [InlineData("Arsonist", Resource.Emptyhero)]
    [InlineData("200", Resource.Emptyhero)]
    [InlineData(null, Resource.Emptyhero)]
    public void A_key_picks_its_pool(string? key, Resource pool) => Assert.Equal(pool, rHeroFactory.GetResource(key));

    [Theory]
    [InlineData("Orc2", true, "orc")]
    [InlineData("BOMB", true, "bomb")]
    [InlineData("bomb2", false, "bomb_opponent")]
    [InlineData(null, false, "")]
    public void A_unit_in_a_match_is_shown_by_the_figure_of_its_side(string? key, bool owner, string figure) =>
        Assert.Equal(figure, rHeroFactory.MatchKey(key, owner));

    [Fact]
    public void A_preloaded_figure_is_handed_out_once_to_its_own_side_and_cleared_if_unused()
    {
        rHeroFactory.PreloadMatchHero("orc", owner: true);
        rHeroFactory.PreloadMatchHero("orc", owner: true);
        rHeroFactory.PreloadMatchHero("giant", owner: false);
        var preloaded = Stage.FindAll<HeroController>(includeInactive: true);
        Assert.Equal(2, preloaded.Count);
        Assert.All(preloaded, hero => Assert.False(hero.Node.Active));

        var (first, second, opponent) = (Create("orc"), Create("orc"), rHeroFactory.CreateMatchHeroController("orc", Vector3.Zero, null, owner: false)!);
        Assert.Contains(first, preloaded);
        Assert.DoesNotContain(second, preloaded);
        Assert.DoesNotContain(opponent, preloaded);
        Assert.NotSame(first, second);

        rHeroFactory.Clear();
        Assert.True(first.IsAlive());
        Assert.All(preloaded.Where(hero => hero != first), hero => Assert.False(hero.IsAlive()));
    }

    [Fact]
    public void Every_figure_is_built_with_its_head_as_wide_as_its_diameter()
    {
        Assert.All(rHeroFactory.Figures.Keys, kind =>
        {
            var hero = Create(kind.ToString());
            Assert.Equal(kind, hero.Hero);
            Assert.Equal(HeroRig.Diameter / 2, hero.GetHeadTopPosition().Y, 0.1f);
        });
    }

    [Theory]
    [InlineData(0, 0.4f)]
    [InlineData(1500, 3)]
    public void A_figure_for_a_screen_is_scaled_by_its_diameter_and_drawn_over_the_interface(int diameter, float scale)
    {
        var hero = rHeroFactory.CreateHero("orc", Vector3.Zero, null, 2, diameter)!;

        Assert.Equal(scale, hero.LocalScale.X, 0.001f);
        Assert.All(hero.AllInChildren<Visual>(includeInactive: true), part => Assert.Equal((SortLayer.CameraUI, RenderLayer.UI), (part.SortLayer, part.Node.Layer)));
    }

    [Fact]
    public void The_animator_reaches_the_states_that_nobody_plays()
    {
        var hero = Create("goblin");

        hero.PlayStartAttacking(specialAttack: false);
        Reaches(hero, AnimState.Attack);
        hero.PlayEndTun(lowHealth: true, force: false);
        Reaches(hero, AnimState.LowHealth);
        hero.PlayEndTun(lowHealth: false, force: false);
        Reaches(hero, AnimState.Idle);
        hero.PlayWin(force: false);
        Reaches(hero, AnimState.Win);
        Assert.Equal(Mood.Cheer, hero.Node.InChildren<HeroFace>()!.Mood);
    }

    [Fact]
    public void The_dead_stay_down_until_they_are_raised()
    {
        var hero = Create("skeleton");

        Assert.Equal(1, hero.PlayDeath(force: false, playSound: true));
        Reaches(hero, AnimState.Death);
        hero.PlayWin(force: false);
        hero.PlayGotHit(hasShield: false);
        Assert.Equal(0.5f, hero.PlayDeath(force: false, playSound: false));

        hero.IsDeath = false;
        hero.PlayStartSpecialAttack(force: true);
        Host.RunFor(1);
        hero.PlayEndTun(lowHealth: false, force: false);
        Reaches(hero, AnimState.Idle);
        Assert.False(hero.Node.Find("Dizzy")!.Active);
    }

    [Fact]
    public void A_hit_flashes_all_but_the_shadow_and_fades()
    {
        var hero = Create("giant");

        hero.PlayGotHit(hasShield: false);
        Host.Step(5);
        Assert.NotEqual(Color.White, Part(hero, "head_l").Color);
        Assert.Equal(Color.White, Part(hero, "shadow").Color);
        Host.RunFor(1);
        Assert.Equal(Color.White, Part(hero, "head_l").Color);
    }

    [Fact]
    public void The_knight_loses_his_shield_to_a_blow_and_may_be_gone_by_then()
    {
        var (knight, doomed) = (Create("knight"), Create("knight"));
        knight.ShowKnightShield(ingame: true);
        Assert.Equal((true, false), (Part(knight, "shield").IsRunning, Part(knight, "r_palm").IsRunning));

        knight.PlayGotHitWithShield(hasShield: true);
        doomed.PlayGotHitWithShield(hasShield: true);
        rHeroFactory.DestroyHero(doomed);
        Host.RunFor(1);

        Assert.Equal((false, true), (Part(knight, "shield").IsRunning, Part(knight, "r_palm").IsRunning));
        Assert.Empty(Host.Errors);
    }

    [Fact]
    public void A_hero_stretches_along_its_flight_and_squashes_when_it_bounces()
    {
        var hero = Create("goblin");
        var stretch = hero.Node.Find("Stretch")!;

        Fly(0.7f, frames: 20);
        Assert.True(stretch.LocalScale.X > 1.15f);
        Fly(-0.7f, frames: 1);
        Assert.True(stretch.LocalScale.X < 0.85f);
        Host.RunFor(1);
        Assert.Equal(1, stretch.LocalScale.X, 0.01f);

        void Fly(float step, int frames)
        {
            for (int frame = 0; frame < frames; frame++)
            {
                hero.Node.LocalPosition += new Vector3(step, 0, 0);
                Host.Step();
            }
        }
    }

    /// <summary>
    /// A hero that fell in the match shows fallen from the first frame of its panel, as its soul or in a heap, and does not fall again
    /// when the winners cheer; one that lived cheers.
    /// </summary>
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, true)]
    [InlineData(false, false)]
    public void A_hero_that_fell_shows_fallen_from_the_first_frame_of_its_panel_and_a_survivor_cheers(bool survived, bool souls)
    {
        var hero = Create("priest");
        var part = hero.Node.Get<GameOverCharacterController>()!;
        part.Init(survived, soulIfFallen: souls);

        // The result shows its panels anew.
        hero.Node.Active = false;
        hero.Node.Active = true;
        Host.Step();
        ShowsAsItWillStay();

        part.PlayWinAnimation();
        Host.RunFor(1.5f);
        ShowsAsItWillStay();
        Assert.Equal(survived, hero.IsState(AnimState.Win));

        void ShowsAsItWillStay() => Assert.Equal((survived || !souls, !survived && souls, !survived && !souls),
            (hero.Node.Children[0].Active, hero.Node.Find("Soul")!.Active, hero.IsState(AnimState.Death)));
    }

    /// <summary>
    /// A hero still standing when its side lost, as after a give-up or three missed turns, falls with it as the result shows: it is
    /// knocked over where it stands, and, where the fallen show as souls, bursts into its soul once it has fallen. One that fell
    /// in the match does not fall again.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_hero_standing_when_its_side_lost_falls_as_the_result_shows(bool souls)
    {
        var hero = Create("priest");
        var part = hero.Node.Get<GameOverCharacterController>()!;
        part.Init(survived: true, soulIfFallen: souls);
        hero.Node.Active = false;
        hero.Node.Active = true;
        Host.Step();
        Assert.Equal((true, false, false), Shown());

        Assert.True(part.PlayLoss());
        Host.RunFor(0.2f);
        Assert.Equal((true, false, true), Shown());
        Host.RunFor(1.5f);
        Assert.Equal((!souls, souls, true), Shown());
        Assert.False(part.PlayLoss());

        (bool Figure, bool Soul, bool Fallen) Shown() =>
            (hero.Node.Children[0].Active, hero.Node.Find("Soul")!.Active, hero.IsState(AnimState.Death));
    }

    /// <summary>
    /// A knight's soul holds out what he held as he fell: his shield when he has his ability, else his bare hand, and never both. It does
    /// so whether he fell in the match, and shows as his soul from the first, or falls with his side as the result shows.
    /// </summary>
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(false, false)]
    public void A_knights_soul_holds_out_what_he_held(bool hasAbility, bool fellInMatch)
    {
        var hero = Create("knight");
        hero.ShowKnightAbility(hasAbility);
        var part = hero.Node.Get<GameOverCharacterController>()!;
        part.Init(survived: !fellInMatch, soulIfFallen: true);
        hero.Node.Active = false;
        hero.Node.Active = true;
        Host.Step();
        if (!fellInMatch)
        {
            Assert.True(part.PlayLoss());
            Host.RunFor(3);
        }

        var soul = hero.Node.Find("Soul")!;
        Assert.True(soul.ActiveInTree);
        var worn = soul.AllInChildren<SpriteVisual>().Select(visual => visual.Sprite).ToList();
        var (shield, hand) = (Part(hero, "shield").Sprite, hero.Node.AllInChildren<SpriteVisual>(includeInactive: true)
            .First(visual => visual.Node.Name == "r_palm").Sprite);
        Assert.Equal((hasAbility, !hasAbility), (worn.Contains(shield), worn.Contains(hand)));
    }

    /// <summary>
    /// The souls of a beaten side look alike: each is drawn in the souls' own two colours by its art's lightness alone, so that neither a
    /// pale or cool hero nor an orange or pink one shows more or less of the souls' colour than the others.
    /// </summary>
    [Fact]
    public void Every_soul_is_drawn_in_the_souls_own_colours_whatever_its_heros()
    {
        var looks = new[] { "banshee", "dragonkid", "enchantress", "giant" }.SelectMany(key =>
        {
            var hero = Create(key);
            hero.Node.Get<GameOverCharacterController>()!.Init(survived: false, soulIfFallen: true);
            hero.Node.Active = false;
            hero.Node.Active = true;
            Host.Step();
            return hero.Node.Find("Likeness")!.AllInChildren<SpriteVisual>().Select(part => (part.Material, part.Color));
        }).Distinct().ToList();

        var (look, tint) = Assert.Single(looks);
        Assert.Equal((Look.Sepia, 1f, 1f), (look?.Look, look?.GetFloat(MaterialValue.Desaturation), look?.GetFloat(MaterialValue.Tone)));
        Assert.Equal((1f, 1f, 1f), (tint.R, tint.G, tint.B));
    }

    private static HeroController Create(string key) =>
        rHeroFactory.CreateMatchHeroController(key, Vector3.Zero, null, owner: true)!.Also(hero => hero.Init(randomizeIdleState: false));

    private static SpriteVisual Part(HeroController hero, string name) => hero.Node.Find(name)!.Get<SpriteVisual>()!;

    private void Reaches(HeroController hero, AnimState state) => Host.RunUntil(() => hero.IsState(state));
}
