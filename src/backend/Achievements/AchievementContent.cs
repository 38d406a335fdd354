/*
 * Describes an achievement in the content and expands it into the game's trophies, one for each
 * value. Check must have passed first, since ToTrophies uses a value's position to index the coins
 * and cash.
 */
using Tavesh.Multiplayer.Trophies;

namespace Rookfield.Backend;

/// <summary>Five trophies for rising values of one statistic. Their keys are the achievement's, followed by 1 to 5.</summary>
/// <param name="StatsPath">Positions in the player's statistics, such as "4_0" for arena wins.</param>
internal sealed record AchievementContent(short ID, string Key, string StatsPath, int[] Values, int[] Coins, int[] Cash)
{
    private const int Steps = 5;

    public static void Check(AchievementContent[] achievements, ContentFile file)
    {
        // Trophy ids are derived from these, so a duplicate would make two achievements share
        // them.
        file.RequireDistinct(achievements.Select(entry => entry.ID), "id");
        foreach (var entry in achievements)
        {
            file.Require(entry is { Values.Length: Steps, Coins.Length: Steps, Cash.Length: Steps }, entry.Key, $"needs {Steps} of each");
            // Pairs each value with the one before it, and the first with 0, so 5, 10, 20 passes
            // while 0, 10, 20 or 5, 5, 20 fails.
            file.Require(entry.Values.Prepend(0).Zip(entry.Values).All(pair => pair.First < pair.Second), $"{entry.Key}.values", "must rise");
            file.Require(
                entry.StatsPath.Split('_').All(part => part is not "" && part.All(char.IsAsciiDigit)), $"{entry.Key}.statsPath", "is not like 4_0");
        }
    }

    /// <summary>
    /// Achievement 3 gets the trophy ids 30 to 34, though its keys end in 1 to 5.
    /// </summary>
    public IEnumerable<RKFGameTrophy> ToTrophies() => Values.Select((value, step) => new RKFGameTrophy
    {
        ID = (short)(10 * ID + step),
        Key = $"{Key}{step + 1}",
        Enabled = true,
        Profile = new RKFGameTrophy.RKFGameTrophyProfile
        {
            Group = Key,
            ValueRequired = value,
            StatsPath = StatsPath,
            RewardSC = Coins[step],
            RewardHC = Cash[step],
        },
    });
}
