using Assets.Scripts.View.Match;
using Tavesh.Lumo.math;
using Tavesh.Multiplayer.Game.Match;
using RKF.Redesign;

namespace Rookfield.Views.Tests;

public sealed class UnitViewTests : TableTest
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void A_heros_disc_is_drawn_where_and_as_large_as_the_physics_has_it(short seat)
    {
        Start(seat);
        Host.RunFor(0.5f);

        Assert.All(Table.Units.Values, view =>
        {
            var disc = view.Node.AllInChildren<SpriteVisual>().Single(visual => visual.Sprite?.Name.Contains("Disc", StringComparison.Ordinal) == true);
            // Up to the thickness of its rim: the ink is measured on a small picture.
            var ink = ((SvgSprite)disc.Sprite!).InkBounds;
            Assert.Equal(view.MatchUnit.Diameter / 1000f, disc.Size.X * ink.Width * disc.Node.WorldScale.X, 0.015f);
            AssertNear(disc.Node.Position, view.Node.Position.X, view.Node.Position.Y);
        });
    }

    [Fact]
    public void The_health_bar_keeps_to_the_head_and_the_numbers_to_the_face()
    {
        Start();
        Host.RunFor(0.5f);
        var view = Table.Units[4];
        // A figure at rest and still, so that only the lean moves its head.
        view.Controller!.Animator!.Rebind();
        view.Controller.Animator.Speed = 0;
        Host.RunFor(3);
        var (bar, numbers) = (view.Node.Find("Health bar")!, view.Node.Find("Numbers")!);
        float BarBelowHead() => view.Controller!.GetHeadTopPosition().Y - bar.Position.Y;
        float NumbersOffFace() => Vector2.Distance(numbers.Position.AsVector2(), view.Face!.Value.Centre);
        float barBelowHead = BarBelowHead(), barAtRest = bar.Position.Y;
        Assert.Equal(0, NumbersOffFace(), 0.002f);

        // Leaning while aimed lifts the head: the bar goes with it at once, the numbers keep to the face's middle.
        view.Aiming(Vector2.UnitY);
        Host.RunFor(0.5f);
        Assert.Equal(barBelowHead, BarBelowHead(), 0.002f);
        Assert.True(bar.Position.Y > barAtRest + 0.05f, $"The bar stayed at {bar.Position.Y}.");
        Assert.Equal(0, NumbersOffFace(), 0.002f);

        // Leaning down, it stays at the rim rather than hang over the face of a hero below.
        view.Aiming(-Vector2.UnitY);
        Host.RunFor(1);
        Assert.InRange(bar.Position.Y, barAtRest - 0.005f, barAtRest + 0.002f);
        Assert.True(BarBelowHead() < barBelowHead - 0.05f, $"The head stayed {BarBelowHead()} over the bar.");
        view.StopAiming();
        Host.RunFor(3);

        // Thrown across the table, the unit takes both along.
        view.UpdatePosition(new Vector2Int(-700, -200));
        Host.RunFor(0.2f);
        Assert.Equal(barBelowHead, BarBelowHead(), 0.002f);
        Assert.Equal(0, NumbersOffFace(), 0.002f);
    }

    [Fact]
    public void A_health_bar_draws_beneath_every_figure_so_that_it_never_covers_a_neighbours_face_but_a_planned_shot_shows_over_them()
    {
        Start();
        Host.RunFor(0.5f);
        var figures = Table.Units.Values.Where(view => view.Controller is not null)
            .SelectMany(view => view.Controller!.Node.AllInChildren<Visual>()).ToList();
        Assert.NotEmpty(figures);
        var (lowest, highest) = (figures.Min(Sorting), figures.Max(Sorting));

        Assert.All(Table.Units.Values.Where(view => view.HealthBar is not null), view =>
        {
            var bar = view.Node.Find("Health bar")!.AllInChildren<Canvas>().ToList();
            var forecast = bar.Single(canvas => canvas.Node.Find("Forecast", includeInactive: true) is not null);
            // The tab that points at its own hero reaches over that hero's outline; the crowd tests hold that it covers no other face.
            var link = bar.Single(canvas => canvas.Node.Find("Link", includeInactive: true) is not null);
            // Its digits draw over the figures, so that a neighbour's head never hides the health.
            var digits = bar.Single(canvas => canvas.Node.Find("Digits") is not null && canvas.Node.Find("Plate") is null);
            Assert.All(bar.Where(canvas => canvas != forecast && canvas != link && canvas != digits), canvas => Assert.True(Sorting(canvas).CompareTo(lowest) < 0, $"{canvas.Node} draws over a figure."));
            Assert.True(Sorting(digits).CompareTo(highest) > 0, "The digits of a bar hide behind a figure.");
            Assert.True(Sorting(forecast).CompareTo(highest) > 0, "A planned shot's number hides behind a figure.");
            Assert.True(Sorting(link).CompareTo(highest) > 0 && Sorting(link).CompareTo(Sorting(forecast)) < 0, "The tab to its hero hides behind a figure, or over a planned shot's number.");
        });
    }

    private static (SortLayer Layer, int Order) Sorting(Visual visual) => (visual.SortLayer, visual.Order);

    /// <summary>
    /// A strike's ring and burst, and the ring, stars and soul of a neighbour knocked out beside a hero, draw over the heroes: on a hero's bar
    /// they would hide the health it has. While they last the bar they meet draws over them, and once they are gone it goes back beneath
    /// the figures; a bar that they miss stays there throughout.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_bar_that_a_strike_or_a_knockout_meets_draws_over_it_while_it_lasts(bool knockout)
    {
        Start();
        Host.RunFor(0.5f);
        var (struck, apart) = (Table.Units[4], Table.Units[7]);
        var bar = struck.HealthBar!;
        Poolable effect;
        if (knockout)
        {
            // Where a neighbour would stand, touching it on the side of its bar.
            var beside = new Vector3(bar.Area.Center + new Vector2(struck.Node.WorldScale.X, 0), struck.Node.Position.Z);
            effect = Pools.Spawn(PoolManager.Resource.DeathPoof, beside, struck.Node.Parent, localPosition: false)!;
            effect.Node.Scaled(struck.Node.LocalScale.X);
        }
        else
        {
            struck.PlayEnemyImpact(new Vector3(bar.Area.Center, struck.Node.Position.Z));
            effect = Pools.GetAllSpawned<Poolable>(PoolManager.Resource.HitEffectEnemy)!.Single();
        }

        Host.Step();

        int frames = 0;
        for (; effect.Node.ActiveInTree && frames < 300; frames++)
        {
            var canvas = struck.Node.Find("Health bar")!.AllInChildren<Canvas>().First();
            Assert.All(effect.Node.AllInChildren<Visual>(), visual => Assert.True(Sorting(canvas).CompareTo(Sorting(visual)) > 0,
                $"The {effect.Node.Name}'s {visual.Node} draws over the bar at frame {frames}."));
            Assert.False(apart.HealthBar!.IsRaised);
            Host.Step();
        }

        Assert.InRange(frames, 5, 299);
        Host.Step();
        Assert.False(bar.IsRaised);
    }

    public static TheoryData<string> Figures => [.. Enum.GetValues<HeroEnum>().Where(hero => hero is not (HeroEnum.None or HeroEnum.EmptyHero or HeroEnum.Arrow
        or HeroEnum.Bomb or HeroEnum.Bomb_Opponent or HeroEnum.Dynamite or HeroEnum.FireBall or HeroEnum.Projectile)).Select(hero => hero.ToString())];

    /// <summary>
    /// A hero pressed against each wall, its disc touching it as the rules let it. By the top wall it stands before the wall, as the
    /// arena is seen from above and in front: its head, horns and crown draw over the wall, uncut. By the side and bottom walls a
    /// wing, a tail, a weapon or a pigtail that reaches past the disc lies over the wall, and ends no further than the wall's outer edge.
    /// </summary>
    [Theory]
    [MemberData(nameof(Figures))]
    public void A_figure_against_a_wall_is_cut_only_past_the_outer_edge_of_a_side_or_bottom_wall(string hero)
    {
        const int Touching = 200;
        (Heroes[0], Heroes[1], Heroes[2], Heroes[3]) = (NewHero(hero, 0, 4, -TableHalfWidth + Touching, -1200), NewHero(hero, 0, 5, TableHalfWidth - Touching, 0),
            NewHero(hero, 1, 6, 700, TableHalfHeight - Touching), NewHero(hero, 1, 7, -700, -TableHalfHeight + Touching));
        Start();
        Host.RunFor(0.5f);

        var floor = Table.FloorInWorld;
        float wall = floor.Width * 0.2f / Table.FloorArea.Width;
        foreach (var unit in Table.Units.Values)
        {
            Assert.True(Within(Rect.Around(unit.Node.Position.AsVector2(), new Vector2(unit.Node.WorldScale.X * 0.99f)), floor), $"The disc of {unit.Key} lies past the floor.");
            foreach (var part in unit.Controller!.Node.AllInChildren<SpriteVisual>().Where(part => part.Node.ActiveInTree && part.Color.A > 0 && part.Sprite is BakedSprite))
            {
                var ink = FigureReach.InkInWorld(part);
                var clip = part.WorldClip ?? new Rect(-1e6f, -1e6f, 2e6f, 2e6f);
                Assert.True(clip.Top >= ink.Top && clip.Left <= Math.Max(ink.Left, floor.Left - wall * 0.5f) && clip.Right >= Math.Min(ink.Right, floor.Right + wall * 0.5f)
                    && clip.Bottom <= Math.Max(ink.Bottom, floor.Bottom - wall * 0.5f), $"The {part.Node.Name} of {unit.Key} at {unit.Node.Position} is cut at {clip}, inked to {ink}.");
                Assert.True(clip.Left >= floor.Left - wall && clip.Right <= floor.Right + wall && clip.Bottom >= floor.Bottom - wall,
                    $"The {part.Node.Name} of {unit.Key} at {unit.Node.Position} may reach past the walls, to {clip}.");
            }
        }

        static bool Within(Rect inner, Rect outer) =>
            inner.Min.X >= outer.Min.X - 1e-4f && inner.Min.Y >= outer.Min.Y - 1e-4f && inner.Max.X <= outer.Max.X + 1e-4f && inner.Max.Y <= outer.Max.Y + 1e-4f;
    }

    /// <summary>While the camera shakes, the room that a figure is drawn in still lies before the camera, whole, as the screen sees it.</summary>
    [Fact]
    public void The_room_of_the_figures_is_seen_whole_through_the_camera_s_shake()
    {
        Start();
        Host.RunFor(0.5f);
        Battle.Shake(1);
        for (int frame = 0; frame < 20; frame++)
        {
            Host.Step();
            var room = Table.FigureRoomInWorld;
            var matrix = Battle.Camera.WorldToScreenMatrix;
            foreach (var corner in new[] { room.Min, room.Max, new Vector2(room.Left, room.Top), new Vector2(room.Right, room.Bottom) })
            {
                var seen = Vector4.Transform(new Vector4(corner, Table.Node.Position.Z, 1), matrix);
                Assert.True(seen.W > 0 && float.IsFinite(seen.X / seen.W) && float.IsFinite(seen.Y / seen.W), $"The corner {corner} is seen at {seen} at frame {frame}.");
            }
        }
    }

    /// <summary>
    /// The smoke of a hero knocked out against a wall was cut at the floor's edge, a straight line across it. It thins away over the
    /// wall instead, and only the walls' outer edge, past which is no table, bounds it; its rays and rings still end at the wall.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(0, -1)]
    [InlineData(-1, 0)]
    [InlineData(0, 1)]
    public void A_knockouts_smoke_against_a_wall_thins_away_over_it_instead_of_ending_at_the_floors_edge(int sideX, int sideY)
    {
        Heroes[0] = NewHero("Giant", 0, 4, sideX * (TableHalfWidth - 200), sideY * (TableHalfHeight - 200) + (sideY == 0 ? -1200 : 0));
        Start();
        Host.RunFor(0.5f);
        var hero = Table.Units[4];
        var effect = Pools.Spawn(PoolManager.Resource.DeathPoof, hero.Node.Position, hero.Node.Parent, localPosition: false)!;
        effect.Node.Scaled(hero.Node.LocalScale.X);
        Host.RunFor(0.1f);

        var (floor, walls) = (Table.FloorInWorld, Table.WallsInWorld);
        Assert.True(walls.Width > floor.Width && walls.Height > floor.Height);
        // The soul rises off the floor, and is drawn whole.
        var floorParts = effect.Node.AllInChildren<ParticleEmitter>()
            .Where(emitter => emitter.Order == (int)FloorOrder.Fallout && emitter.Node.Name != MatchUnitView.SoulPart).ToList();
        var smoke = Assert.Single(floorParts, emitter => emitter.Style.Sprite!.Name.Contains("Puff", StringComparison.Ordinal));
        Assert.True(smoke.LiveCount > 0);
        Assert.Equal((floor, walls), (smoke.FadesOutside, smoke.WorldClip));
        Assert.All(floorParts.Where(emitter => emitter != smoke), emitter => Assert.Equal(floor, emitter.WorldClip));
    }

    /// <summary>
    /// The smoke left behind a hero shot along a wall, and the puffs round it as it revs up, ended in a straight line at the floor's edge.
    /// </summary>
    [Theory]
    [InlineData(PoolManager.Resource.SmokeTrailSlow)]
    [InlineData(PoolManager.Resource.SmokeTrailFast)]
    [InlineData(PoolManager.Resource.SpeedPuffsFast)]
    public void The_smoke_of_a_shot_along_a_wall_thins_away_over_it_instead_of_ending_at_the_floors_edge(PoolManager.Resource smokeOf)
    {
        Heroes[0] = NewHero("Giant", 0, 4, TableHalfWidth - 200, -1200);
        Start();
        Host.RunFor(0.5f);
        var effect = Pools.Spawn(smokeOf, Vector3.Zero, Table.Units[4].Node, localPosition: true)!;
        Host.RunFor(0.1f);

        var smoke = effect.Node.AllInChildren<ParticleEmitter>();
        Assert.NotEmpty(smoke);
        Assert.Contains(smoke, emitter => emitter.LiveCount > 0);
        Assert.All(smoke, emitter => Assert.Equal((Table.FloorInWorld, Table.WallsInWorld), (emitter.FadesOutside, emitter.WorldClip)));
    }

    /// <summary>A knocked-out hero's soul rises from its place by the top wall into and over the wall, and is drawn whole.</summary>
    [Fact]
    public void A_soul_rising_into_the_top_wall_is_drawn_whole()
    {
        Start();
        Host.RunFor(0.5f);
        var hero = Table.Units[4];
        var effect = Pools.Spawn(PoolManager.Resource.DeathPoof, hero.Node.Position, hero.Node.Parent, localPosition: false)!;
        Host.Step();
        var soul = effect.Node.Find(MatchUnitView.SoulPart)!.AllInChildren<Visual>().Single();
        Assert.Null(soul.WorldClip);
    }

    /// <summary>
    /// What a hit or a knockout draws over the heroes stays within a hero's radius of where it plays, where no face of a third hero,
    /// even one touching both that meet, reaches: a strike between foes, a knockout in the fallen hero's place, and the small bump of a
    /// wall or a friend. Its rings, lines, stars, clouds and soul may spread further, beneath the figures. A strike keeps a burst over
    /// the heroes; a knockout's burst lies over its fallen figure alone, beneath the heroes that stand; a bump, all of it wider than
    /// that, shows nothing over them.
    /// </summary>
    [Theory]
    [InlineData("strike", true), InlineData("knockout", false), InlineData("bump", false)]
    public void What_a_hit_draws_over_the_heroes_keeps_to_the_place_where_it_plays(string hit, bool showsOver)
    {
        Start();
        Host.RunFor(0.5f);
        var hero = Table.Units[4];
        float radius = hero.Figure!.Value.Radius;
        var contact = hero.Node.Position + new Vector3(radius, 0, 0);
        var effect = hit switch
        {
            "strike" => Spawned(() => hero.PlayEnemyImpact(contact), PoolManager.Resource.HitEffectEnemy),
            "knockout" => Pools.Spawn(PoolManager.Resource.DeathPoof, hero.Node.Position, hero.Node.Parent, localPosition: false)!.Also(end => end.Node.Scaled(hero.Node.LocalScale.X)),
            _ => Spawned(() => hero.PlayFriendlyImpact(contact), PoolManager.Resource.HitEffectStandard),
        };
        var lowest = Table.Units.Values.Where(view => view.Controller is not null).SelectMany(view => view.Controller!.Node.AllInChildren<Visual>()).Min(Sorting);

        var over = effect.Node.AllInChildren<ParticleEmitter>().Where(emitter => Sorting(emitter).CompareTo(lowest) >= 0).ToList();
        Assert.Equal(showsOver, over.Count > 0);
        Assert.All(over, emitter => Assert.True(Reach(emitter) <= radius, $"The {hit}'s {emitter.Node.Name} reaches {Reach(emitter)} over the heroes, of radius {radius}."));

        Poolable Spawned(Action play, PoolManager.Resource kind)
        {
            play();
            return Pools.GetAllSpawned<Poolable>(kind)!.Single();
        }
    }

    /// <summary>
    /// The speed lines of a hard blow sweep in from the edge of the screen far into the arena: they draw beneath every hero and every
    /// bar, whether it stands among the heroes or is raised over them.
    /// </summary>
    [Fact]
    public void The_speed_lines_of_a_hard_blow_draw_beneath_every_hero_and_bar()
    {
        Start();
        Host.RunFor(0.5f);
        var (struck, other) = (Table.Units[4], Table.Units[7]);
        struck.PlayEnemyImpact(new Vector3(struck.HealthBar!.Area.Center, struck.Node.Position.Z));
        Host.Step();
        Assert.True(struck.HealthBar.IsRaised);
        Battle.PlayEffect(RKF.Camera.EffectType.ShockStreaks);
        var streaks = Pools.GetAllSpawned<Poolable>(PoolManager.Resource.ShockStreaks)!.Single();
        var heroes = Table.Units.Values.Where(view => view.Controller is not null).SelectMany(view => view.Controller!.Node.AllInChildren<Visual>());
        var bars = Table.Units.Values.Where(view => view.HealthBar is not null).SelectMany(view => view.Node.Find("Health bar")!.AllInChildren<Canvas>());
        var lowest = heroes.Concat(bars).Min(Sorting);

        Assert.All(streaks.Node.AllInChildren<Visual>(), visual => Assert.True(Sorting(visual).CompareTo(lowest) < 0, $"The speed lines' {visual.Node} draw over a hero or a bar."));
    }

    // The farthest that a particle's picture reaches from the emitter, in the world: where it is born, how far it flies, and half its size.
    private static float Reach(ParticleEmitter emitter)
    {
        var style = emitter.Style;
        float flies = style.Drag > 0 ? style.Speed.Max * (1 - MathF.Exp(-style.Drag * style.Life.Max)) / style.Drag : style.Speed.Max * style.Life.Max;
        float grows = Enumerable.Range(0, 101).Max(step => style.SizeOverLife.At(step / 100f));
        return (style.Radius.Max + style.Area.Length() / 2 + flies + style.Gravity.Length() * style.Life.Max * style.Life.Max / 2
            + style.Size.Max * grows / 2) * emitter.Node.WorldScale.X;
    }

    /// <summary>
    /// The blow that takes all a hero's health drains its bar as any blow does, what it lost wearing down frame by frame to empty, and only
    /// then is the bar gone, while the hero still lies there before it bursts.
    /// </summary>
    [Fact]
    public void The_final_blow_drains_the_bar_to_empty_before_it_goes()
    {
        Start();
        Host.RunFor(0.5f);
        var fallen = Table.Units[4];
        var bar = fallen.HealthBar!;
        fallen.SpecialAbilityGetDamage(-bar.TotalHp);
        var drained = new List<float>();
        for (int frame = 0; frame < 60 && bar.Node.ActiveInTree; frame++)
        {
            drained.Add(bar.PreviewWidth);
            Host.Step();
        }

        Assert.True(drained.Count > 5 && drained[0] > rHealthBar.LeastWidth, $"The bar drains over {drained.Count} frames from {drained.FirstOrDefault()}.");
        Assert.Equal(drained.OrderDescending(), drained);
        Assert.Equal(0, drained[^1], 0.5f);
        Assert.False(bar.Node.ActiveInTree);
        Assert.True(fallen.IsKnockedOut && fallen.Node.ActiveInTree, "The hero burst before its bar had drained.");
    }

    /// <summary>
    /// A hero knocked out slides on among the others to the end of the turn: its body lies beneath every hero that stands and every bar,
    /// and its bar, gone from the blow on, beneath the bars of those that stand, so that it never covers a face or a health that still
    /// counts. Healed before the turn is over, it stands among them again, its bar with it.
    /// </summary>
    [Fact]
    public void A_fallen_hero_and_its_empty_bar_lie_beneath_the_heroes_and_bars_that_stand()
    {
        Start();
        Host.RunFor(0.5f);
        var fallen = Table.Units[4];
        fallen.SpecialAbilityGetDamage(-fallen.HealthBar!.TotalHp);
        Host.RunFor(0.6f);
        Assert.True(fallen.IsKnockedOut);
        Assert.False(fallen.HealthBar.Node.ActiveInTree);

        var standing = Table.Units.Values.Where(view => view != fallen && view.Controller is not null && view.HealthBar is not null).ToList();
        Assert.NotEmpty(standing);
        var lowestFigure = standing.SelectMany(view => view.Controller!.Node.AllInChildren<SpriteVisual>()).Min(Sorting);
        var lowestBar = standing.Select(view => BarCanvas(view)).Min(Sorting);
        var body = fallen.Controller!.Node.AllInChildren<SpriteVisual>().ToList();
        Assert.NotEmpty(body);
        Assert.All(body, visual => Assert.True(Sorting(visual).CompareTo(lowestBar) < 0 && Sorting(visual).CompareTo(Sorting(BarCanvas(fallen))) < 0,
            $"The fallen {visual.Node} at {Sorting(visual)} lies over a bar."));
        Assert.True(Sorting(BarCanvas(fallen)).CompareTo(lowestBar) < 0, "The fallen hero's bar lies over a standing hero's bar.");
        Assert.True(Sorting(BarCanvas(fallen)).CompareTo(lowestFigure) < 0, "The fallen hero's bar lies over a standing hero.");

        // However close it is shoved, its bar is never raised over the others.
        fallen.HealthBar.IsRaised = true;
        Assert.True(Sorting(BarCanvas(fallen)).CompareTo(lowestBar) < 0, "A raised fallen bar lies over a standing hero's bar.");
        fallen.HealthBar.IsRaised = false;

        fallen.SpecialAbilityHeal(10);
        Host.Step();
        Assert.False(fallen.IsKnockedOut);
        Assert.True(fallen.HealthBar.Node.ActiveInTree);
        Assert.Equal(lowestFigure, fallen.Controller!.Node.AllInChildren<SpriteVisual>().Min(Sorting));
        Assert.Equal(lowestBar, Sorting(BarCanvas(fallen)));
    }

    private static Canvas BarCanvas(MatchUnitView view) => view.Node.Find("Health bar")!.AllInChildren<Canvas>(includeInactive: true).First();

    /// <summary>The clouds of a hero knocked out beside a living one billow beneath its figure, which stays in sight.</summary>
    [Fact]
    public void A_knockouts_clouds_draw_beneath_a_living_neighbour_and_its_soul_over_it()
    {
        Start();
        Host.RunFor(0.5f);
        var neighbour = Table.Units[4];
        var figure = neighbour.Controller!.Node.AllInChildren<Visual>().ToList();
        var lowest = figure.Min(Sorting);
        var beside = neighbour.Node.Position + new Vector3(neighbour.Node.WorldScale.X, 0, 0);
        var effect = Pools.Spawn(PoolManager.Resource.DeathPoof, beside, neighbour.Node.Parent, localPosition: false)!;
        effect.Node.Scaled(neighbour.Node.LocalScale.X);
        Host.Step();

        var parts = effect.Node.AllInChildren<ParticleEmitter>().ToLookup(part => part.Node.Name);
        Assert.All(parts["Puff"], cloud => Assert.True(Sorting(cloud).CompareTo(lowest) < 0, $"A cloud at {Sorting(cloud)} hides the figure from {lowest}."));
        Assert.NotEmpty(parts["Puff"]);
    }

    [Theory]
    // Touching from below, below and aside, below and above, side by side, three packed together, four in a block, one over another
    // against the side wall.
    [InlineData(-700, -1600, -700, 1200, 700, 1200)]
    [InlineData(-500, -1560, -700, 1200, 700, 1200)]
    [InlineData(-700, -1600, -700, -800, 700, 1200)]
    [InlineData(-300, -1200, -700, 1200, 700, 1200)]
    [InlineData(-300, -1200, -500, -1546, 700, 1200)]
    [InlineData(-300, -1200, -700, -1600, -300, -1600)]
    [InlineData(-1400, -1200, -1400, -1600, 700, 1200)]
    public void Every_bar_of_heroes_close_together_reads_whole_and_covers_no_face_until_they_part(int x5, int y5, int x6, int y6, int x7, int y7)
    {
        Start();
        Host.RunFor(0.5f);
        var views = Table.Units.Values.Where(view => view.HealthBar is not null).ToList();
        Table.Units[5].UpdatePosition(new Vector2Int(x5, y5));
        Table.Units[6].UpdatePosition(new Vector2Int(x6, y6));
        Table.Units[7].UpdatePosition(new Vector2Int(x7, y7));
        Host.RunFor(0.5f);

        // At rest, as the figures breathe, no bar hops from place to place.
        var shifts = views.Select(view => view.BarShift).ToList();
        for (int frame = 0; frame < 120; frame++)
        {
            Host.Step();
            Assert.Equal(shifts, views.Select(view => view.BarShift));
        }

        var bars = views.Select(view => (view, Area: view.HealthBar!.Area)).ToList();
        var floor = Rect.Between(Table.Node.ToWorld(new(-TableHalfWidth / 1000f, -TableHalfHeight / 1000f, 0)).AsVector2(),
            Table.Node.ToWorld(new(TableHalfWidth / 1000f, TableHalfHeight / 1000f, 0)).AsVector2());
        Assert.All(bars, bar =>
        {
            bool moved = MathF.Abs(bar.Area.Center.X - bar.view.Figure!.Value.Centre.X) > 0.02f || bar.Area.Center.Y > bar.view.Figure!.Value.Centre.Y;
            Assert.True(!moved || floor.Intersect(bar.Area) == bar.Area, $"The bar of {bar.view.Key} at {bar.Area} has moved off the floor at {floor}.");
            // A face over a bar that draws beneath the figures hides its health; a face under a raised bar is covered.
            var faces = views.Select(view => view.Face!.Value).Where(face => Meets(face, bar.Area)).ToList();
            Assert.True(faces.Count == 0, $"The bar of {bar.view.Key} at {bar.Area} meets the face at {string.Join(", ", faces)}.");
            var overlapped = bars.Where(other => other.view != bar.view && other.Area.Overlaps(bar.Area)).Select(other => other.view.Key).ToList();
            Assert.True(overlapped.Count == 0, $"The bar of {bar.view.Key} at {bar.Area} overlaps the bars of {string.Join(", ", overlapped)}.");
            // Where a figure still reaches it, it draws over that figure.
            var (layer, order) = Sorting(bar.view.Node.Find("Health bar")!.AllInChildren<Canvas>().First());
            bool reached = views.Any(other => other != bar.view && Meets(other.Figure!.Value, bar.Area));
            Assert.True(!reached || views.Where(other => other != bar.view).SelectMany(other => other.Controller!.Node.AllInChildren<Visual>())
                .All(figure => (layer, order).CompareTo(Sorting(figure)) > 0), $"The bar of {bar.view.Key} lies under a figure.");
        });

        // Apart again, every bar hangs at its hero's rim beneath the figures.
        Table.Units[5].UpdatePosition(new Vector2Int(700, -1200));
        Table.Units[6].UpdatePosition(new Vector2Int(-700, 1200));
        Table.Units[7].UpdatePosition(new Vector2Int(700, 1200));
        Host.RunFor(0.5f);
        for (int frame = 0; frame < 120; frame++)
        {
            Host.Step();
            Assert.All(views, view => Assert.Equal(Vector2.Zero, view.BarShift));
        }

        Assert.All(views, view =>
        {
            var (centre, radius) = view.Figure!.Value;
            var area = view.HealthBar!.Area;
            Assert.InRange(area.Center.X, centre.X - 0.02f, centre.X + 0.02f);
            Assert.InRange(area.Center.Y, centre.Y - 2 * radius, centre.Y - radius / 2);
            Assert.False(view.HealthBar.IsRaised, $"The bar of {view.Key} stays over the figures once its neighbours have gone.");
        });
    }

    [Fact]
    public void Heroes_whose_discs_touch_side_by_side_show_both_bars_and_badges_whole()
    {
        Start();
        Host.RunFor(0.5f);
        var (left, right) = (Table.Units[4], Table.Units[5]);
        Assert.Equal((rHealthBar.FullWidth, rHealthBar.FullWidth), (left.HealthBar!.BarWidth, right.HealthBar!.BarWidth));
        right.UpdatePosition(new Vector2Int(-700 + left.MatchUnit.Diameter, -1200));
        Host.RunFor(0.5f);

        var (leftBar, rightBar) = (left.HealthBar!.Area, right.HealthBar!.Area);
        Assert.False(leftBar.Overlaps(rightBar), $"The bars lie at {leftBar} and {rightBar}.");
        // Each keeps four fifths of its length, and its middle stands nearer its own hero than the other.
        Assert.All(new[] { (left, right), (right, left) }, pair =>
        {
            var (view, other) = pair;
            var area = view.HealthBar!.Area;
            Assert.True(view.HealthBar.BarWidth >= 0.8f * rHealthBar.FullWidth - 0.01f, $"The bar of {view.Key} is {view.HealthBar.BarWidth} long.");
            Assert.True(Vector2.Distance(area.Center, view.Figure!.Value.Centre) < Vector2.Distance(area.Center, other.Figure!.Value.Centre),
                $"The bar of {view.Key} at {area} stands nearer the other hero.");
        });

        // Apart again, both bars take their full width back.
        right.UpdatePosition(new Vector2Int(700, -1200));
        Host.RunFor(0.5f);
        Assert.Equal((rHealthBar.FullWidth, rHealthBar.FullWidth), (left.HealthBar!.BarWidth, right.HealthBar!.BarWidth));
    }

    // The blow that decides a match knocks its hero out while its unit still holds the health that the rules take only at the turn's end:
    // the result learns of the fall from the table.
    [Fact]
    public void The_table_counts_a_hero_knocked_out_as_fallen_before_the_rules_take_its_health()
    {
        Start();
        Host.RunFor(0.5f);
        Assert.Empty(Table.Fallen());

        Table.UnitDealDamage(5, -Table.Units[5].HealthBar!.TotalHp, 6);
        Host.Step();

        Assert.True(Table.Units[5].MatchUnit.Health > 0);
        Assert.Equal([5], Table.Fallen());
    }

    // The heroes of a side that gives up fall with the health they had, their bars emptying as they go down; the result shows them as
    // standing when the match ended, and only the hero knocked out before still counts as fallen.
    [Fact]
    public void Heroes_that_fall_as_their_side_gives_up_are_not_counted_as_fallen()
    {
        Start();
        Host.RunFor(0.5f);
        Table.UnitDealDamage(5, -Table.Units[5].HealthBar!.TotalHp, 6);
        Host.Step();

        Table.StartEndMatchWinAnimations(delay: false, winner: 1);
        Host.RunFor(4);

        Assert.All(Table.Units.Values.Where(view => view.MatchUnit.PlayerIndex == 0), view => Assert.True(view.HealthBar is null or { TotalHp: 0 }));
        Assert.Equal([5], Table.Fallen());
    }

    // Shot into a friend, a hero hurts it: the friend's number reads as its own side's loss, in the colour of danger, and never as a hit
    // dealt, which stands in gold on either side.
    [Theory]
    [InlineData(0, 4, 5, true)]
    [InlineData(0, 6, 5, false)]
    [InlineData(0, 4, 6, false)]
    [InlineData(1, 7, 6, true)]
    [InlineData(1, 5, 6, false)]
    public void A_blow_from_the_heros_own_side_reads_as_that_sides_loss(short seat, int striker, int struck, bool friendly)
    {
        Start(seat);
        Host.RunFor(0.5f);

        Table.UnitDealDamage(struck, -9, striker);
        Host.Step();

        var number = Table.Units[struck].Node.AllInChildren<Label>().Single(label => label.Node.ActiveInTree && label.Text == "-9");
        Assert.Equal(friendly ? Tone.Danger.Light : Tone.Main.Light, number.Color.WithAlpha(1));
    }

    // Three in a row, whose raised bars stand level over the middle one's head on both sides: its second strike waits rather than
    // stand in its neighbours' row or shrink the first into a stack under its bar. Aslant, the middle one's bar has room for its first
    // strike alone, and the second waits rather than stand on the bar's other side: a bar between two lines parts them into two heroes'
    // blows. One over the other, each stands on a line of its own. No line covers a bar's health.
    [Theory]
    [InlineData(400, 0, 3)]
    [InlineData(300, 250, 3)]
    [InlineData(0, 400, 4)]
    public void Numbers_of_heroes_hit_at_once_each_read_clear_of_the_others(int x, int y, int shown)
    {
        Start();
        Host.RunFor(0.5f);
        (Table.Units[5].Node.Position, Table.Units[6].Node.Position) = (Table.Units[4].Node.Position + new Vector3(x, y, 0) / 1000,
            Table.Units[4].Node.Position - new Vector3(x, y, 0) / 1000);
        Host.RunFor(1);

        foreach (int unit in (int[])[4, 5, 6])
            Table.UnitDealDamage(unit, -10);
        // A burst later, so that it stands on a line of its own.
        Host.Step(BurstApart);
        Table.UnitDealDamage(4, -5);
        for (int frame = 0; frame < 30; frame++)
        {
            Host.Step();
            var texts = Table.Units.Values.SelectMany(Numbers).ToList();
            Assert.Equal(shown, texts.Count);
            Assert.All(texts.Index(), pair => Assert.False(texts.Skip(pair.Index + 1).Any(other => other.Overlaps(pair.Item)),
                $"In frame {frame} the numbers lie at {string.Join(", ", texts)}."));
            var digits = Table.Units.Values.Select(view => view.HealthBar).OfType<rHealthBar>().Select(bar => bar.DigitsArea).ToList();
            Assert.All(texts, text => Assert.False(digits.Any(text.Overlaps), $"In frame {frame} the number at {text} covers a bar's health."));
        }
    }

    [Theory]
    // Two heroes one over the other with a third between them at the side, in the middle of the table and under the top wall.
    [InlineData(0, 0, 3)]
    [InlineData(0, 2000, 2)]
    [InlineData(0, 2200, 3)]
    public void Numbers_of_heroes_hit_again_and_again_at_once_each_read_clear_of_the_others(int x, int y, int hits)
    {
        Start();
        Host.RunFor(0.5f);
        Table.Units[4].UpdatePosition(new Vector2Int(x, y - 400));
        Table.Units[5].UpdatePosition(new Vector2Int(x, y + 400));
        Table.Units[6].UpdatePosition(new Vector2Int(x + 400, y));
        Table.Units[7].UpdatePosition(new Vector2Int(-1000, -2000));
        Host.RunFor(1);

        for (int hit = 0; hit < hits; hit++)
        {
            foreach (int unit in (int[])[4, 5, 6])
                Table.UnitDealDamage(unit, -10);
        }

        for (int frame = 0; frame < 60; frame++)
        {
            Host.Step();
            var texts = Table.Units.Values.SelectMany(Numbers).ToList();
            AssertNumbersKept(hits, frame, Table.Units[4], Table.Units[5], Table.Units[6]);
            Assert.All(texts.Index(), pair => Assert.False(texts.Skip(pair.Index + 1).Any(other => other.Overlaps(pair.Item)),
                $"In frame {frame} the numbers lie at {string.Join(", ", texts)}."));
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Numbers_of_a_hero_against_the_top_wall_stay_on_the_table(short seat)
    {
        Start(seat);
        Host.RunFor(0.5f);
        // The opponent's hero that the seat sees at the top of the table.
        var (hero, y) = seat == 0 ? (Table.Units[6], TableHalfHeight - 200) : (Table.Units[4], -(TableHalfHeight - 200));
        hero.UpdatePosition(new Vector2Int(-700, y));
        Host.RunFor(1);
        float top = Table.Node.ToWorld(new(0, TableHalfHeight / 1000f, 0)).Y;

        // Strikes of different sizes a burst apart, each on a line of its own, the newest two at once.
        for (int hit = 0; hit < 3; hit++)
        {
            Host.Step(hit == 0 ? 0 : BurstApart);
            Table.UnitDealDamage(hero.MatchUnit.UnitIndex, -5 - hit);
        }

        for (int frame = 0; frame < 60; frame++)
        {
            Host.Step();
            var texts = Numbers(hero);
            // Against the wall there is no floor over the head for a third: two stand, the older a burst older, faded by the end.
            if (frame < 30)
                Assert.Equal(2, texts.Count);
            Assert.All(texts, text => Assert.True(text.Top <= top + 0.001f, $"In frame {frame} a number reaches {text.Top}, over the wall at {top}."));
            // Held down by the wall, the column stands beside the head and its bar rather than on the bar.
            Assert.All(texts, text => Assert.False(text.Overlaps(hero.HealthBar!.Area), $"In frame {frame} a number at {text} lies over its own bar at {hero.HealthBar!.Area}."));
        }
    }

    [Theory]
    // Against the left and the right wall, with a neighbour over the head that sends the numbers aside, for either seat.
    [InlineData(0, -1)]
    [InlineData(0, 1)]
    [InlineData(1, -1)]
    [InlineData(1, 1)]
    public void Numbers_of_a_hero_against_a_side_wall_stay_on_the_table(short seat, int side)
    {
        Start(seat);
        Host.RunFor(0.5f);
        var (hero, neighbour) = (Table.Units[4], Table.Units[5]);
        int x = side * (TableHalfWidth - 160);
        hero.UpdatePosition(new Vector2Int(x, 0));
        neighbour.UpdatePosition(new Vector2Int(x, seat == 0 ? 420 : -420));
        Host.RunFor(1);
        float left = Table.Node.ToWorld(new(-TableHalfWidth / 1000f, 0, 0)).X, right = Table.Node.ToWorld(new(TableHalfWidth / 1000f, 0, 0)).X;
        (left, right) = (MathF.Min(left, right), MathF.Max(left, right));

        for (int hit = 0; hit < 3; hit++)
            Table.UnitDealDamage(hero.MatchUnit.UnitIndex, -8);
        for (int frame = 0; frame < 60; frame++)
        {
            Host.Step();
            var texts = Numbers(hero);
            AssertNumbersKept(3, frame, hero);
            Assert.All(texts, text => Assert.True(text.Left >= left - 0.001f && text.Right <= right + 0.001f,
                $"In frame {frame} a number at {text} stands past a side wall at {left} or {right}."));
        }
    }

    // Each hero shows its newest number and its older ones, all clear of every other hero's face and bar.
    private void AssertNumbersKept(int hits, int frame, params MatchUnitView[] heroes) => Assert.All(heroes, hero =>
    {
        var texts = Numbers(hero);
        Assert.InRange(texts.Count, 1, hits);
        Assert.All(texts.OrderBy(text => text.Y).Skip(1), text => Assert.True(FacesAndBarsCovered(hero, text).Count == 0,
            $"In frame {frame} an older number of {hero.Key} at {text} covers the face or bar of {string.Join(", ", FacesAndBarsCovered(hero, text))}."));
    });

    [Fact]
    public void A_trail_counts_its_speed_from_where_the_unit_stood_when_it_was_switched_on()
    {
        Start();
        var view = Table.Units[4];
        var trail = view.Node.AllInChildren<SpriteVisual>().Single(visual => visual.Sprite?.Name.Contains("Trail", StringComparison.Ordinal) == true);
        view.IsMachStart = false;
        view.UpdatePosition(new Vector2Int(700, 1200));
        Host.RunFor(1);

        view.IsMachStart = true;
        Host.Step();
        Assert.True(trail.Color.A < 0.01f, $"A unit at rest leaves a trail of alpha {trail.Color.A}.");
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0.99f, true)]
    [InlineData(0.98f, false)]
    public void Below_full_speed_a_unit_is_not_put_where_the_playback_says_at_once(float timeScale, bool atOnce)
    {
        Start();
        var view = Table.Units[4];
        Clock.Scale = timeScale;
        try
        {
            view.UpdatePosition(new Vector2Int(-700, 0));
            Assert.Equal(atOnce, view.Node.LocalPosition == view.TargetPosition);
            Host.RunFor(1);
            Assert.InRange(Vector3.Distance(view.Node.LocalPosition, view.TargetPosition), 0, 0.01f);
        }
        finally
        {
            Clock.Scale = 1;
        }
    }

    [Fact]
    public void In_slow_motion_a_unit_glides_and_stops_short_of_its_place_rather_than_snap()
    {
        Start();
        var view = Table.Units[4];
        Clock.Scale = 0.2f;
        try
        {
            view.UpdatePosition(new Vector2Int(-700, 0));
            float from = Vector3.Distance(view.Node.LocalPosition, view.TargetPosition);
            Host.Step();
            Assert.InRange(Vector3.Distance(view.Node.LocalPosition, view.TargetPosition), 0.1f, from - 0.1f);

            Host.RunFor(10);
            Assert.InRange(Vector3.Distance(view.Node.LocalPosition, view.TargetPosition), 1e-6f, 0.01f);
        }
        finally
        {
            Clock.Scale = 1;
        }
    }

    [Theory]
    [InlineData(9, true)]
    [InlineData(10, false)]
    public void At_the_start_of_a_turn_the_side_on_turn_stands_easy_unless_weak_and_the_other_side_ducks(short health, bool weak)
    {
        Start();
        var resting = Table.Units[5];
        resting.UpdateMatchUnitState(new MatchUnitState(0, 5, isActive: true, health, damage: 10) { Position = Heroes[1].Position });
        Table.StartOwnerTurn(Heroes[0], null);

        Assert.Equal(weak, resting.Controller!.Animator!.GetBool("LowHealth"));
        Assert.Equal(AnimState.EndTurn, resting.Controller.CurrentState);
        Assert.All([Table.Units[6], Table.Units[7]], view => Assert.Equal(AnimState.Crouch, view.Controller!.CurrentState));
    }
}
