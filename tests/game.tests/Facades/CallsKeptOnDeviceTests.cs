using Tavesh;
using Tavesh.Multiplayer;
using Tavesh.Multiplayer.Inbox;
using Tavesh.Multiplayer.Inbox.Messages;
using Tavesh.Multiplayer.Shop;
using Tavesh.Multiplayer.Teams;
using Tavesh.Multiplayer.Users.Events;
using Tavesh.Playground.Rookfield.Impl.PlayGround.Translations;
using Tavesh.Playground.Rookfield.Impl.sdk.Plugins;
using Tavesh.Playground.Rookfield.Impl.sdk.Runtime.StateHandling;
using Tavesh.Playground.Rookfield.Impl.sdk.Storages;
using Tavesh.SDK;

namespace Rookfield.Game.Tests;

/// <summary>
/// A team's leave, an orb's purchase, a chat line, an answer to a join request and a deck whose answer the game does not stay for, as it is closed or starts again meanwhile: once back, the
/// player hears by the reloaded account what became of it, since no screen would.
/// </summary>
public sealed class CallsKeptOnDeviceTests : PlayerTest
{
    private const long Team = 7;
    private const int OrbPrice = 20;
    private const long Asker = 9, RequestID = 300;
    private const string Line = "hi all, thanks for letting me in";
    private const string Bought = "could open, but it was bought: its cards are with your heroes.";
    private const string NotBought = "could open, and it was not bought: nothing was taken.";

    public CallsKeptOnDeviceTests()
    {
        if (RKFGround.Inbox is null)
            Tavesh.Plugins.PluginsContainer.RegisterPlugin(new InboxPlugin(), 0);
        Provide<RKFTeamsLocalizationBuilder>();
        Provide<RKFProductsLocalizationBuilder>();
        Provide<RKFHeroesLocalizationBuilder>();
        (User.TeamID, User.TeamName) = (Team, "Rooks");
        RKFGround.Inbox!.ReloadTeamMessages([JoinRequest()]);
    }

    /// <summary>
    /// What the game sent, and the account as it comes back: the team still the player's, or the orb's price still in the wallet. An
    /// orb's answer lost on its way, which loads everything anew, leaves its purchase to be told too. An orb that was not bought is
    /// told as well: the player saw the game stop with its price pressed, and silence left them to guess whether it was taken. The words
    /// say that the game started again, which is true of a game closed and opened and of one that loaded anew as it ran: "the game
    /// stopped" was not, where it had gone on.
    /// </summary>
    [Theory]
    [InlineData("BuyOrbTimedOut", false, Bought)]
    [InlineData("BuyOrbTimedOut", true, NotBought)]
    [InlineData("Leave", true, "before your leave reached the server: you are still in Rooks. You can leave again from its profile.")]
    [InlineData("Leave", false, "before the server answered your leave, but it went through: you are no longer in Rooks.")]
    [InlineData("BuyOrb", false, Bought)]
    [InlineData("BuyOrb", true, NotBought)]
    public void A_call_whose_answer_was_lost_is_told_once_back(string call, bool undone, string told)
    {
        long cash = User.Cash;
        Send(call);
        var sent = Assert.Single(Calls);
        if (call == "BuyOrbTimedOut")
            sent.Fail(ServiceErrorType.RequestTimeOut);

        // The game closed, or started again: the answer never comes, and the account is read anew.
        Services.ResetContents();
        (User.TeamID, User.ProfilePrivate) = (undone ? Team : 0, new() { Coins = 3000, Cash = undone ? cash : cash - OrbPrice });

        AssertToldOnceBack(told);
    }

    /// <summary>An answer that came, whatever it said, is the screens' to tell: nothing is left for once back.</summary>
    [Theory]
    [InlineData("Leave", true)]
    [InlineData("Leave", false)]
    [InlineData("BuyOrb", true)]
    [InlineData("BuyOrb", false)]
    [InlineData("Chat", true)]
    [InlineData("Chat", false)]
    [InlineData("Accept", true)]
    [InlineData("Accept", false)]
    [InlineData("Deny", true)]
    [InlineData("Deny", false)]
    public void A_call_answered_is_no_news_once_back(string call, bool refused)
    {
        Send(call);
        var sent = Assert.Single(Calls);
        if (refused)
            sent.Fail();
        else
            sent.Answer(call switch { "Leave" or "Accept" => new TeamDetail { TeamID = Team }, "BuyOrb" => Purse(0), _ => new NullObject() });

        Assert.Empty(CallsKeptOnDevice.NewsOnceBack());
    }

