using System.Threading;
using Tavesh.Multiplayer.Games;
using Tavesh.Multiplayer.Inbox;
using Tavesh.Multiplayer.Users;
using Tavesh.Multiplayer.Users.Events;
using Tavesh.SDK.Plinth.Playground.Runtime.Events;
using Tavesh.SDK.Plinth.Playground.Runtime.Notifications.Events;
using Tavesh.Threading;

namespace Tavesh.SDK.Plinth.Playground.Runtime.Notifications;

/// <summary>Queues the banners for new trophies and messages, and offers them to the current state one at a time.</summary>
public class InGameNotificationManager
{
    public const long NOTIFICATION_DISPLAY_DURATION = 3000;

    private const long RetryMilis = 1000;

    private readonly Lock gate = new();
    private readonly Dictionary<long, InGameNotificationEvent> events = [];
    private readonly Queue<InGameNotificationEvent> waiting = new();
    private readonly HideInGameNotificationEvent hideNotificationEvent = new();
    private bool waitingForMeta;

    // Counts the clears, so that a wait begun before one ends without offering anything.
    private int clears;

    public virtual void OnInboxMessageReceived(InboxMessage msg)
    {
        if (msg.Data?.ToPartyType == InboxPartyType.USER)
            OnEvent(new PlayerInboxInGameNotificationEvent(msg));
        else if (msg.Data?.ToPartyType == InboxPartyType.GROUP)
            OnEvent(new TeamInboxInGameNotificationEvent(msg));
    }

    public virtual void OnUserTrophyReceived(GameTrophy gameTrophy, UserTrophy userTrophy) =>
        OnEvent(new GameTrophyInGameNotificationEvent(gameTrophy, userTrophy));

    /// <summary>A state shows the banner, so it leaves the queue.</summary>
    public virtual void OnShow(IInGameNotificationEvent? e, long durationMilis, bool handleExpiration)
    {
        lock (gate)
        {
            if (waiting.TryPeek(out var head) && head.ID == e?.ID)
                waiting.Dequeue();
        }

        if (handleExpiration)
            ExpireAfter(durationMilis > 0 ? durationMilis : RetryMilis, e);
    }

    /// <summary>A banner that no longer holds leaves the queue unseen; the next is offered a moment later.</summary>
    public void Drop(IInGameNotificationEvent? e) => OnShow(e, 0, handleExpiration: true);

    /// <summary>A match shows no banners, so the notification is offered again a little later.</summary>
    public void OnCoreGame(IInGameNotificationEvent? e)
    {
        lock (gate)
        {
            if (waitingForMeta)
                return;

            waitingForMeta = true;
        }

        ExpireAfter(RetryMilis, e);
    }

    /// <summary>Offers the next banner, or has the last one hidden.</summary>
    public virtual void OnExpired(IInGameNotificationEvent? e)
    {
        lock (gate)
        {
            waitingForMeta = false;
            EventDispatcher.DispatchEvent(waiting.TryPeek(out var head) ? head : hideNotificationEvent);
        }
    }

    public virtual void OnClick(IInGameNotificationEvent? e)
    {
        lock (gate)
        {
            waiting.Clear();
            OnExpired(e);
        }
    }

    public InGameNotificationEvent? Find(long messageID)
    {
        lock (gate)
            return events.GetValueOrDefault(messageID);
    }

    /// <summary>Offers the next banner without waiting for a state to show it: it leaves the queue at once.</summary>
    public void Poll()
    {
        lock (gate)
        {
            if (waiting.TryDequeue(out var head))
                EventDispatcher.DispatchEvent(head);
        }
    }

    /// <summary>Forgets every banner, and that one was being held back for a state that shows none.</summary>
    public void Clear()
    {
        lock (gate)
        {
            events.Clear();
            waiting.Clear();
            waitingForMeta = false;
            clears++;
        }
    }

    private void OnEvent(InGameNotificationEvent e)
    {
        lock (gate)
        {
            bool busy = waiting.Count > 0 || waitingForMeta;
            events[e.ID] = e;
            waiting.Enqueue(e);
            if (!busy)
                OnExpired(e);
        }
    }

    private void ExpireAfter(long milis, IInGameNotificationEvent? e)
    {
        int clearsAtStart;
        lock (gate)
            clearsAtStart = clears;

        JobFactory.Register(TimeSpan.FromMilliseconds(milis), shown =>
        {
            lock (gate)
            {
                if (clears == clearsAtStart)
                    OnExpired(shown);
            }
        }, e);
    }
}
