/*
 * Names four plug-ins; being constants, the values are compiled into each assembly that uses them.
 */
namespace Tavesh.Multiplayer.Plugins;

public static class PluginNames
{
    public const string PLUGIN_SOCIAL = "plugins.social";
    public const string PLUGIN_INBOX = "plugins.inbox";
    public const string PLUGIN_NEARBY = "plugins.nearby";
    public const string PLUGIN_DEVICE = "plugins.device";
}
