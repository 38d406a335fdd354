/*
 * Holds the loaded languages by code and picks the texts that components show. OnProviderInit sets
 * the default, system and current codes, loads languages and localizes the components that
 * registered before the provider existed. GetText reads the current language and then the default
 * one. SetLanguage switches only to a language that is loaded or can be built from a downloaded or
 * packaged table, and otherwise asks ITextStateHandler to fetch it; what arrives comes in through
 * OnStringsUpdated. Components wait in toRegister until the provider is there and are followed in
 * localizableTexts afterwards.
 */
using Tavesh.Context;
using Tavesh.Context.Game;
using Tavesh.Multiplayer.Languages;
using Tavesh.Runtime.StateHandling;
using Tavesh.SDK.Localization.Internal;
using Tavesh.SDK.Providers;
using Tavesh.SDK.Runtime.StateHandling;
using Tavesh.Serialization;

namespace Tavesh.SDK.Localization;

/// <summary>The loaded languages, the choice among them, and the components that follow it. Any thread may look a text up.</summary>
public static class TranslationManager
{
    public const string EDITABLE_LANGUAGE = "editableLanguage";
    public const string EDITABLE_LANGUAGE_KEY = "defaultLanguage";
    public const string UNKNOWN_LANG_CODE = "unknown";
    public const string EN_LANGUAGE_CODE = "en";

    private const string SystemLanguages = "af ar eu be bg ca zh cs da nl en et fo fi fr de el he hu is id it ja ko lv lt no pl pt ro ru sr sk sl "
        + "es sv th tr uk vi " + UNKNOWN_LANG_CODE;

    private static readonly TimeSpan RefreshDelay = TimeSpan.FromSeconds(2);
    private static readonly List<ILocalizeInternal> toRegister = [];
    /// <summary>
    /// Neither this set nor toRegister is locked, so registration and localization must stay on one
    /// thread; text lookups do not touch them.
    /// </summary>
    private static readonly HashSet<ILocalizeInternal> localizableTexts = [];
    /// <summary>
    /// Replaced as a whole and not emptied, so a lookup on another thread works on the old table or
    /// the new one.
    /// </summary>
    private static volatile SyncTable<string, LanguageSource> languages = new();

    public static string DEFAULT_LANGUAGE_CODE { get; private set; } = EN_LANGUAGE_CODE;
    public static string SYSTEM_LANGUAGE_CODE { get; private set; } = EN_LANGUAGE_CODE;
    public static string CURRENT_LANGUAGE_CODE { get; private set; } = EN_LANGUAGE_CODE;
    public static Collection<string> AvailableLanguageCodes { get; private set; } = [];
    public static LanguageSource? CurrentLanguageSource => languages.GetValue(CURRENT_LANGUAGE_CODE);
    public static LanguageSource? DefaultLanguageSource => languages.GetValue(DEFAULT_LANGUAGE_CODE);

    /// <summary>Forgets every loaded language and chooses afresh.</summary>
    public static void OnProviderInit(TextProviderSettings data)
    {
        // Comes first because the default code serves below as the fallback for the supported list
        // and for an unavailable current language.
        InitCurrentLanguage(data.GetString("defaultLanguage"));
        languages = new();
        UpdateAvailableLanguages(data.GetList("supportedLanguages")?.OfType<string>() ?? [DEFAULT_LANGUAGE_CODE, "cs"]);
        InstanceProvider.TryGet<GameContextSetup>()?.Language = CURRENT_LANGUAGE_CODE;
        // Loaded even when another language is current, since GetText falls back to it.
        TryToInstantiateLanguage(DEFAULT_LANGUAGE_CODE);
        ReloadLanguages();

        // Copied and cleared before the loop, because OnLocalize may register another component
        // and change the list. The latest registered is localized first.
        var pending = Enumerable.Reverse(toRegister).ToList();
        toRegister.Clear();
        foreach (var item in pending)
        {
            try
            {
                OnRegistered(item);
            }
            catch (Exception e)
            {
                Logger.WriteTrace(e, "TranslationManager.OnProviderInit", "Error registering localizableText object!");
            }
        }
    }

