using System.Globalization;
using Tavesh.SDK.Localization;
using Tavesh.SDK.Plinth.Playground.Translations;

namespace Tavesh.Playground.Rookfield.Impl.PlayGround.Translations;

/// <summary>The steps that the game's key builders share. Whatever finishes a key or a value also returns the builder to its pool.</summary>
internal static class LocalizationSteps
{
    private static readonly NumberFormatInfo SpacedThousands = new() { NumberGroupSeparator = " " };

    public static T Under<T>(this T builder, string path) where T : LocalizationBuilder => (T)builder.Add(path);

    public static string Key(this LocalizationBuilder builder, string? path) => builder.Add(path).Build(true);

    public static string? Text(this LocalizationBuilder builder, string path, params (string Name, object? Value)[] tokens) =>
        builder.Add(path).Localize(Tokens(tokens), true);

    public static T Value<T>(this LocalizationBuilder builder, Func<T> compute)
    {
        using (builder)
            return compute();
    }

    /// <summary>The backend may send a name as a key or as finished text.</summary>
    public static string? ContentName(this LocalizationBuilder builder, string? name) =>
        builder.Localize(name, null) is { Length: > 0 } translated ? translated : name;

    public static TranslationTokens? Tokens(params (string Name, object? Value)[] tokens) =>
        TranslationTokens.Create(tokens.ToDictionary(token => token.Name, token => token.Value));

    public static string Grouped(long amount) => amount.ToString("#,0", SpacedThousands);
}
