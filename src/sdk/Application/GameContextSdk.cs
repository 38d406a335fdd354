using Tavesh.Data;
using Tavesh.Multiplayer.Channels.Results;
using Tavesh.Multiplayer.Context.Game;
using Tavesh.Multiplayer.Games;
using Tavesh.Multiplayer.Tracing;
using Tavesh.Multiplayer.Users;
using Tavesh.Net;
using Tavesh.Runtime.Events;
using Tavesh.Runtime.Services;
using Tavesh.SDK.Runtime;
using Tavesh.SDK.Runtime.StateHandling;

namespace Tavesh.SDK;

/// <summary>Restores the last user and game at the start, adds the device's identities to each connect, and reports its outcome.</summary>
public abstract class GameContextSdk<TUser, TGame, TEventConsumer, TGameProfile, TProduct, TTrophy>
    : GameContext<TUser, TGame, TEventConsumer, TGameProfile, TProduct, TTrophy>
    where TUser : UserModel, new()
    where TGame : ClientGame<TGameProfile, TProduct, TTrophy>, new()
    where TEventConsumer : EventConsumer<TUser>, new()
    where TGameProfile : class
    where TProduct : GameProduct
    where TTrophy : GameTrophy
{
    public override void Init()
    {
        try
        {
            Game.Update(GameEnvironment.GetGame<TGame>(useLocalCache: true));
        }
        catch (Exception e)
        {
            Logger.WriteError(e, "GameContextSdk.Init", "Error updating game object data from stored game data!");
            Game = new();
        }

        try
        {
            User!.Update(GameEnvironment.GetUser<TUser>(), null);
        }
        catch (Exception e)
        {
            Logger.WriteError(e, "GameContext.OnApplicationStart", "Error loading user object data from storage.");
            User = new();
        }
    }

    protected override void OnGameReceived() { }

    protected override void OnGameReceivedError() { }

    protected override void OnUserConnected(ConnectionStatus connectionStatus, CompletionArgs<ConnectResult<TUser>> args,
        ConnectionSetup connectionSetup, bool newSession) =>
        InstanceProvider.Get<IUserStateHandler>().OnUserConnected(connectionSetup, args.Result?.Props);

    protected override void OnUserConnectError(ConnectionStatus connectionStatus, CompletionArgs<ConnectResult<TUser>>? args,
        ConnectionSetup connectionSetup) =>
        InstanceProvider.Get<IUserConnectErrorHandler>().OnUserConnectError(connectionStatus, args, connectionSetup);

    protected override bool UserConnectErrorState(ConnectionStatus connectionStatus, CompletionArgs<ConnectResult<TUser>> args,
        ConnectionSetup connectionSetup) =>
        InstanceProvider.Get<IUserConnectErrorHandler>().UserConnectErrorState(connectionStatus, args, connectionSetup);

    protected override void OnUserDisconnected(ConnectionSetup? connectionSetup, TUser? user) { }

    protected override ConnectionSetup UpdateConnectionSetupInternal(ConnectionSetup? connectionSetup)
    {
        OnboardingTracer.Instance.LogCriticalSection("AppLoadingEvent", s1: "UpdateConnectionSetup.Platform");
        var setup = UpdateConnectionSetup(connectionSetup);
        ConnectionIdentities.Link(setup);
        return setup;
    }

    public override ConnectionSetup UpdateConnectionSetup(ConnectionSetup? connectionSetup) => ConnectionIdentities.Refresh(connectionSetup);
}
