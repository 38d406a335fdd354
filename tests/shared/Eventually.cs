using System;
using System.Runtime.CompilerServices;
using System.Threading;

namespace Rookfield.Testing;

/// <summary>Waits for what another thread or process brings about.</summary>
internal static class Eventually
{
    /// <summary>Long enough for a busy machine; a passing test never waits it out.</summary>
    public static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    public static void True(Func<bool> condition, [CallerArgumentExpression(nameof(condition))] string expression = "") =>
        Assert.True(SpinWait.SpinUntil(condition, Patience), $"Never came true: {expression}");

    /// <summary>
    /// The end of a wait made of many short ones, each of which may end in time while the whole never does: a loop that hears one
    /// thing after another, none of them the one it waits for.
    /// </summary>
    public static Deadline Deadline(TimeSpan? patience = null) => new(System.Diagnostics.Stopwatch.StartNew(), patience ?? Patience);
}

/// <summary>How long a wait has left; once none, <see cref="Check"/> fails the test with what it waited for.</summary>
internal readonly record struct Deadline(System.Diagnostics.Stopwatch Started, TimeSpan Patience)
{
    public TimeSpan Left => Patience - Started.Elapsed > TimeSpan.Zero ? Patience - Started.Elapsed : TimeSpan.Zero;

    public void Check(string waitedFor) => Assert.True(Left > TimeSpan.Zero, Missed(waitedFor));

    public string Missed(string waitedFor) => $"{waitedFor} within {Patience.TotalSeconds:0.#} s.";
}
