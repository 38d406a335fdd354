/*
 * Builds short scripted turns for a hero and an enemy, picked by name. Find lists the events of
 * the chosen turn in playing order, made by On, Health and Spawn, and Turn then stamps each with a
 * time from its place in that list. Order therefore matters: a spawned unit has to come before the
 * events that address it by index.
 */
using Tavesh.Multiplayer.Game.Heroes;
using Tavesh.Multiplayer.Game.Match;
using Tavesh.Multiplayer.Units;
using static Tavesh.Multiplayer.Units.UnitActionID;

namespace Rookfield.Drive;

/// <summary>Turns with the events that the client can show but the local backend never sends.</summary>
internal sealed class HandMadeTurns(MatchUnit hero, MatchUnit enemy)
{
    private const int MilisApart = 250;
    /// <summary>
    /// Spawned units take indexes from here up: "projectiles" uses 100 to 102 and "summons" 103 and
    /// 104, so the two turns share none.
    /// </summary>
    private const short FirstFreeIndex = 100;

    /// <summary>
    /// Kept by hand in step with the cases of Find, which answers null to a name that it lacks.
    /// </summary>
    public const string Names = "enchants | shields | projectiles | summons | trails | revival";

    /// <summary>
    /// Matches the name exactly, case included. The enemy's position and the hero's health are read
    /// at the call, so a turn reflects the units as they stand then.
    /// </summary>
    public TurnData? Find(string name) => name switch
    {
        "enchants" => Turn(
            On(hero, ENCHANT_DAMAGE_UP), On(enemy, ENCHANT_DAMAGE_DOWN), On(hero, ENCHANT_DAMAGE_UP_OFF), On(enemy, ENCHANT_DAMAGE_DOWN_OFF),
            On(hero, ENCHANT_SPEED_UP), On(enemy, ENCHANT_SPEED_DOWN), On(hero, ENCHANT_SPEED_UP_OFF), On(enemy, ENCHANT_SPEED_DOWN_OFF),
            On(hero, ENCHANT_REINFORCE), On(enemy, ENCHANT_DEFENSE_DOWN), On(hero, ENCHANT_REINFORCE_OFF), On(enemy, ENCHANT_DEFENSE_DOWN_OFF),
            On(hero, ENCHANT_SATYR_DAMAGE_UP), On(enemy, ENCHANT_POISON), On(enemy, DAMAGED_POISON), On(enemy, ENCHANT_POISON_OFF)),
        "shields" => Turn(On(hero, SHIELDED), On(hero, SPECIAL_ABILITY_NEW), On(hero, SHIELD_REMOVED), On(hero, SPECIAL_ABILITY_OFF)),
        "projectiles" => Turn(
            On(hero, BALLISTA_BOOST, "projectiles", 3), Spawn("arrow", 0), Spawn("projectile", 1), Spawn("fireball", 2),
            On(FirstFreeIndex, UNIT_PARAMS_UPDATE, "rotation", 1.2f), On(hero, FIRE_BLAST, "position", new Vector2i(enemy.Position).ToString()),
            On(FirstFreeIndex, KILLED), On(FirstFreeIndex + 1, KILLED), On(FirstFreeIndex + 2, KILLED), On(hero, BALLISTA_BOOST_RESET, "projectiles", 0)),
        "summons" => Turn(Spawn("golem", 3), Spawn("bomb", 4), On(FirstFreeIndex + 4, DAMAGE_SPLASH), On(FirstFreeIndex + 4, KILLED), On(FirstFreeIndex + 3, KILLED)),
        "trails" => Turn(On(hero, SNOW_QUEEN_TRAIL_START), On(enemy, SNOW_QUEEN_SLOW_DOWN), On(hero, SNOW_QUEEN_TRAIL_END), On(enemy, THORN_VINES)),
        "revival" => Turn(Health(DAMAGED, -hero.Health), On(hero, KILL), On(hero, SPECIAL_ABILITY), Health(HEALED, hero.Health)),
        _ => null,
    };

    private static TurnData Turn(params TurnEvent[] events)
    {
        // Times count from zero: the four events of "trails" fall at 0, 250, 500 and 750.
        foreach (var (index, turnEvent) in events.Index())
            turnEvent.Time = index * MilisApart;
        return new(new TurnEvents { Events = [.. events] });
    }

    private static TurnEvent On(MatchUnit unit, UnitActionID action, string? key = null, object? value = null) => On(unit.UnitIndex, action, key, value);

    private static TurnEvent On(int unitIndex, UnitActionID action, string? key = null, object? value = null)
    {
        var turnEvent = new TurnEvent { ActionID = action, UnitIndex = unitIndex };
        // Without a key the value is dropped and the event carries no parameter.
        if (key is not null)
            turnEvent.Parameters[key] = value;
        return turnEvent;
    }

    private TurnEvent Health(UnitActionID action, int change)
    {
        var turnEvent = On(hero, action);
        turnEvent.AddMod(new UnitAttributeMod(UnitAttributeType.Health, change, UnitAttributeUpgradeValueType.SetAbsolute, UnitActionDurabilityType.Permanent));
        return turnEvent;
    }

    /// <summary>
    /// The event is raised on the hero, whose player index and unit type the new unit takes; later
    /// events reach it at FirstFreeIndex + number.
    /// </summary>
    private TurnEvent Spawn(string key, short number)
    {
        var turnEvent = On(hero, NEW_UNIT, "rotation", 0.5f);
        var unit = new Unit(0, key);
        unit.AddAttribute(UnitAttributeType.Health, 10);
        unit.AddAttribute(UnitAttributeType.Diameter, 400);
        // Numbers 0 to 4 give first coordinates of -1000, -500, 0, 500 and 1000, so no two spawned
        // units start on the same spot.
        turnEvent.AddNewMatchUnit(new(hero.PlayerIndex, (short)(FirstFreeIndex + number), unit, 0, null, new((number - 2) * 500, 0), hero.UnitType, hero, false));
        return turnEvent;
    }
}
