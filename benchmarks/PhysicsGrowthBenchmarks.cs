using System;
using System.Linq;
using BenchmarkDotNet.Attributes;
using Rookfield.Physics.Tests;
using Tavesh.Lumo.math;
using Tavesh.Physics.Framework;
using Tavesh.Physics.Framework.Impl;

namespace Rookfield.Benchmarks;

/// <summary>
/// One hard shot into a pack of balls between four walls, for packs of several sizes. What a simulated second costs is the mean divided
/// by the playing time that the set-up prints.
/// </summary>
[MemoryDiagnoser]
public class PhysicsGrowthBenchmarks
{
    private Field field = null!;
    private Vector2Int[] lineUp = [];

    [Params(2, 8, 16, 32)]
    public int Heroes { get; set; }

    [GlobalSetup]
    public void LineUp()
    {
        field = Pack(Heroes);
        lineUp = [.. field.Balls.Select(ball => ball.Position)];
        int playing = Shot().SimData.Max(keyframe => keyframe.Ticks);

        // Where the balls come to rest shows at a glance that a change to the search left the simulation as it was.
        uint digest = field.Positions.Aggregate(2166136261u, (hash, character) => (hash ^ character) * 16777619u);
        Console.WriteLine($"// {Heroes} heroes: the shot plays for {playing} ms, and the balls come to rest at {digest:X8}.");
    }

    [Benchmark]
    public ShotSimulationDataBase Shot()
    {
        for (int i = 0; i < lineUp.Length; i++)
            field.Balls[i].Position = lineUp[i];
        return field.Run(Field.Shot(field.Balls[0], 900, 3120));
    }

    /// <summary>The shooter at the bottom, the rest in rows of eight (four when there are few) across the upper part of the table.</summary>
    private static Field Pack(int heroes)
    {
        var field = new Field().Walled();
        field.AddBall(0, -200, -1900, radius: 200);
        int columns = heroes <= 8 ? 4 : 8;
        for (int i = 1; i < heroes; i++)
        {
            int row = (i - 1) / columns, column = (i - 1) % columns;
            field.AddBall((byte)i, -1300 + column * 370 + row % 2 * 100, -900 + row * 450, radius: 140 + i % 5 * 8);
        }
        return field;
    }
}
