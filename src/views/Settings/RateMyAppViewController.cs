using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.Home;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.Home.View;
using Tavesh.Playground.Rookfield.StateMachine.Main.Substates.Home.Events;
using Tavesh.SDK.Plinth.Playground.StateMachine;

namespace Assets.Scripts.View.Popups;

public sealed class RateMyAppViewModel : MetaPopupBaseViewModel;

/// <summary>Shows the question with its answers, or the chosen answer's face with the buttons that the controller picked.</summary>
public sealed class RateMyAppViewController : MetaPopupViewControllerBase<RateMyAppModel, RateMyAppViewModel, uWindowRateMyApp>, IRateMyAppViewController
{
    protected override void In(IFSMStateTransitionArgs args)
    {
        base.In(args);
        if (Window is not { } window)
            return;
        (window.HeaderWindow, window.InitialMessage) = (Localization.Dialogs.RateMyAppTitle, Localization.Dialogs.RateMyAppMessage);
        window.ButtonAwesome.Label = Localization.Dialogs.GetRateMyAppFeedbackTitle(FeedbackType.Awesome);
        window.ButtonDontLike.Label = Localization.Dialogs.GetRateMyAppFeedbackTitle(FeedbackType.Bad);
        window.ButtonPrettyGood.Label = Localization.Dialogs.GetRateMyAppFeedbackTitle(FeedbackType.Good);
        (window.ButtonFeedback.Label, window.ButtonReview.Label) = (Localization.Generic.Feedback, Localization.Generic.Review);
        // The backend asks after a battle, as home comes in with what the battle brought.
        ShowWindowOnceRewardsAreHome();
    }

    protected override void Out(IFSMStateTransitionArgs args)
    {
        base.Out(args);
        HideWindow();
    }

    // The window says nothing while it stands: what it tells is what became of the button that closes it (the store page that is not up,
    // the contact form), so the toast stays on the screen the player goes back to, however long the window takes to close.
    public override void ShowToast(Vector3 position, string? text, bool enableMove = true) => UI.ToastManager.ShowToast(position, text, enableMove);

    protected override void Update()
    {
        base.Update();
        if (Window is not { } window)
            return;
        if (StateModel.SelectedFeedbackOption == FeedbackType.None)
            ShowQuestion(window);
        else
            ShowAnswer(window);
    }

    private void ShowQuestion(uWindowRateMyApp window)
    {
        (window.InitialScreen.Active, window.SecondScreen.Active) = (true, false);
        foreach (var button in new[] { window.ButtonDontLike, window.ButtonPrettyGood, window.ButtonAwesome })
            button.Node.Active = false;
        foreach (var answer in StateModel.FeedbackOptions)
        {
            var button = answer switch
            {
                FeedbackType.Bad => window.ButtonDontLike,
                FeedbackType.Good => window.ButtonPrettyGood,
                FeedbackType.Awesome => window.ButtonAwesome,
                _ => null,
            };
            if (button is null)
                continue;
            EventsBuilder.RegisterInteractible<RateMyAppFeedbackEvent>(button, (evt, _) =>
                (evt.SelectedFeedbackOption, evt.SelectedButtonOption) = (answer, FeedbackButtonType.None));
            button.Node.Active = true;
        }

        EventsBuilder.RegisterInteractible<RateMyAppFeedbackEvent>(window.ButtonFeedback, (evt, _) =>
            (evt.SelectedFeedbackOption, evt.SelectedButtonOption) = (FeedbackType.None, FeedbackButtonType.Feedback));
        EventsBuilder.RegisterInteractible<RateMyAppFeedbackEvent>(window.ButtonReview, (evt, _) =>
            (evt.SelectedFeedbackOption, evt.SelectedButtonOption) = (FeedbackType.None, FeedbackButtonType.Review));
    }

    private void ShowAnswer(uWindowRateMyApp window)
    {
        var answer = StateModel.SelectedFeedbackOption;
        (window.InitialScreen.Active, window.SecondScreen.Active) = (false, true);
        window.EmoticonMessage = Localization.Dialogs.GetRateMyAppFeedbackTitle(answer);
        window.ResponseMessage = Localization.Dialogs.GetRateMyAppFeedbackMessage(answer);
        window.ImageEmoticon.Sprite = answer switch
        {
            FeedbackType.Awesome => window.SpriteAwesome,
            FeedbackType.Good => window.SpritePrettyGood,
            _ => window.SpriteDontLike,
        };
        // Without a support desk on this platform there is no contact form to offer.
        window.ButtonFeedback.Node.Active = StateModel.FeedbackButtonType.HasFlag(FeedbackButtonType.Feedback) && SettingsViewController.SupportOffered;
        window.ButtonReview.Node.Active = StateModel.FeedbackButtonType.HasFlag(FeedbackButtonType.Review);
    }
}
