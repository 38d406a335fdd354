/*
 * Saves and activates decks in a running backend, then reconnects to see which one the account
 * kept.
 */
namespace Rookfield.Backend.Tests;

public sealed class DeckTests
{
    [Fact]
    public void Only_sound_decks_in_real_slots_are_stored()
    {
        // A new account's own four heroes in reverse, so the saved deck can be told from the
        // starting one.
        string[] reordered = ["Giant", "Enchantress", "DragonKid", "Banshee"];
        using var backend = new BackendProcess();
        using var player = RawPlayer.SignedIn(backend);

        Assert.Null(Save(1, reordered));
        Assert.Null(Use(1));
        // Shaman is not among the player's heroes.
        Assert.Equal(GameErrorCodes.HERO_NOT_FOUND, Save(1, ["Giant", "Enchantress", "DragonKid", "Shaman"]));
        Assert.Equal(GameErrorCodes.HERO_DUPLICATE_CARDS, Save(1, ["Giant", "Giant", "DragonKid", "Banshee"]));
        // The deck is the one slot 1 accepted, so only the slot number can be at fault.
        Assert.Equal(ErrorCodes.INVALID_DATA, Save(3, reordered));
        Assert.Equal(ErrorCodes.INVALID_DATA, Use(3));

        Assert.Null(player.Connect(player.Connected!.Nid));
        Assert.Equal(reordered, player.User.Decks.ActiveDeck.UnitKeys);

        string? Save(byte slot, string[] keys) => player.TryCall<NullObject>("Hero.SetUnitsDeck", new UnitsDeck([.. keys]), slot).Error?.Code;

        string? Use(byte slot) => player.TryCall<NullObject>("Hero.SetUsedDeck", slot).Error?.Code;
    }
}
