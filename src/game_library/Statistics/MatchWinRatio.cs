namespace Tavesh.Multiplayer.User;

/// <summary>A ring of up to ten match results, behind the position at which the next one goes.</summary>
public sealed class MatchWinRatio() : StatCollection([1])
{
    /// <summary>Always empty: this list reports no changes by path.</summary>
    public override string? Path { get => ""; set { } }

    public const short NEXT_DATA_INDEX = 0;
    private const int FullLength = 11;

    public short NextDataIndex { get => GetInt16(NEXT_DATA_INDEX); set => this[NEXT_DATA_INDEX] = value; }

    public override void Init(CustomList? data)
    {
        if (IsNotNullOrEmpty(data))
            Replace(data.Take(FullLength));
    }

    public override int GetStatValue(short statIndex) => 0;
}
