namespace Tavesh.SDK.Plinth.Playground.Runtime.Events;

/// <summary>Asks for the application's flow to start over. It waits for a state that handles it.</summary>
public class AppRestartEvent(string? reason, string? originFSMState, bool logStackTrace = false) : EmittedEventData
{
    public AppRestartEvent() : this(null) { }

    public AppRestartEvent(string? reason, bool logStackTrace = false) : this(reason, null, logStackTrace) { }

    public string? Reason => reason;
    public string? OriginFsmState => originFSMState;
    public string? StackData { get; } = logStackTrace ? Environment.StackTrace : null;

    public override void FormatEventDetail(TextBuilder tb)
    {
        base.FormatEventDetail(tb);
        tb.Append($"Reason: {Reason}Data: {StackData}");
    }
}
