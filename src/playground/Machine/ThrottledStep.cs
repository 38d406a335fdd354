namespace Tavesh.SDK.Plinth.Playground.StateMachine;

/// <summary>A step of the tick. It may fail twenty times a second, so only its latest failure is logged, at most every ten seconds.</summary>
internal sealed class ThrottledStep(string name, Action step)
{
    private static readonly TimeSpan ReportInterval = TimeSpan.FromSeconds(10);

    private Exception? failure;
    private DateTime lastReport = DateTime.MinValue;

    public void Run()
    {
        try
        {
            step();
        }
        catch (Exception e)
        {
            failure = e;
        }

        if (failure is null || StateClock.Now - lastReport < ReportInterval)
            return;

        Logger.WriteError(FSM.FormatHeader(name), failure.Message, failure.StackTrace);
        (failure, lastReport) = (null, StateClock.Now);
    }
}
