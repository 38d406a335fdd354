using Tavesh.Multiplayer.Game;
using Tavesh.Multiplayer.Runtime.StateHandling;
using Tavesh.Playground.Rookfield.Impl.sdk;
using Tavesh.Playground.Rookfield.Impl.sdk.Runtime.StateHandling;
using Tavesh.SDK.Plinth.Playground.Facades;

namespace Tavesh.Playground.Rookfield.Impl.PlayGround.Facades;

public sealed class RKFPlatformAccessFacade : PlatformAccessFacade<RKFApplication, RKFGameContext, RKFServicesFacade>
{
    private static readonly RKFGameProfile BuiltInProfile = [];

    public RKFApplicationRuntimeStateHandler? ApplicationRuntime =>
        InstanceProvider.TryGet<IApplicationRuntimeStateHandler>() as RKFApplicationRuntimeStateHandler;

    /// <summary>The rules' numbers as the server gave them; the built-in ones until it has.</summary>
    public RKFGameProfile GameProfile => Context?.Game?.Profile ?? BuiltInProfile;

    public override void ResetContents() => Services?.ResetContents();
}
