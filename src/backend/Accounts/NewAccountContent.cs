namespace Rookfield.Backend;

/// <summary>What a player starts with.</summary>
/// <param name="Nick">The account's id is appended to it.</param>
/// <param name="Heroes">The cards of each, in the order of the deck.</param>
/// <param name="Trophies">0 for a newcomer; more sets up a veteran, say for a test of what only veterans reach.</param>
internal sealed record NewAccountContent(string Nick, int Coins, int Cash, OrderedDictionary<string, int> Heroes, int Trophies = 0)
{
    public void Check(ContentFile file, GameContent content)
    {
        file.Require(Coins >= 0 && Cash >= 0 && Trophies >= 0, "coins", "cash and trophies must not be negative");
        file.Require(Heroes.Count == Account.DeckSize, "heroes", $"must name {Account.DeckSize} heroes");
        foreach (string key in Heroes.Keys)
            file.Require(content.Heroes.ContainsKey(key), $"heroes.{key}", "is not a hero");
    }
}
