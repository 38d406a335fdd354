using System.Collections;
using Plinth;
using Tavesh.Multiplayer.Game.Match;

namespace Tavesh.Playground.Rookfield.StateMachine.Match;

/// <summary>Plays the frames and events of a turn against the scaled game clock. Main thread only.</summary>
public sealed class TurnPlayback(UnitLocators locators, Action<MatchUnitState> updateMatchUnit)
{
    /// <summary>Gives the events their final times and order.</summary>
    /// <remarks>
    /// A dependence names one of the referee's events. The events shown only here are numbered by this side's own count, which may meet
    /// the referee's: they are never taken for a cause.
    /// </remarks>
    public void PreprocessShotEvents(Collection<TurnEvent> events)
    {
        try
        {
            List<TurnEvent> injected = [];
            Dictionary<int, TurnEvent> byID = [];
            foreach (var turnEvent in events)
            {
                locators.UnitsPreprocess.Perform(new(turnEvent, injected));
                if (!turnEvent.IsViewOnly)
                    byID[turnEvent.ID] = turnEvent;
            }

            foreach (var chained in events.Where(turnEvent => turnEvent.IsDependent))
                locators.UnitsPreprocessChained.Perform(new(byID.GetValueOrDefault(chained.EventPredecessor, events[0]), chained));

            injected.ForEach(turnEvent => events.Add(turnEvent));
            events.Sort(TurnEvent.Compare);
        }
        catch (Exception e)
        {
            Logger.WriteError(e, "MatchStateController.PreprocessShotEvents");
        }
    }

    /// <param name="hurry">Once true, what is left of the turn plays at once: nothing of it is to be seen any more.</param>
    public IEnumerator ProcessTurnDataCoroutine(TurnData turnData, Func<bool>? hurry = null)
    {
        var events = turnData.TurnEvents.Events;
        PreprocessShotEvents(events);
        return Play(events, turnData.TurnRecord.Frames, endMilis: int.MinValue, hurry);
    }

    /// <summary>Plays the events of the first <paramref name="endTime"/> seconds, and lasts that long unless there are none at all.</summary>
    public IEnumerator ProcessEventsUpTill(Collection<TurnEvent> events, float endTime)
    {
        int limit = (int)(endTime * 1000f);
        return Play([.. events.TakeWhile(turnEvent => turnEvent.Time <= limit)], [], events.Count > 0 ? limit : int.MinValue);
    }

    private IEnumerator Play(Collection<TurnEvent> events, Collection<TurnFrame> frames, int endMilis, Func<bool>? hurry = null)
    {
        // An event that lies before the turn's start plays at once, and delays all the rest.
        double startTime = Clock.Time;
        int startMilis = events.Count > 0 ? Math.Min(0, events[0].Time) : 0;
        bool IsDue(int time) => (int)((Clock.Time - startTime) * 1000) + startMilis >= time || hurry?.Invoke() == true;

        foreach (var item in Interleave(events, frames))
        {
            while (!IsDue(item.Time))
                yield return null;

            if (item is TurnEvent turnEvent)
                locators.Units.Perform(turnEvent);
            else
                item.UnitChanges?.ForEach(updateMatchUnit);
        }

        while (!IsDue(endMilis))
            yield return null;
    }

    /// <summary>An event comes before a frame of the same time.</summary>
    private static IEnumerable<TurnFrame> Interleave(Collection<TurnEvent> events, Collection<TurnFrame> frames)
    {
        int next = 0;
        foreach (var frame in frames)
        {
            while (next < events.Count && events[next].Time <= frame.Time)
                yield return events[next++];
            yield return frame;
        }

        while (next < events.Count)
            yield return events[next++];
    }
}
