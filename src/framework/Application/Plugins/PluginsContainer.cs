using Tavesh.Context;
using Tavesh.Diagnostics;
using Tavesh.Net;
using Tavesh.Threading;

namespace Tavesh.Plugins;

/// <summary>The application's plug-ins by name. Each ticks twice a second until the application closes.</summary>
public class PluginsContainer
{
    private const int PluginIntervalMilis = 500;

    private static readonly Recipients<IApplicationAwarePlugin> appPlugins = new();
    private static readonly SyncTable<string, IPlugin> plugins = new();
    private static volatile bool suspended;

    protected static ReadOnlyCollection<IPlugin> Registered => plugins.Values;

    public static void RegisterPlugin(IPlugin? plugin, int timerHandlerOffsetMilis)
    {
        if (string.IsNullOrEmpty(plugin?.Name))
        {
            Logger.WriteWarning(
                "ContextContainer.Register",
                plugin is null ? "Trying to register null IPlugin object!" : "Trying to register IPlugin with no 'Name' specified!");
            return;
        }

        if (plugin is IApplicationAwarePlugin aware)
            appPlugins.Add(aware, plugin.Name);

        plugins.Add(plugin.Name, plugin);
        ScheduleTimer(plugin, Math.Max(0, timerHandlerOffsetMilis));
    }

    public static TPlugin? GetPlugin<TPlugin>(string? name) where TPlugin : class => name is null ? null : plugins.GetValue(name) as TPlugin;

    public static void OnConnectionStatusChanged(ConnectionStatus oldStatus, ConnectionStatus newStatus) =>
        appPlugins.Tell(nameof(OnConnectionStatusChanged), plugin => plugin.OnConnectionStatusChanged(oldStatus, newStatus));

    public static void OnApplicationStatusChanged(ApplicationStatus oldStatus, ApplicationStatus newStatus) =>
        appPlugins.Tell(nameof(OnApplicationStatusChanged), plugin => plugin.OnApplicationStatusChanged(oldStatus, newStatus));

    public static void Suspend() => suspended = true;

    public static void Resume() => suspended = false;

    private static void ScheduleTimer(IPlugin plugin, int offsetMilis) =>
        JobFactory.Register(TimeSpan.FromMilliseconds(PluginIntervalMilis + offsetMilis), OnScheduledPluginTimer, plugin);

    private static void OnScheduledPluginTimer(IPlugin plugin)
    {
        try
        {
            if (!suspended)
                plugin.OnTimer();
        }
        catch (Exception e)
        {
            Logger.WriteError(e, "ContextContainer.OnScheduledPluginTimer", "Error invoking OnTimer to IPlugin: " + plugin.Name);
        }

        ScheduleTimer(plugin, 0);
    }
}
