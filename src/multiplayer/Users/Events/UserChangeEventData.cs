/*
 * Carries the outcome of one action on a player: the action with its two tables, the cash and coin
 * changes, and the user. The constructor or Deserialize fills it, and Trace is set separately,
 * since the constructor leaves it null. UserChangesEventData carries no data at all.
 */
using Tavesh.Runtime.Events;

namespace Tavesh.Multiplayer.Users.Events;

/// <summary>The backend changed the player, as the result of an action.</summary>
public class UserChangeEventData<TUser> : Serializable, IEventData where TUser : UserBase
{
    /// <summary>
    /// Stored and written as int; the public properties widen it to long and cannot set it.
    /// </summary>
    private int cashChange;
    private int coinsChange;

    public UserChangeEventData() { }

    public UserChangeEventData(int actionID, TUser? user, CustomTable? actionData, CustomTable? actionClientData, int cashChange,
        int coinsChange)
    {
        (ActionID, User, ActionData, ActionClientData) = (actionID, user, actionData, actionClientData);
        (this.cashChange, this.coinsChange) = (cashChange, coinsChange);
    }

    public int ActionID { get; set; }
    public CustomTable? ActionData { get; set; }
    public CustomTable? ActionClientData { get; set; }
    public TUser? User { get; set; }
    public CustomTable? Trace { get; set; }

    public long CashChange => cashChange;
    public long CoinsChange => coinsChange;

    public override void Serialize(Builder builder)
    {
        builder.Write("actionID", ActionID);
        builder.Write("actionData", ActionData);
        builder.Write("actionClientData", ActionClientData);
        builder.Write("cashChange", cashChange);
        builder.Write("coinsChange", coinsChange);
        // Deserialize reads a whole TUser here. When TUser derives from User, the builder must
        // therefore not have User.SERIALIZE_BASE set, for example by a NotificationEventData
        // written earlier with the same builder.
        builder.Write("user", User);
        builder.Write("trace", Trace);
    }

    public override void Deserialize(Parser parser)
    {
        ActionID = parser.ReadInt32("actionID");
        ActionData = parser.ReadTable("actionData");
        ActionClientData = parser.ReadTable("actionClientData");
        cashChange = parser.ReadInt32("cashChange");
        coinsChange = parser.ReadInt32("coinsChange");
        User = parser.Read<TUser>("user");
        Trace = parser.ReadTable("trace");
    }
}

public sealed class UserChangesEventData : Serializable, IEventData
{
    public override void Serialize(Builder builder) { }

    public override void Deserialize(Parser parser) { }
}
