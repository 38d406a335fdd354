/*
 * Reads and writes language data in persisted storage and reads the tables packaged with the game.
 * The selected code lies in a common section, while a downloaded table has a section of its own,
 * named after its language. TranslationManager asks getCachedLanguage first and then
 * GetLocalLanguage, and DefaultTextStateHandler calls Store once an arrived table has been built.
 */
using System.IO;
using Tavesh.Multiplayer.Games;
using Tavesh.Providers.Models;
using Tavesh.SDK.Localization.Internal;
using Tavesh.SDK.Providers;
using Tavesh.SDK.Runtime;

namespace Tavesh.SDK.Localization;

/// <summary>Keeps the selected language and the downloaded tables, and reads the packaged ones.</summary>
public static class TranslationStorage
{
    public const string LANGUAGE_CACHE_KEY = "LanguageCacheKey";
    public const string SELECTED_LANGUAGE_VALUE_KEY = "SelectedLanguageValueKey";
    public const string AVAILABLE_LANGUAGE_LIST_KEY = "AvailableLanguageListKey";

    private const string CommonSection = "SDK_Cache";

    /// <summary>
    /// Looked up at each use; while there is no storage, reads give null and writes do nothing.
    /// </summary>
    private static IPersistedStorageAccessProvider? Storage => ProviderContainer.GetPersistedStorageAccess();

    public static string? getSelectedLanguageCode(string? defaultValue = null) =>
        Storage?.GetString(CommonSection, SELECTED_LANGUAGE_VALUE_KEY) ?? defaultValue;

    public static void storeSelectedLanguageCode(string languageCode) => Storage?.Add(CommonSection, SELECTED_LANGUAGE_VALUE_KEY, languageCode);

    public static void storeAvailableLanguages(IEnumerable<string> codes) =>
        Storage?.Add(CommonSection, AVAILABLE_LANGUAGE_LIST_KEY, new CustomList(codes));

    /// <summary>A copy that an older client kept in the common section moves to the language's own.</summary>
    public static CachedLanguage? getCachedLanguage(string code)
    {
        if (Storage is not { } storage || !CanNameFile(code))
            return null;
        if (storage.GetValue<CachedLanguage>(CommonSection, KeyOf(code)) is not { } older)
            return storage.GetValue<CachedLanguage>(SectionOf(code), KeyOf(code));

        // Written to its new place before the old entry is removed, so a failure in between loses
        // nothing.
        storeCachedLanguage(code, older);
        storage.Remove(CommonSection, KeyOf(code));
        return older;
    }

    /// <summary>
    /// Loads the whole stored copy, and so can also trigger its move to the language's own section.
    /// </summary>
    public static int getCachedLanguageVersion(string code) => getCachedLanguage(code)?.Version ?? 0;

    public static void storeCachedLanguage(string code, CachedLanguage lang)
    {
        // A code with other characters, such as "cs/x", is skipped without an error, and
        // getCachedLanguage returns null for it.
        if (CanNameFile(code))
            Storage?.Add(SectionOf(code), KeyOf(code), lang);
    }

    public static void Store(string languageCode, VersionedContent<CustomTable> content) =>
        storeCachedLanguage(languageCode, new() { Keycode = languageCode, Version = content.Version, Payload = content.Value });

    /// <summary>The packaged table; null when there is none.</summary>
    public static CustomTable? GetLocalLanguage(string languageCode, bool isBase = false) => GameEnvironment.IsEditor
        ? ReadEditorFile(isBase ? "base" : "", languageCode)
        : CustomTable.Parse(Asset.Load<string>(TextProvider.LANGUAGE_PATH + languageCode));

    internal static CustomTable? ReadEditorFile(string folder, string name)
    {
        // For the name "cs" and an empty folder, which Path.Combine skips, the path ends in
        // Assets/Resources/Localization/cs.txt.
        string path = Path.Combine(TextProvider.GetLocalizationFilesPath(), folder, $"{name}.{TextProvider.LOCALIZATION_FILE_EXTENSION}");
        return File.Exists(path) ? CustomTable.Parse(File.ReadAllText(path)) : null;
    }

    // The server sends codes too, and a section is a file.
    private static bool CanNameFile(string code) => code.All(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_');

    private static string SectionOf(string code) => "strings_" + code;

    /// <summary>
    /// The texts of "cs" are kept under LanguageCacheKey_cs, the same key in the common section and
    /// in strings_cs.
    /// </summary>
    private static string KeyOf(string code) => $"{LANGUAGE_CACHE_KEY}_{code}";
}
