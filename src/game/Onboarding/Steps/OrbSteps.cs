using Tavesh.Playground.Rookfield.Managers.Onboarding.Data;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.Home.Events;
using Tavesh.Multiplayer;
using Tavesh.Multiplayer.Tracers;
using Tavesh.Playground.Rookfield.StateMachine.Main.Substates.Home.Events;
using static Tavesh.Multiplayer.Rewards.Entities.Reward;

namespace Tavesh.Playground.Rookfield.Managers.Onboarding.Steps;

/// <summary>The orbs of the first two matches, which only the client knows: their unlock on the device clock and their reward.</summary>
internal static class NewbieOrbs
{
    public const int NEWBIE_ORB_COIN_AMOUNT = 5;

    /// <summary>The unlock time of the event's orb in seconds; -1 without one.</summary>
    public static int UnlockSeconds(RKFGameProduct? product) =>
        product?.GetProductValue<UnlockingOrbGameProductProfile>()?.UnlockTime ?? -1;

    /// <summary>Starts the unlock on the device clock and answers its end.</summary>
    public static DateTime StartUnlock(OrbUnlockStartEvent evt, int stepIndex)
    {
        RKFOnboardingTracer.Instance.NewbieOrbUnlock("start", stepIndex);
        var end = DateTime.Now.AddSeconds(UnlockSeconds(evt.Item?.GameProduct));
        if (evt.UserProduct is { } orb)
            RKFGround.UserAccess.StartUnlockingOrbUserProduct(orb, end);
        return end;
    }

    /// <summary>
    /// The hero found in the orb is one the player owns already, the deck's hero at <paramref name="deckIndex"/>; the coins go on the
    /// client's balance. Null when the deck is too short for it.
    /// </summary>
    public static Reward? Open(OpenOrbEvent evt, int deckIndex, bool withCards, int stepIndex)
    {
        var access = RKFGround.UserAccess;
        if (evt.UserProduct is { } opened)
            access.FinishOpeningSlotOrb(opened);

        var deck = access.GetHeroesDeck(short.MaxValue);
        if (deckIndex >= deck.Count)
        {
            Logger.WriteError("NewbieOrbs.Open", $"The deck holds {deck.Count} heroes; the tutorial's orb needs {deckIndex + 1}.");
            return null;
        }

        var hero = deck[deckIndex];
        short productID = GameProductOf(hero)?.ID ?? -1;
        var coins = new Money(NEWBIE_ORB_COIN_AMOUNT, CurrencyType.Coins);
        var reward = new Reward(access.UserProducts.FindByGameProductID(productID) is { } owned ? [owned] : [], [coins],
            withCards ? SpareCards(deck) : null);
        access.User.ApplyMoneyChange(coins);
        access.UserProducts.ApplyReward(reward, onlyPopulateRewardWithClientData: true);
        RKFOnboardingTracer.Instance.NewbieOrbOpen(NEWBIE_ORB_COIN_AMOUNT, hero.Key, stepIndex);
        return reward;
    }

    /// <summary>The spare cards of the first deck hero that has more than one, so that it can be upgraded next.</summary>
    private static Dictionary<short, short> SpareCards(IEnumerable<Hero> deck)
    {
        foreach (var hero in deck)
        {
            if (GameProductOf(hero) is { } product
                && RKFGround.UserAccess.UserProducts.FindByGameProductID(product.ID)?.GetProductValue<HeroUserProduct>() is { Cards: > 1 } owned)
                return new() { [product.ID] = (short)(owned.Cards - 1) };
        }

        return [];
    }

    /// <summary>
    /// A restore that replays an orb step makes its orb anew and has it opened again, with the same hero and the coins taken back: a reveal
    /// of it that quitting cut short would show the same content twice, so the step's own replay is all the player sees. A reveal of any
    /// other orb goes on as it was.
    /// </summary>
    public static void ForgetUnfinishedReveal()
    {
        if (RKFGround.StorageAccess?.RKFPersisted is { UnfinishedReveal.Origin: RewardOrigin.Newbie } device)
            device.UnfinishedReveal = null;
    }

    private static RKFGameProduct? GameProductOf(Hero hero) => RKFGround.StorageAccess.GameProducts.FindByHeroID(hero.ID);
}

/// <summary>
/// The orb's profile, opened from its slot at home: the unlock button is pointed at, and the guide says why beside it; going home leads
/// back to the slot's substep, and choosing to unlock leads on.
/// </summary>
internal static class OrbProfileTable
{
    public static void Register<TSubstep>(OnboardingStateV11 state, ISubstepManager manager, TSubstep slot, TSubstep profile, TSubstep unlocking,
        Action say) where TSubstep : struct, Enum
    {
        manager.RegisterTransition(slot, StepAction.OnOrbProfileOpen, profile, false);
        manager.RegisterStepEnterAction(profile, () =>
        {
            state.UI.HideAll();
            say();
            Highlights.UnlockButton(state.UI);
        });
        manager.RegisterTransition(profile, StepAction.OnHomeSectionEntered, slot, false);
        manager.RegisterTransition(profile, StepAction.OnOrbProfileUnlockSelected, unlocking, false);
    }
}

