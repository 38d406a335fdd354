using System.Threading;
using Tavesh.Playground.Rookfield.StateMachine;

namespace Tavesh.Playground.Rookfield.Impl.sdk.Runtime.StateHandling;

/// <summary>
/// A call to the backend that asks for something the player wants done, such as an upgrade or an orb's unlock, while it is out. A
/// restart that comes before its answer cuts it off: once back, the reloaded account tells whether the backend did it, and the player
/// hears of it, in the words of a refusal, only when it did not.
/// </summary>
public sealed class UnansweredCall
{
    private Func<string?>? newsOnceBack;

    /// <summary>The spell of link trouble that a refusal came in, or null when none came.</summary>
    private int? refusedInTrouble;

    /// <summary>The call went out. <paramref name="doneByBackend"/> reads the reloaded account; <paramref name="refusal"/> says it failed.</summary>
    public void Sent(Func<bool> doneByBackend, Func<string?> refusal) =>
        (newsOnceBack, refusedInTrouble) = (() => doneByBackend() ? null : refusal(), null);

    /// <summary>The call went through, or the screen that sent it has gone: it is no news of a restart.</summary>
    public void Answered() => (newsOnceBack, refusedInTrouble) = (null, null);

    /// <summary>
    /// The call was refused, which the screen tells. A refusal that comes while the server does not answer is the outage's, and the
    /// restart that the outage brings may sweep its words away before they are read: it is told again once back, but only after a
    /// restart of that same trouble.
    /// </summary>
    public void Refused()
    {
        if (LinkTrouble.IsOn)
            refusedInTrouble = LinkTrouble.Spell;
        else
            Answered();
    }

    /// <summary>What a restart now would cut off, to be asked once back; null while no call is out.</summary>
    public Func<string?>? CutOff => refusedInTrouble is { } spell && spell != LinkTrouble.Spell ? null : newsOnceBack;
}
