/*
 * Describes a resource in a bundle and the other bundles it depends on. ResourceBundleInfo
 * serialises its resources, and each resource in turn serialises its DependencyRef entries, so the
 * whole tree is written in one pass.
 */
namespace Tavesh.Multiplayer.Games;

/// <summary>One resource inside a bundle.</summary>
public sealed class ResourceInfo : Serializable
{
    public string? Path { get; set; }
    public string? PathInBundle { get; set; }
    public long Crc { get; set; }
    public Collection<DependencyRef> Dependencies { get; set; } = [];

    public ResourceInfo() { }

    /// <summary>
    /// The path inside the bundle comes before the plain path; both are strings, so the compiler
    /// will not notice a swap. Dependencies start as an empty list.
    /// </summary>
    public ResourceInfo(long crc, string? pathInBundle, string? path) => (Crc, PathInBundle, Path) = (crc, pathInBundle, path);

    public override void Serialize(Builder builder)
    {
        builder.Write("path", Path);
        builder.Write("pathInBundle", PathInBundle);
        builder.Write("crc", Crc);
        builder.WriteCollection("dependencies", Dependencies);
    }

    public override void Deserialize(Parser parser)
    {
        Path = parser.ReadString("path");
        PathInBundle = parser.ReadString("pathInBundle");
        Crc = parser.ReadInt64("crc");
        // An absent list is read as an empty one, which means no dependencies.
        Dependencies = parser.ReadCollection<DependencyRef>("dependencies") ?? [];
    }
}

/// <summary>A bundle that must be loaded before a resource.</summary>
public sealed class DependencyRef : Serializable
{
    public int BundleId { get; set; }
    public string? Path { get; set; }
    public long Crc { get; set; }

    public DependencyRef() { }

    public DependencyRef(int bundleId, string? path, long crc) => (BundleId, Path, Crc) = (bundleId, path, crc);

    public override void Serialize(Builder builder)
    {
        // The key is "bundleID", spelt differently from the property, and Deserialize must use the
        // same spelling.
        builder.Write("bundleID", BundleId);
        builder.Write("path", Path);
        builder.Write("crc", Crc);
    }

    public override void Deserialize(Parser parser)
    {
        BundleId = parser.ReadInt32("bundleID");
        Path = parser.ReadString("path");
        Crc = parser.ReadInt64("crc");
    }
}
