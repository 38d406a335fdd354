using Tavesh.Lumo.math;
using Assets.Scripts.View.OnBoarding;
using Assets.Scripts.View.OnBoarding.Components;
using Assets.Scripts.View.Match;
using Tavesh.Multiplayer.Game.Arenas;
using Tavesh.Multiplayer.Game.Heroes;
using Tavesh.Multiplayer.Game.Match;
using Tavesh.Multiplayer.Game.Match.Setup;
using Tavesh.Multiplayer.Units;
using Tavesh.Playground.Rookfield.StateMachine.Events;

namespace Rookfield.Views.Tests;

public sealed class TablePlaybackTests : TableTest
{
    [Theory]
    // The giant's quake, which stays on the floor where he stood, and the banshee's scream, which goes with her, by a side wall, by the
    // wall over the head and in a corner, from either seat: what they draw on the ground ends at the walls.
    [InlineData(0, 5, -1395, -300)]
    [InlineData(1, 5, -1395, -300)]
    [InlineData(0, 5, 700, 2195)]
    [InlineData(1, 7, 1395, -2195)]
    [InlineData(0, 7, -1395, 600)]
    public void What_an_ability_draws_on_the_ground_keeps_within_the_floor(short seat, int unit, int x, int y)
    {
        _ = new Node("Abilities").Add<SpecialAbilityManager>();
        Start(seat);
        Host.RunFor(0.5f);
        Table.Units[unit].UpdatePosition(new Vector2Int(x, y));
        Host.RunFor(0.5f);
        Table.SpecialAbilitySplashDamage(unit);
        Host.RunFor(0.25f);

        // Only what lies on the ground is drawn, under the heroes, and only that is looked at.
        foreach (var visual in Stage.FindAll<Visual>().Where(visual => visual.SortLayer != SortLayer.Unit || visual.Order > RKF.Redesign.Fx.Ground))
            visual.Enabled = false;
        var list = new DrawList();
        list.Record(Battle.Camera);
        var screen = Battle.Camera.WorldToScreenMatrix;
        var floor = Table.FloorInWorld;
        var (low, high) = (Project(floor.Min), Project(floor.Max));
        var walls = Rect.Between(Vector2.Min(low, high), Vector2.Max(low, high)).Grow(1);
        int drawn = 0;
        foreach (var batch in list.Batches)
        {
            for (int quad = batch.FirstQuad; quad < batch.FirstQuad + batch.QuadCount; quad++)
            {
                var corners = list.Vertices.Slice(quad * 4, 4);
                var place = Rect.Between(Vector2.Min(Vector2.Min(corners[0].Position, corners[1].Position), Vector2.Min(corners[2].Position, corners[3].Position)),
                    Vector2.Max(Vector2.Max(corners[0].Position, corners[1].Position), Vector2.Max(corners[2].Position, corners[3].Position)));
                var seen = place.Intersect(batch.Clip);
                if (seen.Width <= 0 || seen.Height <= 0)
                    continue;
                drawn++;
                Assert.True(walls.Encloses(seen), $"A picture on the ground shows at {seen} on the screen, past the walls at {walls}.");
            }
        }

        Assert.True(drawn > 0, "The ability drew nothing on the ground.");

        Vector2 Project(Vector2 point)
        {
            var at = Vector4.Transform(new Vector4(point, 0, 1), screen);
            return new Vector2(at.X, at.Y) / at.W;
        }
    }

    [Theory]
    // The banshee's scream and the giant's quake, each among the heroes it strikes.
    [InlineData(7)]
    [InlineData(5)]
    public void The_waves_that_show_how_far_an_ability_reaches_lie_on_the_floor_beneath_every_bar(int unit)
    {
        _ = new Node("Abilities").Add<SpecialAbilityManager>();
        Start(0);
        Host.RunFor(0.5f);
        Table.SpecialAbilitySplashDamage(unit);
        Host.RunFor(0.1f);

        var waves = Stage.FindAll<ParticleEmitter>().Where(wave => wave.Style.Sprite?.Name is "Ring" or "Shockwave").ToList();
        Assert.NotEmpty(waves);
        foreach (var hero in Table.Units.Values.Where(hero => hero.HealthBar is not null))
        {
            var bar = hero.HealthBar!.Node.AllInChildren<Canvas>().First(canvas => canvas.OwnSorting);
            foreach (var wave in waves)
                Assert.True(wave.SortLayer < bar.SortLayer || (wave.SortLayer == bar.SortLayer && wave.Order < bar.Order),
                    $"The {wave.Style.Sprite!.Name} at ({wave.SortLayer}, {wave.Order}) is drawn over the bar of {hero.Key} at ({bar.SortLayer}, {bar.Order}).");
        }
    }

