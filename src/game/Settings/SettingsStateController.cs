using Tavesh.Multiplayer.Providers.Models;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.Controller;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.Home.Events;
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
        if (RKFGround.OnboardingManager is not null)
            ViewController.ShowToast(default, RKFGround.Localization.Settings.ToastChangeNameOnboarding, true);
        else if (Owner.NickChanged)
            ViewController.ShowToast(default, RKFGround.Localization.Settings.ToastChangeName, true);
        else
            SwitchState<ChangeNickState>();
    }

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

    private static void OnSupportAction(SupportActionEvent evt)
    {
        Logger.WriteDebug("OnSuportEvent Dispatched", evt.Type.ToString());
        if (ProviderContainer.GetSupport() is not { } support)
            return;

        switch (evt.Type)
        {
            case SuportActionType.FanPage:
                support.ShowFanPage(null);
                break;
            case SuportActionType.ContactForum:
                support.ShowContactForm(null, null);
                break;
            case SuportActionType.Faq:
                support.ShowFaq(null, null);
                break;
            case SuportActionType.Forum:
                support.ShowForum(null);
                break;
            case SuportActionType.PrivacyPolicy:
                support.ShowPrivacyPolicyPage(null);
                break;
            case SuportActionType.TermsOfUse:
                support.ShowTermsOfUsePage(null);
                break;
        }
    }
}
