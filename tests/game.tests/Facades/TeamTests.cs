using Tavesh.Multiplayer.Inbox;
using Tavesh.Multiplayer.Inbox.Messages;
using Tavesh.Multiplayer.Teams;
using Tavesh.Multiplayer.Users.Events;
using Tavesh.Playground.Rookfield.Impl.sdk.Plugins;

namespace Rookfield.Game.Tests;

public sealed class TeamTests : PlayerTest
{
    public TeamTests()
    {
        if (RKFGround.Inbox is null)
            Tavesh.Plugins.PluginsContainer.RegisterPlugin(new InboxPlugin(), 0);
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
        Assert.Equal(("Rooks", "Crows", null), (User.TeamName, Teams.GetTeamDetailCache(8)?.Name, Teams.GetTeamDetailCache(7)));

        Teams.LeaveTeam(null);
        Calls[2].Answer(new TeamDetail { TeamID = 7 });
        TakeEvents();
        Teams.LeaveTeam(null);
        Assert.Equal((-1, "No team to leave"), (User.TeamID, Outcome<TeamDetail>().RuntimeError!.Message));
    }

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
        request.Donations!["42"] = given;
        RKFGround.Inbox.ReloadTeamMessages([new InboxMessage(300, RKFInboxEventType.TEAM_CARDS_REQUEST, default, request)]);
        Teams.CardsDonated = today;

        Teams.DonateCards(300, count, null);
        Calls.SingleOrDefault()?.Answer(new TeamDonationResult(count, Purse(10, hero, (short)-count)));

        Assert.Equal(refusal, Outcome<TeamDonationResult>().RuntimeError?.Message);
        Assert.Equal(refusal is null ? (2, 8) : (today, 10), (Teams.CardsDonated, HeroOf(Archer).Cards));
    }
}
