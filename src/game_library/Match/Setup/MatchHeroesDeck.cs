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

    public void ShuffleHeroes()
    {
        var heroes = HeroTemplates.ToArray();
        CollectionUtil.Shuffle(heroes);
        HeroTemplates = new(heroes, HeroTemplates.Comparer);
    }

    public override void Serialize(Builder builder) => builder.Write("template", HeroTemplates);

    public override void Deserialize(Parser parser) => HeroTemplates = parser.ReadTable<string, MatchHeroTemplate>("template") ?? [];
}
