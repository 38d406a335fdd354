/*
 * Registers the settings popup and the popups for changing the nickname, rating the app and
 * choosing a language or a country. They are registered alike, with a state controller and a view
 * controller under their interfaces, and with no checkpoint, timer, timeout or link to another
 * state. One can therefore be added, removed or moved without touching the registrations around
 * it.
 */
using Assets.Scripts.View.Popups;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.Home;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.Home.Controller;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.Home.View;
using Tavesh.SDK.Plinth.Playground;

namespace Tavesh.Playground.Rookfield.StateMachine;

public sealed partial class RKFFsmRedesign
{
    private static void RegisterSettings(FSMStateContext states)
    {
        states.RegisterState<SettingsState>("Application.Main.Popup.Home.Settings")
            .RegisterController<ISettingsStateController, SettingsStateController>()
            .RegisterViewController<ISettingsViewController, SettingsViewController>();
        states.RegisterState<ChangeNickState>("Application.Main.Popup.Home.ChangeNick")
            .RegisterController<IChangeNickStateController, ChangeNickStateController>()
            .RegisterViewController<IChangeNickViewController, ChangeNickViewController>();
        states.RegisterState<RateMyAppState>("Application.Main.Popup.Home.RateMyApp")
            .RegisterController<IRateMyAppStateController, RateMyAppStateController>()
            .RegisterViewController<IRateMyAppViewController, RateMyAppViewController>();
        // Named by what the list holds: String for languages, next to Country here and Badge and
        // Card in RegisterTeams, so the four share the prefix Application.Main.Popup.ListSelect.
        states.RegisterState<LanguageSelectState>("Application.Main.Popup.ListSelect.String")
            .RegisterController<ILanguageSelectStateController, LanguageSelectStateController>()
            .RegisterViewController<ILanguageSelectViewController, LanguageSelectViewController>();
        states.RegisterState<CountrySelectState>("Application.Main.Popup.ListSelect.Country")
            .RegisterController<ICountrySelectStateController, CountrySelectStateController>()
            .RegisterViewController<ICountrySelectViewController, CountrySelectViewController>();
    }
}
