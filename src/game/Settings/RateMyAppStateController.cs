/*
 * Runs a popup in two steps: the player answers how the game is liked, then presses a button that
 * leads to the store or the contact form. Both steps arrive as the same event, and OnFeedback
 * tells them apart by which of its two fields is None. An answer goes into the model with its
 * buttons and the view is updated; a button goes to Follow, after which the popup is left. The
 * providers report through callbacks, which use a view taken beforehand.
 */
using Tavesh.Playground.Rookfield.StateMachine.Events;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.Controller;
using Tavesh.Playground.Rookfield.StateMachine.Main.Substates.Home.Events;
using Tavesh.SDK.Providers;

namespace Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.Home.Controller;

public interface IRateMyAppStateController : IMetaAppRunningStateController;

/// <summary>Asks how the player likes the game, then offers the store's review page, the contact form, or both.</summary>
public sealed class RateMyAppStateController : MetaPopupStateControllerBase<RateMyAppModel>, IRateMyAppStateController
{
    protected override void OnRegisterEvents(IFSMStateControllerEventsBuilder builder)
    {
        base.OnRegisterEvents(builder);
        builder.On<RateMyAppFeedbackEvent>(OnFeedback);
    }

    protected override void OnIn(IFSMStateTransitionArgs args)
    {
        base.OnIn(args);
        // Cleared first, so that entering again with the same model leaves three answers rather
        // than six.
        StateModel.FeedbackOptions.Clear();
        StateModel.FeedbackOptions.AddRange([FeedbackType.Bad, FeedbackType.Good, FeedbackType.Awesome]);
        (StateModel.SelectedFeedbackOption, StateModel.FeedbackButtonType) = (FeedbackType.None, FeedbackButtonType.None);
    }

    protected override void OnInFinished()
    {
        base.OnInFinished();
        // The view is updated only here, once OnIn has reset the model.
        ViewController.Update();
    }

    protected override void OnViewInFinished()
    {
        base.OnViewInFinished();
        TutorialStep?.OnHomeSubsectionOpen();
    }

    protected override void OnOut(IFSMStateTransitionArgs args)
    {
        base.OnOut(args);
        TutorialStep?.OnHomeSubsectionClosed();
    }

    /// <summary>The buttons that follow an answer; None for what is not an answer.</summary>
    public static FeedbackButtonType ButtonsFor(FeedbackType answer) => answer switch
    {
        FeedbackType.Bad => FeedbackButtonType.Feedback,
        FeedbackType.Good => FeedbackButtonType.Feedback | FeedbackButtonType.Review,
        FeedbackType.Awesome => FeedbackButtonType.Review,
        _ => FeedbackButtonType.None,
    };

    private void OnFeedback(RateMyAppFeedbackEvent evt)
    {
        // Exactly one field may be set. (Good, None) is an answer: it stores Feedback and Review
        // as the buttons and the popup stays. (None, Review) is a button: it is followed and the
        // popup is left. A pair with both set, or neither, matches no case and changes nothing.
        switch (evt.SelectedFeedbackOption, evt.SelectedButtonOption)
        {
            case (var answer, FeedbackButtonType.None) when ButtonsFor(answer) is not FeedbackButtonType.None and var buttons:
                (StateModel.SelectedFeedbackOption, StateModel.FeedbackButtonType) = (answer, buttons);
                ViewController.Update();
                break;
            case (FeedbackType.None, not FeedbackButtonType.None and var button):
                Follow(button);
                // Leaves without waiting for the provider, whose result may come later.
                SwitchToPreviousCheckpoint();
                break;
        }
    }

    private void Follow(FeedbackButtonType button)
    {
        // Tested by equality, not as a flag, so the event has to name a single button.
        if (button == FeedbackButtonType.Review)
        {
            // Where the platform has no store page, the player is told so, as of the other pages that are not up, rather than left waiting.
            var view = ViewController;
            if (ProviderContainer.GetDevice() is { } device)
                device.OpenRateApp(result =>
                {
                    // A store page that opened gets no toast, while the contact form below reports
                    // success too.
                    if (!result.HasError)
                        return;
                    Logger.WriteWarning("RateMyAppStateController.OpenRateApp", result.ToLogMessage());
                    view.ShowToast(default, RKFGround.Localization.Settings.ToastPageMissing, true);
                }, "");
            else
                view.ShowToast(default, RKFGround.Localization.Settings.ToastPageMissing, true);
        }
        else if (button == FeedbackButtonType.Feedback)
        {
            // As in the settings, the player hears whether the form opened.
            var view = ViewController;
            // The form is given the player's index here, where the settings pass null.
            if (ProviderContainer.GetSupport() is { } support)
                support.ShowContactForm(new() { ["user"] = Owner.Index }, result =>
                    SettingsStateController.TellPageAnswer(view, result, "RateMyAppStateController.ShowContactForm"));
            else
                view.ShowToast(default, RKFGround.Localization.Settings.ToastPageMissing, true);
        }
    }
}
