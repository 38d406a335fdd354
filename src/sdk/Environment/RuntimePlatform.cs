namespace Tavesh.SDK.Runtime;

/// <summary>What the program runs on.</summary>
public enum RuntimePlatform
{
    Unknown,
    Linux,
    Android,
    IPhone,
    TvOS,
    MacEditor,
    WindowsEditor,
    Windows,
    WindowsPhone,
    WindowsStore,
    Web,
}
