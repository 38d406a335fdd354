using Tavesh.Providers;

namespace Tavesh.Runtime.Models;

public interface IProviderLocatorContext;

/// <summary>The registration of a platform provider: a singleton that its first request initialises.</summary>
public sealed class ProviderLocatorContext(LocatorMode mode, Func<IProvider>? creator, Action<IProvider>? resetter = null)
    : LocatorContext<IProvider>(mode, creator, resetter), IProviderLocatorContext
{
    public Type? providerType;
    public CustomTable? localSettings;
    public string? section;
    public string? settingsSection;
    public string? settingsKey;
    public Collection<Type>? interfaceTypes;
    public Collection<Type>? aliasTypes;
    public bool forceInitOnApplicationStart;

    public override IProvider CreateInstance()
    {
        if (Mode != LocatorMode.Singleton)
            throw new NotSupportedException();

        if (Singleton is { } existing)
            return existing;

        // Two first requests may both get here; a provider ignores a second Init.
        var provider = base.CreateInstance();
        provider.Init(localSettings);
        return provider;
    }

    public override CustomTable GetState() => new()
    {
        ["section"] = section,
        ["settingsKey"] = settingsKey,
        ["sectionSection"] = settingsSection,
        ["types"] = Describe(nameof(interfaceTypes), interfaceTypes) + Describe(nameof(aliasTypes), aliasTypes),
        ["forceInitOnApplicationStart"] = forceInitOnApplicationStart.ToString(),
        ["settings"] = localSettings,
    };

    private static string Describe(string label, Collection<Type>? types) =>
        types is { Count: > 0 } ? $"{label}: {string.Concat(types.Select(type => type.Name + ","))}" : "";
}