    /// <summary>
    /// Back to the state before the first provider: no language loaded or offered, English the default and the current language, and no
    /// text component waiting or followed. For a host that starts the framework again in the same process, as one test class after
    /// another does: the texts that one loaded would otherwise stand in for the keys that the next one reads.
    /// </summary>
    public static void Reset()
    {
        languages = new();
        AvailableLanguageCodes = [];
        (DEFAULT_LANGUAGE_CODE, SYSTEM_LANGUAGE_CODE, CURRENT_LANGUAGE_CODE) = (EN_LANGUAGE_CODE, EN_LANGUAGE_CODE, EN_LANGUAGE_CODE);
        toRegister.Clear();
        localizableTexts.Clear();
    }

    public static void Register(ILocalizeInternal? item)
    {
        if (item is null or { Destroyed: true })
            return;
        // Before the provider exists no languages have been set up, so the item waits for
        // OnProviderInit.
        if (ProviderContainer.GetText() is null)
            toRegister.Add(item);
        else
            OnRegistered(item);
    }

    public static void Unregister(ILocalizeInternal item)
    {
        toRegister.RemoveAll(pending => pending == item);
        localizableTexts.Remove(item);
    }

    /// <summary>The text in the current language, or else in the default one; null or empty when neither has it.</summary>
    public static string? GetText(string? key, TranslationTokens? tokens = null) => GetText(key, tokens, out _);

    /// <inheritdoc cref="GetText(string?, TranslationTokens?)"/>
    public static string? GetText(string? key, TranslationTokens? tokens, out bool foundInCurrentLanguage)
    {
        // Keys may use either delimiter; the sources are asked with PLINTH_UI_DELIMITER.
        key = key?.Replace(LanguageData.CONSOLE_KEY_DELIMITER, LanguageSource.PLINTH_UI_DELIMITER);
        string? text = CurrentLanguageSource?.GetTranslation(key, tokens);
        foundInCurrentLanguage = !string.IsNullOrEmpty(text);
        // With "cs" current and "en" default, a key that only "en" has returns the English text
        // and leaves foundInCurrentLanguage false. An empty text counts as not found.
        return foundInCurrentLanguage ? text : DefaultLanguageSource?.GetTranslation(key, tokens) ?? text;
    }

    public static int GetKeyCount(string? keyPrefix) => CurrentLanguageSource?.GetCount(keyPrefix) ?? 0;

    public static bool SetLanguage(string languageCode)
    {
        try
        {
            var stateHandler = InstanceProvider.TryGet<ITextStateHandler>();
            if (!TryToInstantiateLanguage(languageCode))
            {
                // The current language stays as it is. OnStringsUpdated will only store the table,
                // so switching takes another SetLanguage call.
                stateHandler?.OnSelectedLanguageChanged(languageCode, TimeSpan.Zero, forceDownload: true);
                return false;
            }

            // Stored before ReloadLanguages, which picks its language from the stored code.
            TranslationStorage.storeSelectedLanguageCode(languageCode);
            ContextContainer.GetGameContext<IGameContextMultiplayer>()?.SetUserLanguage(languageCode);
            CURRENT_LANGUAGE_CODE = languageCode;
            ReloadLanguages();
            stateHandler?.OnSelectedLanguageChanged(languageCode, RefreshDelay, forceDownload: false);
            return true;
        }
        catch (Exception e)
        {
            Logger.WriteError(e, "TranslationManager.SetLanguage");
            return false;
        }
    }

    public static void ReloadLanguages()
    {
        // Intersect keeps the order of the wishes, so the selected code wins over the system one;
        // a null or unavailable wish drops out.
        string?[] wishes = [TranslationStorage.getSelectedLanguageCode(), SYSTEM_LANGUAGE_CODE];
        if (TryToInstantiateLanguage(wishes.Intersect(AvailableLanguageCodes).FirstOrDefault() ?? DEFAULT_LANGUAGE_CODE))
            LocalizeAll();
    }

