namespace Tavesh.Multiplayer.Game.Match;

/// <summary>How a match ended for one player.</summary>
public enum MatchPlayerStatus : byte { None, Won, Lost, GaveUp, Draw, Disconnected, Expired, Canceled }

public static class MatchPlayerStatusExtensions
{
    /// <summary>Whether the player lost the match: beaten, or by giving up, leaving or missing turns.</summary>
    public static bool IsLoss(this MatchPlayerStatus status) =>
        status is MatchPlayerStatus.Lost or MatchPlayerStatus.GaveUp or MatchPlayerStatus.Disconnected or MatchPlayerStatus.Expired;
}
