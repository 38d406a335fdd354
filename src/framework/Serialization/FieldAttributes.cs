namespace Tavesh.Serialization;

/// <summary>Documents the type in which a field is presented on the wire.</summary>
[AttributeUsage(AttributeTargets.All)]
public sealed class PresentFieldAttribute(Type type) : Attribute
{
    public Type Type { get; } = type;
}

/// <summary>Documents a wire property that has no field of its own.</summary>
[AttributeUsage(AttributeTargets.All, AllowMultiple = true)]
public sealed class VirtualFieldAttribute(string name, Type type, string description) : Attribute
{
    public string Name { get; } = name;
    public Type Type { get; } = type;
    public string Description { get; } = description;
}
