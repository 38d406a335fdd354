using Tavesh.Multiplayer.Game;
using Tavesh.Multiplayer.Inbox.Messages;
using Tavesh.Playground.Rookfield.Impl.sdk.Plugins;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Main.Substates.Shop.Events;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.Events;
using Tavesh.Playground.Rookfield.StateMachine.Events;
using Tavesh.Playground.Rookfield.StateMachine.Main.Events;
using Tavesh.Playground.Rookfield.StateMachine.Main.Substates.Social.Teams;
using Tavesh.SDK.Plinth.Playground.Runtime.Events;
using Tavesh.SDK.Plinth.Playground.Runtime.Notifications;
using Tavesh.SDK.Plinth.Playground.Runtime.Notifications.Events;
using Tavesh.Utilities;
using static Tavesh.SDK.Plinth.Playground.Runtime.EventProcessingResult;
using InviteMessageType = Tavesh.Multiplayer.Inbox.Messages.MatchInvitationInboxData.InviteMessageType;

namespace Tavesh.Playground.Rookfield.StateMachine;

/// <summary>The base of the main sections' controllers, and of their popups'.</summary>
public abstract class MetaAppRunningStateController<TModel> : AppRunningStateController<TModel>, IMetaAppRunningStateController
    where TModel : class, IStateModel, new()
{
    protected new IMetaAppRunningViewController ViewController => GetViewController<IMetaAppRunningViewController>()!;

    protected override void OnRegisterEvents(IFSMStateControllerEventsBuilder builder)
    {
        base.OnRegisterEvents(builder);
        builder
            .RegisterEvent<OwnerChangedEvent>(OnOwnerChanged)
            .RegisterEvent<GotoDeepLinkEvent>(OnGoToDeeplink)
            .On<ShopBuyRequestDoneEvent>(OnShopBuyDone)
            .On<TeamJoinAnsweredEvent>(OnTeamJoinAnswered);
    }

    /// <summary>A notice that the screen before owed the player is told once this one stands (see <see cref="NoticeForTheMenus"/>).</summary>
    protected override void OnViewInFinished()
    {
        base.OnViewInFinished();
        if (NoticeForTheMenus.Take() is { } notice)
            ViewController.ShowChallengeNotice(notice);
    }

    /// <summary>
    /// A join answered while the profile that asked is no longer shown is told wherever the player is: the request sent, the team joined,
    /// or why not. A screen that shows the team tells it in its own way.
    /// </summary>
    protected virtual void OnTeamJoinAnswered(TeamJoinAnsweredEvent evt)
    {
        var teams = RKFGround.Localization.Teams;
        if (evt.IsRequest)
            ViewController.ShowToast(default, teams.JoinRequestSentTo(evt.TeamName), enableMove: true);
        else if (evt.Completion.HasError)
            TeamPopupStateControllerBase<TeamProfileModel>.ShowTeamError(ViewController, evt.Completion);
        else
            ViewController.ShowToast(default, teams.JoinedTeam(evt.TeamName), enableMove: true);
    }

    /// <summary>
    /// The backend's verdict on cards that were granted ahead of it, which comes after the purchase was shown as done. Cards taken back
    /// are told of wherever the player is by then, or they would vanish without a word; a screen that shows the cards also redraws them.
    /// Cards that stood as bought under the word that the server does not answer are told as bought once it has, or the player would
    /// not know whether the silence took them.
    /// </summary>
    protected virtual void OnShopBuyDone(ShopBuyRequestDoneEvent evt)
    {
        if (evt.PurchaseFailed)
            ViewController.DisplayError(RKFGround.Localization.Products.ToastShopPurchaseFailed);
        else if (evt.OutlastedSilence)
            ViewController.ShowToast(default, RKFGround.Localization.Products.ToastCardsBoughtOnceAnswered, enableMove: true);
    }

    /// <summary>Whether the back button answers an open dialog before it goes back: not where the dialog is the state's own question.</summary>
    protected virtual bool BackAnswersDialog => true;

    /// <summary>
    /// A dialog over the screen, such as news of a battle missed, takes the press alone: the screen under it stays. On a section's own
    /// screen the press asks whether to leave the game, but not while a call of the player's waits for its answer, as a window does not
    /// close then: a yes would quit in the middle of it, and the player would never learn what became of what they asked. Nor while the
    /// tutorial runs, even in its last steps, which let the player about the whole game: their words stand over home, and the question
    /// came over them; there the press does nothing, as everywhere in the tutorial but in a window that the player opened. Nor when the
    /// press put words on the screen away: it answered them, and a second press asks.
    /// </summary>
    protected override EventProcessingResult OnBackButtonPressedEvent(DateTime time, BackButtonPressedEvent e)
    {
        if (BackAnswersDialog && RKFGround.UI.DialogManager.Dismiss())
            return Accept();
        if (HasCheckpoint)
            SwitchToPreviousCheckpoint();
        else if (!AwaitsAnswer && RKFGround.OnboardingManager is null && !e.PutAwayWords)
            AskToLeave();
        return Accept();
    }

    private protected virtual void AskToLeave() => SwitchState<LeaveAppDialogState>(new LeaveAppDialogSetupEvent());

    /// <summary>
    /// While the tutorial dims the screen, points at an element or speaks, a banner waits as in a match: under the dim it could not be
    /// read, and above it, it would cover what the player is asked to press or the guide's words. The manager offers it again each second.
    /// It waits too while an opened orb is still to be shown, as the reward screen's own banners do: one that says that an achievement
    /// was earned, such as for the heroes found, would tell what the orb holds.
    /// </summary>
    protected override EventProcessingResult OnInGameNotificationEvent(DateTime time, InGameNotificationEvent e)
    {
        if (e.Type == InGameNotificationType.HIDE)
            return Accepting(ViewController.HideNotice);
        if (OutlivedItsTeam(e))
            return Accepting(() => RKFGround.InGameNotifications.Drop(e));
        if (RKFGround.OnboardingManager is { State.HoldsBanners: true } || RKFGround.UserAccess is { RewardToReveal: not null })
            return Accepting(() => RKFGround.InGameNotifications.OnCoreGame(e));
        // A notice held back by a challenge stays at the head of the queue and is offered again, as in a match.
        if (ViewController.ShowNotification(e))
            RKFGround.InGameNotifications.OnShow(e, InGameNotificationManager.NOTIFICATION_DISPLAY_DURATION, handleExpiration: true);
        else
            RKFGround.InGameNotifications.OnCoreGame(e);
        return Accept();
    }

    /// <summary>
    /// A new rank in a team that the player is no longer in, as one left or closed while its notice waited behind a window, tells of
    /// nothing that holds: it goes unseen.
    /// </summary>
    private bool OutlivedItsTeam(InGameNotificationEvent e) =>
        e is PlayerInboxInGameNotificationEvent { InboxMessage.Data: PlayerRankChangeMessageData rank } && rank.From != Owner.TeamID;

    protected override EventProcessingResult OnMatchInviteReceived(DateTime time, InboxInviteReceivedEvent e)
    {
        var invitation = e.InboxMessageData;
        switch (invitation.MessageType)
        {
            case InviteMessageType.Cancelled:
                ViewController.HideChallenge(invitation);
                ViewController.ShowChallengeNotice(RKFGround.Localization.Notifications.FriendChallengeWithdrawn(ChallengerOf(invitation)));
                RKFGround.Inbox.OfferWaitingInvitation();
                break;
            // Used up unanswered: the challenger's game left the server, or stopped answering it, and nobody would come to the battle; or
            // the player's own game stopped answering it, and reads this as it goes on.
            case InviteMessageType.Consumed:
                ViewController.HideChallenge(invitation);
                ViewController.ShowChallengeNotice(WhyUsedUp(invitation));
                RKFGround.Inbox.OfferWaitingInvitation();
                break;
            case InviteMessageType.Initiated:
                invitation.FromNick = ChallengerOf(invitation);
                if (ViewController.ShowChallengeNotification(invitation))
                    RKFGround.Inbox.MarkOffered(invitation);
                break;
            default:
                Logger.WriteError("MetaAppRunningStateController.OnMatchInviteReceived", $"Invalid challenge message type received: "
                    + $"{invitation.MessageType} (expected {InviteMessageType.Initiated}, {InviteMessageType.Cancelled} or {InviteMessageType.Consumed})!");
                break;
        }

        return Accept();
    }

    /// <summary>Closes the popups, so that the section below gets the link. Null leaves it to a derived controller, or else drops it.</summary>
    protected virtual EventProcessingResult? OnGoToDeeplink(DateTime time, GotoDeepLinkEvent e)
    {
        if (!HasCheckpoint)
            return null;
        SwitchToFirstCheckpoint();
        return DeferToNextState();
    }

    /// <summary>
    /// Cards come with rewards, purchases and gifts, and go with upgrades; each of them changes the owner. The heroes button counts
    /// anew at once, also under a popup such as the hero's own window, where the navigation bar still shows.
    /// </summary>
    protected virtual EventProcessingResult OnOwnerChanged(DateTime time, OwnerChangedEvent e)
    {
        LogFailureOf(() => ViewController.UpdateOwner(Owner, e.MoneyGivenBack));
        LogFailureOf(UpdateHeroesNotificationBadge);
        return Accept();
    }

    protected void UpdateHeroesNotificationBadge() => ViewController.UpdateHeroesNotificationBadge(
        RKFGround.UserAccess.UserProducts.CountHeroesWithCardsForNextLevel(RKFGround.UserAccess.RewardToReveal));

    private string? WhyUsedUp(MatchInvitationInboxData invitation)
    {
        var notifications = RKFGround.Localization.Notifications;
        string challenger = ChallengerOf(invitation);
        return InboxPlugin.StoppedAnsweringIn(invitation) switch
        {
            0 => notifications.FriendChallengeLeft(challenger),
            var stopped when stopped == Owner.UserID => notifications.FriendChallengeEndedWhileAway(challenger),
            _ => notifications.FriendChallengeStoppedAnswering(challenger),
        };
    }

    private static string ChallengerOf(MatchInvitationInboxData invitation) =>
        StringUtil.NullIfEmpty(invitation.Props?.GetString(GameKeys.ChallengerNick))
        ?? RKFGround.Social.GetRelatedUsers().Find(user => user.UserID == invitation.From)?.Nick
        ?? "Missing nick";
}
