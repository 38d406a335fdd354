using BenchmarkDotNet.Attributes;
using Rookfield.GameLibrary.Tests;
using Tavesh.Lumo.math;
using Tavesh.Multiplayer.Game.Match;
using Tavesh.Multiplayer.RKFEngine;
using Tavesh.Multiplayer.Rooms.Messages;

namespace Rookfield.Benchmarks;

/// <summary>Four against four, every hero with an ability. A turn should take under 2 ms, and an aim preview under 1 ms.</summary>
[MemoryDiagnoser]
public class MatchBenchmarks
{
    private readonly RKFEngine opening;
    private readonly RKFEngine referee;
    private readonly RKFEngine player;

    public MatchBenchmarks()
    {
        var duel = Duel.Lively();
        opening = duel.StartReferee();
        referee = duel.StartReferee();
        player = duel.StartReplay(opening);
    }

    /// <summary>A shot into the opponents' line, and the previews of the next turn. Includes putting the units back.</summary>
    [Benchmark]
    public MatchTurnRoomData Turn()
    {
        referee.CopyStateFrom(opening);
        return referee.Shoot(800, 1000);
    }

    [Benchmark]
    public AimPreview? AimPreview()
    {
        var input = new TurnInput(new Vector2Int(1400, 1400));
        player.ComputeAimPreview(input);
        return input.AimPreview;
    }
}
