using Tavesh.SDK.Localization;

namespace Tavesh.SDK.Plinth.Playground.Translations;

/// <summary>A pooled builder of the text keys of one area. It starts with the area's root segment.</summary>
public abstract class LocalizationBuilder : Poolable
{
    public const string SEPARATOR = "/";

    protected readonly TextBuilder builder = new();

    protected LocalizationBuilder() => AddInitialPath();

    public LocalizationBuilder Add(string? segment)
    {
        builder.Append(builder.Length > 0 ? SEPARATOR + segment : segment);
        return this;
    }

    public LocalizationBuilder Add(params string?[] segments)
    {
        ArgumentNullException.ThrowIfNull(segments);
        foreach (string? segment in segments)
            Add(segment);
        return this;
    }

    /// <param name="dispose">Gives the builder back to its pool, after which it must not be used.</param>
    public string Build(bool dispose = true)
    {
        string key = builder.ToString();
        if (dispose)
        {
            // One that no pool holds, as one that a container keeps for everyone, is not reset by its release: it must still start its
            // next key afresh rather than behind this one.
            Reset();
            Dispose();
        }
        return key;
    }

    /// <summary>Translates the key built so far; null when it has no text.</summary>
    public string? Localize(TranslationTokens? tokens = null, bool dispose = true) => TranslationManager.GetText(Build(dispose), tokens);

    /// <summary>Translates another key, and leaves the builder alone.</summary>
    public string? Localize(string? key, TranslationTokens? tokens) => TranslationManager.GetText(key, tokens);

    public override void Reset()
    {
        builder.Reset();
        AddInitialPath();
    }

    /// <summary>Runs inside the constructor too.</summary>
    protected abstract void AddInitialPath();
}
