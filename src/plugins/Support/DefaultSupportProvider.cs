using Tavesh.Multiplayer.Providers.Models;
using Tavesh.Providers;
using Tavesh.SDK.Providers;
using Tavesh.SDK.Providers.Support;

namespace Tavesh.ClientSDK.Support;

/// <summary>
/// The section's default, where no support desk is there: the question list is the support site ("url"), the contact form a
/// mail to "email", and the other pages open in the player's browser. Each handler hears whether the address was opened.
/// </summary>
[Provider("Support", "Default")]
[ProviderDefault(typeof(SupportProviderBase))]
[ProviderRegistration(typeof(SupportProviderBase), typeof(ISupportProvider))]
public sealed class DefaultSupportProvider : SupportProviderBase
{
    private const string MailSubjectKey = "SDK/Support/MailSubject";

    private string? url;
    private string? email;

    public override void ShowFaq(string? articleId, RuntimeCompletionHandler<string, SupportProviderErrorTypes>? onCompleted) => Open(url, onCompleted);

    /// <summary>The custom metadata stay out of the mail: it would carry the player's ids to a program outside the game.</summary>
    public override void ShowContactForm(Dictionary<string, object?>? customMetadata, RuntimeCompletionHandler<string, SupportProviderErrorTypes>? onCompleted) =>
        Open(string.IsNullOrEmpty(email) ? null : "mailto:" + Uri.EscapeDataString(email).Replace("%40", "@", StringComparison.Ordinal) + "?subject=" + Uri.EscapeDataString(MailSubject), onCompleted);

    private static string MailSubject => ProviderContainer.GetText() is { } texts && texts.HasTranslation(MailSubjectKey) ? texts.GetText(MailSubjectKey) : "Bugs found";

    public override void ShowForum(RuntimeCompletionHandler<string, SupportProviderErrorTypes>? onCompleted) => Open(Settings.ForumUrl, onCompleted);

    public override void ShowFanPage(RuntimeCompletionHandler<string, SupportProviderErrorTypes>? onCompleted) => Open(Settings.FanPageUrl, onCompleted);

    public override void ShowTermsOfUsePage(RuntimeCompletionHandler<string, SupportProviderErrorTypes>? onCompleted) => Open(Settings.TermsOfUseUrl, onCompleted);

    public override void ShowPrivacyPolicyPage(RuntimeCompletionHandler<string, SupportProviderErrorTypes>? onCompleted) => Open(Settings.PrivacyPolicyUrl, onCompleted);

    protected override void OnInit()
    {
        try
        {
            base.OnInit();
            (email, url) = (Settings.Email, Settings.Url);
            InitFinished(true);
        }
        catch (Exception e)
        {
            InitFinished(false, ExceptionUtil.ToReport(e));
        }
    }

    private void Open(string? address, RuntimeCompletionHandler<string, SupportProviderErrorTypes>? onCompleted)
    {
        if (CheckInitialization<string, SupportProviderErrorTypes>() is { } refusal)
            onCompleted?.Invoke(refusal);
        else
            SupportPages.Open(GetTag(nameof(Open)), address, onCompleted);
    }
}
