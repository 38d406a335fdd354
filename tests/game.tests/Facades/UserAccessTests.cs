/*
 * Covers the player's own facade, Access: opening orbs, upgrading heroes, decks, nick, tutorial
 * data, pushed changes, season rewards and statistics. Most tests follow one path: an operation
 * sets a progress flag or changes the state early, its request waits in Calls, and the answer or
 * failure settles the state and queues a completion for Outcome<T>. The tests look at the state
 * both while a call is pending and after it ends. They share the player prepared by PlayerTest,
 * who starts with 3000 coins.
 */
using Rookfield.Testing;
using System.Reflection;
using Tavesh;
using Tavesh.Data.Lobby;
using Tavesh.Multiplayer.History;
using Tavesh.Multiplayer.Lobbies;
using Tavesh.Multiplayer.Lobbies.Events;
using Tavesh.Multiplayer.Lobbies.Services;
using Tavesh.Multiplayer.Products;
using Tavesh.Multiplayer.Seasons.Entities;
using Tavesh.Multiplayer.Trophies;
using Tavesh.Multiplayer.User;
using Tavesh.Multiplayer.Users.Entities;
using Tavesh.Multiplayer.Users.Events;
using Tavesh.Playground.Rookfield.Managers;
using Tavesh.Playground.Rookfield.StateMachine.Events;
using Tavesh.Serialization;

namespace Rookfield.Game.Tests;

public sealed class UserAccessTests : PlayerTest
{
    /// <summary>
    /// Looked up anew on each use. Once the orb has been opened the ID finds nothing, so a test
    /// that goes on using the orb must keep it in a local.
    /// </summary>
    private static RKFUserProduct FirstOrb => Products.FindByID(FirstOrbID)!;

    /// <summary>
    /// A refusal and a time-out both end as service errors, whereas an answer without content is an
    /// error found after the call. The coins rise in the successful case alone, from 3000 to 3010.
    /// </summary>
    [Theory]
    [InlineData("success", CallError.None, 3010)]
    [InlineData("refusal", CallError.ServerServiceError, 3000)]
    [InlineData("time-out", CallError.ServerServiceError, 3000)]
    [InlineData("empty answer", CallError.PostProcessError, 3000)]
    public void A_call_completes_exactly_once_and_clears_its_flag(string answer, CallError expected, long coins)
    {
        int id = Access.OpenFreeOrb(null, "mine");
        // The flag is set as soon as the request is sent, and nothing is announced until the
        // answer comes.
        Assert.Equal(RKFUserAccessFacade.Opening, Access.FreeRewardStatus);
        Assert.Empty(TakeEvents());

        if (answer is "refusal" or "time-out")
            Calls[0].Fail(answer == "refusal" ? ServiceErrorType.Application : ServiceErrorType.RequestTimeOut);
        else
            Calls[0].Answer(answer == "success" ? new OpenFreeOrbResult(Purse(10), default) : null);
        // A late failure of a call that has already ended must be ignored; otherwise it would add
        // a second completion or overwrite the first result.
        Calls[0].Fail();

        var outcome = Outcome<OpenFreeOrbResult>();
        // The returned call ID and the caller's own data come back with the completion, which lets
        // a caller match it to its request.
        Assert.Equal((id, "mine", expected), (outcome.CallID, outcome.CustomData, outcome.RuntimeErrorType));
        Assert.Equal((0, coins), (Access.FreeRewardStatus, User.Coins));
    }

    [Fact]
    public void A_failed_pre_check_completes_without_sending()
    {
        // There is no bounty orb to open, and below no season reward to claim. Both still
        // complete, so a waiting caller is released, and the progress flag does not stay set.
        Access.OpenBountyOrb(null);
        Assert.Equal("BountyOrbIsNull", Outcome<OpenBountyOrbResult>().RuntimeError!.Message);
        Access.OpenSeasonReward(1, null);
        Assert.Equal(CallError.PreProcessError, Outcome<SeasonRewardWrap>().RuntimeErrorType);
        Assert.Empty(Calls);
        Assert.False(Access.IsBountyOrbOpeningInProgress);
    }

