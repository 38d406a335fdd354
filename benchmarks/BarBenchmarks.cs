using System;
using System.Linq;
using Assets.Scripts.Controllers;
using Assets.Scripts.View.Match;
using BenchmarkDotNet.Attributes;
using Plinth;
using RKF.Camera;
using RKF.Features;
using RKF.Redesign;
using Tavesh;
using Tavesh.Lumo.math;
using Tavesh.Multiplayer.Game.Arenas;
using Tavesh.Multiplayer.Game.Heroes;
using Tavesh.Multiplayer.Game.Match;
using Tavesh.Multiplayer.Game.Match.Setup;
using Tavesh.Multiplayer.Units;
using Tavesh.Playground.Rookfield.Impl;
using Tavesh.Playground.Rookfield.Impl.PlayGround.Facades;

namespace Rookfield.Benchmarks;

/// <summary>
/// The choice of every health bar's place in one frame, on a headless table whose heroes stand still: four heroes apart, as a match
/// opens, and eight pressed together against a side wall, where bars are hemmed in, narrow and look all round their heroes. It runs
/// once a frame, so it should take well under a millisecond.
/// </summary>
[MemoryDiagnoser]
public class BarBenchmarks
{
    // In the physics' units: the table's half sizes, and x and y of each hero in turn.
    private const int HalfWidth = 1600, HalfHeight = 2400;
    private static readonly int[] Apart = [-700, -1200, 700, -1200, -700, 1200, 700, 1200];
    private static readonly int[] Pressed = [-1390, -700, -1000, -620, -1390, -290, -1010, -210, -620, -540, -1390, -1110, -1000, -1030, -630, -130];
    private static readonly string[] Kinds = ["Goblin", "Giant", "Orc", "Banshee", "DragonKid", "Knight", "Enchantress", "Priest"];

    private HeadlessHost host = null!;
    private MatchTableView table = null!;

    [Params(4, 8)]
    public int Heroes { get; set; }

    [GlobalSetup]
    public void StandHeroes()
    {
        FrameworkBootstrap.Ensure();
        host = new HeadlessHost();
        // Heroes breathe and fidget by chance: the same each run.
        Dice.Repeat(1);
        RKFGround.UISlot = new RKFUIFacade();
        RKFGround.SetupAssets();
        new Node("Pools").Add(new PoolManager { Settings = PoolTable.All(), AutoPreload = false });
        CameraBattle.Build().Node.Get<Camera3DController>()!.SetGameCamera();
        MatchTableView.RegisterTemplates();
        table = MatchTableView.Template.Create();
        int[] places = Heroes == 4 ? Apart : Pressed;
        var heroes = Enumerable.Range(0, Heroes).Select(unit => Hero(Kinds[unit], (short)(unit % 2), (short)(4 + unit), places[2 * unit], places[2 * unit + 1])).ToList();
        var loading = Routines.Run(table.StartMatch(Table(), heroes, [], 0));
        host.RunUntil(() => !loading.IsRunning());
        host.RunFor(2);
    }

    [GlobalCleanup]
    public void Close()
    {
        Dice.Repeat(null);
        RKFGround.UISlot = null;
        host.Dispose();
    }

    [Benchmark]
    public void PlaceBars() => table.PlaceBars();

    private static MatchUnit Hero(string key, short player, short index, int x, int y)
    {
        var hero = new Hero(index, key, null, null, null, 0, null, published: true, default);
        hero.AddAttribute(UnitAttributeType.Health, 40);
        hero.AddAttribute(UnitAttributeType.Diameter, 400);
        return new(player, index, hero, 0, null, new(x, y), MatchUnitType.Hero, null, true);
    }

    private static Arena Table() => new(1, "Town", new TableSetup { Width = 2 * HalfWidth, Height = 2 * HalfHeight },
        null, 0, 0, null, null, 0, null, null, published: true, default);
}