    [Fact]
    public void The_attack_ends_once_and_not_before_a_killed_hero_is_gone()
    {
        Start();
        Table.UnitDestoy(6, removeUnit: true);
        Table.UnitDestoy(6, removeUnit: true);
        Assert.True(Table.FinishAttacking() > 0);
        Host.RunFor(0.3f);
        Assert.Empty(Dispatched<TurnAnimationEndEvent>());

        Host.RunFor(4);
        Assert.Single(Dispatched<TurnAnimationEndEvent>());
        Assert.False(Table.Units[6].Node.Active);
        Assert.Equal(0, Table.FinishAttacking());
        Assert.Equal(2, Dispatched<TurnAnimationEndEvent>().Count);
    }

    /// <summary>
    /// On a screen that drew four frames a second, a hero knocked out at the end of a shot took longer to burst than the turn's guard
    /// allowed, its bar draining frame by frame: the guard ended the turn, and the next opened over the burst. The time told allows for
    /// the knockout still to be seen, however slowly it is drawn, and the turn ends from the burst itself.
    /// </summary>
    [Theory]
    [InlineData(1 / 60f)]
    [InlineData(1 / 4f)]
    public void The_time_allowed_for_the_end_of_a_shot_covers_a_knockout_still_to_burst_on_a_slow_screen(float frame)
    {
        Start();
        var fallen = Table.Units[6];
        fallen.HealthBar!.ShowDamage(-fallen.HealthBar.TotalHp);
        Table.UnitDestoy(6, removeUnit: true);
        int allowed = Table.FinishAttacking();
        float from = Clock.Time;
        while (Dispatched<TurnAnimationEndEvent>().Count == 0 && Clock.Time - from < 20)
            Host.RunFrame(frame);

        Assert.Single(Dispatched<TurnAnimationEndEvent>());
        Assert.False(fallen.Node.Active, "The end of the shot was told before the hero had burst.");
        Assert.True(Clock.Time - from <= allowed, $"The hero burst {Clock.Time - from:0.00} s after the shot, past the {allowed} s allowed.");
    }

    [Fact]
    public void Leaving_in_the_middle_of_a_kill_gives_back_the_clock_and_the_camera()
    {
        Start();
        Battle.SlowMotion();
        Table.ZoomCamera(6);
        Table.UnitDestoy(6, removeUnit: true);
        Table.EndMatchCameraZoom();
        Host.RunFor(0.4f);
        Assert.True(Clock.Scale < 0.5f);

        Table.Node.Destroy();
        Table.ResetCamera();
        Battle.Node.Active = false;
        Assert.Equal(1, Clock.Scale);
        Battle.Node.Active = true;
        Host.RunFor(3);
        Assert.Equal(Vector3.Zero, Battle.TransformTarget.LocalPosition);
    }

    /// <summary>
    /// The slow motion of a kill streak zooms in on the hero that the blow knocks out, where it is seen to fall and burst: not where the
    /// rules slide its body on to the end of the turn, across the table from the blow.
    /// </summary>
    [Fact]
    public void The_zoom_on_a_knockout_goes_where_the_hero_fell_and_not_after_its_body()
    {
        StartTheMatchOnScreen();
        var gone = Table.Units[6];
        var fell = gone.Node.Position;
        gone.HealthBar!.ShowDamage(-gone.HealthBar.TotalHp);
        Table.UnitDestoy(6, removeUnit: true);
        Host.Step();
        gone.UpdatePosition(new Vector2Int(700, -1200));
        Host.Step();

        Table.ZoomCamera(6);
        float start = Clock.Time, deepest = 0;
        for (; Clock.Time - start < 0.9f; Host.Step())
        {
            var moved = Battle.TransformTarget.LocalPosition - Battle.InitialPosition;
            deepest = Math.Max(deepest, moved.Z);
            if (moved.Z > 0.1f)
                Assert.True(Vector2.Dot(moved.AsVector2(), fell.AsVector2()) > 0, $"The camera went off by {moved} towards the hero's body, away from where it fell.");
        }

        Assert.True(deepest > 0.5f, $"The camera went in by {deepest} only.");
    }

