namespace Rookfield.Backend;

internal sealed partial class Account
{
    /// <summary>The events that were entered and not yet paid out, by their id.</summary>
    public Dictionary<short, EventRun> EventRuns { get; init; } = [];
}

internal sealed class EventRun
{
    public short Wins { get; set; }
    public short Losses { get; set; }
}
