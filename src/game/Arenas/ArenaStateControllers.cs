/*
 * Runs the arena ladder and its two detail popups. On entry the ladder copies the arenas, the
 * season and the player's trophies into its model; an open event then sets where the list stands,
 * either at once or by a climb that the view animates. A tap on an arena or on the season info
 * switches to a detail state and defers the same event to it, and the detail controller fills its
 * model from storage when that event arrives.
 */
using Tavesh.Multiplayer.Tracers;
using System.Collections;
using Tavesh.Playground.Rookfield.Impl.sdk.Storages;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.Controller;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.Home.Events;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.OrbProfile;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.OrbProfile.Events;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.View;
using Tavesh.Playground.Rookfield.StateMachine.Main.Events;
using Tavesh.SDK.Plinth.Playground;

namespace Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.Home.Controller.Arena;

public interface IArenaStateController : IMetaAppRunningStateController;

public interface IArenaDetailStateController : IMetaAppRunningStateController;

public interface IArenaSeasonDetailStateController : IMetaAppRunningStateController;

/// <summary>What the arena ladder and its two detail popups share.</summary>
public abstract class ArenasStateControllerBase<TModel> : MetaPopupStateControllerBase<TModel> where TModel : ArenasBaseModel, new()
{
    protected static RKFStorageAccessFacade Storages => RKFGround.StorageAccess;
}

/// <summary>
/// The ladder. Opened from home it stands at the player's arena, or at the leagues for a player in one; after a promotion it climbs there from
/// where the player stood. The first opening always climbs.
/// </summary>
public sealed class ArenaStateController<TModel> : ArenasStateControllerBase<TModel>, IArenaStateController where TModel : ArenasModel, new()
{
    /// <summary>
    /// Also the place of a player in a league, or of one whose arena is not found in storage: the
    /// season's row above the arenas.
    /// </summary>
    private const int NoOrder = OpenArenasEvent.AboveAllArenas;
    private const short NoTier = -1;

    /// <summary>
    /// True from OnIn until OnInFinished; a climb asked for in between is put off.
    /// </summary>
    private bool inInProgress;

    private new IArenaViewController ViewController => GetViewController<IArenaViewController>()!;

    /// <summary>
    /// On the way back through a checkpoint both open routines accept their event and leave the
    /// model's arena order and league alone.
    /// </summary>
    private bool IsReturning => CurrentTransitionInfo.ActiveTransitions.HasFlag(TransitionFlags.CheckpointBack);

    protected override void OnRegisterEvents(IFSMStateControllerEventsBuilder builder)
    {
        base.OnRegisterEvents(builder);
        builder
            .RegisterEventCR<OpenArenasEvent>(OnOpenArenas, timeoutSec: 5)
            .RegisterEventCR<OpenArenaWithScrollEvent>(OnOpenArenasWithScroll, timeoutSec: 10)
            .RegisterEvent<OpenArenaDetailEvent>(OnOpenArenaDetail)
            .RegisterEvent<OpenSeasonInfoEvent>(OnSeasonInfoDetail)
            .On<OpenHeroProfileEvent>(OnOpenHeroProfile)
            .On<OpenSeasonOrbProfileEvent>(OnOpenSeasonOrbProfile);
    }

    private EventProcessingResult OnOpenArenaDetail(DateTime time, OpenArenaDetailEvent evt) => Open<ArenaDetailState>();

    private EventProcessingResult OnSeasonInfoDetail(DateTime time, OpenSeasonInfoEvent evt) => Open<ArenaSeasonDetailState>();

    /// <summary>
    /// Here the event travels as an argument of the switch, while the detail popups get theirs by
    /// deferral through Open.
    /// </summary>
    private void OnOpenHeroProfile(OpenHeroProfileEvent evt) => SwitchState<HeroProfileState>(evt, null, FSMTransitionOptions.WeakTransition);

    private void OnOpenSeasonOrbProfile(OpenSeasonOrbProfileEvent evt) => SwitchState<SeasonOrbProfileState>(evt, null, FSMTransitionOptions.WeakTransition);

