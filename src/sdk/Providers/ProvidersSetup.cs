using System.Globalization;
using System.Reflection;
using System.Text;
using Tavesh.Principal;
using Tavesh.Runtime.Models;
using Tavesh.SDK.Providers;

namespace Tavesh.Providers;

public enum ProvidersSettingsType
{
    Runtime,
    Build,
    Editor,
}

/// <summary>Joins the provider classes with the setup document, and works out which of them are active.</summary>
public sealed class ProvidersSetup(ProvidersSettingsType type, bool isApplicationPlaying, PlatformType platformType)
{
    public const string keyEnableInRuntime = "enableInRuntime";
    public const string keyIncludeInBuild = "includeInBuild";
    public const string keyProviderSettings = "settings";

    public bool IsApplicationPlaying => isApplicationPlaying;

    public PlatformType PlatformType => platformType;

    /// <summary>The document: sections, which hold an entry for each provider. Null when it is empty.</summary>
    public CustomTable? Table { get; private init; }

    public OrderedDictionary<string, List<ProviderImplementationSettings>> SectionProviders { get; } = new(StringComparer.OrdinalIgnoreCase);

    /// <summary>The active providers, after <see cref="Evaluate"/>.</summary>
    public OrderedDictionary<string, List<ProviderImplementationSettings>> SectionRegistrations { get; } = new(StringComparer.OrdinalIgnoreCase);

    public IEnumerable<ProviderImplementationSettings> Registrations => SectionRegistrations.Values.SelectMany(section => section);

    public static ProvidersSetup Parse(CustomTable? table, ProvidersSettingsType type, bool isApplicationPlaying, PlatformType platformType) =>
        new(type, isApplicationPlaying, platformType) { Table = CustomTable.IsNullOrEmpty(table) ? null : table };

    public CustomTable? GetProviderSettings(string section, string key) => Table?.GetTable(section)?.GetTable(key);

    public void Add(ProviderImplementationSettings provider)
    {
        provider.Entry = GetProviderSettings(provider.Section, provider.Key);
        SectionProviders.TryAdd(provider.Section, []);
        SectionProviders[provider.Section].Add(provider);
    }

    public void Evaluate()
    {
        var log = new StringBuilder();
        foreach (var (section, providers) in SectionProviders)
            SectionRegistrations[section] = GetRegistrations(providers, log);

        Logger.WriteDebug("ProvidersSetup.GetRegistrations", log.ToString());
    }

    private List<ProviderImplementationSettings> GetRegistrations(List<ProviderImplementationSettings> providers, StringBuilder log)
    {
        List<ProviderImplementationSettings> active = [];
        foreach (var provider in providers.Where(provider => provider.DefaultForType is null))
        {
            if (!provider.RunsOn(platformType))
                log.AppendLine(CultureInfo.InvariantCulture, $"Provider {provider.ProviderType.Name} ignored for platform {platformType} due to platform attribute constrain.");
            else if (IsEnabled(provider))
                active.Add(provider);
            else if (type == ProvidersSettingsType.Runtime)
                log.AppendLine(CultureInfo.InvariantCulture, $"Disabled provider {provider.ProviderType.Name} ignored.");
        }

        // A default stands in, whatever its entry says, when nothing else of its kind is active.
        foreach (var provider in providers.Where(provider => provider.RunsOn(platformType)))
        {
            if (provider.DefaultForType is not { } kind)
                continue;

            if (active.Exists(other => other.ProviderType == kind || other.AliasTypes.Contains(kind)))
            {
                log.AppendLine(CultureInfo.InvariantCulture, $"Default provider {provider.ProviderType.Name} not used (Default for {kind.Name}).");
                continue;
            }

            if (!provider.AliasTypes.Contains(kind))
                provider.AliasTypes.Add(kind);

            active.Add(provider);
        }

        return active;
    }

    private bool IsEnabled(ProviderImplementationSettings provider) => type switch
    {
        ProvidersSettingsType.Runtime => provider.IsRuntimeEnabled(isApplicationPlaying),
        ProvidersSettingsType.Build => provider.IsBuildEnabled(),
        _ => false,
    };

    /// <summary>One provider class: what its attributes declare, and its entry in the document.</summary>
    public sealed class ProviderImplementationSettings(Type providerType, ProviderAttribute declaration)
    {
        public Type ProviderType => providerType;

        public string Section => declaration.SettingsSection;

        public string Key => declaration.SettingsKey;

        public ProviderForceInitializationType ForceInitType => declaration.ForceInitializationType;

        public Type? DefaultForType { get; } = providerType.GetCustomAttribute<ProviderDefaultAttribute>()?.DefaultImplementationOfType;

        public Collection<Type> AliasTypes { get; } = new(providerType.GetCustomAttribute<ProviderRegistrationAttribute>()?.AliasTypes ?? []);

        public Collection<Type> InterfaceTypes { get; } = new(providerType.GetCustomAttribute<ProviderRegistrationAttribute>()?.InterfaceTypes ?? []);

        public CustomTable? Entry { get; internal set; }

        public CustomTable? LocalSettings => Entry?.GetTable(keyProviderSettings);

        /// <summary>Set once the provider manager has registered the provider.</summary>
        public ProviderLocatorContext? Context { get; internal set; }

        public bool RunsOn(PlatformType platform) => declaration.SpecificForPlatforms is not { Length: > 0 } only || only.Contains(platform);

        public bool IsRuntimeEnabled(bool isApplicationPlaying) =>
            (isApplicationPlaying || providerType.IsDefined(typeof(ProviderEditorAttribute)))
            && (declaration.Mandatory || (Has(keyEnableInRuntime) && Has(keyIncludeInBuild)));

        public bool IsBuildEnabled() => declaration.Mandatory || Has(keyIncludeInBuild);

        internal ProviderLocatorContext CreateContext(Func<IProvider> creator) => new(LocatorMode.Singleton, creator)
        {
            providerType = providerType,
            localSettings = LocalSettings,
            section = Section,
            settingsSection = Section,
            settingsKey = Key,
            interfaceTypes = InterfaceTypes,
            aliasTypes = AliasTypes,
            forceInitOnApplicationStart = ForceInitType == ProviderForceInitializationType.OnApplicationStart,
        };

        private bool Has(string flag) => Entry?.GetBoolean(flag) ?? false;
    }
}
