/*
 * Gives the leaderboard popup one state type per tab and scope, and the models that hold a tab's
 * list. The states carry no data: the abstract tab types group the sealed subtabs, so a type test
 * on a tab matches both its global and its local one. The models share season and answer flags
 * through a common base, and a generic layer adds the typed rows.
 */
using Tavesh.Multiplayer.Leaderboards;
using Tavesh.Multiplayer.Leaderboards.Entities;
using Tavesh.Multiplayer.Seasons.Entities;

namespace Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.Home;

public abstract class LeaderboardsStateBase : MetaPopupStateBase;

public abstract class LeaderboardsPlayerTabState : LeaderboardsStateBase;

public abstract class LeaderboardsTeamTabState : LeaderboardsStateBase;

public abstract class LeaderboardsSeasonTabState : LeaderboardsStateBase;

public sealed class LeaderboardsPlayerGlobalSubtabState : LeaderboardsPlayerTabState;

public sealed class LeaderboardsPlayerLocalSubtabState : LeaderboardsPlayerTabState;

public sealed class LeaderboardsTeamGlobalSubtabState : LeaderboardsTeamTabState;

public sealed class LeaderboardsTeamLocalSubtabState : LeaderboardsTeamTabState;

public sealed class LeaderboardsSeasonGlobalSubtabState : LeaderboardsSeasonTabState;

public sealed class LeaderboardsSeasonLocalSubtabState : LeaderboardsSeasonTabState;

public abstract class LeaderboardBaseModel : MetaPopupModel
{
    /// <summary>The season of the list shown.</summary>
    public Season? Season { get; set; }

    /// <summary>
    /// Stored on its own, not derived from Season, so whoever changes the season must set this too;
    /// it starts false.
    /// </summary>
    public bool PreviousSeasonExists { get; set; }

    /// <summary>False until the list's first answer has come, whatever it held.</summary>
    public bool HasAnswered { get; set; }

    /// <summary>Whether a list has loaded, even an empty one: a failed answer leaves none.</summary>
    public abstract bool HasList { get; }
}

public abstract class LeaderboardItemModel<TItems> : LeaderboardBaseModel
{
    /// <summary>
    /// Null means no list, which with HasAnswered true tells a failed answer from one still
    /// awaited.
    /// </summary>
    public Collection<TItems>? Items { get; set; }

    /// <summary>
    /// Tests for null and not the count, so a collection of 0 rows gives true.
    /// </summary>
    public override bool HasList => Items is not null;
}

public sealed class LeaderboardPlayerTabModel : LeaderboardItemModel<PlayerRankings>;

/// <summary>
/// Holds player rows like the player tab's model, yet neither type can stand in for the other.
/// </summary>
public sealed class LeaderboardSeasonTabModel : LeaderboardItemModel<PlayerRankings>;

public sealed class LeaderboardTeamTabModel : LeaderboardItemModel<TeamRankings>;
