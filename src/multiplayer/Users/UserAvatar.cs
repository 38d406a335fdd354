namespace Tavesh.Multiplayer.Users;

/// <summary>A player's choice of avatar. From JSON its keys are read in any order.</summary>
public sealed class UserAvatarProfile : Serializable
{
    public UserAvatarProfile() { }

    public UserAvatarProfile(UserAvatarProfile other) => (Preset, Custom, CustomSource) = (other.Preset, other.Custom, other.CustomSource);

    public string? Preset { get; set; }
    public string? Custom { get; set; }
    public string? CustomSource { get; set; }

    public override void Serialize(Builder builder)
    {
        builder.Write("preset", Preset);
        builder.Write("custom", Custom);
        builder.Write("customSource", CustomSource);
    }

    public override void Deserialize(Parser parser) => parser.ReadInAnyOrder(
        ("preset", name => Preset = parser.ReadString(name)),
        ("custom", name => Custom = parser.ReadString(name)),
        ("customSource", name => CustomSource = parser.ReadString(name)));
}

/// <summary>How a custom avatar is fetched. From JSON its keys are read in any order.</summary>
public sealed class UserAvatarSettings : Serializable
{
    public bool Copy { get; set; }
    public string? Url { get; set; }
    public string? Query { get; set; }

    public override void Serialize(Builder builder)
    {
        builder.Write("copy", Copy);
        builder.Write("url", Url);
        builder.Write("query", Query);
    }

    public override void Deserialize(Parser parser) => parser.ReadInAnyOrder(
        ("copy", name => Copy = parser.ReadBoolean(name)),
        ("url", name => Url = parser.ReadString(name)),
        ("query", name => Query = parser.ReadString(name)));
}

file static class LenientReader
{
    /// <summary>Skips unknown properties. A format without names is read in the order given.</summary>
    public static void ReadInAnyOrder(this Parser parser, params (string Name, Action<string> Read)[] fields)
    {
        if (parser.Format != ContentFormat.Json)
        {
            foreach (var (name, read) in fields)
                read(name);
        }

        while (parser.ReadProperty() is { } name)
        {
            if (fields.FirstOrDefault(field => field.Name == name).Read is { } read)
                read(name);
            else
                parser.ReadUnknown(name);
        }
    }
}
