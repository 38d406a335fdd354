using System.Collections;
using Tavesh.Multiplayer.Users;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.Home;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.Home.View;
using Tavesh.Playground.Rookfield.StateMachine.Main.Events;
using Tavesh.SDK.Plinth.Playground.Runtime.Events;
using Tavesh.SDK.Plinth.Playground.StateMachine;

namespace Assets.Scripts.View.Popups;

public sealed class ChangeNickViewModel : MetaPopupBaseViewModel;

/// <summary>The field for a new name. During the tutorial it asks for the first name, and cannot be left without one.</summary>
public sealed class ChangeNickViewController : MetaPopupViewControllerBase<ChangeNickModel, ChangeNickViewModel, uWindowChangeName>, IChangeNickViewController
{
    private bool isTutorial, isInputNameFocused;

    /// <summary>The name on the top bar as the window opened, which it shows until the window goes; none while the window is not in.</summary>
    private string? nickAsItWas;

    /// <summary>What the field shows while empty: the current nick, except in the tutorial, where there is none yet to keep.</summary>
    public static string Placeholder(bool focused, bool tutorial, string? nick) => focused || tutorial ? "" : nick ?? "";

    protected override IEnumerator Init()
    {
        yield return base.Init();
        if (Window is not { } window)
            yield break;

        isTutorial = RKFGround.TutorialGuides;
        isInputNameFocused = false;
        (window.InputNameValue, window.InputMaxChars) = ("", RKFGround.GameProfile.UserNameMaxChars);
        window.InputNamePlaceholder = Placeholder(false, isTutorial, RKFGround.UserAccess.User.Nick);
        (window.TextHeader, window.TextSubtitle) = isTutorial
            ? (Localization.User.ChangeNameOnboardingTitle, Localization.User.ChangeNameOnboardingSubTitle)
            : (Localization.User.ChangeNameTitle, Localization.User.ChangeNameSubTitle);
        (window.ButtonConfirm.Label, window.ButtonCancel.Label) = (Localization.Generic.ButtonConfirm, Localization.Generic.ButtonCancel);
        window.OnInputNameFocus = OnInputNameFocus;
    }

    protected override void In(IFSMStateTransitionArgs args)
    {
        base.In(args);
        if (Window is not { } window)
            return;
        nickAsItWas = RKFGround.UserAccess.User.Nick;
        window.ButtonClose?.Node.Active = StateModel.AllowCancelButton;
        window.ButtonCancel.Node.Active = StateModel.AllowCancelButton;
        // The last change's answer may have closed the window with the words that it waited, and its way out held.
        window.ButtonConfirm.ShowWaitingForServer(false, Localization.Generic.ButtonConfirm);
        HoldClosing(false);
        EventsBuilder.RegisterInteractible<ChangeNickRequestEvent>(window.ButtonConfirm, (evt, _) => evt.Nick = Window?.InputNameValue);
        EventsBuilder.RegisterInteractible<SwitchToPreviousCheckpointEvent>(window.ButtonCancel);
        // The tutorial asks for the name as home comes in after a match.
        ShowWindowOnceRewardsAreHome(tapOverlayClosesWindow: !RKFGround.TutorialGuides);
    }

    protected override void Out(IFSMStateTransitionArgs args)
    {
        base.Out(args);
        Window?.OnInputNameFocus = null;
        var window = Window;
        HideWindow();
        Routines.Run(ShowNickAsWindowGoes(window));
    }

    /// <summary>
    /// The window may stand a moment longer, until the window of the screen that the popup goes back to is up; the bar takes the name as
    /// the window goes, unless the window has been handed out again meanwhile.
    /// </summary>
    private IEnumerator ShowNickAsWindowGoes(uWindow? window)
    {
        int uses = window?.Uses ?? 0;
        yield return Wait.Until(() => window is not { Shown: true } || !window.IsAlive() || window.Uses != uses);
        if (window.IsAlive() && window!.Uses != uses)
            yield break;
        nickAsItWas = null;
        UI.TopBar.PlayerNick = TextFormat.InReadingOrder(RKFGround.UserAccess.User.Nick);
    }

    /// <summary>
    /// The name taken shows on the top bar as the window goes on the answer: shown as the answer came, it stood beside the window still
    /// saying that it waited for the server. A refused change leaves the name as it was.
    /// </summary>
    public override void UpdateOwner(RKFUser? owner, bool moneyGivenBack = false)
    {
        base.UpdateOwner(owner, moneyGivenBack);
        if (owner is not null && nickAsItWas is { } shown)
            UI.TopBar.PlayerNick = TextFormat.InReadingOrder(shown);
    }

    public void ShowNickProblem(string textKey) => Window?.Problem = textKey;

    public void AskToConfirmNick(ChangeNickRequestEvent evt) => AskToConfirm("rename", new() { ["name"] = evt.Nick ?? "" }, evt);

    public void ShowChangeWaiting(bool waiting) => Window?.ButtonConfirm.ShowWaitingForServer(waiting, Localization.Generic.ButtonConfirm);

    public void HoldClosing(bool held) => Window?.HoldWhileSent(held);

    private void OnInputNameFocus(bool value)
    {
        if (value == isInputNameFocused || Window is not { } window)
            return;
        isInputNameFocused = value;
        window.InputNamePlaceholder = Placeholder(value, isTutorial, RKFGround.UserAccess.User.Nick);
    }
}
