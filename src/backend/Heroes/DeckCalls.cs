/*
 * Both calls go through one check of the slot, which refuses a slot past the account's decks
 * before anything is changed.
 */
namespace Rookfield.Backend;

/// <summary>Stores the player's decks, and which of them is in use.</summary>
internal static class DeckCalls
{
    public static void Register(GameServer server)
    {
        server.Calls.Add("Hero.SetUnitsDeck", SetUnitsDeck);
        server.Calls.Add("Hero.SetUsedDeck", SetUsedDeck);
    }

    private static void SetUnitsDeck(Call call, UnitsDeck deck, byte slot)
    {
        // An unowned, repeated or missing hero is refused here, before the slot is looked at. What
        // is stored is the keys of the owned heroes found.
        var heroes = call.Account.RequireDeck(deck);
        DecksWith(call, slot).SetDeck(new([.. heroes.Select(hero => hero.Key)]), slot);
    }

    private static void SetUsedDeck(Call call, byte slot) => DecksWith(call, slot).ActiveDeckIndex = slot;

    private static MultiDeck DecksWith(Call call, byte slot)
    {
        Refusal.Unless(slot < call.Account.Decks.Decks.Count, ErrorCodes.INVALID_DATA);
        return call.Account.Decks;
    }
}
