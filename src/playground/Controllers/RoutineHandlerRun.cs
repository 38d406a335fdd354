using System.Collections;
using Plinth;
using Tavesh.SDK.Plinth.Playground.Runtime.Events;

namespace Tavesh.SDK.Plinth.Playground.StateMachine.Builders;

/// <summary>One run of a routine handler. A failed run consumes its event and asks for a restart.</summary>
internal sealed class RoutineHandlerRun(Func<IEnumerator> handler, float timeoutSec)
{
    private EventProcessingResult? result;

    public EventProcessingResult Perform()
    {
        // A checkpoint's events are replayed on the main thread when a view was the last to report, and that thread cannot wait for itself.
        if (MainThread.IsCurrent)
            MainThreadCall.StartRoutine(Steps(), Report);
        else
            RunToEnd();

        return result ?? EventProcessingResult.Accept();
    }

    private static void Report(Exception? failure)
    {
        if (failure is null)
            return;

        Logger.WriteError(failure, "FSMStateControllerEventsBuilder.Perform");
        EventDispatcher.DispatchEvent(new AppRestartEvent(
            $"Detected error during performing of CR event: {failure.Message}", nameof(FSMStateControllerEventsBuilder), logStackTrace: true));
    }

    private void RunToEnd()
    {
        try
        {
            MainThreadCall.RunRoutine(Steps);
        }
        catch (Exception e)
        {
            Report(e);
        }
    }

    private IEnumerator Steps()
    {
        var routine = handler();
        var start = StateClock.Now;
        while (routine.MoveNext())
        {
            if ((StateClock.Now - start).TotalSeconds > timeoutSec)
                throw new TimeoutException(FormattableString.Invariant($"Timed out after {timeoutSec} sec"));

            result = routine.Current as EventProcessingResult;
            if (result is not null)
                yield break;

            yield return routine.Current;
        }

        throw new InvalidOperationException($"Missing explicit {nameof(EventProcessingResult)} for the CR");
    }
}
