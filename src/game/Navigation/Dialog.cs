namespace Tavesh.Playground.Rookfield.Model;

public enum DialogType { Info, Question, Warning }

/// <summary>A button of a dialog.</summary>
public sealed class DialogAction(string? text, Action? callback)
{
    public string? Text { get; set; } = text;
    public Action? Callback { get; set; } = callback;

    /// <summary>It does what cannot be taken back, such as giving up a match: its button is red, and the way out is not.</summary>
    public bool IsDangerous { get; init; }
}

/// <summary>A modal dialog. Dispatched as an event, it opens the dialog popup.</summary>
public sealed class Dialog(DialogType dialogType = DialogType.Info) : EmittedEventData
{
    public DialogType DialogType => dialogType;

    /// <summary>A text key.</summary>
    public string? Text { get; set; }

    public Collection<DialogAction> Actions { get; } = [];
    public string[]? TooltipStrings { get; set; }

    /// <summary>
    /// The player opened it, by a press or a key, and their next tap is meant for it: it does not hold back the taps that land as it
    /// comes, as one that comes up by itself does.
    /// </summary>
    public bool AskedByPlayer { get; init; }

    public static Dialog CreateDialog(DialogType dialogType) => new(dialogType);
    public static Dialog CreateInfoDialog() => new(DialogType.Info);
    public static Dialog CreateQuestionDialog() => new(DialogType.Question);
    public static Dialog CreateWarningDialog() => new(DialogType.Warning);

    public Dialog WithText(string? text)
    {
        Text = text;
        return this;
    }

    public Dialog WithAction(DialogAction action)
    {
        Actions.Add(action);
        return this;
    }

    public Dialog WithTooltip(string[]? tooltipStrings)
    {
        TooltipStrings = tooltipStrings;
        return this;
    }
}
