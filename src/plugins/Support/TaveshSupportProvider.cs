using Tavesh.Multiplayer.Providers.Models;
using Tavesh.Multiplayer.Runtime;
using Tavesh.Principal;
using Tavesh.Providers;
using Tavesh.SDK.Providers.Support;

namespace Tavesh.ClientSDK.Support.Tavesh;

/// <summary>The web page's support: the question list and the contact form are the page's, the other pages open in the browser.</summary>
[Provider("Support", "TaveshSupportProvider", [PlatformType.Web])]
[ProviderRegistration(typeof(SupportProviderBase), typeof(ISupportProvider))]
public sealed class TaveshSupportProvider : SupportProviderBase
{
    private TaveshSupportPluginWrap? plugin;

    public override void ShowFaq(string? articleId, RuntimeCompletionHandler<string, SupportProviderErrorTypes>? onCompleted)
    {
        Logger.WriteDebug(GetTag(nameof(ShowFaq)), articleId ?? "");
        if (Answered(onCompleted))
            return;
        plugin?.ShowFAQs(articleId);
        onCompleted?.Invoke(new(""));
    }

    public override void ShowContactForm(Dictionary<string, object?>? customMetadata, RuntimeCompletionHandler<string, SupportProviderErrorTypes>? onCompleted)
    {
        Logger.WriteDebug(GetTag(nameof(ShowContactForm)), "started");
        if (Answered(onCompleted))
            return;
        plugin?.ShowContactForm();
        onCompleted?.Invoke(new(""));
    }

    public override void ShowForum(RuntimeCompletionHandler<string, SupportProviderErrorTypes>? onCompleted)
    {
        if (Answered(onCompleted))
            return;

        if (string.IsNullOrEmpty(Settings.ForumUrl))
        {
            onCompleted?.Invoke(new(SupportProviderErrorTypes.Error, SupportPageAnswers.NoForumAddress));
            return;
        }

        try
        {
            plugin?.ShowForum(Settings.ForumUrl);
        }
        catch (Exception e)
        {
            Logger.WriteError(e, "TaveshSupportPluginWrap.ShowForum", Settings.ForumUrl);
        }
        onCompleted?.Invoke(new(""));
    }

    public void OpenUrl(string? url, RuntimeCompletionHandler<string, SupportProviderErrorTypes>? onCompleted) => SupportPages.Open(GetTag(nameof(OpenUrl)), url, onCompleted);

    public override void ShowFanPage(RuntimeCompletionHandler<string, SupportProviderErrorTypes>? onCompleted) => OpenUrl(Settings.FanPageUrl, onCompleted);

    public override void ShowTermsOfUsePage(RuntimeCompletionHandler<string, SupportProviderErrorTypes>? onCompleted) => OpenUrl(Settings.TermsOfUseUrl, onCompleted);

    public override void ShowPrivacyPolicyPage(RuntimeCompletionHandler<string, SupportProviderErrorTypes>? onCompleted) => OpenUrl(Settings.PrivacyPolicyUrl, onCompleted);

    protected override void OnInit()
    {
        try
        {
            base.OnInit();
            plugin = new();
            InitFinished(true);
        }
        catch (Exception e)
        {
            InitFailed(e);
        }
    }

    private bool Answered(RuntimeCompletionHandler<string, SupportProviderErrorTypes>? onCompleted)
    {
        if (CheckInitialization<string, SupportProviderErrorTypes>() is not { } refusal)
            return false;
        onCompleted?.Invoke(refusal);
        return true;
    }
}

/// <summary>The page's side of support.</summary>
public sealed class TaveshSupportPluginWrap
{
    public void ShowContactForm() => JSBridge.ShowContactForm();

    public void ShowFAQs(string? articleID) => JSBridge.ShowFAQ(articleID);

    public void ShowForum(string? forumUrl) => Host.OpenAddress(forumUrl ?? "");
}
