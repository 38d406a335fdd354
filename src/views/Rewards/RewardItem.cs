using Tavesh.Multiplayer;
using Tavesh.Multiplayer.Game.Heroes;
using Tavesh.Multiplayer.Products.Entities;
using Tavesh.Multiplayer.Rewards.Entities;

namespace Assets.Scripts.View.Popups;

/// <summary>One card of a reveal: coins, gems, or the cards of one hero.</summary>
public sealed record RewardItem(RewardItem.TypeEnum Type, int Count, int CountBefore)
{
    public enum TypeEnum { Coins, Gems, Cards }

    /// <summary>The hero's product, for hero cards; 0 for coins and gems.</summary>
    public short GameProductID { get; init; }

    public string? Key { get; init; }
    public string? HeroName { get; init; }
    public HeroRewardRarity Rarity { get; init; }
    public bool IsNewCard { get; init; }

    /// <summary>The hero's level, in words.</summary>
    public string? Label { get; init; }

    public int CardsCountNextLevel { get; init; }

    /// <summary>The coins given for cards that the hero has no room for.</summary>
    public int CardsCompensation { get; init; }

    public bool IsOnMaxLevel { get; init; }

    /// <summary>The order of the reveal, lowest first: coins, then gems, then cards by rarity.</summary>
    public short Prioirty => Type switch { TypeEnum.Coins => -2, TypeEnum.Gems => -1, _ => (short)Rarity };
    public bool IsUpgradeAvailable => Type == TypeEnum.Cards && !IsOnMaxLevel && CountBefore + Count >= CardsCountNextLevel;

    /// <summary>For the logs.</summary>
    public override string ToString() => string.Format(System.Globalization.CultureInfo.InvariantCulture,
        "GameProductId: {0}, Type: {1}, Count: {2}, CountBefore: {3}, Key: {4}, IsNewCard: {5}, Label: {6}, CardsCountNextLevel: {7}, HeroName: {8}, IsUpgradeAvailable: {9}",
        GameProductID, Type, Count, CountBefore, Key, IsNewCard, Label, CardsCountNextLevel, HeroName, IsUpgradeAvailable);

    /// <summary>Of a reward that the player has been given already. The best comes last.</summary>
    public static List<RewardItem> ListOf(Reward reward)
    {
        var user = RKFGround.UserAccess.User;
        RewardItem[] money = [OfMoney(TypeEnum.Coins, CurrencyType.Coins, user.Coins), OfMoney(TypeEnum.Gems, CurrencyType.Cash, user.Cash)];
        var found = (reward.NewHeroUserProducts ?? []).Select(hero => OfHero(hero, hero.Cards) with { IsNewCard = true, CountBefore = 0 });
        var owned = (reward.NewHeroUserProductsCards ?? []).Select(won => OfHero(won.Key, won.Value) with
        {
            CardsCompensation = reward.CardsCompensation?.GetValueOrDefault(won.Key.GameProductID) ?? 0,
        });
        return [.. money.Where(item => item.Count > 0).Concat(found).Concat(owned).OrderBy(item => item.Prioirty)];

        RewardItem OfMoney(TypeEnum type, CurrencyType currency, long balance)
        {
            int won = reward.Currencies?.Where(it => it.Currency == currency && it.Amount > 0).Sum(it => it.Amount) ?? 0;
            return new(type, won, (int)Math.Max(0, balance - won));
        }
    }

    private static RewardItem OfHero(HeroUserProduct hero, int cards)
    {
        var products = RKFGround.UserAccess.UserProducts;
        return new(TypeEnum.Cards, cards, products.GetCurrentLevelCardsCount(hero) - cards)
        {
            GameProductID = hero.GameProductID,
            Key = hero.Key,
            HeroName = RKFGround.Localization.Heroes.GetName(hero.GameProductID),
            Rarity = rHeroCardFactory.RarityOf(hero.Hero),
            Label = RKFGround.Localization.Heroes.GetLevel(hero),
            CardsCountNextLevel = products.GetNextLevelCardsCount(hero),
            IsOnMaxLevel = products.IsHeroOnMaxLevel(hero),
        };
    }
}
