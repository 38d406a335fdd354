using Tavesh.Multiplayer.Games;

namespace Tavesh.Multiplayer.Ghosts;

/// <summary>What a player's match is saved with. A game that saves ghosts derives from it to give it a wire form.</summary>
public class GhostMatchContext<TMatchProfile, TScoreProfile> : Serializable
{
    public string? TokenID { get; set; }
    public GameSectionModeIdentifier? LevelModeID { get; set; }
    public byte Version { get; set; }
    public long GameProfileID { get; set; }
    public TMatchProfile? MatchProfile { get; set; }
    public TScoreProfile? ScoreProfile { get; set; }
}
