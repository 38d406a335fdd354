namespace Tavesh.Multiplayer.Providers.Models;

public enum SupportProviderErrorTypes
{
    None,
    ProviderNotInitialized,
    ProviderNotAvailable,
    Error,
}

/// <summary>The player's ways to customer support and the legal pages.</summary>
public interface ISupportProvider
{
    /// <summary>Without an article, the whole list.</summary>
    void ShowFaq(string? articleId, RuntimeCompletionHandler<string, SupportProviderErrorTypes>? onCompleted);

    void ShowContactForm(Dictionary<string, object?>? customMetadata, RuntimeCompletionHandler<string, SupportProviderErrorTypes>? onCompleted);

    void ShowForum(RuntimeCompletionHandler<string, SupportProviderErrorTypes>? onCompleted);

    void ShowFanPage(RuntimeCompletionHandler<string, SupportProviderErrorTypes>? onCompleted);

    void ShowTermsOfUsePage(RuntimeCompletionHandler<string, SupportProviderErrorTypes>? onCompleted);

    void ShowPrivacyPolicyPage(RuntimeCompletionHandler<string, SupportProviderErrorTypes>? onCompleted);

    void AddMetadata(string name, object? data);
}
