namespace Tavesh.Playground.Rookfield.Impl.sdk.Runtime.StateHandling;

/// <summary>
/// A call to the backend that asks for something the player wants done, such as an upgrade or an orb's unlock, while it is out. A
/// restart that comes before its answer cuts it off: once back, the reloaded account tells whether the backend did it, and the player
/// hears of it, in the words of a refusal, only when it did not.
/// </summary>
public sealed class UnansweredCall
{
    private Func<string?>? newsOnceBack;

    /// <summary>The call went out. <paramref name="doneByBackend"/> reads the reloaded account; <paramref name="refusal"/> says it failed.</summary>
    public void Sent(Func<bool> doneByBackend, Func<string?> refusal) =>
        newsOnceBack = () => doneByBackend() ? null : refusal();

    /// <summary>The call has its answer, or the screen that sent it has gone: it is no news of a restart.</summary>
    public void Answered() => newsOnceBack = null;

    /// <summary>What a restart now would cut off, to be asked once back; null while no call is out.</summary>
    public Func<string?>? CutOff => newsOnceBack;
}
