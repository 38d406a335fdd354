/*
 * Sets up small, repeatable matches from one table and eight equal heroes, and starts engines on
 * them. Create turns the table into an arena and supplies the engine with lookups for arena and
 * heroes; StartReferee and StartReplay build on it. A referee starts without turn data and keeps
 * its start message, from which StartReplay then starts a second engine. Both engines draw on the
 * same Duel's heroes and table, so a replay should come from the Duel that made its referee. The
 * extensions find units by key and play turns.
 */
using System;
using System.Linq;
using Tavesh.Lumo.math;
using Tavesh.Multiplayer.Game;
using Tavesh.Multiplayer.Game.Arenas;
using Tavesh.Multiplayer.Game.Heroes;
using Tavesh.Multiplayer.Game.Match;
using Tavesh.Multiplayer.Game.Match.Setup;
using Tavesh.Multiplayer.Game.Match.Setup.Prod;
using Tavesh.Multiplayer.RKFEngine;
using Tavesh.Multiplayer.Rooms.Messages;
using Tavesh.Multiplayer.Units;
using Tavesh.Serialization;

namespace Rookfield.GameLibrary.Tests;

/// <summary>
/// Builds the engines of a four-against-four match between four walls. The heroes a to d face e to h, and have the unit indexes 4 to 11.
/// Change the heroes and the table first. The benchmarks use it too.
/// </summary>
internal sealed class Duel
{
    /// <summary>
    /// Writing and reading in ThroughJson use this same number.
    /// </summary>
    private const int Protocol = 41301;
    /// <summary>
    /// The origin is the centre of the field, which is therefore 3200 wide and 4800 high.
    /// </summary>
    private const int HalfWidth = 1600;
    private const int HalfHeight = 2400;

    private readonly Hero[] heroes;

    /// <param name="rareHeroes">The heroes that have a rewarding profile, of rarity Rare. The others have none.</param>
    public Duel(string rareHeroes = "")
    {
        MatchPools.Register();
        // Each letter is looked up in the string, so "ac" makes a and c rare and an empty string
        // makes none.
        heroes = [.. "abcdefgh".Select(key => CreateHero(key, rareHeroes.Contains(key)))];
    }

    /// <summary>
    /// The four walls form a closed loop, each starting at the corner where the one before it ends.
    /// </summary>
    public TableSetup Table { get; } = new()
    {
        TurnTime = 20,
        SharedUnitSetup = new([Wall(-1, -1, -1, 1), Wall(-1, 1, 1, 1), Wall(1, 1, 1, -1), Wall(1, -1, -1, -1)]),
        PlayerSetups = [Seat(y: -1000), Seat(y: 1000)],
    };

    /// <summary>
    /// The letter gives the array position, so 'c' is 2; a key outside a to h throws.
    /// </summary>
    public Hero this[char key] => heroes[key - 'a'];

    /// <summary>A match with an obstacle of each kind, and heroes that heal, splash, curse, prick and explode.</summary>
    public static Duel Lively()
    {
        var duel = new Duel();
        // Neighbours in a row start 700 apart and so pass this limit, while the rows start 2000
        // apart, so b's curse reaches opponents only once units have moved closer.
        var near = new UnitActionCondition(UnitActionConditionType.DistanceFromOwnerUnit, UnitActionConditionComparisonType.Lower, 900);
        var bumper = new Unit(1, "bumper");
        bumper.AddAttribute(UnitAttributeType.Diameter, 150);
        Give(bumper, UnitActionTriggerType.OnSharedUnitCollision, UnitActionTargetType.OnCollisionTarget, -3);
        duel.Table.SharedUnitSetup.SharedUnits.Add(new(new(900, 0), bumper));
        duel.Table.SharedUnitSetup.SharedUnits.Add(new(new(-1100, -150, -700, -150, -900, 150), null));

        Give(duel['a'], UnitActionTriggerType.OnFriendlyUnitCollision, UnitActionTargetType.OnFriendlyCollisionTarget, 6);
        Give(duel['b'], UnitActionTriggerType.OnTurnEnd, UnitActionTargetType.OnAllOpponents, -8, onlyTargets: near);
        Give(duel['c'], UnitActionTriggerType.OnOpponentUnitCollisionReceived, UnitActionTargetType.OnCollisionTarget, -7);
        Give(duel['d'], UnitActionTriggerType.OnUnitKilled, UnitActionTargetType.OnAll, -30, onlyTargets: near);
        // Targets start with a Power of 550, so one such collision brings it to 450.
        Give(duel['e'], UnitActionTriggerType.OnOpponentUnitCollision, UnitActionTargetType.OnCollisionTarget, -100,
            UnitAttributeType.Power, UnitActionDurabilityType.UnitTurn);
        Give(duel['f'], UnitActionTriggerType.OnMatchStart, UnitActionTargetType.OnAllFriendly, 4, UnitAttributeType.Defence);
        Give(duel['g'], UnitActionTriggerType.OnTurnStart, UnitActionTargetType.OnAllFriendly, 5,
            UnitAttributeType.Damage, UnitActionDurabilityType.UnitRound);
        Give(duel['h'], UnitActionTriggerType.OnPrepareTurn, UnitActionTargetType.OnSelf, 2);
        return duel;
    }

