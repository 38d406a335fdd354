namespace Rookfield.Backend;

/// <summary>What kind of match is played, and where.</summary>
/// <param name="LevelCaps">The highest hero level by rarity; null for none.</param>
/// <param name="ChallengeToken">Names the challenge of a friendly match.</param>
internal sealed record MatchTerms(
    RKFMatchType Type, ArenaContent Arena, Dictionary<HeroRewardRarity, short>? LevelCaps = null, EventContent? Event = null,
    string? ChallengeToken = null)
{
    public bool AllowsPerson => Type is not (RKFMatchType.Practice or RKFMatchType.Onboarding);
    public bool AllowsBot => Type != RKFMatchType.Challenge;

    /// <summary>The arenas may differ, or two players on one backend would rarely meet.</summary>
    public bool Suits(MatchTerms other) => AllowsPerson && Type == other.Type && Event == other.Event && ChallengeToken == other.ChallengeToken;

    public DeckHero Admit(HeroContent hero, short levelIndex)
    {
        int cap = LevelCaps?.GetValueOrDefault(hero.Rarity, short.MaxValue) ?? short.MaxValue;
        return new(hero, (short)Math.Min(Math.Min(levelIndex, hero.TopLevelIndex), cap - 1));
    }
}
