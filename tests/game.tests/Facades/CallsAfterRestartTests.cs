using Tavesh.Multiplayer.Products;
using Tavesh.Multiplayer.Shop;
using Tavesh.Multiplayer.Teams;
using Tavesh.Multiplayer.Users.Entities;
using Tavesh.Playground.Rookfield.Impl.PlayGround.Facades.ServicesFacades;
using Tavesh.Playground.Rookfield.Impl.sdk.Plugins;
using Tavesh.SDK.Plinth.Playground.StateMachine.Builders;

namespace Rookfield.Game.Tests;

/// <summary>
/// A call of the player's still out at a restart, which may sign in another player, is answered for nobody: its answer changes nothing
/// of the player signed in then, neither the record nor the screens.
/// </summary>
public sealed class CallsAfterRestartTests : PlayerTest
{
    private const long OldTeam = 7, NewTeam = 9, Teammate = 50;

    public CallsAfterRestartTests()
    {
        if (RKFGround.Inbox is null)
            Tavesh.Plugins.PluginsContainer.RegisterPlugin(new InboxPlugin(), 0);
        (User.TeamID, User.TeamName) = (OldTeam, "Rooks");
    }

    private static TeamServicesFacade Teams => Services.TeamServices;

    /// <summary>Each call, and the answer that it would apply to whoever is signed in.</summary>
    public static TheoryData<string> Answered => ["Leave", "AcceptInvitation", "GetTeamDetail", "Kick", "Promote", "Demote"];

    private static object Answer(string call) => call switch
    {
        "Leave" or "AcceptInvitation" or "GetTeamDetail" => new TeamDetail { TeamID = call == "GetTeamDetail" ? NewTeam : OldTeam, Name = "Old" },
        _ => new PlayerProfile { UserID = Teammate, Nick = "Jay" },
    };

    private static void Start(string call) => _ = call switch
    {
        "Leave" => Teams.LeaveTeam(null),
        "AcceptInvitation" => Teams.AcceptInvitation(5, null),
        "GetTeamDetail" => Teams.GetTeamDetail(NewTeam, null),
        "Kick" => Teams.Kick(Teammate, null),
        "Promote" => Teams.Promote(Teammate, null),
        _ => Teams.Demote(Teammate, null),
    };

    [Theory]
    [MemberData(nameof(Answered))]
    public void An_answer_after_a_restart_touches_nothing_of_the_new_session(string call)
    {
        Start(call);
        var sent = Assert.Single(Calls);
        Services.ResetContents();
        (User.TeamID, User.TeamName) = (NewTeam, "Pawns");
        TakeEvents();

        sent.Answer(Answer(call));

        Assert.Equal((NewTeam, "Pawns"), (User.TeamID, User.TeamName));
        Assert.Null(Teams.GetTeamDetailCache(OldTeam) ?? Teams.GetTeamDetailCache(NewTeam));
        Assert.Null(Services.PlayersServices.GetFromCache(Teammate));
        Assert.Empty(TakeEvents().OfType<IEmittedRuntimeServiceCallResponse>());
    }

    /// <summary>The same answer in the session that made the call is applied and told, as ever.</summary>
    [Theory]
    [MemberData(nameof(Answered))]
    public void An_answer_in_its_own_session_is_applied_and_told(string call)
    {
        Start(call);
        Assert.Single(Calls).Answer(Answer(call));

        bool applied = call switch
        {
            "Leave" => User.TeamID != OldTeam,
            "AcceptInvitation" => User.TeamName == "Old",
            "GetTeamDetail" => Teams.GetTeamDetailCache(NewTeam) is not null,
            _ => Services.PlayersServices.GetFromCache(Teammate) is not null,
        };
        Assert.True(applied);
        Assert.Single(TakeEvents().OfType<IEmittedRuntimeServiceCallResponse>());
    }

