/*
 * Turns the outcome of a finished match into changes on one contestant's account and into the end
 * record for that seat. Apply drives it all: it counts the match, pays by match type, feeds the
 * bounty, then builds the record from the changed account. Coins and orbs gathered on the way go
 * into one shared reward. Apply must run once per match and seat, since a second run would count
 * and pay again.
 */
using Tavesh.Multiplayer.CompetitiveEvents.Entities;
using Tavesh.Multiplayer.Rooms.Messages;
using Tavesh.Multiplayer.User;

namespace Rookfield.Backend;

/// <summary>Books a finished match for one of its players, and tells what changed.</summary>
internal sealed class Settlement(Work work, Room room, int seat)
{
    private readonly Account account = work.Get<Account>(room.Contestants[seat].UserID);
    private readonly UserMatchReward reward = new() { Currencies = [new(0, CurrencyType.Coins)] };

    private GameContent Content => work.Content;
    private Referee Referee => room.Referee;
    private bool HasWon => Referee.Model.Winner == seat;

    public MatchEndRoomData Apply()
    {
        // Kept before any payout, because the record also reports the change in trophies.
        int trophiesBefore = account.Trophies;
        CountMatch();
        if (room.Terms.Type == RKFMatchType.Arena)
            PayArenaMatch();
        else if (room.Terms.Type == RKFMatchType.Onboarding)
            PayTutorialMatch();

        if (room.Terms.Type.FillsSoulGem())
            FillBounty();

        // These values are read after the payouts, so arena, trophies and slots show the new
        // state. An event match is booked only here, while the record is being built.
        return new(
            Referee.Result(), account.Trophies - trophiesBefore, reward, account.Arena(Content).ID, (short)account.Stats.BountyKills,
            offerRateMyApp: room.Terms.Type == RKFMatchType.Arena && HasWon && account.Stats.ArenaMatches.Wins == Content.Matches.RateMyAppAfterWins, newSpecialOfferID: 0, account.Trophies, account.SeasonTrophiesMax, account.Stats.MatchTrophiesMax, null)
        {
            OrbSlots = account.ToOrbSlots()!,
            CompetitiveEvent = room.Terms.Event is { } entered ? CountEventMatch(entered) : null,
            EndReason = room.EndReason,
        };
    }

    private void CountMatch()
    {
        // Types not named here, the tutorial's among them, count as practice.
        var stats = room.Terms.Type switch
        {
            RKFMatchType.Arena => account.Stats.ArenaMatches,
            RKFMatchType.Challenge => account.Stats.FriendMatches,
            RKFMatchType.CompetitiveModeGeneral => account.Stats.CompetitiveEventsMatches,
            _ => account.Stats.PracticeMatches,
        };
        stats.Matches++;
        stats.Wins += HasWon ? 1 : 0;
        // A clean win needs no kills by the other seat, 1 - seat, and an end other than by
        // forfeit.
        stats.CleanWins += HasWon && !Referee.Model.EndByForfeit && Referee.KillsOf(1 - seat) == 0 ? 1 : 0;
        stats.Kills += Referee.KillsOf(seat);
        stats.Damage += Referee.DamageDealtBy(seat);

        Collection<short> heroes = [.. room.Contestants[seat].Deck.Select(entry => entry.Hero.ProductID)];
        heroes.ForEach(account.Stats.HeroesUsage.IncrementUsage);
        account.Stats.SetStat((short)RKFUserStats.StatsIndexes.INDEX_LAST_HEROES, heroes);
    }

    private void PayArenaMatch()
    {
        var arena = account.Arena(Content);
        if (HasWon)
            GiveSlotOrb(DrawOrb());

        PayMatchCoins(arena);
        account.SetTrophies(account.Trophies + (HasWon ? arena.TrophiesWon : -arena.TrophiesLost), Content);
    }

