using Tavesh.Multiplayer.Game.Match;
using Tavesh.Multiplayer.History;
using Tavesh.Multiplayer.Providers.Models;
using Tavesh.Multiplayer.Rooms.Messages;
using Tavesh.SDK.Providers;
using Tavesh.Utilities;
using static System.FormattableString;

namespace Tavesh.Playground.Rookfield.Impl.PlayGround.Translations;

/// <summary>The texts of the lobby, the match, its result and its history.</summary>
public sealed class RKFMatchLocalizationBuilder : RKFLocalizationBuilder
{
    private int lobbyHintCounts = -1;
    private int lastLobbyId = -1;

    public string LobbySearchForOpponent => this.Key("Lobby/Searching");
    /// <summary>Under the count of seconds the search has run, agreeing with it in number.</summary>
    public string LobbySearchTime(int seconds) => this.Value(() =>
        RKFGround.Localization.Match.Text("Lobby/SearchTime", ("seconds", seconds)) is { Length: > 0 } text ? text : RKFGround.Localization.Match.Key("Lobby/SearchTime"));
    public string LobbyOpponentFound => this.Key("Lobby/Found");

    /// <summary>A search that ended, lost, while the server could not be reached, once the server answers again.</summary>
    public string LobbyStoppedWhileServerGone => this.Key("Lobby/StoppedWhileServerGone");

    /// <summary>A challenge's battle that its lobby lost while the server could not be reached: no search to try again, and no battle.</summary>
    public string LobbyChallengeOffWhileServerGone => this.Key("Lobby/ChallengeOffWhileServerGone");

    /// <summary>A search that the restart of an outage ended, told after the words of the restart, which say why.</summary>
    public string? LobbyStoppedByRestart => this.Text("Lobby/StoppedByRestart");

    /// <summary>A challenge's battle that the restart of an outage called off, told after the words of the restart, which say why.</summary>
    public string? LobbyChallengeOffByRestart => this.Text("Lobby/ChallengeOffByRestart");

    /// <summary>Over a challenge's lobby, until its battle is being made: the other player has yet to come to it.</summary>
    public string LobbyWaitingForOpponent => this.Key("Lobby/WaitingForOpponent");

    /// <summary>Between the find and the opponent's name: the battle is being made.</summary>
    public string LobbyMatchMaking => this.Key("Lobby/MatchMaking");

    /// <summary>Under the name of a practice or a friendly match in the lobby.</summary>
    public string LobbyNoTrophies => this.Key("Lobby/NoTrophies");

    /// <summary>The name of a kind of match that is never played for trophies; none for the others, an event's match among them.</summary>
    public string? NoTrophiesKind(RKFMatchType type) => type switch
    {
        RKFMatchType.Practice => ButtonPractice,
        RKFMatchType.Challenge => ResultFriendly,
        _ => null,
    };

    /// <summary>Under the first turn's banner of a match that moves no trophies, given the key of its kind's name; none without one.</summary>
    public string? NoTrophiesAtStake(string? kind) => kind is null ? null : this.Text("Toast/NoTrophies", ("kind", this.ContentName(kind)));
    public string ButtonPractice => this.Key("Practice/Button/Title");
    public string ButtonBattle => this.Key("Battle/Button/Title");
    public string YourTurn => this.Key("Toast/YourTurn");
    public string OpponentsTurn => this.Key("Toast/OpponentsTurn");
    public string ReducedTurnTime => this.Key("Toast/ReducedTurnTime");
    public string LastChance => this.Key("Toast/LastChance");
    public string TimeUp => this.Key("Toast/TimeUp");

    /// <summary>By the cross over a board while a pull is held there.</summary>
    public string LetGoToCancel => this.Key("Aim/LetGoToCancel");

    /// <summary>Where a press on the table was let go short of the least pull: nothing was shot, and the turn goes on.</summary>
    public string PullFurther => this.Key("Aim/PullFurther");

    /// <summary>By the cross once a pull was let go over a board: nothing was shot, and the turn goes on.</summary>
    public string ShotCancelled => this.Key("Aim/ShotCancelled");

    /// <summary>Where a shot let go while the server could not be reached was not sent, and the turn goes on.</summary>
    public string ShotNotSent => this.Key("Aim/ShotNotSent");

    public string ShotWaits => this.Key("Aim/ShotWaits");

    public string ShotAwaitsAnswer => this.Key("Aim/ShotAwaitsAnswer");

    public string ShotUnanswered => this.Key("Aim/ShotUnanswered");

