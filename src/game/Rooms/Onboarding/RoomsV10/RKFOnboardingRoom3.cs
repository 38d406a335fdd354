/*
 * Scripts the robot's three heroes and leaves the match to the base room, adding a hint for the
 * current tutorial step and a fixed wait around the robot's first turn.
 */
using Tavesh.Multiplayer.Rooms.Messages;
using Tavesh.Multiplayer.Onboarding;
using Tavesh.Playground.Rookfield.Impl.Game.Rooms.Onboarding.RoomsV11;

namespace Tavesh.Playground.Rookfield.Impl.Game.Rooms.Onboarding.RoomsV10;

/// <summary>An older scripted match, three against three, which no step of the present tutorial plays. It warns of the robot's boost.</summary>
public sealed class RKFOnboardingRoom3 : RKFOnboardingRoomBase
{
    private const int FirstRobotTurnDelayMs = 10000;

    public RKFOnboardingRoom3() { }

    public RKFOnboardingRoom3(Identifier roomID, CustomTable? profile, CustomTable? settings) : base(roomID, profile, settings) { }

    public override string RoomName => "onboarding3";

    protected override OnboardingMatchSetup? __TEMP_CreateSetup() => ScriptedSetups.Create(this, "Onboarding.onboarding3.match.opponent.name",
        RoomName, ScriptedSetups.LongTurnSeconds, [new("Goblin", 6, 25), new("Orc", 8, 30), new("Shaman", 10, 30)]);

    /// <summary>
    /// On turn 1 the fixed delay replaces the play-back estimate: a play-back reported after 4000
    /// ms leaves 6000 to sleep, one reported after 9000 still gets the 3000 ms reading pause.
    /// </summary>
    protected override void OnRobotTurnInput(int animationDelayMs) =>
        base.OnRobotTurnInput(Engine.TurnID == 1 ? FirstRobotTurnDelayMs : animationDelayMs);

    /// <summary>
    /// The base calls this before it dispatches the turn, so the step already holds the hint by
    /// then.
    /// </summary>
    protected override void OnTurnPerformed(MatchTurnRoomData turn)
    {
        if (Engine.MatchModel.TurnID == 1)
            RKFGround.OnboardingManager?.CurrentStep.SetOppTurnStartHint(OlderRoomHints.Match("Onboarding.onboarding3.match.secondPlayerBoosted"));
    }
}
