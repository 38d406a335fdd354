using Tavesh.Providers;

namespace Tavesh.Multiplayer.Providers.Models;

public enum DebugMenuProviderErrorTypes
{
    None,
    Error,
}

/// <summary>A panel that code adds to the debug menu: a button named <see cref="ButtonName"/> that shows a copy of <see cref="Panel"/>.</summary>
public sealed class DebugMenuData
{
    public string? ButtonName { get; init; }

    /// <summary>The template node; anything else is refused.</summary>
    public object? Panel { get; init; }
}

/// <summary>The hidden menu for testers and developers.</summary>
public interface IDebugMenuProvider : IProvider
{
    /// <summary>The panel gets its button the next time the menu opens. Answers at once, on the calling thread.</summary>
    void AddCustomPanel(DebugMenuData conf, RuntimeCompletionHandler<VoidResult, DebugMenuProviderErrorTypes>? onCompleted);
}
