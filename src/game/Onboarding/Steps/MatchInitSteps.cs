using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.Home.Events;
using Tavesh.Playground.Rookfield.Impl.Game.Rooms.Onboarding;
using Tavesh.Playground.Rookfield.Impl.Game.Rooms.Onboarding.RoomsV11;
using Tavesh.Playground.Rookfield.StateMachine.Main.Substates.Home.Events;
using static Tavesh.Playground.Rookfield.Managers.Onboarding.Data.OnboardingHintData;
using static Tavesh.Playground.Rookfield.Managers.Onboarding.OnboardingManagerV11;

namespace Tavesh.Playground.Rookfield.Managers.Onboarding.Steps;

/// <summary>Reaching the first match: straight in at a start, or from home by the battle button after a loss.</summary>
public sealed class IntroMatchInitStep : MatchInitStep<IntroMatchInitStep.Substep>
{
    public enum Substep { Start = 0, RetryMatchInfo = 1, WaitForMatch = 2, End = int.MaxValue }

    public override bool IsStartDirectlyToMatch => true;
    public override bool IsMatchAvailable => true;
    public override Collection<Hero>? OwnerHeroesDeck => RKFGround.UserAccess.GetHeroesDeck(TutorialHeroes.FirstMatch);

    public override RKFOnboardingRoomBase? GetOnboardingRoom(Identifier roomID, CustomTable? properties) =>
        new RKFIntroOnboardingRoom(roomID, [], properties);

    protected override bool KeepsArenasClosed => true;

    public override void RegisterTransitions(ISubstepManager manager)
    {
        MatchInitTable.Register(this, manager, Substep.Start, Substep.RetryMatchInfo, Substep.WaitForMatch, Substep.End);
        Enter(manager, Substep.RetryMatchInfo, () =>
        {
            Highlights.Battle(State.UI);
            MetaHint(0);
        });
        Enter(manager, Substep.WaitForMatch, HideAllElements);
        Enter(manager, Substep.End, () =>
        {
            HideAllElements();
            TellOfBattleCutShort();
        });
    }
}

/// <summary>Reaching the second match.</summary>
public sealed class MultihitMatchInitStep : MatchInitStep<MultihitMatchInitStep.Substep>
{
    public enum Substep { Start = 0, RetryMatchInfo = 1, WaitForMatch = 2, End = int.MaxValue }

    public override bool IsStartDirectlyToMatch => true;
    public override bool IsMatchAvailable => true;
    public override Collection<Hero>? OwnerHeroesDeck => RKFGround.UserAccess.GetHeroesDeck(TutorialHeroes.SecondMatch);

    public override RKFOnboardingRoomBase? GetOnboardingRoom(Identifier roomID, CustomTable? properties) =>
        new RKFMultiHitOnboardingRoom(roomID, [], properties);

    protected override bool KeepsArenasClosed => true;

    public override void RegisterTransitions(ISubstepManager manager)
    {
        MatchInitTable.Register(this, manager, Substep.Start, Substep.RetryMatchInfo, Substep.WaitForMatch, Substep.End);
        Enter(manager, Substep.RetryMatchInfo, () =>
        {
            Highlights.Battle(State.UI);
            MetaHint(0);
        });
        Enter(manager, Substep.WaitForMatch, HideAllElements);
        Enter(manager, Substep.End, () =>
        {
            State.UI.HideAll(force: true);
            TellOfBattleCutShort();
        });
    }
}

/// <summary>Reaching the live match, which the backend runs.</summary>
public sealed class LiveMatchInitStep : MatchInitStep<LiveMatchInitStep.Substep>
{
    public enum Substep { Start = 0, RetryMatchInfo = 1, WaitForMatch = 2, End = int.MaxValue }

    public override bool IsStartDirectlyToMatch => true;
    public override bool IsClientDrivenMatchPhase => false;
    public override bool IsMatchAvailable => true;

    protected override bool KeepsArenasClosed => true;

    public override void RegisterTransitions(ISubstepManager manager)
    {
        MatchInitTable.Register(this, manager, Substep.Start, Substep.RetryMatchInfo, Substep.WaitForMatch, Substep.End);
        Enter(manager, Substep.RetryMatchInfo, () =>
        {
            Highlights.Battle(State.UI);
            MetaHint(0);
        });
        Enter(manager, Substep.WaitForMatch, () => State.UI.HideAll(force: true));
        Enter(manager, Substep.End, () =>
        {
            HideAllElements();
            TellOfBattleCutShort();
        });
    }
}

/// <summary>
/// What the three init steps share besides their table: a battle of theirs that the game closed on starts anew, against a new bot, and the
/// guide says so as it comes in, rather than let a new opponent and full health pass without a word.
/// </summary>
public abstract class MatchInitStep<TSubstep> : OnboardingStepV11Base<TSubstep> where TSubstep : struct, Enum
{
    // Saved with the step as its battle begins; found at the next start when the game closed on that battle.
    private const string BattleUnderWayKey = "BattleUnderWay";

    private bool battleCutShort;

    public override void OnStepRestore() => battleCutShort = Data.GetBoolean(BattleUnderWayKey);

    public override void OnStepStarted()
    {
        Data.Remove(BattleUnderWayKey);
        base.OnStepStarted();
    }

    public override void OnStepFinished()
    {
        // The step ends as its battle begins: saved with the step's end, the mark tells the next start that the battle was under way.
        Data[BattleUnderWayKey] = true;
        base.OnStepFinished();
    }

    /// <summary>The guide's words over the battle coming in, when it starts anew because the game closed on the last one. Main thread.</summary>
    protected void TellOfBattleCutShort()
    {
        if (!battleCutShort)
            return;
        battleCutShort = false;
        CreateMatchHint(false, HintEmotionType.Normal, HintType.GuidedBottomDirection, 0, 0);
    }
}

/// <summary>The table that the three init steps share.</summary>
internal static class MatchInitTable
{
    public static void Register<TSubstep>(OnboardingStepV11Base<TSubstep> step, ISubstepManager manager, TSubstep start, TSubstep retry,
        TSubstep wait, TSubstep end) where TSubstep : struct, Enum
    {
        manager.RegisterTransition(start, StepAction.OnJoinedMatch, end, false);
        manager.RegisterTransition(start, StepAction.OnHomeSectionEntered, retry, false);
        manager.RegisterTransition(retry, StepAction.OnHomeSectionLeft, () => step.HideAllTransitionHelper(force: true), false);
        manager.RegisterTransition(retry, StepAction.OnHomeSectionEntered, retry, false);
        manager.RegisterTransition(retry, StepAction.OnJoinLobbySelected, wait, false);
        manager.RegisterTransition(wait, StepAction.OnJoinedMatch, end, false);
    }
}
