using Tavesh.Multiplayer.Game.Match.Setup;
using Tavesh.Multiplayer.Game.Match.Setup.Prod;
using Tavesh.Utilities;

namespace Tavesh.Multiplayer.Game.Match;

/// <summary>The live state of a match of two players. Only the engine changes it, while it processes a turn.</summary>
public sealed class MatchModel
{
    private const short Nobody = -1;
    private const int SharedUnitIndexOffset = 100;

    private RKFGameProfile gameProfile = [];
    private int nextUnitIndex;

    /// <summary>The turn in which the units of the player who moves second deal more damage, to make up for moving second.</summary>
    public const short SecondMoversFirstTurn = 1;

    public short TurnID { get; set; }
    public TableSetup TableSetup { get; private set; } = new();
    public MatchSetup MatchSetup { get; private set; } = new();
    public MatchParametersWrap MatchParameters { get; private set; } = new(null);
    public Collection<MatchPlayerModel> Players { get; } = [];
    public Collection<MatchUnit> SharedObstacles { get; } = [];

    /// <summary>Every unit by its index. The order of addition is the order of the shot checksum.</summary>
    public SyncTable<int, MatchUnit> MatchUnits { get; } = [];

    /// <summary>A copy.</summary>
    public Collection<MatchUnit> MatchUnitsCol => new(MatchUnits.Values);

    public short PlayerCount { get; private set; }

    /// <summary>-1 once a player has run out of units.</summary>
    public short PlayerOnTurnIndex { get; set; }

    public short Winner { get; private set; } = Nobody;
    public short Looser { get; private set; } = Nobody;
    public bool EndByForfeit { get; private set; }
    public bool MatchCanceled { get; set; }

    public MatchPlayerModel? PlayerOnTurn => GetPlayer(PlayerOnTurnIndex);
    public short OpponentTurnIndex => GetNextPlayerIndex(PlayerOnTurnIndex);
    public MatchUnit? UnitOnTurn => GetMatchUnit(UnitOnTurnIndex);

    /// <summary>The match-wide index, or -1 when no player is on turn.</summary>
    public short UnitOnTurnIndex => PlayerOnTurn is { } player
        ? player.UnitOnTurn?.UnitIndex ?? throw new InvalidOperationException("The player on turn has no unit on turn.")
        : Nobody;

    public void InitMatch(
        TableSetup tableSetup, MatchSetup matchSetup, Func<string, Hero?> heroProvider, RKFGameProfile gameProfile, CustomTable? matchParameters)
    {
        (TableSetup, MatchSetup, this.gameProfile) = (tableSetup, matchSetup, gameProfile);
        MatchParameters = new(matchParameters);
        TurnID = 0;
        Players.Clear();
        SharedObstacles.Clear();
        MatchUnits.Clear();

        foreach (var description in tableSetup.SharedUnitSetup.SharedUnits)
            AddSharedUnit(new(description));

        PlayerCount = (short)matchSetup.MatchPlayerSetups.Count;
        foreach (var (seat, player) in tableSetup.PlayerSetups.Zip(matchSetup.MatchPlayerSetups))
            Players.Add(CreatePlayerModel((short)Players.Count, seat, player, MatchUnits, heroProvider, gameProfile));
    }

    /// <summary>Heroes beyond the seat's slots get no unit.</summary>
    public MatchPlayerModel CreatePlayerModel(short playerIndex, PlayerSetup playerSetup, MatchPlayerSetup matchPlayerSetup,
        SyncTable<int, MatchUnit> matchUnits, Func<string, Hero?> heroProvider, RKFGameProfile gameConfiguration)
    {
        Collection<UnitSlot> slots = new(playerSetup.UnitSlots);
        if (gameConfiguration.MatchRandomizeUnitsSlot)
            CollectionUtil.Shuffle(slots);

        Collection<MatchUnit> units = [];
        foreach (var ((key, template), slot) in (matchPlayerSetup.HeroesDeck?.HeroTemplates ?? []).Zip(slots))
        {
            var hero = new Hero(heroProvider(key) ?? throw new ArgumentException($"Unknown hero '{key}'.", nameof(matchPlayerSetup)));
            hero.ApplyTemplate(template, gameConfiguration);

            var unit = new MatchUnit(playerIndex, (short)GetNewUnitIndex(), hero, template.LevelIndex, slot, slot.Point,
                MatchUnitType.Hero, null, true);
            unit.AddBasicAbilities(unit.GetNegativeDamage);
            units.Add(unit);
            matchUnits.Add(unit.UnitIndex, unit);
        }

        return new(playerIndex, units);
    }

    public void StartMatch()
    {
        short compensation = gameProfile.MatchSecondPlayerCompensation;
        GetPlayer(OpponentTurnIndex)?.Units.ForEach(unit => unit.AddDamageCompensation(compensation));
        Players.ForEach(player => player.StartMatch());
        MatchUnits.Values.ForEach(unit => unit.StartMatch());
        StartTurn();
    }

