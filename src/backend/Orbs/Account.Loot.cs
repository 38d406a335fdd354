namespace Rookfield.Backend;

internal sealed partial class Account
{
    /// <summary>Rolls what an orb holds in the arena where it was won, books it, and adds it to the reward.</summary>
    public Reward Open(OwnedOrb orb, Reward reward, Work work)
    {
        var arena = work.Content.FindArena(orb.ArenaID) ?? Arena(work.Content);
        return Open(work.Content.Orbs[orb.Key].Holds.Scale(arena.RewardPercent), arena, reward, work);
    }

    /// <summary>Rolls a loot with the heroes found up to an arena, books it, and adds it to the reward.</summary>
    public Reward Open(Loot loot, ArenaContent arena, Reward reward, Work work)
    {
        Pay(reward, CurrencyType.Coins, loot.Coins.Roll(Random.Shared));
        if (loot.Cash.Roll(Random.Shared) is > 0 and int cash)
            Pay(reward, CurrencyType.Cash, cash);

        foreach (var heroes in work.Content.HeroesUpTo(arena).GroupBy(hero => hero.Rarity))
        {
            foreach (var (hero, cards) in Deal(loot.Cards(heroes.Key).Roll(Random.Shared), heroes))
                GiveCards(reward, hero, cards, work);
        }

        Stats.UnlockedOrbs++;
        return reward;
    }

    /// <summary>A few thick stacks are more fun to turn over than many single cards.</summary>
    private static IEnumerable<KeyValuePair<HeroContent, int>> Deal(int cards, IEnumerable<HeroContent> heroes)
    {
        const int CardsPerStack = 4, MostStacks = 3;
        HeroContent[] drawn = [.. heroes.Shuffle().Take(Math.Min(1 + cards / CardsPerStack, MostStacks))];
        return Random.Shared.GetItems(drawn, cards).CountBy(hero => hero);
    }

    public void GiveCards(Reward reward, HeroContent hero, int cards, Work work)
    {
        var owned = FindHero(hero.Key);
        int useful = Math.Clamp(hero.Ladder.CardsToTopLevel(owned?.LevelIndex ?? 0) - (owned?.Cards ?? 0), 0, cards);
        Stats.CardsFound += cards;
        if (owned is null)
        {
            (reward.Products ??= []).Add(AddHero(hero, useful, work.Now).ToProduct(work.Content));
        }
        else if (useful > 0)
        {
            owned.Cards += useful;
            reward.AddCards(hero.ProductID, (short)useful);
        }

        // The client adds the compensation to its coins by itself, so it is not listed among the currencies.
        if (useful < cards)
            Coins += (reward.CardsCompensation ??= [])[hero.ProductID] = (cards - useful) * hero.Ladder.CardPrice;
    }
}
