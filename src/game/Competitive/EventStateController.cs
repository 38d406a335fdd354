/*
 * Runs the competitive events screen, turning the view's events into an enrolment, a battle or a
 * claim and redrawing the list from the stored events. Enrolment and claim share one path: the
 * handler checks IsBusy and the stored event, notes the trade in tradeUnanswered and registers the
 * facade's call, and FinishCall later frees the slot and reloads, reports an error or runs the
 * success step. A successful enrolment dispatches CompetitiveProgressedEvent, whose coroutine
 * animates the row before the list is rebuilt. A successful claim rebuilds the list at once and
 * then shows the reward.
 */
using Tavesh.Playground.Rookfield.Impl.sdk.Runtime.StateHandling;
using System.Collections;
using Tavesh.Collections;
using Tavesh.Multiplayer;
using Tavesh.Multiplayer.CompetitiveEvents.Entities;
using Tavesh.Multiplayer.Game.Match;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.OrbProfile;
using Tavesh.Playground.Rookfield.StateMachine.Main.Events;
using Tavesh.Playground.Rookfield.StateMachine.Main.Substates.Competitive.View;
using Tavesh.Playground.Rookfield.StateMachine.Main.Substates.Heroes.Events;
using Tavesh.Playground.Rookfield.StateMachine.Main.Substates.Home.Events;

namespace Tavesh.Playground.Rookfield.StateMachine.Main.Substates.Competitive.Controller;

public interface IEventStateController : IMetaAppRunningStateController;

/// <summary>Enters, plays and claims competitive events, one request at a time.</summary>
public sealed class EventStateController : CompetitiveStateControllerBase<EventModel>, IEventStateController
{
    private const float ProgressTimeoutSeconds = 5;
    private const int NoCall = -1;
    private int currentServiceCall = NoCall;

    /// <summary>The entry or claim asked for and not yet answered.</summary>
    private readonly UnansweredCall tradeUnanswered = new();

    private new IEventViewController ViewController => GetViewController<IEventViewController>()!;

    private static EventServicesFacade Service => Services.EventServices;

    /// <summary>
    /// Ids from 1 up count as a call under way, so NoCall (-1) and 0 both read as free. Enrolment
    /// and claim set the id; a battle only checks it.
    /// </summary>
    private bool IsBusy => currentServiceCall >= 1;

    protected override void OnRegisterEvents(IFSMStateControllerEventsBuilder builder)
    {
        base.OnRegisterEvents(builder);
        builder
            .On<OpenEventOrbProfileEvent>(OnOpenEventOrbProfile)
            .On<CompetitiveEnrollEvent>(OnEventEnroll)
            .On<CompetitiveBattleEvent>(OnEventBattle)
            .On<CompetitiveClaimEvent>(OnEventClaim)
            .RegisterEventCR<CompetitiveProgressedEvent>((_, e) => OnEventProgress(e), ProgressTimeoutSeconds);
    }

    protected override void OnIn(IFSMStateTransitionArgs args)
    {
        base.OnIn(args);
        // An id left from an earlier visit would keep IsBusy true and block enrolling, battling
        // and claiming.
        currentServiceCall = NoCall;
        tradeUnanswered.Answered();
    }

    protected override void OnViewInFinished()
    {
        base.OnViewInFinished();
        // Has to be read before the next line fills in an empty list, or it would be true on the
        // first visit too. First visit: Events is null, so false; later visits: true.
        StateModel.SoftUpdate = StateModel.Events is not null;
        StateModel.Events ??= [];
        UpdateEventData(Storages.Events.ActiveEvents.Values, Storages.Events.AvailableEvents.Values);
    }

    private static CompetitiveEventActiveDescription? Entered(short id) => Storages.Events.ActiveEvents.GetValueOrDefault(id);

    /// <summary>Rebuilds the list in place: the entered events, then the enterable ones, by their sort order.</summary>
    private void UpdateEventData(IEnumerable<CompetitiveEventActiveDescription> activeEvents, IEnumerable<CompetitiveEventAvailableDescription> availableEvents)
    {
        var list = StateModel.Events ??= [];
        // The sort runs across both kinds and is stable, so entered events come first only among
        // equal orders: entered 2 with available 1 and 2 gives available 1, entered 2, available
        // 2.
        CompetitiveEventDescription[] sorted = [.. activeEvents.Concat<CompetitiveEventDescription>(availableEvents).OrderBy(e => e.SortOrder)];
        list.Clear();
        foreach (var entry in sorted)
            list.Add(entry);
        ViewController.Update();
        // The flag holds for one redraw; the rebuild after a claim or a progress animation then
        // shows the current list.
        StateModel.SoftUpdate = false;
    }

    private void UpdateEventData() => UpdateEventData(Storages.Events.ActiveEvents.Values, Storages.Events.AvailableEvents.Values);

    private void OnOpenEventOrbProfile(OpenEventOrbProfileEvent evt) => SwitchState<EventOrbProfileState>(evt);

