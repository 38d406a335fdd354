namespace Assets.ClientSDK.DevelopmentScripts;

/// <summary>The arenas that the test scenes know, in the order of the prototype match settings.</summary>
public enum Arenas
{
    Town = 0,
    EnchantedGlade = 1,
    OrcCamp = 2,
    LostCity = 3,
    Foundry = 4,
    MountainPeak = 5,
    FrozenLake = 6,
    TotalArenas = 7,
}

/// <summary>One arena of the prototype match settings.</summary>
public sealed class ArenaSettings
{
    public Arenas Key { get; set; }
}

/// <summary>The argument of a prototype match event: the unit it concerns.</summary>
public sealed class EventSettings
{
    public int UnitID { get; set; }
}
