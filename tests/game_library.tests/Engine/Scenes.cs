using Tavesh.Multiplayer.RKFEngine;
using Tavesh.Multiplayer.Rooms.Messages;

namespace Rookfield.GameLibrary.Tests;

/// <summary>Stages events on an engine without running the physics, and reads off what came of them.</summary>
internal static class Scenes
{
    public static void Collide(this RKFEngine engine, char first, char second) =>
        engine.Rules.HandleCollision(engine.TurnState, engine.Unit(first).UnitIndex, engine.Unit(second).UnitIndex, new());

    public static MatchTurnRoomData Pass(this RKFEngine referee) => referee.ProcessTurnTimeout(null);

    public static UnitAttributeMod Change(int value, UnitAttributeType attribute = UnitAttributeType.Health) =>
        new(attribute, value, UnitAttributeUpgradeValueType.DeltaAbsolute, UnitActionDurabilityType.Permanent);

    /// <summary>
    /// Modify is given a difference, so a unit at 20 that is set to 0 gets a change of -20.
    /// </summary>
    public static void SetHealth(this RKFEngine engine, char key, int health) =>
        engine.Unit(key).Modify(Change(health - engine.Unit(key).Health), null, UnitAbilityType.BasicDamage, preview: false, clampValues: true);

    public static string Keys(this RKFEngine engine, Func<MatchUnit, bool> predicate) =>
        string.Concat(engine.MatchModel.MatchUnitsCol.Where(unit => unit.IsHeroUnit && predicate(unit)).Select(unit => unit.Key));

    public static string Describe(this RKFEngine engine) => string.Join('\n', engine.MatchModel.Players.SelectMany(player => player.Units)
        .Select(unit => $"{unit.Key} {unit.Position} {unit.IsActive} {unit.Health} {unit.Damage} {unit.Defence} {unit.Power}")
        .Append($"turn {engine.TurnID} of unit {engine.MatchModel.UnitOnTurnIndex}"));
}
