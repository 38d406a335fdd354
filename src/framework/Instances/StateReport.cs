namespace Tavesh;

/// <summary>The named state texts that registries give to the diagnostic output.</summary>
internal static class StateReport
{
    public static Collection<UnknownItem> Sorted(IEnumerable<UnknownItem> items) =>
        [.. items.OrderBy(item => item.Name, StringComparer.Ordinal)];
}
