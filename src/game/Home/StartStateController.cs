/*
 * Runs home once the tutorial is over. When the view has come in, it sends an unfinished player
 * back to the tutorial's home, or else refreshes the badges and opens at most one follow-up: a
 * finished season's result or, failing that, the rating question. Between visits, events keep the
 * inbox and achievement counts current and open the popups. Deep links that the base does not
 * handle are followed by the static Follow, which opens popups through a callback.
 */
using System.Globalization;
using Tavesh.Multiplayer.Trophies;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.Home;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.PlayerProfile;
using Tavesh.Playground.Rookfield.StateMachine.Main.Events;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.SeasonEnd;
using static System.FormattableString;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.Home.Events;
using Tavesh.Playground.Rookfield.StateMachine.Events;
using Tavesh.Playground.Rookfield.StateMachine.Main.Substates.Home.Events;
using Tavesh.SDK.Plinth.Playground.Runtime.Events;

namespace Tavesh.Playground.Rookfield.StateMachine.Main.Substates.Home.Controller;

public interface IStartStateController : IMetaAppRunningStateController;

/// <summary>The home of a player who is past the tutorial.</summary>
public sealed class StartStateController : StartStateControllerBase, IStartStateController
{
    protected override void OnRegisterEvents(IFSMStateControllerEventsBuilder builder)
    {
        base.OnRegisterEvents(builder);
        builder
            .On<OwnerTrophyAddedEvent>(OnOwnerTrophyAdded)
            .RegisterEvent<OpenAchievementsEvent>((_, e) => OnOpenAchievements(e))
            .On<PlayerInboxUpdatedEvent>(OnPlayerInboxUpdated)
            .RegisterEvent<RequestLeaderboardEvent>(OnRequestLeaderboard)
            .On<OpenInboxEvent>(OnOpenInbox);
    }

    /// <summary>
    /// A new trophy refreshes the badge without asking for a recount; the full recount is left to
    /// the view's coming in.
    /// </summary>
    private void OnOwnerTrophyAdded(OwnerTrophyAddedEvent evt) => UpdateAchievementCount(recount: false);

    private void OnPlayerInboxUpdated(PlayerInboxUpdatedEvent evt) => ViewController.UpdatePlayerInboxMessageCount(evt.UnreadMessagesCount);

    /// <summary>The leaderboard popup takes the request over, unless the switch gave way to another.</summary>
    private EventProcessingResult OnRequestLeaderboard(DateTime time, RequestLeaderboardEvent evt) =>
        SwitchState<LeaderboardsPlayerGlobalSubtabState>(evt, null, FSMTransitionOptions.WeakTransition)
            ? EventProcessingResult.DeferToNextState()
            : EventProcessingResult.Accept();

    private void OnOpenInbox(OpenInboxEvent evt) => SwitchState<PlayerInboxState>(null, null, FSMTransitionOptions.WeakTransition);

    protected override void OnViewInFinished()
    {
        base.OnViewInFinished();
        if (!IsTutorialFinished)
        {
            // The return matters: without it the badges would be refreshed and a season or rating
            // popup asked for on top of this switch. OnboardingStartStateController makes the
            // opposite switch once the tutorial is finished.
            SwitchState<OnboardingStartState>();
            return;
        }

        ViewController.UpdateHomeNotificationBadge(0);
        ViewController.UpdatePlayerInboxMessageCount(RKFGround.Inbox.UnreadPlayerMessageCount);
        UpdateAchievementCount(recount: true);
        // When a season's popup is opened the rating flag is not touched, so the question is still
        // pending the next time home comes in.
        if (!TryEvaluateSeason())
            AskForRating();
    }

    /// <summary>Once the backend has asked for it, and unless a season's result waits to be shown first.</summary>
    private void AskForRating()
    {
        if (!OwnerF.OpenRateMyApp)
            return;
        // Cleared before the switch, so the question is put once for each time the flag is set.
        OwnerF.OpenRateMyApp = false;
        SwitchState<RateMyAppState>();
    }

