using System.Collections;
using Assets.Scripts.View.Popups.Arenas;
using Tavesh.Multiplayer.Game.Arenas;
using Tavesh.Multiplayer.Users.Entities;
using ProfileRecord = Tavesh.Multiplayer.Users.Entities.PlayerProfile;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.PlayerProfile;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.PlayerProfile.View;
using Tavesh.Playground.Rookfield.StateMachine.Events;
using Tavesh.Playground.Rookfield.StateMachine.Main.Events;
using RKF.Redesign;
using Tavesh.Runtime;
using Tavesh.SDK.Plinth.Playground.StateMachine;

namespace Assets.Scripts.View.Popups.PlayerProfile;

public class BattleChallengeBaseViewModel : MetaPopupBaseViewModel
{
    public short SelectedArenaIndex { get; set; }
    public short SelectedArenaID { get; set; }
    public List<Arena> Arenas { get; set; } = [];

    /// <summary>Closes the rules on any touch; made once.</summary>
    public DetectActionGesture? DetectActionGesture { get; set; }
}

public class FriendChallengeViewModel : BattleChallengeBaseViewModel
{
    public ProfileRecord? Friend { get; set; }
}

/// <summary>
/// The arena picker, the rules and the two modes of the challenge window, for a friend or a team. The window is shown once when the
/// challenge is entered from elsewhere and hidden once it is left, not between the challenge and its wait.
/// </summary>
public abstract class BattleChallengeViewControllerBase<TModel, TViewModel, TChallengeActionEvt>
    : MetaPopupViewControllerBase<TModel, TViewModel, WindowChallenge>, IChallengeViewControllerBase
    where TModel : MetaPopupModel
    where TViewModel : BattleChallengeBaseViewModel, new()
    where TChallengeActionEvt : ChallengeActionEvent, new()
{
    public virtual void StartChallengeWait()
    {
        if (Window is not { } window)
            return;
        window.Waiting = true;
        SetArenaByIndex(ViewModel.SelectedArenaID);
        EventsBuilder.RegisterInteractible<TChallengeActionEvt>(window.ButtonCancel, (evt, _) => evt.Action = ChallengeAction.CancelSend);
        window.Run(HoldAfterStandingStill(window));
    }

    /// <summary>Whether the state holds the buttons, as while a call of theirs is out (<see cref="ShowCallHeld"/>).</summary>
    private bool callHeld;

    /// <summary>Whether the wait holds its buttons until the game has caught up with the backend (<see cref="HoldAfterStandingStill"/>).</summary>
    private bool catchingUp;

    /// <summary>
    /// A game that stood still while its challenge waited, as one that was stopped, may have been told meanwhile that the wait is over,
    /// answered or ended as the game did not answer; that word reaches the screen only some moments after the game goes on. Until then
    /// the wait holds its buttons and its way out, rather than offer Cancel live for a challenge that may be over.
    /// </summary>
    private IEnumerator HoldAfterStandingStill(WindowChallenge window)
    {
        while (window.Waiting)
        {
            if (Clock.UnscaledDelta < StandingStill.StoodStillSeconds)
            {
                yield return null;
                continue;
            }

            catchingUp = true;
            HoldButtons();
            yield return Wait.ReadingSeconds(StandingStill.CatchUpSeconds);
            catchingUp = false;
            HoldButtons();
        }
    }

    /// <summary>The button whose call waits for the server, and its label; none while no call waits.</summary>
    private (uButton Button, string? Label)? callWaiting;

    /// <summary>The call is the one of the button that the window offers: sending the challenge, or, once it is out, taking it back.</summary>
    public void ShowCallWaiting(bool waiting)
    {
        if (Window is not { } window)
            return;
        if (callWaiting is { } was)
            was.Button.ShowWaitingForServer(false, was.Label);
        callWaiting = !waiting ? null
            : window.Waiting ? (window.ButtonCancel, Localization.Generic.ButtonCancel) : (window.ButtonSend, Localization.Generic.ButtonSend);
        if (callWaiting is { } now)
            now.Button.ShowWaitingForServer(true, now.Label);
    }

    public void ShowCallHeld(bool held)
    {
        callHeld = held;
        HoldButtons();
    }

    private void HoldButtons()
    {
        if (Window is not { } window)
            return;
        bool held = callHeld || catchingUp;
        uButton[] settled = [window.ButtonSend, window.ButtonCancel, window.ButtonNext, window.ButtonPrevious];
        foreach (var button in settled)
            button.IsDisabled = held;
        window.WayOutHeld = held;
    }

    public virtual void CancelChallengeWait(bool wasRejected)
    {
        if (Window is not { } window)
            return;
        window.Waiting = false;
        SetArenaByIndex(ViewModel.SelectedArenaID);
        EventsBuilder.RegisterInteractible<BackButtonPressedEvent>(window.ButtonCancel);
        catchingUp = false;
        HoldButtons();
    }

    protected override IEnumerator Init()
    {
        yield return base.Init();
        if (Window is not { } window)
            yield break;
        window.Waiting = false;
        (window.ButtonSend.Label, window.ButtonCancel.Label) = (Localization.Generic.ButtonSend, Localization.Generic.ButtonCancel);
        // The window is shared: a call of the last challenge's that its end took the window from, as a take-back that lost the race to the
        // friend's acceptance and its battle, left its buttons held or waiting, and the next challenge starts with none out.
        ShowCallWaiting(false);
        catchingUp = false;
        ShowCallHeld(false);
        window.ButtonNext.OnClick = ButtonNextArenaHandler;
        window.ButtonPrevious.OnClick = ButtonPreviousArenaHandler;
        window.ButtonTooltip.OnClick = () => ShowTooltip(window.TooltipSettings);
        EventsBuilder.RegisterInteractible<BackButtonPressedEvent>(window.ButtonCancel);
        EventsBuilder.RegisterInteractible<TChallengeActionEvt>(window.ButtonSend,
            (evt, _) => (evt.Action, evt.ArenaID) = (ChallengeAction.SendInvite, ViewModel.SelectedArenaID));
        ViewModel.DetectActionGesture ??= new(HideTooltipFromOutside);
        uInput.AddGesture(ViewModel.DetectActionGesture);
    }

    protected override void In(IFSMStateTransitionArgs args)
    {
        base.In(args);
        if (!TransitionInfo.ShouldTransitionIn<IChallengeViewControllerBase>())
            return;
        SetArenaByIndex(RKFGround.UserAccess.User.ArenaID);
        ShowWindow(tapOverlayClosesWindow: false);
    }

    protected override void Out(IFSMStateTransitionArgs args)
    {
        base.Out(args);
        if (!TransitionInfo.ShouldTransitionOut<IChallengeViewControllerBase>())
            return;
        HideTooltip(Window?.TooltipSettings);
        if (ViewModel.DetectActionGesture is { } gesture)
            uInput.RemoveGesture(gesture);
        HideWindow();
    }

    // The rules tip's own button toggles it.
    private void HideTooltipFromOutside()
    {
        if (Window is { } window && !DetectActionGesture.PointsAt(window.ButtonTooltip))
            HideTooltip(window.TooltipSettings);
    }

    /// <param name="arenaID">An arena's id, not its position.</param>
    protected void SetArenaByIndex(short arenaID)
    {
        var arenas = Storage.Arenas;
        if (Window is not { } window || arenas.FindByID(arenaID) is not { } arena)
            return;
        ViewModel.SelectedArenaID = arena.ID;
        ViewModel.SelectedArenaIndex = (short)ViewModel.Arenas.FindIndex(each => each.ID == arena.ID);
        window.ArenaImage = GetArenaImage(arena);
        window.ArenaName = Localization.Arenas.GetName(arena);
        window.ArenaDisabled = ChallengeArenas.IsLocked(arena);
        GreySendUnlessItCanGo();
        window.Trophies = arena.TrophiesMin;
        window.IsButtonNextVisible = ViewModel.SelectedArenaIndex < ViewModel.Arenas.Count - 1;
        window.IsButtonPreviousVisible = ViewModel.SelectedArenaIndex >= 1;
    }

    /// <summary>Whether whom the challenge goes to can take one now; a challenge that cannot go greys Send.</summary>
    protected virtual bool CanSendNow => true;

    /// <summary>
    /// Greyed, Send still clicks, so that the challenge says what opens the arena shown, or, for whom it may not reach now, asks the
    /// backend, which knows whether they can take one.
    /// </summary>
    protected void GreySendUnlessItCanGo()
    {
        bool locked = Storage.Arenas.FindByID(ViewModel.SelectedArenaID) is { } arena && ChallengeArenas.IsLocked(arena);
        Window?.ButtonSend.IsDisabledVisual = locked || !CanSendNow;
    }

    protected static Sprite? GetArenaImage(Arena arena) => ArenaIcons.Of(arena.Key);

    protected void ButtonNextArenaHandler()
    {
        if (ViewModel.SelectedArenaIndex < ViewModel.Arenas.Count - 1)
            SetArenaByIndex(ViewModel.Arenas[++ViewModel.SelectedArenaIndex].ID);
    }

    protected void ButtonPreviousArenaHandler()
    {
        if (ViewModel.SelectedArenaIndex >= 1)
            SetArenaByIndex(ViewModel.Arenas[--ViewModel.SelectedArenaIndex].ID);
    }
}

