using System.Globalization;
using System.Reflection;
using System.Text;
using Tavesh.Context;
using Tavesh.Principal;
using Tavesh.Providers;
using Tavesh.Runtime.Models;
using Tavesh.Runtime.Providers;
using Tavesh.SDK.Localization;
using Tavesh.SDK.Providers;
using Tavesh.SDK.Providers.Analytics;
using Tavesh.SDK.Providers.Device;
using Tavesh.SDK.Providers.PersistedStorage;
using Tavesh.SDK.Providers.Resources;
using static Tavesh.Providers.ProvidersSetup;

namespace Tavesh.Multiplayer.Providers;

/// <summary>Creates, registers and initialises the platform providers, on the main thread.</summary>
public static partial class ProviderManager
{
    public const string PROVIDER_SECTION_PROCESS_INFO = "ProcessInfo";
    public const string PROVIDER_SECTION_LOCALIZATION = "Localization";
    public const string PROVIDER_SECTION_RESOURCES = "ResourceSystem";
    public const string PROVIDER_SECTION_CRASHER = "Crasher";
    public const string PROVIDER_SECTION_SUPPORT = "Support";
    public const string PROVIDER_SECTION_ADS = "Ads";
    public const string PROVIDER_SECTION_ADS_GUARD = "AdsGuard";
    public const string PROVIDER_SECTION_STORE = "Store";
    public const string PROVIDER_SECTION_ANALYTICS = "Analytics";
    public const string PROVIDER_SECTION_SOCIAL_NETWORKING = "SocialNetworking";
    public const string PROVIDER_SECTION_CACHING = "Caching";
    public const string PROVIDER_SECTION_PERSISTED_STORAGE = "PersistedStorage";
    public const string PROVIDER_SECTION_DEVICE = "Device";

    private const string DiscoveryHeader = "ProviderManager.GetProviders";
    private const string InitializeHeader = "ProviderManager.InitializeRuntime";

    private static readonly SyncTable<Type, ProviderInitInfo> providersInfo = new();
    private static volatile IProvider[] providers = [];
    private static volatile ProvidersSetup? setup;

    public static event Action? OnProvidersRegistered;

    /// <summary>The provider classes of the program, in order. It starts with the SDK's own; the program adds the rest before it loads.</summary>
    public static List<Type> ProviderTypes { get; } =
    [
        typeof(DefaultAnalyticsProvider),
        typeof(TextProvider),
        typeof(RemoteResourceProviderEx),
        typeof(PersistedStorageAccessProvider),
        typeof(DeviceProvider),
    ];

    /// <summary>Does nothing a second time, unless <see cref="DeinitilizeRuntime"/> came between.</summary>
    public static void InitializeRuntime(CustomTable? settings, bool isApplicationPlaying, PlatformType platform)
    {
        if (setup is not null)
            return;

        if (CustomTable.IsNullOrEmpty(settings))
            Logger.WriteWarning("ProviderHelper", "No settings provided for SDK. Using default settings..");

        setup = Parse(settings, ProvidersSettingsType.Runtime, isApplicationPlaying, platform);
        GetProviders(setup);
        setup.Evaluate();
        HashSet<Type> adopted = [];
        foreach (var registration in setup.Registrations)
        {
            if (registration.ForceInitType != ProviderForceInitializationType.OnApplicationCreate)
                Register(registration);
            else if (Adopt(registration))
                adopted.Add(registration.ProviderType);
        }

        Logger.WriteDebug(InitializeHeader, Report(setup, adopted));
        Initialize(ProviderForceInitializationType.OnProviderRegistration);
        OnProvidersRegistered?.Invoke();
    }

    public static void OnApplicationStarted() => Initialize(ProviderForceInitializationType.OnApplicationStart);

    public static void DeinitilizeRuntime()
    {
        ContainerProvider.Providers.Destroy();
        providers = [];
        providersInfo.Clear();
        setup = null;
    }

    /// <summary>Adds every properly declared class of <see cref="ProviderTypes"/> to a setup.</summary>
    public static void GetProviders(ProvidersSetup target)
    {
        foreach (var type in ProviderTypes.Distinct().Where(type => type is { IsClass: true, IsAbstract: false } && type.IsAssignableTo(typeof(IProvider))))
        {
            try
            {
                if (Describe(type) is { } provider)
                    target.Add(provider);
            }
            catch (Exception e)
            {
                Logger.WriteError(e, DiscoveryHeader, "Error processing provider of type " + type.FullName);
                throw;
            }
        }
    }

