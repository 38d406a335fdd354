using System.Numerics;
using Tavesh.Lumo.math;
using Tavesh.Multiplayer;
using Tavesh.Multiplayer.Rooms.Messages;
using Tavesh.Multiplayer.Units;
using static Tavesh.Playground.Rookfield.Managers.Onboarding.Data.OnboardingHintData;

namespace Tavesh.Playground.Rookfield.Managers.Onboarding.Steps;

/// <summary>A match on the device whose win brings a newbie orb and a few coins; the coins are taken back when the step is restored.</summary>
public abstract class CoinMatchStep<TSubstep> : OnboardingStepV11Base<TSubstep> where TSubstep : struct, Enum
{
    public const int MATCH_END_COIN_AMOUNT = 3;

    public override bool IsPersistent => false;

    public override UserMatchReward? GetMatchWonReward() => MatchRewards.Won(MATCH_END_COIN_AMOUNT);

    public override void OnStepRestoreSkip(bool isFutureStep)
    {
        if (isFutureStep)
            RKFGround.UserAccess.User.ReduceCoins(MATCH_END_COIN_AMOUNT);
    }

    public override void OnStepRestore() => RKFGround.UserAccess.User.ReduceCoins(MATCH_END_COIN_AMOUNT);
}

/// <summary>The first match: a greeting, the aim, the robot's answer, and the goal.</summary>
public sealed class IntroMatchStep : CoinMatchStep<IntroMatchStep.Substep>
{
    private bool anyDamageDealt;

    public enum Substep
    {
        MainMenuRetry = int.MinValue, Start = 0, Greetings = 1, AimInfo = 2, OwnerAiming = 3, OwnerShotAnims = 4, OppTurnMissed = 5,
        OppTurnTargetHit = 6, OppTurnStart = 7, GoalInfo = 8, GoalInfoSkip = 9, MatchLostInfo = 10, End = int.MaxValue,
    }

    public override void OnTurnPerform(MatchTurnRoomData turnData, bool isOwnerTurn)
    {
        base.OnTurnPerform(turnData, isOwnerTurn);
        if (CurrentSubstep != Substep.OwnerShotAnims)
            return;

        anyDamageDealt = MatchRewards.DamagedOpponentUnits(turnData).Any();
        WriteLog("OnTurnPerform", $"AnyDamageDealt: {anyDamageDealt}");
    }

    public override void RegisterTransitions(ISubstepManager m)
    {
        On(m, Substep.Start, StepAction.OnOwnerTurnStart, Substep.Greetings);
        Enter(m, Substep.Greetings, () =>
        {
            Hint(HintEmotionType.Normal);
            MatchRewards.AimingHand(State.UI);
        });
        On(m, Substep.Greetings, StepAction.OnOwnerAimStart, Substep.OwnerAiming);
        Enter(m, Substep.AimInfo, () =>
        {
            MatchRewards.AimingHand(State.UI);
            Hint(HintEmotionType.Normal);
        });
        On(m, Substep.AimInfo, StepAction.OnOwnerAimStart, Substep.OwnerAiming);
        Enter(m, Substep.OwnerAiming, HideAllElements);
        On(m, Substep.OwnerAiming, StepAction.OnOwnerAimCancel, Substep.AimInfo);
        On(m, Substep.OwnerAiming, StepAction.OnOwnerShot, Substep.OwnerShotAnims);
        Enter(m, Substep.OwnerShotAnims, HideAllElements);
        On(m, Substep.OwnerShotAnims, StepAction.OnOpponentTurnStart, () => anyDamageDealt ? Substep.OppTurnTargetHit : Substep.OppTurnMissed);
        Enter(m, Substep.OppTurnMissed, () => Hint(HintEmotionType.Negative));
        On(m, Substep.OppTurnMissed, StepAction.OnOpponentTurnPerform, Substep.OppTurnStart);
        Enter(m, Substep.OppTurnTargetHit, () => Hint(HintEmotionType.Positive));
        On(m, Substep.OppTurnTargetHit, StepAction.OnOpponentTurnPerform, Substep.OppTurnStart);
        Enter(m, Substep.OppTurnStart, HideAllElements);
        On(m, Substep.OppTurnStart, StepAction.OnOwnerTurnStart, Substep.GoalInfo);
        Enter(m, Substep.GoalInfo, () => Hint(HintEmotionType.Normal));
        On(m, Substep.GoalInfo, StepAction.OnOwnerAimStart, Substep.GoalInfoSkip);
        Enter(m, Substep.GoalInfoSkip, HideAllElements);
        Enter(m, Substep.MatchLostInfo, () =>
        {
            HideAllElements();
            CreateMatchEndHint(false, HintEmotionType.Negative, HintType.GuidedTopDirection, 0, 0);
            Highlights.MatchEnd(State.UI);
        });
        MatchRewards.EndEveryMatch(State, m, Substep.MatchLostInfo, Substep.MainMenuRetry, Substep.End);
    }

