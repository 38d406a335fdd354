namespace Tavesh.Multiplayer.Servers;

/// <summary>An address from which content is delivered.</summary>
public sealed class CdnDescriptor : Serializable
{
    private string? key;

    public CdnDescriptor() { }

    public CdnDescriptor(string key, string? uri, bool enabled, CustomTable? profile)
    {
        this.key = string.IsNullOrEmpty(key) ? throw new ArgumentNullException(nameof(key)) : key;
        (Uri, Enabled, Profile) = (uri, enabled, profile);
    }

    /// <summary>Copies everything but the profile.</summary>
    public CdnDescriptor(CdnDescriptor other) => (ID, key, Uri, Enabled) = (other.ID, other.key, other.Uri, other.Enabled);

    public int ID { get; set; }

    /// <summary>Assigning it also sets <see cref="ID"/> to its hash.</summary>
    public string? Key { get => key; set => (key, ID) = (value, StringUtil.ToHashCode(value)); }
    public string? Uri { get; set; }
    public bool Enabled { get; set; }
    public CustomTable? Profile { get; set; }

    public override void Serialize(Builder builder)
    {
        builder.Write("id", ID);
        builder.Write("key", key);
        builder.Write("enabled", Enabled);
        builder.Write("uri", Uri);
        builder.Write("profile", Profile);
    }

    public override void Deserialize(Parser parser)
    {
        ID = parser.ReadInt32("id");
        key = parser.ReadString("key");
        Enabled = parser.ReadBoolean("enabled");
        Uri = parser.ReadString("uri");
        Profile = parser.ReadTable("profile");
    }
}
