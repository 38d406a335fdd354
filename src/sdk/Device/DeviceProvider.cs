using System.Threading;
using Tavesh.Providers;
using Tavesh.SDK.Providers.Models;

namespace Tavesh.SDK.Providers.Device;

/// <summary>Binds the device plug-in, and keeps track of the one native dialog that may be open.</summary>
[Provider(true, "Plugins", nameof(DeviceProvider), ProviderForceInitializationType.OnApplicationStart)]
[ProviderRegistration(typeof(DeviceProviderBase), typeof(IDeviceProvider))]
public sealed class DeviceProvider : DeviceProviderBase
{
    private IDevicePlugin? devicePlugin;
    private OpenDialog? openDialog;

    public DeviceProvider()
    {
        PlinthPluginBridge.Register<DialogResult>(IDevicePlugin.BridgeSection, IDevicePlugin.DialogErrorMethod, HandleOnDialogError);
        PlinthPluginBridge.Register<DialogResult>(IDevicePlugin.BridgeSection, IDevicePlugin.DialogClickMethod, HandleOnDialogClick);
    }

    public bool IsPluginInitialized => devicePlugin is { IsInitialized: true };

    protected override IDevicePlugin? Plugin => IsPluginInitialized ? devicePlugin : null;

    public override void ShowNativeDialog(DialogParams conf, RuntimeCompletionHandler<DialogResult, DeviceProviderErrorTypes>? onCompleted)
    {
        var dialog = new OpenDialog(onCompleted);
        if (Plugin is not { } plugin)
            onCompleted?.Invoke(new(DeviceProviderErrorTypes.Error, "Device plugin is not initialized!"));
        else if (Interlocked.CompareExchange(ref openDialog, dialog, null) is not null)
            onCompleted?.Invoke(new(DeviceProviderErrorTypes.Error, "Another native dialog is showed!"));
        else
            Show(plugin, conf, dialog);
    }

    protected override void OnInit()
    {
        Logger.WriteDebug(GetTag(nameof(OnInit)), $"Init DeviceProvider settings={Settings}");
        devicePlugin = Tavesh.Plugins.PluginsContainer.GetPlugin<IDevicePlugin>(IDevicePlugin.PluginName)
            ?? throw new InvalidOperationException($"The plug-in '{IDevicePlugin.PluginName}' is not registered.");
        devicePlugin.OnProviderInit(DebugEnabled);
        InitFinished(true);
    }

    private void Show(IDevicePlugin plugin, DialogParams conf, OpenDialog dialog)
    {
        try
        {
            plugin.ShowNativeDialog(conf, answer => Close(dialog, answer));
        }
        catch (Exception e) when (openDialog == dialog)
        {
            Close(dialog, new(DeviceProviderErrorTypes.NativeError, e));
        }
    }

    // The slot is freed first, so that the handler may open the next dialog.
    private void Close(OpenDialog? dialog, RuntimeCompletion<DialogResult, DeviceProviderErrorTypes> answer)
    {
        if (Interlocked.CompareExchange(ref openDialog, null, dialog) == dialog)
            dialog?.OnCompleted?.Invoke(answer);
    }

    private void HandleOnDialogClick(DialogResult result)
    {
        Close(openDialog, new(result));
        Logger.WriteDebug(GetTag(nameof(HandleOnDialogClick)), $"buttonId clicked={result}");
    }

    private void HandleOnDialogError(DialogResult result)
    {
        Close(openDialog, new(DeviceProviderErrorTypes.NativeError));
        Logger.WriteWarning(GetTag(nameof(HandleOnDialogError)), $"dialog error={result}");
    }

    private sealed class OpenDialog(RuntimeCompletionHandler<DialogResult, DeviceProviderErrorTypes>? onCompleted)
    {
        public RuntimeCompletionHandler<DialogResult, DeviceProviderErrorTypes>? OnCompleted => onCompleted;
    }
}
