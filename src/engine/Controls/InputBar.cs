using static Plinth.Ui;

namespace Plinth;

public enum InputBarStatus { Active, Done, Cancelled }

/// <summary>
/// The desktop's on-screen keyboard: a line to type in at the bottom. Enter finishes it, or, in a bar that sends lines, hands the line
/// on and leaves the bar open and empty with the focus, so that the next line can be typed at once. A click beside it cancels, and in a
/// bar that sends lines that click goes on to what lies beneath. Escape lets go of the field first, as in any field, and what the player
/// types next goes back into it; a further Escape cancels. A bar that sends lines cancels at the first Escape: it lies over a chat whose
/// buttons it hides, and a bar left open without the focus would keep them hidden with nothing to say how to get them back. What was typed
/// can still be read from a bar that was cancelled.
/// </summary>
public sealed class InputBar
{
    /// <summary>How far the bar reaches below the screen when it lies at the bottom, so that its lower edge is out of sight.</summary>
    private const float HiddenEdge = -30;

    private const float Padding = 32, ButtonHeight = 108;

    /// <summary>
    /// How tall the bar stands when it rests above the bottom: a list behind it keeps this much clear below its last row, so that the
    /// newest row stays in sight while the player types.
    /// </summary>
    public const float RaisedHeight = ButtonHeight + 2 * Padding;

    private static InputBar? open;

    private readonly TextField input;
    private readonly Node root;
    private readonly Box plate;

    private readonly Action<string>? sends;
    private readonly Button send;
    private readonly string confirm;

    private InputBar(string text, string placeholder, int limit, string confirm, float clearBelow, Action<string>? sends)
    {
        (this.sends, this.confirm) = (sends, confirm);
        input = InputBox(placeholder, limit).Grow();
        (input.Text, input.Submitted) = (text, _ => Confirm());
        send = TextButton(confirm, Tone.Go, Confirm);
        var bar = Row(gap: 20, input, send.Size(190, ButtonHeight))
            .Padded(new Edges(48, clearBelow > 0 ? Padding : Padding - HiddenEdge, 48, Padding)).OnPlate(Tone.Panel, lip: 0)
            .Dock(Align.Bottom, inset: -20, offset: clearBelow > 0 ? clearBelow : HiddenEdge);
        plate = bar.GetBox();
        // A bar that sends lines lies over a chat whose buttons stay live: a press on one folds the bar and reaches the button too, and
        // Escape in its field is the bar's. No veil dims that chat: the player reads there what the line answers.
        var veil = sends is null ? Palette.Veil.Faded(0.4f) : Color.Clear;
        input.FocusArea = root = Overlay.Show("InputBar", veil, Cancel, Cancel, bar, Confirm, givesWay: sends is not null);
        input.TakesKeysWhileShown = sends is not null;
    }

    public InputBarStatus Status { get; private set; }

    /// <summary>Where the bar lies, in screen units (y up), as of the last layout.</summary>
    public Rect ScreenRect => plate.ScreenRect;

    public bool IsActive => Status == InputBarStatus.Active;

    /// <summary>Where the bar that is open lies, in screen units (y up), once laid out; null while none is.</summary>
    public static Rect? Shown => open is { IsActive: true } bar && !bar.ScreenRect.IsEmpty ? bar.ScreenRect : null;

    /// <summary>
    /// While a bar that sends lines waits for the last line sent to be taken, its button is greyed and Enter hands nothing on: the next
    /// line typed stays in the field, in sight, until it can go.
    /// </summary>
    public bool Held
    {
        get => !send.Usable;
        set => send.Usable = !value;
    }

    /// <summary>What the button says in place of its label while the line sent waits, such as a word of waiting; null gives the label back.</summary>
    public string? Waiting
    {
        set => send.Node.InChildren<Label>()!.Text = value ?? confirm;
    }

    /// <summary>Can still be read once the bar has closed.</summary>
    public string Text { get => input.Text; set => input.Text = value; }

    /// <summary>Opens the bar, cancelling one that is open. A limit of zero sets none.</summary>
    /// <param name="clearBelow">
    /// Screen units above the bottom on which the bar rests, so that what lies below, such as a bar of tabs, stays in sight; zero lays it at the bottom.
    /// </param>
    /// <param name="sends">Takes each line that is confirmed, while the bar stays open; a blank line is not handed on. Null: confirming finishes the bar.</param>
    public static InputBar Open(
        string text = "", string placeholder = "", int limit = 0, string confirm = "OK", float clearBelow = 0, Action<string>? sends = null)
    {
        open?.Cancel();
        open = Template.Wire(() => new InputBar(text, placeholder, limit, confirm, clearBelow, sends));
        open.input.Focus();
        return open;
    }

    public void Cancel() => End(InputBarStatus.Cancelled);

    private void Confirm()
    {
        if (sends is null)
        {
            End(InputBarStatus.Done);
            return;
        }

        string line = input.Text;
        if (string.IsNullOrWhiteSpace(line) || Held)
            return;
        input.Text = "";
        sends(line);
        input.Focus();
    }

    private void End(InputBarStatus status)
    {
        if (!IsActive)
            return;
        Status = status;
        root.Destroy();
    }
}
