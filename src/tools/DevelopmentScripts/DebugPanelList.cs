using Assets.ClientSDK.Debugging;
using static Plinth.Ui;

namespace Assets.ClientSDK.DevelopmentScripts;

/// <summary>A list of debug lines in the debug menu's small type.</summary>
public sealed class DebugPanelList : Behavior
{
    public Label AddText(string text)
    {
        var line = Text(text, TextStyle.Body(DebugMenuProvider.FontSizeSmall, Color.Black)).Aligned(Align.Left).Wrap();
        line.Node.LocalPosition = default;
        line.Node.LocalScale = System.Numerics.Vector3.One;
        Node.With(line);
        return line;
    }
}
