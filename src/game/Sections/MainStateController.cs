/*
 * Runs the part of a section's screen that does not depend on which section is open. Registration
 * ties events to handlers, entering stores the state as the last main one, and once the view is
 * in, its badges and dialogs are filled from stored data and the shop timer starts. From then on
 * events keep the view current or lead away to a lobby, a popup, the rewards or another section. A
 * concrete section supplies StateSection and may override the virtual handlers, while the data
 * they share lives in RKFGround and its storages.
 */
using RKF.Redesign;
using Tavesh.Multiplayer.Game;
using Tavesh.Multiplayer.Game.Match;
using Tavesh.Multiplayer.Rooms.Messages;
using Tavesh.Multiplayer.Shop;
using Tavesh.Playground.Rookfield.Managers;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Main.Substates.Shop.Events;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.PlayerProfile;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.Home.Events;
using Tavesh.Playground.Rookfield.StateMachine.Events;
using Tavesh.Playground.Rookfield.StateMachine.Main.Events;
using Tavesh.Playground.Rookfield.StateMachine.Main.Substates.Home;
using Tavesh.Playground.Rookfield.StateMachine.Main.Substates.Home.Events;
using Tavesh.Playground.Rookfield.StateMachine.Main.View;
using Tavesh.Playground.Rookfield.StateMachine.Match;
using Tavesh.SDK.Providers;

namespace Tavesh.Playground.Rookfield.StateMachine.Main.Controller;

/// <summary>What all sections have in common: starting a match, promotions, and the badges and hints of the navigation bar.</summary>
public abstract partial class MainStateController<TModel> : MetaAppRunningStateController<TModel> where TModel : MainModel, new()
{
    /// <summary>
    /// Goes to JoinLobby as the arena ID when the play event names no arena.
    /// </summary>
    private const short NoArena = -1;

    /// <summary>
    /// SwitchSection refuses a switch to this section, as it is already open, and
    /// OnOwnerArenaChanged goes home first unless this is Home.
    /// </summary>
    protected abstract MainSection StateSection { get; }

    /// <summary>
    /// Hides the base property to give the section's own view type, and looks the view up anew at
    /// each use.
    /// </summary>
    protected new IMainViewController ViewController => GetViewController<IMainViewController>()!;

    /// <summary>The section is only being prepared behind the loading screen.</summary>
    protected bool IsWarmup => CurrentTransitionParams is { IsWarmup: true };

    /// <summary>
    /// False as well when there is no transition info, since null is not equal to true.
    /// </summary>
    protected bool IsBackFromPopup => CurrentTransitionInfo?.ActiveTransitions.HasFlag(TransitionFlags.CheckpointBack) == true;

    /// <summary>
    /// Null without an onboarding manager or state, which the code here reads as no restriction:
    /// the sections are open, matches are available and StateOf picks the ordinary states.
    /// </summary>
    protected static IOnboardingState? Tutorial => RKFGround.OnboardingManager?.State;

    /// <summary>
    /// Only a state that says it is unfinished makes this false; having no tutorial at all counts
    /// as finished.
    /// </summary>
    protected static bool IsTutorialFinished => Tutorial is not { IsOnboardingFinished: false };

    protected static RKFStorageAccessFacade Storages => RKFGround.StorageAccess;

    protected static RKFGameProfile Profile => RKFGround.GameProfile;

    /// <summary>Loading fetches it before any section opens.</summary>
    protected static ShopContent ShopContent => RKFGround.Shop.ShopContent!;