    [Fact]
    public void A_call_that_cannot_be_started_is_undone_and_completes()
    {
        // With the service gone the request fails while being started. The exception is handed
        // over inside the outcome, and the early changes to the flag and the orb are undone.
        ContainerProvider.Service.Unregister(typeof(IOrbService));
        Access.UnlockSlotOrb(FirstOrb, null);

        Assert.NotNull(Outcome<UnlockSlotOrbResult>().RuntimeError!.Exception);
        Assert.Equal((false, OrbState.Locked), (Access.IsOrbUnlockRequestInProgress, FirstOrb.OrbUnlockState));
    }

    [Fact]
    public void A_reset_frees_an_orb_whose_call_never_completed()
    {
        // The call is deliberately left unanswered, so the reset is the one thing that can clear
        // the flag.
        Access.OpenSlotOrb(FirstOrb, null);
        Access.ResetContents();
        Assert.False(Access.IsSlotOrbOpeningInProgress);
    }

    [Fact]
    public void A_locked_orb_is_paid_for_and_an_unlocked_one_is_free()
    {
        var orb = FirstOrb;
        // Opening a locked orb goes through the call that skips the waiting time, here the full
        // three hours. Its failure returns the orb to Locked, so it can be unlocked the normal way
        // next.
        Access.OpenSlotOrb(orb, null);
        Assert.Equal([FirstOrbID, TimeSpan.FromHours(3), (short)18], Calls[0].Arguments);
        Calls[0].Fail();
        Assert.Equal(OrbState.Locked, orb.OrbUnlockState);

        Access.UnlockSlotOrb(orb, null);
        // The unlock time ends one second in the past, so the orb counts as unlocked at once and
        // the next opening takes the free call without any waiting.
        Calls[1].Answer(new UnlockSlotOrbResult(ServerTime.Instance.ServerNow.AddSeconds(-1)));
        Access.OpenSlotOrb(orb, null);
        Calls[2].Answer(Purse(10));

        Assert.Equal(["SkipUnlockSlotTime", "UnlockSlotOrb", "OpenSlotOrb2"], Calls.Select(call => call.Method));
        // A successful opening empties the slot, removes the orb from the products and stops the
        // slot timer.
        Assert.Equal((null, null, RKFUserAccessFacade.NoOrbUnlocking), (User.OrbSlots![0], Products.FindByID(FirstOrbID), Access.SlotOrbTimeStatus));
    }

    [Fact]
    public void A_hero_is_upgraded_by_one_call_at_a_time()
    {
        var bard = Products.FindByGameProductID(Bard);
        Access.UpgradeHeroUserProduct(bard, null);
        // The second request is refused because the first is still pending. The outcome read next
        // is therefore the second one's, and a single call remains to be answered.
        Access.UpgradeHeroUserProduct(bard, null);
        Assert.Equal(CallError.PreProcessError, Outcome<Reward>().RuntimeErrorType);

        Assert.Single(Calls).Answer(new Reward([Owned(Bard, 7, 0)], null, null));
        Assert.Equal((8, false), (HeroOf(Bard).Level, bard!.IsHeroUpgradeProcessing));
    }

    [Fact]
    public void A_refused_deck_is_played_until_the_player_switches_slots()
    {
        // The new deck is applied before the answer and stays after the failure. Elf is missing
        // from the heroes returned because the player does not own it.
        Access.SetDeck(new(["Bard", "Elf", "Drake"]), 0, null);
        Calls[0].Fail();
        Assert.Equal(["Bard", "Drake"], Access.GetHeroesDeck(4).Select(hero => hero.Key));

        // Slot 0 is already active and slot 3 cannot be chosen, so both switches must return
        // false.
        Assert.False(Access.SetActiveDeck(0, out _, null) || Access.SetActiveDeck(3, out _, null));
        // Switching hands back the deck played until now, the refused one with Bard first, and
        // makes slot 1's deck active.
        Assert.True(Access.SetActiveDeck(1, out var old, null));
        Assert.Equal(("Bard", "Cleric"), (old.UnitKeys![0], Access.Deck[0]));
    }

