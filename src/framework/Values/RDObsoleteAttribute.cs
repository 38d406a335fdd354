namespace Assets.Scripts;

/// <summary>Marks something as on its way out, without the compiler warning of <see cref="ObsoleteAttribute"/>.</summary>
[AttributeUsage(AttributeTargets.All)]
public sealed class RDObsoleteAttribute(string message) : Attribute
{
    public string Message { get; } = message;
}
