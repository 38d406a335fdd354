/*
 * Holds the signed-in player's record and lets the client book changes on it. Deserialize fills
 * the fields and Serialize writes them under the same keys, with newer fields bound to the
 * protocol version. Onboarding and notification state live in the profile table, balances in the
 * private profile, and both are created when first needed. The Apply methods change this local
 * copy and send nothing. For a purchase, the HasEnough methods check the balance, since booking
 * does not, and ApplyMoneyChangeEvent brings the balances in line with the server.
 */
using Tavesh.Diagnostics;
using Tavesh.Multiplayer.Rewards.Entities;
using Tavesh.Multiplayer.Trophies;
using Tavesh.Multiplayer.User;
using Tavesh.Multiplayer.Users.Events;
using Tavesh.Serialization;

namespace Tavesh.Multiplayer.Users;

/// <summary>The signed-in player.</summary>
public sealed class RKFUser : GameUserModel<UserProduct, RKFUserTrophy>
{
    private const short OnboardingOver = -1;
    private const string NotificationsKey = "notificationMessage";
    private const string ChallengeEventKey = "challengeEvent";

    public int MatchTrophies { get; set; }
    public long TeamID { get; set; }
    public string? TeamName { get; set; }
    public short TeamEmblemID { get; set; }
    public DateTime NextFreeReward { get; set; }

    /// <summary>The user product id of the orb that is unlocking; 0 when none is.</summary>
    public long UnlockSlotProductID { get; set; }

    public DateTime UnlockSlotTime { get; set; }
    public bool NickChanged { get; set; }
    public short ArenaID { get; set; }
    public RKFUserStats? Stats { get; set; }
    public short NextBountyProductID { get; set; }
    public DateTime BountyStart { get; set; }
    public int SeasonTrophiesMax { get; set; }

    /// <summary>An empty slot is null.</summary>
    public Collection<OrbSlot?>? OrbSlots { get; set; }

    /// <summary>
    /// The decks as received or set. Serialize writes this field and not the property, so writing a
    /// record does not put default decks into it; reading Decks does.
    /// </summary>
    private MultiDeck? decks;

    /// <summary>A record that the server sent without decks, or with an empty deck list, gets the default decks, once.</summary>
    public MultiDeck Decks { get => decks is { Decks.Count: > 0 } ? decks : decks = new(DefaultDecks()); set => decks = value; }

    public UserProfile UserProfile => Profile ??= [];
    public short OnboardingProgress => UserProfile.GetInt16("onboardingProgress");
    public string OnboardingStepKey { get => UserProfile.GetString("onboardingStep", ""); set => UserProfile["onboardingStep"] = value; }

    public CustomTable OnboardingData
    {
        // The new table is stored before it is returned, because entries added to a detached one
        // would be lost.
        get => UserProfile.GetTable("onboardingData") ?? (OnboardingData = []);
        set => UserProfile["onboardingData"] = value;
    }

    /// <summary>
    /// Either sign is enough: progress 3 with the step "Finished" is over, since case is ignored,
    /// and so is progress -1 with another step.
    /// </summary>
    public bool OnboardingFinished =>
        OnboardingProgress == OnboardingOver || OnboardingStepKey.Equals("finished", StringComparison.OrdinalIgnoreCase);

    /// <summary>Null only when the profile holds something other than a table there.</summary>
    public CustomTable? NotificationStates => (UserProfile[NotificationsKey] ??= new CustomTable()) as CustomTable;

    public ChallengeNotificationState ChallengeEventNotificationState
    {
        // Kept as the name of the enum value. Where NotificationStates is null, reading gives None
        // and writing does nothing.
        get => NotificationStates?.GetEnum<ChallengeNotificationState>(ChallengeEventKey) ?? ChallengeNotificationState.None;
        set => NotificationStates?[ChallengeEventKey] = value.ToString();
    }

    private UserPrivateProfile Wallet => ProfilePrivate ??= [];

    /// <summary>
    /// Builds a new list on each call, so editing one player's deck cannot alter the defaults of
    /// another.
    /// </summary>
    public static Collection<string> DefaultDecks() => ["Banshee", "DragonKid", "Enchantress", "Giant"];

    public bool HasEnoughCoins(int amount) => Coins >= amount;

    public bool HasEnoughCash(int amount) => Cash >= amount;

    /// <summary>
    /// A currency other than coins and cash gives false, as there is no balance here to compare
    /// with. A balance equal to the price is enough.
    /// </summary>
    public bool HasEnoughMoney(int price, CurrencyType currencyType) => currencyType switch
    {
        CurrencyType.Coins => HasEnoughCoins(price),
        CurrencyType.Cash => HasEnoughCash(price),
        _ => false,
    };

    public bool HasEnoughMoney(Money costs) => HasEnoughMoney(costs.Amount, costs.Currency);

    /// <summary>Unlike <see cref="HasEnoughMoney(Money)"/>, it lets any price pass that is neither in coins nor in cash.</summary>
    public bool HasEnoughtMoney(Money money) => money.Currency is not (CurrencyType.Coins or CurrencyType.Cash) || HasEnoughMoney(money);

    /// <summary>
    /// The amount is signed: 50 adds and -50 takes away. Other currencies are passed over, and the
    /// caller is not told.
    /// </summary>
    public void ApplyMoneyChange(Money money)
    {
        if (money.Currency == CurrencyType.Coins)
            Wallet.Coins += money.Amount;
        else if (money.Currency == CurrencyType.Cash)
            Wallet.Cash += money.Amount;
    }

