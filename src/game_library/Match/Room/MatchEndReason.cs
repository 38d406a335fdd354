namespace Tavesh.Multiplayer.Rooms.Messages;

/// <summary>Why a match ended before its heroes were all knocked out. The numbers travel in the match end record.</summary>
public enum MatchEndReason
{
    /// <summary>Played out, or ended by a room that does not say.</summary>
    None = 0,

    /// <summary>The loser asked to give up.</summary>
    GaveUp = 1,

    /// <summary>The loser's game left the room or signed in anew.</summary>
    Left = 2,

    /// <summary>The loser let three turns in a row run out.</summary>
    MissedTurns = 3,
}
