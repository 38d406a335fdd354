/*
 * Wraps an inbox message so that its data comes back typed. The generic class casts the data held
 * by the base, tells whether the local player sent it and describes it as an event; the sealed
 * class fixes the data type to RKFInboxMessageData.
 */
using Tavesh.Context;
using Tavesh.Multiplayer.Inbox.Messages;
using Tavesh.Multiplayer.Users.Events;
using Tavesh.Runtime.Events;
using Tavesh.Serialization;

namespace Tavesh.Multiplayer.Inbox;

/// <summary>An inbox message whose data is known to be a <typeparamref name="TMessageData"/>.</summary>
public class RKFInboxMessage<TMessageData> : InboxMessage, IEmittedEventData where TMessageData : class, IInboxData, ISerializable
{
    public RKFInboxMessage() { }

    /// <summary>
    /// Takes id, type and time from the message but not its data, which the caller hands over
    /// already typed.
    /// </summary>
    public RKFInboxMessage(InboxMessage message, TMessageData? data) : this(message.ID, message.Type, message.Time, data) { }

    public RKFInboxMessage(long id, short type, DateTime time, TMessageData? data) : base(id, type, time, data) { }

    /// <summary>Data of another class is an invalid cast.</summary>
    public new TMessageData? Data => (TMessageData?)base.Data;

    /// <summary>
    /// False without data, and also without a game context, since the sender's id is then compared
    /// with null.
    /// </summary>
    public bool IsOwnerMessage => base.Data is { } data && data.From == ContextContainer.GameContext?.UserIndex;

    public void FormatEventDetail(TextBuilder tb)
    {
        tb.AppendFormat("ID: {0}, Time: {1:t}", ID, Time);
        // Reads base.Data, as the typed Data would throw on data of another class.
        if (base.Data is RKFInboxMessageData data)
            tb.Append(", Token: ").Append(data.MessageToken);
        tb.AppendFormat(", Type: {0}, Data type: {1}", Type, base.Data?.GetType().Name);
    }
}

/// <summary>A message of the player inbox or the team inbox.</summary>
public sealed class RKFInboxMessage : RKFInboxMessage<RKFInboxMessageData>
{
    public RKFInboxMessage() { }

    public RKFInboxMessage(InboxMessage message, RKFInboxMessageData? data) : base(message, data) { }

    public RKFInboxMessage(long id, short type, DateTime time, RKFInboxMessageData? data) : base(id, type, time, data) { }
}