    /// <summary>Where a shot that reached the server after its turn had run out was not played.</summary>
    public string ShotTooLate => this.Key("Aim/ShotTooLate");

    /// <summary>By the cross where a pull was held as the turn's time ran out: nothing was shot, and the turn is over.</summary>
    public string TimeRanOut => this.Key("Aim/TimeRanOut");
    public string OpponentTimeUp => this.Key("Toast/OpponentTimeUp");
    public string SurrenderQuestion => this.Key("Surrender/Question");

    /// <summary>Where a give-up made while the server cannot be reached waits for it.</summary>
    public string SurrenderWaits => this.Key("Surrender/Waits");

    /// <summary>The give-up pressed, on its way to the server.</summary>
    public string SurrenderSent => this.Key("Surrender/Sent");

    public string OpponentSurrender => this.Key("Opponent/Surrender");
    public string OpponentAway => this.Key("Opponent/Away");

    /// <summary>What an opponent whose game is away is told through each of their turns.</summary>
    public string OpponentAwayTurns => this.Key("Opponent/AwayTurns");
    public string OpponentBack => this.Key("Opponent/Back");
    public string Enchanted => this.Key("Hero/Enchanted");

    /// <summary>Why the units of the player who moves second hit harder in their first turn; its placeholder is "percent".</summary>
    public string SecondMoverBoost => this.Key("Hero/SecondMoverBoost");
    public string SecondMoverBoostToCome => this.Key("Hero/SecondMoverBoostToCome");

    public string Winner => this.Key("Result/Winner");

    /// <summary>Stands where a result shows the trophies won or lost, for a match between friends that moves none.</summary>
    public string ResultFriendly => this.Key("Result/Friendly");
    public string MatchResultWon => this.Key("Result/Won");
    public string MatchResultLost => this.Key("Result/Lost");
    public string MatchResultCanceled => this.Key("Result/Canceled");
    public string GameOverOrbFull => this.Key("Orb/Full");
    public string GameOverOrbLost => this.Key("Orb/Lost");
    public string GameOverCoinsLimit => this.Key("Coins/Limit");

    /// <summary>Beside a match's coins, also beside the 0 of a loss; a single coin is named as one.</summary>
    public string GameOverCoinsUnit(int coins) => this.Key(coins == 1 ? "Coins/UnitOne" : "Coins/Unit");

    /// <summary>
    /// Beside the coins of a loss: a loss played out pays a few coins, drawn within the arena's range, however many heroes were knocked
    /// out, and one given up pays none. Without the word they read as counted by the knockouts, and seem to count wrong.
    /// </summary>
    public string GameOverCoinsForPlaying(int coins) => this.Key(coins == 1 ? "Coins/ForPlayingOne" : "Coins/ForPlaying");
    public string ChatMessage1 => this.Key("Chat/Message1");
    public string ChatMessage2 => this.Key("Chat/Message2");
    public string ChatMessage3 => this.Key("Chat/Message3");
    public string ChatMessage4 => this.Key("Chat/Message4");
    public string ChatMessage5 => this.Key("Chat/Message5");
    public string ChatMessage6 => this.Key("Chat/Message6");

    /// <summary>The key of a random hint, never the same one twice running while there are several.</summary>
    public string? LobbyHint
    {
        get
        {
            if (lobbyHintCounts < 1)
                lobbyHintCounts = ProviderContainer.Get<ITextProvider>().GetCount("Match/Hints/Lobby");
            if (lobbyHintCounts < 1)
            {
                Logger.WriteWarning("RKFMatchLocalizationBuilder.GetLobbyHint", "No lobby hints found!");
                return null;
            }

            // Any hint but the last one, when there is another.
            bool skipLast = lobbyHintCounts > 1 && lastLobbyId is > 0 && lastLobbyId <= lobbyHintCounts;
            int hint = RandomUtil.NextInt32(1, lobbyHintCounts + (skipLast ? 0 : 1));
            lastLobbyId = skipLast && hint >= lastLobbyId ? hint + 1 : hint;
            return this.Key(Invariant($"Hints/Lobby/{lastLobbyId:00}"));
        }
    }

    public string? GetLobbyEstimate(int secs) => this.Text("Lobby/PairingEstimate", ("seconds", secs));

    public string GetChatMessage(string message) => this.Key("Chat/" + message);

    public string GetResultStatus(MatchHistory match) => this.Key($"Result/{match.Result}");