    /// <summary>The player's own calls: a new name, the stats and the own profile.</summary>
    [Theory]
    [InlineData("ChangeNick")]
    [InlineData("GetPlayerStats")]
    [InlineData("GetPlayerProfile")]
    public void A_players_own_answer_after_a_restart_touches_nothing_of_the_new_session(string call)
    {
        _ = call switch
        {
            "ChangeNick" => Access.ChangeNick("Old", null),
            "GetPlayerStats" => Access.UpdateUserStats(null),
            _ => Services.PlayersServices.GetPlayerProfile(User.UserID, null, forceFetch: true),
        };
        // The own profile is fetched once the match history is in.
        if (Calls is [{ Method: "GetMatchHistory" } history])
            history.Answer(new Collection<Tavesh.Multiplayer.History.MatchHistory>());
        var sent = Assert.Single(Calls, each => each.Method == call);
        Services.ResetContents();
        (User.Nick, User.Stats) = ("New", new(User.UserID));
        var stats = User.Stats;
        TakeEvents();

        sent.Answer(call == "ChangeNick" ? null : new PlayerProfile { UserID = User.UserID, Nick = "Old", UserStats = new(User.UserID) });

        Assert.Equal(("New", stats), (User.Nick, User.Stats));
        Assert.Null(Services.PlayersServices.GetFromCache(User.UserID));
        Assert.Empty(TakeEvents());
    }
    /// <summary>
    /// The own profile first reloads the match history: a history answered after a restart is the old player's, and is neither shown as
    /// the new one's nor followed by the profile it was fetched for.
    /// </summary>
    [Fact]
    public void The_own_match_history_answered_after_a_restart_is_dropped()
    {
        Services.PlayersServices.GetPlayerProfile(User.UserID, null, forceFetch: true);
        var history = Assert.Single(Calls, each => each.Method == "GetMatchHistory");
        Services.ResetContents();
        TakeEvents();

        history.Answer(new Collection<Tavesh.Multiplayer.History.MatchHistory> { new() });

        Assert.Null(Access.MatchHistory);
        Assert.DoesNotContain(Calls, each => each.Method == "GetPlayerProfile");
        Assert.Empty(TakeEvents());
    }

    /// <summary>The orbs' and the heroes' calls, and an answer that would change the player's purse, orbs, heroes or decks.</summary>
    public static TheoryData<string> OrbsAndHeroes => ["OpenFreeOrb", "OpenSlotOrb", "UnlockSlotOrb", "BuyShopOrb", "UpgradeHero", "SetDeck"];

    [Theory]
    [MemberData(nameof(OrbsAndHeroes))]
    public void An_orb_or_hero_answer_after_a_restart_touches_nothing_of_the_new_session(string call)
    {
        var orb = Products.FindByID(FirstOrbID);
        _ = call switch
        {
            "OpenFreeOrb" => Access.OpenFreeOrb(null),
            "OpenSlotOrb" => Access.OpenSlotOrb(orb, null),
            "UnlockSlotOrb" => Access.UnlockSlotOrb(orb, null),
            "BuyShopOrb" => Services.ShopServices.BuyShopItem(new(new ProductPrice(ShopOrb)), null),
            "UpgradeHero" => Access.UpgradeHeroUserProduct(Products.FindByGameProductID(Bard), null),
            _ => Access.SetDeck(new(["Archer", "Bard"]), 0, null),
        };
        var sent = Assert.Single(Calls);
        Services.ResetContents();
        (User.ProfilePrivate, User.Decks) = (new() { Coins = 700, Cash = 5 }, new(["Drake"]));
        TakeEvents();

        sent.Answer(call switch
        {
            "OpenFreeOrb" => new OpenFreeOrbResult(Purse(10, Archer, 3), default),
            "UnlockSlotOrb" => new UnlockSlotOrbResult(ServerTime.Instance.ServerNow.AddHours(3)),
            "SetDeck" => null,
            _ => Purse(-100, Archer, 3),
        });

        Assert.Equal((700, 5L), (User.Coins, User.Cash));
        Assert.Equal(10, HeroOf(Archer).Cards);
        Assert.Equal((FirstOrbID, 0L), (Products.FindByID(FirstOrbID)?.ID, User.UnlockSlotProductID));
        Assert.Equal(["Drake"], Access.Deck);
        Assert.Null(Access.RewardToReveal);
        Assert.False(Access.IsDeckCallOut);
        Assert.Empty(TakeEvents());
    }
}
