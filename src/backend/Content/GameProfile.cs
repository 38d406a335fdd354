namespace Rookfield.Backend;

/// <summary>The tuning values that the client is sent. Those left out have their defaults on both sides.</summary>
internal static class GameProfile
{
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
            },
            ["seasons"] = new CustomTable { ["baseTrophies"] = content.Seasons.Tiers[0].Trophies },
        };
    }

    private static CustomTable Categories(string low, int mediumFrom, int highFrom, string high) => new()
    {
        [low] = new CustomTable { ["min"] = 0, ["max"] = mediumFrom - 1 },
        ["medium"] = new CustomTable { ["min"] = mediumFrom, ["max"] = highFrom - 1 },
        [high] = new CustomTable { ["min"] = highFrom, ["max"] = short.MaxValue },
    };
}