    [Fact]
    public void A_lobby_join_carries_the_active_deck_and_is_refused_without_a_lobby()
    {
        // Another test may have left a lobby manager registered.
        ContainerProvider.Instance.Unregister(typeof(ILobbyManagerX<LobbyState, LobbyEventData>));
        // The stale entry shows that the facade overwrites what the caller passed. The deck is
        // written into the caller's table although the join itself is refused for lack of a lobby.
        var properties = new CustomTable { ["unitsDeck"] = "stale" };
        Access.JoinLobby("arena", LobbyFlags.Public, properties, null, null);

        Assert.Equal(["Cleric", "Archer"], Serializer.FromJson<UnitsDeck>((string)properties["unitsDeck"]!)!.UnitKeys!);
        Assert.Equal(CallError.PreProcessError, Outcome<LobbyJoinResultWrap<LobbyState, LobbyEventData>>().RuntimeErrorType);
    }

    /// <summary>Made between two sessions, while the backend could not be reached, it is part of that silence, not a fault.</summary>
    [Fact]
    public void A_call_refused_for_want_of_a_session_fails_without_an_error_in_the_log()
    {
        // The capture has to be running before the call, or an error logged on the way would be
        // missed.
        using var log = new LogCapture();
        Access.ChangeNick("Rook", null);
        Calls[0].Fail(ServiceErrorType.SessionEmpty);

        Assert.Equal(ServiceErrorType.SessionEmpty, Outcome<NullObject>().ServiceError!.Type);
        Assert.DoesNotContain(log.Records, record => record.Type == LogMessageType.Error);
    }

    [Fact]
    public void A_nick_changes_once()
    {
        Access.ChangeNick("Rook", null);
        Calls[0].Answer(null);
        // Drops the completion of the first change, so the outcome below is that of the refused
        // second one.
        TakeEvents();
        Access.ChangeNick("Crow", null);
        Assert.Equal(("Rook", "Nick already changed."), (User.Nick, Outcome<NullObject>().RuntimeError!.Message));
    }

    [Fact]
    public void A_nick_chosen_during_the_tutorial_may_be_changed_once_more()
    {
        // The proxy reports an unfinished tutorial, so this change goes through without using up
        // the player's one nick change.
        RKFGround.OnboardingManager = DispatchProxy.Create<IOnboardingManager, TutorialUnderWay>();
        Access.ChangeNick("Rook", null);
        Calls[0].Answer(null);
        Assert.False(User.NickChanged);

        // Without a manager no tutorial is under way. The change to Crow now counts and sets
        // NickChanged, so the one to Jay is refused before sending and the calls stay at two.
        RKFGround.OnboardingManager = null;
        Access.ChangeNick("Crow", null);
        Calls[1].Answer(null);
        Access.ChangeNick("Jay", null);

        Assert.Equal((2, "Crow", true), (Calls.Count, User.Nick, User.NickChanged));
    }

    [Fact]
    public void Refused_tutorial_data_is_taken_back()
    {
        int callbacks = 0;
        Access.SetCurrentOnboardingStep("first", new() { ["done"] = 1 }, () => callbacks++);
        Calls[0].Answer(null);
        // Empty data removes the step's entry. Like the step after it, this is applied at once,
        // which is why just "second" is left before any answer has come.
        Access.SetCurrentOnboardingStep("first", [], () => callbacks++);
        Access.SetCurrentOnboardingStep("second", new() { ["done"] = 2 }, () => callbacks++);
        Assert.Equal(["second"], User.OnboardingData.Keys);

        // Undoing the first failure brings back the data of "first"; undoing the second removes
        // "second" and returns the step key to "first". The callbacks reach 3 because a failure
        // calls back too.
        Calls[1].Fail();
        Calls[2].Fail();
        Assert.Equal(("first", "first", 3), (Assert.Single(User.OnboardingData.Keys), User.OnboardingStepKey, callbacks));
    }

