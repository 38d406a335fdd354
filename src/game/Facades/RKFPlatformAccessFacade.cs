/*
 * Binds platform access to the game's own application, context and services types, and passes a
 * content reset on to the services.
 */
using Tavesh.Multiplayer.Runtime.StateHandling;
using Tavesh.Playground.Rookfield.Impl.sdk;
using Tavesh.Playground.Rookfield.Impl.sdk.Runtime.StateHandling;
using Tavesh.SDK.Plinth.Playground.Facades;

namespace Tavesh.Playground.Rookfield.Impl.PlayGround.Facades;

public sealed class RKFPlatformAccessFacade : PlatformAccessFacade<RKFApplication, RKFGameContext, RKFServicesFacade>
{
    /// <summary>
    /// Null when no handler is registered or when it is of another type.
    /// </summary>
    public RKFApplicationRuntimeStateHandler? ApplicationRuntime =>
        InstanceProvider.TryGet<IApplicationRuntimeStateHandler>() as RKFApplicationRuntimeStateHandler;

    public override void ResetContents() => Services?.ResetContents();
}
