/*
 * Builds a small world for tests and benchmarks and wraps the calls that run it. The constructor
 * makes a world and puts one scene in it; Walled, Add and AddBall then fill the scene, and Run or
 * Aim simulates it by its ID. Shot builds the input for both. Match is the ready-made setting with
 * walls and eight balls.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Tavesh.Lumo.math;
using Tavesh.Multiplayer.Maths;
using Tavesh.Multiplayer.Rooms.Messages;
using Tavesh.Physics.Framework;
using Tavesh.Physics.Framework.Actors;
using Tavesh.Physics.Framework.Impl;
using Tavesh.Physics.Framework.Playback;
using Tavesh.Physics.Framework.Scenes;
using Tavesh.Physics.Framework.Simulation;
using Tavesh.Physics.Framework.World;

namespace Rookfield.Physics.Tests;

/// <summary>A world with one scene, set up as a match would. The benchmarks use it too.</summary>
internal sealed class Field
{
    public const int HalfWidth = 1600;
    public const int HalfHeight = 2400;

    /// <summary>
    /// Runs once, before the first Field is made or a static method here is called, and sets a hook
    /// shared by the whole process. The playback interface needs its own case, because Activator
    /// cannot create an interface.
    /// </summary>
    static Field() => PhysicsInstanceGetter.GetInstanceOfType = type =>
        type == typeof(Vector2iBase) ? new Vector2iBase() :
        type == typeof(QuaternionBase) ? new QuaternionBase() :
        type == typeof(IPlaybackData) ? new PlaybackData(null) :
        Activator.CreateInstance(type);

    public Field(int version = 1, bool record = false)
    {
        World = Tavesh.Physics.Client.Physics.CreateWorld(new() { PhxVersion = version });
        World.RecordPlayback = record;
        Scene = Tavesh.Physics.Client.Physics.CreateScene(World, addToWorld: true);
    }

    public World World { get; }
    public Scene Scene { get; }
    public List<Ball> Balls => Scene.DynamicActors;
    public string Positions => string.Join(" ", Balls.Select(ball => ball.Position));

    /// <summary>Two teams of four between four walls.</summary>
    public static Field Match(int version)
    {
        var field = new Field(version).Walled();
        // Columns stand at x = -1050, -350, 350 and 1050, and radii run from 175 to 224.
        // Neighbours are 700 apart, so no two balls overlap at the start.
        for (byte i = 0; i < 8; i++)
            field.AddBall(i, -1050 + i % 4 * 700, i < 4 ? -1400 : 1400, radius: 175 + i * 7);
        return field;
    }

    /// <summary>
    /// Lists corners as separate start and end pairs: a, b, c becomes a, b, b, c, c, a. The
    /// remainder brings the last corner back to the first.
    /// </summary>
    public static Vector2Int[] Edges(params Vector2Int[] corners) =>
        [.. corners.SelectMany((corner, i) => new[] { corner, corners[(i + 1) % corners.Length] })];

    public static ShotStartDataBase Shot(Ball ball, int x, int y, int spin = 1) => new(new(x, y), new(spin, spin), ball.ID);

    public Field Walled()
    {
        // The corner order keeps the field on the right of each wall's direction, the side on
        // which a one-sided wall is met.
        var walls = Edges(new(-HalfWidth, -HalfHeight), new(-HalfWidth, HalfHeight), new(HalfWidth, HalfHeight), new(HalfWidth, -HalfHeight));
        Add(new Cushion(100, walls, superSolid: true));
        return this;
    }

    public T Add<T>(T actor) where T : ActorBase
    {
        Scene.AddActor(actor);
        return actor;
    }

    public Ball AddBall(byte externalId, int x, int y, int radius = 200) => Add(new Ball(externalId, radius) { Position = new(x, y) });

    /// <summary>
    /// A null shot runs the scene as it stands. The closing ! only silences the compiler, so a null
    /// result would reach the caller.
    /// </summary>
    public ShotSimulationDataBase Run(
        ShotStartDataBase? shot,
        SimulationPostStepCallbackArgs? step = null,
        SimulationCollisionCallbackArgs? contact = null,
        SimulationPostSimulationCallbackArgs? end = null) => World.RunSimulation(Scene.ID, 60, shot, step, contact, end)!;

    public AimSimulationData Aim(ShotStartDataBase shot, AimSimulationSettings? settings = null) =>
        World.RunSimulationToFirstCollision(Scene.ID, 120, shot, settings)!;
}
