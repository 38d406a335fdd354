using System.Collections;
using Assets.Scripts.View.UI.Scenes;
using Tavesh.Multiplayer;
using Tavesh.Multiplayer.Inbox.Messages;
using Tavesh.Multiplayer.Users;
using Tavesh.Playground.Rookfield.Impl.sdk.Plugins;
using Tavesh.Playground.Rookfield.StateMachine;
using Tavesh.Playground.Rookfield.StateMachine.Main.Events;
using Tavesh.Runtime;
using Tavesh.SDK.Plinth.Playground.Runtime;
using Tavesh.SDK.Plinth.Playground.Runtime.Notifications;
using Tavesh.SDK.Plinth.Playground.Runtime.Notifications.Events;
using Tavesh.SDK.Plinth.Playground.StateMachine;

namespace Assets.Scripts.View;

/// <summary>The base of every screen after loading. It shows the banner, which may outlive the screen that showed it.</summary>
public abstract class AppRunningViewController<TModel, TViewModel> : RKFViewController<TModel, TViewModel>, IAppRunningViewController
    where TModel : class, IStateModel
    where TViewModel : AppRunningViewModel, new()
{
    /// <summary>
    /// A plain notice that finds no room beside the window on top waits until it closes, except a team's answer to the player's request:
    /// that is news of the moment, which the window on top tells at once, since told later it may no longer hold, as a refusal told
    /// after the player was let in.
    /// </summary>
    public virtual bool ShowNotification(InGameNotificationEvent notification)
    {
        if (ShownChallenge is not null)
            return false;
        var message = Localization.Notifications.GetInGameNotificationMessage(notification);
        if (PrepareNotificationView(showView: false, notification, message) is not null)
            return true;
        if (!IsAnswerToJoinRequest(notification))
            return false;
        DisplayError(message);
        return true;
    }

    private static bool IsAnswerToJoinRequest(InGameNotificationEvent notification) =>
        notification is PlayerInboxInGameNotificationEvent { InboxMessage.Data: JoinRequestApprovedMessageData or JoinRequestRejectedMessageData };

    public virtual bool ShowChallengeNotification(MatchInvitationInboxData notification)
    {
        // One challenge at a time: another waits with the inbox, which offers it once this one is answered.
        if (ShownChallenge is { } shown && shown.InvitationToken != notification.InvitationToken)
            return false;
        if (PrepareNotificationView(showView: true, notification, Localization.Notifications.FriendChallengeTitle) is not { } banner)
            return false;

        UI.ScenesManager.LockScene(LockLevels.DEFAULT_LOCK_LEVEL);
        banner.TextChallengerName.Text = notification.FromNick;
        banner.TextArenaName.Text = Localization.Arenas.GetName(Storage.Arenas.FindByID(notification.StageID));
        banner.ButtonAccept.Label = Localization.Generic.ButtonAccept;
        banner.ButtonReject.Label = Localization.Generic.ButtonDecline;
        HoldAnswers(banner);
        banner.Run(CountDown(banner, notification));
        // Not the banner's own: its routines stop as it goes, and one stopped while the answers were held left every later challenge greyed.
        Routines.Run(HoldAfterStandingStill(banner, notification));
        return UI.TopBar.Node.ActiveInTree;
    }

    public void KeepWindowsForTheBattle() => uWindowsManager.Instance.KeepShownForTheBattle();

    public void KeepWindowsForTheNextWindow() => uWindowsManager.Instance.KeepShownForTheNextWindow();

    public virtual void HideNotification()
    {
        if (uNotificationView.CurrentlyShown is not { } banner)
            return;

        uNotificationView.CurrentlyShown = null;
        banner.SlideOut();

        // A plain banner took no lock, and must not release that of a window.
        if (banner.NotificationEvent is MatchInvitationInboxData)
            UI.ScenesManager.UnlockScene(LockLevels.DEFAULT_LOCK_LEVEL);
    }

    public virtual void HideChallenge(MatchInvitationInboxData invitation)
    {
        if (ShownChallenge?.InvitationToken == invitation.InvitationToken)
            HideNotification();
    }

    public virtual void ShowDeclineWaiting(bool waiting)
    {
        if (uNotificationView.CurrentlyShown is { NotificationEvent: MatchInvitationInboxData } banner)
            banner.ButtonReject.ShowWaitingForServer(waiting, Localization.Generic.ButtonDecline);
    }

    public virtual void ShowAcceptWaiting(bool waiting)
    {
        if (uNotificationView.CurrentlyShown is { NotificationEvent: MatchInvitationInboxData } banner)
            banner.ButtonAccept.ShowWaitingForServer(waiting, Localization.Generic.ButtonAccept);
    }

    /// <summary>
    /// Whether an answer to a challenge is out. A challenge put up meanwhile takes it on, and one that leaves the screen, as one that
    /// runs out while its decline waits, leaves it behind: the banners are pooled, and the next challenge on the same one takes presses.
    /// </summary>
    private bool challengeAnswersHeld;

    public virtual void ShowChallengeAnswersHeld(bool held)
    {
        challengeAnswersHeld = held;
        if (uNotificationView.CurrentlyShown is { NotificationEvent: MatchInvitationInboxData } banner)
            HoldAnswers(banner);
    }

    private void HoldAnswers(uNotificationView banner)
    {
        bool held = challengeAnswersHeld || catchingUp;
        (banner.ButtonAccept.IsDisabled, banner.ButtonReject.IsDisabled) = (held, held);
    }

    /// <summary>Whether the challenge up waits for the game to catch up with the backend, its answers held meanwhile.</summary>
    private bool catchingUp;

    /// <summary>
    /// A game that stood still with a challenge up, as one that was stopped, may have been told meanwhile that it is gone, taken back by
    /// its sender or used up as the game did not answer; that word reaches the screen only some moments after the game goes on. Until
    /// then the challenge holds its answers, greyed, rather than offer Accept live for a challenge that nobody can take up any more.
    /// </summary>
    private IEnumerator HoldAfterStandingStill(uNotificationView banner, MatchInvitationInboxData invitation)
    {
        bool Shown() => uNotificationView.CurrentlyShown == banner && banner.NotificationEvent == invitation;
        while (Shown())
        {
            if (Clock.UnscaledDelta < StandingStill.StoodStillSeconds)
            {
                yield return null;
                continue;
            }

            catchingUp = true;
            HoldAnswers(banner);
            yield return Wait.ReadingSeconds(StandingStill.CatchUpSeconds);
            catchingUp = false;
            // The challenge up by now, this one or one put up meanwhile on the same banner, takes presses again unless its answer is out.
            if (uNotificationView.CurrentlyShown is { NotificationEvent: MatchInvitationInboxData } shown)
                HoldAnswers(shown);
        }
    }

    /// <summary>
    /// Takes away the in-game notification shown, whose time is up: a challenge, or the notice of one, which keeps its own time, stays, as
    /// that the opponent never came, told as the team screen stood, which the end of a notice before it took away unread.
    /// </summary>
    public virtual void HideNotice()
    {
        if (uNotificationView.CurrentlyShown is { NotificationEvent: InGameNotificationEvent })
            HideNotification();
    }

    /// <summary>
    /// The notice stands where a challenge comes in, at the top, clear of the screen's controls and of the frame of a window, and bright
    /// above a window's veil, as over the challenge window that waited for the answer; it stands still for the time of a notice. A toast
    /// would take the shape and the place that each screen gives its toasts, and drift up across the team chat and over buttons. Where no
    /// room is clear of the window on top, it comes once that window has gone, as the challenge window that its close button takes
    /// back, which goes as the notice is told: said as a toast beside it, the notice went down with it over the tabs, past the foot of
    /// the screen. Beside a window that stays, it stands over what lies beneath the window's veil where nothing else leaves it room, and
    /// only where even that has none, as beside a window that covers the screen, is it said as a toast, as it is beside a challenge on the
    /// screen, which keeps its place until it is answered; one known to stay has it at once.
    /// </summary>
    public virtual void ShowChallengeNotice(string? text, bool windowStays = false)
    {
        if (ShownChallenge is not null)
            DisplayError(text);
        else if (TryShowChallengeNotice(text) || (windowStays && TryShowChallengeNotice(text, overVeil: true)))
            return;
        else if (windowStays)
            DisplayError(text);
        else
            Routines.Run(ShowChallengeNoticeOnceWindowGoes(text, uWindowsManager.Instance.TopShown));
    }

    /// <param name="overVeil">
    /// The notice may stand over what lies beneath the veil of the window that stays, the tab bar and the section's tabs and controls,
    /// which take no taps while the window is up: on the team and friends screens, whose tabs and controls left no room beside the
    /// challenge window, it was said as a toast instead, in another look from the same word told elsewhere, and for a shorter time than a
    /// notice stands.
    /// </param>
    private bool TryShowChallengeNotice(string? text, bool overVeil = false)
    {
        if (PrepareNotificationView(showView: false, new ChallengeNotice(text), text, overVeil) is not { } banner)
            return false;
        banner.ButtonBackground.Node.Active = false;
        banner.LiesUnderWindows = false;
        banner.Run(TakeAwayInTime(banner));
        return true;
    }

    /// <summary>How long the notice of a challenge waits for the window that leaves it no room to go, in seconds, before it is said beside it.</summary>
    internal const float WindowGoesSeconds = 0.5f;

    private IEnumerator ShowChallengeNoticeOnceWindowGoes(string? text, uWindow? window)
    {
        yield return Wait.Seconds(WindowGoesSeconds, () => uWindowsManager.Instance.TopShown != window);
        if (ShownChallenge is not null || !TryShowChallengeNotice(text))
            DisplayError(text);
    }

    /// <summary>What the notice of a challenge tells; it answers no tap.</summary>
    private sealed record ChallengeNotice(string? Text);

    /// <summary>Its time is kept on the reading clock: counted in game time, it went unread while the game ran fast to catch up.</summary>
    private IEnumerator TakeAwayInTime(uNotificationView banner)
    {
        yield return Wait.ReadingSeconds(InGameNotificationManager.NOTIFICATION_DISPLAY_DURATION / 1000f);
        if (uNotificationView.CurrentlyShown == banner)
            HideNotification();
    }

    private static MatchInvitationInboxData? ShownChallenge => uNotificationView.CurrentlyShown?.NotificationEvent as MatchInvitationInboxData;

    public virtual void DisplayError(string? error) => ShowToast(Vector3.Zero, error);

    /// <summary>For the screen on which the player changes them.</summary>
    public virtual void ApplySoundSettings(bool music, bool sound) { }

    public virtual void OnAppRestart()
    {
        Clean();
        ReturnPagerHome();
    }

    protected override IEnumerator Init()
    {
        if (uNotificationView.CurrentlyShown is { } banner)
            RegisterButtons(banner);
        return base.Init();
    }

    /// <summary>
    /// The time left to accept, counted down frame by frame while the banner is up, with every other clock on the screen. An invitation
    /// that nobody answered in time is gone.
    /// </summary>
    private IEnumerator CountDown(uNotificationView banner, MatchInvitationInboxData invitation)
    {
        var countdown = banner.TextExpiry.Node.GetOrAdd<Countdown>();
        countdown.Keep(null, _ => null);
        // Only one that came in a message has a time.
        if (invitation.CreateTime == default)
            yield break;
        var expiry = InboxPlugin.ExpiryOf(invitation);
        countdown.Keep(SecondsLeft.UntilServerTime(() => expiry), ExpiresIn);
        while (uNotificationView.CurrentlyShown == banner && banner.NotificationEvent == invitation)
        {
            var left = ServerTime.Instance.GetRemainingTimeToServerTime(expiry);
            if (left <= TimeSpan.Zero)
            {
                HideNotification();
                ShowChallengeNotice(Localization.Notifications.FriendChallengeExpired(invitation.FromNick));
                EventDispatcher.DispatchEvent(new InboxInviteExpiredEvent(invitation));
                yield break;
            }

            yield return null;
        }

        countdown.Keep(null, _ => null);
    }

    private string? ExpiresIn(int seconds) => Localization.Notifications.FriendChallengeExpiresIn(Countdown.TimeLeft(seconds));

    /// <param name="showView">A challenge, with its veil and its buttons, rather than a banner that is tapped as a whole.</param>
    /// <returns>None when a plain notice finds no room clear of the window on top: it waits, and is offered again, until that closes.</returns>
    /// <param name="overVeil">A plain notice may stand over what the veil of the window on top covers.</param>
    private uNotificationView? PrepareNotificationView(bool showView, object notification, string? title, bool overVeil = false)
    {
        HideNotification();
        if (UI.PoolManager.SpawnInto<uNotificationView>(PoolManager.Resource.Notificationtop, UI.TopBar.Node.Parent!) is not { } banner)
            return null;

        banner.TextTitle.Text = title;
        banner.NotificationEvent = notification;
        banner.ButtonBackground.Node.Active = !showView;
        banner.Background.Node.Active = showView;
        banner.ViewChallenge.Active = showView;
        banner.LiesUnderWindows = !showView;
        // A challenge brings its own veil over all, and comes down below the top bar, whose name and counts stay readable while it asks;
        // a plain notice keeps clear of the frame and the title of the window on top.
        // A plain notice also stands just below the top bar, whose counts change with what it tells: a reward, a purchase, a trophy. So it
        // does on home too, over the free orb and the soul gem for the moment that it stands, rather than down over the town's tower,
        // which is what home shows; and it keeps clear of the heading and the tabs of the heroes' deck, which lie under the top bar.
        if (showView)
            banner.SlideIn(null, TopBarReach());
        else if (NoticeRoom(overVeil) is var (clear, top, bottom, headings) && !banner.SlideIn(clear, top, bottom, headings))
        {
            banner.ReturnToPool();
            return null;
        }

        RegisterButtons(uNotificationView.CurrentlyShown = banner);
        if (!showView)
            banner.Run(FollowSectionsAndWindows(banner));
        Skin.Play(banner.AudioClipShow);
        return banner;
    }

    /// <summary>
    /// What a plain notice keeps clear of, how far down and up from the edges of the screen the bars reach, and what it stands beside: the
    /// headings of the heroes list and of the shop, the tabs and the other controls of the team and friends screens, and the sign that the
    /// backend does not answer, which a notice of what the answer brought, as an achievement, covered as it came.
    /// </summary>
    /// <param name="overVeil">
    /// Beside a window that stays, the notice may lie over the tab bar and the section's headings and controls beneath its veil, when
    /// keeping off them leaves it no room: it keeps off the top bar, whose counts stay readable, and the sign that the backend does not
    /// answer.
    /// </param>
    private (Rect? Clear, float Top, float Bottom, IReadOnlyList<Rect> Headings) NoticeRoom(bool overVeil = false)
    {
        var window = KeptClearOfNotices(uWindowsManager.Instance.TopShown);
        // The headings and controls of a section under a window stay in sight beneath its veil, as "Cards" under a card's window or the
        // team screens' tabs under a challenge's: a notice keeps off them too.
        bool beneathWindows = window is not null;
        var headings = overVeil ? [] : ListHeadings.KeptClearOfNotices(beneathWindows);
        if (UI.SharedGame.ConnectionProblemOnScreen is { IsEmpty: false } sign)
            headings = [.. headings, sign];
        return (window ?? uSceneHeroes.DeckHeaderInSight(), TopBarReach(), overVeil ? 0 : TabBarReach(), headings);
    }

    /// <summary>
    /// A notice placed clear of what one section shows stays up as the player goes to another: it steps out of sight as the sections turn,
    /// since where it stood the new section may have a button, and once the new section stands it comes in again at the place it would
    /// have been given there, or goes where that has no room for it. Within the team screens, which keep it clear of the controls of
    /// every one of their pages, it stays in sight and in its place as the pages change, as a player kicked out of the team is taken
    /// from its chat to the list of teams. A window that opens or closes under it, such as a hero's over the heroes list, has it step
    /// aside as the sections do, taking no taps meant for the window's buttons; it comes in again clear of the window once that stands,
    /// or, where the window leaves it no room, once the window has gone.
    /// </summary>
    private IEnumerator FollowSectionsAndWindows(uNotificationView banner)
    {
        var pager = uScenesManager.Instance;
        var section = pager?.CurrentSection;
        var window = uWindowsManager.Instance.TopShown;
        while (uNotificationView.CurrentlyShown == banner)
        {
            if (pager is not null && pager.CurrentSection != section)
            {
                section = pager.CurrentSection;
                banner.StepAside();
                yield return Wait.Seconds(pager.SwipeDuration);
                if (uNotificationView.CurrentlyShown == banner && pager.CurrentSection == section
                    && NoticeRoom() is var (clear, top, bottom, headings))
                    banner.ComeBack(clear, top, bottom, headings);
                window = uWindowsManager.Instance.TopShown;
                continue;
            }

            if (uWindowsManager.Instance.TopShown == window)
            {
                yield return null;
                continue;
            }

            window = uWindowsManager.Instance.TopShown;
            banner.StepAside();
            yield return null;
            while (uNotificationView.CurrentlyShown == banner && uWindowsManager.Instance.TopShown == window && !ComesBack(banner))
                yield return null;
        }
    }

    private bool ComesBack(uNotificationView banner)
    {
        var (clear, top, bottom, headings) = NoticeRoom();
        return banner.TryComeBack(clear, top, bottom, headings);
    }

    /// <summary>
    /// Where a window lies that a notice must not cover, in screen units: its whole frame, with its edge and its title, or the title alone
    /// of a window without a frame, as one that fills the screen.
    /// </summary>
    internal static Rect? KeptClearOfNotices(uWindow? window)
    {
        // Still popping in, a window is smaller than where it will stand: until it stands, no place is clear of it.
        if (window is { IsComingIn: true })
            return new Rect(0, 0, Display.Width, Display.Height);
        if (window?.Panel is { } panel && panel.Node.ActiveInTree)
        {
            float edge = panel.Node.Get<Plate>()?.Outline ?? 0;
            var frame = panel.ScreenRect;
            return new Rect(frame.X - edge, frame.Y - edge, frame.Width + 2 * edge, frame.Height + 2 * edge);
        }

        return window?.HeaderLabel?.Node.Parent?.GetBox()?.ScreenRect;
    }

    /// <summary>How far down from the top of the screen the top bar reaches, in screen units; 0 while it is not shown or a full-screen window covers it.</summary>
    private float TopBarReach() => UI.TopBar.Node is { ActiveInTree: true } bar && !uWindowsManager.Instance.BackgroundPlayerArenaVisible && bar.GetBox() is { } box
        ? Math.Clamp(Display.Height - box.ScreenRect.Y, 0, Display.Height / 2)
        : 0;

    /// <summary>
    /// How far up from the bottom of the screen the tab bar reaches with its raised tab and the news its tabs tell above it, in screen units;
    /// 0 while it is not shown.
    /// </summary>
    private float TabBarReach() => UI.ScenesNavigation is { } tabs && tabs.IsAlive() && tabs.Node.ActiveInTree && tabs.Node.GetBox() is { } box
        ? Math.Clamp(box.ScreenRect.Top + Math.Max(uScenesNavigationItem.TabReach, uScenesNavigation.HintsReach), 0, Display.Height / 2)
        : 0;

    private void RegisterButtons(uNotificationView banner)
    {
        switch (banner.NotificationEvent)
        {
            case InGameNotificationEvent notification:
                RegisterNotificaiton(notification, banner);
                break;
            case MatchInvitationInboxData invitation:
                RegisterChallenge(invitation, banner);
                break;
        }
    }

    private void RegisterNotificaiton(InGameNotificationEvent notification, uNotificationView banner) =>
        EventsBuilder.RegisterInteractible<NotificationClickedEvent>(banner.ButtonBackground, (evt, _) => evt.NotificationEventID = notification.ID, notification);

    private void RegisterChallenge(MatchInvitationInboxData invitation, uNotificationView banner)
    {
        RegisterReply(banner.ButtonAccept, invitation, InboxInviteReplyEvent.InboxMessageActionType.AcceptInvitation);
        RegisterReply(banner.ButtonReject, invitation, InboxInviteReplyEvent.InboxMessageActionType.RejectInvitation);
    }

    private void RegisterReply(uButton button, MatchInvitationInboxData invitation, InboxInviteReplyEvent.InboxMessageActionType action) =>
        // Either answer stays up until the server has taken it, which the state then takes it down for.
        EventsBuilder.RegisterInteractible<InboxInviteReplyEvent>(button, (evt, _) => (evt.InboxMessageData, evt.Action) = (invitation, action));
}

