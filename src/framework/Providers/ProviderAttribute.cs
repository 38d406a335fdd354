/*
 * Holds what a provider class declares about itself: its settings location, platforms and start
 * moment in one attribute, its lookup types in the other. Both merely hand back their constructor
 * arguments; acting on them is up to the code that reads the attributes. Either can stand only
 * once on a class.
 */
using Tavesh.Principal;

namespace Tavesh.Providers;

/// <summary>Declares a provider class: where its settings are, where it runs and when it starts.</summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class ProviderAttribute(bool mandatory, string settingsSection, string settingsKey, PlatformType[]? specificForPlatforms,
    ProviderForceInitializationType forceInitializationType = ProviderForceInitializationType.None) : Attribute
{
    /// <summary>
    /// The shorter forms fill in what they leave out: not mandatory, and null platforms, so no
    /// restriction.
    /// </summary>
    public ProviderAttribute(string settingsSection, string settingsKey,
        ProviderForceInitializationType forceInitializationType = ProviderForceInitializationType.None)
        : this(false, settingsSection, settingsKey, null, forceInitializationType) { }

    public ProviderAttribute(string settingsSection, string settingsKey, PlatformType[]? specificForPlatforms,
        ProviderForceInitializationType forceInitializationType = ProviderForceInitializationType.None)
        : this(false, settingsSection, settingsKey, specificForPlatforms, forceInitializationType) { }

    public ProviderAttribute(bool mandatory, string settingsSection, string settingsKey,
        ProviderForceInitializationType forceInitializationType = ProviderForceInitializationType.None)
        : this(mandatory, settingsSection, settingsKey, null, forceInitializationType) { }

    public bool Mandatory => mandatory;

    public string SettingsSection => settingsSection;

    public string SettingsKey => settingsKey;

    public ProviderForceInitializationType ForceInitializationType => forceInitializationType;

    /// <summary>Null means every platform.</summary>
    public PlatformType[]? SpecificForPlatforms => specificForPlatforms;
}

/// <summary>The types under which a provider is found.</summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class ProviderRegistrationAttribute(Type[]? aliasTypes, Type[]? interfaceTypes) : Attribute
{
    /// <summary>
    /// Two literal nulls fit both constructors equally and do not compile; a typeof argument on
    /// either side settles the choice.
    /// </summary>
    public ProviderRegistrationAttribute(Type? aliasType, Type? interfaceType) : this(AsArray(aliasType), AsArray(interfaceType)) { }

    public Type[]? AliasTypes => aliasTypes;

    public Type[]? InterfaceTypes => interfaceTypes;

    /// <summary>
    /// A missing type becomes a null array, not an array holding null, so readers need to test only
    /// the array.
    /// </summary>
    private static Type[]? AsArray(Type? type) => type is null ? null : [type];
}
