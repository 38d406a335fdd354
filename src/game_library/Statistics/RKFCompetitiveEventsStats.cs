/*
 * Adds event and challenge counters to the common match statistics, in the same list but from
 * position 100 on. The properties cast their index to short and use the inherited GetStatValue and
 * SetStat, so a write is stored and reported just like a common one.
 */
namespace Tavesh.Multiplayer.User;

/// <summary>The statistics of event matches. Its own entries start at 100, which leaves the common ones room to grow.</summary>
public sealed class RKFCompetitiveEventsStats : RKFMatchesStats
{
    public enum CompetitiveStatsIndexes : short
    {
        INDEX_OFFSET = 100,
        /// <summary>
        /// Shares the value 100 with the offset; the entries after it count on from there, up to
        /// 103 for challenge matches won.
        /// </summary>
        INDEX_MAX_WINS = INDEX_OFFSET,
        INDEX_CHALLENGES_FINISHED,
        INDEX_CHALLENGE_MATCHES_PLAYED,
        INDEX_CHALLENGE_MATCHES_WON,
    }

    public int Max_Wins
    {
        // Holds whatever was last set. A caller that wants a maximum has to compare before
        // writing.
        get => Get(CompetitiveStatsIndexes.INDEX_MAX_WINS);
        set => SetStat(CompetitiveStatsIndexes.INDEX_MAX_WINS, value);
    }

    public int ChallengesFinished
    {
        get => Get(CompetitiveStatsIndexes.INDEX_CHALLENGES_FINISHED);
        set => SetStat(CompetitiveStatsIndexes.INDEX_CHALLENGES_FINISHED, value);
    }

    public int ChallengeMatchesPlayed
    {
        get => Get(CompetitiveStatsIndexes.INDEX_CHALLENGE_MATCHES_PLAYED);
        set => SetStat(CompetitiveStatsIndexes.INDEX_CHALLENGE_MATCHES_PLAYED, value);
    }

    public int ChallengeMatchesWon
    {
        get => Get(CompetitiveStatsIndexes.INDEX_CHALLENGE_MATCHES_WON);
        set => SetStat(CompetitiveStatsIndexes.INDEX_CHALLENGE_MATCHES_WON, value);
    }

    private int Get(CompetitiveStatsIndexes statIndex) => GetStatValue((short)statIndex);

    /// <summary>
    /// The cast to short selects the inherited overload; without it, this method would call itself
    /// without end.
    /// </summary>
    private void SetStat(CompetitiveStatsIndexes statIndex, int value) => SetStat((short)statIndex, value);
}
