namespace Tavesh.Multiplayer.Bonus.Results;

public enum BonusPerformStatus : byte
{
    None,
}

public class BonusPerform : Serializable
{
    public BonusPerformStatus Status { get; set; }
    public TimeSpan GrantAfter { get; set; }

    public BonusPerform() { }

    public BonusPerform(TimeSpan grantAfter) => GrantAfter = grantAfter;

    public override void Serialize(Builder builder)
    {
        builder.Write("status", Status);
        builder.Write("grantAfter", GrantAfter);
    }

    public override void Deserialize(Parser parser)
    {
        Status = parser.ReadEnum<BonusPerformStatus>("status");
        GrantAfter = parser.ReadTimeSpan("grantAfter");
    }
}
