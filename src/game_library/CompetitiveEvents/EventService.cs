/*
 * Turns each call into an Invoke with a method name, the completion handler and any arguments, and
 * the answer reaches the caller through the handler. The names are plain strings, so renaming a
 * method here does not change what is called.
 */
using Tavesh.Multiplayer.CompetitiveEvents;
using Tavesh.Multiplayer.CompetitiveEvents.Entities;
using Tavesh.Runtime.Services;

namespace Tavesh.Multiplayer.Arenas;

/// <summary>Lists and enters competitive events, and opens their rewards.</summary>
public sealed class EventService : ServiceBase, ICompetitiveEventsService
{
    public void GetEvents(CompletionHandler<CompetitiveEventsDescription>? completionHandler) =>
        Invoke("CompetitiveEvents.GetEvents", completionHandler);

    public void EntryEvent(short eventID, CompletionHandler<CompetitiveEventEntryResult>? completionHandler) =>
        Invoke("CompetitiveEvents.EntryEvent", completionHandler, eventID);

    public void OpenEventReward(short eventID, CompletionHandler<CompetitiveEventRewardResult>? completionHandler) =>
        Invoke("CompetitiveEvents.OpenEventReward", completionHandler, eventID);
}
