/*
 * Runs the settings popup, from its labels and build details to the events that its buttons send.
 * Init ties the buttons and writes the fixed texts, In and Out show and hide the window, and
 * Update redraws the localized labels and the switches. A press on a switch stores nothing here:
 * it sends an event with the wanted value, and the window is redrawn through ApplySoundSettings or
 * Update, which both call ApplySoundChanges.
 */
using System.Collections;
using System.Globalization;
using Tavesh.Multiplayer.Providers.Models;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.Home;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.Home.Controller;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.Home.Events;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.Home.View;
using Tavesh.Playground.Rookfield.StateMachine.Main.Events;
using Tavesh.Playground.Rookfield.StateMachine.Main.Substates.Home.Events;
using Tavesh.Playground.Rookfield.Impl.sdk.Storages;
using Tavesh.SDK;
using Tavesh.SDK.Plinth.Playground.StateMachine;
using Tavesh.SDK.Providers;

namespace Assets.Scripts.View.Popups;

public sealed class SettingsViewModel : MetaPopupBaseViewModel;

/// <summary>Draws the switches from the stored settings each time, so that a tap always sends the opposite of what is stored.</summary>
public sealed class SettingsViewController : MetaPopupViewControllerBase<SettingsModel, SettingsViewModel, uWindowSettings>, ISettingsViewController
{
    protected override bool OpenedByPlayer => true;

    /// <summary>
    /// Looked up on each access and not cached, so a reader gets the storage that is current at
    /// that moment.
    /// </summary>
    private static RKFPersistedStorage Settings => RKFGround.StorageAccess.RKFPersisted;

    /// <summary>
    /// Whether the support pages can be offered: a desk that is registered may still have failed to start, or have no service here.
    /// </summary>
    public static bool SupportOffered => ProviderContainer.IsAvailable<ISupportProvider>();

    /// <summary>
    /// Works from the values passed in and does not read the storage. The music starts or stops
    /// even when there is no window; only the drawing of the switches needs one.
    /// </summary>
    public override void ApplySoundSettings(bool music, bool sound)
    {
        if (music)
            UI.MusicManager.PlayMenuMusic();
        else
            UI.MusicManager.Stop();
        // The order turns round here: this method takes music first, ApplySoundChanges takes sound
        // first. Both are bools, so a mix-up would compile and exchange the two switches.
        Window?.ApplySoundChanges(sound, music);
    }

    protected override IEnumerator Init()
    {
        yield return base.Init();
        // Window is read only after the base's Init has run to its end; without one there is
        // nothing to fill or tie.
        if (Window is not { } window)
            yield break;

        var version = ClientVersionInfo.Instance;
        // These three lines are not localized, so they are written once here and Update leaves
        // them alone.
        window.Build = "Build: " + version.Build.ToString(CultureInfo.InvariantCulture);
        window.UserID = "ID: " + RKFGround.UserAccess.User.UserID.ToString(CultureInfo.InvariantCulture);
        window.Version = "Version: " + version.Version;
        EventsBuilder.RegisterInteractible<LanguageSelectPresentEvent>(window.ButtonLanguage, (evt, _) => evt.Header = Localization.Settings.LanguageTitle);
        EventsBuilder.RegisterInteractible<OpenChangeNickDialogEvent>(window.ButtonChangeNick);
        // The negation runs inside the callback: with Sound stored as true the event carries
        // false, and once false is stored the next one carries true. Worked out at registration,
        // each press would send the same value.
        EventsBuilder.RegisterInteractible<ToggleSwitchedEvent>(window.ButtonSFX, (evt, _) => (evt.ToggleType, evt.Value) = (ToggleTypeEnum.Sound, !Settings.Sound));
        EventsBuilder.RegisterInteractible<ToggleSwitchedEvent>(window.ButtonMusic, (evt, _) => (evt.ToggleType, evt.Value) = (ToggleTypeEnum.Music, !Settings.Music));
        EventsBuilder.RegisterInteractible<SupportActionEvent>(window.ButtonFacebook, (evt, _) => evt.Type = SuportActionType.FanPage);
        EventsBuilder.RegisterInteractible<SupportActionEvent>(window.ButtonForum, (evt, _) => evt.Type = SuportActionType.Forum);
        EventsBuilder.RegisterInteractible<SupportActionEvent>(window.ButtonHelp, (evt, _) => evt.Type = SuportActionType.Faq);
    }

    protected override void In(IFSMStateTransitionArgs args)
    {
        base.In(args);
        ShowWindow();
    }

    protected override void Out(IFSMStateTransitionArgs args)
    {
        base.Out(args);
        HideWindow();
    }

    /// <summary>
    /// Localized texts are set here and not in Init, so that each redraw takes them in the language
    /// then in use.
    /// </summary>
    protected override void Update()
    {
        base.Update();
        if (Window is not { } window)
            return;

        (window.HeaderWindow, window.Music, window.Sound, window.Language) = (Localization.Settings.Title, Localization.Settings.Music, Localization.Settings.Sound, Localization.Settings.LanguageTitle);
        (window.ButtonForum.Label, window.ButtonHelp.Label, window.ButtonFacebook.Label) = (Localization.Settings.Forum, Localization.Settings.Help, Localization.Settings.Fan);
        // Asks for an instant change, which ApplySoundSettings does not, since a redraw only
        // restates what is stored.
        window.ApplySoundChanges(Settings.Sound, Settings.Music, instant: true);
        window.ButtonLanguage.Label = Localization.Settings.LanguageCurrent;
        window.ButtonChangeNick.Label = Localization.User.ChangeNameTitle;
        // Looks disabled but still answers, with a toast that says why.
        window.ButtonChangeNick.IsDisabledVisual = SettingsStateController.NickChangeRefusal(RKFGround.UserAccess.User) is not null;
        // This platform may have no support desk: then its pages are not offered.
        window.SupportAvailable = SupportOffered;
    }
}
