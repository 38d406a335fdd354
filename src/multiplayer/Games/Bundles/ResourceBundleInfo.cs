/*
 * Describes a downloadable asset bundle: its place, size, checksum and hash, and the resources in
 * it. GetUri joins the root, the "assetbundles" folder, the path and the name, but first has
 * Escapes check both parts. Escapes unescapes a part and unifies its slashes before looking at it,
 * so "a/%2e%2e/b" is refused for its ".." segment, while "a..b" passes.
 */
namespace Tavesh.Multiplayer.Games;

public sealed class ResourceBundleInfo : Serializable
{
    /// <summary>
    /// Being a float, it keeps the fraction when a byte count is divided by it: 1572864 / 1048576f
    /// is 1.5.
    /// </summary>
    public const float MEGABYTE = 1048576f;

    public int ID { get; set; }
    public string? Name { get; set; }
    public string? Path { get; set; }
    public long Size { get; set; }
    public long Crc { get; set; }
    public string? Hash { get; set; }
    public Collection<ResourceInfo> Resources { get; set; } = [];
    public bool IsShared { get; set; }
    public bool IsAtlas { get; set; }

    public ResourceBundleInfo() { }

    public ResourceBundleInfo(int id, string? name, string? path, bool isShared) =>
        (ID, Name, Path, IsShared) = (id, name, path, isShared);

    /// <returns>The download address; null when the bundle's path or name would lead out of the bundle root.</returns>
    public string? GetUri(string cdnRoot) => Escapes(Path) || Escapes(Name)
        ? null
        : new[] { "assetbundles", Path ?? "", Name ?? "" }.Aggregate(cdnRoot, FileUtil.CombinePath);

    /// <summary>
    /// IsShared and IsAtlas are not written, so a newly deserialised bundle has both false.
    /// </summary>
    public override void Serialize(Builder builder)
    {
        builder.Write("id", ID);
        builder.Write("name", Name);
        builder.Write("path", Path);
        builder.Write("size", Size);
        builder.Write("crc", Crc);
        builder.Write("hash", Hash);
        builder.WriteCollection("resources", Resources);
    }

    public override void Deserialize(Parser parser)
    {
        ID = parser.ReadInt32("id");
        Name = parser.ReadString("name");
        Path = parser.ReadString("path");
        Size = parser.ReadInt64("size");
        Crc = parser.ReadInt64("crc");
        Hash = parser.ReadString("hash");
        // A missing list becomes an empty one, so code can loop over Resources without a null
        // check.
        Resources = parser.ReadCollection<ResourceInfo>("resources") ?? [];
    }

    // A colon marks a drive or a scheme, and a server resolves escaped dots like plain ones.
    private static bool Escapes(string? part) => Uri.UnescapeDataString(part ?? "").Replace('\\', '/') is var path
        && (path.StartsWith('/') || path.Contains(':') || path.Split('/').Contains(".."));
}