    /// <summary>
    /// The final blow: the camera zooms in on the struck hero where it stood, and the blow knocks it back towards the player's end of the
    /// table. Held close on where it stood, the frame left the hero's bar half under the player's board; it backs away as the hero goes,
    /// so that the hero and its bar stay in sight above the board.
    /// </summary>
    [Fact]
    public void The_zoom_on_the_final_blow_keeps_the_struck_hero_and_its_bar_above_the_players_board()
    {
        var display = StartTheMatchOnScreen();
        var hero = Table.Units[6].Node;
        var (camera, from, to) = (Canvas.CameraOf(hero)!, hero.Position, hero.Position with { Y = hero.Position.Y - 3400 * hero.Position.Y / 1200 });
        float board = OnboardingLayer.WithRaisedCard(display.OwnerBoard, towardsTop: true).Top;

        const float KnockedFrom = 0.3f, KnockedFor = 0.3f, Glides = 0.15f;
        Table.ZoomCamera(6);
        float start = Clock.Time, deepest = 0;
        for (; Clock.Time - start < 1.4f; Host.Step())
        {
            float since = Clock.Time - start;
            hero.Position = Vector3.Lerp(from, to, Math.Clamp((since - KnockedFrom) / KnockedFor, 0, 1));
            deepest = Math.Max(deepest, Battle.TransformTarget.LocalPosition.Z - Battle.InitialPosition.Z);
            // The camera glides away as the hero goes, and shows it a moment after it has come to rest.
            if (since >= KnockedFrom + KnockedFor + Glides)
                Assert.True(FootOfBar() >= board - 0.5f, $"The hero's bar reaches down to {FootOfBar()}, under the board up to {board}, at {since:F2} s.");
        }

        Assert.True(deepest > 0.5f, $"The camera went in by {deepest} only.");

        float FootOfBar()
        {
            var centre = camera.WorldToScreen(Vector3.Transform(Vector3.Zero, hero.WorldMatrix));
            return centre.Y - 2 * (camera.WorldToScreen(Vector3.Transform(new Vector3(0.5f, 0, 0), hero.WorldMatrix)).X - centre.X);
        }
    }

    /// <summary>
    /// The final blow from the player's hero low on the table onto one high on it: the zoom frames both, and the player's hero stays whole
    /// above the player's board all through it, rather than be cut off by the board as the camera closes in on the struck one.
    /// </summary>
    [Theory]
    [InlineData(-700, -2000, 6)]
    [InlineData(700, -1900, 7)]
    public void The_zoom_on_the_final_blow_keeps_the_hero_that_struck_it_in_sight(int x, int y, int struck)
    {
        Heroes[0] = NewHero("Goblin", 0, 4, x, y);
        var display = StartTheMatchOnScreen();
        Table.StartOwnerTurn(Heroes[0], null);
        var striker = Table.Units[4].Node;
        var camera = Canvas.CameraOf(striker)!;
        float board = OnboardingLayer.WithRaisedCard(display.OwnerBoard, towardsTop: true).Top;

        Table.ZoomCamera(struck);
        float start = Clock.Time, deepest = 0;
        for (; Clock.Time - start < 1.4f; Host.Step())
        {
            deepest = Math.Max(deepest, Battle.TransformTarget.LocalPosition.Z - Battle.InitialPosition.Z);
            var centre = camera.WorldToScreen(Vector3.Transform(Vector3.Zero, striker.WorldMatrix));
            float foot = centre.Y - (camera.WorldToScreen(Vector3.Transform(new Vector3(0.5f, 0, 0), striker.WorldMatrix)).X - centre.X);
            Assert.True(foot >= board - 0.5f, $"The player's hero reaches down to {foot}, under the board up to {board}, at {Clock.Time - start:F2} s.");
        }

        Assert.True(deepest > 0.1f, $"The camera went in by {deepest} only.");
    }

    /// <summary>
    /// The final blow on a hero beside one that stands by a side wall: closing in, the frame's edge ran across the neighbour's bar, and its
    /// health read as less than it is. The zoom goes only as deep as leaves whole within the window the bar of every hero that it shows.
    /// </summary>
    [Theory]
    [InlineData("Giant", 0, 5, -1250, 1000, 6)]
    [InlineData("Banshee", 1, 7, 1250, -900, 5)]
    public void The_zoom_on_the_final_blow_cuts_no_bar_of_a_hero_it_shows_at_the_windows_edge(string kind, short player, short beside, int x, int y, int struck)
    {
        Heroes[beside - 4] = NewHero(kind, player, beside, x, y);
        Start();
        Host.RunFor(1);
        ZoomKeepsEveryShownBarWithin(struck, new Rect(0, 0, Display.Width, Display.Height), "the window");
    }

