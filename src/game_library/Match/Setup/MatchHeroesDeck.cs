using Tavesh.Multiplayer.Users;
using Tavesh.Utilities;

namespace Tavesh.Multiplayer.Game.Match.Setup.Prod;

/// <summary>The heroes that a player brings into a match. Only the templates travel.</summary>
public sealed class MatchHeroesDeck : UnitsDeck
{
    public MatchHeroesDeck() { }

    public MatchHeroesDeck(Dictionary<string, MatchHeroTemplate> heroTemplates) => HeroTemplates = heroTemplates;

    public MatchHeroesDeck(Collection<string> unitKeys, Dictionary<string, MatchHeroTemplate> heroTemplates) : base(unitKeys) =>
        HeroTemplates = heroTemplates;

    /// <summary>By hero key. The order of addition fixes the unit indices.</summary>
    public Dictionary<string, MatchHeroTemplate> HeroTemplates { get; set; } = [];

    /// <summary>Puts the heroes in a random order in a new table, and leaves the old one empty.</summary>
    public void ShuffleHeroes()
    {
        var old = HeroTemplates;
        var heroes = old.ToArray();
        CollectionUtil.Shuffle(heroes);
        HeroTemplates = new(heroes, old.Comparer);
        old.Clear();
    }

    public override void Serialize(Builder builder) => builder.Write("template", HeroTemplates);

    public override void Deserialize(Parser parser) => HeroTemplates = parser.ReadTable<string, MatchHeroTemplate>("template") ?? [];
}
