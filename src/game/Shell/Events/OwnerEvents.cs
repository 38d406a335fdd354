using Tavesh.Multiplayer.History;
using Tavesh.Multiplayer.Trophies;

namespace Tavesh.Playground.Rookfield.StateMachine.Events;

/// <summary>Something about the player has changed.</summary>
/// <param name="moneyGivenBack">Money came that nothing brings on screen, as the price of a purchase that did not go through, handed back
/// with what the purchase had granted going back, or the coins of an orb that no reward screen shows: the counters show it at once, rather
/// than wait for a reward to fly in.</param>
public sealed class OwnerChangedEvent(bool moneyGivenBack = false) : EmittedEventData
{
    public bool MoneyGivenBack => moneyGivenBack;
}

public sealed class OwnerArenaChangedEvent(short previousArenaID, short previousSeasonTierID) : EmittedEventData
{
    public short PreviousArenaID => previousArenaID;
    public short PreviousSeasonTierID => previousSeasonTierID;

    public override void FormatEventDetail(TextBuilder tb) => tb.Append($"Prev arena ID: {previousArenaID}\nPreviousTierID: {previousSeasonTierID}");
}

public sealed class OwnerTrophyAddedEvent(RKFGameTrophy? gameTrophy = null) : EmittedEventData
{
    public RKFGameTrophy? GameTrophy { get; set; } = gameTrophy;
}

public sealed class MatchWonRewardEvent(Reward? reward, int soulsReceived) : EmittedEventData
{
    public Reward? Reward => reward;
    public int SoulsReceived => soulsReceived;
}

/// <summary>The player may join a team from now on.</summary>
public sealed class TeamsAvailableEvent : EmittedEventData;

/// <summary>A match went on without the player's game, which had stopped; it waits for the main screens to tell of it.</summary>
public sealed class MatchMissedEvent(MatchHistory match) : EmittedEventData
{
    public MatchHistory Match => match;
}
