/*
 * Accumulates a player's match results: SetChanges adds the changes of one match to the totals and
 * may replace the best score. Coin totals are created on first use and sent only on request, while
 * the score history stays local and is rebuilt as a whole by CreateScores. NaN stands for a
 * missing best score throughout, so comparisons must check for it first.
 */
namespace Tavesh.Multiplayer.Users;

/// <summary>A player's match record.</summary>
public class UserStats : Serializable
{
    /// <summary>
    /// Null until the CoinsStats getter, a constructor or Deserialize fills it. Code that must not
    /// create it reads this field, not the property.
    /// </summary>
    private Coins? coinsStats;
    private Scores? scores;

    public UserStats() { }

    public UserStats(int index) => Index = index;

    public UserStats(int index, int duels, int duelWon, int duelDraw, int duelLost, long winnings, Score? bestScore, Coins? coinsStats)
    {
        (Index, Duels, DuelWon, DuelDraw, DuelLost) = (index, duels, duelWon, duelDraw, duelLost);
        (Winnings, BestScore, this.coinsStats) = (winnings, bestScore, coinsStats);
    }

    /// <summary>
    /// Score and Coins are copied, so changing the new record leaves the other alone. The score
    /// history is not taken along.
    /// </summary>
    public UserStats(UserStats other) : this(other.Index, other.Duels, other.DuelWon, other.DuelDraw, other.DuelLost, other.Winnings,
        other.BestScore is null ? null : new(other.BestScore), other.coinsStats is null ? null : new(other.coinsStats))
    { }

    /// <summary>Whether winnings may go down.</summary>
    public static bool CanByNegative { get; set; }

    /// <summary>
    /// Fixed at construction and not sent, so Deserialize leaves it as it is.
    /// </summary>
    public int Index { get; }

    public int Duels { get; set; }
    public int DuelWon { get; set; }
    public int DuelDraw { get; set; }
    public int DuelLost { get; set; }
    public long Winnings { get; set; }
    public Score? BestScore { get; set; }

    public double BestScoreValue => BestScore?.Value ?? double.NaN;

    /// <summary>Travels only with the builder parameter "coinsStats".</summary>
    public Coins CoinsStats => coinsStats ??= new();

    /// <summary>The score history last handed to <see cref="CreateScores"/>; it never travels.</summary>
    internal Scores? ScoreHistory => scores;

    /// <summary>Replaces the held score history by a new list: version 0, then a copy of each given score.</summary>
    public void CreateScores(IEnumerable<Score>? given)
    {
        // The initializer adds 0 as the first element, where Scores.Version looks for it. Two
        // given scores therefore make a list of three.
        var list = new Scores { 0L };
        if (given is not null)
        {
            foreach (var score in given)
                list.Add(new Score(score));
        }

        // Assigned last, so the former history stays if the enumeration throws.
        scores = list;
    }

    /// <summary>Adds one match's result. Scores are compared as whole numbers.</summary>
    public void SetChanges(long winningsChange, long coins, int duels, int duelWon, int duelLost, int duelDraw, double score,
        bool setBestScore)
    {
        // Checked before anything changes, so a refused call leaves the record untouched. Zero
        // passes.
        if (!CanByNegative)
            ArgumentOutOfRangeException.ThrowIfNegative(winningsChange);

        Winnings += winningsChange;
        // The sign picks the total: 50 adds 50 to Won, and -30 raises Lost by 30, since
        // subtracting a negative adds. Zero touches neither and creates no Coins object.
        if (coins > 0)
            CoinsStats.Won += coins;
        else if (coins < 0)
            CoinsStats.Lost -= coins;

        (Duels, DuelWon, DuelLost, DuelDraw) = (Duels + duels, DuelWon + duelWon, DuelLost + duelLost, DuelDraw + duelDraw);
        // The first score that is a number is taken; later ones must be higher after rounding.
        // Math.Round sends halves to the even number, so against a held 10.4 a 10.5 rounds to 10
        // and loses, while 10.6 rounds to 11 and wins. The score is stored unrounded.
        if (setBestScore && !double.IsNaN(score) && (double.IsNaN(BestScoreValue) || Math.Round(score) > Math.Round(BestScoreValue)))
            BestScore = new(DateTime.UtcNow, score);
    }

    public override void Serialize(Builder builder)
    {
        builder.Write("duels", Duels);
        builder.Write("duelWon", DuelWon);
        builder.Write("duelDraw", DuelDraw);
        builder.Write("duelLost", DuelLost);
        builder.Write("winnings", Winnings);
        builder.Write("bestScore", BestScore);
        // Reads the field, since the property would create an empty object merely by being
        // written. The name is written in either case, with null when not asked for.
        builder.Write("coinsStats", builder.Param_GetValue("coinsStats", false) ? coinsStats : null);
    }

    public override void Deserialize(Parser parser)
    {
        Duels = parser.ReadInt32("duels");
        DuelWon = parser.ReadInt32("duelWon");
        DuelDraw = parser.ReadInt32("duelDraw");
        DuelLost = parser.ReadInt32("duelLost");
        Winnings = parser.ReadInt64("winnings");
        BestScore = parser.Read<Score>("bestScore");
        coinsStats = parser.Read<Coins>("coinsStats");
    }

    public sealed class Score : Serializable
    {
        public DateTime Time { get; set; }
        public double Value { get; set; }

        public Score() { }

        public Score(DateTime time, double value) => (Time, Value) = (time, value);

        public Score(Score other) : this(other.Time, other.Value) { }

        public override void Serialize(Builder builder)
        {
            builder.Write("time", Time);
            builder.Write("value", Value);
        }

        public override void Deserialize(Parser parser)
        {
            Time = parser.ReadDateTime("time");
            Value = parser.ReadDouble("value");
        }
    }

    /// <summary>
    /// Lost is kept as a positive amount, so the balance is Won minus Lost.
    /// </summary>
    public sealed class Coins : Serializable
    {
        public long Won { get; set; }
        public long Lost { get; set; }

        public Coins() { }

        public Coins(long won, long lost) => (Won, Lost) = (won, lost);

        public Coins(Coins other) : this(other.Won, other.Lost) { }

        public override void Serialize(Builder builder)
        {
            builder.Write("won", Won);
            builder.Write("lost", Lost);
        }

        public override void Deserialize(Parser parser)
        {
            Won = parser.ReadInt64("won");
            Lost = parser.ReadInt64("lost");
        }
    }

    /// <summary>A list whose first element is its version.</summary>
    public sealed class Scores : CustomList
    {
        /// <summary>
        /// A null element reads as 0. The scores themselves start at index 1.
        /// </summary>
        public long Version { get => this[0] is null ? 0 : GetInt64(0); set => this[0] = value; }
    }
}
