using Tavesh.Multiplayer.Teams;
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
        tb.Append($"Action: {Action}, Team: {ShowTeamProfileID}");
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
    }
}

public enum TeamMessageResponse { AcceptJoinRequest, DenyJoinRequest, DonateCards, AcceptChallenge, CancelChallenge }

/// <summary>The player answers a row of the team chat.</summary>
public sealed class TeamPostJoinMessageResponseEvent : InteractionEmittedViewEvent
{
    public long MessageID { get; set; }
    public TeamMessageResponse Response { get; set; }

    public override void FormatEventDetail(TextBuilder tb)
    {
        base.FormatEventDetail(tb);
        tb.Append($"Message: {MessageID}, Response: {Response}");
    }
}

public enum TeamProfileAction { Join, Leave, Manage, PlayerProfile }

public sealed class TeamProfileActionEvent : InteractionEmittedViewEvent
{
    public TeamProfileAction Action { get; set; }

    /// <summary>The member whose profile to open.</summary>
    public long OpenPlayerProfileID { get; set; }

    public override void FormatEventDetail(TextBuilder tb)
    {
        base.FormatEventDetail(tb);
        tb.Append($"Action: {Action}, User: {OpenPlayerProfileID}");
    }
}

public enum TeamEditAction { Save, ChooseBadge, Changed }

/// <summary>The team window reports what the player has set so far.</summary>
public sealed class TeamEditActionEvent : InteractionEmittedViewEvent
{
    public TeamEditAction Action { get; set; }
    public Team? Draft { get; set; }
}

public sealed class TeamBadgeSelectedEvent : InteractionEmittedViewEvent
{
    public short EmblemID { get; set; }
}

public sealed class TeamCardSelectedEvent : InteractionEmittedViewEvent
{
    public short GameProductID { get; set; }
}
