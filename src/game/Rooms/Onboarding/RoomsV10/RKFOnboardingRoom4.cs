using Tavesh.Multiplayer.Rooms.Messages;
using Tavesh.Multiplayer.Game.Player;
using Tavesh.Multiplayer.Onboarding;
using Tavesh.Multiplayer.Rooms;
using Tavesh.Multiplayer.Units;
using Tavesh.Playground.Rookfield.Impl.Game.Rooms.Onboarding.RoomsV11;

namespace Tavesh.Playground.Rookfield.Impl.Game.Rooms.Onboarding.RoomsV10;

/// <summary>
/// An older scripted match against stronger heroes and a Giant whose every turn's end splashes damage, which no step of the present
/// tutorial plays. The first splash is explained, once a match.
/// </summary>
public sealed class RKFOnboardingRoom4 : RKFOnboardingRoomBase
{
    private const int TurnDurationSeconds = 20;

    private bool specialAbilityHintDone;

    public RKFOnboardingRoom4() { }

    public RKFOnboardingRoom4(Identifier roomID, CustomTable? profile, CustomTable? settings) : base(roomID, profile, settings) { }

    public override string RoomName => "onboarding4";

    public override Error? Connect(RoomUser<RKFRoomUser> ru, CustomTable? properties, RoomUserRole requiredRole)
    {
        specialAbilityHintDone = false;
        return base.Connect(ru, properties, requiredRole);
    }

    protected override OnboardingMatchSetup? __TEMP_CreateSetup() => ScriptedSetups.Create(this, "Onboarding.onboarding4.match.opponent.name",
        RoomName, TurnDurationSeconds,
        [
            new("Goblin", 6, 25, LevelIndex: 1), new("Orc", 8, 30, LevelIndex: 1), new("Shaman", 10, 30, LevelIndex: 1),
            new("Giant", 6, 40, LevelIndex: 2, Abilities: [GiantSplash()]),
        ]);

    protected override void OnRobotTurnProcessed(MatchTurnRoomData turn)
    {
        if (specialAbilityHintDone || !turn.TurnEvents.Events.Any(e => e.ActionID == UnitActionID.DAMAGE_SPLASH))
            return;

        RKFGround.OnboardingManager?.CurrentStep.SetOwnerTurnStartHint(OlderRoomHints.Match("Onboarding.onboarding4.match.specialAbility"));
        specialAbilityHintDone = true;
    }

    /// <summary>At the end of any unit's turn, 8 damage to the units around the Giant.</summary>
    private static UnitAbilityMod GiantSplash() => new(UnitActionTriggerType.OnAnyUnitTurnEnd,
        new UnitAction(UnitActionID.DAMAGED, UnitActionID.DAMAGE_SPLASH),
        [new UnitAttributeMod(UnitAttributeType.Health, -8, UnitAttributeUpgradeValueType.DeltaAbsolute, UnitActionDurabilityType.Permanent)],
        abilityIndex: 0);
}
