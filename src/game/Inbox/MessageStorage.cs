using System.Diagnostics.CodeAnalysis;
using System.Threading;
using Tavesh.Multiplayer.Users.Events;

namespace Tavesh.Playground.Rookfield.Impl.sdk.Plugins;

/// <summary>The newest messages by key, read oldest first. Any thread may use it: what it lists is a copy.</summary>
public sealed class MessageStorage<TID, TMessage>(int keepCount = int.MaxValue) : IReadOnlyDictionary<TID, TMessage>
    where TID : notnull
    where TMessage : InboxMessage
{
    private readonly Lock gate = new();
    private readonly OrderedDictionary<TID, TMessage> messages = [];

    public int Count => Locked(() => messages.Count);
    public IEnumerable<TID> Keys => Locked(() => messages.Keys.ToArray());
    public IEnumerable<TMessage> Values => Messages;
    public IReadOnlyList<TMessage> Messages => Locked(() => messages.Values.ToArray());

    /// <summary>The earliest time there is, while the store is empty.</summary>
    public DateTime NewestMsgTime => Messages is [.., var newest] ? newest.Time : DateTime.MinValue;

    /// <summary>Null for a key that holds nothing: a screen that reads a message that has just been removed must not fail.</summary>
    TMessage IReadOnlyDictionary<TID, TMessage>.this[TID key] => Get(key)!;

    public TMessage? Get(TID id) => Locked(() => messages.GetValueOrDefault(id));

    public bool ContainsKey(TID key) => Get(key) is not null;

    public bool TryGetValue(TID key, [MaybeNullWhen(false)] out TMessage value) => (value = Get(key)) is not null;

    public int GetUnreadCount(DateTime since) => Messages.Count(message => message.Time > since);

    /// <summary>Replaces what the key held. Messages of the same time are in the order of their ids.</summary>
    public void Add(TID id, TMessage message)
    {
        lock (gate)
        {
            messages.Remove(id);
            messages.Insert(messages.Values.Count(other => (other.Time, other.ID).CompareTo((message.Time, message.ID)) <= 0), id, message);
            if (messages.Count > keepCount)
                messages.RemoveAt(0);
        }
    }

    public bool Remove(TID id) => Locked(() => messages.Remove(id));

    public bool RemoveByMessageID(long messageID) =>
        Locked(() => messages.FirstOrDefault(entry => entry.Value.ID == messageID) is { Value: not null } found && messages.Remove(found.Key));

    public void Clear()
    {
        lock (gate)
            messages.Clear();
    }

    public IEnumerator<KeyValuePair<TID, TMessage>> GetEnumerator() => Locked(messages.ToList).GetEnumerator();

    System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => GetEnumerator();

    private T Locked<T>(Func<T> step)
    {
        lock (gate)
            return step();
    }
}
