/*
 * Holds a coin amount with the time left until its grant, and carries both under the same names in
 * either direction.
 */
namespace Tavesh.Multiplayer.Users;

/// <summary>Coins that are granted again and again.</summary>
public sealed class UserIntervalBonus : Serializable
{
    public UserIntervalBonus() { }

    /// <summary>
    /// The span is counted from the current UTC time, so grantTime must be UTC too; a past moment
    /// gives a negative span.
    /// </summary>
    public UserIntervalBonus(DateTime grantTime, int coins) => (GrantAfter, Coins) = (grantTime - DateTime.UtcNow, coins);

    public TimeSpan GrantAfter { get; set; }
    public int Coins { get; set; }

    public override void Serialize(Builder builder)
    {
        builder.Write("grantAfter", GrantAfter);
        builder.Write("coins", Coins);
    }

    public override void Deserialize(Parser parser)
    {
        GrantAfter = parser.ReadTimeSpan("grantAfter");
        Coins = parser.ReadInt32("coins");
    }
}
