using System.Diagnostics.CodeAnalysis;
using Tavesh.Playground.Rookfield.Impl.sdk.Runtime.StateHandling;
using Tavesh.Multiplayer.Game;
using Tavesh.Multiplayer.Tracers;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.Controller;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.Home.View;
using Tavesh.Playground.Rookfield.StateMachine.Events;
using Tavesh.Playground.Rookfield.StateMachine.Main.Events;
using Tavesh.SDK.Plinth.Playground.Runtime.Events;
using static Tavesh.SDK.Plinth.Playground.Runtime.EventProcessingResult;

namespace Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.Home.Controller;

public interface IChangeNickStateController : IMetaAppRunningStateController;

/// <summary>
/// Sends the nick as typed. A name with nothing to see in it is the player's slip: the window says so and stays open, in the tutorial and
/// outside it alike. Outside the tutorial any other answer closes the popup. The tutorial waits for a name and nothing there opens the
/// popup again, so a refused name shows the error and keeps it open for another try. Outside the tutorial the change is the player's only
/// one, so a name is sent only once the player has said yes to it: a stray Enter after one letter spends nothing. While the change
/// is out, a second press sends nothing, and while the server keeps its answer back the Confirm button says that it waits. A name
/// said yes to says so from the moment it is sent: the window comes back from under the question, and would otherwise look as if
/// nothing had been sent until the server's silence is told. Nor does the window close while the change is out, by Cancel, its close
/// button, the back button or a tap beside it: closed under its answer, the name would change later with no word of it.
/// </summary>
public sealed class ChangeNickStateController : MetaPopupStateControllerBase<ChangeNickModel>, IChangeNickStateController
{
    private const string DialogKey = "username";

    private new IChangeNickViewController ViewController => GetViewController<IChangeNickViewController>()!;

    private bool changeOut;

    /// <summary>The name sent and not yet answered.</summary>
    private readonly UnansweredCall changeUnanswered = new();

    /// <summary>What Confirm says of the name sent; the window's buttons are held from the tap until the answer.</summary>
    private readonly WaitSign changeWait;

    public ChangeNickStateController() =>
        changeWait = NewWaitSign(waiting => ViewController.ShowChangeWaiting(waiting), hold: held => ViewController.HoldClosing(held));

    protected override void OnRegisterEvents(IFSMStateControllerEventsBuilder builder)
    {
        base.OnRegisterEvents(builder);
        builder
            .On<ChangeNickRequestEvent>(OnChangeNickRequest);
    }

    protected override bool HoldsWayOut => changeOut;

    protected override void OnIn(IFSMStateTransitionArgs args)
    {
        base.OnIn(args);
        StateModel.AllowCancelButton = !RKFGround.TutorialGuides;
        changeOut = false;
        changeWait.Reset();
        changeUnanswered.Answered();
    }

    protected override void OnViewInFinished()
    {
        base.OnViewInFinished();
        TutorialStep?.OnHomeSubsectionOpen();
    }

    /// <summary>The window keeps the words it went with; it puts its button's own word back when it opens next.</summary>
    protected override void OnOut(IFSMStateTransitionArgs args)
    {
        changeWait.Reset();
        base.OnOut(args);
        TutorialStep?.OnHomeSubsectionClosed();
    }

    private void OnChangeNickRequest(ChangeNickRequestEvent evt)
    {
        // A second name sent behind the first would be refused as the one change spent, and its error told over the first's success.
        if (changeOut)
            return;

        // The backend refuses a blank name too; asking it would only turn the player's slip into a failure.
        if (IsBlank(evt.Nick))
        {
            if (RKFGround.OnboardingManager is { } tutorial)
                RKFOnboardingTracer.Instance.DialogClose(DialogKey, "cancel", tutorial.State.ProgressIndex);
            ViewController.ShowNickProblem(RKFGround.Localization.User.ChangeNameOnboardingEmpty);
            return;
        }

        if (AsksToConfirm(RKFGround.TutorialGuides, evt.IsActionConfirmed))
        {
            ViewController.AskToConfirmNick(evt);
            return;
        }

        // Marked first, so that an answer given at once leaves nothing marked.
        changeOut = true;
        string nick = evt.Nick;
        changeUnanswered.Sent(() => Owner.Nick == nick, () => RKFGround.Localization.Generic.GenericErrorText);
        RegisterServiceCall(changeWait.Send(() => OwnerF.ChangeNick(nick, response =>
        {
            changeOut = false;
            if (response.HasError)
                changeUnanswered.Refused();
            else
                changeUnanswered.Answered();
            if (response.ServiceError?.Code == GameErrorCodes.USER_NICK_EMPTY)
            {
                changeWait.Answered();
                ViewController.ShowNickProblem(RKFGround.Localization.User.ChangeNameOnboardingEmpty);
            }
            else
            {
                OnChangeNickResult(!response.HasError);
            }
            return EventProcessingResult.Accept();
        }), waitsAtOnce: evt.IsActionConfirmed));
    }

    /// <summary>
    /// A change whose answer a restart cut off is known by the reloaded account alone: a name other than the one sent was not changed,
    /// and the player is told so once back, in the words of a refused change.
    /// </summary>
    protected internal override Func<string?>? CutOffByRestart => changeUnanswered.CutOff;

    /// <summary>A change asked for and not yet answered says, for as long as the server does not answer, that it waits for it.</summary>
    protected override void OnLinkTroubleChanged(bool troubled) => changeWait.TroubleChanged(troubled);

    /// <summary>A name with nothing to see in it, which no one could tell apart from no name.</summary>
    private static bool IsBlank([NotNullWhen(false)] string? nick) => string.IsNullOrWhiteSpace(nick);

    /// <summary>A name chosen during the tutorial leaves the one change for later, so only a name outside it is asked about.</summary>
    public static bool AsksToConfirm(bool duringTutorial, bool confirmed) => !duringTutorial && !confirmed;

    /// <summary>Only a refusal during the tutorial keeps the popup open, since nothing there would open it again.</summary>
    public static bool ClosesAfter(bool success, bool duringTutorial) => success || !duringTutorial;

    private void OnChangeNickResult(bool success)
    {
        var tutorial = RKFGround.OnboardingManager;
        if (!success)
        {
            ViewController.DisplayError(RKFGround.Localization.Generic.GenericError);
        }
        else if (tutorial is not null)
        {
            RKFOnboardingTracer.Instance.DialogClose(DialogKey, "ok", tutorial.State.ProgressIndex);
            TutorialStep?.OnNickChanged();
        }

        // A popup that closes on the answer keeps its words as it goes: the button's own word back would offer, for as long as the window
        // takes to go, a change already made.
        if (!ClosesAfter(success, RKFGround.TutorialGuides))
        {
            changeWait.Answered();
            return;
        }
        // A refusal in an outage closes the popup with a toast that the outage's restart may sweep away unread, from the screen the
        // popup went back to, which knows nothing of the change: the word is owed to the player once back.
        if (!success && changeUnanswered.CutOff is { } cutOff)
            WordOnTheWay.Owe(cutOff);
        SwitchToPreviousCheckpoint();
    }
}
