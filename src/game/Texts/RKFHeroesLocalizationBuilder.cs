using Tavesh.SDK.Plinth.Playground.Translations;
using static System.FormattableString;

namespace Tavesh.Playground.Rookfield.Impl.PlayGround.Translations;

/// <summary>The texts of the hero collection, cards and profiles.</summary>
public sealed class RKFHeroesLocalizationBuilder : LocalizationBuilder
{
    public string CardsOwnerDeck => this.Key("Cards/Owner/Deck");
    public string CardsOwnerCollection => this.Key("Cards/Owner/Collection");
    public string CardsToBeFound => this.Key("Cards/Owner/ToBeFound");

    /// <summary>In place of the collection while every hero owned is in the deck.</summary>
    public string CardsAllInDeck => this.Key("Cards/Owner/AllInDeck");
    public string CardNotFound => this.Key("Cards/Owner/NotFound");
    public string CardsSwapHint => this.Key("Cards/Owner/SwapHint");
    public string AttributeDamage => this.Key("Attributes/Damage/Name");
    public string AttributeHealth => this.Key("Attributes/Health/Name");
    public string HeroSpecialAbilityUnlocked => this.Key("SpecialAbilityUnlocked");
    public string HeroUpgradeAvailable => this.Key("Button/Upgrade/Available");
    public string Level => this.Key("Level/Name");
    public string MaxLevel => this.Key("Level/Max");
    public string Use => this.Key("Button/Use/Title");
    public string Upgrade => this.Key("Button/Upgrade/Title");

    /// <summary>What the upgrade button says while the upgrade just bought plays, and it takes no tap.</summary>
    public string Upgrading => this.Key("Button/Upgrade/Upgrading");

    /// <summary>Why a grey upgrade button does not upgrade: the cards still missing.</summary>
    public string? UpgradeNeedsCards(int missing) => this.Text("Button/Upgrade/NeedsCards", ("cards", missing));

    /// <summary>What became of a deck's save whose answer the game did not stay for: whether the deck, read anew, is the one saved.</summary>
    public string? DeckSaveOnceBack(int deck, bool kept) => this.Text(kept ? "DeckOnceBack/Kept" : "DeckOnceBack/Lost", ("deck", deck));

    /// <summary>What became of a switch of decks whose answer the game did not stay for, by the deck battled with once back.</summary>
    public string? DeckSwitchOnceBack(int deck, int battledWith) =>
        this.Text(deck == battledWith ? "DeckSwitchOnceBack/Kept" : "DeckSwitchOnceBack/Lost", ("deck", deck), ("current", battledWith));

    public string Damage => this.Key("Stats/Damage");
    public string Health => this.Key("Stats/Health");
    public string Speed => this.Key("Stats/Speed/Title");
    public string Weight => this.Key("Stats/Weight/Title");
    public string Size => this.Key("Stats/Size/Title");
    public string Rarity => this.Key("Stats/Rarity");
    public string HeroAbility => this.Key("HeroAbility");
    public string HeroNew => this.Key("Button/NewHero");
    public string SortByTitle => this.Key("Collection/SortByTitle");

    public string? GetLevel(int level) => this.Text("Level/Value", ("lvl", level));

    public string? GetLevel(HeroUserProduct? product) =>
        product is not null && RKFGround.UserAccess.UserProducts.IsHeroOnMaxLevel(product) ? MaxLevel : GetLevel(product?.Level ?? 1);

    public string? GetLevel(HeroRewardRarity rarity, int heroLevel) =>
        heroLevel >= RKFGround.UserAccess.UserProducts.GetMaxLevelForRarity(rarity) ? MaxLevel : GetLevel(heroLevel);

    public string? GetArena(int arena) => this.Text("Arena/Value", ("value", arena));

    public string? GetHeroSpecialAbilityUnlocksAtLevel(int level) => this.Text("SpecialAbilityUnlocksAtLevel", ("level", level));

    public string GetSortBy(HeroUserProductSortType sortType) => this.Key($"Collection/Button/SortBy/{sortType}/Text");

    public string GetAttributeCategory(string category, string? value) => this.Key($"Stats/{category}/{value}");

    public string GetCardCount(HeroUserProduct? hup) =>
        this.Value(() => hup is null ? "0/1" : Invariant($"{hup.Cards}/{RKFGround.UserAccess.UserProducts.GetNextLevelCardsCount(hup)}"));

    /// <summary>Takes the hero's own id as well as its product's, which is what a donation names.</summary>
    public string? GetName(short heroGameProductID) =>
        (RKFGround.StorageAccess.Heroes.Find(heroGameProductID) ?? RKFGround.StorageAccess.Heroes.FindByGameProductID(heroGameProductID))?.Strings?.Name;

    public string? GetName(string heroKey) => RKFGround.StorageAccess.Heroes.Find(heroKey)?.Strings?.Name;

    protected override void AddInitialPath() => Add("Heroes");
}
