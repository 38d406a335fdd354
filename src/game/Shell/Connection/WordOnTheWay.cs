using System.Threading;

namespace Tavesh.Playground.Rookfield.Impl.sdk.Runtime.StateHandling;

/// <summary>
/// What a screen that the lost link ended owes the player while the trouble lasts, such as a search sent home while the server is gone:
/// its word is shown as home comes in, and a restart that the outage forces then, or soon after, takes it away unread. The restart tells
/// it once back, as it tells what the screen it found had cut off.
/// </summary>
public static class WordOnTheWay
{
    private static Func<string?>? owed;

    /// <summary>Any thread; replaces a word owed before.</summary>
    public static void Owe(Func<string?> cutOff) => Volatile.Write(ref owed, cutOff);

    /// <summary>The trouble is over, or a new screen tells its own news: a later restart has nothing to add.</summary>
    public static void Told() => Volatile.Write(ref owed, null);

    /// <summary>
    /// What a restart now would tell of what it cut off: the screen's own news, or else the word still owed. The owed word is taken, so
    /// that the restart tells it once.
    /// </summary>
    public static Func<string?>? TakeWith(Func<string?>? own)
    {
        if (Interlocked.Exchange(ref owed, null) is not { } word)
            return own;
        return own is null ? word : () => own() ?? word();
    }
}
