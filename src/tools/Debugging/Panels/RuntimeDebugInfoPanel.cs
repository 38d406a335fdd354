/*
 * Gathers user, environment and server details into one text block and shows it in a scroll view,
 * as a snapshot taken at each CreatePanel call. Without a game context the ids read 0 and the
 * session is empty; without a process manager the server lines are left out.
 */
namespace Assets.ClientSDK.Debugging.Panels.Default;

/// <summary>"Runtime": the user and the environment, read once when the button is clicked.</summary>
public sealed class RuntimeDebugInfoPanel : DebugMenuPanel
{
    private Node? go;

    public static string GetText1() => DebugText.Build(text =>
    {
        var context = DebugText.Context;
        text.Append("---User---\n");
        text.Append("UserID: ").Append(context?.UserIndex ?? 0).Append('\n');
        text.Append("GuestID: ").Append(context?.GuestID ?? 0).Append('\n');
        text.Append(DebugText.SessionLine(context?.SessionID)).Append('\n');
        text.Append('\n');
        text.Append("---Environment---\n");
        DebugText.AppendEnvironment(text);
        if (DebugText.ProcessManager is { } manager)
        {
            text.Append("Server url: ").Append(manager.CurrentServerUrl).Append('\n');
            text.Append("Protocol Version:").Append(manager.ProtocolVersion).Append('\n');
        }
    });

    protected override Node CreatePanel(Node parentGO)
    {
        // Removes the view from the previous call, so this panel keeps at most one.
        go?.Destroy();
        go = DebugText.Panel("RuntimeDebugInfoPanel.CreatePanel", [("textf1", GetText1())]);
        return go;
    }
}
