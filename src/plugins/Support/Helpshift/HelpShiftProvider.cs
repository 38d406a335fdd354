using Tavesh.Core;
using System.Globalization;
using Tavesh.ClientSDK.Plugins.Platform;
using Tavesh.Context;
using Tavesh.Context.Game;
using Tavesh.Data;
using Tavesh.Multiplayer.Providers.Models;
using Tavesh.Multiplayer.Users;
using Tavesh.Providers;
using Tavesh.SDK.Providers;
using Tavesh.SDK.Providers.Notifications;
using Tavesh.SDK.Providers.Support;

namespace Tavesh.ClientSDK.Support.Helpshift;

/// <summary>
/// Customer support inside the game through the support desk, and the web pages in the player's browser. Initialises on the
/// main thread; the show operations run on the caller's.
/// </summary>
[Provider("Support", "HelpShiftProvider")]
[ProviderRegistration(typeof(SupportProviderBase), typeof(ISupportProvider))]
public sealed class HelpShiftProvider : SupportProviderBase, IServiceAvailability
{
    private readonly ISupportDesk desk = NativePlatform.SupportDesk;
    private HelpShiftPluginWrap? plugin;

    public override bool MainThreadRequired => true;

    public bool IsServiceAvailable => desk.IsAvailable;

    public HelpshiftReceiver? Receiver { get; set; }

    public override void OnUserConnected(UserModel? user, CustomTable? connectProps, ConnectionSetup? connectionSetup, GameContextSetup? gameContextSetup)
    {
        base.OnUserConnected(user, connectProps, connectionSetup, gameContextSetup);
        try
        {
            if (IsInitialized && user is not null)
                plugin?.SetUserIdentifier(user.UserID);
        }
        catch (Exception e)
        {
            Logger.WriteError(e, GetTag(nameof(OnUserConnected)));
        }
    }

    public void RegisterDeviceToken()
    {
        try
        {
            if (ProviderContainer.TryGet<NotificationProviderBase>() is { } push)
                plugin?.RegisterDeviceToken(push.RegistrationToken);
        }
        catch (Exception e)
        {
            Logger.WriteError(e, GetTag(nameof(RegisterDeviceToken)));
        }
    }

    public override void ShowFaq(string? articleId, RuntimeCompletionHandler<string, SupportProviderErrorTypes>? onCompleted)
    {
        Logger.WriteDebug(GetTag(nameof(ShowFaq)), articleId ?? "");
        Show(onCompleted, working =>
        {
            if (articleId is null)
                working.ShowFAQs([]);
            else
                working.ShowSingleFAQ(articleId);
        });
    }

    public override void ShowContactForm(Dictionary<string, object?>? customMetadata, RuntimeCompletionHandler<string, SupportProviderErrorTypes>? onCompleted)
    {
        Logger.WriteDebug(GetTag(nameof(ShowContactForm)), "started");
        Show(onCompleted, working =>
        {
            working.SetUserIdentifier(ContextContainer.GameContext?.UserIndex ?? 0);
            working.ShowConversation(Metadata, customMetadata);
        });
    }

    public override void ShowForum(RuntimeCompletionHandler<string, SupportProviderErrorTypes>? onCompleted)
    {
        if (CheckInitialization<string, SupportProviderErrorTypes>() is { } refusal)
        {
            onCompleted?.Invoke(refusal);
            return;
        }

        try
        {
            if (string.IsNullOrEmpty(Settings.ForumUrl))
            {
                onCompleted?.Invoke(new(SupportProviderErrorTypes.Error, SupportPageAnswers.NoForumAddress));
                return;
            }

            string forum = Settings.ForumUrl;
            ApplicationFrameworkCore.DispatcherX.MainThreadEnqueue(() => Host.OpenAddress(forum));
            onCompleted?.Invoke(new(""));
        }
        catch (Exception e)
        {
            onCompleted?.Invoke(new(SupportProviderErrorTypes.Error, e, ExceptionUtil.ToMessage(e)));
        }
    }

    public void OpenUrl(string? url, RuntimeCompletionHandler<string, SupportProviderErrorTypes>? onCompleted) =>
        SupportPages.Open(GetTag(nameof(OpenUrl)), url?.Replace("[lang]", ProviderContainer.GetText()?.CurrentLanguageCode, StringComparison.Ordinal), onCompleted);

    public override void ShowFanPage(RuntimeCompletionHandler<string, SupportProviderErrorTypes>? onCompleted) => OpenUrl(Settings.FanPageUrl, onCompleted);

    public override void ShowTermsOfUsePage(RuntimeCompletionHandler<string, SupportProviderErrorTypes>? onCompleted) => OpenUrl(Settings.TermsOfUseUrl, onCompleted);

    public override void ShowPrivacyPolicyPage(RuntimeCompletionHandler<string, SupportProviderErrorTypes>? onCompleted) => OpenUrl(Settings.PrivacyPolicyUrl, onCompleted);

    public override void UpdateMetadata(Dictionary<string, object?> dict)
    {
        base.UpdateMetadata(dict);
        try
        {
            if (IsInitialized)
                plugin?.UpdateMetadata(dict);
        }
        catch (Exception e)
        {
            Logger.WriteError(e, GetTag(nameof(UpdateMetadata)));
        }
    }

    protected override void OnInit()
    {
        try
        {
            base.OnInit();
            Receiver = PlinthPluginBridge.Instance?.GetSingleComponent<HelpshiftReceiver>();
            var configMap = new Dictionary<string, object?> { ["enableInAppNotification"] = "yes", ["receiverObject"] = PlinthPluginBridge.ObjectName };
            plugin = new HelpShiftPluginWrap(desk);
            plugin.OnInit(Settings.ApiKey, Settings.DomainName, Settings.AppId, ContextContainer.GameContext?.UserIndex ?? 0, configMap, null,
                ProviderContainer.GetText()?.CurrentLanguageCode);
            RegisterDeviceToken();
            InitFinished(true);
        }
        catch (Exception e)
        {
            InitFailed(e);
        }
    }

    protected override void OnUpdateSettings(SupportProviderSettings newSettings)
    {
        bool changed = newSettings.AppId != Settings.AppId || newSettings.ApiKey != Settings.ApiKey;
        base.OnUpdateSettings(newSettings);
        if (changed)
            Logger.WriteWarning(GetTag(nameof(OnUpdateSettings)), "Support reinit is needed.");
    }

    protected override void OnDeInit()
    {
        if (Receiver is not null)
            PlinthPluginBridge.Instance?.RemoveSingleComponent<HelpshiftReceiver>();
        Receiver = null;
    }

    private void Show(RuntimeCompletionHandler<string, SupportProviderErrorTypes>? onCompleted, Action<HelpShiftPluginWrap> show)
    {
        if (CheckInitialization<string, SupportProviderErrorTypes>() is { } refusal)
        {
            onCompleted?.Invoke(refusal);
            return;
        }

        RuntimeCompletion<string, SupportProviderErrorTypes> answer;
        try
        {
            show(plugin!);
            RegisterDeviceToken();
            answer = new("");
        }
        catch (Exception e)
        {
            answer = new(SupportProviderErrorTypes.Error, e, ExceptionUtil.ToMessage(e));
        }
        onCompleted?.Invoke(answer);
    }
}
