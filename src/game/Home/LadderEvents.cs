/*
 * Carries requests about arenas, leaderboards and finished seasons to the controllers and popups
 * that answer them. Each event also writes its details into a text, the base's part first, so a
 * derived event only appends its own.
 */
using Tavesh.Multiplayer.Leaderboards;
using Tavesh.Multiplayer.Leaderboards.Entities;
using Tavesh.Playground.Rookfield.StateMachine.Events;

namespace Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.Home.Events;

public class OpenArenasEvent(int targetArenaOrder) : InteractionEmittedViewEvent
{
    /// <summary>The order that stands for the season tiers.</summary>
    public const int AboveAllArenas = int.MaxValue;

    /// <summary>
    /// With no arena named the order is -1, whereas AboveAllArenas is the largest int.
    /// </summary>
    public OpenArenasEvent() : this(-1) { }

    public int TargetArenaOrder => targetArenaOrder;

    public override void FormatEventDetail(TextBuilder tb)
    {
        base.FormatEventDetail(tb);
        tb.Append($"Target arena order: {TargetArenaOrder}");
    }
}

/// <summary>Opens the arenas where the player stood, and scrolls to where a promotion has taken them.</summary>
public sealed class OpenArenaWithScrollEvent(int previousArenaOrder, int targetArenaOrder, short previousSeasonTierID, short targetSeasonTierID)
    : OpenArenasEvent(targetArenaOrder)
{
    public int PreviousArenaOrder => previousArenaOrder;
    public short PreviousSeasonTierID => previousSeasonTierID;
    public short TargetSeasonTierID => targetSeasonTierID;
    /// <summary>
    /// Not a constructor argument: it stays false unless the sender sets it, and the text mentions
    /// it only when true.
    /// </summary>
    public bool FirstTimeOpen { get; set; }

    public override void FormatEventDetail(TextBuilder tb)
    {
        base.FormatEventDetail(tb);
        // The base has already written the target order, so a move from arena 3 to 4 reads 4 there
        // and 3 on the line begun here.
        tb.Append($"\nPrevious arena Order: {PreviousArenaOrder}\nTarget season tier ID: {TargetSeasonTierID}");
        tb.Append($"\nPrevious season tier ID: {PreviousSeasonTierID}{(FirstTimeOpen ? "\n(First time open)" : "")}");
    }
}

public sealed class RequestLeaderboardEvent : InteractionEmittedViewEvent
{
    public LeaderboardTabType TabType { get; set; }
    public LeaderboardType SubtabType { get; set; }

    public override void FormatEventDetail(TextBuilder tb)
    {
        base.FormatEventDetail(tb);
        tb.Append($"Tab Type: {TabType} :: Subtab type: {SubtabType}");
    }
}

public sealed class SeasonFinishedEvent : InteractionEmittedViewEvent
{
    public override void FormatEventDetail(TextBuilder tb)
    {
        base.FormatEventDetail(tb);
        // The event holds no rewards itself: they are read from storage when the text is built, so
        // it shows the list as it stands then.
        tb.Append($"\nRewards: {string.Join(", ", RKFGround.StorageAccess.Seasons.Rewards)}");
    }
}
