/*
 * Loads the data files of one folder and checks them, so that an instance whose constructor has
 * returned has passed the checks. Order matters in the constructor: checks are handed the
 * half-built instance and may look up only what was loaded before them. Load handles the sections
 * kept in a single file, while arenas and heroes have a folder each, with one file per entry. The
 * Find, For, UpTo and Orb methods then query the result, and rely on the order and uniqueness
 * established while loading.
 */
using System.IO;
using Tavesh.Multiplayer.Teams;

namespace Rookfield.Backend;

/// <summary>The data files, read and checked. Nothing here changes while the backend runs.</summary>
internal sealed class GameContent
{
    public static readonly string ShippedFolder = Path.Combine(AppContext.BaseDirectory, "GameData");

    private readonly string folder;

    /// <exception cref="ContentException">A file has a mistake.</exception>
    public GameContent(string folder)
    {
        Wire.Prepare();
        this.folder = folder;
        Rarities = Load<Dictionary<HeroRewardRarity, RarityContent>>("rarities", CheckRarities);
        LoadArenas();
        LoadHeroes();
        // CheckOrbs sees the array first, so a repeated key is reported with its file before
        // ToDictionary could throw over it.
        Orbs = Load<OrbContent[]>("orbs", CheckOrbs).ToDictionary(orb => orb.Key);
        Shop = Load<ShopOffers>("shop", (shop, file) => shop.Check(file, this));
        Seasons = Load<SeasonCalendar>("seasons", (seasons, file) => seasons.Check(file, this));
        // Must follow Orbs: the check looks up the orb that each event names.
        Events = Load<EventContent[]>("events", (events, file) => EventContent.Check(events, file, this));
        Achievements = Load<AchievementContent[]>("achievements", AchievementContent.Check);
        NewAccount = Load<NewAccountContent>("new-account", (start, file) => start.Check(file, this));
        Matches = Load<MatchContent>("matches", (matches, file) => matches.Check(file, this));
        Teams = Load<TeamContent>("teams", (teams, file) => teams.Check(file));
        Countries = Load<Dictionary<string, string>>("countries", CheckCountries);
        TeamConfiguration = Teams.ToConfiguration(Arenas);
        // Must come last: the profile reads the rarities, teams and seasons, and the
        // TeamConfiguration set just above.
        Profile = GameProfile.Create(this);
    }

    public Dictionary<HeroRewardRarity, RarityContent> Rarities { get; }

    /// <summary>In the order of their ids and trophies.</summary>
    public List<ArenaContent> Arenas { get; } = [];

    /// <summary>
    /// Keyed by file name without its extension.
    /// </summary>
    public Dictionary<string, HeroContent> Heroes { get; } = [];
    public Dictionary<string, OrbContent> Orbs { get; }
    public ShopOffers Shop { get; }
    public SeasonCalendar Seasons { get; }
    public EventContent[] Events { get; }
    public AchievementContent[] Achievements { get; }
    public NewAccountContent NewAccount { get; }
    public MatchContent Matches { get; }
    public TeamContent Teams { get; }

    /// <summary>Names by three-letter code.</summary>
    public Dictionary<string, string> Countries { get; }

    public TeamConfiguration TeamConfiguration { get; }
    public RKFGameProfile Profile { get; }

    /// <summary>
    /// Ids count from 1 without gaps, so arena 3 is at index 2. An id of 0, or one past the last,
    /// gives null.
    /// </summary>
    public ArenaContent? FindArena(int id) => Arenas.ElementAtOrDefault(id - 1);

    /// <summary>
    /// Relies on trophiesMin rising through the list. With arenas from 0, 300 and 600, both 300 and
    /// 450 trophies give the second; a negative count falls back to the first.
    /// </summary>
    public ArenaContent ArenaFor(int trophies) => Arenas.FindLast(arena => arena.TrophiesMin <= trophies) ?? Arenas[0];

    /// <summary>The heroes whose cards are found in an arena: its own, and those of the arenas before it.</summary>
    public HeroContent[] HeroesUpTo(ArenaContent arena) => [.. Heroes.Values.Where(hero => hero.UnlockArena <= arena.ID)];

    public IEnumerable<OrbContent> OrbsOf(string group) => Orbs.Values.Where(orb => orb.Group == group);

    /// <summary>
    /// Single throws unless the group has exactly one orb. CheckOrbs ensures that for the groups in
    /// OrbContent.SingleGroups, so ask for no others.
    /// </summary>
    public OrbContent OnlyOrb(string group) => OrbsOf(group).Single();

    private static void CheckRarities(Dictionary<HeroRewardRarity, RarityContent> rarities, ContentFile file)
    {
        foreach (var rarity in Enum.GetValues<HeroRewardRarity>())
        {
            // Runs before the indexer below, which would otherwise throw on a missing rarity
            // without naming the file.
            file.Require(rarities.ContainsKey(rarity), $"{rarity}", "is missing");
            rarities[rarity].Check(file, rarity);
        }
    }

    private static void CheckOrbs(OrbContent[] orbs, ContentFile file)
    {
        Array.ForEach(orbs, orb => orb.Check(file));
        file.RequireDistinct(orbs.Select(orb => orb.ID), "id");
        file.RequireDistinct(orbs.Select(orb => orb.Key), "key");
        foreach (string group in OrbContent.SingleGroups)
            file.Require(orbs.Count(orb => orb.Group == group) == 1, group, "must be the group of exactly one orb");
    }

    private static void CheckCountries(Dictionary<string, string> countries, ContentFile file)
    {
        // USA passes, while usa and US fail; AAA is refused although it is three capitals.
        foreach (string code in countries.Keys)
            file.Require(code is { Length: 3 } and not "AAA" && code.All(char.IsAsciiLetterUpper), code, "is not a code of three capitals");
    }

    /// <summary>
    /// The check runs before the value reaches its property, so it must use the value it is handed:
    /// through the GameContent it finds only the sections loaded earlier.
    /// </summary>
    private T Load<T>(string name, Action<T, ContentFile> check)
    {
        var file = new ContentFile(Path.Combine(folder, name + ".json"));
        var value = file.Read<T>();
        check(value, file);
        return value;
    }

    private void LoadArenas()
    {
        var files = ContentFile.In(Path.Combine(folder, "arenas")).Select(file => (File: file, Arena: file.Read<ArenaContent>().Build(file)));
        // The ids decide the order, not the file names. Sorting reads every file before the first
        // arena is checked.
        foreach (var (file, arena) in files.OrderBy(entry => entry.Arena.ID))
        {
            // With two arenas added the next id must be 3, so a gap and a duplicate both fail
            // here.
            file.Require(arena.ID == Arenas.Count + 1, "id", $"must be {Arenas.Count + 1}: arenas count from 1, without gaps");
            // The pattern matches once the list has an entry, and last is then the arena before
            // this one; on an empty list the threshold must be 0.
            file.Require(
                Arenas is [.., var last] ? arena.TrophiesMin > last.TrophiesMin : arena.TrophiesMin == 0,
                "trophiesMin", "must be 0 in the first arena, and rise with the id");
            Arenas.Add(arena);
        }
    }

    private void LoadHeroes()
    {
        foreach (var file in ContentFile.In(Path.Combine(folder, "heroes")))
        {
            Heroes.Add(file.Key, file.Read<HeroContent>().Build(file, this));
            // Checked after each hero, so that the error names the file that brought the duplicate
            // in.
            file.RequireDistinct(Heroes.Values.Select(hero => hero.ID), "id");
        }
    }
}
