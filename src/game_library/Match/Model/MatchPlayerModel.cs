namespace Tavesh.Multiplayer.Game.Match;

/// <summary>One player's units, which take turns in deck order.</summary>
public sealed class MatchPlayerModel(int playerIndex, Collection<MatchUnit> units)
{
    private const short None = -1;

    public int PlayerIndex { get; } = playerIndex;
    public Collection<MatchUnit> Units { get; } = units;
    public int UnitCount => Units.Count;

    /// <summary>A position in <see cref="Units"/>, not a match-wide index; -1 for none.</summary>
    public short UnitOnTurnIndex { get; set; } = None;

    public MatchUnit? UnitOnTurn => GetUnit(UnitOnTurnIndex);

    /// <summary>The player's reduced turn time in seconds, or 0.</summary>
    public short TimerHandicap { get; set; }

    /// <summary>A match is lost by the player who lets this many of their turns in a row run out.</summary>
    public const short TimeoutsToForfeit = 3;

    /// <summary>The player's turns in a row that ran out, up to the last turn played; counted alike by the referee and each replay.</summary>
    public short TimeoutsInRow { get; set; }

    /// <summary>The player's next turn is the last that may run out before the match is lost.</summary>
    public bool IsOneMissFromForfeit => TimeoutsInRow >= TimeoutsToForfeit - 1;

    public bool HasPlayableUnit => GetNextPlaylableUnit() is not null;
    public bool HasLiveUnit => GetNextLiveUnit() is not null;

    public MatchUnit? GetUnit(int index) => index >= 0 && index < UnitCount ? Units[index] : null;

    public MatchUnit? GetNextPlaylableUnit() => GetUnit(GetNextUnitIndex(UnitOnTurnIndex, unit => unit.IsPlayable));

    public MatchUnit? GetNextLiveUnit() => GetUnit(GetNextUnitIndex(UnitOnTurnIndex, unit => unit.IsPlayable && unit.IsAlive));

    public int GetPlayableUnitsCount() => Units.GetCount(unit => unit.IsPlayable);

    public void StartMatch() => UnitOnTurnIndex = None;

    public void StartTurn() => UnitOnTurnIndex = GetNextUnitIndex(UnitOnTurnIndex, unit => unit.IsPlayable);

    /// <summary>The playable unit that comes so many places after the unit on turn.</summary>
    public MatchUnit? GetNextUnitInInitiative(int indexOffset)
    {
        int places = UnitCount == 0 ? 0 : indexOffset % UnitCount;
        return places == 0 ? UnitOnTurn : GetUnit(GetNextUnitIndex(UnitOnTurnIndex, unit => unit.IsPlayable && --places == 0));
    }

    /// <summary>How many playable units come before this one, counted from the unit on turn; -1 when it is not playable.</summary>
    public int GetUnitInitiative(MatchUnit unit)
    {
        int initiative = -1;
        return GetNextUnitIndex((short)(UnitOnTurnIndex - 1), IsTheUnit) == None ? -1 : initiative;

        bool IsTheUnit(MatchUnit candidate)
        {
            if (!candidate.IsPlayable)
                return false;
            initiative++;
            return candidate.Equals(unit);
        }
    }

    /// <summary>
    /// The position of the next unit that passes, or -1. The first candidate is tried again at the end, which counting tests rely
    /// on.
    /// </summary>
    public short GetNextUnitIndex(short startUnitIndex, Predicate<MatchUnit> eval) => Scan(startUnitIndex, UnitCount + 1, eval);

    /// <summary>The match-wide index of the next unit that passes, or -1.</summary>
    public short GetNextUnitMatchUnitIndex(short startUnitIndex, Predicate<MatchUnit> eval) =>
        GetUnit(Scan(startUnitIndex, UnitCount, eval))?.UnitIndex ?? None;

    private short Scan(int after, int steps, Predicate<MatchUnit> eval)
    {
        for (int step = 1; step <= steps && UnitCount > 0; step++)
        {
            int position = ((after + step) % UnitCount + UnitCount) % UnitCount;
            if (eval(Units[position]))
                return (short)position;
        }

        return None;
    }
}
