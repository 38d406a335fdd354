using Tavesh.Collections;
using Tavesh.Data;
using Tavesh.Multiplayer.Games;
using Tavesh.Multiplayer.Users;
using Tavesh.Multiplayer.Users.Events;
using Tavesh.Runtime.Events;
using Tavesh.Runtime;
using Tavesh.SDK.Runtime.StateHandling;
using Tavesh.SDK;

namespace Tavesh.ClientSDK;

// What a client built on the application base gets without writing its own. The game has its own of each.

/// <summary>A game context that keeps to the SDK's behaviour.</summary>
public sealed class GameContextDefault : GameContextSdk<UserModel, ClientGameDefault, EventConsumer<UserModel>, CustomTable, GameProduct, GameTrophy>;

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
