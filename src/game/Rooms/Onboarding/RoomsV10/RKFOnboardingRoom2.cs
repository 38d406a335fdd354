using Tavesh.Multiplayer.Rooms.Messages;
using Tavesh.Multiplayer.Hints;
using Tavesh.Multiplayer.Onboarding;
using Tavesh.Multiplayer.Units;
using Tavesh.Playground.Rookfield.Impl.Game.Rooms.Onboarding.RoomsV11;

namespace Tavesh.Playground.Rookfield.Impl.Game.Rooms.Onboarding.RoomsV10;

/// <summary>
/// An older scripted match, two against two, which no step of the present tutorial plays. After each of the owner's turns it tells the
/// step how the next one should start: with praise once the owner has hit anything, else with advice.
/// </summary>
public sealed class RKFOnboardingRoom2 : RKFOnboardingRoomBase
{
    private const int FirstRobotTurnDelayMs = 12000;

    private readonly HintData nextOwnerTurnStartHintSuccess = OlderRoomHints.Match("Onboarding.onboarding2.match.turnSuccess");
    private readonly HintData nextOwnerTurnStartHintFail = OlderRoomHints.Match("Onboarding.onboarding2.match.turnFail");
    private HintData? nextOwnerTurnStartHint;

    public RKFOnboardingRoom2() { }

    public RKFOnboardingRoom2(Identifier roomID, CustomTable? profile, CustomTable? settings) : base(roomID, profile, settings) { }

    public override string RoomName => "onboarding2";

    protected override OnboardingMatchSetup? __TEMP_CreateSetup() => ScriptedSetups.Create(this, "Onboarding.onboarding2.match.opponent.name",
        RoomName, ScriptedSetups.LongTurnSeconds, [new("Goblin", 6, 25), new("Orc", 8, 30)]);

    protected override void OnRobotTurnInput(int animationDelayMs) =>
        base.OnRobotTurnInput(Engine.TurnID == 1 ? FirstRobotTurnDelayMs : animationDelayMs);

    protected override void OnTurnPerformed(MatchTurnRoomData turn)
    {
        var step = RKFGround.OnboardingManager?.CurrentStep;
        if (nextOwnerTurnStartHint != nextOwnerTurnStartHintSuccess)
        {
            if (turn.TurnEvents.Events.Any(e => e.ActionID == UnitActionID.DAMAGED))
                nextOwnerTurnStartHint = nextOwnerTurnStartHintSuccess;
            nextOwnerTurnStartHint ??= nextOwnerTurnStartHintFail;
            step?.SetOwnerTurnStartHint(nextOwnerTurnStartHint);
        }

        if (Engine.MatchModel.TurnID == 1)
            step?.SetOppTurnStartHint(OlderRoomHints.Match("Onboarding.onboarding2.match.oppTurn"));
    }
}
