using Tavesh.Playground.Rookfield.StateMachine;

namespace Tavesh.Playground.Rookfield.Impl.sdk.Runtime.StateHandling;

/// <summary>
/// What a button says of a call that the player waits on, such as a purchase or a claim: while the call is out and the link is in
/// trouble, that it waits for the server; otherwise its usual words. A screen tells it when the call goes and comes back, and passes it
/// every change of the trouble; <paramref name="show"/> is told only when what the button should say changes.
/// </summary>
/// <param name="heldUntilAnswered">
/// Once it has said that the call waits, it says so until the answer, as the team screens' buttons do: the link back before the answer
/// gave the button its words for a moment, as though a tap could be made again, before the answer closed its window or showed the
/// button's new state.
/// </param>
/// <param name="hold">
/// Told as the call goes that the buttons which its answer settles are held, and told again once it is answered: the tap shows at once,
/// before the server has had time to be late, and nothing that the call settles can be pressed meanwhile.
/// </param>
public sealed class WaitSign(Action<bool> show, bool heldUntilAnswered = false, Action<bool>? hold = null)
{
    private bool callOut, waitingShown;

    /// <summary>
    /// Sends the call, marked out first so that an answer given at once leaves nothing marked, and says at once that it waits when the
    /// link is in trouble already.
    /// </summary>
    /// <returns>What <paramref name="send"/> returns: the call's id.</returns>
    public int Send(Func<int> send)
    {
        callOut = true;
        hold?.Invoke(true);
        int call = send();
        Show(LinkTrouble.IsOn);
        return call;
    }

    /// <summary>The call was answered, whichever way: the button gets its words back.</summary>
    public void Answered()
    {
        bool wasOut = callOut;
        callOut = false;
        Show(troubled: false);
        if (wasOut)
            hold?.Invoke(false);
    }

    /// <summary>Whether a call is out that has not been answered.</summary>
    public bool CallOut => callOut;

    /// <summary>Whether the button says now that the call waits.</summary>
    public bool WaitingShown => waitingShown;

    /// <summary>The screen came up afresh: no call is out, and nothing is shown of one.</summary>
    public void Reset() => (callOut, waitingShown) = (false, false);

    public void TroubleChanged(bool troubled) => Show(troubled);

    private void Show(bool troubled)
    {
        bool waiting = callOut && (troubled || (heldUntilAnswered && waitingShown));
        if (waiting == waitingShown)
            return;
        waitingShown = waiting;
        show(waiting);
    }
}
