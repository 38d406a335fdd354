namespace Tavesh.Runtime.StateHandling;

/// <summary>Keeps the loaded languages in step with the backend.</summary>
public interface ITextStateHandler
{
    void HandleStringsModified(Collection<string>? modifiedLanguages);

    void OnUserConnected();

    void OnSelectedLanguageChanged(string newLanguageCode, TimeSpan downloadDelay, bool forceDownload);
}
