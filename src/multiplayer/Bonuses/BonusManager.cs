using System.Threading;
using Tavesh.Context;
using Tavesh.Multiplayer.Bonus.Events;
using Tavesh.Multiplayer.Users;
using Tavesh.Runtime.Events;

namespace Tavesh.Data.Bonus;

public interface IBonusManager
{
    void RegisterClaim(ClaimBonusEventData? eventData);
}

/// <summary>Keeps the bonuses that may be claimed later, and tells the event consumer as each falls due.</summary>
/// <remarks>
/// The next claim is always the earliest pending one: cancelling one bonus, or renewing the next one with a longer delay,
/// schedules the earliest of the rest at once rather than leaving them waiting for the next claim to arrive.
/// </remarks>
public sealed class BonusManager<TUser>(TimeProvider clock) : IBonusManager, IContext where TUser : UserModel
{
    private readonly Lock syncRoot = new();
    private readonly SyncTable<string, ClaimBonusData> table = new(StringComparer.OrdinalIgnoreCase);
    private DateTime nextBonusTime = DateTime.MaxValue;
    private ClaimBonusData? nextBonusData;

    public BonusManager() : this(TimeProvider.System) { }

    public string Name => "bonusManager";
    public bool TimerEnabled => true;
    public int TimerIntervalMilis => 200;

    public void RegisterClaim(ClaimBonusEventData? eventData)
    {
        switch (eventData)
        {
            case { Action: ClaimBonusAction.Cancel, BonusActionKey: { Length: > 0 } key }:
                lock (syncRoot)
                {
                    table.Remove(key);
                    ScheduleEarliest();
                }
                break;
            case { Action: ClaimBonusAction.AllowClaim, BonusActionKey: { Length: > 0 } key }:
                lock (syncRoot)
                {
                    if (!table.TryGetValue(key, out var claim))
                        table[key] = claim = new ClaimBonusData();
                    claim.Update(eventData, Now);
                    ScheduleEarliest();
                }
                ContextContainer.LocalSettings?.Add("bonus", key, eventData);
                break;
        }
    }

    public void OnTimer()
    {
        if (TakeDue() is { } due)
            (ContextContainer.EventConsumer as EventConsumer<TUser>)?.PerformClaimBonusInternal(due.ClaimTime, due.BonusActionKey!);
    }

    /// <summary>Hands over the next claim, if its time has come, and schedules the earliest of the rest.</summary>
    internal ClaimBonusData? TakeDue()
    {
        lock (syncRoot)
        {
            if (nextBonusData is not { } due || nextBonusTime > Now)
                return null;

            table.Remove(due.BonusActionKey!);
            ScheduleEarliest();
            return due;
        }
    }

    private DateTime Now => clock.GetUtcNow().UtcDateTime;

    // Under syncRoot.
    private void ScheduleEarliest()
    {
        (nextBonusTime, nextBonusData) = (DateTime.MaxValue, null);
        foreach (var claim in table.Values)
        {
            if (claim.ClaimTime < nextBonusTime)
                (nextBonusTime, nextBonusData) = (claim.ClaimTime, claim);
        }
    }

    /// <summary>One pending claim.</summary>
    public sealed class ClaimBonusData
    {
        public string? BonusActionKey { get; private set; }

        public TimeSpan GrantAfter { get; private set; }

        /// <summary>In UTC.</summary>
        public DateTime ClaimTime { get; private set; }

        public void Update(ClaimBonusEventData? eventData, DateTime now)
        {
            if (eventData is null)
                return;

            (BonusActionKey, GrantAfter) = (eventData.BonusActionKey, eventData.GrantAfter);
            ClaimTime = now + eventData.GrantAfter;
        }
    }
}
