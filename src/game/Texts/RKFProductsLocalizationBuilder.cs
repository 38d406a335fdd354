/*
 * Supplies the wording of the shop, orbs, rewards and currencies, and the figures beside it. Fixed
 * labels and names come from Key as keys to look up, while Text gives finished words with the
 * tokens filled in. Figures are formatted inside a function passed to Value, mostly by way of
 * FormatAmount, Ends or the time methods of the base class. Orb limits and unlock costs are read
 * from the game's storage and user data at the moment of the call, so those must be loaded first.
 * Where such data is missing, the range methods show a placeholder instead of failing.
 */
using Tavesh.Multiplayer;
using Tavesh.Multiplayer.Providers.Store;
using Tavesh.Multiplayer.Shop;
using static System.FormattableString;

namespace Tavesh.Playground.Rookfield.Impl.PlayGround.Translations;

/// <summary>The texts of the shop, orbs and currencies, with the prices, ranges and times shown beside them.</summary>
public sealed class RKFProductsLocalizationBuilder : RKFLocalizationBuilder
{
    public string SpecialOfferAvailable => this.Key("Shop/SpecialOffers/Available");
    public string SpecialOfferExpired => this.Key("Shop/SpecialOffers/Expired");
    public string SpecialOfferPurchased => this.Key("Shop/SpecialOffers/Purchased");
    public string SpecialOfferEndsIn => this.Key("Shop/SpecialOffers/EndsIn");
    public string SpecialOfferExplanation => this.Key("Shop/SpecialOffers/Explanation");
    public string ShopNewCardsAvailable => this.Key("Shop/NewCardsAvailableIn/Message");
    public string ShopOrbOpenInstantInfo => this.Key("Shop/InstantOpen/Message");
    public string ShopYourStock => this.Key("Shop/YourStock/Title");
    public string ContainsAtLeast => this.Key("Shop/ContainsAtLeast/Message");
    public string CommonCardsGuaranteedOnly => this.Key("Shop/CommonCardsGuaranteedOnly/Message");
    public string ShopCardsOutOfStock => this.Key("Shop/Cards/OutOfStock");
    public string ShopCardsOutOfStockToast => this.Key("Shop/Cards/OutOfStockToast");
    public string ShopCardsBuyAll => this.Key("Shop/Cards/BuyAll");
    public string ShopCardsBuyOne => this.Key("Shop/Cards/BuyOne");

    /// <summary>Why buying all costs more than that many single cards: each card of an offer costs one step more than the one before.</summary>
    public string? ShopCardsRisingPrice(string? step) => this.Text("Shop/Cards/RisingPrice", ("price", step));

    public string Cards => this.Key("Cards/Name");
    public string CardsFullStack => this.Key("Cards/FullStack");
    public string Coins => this.Key("Coins/Name");
    public string CoinsCurrency => this.Key("Coins/Currency");
    public string CoinsUserValue => this.Key("Coins/UserValue");
    public string CoinsReceived => this.Key("Coins/Received");
    public string Cash => this.Key("Cash/Name");
    public string Gems => this.Key("Gems/Name");
    public string GemsCurrency => this.Key("Gems/Currency");
    public string GemsUserValue => this.Key("Gems/UserValue");
    public string Orbs => this.Key("Orbs/Name");
    public string RewardsSummary => this.Key("Rewards/Summary");
    public string RewardsContinue => this.Key("Rewards/Continue");

    public string OrbStartUnlocking => this.Key("Orbs/StartUnlocking");
    public string OrbCollectNow => this.Key("Orbs/CollectNow");
    public string UnlockNow => this.Key("Orbs/CollectNow");
    public string OrbUnlockAnotherInProgress => this.Key("Orbs/UnlockAnotherInProgress");
    public string UnlockInProgress => this.Key("Orbs/UnlockInProgress");

    public string ToastFreeChestUnavalable => this.Key("Toast/FreeChestUnavailable");
    public string ToastSoulGemUnavalable => this.Key("Toast/SoulGemUnavailable");
    public string ToastSoulGemNotFilled => this.Key("Toast/SoulGemNotFilled");
    public string ToastEmptyOrbSlot => this.Key("Toast/EmptyOrbSlot");
    public string ToastEmptyMagicCircle => this.Key("Toast/EmptyMagicCircle");
    public string ToastShopCardMaxLevel => this.Key("Toast/ShopCardMaxLevel");
    /// <summary>
    /// This and the other error toasts come from Text, so a caller gets words, or null, and not a
    /// key to look up.
    /// </summary>
    public string? ErrorMatchOrbUnlock => this.Text("Error/Toast/MatchOrbUnlock");
    public string? ErrorMatchOrbOpen => this.Text("Error/Toast/MatchOrbOpen");
    public string? ErrorBountyOrbOpen => this.Text("Error/Toast/BountyOrbOpen");
    public string? ErrorFreeOrbOpen => this.Text("Error/Toast/FreeOrbOpen");
    public string? ErrorUpgradeHero => this.Text("Error/Toast/UpgradeHero");
    public string? ToastStorePurchaseFailed => this.Text("Error/Toast/Purchase/Store");
    public string? ToastShopPurchaseFailed => this.Text("Error/Toast/Purchase/Shop");

