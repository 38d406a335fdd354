/*
 * Keeps the list of arenas and answers lookups by id, key and rank, with a separate table of
 * descriptions that holds the reward profiles. The id and key tables follow the list by
 * themselves, but ranks and descriptions do not: OnUpdate empties the description table, and
 * UpdateDescriptions has to run after it to rank the arenas and fill the table again.
 */
using Tavesh.Multiplayer.Arenas.Entities;
using Tavesh.Multiplayer.Game.Arenas;
using Tavesh.Multiplayer.Games;
using Tavesh.SDK;

namespace Tavesh.Playground.Rookfield.Impl.sdk.Storages;

/// <summary>The arenas, with what each offers. Their orders are all 0 until the descriptions have arrived.</summary>
public sealed class RKFArenasContentStorage(GameServerType serverType) : ListContentStorage<Arena>(serverType, SECTION)
{
    public const string SECTION = "arenas";

    private readonly Index<short> tableByID = new(arena => arena.ID);
    private readonly Index<string> tableByKey = new(arena => arena.Key);
    private SyncTable<short, ArenaDescription> descriptionByArenaID = new();

    public Arena? FindByID(short arenaID) => tableByID.Of(GetItems()).GetValue(arenaID);

    public Arena? Find(string? arenaKey) => tableByKey.Of(GetItems()).GetValue(arenaKey);

    public Arena? FindByOrder(int arenaOrder) => GetItems()?.Find(arena => arena.Order == arenaOrder);

    public ArenaDescription? FindDescription(short arenaID) => descriptionByArenaID.GetValue(arenaID);

    public OrbRewardProfile? FindRewardProfile(short arenaID, RKFGameProduct product) =>
        FindDescription(arenaID)?.OrbRewardProfiles?.GetValueOrDefault(product.ID);

    /// <summary>Also ranks the arenas by trophies. An empty list leaves the old descriptions.</summary>
    public void UpdateDescriptions(ReadOnlyCollection<ArenaDescription>? descriptions)
    {
        // Sorts and ranks the stored list itself, even when no descriptions came: TrophiesMin of
        // 400, 0 and 200 give Order 3, 1 and 2. RKFGameProductsContentStorage compares UnlockArena
        // with this Order.
        var arenas = GetItems() ?? [];
        arenas.Sort((a, b) => a.TrophiesMin.CompareTo(b.TrophiesMin));
        for (int i = 0; i < arenas.Count; i++)
            arenas[i].Order = i + 1;

        if (descriptions is { Count: > 0 })
            descriptionByArenaID = descriptions.ToSyncTable(description => description.ArenaID);
    }

    protected override void OnUpdate(VersionedContent<Unknown> newContent) => descriptionByArenaID = new();
}