    protected override void OnIn(IFSMStateTransitionArgs args)
    {
        base.OnIn(args);
        inInProgress = true;
        StateModel.Arenas = Storages.Arenas.GetItems();
        StateModel.Season = Storages.Seasons.CurrentSeason;
        // Without a season the ladder cannot be shown: it goes back, and neither the trophies nor
        // the tutorial are touched.
        if (StateModel.Season is null)
        {
            SwitchToPreviousCheckpoint();
            Logger.WriteError("ArenasStateController.OnViewInFinished", "Seasons not available in storage!");
            return;
        }

        (StateModel.Trophies, StateModel.MaxTrophies) = (Owner.MatchTrophies, Owner.SeasonTrophiesMax);
        if (RKFGround.OnboardingManager is { } tutorial)
        {
            // The current step is read when the queued action runs, so it is the step of that
            // moment that hears of the entry.
            Ground.Dispatcher.MainThreadEnqueue(() => tutorial.CurrentStep?.OnArenasEntered());
            RKFOnboardingTracer.Instance.ScreenImpression("arenaList", tutorial.State.ProgressIndex);
        }
    }

    protected override void OnInFinished()
    {
        base.OnInFinished();
        inInProgress = false;
    }

    protected override void OnOut(IFSMStateTransitionArgs args)
    {
        base.OnOut(args);
        if (RKFGround.OnboardingManager is { } tutorial)
            Ground.Dispatcher.MainThreadEnqueue(() => tutorial.CurrentStep?.OnArenasLeft());
    }

    protected override void OnTimerTick(double milisSinceStateStart, int msDelta)
    {
        base.OnTimerTick(milisSinceStateStart, msDelta);
        // The season's time left is redrawn on each tick, apart from the full Update.
        ViewController.UpdateTimer();
    }

    private IEnumerator OnOpenArenas(DateTime dateTime, OpenArenasEvent evt)
    {
        if (IsReturning)
        {
            yield return EventProcessingResult.Accept();
            yield break;
        }

        // A league outranks the arena: the arena's order is looked up only when no league matches.
        // League 0 counts as one, hence the test for zero or more. A player in league 2 gets
        // NoOrder and 2; one without a league in an arena of order 4 gets 4 and -1.
        short currentTier = Storages.Seasons.FindSeasonTier(Owner.SeasonTrophiesMax)?.ID ?? NoTier;
        int currentOrder = currentTier >= 0 ? NoOrder : Storages.Arenas.FindByID(Owner.ArenaID)?.Order ?? NoOrder;
        var persisted = Storages.RKFPersisted;
        if (!persisted.ArenasListSeen)
        {
            // Marked before the climb starts, so a climb that is cut short is not played again at
            // the next opening.
            persisted.ArenasListSeen = true;
            // Starts at the season's row with no league. For a player in an arena only the scroll
            // runs, as both leagues are -1; for one in a league only the league is animated, as
            // both orders are NoOrder.
            var climb = new OpenArenaWithScrollEvent(NoOrder, currentOrder, NoTier, currentTier) { FirstTimeOpen = true };
            var steps = OnOpenArenasWithScroll(dateTime, climb);
            // Runs the climb inside this event: the view's steps are handed on to be waited for,
            // and the climb's own result only ends the loop, since this routine gives its own
            // below. If the popup is still opening, the climb dispatches its event and ends at
            // once, and the scrolling comes with that event.
            while (steps.MoveNext())
            {
                if (steps.Current is EventProcessingResult)
                    break;
                yield return steps.Current;
            }

            yield return EventProcessingResult.Accept();
            yield break;
        }

        // An order asked for, from 0 up, wins over the player's own: a target of 2 shows arena 2
        // to a player at 5. The league is the player's own either way.
        StateModel.CurrentArenaOrder = evt.TargetArenaOrder >= 0 ? evt.TargetArenaOrder : currentOrder;
        StateModel.CurrentSeasonTierID = currentTier;
        ViewController.Update();
        yield return EventProcessingResult.Accept();
    }

