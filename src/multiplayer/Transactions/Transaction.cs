namespace Tavesh.Multiplayer.Transactions;

/// <summary>
/// One entry of a player's ledger of cash and coins. Its data is written only with the builder parameter "data"; a missing message
/// is worded by the parameter "creator", in the parameter "language".
/// </summary>
public class Transaction : Serializable, IComparable<Transaction>, IComparable
{
    public Transaction() { }

    /// <summary>The copy has no message, and is not stored.</summary>
    public Transaction(Transaction other) : this(other.ID, other.Closed, other.CreateTime, other.ActionID, other.ProductID,
        other.CashChange, other.Cash, other.CoinsChange, other.Coins, other.Value, null) => Data = other.Data;

    /// <param name="createTime">Not kept: the id is the creation time.</param>
    public Transaction(long transID, bool closed, DateTime createTime, short actionID, short productID, int cashChange, long cash,
        int coinsChange, long coins, long value, CustomTable? data)
    {
        (ID, Closed, ActionID, ProductID) = (transID, closed, actionID, productID);
        (CashChange, Cash, CoinsChange, Coins, Value) = (cashChange, cash, coinsChange, coins, value);
        Data = data?.ToUnknown() ?? Unknown.Empty;
    }

    public long ID { get; set; }
    public bool Closed { get; set; }
    public short ActionID { get; set; }
    public short ProductID { get; set; }
    public int CashChange { get; set; }
    public long Cash { get; set; }
    public int CoinsChange { get; set; }
    public long Coins { get; set; }
    public long Value { get; set; }
    public string? Message { get; set; }
    public Unknown? Data { get; set; }
    public bool Stored { get; set; }

    public DateTime CreateTime => DateTimeUtil.MileniumTime.AddMilliseconds(ID);

    public int CompareTo(Transaction? other) => other is null ? -1 : ID.CompareTo(other.ID);

    public int CompareTo(object? obj) => CompareTo(obj as Transaction);

    public override void Serialize(Builder builder)
    {
        builder.Write("id", ID);
        builder.Write("closed", Closed);
        builder.Write("actionID", ActionID);
        builder.Write("productID", ProductID);
        builder.Write("cashChange", CashChange);
        builder.Write("cash", Cash);
        builder.Write("coinsChange", CoinsChange);
        builder.Write("coins", Coins);
        builder.Write("winnings", Value);
        builder.Write("message", Word(builder));
        builder.Write("data", builder.Param_GetValue("data", false) ? Data : Unknown.Empty);
    }

    public override void Deserialize(Parser parser)
    {
        ID = parser.ReadInt64("id");
        Closed = parser.ReadBoolean("closed");
        ActionID = parser.ReadInt16("actionID");
        ProductID = parser.ReadInt16("productID");
        CashChange = parser.ReadInt32("cashChange");
        Cash = parser.ReadInt64("cash");
        CoinsChange = parser.ReadInt32("coinsChange");
        Coins = parser.ReadInt64("coins");
        Value = parser.ReadInt64("winnings");
        Message = parser.ReadString("message");
        Data = parser.ReadUnknown("data");
    }

    private string? Word(Builder builder) =>
        string.IsNullOrEmpty(Message) && builder.Parameters["creator"] is Func<Transaction, string, string> creator
        ? creator(this, builder.Param_GetValue("language", "en"))
        : Message;
}