    private void Hint(HintEmotionType emotion) => CreateMatchHint(false, emotion, HintType.GuidedBottomDirection, 0, 0);
}

/// <summary>The second match: one shot through several of the robot's units, graded afterwards.</summary>
public sealed class MultihitMatchStep : CoinMatchStep<MultihitMatchStep.Substep>
{
    private int opponentsHit;

    // The names of the aiming and shot substeps look swapped; the table and the hint keys use them as they stand.
    public enum Substep
    {
        MainMenuRetry = int.MinValue, Start = 0, MultihitInfo = 1, HideAimPreview = 2, OwnerShotAnims = 3, EvaluationYouRockInfo = 4,
        EvaluationNearlyInfo = 5, EvaluationYouSuckInfo = 6, OppTurnAnims = 7, GoalInfo = 8, GoalInfoSkip = 9, MatchLostInfo = 10,
        End = int.MaxValue,
    }

    public override void OnTurnPerform(MatchTurnRoomData turnData, bool isOwnerTurn)
    {
        base.OnTurnPerform(turnData, isOwnerTurn);
        if (CurrentSubstep != Substep.HideAimPreview)
            return;

        opponentsHit = MatchRewards.DamagedOpponentUnits(turnData).Select(e => e.UnitIndex).Distinct().Count();
        WriteLog("OnTurnPerform", $"OppUnitHits: {opponentsHit}");
    }

    public override void RegisterTransitions(ISubstepManager m)
    {
        On(m, Substep.Start, StepAction.OnOwnerTurnStart, Substep.MultihitInfo);
        Enter(m, Substep.MultihitInfo, () =>
        {
            CreateAimPreview(new Vector3(1, -0.7f, 0), new Vector3(0.4f, 0.4f, 0.3f), new Vector2Int(707, 594));
            // The arrow shows where the shot goes; the hand shows the pull that sends it there, the other way.
            MatchRewards.AimingHand(State.UI);
            Hint();
        });
        On(m, Substep.MultihitInfo, StepAction.OnOwnerAimStart, Substep.OwnerShotAnims);
        Enter(m, Substep.OwnerShotAnims, () =>
        {
            State.UI.HideHand(false);
            State.UI.HideHints(false);
            State.UI.HideSpotLight();
            State.UI.HideAimPreview(true);
        });
        On(m, Substep.OwnerShotAnims, StepAction.OnOwnerAimCancel, Substep.MultihitInfo);
        On(m, Substep.OwnerShotAnims, StepAction.OnOwnerShot, Substep.HideAimPreview);
        Enter(m, Substep.HideAimPreview, HideAllElements);
        On(m, Substep.HideAimPreview, StepAction.OnOwnerWonMatch, Substep.End);
        On(m, Substep.HideAimPreview, StepAction.OnOpponentTurnStart, () => opponentsHit switch
        {
            <= 1 => Substep.EvaluationYouSuckInfo,
            2 => Substep.EvaluationNearlyInfo,
            _ => Substep.EvaluationYouRockInfo,
        }).OnPerformingTransition = Hint;
        foreach (var evaluation in (Substep[])[Substep.EvaluationYouRockInfo, Substep.EvaluationNearlyInfo, Substep.EvaluationYouSuckInfo])
        {
            On(m, evaluation, StepAction.OnHintClicked, Substep.OppTurnAnims);
            On(m, evaluation, StepAction.OnOpponentTurnPerform, Substep.OppTurnAnims);
        }

        Enter(m, Substep.OppTurnAnims, HideAllElements);
        On(m, Substep.OppTurnAnims, StepAction.OnOwnerTurnStart, Substep.GoalInfo);
        Enter(m, Substep.GoalInfo, Hint);
        On(m, Substep.GoalInfo, StepAction.OnOwnerWonMatch, Substep.End);
        On(m, Substep.GoalInfo, StepAction.OnOwnerAimStart, Substep.GoalInfoSkip);
        Enter(m, Substep.GoalInfoSkip, HideAllElements);
        Enter(m, Substep.MatchLostInfo, () =>
        {
            CreateMatchEndHint(false, HintEmotionType.Negative, HintType.GuidedTopDirection, 0, 0);
            Highlights.MatchEnd(State.UI);
        });
        MatchRewards.EndEveryMatch(State, m, Substep.MatchLostInfo, Substep.MainMenuRetry, Substep.End);
    }