    /// <summary>
    /// The final blow on a hero high on the table, beside the player's own hero by the wall over the head: closing in, the frame slid that
    /// hero under the opponent's board with a sliver of its bar showing. The boards cover the window's top and bottom, so every bar the
    /// zoom shows stays whole on the table between them.
    /// </summary>
    [Theory]
    [InlineData("Banshee", 0, 5, 300, 2100, 7)]
    [InlineData("Giant", 0, 5, -1100, 2150, 6)]
    [InlineData("Goblin", 0, 4, 900, -2150, 7)]
    public void The_zoom_on_the_final_blow_keeps_every_bar_it_shows_between_the_boards(string kind, short player, short beside, int x, int y, int struck)
    {
        Heroes[beside - 4] = NewHero(kind, player, beside, x, y);
        StartTheMatchOnScreen();
        var window = new Rect(0, 0, Display.Width, Display.Height);
        var table = OnboardingLayer.BetweenTheBoards(window);
        Assert.True(table.Height < window.Height - 1, "The boards cover nothing of the window.");
        ZoomKeepsEveryShownBarWithin(struck, table, "the table between the boards");
    }

    /// <summary>
    /// The final blow on a hero low on the table, with a hero of the player's by the wall over the head: closing in, the frame slid that
    /// hero's head under the opponent's board, with only its bar showing beneath it. Every hero the zoom shows stays whole on the table
    /// between the boards, its head as its bar.
    /// </summary>
    [Theory]
    [InlineData(4, 5, new[] { -579, 869, 1021, -1327, 169, -1406, -700, 1967 })]
    [InlineData(6, 5, new[] { 49, 579, 993, -736, -1190, 1846, 646, 2041 })]
    public void The_zoom_on_the_final_blow_hides_no_hero_it_shows_under_a_board(int striker, int struck, int[] places)
    {
        string[] kinds = ["Goblin", "Banshee", "Giant", "Orc"];
        Heroes = [.. Enumerable.Range(0, 4).Select(hero => NewHero(kinds[hero], (short)(hero % 2), (short)(4 + hero), places[2 * hero], places[2 * hero + 1]))];
        StartTheMatchOnScreen();
        Table.StartOwnerTurn(Heroes[striker - 4], null);
        var camera = Battle.Camera;
        var window = new Rect(0, 0, Display.Width, Display.Height);
        var table = OnboardingLayer.BetweenTheBoards(window).Grow(0.5f);

        Table.ZoomCamera(struck);
        float start = Clock.Time, deepest = 0;
        for (; Clock.Time - start < 1.4f; Host.Step())
        {
            deepest = Math.Max(deepest, Battle.TransformTarget.LocalPosition.Z - Battle.InitialPosition.Z);
            foreach (var (index, hero) in Table.Units)
            {
                if (hero.Figure is not var (centre, _) || !window.Contains(camera.WorldToScreen(new Vector3(centre, hero.Node.ToWorld(Vector3.Zero).Z))))
                    continue;
                float z = hero.Node.ToWorld(Vector3.Zero).Z;
                foreach (var band in hero.HeadOutline)
                {
                    var shown = Rect.Between(camera.WorldToScreen(new Vector3(band.Min, z)), camera.WorldToScreen(new Vector3(band.Max, z)));
                    Assert.True(table.Encloses(shown), $"The head of hero {index} shows at {shown}, past the table between the boards {table}, at {Clock.Time - start:F2} s.");
                }
            }
        }

        Assert.True(deepest > 0.5f, $"The camera went in by {deepest} only.");
    }

    /// <summary>Zooms in on the struck hero, some way at least, and checks in every frame that each bar of a hero whose middle the window shows lies whole within the given place.</summary>
    private void ZoomKeepsEveryShownBarWithin(int struck, Rect within, string named)
    {
        var camera = Battle.Camera;
        var window = new Rect(0, 0, Display.Width, Display.Height);
        Table.ZoomCamera(struck);
        float start = Clock.Time, deepest = 0;
        for (; Clock.Time - start < 1.4f; Host.Step())
        {
            deepest = Math.Max(deepest, Battle.TransformTarget.LocalPosition.Z - Battle.InitialPosition.Z);
            foreach (var (index, hero) in Table.Units)
            {
                if (hero.Figure is not var (centre, _) || hero.HealthBar is not { } bar)
                    continue;
                float z = hero.Node.ToWorld(Vector3.Zero).Z, barZ = bar.Node.ToWorld(Vector3.Zero).Z;
                if (!window.Contains(camera.WorldToScreen(new Vector3(centre, z))))
                    continue;
                var drawn = bar.DrawnArea;
                var shown = Rect.Between(camera.WorldToScreen(new Vector3(drawn.Min, barZ)), camera.WorldToScreen(new Vector3(drawn.Max, barZ)));
                Assert.True(within.Grow(0.5f).Encloses(shown), $"The bar of hero {index} shows at {shown}, past {named} {within}, at {Clock.Time - start:F2} s.");
            }
        }

        Assert.True(deepest > 0.1f, $"The camera went in by {deepest} only.");
    }