    public static void LocalizeAll()
    {
        // A snapshot, since a component may register or unregister another.
        foreach (var item in localizableTexts.ToArray())
        {
            try
            {
                item.OnLocalize();
            }
            catch (Exception e)
            {
                Logger.WriteError(e, "TranslationManager.LocalizeAll", "Error during localization of item!");
            }
        }
    }

    /// <summary>Replaces a loaded language. Components show its texts when they are next localized.</summary>
    public static void OnStringsUpdated(string languageCode, LanguageSource languageSource) => languages[languageCode] = languageSource;

    public static LanguageSource? GetForEditor(string languageCode) => TryToInstantiateLanguage(languageCode) ? languages[languageCode] : null;

    /// <summary>
    /// The list goes through JSON to become typed items; a missing file or key gives null.
    /// </summary>
    public static Collection<EditorLanguageStringItem>? GetEditableLanguage() =>
        TranslationStorage.ReadEditorFile("", EDITABLE_LANGUAGE)?.GetList(EDITABLE_LANGUAGE_KEY) is { } items
            ? Serializer.FromJsonToCollection<EditorLanguageStringItem>(Serializer.ToString(items))
            : null;

    /// <summary>
    /// Without a registered handler every language is allowed.
    /// </summary>
    internal static bool IsAllowed(string languageCode) => InstanceProvider.TryGet<ITextVerifyHandler>()?.IsValid(languageCode) ?? true;

    private static void InitCurrentLanguage(string? defaultCode)
    {
        DEFAULT_LANGUAGE_CODE = !string.IsNullOrEmpty(defaultCode) && IsAllowed(defaultCode) ? defaultCode : EN_LANGUAGE_CODE;
        // Splitting makes the test compare whole codes. A host language outside the list, such as
        // "xx", gives the default code.
        SYSTEM_LANGUAGE_CODE = SystemLanguages.Split(' ').Contains(HostInfo.Language) ? HostInfo.Language : DEFAULT_LANGUAGE_CODE;
        CURRENT_LANGUAGE_CODE = TranslationStorage.getSelectedLanguageCode() ?? SYSTEM_LANGUAGE_CODE;
    }

    private static void UpdateAvailableLanguages(IEnumerable<string> supported)
    {
        // The codes end up in the reverse of the configured order.
        AvailableLanguageCodes = [.. supported.Reverse().Where(IsAllowed)];
        if (AvailableLanguageCodes.Contains(CURRENT_LANGUAGE_CODE, StringComparer.OrdinalIgnoreCase))
            return;
        CURRENT_LANGUAGE_CODE = DEFAULT_LANGUAGE_CODE;
        // Overwrites the stored selection, so the unavailable code is not tried again at the next
        // start.
        TranslationStorage.storeSelectedLanguageCode(CURRENT_LANGUAGE_CODE);
    }

    private static bool TryToInstantiateLanguage(string? code)
    {
        if (string.IsNullOrEmpty(code))
            return false;
        // A loaded language is not read again; newer texts replace it through OnStringsUpdated.
        if (languages.ContainsKey(code))
            return true;
        // A downloaded copy wins over the packaged table, which counts as version 0. An exception
        // while building the packaged one goes on to the caller.
        if ((BuildDownloaded(code) ?? LanguageSource.Build(code, TranslationStorage.GetLocalLanguage(code), 0)) is not { } source)
            return false;
        languages[code] = source;
        return true;
    }

    private static LanguageSource? BuildDownloaded(string code)
    {
        // An exception becomes null here, so a damaged copy falls back to the packaged table.
        try
        {
            return TranslationStorage.getCachedLanguage(code) is { } copy ? LanguageSource.Build(code, copy.Payload, copy.Version) : null;
        }
        catch (Exception e)
        {
            Logger.WriteWarning(e, "TranslationManager.TryToInstantiateLanguage", $"The stored texts of '{code}' are unusable.");
            return null;
        }
    }

    private static void OnRegistered(ILocalizeInternal item)
    {
        // Checked again, since an item may have been destroyed while it waited in toRegister.
        if (item.Destroyed)
            return;
        localizableTexts.Add(item);
        item.OnLocalize();
    }
}
