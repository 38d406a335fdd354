namespace RKF.Redesign;

public class uButton : uInteractible
{
    private bool isDisabledVisual;

    /// <summary>Runs before the view controller hears of the click.</summary>
    public Action? OnClick { get; set; }

    /// <summary>Unless set, the first label inside.</summary>
    public uTextExtended? ButtonLabel { get => field ??= Node.InChildren<uTextExtended>(includeInactive: true); set; }

    /// <summary>Unless set, the first price label inside.</summary>
    public virtual uLabelPrice? LabelPrice { get => field ??= Node.InChildren<uLabelPrice>(includeInactive: true); set; }

    /// <summary>Unless set, the first badge inside.</summary>
    public uNotificationBadge? NotificationBadge { get => field ??= Node.InChildren<uNotificationBadge>(includeInactive: true); set; }

    public virtual string? Label { get => ButtonLabel?.Text; set => ButtonLabel?.Text = value; }

    public override bool IsDisabled { get => base.IsDisabled || isDisabledVisual; set => base.IsDisabled = value; }

    /// <summary>Looks disabled but still clicks, so that the owner can say why the action is not to be had.</summary>
    public bool IsDisabledVisual
    {
        set
        {
            IsDisabled = isDisabledVisual = value;
            IgnoresPointer = false;
        }
    }

    public override void Clear()
    {
        base.Clear();
        isDisabledVisual = false;
    }

    public override void OnPointerClick()
    {
        base.OnPointerClick();
        if (IgnoresPointer)
            return;

        try
        {
            OnClick?.Invoke();
        }
        catch (Exception exception)
        {
            Logger.WriteError(exception, "uButton.OnPointerClick", "Execute OnClick failed!");
        }

        Transmit();
    }
}

/// <summary>The button of one of the player's decks, which glows on request.</summary>
public sealed class uPlayerDeckSelectorButton : uButton
{
    public Node? Glow { get; set; }

    public bool GlowEnabled
    {
        get;
        set
        {
            field = value;
            Glow?.Active = value;
        }
    }
}
