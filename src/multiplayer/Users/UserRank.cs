/*
 * Holds one ranking entry, with the winnings either set directly or taken from an attached Result.
 * Only the chosen winnings travel: Result and UserID stay behind, so a receiver reads Winnings,
 * and ResultWinnings is 0 on a newly read entry.
 */
namespace Tavesh.Multiplayer.Users;

/// <summary>A user's line in a ranking.</summary>
public class UserRank : Serializable
{
    public UserRank() { }

    /// <summary>
    /// The ranked value is stored as Winnings, whatever it measures; User and Result stay null.
    /// </summary>
    public UserRank(User user, int position, long value) => (Avatar, UserID, Position, Winnings) = (user.Avatar, user.UserID, position, value);

    public int Position { get; set; }
    public UserBase? User { get; set; }
    public string? Avatar { get; set; }
    public int Rank { get; set; }
    public int BetRank { get; set; }
    public long Winnings { get; set; }
    public int Trophies { get; set; }
    public long UserID { get; set; }
    public UserStats? Result { get; set; }

    public long ResultWinnings => Result?.Winnings ?? 0;
    /// <summary>
    /// NaN marks a missing score. It equals nothing, not even itself, so test it with double.IsNaN.
    /// </summary>
    public double ResultBestScore => Result?.BestScoreValue ?? double.NaN;

    public override void Serialize(Builder builder)
    {
        builder.Write("position", Position);
        builder.Write("user", User);
        builder.Write("avatar", Avatar);
        builder.Write("rank", Rank);
        builder.Write("betRank", BetRank);
        // Result wins when present: 500 there and 20 in Winnings sends 500.
        builder.Write("winnings", Result?.Winnings ?? Winnings);
        builder.Write("trophies", Trophies);
    }

    public override void Deserialize(Parser parser)
    {
        Position = parser.ReadInt32("position");
        User = parser.Read<UserBase>("user");
        Avatar = parser.ReadString("avatar");
        Rank = parser.ReadInt32("rank");
        BetRank = parser.ReadInt32("betRank");
        Winnings = parser.ReadInt64("winnings");
        Trophies = parser.ReadInt32("trophies");
    }
}
