/*
 * Combines the deck slots known from the server with local changes that await an answer.
 * DeckChangeRequested stores a local deck that ActiveDeck prefers at once, and
 * DeckChangeRequestCompleted drops it, after which ActiveDeck falls back to the server's choice.
 * Local changes are not serialized.
 */
using Tavesh.Serialization;

namespace Tavesh.Multiplayer.Users;

/// <summary>The player's deck slots, with the changes that the server has not confirmed yet.</summary>
public sealed class MultiDeck : Serializable
{
    private const int SlotCount = 3;

    public MultiDeck() { }

    /// <summary>
    /// The keys are enumerated anew for each slot, so each deck gets its own list.
    /// </summary>
    public MultiDeck(IEnumerable<string> unitKeys) =>
        Decks = [.. Enumerable.Range(0, SlotCount).Select(_ => new UnitsDeck([.. unitKeys]))];

    public short Version { get; set; }
    public byte ActiveDeckIndex { get; set; }

    private readonly Dictionary<byte, UnitsDeck> localDecks = [];
    private byte activeLocalDeckIndex;

    public Collection<UnitsDeck> Decks { get; private set; } = [];

    /// <summary>An active index past the server's decks gives an empty deck.</summary>
    public UnitsDeck ActiveDeck =>
        localDecks.GetValueOrDefault(activeLocalDeckIndex) ?? (ActiveDeckIndex < Decks.Count ? Decks[ActiveDeckIndex] : new UnitsDeck([]));

    /// <summary>
    /// Fills the gap up to the slot with new decks: with none present, slot 2 creates three and
    /// then replaces the last.
    /// </summary>
    public void SetDeck(UnitsDeck deck, byte slot)
    {
        while (Decks.Count <= slot)
            Decks.Add(new UnitsDeck());
        Decks[slot] = deck;
    }

    public void DeckChangeRequested(byte slot, UnitsDeck unitsDeck) => (activeLocalDeckIndex, localDecks[slot]) = (slot, unitsDeck);

    /// <summary>
    /// The local deck is not moved into Decks, so the confirmed one has to be stored there
    /// separately, for example with SetDeck.
    /// </summary>
    public void DeckChangeRequestCompleted(byte slot) => localDecks.Remove(slot);

    public override void Serialize(Builder builder)
    {
        builder.Write("version", Version);
        builder.Write("activeDeck", ActiveDeckIndex);
        builder.WriteArray("decks", Decks);
    }

    public override void Deserialize(Parser parser)
    {
        Version = parser.ReadInt16("version");
        ActiveDeckIndex = parser.ReadByte("activeDeck");
        Decks = parser.ReadCollection<UnitsDeck>("decks") ?? [];
    }
}
