using Tavesh.Multiplayer.History;

namespace Rookfield.Backend;

internal sealed partial class Account
{
    /// <summary>The account's recent matches, newest first, at most <see cref="MatchBook.HistoryLength"/>.</summary>
    public List<MatchHistory> History { get; init; } = [];

    /// <summary>The people whom the account has played, most recent first. These are its friends: nothing else makes one.</summary>
    public List<long> PlayedWith { get; init; } = [];

    /// <summary>
    /// The end of a match that the account's game has not seen, as the player saw the match: the next game that signs in is told of it.
    /// It is kept here, not with the match, since a game's own backend ends with the game.
    /// </summary>
    public MatchHistory? UnseenMatch { get; set; }
}
