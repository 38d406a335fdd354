/*
 * Adds an opponent's name and deck and a turn length to an entity known by id and key; after
 * deserializing into a new object these stay null, null and 0 until set locally.
 */
using Tavesh.Multiplayer.Game.Match.Setup.Prod;

namespace Tavesh.Multiplayer.Onboarding;

/// <summary>A scripted tutorial match. Only its id and key travel.</summary>
public sealed class OnboardingMatchSetup : SerializableShortEntity
{
    public OnboardingMatchSetup() { }

    public OnboardingMatchSetup(short id, string? key, string? opponentName, MatchHeroesDeck? opponentDeck, int turnDurationSeconds)
        : base(id, key) => (OpponentName, OpponentDeck, TurnDurationSeconds) = (opponentName, opponentDeck, turnDurationSeconds);

    public string? OpponentName { get; set; }
    public MatchHeroesDeck? OpponentDeck { get; set; }
    public int TurnDurationSeconds { get; set; }
}
