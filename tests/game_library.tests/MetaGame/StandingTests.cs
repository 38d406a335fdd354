/*
 * Pins how Standing.Places ranks scores that come ordered best first, ties included.
 */
using Tavesh.Multiplayer.Leaderboards;

namespace Tavesh.Multiplayer.Tests.MetaGame;

public sealed class StandingTests
{
    /// <summary>
    /// In the second row both 205s take place 2, and 90 has three scores before it, so it takes
    /// place 4.
    /// </summary>
    public static TheoryData<long[], int[]> Standings => new()
    {
        { [250, 205, 90], [1, 2, 3] },
        { [250, 205, 205, 90], [1, 2, 2, 4] },
        { [7, 7, 7], [1, 1, 1] },
        { [300, 300, 0, 0, -1], [1, 1, 3, 3, 5] },
        { [], [] },
    };

    [Theory]
    [MemberData(nameof(Standings))]
    public void Equal_scores_share_the_better_place_and_the_next_is_placed_by_how_many_stand_before_it(long[] scores, int[] places) =>
        Assert.Equal(places, Standing.Places(scores, score => score).Select(placed => placed.Place));

    /// <summary>
    /// ToList walks the result, so a check made only during enumeration is reached too.
    /// </summary>
    [Fact]
    public void A_list_not_ordered_best_first_is_refused() =>
        Assert.Throws<ArgumentException>(() => Standing.Places([5L, 9L], score => score).ToList());
}