    /// <summary>
    /// Actions 2, 3 and 30 apply the 10 coins and announce the player. Action 7 does nothing.
    /// Action 50 adds a trophy and leaves the coins alone, provided the data names a trophy the
    /// game has: 1 is known, 9 is not.
    /// </summary>
    [Theory]
    [InlineData(2, null, "OwnerChangedEvent", 3010)]
    [InlineData(3, null, "OwnerChangedEvent", 3010)]
    [InlineData(30, null, "OwnerChangedEvent", 3010)]
    [InlineData(7, null, "", 3000)]
    [InlineData(50, "{}", "", 3000)]
    [InlineData(50, """{"userTrophyID":70,"trophyID":9}""", "", 3000)]
    [InlineData(50, """{"userTrophyID":70,"trophyID":1}""", "OwnerTrophyAddedEvent,GameTrophyInGameNotificationEvent", 3000)]
    public void A_pushed_change_is_announced_once_and_a_trophy_only_when_the_game_knows_it(
        int action, string? clientData, string announced, long coins)
    {
        var game = RKFGround.PlatformAccess.Context.Game;
        game.TrophiesContent = new("trophies", 1, new Collection<RKFGameTrophy>(
            [new() { ID = 1, Profile = new RKFGameTrophy.RKFGameTrophyProfile { Group = "wins", ValueRequired = 10 } }]));
        // Must follow the assignment above, since the achievements are built from the trophies
        // content; without it, trophy 1 could not be found below.
        RKFGround.InitUserModel();

        var data = clientData is null ? null : CustomTable.Parse(clientData);
        Access.ApplyUserChangeEvent(new UserChangeEventData<RKFUser>(action, null, null, data, 0, 10));

        Assert.Equal(announced, string.Join(",", TakeEvents().Select(e => e.GetType().Name)));
        Assert.Equal(coins, User.Coins);
        // The player's trophy 70 is attached to the game's trophy 1 in exactly the case that was
        // announced.
        Assert.Equal(announced.StartsWith("OwnerTrophy", StringComparison.Ordinal), RKFGround.Achievements.GetTrophyByID(1)!.OwnerTrophy?.ID == 70);
    }

    /// <summary>
    /// A start 30 seconds ago reads 0, and so does one 366 days ahead. Fractions are cut off: 90.5
    /// reads 90, and the half second absorbs the time passing between setting and reading.
    /// </summary>
    [Theory]
    [InlineData(-30, 0)]
    [InlineData(90.5, 90)]
    [InlineData(366 * 24 * 60 * 60, 0)]
    public void The_bounty_timer_reads_nothing_for_a_start_gone_by_or_out_of_reach(double secondsAhead, int expected)
    {
        User.BountyStart = ServerTime.Instance.ServerNow.AddSeconds(secondsAhead);
        Assert.Equal((expected, expected), (Access.RemainingSecondsToBountyStart, Access.BountyOrbTimeStatus));
    }

    [Fact]
    public void The_slots_show_no_timer_while_none_runs_even_during_an_opening()
    {
        // The orb is opened straight from Locked, so an opening is in progress although no unlock
        // is running. The timer must not take one for the other.
        Access.OpenSlotOrb(FirstOrb, null);
        Assert.Equal((true, RKFUserAccessFacade.NoOrbUnlocking), (Access.IsSlotOrbOpeningInProgress, Access.SlotOrbTimeStatus));
    }

    [Fact]
    public void A_failed_opening_puts_an_unlocking_orb_back_to_unlocking()
    {
        // Starts from Unlocking with an hour left. The failed opening must bring back this state
        // and not Locked, or the time already waited would be lost.
        Access.StartUnlockingOrbUserProduct(FirstOrb, ServerTime.Instance.ServerNow.AddHours(1));
        Access.OpenSlotOrb(FirstOrb, null);
        Assert.Equal(("SkipUnlockSlotTime", OrbState.OpenRequest), (Calls[0].Method, FirstOrb.OrbUnlockState));

        Calls[0].Fail();
        Assert.Equal((OrbState.Unlocking, false), (FirstOrb.OrbUnlockState, Access.IsSlotOrbOpeningInProgress));
    }

    [Fact]
    public void An_opened_bounty_orb_is_announced_once_even_without_money()
    {
        Products.Add(Orb(906, BountyOrb));
        var start = ServerTime.Instance.ServerNow.AddHours(5);
        Access.OpenBountyOrb(null);
        // While the opening is pending the kill count reads -1 in place of a number of kills.
        Assert.Equal(-1, Access.BountyOrbKillsStatus);

        // The reward holds a product but no currencies, so the announcement cannot depend on a
        // change of money. The next bounty's product and start time come from the same answer.
        Calls[0].Answer(new OpenBountyOrbResult(new Reward([Owned(Archer, 4, 10)], null, null), start, 77));

        Assert.Single(TakeEvents().OfType<OwnerChangedEvent>());
        Assert.Equal((null, (short)77, start), (Products.FindByID(906), User.NextBountyProductID, User.BountyStart));
        Assert.False(Access.IsBountyOrbOpeningInProgress);
    }

