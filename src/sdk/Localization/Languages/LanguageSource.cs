using Tavesh.SDK.Localization.Internal;

namespace Tavesh.SDK.Localization;

/// <summary>A loaded language. Its keys are joined by "/".</summary>
public sealed class LanguageSource(LanguageData table, int version) : ITranslationSource
{
    public const char PLINTH_UI_DELIMITER = '/';

    public string? Code { get; set; }

    /// <summary>0 for a packaged table.</summary>
    public int Version => version;
    public LanguageData LanguageData { get; set; } = table ?? throw new ArgumentException("Attempt to create language with source == null");

    /// <summary>Null for a table without entries. Throws when its keys contradict each other.</summary>
    public static LanguageSource? Build(string code, CustomTable? texts, int version) =>
        CustomTable.IsNullOrEmpty(texts) ? null : new(LanguageData.FromReadOnlyLanguage(texts), version) { Code = code };

    public string? GetTranslation(string? term, TranslationTokens? tokens = null) =>
        TryGetTranslation(term) is var text && text is not null && tokens is not null ? LocalizationUtils.TranslateWithTokens(text, tokens) : text;

    public string? TryGetTranslation(string? term) => string.IsNullOrEmpty(term) ? null : LanguageData.GetValue(term);

    public bool HasTranslation(string? term) => TryGetTranslation(term) is not null;

    public int GetCount(string? keyPrefix) => LanguageData.GetCount(keyPrefix);
}
