/*
 * Scripts the robot's three heroes and sets them at fixed positions, leaving the match to the base
 * room, whose wait before the robot's first turn it lengthens by a second.
 */
using Tavesh.Lumo.math;
using Tavesh.Multiplayer.Game.Match.Setup.Prod;
using Tavesh.Multiplayer.Onboarding;
using Tavesh.Multiplayer.RKFEngine;

namespace Tavesh.Playground.Rookfield.Impl.Game.Rooms.Onboarding.RoomsV11;

/// <summary>The second tutorial match: the robot's three heroes stand where one shot can hit them all.</summary>
public sealed class RKFMultiHitOnboardingRoom : RKFOnboardingRoomBase
{
    /// <summary>In the physics' units, in the order of the robot's units.</summary>
    private static readonly Vector2Int[] RobotPositions = [new(-450, 1250), new(-50, 1700), new(950, 900)];

    public RKFMultiHitOnboardingRoom() { }

    public RKFMultiHitOnboardingRoom(Identifier roomID, CustomTable? profile, CustomTable? settings) : base(roomID, profile, settings) { }

    public override string RoomName => "Multihit";

    protected override OnboardingMatchSetup? __TEMP_CreateSetup() =>
        ScriptedSetups.Create(this, "Multihit", [("Goblin", 8, 26), ("Orc", 6, 39), ("Shaman", 10, 30)]);

    /// <summary>
    /// Connect calls this once the engine has made the units, whose indexes are needed here, and
    /// before DeployUnits gets the set-up. Pairing stops at the shorter list.
    /// </summary>
    protected override void UpdateMatchSetupUnitPositions(RKFEngine engine, MatchSetup matchSetup)
    {
        var units = engine.MatchModel.Players[1].Units;
        for (int i = 0; i < Math.Min(units.Count, RobotPositions.Length); i++)
            matchSetup.MatchPlayerSetups![1].AddPosition(units[i].UnitIndex, RobotPositions[i]);
    }

    /// <summary>
    /// An estimate of 6000 ms becomes 7000 on turn 1; a play-back reported after 5000 still gets
    /// the 3000 ms reading pause, 8000 in all.
    /// </summary>
    protected override void OnRobotTurnInput(int animationDelayMs) =>
        base.OnRobotTurnInput(Engine.TurnID == 1 ? animationDelayMs + 1000 : animationDelayMs);
}
