using Tavesh.Multiplayer.Game.Match;
using Tavesh.Multiplayer.Game.Player;
using Tavesh.Multiplayer.Rooms.Messages;
using Tavesh.Multiplayer.Users;

namespace RKF.Redesign;

/// <summary>All that the result screen shows.</summary>
public sealed class uMatchEndDataWrap
{
    public MatchEndRoomData? MatchEndRoomData { get; init; }
    public RKFMatchType MatchType { get; init; }
    public required RKFUser Owner { get; init; }

    /// <summary>Null against the robot.</summary>
    public RKFRoomUser? Opponent { get; init; }

    public IReadOnlyList<MatchUnit> OwnerUnits { get; init; } = [];
    public IReadOnlyList<MatchUnit> OpponentUnits { get; init; } = [];

    /// <summary>
    /// The unit indices of the heroes seen to fall in the match, whatever health their units still hold: the blow that decides a match
    /// knocks its hero out before the rules take its health at the end of the turn.
    /// </summary>
    public IReadOnlySet<int> Fallen { get; init; } = new HashSet<int>();
    public bool IsOnboarding { get; init; }
    public short OwnerPlayerIndex { get; init; }
}