    /// <summary>Gives a unit an ability that adds a value to one attribute of its targets.</summary>
    public static void Give(
        Unit unit,
        UnitActionTriggerType trigger,
        UnitActionTargetType targets,
        int value,
        UnitAttributeType attribute = UnitAttributeType.Health,
        UnitActionDurabilityType durability = UnitActionDurabilityType.Permanent,
        UnitActionCondition? onlyIf = null,
        UnitActionCondition? onlyTargets = null)
    {
        // The sign alone picks the ID, whatever the attribute: -100 Power counts as DAMAGED, and 4
        // Defence, like zero, as HEALED. The durability argument goes on the action, while the mod
        // below stays Permanent.
        var action = new UnitAction(value < 0 ? UnitActionID.DAMAGED : UnitActionID.HEALED, UnitActionID.SPECIAL_ABILITY)
        {
            TargetType = targets,
            DurabilityType = durability,
        };
        var mod = new UnitAttributeMod(attribute, value, UnitAttributeUpgradeValueType.DeltaAbsolute, UnitActionDurabilityType.Permanent);
        unit.AddAbility(0, trigger, action, UnitAbilityType.UnitAbility, mod, onlyIf, onlyTargets);
    }

    /// <summary>
    /// The round trip yields a separate object holding only what survives serialization, so a
    /// replay does not share the referee's instance.
    /// </summary>
    public static T ThroughJson<T>(T record) where T : ISerializable => Serializer.FromJson<T>(Serializer.ToJson(record, Protocol), Protocol)!;

    public RKFEngine Create(RKFEngineModeFlags mode, MatchSetup? setup = null, Tavesh.Collections.CustomTable? parameters = null)
    {
        var arena = new Arena(1, "field", Table, null, 0, 0, null, null, 0, null, null, published: true, default);
        setup ??= new() { MatchArena = new(arena.ID, null, null), MatchPlayerSetups = [Player(0, "abcd"), Player(1, "efgh")] };
        // The arena lookup ignores the requested ID, and the hero lookup uses only the first
        // letter of the key, so a setup passed in must use keys that start with a to h.
        return RKFEngine.Create(setup, mode, _ => arena, key => this[key[0]], new RKFGameProfile(), parameters ?? [], "duel");
    }

    public RKFEngine StartReferee()
    {
        var referee = Create(RKFEngineModeFlags.GenerateRulesData);
        // StartReplay reads this property, so a referee made with Create alone would not do for
        // it.
        referee.MatchStartRoomData = referee.StartMatch(null, null);
        return referee;
    }

    /// <summary>A player's engine for a referee that has just started.</summary>
    public RKFEngine StartReplay(RKFEngine referee)
    {
        var start = ThroughJson(referee.MatchStartRoomData!);
        // The setup comes from the referee's message, not from the default in Create.
        var replay = Create(RKFEngineModeFlags.GeneratePhysicsData, start.MatchSetup);
        replay.StartMatch(start.InitialTurnData, start.NextTurnInfo);
        return replay;
    }

    private static Hero CreateHero(char key, bool rare)
    {
        // The hero's ID is its character code, 97 for a.
        var hero = rare
            ? new Hero((short)key, key.ToString(), null, new HeroRewardingProfile(HeroRewardRarity.Rare), null, 0, null, true, default)
            : new Hero((short)key, key.ToString());
        hero.AddAttribute(UnitAttributeType.Health, 100);
        hero.AddAttribute(UnitAttributeType.Damage, 20);
        hero.AddAttribute(UnitAttributeType.Power, 550);
        // With slots 700 apart, this leaves gaps of 300 between neighbours, and 350 between the
        // outer heroes and the side walls.
        hero.AddAttribute(UnitAttributeType.Diameter, 400);
        hero.AddAttribute(UnitAttributeType.Mass, 10);
        hero.AddAttribute(UnitAttributeType.Speed, 1000);
        return hero;
    }

    /// <summary>
    /// The arguments are signs that choose corners: -1, -1, -1, 1 gives the wall from (-1600,
    /// -2400) to (-1600, 2400).
    /// </summary>
    private static SharedUnitSetup.SharedUnitInfo Wall(int x1, int y1, int x2, int y2) => new(
        new(x1 * HalfWidth, y1 * HalfHeight, x2 * HalfWidth, y2 * HalfHeight), new(0, "wall", new() { ["applyCollisionAbilities"] = false }));

    private static PlayerSetup Seat(int y) => new() { UnitSlots = [new(-1050, y), new(-350, y), new(350, y), new(1050, y)] };

    /// <summary>
    /// Seats 0 and 1 get the player IDs 1000 and 1001. A letter repeated in the keys would throw,
    /// as they fill a dictionary.
    /// </summary>
    private static MatchPlayerSetup Player(int seat, string keys) =>
        new(1000 + seat, seat, new(keys.ToDictionary(key => key.ToString(), _ => new MatchHeroTemplate())));
}

internal static class DuelExtensions
{
    /// <summary>
    /// Throws unless exactly one unit has the key. The walls share the key "wall", but a single
    /// character never matches it.
    /// </summary>
    public static MatchUnit Unit(this RKFEngine engine, char key) => engine.MatchModel.MatchUnitsCol.Single(unit => unit.Key == key.ToString());

    /// <summary>
    /// The caller gives only the shot's vector and does not name a unit.
    /// </summary>
    public static MatchTurnRoomData Shoot(this RKFEngine referee, int x, int y) => referee.ProcessTurn(new(new Vector2Int(x, y)), false, null);
}