/// <summary>The base of the screens before and of a match.</summary>
public abstract class CoreAppRunningViewController<TModel, TViewModel> : AppRunningViewController<TModel, TViewModel>
    where TModel : class, IStateModel
    where TViewModel : CoreAppRunningViewModel, new()
{
    protected override void In(IFSMStateTransitionArgs args)
    {
        base.In(args);
        if (!TransitionInfo.ShouldTransitionIn<CoreAppRunningViewController<TModel, TViewModel>>())
            return;
        UI.ScenesManager.DeactivateView();
        UI.ScenesMatchManager.ActivateView();
    }
}

/// <summary>The base of the main screens and the popups.</summary>
public abstract class MetaAppRunningViewController<TModel, TViewModel> : AppRunningViewController<TModel, TViewModel>, IMetaAppRunningViewController
    where TModel : class, IStateModel
    where TViewModel : MetaAppRunningViewModel, new()
{
    public virtual void UpdateOwner(RKFUser? owner, bool moneyGivenBack = false)
    {
        if (owner is null)
            return;

        var (bar, onItsWay) = (UI.TopBar, RKFGround.UserAccess.RewardOnItsWay);
        bar.SetMoney(int.CreateSaturating(owner.Coins), int.CreateSaturating(owner.Cash),
            onItsWay?.GetMoneyAmount(CurrencyType.Coins) ?? 0, onItsWay?.GetMoneyAmount(CurrencyType.Cash) ?? 0, moneyGivenBack);
        bar.Throphies = owner.MatchTrophies;
        bar.PlayerNick = TextFormat.InReadingOrder(owner.Nick);
        bar.TeamBadge = owner.TeamEmblemID;
    }

    public virtual void UpdateHeroesNotificationBadge(int count) => UI.ScenesNavigation.UpdateNotificationByType(MainSection.Heroes, count);

    protected override void In(IFSMStateTransitionArgs args)
    {
        base.In(args);
        if (!TransitionInfo.ShouldTransitionIn<MetaAppRunningViewController<TModel, TViewModel>>())
            return;
        UI.ScenesManager.ActivateView();
        if (UI.ScenesMatchManager is RKF.Redesign.uScenesMatchManager match)
            match.GiveWayOnceMenusStandWhole();
        else
            UI.ScenesMatchManager.DeactivateView();
        // The state tells the bar the owner once the screen has come in; until then the menus' first frame would show what the bar held
        // before, or nothing at all on the first menus after the tutorial's first match.
        UpdateOwner(RKFGround.UserAccess?.User);
        UI.Framerate.Active = true;
        UI.MusicManager.PlayMenuMusic();
        DialogManager.ShowAsScreenComesIn(EventsBuilder);
    }

    protected override void Out(IFSMStateTransitionArgs args)
    {
        base.Out(args);
        if (!TransitionInfo.ShouldTransitionOut<MetaAppRunningViewController<TModel, TViewModel>>())
            return;
        HideAllToasts();
        UI.Framerate.Active = false;
    }
}