    /// <summary>
    /// A second orb bought before the first's answer wrote over the first's record: once back the player heard of one orb at most, and
    /// the first's answer took the second's record with it. Each is kept until its own answer, and the wallet tells how many went through:
    /// each still kept is told once back, as bought or as not bought.
    /// </summary>
    [Theory]
    [InlineData(0, 2, 2, 0)]
    [InlineData(0, 1, 1, 1)]
    [InlineData(0, 0, 0, 2)]
    [InlineData(1, 2, 1, 0)]
    [InlineData(1, 1, 0, 1)]
    public void Each_orb_bought_is_kept_until_its_own_answer(int answered, int boughtInAll, int toldBought, int toldNotBought)
    {
        long cash = User.Cash;
        Send("BuyOrb");
        Send("BuyOrb");
        Assert.Equal(2, Calls.Count);
        foreach (var sent in Calls.Take(answered))
            sent.Answer(Purse(0));
        var onDevice = new RKFPersistedStorage(GameServerType.Dev);
        onDevice.Load();
        Assert.Equal(2 - answered, onDevice.KeptCalls.Count);

        Services.ResetContents();
        User.ProfilePrivate = new() { Coins = 3000, Cash = cash - (boughtInAll * OrbPrice) };

        var news = CallsKeptOnDevice.NewsOnceBack();
        Assert.Equal(toldBought, news.Count(text => text.EndsWith(Bought, StringComparison.Ordinal)));
        Assert.Equal(toldNotBought, news.Count(text => text.EndsWith(NotBought, StringComparison.Ordinal)));
        Assert.Equal(toldBought + toldNotBought, news.Count);
    }

    /// <summary>
    /// A chat line, or an answer to a join request, out as the game stopped: once back the team's chat, read anew, tells what became of
    /// it, in words that say that the game started again, as those of a leave do. A line that the team never got goes back in the chat's
    /// field, to be sent once; one that it got is not offered again.
    /// </summary>
    [Theory]
    [InlineData("Chat", false, "before your message reached your team: “" + Line + "”. It is back in the chat's field, to send again.")]
    [InlineData("Chat", true, "before the server answered your message, but it reached your team: “" + Line + "”")]
    [InlineData("Accept", false, "before your answer to Mate reached the server: the request still waits for it in the team chat.")]
    [InlineData("Accept", true, "before the server answered your yes to Mate, but it went through: Mate is in the team now.")]
    [InlineData("Deny", false, "before your answer to Mate reached the server: the request still waits for it in the team chat.")]
    [InlineData("Deny", true, "before the server answered your no to Mate, but it went through: Mate was turned away.")]
    public void A_team_call_whose_answer_was_lost_is_told_once_back(string call, bool wentThrough, string told)
    {
        var teams = Services.TeamServices;
        Send(call);
        Assert.Single(Calls);

        Services.ResetContents();
        User.TeamID = Team;
        RKFGround.Inbox!.ReloadTeamMessages(call == "Chat"
            ? wentThrough ? [new InboxMessage(301, RKFInboxEventType.TEAM_CHAT, DateTime.UtcNow, new TeamChatMessageData(User.UserID, Team, "Me", Line))] : []
            : wentThrough ? [] : [JoinRequest()]);
        Collection<TeamMember> members = wentThrough ? [new() { UserID = User.UserID }, new() { UserID = Asker }] : [new() { UserID = User.UserID }];
        teams.UpdateTeamDetailCache(new TeamDetail { TeamID = Team, MemberDetails = members });
        teams.UnsentMessage = null;

        var news = CallsKeptOnDevice.NewsOnceBack();

        string text = Assert.Single(news);
        Assert.StartsWith("The game started again before ", text, StringComparison.Ordinal);
        Assert.EndsWith(told, text, StringComparison.Ordinal);
        Assert.Equal(call == "Chat" && !wentThrough ? Line : null, teams.UnsentMessage);
        Assert.Empty(CallsKeptOnDevice.NewsOnceBack());
    }

    /// <summary>
    /// A chat line that never reached the team, once back, where the chat's field held other words already, as a line typed and left
    /// unsent meanwhile: the field keeps them, and the player was told all the same that the line was back in it.
    /// </summary>
    [Theory]
    [InlineData("We meet at noon", "We meet at noon", "The chat's field keeps what you had written there since, so write it again to send it.")]
    [InlineData(Line, Line, "It is back in the chat's field, to send again.")]
    public void A_lost_chat_line_is_said_to_be_back_in_the_field_only_where_it_is(string held, string heldOnceBack, string told)
    {
        var teams = Services.TeamServices;
        Send("Chat");
        Services.ResetContents();
        User.TeamID = Team;
        RKFGround.Inbox!.ReloadTeamMessages([]);
        teams.UnsentMessage = held;

        string text = Assert.Single(CallsKeptOnDevice.NewsOnceBack());

        Assert.EndsWith(told, text, StringComparison.Ordinal);
        Assert.Equal(heldOnceBack, teams.UnsentMessage);
    }

