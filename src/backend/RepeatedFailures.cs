namespace Rookfield.Backend;

/// <summary>
/// Keeps a work that fails on every tick from filling the log twenty lines a second: its first failure is logged in full, the repeats
/// as a count now and then, and its recovery or its end once.
/// </summary>
internal sealed class RepeatedFailures(TimeProvider clock, Action<string> write)
{
    /// <summary>How often the repeats of a failure still going on are counted in the log.</summary>
    public static readonly TimeSpan CountEvery = TimeSpan.FromSeconds(10);

    private readonly Dictionary<string, Failing> failing = [];

    public void Failed(string about, Exception e)
    {
        var now = clock.GetUtcNow();
        if (!failing.TryGetValue(about, out var state))
        {
            write($"{about}: {e}");
            failing[about] = new(now, 0, 1);
            return;
        }

        state = state with { Untold = state.Untold + 1, Total = state.Total + 1 };
        if (now - state.Told >= CountEvery)
        {
            write($"{about} failed again {state.Untold} times: {e.Message}");
            state = state with { Told = now, Untold = 0 };
        }

        failing[about] = state;
    }

    public void Succeeded(string about)
    {
        if (failing.Remove(about, out var state))
            write($"{about} recovered after {state.Total} failures.");
    }

    /// <summary>The work is gone for good, as a room closed: it has not recovered, so the log says that it ended failing.</summary>
    public void Ended(string about)
    {
        if (failing.Remove(about, out var state))
            write($"{about} ended after {state.Total} failures.");
    }

    private readonly record struct Failing(DateTimeOffset Told, int Untold, int Total);
}
