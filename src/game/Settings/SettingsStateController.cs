using Tavesh.Multiplayer.Providers.Models;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.Controller;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.Home.Events;
using Tavesh.Playground.Rookfield.StateMachine.Events;
using Tavesh.Playground.Rookfield.StateMachine.Main.Events;
using Tavesh.Playground.Rookfield.StateMachine.Main.Substates.Home.Events;
using Tavesh.SDK.Providers;

namespace Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.Home.Controller;

public interface ISettingsStateController : IMetaAppRunningStateController;

/// <summary>Stores the music and sound switches, and leads to the language list, the change of nick and the support pages.</summary>
public sealed class SettingsStateController : MetaPopupStateControllerBase<SettingsModel>, ISettingsStateController
{
    protected override void OnRegisterEvents(IFSMStateControllerEventsBuilder builder)
    {
        base.OnRegisterEvents(builder);
        builder
            .On<ToggleSwitchedEvent>(OnToggleSwitched)
            .On<OpenChangeNickDialogEvent>(_ => OnOpenChangeNickDialog())
            .On<LanguageSelectPresentEvent>(OnLanguageSelectPresent)
            .On<LanguageSelectResultEvent>(OnLanguageSelectResult)
            .On<SupportActionEvent>(OnSupportAction);
    }

    protected override void OnInFinished()
    {
        base.OnInFinished();
        ViewController.Update();
        TutorialStep?.OnHomeSubsectionOpen();
    }

    protected override void OnOutFinished()
    {
        base.OnOutFinished();
        TutorialStep?.OnHomeSubsectionClosed();
    }

    /// <summary>Saved at once, so that a switch holds even when the game is closed right after.</summary>
    private void OnToggleSwitched(ToggleSwitchedEvent evt)
    {
        var settings = RKFGround.StorageAccess.RKFPersisted;
        switch (evt.ToggleType)
        {
            case ToggleTypeEnum.Sound:
                settings.Sound = evt.Value;
                break;
            case ToggleTypeEnum.Music:
                settings.Music = evt.Value;
                break;
            default:
                return;
        }

        settings.Save();
        ApplySoundSettings();
    }

    private void OnOpenChangeNickDialog()
    {
        if (NickChangeRefusal(Owner) is { } refusal)
            ViewController.ShowToast(default, refusal, true);
        else
            SwitchState<ChangeNickState>();
    }

    /// <summary>
    /// Why the name cannot be changed from the settings now, or none when it can: the tutorial asks for it in its own time while it still
    /// guides, and the one change may have been spent.
    /// </summary>
    public static string? NickChangeRefusal(RKFUser owner) =>
        RKFGround.TutorialGuides ? RKFGround.Localization.Settings.ToastChangeNameOnboarding
        : owner.NickChanged ? RKFGround.Localization.Settings.ToastChangeName
        : null;

    /// <summary>The list shows the provider's languages in reverse order.</summary>
    private void OnLanguageSelectPresent(LanguageSelectPresentEvent evt)
    {
        var texts = ProviderContainer.GetText();
        List<string> languages = [.. texts?.AvailableLanguages ?? []];
        languages.Reverse();
        (evt.Data, evt.DataLabelSelector, evt.CurrentItem) = ([.. languages], code => RKFGround.Localization.Settings.GetLanguage(code), Owner.Language);
        SwitchState<LanguageSelectState>(evt);
    }

    private void OnLanguageSelectResult(LanguageSelectResultEvent evt)
    {
        if (evt.Result is { } code)
            ProviderContainer.GetText()?.ChangeLanguage(code);
        ViewController.Update();
    }

    private void OnSupportAction(SupportActionEvent evt)
    {
        Logger.WriteDebug("OnSuportEvent Dispatched", evt.Type.ToString());
        if (ProviderContainer.GetSupport() is { } support)
            ShowPage(support, evt.Type, OnPageAnswer);
        else
            ViewController.ShowToast(default, RKFGround.Localization.Settings.ToastPageMissing, true);
    }

    /// <summary>Asks the desk for the page of an action. The answer hears whether the page could be shown.</summary>
    public static void ShowPage(ISupportProvider support, SuportActionType type, RuntimeCompletionHandler<string, SupportProviderErrorTypes> answer)
    {
        switch (type)
        {
            case SuportActionType.FanPage:
                support.ShowFanPage(answer);
                break;
            case SuportActionType.ContactForum:
                support.ShowContactForm(null, answer);
                break;
            case SuportActionType.Faq:
                support.ShowFaq(null, answer);
                break;
            case SuportActionType.Forum:
                support.ShowForum(answer);
                break;
            case SuportActionType.PrivacyPolicy:
                support.ShowPrivacyPolicyPage(answer);
                break;
            case SuportActionType.TermsOfUse:
                support.ShowTermsOfUsePage(answer);
                break;
        }
    }

    private void OnPageAnswer(RuntimeCompletion<string, SupportProviderErrorTypes> result) =>
        TellPageAnswer(ViewController, result, "SettingsStateController.TellPageAnswer");

    /// <summary>The player hears what became of a support page: opened, not there yet, or where to find it without a browser.</summary>
    /// <param name="header">Names the caller in the log line of a page that did not open.</param>
    public static void TellPageAnswer(IRKFViewController view, RuntimeCompletion<string, SupportProviderErrorTypes> result, string header)
    {
        var texts = RKFGround.Localization.Settings;
        if (!result.HasError)
        {
            view.ShowToast(default, texts.ToastPageOpened, true);
            return;
        }

        LogPageFailure(result, header);
        view.ShowToast(default, result.RuntimeErrorType == SupportProviderErrorTypes.ProviderNotAvailable
            ? texts.ToastNoBrowser(result.RuntimeError?.Message)
            : texts.ToastPageMissing, true);
    }

    /// <summary>A page that has no address yet is not up, which is no fault: only a page that should have opened is a warning.</summary>
    internal static void LogPageFailure(RuntimeCompletion<string, SupportProviderErrorTypes> result, string header)
    {
        if (SupportPageAnswers.IsNotSetUp(result))
            Logger.WriteDebug(header, result.ToLogMessage());
        else
            Logger.WriteWarning(header, result.ToLogMessage());
    }
}
