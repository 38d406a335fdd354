namespace Tavesh.SDK.Providers;

/// <summary>Marks the provider that serves a type or a section when no other does.</summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class ProviderDefaultAttribute : Attribute
{
    public ProviderDefaultAttribute(string defaultImplementationOfSection) => DefaultImplementationOfSection = defaultImplementationOfSection;

    public ProviderDefaultAttribute(Type defaultImplementationOfType) => DefaultImplementationOfType = defaultImplementationOfType;

    public Type? DefaultImplementationOfType { get; }

    public string? DefaultImplementationOfSection { get; }

    public static Type? GetDefaultImplementationOfType(object attribute) => ((ProviderDefaultAttribute)attribute).DefaultImplementationOfType;
}

/// <summary>Marks a provider that only runs in development hosts.</summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class ProviderEditorAttribute : Attribute;
