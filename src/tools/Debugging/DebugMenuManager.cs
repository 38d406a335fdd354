using Tavesh.Runtime;

namespace Assets.ClientSDK.Debugging;

/// <summary>Lives on the plug-in bridge, which outlasts scene loads; watches for the opening gesture every frame and owns the window.</summary>
public sealed class DebugMenuManager : Behavior
{
    public DebugMenuProviderSettings? Settings { get; set; }

    public DebugWindow Window { get; } = new();

    /// <summary>Asks for the passphrase; the right one opens the menu, or closes it when it is open.</summary>
    public void AskForPass()
    {
        if (Settings is { } settings)
            DebugWindowPass.Request(Node, settings.Password, () => Window.Toggle(Node, settings));
    }

    // Off the main thread: only the panel's own timer, which touches no node.
    internal void OnTimer()
    {
        if (Window.IsShown)
            Window.OnTimer();
    }

    // Ahead of the interface, so that a press of Escape reaches the open menu before the screens.
    protected override void OnEarlyUpdate()
    {
        bool gesture = Input.TouchCount <= 4
            ? OpeningGesture.IsChord(Input.KeyDown, Input.KeyHeld)
            : OpeningGesture.IsMade(OpeningGesture.CurrentTouches(), DebugMenuProvider.ScaleFactor);
        if (gesture && !DebugWindowPass.IsShown)
            AskForPass();
        else if (Window.IsShown && !DebugWindowPass.IsShown && Input.KeyDown(Key.Escape))
        {
            Window.CloseWindow();
            Input.ClearFrame();
        }
    }
}