    private IEnumerator OnOpenArenasWithScroll(DateTime dateTime, OpenArenaWithScrollEvent evt)
    {
        if (IsReturning)
        {
            yield return EventProcessingResult.Accept();
            yield break;
        }

        if (inInProgress)
        {
            // The list shows where the player stood, and climbs once it is fully open.
            (StateModel.CurrentArenaOrder, StateModel.CurrentSeasonTierID) = (evt.PreviousArenaOrder, evt.PreviousSeasonTierID);
            ViewController.Update();
            // The same event comes round again and takes this branch until OnInFinished clears the
            // flag, so the steps here must bear repeating.
            EventDispatcher.DispatchEvent(evt);
            yield return EventProcessingResult.Accept();
            yield break;
        }

        // The scroll ends before the league lights up. Each model value is set only after its
        // animation, so until then the model holds the place left behind. A rise from league 1 to
        // 2 has equal orders and skips the scroll.
        if (evt.PreviousArenaOrder != evt.TargetArenaOrder)
        {
            yield return ViewController.ScrollToArena(evt.TargetArenaOrder, arenaListSeen: !evt.FirstTimeOpen);
            StateModel.CurrentArenaOrder = evt.TargetArenaOrder;
        }

        if (evt.PreviousSeasonTierID != evt.TargetSeasonTierID)
        {
            yield return ViewController.AnimateSeasonTier(evt.TargetSeasonTierID);
            StateModel.CurrentSeasonTierID = evt.TargetSeasonTierID;
        }

        yield return EventProcessingResult.Accept();
    }

    /// <summary>
    /// After a successful switch the event is deferred, for the detail state to take as its first
    /// one; if the switch is refused, the event is accepted here and goes no further.
    /// </summary>
    private EventProcessingResult Open<TDetail>() where TDetail : ArenaState =>
        SwitchState<TDetail>(null, null, FSMTransitionOptions.WeakTransition) ? EventProcessingResult.DeferToNextState() : EventProcessingResult.Accept();
}

/// <summary>What a win in an arena brings, and how many cards its players may ask of their team and give.</summary>
public sealed class ArenaDetailStateController : ArenasStateControllerBase<ArenaDetailModel>, IArenaDetailStateController
{
    private const string MatchWinOrbs = "winMatchOrb";

    protected override void OnRegisterEvents(IFSMStateControllerEventsBuilder builder)
    {
        base.OnRegisterEvents(builder);
        // StateInit matches the deferral in Open: the event that opened the popup also fills it.
        builder
            .RegisterEvent<OpenArenaDetailEvent>((_, e) => Accepting(() => Fill(e)), eventType: FSMStateControllerEventsBuilder.EventType.StateInit)
            .RegisterEvent<OpenArenasOrbProfileEvent>((_, e) => Accepting(() => SwitchState<ArenasOrbProfileState>(e, null, FSMTransitionOptions.WeakTransition)));
    }

    private void Fill(OpenArenaDetailEvent evt)
    {
        StateModel.Arena = evt.Arena;
        // An event without an arena looks up the description under -1.
        StateModel.Description = Storages.Arenas.FindDescription(evt.Arena?.ID ?? -1);
        StateModel.MatchWinOrbs = Storages.GameProducts.FindAll(MatchWinOrbs);
        GetViewController<IArenaDetailViewController>()!.Update();
    }
}

/// <summary>How the trophies of each league drop when a season ends.</summary>
public sealed class ArenaSeasonDetailStateController : ArenasStateControllerBase<ArenaSeasonDetailModel>, IArenaSeasonDetailStateController
{
    protected override void OnRegisterEvents(IFSMStateControllerEventsBuilder builder)
    {
        base.OnRegisterEvents(builder);
        // The event only triggers the filling; the leagues come from the current season in
        // storage, and are null when there is none.
        builder.RegisterEvent<OpenSeasonInfoEvent>((_, _) => Accepting(() =>
        {
            StateModel.SeasonTiers = Storages.Seasons.CurrentSeason?.Tiers;
            GetViewController<IArenaSeasonDetailViewController>()!.Update();
        }), eventType: FSMStateControllerEventsBuilder.EventType.StateInit);
    }
}
