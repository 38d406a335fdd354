/*
 * Holds the heroes an account owns and its decks, and turns a deck of keys from a client into
 * owned heroes or a refusal.
 */
namespace Rookfield.Backend;

internal sealed partial class Account
{
    public const int DeckSize = 4;

    public List<OwnedHero> Heroes { get; init; } = [];
    public MultiDeck Decks { get; init; } = new();

    public OwnedHero? FindHero(string? key) => Heroes.Find(hero => hero.Key == key);

    public OwnedHero AddHero(HeroContent hero, int cards, DateTime now)
    {
        var owned = new OwnedHero(++LastItemID, hero.Key, now) { Cards = cards };
        Heroes.Add(owned);
        // Recounted from the list rather than raised by one, so it agrees with the list after each
        // addition.
        Stats.CollectedHeroes = Heroes.Count;
        return owned;
    }

    /// <summary>The heroes of a deck that a client sent. Anything but four different heroes of this account is refused.</summary>
    public List<OwnedHero> RequireDeck(UnitsDeck? deck)
    {
        // A null deck or null keys become an empty list, which the size test then refuses. A
        // repeated key finds the same hero twice, so Distinct leaves fewer than four.
        List<OwnedHero> heroes = [.. (deck?.UnitKeys ?? []).Select(key => FindHero(key) ?? throw new Refusal(GameErrorCodes.HERO_NOT_FOUND))];
        Refusal.Unless(heroes.Count == DeckSize && heroes.Distinct().Count() == DeckSize, GameErrorCodes.HERO_DUPLICATE_CARDS);
        return heroes;
    }
}

internal sealed record OwnedHero(long ID, string Key, DateTime Created)
{
    public short LevelIndex { get; set; }
    public int Cards { get; set; }

    public RKFUserProduct ToProduct(GameContent content)
    {
        // Throws for a key that the content lacks, so LevelHero looks the hero up first.
        var hero = content.Heroes[Key];
        return new(ID, hero.ProductID, Created, new(new HeroUserProduct(hero.ID, LevelIndex, Cards) { Template = hero.TemplateAt(LevelIndex) }));
    }
}