    /// <summary>
    /// A knockout leaves a soul only where knockouts count toward the soul gem, and only an enemy's: the player's own heroes never turn
    /// into souls. A hero still standing as the match ends, as when its side gives up, has not been knocked out, and falls without one.
    /// </summary>
    [Theory]
    [InlineData(true, "6")]
    [InlineData(false, "")]
    public void Only_an_enemy_knocked_out_where_knockouts_count_leaves_a_soul(bool freesSouls, string souls)
    {
        Table.FreesSouls = freesSouls;
        Start();
        Table.UnitDestoy(4, removeUnit: true);
        Table.UnitDestoy(6, removeUnit: true);
        Host.RunFor(0.1f);
        Table.StartEndMatchWinAnimations(delay: false, winner: 1);

        var burst = new SortedSet<int>();
        var freed = new SortedSet<int>();
        for (int frame = 0; frame < 300; frame++, Host.Step())
        {
            foreach (var effect in Pools.GetAllSpawned<Poolable>(PoolManager.Resource.DeathPoof) ?? [])
            {
                if (!effect.Node.ActiveInTree)
                    continue;
                int unit = Table.Units.MinBy(view => Vector3.Distance(view.Value.Node.Position, effect.Node.Position)).Key;
                burst.Add(unit);
                if (effect.Node.Find(MatchUnitView.SoulPart) is { ActiveInTree: true })
                    freed.Add(unit);
            }
        }

        Assert.Equal("4 5 6", string.Join(' ', burst));
        Assert.Equal(souls, string.Join(' ', freed));
    }

    // A hero knocked out as it slid into a corner went on sliding after it burst, away from its burst, and its body, sliding on unseen,
    // struck the walls there: a second ring and puffs by the wall, the soul rising between. The knockout is one, where the hero is seen.
    [Theory]
    [InlineData(1, -1)]
    [InlineData(-1, 1)]
    public void A_hero_knocked_out_sliding_into_a_corner_bursts_where_it_is_seen_and_its_body_leaves_nothing_more(int sideX, int sideY)
    {
        Start();
        Host.RunFor(0.5f);
        var hero = Table.Units[6];
        var corner = new Vector2Int(sideX * (TableHalfWidth - 200), sideY * (TableHalfHeight - 200));
        var from = new Vector2Int(0, 0);
        hero.SpecialAbilityGetDamage(-hero.HealthBar!.TotalHp);
        Table.UnitDestoy(6, removeUnit: true);
        Vector3? burst = null;
        int bumps = 0;
        for (int frame = 0; frame < 400 && hero.Node.ActiveInTree; frame++, Host.Step())
        {
            // It slides all the while, and past its burst, into the corner and against its walls.
            float along = Math.Min(1, frame / 150f);
            hero.UpdatePosition(new Vector2Int((int)(from.X + (corner.X - from.X) * along), (int)(from.Y + (corner.Y - from.Y) * along)));
            if (burst is null && (Pools.GetAllSpawned<Poolable>(PoolManager.Resource.DeathPoof) ?? []).FirstOrDefault(effect => effect.Node.ActiveInTree) is { } knockout)
                burst = knockout.Node.Position;
            if (burst is { } at && hero.Controller is { Node.ActiveInTree: true } && hero.Footprint is var (seen, radius))
                Assert.True(Vector2.Distance(seen, at.AsVector2()) < 0.05f * radius, $"In frame {frame} the fallen hero is seen at {seen}, its burst at {at}.");
            // Its body, sliding on unseen from when it was taken away, strikes the walls of the corner.
            Table.ArenaEnvironmentCollision(6, new Vector2i(corner.X, corner.Y));
            bumps = Math.Max(bumps, (Pools.GetAllSpawned<Poolable>(PoolManager.Resource.HitEffectStandard) ?? []).Count(effect => effect.Node.ActiveInTree));
        }

        Assert.True(burst is not null, "The hero did not burst.");
        Assert.Equal(0, bumps);
    }

