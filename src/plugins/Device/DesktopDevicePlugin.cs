/*
 * Shows a dialog with up to three buttons over the game and sends the player's click back as a
 * bridge message. ShowNativeDialog posts the work to the frame loop, Show builds the buttons, and
 * the click handler hands a serialised ExternalCall to the bridge. The completion handler hears
 * only of a failure to show; a click does not reach it from here.
 */
using Tavesh.SDK.Providers.Device;
using Tavesh.SDK.Providers.Models;
using Tavesh.Serialization;
using static Tavesh.SDK.Providers.Models.DialogResult;

namespace Tavesh.ClientSDK.Plugins;

/// <summary>The default answers, but it quits through the engine's host and draws its dialogs over the game.</summary>
public sealed class DesktopDevicePlugin : DefaultDevicePlugin
{
    public override void QuitGame() => Host.Quit();

    public override void ShowNativeDialog(DialogParams conf, RuntimeCompletionHandler<DialogResult, DeviceProviderErrorTypes>? onCompleted) =>
        FrameLoop.Post(() =>
        {
            try
            {
                Show(conf);
            }
            catch (Exception e)
            {
                Logger.WriteWarning(e, "NativeDialog");
                onCompleted?.Invoke(new(DeviceProviderErrorTypes.NativeError, e));
            }
        });

    private static void Show(DialogParams conf)
    {
        (ButtonType Type, string? Text)[] offered =
            [(ButtonType.Positive, conf.ButtonPositiveText), (ButtonType.Neutral, conf.ButtonNeutralText), (ButtonType.Negative, conf.ButtonNegativeText)];
        // Buttons without text are dropped, and index counts only those that remain: with Positive
        // and Negative texts but no Neutral, index 1 is Negative. The click must therefore look up
        // this filtered array, not offered.
        var buttons = offered.Where(button => !string.IsNullOrEmpty(button.Text)).ToArray();
        ModalDialog.Show(conf.Title ?? "", conf.Message ?? "", [.. buttons.Select(button => button.Text!)], index =>
        {
            var click = new ExternalCall(IDevicePlugin.BridgeSection, IDevicePlugin.DialogClickMethod, new DialogResult(buttons[index].Type, null));
            PlinthPluginBridge.Instance?.Perform(Serializer.ToString(click));
        });
    }
}
