namespace Rookfield.Backend.Tests;

public sealed class BotTurnTests
{
    private static readonly GameContent Shipped = new(GameContent.ShippedFolder);
    private static readonly DateTime Opened = new(2030, 1, 1, 12, 0, 0, DateTimeKind.Utc);
    private static readonly TimeSpan AimInterval = TimeSpan.FromSeconds(1);

    /// <summary>
    /// However slowly its ticks come or its shot plan goes, a bot aims and then shoots before its turn ends; with time to spare it
    /// takes two or three aims a second apart once the last shot has played, as before.
    /// </summary>
    [Theory]
    [InlineData(200, 0, 12, 1.0, 1)] // far more tries than a slow machine's ticks can rehearse before the turn ends
    [InlineData(48, 0, 20, 2.5, 1)] // ticks starved by a busy machine
    [InlineData(2, 10, 12, 0.05, 0)] // a last shot that played until shortly before the turn's end leaves no time for aims
    [InlineData(8, 2, 25, 0.05, 2)]
    public void A_bot_shoots_before_its_turn_ends(int tries, double startAfter, double endAfter, double tickSeconds, int fewestAims)
    {
        using var referee = NewMatch();
        var (start, end) = (Opened.AddSeconds(startAfter), Opened.AddSeconds(endAfter));
        var turn = new BotTurn(new ShotPlan(referee, new BotSkill(tries, ErrorDegrees: 5), new Random(3)), start, end, AimInterval);

        var moves = new List<(DateTime At, bool IsShot)>();
        for (var now = Opened; now < end && !moves.Exists(move => move.IsShot); now = now.AddSeconds(tickSeconds))
        {
            if (turn.Tick(now) is var (force, isShot))
            {
                Assert.NotEqual(Vector2Int.Zero, force);
                moves.Add((now, isShot));
            }
        }

        Assert.True(moves is [.., (_, true)], $"No shot came before the turn's end, after {moves.Count} aims.");
        Assert.InRange(moves.Count - 1, fewestAims, 3);
        Assert.All(moves, move => Assert.InRange(move.At, start, end));
        Assert.All(moves.Zip(moves.Skip(1)), pair => Assert.True(pair.Second.At - pair.First.At >= AimInterval));
    }

    private static Referee NewMatch()
    {
        var random = new Random(5);
        Contestant Side() => new(1, "", 0, [.. Shipped.Heroes.Values.OrderBy(_ => random.Next()).Take(Account.DeckSize).Select(hero => new DeckHero(hero, 0))]);
        var referee = new Referee(Shipped, Shipped.Arenas[0], [Side(), Side()]);
        referee.Start();
        return referee;
    }
}
