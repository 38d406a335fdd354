namespace Rookfield.Backend;

/// <summary>What a player starts with.</summary>
/// <param name="Nick">The account's id is appended to it.</param>
/// <param name="Heroes">The cards of each. The first four make the deck, in its order; the rest wait in the collection.</param>
/// <param name="Trophies">Above 0 only to try out a later arena or a season's leagues.</param>
internal sealed record NewAccountContent(string Nick, int Coins, int Cash, OrderedDictionary<string, int> Heroes, int Trophies = 0)
{
    public void Check(ContentFile file, GameContent content)
    {
        file.Require(Coins >= 0 && Cash >= 0 && Trophies >= 0, "coins", "cash and trophies must not be negative");
        file.Require(Heroes.Count >= Account.DeckSize, "heroes", $"must name at least {Account.DeckSize} heroes, of which the first make the deck");
        foreach (string key in Heroes.Keys)
            file.Require(content.Heroes.ContainsKey(key), $"heroes.{key}", "is not a hero");
    }
}
