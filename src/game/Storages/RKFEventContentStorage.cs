/*
 * Holds the active and the available competitive events in two tables by event id, which Update
 * replaces together. TryParseNewContent turns down whatever content is offered, so the tables
 * change through Update alone.
 */
using Tavesh.Multiplayer.CompetitiveEvents.Entities;
using Tavesh.Multiplayer.Games;
using Tavesh.SDK;
using Tavesh.SDK.Data.Persisted;

namespace Tavesh.Playground.Rookfield.Impl.sdk.Storages;

/// <summary>The competitive events by id. They come from service calls and are never written to the file.</summary>
public sealed class RKFEventContentStorage(GameServerType serverType) : LocalPersistedContentStorage(serverType, SECTION)
{
    public const string SECTION = "events";

    public SyncTable<short, CompetitiveEventActiveDescription> ActiveEvents { get; private set; } = new();
    public SyncTable<short, CompetitiveEventAvailableDescription> AvailableEvents { get; private set; } = new();

    /// <summary>
    /// Both new tables are built before either property is set, so if building one throws, the old
    /// pair stays.
    /// </summary>
    public void Update(
        IEnumerable<CompetitiveEventActiveDescription>? activeEvents, IEnumerable<CompetitiveEventAvailableDescription>? availableEvents) =>
        (ActiveEvents, AvailableEvents) = (activeEvents.ToSyncTable(evt => evt.Id), availableEvents.ToSyncTable(evt => evt.Id));

    protected override bool TryParseNewContent(VersionedContent<Unknown> newContent) => false;
}
