/*
 * Exposes TranslationManager's static state through ITextProvider. OnInit and OnUpdateSettings
 * hand the settings to the manager, which reloads the languages and localizes the waiting
 * components; lookups then go straight to it. GetText adds the fallback to the key and the debug
 * markers, and leaves right-to-left text as it is until a caller uses ApplyRTLfix.
 */
using System.Diagnostics.CodeAnalysis;
using System.IO;
using Tavesh.Multiplayer.Providers;
using Tavesh.Multiplayer.Providers.Models;
using Tavesh.Providers;
using Tavesh.SDK.Localization.Internal;
using Tavesh.SDK.Localization.Rtl;
using Tavesh.SDK.Providers;

namespace Tavesh.SDK.Localization;

public sealed class TextProviderSettings : ProviderSettings;

/// <summary>The <see cref="TranslationManager"/> as a provider, which also marks missing texts and fixes right-to-left ones.</summary>
[Provider(true, ProviderManager.PROVIDER_SECTION_LOCALIZATION, nameof(TextProvider), ProviderForceInitializationType.OnProviderRegistration)]
[ProviderRegistration(null, typeof(ITextProvider))]
[ProviderEditor]
public sealed class TextProvider : ProviderBase<TextProviderSettings, IProviderObserver<TextProviderSettings>>, ITextProvider
{
    public const string LOCALIZATION_FILE_EXTENSION = "txt";
    public const string RESOURCES_RELATIVE_PATH = "Assets/Resources/";
    public const string LANGUAGE_PATH = "Localization/";

    /// <summary>
    /// Compared exactly with the whole language code, so "ar" matches and "AR" does not.
    /// </summary>
    private static readonly string[] LanguagesRTL = ["ar", "he", "ur", "ji", "fa"];

    public override bool MainThreadRequired => true;
    public Collection<string> AvailableLanguages => TranslationManager.AvailableLanguageCodes;
    public Collection<string> AvailableLanguagesInConfig => AvailableLanguages;
    public string CurrentLanguageCode => TranslationManager.CURRENT_LANGUAGE_CODE;
    public LanguageSource? CurrentLanguage => TranslationManager.CurrentLanguageSource;
    public LanguageSource? DefaultLanguage => TranslationManager.DefaultLanguageSource;
    public bool IsRight2Left => LanguagesRTL.Contains(CurrentLanguageCode);

    public static void Register(ILocalizeInternal? item) => TranslationManager.Register(item);

    public static void UnRegister(ILocalizeInternal item) => TranslationManager.Unregister(item);

    /// <summary>Where an editor keeps the language files.</summary>
    public static string GetLocalizationFilesPath() => Path.Combine(Directory.GetCurrentDirectory(), RESOURCES_RELATIVE_PATH, LANGUAGE_PATH);

    [return: NotNullIfNotNull(nameof(key))]
    public string? GetText(string? key, TranslationTokens? localTokenValues = null)
    {
        string? text = TranslationManager.GetText(key, localTokenValues, out bool foundInCurrentLanguage);
        // With DebugEnabled a missing "menu.start" comes back as "menu.start_No translation",
        // otherwise as the key itself.
        if (string.IsNullOrEmpty(text))
            return DebugEnabled ? key + "_No translation" : key;
        return !foundInCurrentLanguage && DebugEnabled ? text + "_No translation in selected language" : text;
    }

    [return: NotNullIfNotNull(nameof(key))]
    public string? GetText<TValue>(string? key, IDictionary<string, TValue>? localTokenValues) =>
        GetText(key, TranslationTokens.Create(localTokenValues));

    public bool ChangeLanguage(string languageCode) => TranslationManager.SetLanguage(languageCode);

    /// <summary>
    /// Asks the manager, not this class's GetText, which returns the key for a missing text and so
    /// would hide the gap. A text found only in the default language counts.
    /// </summary>
    public bool HasTranslation(string? key) => !string.IsNullOrEmpty(TranslationManager.GetText(key));

    /// <summary>
    /// The order matters: line ends become single line feeds first, since both later steps look for
    /// that character. Long lines are broken before they are reversed, because afterwards the start
    /// of a sentence is at the line's end and a break would put the last words on top.
    /// </summary>
    [return: NotNullIfNotNull(nameof(line))]
    public string? ApplyRTLfix(string? line, int maxCharacters, bool ignoreNumbers, bool bidirectionalText) => string.IsNullOrEmpty(line)
        ? line
        : RTLFixer.Fix(RTLFixer.SplitLine(line.Replace("\r\n", "\n"), maxCharacters), showTashkeel: true, !ignoreNumbers, bidirectionalText);

    public int GetCount(string? keyPrefix) => TranslationManager.GetKeyCount(keyPrefix);

    protected override void OnInit()
    {
        TranslationManager.OnProviderInit(Settings);
        InitFinished(true, TranslationStorage.getSelectedLanguageCode());
    }

    protected override void OnUpdateSettings(TextProviderSettings newSettings)
    {
        // The manager reads newSettings directly, so it does not depend on Settings being loaded
        // first.
        TranslationManager.OnProviderInit(newSettings);
        Settings.Load(newSettings);
    }
}