    /// <summary>A new provider, or null after a logged failure.</summary>
    public static IProvider? ActivateProvider(Type providerType)
    {
        const string header = "ProviderInstanceLocator.ActivateProvider";
        try
        {
            if (Activator.CreateInstance(providerType) is IProvider provider)
            {
                provider.TAG = providerType.Name;
                return provider;
            }

            Logger.WriteError(header, $"Type change of {providerType.Name} failed.");
        }
        catch (Exception e)
        {
            Logger.WriteError(e, header, "Provider activation fail");
            Logger.WriteError(header, $"Activation of {providerType.Name} failed.");
        }

        return null;
    }

    /// <summary>From now on the provider gets its timer, the application's notices and the routed events.</summary>
    public static void RegisterContext(IProvider provider)
    {
        if (provider is IContext context)
            ContextContainer.Register(context, 0);

        providers = [.. providers, provider];
    }

    /// <summary>Starts afresh with an empty locator, and creates the providers that cannot wait for the setup document.</summary>
    internal static void CreateEarlyProviders(params ProviderLocatorContext[] contexts)
    {
        var locator = new ProviderInstanceLocator();
        ContainerProvider.Register<IProviderInstanceLocator>(locator);
        foreach (var context in contexts)
            RegisterContext(locator.RegisterAll(context).CreateInstance());
    }

    private static ProviderImplementationSettings? Describe(Type type)
    {
        if (type.GetCustomAttribute<ProviderAttribute>() is not { } declaration)
            return Ignore("ProviderAttribute specified");

        var provider = new ProviderImplementationSettings(type, declaration);
        DebugUtil.Assert(provider.DefaultForType != type, "Type cannot be defaulted to itself." + type.Name);
        return provider.AliasTypes.Count + provider.InterfaceTypes.Count > 0 ? provider : Ignore("ProviderRegistrationspecified");

        ProviderImplementationSettings? Ignore(string missing)
        {
            Logger.WriteWarning(DiscoveryHeader, $"Implementation of '{nameof(IProvider)}' found, but it has no {missing}! Ignoring class '{type.Name}'");
            return null;
        }
    }

    /// <returns>Whether the provider was found and given its settings.</returns>
    private static bool Adopt(ProviderImplementationSettings registration)
    {
        Type[] keys = [registration.ProviderType, .. registration.InterfaceTypes, .. registration.AliasTypes];
        if (keys.Select(ProviderContainer.TryGet<IProvider>).FirstOrDefault(found => found is not null) is not { } provider)
        {
            Logger.WriteWarning(InitializeHeader, $"ProviderType '{registration.ProviderType.Name}' was initialized OnApplicationCreate "
                + "but instance was not obtained from locator! Will not call UpdateSettings()!");
            return false;
        }

        providersInfo.Add(provider.GetType(), new(registration.ForceInitType));
        provider.UpdateSettings(registration.LocalSettings);
        return true;
    }

    private static void Register(ProviderImplementationSettings registration)
    {
        if (ActivateProvider(registration.ProviderType) is not { } provider)
            return;

        RegisterContext(provider);
        registration.Context = ContainerProvider.Providers.RegisterAll(registration.CreateContext(() => provider));
        providersInfo.Add(provider.GetType(), new(registration.ForceInitType));
    }

    // The first request for a context's instance is what initialises it.
    private static void Initialize(ProviderForceInitializationType moment)
    {
        foreach (var registration in setup?.Registrations.Where(registration => registration.ForceInitType == moment) ?? [])
            registration.Context?.CreateInstance();
    }

    private static string Report(ProvidersSetup active, HashSet<Type> adopted)
    {
        var report = new StringBuilder($"Initializing providers for runtime platform {active.PlatformType}. isApplicationPlaying={active.IsApplicationPlaying}");
        foreach (var (section, registrations) in active.SectionRegistrations)
        {
            report.Append(CultureInfo.InvariantCulture, $"\nProviderSection: '{section}' ");
            report.Append(registrations.Count == 0 ? "no provider registrations." : $"total registrations: {registrations.Count}:");
            foreach (var registration in registrations)
            {
                report.Append(CultureInfo.InvariantCulture, $"\nProviderType: '{registration.ProviderType.Name}' ");
                report.AppendJoin(", ", registration.InterfaceTypes.Concat(registration.AliasTypes).Select(type => type.Name));
                if (registration.ForceInitType != ProviderForceInitializationType.OnApplicationCreate)
                    continue;

                report.Append(" was initialized OnApplicationCreate (will not be re-registerd). ");
                report.Append(adopted.Contains(registration.ProviderType)
                    ? " Invoking UpdateSettings()..."
                    : " WARNING: instance was not obtained from locator! Will not call UpdateSettings()!");
            }
        }

        return report.ToString();
    }
}