    /// <summary>
    /// What the unit's damage will be in the first turn of the player who moves second, raised to make up for moving second, while that
    /// turn is still to come: only for the hero of that player who is next on turn. None for every other unit, and from that turn on.
    /// </summary>
    public int? DamageInSecondMoversFirstTurn(MatchUnit unit) =>
        TurnID < SecondMoversFirstTurn && PlayerOnTurn is not null && unit.PlayerIndex == OpponentTurnIndex &&
        ReferenceEquals(GetPlayer(OpponentTurnIndex)?.GetNextPlaylableUnit(), unit)
            ? unit.DamageWithSecondMoverBoost
            : null;

    public void StartTurn()
    {
        if (PlayerOnTurn is { HasPlayableUnit: true } player)
            player.StartTurn();
    }

    /// <summary>Passes the turn on, or ends the match. When both players run out of units together, the first one loses.</summary>
    public void FinishTurn()
    {
        Looser = (short)Players.FindIndex(player => !player.HasPlayableUnit);
        if (Looser != Nobody)
        {
            PlayerOnTurnIndex = Nobody;
            Winner = (short)(1 - Looser);
            return;
        }

        PlayerOnTurnIndex = (short)((PlayerOnTurnIndex + 1) % Players.Count);
        StartTurn();
    }

    public void EndMatchByForfeit(short looser) => (EndByForfeit, Looser, Winner) = (true, looser, (short)(1 - looser));

    public void ApplyNextTurnInfo(MatchNextTurnInfo nextTurnInfo)
    {
        PlayerOnTurnIndex = nextTurnInfo.PlayerOnTurn;
        PlayerOnTurn?.UnitOnTurnIndex = nextTurnInfo.UnitOnTurn;
    }

    /// <summary>Takes over the turn and the state of the units from a match that has the same units.</summary>
    internal void CopyStateFrom(MatchModel source)
    {
        (TurnID, PlayerOnTurnIndex) = (source.TurnID, source.PlayerOnTurnIndex);
        (Winner, Looser, EndByForfeit) = (source.Winner, source.Looser, source.EndByForfeit);
        foreach (var (player, original) in Players.Zip(source.Players))
            player.UnitOnTurnIndex = original.UnitOnTurnIndex;

        foreach (var (unit, original) in MatchUnits.Values.Zip(source.MatchUnits.Values))
        {
            (unit.Position, unit.IsActive, unit.LastColliderUnitIndex) = (original.Position, original.IsActive, original.LastColliderUnitIndex);
            foreach (var type in Enum.GetValues<UnitAttributeType>())
                unit.Attributes.Require(type).CopyModsFrom(original.Attributes.Require(type));
        }
    }

    public void Reset()
    {
        PlayerOnTurnIndex = Nobody;
        Players.Clear();
    }

    public MatchPlayerModel? GetPlayer(int playerIdx) => playerIdx >= 0 && playerIdx < Players.Count ? Players[playerIdx] : null;

    public short GetNextPlayerIndex(int playerIndex) => (short)((playerIndex + 1) % PlayerCount);

    public MatchUnit? GetMatchUnit(int unitIndex) => MatchUnits.GetValue(unitIndex);

    public MatchUnit? GetMatchUnit(int playerIndex, int playerUnitIndex) => GetPlayer(playerIndex)?.GetUnit(playerUnitIndex);

    public int GetNewUnitIndex() => nextUnitIndex++;

    public MatchUnit? GetNextUnitInInitiative(int playerId, int indexOffset) => GetPlayer(playerId)?.GetNextUnitInInitiative(indexOffset);

    public int GetUnitInitiative(int unitIndex) =>
        GetMatchUnit(unitIndex) is { } unit ? GetPlayer(unit.PlayerIndex)?.GetUnitInitiative(unit) ?? -1 : -1;

    public int GetPlayableUnitsCount(int playerIdx) => GetPlayer(playerIdx)?.GetPlayableUnitsCount() ?? 0;

    /// <summary>Units that never had health do not count as killed. The action may add and remove units.</summary>
    public void ForEachMatchUnit(Action<MatchUnit> action, bool includeKilledUnits)
    {
        ArgumentNullException.ThrowIfNull(action);
        foreach (var unit in MatchUnits.Values)
        {
            if (includeKilledUnits || !unit.HasHealth || unit.IsAlive)
                action(unit);
        }
    }

    private static void MarkAsObjectAbilities(Unit unit)
    {
        var ofBehaviours = unit.Behaviours?.Each.SelectMany(behaviour => new[] { behaviour.SelfAbility, behaviour.EnchantAbility }) ?? [];
        foreach (var ability in ofBehaviours.Concat(unit.Abilities?.Each ?? []))
            ability?.AbilityType = UnitAbilityType.ObjectAbility;
    }

    private void AddSharedUnit(SharedUnitSetup.SharedUnitInfo description)
    {
        var kind = description.Unit ?? new Unit(0, "");
        MarkAsObjectAbilities(kind);

        // One byte, since the index doubles as the external id of the unit's physics actor.
        byte index = (byte)(GetNewUnitIndex() + SharedUnitIndexOffset);
        bool appliesAbilities = kind.CustomParams?.GetBoolean("applyCollisionAbilities", true) ?? true;
        var unit = new MatchUnit(Nobody, index, kind, 0, description.Slot, description.Slot.Point, MatchUnitType.Arena, null, appliesAbilities);
        MatchUnits.Add(index, unit);
        SharedObstacles.Add(unit);
    }
}
