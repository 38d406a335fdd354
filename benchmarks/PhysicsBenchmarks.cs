using System;
using System.Linq;
using BenchmarkDotNet.Attributes;
using Rookfield.Physics.Tests;
using Tavesh.Lumo.math;
using Tavesh.Physics.Framework;
using Tavesh.Physics.Framework.Impl;

namespace Rookfield.Benchmarks;

/// <summary>Eight balls between four walls. A shot should take under 1/3000 of its playing time, and a prediction under 0.5 ms.</summary>
[MemoryDiagnoser]
public class PhysicsBenchmarks
{
    private readonly Field field = Field.Match(version: 1);
    private readonly Vector2Int[] lineUp;

    public PhysicsBenchmarks() => lineUp = [.. field.Balls.Select(ball => ball.Position)];

    [GlobalSetup(Target = nameof(HardestShot))]
    public void PrintPlayingTime() => Console.WriteLine($"// The shot plays for {HardestShot().SimData.Max(keyframe => keyframe.Ticks)} ms.");

    [Benchmark]
    public ShotSimulationDataBase HardestShot()
    {
        for (int i = 0; i < lineUp.Length; i++)
            field.Balls[i].Position = lineUp[i];
        return field.Run(Field.Shot(field.Balls[1], 900, 3120));
    }

    [Benchmark]
    public AimSimulationData AimAtABall() => field.Aim(Field.Shot(field.Balls[1], 900, 3120));

    /// <summary>The slowest kind of prediction: the ball rolls far and comes to rest untouched.</summary>
    [Benchmark]
    public AimSimulationData AimAtNothing() => field.Aim(Field.Shot(field.Balls[1], 100, 600));
}
