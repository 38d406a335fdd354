using System.Diagnostics;
using Tavesh.Lumo.math;

namespace Rookfield.Backend;

/// <summary>
/// Paces a bot's turn like a person's: it watches the last shot, swings its aim towards the plan, and shoots. Its thinking is bounded by
/// time as well as by tries: on a slow machine it aims and shoots the best that it found in good time before the turn ends.
/// </summary>
internal sealed class BotTurn(ShotPlan plan, DateTime start, DateTime turnEnd, TimeSpan aimInterval)
{
    private const int TriesPerTick = 4;
    private const double SwingRadians = 0.12;

    /// <summary>
    /// What one tick may spend on rehearsals past the first: the ticks of every room take turns on one thread, so that a room whose
    /// rehearsals run slow would hold up the others' turns.
    /// </summary>
    private static readonly TimeSpan ThinkingPerTick = TimeSpan.FromMilliseconds(20);

    /// <summary>The latest the shot goes before the turn's end: a person who lets go at the last moment often lets go too late.</summary>
    private static readonly TimeSpan ShotBeforeEnd = TimeSpan.FromSeconds(3);

    private readonly int side = Random.Shared.Next(2) * 2 - 1;
    private int aimsLeft = Random.Shared.Next(2, 4);
    private DateTime next = start;
    private bool hasDecided;

    /// <returns>An aim or the shot, when one is due.</returns>
    public (Vector2Int Force, bool IsShot)? Tick(DateTime now)
    {
        var lastShot = turnEnd - ShotBeforeEnd;
        if (!hasDecided)
        {
            Think();

            // What is left untried when the aims must begin goes untried.
            hasDecided = plan.IsReady || now >= lastShot - aimsLeft * aimInterval;
            if (!hasDecided)
                return null;
        }

        if (now < next)
            return null;

        // Aims that would push the shot past its latest are left out.
        if (now + aimInterval > lastShot)
            aimsLeft = 0;

        next = now + aimInterval;
        return aimsLeft-- > 0 ? (plan.Force(side * aimsLeft * aimsLeft * SwingRadians), false) : (plan.Force(), true);
    }

    private void Think()
    {
        long started = Stopwatch.GetTimestamp();
        for (int i = 0; i < TriesPerTick && !plan.IsReady && (i == 0 || Stopwatch.GetElapsedTime(started) < ThinkingPerTick); i++)
            plan.TryNext();
    }
}
