using Tavesh.Collections;
using Tavesh.Core;
using Tavesh.Data;
using Tavesh.Multiplayer.Channels.Results;
using Tavesh.Multiplayer.Games;
using Tavesh.Multiplayer.Users;
using Tavesh.Multiplayer.Users.Events;
using Tavesh.Net;
using Tavesh.Runtime;
using Tavesh.Runtime.Events;
using Tavesh.Runtime.Services;
using Tavesh.SDK;
using Tavesh.SDK.Runtime.StateHandling;

namespace Tavesh.ClientSDK;

// What a client built on the application base gets without writing its own. The game has its own of each.

/// <summary>A game context that keeps to the SDK's behaviour, except that it tells nobody of a connected user: a client that needs that brings its own.</summary>
public sealed class GameContextDefault : GameContextSdk<UserModel, ClientGameDefault, EventConsumer<UserModel>, CustomTable, GameProduct, GameTrophy>
{
    protected override void OnUserConnected(
        ConnectionStatus connectionStatus, CompletionArgs<ConnectResult<UserModel>> args, ConnectionSetup connectionSetup, bool newSession)
    {
    }
}

/// <summary>Tells the user state handler when the backend releases the session.</summary>
public class EventConsumerBase<TUser> : EventConsumer<TUser> where TUser : UserModel
{
    protected override void OnSessionReleased(SessionReleasedEventData eventData)
    {
        InstanceProvider.TryGet<IUserStateHandler>()?.OnSessionReleased(eventData.Type);
        base.OnSessionReleased(eventData);
    }
}

/// <summary>Restarts the running game, for the developers' actions.</summary>
public interface IGameRestarter
{
    void OnApplicationRestart();
}