    private void OnEventEnroll(CompetitiveEnrollEvent evt)
    {
        // The event is looked up again by id, and an id that is not among the available events is
        // ignored without a log line.
        if (IsBusy || Storages.Events.AvailableEvents.GetValueOrDefault(evt.EvtId) is not { } available)
            return;

        // A missing fee or one of amount 0 skips the money check. When the money is short, nothing
        // is sent and the player gets the out-of-currency popup instead.
        if (available.EntryFee is { Amount: > 0 } fee && !Owner.HasEnoughMoney(fee))
        {
            SwitchState<OutOfCurrencyState>();
            EventDispatcher.DispatchEvent(new OutOfCurrencyEvent { OutOfHc = fee.Currency == CurrencyType.Cash });
            return;
        }

        short id = available.Id;
        // Noted before the call starts, so that an answer that comes at once finds the trade to
        // settle. The condition reads the storage when it is evaluated, not now.
        tradeUnanswered.Sent(() => IsEntered(id), () => RKFGround.Localization.Generic.GenericErrorText);
        currentServiceCall = RegisterServiceCall(Service.Enroll(available, response => OnEnrollResponse(available.Id, response)));
    }

    /// <summary>
    /// The facade has stored the renewed events before this runs, so Entered finds the new run, or
    /// gives null if the answer did not list it. The list itself is rebuilt by OnEventProgress.
    /// </summary>
    private EventProcessingResult OnEnrollResponse(short evtID, ServiceCallRuntimeCompletion<Reward, CallError> response) =>
        FinishCall(response, () => EventDispatcher.DispatchEvent(new CompetitiveProgressedEvent { Evt = Entered(evtID) }));

    private void OnEventBattle(CompetitiveBattleEvent evt)
    {
        if (IsBusy)
            return;

        // Only an entered, unfinished event leads to a lobby. One that is finished or not entered
        // ends in the warning.
        var entered = Entered(evt.EvtId);
        if (entered is { Finished: false })
            JoinLobby(RKFMatchType.CompetitiveModeGeneral, Profile.LobbyCompetitiveEvent, -1, new CustomTable { ["eventID"] = entered.Id });
        else
            Logger.WriteWarning("EventStateController.OnEventBattle", $"Cannot start battle! Evt: {entered?.ToString() ?? "NULL"}");
    }

    private void OnEventClaim(CompetitiveClaimEvent evt)
    {
        if (IsBusy)
            return;

        var entered = Entered(evt.EvtId);
        // The pattern also fails on null, so past this check the event is both entered and
        // finished.
        if (entered is not { Finished: true })
        {
            Logger.WriteWarning("EventStateController.OnEventClaim", $"Cannot claim event! Evt: {entered?.ToString() ?? "NULL"}");
            return;
        }

        short id = entered.Id;
        // The reverse of the test for an entry: a claimed event leaves the active ones, so its
        // absence shows that the claim went through.
        tradeUnanswered.Sent(() => !IsEntered(id), () => RKFGround.Localization.Generic.GenericErrorText);
        currentServiceCall = RegisterServiceCall(Service.Claim(entered, response => OnClaimResponse(entered.Id, entered.GameProductID, response)));
    }

    /// <param name="gpID">The catalogue product of the orb that the reward is shown in.</param>
    private EventProcessingResult OnClaimResponse(short evtID, short gpID, ServiceCallRuntimeCompletion<Reward, CallError> response) =>
        FinishCall(response, () =>
        {
            // The storage already holds the events that came with the claim's answer, so the list
            // is up to date before the rewards are shown over it.
            UpdateEventData();
            var orb = new ViewOrbContentItem(gpID, -1);
            EventDispatcher.DispatchEvent(new ShowRewardsEvent(orb, response.Result?.WithOrigin(Reward.RewardOrigin.Event)));
        });

    /// <summary>An entry is paid and a claim is rewarded: when the answer was lost, everything is loaded anew rather than shown as failed.</summary>
    private EventProcessingResult FinishCall(ServiceCallRuntimeCompletion<Reward, CallError> response, Action onSuccess)
    {
        // Freed before the outcome is looked at, so that every path, the reload included, lets the
        // next request through.
        currentServiceCall = NoCall;
        // On this path the trade is marked neither answered nor refused, so it stays open for
        // CutOffByRestart to judge against the reloaded events.
        if (LostPurchaseAnswer.ReloadIfLost(response.ServiceError))
            return EventProcessingResult.Accept();

        if (response.HasError)
        {
            tradeUnanswered.Refused();
            ShowGenericError();
        }
        else
        {
            tradeUnanswered.Answered();
            onSuccess();
        }

        return EventProcessingResult.Accept();
    }

    /// <summary>
    /// An entry or a claim whose answer a restart cut off is known by the reloaded events alone: an entry went through once its run is
    /// under way, a claim once its run is over. The player is told once back of one that did not, in the words of a refusal.
    /// </summary>
    protected internal override Func<string?>? CutOffByRestart => tradeUnanswered.CutOff;

    private static bool IsEntered(short evtID) => Storages.Events.ActiveEvents.ContainsKey(evtID);

    private IEnumerator OnEventProgress(CompetitiveProgressedEvent evt)
    {
        // The rebuild waits for this animation, because it starts from the record that the row
        // still shows; rebuilding first would replace that record. OnAnimsFinished is called only
        // after the new list is in place.
        yield return ViewController.ShowEventProgress(evt.Evt);
        UpdateEventData();
        evt.OnAnimsFinished?.Invoke();
        yield return EventProcessingResult.Accept();
    }
}
