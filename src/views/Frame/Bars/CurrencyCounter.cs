using System.Collections;

namespace RKF.Redesign;

/// <summary>
/// Shows the first value and a decrease at once. An increase waits for the reward that flies to it: coins on their way are counted in
/// as each lands, the last bringing the new value; an increase that nothing flies to is counted up at once.
/// </summary>
internal sealed class CurrencyCounter(uButton button)
{
    private const float ANIMATION_CHECK_DELAY = 2;
    private const float CountSeconds = 1;

    /// <summary>
    /// Seconds that the counter waits for the next of the rewards flying to it, from their burst or the last that landed: one despawned
    /// on its way, as the screen changes, never lands, and the counter then shows the new value by itself.
    /// </summary>
    private const float FlightGuardSeconds = 4;

    private int? shown;
    private int target;
    private Routine? settle;
    private Tween? counting;

    /// <summary>How many of the rewards that flew out to this counter have yet to land.</summary>
    private int flying;

    /// <summary>
    /// The value shown is the first that came, and no count has moved it since: it may already hold rewards that have yet to burst out,
    /// as the balance that the first home screen after a match shows.
    /// </summary>
    private bool firstUncounted;

    public uButton Button => button;

    /// <summary>Whether rewards still fly to the counter or it still counts up what they brought.</summary>
    public bool IsCountingIn => flying > 0 || counting is { IsRunning: true };

    public void Set(int value)
    {
        bool known = value == target && shown is not null;
        target = value;
        if (known)
            return;

        firstUncounted = shown is null;

        if (value > shown)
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
    public void Expect(int count, int amount)
    {
        if (count <= 0)
            return;
        // What they bring is in the first value already: it steps back to count it in again as they land.
        if (firstUncounted && flying == 0 && shown == target)
            Show(Math.Max(0, target - amount));
        firstUncounted = false;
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
        yield return Wait.Seconds(seconds);
        flying = 0;
        button.AnimationController?.SetBool("Increase", false);
        Show(target);
    }

    private void Show(int value) => (shown, button.Label) = (value, TextFormat.GetNumber(value));
}
