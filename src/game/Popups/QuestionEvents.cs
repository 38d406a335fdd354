/*
 * Carries questions to the popups and answers back from them. A present or setup event reaches the
 * popup's controller, which updates its view, and a result event brings the player's choice to
 * that same controller. Each event with content adds it to the text that its base formats.
 */
using Tavesh.Collections;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.Controller;
using Tavesh.Playground.Rookfield.StateMachine.Events;

namespace Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.Events;

public class ListSelectPresentEvent<TData> : InteractionEmittedViewEvent
{
    public string? Header { get; set; }
    public string? Message { get; set; }
    public Collection<TData>? Data { get; set; }

    public override void FormatEventDetail(TextBuilder tb)
    {
        base.FormatEventDetail(tb);
        // The cast to object lets a number and the word null share one expression: three items
        // give "Data: 3", a missing collection gives "Data: null".
        tb.Append($"Type: {typeof(TData).Name}, Header: {Header ?? "null"}, Message: {Message ?? "null"}, Data: {(object?)Data?.Count ?? "null"}");
    }
}

public class StringSelectPresentEvent : ListSelectPresentEvent<string>
{
    public Func<string, string>? DataLabelSelector { get; set; }
}

public class ListSelectResultEvent<TData> : InteractionEmittedViewEvent
{
    /// <summary>
    /// For a value type the unset Result is that type's default, not null, so an int would be
    /// logged as 0.
    /// </summary>
    public TData? Result { get; set; }

    public override void FormatEventDetail(TextBuilder tb)
    {
        base.FormatEventDetail(tb);
        tb.Append($"Type: {typeof(TData).Name}, Result: {Result?.ToString() ?? "null"}");
    }
}

public class YesNoDialogSetupEvent : InteractionEmittedViewEvent;

public class YesNoDialogResultEvent<TResult> : InteractionEmittedViewEvent
{
    /// <summary>
    /// Left unset with YesNoDialogResult it is None, which the leave-app dialog accepts without
    /// acting on it.
    /// </summary>
    public TResult? Result { get; set; }

    public override void FormatEventDetail(TextBuilder tb)
    {
        base.FormatEventDetail(tb);
        tb.Append($"Result: {Result}");
    }
}

public sealed class LeaveAppDialogSetupEvent : YesNoDialogSetupEvent;

public sealed class LeaveAppResultEvent : YesNoDialogResultEvent<YesNoDialogResult>;
