using Tavesh.Multiplayer.Onboarding;

namespace Tavesh.Playground.Rookfield.Impl.Game.Rooms.Onboarding.RoomsV11;

/// <summary>The first tutorial match: two against two, and a long pause before the robot's first shot.</summary>
public sealed class RKFIntroOnboardingRoom : RKFOnboardingRoomBase
{
    public RKFIntroOnboardingRoom() { }

    public RKFIntroOnboardingRoom(Identifier roomID, CustomTable? profile, CustomTable? settings) : base(roomID, profile, settings) { }

    public override string RoomName => "Intro";

    protected override OnboardingMatchSetup? __TEMP_CreateSetup() => ScriptedSetups.Create(this, "Intro", [("Goblin", 8, 26), ("Orc", 6, 39)]);

    protected override void OnRobotTurnInput(int animationDelayMs) =>
        base.OnRobotTurnInput(Engine.TurnID == 1 ? animationDelayMs + 3000 : animationDelayMs);
}
