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
public sealed class BonusManager<TUser>(TimeProvider clock) : IBonusManager, IContext where TUser : UserModel
{
    private readonly Lock syncRoot = new();
    private readonly Dictionary<string, DateTime> claimTimes = new(StringComparer.OrdinalIgnoreCase);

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
                    claimTimes.Remove(key);
                break;
            case { Action: ClaimBonusAction.AllowClaim, BonusActionKey: { Length: > 0 } key }:
                lock (syncRoot)
                    claimTimes[key] = clock.GetUtcNow().UtcDateTime + eventData.GrantAfter;
                ContextContainer.LocalSettings?.Add("bonus", key, eventData);
                break;
        }
    }

    public void OnTimer()
    {
        if (TakeDue() is var (key, claimTime))
            (ContextContainer.EventConsumer as EventConsumer<TUser>)?.PerformClaimBonusInternal(claimTime, key);
    }

    /// <summary>Removes the earliest claim, if its time has come.</summary>
    internal (string Key, DateTime ClaimTime)? TakeDue()
    {
        lock (syncRoot)
        {
            if (claimTimes.Count == 0)
                return null;

            var (key, claimTime) = claimTimes.MinBy(claim => claim.Value);
            return claimTime <= clock.GetUtcNow().UtcDateTime && claimTimes.Remove(key) ? (key, claimTime) : null;
        }
    }
}
