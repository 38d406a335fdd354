/*
 * Gives arenas their own types for strings, assets and rewarding, built on the shared entity
 * descriptors.
 */
using Tavesh.Multiplayer.Game.Entities;

namespace Tavesh.Multiplayer.Game.Arenas;

public sealed class ArenaStringsDescriptor() : EntityStringsDescriptor
{
    public ArenaStringsDescriptor(string? name, string? description) : this() => (Name, Description) = (name, description);
}

public sealed class ArenaAssetsDescriptor() : EntityAssetsDescriptor
{
    public ArenaAssetsDescriptor(string? assetBundleName) : this() => AssetBundleName = assetBundleName;

    public ArenaAssetsDescriptor(ArenaAssetsDescriptor source) : this() => Data = new(source.Data);

    /// <summary>
    /// Has no field of its own: the value lives in Data under "assetsBundleName", spelt unlike the
    /// property, and a missing entry is left to GetString.
    /// </summary>
    public string? AssetBundleName { get => Data.GetString("assetsBundleName"); set => Data["assetsBundleName"] = value; }
}

public sealed class ArenaRewardingProfile : RewardingProfile;
