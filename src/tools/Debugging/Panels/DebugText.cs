using Tavesh;
using Tavesh.Context.Game;
using Tavesh.Diagnostics;
using Tavesh.Runtime;
using Tavesh.Runtime.Models;
using Tavesh.SDK;
using Tavesh.SDK.Runtime;
using static Plinth.Ui;

namespace Assets.ClientSDK.Debugging.Panels.Default;

/// <summary>What the information panels share: their lines, their text style and their scroll view.</summary>
public static class DebugText
{
    public const string SdkVersion = "2017.9.14";

    /// <summary>Stands for a secret's value; the same whatever its length.</summary>
    public const string Mask = "********";

    /// <summary>The session id is a credential: its line keeps the label and hides the value. An empty id stays empty.</summary>
    public static string SessionLine(string? sessionID) => "SessionID: " + (string.IsNullOrEmpty(sessionID) ? "" : Mask);

    internal static IGameContext? Context => InstanceProvider.TryGet<IGameContext>();

    internal static IClientProcessManager? ProcessManager => InstanceProvider.TryGet<IClientProcessManager>();

    internal static void AppendEnvironment(TextBuilder text)
    {
        text.Append("SDK version: ").Append(SdkVersion).Append('\n');
        text.Append("Client version: ").Append(ClientVersionInfo.Instance.VersionWithBuildNumber).Append('\n');
        text.Append("Platform: ").Append(GameEnvironment.GetCurrentTaveshPlatformId()).Append('\n');
        text.Append("Environment: ").Append(GameEnvironment.CurrentGameServerType.ToString()).Append('\n');
    }

    internal static string Build(Action<TextBuilder> write)
    {
        using var text = InstanceProvider.Get<TextBuilder>();
        write(text);
        return text.ToString().TrimEnd('\n');
    }

    /// <summary>A scroll view of black body text lines, under the content area.</summary>
    internal static Node Panel(string header, params IEnumerable<(string Name, string Text)> blocks)
    {
        Logger.WriteDebug(header, "CreatePanel");
        var column = Column(gap: 0).Named("Content").Aligned(Align.TopLeft).Padded(24);
        foreach (var (name, text) in blocks)
            column.With(Line(name, text));
        return Scroll(column.Node).Named(header).Fill().Node;
    }

    private static Label Line(string name, string text)
    {
        var label = Text(text, TextStyle.Body(DebugMenuProvider.FontSizeSmall, Color.Black)).Named(name).Aligned(Align.Left).Wrap();
        label.Shrinks = false;
        Logger.WriteDebug("SDKDebugPanel.SetTextProperties", FormattableString.Invariant(
            $" preferredHeight={label.PreferredHeight} minHeight={label.PreferredHeight} flexibleHeight=0"));
        return label;
    }
}
