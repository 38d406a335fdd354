namespace Tavesh.SDK.Localization;

/// <summary>The values for the tokens of a translated text, by name in any letter case.</summary>
public sealed class TranslationTokens : SyncTable<string, object?>
{
    public TranslationTokens() { }

    public TranslationTokens(IDictionary<string, object?> values) : base(values) { }

    /// <returns>Null when there are no values.</returns>
    public static TranslationTokens? Create<TValue>(IDictionary<string, TValue>? localTokenValues) =>
        localTokenValues is { Count: > 0 } ? new(localTokenValues.ToDictionary(pair => pair.Key, pair => (object?)pair.Value)) : null;
}
