using Assets.ClientSDK.Debugging.Panels;
using Tavesh.Diagnostics;
using Tavesh.Multiplayer.Providers.Models;
using Tavesh.Providers;
using Tavesh.Runtime;
using Tavesh.SDK.Providers;
using Tavesh.SDK.Runtime;

namespace Assets.ClientSDK.Debugging;

/// <summary>
/// The hidden menu for testers and developers. It watches for the opening gesture (or the keys Q and P together), asks for
/// the passphrase and opens the menu over everything. Nothing in the game calls it.
/// </summary>
[Provider(true, "DebugMenu", "Default", ProviderForceInitializationType.OnApplicationStart)]
[ProviderRegistration(null, typeof(IDebugMenuProvider))]
public sealed class DebugMenuProvider
    : ProviderBase<DebugMenuProviderSettings, IProviderObserver<DebugMenuProviderSettings>>, IDebugMenuProvider
{
    /// <summary>The smallest button, in units before scaling.</summary>
    public const int navigatorButtonMinHeight = 40;
    public const int navigatorButtonMinWidth = 160;

    private const float LeastDpi = 250;
    private static float? scaleFactor;

    private DebugMenuManager? debugMenuManager;

    public override bool MainThreadRequired => true;
    public override bool TimerEnabled => true;
    public override int TimerIntervalMilis => 100;

    /// <summary>The menu's one scale: the screen density, raised to at least 250, over 160. It keeps its first value.</summary>
    public static float ScaleFactor => scaleFactor ??= ComputeScaleFactor(Display.Dpi);

    public static int FontSize => (int)MathF.Round(ScaleFactor * 24, MidpointRounding.ToEven);

    public static int FontSizeSmall => (int)MathF.Round(ScaleFactor * 14, MidpointRounding.ToEven);

    /// <summary>The scale for a screen of that density (dots per inch; zero or less when unknown).</summary>
    public static float ComputeScaleFactor(float dpi)
    {
        float raised = MathF.Max(dpi, LeastDpi);
        EngineLog.Info(FormattableString.Invariant(
            $"DebugMenuProvider.Screen.dpi {dpi}(updated to value {raised}) Screen width and height {Display.Width}x{Display.Height}"));
        return raised / 160;
    }

    /// <summary>Asks for the passphrase; the right one opens the menu, or closes it when it is open.</summary>
    public void Toggle() => debugMenuManager?.Toggle();

    /// <summary>Adds a button for a panel template to the open menu; nothing happens while it is closed. Main thread.</summary>
    public void AddItem(string name, Node template) => debugMenuManager?.AddItem(name, template);

    /// <inheritdoc cref="AddItem(string, Node)"/>
    public void AddItem(string name, DebugMenuPanelMono template) => debugMenuManager?.AddItem(name, template);

    public void AddCustomPanel(DebugMenuData conf, RuntimeCompletionHandler<VoidResult, DebugMenuProviderErrorTypes>? onCompleted)
    {
        if (conf.Panel is null)
            onCompleted?.Invoke(new(DebugMenuProviderErrorTypes.Error, "Custom panel is null"));
        else if (!DebugMenuScript.IsShowable(conf.Panel, copy: true))
            onCompleted?.Invoke(new(DebugMenuProviderErrorTypes.Error, "Custom panel is neither a template nor a live node built from one"));
        else if (debugMenuManager is null)
            onCompleted?.Invoke(new(DebugMenuProviderErrorTypes.Error, "The debug menu is not initialized"));
        else
        {
            debugMenuManager.AddCacheItem(conf);
            onCompleted?.Invoke(new(VoidResult.Instance));
        }
    }

    // The framework's scheduler thread: nothing here touches nodes.
    public override void OnTimer() => debugMenuManager?.OnTimer();

    protected override void OnInit()
    {
        debugMenuManager = PlinthPluginBridge.Instance?.GetSingleComponent<DebugMenuManager>()
            ?? throw new InvalidOperationException("No plug-in bridge to carry the debug menu.");
        debugMenuManager.Settings = Settings;
        DebugPanelTemplates.Register();

        if (ProviderContainer.GetPersistedStorageAccess() is { } access)
        {
            var storage = access.FindStorage<QALocalPersistedStorage>(QALocalPersistedStorage.SECTION);
            if (storage is null)
            {
                storage = new QALocalPersistedStorage(GameEnvironment.CurrentGameServerType);
                access.AddStorage(storage, true);
            }

            if (storage.TraceDescriptor is { } descriptor)
                Logger.UpdateTracingDescriptor(descriptor);
        }

        InitFinished(true);
    }

    protected override void OnDeInit()
    {
        if (debugMenuManager is not null)
            PlinthPluginBridge.Instance?.RemoveSingleComponent<DebugMenuManager>();
        debugMenuManager = null;
    }
}