    protected override void OnSeasonFinished()
    {
        // A season that ends while home is open takes the same path as one found on entry, but no
        // rating question follows.
        ViewController.UpdateHomeNotificationBadge(0);
        TryEvaluateSeason();
    }

    /// <summary>Opens the oldest pending result of a finished season: with its orb when the player reached a league.</summary>
    /// <returns>True when a season's popup was opened.</returns>
    private bool TryEvaluateSeason()
    {
        var seasons = Storages.Seasons;
        // The pattern fails on a null or empty list; otherwise first is the entry at index 0 and
        // rewards the whole list, used for the trace.
        if (seasons.Rewards is not [var first, ..] rewards)
            return false;

        // Null when the season's highest trophy count belongs to no tier.
        var tier = seasons.FindSeasonTier(first.SeasonMaxTrophies, null);
        Logger.WriteTrace("StartStateController.OnViewInFinished", Invariant($"Detected {rewards.Count} season rewards, launching {(tier is null ? "NO " : "")}reward popup\n{string.Join(", ", rewards)}"));
        // Both conditions are needed: a tier found with IsRewardAwarded false still leads to the
        // popup without a reward.
        if (tier is not null && first.IsRewardAwarded)
            SwitchState<SeasonRewardState>(null, null, FSMTransitionOptions.WeakTransition);
        else
            SwitchState<SeasonNoRewardState>(null, null, FSMTransitionOptions.WeakTransition);
        return true;
    }

    /// <summary>
    /// The base goes first, and only its null lets Follow try; null is returned in turn when no
    /// part leads anywhere, leaving the link unhandled here.
    /// </summary>
    protected override EventProcessingResult? OnGoToDeeplink(DateTime dateTime, GotoDeepLinkEvent evt) =>
        base.OnGoToDeeplink(dateTime, evt) ?? (Follow(evt, popup => SwitchState(popup)) ? EventProcessingResult.Accept() : null);

    /// <summary>Follows the first part after the section that leads somewhere in the home section, such as a trophy's banner to its achievement.</summary>
    /// <param name="open">Opens a popup of the home section.</param>
    /// <returns>False when no part leads anywhere.</returns>
    internal static bool Follow(GotoDeepLinkEvent link, Action<Type> open)
    {
        // The first part names the section and is skipped; a part that matches no case is passed
        // over, and the first match ends the search.
        foreach (string part in link.Links.Skip(1))
        {
            switch (ParseLink<DeepLinkPart>(part))
            {
                // The number is taken from the link's last part, not from the one after this. A
                // link of section, arena list and 5 opens order 5; if it ends at the arena list,
                // the parse fails and the next case opens the season tiers.
                case DeepLinkPart.ArenaList when int.TryParse(link.Links[^1], CultureInfo.InvariantCulture, out int order):
                    EventDispatcher.DispatchEvent(new OpenArenasEvent(order));
                    return true;
                case DeepLinkPart.ArenaList or DeepLinkPart.ArenaListSeasons:
                    EventDispatcher.DispatchEvent(new OpenArenasEvent(OpenArenasEvent.AboveAllArenas));
                    return true;
                case DeepLinkPart.Achievements:
                    open(typeof(AchievementsState));
                    // Sent after the popup has been asked for. Data of another type becomes null
                    // through the cast, so the list opens without a trophy to scroll to.
                    EventDispatcher.DispatchEvent(new OpenAchievementsEvent { ScrollToTrophy = link.Data as RKFGameTrophy });
                    return true;
                case DeepLinkPart.Inbox:
                    open(typeof(PlayerInboxState));
                    return true;
            }
        }

        return false;
    }

    /// <summary>A trophy to scroll to is handed on to the popup.</summary>
    private EventProcessingResult OnOpenAchievements(OpenAchievementsEvent evt) =>
        SwitchState<AchievementsState>(null, null, FSMTransitionOptions.WeakTransition) && evt.ScrollToTrophy is not null
            ? EventProcessingResult.DeferToNextState()
            : EventProcessingResult.Accept();

    private void UpdateAchievementCount(bool recount) =>
        ViewController.UpdateAchievementMessageCount(RKFGround.Achievements.GetUnclaimedAchievementCount(recount));
}