    /// <summary>
    /// Season 1 is current but has ended. Claiming its reward moves on to the running season 2,
    /// while claiming for season 2 leaves season 1 current.
    /// </summary>
    [Theory]
    [InlineData(1, 2)]
    [InlineData(2, 1)]
    public void Claiming_the_current_seasons_reward_moves_on_to_the_running_season(short claimed, short currentAfter)
    {
        // One reading of the clock serves both seasons, so the first ends exactly when the second
        // begins.
        var now = DateTime.UtcNow;
        Store(Storages.Seasons,
            new Season(1, null, now.AddDays(-30), now.AddMinutes(-3), null, null, 0, []),
            new Season(2, null, now.AddMinutes(-3), now.AddDays(30), null, null, 0, []));
        Storages.Seasons.UpdateSeasonInfo(new(1, []));

        Access.OpenSeasonReward(claimed, null);
        Calls[0].Answer(new SeasonRewardWrap(Purse(10), 1200, 1300, 2000));

        Assert.Equal((currentAfter, 1200, 1300, 3010L), (Storages.Seasons.CurrentSeason!.ID, User.MatchTrophies, User.SeasonTrophiesMax, User.Coins));
    }

    [Fact]
    public void A_failed_history_keeps_the_one_loaded_before_and_calls_back_all_the_same()
    {
        int callbacks = 0;
        Access.UpdateMatchHistory(42, () => callbacks++);
        Calls[0].Answer(new Collection<MatchHistory> { new() });
        // Asks for another user's history. As it fails, the single entry loaded before is kept,
        // and the callback still runs, so a waiting caller is not left hanging.
        Access.UpdateMatchHistory(7, () => callbacks++);
        Calls[1].Fail();

        Assert.Equal((1, 2), (Access.MatchHistory!.Count, callbacks));
        Assert.Equal([42L, 7L], Calls.Select(call => (long)call.Arguments[0]!));
    }

    /// <summary>
    /// The profile tells the arena beside the trophies, and home shows both: trophies taken without their arena raised the bar to a new
    /// arena's count under the old one's name.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 0)]
    [InlineData(250, 1, 1)]
    [InlineData(250, 2, 1)]
    [InlineData(0, 2, 1)]
    public void Statistics_announce_the_player_and_move_the_arena_only_when_the_trophies_or_the_arena_moved(int trophies, short arena,
        int announced)
    {
        // The player starts with 0 trophies in arena 1. The new statistics are taken over in all
        // four cases, but the player is announced just when trophies or arena differ, and once
        // even if both do.
        var stats = new RKFUserStats(42) { BountyKills = 3 };
        Access.ApplyUserStats(new PlayerProfile(42, "Rook", null, stats, trophies, arena));
        Assert.Equal((announced, stats, trophies, arena),
            (TakeEvents().OfType<OwnerChangedEvent>().Count(), User.Stats, User.MatchTrophies, User.ArenaID));
    }

    /// <summary>A tutorial that has not been finished yet.</summary>
    public class TutorialUnderWay : DispatchProxy
    {
        /// <summary>
        /// The state getter returns another proxy of this kind, so its members are answered here
        /// too. Value types get their default, which makes a boolean read as false and the tutorial
        /// as unfinished. Void is excluded because Activator cannot create an instance of it; it
        /// falls through to null along with the reference types.
        /// </summary>
        protected override object? Invoke(MethodInfo? method, object?[]? args) => method!.Name switch
        {
            "get_" + nameof(IOnboardingManager.State) => Create<IOnboardingState, TutorialUnderWay>(),
            _ when method.ReturnType.IsValueType && method.ReturnType != typeof(void) => Activator.CreateInstance(method.ReturnType),
            _ => null,
        };
    }
}
