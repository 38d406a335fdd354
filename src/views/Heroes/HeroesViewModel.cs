using Tavesh.Multiplayer.Users;
using Tavesh.Playground.Rookfield.Model;

namespace Assets.Scripts.View.Main.Heroes;

/// <summary>A hero of the catalogue with its card.</summary>
public sealed record HeroEntry(ViewHeroContentItem Item, uCardHero Card)
{
    public string Key => Card.HeroKey!;
}

public sealed class HeroesViewModel : MainViewModel
{
    private readonly Dictionary<short, uCardHero> gameProductToCardsTable = [];
    private readonly Dictionary<string, uCardHero> heroKeyToCardsTable = new(StringComparer.OrdinalIgnoreCase);
    private readonly Dictionary<string, ViewHeroContentItem> heroKeyToViewHeroTable = new(StringComparer.OrdinalIgnoreCase);
    private readonly Dictionary<short, ViewHeroContentItem> gameProductToViewHeroTable = [];
    private readonly List<HeroEntry> cards = new(100);

    /// <summary>In the catalogue's order. The cards are made once, and then only moved.</summary>
    public IReadOnlyList<HeroEntry> Cards => cards;

    /// <summary>The active deck while a card is being placed, and otherwise empty.</summary>
    public List<HeroEntry> DragAndDropTargetCards { get; } = new(uPlayerDeckCardCollection.Places);

    public ViewHeroContentItem? CardInsertIntoDeck { get; set; }

    /// <summary>The deck that was active before the last switch of decks.</summary>
    public UnitsDeck? OldDeck { get; set; }

    /// <summary>The deck into which the card being placed goes; sent with the deck that results.</summary>
    public byte ActiveDeckSlot { get; set; }

    /// <summary>False again once another state's view has cleared the scene that both use.</summary>
    public bool Initialized => Cards is [var first, ..] && first.Card.IsAlive();

    public void Add(ViewHeroContentItem item, uCardHero card)
    {
        var entry = new HeroEntry(item, card);
        cards.Add(entry);
        gameProductToCardsTable[item.GameProductID] = card;
        gameProductToViewHeroTable[item.GameProductID] = item;
        heroKeyToCardsTable[entry.Key] = card;
        heroKeyToViewHeroTable[entry.Key] = item;
    }

    public void Clear()
    {
        cards.Clear();
        gameProductToCardsTable.Clear();
        gameProductToViewHeroTable.Clear();
        heroKeyToCardsTable.Clear();
        heroKeyToViewHeroTable.Clear();
    }

    public HeroEntry? Find(string? heroKey) =>
        heroKey is not null && heroKeyToCardsTable.TryGetValue(heroKey, out var card) ? new(heroKeyToViewHeroTable[heroKey], card) : null;

    public HeroEntry? Find(short? gameProductID) =>
        gameProductID is { } id && gameProductToCardsTable.TryGetValue(id, out var card) ? new(gameProductToViewHeroTable[id], card) : null;
}
