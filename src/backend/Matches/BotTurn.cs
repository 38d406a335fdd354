using Tavesh.Lumo.math;

namespace Rookfield.Backend;

/// <summary>Paces a bot's turn like a person's: it watches the last shot, swings its aim towards the plan, and shoots.</summary>
internal sealed class BotTurn(ShotPlan plan, DateTime start, TimeSpan aimInterval)
{
    private const int TriesPerTick = 4;
    private const double SwingRadians = 0.12;

    private readonly int side = Random.Shared.Next(2) * 2 - 1;
    private int aimsLeft = Random.Shared.Next(2, 4);
    private DateTime next = start;

    /// <returns>An aim or the shot, when one is due.</returns>
    public (Vector2Int Force, bool IsShot)? Tick(DateTime now)
    {
        for (int i = 0; i < TriesPerTick; i++)
            plan.TryNext();

        if (!plan.IsReady || now < next)
            return null;

        next = now + aimInterval;
        return aimsLeft-- > 0 ? (plan.Force(side * aimsLeft * aimsLeft * SwingRadians), false) : (plan.Force(), true);
    }
}
