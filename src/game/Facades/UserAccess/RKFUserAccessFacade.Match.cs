using Tavesh.Multiplayer.CompetitiveEvents.Entities;
using Tavesh.Multiplayer.Game.Match;
using Tavesh.Multiplayer.Game.Player;
using Tavesh.Multiplayer.Rooms.Messages;
using Tavesh.Multiplayer.User;
using Tavesh.Playground.Rookfield.StateMachine.Events;
using Tavesh.Playground.Rookfield.StateMachine.Main.Substates.Heroes.Events;

namespace Tavesh.Playground.Rookfield.Impl.PlayGround.Facades;

public sealed partial class RKFUserAccessFacade
{
    private const int KillsWithoutBountyProfile = 999;
    private const int FirstDayMatchesMilestone = 10;
    private const int ArenaOrderMilestone = 3;
    private const short NoTier = -1;

    /// <summary>The last match asked for the rate-the-app prompt. The home screen clears it.</summary>
    public bool OpenRateMyApp { get; set; }

    /// <summary>
    /// The reward of the match just won, from its end until home has flown its coins and cash to the top bar: the balance already holds
    /// them, and a bar that shows its first value meanwhile leaves them out, to count them in as they land. Home clears it.
    /// </summary>
    public Reward? RewardOnItsWay { get; set; }

    private RKFUserStats Stats => User.Stats ??= new(User.UserID);

    public void ApplyMatchStartData(RKFRoomUser? user)
    {
        if (user is not null)
            CheckMatchTrophies(user.MatchTrophies);
    }

    /// <summary>
    /// The backend's word on the player's trophies, and on their arena where it gives that too, as a profile does. Both are shown side
    /// by side: trophies taken alone raised the bar to a new arena's count under the old arena's name on home.
    /// </summary>
    public void CheckMatchTrophies(int matchTrophies, short arenaID = 0)
    {
        bool arenaMoved = arenaID >= 1 && arenaID != User?.ArenaID;
        if (User is null || (User.MatchTrophies == matchTrophies && !arenaMoved))
            return;

        User.MatchTrophies = matchTrophies;
        if (arenaMoved)
        {
            // The arena moved out of sight of a battle's end, which would have told the shop.
            User.ArenaID = arenaID;
            RKFGround.Shop.OnArenaChanged();
        }
        DispatchOwnerChangeEvent();
    }

    /// <summary>Applies all that the match changed. The slots follow the reward, which holds the orb that they link to.</summary>
    public void ApplyMatchEndData(MatchEndRoomData end, bool isWinner)
    {
        int seasonMaxBefore = User.SeasonTrophiesMax;
        bool changed = end.MatchTrophiesChange != 0 || end.OrbSlots is not null;

        if (end.MatchTrophiesChange != 0)
            User.ApplyMatchTrophiesChange(end.CurrentTrophies, end.SeasonMaxTrophies, end.UserMaxTrophies);

        changed |= ApplyReward(end.Reward, dispatchOwnerChangedEvent: false);
        changed |= ApplyBountyKills(end);
        if (end.OrbSlots is { } slots)
            UserProducts.MatchOrbSlots = slots!;

        CountFirstDayArenaMatch();
        AnnounceCompetitiveEvents();
        if (end.CompetitiveEvent is { } evt)
            ApplyEventProgress(evt, isWinner);

        changed |= ApplyPromotion(end.NewArenaID, seasonMaxBefore);
        OpenRateMyApp = end.OfferRateMyApp;
        if (end.NewSpecialOfferID > 0)
            Storages.RKFPersisted.NewSpecialOfferToken = end.NewSpecialOfferID;

        if (changed)
            DispatchOwnerChangeEvent();
    }

    private static short TierOf(int trophies) => Storages.Seasons.FindSeasonTier(trophies)?.ID ?? NoTier;

    private bool ApplyBountyKills(MatchEndRoomData end)
    {
        int gained = end.BountyKills - Stats.BountyKills;
        if (end.Reward is not null || gained != 0)
        {
            // The count starts over when it fills the bounty orb.
            int required = Storages.GameProducts.BountyOrbProfile?.KillsRequerement ?? KillsWithoutBountyProfile;
            RewardOnItsWay = end.Reward;
            EventDispatcher.DispatchEvent(new MatchWonRewardEvent(end.Reward, gained < 0 ? gained + required : gained));
        }

        Stats.BountyKills = end.BountyKills;
        return gained != 0;
    }

    /// <summary>Counting is for analytics alone, so its failure does not stop the rest of the match end.</summary>
    private void CountFirstDayArenaMatch()
    {
        try
        {
            bool firstDay = DateTime.UtcNow - User.CurrentPlatform?.CreateTime < TimeSpan.FromDays(1);
            if (firstDay && RKFGround.LastMatchType == RKFMatchType.Arena && ++Stats.ArenaMatches.Matches == FirstDayMatchesMilestone)
                ReportMilestone("custom2", new() { Value1 = FirstDayMatchesMilestone });
        }
        catch (Exception e)
        {
            Logger.WriteError(e, Header("ApplyMatchEndData.ArenaMatch"));
        }
    }

    private void AnnounceCompetitiveEvents()
    {
        if (User.ChallengeEventNotificationState != ChallengeNotificationState.None
            || Stats.MatchTrophiesMax < RKFGround.GameProfile.CompetitiveEventsMinTrophies)
            return;

        User.ChallengeEventNotificationState = ChallengeNotificationState.BecameAvailable;
        SetProperties(new() { ["notificationMessage"] = User.NotificationStates });
    }

    private void ApplyEventProgress(CompetitiveEventActiveDescription evt, bool isWinner)
    {
        Storages.Events.ActiveEvents.Add(evt.Id, evt);
        EventDispatcher.DispatchEvent(new CompetitiveProgressedEvent { Evt = evt });

        var stats = Stats.CompetitiveEventsMatches;
        stats.Max_Wins = Math.Max(stats.Max_Wins, evt.WinsMax);
        stats.ChallengesFinished += evt.Finished ? 1 : 0;
        stats.ChallengeMatchesPlayed++;
        stats.ChallengeMatchesWon += isWinner ? 1 : 0;
    }

    /// <summary>Tells whether the arena or the season's tier changed. An arena id below 1 means the same arena as before.</summary>
    private bool ApplyPromotion(short newArenaID, int seasonMaxBefore)
    {
        var (arenaBefore, tierBefore) = (User.ArenaID, TierOf(seasonMaxBefore));
        if (tierBefore == TierOf(User.SeasonTrophiesMax) && (newArenaID < 1 || newArenaID == arenaBefore))
            return false;

        EventDispatcher.DispatchEvent(new OwnerArenaChangedEvent(arenaBefore, tierBefore));
        if (newArenaID >= 1)
        {
            User.ArenaID = newArenaID;
            ReportArenaReached(newArenaID);
        }

        return true;
    }

    private static void ReportArenaReached(short arenaID)
    {
        try
        {
            if (Storages.Arenas.FindByID(arenaID)?.Order == ArenaOrderMilestone)
                ReportMilestone("custom1");
        }
        catch (Exception e)
        {
            Logger.WriteError(e, Header("ApplyMatchEndData.ArenaID"));
        }
    }
}
