namespace Rookfield.Backend;

/// <summary>Levels a hero up for the cards and coins that its rarity asks.</summary>
internal static class HeroCalls
{
    public static void Register(GameServer server) => server.Calls.Add("Hero.LevelHero", LevelHero);

    /// <summary>
    /// Answers the charge, negative, and the hero's product with its new level, template and the cards left over. The client replaces
    /// its copy with that product, so a second call for the same level finds too few cards and pays nothing.
    /// </summary>
    private static Reward LevelHero(Call call, long heroUserProductID)
    {
        var owned = call.Account.Heroes.Find(hero => hero.ID == heroUserProductID) ?? throw new Refusal(GameErrorCodes.HERO_NOT_FOUND);
        var hero = call.Content.Heroes.GetValueOrDefault(owned.Key) ?? throw new Refusal(GameErrorCodes.HERO_NOT_FOUND);
        Refusal.Unless(owned.LevelIndex < hero.TopLevelIndex, GameErrorCodes.HERO_LEVEL_TOO_HIGHT);

        int cards = hero.Ladder.UpgradeCards[owned.LevelIndex];
        Refusal.Unless(owned.Cards >= cards, GameErrorCodes.HERO_NOT_ENOUGHT_CARDS);

        var reward = new Reward();
        call.Account.Pay(reward, CurrencyType.Coins, -hero.Ladder.UpgradeCoins[owned.LevelIndex]);
        owned.Cards -= cards;
        owned.LevelIndex++;
        call.Account.Stats.UpgradedHeroes++;

        // At the top level a card is of no more use: what is left is paid out as coins, which the client adds by itself.
        if (owned.LevelIndex == hero.TopLevelIndex && owned.Cards > 0)
        {
            call.Account.Coins += (reward.CardsCompensation ??= [])[hero.ProductID] = owned.Cards * hero.Ladder.CardPrice;
            owned.Cards = 0;
        }

        (reward.Products ??= []).Add(owned.ToProduct(call.Content));
        return reward;
    }
}