    /// <summary>
    /// A chat line or an answer to a join request out as the game stopped, whose team is no longer the player's once back, as one who
    /// was put out of it meanwhile: the chat read anew is another team's, or none, and cannot tell whether the call reached the team, nor
    /// does a line go back in a field where it would be sent to the new team. Nothing is said of it.
    /// </summary>
    [Theory]
    [InlineData("Chat", 0L)]
    [InlineData("Chat", Team + 1)]
    [InlineData("Accept", 0L)]
    [InlineData("Deny", 0L)]
    [InlineData("Deny", Team + 1)]
    public void A_team_call_to_a_team_no_longer_the_players_is_no_news_once_back(string call, long teamOnceBack)
    {
        var teams = Services.TeamServices;
        Send(call);
        Assert.Single(Calls);

        Services.ResetContents();
        User.TeamID = teamOnceBack;
        RKFGround.Inbox!.ReloadTeamMessages([]);
        teams.UnsentMessage = null;

        Assert.Empty(CallsKeptOnDevice.NewsOnceBack());
        Assert.Null(teams.UnsentMessage);
    }

    /// <summary>
    /// A deck saved or switched to shows at once, and stays shown whatever the answer: a game closed a moment later, with the backend
    /// silent, came back with the old deck and not a word. Once back the decks read anew tell what became of it.
    /// </summary>
    [Theory]
    [InlineData("Deck", true, "before the server answered your change of battle deck 1, but it went through: the deck is as you left it.")]
    [InlineData("Deck", false, "before your change of battle deck 1 reached the server: the deck is as it was. You can change it again on the Heroes page.")]
    [InlineData("Switch", true, "before the server answered your switch to battle deck 2, but it went through: you battle with it now.")]
    [InlineData("Switch", false, "before your switch to battle deck 2 reached the server: you battle with deck 1 still. You can switch again on the Heroes page.")]
    public void A_deck_whose_answer_was_lost_is_told_once_back(string call, bool wentThrough, string told)
    {
        User.Decks = new(["Bard", "Drake"]);
        Send(call);
        Assert.Single(Calls);

        Services.ResetContents();
        User.Decks = new(["Bard", "Drake"]);
        if (wentThrough && call == "Deck")
            User.Decks.SetDeck(new(Saved), 0);
        else if (wentThrough)
            User.Decks.ActiveDeckIndex = 1;

        AssertToldOnceBack(told);
    }

    /// <summary>
    /// A deck that the server took is no news; one that it refused still shows, as the server does not hold it, and is told once back.
    /// Saving the same deck again, or switching again, outdates what was kept of the earlier call: the newest is what the player sees.
    /// </summary>
    [Theory]
    [InlineData("Deck", "answer", 0)]
    [InlineData("Switch", "answer", 0)]
    [InlineData("Deck", "refuse", 1)]
    [InlineData("Switch", "refuse", 1)]
    [InlineData("Deck", "again", 1)]
    [InlineData("Switch", "again", 1)]
    public void A_deck_is_kept_on_the_device_until_the_server_takes_it(string call, string then, int toldOnceBack)
    {
        User.Decks = new(["Bard", "Drake"]);
        Send(call);
        if (then == "answer")
            Assert.Single(Calls).Answer(null);
        else if (then == "refuse")
            Assert.Single(Calls).Fail();
        else
            Send(call == "Deck" ? call : "SwitchBack");

        Services.ResetContents();
        User.Decks = new(["Bard", "Drake"]);

        Assert.Equal(toldOnceBack, CallsKeptOnDevice.NewsOnceBack().Count);
    }

    /// <summary>Once back the player hears one word, which says that the game started again and what became of the call, and only once.</summary>
    private static void AssertToldOnceBack(string told)
    {
        string text = Assert.Single(CallsKeptOnDevice.NewsOnceBack());
        Assert.StartsWith("The game started again before ", text, StringComparison.Ordinal);
        Assert.EndsWith(told, text, StringComparison.Ordinal);
        Assert.Empty(CallsKeptOnDevice.NewsOnceBack());
    }

    private static readonly Collection<string> Saved = ["Archer", "Drake"];

    private static InboxMessage JoinRequest() => new(RequestID, RKFInboxEventType.TEAM_PLAYER_JOIN_REQUEST, DateTime.UtcNow,
        new PlayerJoinRequestMessageData(Asker, Team, "Mate", forceTeamLeave: false, PlayerJoinRequestMessageData.Status.Active));

    private static void Send(string call)
    {
        var teams = Services.TeamServices;
        if (call == "Leave")
            teams.LeaveTeam(null);
        else if (call == "Chat")
            teams.SendMessage(Line, null);
        else if (call == "Accept")
            teams.AcceptRequest(RequestID, null);
        else if (call == "Deny")
            teams.DenyRequest(RequestID, null);
        else if (call == "Deck")
            Access.SetDeck(new(Saved), 0, null);
        else if (call is "Switch" or "SwitchBack")
            Access.SetActiveDeck(call == "Switch" ? (byte)1 : (byte)0, out _, null);
        else
            Services.ShopServices.BuyShopItem(new(new ProductPrice(OrbPrice, 1, ShopOrb, CurrencyType.Cash)), null);
    }
}
