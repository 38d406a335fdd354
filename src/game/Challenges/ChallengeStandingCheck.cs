using Tavesh.Multiplayer.Plugins.Inbox;
using Tavesh.Multiplayer.Plugins.Inbox.MatchInvitation;
using Tavesh.Playground.Rookfield.Impl.sdk.Runtime.StateHandling;
using Tavesh.SDK.Plinth.Playground;

namespace Tavesh.Playground.Rookfield.StateMachine.Main.Events;

/// <summary>A screen that waits on the player's own challenge, as its <see cref="ChallengeStandingCheck"/> sees it. Main thread only.</summary>
public interface IChallengeWaiting
{
    /// <summary>Whether the challenge is out and no call of the screen's is: it may be asked after.</summary>
    bool MayAsk { get; }

    /// <summary>Registers the check of the challenge as the screen's call, which keeps the screen's actions off until it is answered.</summary>
    void Ask(ServiceCallHandler<MatchInvitationState, InboxPluginErrorTypes> answered);

    /// <summary>The check's call is answered: the screen has none out. Answers whether the challenge is still out, as when it was asked after.</summary>
    bool CheckAnswered();

    /// <summary>The backend holds the challenge: the window waits for its answer, if it did not yet, and a take-back may be made again.</summary>
    void StillOut();

    /// <summary>The backend holds the challenge no more, or never did: the wait ends, and the player is told how.</summary>
    void Gone(ChallengeStanding standing);

    /// <summary>Nobody can tell how the challenge stands whose send or take-back lost its answer: the player is told, and may try again.</summary>
    void LetGo();
}

/// <summary>
/// The check of the player's own challenge, to a friend or to the team, that its waiting screen makes once the link is back, since a
/// send's or a take-back's answer, or the other side's answer, may have been lost with it. An answer that the backend tells of comes
/// as the reply itself would have, and ends the wait. The buttons that a lost answer held are given back once the backend has said how
/// the challenge stands; a check that fails leaves the wait for the answer as it is, but lets go of a lost answer.
/// </summary>
public sealed class ChallengeStandingCheck(IChallengeWaiting screen, WaitSign callWait)
{
    /// <summary>Every change of the link: once it is back, the backend is asked.</summary>
    public void LinkChanged(bool troubled)
    {
        if (!troubled)
            Ground.Dispatcher.MainThreadExecute(Ask);
    }

    /// <summary>Asks the backend, unless the challenge is not out or a call of the screen's is.</summary>
    public void Ask()
    {
        if (screen.MayAsk)
            screen.Ask(Answered);
    }

    private EventProcessingResult Answered(ServiceCallRuntimeCompletion<MatchInvitationState, InboxPluginErrorTypes> answer)
    {
        if (!screen.CheckAnswered())
            return EventProcessingResult.Accept();
        var standing = ChallengeStandings.Of(answer);
        switch (standing)
        {
            case ChallengeStanding.Out:
                callWait.Answered();
                screen.StillOut();
                break;
            case ChallengeStanding.TakenBack or ChallengeStanding.Unknown:
                screen.Gone(standing);
                break;
            case ChallengeStanding.Unlearned when callWait.CallOut:
                Logger.WriteError("ChallengeStandingCheck.Answered", "Unable to learn how the challenge stands:\n" + answer.ToLogMessage());
                callWait.Answered();
                screen.LetGo();
                break;
        }

        return EventProcessingResult.Accept();
    }
}
