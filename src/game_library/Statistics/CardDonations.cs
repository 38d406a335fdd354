/*
 * Stores a day stamp, a daily count and a total as three positions of one list, with properties as
 * typed views of them. Property writes pass through Set to the indexer, which stores the value and
 * then reports it. The constructor and Init pad short lists, so the three positions exist before a
 * property is used.
 */
namespace Tavesh.Multiplayer.User;

/// <summary>The cards that a player donated on the day of <see cref="Stamp"/>, and ever.</summary>
public sealed class CardDonations : StatCollection
{
    public enum StatsIndexes : short { DATE_STAMP_INDEX, DAILY_VALUE_INDEX, TOTAL_VALUE_INDEX }

    public CardDonations() : this(null) { }

    public CardDonations(CustomList? data) : base(null)
    {
        if (data is not null)
            Replace(data);
        FillStructure();
    }

    /// <summary>
    /// Kept as ticks. The padding value 0 reads back as DateTime.MinValue, so an empty list has the
    /// earliest possible day.
    /// </summary>
    public DateTime Stamp { get => new(GetInt64((int)StatsIndexes.DATE_STAMP_INDEX)); set => Set(StatsIndexes.DATE_STAMP_INDEX, value.Ticks); }
    public int TodayDonations { get => GetInt32((int)StatsIndexes.DAILY_VALUE_INDEX); set => Set(StatsIndexes.DAILY_VALUE_INDEX, value); }
    public int TotalDonations { get => GetInt32((int)StatsIndexes.TOTAL_VALUE_INDEX); set => Set(StatsIndexes.TOTAL_VALUE_INDEX, value); }

    /// <summary>Setting reports the change; the stamp is reported as 0.</summary>
    public new object? this[int index]
    {
        get => base[index];
        set
        {
            base[index] = value;
            Report((short)index, value as int? ?? 0, ((StatsIndexes)index).ToString());
        }
    }

    /// <summary>A missing list changes nothing.</summary>
    public override void Init(CustomList? data)
    {
        if (data is null)
            return;

        Replace(data);
        FillStructure();
    }

    public void IncrementDonations(int donation)
    {
        // Each line makes its own report. Stamp is not consulted, so starting the daily count
        // again on a new day is up to the caller.
        TodayDonations += donation;
        TotalDonations += donation;
    }

    public int GetTodayDonations() => TodayDonations;

    public int GetTotalDonations() => TotalDonations;

    private void Set(StatsIndexes index, object value) => this[(int)index] = value;

    private void FillStructure()
    {
        // A list with just a stamp gets two zeros. Longer lists keep their extra entries.
        while (Count <= (int)StatsIndexes.TOTAL_VALUE_INDEX)
            Add(0);
    }
}
