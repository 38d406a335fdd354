using Tavesh.SDK.Localization;

namespace RKF.Redesign.Tooltips;

/// <summary>The point that a tooltip's bubble points at, with its text.</summary>
public sealed class TooltipSettings : PlinthBehaviorTavesh
{
    /// <summary>The bubbles that show and that the back button closes, the last opened last. Main thread only, as every node.</summary>
    private static readonly List<TooltipSettings> Closable = [];

    /// <summary>Where the bubble lies, seen from the anchor.</summary>
    public enum VerticalAlignmentOptions { Up, Down }

    /// <inheritdoc cref="VerticalAlignmentOptions"/>
    public enum HorizontalAlignmentOptions { Left, Center, Right }

    public VerticalAlignmentOptions VerticalAlignment { get; set; }

    public HorizontalAlignmentOptions HorizontalAlignment { get; set; }

    public bool Multiline { get; set; } = true;

    /// <summary>
    /// A hint that the game keeps up on its own, such as a section's news on its tab, rather than one that a tap opened: the back button
    /// leaves it where it is.
    /// </summary>
    public bool Lasting { get; set; }

    /// <summary>
    /// The bubble may leave the window that shows the anchor, onto the veil around it, for a window that has no room clear of its own
    /// lines and buttons: it then stays on the screen.
    /// </summary>
    public bool BeyondWindow { get; set; }

    /// <inheritdoc cref="Tooltip.Compact"/>
    public bool Compact { get; set; }

    public Tooltip? Tooltip { get; set; }

    public string? Text { get; set; }

    /// <summary>Lines, each a key of the language table or a finished text; keys are translated, since lines joined are no longer a key.</summary>
    public string[] Texts
    {
        get;
        set => (field, Text) = (value, string.Join('\n', value.SkipWhile(string.IsNullOrEmpty).Select(Translated)));
    } = [];

    /// <summary>An anchor on its parent's edge: at the bottom the bubble hangs below, and otherwise it stands above.</summary>
    public static TooltipSettings Anchor(Align place, HorizontalAlignmentOptions side = HorizontalAlignmentOptions.Center) => Make(new TooltipSettings
    {
        HorizontalAlignment = side,
        VerticalAlignment = place.Fraction().Y == 0 ? VerticalAlignmentOptions.Down : VerticalAlignmentOptions.Up,
    }).Pin(place);

    private static string Translated(string keyOrText) =>
        TranslationManager.GetText(keyOrText) is { Length: > 0 } text ? text : keyOrText;

    /// <summary>Shows the bubble, or hides the one that shows. Tells whether one shows now.</summary>
    public bool Toggle()
    {
        if (Hide())
            return false;

        Tooltip = RKFUIFacade.UI.PoolManager.SpawnInto<Tooltip>(PoolManager.Resource.Tooltip, Node);
        if (Tooltip is null)
            return false;
        (Tooltip.Multiline, Tooltip.Compact, Tooltip.TextTooltip) = (Multiline, Compact, Text);
        Tooltip.BeyondWindow = BeyondWindow;
        Tooltip.SortOver(Node);
        Tooltip.SetAlign(HorizontalAlignment, VerticalAlignment);
        if (!Lasting)
            Closable.Add(this);
        return true;
    }

    /// <summary>Tells whether there was a bubble to hide.</summary>
    public bool Hide()
    {
        Closable.Remove(this);
        var shown = Tooltip.OrNull();
        Tooltip = null;
        shown?.ReturnToPool();
        return shown is not null;
    }

    /// <summary>
    /// What the back button does first: hides every bubble that a tap opened and that shows on the screen, and tells whether there was one,
    /// so that one press closes the bubbles and does nothing else. Lasting hints stay.
    /// </summary>
    public static bool HideClosable()
    {
        bool any = false;
        foreach (var settings in Closable.ToArray())
        {
            any |= settings.Tooltip.IsAlive() && settings.Tooltip!.Node.ActiveInTree;
            settings.Hide();
        }

        return any;
    }
}
