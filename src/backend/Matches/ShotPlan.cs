using Tavesh.Lumo.math;

namespace Rookfield.Backend;

/// <summary>A bot's search for its shot. It rehearses one at a time, so that thinking never holds up the calls of others.</summary>
internal sealed class ShotPlan
{
    private const double ForceLength = 2000;
    private const int WorthOfAHero = 15;

    private readonly Referee referee;
    private readonly int seat;
    private readonly Queue<double> candidates;
    private readonly double error;
    private readonly double forceLength;
    private (double Angle, int Score) best;

    public ShotPlan(Referee referee, BotSkill skill, Random random)
    {
        (this.referee, seat, forceLength) = (referee, referee.SeatOnTurn, ForceLength * skill.Strength);
        candidates = new(Candidates(referee.Model, random).Take(skill.Tries));

        // Before any rehearsal the bot would shoot straight at an enemy.
        best = (candidates.Peek(), int.MinValue);

        // The difference of two draws makes small slips common and large ones rare.
        error = double.DegreesToRadians(skill.ErrorDegrees) * (random.NextDouble() - random.NextDouble());
    }

    public bool IsReady => candidates.Count == 0;

    public void TryNext()
    {
        if (candidates.TryDequeue(out double angle) && Score(referee.Rehearse(ToForce(angle))) is var score && score > best.Score)
            best = (angle, score);
    }

    /// <summary>The best shot so far as the bot's hand makes it, turned by an angle in radians.</summary>
    public Vector2Int Force(double turnedBy = 0) => ToForce(best.Angle + error + turnedBy);

    private Vector2Int ToForce(double angle) => new((int)(forceLength * Math.Cos(angle)), (int)(forceLength * Math.Sin(angle)));

    /// <summary>Straight at each enemy first, as a person would look; then grazes and shots off the walls by turns.</summary>
    private static IEnumerable<double> Candidates(MatchModel model, Random random)
    {
        const double Graze = 0.3;
        var from = model.UnitOnTurn!.Position;
        double[] straight =
        [
            .. model.Players[model.OpponentTurnIndex].Units.Where(unit => unit.IsActive)
                .Select(unit => Math.Atan2(unit.Position.Y - from.Y, unit.Position.X - from.X)),
        ];
        random.Shuffle(straight);
        foreach (double angle in straight)
            yield return angle;

        while (true)
        {
            yield return straight[random.Next(straight.Length)] + Graze * (2 * random.NextDouble() - 1);
            yield return Math.Tau * random.NextDouble();
        }
    }

    private static int Strength(MatchPlayerModel player) => player.Units.Where(unit => unit.IsActive).Sum(unit => WorthOfAHero + unit.Health);

    private int Score(MatchModel outcome) => Strength(outcome.Players[seat]) - Strength(outcome.Players[1 - seat]);
}
