namespace RKF.Redesign;

/// <summary>The pictures and sounds that screens pick by id or by name. Each is loaded at first need.</summary>
public sealed partial class uResources : uSingleton<uResources>
{
    private static readonly (string Prefix, string Folder)[] Folders =
    [
        ("img_badge", "Badges"), ("img_card", "Cards"), ("img_health", "Match"), ("ImgArena", "Arenas"), ("ImgBg", "Panels"),
        ("ImgProgress", "Panels"), ("ImgBtn", "Icons"), ("ImgIcon", "Icons"), ("imgOrb", "Orbs"), ("ImgShop", "Shop"), ("msc", "Audio"), ("sfx", "Audio"),
    ];

    private static readonly Dictionary<string, Resource> ByName =
        Enum.GetValues<Resource>().ToDictionary(id => id.ToString(), StringComparer.OrdinalIgnoreCase);

    private readonly Dictionary<Resource, object?> loaded = [];

    /// <summary>Gives null for a resource of another type.</summary>
    public static T? Load<T>(Resource id) where T : class
    {
        if (!Instance.loaded.TryGetValue(id, out object? resource))
            Instance.loaded[id] = resource = Read(id);
        return resource as T;
    }

    /// <summary>The key is a resource's name, in any case.</summary>
    public static T? Load<T>(string key) where T : class
    {
        if (ByName.TryGetValue(key, out var id))
            return Load<T>(id);
        Logger.WriteError("Resources key not found!", $"Load resource by key '{key.ToLowerInvariant()}' failed! Key not found!");
        return null;
    }

    private static object? Read(Resource id)
    {
        if (id == Resource.ChatMessageSpacer)
            return uSceneSocialChatMessageSpacer.Template;
        string name = id.ToString();
        string folder = Folders.First(row => name.StartsWith(row.Prefix, StringComparison.Ordinal)).Folder;
        return folder == "Audio" ? Skin.Sound(name) : Asset.Load<Sprite>($"{folder}/{name}");
    }
}
