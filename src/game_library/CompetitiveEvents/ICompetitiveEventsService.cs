namespace Tavesh.Multiplayer.CompetitiveEvents;

public interface ICompetitiveEventsService : IService
{
    void GetEvents(CompletionHandler<CompetitiveEventsDescription>? completionHandler);
    void EntryEvent(short eventID, CompletionHandler<CompetitiveEventEntryResult>? completionHandler);
    void OpenEventReward(short eventID, CompletionHandler<CompetitiveEventRewardResult>? completionHandler);
}
