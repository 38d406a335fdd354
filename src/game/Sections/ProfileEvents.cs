using Tavesh.Multiplayer.Teams;
using Tavesh.Multiplayer.Users.Entities;
using Tavesh.Playground.Rookfield.StateMachine.Events;

namespace Tavesh.Playground.Rookfield.StateMachine.Main.Events;

public class OpenHeroProfileEvent : InteractionEmittedViewEvent
{
    public short GameProductID { get; set; }
    public string? HeroName { get; set; }

    public override void FormatEventDetail(TextBuilder tb)
    {
        base.FormatEventDetail(tb);
        tb.Append($"Name: {HeroName}, GP ID: {GameProductID}");
    }
}

public sealed class HeroesOpenHeroProfileEvent : OpenHeroProfileEvent;

public sealed class HeroUpgradeFinishedEvent : InteractionEmittedViewEvent;

public class OpenPlayerProfileEvent : InteractionEmittedViewEvent
{
    public long UserID { get; set; } = -1;

    /// <summary>Set for a computer opponent, whom the backend does not know.</summary>
    public PlayerProfile? ProfileAI { get; set; }

    public override void FormatEventDetail(TextBuilder tb)
    {
        base.FormatEventDetail(tb);
        tb.Append(ProfileAI is null ? $"UserID: {UserID}" : "AI profile");
    }
}

public sealed class LeaderboardsOpenPlayerProfileEvent : OpenPlayerProfileEvent;

public sealed class OpenTeamProfileEvent : InteractionEmittedViewEvent
{
    public long TeamID { get; set; }
    public bool IsUpdatingExpiredCacheProfile { get; set; }

    /// <summary>The team as an answer has just given it, as founding or joining it does: shown at once, while it is read again.</summary>
    public TeamDetail? Known { get; set; }

    /// <summary>
    /// Opens the chat of a team that the player has just entered on the team as the answer gave it, rather than on a copy from before,
    /// as of a team that the player was kicked from under another rank. It goes with the one switch into the chat: handed on by way of
    /// the section's entry, it would be a second starting event of the entry's own switch.
    /// </summary>
    public static OpenTeamProfileEvent Entered(TeamDetail? team, long teamID) => new() { TeamID = team?.TeamID ?? teamID, Known = team };

    public override void FormatEventDetail(TextBuilder tb)
    {
        base.FormatEventDetail(tb);
        tb.Append($"TeamID: {TeamID}{(IsUpdatingExpiredCacheProfile ? " (updating expired cache)" : "")}");
    }
}

public sealed class OpenManageTeamProfileEvent : InteractionEmittedViewEvent
{
    public Team? Team { get; set; }

    public override void FormatEventDetail(TextBuilder tb)
    {
        base.FormatEventDetail(tb);
        tb.Append($"Team: {Team}");
    }
}

public sealed class OpenChangeNickDialogEvent : InteractionEmittedViewEvent;

public sealed class ChangeNickRequestEvent : InteractionEmittedViewEvent, IConfirmableEvent
{
    public string? Nick { get; set; }

    /// <summary>The player said yes to the name: the one change is spent only then.</summary>
    public bool IsActionConfirmed { get; set; }
}
