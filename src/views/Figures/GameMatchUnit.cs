using Tavesh.Multiplayer.Game.Match;

namespace RKF.Redesign;

/// <summary>The heroes that each side began the match with, kept for the result screen.</summary>
public static class GameMatchUnit
{
    public static List<MatchUnit> OwnerUnits { get; set; } = [];

    public static List<MatchUnit> OpponentUnits { get; set; } = [];

    public static void Add(MatchUnit unit, bool owner) => (owner ? OwnerUnits : OpponentUnits).Add(unit);

    public static void Clear()
    {
        OwnerUnits.Clear();
        OpponentUnits.Clear();
    }
}
