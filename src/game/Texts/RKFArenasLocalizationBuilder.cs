/*
 * Gives arena texts from two sources: labels and numbers come from keys under "Arenas", while
 * names, descriptions and trophy ranges come from the description held in the arena storage.
 * Lookups by id or by order first find the Arena and then meet in GetNumber(Arena), which also
 * supplies the placeholder when none is found.
 */
using Tavesh.Multiplayer.Arenas.Entities;
using Tavesh.Multiplayer.Game.Arenas;
using Tavesh.SDK.Plinth.Playground.Translations;

namespace Tavesh.Playground.Rookfield.Impl.PlayGround.Translations;

/// <summary>The texts of arenas and their trophy ranges.</summary>
public sealed class RKFArenasLocalizationBuilder : LocalizationBuilder
{
    public string CoinsReward => this.Key("CoinsReward");
    public string RewardInfo => this.Key("RewardInfo");
    public string BattleRewards => this.Key("BattleRewards");
    public string ArenaListHeader => this.Key("ArenaListHeader");

    /// <summary>
    /// Without a user the id is 0, which ends as "###Arena 0".
    /// </summary>
    public string? GetNumberCurrent => NumberOf(RKFGround.UserAccess.User?.ArenaID ?? 0);

    private static RKFArenasContentStorage Arenas => RKFGround.StorageAccess.Arenas;

    public string GetName(Arena? arena) => DescriptionOf(arena)?.Name ?? "###Arena";

    public string? GetNumber(Arena? arena) => arena is null ? "###Arena 0" : this.Text("ArenaNumber", ("v", arena.Order));

    /// <summary>An id below 1 stands for the player's own arena.</summary>
    public string? GetNumber(short arenaID) => arenaID >= 1 ? NumberOf(arenaID) : GetNumberCurrent;

    public string? GetNumberByOrder(int arenaOrder) => GetNumber(Arenas.FindByOrder(arenaOrder));

    public string GetDescription(Arena? arena) => this.Value(() => DescriptionOf(arena)?.Description ?? "");

    /// <summary>
    /// Shows the lower bound alone: a TrophiesMin of 1200 gives "1 200+".
    /// </summary>
    public string GetTrophies(Arena? arena) => this.Value(() => DescriptionOf(arena) is { } found ? LocalizationSteps.Grouped(found.TrophiesMin) + "+" : "-");

    protected override void AddInitialPath() => Add("Arenas");

    /// <summary>
    /// The number shown is the found arena's Order, which need not equal the id.
    /// </summary>
    private string? NumberOf(short arenaID) => GetNumber(arenaID >= 1 ? Arenas.FindByID(arenaID) : null);

    private static ArenaDescription? DescriptionOf(Arena? arena) => arena is null ? null : Arenas.FindDescription(arena.ID);
}
