using System.Runtime.CompilerServices;
using Tavesh.Multiplayer.Game.Match;
using Tavesh.Multiplayer.RKFEngine;
using Tavesh.Multiplayer.Rooms.Messages;
using Tavesh.Multiplayer.Units;
using Tavesh.Playground.Rookfield.Managers.Onboarding;
using Tavesh.Playground.Rookfield.Managers.Onboarding.Steps;
using static Tavesh.Playground.Rookfield.Managers.Onboarding.Data.OnboardingHintData;

namespace Rookfield.Game.Tests;

/// <summary>A match can end in any substep, for instance when the live opponent leaves: no tutorial match may then wait for ever.</summary>
public sealed class MatchStepTests : TutorialTest
{
    public static IEnumerable<object[]> Ends() => [.. EndsOf<IntroMatchStep.Substep>("IntroMatchInitStep", 1),
        .. EndsOf<MultihitMatchStep.Substep>("MultihitMatchInitStep", 5), .. EndsOf<LiveMatchStep.Substep>("LiveMatchInitStep", 11)];

    [Theory]
    [MemberData(nameof(Ends))]
    public void Every_substep_before_the_loss_info_goes_on_at_the_end_of_the_match(string initStep, int matchIndex, int substep)
    {
        foreach (bool won in new[] { true, false })
        {
            Start(initStep);
            Tutorial.CurrentStep.OnJoinedMatch();
            Assert.Equal(matchIndex, State.ProgressIndex);
            Walk(substep);

            Tutorial.CurrentStep.OnMatchResult(new(), won);
            if (won)
            {
                Assert.Equal(matchIndex + 1, State.ProgressIndex);
            }
            else
            {
                Assert.Equal(matchIndex, State.ProgressIndex);
                Assert.Equal("MatchLostInfo", ((Enum)Enum.ToObject(SubstepType(matchIndex), State.CurrentSubstep)).ToString());
            }
        }
    }

    /// <summary>
    /// What the guide says on the robot's turn follows the player's shot: in the first match whether it took health from a robot's unit,
    /// in the second how many of them. A shot is written as its events: "r2" takes health from the robot's unit 2, "h2" heals it, "s2"
    /// slows it, "o2" takes health from the player's own unit 2.
    /// </summary>
    [Theory]
    [InlineData("IntroMatchInitStep", "", "IntroMatchStep.OppTurnMissed", HintEmotionType.Negative)]
    [InlineData("IntroMatchInitStep", "h2 s3 o4", "IntroMatchStep.OppTurnMissed", HintEmotionType.Negative)]
    [InlineData("IntroMatchInitStep", "s3 r2", "IntroMatchStep.OppTurnTargetHit", HintEmotionType.Positive)]
    [InlineData("MultihitMatchInitStep", "", "MultihitMatchStep.EvaluationYouSuckInfo", HintEmotionType.Normal)]
    [InlineData("MultihitMatchInitStep", "r2 r2 h3 o4 o5", "MultihitMatchStep.EvaluationYouSuckInfo", HintEmotionType.Normal)]
    [InlineData("MultihitMatchInitStep", "r2 r3 r2", "MultihitMatchStep.EvaluationNearlyInfo", HintEmotionType.Normal)]
    [InlineData("MultihitMatchInitStep", "r2 r3 r4", "MultihitMatchStep.EvaluationYouRockInfo", HintEmotionType.Normal)]
    public void The_robots_turn_starts_with_the_guides_word_on_the_players_shot(string initStep, string shot, string hint, HintEmotionType emotion)
    {
        var engine = (RKFEngine)RuntimeHelpers.GetUninitializedObject(typeof(RKFEngine));
        engine.InitClientData(null, ownerIndex: 0);
        RKFGround.Engine = engine;
        try
        {
            Start(initStep);
            Tutorial.CurrentStep.OnJoinedMatch();
            Tutorial.CurrentStep.OnTurnStart(new(0), isOwnerTurn: true);
            Tutorial.CurrentStep.OnOwnerAim(isCancel: false);
            Tutorial.CurrentStep.OnOwnerShot();
            Tutorial.CurrentStep.OnTurnPerform(Turn(shot), isOwnerTurn: true);
            Overlay.Hints.Clear();
            Tutorial.CurrentStep.OnTurnStart(new(1), isOwnerTurn: false);

            var shown = Assert.Single(Overlay.Hints);
            Assert.Equal(("OnboardingV11.Step." + hint, emotion), (shown.Key, shown.EmotionType));
        }
        finally
        {
            RKFGround.Engine = null!;
        }
    }

