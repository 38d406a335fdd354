/*
 * Checks hero upgrades, nick changes and the history and profile that show them, against an
 * in-process backend. A test usually sets up the stored account through With, makes the call as
 * the player, and compares both the answer and the account afterwards. Refused gives the error
 * code of a call that should fail, and null where it succeeds. Reconnecting with the same identity
 * refreshes player.User from what was stored.
 */
using Tavesh.Multiplayer.History;
using Tavesh.Multiplayer.Rewards.Entities;
using Tavesh.Multiplayer.User;
using Tavesh.Multiplayer.Users.Entities;

namespace Rookfield.Backend.Tests;

public sealed class HeroTests : InProcessBackend
{
    /// <summary>The tutorial shows a newcomer each hero of the deck as its own, the last two as found in orbs: there is no other to explain.</summary>
    [Fact]
    public void A_new_player_owns_the_heroes_of_the_deck_alone()
    {
        var (owned, deck) = With((account, _) => (account.Heroes.Select(hero => hero.Key).ToArray(), account.Decks.ActiveDeck!.UnitKeys!.ToArray()));

        Assert.Equal(["Banshee", "DragonKid", "Enchantress", "Giant"], deck);
        Assert.Equal(deck, owned);
    }

    [Fact]
    public void A_level_costs_its_cards_and_coins_once_and_the_answer_is_what_is_stored()
    {
        // LevelHero takes the id of the hero owned by this account, not the product id that match
        // history uses.
        long banshee = With((account, _) => account.FindHero("Banshee")!.ID);
        With((account, _) => (account.Coins, account.FindHero("Banshee")!.Cards) = (100, 3));

        var reward = player.Call<Reward>("Hero.LevelHero", banshee);

        var hero = Assert.Single(reward.Products!).GetProductValue<HeroUserProduct>()!;
        // The first upgrade takes 5 coins and 2 cards: 100 coins become 95, 3 cards become 1, and
        // the level index goes from 0 to 1.
        Assert.Equal((-5, (short)1, 1), (reward.GetMoneyAmount(CurrencyType.Coins), hero.LevelIndex, hero.Cards));
        Assert.NotNull(hero.Template?.NextLevel);
        // Reads the account itself, so an answer that was right but never stored would fail here.
        Assert.Equal((95L, (short)1, 1, 1), With((account, _) =>
            (account.Coins, account.FindHero("Banshee")!.LevelIndex, account.FindHero("Banshee")!.Cards, account.Stats.UpgradedHeroes)));

        // The same call again finds one card where four are needed.
        Assert.Equal(GameErrorCodes.HERO_NOT_ENOUGHT_CARDS, Refused("Hero.LevelHero", banshee));
        Assert.Equal(95L, With((account, _) => account.Coins));
    }

    /// <summary>
    /// Zero cards marks the case with an unknown id. The other two are each one short of the first
    /// upgrade's price: 4 coins where 5 are needed, and 1 card where 2 are.
    /// </summary>
    [Theory]
    [InlineData("unknown id", 0, 100, GameErrorCodes.HERO_NOT_FOUND)]
    [InlineData("too few coins", 2, 4, GameErrorCodes.NOT_ENOUGH_CURRENCY)]
    [InlineData("too few cards", 1, 100, GameErrorCodes.HERO_NOT_ENOUGHT_CARDS)]
    public void A_forged_upgrade_changes_nothing(string _, int cards, int coins, string error)
    {
        // Adding 1000 moves the id away from any hero that the account owns.
        long id = With((account, _) => account.FindHero("Banshee")!.ID) + (cards == 0 ? 1000 : 0);
        // The unknown-id case still gets one card, as Math.Max turns its 0 into 1.
        With((account, _) => (account.Coins, account.FindHero("Banshee")!.Cards) = (coins, Math.Max(cards, 1)));

        Assert.Equal(error, Refused("Hero.LevelHero", id));
        Assert.Equal((coins, (short)0), With((account, _) => ((int)account.Coins, account.FindHero("Banshee")!.LevelIndex)));
    }

    [Fact]
    public void No_level_past_the_top_and_cards_left_at_the_top_become_coins()
    {
        // Places the hero one level below the top, with the cards of the last upgrade and three to
        // spare.
        var (id, top, price) = With((account, work) =>
        {
            var hero = work.Content.Heroes["Giant"];
            var owned = account.FindHero("Giant")!;
            (owned.LevelIndex, owned.Cards, account.Coins) = ((short)(hero.TopLevelIndex - 1), hero.Ladder.UpgradeCards[^1] + 3, 1_000_000);
            return (owned.ID, hero.TopLevelIndex, hero.Ladder.CardPrice);
        });

        var reward = player.Call<Reward>("Hero.LevelHero", id);

        var hero = reward.Products![0].GetProductValue<HeroUserProduct>()!;
        // The three spare cards have no further level to serve, so the count drops to 0 and each
        // turns into coins at the ladder's card price.
        Assert.Equal((top, 0, 3 * price), (hero.LevelIndex, hero.Cards, reward.GetCompensationCoins()));
        Assert.Null(hero.Template?.NextLevel);
        // The last level costs 13000 coins; at a card price of 10, for instance, the balance would
        // be 1,000,000 - 13,000 + 30 = 987,030.
        Assert.Equal(1_000_000L - 13000 + 3 * price, With((account, _) => account.Coins));
        Assert.Equal(GameErrorCodes.HERO_LEVEL_TOO_HIGHT, Refused("Hero.LevelHero", id));
    }

