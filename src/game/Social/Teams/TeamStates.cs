using Tavesh.Collections;
using Tavesh.Multiplayer.Game.Arenas;
using Tavesh.Multiplayer.Inbox;
using Tavesh.Multiplayer.Teams;
using Tavesh.Multiplayer;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups;

namespace Tavesh.Playground.Rookfield.StateMachine.Main.Substates.Social.Teams;

public sealed class TeamsUnavailableState : TeamsTabStateBase;

public abstract class TeamsPreJoinStateBase : TeamsTabStateBase;

public sealed class TeamsPreJoinState : TeamsPreJoinStateBase;

/// <summary>The team list loads, or the team that let the player in is fetched; the list stays on screen.</summary>
public sealed class TeamsPreJoinRequestingState : TeamsPreJoinStateBase;

public abstract class TeamsSearchTabStateBase : TeamsTabStateBase;

public sealed class TeamsSearchTabState : TeamsSearchTabStateBase;

public sealed class TeamsSearchTabRequestingState : TeamsSearchTabStateBase;

public abstract class TeamsPostJoinStateBase : TeamsTabStateBase;

public sealed class TeamsPostJoinState : TeamsPostJoinStateBase;

/// <summary>A call of the team chat runs; the chat stays on screen.</summary>
public sealed class TeamsPostJoinRequestingState : TeamsPostJoinStateBase;

public sealed class TeamsUnavailableModel : TeamsTabBaseModel
{
    /// <summary>The arena that opens teams.</summary>
    public Arena? RequiredArena { get; set; }
}

public abstract class TeamsSearchBaseModel : TeamsTabBaseModel
{
    /// <summary>The teams listed last; null before the first answer.</summary>
    public Collection<Team>? Profiles { get; set; }

    /// <summary>A filter that lets every team pass.</summary>
    public static TeamSearchOptions AnyTeam() => new() { JoinPolicy = TeamJoinPolicy.All };

    /// <summary>The filters' choices, from the game profile as it stands: it arrives after the client has started.</summary>
    public static SearchTeamAllowedValues AllowedValuesTemplate =>
        new(RKFGround.GameProfile.TeamSearchFilterMinMembers, RKFGround.GameProfile.TeamSearchFilterMinTrophies);

    /// <summary>The choices that the filters show.</summary>
    public SearchTeamAllowedValues AllowedValues { get; set; } = new([0], [0]);
}

public sealed class TeamsPreJoinModel : TeamsSearchBaseModel
{
    public Arena? CurrentArena { get; set; }

    /// <summary>The arena that a player must have reached to found a team.</summary>
    public Arena? RequiredArena { get; set; }

    public bool MayCreate => CurrentArena is { } current && RequiredArena is { } required && current.Order >= required.Order;
}

public sealed class TeamsSearchTabModel : TeamsSearchBaseModel;

public sealed class TeamsPostJoinModel : TeamsTabBaseModel
{
    /// <summary>The player's team; null once the player is no longer in one.</summary>
    public TeamDetail? Profile { get; set; }

    /// <summary>The team's messages, by time and then by id.</summary>
    public Collection<RKFInboxMessage>? Messages { get; set; }

    /// <summary>The chat opens at its newest message rather than where the player left it.</summary>
    public bool ShouldScrollToBottom { get; set; }

    /// <summary>A refresh keeps the chat's own list, in which an answered request is still shrinking away.</summary>
    public bool IgnoreMessageUpdate { get; set; }

    public int UnreadMessagesOnEnter { get; set; }

    /// <summary>The last fetch of the team found no server, and there is no team to show meanwhile.</summary>
    public bool IsUnreachable { get; set; }

    /// <summary>Where the chat was left: x is the row's index, y the share of that row that showed.</summary>
    public System.Numerics.Vector2 ScrollPosition { get; set; }

    /// <summary>The message of the row at <see cref="ScrollPosition"/>, which the chat finds again should rows come or go meanwhile.</summary>
    public long LastSeenMessageID { get; set; }
}

public abstract class TeamProfilePopupStateBase : MetaPopupStateBase;

public sealed class TeamProfileState : TeamProfilePopupStateBase;

public sealed class TeamCreateState : TeamProfilePopupStateBase;

public sealed class TeamManageState : TeamProfilePopupStateBase;

public abstract class TeamChallengeStateBase : TeamProfilePopupStateBase;

/// <summary>Choosing the arena of a challenge to the team.</summary>
public sealed class TeamChallengeState : TeamChallengeStateBase;

/// <summary>The challenge is being posted, is out, or is being withdrawn.</summary>
public sealed class TeamChallengeWaitingState : TeamChallengeStateBase;

public sealed class BadgeSelectState : ListSelectStateBase;

public sealed class CardSelectState : ListSelectStateBase;

public abstract class TeamPopupBaseModel : MetaPopupModel
{
    /// <summary>The team on show.</summary>
    public long TeamID { get; set; }

    /// <summary>Null while the team loads.</summary>
    public TeamDetail? Profile { get; set; }
}

public sealed class TeamProfileModel : TeamPopupBaseModel
{
    /// <summary>The player asked to join this team, which decides.</summary>
    public bool RequestSent { get; set; }

    /// <summary>
    /// A join of this team is out that this opening of the profile did not send, as one sent before the profile was closed and opened
    /// again: its answer comes to whichever screen the player is on, and the join button waits for it.
    /// </summary>
    public bool JoinWaits { get; set; }
}

public sealed class TeamChallengeModel : TeamPopupBaseModel
{
    public Collection<Arena> Arenas { get; set; } = [];
}

public abstract class TeamCreateManageModel : MetaPopupModel
{
    /// <summary>What the form shows, which the player changes; it outlives a visit to the badges or the countries.</summary>
    public Team Draft { get; set; } = new();

    public static CreateTeamAllowedValues AllowedValues { get; } = new();
}

public sealed class TeamCreateModel : TeamCreateManageModel
{
    public bool HasEnoughCurrency { get; set; }

    /// <summary>Never negative: a price configured below zero costs its absolute value.</summary>
    public int CreatePrice { get; set; }

    public CurrencyType CreateCurrency { get; set; }
}

public sealed class TeamManageModel : TeamCreateManageModel
{
    /// <summary>The team as it was before the player changed it.</summary>
    public Team? Team { get; set; }
}

/// <summary>Badge ids; <see cref="CurrentItem"/> is the one marked.</summary>
public sealed class BadgeSelectModel : ListSelectBaseModel<short>
{
    public short? CurrentItem { get; set; }
}

/// <summary>The game product ids of the heroes that may be asked for.</summary>
public sealed class CardSelectModel : ListSelectBaseModel<short>;
