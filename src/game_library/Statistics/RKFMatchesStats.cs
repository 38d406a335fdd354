/*
 * Keeps the counters of one match type in a list, at the positions given by StatsIndexes. The
 * properties write through SetStat, which stores first and then reports the stored number.
 * RKFUserStats hands out instances of this class and supplies the path and the handler for their
 * changes.
 */
namespace Tavesh.Multiplayer.User;

/// <summary>The statistics of one kind of match.</summary>
public class RKFMatchesStats(CustomList? data) : StatCollection(data)
{
    /// <summary>
    /// These numbers are positions in stored lists and also parts of trophy paths, so a new entry
    /// belongs at the end: inserting one would make old data read as another statistic.
    /// </summary>
    public enum StatsIndexes : short
    {
        INDEX_WINS,
        INDEX_CLEAN_WINS,
        INDEX_KILLS,
        INDEX_DAMAGE,
        /// <summary>
        /// The number of matches played, at position 4, not the number of entries here.
        /// </summary>
        INDEX_COUNT,
        INDEX_HEAL,
        INDEX_ENCHANT_FRIENDLY,
        INDEX_ENCHANT_ENEMY,
    }

    public RKFMatchesStats() : this(null) { }

    public int Wins { get => Get(StatsIndexes.INDEX_WINS); set => SetStat(StatsIndexes.INDEX_WINS, value); }
    public int CleanWins { get => Get(StatsIndexes.INDEX_CLEAN_WINS); set => SetStat(StatsIndexes.INDEX_CLEAN_WINS, value); }
    public int Kills { get => Get(StatsIndexes.INDEX_KILLS); set => SetStat(StatsIndexes.INDEX_KILLS, value); }
    public int Damage { get => Get(StatsIndexes.INDEX_DAMAGE); set => SetStat(StatsIndexes.INDEX_DAMAGE, value); }
    public int Matches { get => Get(StatsIndexes.INDEX_COUNT); set => SetStat(StatsIndexes.INDEX_COUNT, value); }
    public int Heal { get => Get(StatsIndexes.INDEX_HEAL); set => SetStat(StatsIndexes.INDEX_HEAL, value); }

    public int EnchantFriendly
    {
        get => Get(StatsIndexes.INDEX_ENCHANT_FRIENDLY);
        set => SetStat(StatsIndexes.INDEX_ENCHANT_FRIENDLY, value);
    }

    public int EnchantEnemy { get => Get(StatsIndexes.INDEX_ENCHANT_ENEMY); set => SetStat(StatsIndexes.INDEX_ENCHANT_ENEMY, value); }

    /// <summary>Setting reports the change. Unlike the properties, it needs the position to exist.</summary>
    public new object? this[int index]
    {
        get => base[index];
        set
        {
            // Store before reporting, since the report reads the number back from the list. This
            // indexer hides the base one, so code that works through the base type does not get
            // here.
            base[index] = value;
            Report((short)index, GetInt32(index));
        }
    }

    public override void SetStat(short statIndex, object? value)
    {
        // The base version stores without coming back through the indexer above, so a write makes
        // one report from this class and not two.
        base.SetStat(statIndex, value);
        Report(statIndex, GetInt32(statIndex));
    }

    public string ToDebugString() => $"""
        Matches:{Matches}
        Wins:{Wins}
        CleanWins:{CleanWins}
        Kills:{Kills}
        Damage:{Damage}
        Heal:{Heal}
        EnchantFriendly:{EnchantFriendly}
        EnchantEnemy:{EnchantEnemy}
        """;

    private int Get(StatsIndexes statIndex) => GetStatValue((short)statIndex);

    private void SetStat(StatsIndexes statIndex, int value) => SetStat((short)statIndex, value);
}
