/*
 * Declares the competitive event calls that EventService implements; answers come through the
 * handler, and entering an event or opening a reward also brings event lists.
 */
using Tavesh.Multiplayer.CompetitiveEvents.Entities;
using Tavesh.Runtime.Services;

namespace Tavesh.Multiplayer.CompetitiveEvents;

public interface ICompetitiveEventsService : IService
{
    void GetEvents(CompletionHandler<CompetitiveEventsDescription>? completionHandler);
    void EntryEvent(short eventID, CompletionHandler<CompetitiveEventEntryResult>? completionHandler);
    void OpenEventReward(short eventID, CompletionHandler<CompetitiveEventRewardResult>? completionHandler);
}
