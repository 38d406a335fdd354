using System.Threading.Tasks;
using Tavesh.ClientSDK.Core;
using Tavesh.Configuration;
using Tavesh.Core;
using Tavesh.Multiplayer.Providers;
using Tavesh.Runtime.Providers;
using Tavesh.SDK.Runtime;
using Tavesh.Threading;

namespace Tavesh.SDK.Tests;

/// <summary>A headless host with a dispatcher, the shipped configuration and no providers, under an application that is never started.</summary>
public abstract class SdkTest : IDisposable
{
    protected SdkTest()
    {
        FrameworkBootstrap.Ensure();
        var dispatcher = new RuntimeDispatcher().Dispatcher;
        ContainerProvider.Instance.Register<IDispatcher>(LocatorMode.Singleton, () => dispatcher);
        ApplicationManager.Register(new ApplicationSdkDummy());
        GameEnvironment.Initialize(GameServerType.Dev, isEditor: false);
        ConfigManager.Init(GameEnvironment.LoadConfigFile(), Folders.Persistent, Folders.Cache, Folders.Assets, Folders.Assets);
        ContainerProvider.Register<IProviderInstanceLocator>(new ProviderInstanceLocator());
    }

    protected HeadlessHost Host { get; } = new();

    protected static IDispatcher Dispatcher => ApplicationFrameworkCore.DispatcherX;

    public virtual void Dispose()
    {
        ProviderManager.DeinitilizeRuntime();
        ApplicationManager.Register(null);
        Host.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>Runs frames until work on another thread has ended, and gives its result or throws its exception.</summary>
    protected T OffMainThread<T>(Func<T> work)
    {
        var task = Task.Run(work);
        Host.RunUntil(() => task.IsCompleted);
        return task.GetAwaiter().GetResult();
    }
}
