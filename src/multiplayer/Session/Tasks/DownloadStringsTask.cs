using Tavesh.Multiplayer.Channels.Services;
using Tavesh.Multiplayer.Games;
using Tavesh.Providers;
using Tavesh.Runtime;
using Tavesh.Runtime.Services;
using Tavesh.Runtime.Tasks;

namespace Tavesh.Multiplayer.Runtime.Tasks;

/// <summary>Asks the backend for the texts of a language that are newer than the cached ones.</summary>
public sealed class DownloadStringsTask(string languageCode, int currentCachedVersion, TimeSpan delay, bool onlyIfLanguageCodeIsCurrent,
    Action<string, VersionedContent<CustomTable>?> completionHandler) : SessionTask(delay, AsyncTaskQueueType.Default)
{
    private const int GetStringsAttemptsMax = 3;

    private int getStringsFailedCounter;

    public DownloadStringsTask(string languageCode, int currentCachedVersion, Action<string, VersionedContent<CustomTable>?> completionHandler)
        : this(languageCode, currentCachedVersion, TimeSpan.Zero, false, completionHandler) { }

    protected override bool HasWork => LanguageUtil.Exists(languageCode);

    private bool LanguageWasLeft =>
        InstanceProvider.TryGet<ICurrentLanguageSource>() is { } texts && !StringUtil.IsEquals(texts.CurrentLanguageCode, languageCode);

    protected override void Send()
    {
        if (User is not { IsConnected: true } || (onlyIfLanguageCodeIsCurrent && LanguageWasLeft))
            return;

        using var application = SynchronousService.Get<IApplicationService>();
        application.GetStrings(new ContentVersion("strings-" + languageCode, currentCachedVersion), OnAnswer);
    }

    private void OnAnswer(CompletionArgs<VersionedContent<CustomTable>> args)
    {
        if (!args.HasError)
        {
            string version = args.Result is { } strings ? $"{strings.Version}" : "none";
            Logger.WriteDebug(Header, $"Downloaded strings for language '{languageCode}'. Version change: {currentCachedVersion} -> {version}");
            Guarded.Run(Header + ".CompletionHandler", () => completionHandler(languageCode, args.Result));
        }
        else if (++getStringsFailedCounter < GetStringsAttemptsMax)
        {
            RetryIn = TimeSpan.FromSeconds(10);
        }
        else
        {
            Logger.WriteWarning(Header, $"Could not download strings for language ''{languageCode}'! ({GetStringsAttemptsMax}) attempts failed)");
        }
    }
}