/// <summary>
/// A step at home in which the player unlocks and opens one of those orbs; its coins are taken back when the step is restored. An unlock
/// once started stands: the step saves its end, and a restore gives the orb made anew that end and goes on waiting for it. An orb once
/// opened stays opened: the step saves that too, and a restore keeps its coins, makes no orb again, and lets its reveal go on at home.
/// </summary>
public abstract class NewbieOrbMenuStep<TSubstep> : OnboardingStepV11Base<TSubstep> where TSubstep : struct, Enum
{
    public const int NEWBIE_ORB_COIN_AMOUNT = NewbieOrbs.NEWBIE_ORB_COIN_AMOUNT;

    // The unlock's end on the device clock, in ticks, saved with the step as the unlock starts.
    private const string UnlockEndKey = "unlockEnd";

    // Saved with the step as its orb opens: the backend's balance already holds the orb's coins.
    private const string OpenedKey = "opened";

    private bool isUnlockResumed, isOpened;

    /// <summary>The substep that waits for the unlock to finish.</summary>
    protected abstract TSubstep UnlockingSubstep { get; }

    /// <summary>The substep that follows the orb's reveal.</summary>
    protected abstract TSubstep OpenedSubstep { get; }

    /// <summary>
    /// Where the step goes as home first comes in: past the orb when a restore found it opened, on to the wait when it gave an unlock back,
    /// else to the slot.
    /// </summary>
    protected TSubstep FirstHomeSubstep(TSubstep slot) => isOpened ? OpenedSubstep : isUnlockResumed ? UnlockingSubstep : slot;

    /// <summary>Whether the step's orb has been opened, in this run or in one that the player quit.</summary>
    internal bool IsOrbOpened => Data.GetBoolean(OpenedKey);

    /// <summary>Opens the step's orb: the hero found is the deck's hero at <paramref name="deckIndex"/>.</summary>
    protected Reward? Open(OpenOrbEvent evt, int deckIndex, bool withCards)
    {
        Data[OpenedKey] = true;
        FlushDataToServer();
        base.GetOrbReward(evt);
        return NewbieOrbs.Open(evt, deckIndex, withCards, State.ProgressIndex);
    }

    protected override bool KeepsArenasClosed => true;

    public override void OnOrbUnlockStart(OrbUnlockStartEvent evt)
    {
        base.OnOrbUnlockStart(evt);
        Data[UnlockEndKey] = NewbieOrbs.StartUnlock(evt, State.ProgressIndex).Ticks;
        FlushDataToServer();
    }

    public override void OnOrbUnlockTimerFinished(OrbSlot orbSlot)
    {
        if (EqualityComparer<TSubstep>.Default.Equals(CurrentSubstep, UnlockingSubstep))
            RKFOnboardingTracer.Instance.NewbieOrbUnlock("finish", State.ProgressIndex);
        base.OnOrbUnlockTimerFinished(orbSlot);
    }

    public override void OnStepRestoreSkip(bool isFutureStep)
    {
        if (!isFutureStep)
            return;
        // A tutorial orb's reveal that waits to go on is of an orb opened before this one: it stays.
        RKFGround.UserAccess.User.ReduceCoins(NEWBIE_ORB_COIN_AMOUNT);
    }

    public override void OnStepRestore()
    {
        isOpened = Data.GetBoolean(OpenedKey);
        if (isOpened)
            return;

        var access = RKFGround.UserAccess;
        access.User.ReduceCoins(NEWBIE_ORB_COIN_AMOUNT);
        NewbieOrbs.ForgetUnfinishedReveal();
        var orb = access.UserProducts.CreateNewbieOrb(true);
        long end = Data.GetInt64(UnlockEndKey, 0);
        isUnlockResumed = end > 0;
        if (isUnlockResumed)
            access.StartUnlockingOrbUserProduct(orb, new DateTime(end));
    }
}

/// <summary>After the first match: unlock the orb won, wait, open it, see the hero, and go to the second match.</summary>
public sealed class OrbIntroMenuStep : NewbieOrbMenuStep<OrbIntroMenuStep.Substep>
{
    public enum Substep
    {
        Start = 0, OpenOrbInfo = 1, StartUnlockingHighlight = 2, UnlockingInfo = 3, UnlockedInfo = 4, RewardAnims = 5, HeroFoundInfo = 6,
        End = int.MaxValue,
    }

    public override bool IsMatchAvailable => CurrentSubstep == Substep.HeroFoundInfo;

    protected override Substep UnlockingSubstep => Substep.UnlockingInfo;
    protected override Substep OpenedSubstep => Substep.HeroFoundInfo;

    public override Reward? GetOrbReward(OpenOrbEvent evt) => Open(evt, deckIndex: 2, withCards: false);

