namespace Tavesh.SDK.Localization.Internal;

/// <summary>A component that shows a translated text, and is told when the language changes.</summary>
public interface ILocalizeInternal
{
    string? LocalizedKey { get; set; }
    bool Destroyed { get; }

    void OnLocalize();
}
