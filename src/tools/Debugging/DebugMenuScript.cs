using Tavesh.Multiplayer.Providers.Models;
using static Plinth.Ui;

namespace Assets.ClientSDK.Debugging;

/// <summary>
/// The menu on screen: a column of buttons on the left ("Close", the code panels, the added panels, the configured ones) and
/// the content area on the right, which shows one panel at a time.
/// </summary>
public sealed class DebugMenuScript : Behavior
{
    private static readonly Color Backdrop = new(0.36f, 0.13f, 0.75f, 1);

    private Node menuItemsPanel = null!;
    private Node contentPanel = null!;
    private ScreenOrientation gameOrientation;

    /// <summary>The panel shown, or null.</summary>
    public Node? currentActivePanel { get; private set; }

    /// <summary>The code-built panel of the last "Runtime" or "System Info" click.</summary>
    public DebugMenuPanel? CurrentDebugPanel { get; private set; }

    internal static DebugMenuScript Build(Node root)
    {
        float scale = DebugMenuProvider.ScaleFactor;
        var script = Template.Of(() => View<DebugMenuScript>(menu => FullScreen(
                Solid(Backdrop).Fill().Blocking(),
                Row(gap: 10,
                        Scroll(Column(gap: 15).Named("MenuItems").Out(out var items).Node)
                            .Width(scale * DebugMenuProvider.navigatorButtonMinWidth + 120).Named("imgMenuItems"),
                        Frame(Frame().Named("ItemsContent").Fill(12).Out(out var area)).Named("imgItemsContent").OnPlate(Tone.Parchment).Grow())
                    .Fill(new Edges(24, 24, 24, 170))
                    .Also(_ => (menu.menuItemsPanel, menu.contentPanel) = (items.Node, area.Node)))
            .Sorted(SortLayer.CameraUI_3, short.MaxValue - 2).Named("DebugMenu"))).Create(root);
        script.gameOrientation = HostInfo.Orientation;
        HostInfo.Orientation = ScreenOrientation.LandscapeLeft;
        return script;
    }

    /// <summary>Fills the column and opens on the runtime panel.</summary>
    public void Init(DebugMenuProviderSettings settings, IReadOnlyList<DebugMenuData> panels)
    {
        AddCloseButton("Close");
        Action? runtime = null;
        foreach (var (name, creator) in DebugWindow.CodePanels)
        {
            Action open = () => ShowCodePanel(creator);
            runtime ??= open;
            AddButton(name, open);
        }

        foreach (var panel in panels)
            AddButton(panel.ButtonName ?? "", () => ButtonClicked(panel.Panel, copy: true));

        foreach (var item in settings.Items)
        {
            var template = string.IsNullOrEmpty(item.ResourcePath) ? null : Asset.Load<Template>(item.ResourcePath);
            AddButton(item.Title ?? "", () => ButtonClicked(template, copy: true));
        }

        runtime?.Invoke();
    }

    /// <summary>Adds a button at the end of the column that closes the whole window.</summary>
    public void AddCloseButton(string name) => AddButton(name, CloseWindow);

    /// <summary>Adds a button at the end of the column whose click shows a copy of <paramref name="template"/>.</summary>
    public void AddItem(string name, Node template) => AddButton(name, () => ButtonClicked(template, copy: true));

    /// <summary>Shows a panel: a template's copy, or a built panel as it is. Without one the panel shown stays.</summary>
    public void ButtonClicked(object? panel, bool copy)
    {
        EngineLog.Info("DebugMenuProvider.ButtonClicked");
        if (!IsShowable(panel, copy))
            return;

        CloseCurrentActivePanel();
        var shown = copy ? TemplateOf(panel)!.CreateNode(contentPanel) : (Node)panel!;
        currentActivePanel = shown;
        if (shown.Get<DebugMenuPanelMono>() is { } mono)
            mono.OnPanelCloseRequested += CloseWindow;
        shown.SetParent(contentPanel, keepWorldPose: false);
        shown.Fill();
    }

    /// <summary>
    /// Whether a button can show <paramref name="panel"/>: a copy is made from a template, or from a node that a template built
    /// (a node put together in code has nothing to copy from); a panel built for the click is shown as it is.
    /// </summary>
    public static bool IsShowable(object? panel, bool copy) => copy ? TemplateOf(panel) is not null : panel is Node node && node.IsAlive();

    public void CloseCurrentActivePanel()
    {
        if (!currentActivePanel.IsAlive())
            return;

        if (currentActivePanel!.Get<DebugMenuPanelMono>() is { } mono)
            mono.OnPanelCloseRequested -= CloseWindow;
        currentActivePanel.Destroy();
        currentActivePanel = null;
    }

    /// <summary>Restores the screen orientation and ends the window.</summary>
    public void CloseWindow()
    {
        RestoreOrientation();
        Node.Parent?.Destroy();
    }

    /// <summary>Gives the game back the screen orientation that it had when the menu opened.</summary>
    internal void RestoreOrientation() => HostInfo.Orientation = gameOrientation;

    private static Template? TemplateOf(object? panel) => panel as Template ?? (panel is Node node && node.IsAlive() ? node.Template : null);

    private void ShowCodePanel(DebugPanelCreatorDlg creator)
    {
        var panel = creator();
        CurrentDebugPanel = panel;
        ButtonClicked(panel.Create(contentPanel), copy: false);
    }

    private void AddButton(string name, Action clicked)
    {
        float scale = DebugMenuProvider.ScaleFactor;
        var button = Keycap(Tone.Plain, Headline(name, DebugMenuProvider.FontSize)).Named(name)
            .AtLeast(scale * DebugMenuProvider.navigatorButtonMinWidth, scale * DebugMenuProvider.navigatorButtonMinHeight)
            .Node.Add(new Button { Clicked = clicked });
        menuItemsPanel.With(button);
    }
}
