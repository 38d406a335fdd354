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
    /// <summary>In the catalogue's order. The cards are made once, and then only moved.</summary>
    public List<HeroEntry> Cards { get; } = new(100);

    /// <summary>The active deck while a card is being placed, and otherwise empty.</summary>
    public List<HeroEntry> DragAndDropTargetCards { get; } = new(uPlayerDeckCardCollection.Places);

    public ViewHeroContentItem? CardInsertIntoDeck { get; set; }

    /// <summary>The deck that was active before the last switch of decks.</summary>
    public UnitsDeck? OldDeck { get; set; }

    /// <summary>The deck into which the card being placed goes; sent with the deck that results.</summary>
    public byte ActiveDeckSlot { get; set; }

    /// <summary>False again once another state's view has cleared the scene that both use.</summary>
    public bool Initialized => Cards is [var first, ..] && first.Card.IsAlive();

    public HeroEntry? Find(string? heroKey) => Cards.Find(entry => string.Equals(entry.Key, heroKey, StringComparison.OrdinalIgnoreCase));

    public HeroEntry? Find(short? gameProductID) => Cards.Find(entry => entry.Item.GameProductID == gameProductID);
}
