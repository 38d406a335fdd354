using System.Diagnostics.CodeAnalysis;
using Tavesh.SDK.Localization;

namespace Tavesh.Multiplayer.Providers.Models;

/// <summary>The texts that the player sees, by key. The segments of a key are joined by "/" or ".".</summary>
public interface ITextProvider
{
    /// <summary>In the reverse order of the settings.</summary>
    Collection<string> AvailableLanguages { get; }
    Collection<string> AvailableLanguagesInConfig { get; }
    string CurrentLanguageCode { get; }
    LanguageSource? CurrentLanguage { get; }
    LanguageSource? DefaultLanguage { get; }
    bool IsRight2Left { get; }

    /// <summary>A key without a text comes back itself.</summary>
    [return: NotNullIfNotNull(nameof(key))]
    string? GetText(string? key, TranslationTokens? localTokenValues = null);

    [return: NotNullIfNotNull(nameof(key))]
    string? GetText<TValue>(string? key, IDictionary<string, TValue>? localTokenValues);

    /// <summary>False when the language's texts are not here yet; they are then downloaded for a later call.</summary>
    bool ChangeLanguage(string languageCode);

    bool HasTranslation(string? key);

    [return: NotNullIfNotNull(nameof(line))]
    string? ApplyRTLfix(string? line, int maxCharacters, bool ignoreNumbers, bool bidirectionalText);

    /// <summary>The number of keys directly below a key.</summary>
    int GetCount(string? keyPrefix);
}
