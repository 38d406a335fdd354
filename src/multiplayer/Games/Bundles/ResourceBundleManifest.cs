/*
 * Lists the bundles of one platform and finds them by name. It is built for a platform key or
 * parsed from JSON. Only the key and the bundles are serialised; the id is worked out from the
 * key.
 */
namespace Tavesh.Multiplayer.Games;

/// <summary>The asset bundles that can be downloaded for one platform.</summary>
public sealed class ResourceBundleManifest : Serializable, IEntity<int>
{
    public ResourceBundleManifest() { }

    public ResourceBundleManifest(string? platformKey) => (Key, Version) = (platformKey, DateTimeUtil.SecondsSinceMillennium);

    /// <summary>
    /// The id is computed on each read, so it changes when Key does, and a table that is indexed by
    /// it would then hold a stale entry.
    /// </summary>
    public int ID => StringUtil.ToHashCode(Key);

    public string? Key { get; set; }
    public Collection<ResourceBundleInfo> Bundles { get; set; } = [];

    /// <summary>Never travels: a manifest without one stamps itself from the clock.</summary>
    public int Version { get => field > 0 ? field : field = DateTimeUtil.SecondsSinceMillennium; set; }

    public static ResourceBundleManifest? Parse(string? content) => Serializer.FromJson<ResourceBundleManifest>(content);

    /// <summary>
    /// If several bundles share a name, the first in the list wins.
    /// </summary>
    public ResourceBundleInfo? Find(string? name) =>
        string.IsNullOrEmpty(name) ? null : Bundles.FirstOrDefault(bundle => StringUtil.IsEquals(bundle.Name, name));

    public override void Serialize(Builder builder)
    {
        builder.Write("key", Key);
        builder.WriteCollection("bundles", Bundles);
    }

    public override void Deserialize(Parser parser)
    {
        Key = parser.ReadString("key");
        Bundles = parser.ReadCollection<ResourceBundleInfo>("bundles") ?? [];
    }
}
