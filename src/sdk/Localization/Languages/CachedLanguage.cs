/*
 * Stores a language's keycode, version and table under three names, which Serialize and
 * Deserialize must spell alike for a stored value to be found again.
 */
using Tavesh.Serialization;

namespace Tavesh.SDK.Localization.Internal;

/// <summary>A downloaded language table as it is stored.</summary>
public sealed class CachedLanguage : Serializable
{
    public string? Keycode { get; set; }
    public int Version { get; set; }
    public CustomTable? Payload { get; set; }

    public override void Serialize(Builder builder)
    {
        builder.Write("Keycode", Keycode);
        builder.Write("Version", Version);
        builder.Write("Payload", Payload);
    }

    public override void Deserialize(Parser parser)
    {
        Keycode = parser.ReadString("Keycode");
        Version = parser.ReadInt32("Version");
        Payload = parser.ReadTable("Payload");
    }
}