    private void Hint() => CreateMatchHint(false, HintEmotionType.Normal, HintType.GuidedBottomDirection, 0, 0);
}

/// <summary>The third match, on the backend against its weak bot: the turn timer, abilities, the goal.</summary>
public sealed class LiveMatchStep : OnboardingStepV11Base<LiveMatchStep.Substep>
{
    public enum Substep
    {
        MainMenuRetry = int.MinValue, Start = 0, TimeLimitInfo = 1, OwnerAiming = 2, TimeIsTickingInfo = 3, OwnerShotAnims = 4,
        AbilitiesInfo = 5, OppTurnAnims = 6, GoalInfo = 7, GoalInfoSkip = 8, MatchLostInfo = 9, End = int.MaxValue,
    }

    public override bool IsPersistent => false;

    public override void RegisterTransitions(ISubstepManager m)
    {
        On(m, Substep.Start, StepAction.OnOwnerTurnStart, Substep.TimeLimitInfo);
        Enter(m, Substep.TimeLimitInfo, Hint);
        On(m, Substep.TimeLimitInfo, StepAction.OnOwnerAimStart, Substep.OwnerAiming);
        // A turn let run out is over before the opponent's begins: the words about it go as its time is up.
        On(m, Substep.TimeLimitInfo, StepAction.OnOwnerTurnPerform, Substep.OwnerShotAnims);
        On(m, Substep.TimeLimitInfo, StepAction.OnOpponentTurnStart, Substep.AbilitiesInfo);
        Enter(m, Substep.OwnerAiming, HideAllElements);
        On(m, Substep.OwnerAiming, StepAction.OnOwnerAimCancel, Substep.TimeIsTickingInfo);
        On(m, Substep.OwnerAiming, StepAction.OnOwnerTurnPerform, Substep.OwnerShotAnims);
        Enter(m, Substep.TimeIsTickingInfo, Hint);
        On(m, Substep.TimeIsTickingInfo, StepAction.OnOwnerAimStart, Substep.OwnerAiming);
        On(m, Substep.TimeIsTickingInfo, StepAction.OnOwnerTurnPerform, Substep.OwnerShotAnims);
        Enter(m, Substep.OwnerShotAnims, HideAllElements);
        On(m, Substep.OwnerShotAnims, StepAction.OnOwnerWonMatch, Substep.End);
        On(m, Substep.OwnerShotAnims, StepAction.OnOpponentTurnStart, Substep.AbilitiesInfo);
        Enter(m, Substep.AbilitiesInfo, Hint);
        On(m, Substep.AbilitiesInfo, StepAction.OnOpponentTurnPerform, Substep.OppTurnAnims);
        Enter(m, Substep.OppTurnAnims, HideAllElements);
        On(m, Substep.OppTurnAnims, StepAction.OnOwnerWonMatch, Substep.End);
        On(m, Substep.OppTurnAnims, StepAction.OnOwnerTurnStart, Substep.GoalInfo);
        Enter(m, Substep.GoalInfo, Hint);
        On(m, Substep.GoalInfo, StepAction.OnOwnerTurnPerform, Substep.GoalInfoSkip);
        On(m, Substep.GoalInfo, StepAction.OnOpponentTurnStart, Substep.GoalInfoSkip);
        On(m, Substep.GoalInfo, StepAction.OnOwnerAimStart, Substep.GoalInfoSkip);
        Enter(m, Substep.GoalInfoSkip, HideAllElements);
        Enter(m, Substep.MatchLostInfo, () =>
        {
            CreateMatchEndHint(false, HintEmotionType.Negative, HintType.GuidedTopDirection, 0, 0);
            Highlights.MatchEnd(State.UI);
        });
        MatchRewards.EndEveryMatch(State, m, Substep.MatchLostInfo, Substep.MainMenuRetry, Substep.End);
    }

