using System.Collections;
using Tavesh.Multiplayer.Game.Player;

namespace Tavesh.Playground.Rookfield.StateMachine.PreMatch;

/// <summary>What is seen from the lobby until the match begins. Main thread only.</summary>
public interface IPreMatchViewController : ICoreAppRunningViewController
{
    void HideCancel();

    /// <summary>Shows the lobby's estimate of the pairing time, in seconds counted, like the seconds searching, from Battle.</summary>
    void Setup(Multiplayer.Lobbies.LobbyState lobbyState);

    void UpdateTime(int seconds, bool refreshHint);

    /// <summary>
    /// While the backend does not answer, what a friendly battle's lobby waits for gives way to the connection sign, and comes back once it
    /// answers again; a search keeps its title and its count.
    /// </summary>
    void ShowLinkTrouble(bool trouble);

    /// <summary>Says over the lobby, at once, what led to its battle; unlike how the search ended, which waits for the menus.</summary>
    void SayOnArrival(string word);

    /// <summary>Starts getting the art of the match's arena ready, while the opponent is presented.</summary>
    void PrepareArena(string? arenaKey);

    /// <summary>
    /// The seconds that presenting this many heroes of the opponent takes by its script, in any player's game: a busy machine takes
    /// longer.
    /// </summary>
    float PresentationSeconds(int opponentHeroes);

    /// <summary>
    /// Presents the opponent, and ends with a <see cref="PreMatchAnimationFinishedEvent"/> as long after the start of the match came as
    /// its script takes, where it can: the seconds given, by which this game begins it late, are taken from its pauses.
    /// </summary>
    IEnumerator Finish(IReadOnlyList<Hero> opponentHeroes, RKFRoomUser opponent, float lateSeconds);
}