    protected override void OnRegisterEvents(IFSMStateControllerEventsBuilder builder)
    {
        base.OnRegisterEvents(builder);
        // Handlers added with On accept their event. Those that must choose another result, such
        // as handing the event to the next state, go through RegisterEvent instead.
        builder
            .On<SwitchSectionRequestEvent>(OnSwitchSectionRequest)
            .On<WarmupSectionRequestEvent>(OnWarmupSectionRequest)
            .On<PlayMatchEvent>(OnPlayMatchEvent)
            .On<SeasonFinishedEvent>(_ => OnSeasonFinished())
            .On<TeamInboxUpdatedEvent>(OnTeamInboxUpdated)
            .RegisterEvent<OpenPlayerProfileEvent>((_, e) => OnOpenPlayerProfile(e))
            .On<OwnerArenaChangedEvent>(OnOwnerArenaChanged)
            .On<TeamsAvailableEvent>(OnTeamsBecameAvailable)
            .On<MatchMissedEvent>(e => RKFGround.AppLoadingState.AfterLoading(() => RKFGround.UI.DialogManager.CreateInfoAfterOthers(
                RKFGround.Localization.Match.GetMissedMatch(e.Match) ?? "", new DialogAction(RKFGround.Localization.Generic.ButtonOk, null))))
            .On<UserConnectEvent>(_ => OnUserConnected())
            .RegisterEvent<ShowRewardsEvent>((_, _) => OnShowRewards())
            .RegisterEvent<ShopTransactionPerformedEvent>((_, e) => OnShopTransactionPerformed(e))
            .IgnoreEvent<PreMatchAnimationFinishedEvent>()
            .IgnoreEvent<MatchStartRoomData>()
            .IgnoreEvent<MatchTurnRoomData>()
            .On<MatchEndRoomData>(OnMatchEndAfterHome)
            .On<MatchCalledOffEvent>(e => CalledOffMatch.TellOfUnsettledBattle(e.GaveUp))
            .IgnoreEvent<MatchTurnAimInputRoomData>();
    }

    protected override void OnIn(IFSMStateTransitionArgs args)
    {
        base.OnIn(args);
        StoreLastMainState(args);
    }

    /// <summary>
    /// A battle that went home without its result may still end once the server answers again, as the give-up that waited for it gets
    /// there: its end is applied to the player and told, rather than dropped. The end of a battle whose result was shown is no news.
    /// </summary>
    private static void OnMatchEndAfterHome(MatchEndRoomData end)
    {
        // Without an engine there is no owner index to compare with, so the battle counts as not
        // won.
        bool ownerWon = RKFGround.Engine is { } engine && end.MatchResult?.Winner == engine.OwnerIndex;
        // Checked before anything is applied, so an end that is no news leaves the player's data
        // untouched.
        if (UnsettledBattle.EndAfterHome(end, ownerWon) is not { } news)
            return;

        OwnerF.ApplyMatchEndData(end, ownerWon);
        RKFGround.UI.DialogManager.CreateInfoAfterOthers(news, new DialogAction(RKFGround.Localization.Generic.ButtonOk, null));
    }

    protected virtual void StoreLastMainState(IFSMStateTransitionArgs args) => RKFGround.LastMainState = args.TransitionInfo.TargetState;

    protected override void OnViewInFinished()
    {
        base.OnViewInFinished();
        var view = ViewController;
        view.UpdateOwner(Owner);
        // Without a tutorial list, the values that StateOf maps to a state are enabled, which
        // leaves out None.
        view.EnableSections(Tutorial?.EnabledMainSections ?? new(Enum.GetValues<MainSection>().Where(section => StateOf(section) is not null)));
        view.UpdateTeamNotificationBadge(RKFGround.Inbox.UnreadTeamMessageCount);
        // A flag rather than a count: three pending results still show 1. OnSeasonFinished can
        // therefore set 1 without counting.
        view.UpdateHomeNotificationBadge(Storages.Seasons.Rewards.Count > 0 ? 1 : 0);
        UpdateHeroesNotificationBadge();
        if (Storages.RKFPersisted.ShowTeamsBecameAvailableDialog)
            view.ShowTeamsAvailableDialog(true);

        if (Owner.ChallengeEventNotificationState == ChallengeNotificationState.BecameAvailable)
            view.ShowChallengesAvailableDialog(true);

        RegisterShopContentTimer();

        // A challenge that came in a match, or on the way to one, waits for the player to be back, with a screen to show it over.
        RKFGround.Inbox.OfferWaitingInvitation();
    }

