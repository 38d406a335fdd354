using System.Threading;
using Tavesh.Multiplayer.Game.Arenas;
using Tavesh.Multiplayer.Game.Match;
using Tavesh.Multiplayer.Runtime.Events.Emitted;
using Tavesh.Net;
using Tavesh.Playground.Rookfield.Impl.sdk.Runtime.StateHandling;
using Tavesh.Playground.Rookfield.Managers;
using Tavesh.Playground.Rookfield.StateMachine.Events;
using Tavesh.Playground.Rookfield.StateMachine.PreMatch;
using Tavesh.SDK;
using Tavesh.SDK.Plinth.Playground;
using Tavesh.SDK.Plinth.Playground.Runtime.Events;
using Tavesh.SDK.Plinth.Playground.StateMachine;
using Tavesh.Tracing;
using static Tavesh.SDK.Plinth.Playground.Runtime.EventProcessingResult;
using Phase = Tavesh.Playground.Rookfield.StateMachine.Events.ApplicationSuspendEvent.StateType;

namespace Tavesh.Playground.Rookfield.StateMachine;

/// <summary>What must work on whichever screen the player is. All its handlers run on the main thread.</summary>
public abstract partial class AppRunningStateController<TModel> : RKFStateController<TModel>, IAppRunningStateController
    where TModel : class, IStateModel, new()
{
    protected new IAppRunningViewController ViewController => GetViewController<IAppRunningViewController>()!;

    /// <summary>Null unless the tutorial is running.</summary>
    protected static IOnboardingStep? TutorialStep => RKFGround.OnboardingManager?.CurrentStep;

    protected bool HasCheckpoint => CurrentTransitionInfo.CheckpointCount > 0;

    protected override void OnRegisterEvents(IFSMStateControllerEventsBuilder builder)
    {
        base.OnRegisterEvents(builder);
        builder
            .RegisterEvent<CloseWindowEvent>(OnCloseWindowEvent)
            .RegisterEvent<BackButtonPressedEvent>(OnBackButtonPressed)
            .RegisterEvent<SwitchToPreviousCheckpointEvent>(OnSwitchToPreviousCheckpoint)
            .RegisterEvent<AppRestartEvent>(OnAppRestart)
            .RegisterEvent<ConnectivityProblemEvent>(OnConnectivityProblemInternal)
            .RegisterEvent<LinkStatusChangedEvent>(OnLinkStatusChanged)
            .RegisterEvent<ApplicationSuspendEvent>(OnApplicationSuspendResumeInternal)
            .RegisterEvent<OnboardingHintEvent>(OnHintData)
            .RegisterEvent<OnboardingHintClickedEvent>(OnHintClicked)
            .RegisterEvent<OperationNotAvailableEvent>(OnOperationNotAvailable)
            .IgnoreEvent<AppLoadingEmittedEvent>();
        RegisterInboxEvents(builder);
    }

    protected override void OnInFinished() => ApplySoundSettings();

    protected void ApplySoundSettings()
    {
        if (RKFGround.StorageAccess.RKFPersisted is { } settings)
            ViewController?.ApplySoundSettings(settings.Music, settings.Sound);
    }

    protected virtual EventProcessingResult OnBackButtonPressedEvent(DateTime time, BackButtonPressedEvent e) => Accept();

    /// <summary>While the tutorial guides the player the back button does nothing, unless a screen says it must still work there.</summary>
    protected virtual bool BackButtonWorksInTutorial => false;

    protected virtual EventProcessingResult OnConnectivityProblem(DateTime time, ConnectivityProblemEvent e) => Accept();

    /// <summary>
    /// Whether the backend can answer changed, as far as the game knows (<see cref="LinkTrouble.IsOn"/>): what waits for its answer
    /// says so, from the moment the link is known to be down.
    /// </summary>
    protected virtual void OnLinkTroubleChanged(bool troubled) { }

    /// <summary>
    /// What a button of this screen says of a call that the player waits on; its patience runs on this visit's timers. A screen that no
    /// machine runs, as in a test of the screen alone, has no timers: its buttons say that they wait once the link is in trouble.
    /// </summary>
    protected WaitSign NewWaitSign(Action<bool> show, bool heldUntilAnswered = false, Action<bool>? hold = null)
    {
        var sign = new WaitSign(show, AfterOnThisVisit, heldUntilAnswered, hold);
        waitSigns.Add(sign);
        return sign;
    }

    /// <summary>The wait signs of this screen's calls, one for each kind of call that it sends.</summary>
    private readonly List<WaitSign> waitSigns = [];

    /// <summary>A sign made for one answer alone leaves the screen's list once that answer has come.</summary>
    protected void ForgetWaitSign(WaitSign sign) => waitSigns.Remove(sign);

    /// <summary>
    /// Whether a call of the player's is out on this screen, one whose button tells its wait or one that a restart would cut off, such as
    /// an orb's unlock or an event's entry, or a join of a team, a purchase of cards or a deck's save made from anywhere, that is not yet
    /// answered.
    /// </summary>
    protected bool AwaitsAnswer => waitSigns.Exists(sign => sign.CallOut) || CutOffByRestart is not null
        || Services.TeamServices.IsAnyJoinOut || Services.ShopServices.CardActions.IsAnyPending || RKFGround.UserAccess.IsDeckCallOut;

    private void AfterOnThisVisit(TimeSpan delay, Action action)
    {
        if (FSM.Current is not null)
            RegisterTimer((long)delay.TotalMilliseconds, action, requiresMainThread: true);
    }

    protected virtual EventProcessingResult OnApplicationSuspendResume(DateTime time, ApplicationSuspendEvent e)
    {
        if (e.AppState == Phase.Resume)
            ViewController.ShowGlobalWaiting();
        else if (e is { AppState: Phase.Resumed, ResumeArgs.NewConnectionStatus: ConnectionStatus.Online })
            ViewController.HideGlobalWaiting();
        else if (e.AppState == Phase.Resumed)
            RequestRestart("ApplicationResumeOffline");
        return Accept();
    }

    /// <param name="arenaId">Negative to leave the arena to the backend.</param>
    /// <param name="word">Said over the lobby as it comes in, of what led to its battle.</param>
    protected virtual void JoinLobby(RKFMatchType matchType, string? lobbyKey, short arenaId, CustomTable? lobbyJoinProps, string? word = null)
    {
        RKFGround.LastMatchType = matchType;
        TutorialStep?.OnJoinLobbySelected(lobbyKey);
        RKFGround.Inbox.TryCancelMatchInvitation(null);
        RKFGround.Inbox.RejectAllInvitations();
        ViewController.HideNotification();
        RKFGround.InGameNotifications.OnClick(null);

        lobbyJoinProps ??= [];
        if (arenaId >= 0)
            lobbyJoinProps["arenaID"] = arenaId;
        if (HasCheckpoint)
        {
            ViewController.KeepWindowsForTheBattle();
            SwitchToFirstCheckpoint();
        }
        SwitchState<LobbyState>(new StartMatchReqestEvent { LobbyKey = lobbyKey, ArenaID = arenaId, MatchType = matchType },
            new RKFStateTransitionParams
            {
                [RKFStateTransitionParams.LobbyKey] = lobbyKey,
                [RKFStateTransitionParams.LobbyData] = lobbyJoinProps,
                [RKFStateTransitionParams.LobbyWord] = word,
            });
    }

    /// <param name="word">Said over the lobby as it comes in, of what led to the battle.</param>
    protected void RunChallengeMatch(string? token, bool acceptChallenge, Arena? arena, string? word = null) =>
        JoinLobby(RKFMatchType.Challenge, RKFGround.GameProfile.LobbyChallenge, arena?.ID ?? -1,
            new() { [acceptChallenge ? "inviteAcceptToken" : "inviteToken"] = token, ["challengeToken"] = token }, word);

    protected virtual EventProcessingResult OnCloseWindowEvent(DateTime time, CloseWindowEvent e) => HasCheckpoint ? Accepting(SwitchToFirstCheckpoint) : Accept();

    private EventProcessingResult OnBackButtonPressed(DateTime time, BackButtonPressedEvent e) =>
        BackButtonWorks ? OnBackButtonPressedEvent(time, e) : Accept();

    /// <summary>
    /// The tutorial's guided steps take no back button; its last ones, which let the player about the whole game as after it while their
    /// words are still shown, take it as the game after it does, so that a window the player opened there closes with it, save that on
    /// home it asks nothing.
    /// </summary>
    private bool BackButtonWorks => !RKFGround.TutorialGuides || BackButtonWorksInTutorial;

    protected virtual EventProcessingResult OnSwitchToPreviousCheckpoint(DateTime time, SwitchToPreviousCheckpointEvent e) =>
        Accepting(SwitchToPreviousCheckpoint);

    private EventProcessingResult OnOperationNotAvailable(DateTime time, OperationNotAvailableEvent e) =>
        Accepting(ViewController.ShowOperationNotAvailable);

    private static EventProcessingResult OnHintClicked(DateTime time, OnboardingHintClickedEvent e) =>
        Accepting(() => TutorialStep?.OnHintClicked());

    private EventProcessingResult OnAppRestart(DateTime time, AppRestartEvent e)
    {
        Tracers.ApplicationStatusTracer.OnApplicationRestart(e.Reason, e.OriginFsmState ?? GetType().Name, null, e.StackData);
        LogFailureOf(() => ViewController.OnAppRestart());

        // The restart ends the trouble without a word of its end, and a new one is told anew.
        LinkTrouble.IsTold = false;
        Ground.AppLoadingState.Reset();
        RKFGround.UI.DialogManager.CloseForRestart();
        TellOnceBackWhatTheRestartCutOff(e.Reason);
        RKFGround.Reset();
        ApplicationManager.Get<ApplicationSdk>()?.OnApplicationRestart();
        LeaveForLoading();

        // The loading state gets the event too, and it is the one that reconnects.
        return DeferToNextState();
    }

    /// <summary>
    /// Closes the popups on the way to loading. A section's own screen, as the tutorial's home, has no checkpoint behind it to go back
    /// to, and a request to go back there would only be refused.
    /// </summary>
    protected void LeaveForLoading()
    {
        if (HasCheckpoint)
            SwitchToPreviousCheckpoint();
        SwitchState<AppInitState>();
    }

    /// <summary>
    /// Without a word the player would see the game load again for no reason, and a battle vanish. Only a battle whose end the game has
    /// not shown names its opponent, such as one that went home without its result: the engine of an earlier one may still be about. These
    /// words settle that battle. A restart for a lost answer says nothing of the link, yet what it cut off here is news as well.
    /// </summary>
    private void TellOnceBackWhatTheRestartCutOff(string? reason)
    {
        var cutOff = WordOnTheWay.TakeWith(CutOffByRestart);
        var news = LinkLostRestart.IsReason(reason) ? Match.UnsettledBattle.NewsOfLinkLostRestart(cutOff)
            : reason == LostPurchaseAnswer.RestartReason ? cutOff
            : null;
        if (news is null)
            return;

        Ground.AppLoadingState.AfterLoading(() =>
        {
            if (news() is { } text)
                RKFGround.UI.DialogManager.CreateInfoAfterOthers(text, new DialogAction(RKFGround.Localization.Generic.ButtonOk, null));
        });
    }

    /// <summary>
    /// What the player was doing here that a restart ends, such as a search, asked for once back and told then; null when nothing that the
    /// loading itself does not show. It is read once the loading is over, so that it can tell by the reloaded account, and may answer null.
    /// </summary>
    protected internal virtual Func<string?>? CutOffByRestart => null;

    private EventProcessingResult OnConnectivityProblemInternal(DateTime time, ConnectivityProblemEvent e)
    {
        LinkTrouble.IsTold = e.IsProblem;
        if (e.IsProblem)
            ViewController.ShowConnectionProblem();
        else
            ViewController.HideConnectionProblem();
        TellLinkTroubleChanged();
        return OnConnectivityProblem(time, e);
    }

    /// <summary>The trouble's end leaves nothing for a later restart to tell of what it had ended: that was told as it ended.</summary>
    private void TellLinkTroubleChanged()
    {
        if (!LinkTrouble.IsOn)
            WordOnTheWay.Told();
        answerWait?.TroubleChanged(LinkTrouble.IsOn);
        OnLinkTroubleChanged(LinkTrouble.IsOn);
    }

    /// <summary>The connection problem indicator waits for the server's silence; only what waits for an answer hears of this.</summary>
    private EventProcessingResult OnLinkStatusChanged(DateTime time, LinkStatusChangedEvent e)
    {
        LinkTrouble.IsDown = e.IsDown;
        TellLinkTroubleChanged();
        return Accept();
    }

    private EventProcessingResult OnApplicationSuspendResumeInternal(DateTime time, ApplicationSuspendEvent e) => e switch
    {
        { ShouldRestartApp: true } => Accepting(() => RequestRestart("ApplicationResume")),
        { AppState: Phase.Resumed, ResumeArgs: null or { UserSessionChanged: true } } => Accepting(() => RequestRestart("ApplicationResumeSessionChanged")),
        _ => OnApplicationSuspendResume(time, e),
    };

    private EventProcessingResult OnHintData(DateTime time, OnboardingHintEvent e)
    {
        if (e.HintData.IsNone)
            ViewController.HideHint(forceImmediate: false);
        else
            ViewController.ShowHint(e.HintData);
        return Accept();
    }
}

/// <summary>
/// Whether the backend cannot answer, as last told: its silence was told, or the link is down. The trouble outlasts the screen it began
/// on, and one that comes up meanwhile hears of it from here.
/// </summary>
public static class LinkTrouble
{
    private static volatile bool isTold, isDown;
    private static int spells;

    public static bool IsOn => isTold || isDown;

    /// <summary>The backend's silence has been told, and not yet its end.</summary>
    internal static bool IsTold
    {
        get => isTold;
        set
        {
            CountSpellIfBegun(value);
            isTold = value;
        }
    }

    /// <summary>The link went down, as when it closed under the game, and has not come up since.</summary>
    internal static bool IsDown
    {
        get => isDown;
        set
        {
            CountSpellIfBegun(value);
            isDown = value;
        }
    }

    /// <summary>How many troubles have begun: one spell of trouble is told from the next by it.</summary>
    public static int Spell => Volatile.Read(ref spells);

    private static void CountSpellIfBegun(bool troubleNow)
    {
        if (troubleNow && !IsOn)
            Interlocked.Increment(ref spells);
    }
}
