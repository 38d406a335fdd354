namespace Tavesh.Playground.Rookfield.StateMachine.Events;

/// <summary>Like the presence below, it matters only to a screen that is open: the others read the plug-in when they open.</summary>
public sealed class FriendsModifiedEvent : NondeferrableEvent;

public sealed class UserStateChangedEvent(long userID, UserState? state) : NondeferrableEvent
{
    public long UserID => userID;
    public UserState? State => state;
}
