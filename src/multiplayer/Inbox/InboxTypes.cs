namespace Tavesh.Multiplayer.Inbox;

/// <summary>The kinds of inbox message. A game derives from this class to add its own.</summary>
public class InboxEventType
{
    public const short UNDEFINED = 0;
    public const short TEXT = 1;
    public const short UNKNOWN = 2;
    public const short SYSTEM = 3;
    public const short INVITE = 100;
    public const short INVITE_RESPONSE = 101;
}

/// <summary>The kinds of sender and recipient. A game derives from this class to add its own.</summary>
public class InboxPartyType
{
    public const short UNDEFINED = -1;
    public const short USER = 0;
    public const short GROUP = 1;
    public const short SYSTEM = 2;
}

public interface IInboxData : ISerializable
{
    long From { get; }
    short FromPartyType { get; }
    long To { get; }
    short ToPartyType { get; }
}
