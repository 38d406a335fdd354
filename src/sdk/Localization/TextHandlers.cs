/*
 * Connects the language state with the download of texts. DefaultTextStateHandler queues a
 * DownloadStringsTask when a user connects, when languages are reported as modified and when the
 * selection changes. The task gets OnGetStrings as its callback, which builds a LanguageSource,
 * stores the table and hands the source to TranslationManager. An ITextVerifyHandler filters the
 * modified languages through TranslationManager.IsAllowed.
 */
using Tavesh.Context;
using Tavesh.Multiplayer.Games;
using Tavesh.Multiplayer.Runtime;
using Tavesh.Multiplayer.Runtime.Tasks;
using Tavesh.Runtime.StateHandling;
using Tavesh.SDK.Localization;

namespace Tavesh.SDK.Runtime.StateHandling;

/// <summary>Decides which languages may be used.</summary>
public interface ITextVerifyHandler : IRuntimeStateHandler
{
    bool IsValid(string languageCode);
}

public class DefaultTextVerifyHandler : ITextVerifyHandler
{
    public virtual bool IsValid(string languageCode) => true;

    public virtual void OnApplicationReset(ResetFlags flags) { }
}

/// <summary>Queues downloads of a language's texts, and installs what arrives.</summary>
public sealed class DefaultTextStateHandler : ITextStateHandler
{
    public void OnUserConnected() => Download(TranslationManager.CURRENT_LANGUAGE_CODE);

    public void HandleStringsModified(Collection<string>? modifiedLanguages)
    {
        foreach (string code in modifiedLanguages?.Where(TranslationManager.IsAllowed) ?? [])
            Download(code);
    }

    public void OnSelectedLanguageChanged(string newLanguageCode, TimeSpan downloadDelay, bool forceDownload)
    {
        // TranslationManager.SetLanguage forces this without delay for a language it cannot load;
        // for one it has just switched to, it asks for a delayed download that applies only to the
        // current language.
        Download(newLanguageCode, downloadDelay, onlyIfCurrent: !forceDownload);
        JSBridge.OnSelectedLanguageChanged(newLanguageCode);
    }

    /// <summary>A table that cannot be built throws before it is stored, so that it cannot spoil later starts.</summary>
    public static void OnGetStrings(string? code, VersionedContent<CustomTable>? result)
    {
        if (string.IsNullOrEmpty(code) || result is null || LanguageSource.Build(code, result.Value, result.Version) is not { } source)
            return;
        TranslationStorage.Store(code, result);
        TranslationManager.OnStringsUpdated(code, source);
    }

    private static void Download(string? code, TimeSpan delay = default, bool onlyIfCurrent = false)
    {
        if (!string.IsNullOrEmpty(code))
        {
            // Passes the stored version, 0 when no copy is stored; without a game context nothing
            // is queued.
            ContextContainer.GameContext?.AddTask(
                new DownloadStringsTask(code, TranslationStorage.getCachedLanguageVersion(code), delay, onlyIfCurrent, OnGetStrings));
        }
    }
}