    /// <summary>Cards shown as bought at once, whose purchase the server answered only after its silence was told, went through.</summary>
    public string? ToastCardsBoughtOnceAnswered => this.Text("Shop/CardsBoughtOnceAnswered");

    /// <summary>What an offer's buy button says once the purchase has gone through, while its window goes.</summary>
    public string Bought => this.Key("Shop/Bought");

    public string DonationInfo => this.Key("Donation/Info");
    public string RequestInfo => this.Key("Request/Info");
    public string DonationRequestInfoOr => this.Key("DonatrionRquest/Or");

    /// <summary>
    /// Fetched from the storage at each use, so this builder keeps no copy that could go stale.
    /// </summary>
    private static RKFArenasContentStorage Arenas => RKFGround.StorageAccess.Arenas;

    /// <summary>
    /// The product's own key is part of the path, so a new orb needs an entry under Orb/ with
    /// exactly that key, apart from the one under Shop/ that GetShopName uses.
    /// </summary>
    public string GetOrbName(RKFGameProduct product) => this.Key($"Orb/{product.Key}/Name");

    /// <summary>
    /// The name of the enum member becomes part of the key, so renaming a rarity in code also means
    /// renaming its translation entry.
    /// </summary>
    public string GetOrbRarityName(HeroRewardRarity rarity) => this.Key($"Rarity/{rarity}/Name");

    /// <summary>
    /// A missing product shows a question mark; otherwise this gives the key of the same entry
    /// whose words ShopNameText returns.
    /// </summary>
    public string GetShopName(RKFGameProduct? product) => product is null ? "?" : this.Key($"Shop/{product.Key}/Name");

    /// <summary>The name of a shop's offer, as its card shows it, in words.</summary>
    public string? ShopNameText(RKFGameProduct product) => this.Text($"Shop/{product.Key}/Name");

    /// <summary>
    /// An orb whose purchase the game did not stay for, by its name (<see cref="ShopNameText"/>): bought, its cards are the player's though
    /// no reward screen showed them; not bought, its price is still the player's.
    /// </summary>
    public string? OrbOnceBack(string? orbName, bool bought) =>
        this.Text(bought ? "Shop/OrbOnceBack/Bought" : "Shop/OrbOnceBack/NotBought", ("orb", orbName));

    /// <summary>
    /// A store product has its name under the key of the payable product it carries, so it shares
    /// the Shop/ entries with the game products.
    /// </summary>
    public string GetShopName(StoreProduct storeProduct) => this.Key($"Shop/{storeProduct.PayableProduct?.Key}/Name");

    /// <summary>
    /// The currency word follows after a space when asked for: 500 coins give "500 coins", or just
    /// "500" without it.
    /// </summary>
    public string GetShopPrice(ProductPrice p, bool appendCurrencyString) =>
        this.Value(() => FormatAmount(p.Price) + (appendCurrencyString ? " " + GetCurrency(p.Currency) : ""));

    /// <summary>
    /// The store has already formatted this price, so it passes through untouched, with no grouping
    /// or currency word added here. Without a store product the result of the function is null.
    /// </summary>
    public string? GetShopPrice(StoreProduct? storeProduct) => this.Value(() => storeProduct?.FormattedPrice);

    public string GetShopPriceNumber(ProductPrice product) => this.Value(() => FormatAmount(product.Price));

    public string GetShopAmount(ProductPrice product) => this.Value(() => FormatAmount(product.Amount));

    /// <summary>
    /// The amount lies two steps down, in the purchase of the payable product; if either is
    /// missing, 0 is shown.
    /// </summary>
    public string GetAmount(StoreProduct storeProduct) => this.Value(() => FormatAmount(storeProduct.PayableProduct?.Purchase?.Amount ?? 0));

    /// <summary>
    /// What is still to be bought, not what the offer began with: 10 cards with 3 purchased give
    /// "x7".
    /// </summary>
    public string GetCardsShopLeft(CardPrice price) => this.Value(() => Invariant($"x{price.Amount - price.PurchasedAmount}"));

    public string GetCardsShopPackPrice(CardPrice price) => this.Value(() => FormatAmount(price.PackPrice));

    public string GetCardsShopCardPrice(CardPrice price) => this.Value(() => Invariant($"{price.Price}"));

