using Tavesh.Multiplayer.CompetitiveEvents.Entities;

namespace Rookfield.Backend;

internal static class EventCalls
{
    public static void Register(GameServer server) => server.Calls.Add("CompetitiveEvents.GetEvents", GetEvents);

    private static CompetitiveEventsDescription GetEvents(Call call)
    {
        var runs = call.Account.EventRuns;
        var byEntry = call.Content.Events.ToLookup(entry => runs.ContainsKey(entry.ID));
        return new(
            [.. byEntry[true].Select(entry => entry.ToActive(runs[entry.ID], call))],
            [.. byEntry[false].Select(entry => entry.ToAvailable(call))]);
    }
}
