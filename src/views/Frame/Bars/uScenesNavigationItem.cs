namespace RKF.Redesign;

public sealed class uScenesNavigationItem : Widget, IPointerClick, IPointerCursor
{
    private static readonly AnimationGraph Looks = new AnimationGraph(
            new Clip("Rest").On("Tab").Y((0, -230)).On("Header").Tint((0, Palette.Muted)),
            new Clip("Active").On("Icon").Y((0, 0), (0.22f, 30, Ease.OutBack)).Scale((0, 1), (0.22f, 1.3f, Ease.OutBack)))
        .Go("Rest", "Active", When.On("Active")).Go("Active", "Rest", When.Off("Active")).Blended(0.12f);

    /// <summary>How far the raised tab of the section on show reaches above the bar: a section's list ends above it.</summary>
    public const float TabReach = 28;

    private const float NameHeight = 44, NameOffset = 8;

    /// <summary>How high the tab's name reaches above the foot of the bar.</summary>
    public const float NameReach = NameOffset + NameHeight;

    // The hint's tip reaches into the bar, down to the icon, so that its bubble stays clear of the orb slots' labels above the bar.
    private const float TooltipDepth = 34;

    private Image buttonIcon = null!;
    private Material? defaultIconMaterial;
    private readonly string _activeBoolName = "Active";
    private uTextExtended header = null!;
    private NotificationIcon notification = null!;
    private Node highlight = null!;

    public MainSection SceneTarget { get; private set; }

    public TooltipSettings TooltipSettings { get; private set; } = null!;

    /// <summary>Raised for a disabled button too.</summary>
    public Action<uScenesNavigationItem, PointerEvent>? OnClick { get; set; }

    public string? Header { set => header.Text = value; }

    public int NotificationCount { set => notification.UpdateNotification(value); }

    public bool Highlight { set => highlight.Active = value; }

    public bool IsDisabled
    {
        get;
        set => (field, buttonIcon.Material) = (value, value ? uSettings.Instance.Materials.Disabled : defaultIconMaterial);
    }

    /// <summary>A disabled section still answers a click, as the bar shakes the screen for it, but does not look pressable.</summary>
    public CursorShape Cursor => IsDisabled ? CursorShape.Arrow : CursorShape.Hand;

    public bool IsActive
    {
        get;
        set
        {
            field = value;
            Node.Get<Animator>()!.SetBool(_activeBoolName, value);
        }
    }

    /// <summary>The side of a tab's icon: a picture that leaves a margin round what it shows, as the coins or the shield.</summary>
    public const float IconSize = 100;

    public static uScenesNavigationItem Build(MainSection section, string iconName, float iconSize = IconSize) => View<uScenesNavigationItem>(v =>
    {
        v.SceneTarget = section;
        var count = Headline("", 32);
        var bubble = Skin.Bubble(count).Pin(Align.TopRight, -28, -4).Hidden();
        v.notification = bubble.Node.Add(new NotificationIcon { NotificationContainer = bubble, TextNotificationCount = count });
        v.buttonIcon = Skin.Icon(iconName, iconSize).Named("Icon").Pin(Align.Center, 0, 18);
        v.defaultIconMaterial = v.buttonIcon.Material;
        return Frame(
            Panel(Tone.Panel, lip: 0).Named("Tab").Fill(new Edges(-6, -60, -6, -TabReach)),
            v.highlight = Skin.Glow(Tone.Main.Light, 250).Animated(Skin.Pulse).Hidden(),
            v.buttonIcon,
            v.header = Skin.Heading(size: 32).Named("Header").Dock(Align.Bottom, NameHeight, inset: 6, offset: NameOffset),
            bubble,
            v.TooltipSettings = TooltipSettings.Anchor(Align.Top, section switch
            {
                < MainSection.Home => TooltipSettings.HorizontalAlignmentOptions.Right,
                > MainSection.Home => TooltipSettings.HorizontalAlignmentOptions.Left,
                _ => TooltipSettings.HorizontalAlignmentOptions.Center,
            }).Pin(Align.Top, 0, -TooltipDepth).Also(hint => (hint.Compact, hint.Multiline, hint.Lasting) = (true, false, true))).Grow().Animated(Looks);
    }).Named("Nav" + section);

    public void OnPointerClick(PointerEvent pointer)
    {
        if (OnClick is null)
            return;
        if (!IsDisabled && uScenesManager.Instance.CurrentSection != SceneTarget)
            Skin.Play("sfx_general_button_click");

        try
        {
            OnClick(this, pointer);
        }
        catch (Exception exception)
        {
            Logger.WriteError(exception, "uScenesNavigationItem.OnPointerClick", "Execute  OnClick.Invoke failed!");
        }
    }
}
