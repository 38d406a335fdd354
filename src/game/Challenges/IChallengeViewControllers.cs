using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.View;
namespace Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.PlayerProfile.View;

/// <summary>What the friend and the team challenge windows offer their controllers.</summary>
public interface IChallengeViewControllerBase : IMetaPopupViewControllerBase
{
    /// <summary>The challenge is out: the arena is fixed and Cancel withdraws it.</summary>
    void StartChallengeWait();

    /// <param name="wasRejected">The other side said no.</param>
    void CancelChallengeWait(bool wasRejected);

    /// <summary>Says on the send button, or on the cancel button of a challenge that is out, that its call waits for the server, or gives its label back.</summary>
    void ShowCallWaiting(bool waiting);

    /// <summary>While a call of the window is out, its buttons take no press: the arrows, Send, Cancel, the close and the back buttons; the rules stay.</summary>
    void ShowCallHeld(bool held);
}

public interface IFriendChallengeViewController : IChallengeViewControllerBase;