    // A burst hero's view stays on the table, bare, while its smoke fades: counted among the heroes still there, it held the band that
    // says who won away from the middle, low over the wall, and left it see-through over nothing until the smoke had gone.
    [Fact]
    public void A_hero_that_has_burst_is_no_longer_among_the_heroes_that_a_band_keeps_clear_of()
    {
        Start();
        int standing = HeroesOnTable.Cheering().Count;
        var fallen = Table.Units[6];
        Table.UnitDestoy(6, removeUnit: true);
        for (float until = Clock.Time + 5; Clock.Time < until && fallen.Node.ActiveInTree; Host.Step())
            Assert.Equal(standing - 1, HeroesOnTable.Cheering().Count);
    }

    // A hero knocked out against a living one, as into a corner, spread its smoke, stars and soul over the other's disc, its body on the
    // table, which then read as the fallen one's. Only the burst, within the fallen hero's place, draws over the heroes that stand.
    [Fact]
    public void A_knockout_spreads_beneath_the_disc_and_figure_of_a_hero_that_stands_beside_it()
    {
        Start();
        var standing = Table.Units[5];
        Table.UnitDestoy(6, removeUnit: true);
        var order = new List<Visual>();
        bool seen = false;
        for (int frame = 0; frame < 300; frame++, Host.Step())
        {
            var parts = (Pools.GetAllSpawned<Poolable>(PoolManager.Resource.DeathPoof) ?? []).Where(effect => effect.Node.ActiveInTree)
                .SelectMany(effect => effect.Node.AllInChildren<Visual>()).Where(part => part.Node.ActiveInTree && part.Node.Name != "Burst").ToList();
            if (parts.Count == 0)
                continue;
            seen = true;
            DrawOrder.Collect(Battle.Camera, order);
            int disc = order.IndexOf(standing.Disc);
            Assert.True(disc >= 0, "The disc of the hero that stands is not drawn.");
            foreach (var part in parts.Where(order.Contains))
                Assert.True(order.IndexOf(part) < disc, $"The knockout's {part.Node.Name} draws over the disc of the hero that stands, in frame {frame}.");
        }

        Assert.True(seen, "No knockout was drawn.");
    }

    // A hero knocked out beside a living one, under it, over it or to its side: the burst, drawn over every hero, lay across the living
    // one's hands, ears or face, which stand out of its own place into the fallen one's. It covers the fallen figure, and the figures
    // and bars of the heroes that stand cover it.
    [Theory]
    [InlineData(-400, 0)]
    [InlineData(0, -400)]
    [InlineData(283, 283)]
    public void A_knockouts_burst_lies_over_the_fallen_figure_and_beneath_a_neighbour_that_stands(int x, int y)
    {
        Start();
        Host.RunFor(0.5f);
        var (fallen, standing) = (Table.Units[6], Table.Units[7]);
        fallen.UpdatePosition(new Vector2Int(0, 0));
        standing.UpdatePosition(new Vector2Int(x, y));
        Host.RunFor(0.5f);
        var fallenFigure = fallen.Controller!.Node.AllInChildren<Visual>().ToList();
        Table.UnitDestoy(6, removeUnit: true);
        var order = new List<Visual>();
        bool overlapped = false;
        for (int frame = 0; frame < 300; frame++, Host.Step())
        {
            var burst = (Pools.GetAllSpawned<Poolable>(PoolManager.Resource.DeathPoof) ?? []).Where(effect => effect.Node.ActiveInTree)
                .SelectMany(effect => effect.Node.AllInChildren<ParticleEmitter>()).FirstOrDefault(part => part.Node.Name == "Burst" && part.LiveCount > 0);
            if (burst is null)
                continue;
            float reach = burst.Style.Size.Max / 2 * burst.Node.WorldScale.X;
            overlapped |= standing.Meets(Rect.Around(burst.Node.Position.AsVector2(), new Vector2(2 * reach)));
            DrawOrder.Collect(Battle.Camera, order);
            int at = order.IndexOf(burst);
            Assert.True(at >= 0, "The burst is not drawn.");
            foreach (var part in fallenFigure.Where(part => part.Node.ActiveInTree && order.Contains(part)))
                Assert.True(order.IndexOf(part) < at, $"The fallen figure's {part.Node.Name} draws over its burst, in frame {frame}.");
            // Its shadow lies on the floor.
            foreach (var part in standing.Controller!.Node.AllInChildren<Visual>().Concat(standing.HealthBar!.Node.AllInChildren<Visual>())
                .Where(part => part.Node.ActiveInTree && part.Node.Name != "shadow" && order.Contains(part)))
                Assert.True(order.IndexOf(part) > at, $"The burst draws over the {part.Node.Name} of the hero that stands, in frame {frame}.");
        }

        Assert.True(overlapped, "The burst never reached the hero that stands beside it.");
    }

