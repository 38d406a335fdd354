/*
 * Adds a level index to a hero template for use in a match. The index is written after the base
 * fields and read back in the same order. MatchHero carries a hero's id alone.
 */
namespace Tavesh.Multiplayer.Game.Heroes;

/// <summary>The level at which a hero enters a match.</summary>
public sealed class MatchHeroTemplate(short levelIndex, HeroTemplate.CurrentLevelInfo currentLevelInfo) : HeroTemplate(currentLevelInfo, null)
{
    /// <summary>
    /// Starts from level 0 and an empty level info, so that Deserialize has an object to fill.
    /// </summary>
    public MatchHeroTemplate() : this(0, new()) { }

    public short LevelIndex { get; private set; } = levelIndex;

    public override void Serialize(Builder builder)
    {
        base.Serialize(builder);
        builder.Write("level", LevelIndex);
    }

    public override void Deserialize(Parser parser)
    {
        base.Deserialize(parser);
        LevelIndex = parser.ReadInt16("level");
    }
}

public sealed class MatchHero
{
    public short HeroId { get; set; }
}