    /// <summary>
    /// Only here do equal ends collapse into one number: 5 to 5 gives "5", while 1100 to 1400 gives
    /// "1 100-1 400". The null check must come before the comparison; a null range falls through to
    /// Ends, which returns null, and so shows "1-1".
    /// </summary>
    public string GetRange(SerializableShortRange? range) =>
        this.Value(() => range is not null && range.Min == range.Max ? LocalizationSteps.Grouped(range.Min) : Ends(range) ?? "1-1");

    /// <summary>
    /// The range follows the arena the player is in now, so the same orb can show other numbers
    /// after a change of arena. No profile, or a profile without this range, shows a question mark.
    /// Equal ends stay a pair here, as in "5-5".
    /// </summary>
    public string GetOrbsShopCardRewardsLimit(RKFGameProduct product) => this.Value(() => Ends(ProfileInOwnArena(product)?.CardRewardsSum) ?? "?");

    public string GetOrbsShopCoinsRewardsLimit(RKFGameProduct product) => this.Value(() => Ends(ProfileInOwnArena(product)?.CoinsReward) ?? "?");

    public string GetOrbsShopCashRewardsLimit(RKFGameProduct product) => this.Value(() => Ends(ProfileInOwnArena(product)?.CashReward) ?? "?");

    /// <summary>
    /// Unlike the three limits above, this one gets its profile from the game products' own lookup
    /// and not from ProfileInOwnArena. A rarity absent from the profile's card rewards yields null
    /// from GetValueOrDefault, and so a question mark.
    /// </summary>
    public string GetOrbsShopCardTypeRewardsLimit(RKFGameProduct product, HeroRewardRarity rarity) => this.Value(() =>
        Ends(RKFGround.StorageAccess.GameProducts.FindCurrentArenaOrbRewardProfile(product)?.CardRewards?.GetValueOrDefault(rarity)) ?? "?");

    /// <summary>
    /// For an arena named by the caller, not the player's own. The profile is found by the
    /// product's ID, and a gap at any step, be it the arena, its profiles, this product or the sum,
    /// ends in "1-1".
    /// </summary>
    public string GetOrbsArenaCardsRewardsLimit(RKFGameProduct product, short arenaID) =>
        this.Value(() => Ends(Arenas.FindDescription(arenaID)?.OrbRewardProfiles?.GetValueOrDefault(product.ID)?.CardRewardsSum) ?? "1-1");

    /// <summary>
    /// The price is worked out by the user's products; only its grouping is done here.
    /// </summary>
    public string GetOrbUnlockPrice(RKFUserProduct userProduct) =>
        this.Value(() => FormatAmount(RKFGround.UserAccess.UserProducts.GetOrbUnlockPrice(userProduct)));

    /// <summary>
    /// Looks up the span for this orb and leaves the wording to the overload below.
    /// </summary>
    public string? GetOrbUnlockTime(RKFUserProduct userProduct, bool inProgress) =>
        GetOrbUnlockTime(RKFGround.UserAccess.UserProducts.GetOrbUnlockTime(userProduct), inProgress);

    /// <summary>
    /// A running unlock reads as a count-down from Generic/TimeLeft, one not in progress as a plain
    /// length from Generic/Time. With extended false, the case for less than a minute in FormatTime
    /// does not apply, so 45 seconds are still counted as 45.
    /// </summary>
    public string? GetOrbUnlockTime(TimeSpan ts, bool inProgress) =>
        this.Value(() => inProgress ? FormatTime(ts, " ", seconds: true, extended: false) : FormatStaticTime(ts, seconds: true));

    public string? GetCoinsDailyLimit(int dailyLimitCoins) => this.Text("Coins/DailyLimit", ("coins", dailyLimitCoins));

    /// <summary>
    /// An arena that is not found gives an empty string, not null, and no text is looked up for it.
    /// </summary>
    public string? GetCoinsDailyLimitOfArena(short arenaID) =>
        Arenas.FindDescription(arenaID) is { } arena ? GetCoinsDailyLimit(arena.CoinsDailyLimit) : "";

    protected override void AddInitialPath() => Add("Products");

    /// <summary>
    /// Null when no profile is found, which callers pass on with ?. until Ends turns it into their
    /// placeholder.
    /// </summary>
    private static OrbRewardProfile? ProfileInOwnArena(RKFGameProduct product) =>
        Arenas.FindRewardProfile(RKFGround.UserAccess.User.ArenaID, product);

    /// <summary>Both ends grouped by thousands, as every amount is written: "1 100-1 400".</summary>
    private static string? Ends(SerializableShortRange? range) =>
        range is null ? null : LocalizationSteps.Grouped(range.Min) + "-" + LocalizationSteps.Grouped(range.Max);

    /// <summary>
    /// These words go behind the price as they stand, with no lookup by key. Cash is called gems
    /// here, and a currency other than these two adds no word.
    /// </summary>
    private static string GetCurrency(CurrencyType currency) => currency switch
    {
        CurrencyType.Coins => "coins",
        CurrencyType.Cash => "gems",
        _ => "",
    };
}
