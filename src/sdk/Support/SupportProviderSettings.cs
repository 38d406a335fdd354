using Tavesh.Providers;

namespace Tavesh.SDK.Providers.Support;

/// <summary>
/// The game has no pages or mailbox of its own to fall back on: every address comes from the settings, and one that they do not
/// give is empty, which the providers report as a page that is not there rather than sending the player to a made-up address.
/// </summary>
public sealed class SupportProviderSettings : ProviderSettings
{
    public string? ApiKey { get => GetString("apiKey"); set => this["apiKey"] = value; }
    public string? AppId { get => GetString("appId"); set => this["appId"] = value; }
    public string? Email { get => GetString("email", ""); set => this["email"] = value; }
    public string? Url { get => GetString("url", ""); set => this["url"] = value; }
    public string? DomainName { get => GetString("domainName"); set => this["domainName"] = value; }
    public string? ForumUrl { get => GetString("forumUrl", ""); set => this["forumUrl"] = value; }
    public string? FanPageUrl { get => GetString("fanPageUrl", ""); set => this["fanPageUrl"] = value; }
    public string? TermsOfUseUrl { get => GetString("termsOfUseUrl", ""); set => this["termsOfUseUrl"] = value; }
    public string? PrivacyPolicyUrl { get => GetString("privacyUrl", ""); set => this["privacyUrl"] = value; }
    public string? GcmId { get => GetString("gcmId"); set => this["gcmId"] = value; }
}
