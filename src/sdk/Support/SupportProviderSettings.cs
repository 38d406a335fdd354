using Tavesh.Providers;

namespace Tavesh.SDK.Providers.Support;

public sealed class SupportProviderSettings : ProviderSettings
{
    internal const string WebSite = "https://rookfield.example/";

    public string? ApiKey { get => GetString("apiKey"); set => this["apiKey"] = value; }
    public string? AppId { get => GetString("appId"); set => this["appId"] = value; }
    public string? Email { get => GetString("email", "support@rookfield.example"); set => this["email"] = value; }
    public string? Url { get => GetString("url", WebSite); set => this["url"] = value; }
    public string? DomainName { get => GetString("domainName"); set => this["domainName"] = value; }
    public string? ForumUrl { get => GetString("forumUrl", WebSite + "forum"); set => this["forumUrl"] = value; }
    public string? FanPageUrl { get => GetString("fanPageUrl", ""); set => this["fanPageUrl"] = value; }
    public string? TermsOfUseUrl { get => GetString("termsOfUseUrl", WebSite + "terms"); set => this["termsOfUseUrl"] = value; }
    public string? PrivacyPolicyUrl { get => GetString("privacyUrl", WebSite + "privacy"); set => this["privacyUrl"] = value; }
    public string? GcmId { get => GetString("gcmId"); set => this["gcmId"] = value; }
}
