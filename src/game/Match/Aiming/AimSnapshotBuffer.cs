using System.Threading;
using Tavesh.Multiplayer.Game.Match;

namespace Tavesh.Playground.Rookfield.StateMachine.Match;

/// <summary>The aims of one drag, oldest first. Any thread may use it.</summary>
public sealed class AimSnapshotBuffer
{
    /// <summary>A finger slips as it lifts, so the very last aims don't count for the shot.</summary>
    public static readonly TimeSpan SHOT_AIM_IGNORE_LAST_SECONDS = TimeSpan.FromMilliseconds(250);

    private readonly Lock syncRoot = new();
    private readonly List<TurnAimInput> lastTurnInputs = [];

    public TurnAimInput? LastTurnInput
    {
        get
        {
            lock (syncRoot)
                return lastTurnInputs.LastOrDefault();
        }
    }

    public TurnAimInput? ShotTurnInput
    {
        get
        {
            var latest = DateTime.UtcNow - SHOT_AIM_IGNORE_LAST_SECONDS;
            lock (syncRoot)
                return lastTurnInputs.FindLast(input => input.CreateTime <= latest) ?? lastTurnInputs.FirstOrDefault();
        }
    }

    /// <summary>The newest aim, if it still lacks its preview.</summary>
    public TurnAimInput? TryGetFreshInput() => LastTurnInput is { AimPreview: null } fresh ? fresh : null;

    /// <summary>False when the aim has not moved.</summary>
    public bool TryAddSnapshot(TurnAimInput input)
    {
        lock (syncRoot)
        {
            if (input.Equals(lastTurnInputs.LastOrDefault()))
                return false;

            lastTurnInputs.Add(input);
            return true;
        }
    }

    public void ClearBuffer()
    {
        lock (syncRoot)
            lastTurnInputs.Clear();
    }
}