    /// <summary>How a match was lost without its last shot: given up, left, or lost on missed turns; none for any other end.</summary>
    public string? ForfeitEnding(MatchHistory match) =>
        match.Result.IsLoss() && match.Result != MatchPlayerStatus.Lost ? GetResultStatus(match) : null;

    /// <summary>Why a forfeit came about, as its winner or its loser is told. A room that does not say has seen the loser give up.</summary>
    public string GetEndReason(MatchEndReason reason, bool ownerWon) => (reason, ownerWon) switch
    {
        (MatchEndReason.Left or MatchEndReason.MissedTurns, true) => this.Key($"End/Opponent{reason}"),
        (_, true) => OpponentSurrender,
        (MatchEndReason.Left or MatchEndReason.MissedTurns, false) => this.Key($"End/{reason}"),
        _ => this.Key($"End/{MatchEndReason.GaveUp}"),
    };

    /// <summary>
    /// A match that the backend forgot when it restarted, which moved nothing. Before its start the opponent has no name yet. A give-up
    /// that waited for the backend is told that it did not count, as the battle it gave up was called off. A friendly battle is told in
    /// the words of the other news of friendlies: friendly battles move no trophies.
    /// </summary>
    public string? CalledOff(string? opponent, bool gaveUp = false, RKFMatchType type = default)
    {
        string kind = type == RKFMatchType.Challenge ? "Friendly" : "";
        return opponent is null ? this.Text($"End/CalledOffBeforeStart{kind}")
            : this.Text(gaveUp ? $"End/CalledOffGivenUp{kind}" : $"End/CalledOff{kind}", ("name", opponent));
    }

    /// <summary>
    /// What a game that has started anew is told of the match that went on without it: whether it was won or lost, and why. A practice
    /// or a friendly battle moves no trophies, so it is told only that it ended, never as a loss.
    /// </summary>

    public string? GetMissedMatch(MatchHistory match) => match.Type switch
    {
        RKFMatchType.Practice => this.Text("End/WhileAwayPractice", ("name", match.Opponent?.Nick)),
        RKFMatchType.Challenge => this.Text("End/WhileAwayFriendly", ("name", match.Opponent?.Nick)),
        _ => this.Text("End/WhileAway", ("name", match.Opponent?.Nick), ("result", AwayResult(match.Result, match.TrophiesChange))),
    };

    /// <summary>
    /// What a game that went home without a battle's result is told when its end comes after all, as a give-up that reached the backend
    /// once it answered again: whether it was won, with the trophies that it brought, or lost.
    /// </summary>
    public string? GetEndAfterHome(string opponent, bool ownerWon, int trophiesChange) => this.Text("End/WhileAway", ("name", opponent),
        ("result", AwayResult(ownerWon ? MatchPlayerStatus.Won : MatchPlayerStatus.Lost, trophiesChange)));

    /// <summary>
    /// How the battle ended for the player, with the trophies that a win brought or a loss cost, signed as the result's screen shows them:
    /// the game was not there to show that screen, so without them the player would never learn what the battle moved.
    /// </summary>
    /// <remarks>Each text is built by a builder of its own: this one holds the words that it goes into, and a builder makes one text.</remarks>
    private static string? AwayResult(MatchPlayerStatus result, int trophiesChange)
    {
        var texts = RKFGround.Localization.Match;
        if (result == MatchPlayerStatus.Won && trophiesChange > 0)
            return texts.Text("End/Away/WonTrophies", ("trophies", texts.FormatAmount(trophiesChange)));

        string? how = texts.Text($"End/Away/{result}");
        if (result == MatchPlayerStatus.Won || trophiesChange >= 0)
            return how;
        var cost = RKFGround.Localization.Match;
        return cost.Text("End/Away/TrophiesLost", ("result", how), ("trophies", cost.FormatAmount(trophiesChange)));
    }

    public string GetMatchHistoryTrophiesUser(MatchHistory match) => this.Value(() => FormatAmount(match.Player?.Trophies ?? 0));

    public string GetMatchHistoryTrophiesOpponent(MatchHistory match) =>
        this.Value(() => match.Opponent is { } opponent ? FormatAmount(opponent.Trophies) : "?");

    public string GetMatchHistoryScore(MatchHistory match) =>
        this.Value(() => Invariant($"{match.Player?.Kills}:{match.Opponent?.Kills ?? (object)"?"}"));

    public string? GetMatchHistoryTime(MatchHistory match) => this.Value(() => FormatServerTime(match.Start, " ", seconds: false, extended: true));

    protected override void AddInitialPath() => Add("Match");
}
