/*
 * Describes one hero to card screens: whether it is owned, in the deck or ready to level up, and
 * how many of its cards can be given away. The two states are computed in the constructor and then
 * stored, so a change of deck, level or cards shows only after UpdateState. Everything else is
 * looked up on each read. The donation members combine the team config's limits for the hero's
 * rarity and the player's arena with the cards held.
 */
namespace Tavesh.Playground.Rookfield.Model;

/// <summary>A hero's card. Its two states hold until <see cref="UpdateState"/> is called again.</summary>
public sealed class ViewHeroContentItem : ViewContentItem
{
    public enum CardState { None, Selected, Found, NotOwned, ComingSoon }

    public enum CardUpgradeState { NotOwned, Normal, CanLevelUp, MaxLevel }

    public ViewHeroContentItem(short gameProductID) : base(gameProductID) => UpdateState();

    public CardState State { get; set; }
    public CardUpgradeState UpgradeStatus { get; set; }

    public RKFUserProduct? UserProduct => Products.FindByGameProductID(GameProductID);
    public HeroUserProduct? HeroUserProduct => UserProduct?.GetProductValue<HeroUserProduct>();
    /// <summary>
    /// The owned copy's hero comes first; the catalogue's stands in, so an unowned hero still has a
    /// rarity for the donation limits.
    /// </summary>
    public Hero? Hero => HeroUserProduct?.Hero ?? RKFGround.StorageAccess.Heroes.FindByGameProductID(GameProductID);
    public bool IsMaxLevel => Products.IsHeroOnMaxLevel(HeroUserProduct);
    public int NextLevelCardAmount => HeroUserProduct is { } hero ? Products.GetNextLevelCardsCount(hero) : 1;
    public int ArenaIndex => RKFGround.UserAccess.ArenaIndex;
    public short RewardForDonating => InOwnArena(Teams.Config?.CardsRequestDonationReward) ?? 0;

    private static TeamServicesFacade Teams => RKFGround.PlatformAccess.Services.TeamServices;

    /// <summary>
    /// Ownership is tested first, so an unowned hero gets NotOwned in both states and the deck is
    /// not consulted.
    /// </summary>
    public void UpdateState() => (State, UpgradeStatus) = HeroUserProduct is not { } hero
        ? (CardState.NotOwned, CardUpgradeState.NotOwned)
        : (RKFGround.UserAccess.Deck.Contains(hero.Key ?? "") ? CardState.Selected : CardState.Found, UpgradeStateOf(hero));

    /// <summary>
    /// Falls back to a limit of 1 when none is found. The result can be negative, which CardsToGive
    /// clamps to 0.
    /// </summary>
    public int RemainingCardsForDonationToSingleRequest(int alreadyDonatedToSingleRequest) =>
        (InOwnArena(Teams.Config?.CardsRequestDonationLimit) ?? 1) - alreadyDonatedToSingleRequest;

    /// <summary>
    /// Without a config the daily comparison is against null and yields false.
    /// </summary>
    public bool CanDonate(int alreadyDonatedToSingleRequest) =>
        HeroUserProduct is { Cards: > 0 }
        && Teams.CardsDonated < Teams.Config?.CardsDonationMaxCardsPerDay.ElementAtOrDefault(ArenaIndex)
        && RemainingCardsForDonationToSingleRequest(alreadyDonatedToSingleRequest) > 0;

    /// <summary>
    /// How many cards the player can really give to a request that still misses <paramref name="stillMissing"/>: no more than the request
    /// lacks, the per-request and daily limits leave, and the player holds.
    /// </summary>
    public int CardsToGive(int alreadyDonatedToSingleRequest, int stillMissing) => Math.Max(0, Math.Min(
        Math.Min(RemainingCardsForDonationToSingleRequest(alreadyDonatedToSingleRequest), stillMissing),
        Math.Min(HeroUserProduct?.Cards ?? 0, DailyDonationLimit - Teams.CardsDonated)));

    /// <summary>
    /// With a daily limit of 20 and 17 donated, 3 are left, so CardsToGive returns 3 even if the
    /// request lacks 8 and the player holds 5.
    /// </summary>
    private int DailyDonationLimit => Teams.Config?.CardsDonationMaxCardsPerDay.ElementAtOrDefault(ArenaIndex) ?? 0;

    private CardUpgradeState UpgradeStateOf(HeroUserProduct hero) =>
        IsMaxLevel ? CardUpgradeState.MaxLevel : Products.HasCardsForNextLevel(hero) ? CardUpgradeState.CanLevelUp : CardUpgradeState.Normal;

    /// <summary>
    /// Null when the hero has no profile, its rarity has no entry or the arena index is outside the
    /// list; each caller picks its own fallback.
    /// </summary>
    private short? InOwnArena(Dictionary<HeroRewardRarity, Collection<short>>? byRarity) =>
        Hero?.RewardingProfile is { } profile && byRarity?.GetValueOrDefault(profile.Rarity) is { } byArena
        && ArenaIndex >= 0 && ArenaIndex < byArena.Count ? byArena[ArenaIndex] : null;
}
