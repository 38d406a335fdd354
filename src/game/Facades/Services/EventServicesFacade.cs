/*
 * Wraps the backend's calls for competitive events and returns the id of each call started. Enroll
 * and Claim differ only in the request and in how the answer is read; Trade does the rest,
 * applying the reward and storing the events before the caller's handler hears of success.
 */
using System.Runtime.CompilerServices;
using Tavesh.Multiplayer.CompetitiveEvents;
using Tavesh.Multiplayer.CompetitiveEvents.Entities;
using Tavesh.SDK.Plinth.Playground.Facades;

namespace Tavesh.Playground.Rookfield.Impl.PlayGround.Facades.ServicesFacades;

/// <summary>Lists and enters competitive events and claims their rewards. Every answer renews the events in the storage.</summary>
public sealed class EventServicesFacade : Facade
{
    private const string Header = "RKFEventServicesFacade.";

    public int LoadEventList(ServiceCallHandler<CompetitiveEventsDescription, CallError>? handler) =>
        FacadeCall.StartLogged(Header + nameof(LoadEventList), handler, call =>
            call.Send<ICompetitiveEventsService>((service, done) => service.GetEvents(done), Store));

    /// <summary>The result is the entry charge.</summary>
    public int Enroll(CompetitiveEventAvailableDescription? evt, ServiceCallHandler<Reward, CallError>? handler) =>
        Trade<CompetitiveEventEntryResult>(evt, handler,
            (service, done) => service.EntryEvent(evt!.Id, done), result => (result.Bill, result.EventsDescription));

    public int Claim(CompetitiveEventActiveDescription? evt, ServiceCallHandler<Reward, CallError>? handler) =>
        Trade<CompetitiveEventRewardResult>(evt, handler,
            (service, done) => service.OpenEventReward(evt!.Id, done), result => (result.Reward, result.EventsDescription));

    /// <summary>
    /// The compiler fills name with the calling method, so the log header becomes
    /// "RKFEventServicesFacade.Enroll" or the same with Claim.
    /// </summary>
    private static int Trade<TAnswer>(CompetitiveEventDescription? evt, ServiceCallHandler<Reward, CallError>? handler,
        Action<ICompetitiveEventsService, CompletionHandler<TAnswer>> send, Func<TAnswer, (Reward?, CompetitiveEventsDescription?)> read,
        [CallerMemberName] string name = "") where TAnswer : class => FacadeCall.StartLogged(Header + name, handler, call =>
    {
        // Refused before send is used, so the evt! in the callers' lambdas is never reached with
        // null.
        if (evt is null)
        {
            call.Refuse("Did not provide any event");
            return;
        }

        call.Send(send, answer =>
        {
            // An empty answer throws here, before anything is applied, and reaches the caller as a
            // PostProcessError.
            var (reward, events) = read(FacadeCall.Required(answer));
            RKFGround.UserAccess.ApplyReward(reward);
            Store(events);
            return reward;
        });
    });

    /// <summary>
    /// Without a description, both lists are passed on as null.
    /// </summary>
    private static void Store(CompetitiveEventsDescription? events) =>
        RKFGround.StorageAccess.Events.Update(events?.ActiveEvents, events?.AvailableEvents);
}
