namespace Tavesh.Multiplayer.User;

/// <summary>The coins that a player won in matches on the day of <see cref="Stamp"/>.</summary>
public sealed class MatchDailyIncome(CustomList? data) : StatCollection(IsNullOrEmpty(data) ? [0, 0] : data)
{
    /// <summary>Always empty: this list reports no changes by path.</summary>
    public override string? Path { get => ""; set { } }

    public const short DATE_STAMP_INDEX = 0;
    public const short VALUE_INDEX = 1;

    public MatchDailyIncome() : this(null) { }

    public DateTime Stamp { get => new(GetInt64(DATE_STAMP_INDEX)); set => SetStat(DATE_STAMP_INDEX, value.Ticks); }
    public int Income { get => GetStatValue(VALUE_INDEX); set => SetStat(VALUE_INDEX, value); }

    public override void Init(CustomList? data)
    {
        if (IsNotNullOrEmpty(data))
            Replace(data);
    }

    public void IncrementIncome(int value) => Income += value;

    public int GetDailyIncome() => Income;
}
