/*
 * Starts keys at "Buttons" and appends to the same builder with each call or property read, so
 * reading Ok twice gives "Buttons/OK/OK".
 */
namespace Tavesh.SDK.Plinth.Playground.Translations.Impl;

public sealed class DefaultLocalizationBuilder : LocalizationBuilder
{
    /// <summary>
    /// Skips an empty segment, for which Add would leave a trailing "/".
    /// </summary>
    public LocalizationBuilder Append(string? key) => string.IsNullOrEmpty(key) ? this : Add(key);

    protected override void AddInitialPath() => Add("Buttons");
}

public class ButtonsLocalizationBuilder : LocalizationBuilder
{
    public LocalizationBuilder Ok => Add("OK");
    public LocalizationBuilder Cancel => Add("Cancel");
    public LocalizationBuilder Back => Add("Back");

    protected override void AddInitialPath() => Add("Buttons");
}
