using Tavesh.ClientSDK.DebugMenu.Panels;

namespace Assets.ClientSDK.Debugging.Panels;

/// <summary>The templates of the menu's configured panels, loadable by the paths that its settings name.</summary>
public static class DebugPanelTemplates
{
    public static void Register()
    {
        Asset.Register(LogsPanel.ResourcePath, LogsPanel.Template);
        Asset.Register(SDKDebugActions.ResourcePath, SDKDebugActions.Template);
        Asset.Register(QADebugPanel.ResourcePath, QADebugPanel.Template);
    }
}