    /// <summary>
    /// The tutorial's live match is played in the arena and pays its coins, since the result screen reads a won match without coins as
    /// one past the daily limit. Its own orb comes with the first win only, and trophies wait for the ladder. The first win is also when
    /// the orbs opened on the device before it are counted. A loss pays no more than the lesson's wins on the device did.
    /// </summary>
    private void PayTutorialMatch()
    {
        // With all slots taken the ID stays 0, so a later win tries again. This has to precede the
        // count below, which does nothing while the ID is 0.
        if (HasWon && account.TutorialOrbID == 0)
            account.TutorialOrbID = GiveSlotOrb(Content.Orbs[Content.Matches.TutorialOrb])?.ID ?? 0;

        account.CountOrbsOpenedOnDevice();
        PayMatchCoins(account.Arena(Content), most: HasWon ? int.MaxValue : Content.Matches.TutorialLossCoinsMost);
    }

    private void PayMatchCoins(ArenaContent arena, int most = int.MaxValue)
    {
        // Whoever loses by forfeit gets no coins; the winner is paid either way.
        if (HasWon || !Referee.Model.EndByForfeit)
            PayCoins(Math.Min(most, (HasWon ? arena.WinCoins : arena.LossCoins).Roll(Random.Shared)), arena.DailyCoins);
    }

    private void PayCoins(int coins, int dailyLimit)
    {
        var today = account.Stats.MatchDailyIncome;
        if (today.Stamp != work.Now.Date)
            (today.Stamp, today.Income) = (work.Now.Date, 0);

        // Pays only what the daily limit leaves: with a limit of 100 and 90 earned, a roll of 25
        // pays 10.
        int paid = Math.Clamp(dailyLimit - today.Income, 0, coins);
        today.IncrementIncome(paid);
        account.Pay(reward, CurrencyType.Coins, paid);
    }

    private OrbContent DrawOrb()
    {
        var orbs = Content.OrbsOf(RKFGameProduct.PRODUCT_WIN_MATCH_ORB).ToList();
        int lot = Random.Shared.Next(orbs.Sum(orb => orb.Chance));
        // Each orb takes its chance off the lot until it drops below 0: with chances 70 and 30, a
        // lot of 75 falls to 5, then to -25, and the second orb is drawn.
        return orbs.First(orb => (lot -= orb.Chance) < 0);
    }

    private OwnedOrb? GiveSlotOrb(OrbContent kind) => List(account.AddSlotOrb(kind, work));

    private void FillBounty()
    {
        // Souls won while a filled bounty waits, or before its start time, are not saved up.
        if (account.BountyOrb is not null || work.Now < account.BountyStart)
            return;

        var bounty = Content.OnlyOrb(RKFGameProduct.PRODUCT_BOUNTY_ORB);
        int kills = account.Stats.BountyKills + Referee.SoulsOf(seat);
        // The surplus carries over: if 10 are needed, 8 kept plus 5 new give one orb and leave 3.
        account.Stats.BountyKills = kills % bounty.Kills;
        if (kills >= bounty.Kills)
            account.BountyOrb = List(account.CreateOrb(bounty, work));
    }

    private OwnedOrb? List(OwnedOrb? orb)
    {
        if (orb is not null)
            (reward.Products ??= []).Add(orb.ToProduct(Content));

        return orb;
    }

    private CompetitiveEventActiveDescription CountEventMatch(EventContent entered)
    {
        var (run, stats) = (account.EventRuns[entered.ID], account.Stats.CompetitiveEventsMatches);
        if (HasWon)
            run.Wins++;
        else
            run.Losses++;

        stats.ChallengeMatchesPlayed++;
        stats.ChallengeMatchesWon += HasWon ? 1 : 0;
        // The run already holds this match's result here, so IsFinished judges it with the match
        // included.
        stats.ChallengesFinished += entered.IsFinished(run) ? 1 : 0;
        stats.Max_Wins = Math.Max(stats.Max_Wins, run.Wins);
        return entered.ToActive(run, work);
    }
}
