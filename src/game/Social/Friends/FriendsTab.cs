using Tavesh.Multiplayer.Users;
using Tavesh.Playground.Rookfield.StateMachine.Events;

namespace Tavesh.Playground.Rookfield.StateMachine.Main.Substates.Social;

public sealed class FriendsTabState : TeamsTabStateBase;

public class FriendsTabModel : TeamsTabBaseModel
{
    /// <summary>Null when there is no friends table at all.</summary>
    public List<RKFUserFriend>? Friends { get; set; }

    public bool IsFBConnected { get; set; }
}

/// <summary>The connect button of the friends tab.</summary>
public sealed class FacebookConnectEvent : InteractionEmittedViewEvent;
