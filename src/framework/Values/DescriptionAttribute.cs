namespace Tavesh;

/// <summary>Documents a field of a record or a member of an enumeration.</summary>
[AttributeUsage(AttributeTargets.All)]
public sealed class DescriptionAttribute(string[]? lines) : Attribute
{
    public DescriptionAttribute(string message) : this([message])
    {
    }

    public string? GetDescription(string newLineSeparator) => lines is null ? null : string.Join(newLineSeparator, lines);
}
