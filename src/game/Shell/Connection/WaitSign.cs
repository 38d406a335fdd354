using Tavesh.Playground.Rookfield.StateMachine;

namespace Tavesh.Playground.Rookfield.Impl.sdk.Runtime.StateHandling;

/// <summary>
/// What a button says of a call that the player waits on, such as a purchase or a claim: once the call has been out for
/// <see cref="Patience"/>, or sooner while the link is in trouble, that it waits for the server; otherwise its usual words. A screen tells
/// it when the call goes and comes back, and passes it every change of the trouble; <paramref name="show"/> is told only when what the
/// button should say changes.
/// </summary>
/// <param name="after">
/// Runs an action on the main thread once the time given has passed, for as long as the screen is up: a screen's state timer. The link's
/// trouble is known only seconds into a silence, and a greyed button said nothing meanwhile of why the tap did nothing.
/// </param>
/// <param name="heldUntilAnswered">
/// Once it has said that the call waits, it says so until the answer, as the team screens' buttons do: the link back before the answer
/// gave the button its words for a moment, as though a tap could be made again, before the answer closed its window or showed the
/// button's new state.
/// </param>
/// <param name="hold">
/// Told as the call goes that the buttons which its answer settles are held, and told again once it is answered: the tap shows at once,
/// before the server has had time to be late, and nothing that the call settles can be pressed meanwhile.
/// </param>
public sealed class WaitSign(Action<bool> show, Action<TimeSpan, Action> after, bool heldUntilAnswered = false, Action<bool>? hold = null)
{
    /// <summary>How long a call may be out before its button says that it waits, though the link is not known to be in trouble.</summary>
    public static readonly TimeSpan Patience = TimeSpan.FromSeconds(0.8);

    private bool callOut, late, waitingShown;

    /// <summary>Counts the calls sent, so that the patience of one already answered says nothing of the next.</summary>
    private int calls;

    /// <summary>
    /// Sends the call, marked out first so that an answer given at once leaves nothing marked, and says at once that it waits when the
    /// link is in trouble already.
    /// </summary>
    /// <param name="waitsAtOnce">
    /// It says that it waits from the moment it is sent, as a call said yes to in a question does: the button comes back from under the
    /// question, and would otherwise look as if nothing had been sent.
    /// </param>
    /// <returns>What <paramref name="send"/> returns: the call's id.</returns>
    public int Send(Func<int> send, bool waitsAtOnce = false)
    {
        int sent = GoOut(waitsAtOnce);
        int call = send();
        AwaitAnswer(sent);
        return call;
    }

    /// <summary>
    /// The screen came up afresh over a call that it sent on an earlier showing and that is still out: it counts as sent now, and says
    /// that it waits once its patience is over, or at once while the link is in trouble.
    /// </summary>
    public void Resume() => AwaitAnswer(GoOut(waitsAtOnce: false));

    /// <returns>The number of the call, which its patience goes by.</returns>
    private int GoOut(bool waitsAtOnce)
    {
        (callOut, late) = (true, waitsAtOnce);
        int sent = ++calls;
        hold?.Invoke(true);
        return sent;
    }

    private void AwaitAnswer(int sent)
    {
        Show(LinkTrouble.IsOn);
        if (callOut)
            after(Patience, () => OnPatienceOver(sent));
    }

    /// <summary>The call was answered, whichever way: the button gets its words back.</summary>
    public void Answered()
    {
        bool wasOut = callOut;
        (callOut, late) = (false, false);
        Show(troubled: false);
        if (wasOut)
            hold?.Invoke(false);
    }

    /// <summary>Whether a call is out that has not been answered.</summary>
    public bool CallOut => callOut;

    /// <summary>Whether the button says now that the call waits.</summary>
    public bool WaitingShown => waitingShown;

    /// <summary>The screen came up afresh: no call is out, and nothing is shown of one.</summary>
    public void Reset() => (callOut, late, waitingShown) = (false, false, false);

    public void TroubleChanged(bool troubled) => Show(troubled);

    private void OnPatienceOver(int sent)
    {
        if (!callOut || sent != calls)
            return;
        late = true;
        Show(LinkTrouble.IsOn);
    }

    private void Show(bool troubled)
    {
        bool waiting = callOut && (troubled || late || (heldUntilAnswered && waitingShown));
        if (waiting == waitingShown)
            return;
        waitingShown = waiting;
        show(waiting);
    }
}
