using Assets.ClientSDK.Debugging.Panels.Default;
using Tavesh.Multiplayer.Providers.Models;

namespace Assets.ClientSDK.Debugging;

/// <summary>The open menu, one per manager: made by <see cref="Toggle"/>, ended by its "Close", Escape or a panel's close request.</summary>
public sealed class DebugWindow
{
    private DebugMenuScript? debugMenuScript;

    /// <summary>Panels added by code; each becomes a button the next time the window opens.</summary>
    public List<DebugMenuData> CustomPanels { get; } = [];

    public bool IsShown => debugMenuScript.IsAlive();

    public DebugMenuScript? Script => IsShown ? debugMenuScript : null;

    /// <summary>Asks for the passphrase, each time from an empty field; the right one toggles the window.</summary>
    public void AskForPass(Node parentGO, DebugMenuProviderSettings settings) =>
        DebugWindowPass.Request(parentGO, settings.Password, () => Toggle(parentGO, settings));

    /// <summary>The passphrase's success: opens the window, or closes it when it is open.</summary>
    public void Toggle(Node parentGO, DebugMenuProviderSettings settings)
    {
        if (IsShown)
            Hide();
        else
            Show(parentGO, settings);
    }

    public void Show(Node parentGO, DebugMenuProviderSettings settings)
    {
        var root = new Node("DebugMenuX");
        root.SetParent(parentGO, keepWorldPose: false);
        EngineLog.Info("DebugMenuProvider.CreateDebugPanel");
        debugMenuScript = DebugMenuScript.Build(root);
        debugMenuScript.Init(settings, CustomPanels);
    }

    /// <summary>Closes, as a second passphrase does; the game gets its screen orientation back here too.</summary>
    public void Hide()
    {
        debugMenuScript?.RestoreOrientation();
        debugMenuScript?.Node.Destroy();
        debugMenuScript = null;
    }

    public void CloseWindow() => debugMenuScript?.CloseWindow();

    /// <summary>Keeps a panel added by code; it gets its button the next time the window opens.</summary>
    public void AddCacheItem(DebugMenuData data) => CustomPanels.Add(data);

    /// <summary>A button for a panel template, while the window is open; it is gone when the window is built again.</summary>
    public void AddItem(string name, Node template)
    {
        if (IsShown)
            debugMenuScript!.AddItem(name, template);
    }

    /// <inheritdoc cref="AddItem(string, Node)"/>
    public void AddItem(string name, DebugMenuPanelMono template) => AddItem(name, template.Node);

    internal void OnTimer() => debugMenuScript?.CurrentDebugPanel?.OnTimer();

    internal static IReadOnlyList<(string Name, DebugPanelCreatorDlg Creator)> CodePanels { get; } =
    [
        ("Runtime", () => new RuntimeDebugInfoPanel()),
        ("System Info", () => new SDKDebugPanel()),
    ];
}