/// <summary>The challenge of one player, chosen from that player's profile.</summary>
public sealed class FriendChallengeViewController
    : BattleChallengeViewControllerBase<FriendChallengeModel, FriendChallengeViewModel, FriendChallengeActionEvent>, IFriendChallengeViewController
{
    public override void StartChallengeWait()
    {
        base.StartChallengeWait();
        Window?.SubTitle = Localization.Dialogs.FriendChallengeWaiting(ViewModel.Friend?.Nick);
        if (Window is not { } window || StateModel.InvitationExpiry is not { } expiry)
            return;
        window.KeepSubTitle(SecondsLeft.UntilServerTime(() => expiry), WaitingFor);
        window.Run(TellWhenRunOut(window, expiry));
    }

    /// <summary>
    /// The countdown under the wait ends the wait when it runs out, as the challenge that came in ends when its own does: the invitation
    /// is gone from the backend, and the player is told rather than left reading no time left.
    /// </summary>
    private IEnumerator TellWhenRunOut(WindowChallenge window, DateTime expiry)
    {
        while (window.Waiting && StateModel.InvitationExpiry == expiry)
        {
            if (ServerTime.Instance.GetRemainingTimeToServerTime(expiry) <= TimeSpan.Zero)
            {
                EventDispatcher.DispatchEvent(new SentChallengeExpiredEvent());
                yield break;
            }

            yield return null;
        }
    }

    /// <summary>The time left to answer under the wait, counted down frame by frame until the wait ends and a new text takes its place.</summary>
    private string? WaitingFor(int seconds) =>
        Localization.Dialogs.FriendChallengeWaiting(ViewModel.Friend?.Nick) + "\n"
        + Localization.Notifications.FriendChallengeExpiresIn(Countdown.TimeLeft(seconds));

    public override void CancelChallengeWait(bool wasRejected)
    {
        base.CancelChallengeWait(wasRejected);
        Window?.SubTitle = wasRejected ? Localization.Dialogs.FriendChallengeDecline : Invitation;
    }

    protected override IEnumerator Init()
    {
        yield return base.Init();
        if (Window is not { } window)
            yield break;
        window.HeaderWindow = Localization.Dialogs.FriendChallengeTitle;
        window.TooltipSettings.Texts = [Localization.Dialogs.FriendChallengeButtonRules, Localization.Dialogs.FriendChallengeRulesInfo];
    }

    protected override void Update()
    {
        base.Update();
        if (Window is not { } window)
            return;
        (ViewModel.Arenas, ViewModel.Friend) = ([.. StateModel.Arenas], StateModel.Profile);
        if (window.Waiting)
            return;
        window.SubTitle = Invitation;
        GreySendUnlessItCanGo();
    }

    /// <summary>Whom the challenge goes to, or, while it cannot go, that they are not online.</summary>
    private string? Invitation => CanSendNow
        ? Localization.Dialogs.GetFriendlyChallengeSendTo(StateModel.Profile?.Nick)
        : Localization.User.ChallengeLater(StateModel.Profile?.Nick);

    /// <summary>The backend lets nobody challenge a friend who is not online.</summary>
    protected override bool CanSendNow => StateModel.Profile?.Actions.HasFlag(PlayerProfileActions.Challenge) ?? true;
}