    /// <summary>
    /// In the live match a turn let run out ends without a shot: the guide's words about that turn, on its first turn or on a later one,
    /// go as its time is up, rather than stand over the moment the turn passes to the opponent.
    /// </summary>
    [Theory]
    [InlineData(LiveMatchStep.Substep.TimeLimitInfo)]
    [InlineData(LiveMatchStep.Substep.GoalInfo)]
    public void Words_of_a_live_turn_let_run_out_go_as_its_time_is_up(LiveMatchStep.Substep words)
    {
        Start("LiveMatchInitStep");
        Tutorial.CurrentStep.OnJoinedMatch();
        State.EnterSubstep(words);
        Overlay.Calls.Clear();

        Tutorial.CurrentStep.OnTurnPerform(new MatchTurnRoomData(null, new(), new(1)) { Status = MatchTurnStatus.Timeout }, isOwnerTurn: true);

        Assert.Contains("HideAll False", Overlay.Calls);
    }

    /// <summary>
    /// The second match's arrow shows where the shot goes; the pulling hand beside it shows the pull that sends it there, so that a
    /// newcomer who follows the arrow does not drag along it. After a cancelled aim both come back.
    /// </summary>
    [Fact]
    public void The_arrow_of_the_second_match_comes_with_the_pulling_hand()
    {
        Start("MultihitMatchInitStep");
        Tutorial.CurrentStep.OnJoinedMatch();
        foreach (bool cancelled in new[] { false, true })
        {
            Overlay.Calls.Clear();
            if (cancelled)
                Tutorial.CurrentStep.OnOwnerAim(isCancel: true);
            else
                Tutorial.CurrentStep.OnTurnStart(new(0), isOwnerTurn: true);

            Assert.Contains("ShowHand MatchAimingHand", Overlay.Calls);
            Tutorial.CurrentStep.OnOwnerAim(isCancel: false);
        }
    }

    private static MatchTurnRoomData Turn(string shot)
    {
        var turn = new MatchTurnRoomData(null, new(), new(1));
        foreach (string change in shot.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var turnEvent = new TurnEvent { PlayerIndex = (short)(change[0] == 'o' ? 0 : 1), UnitIndex = change[1] - '0' };
            turnEvent.AddMod(new UnitAttributeMod(change[0] == 's' ? UnitAttributeType.Speed : UnitAttributeType.Health, change[0] == 'h' ? 5 : -5,
                UnitAttributeUpgradeValueType.DeltaAbsolute, UnitActionDurabilityType.Permanent));
            turn.TurnEvents.AddEvent(turnEvent);
        }

        return turn;
    }

    private static IEnumerable<object[]> EndsOf<TSubstep>(string initStep, int matchIndex) where TSubstep : struct, Enum =>
        Enum.GetValues<TSubstep>().Select(value => Convert.ToInt32(value, System.Globalization.CultureInfo.InvariantCulture))
            .Where(value => value >= 0 && value < Convert.ToInt32(Enum.Parse<TSubstep>("MatchLostInfo"), System.Globalization.CultureInfo.InvariantCulture))
            .Select(value => new object[] { initStep, matchIndex, value });

    private static Type SubstepType(int matchIndex) => matchIndex switch
    {
        1 => typeof(IntroMatchStep.Substep),
        5 => typeof(MultihitMatchStep.Substep),
        _ => typeof(LiveMatchStep.Substep),
    };

    /// <summary>Puts the match step in a substep, as its inputs would.</summary>
    private void Walk(int substep)
    {
        switch (State.ProgressIndex)
        {
            case 1:
                State.EnterSubstep((IntroMatchStep.Substep)substep);
                break;
            case 5:
                State.EnterSubstep((MultihitMatchStep.Substep)substep);
                break;
            default:
                State.EnterSubstep((LiveMatchStep.Substep)substep);
                break;
        }
    }
}
