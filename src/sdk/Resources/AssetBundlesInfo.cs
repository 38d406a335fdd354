using Tavesh.Multiplayer.Games;

namespace Tavesh.SDK.Providers.Resources;

/// <summary>A manifest's bundles by id and by the resources that they hold. Of two bundles with one resource, the later wins.</summary>
public sealed class AssetBundlesInfo
{
    private readonly Dictionary<string, (ResourceBundleInfo Bundle, ResourceInfo Resource)> byResource = new(StringComparer.OrdinalIgnoreCase);
    private readonly Dictionary<int, ResourceBundleInfo> byID = [];

    public AssetBundlesInfo(ResourceBundleManifest manifest)
    {
        foreach (var bundle in manifest.Bundles)
        {
            byID[bundle.ID] = bundle;
            foreach (var resource in bundle.Resources)
                byResource[resource.Path ?? ""] = (bundle, resource);
        }
    }

    public (ResourceBundleInfo Bundle, ResourceInfo Resource)? FindInfo(string? filename) =>
        !string.IsNullOrEmpty(filename) && byResource.TryGetValue(filename, out var found) ? found : null;

    /// <summary>The bundle, then each bundle that it needs, once, the deepest first.</summary>
    public List<ResourceBundleInfo> GetCompleteLoadingList(ResourceBundleInfo bundle)
    {
        List<ResourceBundleInfo> list = [bundle];
        AddDependencies(bundle, [bundle.ID], list);
        return list;
    }

    private void AddDependencies(ResourceBundleInfo bundle, HashSet<int> seen, List<ResourceBundleInfo> list)
    {
        foreach (var dependency in bundle.Resources.SelectMany(resource => resource.Dependencies))
        {
            if (!byID.TryGetValue(dependency.BundleId, out var needed))
            {
                Logger.WriteError("RemoteResourceProvider.GetCompleteLoadingList", $"Missing resource dependency '{dependency.Path}'!");
            }
            else if (seen.Add(needed.ID))
            {
                AddDependencies(needed, seen, list);
                list.Add(needed);
            }
        }
    }
}
