namespace Tavesh.Playground.Rookfield.StateMachine.Match;

/// <summary>What a match, or the way into it, does once the backend no longer holds it: it leaves the room and tells the player why.</summary>
public static class CalledOffMatch
{
    /// <summary>The word waits for the screen that the caller goes to next. <paramref name="opponent"/> is null before the match starts.</summary>
    /// <param name="gaveUp">The player had given the match up, and the give-up waited for the backend, which forgot the match instead.</param>
    public static void Leave(string? opponent, bool gaveUp = false)
    {
        RKFGround.PlatformAccess.Context.RoomManager?.DisconnectRequest();
        Tell(opponent, gaveUp);
    }

    /// <summary>
    /// At home, where a battle that went home without its result learns that the backend has forgotten it. The end of a battle whose result
    /// was shown is no news.
    /// </summary>
    /// <inheritdoc cref="Leave" path="/param[@name='gaveUp']"/>
    public static void TellOfUnsettledBattle(bool gaveUp)
    {
        if (UnsettledBattle.Opponent is { } opponent)
            Tell(opponent, gaveUp);
    }

    private static void Tell(string? opponent, bool gaveUp)
    {
        UnsettledBattle.Settled();
        RKFGround.UI.DialogManager.CreateInfoAfterOthers(RKFGround.Localization.Match.CalledOff(opponent, gaveUp, RKFGround.LastMatchType) ?? "",
            new DialogAction(RKFGround.Localization.Generic.ButtonOk, null));
    }
}
