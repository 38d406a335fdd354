/*
 * Looks up translated text through ITextProvider and hands out localization builders, holding
 * neither: each use asks the container again.
 */
using Tavesh.Multiplayer.Providers.Models;
using Tavesh.SDK.Localization;
using Tavesh.SDK.Plinth.Playground.Translations.Impl;
using Tavesh.SDK.Providers;

namespace Tavesh.SDK.Plinth.Playground.Facades;

public class LocalizationFacade : Facade
{
    public string? CurrentLanguageCode => TextProvider.CurrentLanguageCode;

    /// <summary>Each read takes a builder from its pool, to be used for one key.</summary>
    public DefaultLocalizationBuilder Default => InstanceProvider.Get<DefaultLocalizationBuilder>();

    /// <inheritdoc cref="Default"/>
    public ButtonsLocalizationBuilder Buttons => InstanceProvider.Get<ButtonsLocalizationBuilder>();

    private static ITextProvider TextProvider => ProviderContainer.Get<ITextProvider>();

    public string? Translate(string? key, TranslationTokens? tokens = null) => TextProvider.GetText(key, tokens);

    /// <summary>
    /// Has no default for its tokens, so a call with only a key binds to the overload above instead
    /// of being ambiguous.
    /// </summary>
    public string? Translate(string? key, Dictionary<string, string> tokens) => TextProvider.GetText(key, tokens);
}