    public override void RegisterTransitions(ISubstepManager m)
    {
        On(m, Substep.Start, StepAction.OnHomeSectionEntered, () => FirstHomeSubstep(Substep.OpenOrbInfo));
        Enter(m, Substep.OpenOrbInfo, () =>
        {
            HideAllElements();
            MetaHint(0.6f);
            Highlights.Hand(State.UI, OnboardingManagerV11.ComponentsKeys.MenuOrbSlot, 1.2f);
            Highlights.Spot(State.UI, OnboardingManagerV11.ComponentsKeys.MenuOrbSlot, 1.4f, 1.3f);
        });
        HomeGuard(m, Substep.OpenOrbInfo, force: false);
        OrbProfileTable.Register(State, m, Substep.OpenOrbInfo, Substep.StartUnlockingHighlight, Substep.UnlockingInfo,
            () => MetaHint(0.4f, OnboardingManagerV11.ComponentsKeys.OrbProfileUnlockButtonHand));
        Enter(m, Substep.UnlockingInfo, () =>
        {
            HideAllElements();
            MetaHint(0.9f);
            Highlights.Spot(State.UI, OnboardingManagerV11.ComponentsKeys.MenuOrbSlot, 1.4f, 1.4f);
        });
        HomeGuard(m, Substep.UnlockingInfo, force: false);
        On(m, Substep.UnlockingInfo, StepAction.OnOrbUnlockTimerFinished, Substep.UnlockedInfo);
        Enter(m, Substep.UnlockedInfo, () =>
        {
            UpdateHint(false, OnboardingHintData.HintType.GuidedTopDirection, 0.2f, 0);
            Highlights.Hand(State.UI, OnboardingManagerV11.ComponentsKeys.MenuOrbSlot, 0.3f);
        });
        HomeGuard(m, Substep.UnlockedInfo, force: false);
        On(m, Substep.UnlockedInfo, StepAction.OnMatchOrbOpen, Substep.RewardAnims);
        Enter(m, Substep.RewardAnims, () => State.UI.HideAll(force: true));
        On(m, Substep.RewardAnims, StepAction.OnRewardClosed, Substep.HeroFoundInfo);
        Enter(m, Substep.HeroFoundInfo, () =>
        {
            MetaHint(0.2f);
            Highlights.Battle(State.UI);
        });
        HomeGuard(m, Substep.HeroFoundInfo, force: false);
        On(m, Substep.HeroFoundInfo, StepAction.OnJoinLobbySelected, Substep.End);
        Enter(m, Substep.End, () => State.UI.HideAll(force: true));
    }
}

/// <summary>After the second match: unlock and open the orb won, as after the first, with words of its own.</summary>
public sealed class HeroUpgradeOpenOrbMenuStep : NewbieOrbMenuStep<HeroUpgradeOpenOrbMenuStep.Substep>
{
    public enum Substep { Start = 0, OpenOrbInfo = 1, StartUnlockingHighlight = 2, UnlockingInfo = 3, UnlockedInfo = 4, End = int.MaxValue }

    protected override Substep UnlockingSubstep => Substep.UnlockingInfo;
    protected override Substep OpenedSubstep => Substep.End;

    /// <summary>The input ends this step, so the reward is made while the next one runs.</summary>
    public override Reward? GetOrbReward(OpenOrbEvent evt) => Open(evt, deckIndex: 3, withCards: true);

    public override void RegisterTransitions(ISubstepManager m)
    {
        On(m, Substep.Start, StepAction.OnHomeSectionEntered, () => FirstHomeSubstep(Substep.OpenOrbInfo));
        Enter(m, Substep.OpenOrbInfo, () =>
        {
            MetaHint(0.6f);
            Highlights.OrbSlot(State.UI, 1.2f, 1.3f);
        });
        HomeGuard(m, Substep.OpenOrbInfo, force: true);
        OrbProfileTable.Register(State, m, Substep.OpenOrbInfo, Substep.StartUnlockingHighlight, Substep.UnlockingInfo,
            () => MetaHint(0.4f, OnboardingManagerV11.ComponentsKeys.OrbProfileUnlockButtonHand));
        // The player has unlocked an orb once already: the short wait goes by with the home screen clear, neither dimmed nor spoken
        // over, the orb and its count in plain sight.
        Enter(m, Substep.UnlockingInfo, HideAllElements);
        HomeGuard(m, Substep.UnlockingInfo, force: true);
        On(m, Substep.UnlockingInfo, StepAction.OnOrbUnlockTimerFinished, Substep.UnlockedInfo);
        Enter(m, Substep.UnlockedInfo, () =>
        {
            UpdateHint(false, OnboardingHintData.HintType.GuidedTopDirection, 0.2f, 0);
            Highlights.OrbSlot(State.UI, 0.2f, 0.3f);
        });
        HomeGuard(m, Substep.UnlockedInfo, force: true);
        On(m, Substep.UnlockedInfo, StepAction.GetOrbReward, Substep.End);
        Enter(m, Substep.End, HideAllElements);
    }
}
