using Assets.Scripts;
using Tavesh.Runtime;

namespace Rookfield.Desktop.Tests;

/// <summary>The platform plug-ins that the starter files in the application's plug-in table before the application prepares.</summary>
public sealed class PluginTableTests
{
    [Fact]
    public void The_starter_registers_the_five_platform_plugins_in_their_order_each_at_version_one()
    {
        Tavesh.FrameworkBootstrap.Ensure();
        var context = new ApplicationContext();
        RKFStarter.OnRegisterPlugins(context);

        Assert.Equal(["plugins.device", "firebasePlugin", "gcPlugin", "googlePlugin", "fbPlugin"], context.Plugins.Keys);
        Assert.All(context.Plugins.Values, plugin => Assert.Equal(1, plugin.Version));
    }
}
