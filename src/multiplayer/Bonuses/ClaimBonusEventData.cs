using Tavesh.Runtime.Events;

namespace Tavesh.Multiplayer.Bonus.Events;

public enum ClaimBonusAction
{
    AllowClaim,
    Cancel,
}

/// <summary>Allows a bonus to be claimed after a delay, or takes that back.</summary>
public sealed class ClaimBonusEventData : Serializable, IEventData
{
    public string? BonusActionKey { get; set; }
    public TimeSpan GrantAfter { get; set; }
    public ClaimBonusAction Action { get; set; }
    public CustomTable? ActionProperties { get; set; }

    public ClaimBonusEventData() { }

    public ClaimBonusEventData(string? bonusActionKey, TimeSpan grantAfter, ClaimBonusAction action, CustomTable? actionProperties) =>
        (BonusActionKey, GrantAfter, Action, ActionProperties) = (bonusActionKey, grantAfter, action, actionProperties);

    public override void Serialize(Builder builder)
    {
        builder.Write("bonusActionKey", BonusActionKey);
        builder.Write("grantAfter", GrantAfter);
        builder.Write("action", Action);
        builder.Write("actionProperties", ActionProperties);
    }

    public override void Deserialize(Parser parser)
    {
        BonusActionKey = parser.ReadString("bonusActionKey");
        GrantAfter = parser.ReadTimeSpan("grantAfter");
        Action = parser.ReadEnum<ClaimBonusAction>("action");
        ActionProperties = parser.ReadTable("actionProperties");
    }
}
