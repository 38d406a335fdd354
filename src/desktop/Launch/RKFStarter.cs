using RKF.Redesign;
using Tavesh.ClientSDK.Core.Tweener;
using Tavesh.ClientSDK.Plugins;
using Tavesh.Playground.Rookfield.StateMachine;
using Tavesh.Runtime;
using Tavesh.SDK.Plinth.Playground;
using Tavesh.SDK.Plinth.Playground.Facades;
using Tavesh.SDK.Providers.Device;

namespace Assets.Scripts;

/// <summary>Creating it starts the game: the state machine, the facades, the application and its connect.</summary>
public sealed class RKFStarter : PlayStarter
{
    static RKFStarter() => DesktopPlatform.RegisterProviders();

    protected override IPlayGround CreateGround() => new RKFGround(OnRegisterPlugins);

    protected override void InitView() => RKFGround.SetupAssets();

    internal static void OnRegisterPlugins(ApplicationContext context)
    {
        Tweener.RegisterPool(context);
        context.RegisterPlugin<IDevicePlugin, DevicePluginWrap>(new());
        DesktopPlatform.RegisterPlugins(context);
    }
}

/// <summary>The game's ground, with the two parts of it that know the views.</summary>
internal sealed class RKFGround(Action<ApplicationContext> onRegisterPlugins) : Tavesh.Playground.Rookfield.Impl.RKFGround(null, onRegisterPlugins)
{
    protected override RKFFsm CreateFSM() => new RKFFsmRedesign();

    protected override IUIFacade CreateUIFacade()
    {
        var facade = new RKFUIFacade();
        facade.Setup();
        return facade;
    }
}
