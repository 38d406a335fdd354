using Tavesh.Collections;
using Tavesh.Multiplayer.Game.Arenas;
using Tavesh.Multiplayer.Inbox;
using Tavesh.Multiplayer.Teams;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups;

namespace Tavesh.Playground.Rookfield.StateMachine.Main.Substates.Social.Teams;

public sealed class TeamsUnavailableState : TeamsTabStateBase;

public sealed class TeamsPreJoinState : TeamsTabStateBase;

public sealed class TeamsSearchTabState : TeamsTabStateBase;

public sealed class TeamsPostJoinState : TeamsTabStateBase;

public sealed class TeamsUnavailableModel : TeamsTabBaseModel
{
    /// <summary>The arena that opens teams.</summary>
    public Arena? RequiredArena { get; set; }
}

public abstract class TeamsSearchBaseModel : TeamsTabBaseModel
{
    /// <summary>The teams listed last; null before the first answer.</summary>
    public Collection<Team>? Profiles { get; set; }

    /// <summary>The filter of the last search. A new one lets every team pass.</summary>
    public TeamSearchOptions Options { get; set; } = AnyTeam();

    public static TeamSearchOptions AnyTeam() => new() { JoinPolicy = TeamJoinPolicy.All };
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
}

public sealed class TeamProfilePopupState : MetaPopupStateBase;

public sealed class TeamEditPopupState : MetaPopupStateBase;

public sealed class TeamBadgeSelectPopupState : MetaPopupStateBase;

public sealed class TeamCardSelectPopupState : MetaPopupStateBase;

public sealed class TeamChallengePopupState : MetaPopupStateBase;

public sealed class TeamProfilePopupModel : MetaPopupModel
{
    public long TeamID { get; set; }

    /// <summary>Null while the team loads.</summary>
    public TeamDetail? Detail { get; set; }

    /// <summary>The player asked to join this team, which decides.</summary>
    public bool RequestSent { get; set; }
}

public sealed class TeamEditPopupModel : MetaPopupModel
{
    /// <summary>Null when a team is being founded.</summary>
    public Team? Original { get; set; }

    /// <summary>What the window shows, which the player changes.</summary>
    public Team Draft { get; set; } = new();

    public bool IsCreating => Original is null;
}

public sealed class TeamBadgeSelectPopupModel : MetaPopupModel
{
    public short Selected { get; set; }
}

public sealed class TeamCardSelectPopupModel : MetaPopupModel
{
    /// <summary>The heroes that may be asked for, by game product id.</summary>
    public Collection<short> Heroes { get; set; } = [];
}

public sealed class TeamChallengePopupModel : MetaPopupModel
{
    public Collection<Arena> Arenas { get; set; } = [];
    public short ArenaID { get; set; }

    /// <summary>The challenge has been posted, and the player waits for a teammate.</summary>
    public bool IsWaiting { get; set; }
}
