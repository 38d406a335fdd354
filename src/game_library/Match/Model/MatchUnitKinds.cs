namespace Tavesh.Multiplayer.Game.Match;

/// <summary>A player's hero, an object of the arena, or a unit dropped during a turn.</summary>
public enum MatchUnitType { Hero, Arena, Droped }

public enum SpeedCategoryEnum { Slow, Medium, Fast }

public sealed class MatchUnitCollection : Collection<MatchUnit>;
