namespace Tavesh.Runtime;

/// <summary>The buffer sizes of one pooled type.</summary>
public sealed class CapactitySettings(int defaultCapacity, int maxReusableCapacity)
{
    public Type? Type { get; set; }

    public int Default { get; } = defaultCapacity;

    /// <summary>The largest buffer that an object may take back into its pool.</summary>
    public int MaxReusable { get; } = maxReusableCapacity;
}
