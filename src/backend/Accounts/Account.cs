using Tavesh.Multiplayer.Seasons.Entities;
using Tavesh.Multiplayer.User;

namespace Rookfield.Backend;

/// <summary>All that is stored of a player. A feature adds its own properties in a part of this class beside its calls.</summary>
internal sealed partial class Account
{
    /// <summary>Lower ids are those of bots.</summary>
    private const long FirstID = 1000;

    /// <summary>Ids follow the clock, at most this many a second, and are never given twice. The first nicks count the store's accounts instead.</summary>
    private const long IDsPerSecond = 100;

    private const string StepKey = GameKeys.OnboardingStep;
    private const string FirstStep = "IntroMatchInitStep";
    private const string LastStep = "finished";
    private const string StepAfterLiveMatch = "RareOrbChangeNickMenuStep";

    public long ID { get; init; }
    public DateTime Created { get; init; }
    public string Nick { get; set; } = "";
    public bool NickChanged { get; set; }
    public long Coins { get; set; }
    public long Cash { get; set; }
    public int Trophies { get; set; }
    public int SeasonTrophiesMax { get; set; }
    public List<SeasonRewardInfo> UnclaimedSeasons { get; init; } = [];
    public RKFUserStats Stats { get; init; } = new();
    public UserProfile Profile { get; init; } = [];

    /// <summary>The last id given to one of the account's heroes, orbs or achievements.</summary>
    public long LastItemID { get; set; }

    public bool HasFinishedTutorial => Profile.GetString(StepKey) == LastStep;

    public static Account Create(Work work, TutorialStart tutorial)
    {
        var start = work.Content.NewAccount;
        long number = FirstID - 1 + work.NextNumber("accounts");
        long id = work.NextLastingID("account ids", IDsPerSecond, FirstID);
        var account = new Account
        {
            ID = id,
            Created = work.Now,
            Nick = $"{start.Nick}{number}",
            Coins = start.Coins,
            Cash = start.Cash,
            Profile =
            {
                [StepKey] = tutorial switch
                {
                    TutorialStart.AfterLiveMatch => StepAfterLiveMatch,
                    TutorialStart.Finished => LastStep,
                    _ => FirstStep,
                },
            },
            Decks = new(start.Heroes.Keys.Take(DeckSize)),
            NextFreeOrb = work.Now,
            BountyStart = work.Now,
        };

        foreach (var (key, cards) in start.Heroes)
            account.AddHero(work.Content.Heroes[key], cards, work.Now);

        account.SetTrophies(start.Trophies, work.Content);
        if (tutorial == TutorialStart.AfterLiveMatch)
            account.PlayTutorialUpToItsLiveMatch(work);

        return work.Add(id, account);
    }

    /// <summary>
    /// What the tutorial's calls leave behind by the end of its live match: the first hero upgraded at the usual price, the orbs opened
    /// on the device counted, and the match's orb in the first slot.
    /// </summary>
    private void PlayTutorialUpToItsLiveMatch(Work work)
    {
        var (first, content) = (Heroes[0], work.Content.Heroes[Heroes[0].Key]);
        Coins -= content.Ladder.UpgradeCoins[first.LevelIndex];
        first.Cards -= content.Ladder.UpgradeCards[first.LevelIndex];
        first.LevelIndex++;
        Stats.UpgradedHeroes++;
        TutorialOrbID = AddSlotOrb(work.Content.Orbs[work.Content.Matches.TutorialOrb], work)!.ID;
        CountOrbsOpenedOnDevice();
    }

    public ArenaContent Arena(GameContent content) => content.ArenaFor(Trophies);

    /// <summary>
    /// Books an amount, negative for a charge, and lists it in the reward by which the client books the same. A charge and a gain of one
    /// currency are listed apart, as the price of opening an orb at once and the gems found in it: the client shows what was found from
    /// the gains alone, and a gain netted against the price would show as a smaller price and no gems.
    /// </summary>
    public void Pay(Reward reward, CurrencyType currency, int amount)
    {
        Refusal.Unless((currency == CurrencyType.Cash ? Cash : Coins) + amount >= 0, GameErrorCodes.NOT_ENOUGH_CURRENCY);
        if (currency == CurrencyType.Cash)
            Cash += amount;
        else
            Coins += amount;

        if (reward.Currencies?.FirstOrDefault(money => money.Currency == currency && money.Amount < 0 == amount < 0) is { } listed)
            listed.Amount += amount;
        else
            (reward.Currencies ??= []).Add(new(amount, currency));
    }

    public void SetTrophies(int trophies, GameContent content)
    {
        Trophies = Math.Max(0, trophies);
        SeasonTrophiesMax = Math.Max(SeasonTrophiesMax, Trophies);
        Stats.MatchTrophiesMax = Math.Max(Stats.MatchTrophiesMax, Trophies);
        Stats.ArenaLevelIndexMax = Math.Max(Stats.ArenaLevelIndexMax, Arena(content).ID - 1);
    }

    public RKFUser ToUser(GameContent content) => new()
    {
        UserID = ID,
        Network = NetworkType.PowerGuest,
        Nick = Nick,
        NickChanged = NickChanged,
        State = new(UserStatus.Online, null),
        Profile = Profile,
        ProfilePrivate = new() { Coins = Coins, Cash = Cash },
        MatchTrophies = Trophies,
        SeasonTrophiesMax = SeasonTrophiesMax,
        ArenaID = Arena(content).ID,
        Stats = Stats,
        Decks = Decks,
        OrbSlots = ToOrbSlots(),
        UnlockSlotProductID = UnlockingOrb?.ID ?? 0,
        UnlockSlotTime = UnlockingOrb?.UnlockEnd ?? default,
        NextFreeReward = NextFreeOrb,
        NextBountyProductID = content.OnlyOrb(RKFGameProduct.PRODUCT_BOUNTY_ORB).ID,
        BountyStart = BountyStart,
        TeamID = TeamID,
        TeamName = TeamName,
        TeamEmblemID = TeamEmblemID,
    };
}