    /// <summary>Refreshes the shop badge and reloads the shop when its content expires; the timer ends with the state.</summary>
    protected virtual void RegisterShopContentTimer()
    {
        UpdateShopNotifications();
        // The timer takes whole milliseconds, so an expiry in 1.5 seconds is passed as 1500.
        RegisterTimer((long)ShopContent.ExpiresAfter.TotalMilliseconds, OnShopContentExpired);
    }

    /// <summary>Every section opens a player's profile the same way: the top bar's trophies, friend rows, team chat rows.</summary>
    protected virtual EventProcessingResult OnOpenPlayerProfile(OpenPlayerProfileEvent evt)
    {
        // Being weak, the switch gives way to a transition already queued. The event is accepted
        // either way, so the request is then dropped.
        SwitchState<PlayerProfileTabState>(evt, null, FSMTransitionOptions.WeakTransition);
        return EventProcessingResult.Accept();
    }

    protected virtual void OnSeasonFinished() => ViewController.UpdateHomeNotificationBadge(1);

    /// <summary>A bought orb is opened on the reward screen; anything else is the section's affair.</summary>
    protected virtual EventProcessingResult? OnShopTransactionPerformed(ShopTransactionPerformedEvent evt)
    {
        // Case is ignored, and a missing item or product has a null group, which does not match
        // and is simply accepted.
        if (!string.Equals(evt.Item?.GameProduct?.Group, RKFGameProduct.PRODUCT_SHOP_ORB, StringComparison.OrdinalIgnoreCase))
            return EventProcessingResult.Accept();

        SwitchState<RewardState>();
        // Deferring leaves the event to the reward state, which still needs to see what was
        // bought.
        return EventProcessingResult.DeferToNextState();
    }

    /// <summary>On the state machine's thread.</summary>
    protected virtual void OnShopContentExpired() =>
        RegisterServiceCall(Services.ShopServices.UpdateShopContent(_ =>
        {
            // The call's outcome is not looked at: the badge is worked out again from whatever
            // content is held by then.
            UpdateShopNotifications();
            return EventProcessingResult.Accept();
        }));

    protected static void ShowOperationNotAvailable() => EventDispatcher.DispatchEvent(new OperationNotAvailableEvent());

    protected void ShowGenericError() => ViewController.DisplayError(RKFGround.Localization.Generic.GenericError);

    /// <summary>
    /// Reports through the handler that the current transition carries, and does nothing when there
    /// is none.
    /// </summary>
    protected void CompleteWarmup() => CurrentTransitionParams?.WarmupCompletedHandler?.Invoke();

    /// <summary>
    /// Reads nothing from the event, whose orb and reward are left to the reward state. A claimed
    /// season reward arrives this way, after its popup has gone back to the previous checkpoint.
    /// </summary>
    private EventProcessingResult OnShowRewards()
    {
        SwitchState<RewardState>();
        return EventProcessingResult.DeferToNextState();
    }

    /// <summary>
    /// The order of the checks matters. Practice comes first, so neither the tutorial nor
    /// maintenance holds it back. A named arena is joined even during the tutorial, once matches
    /// are available. Without one, a finished tutorial leads to the profile's arena lobby with ID
    /// -1, and an unfinished one to the onboarding lobby.
    /// </summary>
    private void OnPlayMatchEvent(PlayMatchEvent e)
    {
        short arenaID = e.Arena?.ID ?? NoArena;
        if (e.Mode == PlayMatchMode.Practice)
            JoinLobby(RKFMatchType.Practice, Profile.LobbyPractice, arenaID, null);
        else if (Tutorial is { IsMatchAvailable: false })
            ShowOperationNotAvailable();
        else if (RKFGround.PlatformAccess.ApplicationRuntime is { IsBattleMatchDisabledDueMaintenance: true } runtime)
            runtime.ShowBattleMatchDisabledDueMaintenance();
        else if (e.Arena is not null || IsTutorialFinished)
            JoinLobby(RKFMatchType.Arena, e.Arena?.Key ?? Profile.LobbyArena, arenaID, null);
        else
        {
            ViewController.HideHint(true);
            JoinLobby(RKFMatchType.Onboarding, Profile.LobbyOnboarding, arenaID, null);
        }
    }

