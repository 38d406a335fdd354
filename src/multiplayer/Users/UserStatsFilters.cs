namespace Tavesh.Multiplayer.Users;

public enum PeriodType : byte
{
    None,
    Daily,
    Weekly,
    Monthly,
    Overall,
}

/// <summary>Which statistics a query asks for.</summary>
public sealed record UserStatsFilters(PeriodType Period = PeriodType.None, bool CreateIfNotExists = false)
{
    public string? Key => null;
}