    private void Hint() => CreateMatchHint(false, HintEmotionType.Normal, HintType.GuidedBottomDirection, 0, 0);
}

/// <summary>What the three match steps share.</summary>
internal static class MatchRewards
{
    /// <summary>A new orb, not added to the player's goods, and the coins. New at every call.</summary>
    public static UserMatchReward Won(int coins) =>
        new() { Products = [RKFGround.UserAccess.UserProducts.CreateNewbieOrb(false)], Currencies = [new Money(coins, CurrencyType.Coins)], Cards = [] };

    /// <summary>The turn's events that took health from a unit that is not the owner's.</summary>
    public static IEnumerable<Tavesh.Multiplayer.Game.Match.TurnEvent> DamagedOpponentUnits(MatchTurnRoomData turn)
    {
        short owner = RKFGround.Engine.OwnerIndex;
        return turn.TurnEvents.Events.Where(e => e.PlayerIndex != owner && e.AttributeMods is { } mods
            && mods.Any(mod => mod.Target == UnitAttributeType.Health && mod.Value < 0));
    }

    public static void AimingHand(Impl.Game.Onboarding.IOnboardingView ui) =>
        ui.ShowHand(new(OnboardingManagerV11.ComponentsKeys.MatchAimingHand, Data.OnboardingHandData.HandType.AimingHand, 0));

    /// <summary>
    /// Leaving the results after the loss info goes to the retry from the main menu, and the retry and the end show nothing.
    /// A match can end in any substep, for example when the live opponent leaves: every substep before the loss info that lists no end
    /// of its own goes on to the end on a win and to the loss info on a loss, so the step never waits for a match that is over.
    /// Called after the step's own transitions.
    /// </summary>
    public static void EndEveryMatch<TSubstep>(OnboardingStateV11 state, ISubstepManager m, TSubstep lostInfo, TSubstep retry, TSubstep end)
        where TSubstep : struct, Enum
    {
        m.RegisterTransition(lostInfo, StepAction.OnMatchResultsLeave, retry, false);
        m.RegisterStepEnterAction(retry, () => state.UI.HideAll());
        m.RegisterStepEnterAction(end, () => state.UI.HideAll());
        int lost = OnboardingStateV11.TransitionInfo<TSubstep>.ToInt(lostInfo);
        foreach (var substep in Enum.GetValues<TSubstep>())
        {
            int value = OnboardingStateV11.TransitionInfo<TSubstep>.ToInt(substep);
            if (value < 0 || value >= lost)
                continue;
            if (!state.HasTransition(value, StepAction.OnOwnerWonMatch))
                m.RegisterTransition(substep, StepAction.OnOwnerWonMatch, end, false);
            if (!state.HasTransition(value, StepAction.OnOwnerLostMatch))
                m.RegisterTransition(substep, StepAction.OnOwnerLostMatch, lostInfo, false);
        }
    }
}
