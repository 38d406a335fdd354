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
}
