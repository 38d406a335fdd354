using static Plinth.Ui;

namespace Plinth;

/// <summary>A message with up to three buttons, over everything, at any time. Main thread only; others use <see cref="FrameLoop.Post"/>.</summary>
public sealed class ModalDialog
{
    public const int MostButtons = 3;

    private static readonly Tone[] Tones = [Tone.Go, Tone.Quiet, Tone.Plain];

    private readonly Action<int>? chosen;
    private readonly Node root;

    private ModalDialog(string title, string message, IReadOnlyList<string> buttons, Action<int>? chosen, int? escapeButton)
    {
        this.chosen = chosen;
        Node[] choices = [.. buttons.Select((text, index) => TextButton(text, Tones[index], () => Choose(index)).Node)];
        var text = Paragraph(message, 40).Tinted(Palette.Ink).AtLeast(height: 140);
        var window = Column(gap: 28,
                Headline(title, 64).Also(label => label.Node.Active = title.Length > 0),
                Column(text).Padded(36).OnPlate(Tone.Parchment, radius: 28, lip: 8),
                choices.Length == MostButtons ? Column(18, choices) : Row(24, [.. choices.Reverse().Select(choice => choice.Grow())]))
            .Padded(40).OnPlate(Tone.Panel, radius: 48).Width(900);

        // The outer column squeezes a very long message until the window fits the screen.
        var screen = Column(window).Padded(0, 120).Fill();
        root = Overlay.Show("ModalDialog", Palette.Veil, null, escapeButton is { } index ? () => Choose(index) : null, screen, () => Choose(0));
        window.Node.LocalScale = new Vector3(0.8f);
        window.ScaleTo(1, 0.2f).Eased(Ease.OutBack).Unscaled();
    }

    public bool IsOpen => root.IsAlive();

    /// <param name="title">May be empty.</param>
    /// <param name="message">Wraps, and shrinks if it must.</param>
    /// <param name="buttons">One to three. The first is the main one, which Enter chooses.</param>
    /// <param name="chosen">Gets the index of the button, once the dialog has closed.</param>
    /// <param name="escapeButton">The index that Escape chooses, if any.</param>
    public static ModalDialog Show(string title, string message, IReadOnlyList<string> buttons, Action<int>? chosen = null, int? escapeButton = null)
    {
        if (buttons.Count is < 1 or > MostButtons)
            throw new ArgumentException($"A dialog has one to {MostButtons} buttons.", nameof(buttons));
        return Template.Wire(() => new ModalDialog(title, message, buttons, chosen, escapeButton));
    }

    /// <summary>Takes the dialog away without a choice.</summary>
    public void Close() => root.Destroy();

    private void Choose(int index)
    {
        Close();
        chosen?.Invoke(index);
    }
}
