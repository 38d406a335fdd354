/*
 * Collects a diagnostic report in three texts and shows them in one scroll view. GetText1 covers
 * general, user, connection and device details, while GetText2 and GetText3 let the process
 * manager write its own sections. CreatePanel builds all three anew on each call and replaces the
 * earlier view. Missing services shorten the report instead of stopping it.
 */
using Tavesh.Context.Game;
using Tavesh.Diagnostics;
using Tavesh.Multiplayer.Users;
using Tavesh.Providers;
using Tavesh.SDK.Providers;
using Tavesh.SDK.Providers.Device;
using Tavesh.SDK.Providers.Models;
using Tavesh.Utilities;

namespace Assets.ClientSDK.Debugging.Panels.Default;

/// <summary>"System Info": paths, user, connection, device, instance pools and providers, read once when the button is clicked.</summary>
public sealed class SDKDebugPanel : DebugMenuPanel
{
    private Node? go;

    public static string GetText1() => DebugText.Build(text =>
    {
        var context = DebugText.Context;
        text.Append("---General---\n");
        DebugText.AppendEnvironment(text);
        text.Append("ApplicationPath: ").Append(ConfigUtil.ApplicationPath).Append('\n');
        text.Append("ApplicationDataPath: ").Append(ConfigUtil.ApplicationDataPath).Append('\n');
        text.Append("ApplicationCachePath: ").Append(ConfigUtil.ApplicationCachePath).Append('\n');
        text.Append("ResourcesPath: ").Append(Folders.Assets).Append('\n');
        text.Append('\n');
        text.Append("---User---\n");
        text.Append("UserIndex: ").Append(context?.UserIndex ?? 0).Append('\n');
        text.Append("GuestID: ").Append(context?.GuestID ?? 0).Append('\n');
        text.Append(DebugText.SessionLine(context?.SessionID)).Append('\n');
        // The network lines appear only for a multiplayer context that has a UserModel; a missing
        // context fails the cast check and skips them too.
        if ((context as IGameContextMultiplayer)?.GetUser<UserModel>() is { } user)
        {
            text.Append("UserNetwork: ").Append(user.Network.ToString()).Append('\n');
            text.Append("UserNetworkID: ").Append(user.NetworkID).Append('\n');
        }

        text.Append("QualityLevel: ").Append(HostInfo.QualityLevel).Append('\n');
        text.Append("PosixMonotonicTime: ").Append(DeviceInfo.GetMonotonicPosixTimeInMs()).Append('\n');
        if (DebugText.ProcessManager is { } manager)
        {
            text.Append("\n---Communication---\n");
            manager.OutputConnection(text);
        }

        text.Append("\n---DeviceInfo---\n");
        // A failing device query is logged and the text gathered so far is kept, so the rest of
        // the report still shows.
        try
        {
            // Entries are written only if the provider exists, reports no error and returns a
            // result; otherwise the heading stands alone.
            if (ProviderContainer.TryGet<DeviceProviderBase>()?.GetDeviceInfo(DeviceProviderInfoFormat.Full) is { HasError: false, Result: { } info })
            {
                foreach (var entry in info)
                    text.Append(entry.Key).Append(": ").Append(entry.Value?.ToString()).Append('\n');
            }
        }
        catch (Exception e)
        {
            Logger.WriteError(e, "SDKDebugPanel.GetText1");
        }
    });

    public static string GetText2() => DebugText.Build(text =>
    {
        // Returning early leaves the builder empty, so Build gives "" and the panel gets one blank
        // line for this block.
        if (DebugText.ProcessManager is not { } manager)
            return;

        text.Append("\n---InstanceFactory---\n");
        manager.OutputInstanceProvider(text);
        text.Append("\n---Threading---\n");
        manager.OutputThreading(text);
    });

    public static string GetText3() => DebugText.Build(text =>
    {
        if (DebugText.ProcessManager is not { } manager)
            return;

        text.Append("\n---Providers---\n");
        manager.OutputProviderSettings(text);
    });

    protected override Node CreatePanel(Node parentGO)
    {
        go?.Destroy();
        // The first text is a single label, while the other two are split into a label per line.
        go = DebugText.Panel("SDKDebugPanel.CreatePanel",
            [("textf1", GetText1()), .. Pieces("textf2", GetText2()), .. Pieces("textf3", GetText3())]);
        return go;
    }

    /// <summary>
    /// All pieces of a block share its name. "a\n\nb" gives three labels, the middle one empty, so
    /// blank lines survive.
    /// </summary>
    private static IEnumerable<(string, string)> Pieces(string name, string block) => block.Split('\n').Select(piece => (name, piece));
}
