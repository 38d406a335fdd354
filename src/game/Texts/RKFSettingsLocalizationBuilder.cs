/*
 * Names the controls, platforms, languages and toasts of the settings popup, as keys under
 * Settings. Only ToastNoBrowser returns finished words, since it has an address to fill in. The
 * current language is read from TranslationManager and named through GetLanguage like any other.
 */
using Tavesh.SDK.Localization;

namespace Tavesh.Playground.Rookfield.Impl.PlayGround.Translations;

/// <summary>The texts of the settings popup.</summary>
public sealed class RKFSettingsLocalizationBuilder : RKFLocalizationBuilder
{
    public string Title => this.Key("Title");
    public string Music => this.Key("Button/Music/Title");
    public string Sound => this.Key("Button/Sound/Title");
    public string On => this.Key("On");
    public string Off => this.Key("Off");
    public string LanguageTitle => this.Key("Language/Title");
    public string PlatfomConnect => this.Key("Button/Platform/Connect/Title");
    public string PlatfomDisconnect => this.Key("Button/Platform/Disconnect/Title");
    public string PlatfomGoogle => this.Key("Platform/Google/Title");
    public string PlatfomApple => this.Key("Platform/Apple/Title");
    public string PlatfomFacebook => this.Key("Platform/Facebook/Title");
    public string Help => this.Key("Button/Help/Title");
    public string Forum => this.Key("Button/Forum/Title");
    public string Fan => this.Key("Button/FanPage/Title");
    public string ToastChangeName => this.Key("Toast/ChangeName");
    public string ToastChangeNameOnboarding => this.Key("Toast/ChangeNameOnboarding");
    public string ToastPageOpened => this.Key("Toast/PageOpened");
    public string ToastPageMissing => this.Key("Toast/PageMissing");

    /// <summary>Where the page is, for a player whose machine has no browser that the game can start.</summary>
    public string? ToastNoBrowser(string? address) => this.Text("Toast/NoBrowser", ("address", address ?? ""));

    /// <summary>
    /// Read at each call, so after a change of language the next call names the new one.
    /// </summary>
    public string LanguageCurrent => GetLanguage(TranslationManager.CURRENT_LANGUAGE_CODE);

    /// <summary>
    /// The code is joined on unchanged, so "en" gives "Language/en". A language added to the game
    /// needs an entry here whose last part matches its code exactly.
    /// </summary>
    public string GetLanguage(string? code) => this.Key("Language/" + code);

    protected override void AddInitialPath() => Add("Settings");
}