    /// <summary>
    /// A fallen hero lies on a grey disc, alike whether a blow felled it or its side gave up: its side's colour marks only the heroes
    /// that stand. A side that gives up falls all together, in one moment.
    /// </summary>
    [Theory]
    [InlineData("a blow", "4", "4")]
    [InlineData("giving up", "4 5", "4 5")]
    public void A_fallen_hero_lies_on_a_grey_disc_however_it_fell(string felledBy, string fallenFirst, string fallenLater)
    {
        Start();
        if (felledBy == "a blow")
            Table.UnitDestoy(4, removeUnit: true);
        else
            Table.StartEndMatchWinAnimations(delay: false, winner: 1);

        Host.RunFor(0.2f);
        AssertFallen(fallenFirst);
        Host.RunFor(0.5f);
        AssertFallen(fallenLater);

        // A blow empties the bar as it lands; a hero that falls as its side gives up empties its own as it goes down, never bursting
        // with a bar that reads as full.
        void AssertFallen(string fallen)
        {
            Assert.Equal(fallen, Greyed());
            if (felledBy == "giving up")
                Assert.Equal(fallen, string.Join(' ', Table.Units.Where(unit => unit.Value.HealthBar is { TotalHp: 0, ActualWidth: 0 }).Select(unit => unit.Key)));
        }

        string Greyed() => string.Join(' ', Table.Units.Where(unit => unit.Value.Disc.Material == Material.Grey).Select(unit => unit.Key));
    }

    [Theory]
    [InlineData(0, "Projectile", 300)]
    [InlineData(1, "Projectile", 120)]
    [InlineData(1, "Arrow", 210)]
    public void A_spawned_unit_faces_its_way_in_either_seat(short seat, string key, float angle)
    {
        Start(seat);
        Table.SpawnNewUnit(NewHero(key, 0, 20, 500, 0), isOwner: seat == 0, rotation: 30);
        Table.UnitDealHeal(20, 5);
        Table.UnitDealDamage(99, -5);

        Assert.Equal(angle, Table.Units[20].Node.LocalAngles.Z, 0.01f);
        AssertNear(Table.Units[20].Node.Position, seat == 0 ? 0.5f : -0.5f, 0);
    }

    [Theory]
    [InlineData("EnchantedGlade", 0, 0, 300)]
    [InlineData("OrcCamp", -750, 0, 220)]
    [InlineData("MountainPeak", -600, 200, 240)]
    [InlineData("FrozenLake", 0, -520, 160)]
    public void A_prop_stands_over_its_unit_for_both_players(string key, int x, int y, int radius)
    {
        var post = new Unit(1, "post");
        post.AddAttribute(UnitAttributeType.Diameter, radius);
        var unit = new MatchUnit(-1, 0, post, 0, new(x, y), new(x, y), default, null, true);
        var arena = new Arena(1, key, null, null, 0, 0, null, null, 0, null, null, published: true, default);

        foreach (int side in (int[])[1, -1])
        {
            var view = MatchArenaView.Build();
            view.Init(arena, [unit], flipCoordinates: side < 0);
            var bound = view.GetArenaObject(unit.UnitIndex)!;
            Assert.Same(view.Scenery!.GetArenaObjectByID(1), bound);
            var prop = bound.Node;
            AssertNear(prop.Position, side * x / 1000f, side * y / 1000f, tolerance: 0.02f);
            AssertNear(prop.ToWorld(new(0, 0.5f, 0)) - prop.Position, 0, radius / 1000f);
        }
    }