    /// <summary>
    /// Takes a positive value to subtract, the opposite sign of ApplyMoneyChange: 30 here equals an
    /// amount of -30 in coins there.
    /// </summary>
    public void ReduceCoins(int value) => Wallet.Coins -= value;

    /// <summary>Books a reward's currencies and compensation, and tells whether it had any. Products and cards are the caller's.</summary>
    public bool ApplyReward(Reward? reward)
    {
        if (reward is not ({ Currencies.Count: > 0 } or { CardsCompensation.Count: > 0 }))
            return false;

        // Currencies can still be null here, when the reward passed the test by its compensation
        // alone.
        foreach (var money in reward.Currencies ?? [])
            ApplyMoneyChange(money);
        Wallet.Coins += reward.GetCompensationCoins();
        return true;
    }

    /// <summary>Takes the server's balances, with a warning where the announced change does not lead to them.</summary>
    public void ApplyMoneyChangeEvent(UserChangeEventData<RKFUser> change)
    {
        // With 100 coins, a change of 20 and 130 in the event, 120 is predicted, a warning is
        // logged and 130 is stored. An event without a user leaves the predicted 120.
        Wallet.Coins = Reconcile("Coins", Wallet.Coins + change.CoinsChange, change.User?.Coins);
        Wallet.Cash = Reconcile("Cash", Wallet.Cash + change.CashChange, change.User?.Cash);
    }

    public void ApplyNickChange(string? nick, bool setNickChanged) => (Nick, NickChanged) = (nick, setNickChanged);

    /// <summary>
    /// Stats can be null, so it is created for this user before the overall maximum is stored in
    /// it.
    /// </summary>
    public void ApplyMatchTrophiesChange(int newCurrentValue, int newSeasonMaxTrophies, int newMaxTrophies)
    {
        (MatchTrophies, SeasonTrophiesMax) = (newCurrentValue, newSeasonMaxTrophies);
        (Stats ??= new(UserID)).MatchTrophiesMax = newMaxTrophies;
    }

    public void HandleSlotOrbOpening(long userProductID)
    {
        if (userProductID == UnlockSlotProductID)
            (UnlockSlotProductID, UnlockSlotTime) = (0, DateTime.MinValue);
        // Empty slots never match, because a null slot yields no id. The slot is set to null and
        // not removed, so the other slots keep their indexes.
        if (OrbSlots?.FindIndex(slot => slot?.OrbUserProductID == userProductID) is >= 0 and int index)
            OrbSlots[index] = null;
    }

    private static long Reconcile(string currency, long predicted, long? actual)
    {
        if (actual is not null && actual != predicted)
            Logger.WriteWarning("RKFUser.Update", $"{currency} inconsistency - model: {predicted}, event: {actual}");
        return actual ?? predicted;
    }

    public override void Serialize(Builder builder)
    {
        base.Serialize(builder);
        if (WritesBaseOnly(builder))
            return;

        builder.Write("matchTrophies", MatchTrophies);
        builder.Write("teamID", TeamID);
        builder.Write("teamName", TeamName);
        builder.Write("emblem", TeamEmblemID);
        builder.Write("nextFreeReward", NextFreeReward);
        builder.Write("unlockSlotProductID", UnlockSlotProductID);
        builder.Write("unlockSlotTime", UnlockSlotTime);
        builder.Write("nickChanged", NickChanged);
        builder.Write("arenaID", ArenaID);
        builder.Write("statsOverall", Stats);
        builder.Write("bountyNextID", NextBountyProductID);
        builder.Write("bountyStart", BountyStart);
        // A number passed in the builder's parameters replaces the player's own season maximum in
        // the output, without changing the property.
        builder.Write("seasonMaxTrophies", builder.Parameters["seasonMaxTrophies"] as int? ?? SeasonTrophiesMax);
        // Version 41250, for example, carries the slots but not the decks. Deserialize must keep
        // the same limits, or it would look for fields that were not written.
        if (builder.Version >= 41208)
            builder.WriteCollection("slot", OrbSlots);
        if (builder.Version >= 41301)
            builder.Write("decks", decks);
    }

    public override void Deserialize(Parser parser)
    {
        base.Deserialize(parser);
        MatchTrophies = parser.ReadInt32("matchTrophies");
        TeamID = parser.ReadInt64("teamID");
        TeamName = parser.ReadString("teamName");
        TeamEmblemID = parser.ReadInt16("emblem");
        NextFreeReward = parser.ReadDateTime("nextFreeReward");
        UnlockSlotProductID = parser.ReadInt64("unlockSlotProductID");
        UnlockSlotTime = parser.ReadDateTime("unlockSlotTime");
        NickChanged = parser.ReadBoolean("nickChanged");
        ArenaID = parser.ReadInt16("arenaID");
        Stats = parser.ReadCustomList("statsOverall", new RKFUserStats()) as RKFUserStats;
        NextBountyProductID = parser.ReadInt16("bountyNextID");
        BountyStart = parser.ReadDateTime("bountyStart");
        SeasonTrophiesMax = parser.ReadInt32("seasonMaxTrophies");
        // For an older version the slots and decks keep the values they had before the call.
        if (parser.Version >= 41208)
            OrbSlots = parser.ReadCollection<OrbSlot?>("slot");
        if (parser.Version >= 41301)
            decks = parser.Read<MultiDeck>("decks");
    }
}
