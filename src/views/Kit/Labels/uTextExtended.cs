/*
 * Puts text on the label of its node, translated when it is localizable, has a key and a text
 * provider exists, and unchanged otherwise. The setter of Text ends in Show, which first fits the
 * alignment to the language's direction and then fills in placeholders through the resolver, if
 * there is one. The disabled colour and the mirrored alignment each remember what they replaced,
 * so that it can be put back.
 */
using System.Text.RegularExpressions;
using Tavesh.ClientSDK.Localization;
using Tavesh.Multiplayer.Providers.Models;
using Tavesh.SDK.Providers;

namespace RKF.Redesign;

/// <summary>Drives the <see cref="Label"/> on its node: shows the translation of a key, and any other text as it is.</summary>
public partial class uTextExtended : Localize
{
    private const string FailedPlaceholder = "-101";

    /// <summary>
    /// The alignment from before mirroring; null while the label is not mirrored.
    /// </summary>
    private Align? leftToRightAlignment;
    private Color enabledColor;

    /// <summary>Reads what is shown.</summary>
    public string? Text
    {
        get => Label?.Text;
        set
        {
            // Stored before the checks below and on every path, even when nothing is shown from
            // here because IsRunning is true.
            LocalizedText = value;
            if (!Localizable || string.IsNullOrEmpty(LocalizedKey) || TextProvider is null)
                Show(value);
            else if (!IsRunning)
                Show(TextProvider.GetText(value));
        }
    }

    public Color Color { get => Label?.Color ?? Color.Clear; set => Label?.Color = value; }

    public virtual bool IsDisabled
    {
        get;
        set
        {
            // Without this return, disabling twice would save the disabled colour as the enabled
            // one, and enabling would not bring the old colour back.
            if (field == value)
                return;
            field = value;
            if (value)
                enabledColor = Color;
            Color = value ? uSettings.Instance.Colors.Shared.LabelDisabled : enabledColor;
        }
    }

    /// <summary>Gives the text for each <c>{name}</c> in what is shown.</summary>
    public Func<string, string?>? TextPlaceholderResolver { private get; set; }

    /// <summary>
    /// A found label is cached; a missing one is not, so each access searches and logs again.
    /// </summary>
    private Label? Label => field ??= Node.Get<Label>() ?? PrintError();

    private static ITextProvider? TextProvider => ProviderContainer.TryGet<ITextProvider>();

    /// <summary>
    /// Matches the shortest text between braces, so "{a} {b}" gives two names, while "{}" is left
    /// as it is.
    /// </summary>
    [GeneratedRegex(@"\{([^}]+?)\}")]
    private static partial Regex Placeholder { get; }

    public override void Show(string? value)
    {
        if (Label is not { } label)
            return;
        if (CorrectAlignmentForRTL && !IgnoreRTL)
            AlignToLanguage(label);
        label.Text = TextPlaceholderResolver is null ? value ?? "" : Placeholder.Replace(value ?? "", Resolve);
    }

    /// <summary>
    /// A null answer leaves the place empty, and a resolver that throws shows the failure text
    /// there instead of stopping the whole label.
    /// </summary>
    private string Resolve(Match placeholder)
    {
        try
        {
            return TextPlaceholderResolver!(placeholder.Groups[1].Value) ?? "";
        }
        catch (Exception)
        {
            return FailedPlaceholder;
        }
    }

    private void AlignToLanguage(Label label)
    {
        // Mirrors from the saved alignment, not the current one, so repeated calls do not flip it
        // back: Left becomes Right and stays Right until the language reads left to right.
        if (TextProvider?.IsRight2Left == true)
            label.Align = Mirrored(leftToRightAlignment ??= label.Align);
        else if (leftToRightAlignment is { } original)
            (label.Align, leftToRightAlignment) = (original, null);
    }

    private static Align Mirrored(Align align) => align switch
    {
        Align.TopLeft => Align.TopRight,
        Align.TopRight => Align.TopLeft,
        Align.Left => Align.Right,
        Align.Right => Align.Left,
        Align.BottomLeft => Align.BottomRight,
        Align.BottomRight => Align.BottomLeft,
        _ => align,
    };

    private Label? PrintError()
    {
        Logger.WriteError("Unable to find text component!", $"Missing text component on gameobject {Node.Name}!");
        return null;
    }
}
