/*
 * Lets a team member ask for a hero's cards in the team's chat and lets teammates fill the request
 * bit by bit. RequestCards posts a message holding the count still wanted; DonateCards reads it,
 * moves cards between the two accounts and posts it again under the same id, so the message itself
 * records what remains and who gave what. DonateCards makes its checks before it moves a card, and
 * one refusal still drops the request of a player who has left. ForgetCardRequests clears a
 * departed player's requests from the chat.
 */
using Tavesh.Multiplayer.Inbox;
using Tavesh.Multiplayer.Inbox.Messages;
using Tavesh.Multiplayer.Teams;
using Tavesh.Multiplayer.User;
using static Tavesh.Multiplayer.Inbox.RKFInboxEventType;
using static System.FormattableString;

namespace Rookfield.Backend;

/// <summary>Asking teammates for the cards of a hero, and giving them.</summary>
internal static partial class TeamCalls
{
    private static void RegisterCards(CallTable calls)
    {
        calls.Add("Team.RequestCards", RequestCards);
        calls.Add("Team.DonateCards", DonateCards);
    }

    private static SerializableDateTime RequestCards(Call call, short heroGameProductID, string? token)
    {
        var (team, _) = OwnTeam(call);
        var account = call.Account;
        Refusal.Unless(call.Now >= account.NextCardRequest, GameErrorCodes.CARD_REQUEST_OVERUSED);
        var (hero, _) = OwnedHero(call, account, heroGameProductID, GameErrorCodes.HERO_NOT_FOUND);
        // The limit comes from the asker's arena; a rarity it does not list gives 0 and is
        // refused.
        short limit = account.Arena(call.Content).Team.RequestLimit.GetValueOrDefault(hero.Rarity);
        Refusal.Unless(limit > 0, GameErrorCodes.HERO_DONATE_UNSUPPORTED_RARITY);

        TeamMail.ToTeam(call, team, TEAM_CARDS_REQUEST,
            new CardsRequestMessageData(account.ID, team.ID, RKFInboxPartyType.TEAM, limit, limit, hero.ProductID, account.Nick, hero.Key)
            {
                MessageToken = token,
            });
        account.NextCardRequest = call.Now + call.Content.Teams.CardRequestPeriod;
        return new(account.NextCardRequest);
    }

    private static TeamDonationResult DonateCards(Call call, long messageID, short count, long requesterID)
    {
        var (team, seat) = OwnTeam(call);
        var (donor, content) = (call.Account, call.Content);
        var request = TeamMail.Find<CardsRequestMessageData>(call, team, messageID);
        // The id the client names must be the message's author, so the code below may use
        // requesterID as the one who asked.
        Refusal.Unless(request is not null && request.From == requesterID, GameErrorCodes.MESSAGE_NOT_FOUND);
        if (team.Seat(requesterID) is null)
        {
            TeamMail.RemoveFromTeam(call, team, messageID);
            // AfterSaving keeps the removal of the stale request although the call is refused.
            throw Refusal.AfterSaving(GameErrorCodes.TEAM_MISMATCH);
        }

        Refusal.Unless(requesterID != donor.ID, GameErrorCodes.HERO_DONATE_SELF_DONATION);
        // A negative count would pass the upper limits below and move cards from the requester to
        // the donor.
        Refusal.Unless(count > 0, ErrorCodes.INVALID_DATA);

        var (hero, given) = OwnedHero(call, donor, request.HeroGameProductID, GameErrorCodes.HERO_DONATE_HERO_NOT_FOUND);
        string donorKey = Invariant($"{donor.ID}");
        short already = request.Donations?.GetValue(donorKey) ?? 0;
        short perRequest = donor.Arena(content).Team.DonationLimit.GetValueOrDefault(hero.Rarity);
        // Both limits hold: with 10 allowed per request and 4 already given, 6 more pass if at
        // least 6 are still wanted, and 7 are refused.
        Refusal.Unless(count <= request.RemainingCardCount && already + count <= perRequest, GameErrorCodes.HERO_DONATE_INSUFFICIENT_LEVEL);
        Refusal.Unless(given.Cards >= count, GameErrorCodes.HERO_DONATE_NOT_ENOUGTH_CARDS);
        // Cards, whatever their rarity: the game shows the player this count against the same daily limit.
        Refusal.Unless(donor.DonatedOn(call.Now) + count <= donor.Arena(content).Team.DailyDonations, GameErrorCodes.HERO_DONATE_OVERUSED);

        var requester = call.Get<Account>(requesterID);
        var received = requester.FindHero(hero.Key) ?? requester.AddHero(hero, 0, call.Now);
        // The daily tally below reads DonatedOn before DonationDay is replaced, so 7 given
        // yesterday and 3 now make 3, not 10.
        given.Cards -= count;
        received.Cards += count;
        (donor.DonationDay, donor.DonatedToday) = (call.Now.Date, donor.DonatedOn(call.Now) + count);
        seat.Donations += count;
        CountDonation(donor.Stats.CardDonations, call.Now, count);

        // The donor's result shows the cards as a loss beside the coins: 5 cards at 10 coins each
        // give -5 cards and 50 coins.
        var reward = new Reward();
        reward.AddCards(hero.ProductID, (short)-count);
        donor.Pay(reward, CurrencyType.Coins, count * donor.Arena(content).Team.DonationCoins.GetValueOrDefault(hero.Rarity));

        request.RemainingCardCount -= count;
        (request.Donations ??= [])[donorKey] = (short)(already + count);
        TeamMail.ToTeam(call, team, TEAM_CARDS_REQUEST, request, messageID);

        var gift = new Reward();
        gift.AddCards(hero.ProductID, count);
        TeamMail.ToPlayer(call, requester, PLAYER_CARD_DONATED,
            new CardsDonatedMessageData(donor.ID, requester.ID, donor.Nick, gift, hero.ProductID, hero.Key, count, received.Cards));
        return new(count, reward);
    }

    /// <summary>Takes the card requests of a player who is no longer in the team out of its chat, since nobody may give to them.</summary>
    public static void ForgetCardRequests(Work work, TeamRecord team, long accountID)
    {
        // The ids are gathered into an array first, so that the removals do not disturb the
        // listing.
        long[] asked = [.. TeamMail.Messages(work, team)
            .Where(message => message.Data is CardsRequestMessageData request && request.From == accountID)
            .Select(message => message.ID)];
        foreach (long id in asked)
            TeamMail.RemoveFromTeam(work, team, id);
    }

    /// <summary>The donor's own tally of cards given, today and ever, which their profile shows.</summary>
    private static void CountDonation(CardDonations tally, DateTime now, short count)
    {
        // The first gift of a new UTC day clears the day's count before adding to it.
        if (tally.Stamp != now.Date)
            (tally.Stamp, tally.TodayDonations) = (now.Date, 0);
        tally.IncrementDonations(count);
    }

    /// <summary>A hero of the account that may be asked for, Common or Rare.</summary>
    private static (HeroContent Hero, OwnedHero Owned) OwnedHero(Work work, Account account, short productID, string missing)
    {
        var hero = work.Content.Heroes.Values.FirstOrDefault(hero => hero.ProductID == productID);
        // An unknown product id gives a null key, for which FindHero must return null; the refusal
        // here is what makes hero safe to read below.
        var owned = account.FindHero(hero?.Key) ?? throw new Refusal(missing);
        Refusal.Unless(hero!.Rarity is HeroRewardRarity.Common or HeroRewardRarity.Rare, GameErrorCodes.HERO_DONATE_UNSUPPORTED_RARITY);
        return (hero, owned);
    }
}
