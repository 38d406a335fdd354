using Tavesh.Multiplayer.History;
using ProfileRecord = Tavesh.Multiplayer.Users.Entities.PlayerProfile;
using Tavesh.Multiplayer.Users.Entities;

namespace Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.PlayerProfile;

public abstract class PlayerProfileStateBase : MetaPopupStateBase;

public sealed class PlayerProfileTabState : PlayerProfileStateBase;

public sealed class MatchHistoryTabState : PlayerProfileStateBase;

public abstract class PlayerProfileBaseModel : MetaPopupModel;

public sealed class PlayerProfileTabModel : PlayerProfileBaseModel
{
    /// <summary>-1 for a computer opponent.</summary>
    public long UserID { get; set; } = -1;

    public ProfileRecord? Profile { get; set; }

    /// <summary>Whether the profile is being fetched anew: what <see cref="Profile"/> holds meanwhile is older than the answer to come.</summary>
    public bool IsFetching { get; set; }
}

public sealed class MatchHistoryTabModel : PlayerProfileBaseModel
{
    public Collection<MatchHistory>? History { get; set; }
}
