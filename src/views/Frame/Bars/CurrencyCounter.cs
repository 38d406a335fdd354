using System.Collections;

namespace RKF.Redesign;

/// <summary>
/// Shows the first value and a decrease at once. An increase waits for the reward that flies to it: coins on their way are counted in
/// as each lands, the last bringing the new value; an increase that nothing flies to is counted up at once. Money given back, as the
/// price of a purchase that did not go through, shows at once, as what the purchase granted goes back.
/// </summary>
internal sealed class CurrencyCounter(uButton button)
{
    private const float ANIMATION_CHECK_DELAY = 2;
    private const float CountSeconds = 1;

    /// <summary>
    /// Seconds, and as many frames at the full rate, that the counter waits for the next of the rewards flying to it, from their burst
    /// or the last that landed: one despawned on its way, as the screen changes, never lands, and the counter then shows the new value
    /// by itself.
    /// </summary>
    private const float FlightGuardSeconds = 4;

    private int? shown;
    private int target;
    private Routine? settle;
    private Tween? counting;

    /// <summary>How many of the rewards that flew out to this counter have yet to land.</summary>
    private int flying;

    public uButton Button => button;

    /// <summary>
    /// Whether the counter has yet to read the whole balance: rewards fly to it, it counts up what they brought, or an increase waits for
    /// the rewards that will bring it, which may not have burst out yet (its guard ends that wait).
    /// </summary>
    public bool IsCountingIn => flying > 0 || counting is { IsRunning: true } || (shown is { } now && now != target);

    /// <summary><paramref name="onItsWay"/> of the value has yet to fly in: a first value leaves it out, and counts it in as it lands.</summary>
    /// <param name="givenBack">An increase is money given back, which no reward brings: it shows at once, unless rewards fly in.</param>
    public void Set(int value, int onItsWay = 0, bool givenBack = false)
    {
        bool known = value == target && shown is not null;
        target = value;
        if (known)
            return;

        if (shown is null && onItsWay > 0)
        {
            Show(Math.Max(0, value - onItsWay));
            SettleAfter(FlightGuardSeconds);
            return;
        }

        if (value > shown && !(givenBack && flying == 0))
        {
            // Rewards on their way count it in as they land; their guard keeps running.
            if (flying == 0)
                SettleAfter(ANIMATION_CHECK_DELAY);
            return;
        }

        settle?.Stop();
        flying = 0;
        counting?.Kill();
        Show(value);
    }

    /// <summary><paramref name="count"/> rewards have burst out towards the counter: each counts in its share of the increase as it lands.</summary>
    public void Expect(int count)
    {
        if (count <= 0)
            return;
        flying += count;
        SettleAfter(FlightGuardSeconds);
    }

    /// <summary>
    /// One flying reward has landed: the counter steps by its share of what is still to come, and the last brings the new value. With none
    /// announced, the increase is counted up at once.
    /// </summary>
    public void Land()
    {
        if (flying == 0)
        {
            CountUp();
            return;
        }

        flying--;
        if (shown is not { } now)
            return;
        counting?.Kill();
        Show(flying == 0 ? target : now + (target - now) / (flying + 1));
        button.AnimationController?.SetBool("Increase", flying > 0);
        if (flying > 0)
            SettleAfter(FlightGuardSeconds);
        else
            settle?.Stop();
    }

    public void CountUp()
    {
        if (shown is not { } start || start == target || counting is { IsRunning: true })
            return;

        settle?.Stop();
        button.AnimationController?.SetBool("Increase", true);
        // Evenly, so that every amount on the way stands a while: an ease that dwells on the first amounts shows a rise of a few coins
        // as one jump at the end.
        counting = Tween.Over(CountSeconds, t => Show((int)(start + (target - start) * (double)t))).OwnedBy(button.Node)
            .OnComplete(() => Show(target))
            .OnEnd(() => button.AnimationController?.SetBool("Increase", false));
    }

    public void Clear()
    {
        Set(0);
        shown = null;
    }

    private void SettleAfter(float seconds)
    {
        settle?.Stop();
        settle = Routines.Run(SettleLater(seconds));
    }

    private IEnumerator SettleLater(float seconds)
    {
        // Counted in frames too: on a loaded machine the rewards burst out and land many more seconds after the balance came.
        yield return Wait.Guarded(seconds);
        flying = 0;
        button.AnimationController?.SetBool("Increase", false);
        Show(target);
    }

    private void Show(int value) => (shown, button.Label) = (value, TextFormat.GetNumber(value));
}
