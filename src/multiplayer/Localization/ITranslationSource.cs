namespace Tavesh.SDK.Localization;

/// <summary>The texts of one language, as far as records need them to word themselves.</summary>
public interface ITranslationSource
{
    /// <summary>The text with its tokens filled in; null for an empty term or one without a translation.</summary>
    string? GetTranslation(string? term, TranslationTokens? tokens);

    /// <summary>The text as it stands, or null.</summary>
    string? TryGetTranslation(string? term);
}
