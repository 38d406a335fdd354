using Tavesh.Multiplayer.Teams;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.Events;
using Tavesh.Playground.Rookfield.StateMachine.Events;

namespace Tavesh.Playground.Rookfield.StateMachine.Main.Substates.Social.Teams;

public enum TeamPreJoinAction { InitTeamData, CreateTeam }

public sealed class TeamPreJoinActionEvent : InteractionEmittedViewEvent
{
    public TeamPreJoinAction Action { get; set; }

    public override void FormatEventDetail(TextBuilder tb)
    {
        base.FormatEventDetail(tb);
        tb.Append($"Action: {Action}");
    }
}

public enum TeamSearchAction { ResetValues, ViewProfile, Search, SelectCountry }

public sealed class TeamSearchActionEvent : InteractionEmittedViewEvent
{
    /// <summary>The country filter's word for no country.</summary>
    public const string AllCountries = "AllCountries";

    public TeamSearchAction Action { get; set; }
    public TeamSearchOptions? TeamSearchOptions { get; set; }
    public long ShowTeamProfileID { get; set; }

    public override void FormatEventDetail(TextBuilder tb)
    {
        base.FormatEventDetail(tb);
        tb.Append($"Action: {Action}");
        if (Action == TeamSearchAction.Search)
            tb.Append($" :: {TeamSearchOptions?.Query}\n{TeamSearchOptions}");
        else if (Action == TeamSearchAction.ViewProfile)
            tb.Append($" :: {ShowTeamProfileID}");
    }
}

public enum TeamPostJoinAction { ViewProfile, SendMessage, RequestChallenge, RequestCards }

public sealed class TeamPostJoinActionEvent : InteractionEmittedViewEvent
{
    public TeamPostJoinAction Action { get; set; }

    /// <summary>What the player wrote, for <see cref="TeamPostJoinAction.SendMessage"/>.</summary>
    public string? Message { get; set; }

    public override void FormatEventDetail(TextBuilder tb)
    {
        base.FormatEventDetail(tb);
        tb.Append($"Action: {Action}");
        if (Action == TeamPostJoinAction.SendMessage)
            tb.Append($" :: {Message}");
        else if (Action == TeamPostJoinAction.ViewProfile)
            tb.Append($" :: {RKFGround.UserAccess?.User?.TeamID}");
    }
}

/// <summary>An answer to a row of the team chat.</summary>
public enum TeamPostJoinMessageResponse { Donate, AcceptChallenge, AcceptJoinRequest, RejectJoinRequest }

/// <summary>The player answers a row of the team chat.</summary>
public sealed class TeamPostJoinMessageResponseEvent : InteractionEmittedViewEvent
{
    public TeamPostJoinMessageResponse Action { get; set; }

    /// <summary>The chat message answered.</summary>
    public long OriginalMessageID { get; set; }

    public override void FormatEventDetail(TextBuilder tb)
    {
        base.FormatEventDetail(tb);
        tb.Append($"{Action} :: msg ID: {OriginalMessageID}");
    }
}

public enum TeamProfileAction { Join, Leave, Manage, Disband, PlayerProfile }

public sealed class TeamProfileActionEvent : InteractionEmittedViewEvent, IConfirmableEvent
{
    public bool IsActionConfirmed { get; set; }
    public TeamProfileAction Action { get; set; }

    /// <summary>The member whose profile to open.</summary>
    public long OpenPlayerProfileID { get; set; }

    /// <summary>The team the join button was showing when it was tapped.</summary>
    public long JoinTeamID { get; set; }

    public override void FormatEventDetail(TextBuilder tb)
    {
        base.FormatEventDetail(tb);
        tb.Append($"{Action} ({(IsActionConfirmed ? "" : "un")}confirmed)");
        if (Action == TeamProfileAction.PlayerProfile)
            tb.Append($" :: {OpenPlayerProfileID}");
        else if (Action == TeamProfileAction.Join)
            tb.Append($" :: {JoinTeamID}");
    }
}

public enum TeamCreateManageAction { Finish, SelectCountry, SelectBadge }

/// <summary>The team form's buttons. Each carries the team as the form shows it, so that the form is the same when the player comes back.</summary>
public sealed class TeamCreateManageActionEvent : InteractionEmittedViewEvent
{
    public TeamCreateManageAction Action { get; set; }
    public Team? FinishSetup { get; set; }

    public override void FormatEventDetail(TextBuilder tb)
    {
        base.FormatEventDetail(tb);
        tb.Append($"Action: {Action}");
        if (FinishSetup is { } team)
            tb.Append($" :: New name: {team.Name} :: New policy: {team.JoinPolicy}");
    }
}

/// <summary>Opens the badges; <see cref="CurrentItem"/> is the badge shown as chosen, or none.</summary>
public sealed class BadgeSelectPresentEvent : ListSelectPresentEvent<short>
{
    public short? CurrentItem { get; set; }
}

public sealed class BadgeSelectResultEvent : ListSelectResultEvent<short>;

/// <summary>Opens the heroes that may be asked for, by game product id.</summary>
public sealed class CardSelectPresentEvent : ListSelectPresentEvent<short>;

/// <summary>The game product id of the hero whose cards to ask for.</summary>
public sealed class CardSelectResultEvent : ListSelectResultEvent<short>;

/// <summary>
/// A join of a team has been answered: joined, on record as a request that the team will answer, or refused. It reaches whichever screen
/// the player is on, since the profile that asked may have closed meanwhile.
/// </summary>
public sealed class TeamJoinAnsweredEvent : InteractionEmittedViewEvent
{
    public long TeamID { get; init; }

    /// <summary>The team's name as it was last read; none where it was never read.</summary>
    public string? TeamName { get; init; }

    public required ServiceCallRuntimeCompletion<TeamDetail, CallError> Completion { get; init; }

    /// <summary>The team will answer the request: the player is not in it yet.</summary>
    public bool IsRequest => Completion.ServiceError?.Code == Tavesh.Multiplayer.Game.GameErrorCodes.TEAM_JOIN_REQUEST_PENDING;

    public override void FormatEventDetail(TextBuilder tb)
    {
        base.FormatEventDetail(tb);
        tb.Append($"Team: {TeamID} :: {(Completion.HasError ? Completion.ServiceError?.Code ?? "refused" : "joined")}");
    }
}