    private void OnOwnerArenaChanged(OwnerArenaChangedEvent e)
    {
        // Stands before the early return below, so the shop hears of a drop as well as a climb.
        RKFGround.Shop.OnArenaChanged();
        short previousTier = e.PreviousSeasonTierID;
        // Taken from the season's best trophies, with -1 for no tier, which LadderOrder reads as
        // standing in an arena.
        short targetTier = Storages.Seasons.FindSeasonTier(Owner.SeasonTrophiesMax, null)?.ID ?? -1;
        // Puts arenas and tiers on one scale: a tier of 0 or more gives AboveAllArenas whatever
        // the arena, and so does an arena that the storage does not find.
        int previousOrder = LadderOrder(e.PreviousArenaID, previousTier);
        int targetOrder = LadderOrder(Owner.ArenaID, targetTier);
        if (targetOrder >= 0)
            ProviderContainer.GetAnalytics()?.LogEvent("rank-change", new() { Value1 = targetOrder }, AnalyticsProviderDestination.AppsFlyer);

        // Goes on when either value rose. With no tier before or after, moving from order 4 to 5
        // passes and from 5 to 4 stops here. From tier 1 to 2 both orders are AboveAllArenas, so
        // only the tier comparison lets it pass.
        if (targetTier <= previousTier && targetOrder <= previousOrder)
            return;

        // Requested before the scroll event is sent; a player already at home needs no switch.
        if (StateSection != MainSection.Home)
            SwitchState<StartState>();

        EventDispatcher.DispatchEvent(new OpenArenaWithScrollEvent(previousOrder, targetOrder, previousTier, targetTier));
    }

    /// <summary>A player in a season tier stands above every arena.</summary>
    private static int LadderOrder(short arenaID, short tier) =>
        (tier < 0 ? Storages.Arenas.FindByID(arenaID)?.Order : null) ?? OpenArenasEvent.AboveAllArenas;

    /// <summary>The team tab's badge counts the team's unread messages.</summary>
    protected virtual void OnTeamInboxUpdated(TeamInboxUpdatedEvent e) => ViewController.UpdateTeamNotificationBadge(e.UnreadMessagesCount);

    private void OnTeamsBecameAvailable(TeamsAvailableEvent e) => ViewController.ShowTeamsAvailableDialog(true);

    private void OnUserConnected()
    {
        // A failure to refresh the view is logged and goes no further, so the connect event is
        // still accepted.
        try
        {
            ViewController.UpdateOwner(Owner);
        }
        catch (Exception e)
        {
            Logger.WriteError(e, "MainStateController.OnUserConnected");
        }
    }

    private void UpdateShopNotifications()
    {
        bool hasNewOffer = IsTutorialFinished && Storages.RKFPersisted.NewSpecialOfferToken > 0;
        if (hasNewOffer)
            ViewController.ShowSpecialOfferAvailableDialog(true);

        // Adds up to 0, 1 or 2: unseen content and a new offer count one each, and during the
        // tutorial both stay at 0.
        ViewController.UpdateShopNotificationBadge((IsTutorialFinished && IsShopUnseen() ? 1 : 0) + (hasNewOffer ? 1 : 0));
    }

    protected static bool IsShopUnseen()
    {
        long lastVisit = Storages.RKFPersisted.LastShopVisitTime;
        // The value long.MinValue counts as no visit yet, so the shop is unseen without asking the
        // content to compare times.
        return lastVisit == long.MinValue || ShopContent.IsShopContentUnseen(lastVisit);
    }
}
