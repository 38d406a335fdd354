/*
 * Covers the team facade: joining and leaving, donating hero cards to a teammate's request, and
 * managing members. Donations look up their request by message ID in the static RKFGround.Inbox
 * and count against the limits in Teams.Config, so the constructor prepares both. A refused
 * operation completes with a PreProcessError and leaves Calls empty; the others wait in Calls
 * until the test answers or fails them.
 */
using Tavesh;
using Tavesh.Multiplayer.Inbox;
using Tavesh.Multiplayer.Inbox.Messages;
using Tavesh.Multiplayer.Teams;
using Tavesh.Multiplayer.Users.Entities;
using Tavesh.Multiplayer.Users.Events;
using Tavesh.Playground.Rookfield.Impl.sdk.Plugins;

namespace Rookfield.Game.Tests;

public sealed class TeamTests : PlayerTest
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so this runs before every one of them.
    /// </summary>
    public TeamTests()
    {
        // The inbox is static and may still exist from an earlier test, in which case the plugin
        // is not registered again.
        if (RKFGround.Inbox is null)
            Tavesh.Plugins.PluginsContainer.RegisterPlugin(new InboxPlugin(), 0);
        // Sets 30 cards a day, and 4 cards from one donor to a single request for a common hero.
        Teams.Config = new() { CardsDonationMaxCardsPerDay = [30], CardsRequestDonationLimit = new() { [HeroRewardRarity.Common] = [4] } };
    }

    private static TeamServicesFacade Teams => Services.TeamServices;

    [Fact]
    public void The_player_follows_the_own_team_and_no_other()
    {
        Teams.JoinTeam(7, null);
        Calls[0].Answer(new TeamDetail { TeamID = 7, Name = "Rooks" });
        Teams.GetTeamDetail(8, null);
        Calls[1].Answer(new TeamDetail { TeamID = 8, Name = "Crows" });
        // Looking up team 8 caches it but leaves the player's team name alone. The own team 7 is
        // not found in that cache.
        Assert.Equal(("Rooks", "Crows", null), (User.TeamName, Teams.GetTeamDetailCache(8)?.Name, Teams.GetTeamDetailCache(7)));

        Teams.LeaveTeam(null);
        Calls[2].Answer(new TeamDetail { TeamID = 7 });
        TakeEvents();
        // After leaving, the team ID is -1, so a second leave is refused locally. The events taken
        // just before keep the first leave's completion out of the outcome read next.
        Teams.LeaveTeam(null);
        Assert.Equal((-1, "No team to leave"), (User.TeamID, Outcome<TeamDetail>().RuntimeError!.Message));
    }

    /// <summary>
    /// The first row passes and each other row breaks one rule: own request, no cards wanted, daily
    /// limit of 30 used up, hero not owned, 11 cards offered out of 10, and 4 cards already given
    /// to this request.
    /// </summary>
    [Theory]
    [InlineData(9, Archer, 5, 0, 0, 2, null)]
    [InlineData(42, Archer, 5, 0, 0, 2, "Cannot donate to own card request!")]
    [InlineData(9, Archer, 0, 0, 0, 2, "HERO-DONATE-INSUFFICIENT-LEVEL")]
    [InlineData(9, Archer, 5, 30, 0, 2, "HERO-DONATE-OVERUSED")]
    [InlineData(9, Elf, 5, 0, 0, 2, "PRODUCT-NOT-FOUND")]
    [InlineData(9, Archer, 5, 0, 0, 11, "HERO-DONATE-NOT-ENOUGTH-CARDS")]
    [InlineData(9, Archer, 5, 0, 4, 2, "HERO-DONATE-INSUFFICIENT-LEVEL")]
    public void A_donation_is_checked_before_it_is_sent(long from, short hero, short wanted, int today, short given, short count, string? refusal)
    {
        var request = new CardsRequestMessageData(from, 7, RKFInboxPartyType.TEAM, 10, wanted, hero, "Mate", null);
        // Donations are keyed by the giver's user ID as text; 42 is the player, so this is what
        // the player has already given to the request.
        request.Donations!["42"] = given;
        RKFGround.Inbox.ReloadTeamMessages([new InboxMessage(300, RKFInboxEventType.TEAM_CARDS_REQUEST, default, request)]);
        Teams.CardsDonated = today;

        Teams.DonateCards(300, count, null);
        Calls.SingleOrDefault()?.Answer(new TeamDonationResult(count, Purse(10, hero, (short)-count)));

        Assert.Equal(refusal, Outcome<TeamDonationResult>().RuntimeError?.Message);
        // An accepted donation raises the day's count from 0 to 2 and lowers the cards from 10 to
        // 8. A refused one leaves both as they were.
        Assert.Equal(refusal is null ? (2, 8) : (today, 10), (Teams.CardsDonated, HeroOf(Archer).Cards));
    }

    /// <summary>The words under a teammate's request promise no card that the request, the limits or the player's own cards would keep back.</summary>
    [Theory]
    [InlineData(10, 0, 0, 10, 4)]
    [InlineData(1, 0, 0, 10, 1)]
    [InlineData(0, 0, 0, 10, 0)]
    [InlineData(10, 28, 0, 10, 2)]
    [InlineData(10, 30, 0, 10, 0)]
    [InlineData(10, 0, 3, 10, 1)]
    [InlineData(10, 0, 0, 2, 2)]
    public void A_donor_is_promised_only_the_cards_that_can_really_go(short held, int today, int given, int missing, int promised)
    {
        HeroOf(Archer).Cards = held;
        Teams.CardsDonated = today;
        // The smallest of four amounts wins: cards held, 30 less today's, 4 less those given, and
        // those missing. With 10 held and 28 donated today, 30 - 28 = 2 is the bound; with 3
        // already given it is 4 - 3 = 1.
        Assert.Equal(promised, new ViewHeroContentItem(Archer).CardsToGive(given, missing));
    }

    [Theory]
    [InlineData("kick", 0, "Invalid userID to kick")]
    [InlineData("kick", 42, "Cannot kick self; use Leave instead")]
    [InlineData("promote", -1, "Invalid userID to promote")]
    [InlineData("promote", 42, "Cannot promote self")]
    [InlineData("demote", 0, "Invalid userID to demote")]
    [InlineData("demote", 42, "Cannot demote self")]
    [InlineData("invite", 0, "Invalid userID to invite")]
    [InlineData("invite", 42, "Cannot invite self")]
    public void Members_are_managed_only_among_the_others(string operation, long userID, string refusal)
    {
        // The result type differs: an invitation completes with NullObject, the rest with a
        // PlayerProfile. Asking for the wrong type would not find the completion.
        string? message = operation switch
        {
            "kick" => RefusalOf<PlayerProfile>(Teams.Kick(userID, null)),
            "promote" => RefusalOf<PlayerProfile>(Teams.Promote(userID, null)),
            "demote" => RefusalOf<PlayerProfile>(Teams.Demote(userID, null)),
            _ => RefusalOf<NullObject>(Teams.Invite(userID, null)),
        };

        Assert.Equal(refusal, message);
        Assert.Empty(Calls);
    }

    [Theory]
    [InlineData(false, 0, "Mate")]
    [InlineData(true, 1, "Mate again")]
    // The backend keeps a request's time when someone gives to it, so a newer version may carry the same time.
    [InlineData(true, 0, "Mate again")]
    public void A_failed_donation_puts_the_request_back_unless_a_newer_one_came(bool newerArrived, int minutesLater, string nickAfter)
    {
        var requestedAt = new DateTime(2026, 5, 1, 12, 0, 0, DateTimeKind.Utc);
        RKFGround.Inbox.ReloadTeamMessages([Request(requestedAt, "Mate")]);
        Teams.DonateCards(300, 2, null);

        // The newer version has to arrive while the donation is pending, since the failure handler
        // must then tell it from the request it would restore.
        if (newerArrived)
            RKFGround.Inbox.OnTeamMessage(Request(requestedAt.AddMinutes(minutesLater), "Mate again"), dispatch: false);
        Assert.Single(Calls).Fail();

        var kept = (CardsRequestMessageData)RKFGround.Inbox.TeamMessages.Get(300)!.Data!;
        Assert.Equal((nickAfter, 10), (kept.RequesterNick, HeroOf(Archer).Cards));

        // The ID stays 300 in both versions, so the later one replaces the earlier. The nick is
        // what shows which of them was kept.
        static RKFInboxMessage Request(DateTime time, string nick) => new(300, RKFInboxEventType.TEAM_CARDS_REQUEST, time,
            new CardsRequestMessageData(9, 7, RKFInboxPartyType.TEAM, 10, 5, Archer, nick, null));
    }

    /// <summary>
    /// Checks that the completion belongs to the given call and came from a local check, then
    /// returns its message. T must be the result type of the operation that was refused.
    /// </summary>
    private static string? RefusalOf<T>(int callID)
    {
        var outcome = Outcome<T>();
        Assert.Equal((callID, CallError.PreProcessError), (outcome.CallID, outcome.RuntimeErrorType));
        return outcome.RuntimeError!.Message;
    }
}
