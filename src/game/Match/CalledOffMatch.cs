namespace Tavesh.Playground.Rookfield.StateMachine.Match;

/// <summary>What a match, or the way into it, does once the backend no longer holds it: it leaves the room and tells the player why.</summary>
public static class CalledOffMatch
{
    /// <summary>The word waits for the screen that the caller goes to next. <paramref name="opponent"/> is null before the match starts.</summary>
    public static void Leave(string? opponent)
    {
        RKFGround.PlatformAccess.Context.RoomManager?.DisconnectRequest();
        Tell(opponent);
    }

    /// <summary>
    /// At home, where a battle that went home without its result learns that the backend has forgotten it. The end of a battle whose result
    /// was shown is no news.
    /// </summary>
    public static void TellOfUnsettledBattle()
    {
        if (UnsettledBattle.Opponent is { } opponent)
            Tell(opponent);
    }

    private static void Tell(string? opponent)
    {
        UnsettledBattle.Settled();
        RKFGround.UI.DialogManager.CreateInfoAfterOthers(RKFGround.Localization.Match.CalledOff(opponent) ?? "",
            new DialogAction(RKFGround.Localization.Generic.ButtonOk, null));
    }
}
