/*
 * Keeps token values in a dictionary and tells listeners the key on each SetTokenValue, even when
 * the value is the same as before.
 */
namespace Tavesh.SDK.Localization;

/// <summary>Token values that may change while a text is shown.</summary>
public interface ITokenizer
{
    event Action<string>? OnKeyValueChanged;

    string? GetTokenValue(string key);
}

public sealed class DefaultTokenizer : ITokenizer
{
    private readonly Dictionary<string, string?> data = [];

    public event Action<string>? OnKeyValueChanged;

    public string? GetTokenValue(string key) => data.GetValueOrDefault(key);

    public void SetTokenValue(string key, string? value)
    {
        // Stored before the event is raised, so that a listener that calls GetTokenValue gets the
        // new value.
        data[key] = value;
        OnKeyValueChanged?.Invoke(key);
    }
}
