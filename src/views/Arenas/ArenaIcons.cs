using System.Collections;

namespace Assets.Scripts.View.Popups.Arenas;

/// <summary>The picture of each arena, by the arena's key: the ladder's rows and the challenge windows show the same one.</summary>
public static class ArenaIcons
{
    private static readonly Dictionary<string, uResources.Resource> ByKey = new(7)
    {
        ["Town"] = uResources.Resource.ImgArenaTown,
        ["EnchantedGlade"] = uResources.Resource.ImgArenaEnchantedglade,
        ["OrcCamp"] = uResources.Resource.ImgArenaOrccamp,
        ["LostCity"] = uResources.Resource.ImgArenaLostcity,
        ["Foundry"] = uResources.Resource.ImgArenaFoundry,
        ["MountainPeak"] = uResources.Resource.ImgArenaMountainpeak,
        ["FrozenLake"] = uResources.Resource.ImgArenaFrozenLake,
    };

    /// <summary>
    /// Loads the pictures of all arenas and leagues, one a frame, which starts baking each off the main thread: the ladder's first frame
    /// would otherwise wait for them.
    /// </summary>
    public static IEnumerator Preload()
    {
        foreach (var resource in ByKey.Values.Concat(LeagueHolders.All))
        {
            _ = uResources.Load<Sprite>(resource);
            yield return null;
        }
    }

    /// <returns>Null for an arena without a key or with a key that has no picture.</returns>
    public static Sprite? Of(string? arenaKey) =>
        arenaKey is not null && ByKey.TryGetValue(arenaKey, out var resource) ? uResources.Load<Sprite>(resource) : null;
}
