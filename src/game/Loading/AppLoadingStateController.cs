using Plinth;
using RKF.Redesign;
using Tavesh.Data.Persisted;
using Tavesh.Multiplayer.Arenas.Entities;
using Tavesh.Multiplayer.Channels;
using Tavesh.Multiplayer.Channels.Results;
using Tavesh.Multiplayer.CompetitiveEvents.Entities;
using Tavesh.Multiplayer.Teams;
using Tavesh.Multiplayer.Trophies;
using Tavesh.Net;
using Tavesh.Playground.Rookfield.Impl.sdk.Models;
using Tavesh.Playground.Rookfield.Impl.sdk.Runtime.StateHandling;
using Tavesh.Playground.Rookfield.StateMachine.Events;
using Tavesh.SDK.Plinth.Playground;
using Tavesh.SDK.Providers.Models;
using Tavesh.Threading;
using static Tavesh.SDK.Plinth.Playground.Runtime.EventProcessingResult;
using FacadeErrorType = Tavesh.SDK.Plinth.Playground.Facades.ServicesFacade.FacadeErrorType;

namespace Tavesh.Playground.Rookfield.StateMachine;

/// <summary>
/// Waits for the connect, and then loads what the main screens need, one call after another. The connect's answer comes on the state
/// machine's thread and the loads' on the main thread.
/// </summary>
public abstract class AppLoadingStateController<TModel> : RKFStateController<TModel>, IAppLoadingStateController
    where TModel : class, IStateModel, new()
{
    private const int MaintenanceRetryMinutes = 5;

    /// <summary>How long after a connect that found no backend the game tries again by itself, while its message waits for the OK.</summary>
    private static readonly TimeSpan UnansweredRetryDelay = TimeSpan.FromSeconds(3);

    /// <summary>
    /// How long the connect or a load may wait for the backend's answer before the sign goes up that the server does not answer: a backend
    /// that answers does so at once, and a bar that stood still without a word, as at a restart while the backend stood still, left the
    /// player guessing for seconds.
    /// </summary>
    private static readonly TimeSpan AnswerWait = TimeSpan.FromSeconds(1.5);

    /// <summary>How often the loading looks whether its call has waited that long.</summary>
    private const int WaitPollMillis = 200;

    /// <summary>Since when the connect or the load under way has waited for its answer; null while none does. Under the steps' lock.</summary>
    private DateTime? waitingSince;

    /// <summary>Whether the loading has put up the sign for the call that waits. Main thread.</summary>
    private bool waitTold;

    /// <summary>The loading's clock. A test may set one.</summary>
    internal TimeProvider Clock { get; set; } = TimeProvider.System;

    /// <summary>The connect and the loads, each a bit; the answer to one starts the next.</summary>
    [Flags]
    public enum InitSteps
    {
        None = 0,
        ChannelConnect = 1,
        LoadArenaList = 2,
        LoadEventList = 4,
        LoadTeamDetail = 8,
        LoadShopContent = 16,
        LoadUserProducts = 32,
        LoadUserTrophies = 64,
        SyncServerTime = 128,
        All = 255,
    }

    /// <summary>The loading phase, and its parts: every value of the steps that has a bit done counts, All among them.</summary>
    private static readonly InitSteps[] ProgressValues = Enum.GetValues<InitSteps>();

    private readonly object syncRoot = new();
    private InitSteps steps;

    /// <summary>Tells the answers of this connect's loading from those of an earlier one.</summary>
    private int attempt;

    /// <summary>
    /// The message that the server cannot be reached is up, unanswered: the game goes on trying by itself, without a second message,
    /// and takes the message away once a connect gets through. Main thread and the state machine's, one after the other.
    /// </summary>
    private volatile bool unreachableShown;

    private static IDialogManager Dialogs => RKFGround.UI.DialogManager;

    protected override void OnRegisterEvents(IFSMStateControllerEventsBuilder builder)
    {
        base.OnRegisterEvents(builder);
        builder.On<UserConnectEvent>(OnUserConnect);
    }

    protected override void OnIn(IFSMStateTransitionArgs args)
    {
        base.OnIn(args);
        ResetSteps();
        waitTold = false;
        RegisterTimer(WaitPollMillis, WatchTheWait, requiresMainThread: true);
    }

    /// <summary>Called once the steps hold every bit.</summary>
    protected abstract void OnAllStepsPerformed();

    /// <summary>A step has just been added, under the steps' lock.</summary>
    protected virtual void OnStepPerformed(InitSteps step) { }

    /// <summary>Drops the session and all that was loaded, and connects anew. On the main thread.</summary>
    protected virtual void Reconnect()
    {
        ResetSteps();
        attempt++;
        RKFGround.PlatformAccess.Context.ResetAndConnect();
    }

    /// <summary>The loading begins again, with the connect that it waits for.</summary>
    private void ResetSteps()
    {
        lock (syncRoot)
            (steps, waitingSince) = (InitSteps.None, Clock.GetUtcNow().UtcDateTime);
    }

    /// <summary>A call of the loading goes out, and its answer is waited for.</summary>
    private void Waits()
    {
        lock (syncRoot)
            waitingSince = Clock.GetUtcNow().UtcDateTime;
    }

    /// <summary>
    /// The backend has answered the call that waited, whatever it said: what follows tells the rest, as a message does or the next call's
    /// wait. The sign goes with the answer, on the main thread.
    /// </summary>
    private void Answered()
    {
        lock (syncRoot)
            waitingSince = null;
        Ground.Dispatcher.MainThreadEnqueue(TellTheWait);
    }

    /// <summary>
    /// Every little while, on the main thread, for as long as the loading runs: the sign stands while a call has waited past the moment in
    /// which the backend answers, unless the message that the server cannot be reached says so already.
    /// </summary>
    internal void WatchTheWait()
    {
        TellTheWait();
        RegisterTimer(WaitPollMillis, WatchTheWait, requiresMainThread: true);
    }

    /// <summary>Main thread. A sign that another screen put up, as one the restart found up, is left to what took it there.</summary>
    private void TellTheWait()
    {
        bool waits;
        lock (syncRoot)
            waits = !unreachableShown && Clock.GetUtcNow().UtcDateTime - waitingSince > AnswerWait;
        if (waits == waitTold || GetViewController<IRKFViewController>() is not { } view)
            return;
        waitTold = waits;
        if (waits)
            view.ShowConnectionProblem();
        else
            view.HideConnectionProblem();
    }

    private static void Adopt(RKFUserConnectData data)
    {
        var teams = Services.TeamServices;
        (teams.CardsDonated, teams.Config) = (data.DonatedCardToday, data.TeamConfiguration);
        if (teams.NextCardRequest < data.NextCardRequest)
            teams.NextCardRequest = data.NextCardRequest;
        RKFGround.StorageAccess.RKFPersisted.NewSpecialOfferToken = data.SpecialOffer;
        RKFGround.StorageAccess.Seasons.UpdateSeasonInfo(data.SeasonInfo);
    }

    private static void NoteCompetitiveEventsUnlocked()
    {
        if (Owner.ChallengeEventNotificationState != ChallengeNotificationState.None
            || (Owner.Stats?.MatchTrophiesMax ?? 0) < RKFGround.GameProfile.CompetitiveEventsMinTrophies)
        {
            return;
        }

        Owner.ChallengeEventNotificationState = ChallengeNotificationState.BecameAvailable;
        OwnerF.SetProperties(new() { ["notificationMessage"] = Owner.NotificationStates });
    }

    protected virtual void OnUserConnect(UserConnectEvent e)
    {
        Answered();
        // The backend has answered, or the connect tells the player itself that it could not reach it.
        if (GetViewController<IRKFViewController>() is { } view)
            Ground.Dispatcher.MainThreadEnqueue(view.HideConnectionProblem);
        if (e.IsError && unreachableShown && IsUnreachable(e))
        {
            ScheduleUnansweredRetry(RetryWhileUnanswered);
            return;
        }

        if (unreachableShown)
        {
            // The server is back, or has something else to say: the message of the outage is no longer true.
            // What the server says comes after the message has gone: asked for while it still showed, it would be dropped, and the
            // player left with no message at all and nothing trying again.
            unreachableShown = false;
            Ground.Dispatcher.MainThreadEnqueue(() =>
            {
                Dialogs.FinishDialog(null);
                if (e.IsError)
                    HandleUserConnectError(e);
            });
            if (e.IsError)
                return;
        }

        if (e.IsError)
        {
            HandleUserConnectError(e);
            return;
        }

        attempt++;
        OnStepPerformedInternal(InitSteps.ChannelConnect);
        try
        {
            RKFGround.InitGameModel();
            RKFGround.InitUserModel();
            Adopt(e.ConnectProps);
        }
        catch (Exception exception)
        {
            // The connect counts as a success even if the game's content did not arrive.
            Logger.WriteError(exception, "AppLoadingStateController.OnUserConnect");
            // After the message of an outage has gone, should it still show.
            Ground.Dispatcher.MainThreadEnqueue(() => Dialogs.CreateInfo(RKFGround.Localization.Dialogs.GenericAppStartError, Reconnect));
            return;
        }

        LoadArenaList();
    }

    private void LoadArenaList() => Load(() => Services.ArenaServices.LoadArenaList(Current<ArenaPopupInfo>(OnArenaListLoaded)));

    private void LoadEventList() => Load(() => Services.EventServices.LoadEventList(Current<CompetitiveEventsDescription>(OnEventListLoaded)));

    private void LoadTeamDetail() => Load(() => Services.TeamServices.GetTeamDetail(Owner.TeamID, Current<TeamDetail>(OnTeamDetailLoaded)));

    private void LoadShopContent() => Load(() => Services.ShopServices.UpdateShopContent(Current<RKFShop>(OnShopContentLoaded)));

    private void LoadUserProducts() => Load(() => OwnerF.LoadUserProducts(Current<Collection<RKFUserProduct>>(OnUserProductsLoaded)));

    private void LoadUserTrophies() => Load(() => OwnerF.LoadUserTrophies(Current<Collection<RKFUserTrophy>>(OnUserTrophiesLoaded)));

    private void Load(Func<int> call)
    {
        Waits();
        RegisterServiceCall(call);
    }

    private void SynchronizeServerTime()
    {
        Waits();
        // The clock's answer comes on the network's thread, and the chain goes on on the main thread.
        Services.SynchronizeTime(answer =>
        {
            int mine = attempt;
            Ground.Dispatcher.MainThreadEnqueue(() =>
            {
                if (mine != attempt)
                    return;
                Answered();
                OnServerTimeSynchronized(answer);
            });
            return Accept();
        });
    }

    /// <summary>Drops the answers of a loading that a reconnect has replaced.</summary>
    private ServiceCallHandler<T, CallError> Current<T>(Action<ServiceCallRuntimeCompletion<T, CallError>> handler)
    {
        int mine = attempt;
        return response =>
        {
            if (mine != attempt)
                return Accept();
            Answered();
            handler(response);
            return Accept();
        };
    }

    protected virtual void OnArenaListLoaded(ServiceCallRuntimeCompletion<ArenaPopupInfo, CallError> response)
    {
        if (Failed(response, HandleLoadArenaListError))
            return;
        OnStepPerformedInternal(InitSteps.LoadArenaList);
        LoadEventList();
    }

    protected virtual void OnEventListLoaded(ServiceCallRuntimeCompletion<CompetitiveEventsDescription, CallError> response)
    {
        if (Failed(response, HandleLoadEventListError))
            return;
        OnStepPerformedInternal(InitSteps.LoadEventList);
        NoteCompetitiveEventsUnlocked();
        if (Owner.TeamID > 0)
        {
            LoadTeamDetail();
            return;
        }

        OnStepPerformedInternal(InitSteps.LoadTeamDetail);
        LoadShopContent();
    }

    protected virtual void OnTeamDetailLoaded(ServiceCallRuntimeCompletion<TeamDetail, CallError> response)
    {
        if (Failed(response, HandleLoadTeamDetailError))
            return;
        OnStepPerformedInternal(InitSteps.LoadTeamDetail);
        LoadShopContent();
    }

    protected virtual void OnShopContentLoaded(ServiceCallRuntimeCompletion<RKFShop, CallError> response)
    {
        if (Failed(response, HandleLoadShopContentError))
            return;
        OnStepPerformedInternal(InitSteps.LoadShopContent);
        LoadUserProducts();
    }

    protected virtual void OnUserProductsLoaded(ServiceCallRuntimeCompletion<Collection<RKFUserProduct>, CallError> response)
    {
        if (Failed(response, HandleLoadUserProductsError))
            return;
        OnStepPerformedInternal(InitSteps.LoadUserProducts);
        LoadUserTrophies();
    }

    protected virtual void OnUserTrophiesLoaded(ServiceCallRuntimeCompletion<Collection<RKFUserTrophy>, CallError> response)
    {
        if (Failed(response, HandleLoadUserTrophiesError))
            return;
        OnStepPerformedInternal(InitSteps.LoadUserTrophies);
        if (ServerTime.Instance.IsValid)
        {
            OnStepPerformedInternal(InitSteps.SyncServerTime);
            return;
        }

        Logger.WriteWarning("AppInitStateController.ServerTime", "Server time is not valid! Synchronizing time..");
        SynchronizeServerTime();
    }

    protected virtual void OnServerTimeSynchronized(RuntimeCompletion<NullObject, FacadeErrorType> response)
    {
        if (Failed(response, HandleSynchronizeServerTimeError))
            return;
        OnStepPerformedInternal(InitSteps.SyncServerTime);
    }

    private bool Failed<T, TError>(RuntimeCompletion<T, TError> response, Action<RuntimeCompletion<T, TError>> handleError)
        where TError : struct, Enum
    {
        if (!response.HasError)
            return false;
        if (!HandleSessionIssue(response))
            handleError(response);
        return true;
    }

    /// <summary>A lost or refused session is mended by a new connect, without asking the player.</summary>
    protected virtual bool HandleSessionIssue<TResult, TError>(RuntimeCompletion<TResult, TError> response) where TError : struct, Enum
    {
        if (response.ServiceError?.Type is not (ServiceErrorType.SessionRequired or ServiceErrorType.SessionBad or ServiceErrorType.SessionEmpty))
            return false;
        Reconnect();
        return true;
    }

    /// <summary>The player's OK repeats the one load that failed, as often as it takes.</summary>
    private static void OfferRetry(Action retry) => Dialogs.CreateInfo(RKFGround.Localization.Dialogs.GenericAppStartError, retry);

    protected virtual void HandleLoadArenaListError(RuntimeCompletion<ArenaPopupInfo, CallError> response) => OfferRetry(LoadArenaList);

    protected virtual void HandleLoadEventListError(RuntimeCompletion<CompetitiveEventsDescription, CallError> response) => OfferRetry(LoadEventList);

    protected virtual void HandleLoadTeamDetailError(RuntimeCompletion<TeamDetail, CallError> response) => OfferRetry(LoadTeamDetail);

    protected virtual void HandleLoadShopContentError(RuntimeCompletion<RKFShop, CallError> response) => OfferRetry(LoadShopContent);

    protected virtual void HandleLoadUserProductsError(RuntimeCompletion<Collection<RKFUserProduct>, CallError> response) => OfferRetry(LoadUserProducts);

    protected virtual void HandleLoadUserTrophiesError(RuntimeCompletion<Collection<RKFUserTrophy>, CallError> response) => OfferRetry(LoadUserTrophies);

    protected virtual void HandleSynchronizeServerTimeError(RuntimeCompletion<NullObject, FacadeErrorType> response) => OfferRetry(SynchronizeServerTime);

    /// <summary>
    /// The steps grow under their lock, so that of two threads only the one that fills them announces the end, once per fill. The end is
    /// announced outside the lock: it switches state, which waits for the state machine.
    /// </summary>
    private void OnStepPerformedInternal(InitSteps step)
    {
        bool filled;
        lock (syncRoot)
        {
            bool wasFull = steps == InitSteps.All;
            steps |= step;
            OnStepPerformed(step);
            int done = ProgressValues.Count(value => (value & steps) > 0);
            Ground.AppLoadingState.SetProgress(AppLoadingPhases.AppDataLoad, done, ProgressValues.Length);
            filled = !wasFull && steps == InitSteps.All;
        }

        if (!filled)
            return;
        Ground.AppLoadingState.SetProgress(AppLoadingPhases.AppDataLoad, 1, 1);
        OnAllStepsPerformed();
    }

    protected virtual void HandleUserConnectError(UserConnectEvent e)
    {
        if (e.Error?.Type == ServiceErrorType.Maintenance)
            NativeDialogs.Show(() => NativeDialogs.CreateInProgressDialogData(MaintenanceRetryMinutes), _ => Reconnect());
        else if (e.State?.Status == ConnectStatusType.ForceUpdateRequire)
            NativeDialogs.DemandUpdate(then: Reconnect);
        else if (e.State?.Status == ConnectStatusType.AuthorizationGrandRequire)
            NativeDialogs.Show(NativeDialogs.CreateGDPRConsentDialogData, button => OnConsentAnswered(e, button));
        else if (e.State?.Status == ConnectStatusType.AccountNotFound)
            OfferNewAccount();
        else
            ShowConnectError(e);
    }

    /// <summary>
    /// The backend has lost the account, so trying again alone would never get the player in. The identity is forgotten only when the
    /// player chooses a new account: a backend brought back from its copy may know it again.
    /// </summary>
    private void OfferNewAccount()
    {
        Dialogs.CreateYesNoQuestion(RKFGround.Localization.Dialogs.AccountNotFoundQuestion,
            new DialogAction(RKFGround.Localization.Dialogs.AccountNotFoundNewAccount, () =>
            {
                PreferencesBase.ForgetIdentity();
                Reconnect();
            })
            { IsDangerous = true },
            new DialogAction(RKFGround.Localization.Dialogs.AccountNotFoundTryAgain, Reconnect), null);
    }

    private void ShowConnectError(UserConnectEvent e)
    {
        bool unreachable = IsUnreachable(e);
        Dialogs.CreateInfo(RKFGround.Localization.Dialogs.GetUserConnectError(e)!, () =>
        {
            unreachableShown = false;
            Reconnect();
        });
        if (!unreachable)
            return;
        unreachableShown = true;
        ScheduleUnansweredRetry(RetryWhileUnanswered);
    }

    /// <summary>A connect that found no backend at all, as opposed to one that the backend answered with a refusal.</summary>
    private static bool IsUnreachable(UserConnectEvent e) =>
        e is { State: null, ConnectionStatus: not ConnectionStatus.Online } && e.Error?.Type != ServiceErrorType.Maintenance;

    /// <summary>Runs <paramref name="retry"/> on the main thread a little later.</summary>
    protected virtual void ScheduleUnansweredRetry(Action retry) =>
        JobFactory.Register(UnansweredRetryDelay, _ => Ground.Dispatcher.MainThreadEnqueue(retry));

    /// <summary>The player's OK, or the server's answer, may have come first.</summary>
    private void RetryWhileUnanswered()
    {
        if (unreachableShown)
            Reconnect();
    }

    private void OnConsentAnswered(UserConnectEvent e, DialogResult.ButtonType? button)
    {
        switch (button)
        {
            case DialogResult.ButtonType.Positive:
                e.ConnectionSetup?.Flags |= ConnectSettingsFlags.AuthorizationGranted;
                RKFGround.PlatformAccess.Context.Connect(e.ConnectionSetup, null);
                break;
            case DialogResult.ButtonType.Neutral:
                Host.OpenAddress(RKFGameSetting.Current.TermsOfUseUrl);
                Reconnect();
                break;
            case null:
                ShowConnectError(e);
                break;
        }
    }
}
