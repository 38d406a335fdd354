using Tavesh.Multiplayer.Game.Arenas;
using ProfileRecord = Tavesh.Multiplayer.Users.Entities.PlayerProfile;
using Tavesh.Multiplayer.Users.Entities;

namespace Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.PlayerProfile;

public abstract class FriendChallengeStateBase : MetaPopupStateBase;

public sealed class FriendChallengeState : FriendChallengeStateBase;

public sealed class FriendChallengeWaitingState : FriendChallengeStateBase;

public sealed class FriendChallengeModel : MetaPopupModel
{
    /// <summary>Of the player challenged.</summary>
    public ProfileRecord? Profile { get; set; }

    public Collection<Arena> Arenas { get; set; } = [];

    /// <summary>By the backend's clock, once the invitation is out: it can be answered until then.</summary>
    public DateTime? InvitationExpiry { get; set; }
}