    [Fact]
    public void On_a_flipped_peak_the_arena_is_mirrored_and_each_claw_answers_to_the_unit_on_its_side()
    {
        var arena = new Arena(1, "MountainPeak", null, null, 0, 0, null, null, 0, null, null, published: true, default);
        MatchUnit[] units = [Post(0, 1, -600, 200), Post(1, 2, 600, -200)];

        var (upright, flipped) = (MatchArenaView.Build(), MatchArenaView.Build());
        upright.Init(arena, units, flipCoordinates: false);
        flipped.Init(arena, units, flipCoordinates: true);

        var (upPeak, flippedPeak) = ((ArenaMountainPeak)upright.Scenery!, (ArenaMountainPeak)flipped.Scenery!);
        var claws = flippedPeak.Node.AllInChildren<MatchArenaUnitView>();
        Assert.Equal((claws[1], claws[0]), (flipped.GetArenaObject(0), flipped.GetArenaObject(1)));
        Assert.Equal(((short)1, (short)2), (flipped.GetArenaObject(0)!.ArenaUnitID, flipped.GetArenaObject(1)!.ArenaUnitID));
        Assert.True(flippedPeak.Node.LocalScale.X < 0 && upPeak.Node.LocalScale.X > 0);
        AssertNear(upright.GetArenaObject(0)!.Node.Position, -0.6f, 0.2f, tolerance: 0.02f);
        AssertNear(flipped.GetArenaObject(0)!.Node.Position, 0.6f, -0.2f, tolerance: 0.02f);
    }

    private static MatchUnit Post(short unitIndex, short id, int x, int y)
    {
        var post = new Unit(id, "post");
        post.AddAttribute(UnitAttributeType.Diameter, 240);
        return new MatchUnit(-1, unitIndex, post, 0, new(x, y), new(x, y), default, null, true);
    }

    [Fact]
    public void The_ice_of_the_lake_glints_now_and_then_at_one_place_or_another()
    {
        var glints = Scenery("FrozenLake").Find("Glints")!.Children;
        Host.RunFor(1);
        Assert.All(glints, glint => Assert.Equal(0, glint.LocalScale.X));
        var seen = new HashSet<Node>();
        for (int frame = 0; frame < 60 * 60; frame++, Host.Step())
            seen.UnionWith(glints.Where(glint => glint.LocalScale.X > 0.5f));
        Assert.True(seen.Count > 1, "glints seen: " + seen.Count);
    }

    [Fact]
    public void The_anvil_of_the_foundry_glows_and_cools_again()
    {
        var forge = Scenery("Foundry").Find("Forge glow")!.Get<SpriteVisual>()!;
        var alphas = Enumerable.Range(0, 60 * 6).Select(_ =>
        {
            Host.Step();
            return forge.Material?.Tint.A ?? 1;
        }).ToList();

        int brightest = alphas.IndexOf(alphas.Max());
        Assert.True(alphas[..brightest].Min() < 0.2f && alphas.Max() > 0.65f && alphas[brightest..].Min() < 0.2f, string.Join(' ', alphas));
    }

    private static Node Scenery(string key)
    {
        var view = MatchArenaView.Build();
        view.Init(new Arena(1, key, null, null, 0, 0, null, null, 0, null, null, published: true, default), [], flipCoordinates: false);
        return view.Node;
    }

    [Fact]
    public void An_unknown_arena_shows_the_town_with_its_obstacles_filled_in()
    {
        var slot = new UnitSlot(0, 0, 1000, 0, 1000, 1000, 500, 200, 0, 1000);
        var wall = new MatchUnit(-1, 0, new Unit(11, "wall"), 0, slot, default, default, null, true);
        Start(seat: 1, "Moon", wall);

        var mesh = Table.Node.InChildren<MeshVisual>()!;
        Assert.True(Table.Arena.Scenery is ArenaTown && mesh.Enabled);
        Assert.Equal(new(-1000, -1000), mesh.Points[2]);
        Assert.Equal(600_000, mesh.Triangles.Chunk(3).Sum(t => Area(mesh.Points[t[1]] - mesh.Points[t[0]], mesh.Points[t[2]] - mesh.Points[t[0]])));

        Table.UpdateMatchUnit(new(-1, 0, isActive: false, 0, 0));
        Table.UpdateMatchUnit(new(-1, 0, isActive: true, 0, 0));
        Assert.False(mesh.Node.Active);

        static float Area(Vector2 a, Vector2 b) => Math.Abs(a.X * b.Y - a.Y * b.X) / 2;
    }

    /// <summary>The match of <c>Heroes</c> on the whole screen, its boards and cards drawn by the UI camera, a second into it.</summary>
    private uSceneGame StartTheMatchOnScreen()
    {
        InstallLocalization();
        InstallGameProfile();
        new Node("UI camera").Add(new SceneCamera { Layers = RenderLayer.Mask(RenderLayer.UI) });
        var display = uSceneGame.Template.Create(Ui.FullScreen());
        Start();
        display.SetGameData(Heroes, ownerPlayerIndex: 0);
        display.StartMatch();
        Host.RunFor(1);
        return display;
    }
}
