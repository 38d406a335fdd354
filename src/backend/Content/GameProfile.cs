namespace Rookfield.Backend;

/// <summary>The tuning values that the client is sent. Those left out have their defaults on both sides.</summary>
internal static class GameProfile
{
    /// <summary>
    /// The team search's choices of fewest members, as far as a team holds: small steps first, where a young team is told from a lone
    /// founder.
    /// </summary>
    private static readonly int[] MembersFilterLadder = [0, 2, 5, 10, 20, 30, 40, 50];

    /// <summary>
    /// The team search's choices of a team's trophies, which add up its members': the first steps are within reach of a few players who
    /// have just opened teams, the last of a full team far up the arenas.
    /// </summary>
    private static readonly int[] TrophiesFilterLadder = [0, 500, 1000, 2500, 5000, 10000, 25000];

    public static RKFGameProfile Create(GameContent content)
    {
        var levels = new CustomTable();
        var cardsToTop = new CustomTable();
        foreach (var (rarity, ladder) in content.Rarities)
        {
            levels[$"{rarity}".ToLowerInvariant()] = ladder.LevelCount;
            cardsToTop[$"{rarity}"] = new CustomList(Enumerable.Range(0, ladder.LevelCount).Select(ladder.CardsToTopLevel));
        }

        levels["cardsToMax"] = cardsToTop;
        return new()
        {
            ["heroes"] = new CustomTable
            {
                ["maxLevels"] = levels,
                ["attributeCategories"] = new CustomTable
                {
                    ["speed"] = Categories("slow", 510, 600, "fast"),
                    ["mass"] = Categories("light", 10, 12, "heavy"),
                    ["diameter"] = Categories("small", 385, 420, "large"),
                },
            },
            ["team"] = new CustomTable
            {
                ["minLevelForJoin"] = content.TeamConfiguration.RequstedLevelForJoin,
                ["minLevelForCreation"] = content.TeamConfiguration.RequstedLevelForCreation,
                ["search"] = new CustomTable
                {
                    ["filterMinMembers"] = MembersFilter(content.Teams.MaxMembers),
                    ["filterMinTrophies"] = new CustomList(TrophiesFilterLadder),
                },
            },
            ["seasons"] = new CustomTable { ["baseTrophies"] = content.Seasons.Tiers[0].Trophies },
        };
    }

    /// <summary>A search for teams fuller than a team can be would only ever find none.</summary>
    private static CustomList MembersFilter(int mostMembers) => new(MembersFilterLadder.Where(members => members <= mostMembers));

    private static CustomTable Categories(string low, int mediumFrom, int highFrom, string high) => new()
    {
        [low] = new CustomTable { ["min"] = 0, ["max"] = mediumFrom - 1 },
        ["medium"] = new CustomTable { ["min"] = mediumFrom, ["max"] = highFrom - 1 },
        [high] = new CustomTable { ["min"] = highFrom, ["max"] = short.MaxValue },
    };
}
