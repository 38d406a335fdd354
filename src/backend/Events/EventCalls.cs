using Tavesh.Multiplayer.CompetitiveEvents.Entities;

namespace Rookfield.Backend;

/// <summary>Lists, enters and pays out competitive events. An event is entered once per run and pays once, by its wins.</summary>
internal static class EventCalls
{
    public static void Register(GameServer server)
    {
        server.Calls.Add("CompetitiveEvents.GetEvents", GetEvents);
        server.Calls.Add("CompetitiveEvents.EntryEvent", EntryEvent);
        server.Calls.Add("CompetitiveEvents.OpenEventReward", OpenEventReward);
    }

    private static CompetitiveEventsDescription GetEvents(Call call)
    {
        var runs = call.Account.EventRuns;
        var byEntry = call.Content.Events.ToLookup(entry => runs.ContainsKey(entry.ID));
        return new(
            [.. byEntry[true].Select(entry => entry.ToActive(runs[entry.ID], call))],
            [.. byEntry[false].Select(entry => entry.ToAvailable(call))]);
    }

    /// <summary>Charges the fee and starts a run with no wins and no losses.</summary>
    private static CompetitiveEventEntryResult EntryEvent(Call call, short eventID)
    {
        var (account, entered) = (call.Account, Find(call, eventID));
        Refusal.Unless(account.Stats.MatchTrophiesMax >= call.Content.Profile.CompetitiveEventsMinTrophies, GameErrorCodes.COMPETITVE_EVENTS_NOT_AVAILABLE);
        Refusal.Unless(!account.EventRuns.ContainsKey(entered.ID), GameErrorCodes.DUPLICATE_CALL);

        var bill = new Reward();
        account.Pay(bill, CurrencyType.Cash, -entered.Fee);
        account.EventRuns[entered.ID] = new();
        return new(bill, GetEvents(call));
    }

    /// <summary>Pays a finished run by its wins and makes the event available again.</summary>
    private static CompetitiveEventRewardResult OpenEventReward(Call call, short eventID)
    {
        var (account, entered) = (call.Account, Find(call, eventID));
        Refusal.Unless(account.EventRuns.TryGetValue(entered.ID, out var run) && entered.IsFinished(run), GameErrorCodes.COMPETITVE_EVENTS_NOT_ACTIVE);

        account.EventRuns.Remove(entered.ID);
        var reward = account.Open(entered.RewardFor(run.Wins, call.Content), account.Arena(call.Content), new() { Origin = Reward.RewardOrigin.Event }, call);
        return new(reward, GetEvents(call));
    }

    private static EventContent Find(Call call, short eventID) =>
        Array.Find(call.Content.Events, entry => entry.ID == eventID) ?? throw new Refusal(GameErrorCodes.COMPETITVE_EVENTS_NOT_AVAILABLE);
}
