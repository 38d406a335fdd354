/*
 * Animates one row from the record it shows to an updated one. ShowEventProgress compares the
 * record in ViewModel.Events with the new one and picks an entry, a last match or an ordinary
 * match; each of these sets a clip on the row, then moves the progress bars and the reward numbers
 * in turn. The old record must still be in ViewModel.Events at that moment, which is why a soft
 * update leaves the collection alone. Nothing here writes the new record back.
 */
using System.Collections;
using Assets.Scripts.Meta.Competitive.View.Components.ScrollerRows;
using Tavesh.Multiplayer.CompetitiveEvents.Entities;
using static Assets.Scripts.Meta.Competitive.View.Components.ScrollerRows.uChallengeRowBase;

namespace Assets.Scripts.Meta.Competitive.Controller;

public sealed partial class EventViewController
{
    private const float CountUpSeconds = 0.5f;

    /// <summary>
    /// One pair serves the whole list, so a count started on one row ends a count still running on
    /// another. They are kept in fields so that leaving the view can stop them too.
    /// </summary>
    private Tween? tweenCoins, tweenCards;

    public IEnumerator ShowEventProgress(CompetitiveEventActiveDescription? updatedEvent)
    {
        // On the way back from a match, the list builds its rows only at this frame's end.
        yield return null;
        // The ids are cast to short? so that a null updatedEvent can be looked up as well: its
        // null id matches no entry and gives -1. A row that is scrolled out of sight ends the
        // routine without any animation.
        int index = ViewModel.Events.Select(evt => (short?)evt.Id).ToList().IndexOf(updatedEvent?.Id);
        if (updatedEvent is null || index < 0 || Scroller.GetVisibleRow(index) is not uChallengeRowBase row)
            yield break;

        // A shown record that is not active yet means that the player has just entered. Otherwise
        // only the step from unfinished to finished counts as the last match; a record that was
        // already finished goes to ShowMatch, which plays just the differences.
        yield return ViewModel.Events[index] is not CompetitiveEventActiveDescription shown ? ShowEntry(row, updatedEvent)
            : updatedEvent.Finished && !shown.Finished ? ShowLastMatch(row, shown, updatedEvent)
            : ShowMatch(row, shown, updatedEvent);
    }

    private static IEnumerator ShowEntry(uChallengeRowBase row, CompetitiveEventActiveDescription updated)
    {
        ShowScore(row, updated);
        row.SetState(RowStates.Enter);
        // The reward is written only after this wait. The Enter clip has squeezed the row flat at
        // 0.22 seconds, when it calls back to the row, so a change made then is out of sight.
        yield return WaitFor(() => row.EnterRewardChangeTrigger, "availableRow_enter");
        SetReward(row, Amounts(updated.CurrentReward), Amounts(updated.NextReward));
        yield return Wait.Seconds(row.RewardRowEnterAnimationLength);
    }

    private IEnumerator ShowLastMatch(uChallengeRowBase row, CompetitiveEventActiveDescription shown, CompetitiveEventActiveDescription updated)
    {
        // A finished event without all its wins is taken as lost. With 12 wins as the most, 12
        // plays LastWin and adds a win, while 7 plays LastLost and adds a loss.
        bool isWin = updated.Wins == updated.WinsMax;
        row.SetState(isWin ? RowStates.LastWin : RowStates.LastLost);
        yield return isWin ? AddWin(row, shown, updated) : AddLoss(row, updated);
    }

    private IEnumerator ShowMatch(uChallengeRowBase row, CompetitiveEventActiveDescription shown, CompetitiveEventActiveDescription updated)
    {
        // Wins and losses are compared separately, so equal records play nothing and the routine
        // ends at once. A loss moves only its bar and sets no clip on the row.
        if (shown.Wins != updated.Wins)
        {
            row.SetState(RowStates.Win);
            yield return WaitFor(() => row.WinProgressTrigger, "activeRow_win");
            yield return AddWin(row, shown, updated);
        }

        if (shown.Losses != updated.Losses)
            yield return AddLoss(row, updated);
    }

    private IEnumerator AddWin(uChallengeRowBase row, CompetitiveEventActiveDescription shown, CompetitiveEventActiveDescription updated)
    {
        row.TextWonTotal = Texts.TotalWins(updated.Wins, updated.WinsMax);
        // SetProgress starts the markers and returns the seconds until the new one has landed, so
        // the reward starts to count only after that.
        yield return Wait.Seconds(row.ProgressBarWinCount.SetProgress(updated.Wins, animated: true));

        // The old record is passed on purpose: its NextReward is what this win has just earned.
        AnimateRewardAddition(shown, row, CountUpSeconds);
        yield return Wait.Seconds(CountUpSeconds);
    }

    /// <summary>Counts the reached reward up to the next one, and what is still to gain down to nothing.</summary>
    private void AnimateRewardAddition(CompetitiveEventActiveDescription actualActiveEventDescription, uChallengeRowBase challengeRow, float duration)
    {
        // With 100 coins reached and 150 next, the labels go from "100" and "+ 50" to "150" and "+
        // 0".
        var (start, end) = (Amounts(actualActiveEventDescription.CurrentReward), Amounts(actualActiveEventDescription.NextReward));
        // A reward and what is still to gain are written from one count, so that they add up to the next reward in every frame.
        AnimateNumber(ref tweenCoins, start.Coins, end.Coins, duration, challengeRow, (shown, rest) =>
            (challengeRow.TextRewardCoins, challengeRow.TextNextRewardCoins) = (Generic.FormatAmount(shown), "+ " + Generic.FormatAmount(rest)));
        AnimateNumber(ref tweenCards, start.Cards, end.Cards, duration, challengeRow, (shown, rest) =>
            (challengeRow.TextRewardCards, challengeRow.TextNextRewardCards) = (Generic.FormatAmount(shown), "+ " + Generic.FormatAmount(rest)));
    }

    /// <param name="show">Takes the number reached and what it has still to take.</param>
    private static void AnimateNumber(ref Tween? tween, int startValue, int endValue, float time, uChallengeRowBase owner, Action<int, int> show)
    {
        // An earlier count has to end first, or two tweens would write different numbers to the
        // same labels.
        StopNumberAnimation(tween);
        tween = Counting.CountWithRest(startValue, endValue, time, show).OwnedBy(owner);
    }

    private static void StopNumberAnimation(Tween? tween)
    {
        // The pattern also fails on null, so a count that never started needs no check of its own.
        if (tween is { IsComplete: false })
            tween.Kill();
    }

    private void StopNumberAnimations()
    {
        foreach (var tween in (Tween?[])[tweenCoins, tweenCards])
            StopNumberAnimation(tween);
    }

    private static IEnumerator AddLoss(uChallengeRowBase row, CompetitiveEventActiveDescription updated)
    {
        // A loss leaves the reward as it is, so unlike AddWin there is nothing to count.
        yield return Wait.Seconds(row.ProgressBarLoseCount.SetProgress(updated.Losses, animated: true));
    }

    private static IEnumerator WaitFor(Func<bool> trigger, string waitName)
    {
        // The deadline keeps a clip that never calls back from holding up the sequence. After it
        // has passed, the wait is logged and the caller goes on as if the trigger had come.
        float deadline = Clock.Time + ANIM_TIMEOUT_SEC;
        yield return Wait.Until(() => trigger() || Clock.Time >= deadline);
        if (!trigger())
            Logger.WriteTrace("EventViewController.CheckElapsedTime", FormattableString.Invariant($"Time {ANIM_TIMEOUT_SEC} sec elapsed for {waitName}"));
    }
}
