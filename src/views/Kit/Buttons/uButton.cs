namespace RKF.Redesign;

public class uButton : uInteractible
{
    /// <summary>A second press this soon after the first is one double click: one intent, not two.</summary>
    public const float DoubleClickSeconds = 0.4f;

    /// <summary>How far, in screen units, the taps of one double or triple tap may land from each other: about a fingertip.</summary>
    public const float DoubleTapReach = 90;

    /// <summary>The longest pause between the taps of a player tapping quickly through a screen, as through a reward's cards.</summary>
    public const float TapRunSeconds = 1;

    /// <summary>
    /// How long a player takes, once what they were about to tap has gone, to see that it has and hold the tap back: one aimed at the
    /// screen before lands this long after the new one stands.
    /// </summary>
    public const float ReactionSeconds = 0.6f;

    private bool isDisabledVisual;
    private float lastTakenPress = float.NegativeInfinity;

    /// <summary>Runs before the view controller hears of the click.</summary>
    public Action? OnClick { get; set; }

    /// <summary>Unless set, the first label inside.</summary>
    public uTextExtended? ButtonLabel { get => field ??= Node.InChildren<uTextExtended>(includeInactive: true); set; }

    /// <summary>Unless set, the first price label inside.</summary>
    public virtual uLabelPrice? LabelPrice { get => field ??= Node.InChildren<uLabelPrice>(includeInactive: true); set; }

    /// <summary>Unless set, the first badge inside.</summary>
    public uNotificationBadge? NotificationBadge { get => field ??= Node.InChildren<uNotificationBadge>(includeInactive: true); set; }

    /// <summary>
    /// Takes a double click as one press, so that a button that spends never buys twice where the player meant once; a later tap is
    /// taken up. So is every button that shows a price; others that act on what it buys say so.
    /// </summary>
    public bool OnePerDoubleClick { get => field || LabelPrice is not null; set; }

    /// <summary>
    /// Takes its whole screen away: the second press of a double click on it, or the rest of a run of quick taps, reaches nothing, rather
    /// than what the screen lay over.
    /// </summary>
    public bool ClosesScreen { get; set; }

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

    /// <summary>
    /// A button that can do nothing now, as one held back by a call out, reads disabled and takes no press. One that
    /// <paramref name="looksRefused"/> only looks so: the tap still goes through, so that the answer says why. The look that allows a tap
    /// would undo a disabling, so it comes first.
    /// </summary>
    public void ShowPressable(bool heldBack, bool looksRefused)
    {
        IsDisabledVisual = looksRefused && !heldBack;
        if (heldBack)
            IsDisabled = true;
    }

    public override void Clear()
    {
        base.Clear();
        isDisabledVisual = false;
        lastTakenPress = float.NegativeInfinity;
    }

    public override void OnPointerClick()
    {
        base.OnPointerClick();
        if (IgnoresPointer)
            return;
        if (OnePerDoubleClick && Clock.RealTime - lastTakenPress < DoubleClickSeconds)
            return;
        lastTakenPress = Clock.RealTime;
        if (ClosesScreen)
            PointerRouter.RefuseTapsUntilPause(TapRunSeconds);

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
