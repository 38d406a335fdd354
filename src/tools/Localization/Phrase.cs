using Tavesh.SDK.Providers;

namespace Tavesh.ClientSDK.Localization;

/// <summary>What a localized component shows: a key, its token values and the letter case.</summary>
internal sealed class Phrase
{
    public bool Localizable = true;
    public bool UpperCase;
    public bool LowerCase;

    private Dictionary<string, string?>? tokens;

    public string? Key { get; private set; } = "";

    /// <summary>Drops the token values, and the key too when it has no translation.</summary>
    public void SetKey(string? key) => Set(ProviderContainer.GetText()?.HasTranslation(key) == false ? null : key, null);

    public void Set(string? key, Dictionary<string, string?>? tokenValues) => (Key, tokens) = Localizable
        ? (key, tokenValues)
        : throw new InvalidOperationException("Text must be localizable to use this method ");

    public void SetToken(string name, string? value)
    {
        Set(Key, tokens ?? []);
        tokens![name] = value;
    }

    /// <summary>Null when there is nothing to show.</summary>
    public string? Translate() => Localizable && !string.IsNullOrEmpty(Key) && ProviderContainer.GetText() is { CurrentLanguage: not null } texts
        ? texts.GetText(Key, tokens)
        : null;

    /// <summary>Lower case wins over upper case.</summary>
    public string InCase(string text) => LowerCase ? text.ToLowerInvariant() : UpperCase ? text.ToUpperInvariant() : text;
}
