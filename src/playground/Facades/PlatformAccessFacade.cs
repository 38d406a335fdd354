using Tavesh.Context;

namespace Tavesh.SDK.Plinth.Playground.Facades;

/// <summary>Holds the application, its game context and the services. Setting it up starts the whole framework.</summary>
public class PlatformAccessFacade<TApplication, TGameContext, TServicesFacade> : Facade
    where TApplication : ApplicationSdk, new()
    where TGameContext : class
    where TServicesFacade : new()
{
    public TApplication Application { get; private set; } = null!;

    // Setting these two is for a test, which makes no application.
    public TGameContext Context { get; internal set; } = null!;

    public TServicesFacade Services { get; internal set; } = default!;

    internal Func<TApplication>? AppInitializer { get; set; }

    protected override void OnSetup()
    {
        bool initialized = ApplicationSdk.InitializeFramework(AppInitializer);
        Application = ApplicationManager.Get<TApplication>()!;
        Context = ContextContainer.GetGameContext<TGameContext>()!;
        Services = new TServicesFacade();
        OnApplicationInitCompleted(initialized);
    }

    protected virtual void OnApplicationInitCompleted(bool initialized) { }
}