    /// <summary>
    /// Blank names count as empty. "Sixteen letters!" is 16 characters long, one more than the 15
    /// accepted in the next test, and a line break is refused at any length.
    /// </summary>
    [Theory]
    [InlineData("", GameErrorCodes.USER_NICK_EMPTY)]
    [InlineData("   ", GameErrorCodes.USER_NICK_EMPTY)]
    [InlineData("Sixteen letters!", GameErrorCodes.USER_NICK_INVALID_CHARACTERS)]
    [InlineData("two\nlines", GameErrorCodes.USER_NICK_INVALID_CHARACTERS)]
    public void A_nick_that_cannot_be_shown_is_refused(string nick, string error)
    {
        Assert.Equal(error, Refused("User.ChangeNick", nick));
        // A refused nick must not use up the player's one change.
        Assert.False(With((account, _) => account.NickChanged));
    }

    [Fact]
    public void A_nick_changes_once_and_is_there_on_the_next_connection()
    {
        // With the tutorial unfinished, the first call would count as naming the player there and
        // would not set NickChanged.
        With((account, _) => account.Profile[GameKeys.OnboardingStep] = "finished");
        Assert.Null(Refused("User.ChangeNick", "Fifteen letters"));
        Assert.Equal(GameErrorCodes.USER_NICK_ALREADY_CHANGED, Refused("User.ChangeNick", "Another"));

        Assert.Null(player.Connect(player.Connected!.Nid));
        Assert.Equal(("Fifteen letters", true), (player.User.Nick, player.User.NickChanged));
    }

    [Fact]
    public void A_new_nick_leaves_the_name_that_the_player_had_in_their_history()
    {
        // Keeps the nick from before the change and stores a match that carries it, so the history
        // can be compared after the renaming.
        string then = With((account, _) =>
        {
            account.History.Insert(0, new MatchHistory
            {
                Player = new MatchHistoryPlayer { UserID = account.ID, Nick = account.Nick },
                Opponent = new MatchHistoryOpponent { Nick = "Sir Bumps" },
            });
            return account.Nick!;
        });

        Assert.Null(Refused("User.ChangeNick", "Pupil"));

        var match = Assert.Single(player.Call<Collection<MatchHistory>>("User.GetMatchHistory", player.User.UserID));
        Assert.Equal((then, "Sir Bumps"), (match.Player?.Nick, match.Opponent?.Nick));
    }

    [Fact]
    public void The_name_given_in_the_tutorial_leaves_the_change_for_later()
    {
        // The onboarding step is not yet "finished" on this new account, so the name is taken
        // without using up the change.
        Assert.Null(Refused("User.ChangeNick", "Pupil"));
        Assert.Equal(("Pupil", false), With((account, _) => (account.Nick, account.NickChanged)));

        // From here on a new nick is the real change, and the same call now sets NickChanged.
        With((account, _) => account.Profile[GameKeys.OnboardingStep] = "finished");
        Assert.Null(Refused("User.ChangeNick", "Master"));
        Assert.Equal(("Master", true), With((account, _) => (account.Nick, account.NickChanged)));
    }

    private string? Refused(string method, params object?[] arguments) => player.TryCall<NullObject>(method, arguments).Error?.Code;

    [Fact]
    public void The_last_matchs_heroes_show_the_levels_that_they_had_in_it_not_those_raised_since()
    {
        // The match records level 1 for the hero while the account then holds level 2, so a
        // profile that read the current level would show 2.
        short banshee = With((account, work) =>
        {
            short id = work.Content.Heroes["Banshee"].ProductID;
            account.Stats.SetStat((short)RKFUserStats.StatsIndexes.INDEX_LAST_HEROES, new Collection<short> { id });
            account.History.Insert(0, new MatchHistory { Player = new MatchHistoryPlayer { UsedHeroes = new() { [id] = 1 } } });
            account.FindHero("Banshee")!.LevelIndex = 2;
            return id;
        });

        var profile = player.Call<PlayerProfile>("User.GetPlayerProfile", player.User.UserID);

        Assert.Equal(new Dictionary<short, short> { [banshee] = 1 }, profile.LastMatchHeroes);
    }

    /// <summary>
    /// Hands over the account together with the work it was loaded in, so a test can use game
    /// content and account in one step.
    /// </summary>
    private T With<T>(Func<Account, Work, T> use)
    {
        T result = default!;
        server.Run(work => result = use(work.Get<Account>(player.User.UserID), work));
        return result;
    }
}
