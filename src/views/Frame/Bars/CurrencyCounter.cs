using System.Collections;

namespace RKF.Redesign;

/// <summary>Shows the first value and a decrease at once. An increase waits for the reward that flies to it, and is then counted up.</summary>
internal sealed class CurrencyCounter(uButton button)
{
    private const float ANIMATION_CHECK_DELAY = 2;
    private const float CountSeconds = 1;

    private int? shown;
    private int target;
    private Routine? settle;
    private Tween? counting;

    public uButton Button => button;

    public void Set(int value)
    {
        bool known = value == target && shown is not null;
        target = value;
        if (known)
            return;

        settle?.Stop();
        if (value > shown)
        {
            settle = Routines.Run(SettleLater());
            return;
        }

        counting?.Kill();
        Show(value);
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

    private IEnumerator SettleLater()
    {
        yield return Wait.Seconds(ANIMATION_CHECK_DELAY);
        Show(target);
    }

    private void Show(int value) => (shown, button.Label) = (value, TextFormat.GetNumber(value));
}
