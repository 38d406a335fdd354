/*
 * Builds a blocking dialog from a template and opens it with a message. Every public Show goes
 * through Open, which creates the box and sets its text; then a wait headline or one or two
 * buttons are added to the button row. The caller gets a Node back, and a press on a button
 * destroys the box's node.
 */
using Tavesh.ClientSDK.Localization;
using Tavesh.SDK;
using Tavesh.SDK.Providers;
using static Plinth.Ui;

namespace Tavesh.ClientSDK.UI;

/// <summary>A plain message with up to two buttons, over everything else. One without buttons stays until its node is destroyed.</summary>
public sealed class MessageBox : Behavior
{
    /// <summary>
    /// The builder also assigns Message and buttons, which Open and AddButton use without a null
    /// check.
    /// </summary>
    private static readonly Template<MessageBox> Dialog = Template.Of(() => View<MessageBox>(box => FullScreen(
            Solid(Palette.Veil).Fill().Blocking(),
            Column(gap: 40, box.Message = Paragraph("").Node.Add<MessageText>(), box.buttons = Row(gap: 24).Node)
                .Padded(48).OnPlate(Tone.Panel).Width(900))
        .Sorted(SortLayer.CameraUI_3, short.MaxValue).Named(nameof(MessageBox))));

    private Node buttons = null!;

    public Localize Message { get; private set; } = null!;

    public static Node Show(string messageKey, Dictionary<string, string?>? messageLocalTokens) =>
        Open(messageKey, messageLocalTokens).buttons.With(Headline("...", 64).Named("WaitImage")).Root;

    public static Node Show(string messageKey, Dictionary<string, string?>? messageLocalTokens, string buttonKey, Action? a) =>
        Open(messageKey, messageLocalTokens).AddButton(buttonKey, Tone.Plain, a);

    public static Node Show(string messageKey, Dictionary<string, string?>? messageLocalTokens, string leftButtonKey, string rightButtonKey,
        Action? a, Action? b) => Open(messageKey, messageLocalTokens).AddButton(leftButtonKey, Tone.Plain, a).AddButton(rightButtonKey, Tone.Quiet, b);

    public static Node Show(string message, string buttonKey, Action? a) => Show(SdkTextKeys.General.Info, Info(message), buttonKey, a);

    public static Node Show(string message, string leftButtonKey, string rightButtonKey, Action? a, Action? b) =>
        Show(SdkTextKeys.General.Info, Info(message), leftButtonKey, rightButtonKey, a, b);

    /// <summary>
    /// Carries ready text as the value of the Info token, for the overloads that take a message
    /// instead of its key.
    /// </summary>
    private static Dictionary<string, string?> Info(string message) => new() { ["Info"] = message };

    private static MessageBox Open(string messageKey, Dictionary<string, string?>? tokens)
    {
        var box = Dialog.Create();
        box.Message.SetLocallyTokenizableText(messageKey, tokens);
        return box;
    }

    private MessageBox AddButton(string key, Tone tone, Action? action)
    {
        // Falls back to the key itself when there is no text provider or it returns null.
        var button = TextButton(ProviderContainer.GetText()?.GetText(key) ?? key, tone).Grow();
        // The caller's action runs first, then the node is destroyed; a null action leaves just
        // the destroying.
        button.Clicked = action + Node.Destroy;
        buttons.With(button);
        return this;
    }

    private sealed class MessageText : Localize
    {
        public override void Show(string? value) => Node.Get<Label>()?.Text = value;
    }
}
