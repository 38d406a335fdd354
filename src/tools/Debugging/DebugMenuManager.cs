using Tavesh.Multiplayer.Providers.Models;
using Tavesh.Runtime;

namespace Assets.ClientSDK.Debugging;

/// <summary>Lives on the plug-in bridge, which outlasts scene loads; watches for the opening gesture every frame and owns the window.</summary>
public sealed class DebugMenuManager : Behavior
{
    private static DebugMenuManager? watching;

    // Ahead of every behaviour, so that an Escape that closes the menu reaches no screen, whichever was made first.
    static DebugMenuManager() => FrameLoop.Hook(FramePhase.Input, () => watching?.Watch());

    public DebugMenuProviderSettings? Settings { get; set; }

    public DebugWindow Window { get; } = new();

    /// <summary>Asks for the passphrase; the right one opens the menu, or closes it when it is open.</summary>
    public void Toggle()
    {
        if (Settings is { } settings)
            Window.AskForPass(Node, settings);
    }

    /// <inheritdoc cref="DebugWindow.AddItem(string, Node)"/>
    public void AddItem(string name, Node template) => Window.AddItem(name, template);

    /// <inheritdoc cref="DebugWindow.AddItem(string, Node)"/>
    public void AddItem(string name, DebugMenuPanelMono template) => Window.AddItem(name, template);

    /// <inheritdoc cref="DebugWindow.AddCacheItem"/>
    public void AddCacheItem(DebugMenuData data) => Window.AddCacheItem(data);

    // Off the main thread: only the panel's own timer, which touches no node.
    internal void OnTimer()
    {
        if (Window.IsShown)
            Window.OnTimer();
    }

    protected override void OnEnable() => watching = this;

    protected override void OnDisable()
    {
        if (watching == this)
            watching = null;
    }

    private void Watch()
    {
        bool gesture = Input.TouchCount <= 4
            ? OpeningGesture.IsChord(Input.KeyDown, Input.KeyHeld)
            : OpeningGesture.IsMade(OpeningGesture.CurrentTouches(), DebugMenuProvider.ScaleFactor);
        if (gesture && !DebugWindowPass.IsShown)
            Toggle();
        else if (DebugWindowPass.IsShown && Input.KeyDown(Key.Escape))
            Input.ClearFrame();
        else if (Window.IsShown && Input.KeyDown(Key.Escape))
        {
            Window.CloseWindow();
            Input.ClearFrame();
        }
    }
}
