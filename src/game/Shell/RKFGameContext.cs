/*
 * Keeps the player's session and routes what the backend sends. OnRegisterEvents ties each backend
 * event type to its data class and a handler; the handlers for missed matches, finished seasons
 * and teams update what is stored first and dispatch their event last, so that a listener finds
 * the new state in place. Connects and disconnects leave through EventDispatcher too.
 * RKFEventConsumer, at the end, passes on emitted events, changes to the user and the release of
 * the session.
 */
using Tavesh.Data;
using Tavesh.Data.Persisted;
using Tavesh.Multiplayer.Channels.Results;
using Tavesh.Multiplayer.Game;
using Tavesh.Multiplayer.History;
using Tavesh.Multiplayer.Inbox;
using Tavesh.Multiplayer.Plugins.Inbox;
using Tavesh.Multiplayer.Plugins.Nearby;
using Tavesh.Multiplayer.Plugins.Social;
using Tavesh.Multiplayer.Rewards;
using Tavesh.Multiplayer.Rooms;
using Tavesh.Multiplayer.Runtime.Notifications;
using Tavesh.Multiplayer.Seasons.Entities;
using Tavesh.Multiplayer.Shop;
using Tavesh.Multiplayer.Trophies;
using Tavesh.Multiplayer.Users.Events;
using Tavesh.Net;
using Tavesh.Playground.Rookfield.Impl.sdk.Plugins;
using Tavesh.Playground.Rookfield.Impl.sdk.Runtime.StateHandling;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.Home.Events;
using Tavesh.Playground.Rookfield.StateMachine.Events;
using Tavesh.Playground.Rookfield.StateMachine.Match;
using Tavesh.SDK;
using Tavesh.SDK.Runtime.StateHandling;

namespace Tavesh.Playground.Rookfield.Impl.sdk;

/// <summary>
/// Adds nothing to its base: it fixes the three type arguments, so that the context below can name
/// the game as a single type.
/// </summary>
public sealed class RKFGame : ClientGame<RKFGameProfile, RKFGameProduct, RKFGameTrophy>;

/// <summary>The player's session. It turns what the backend reports into events for the state machine.</summary>
public sealed class RKFGameContext : GameContextSdk<RKFUser, RKFGame, RKFEventConsumer, RKFGameProfile, RKFGameProduct, RKFGameTrophy>
{
    /// <summary>
    /// Looked up afresh on each read, and null when no such manager is found, so callers have to
    /// check it.
    /// </summary>
    public IRKFRoomManager? RoomManager => GetRoomManager<IRKFRoomManager>();

    public override void RegisterPlugins(ApplicationContext context)
    {
        base.RegisterPlugins(context);
        context.RegisterPlugin<INearbyPlugin, NearbyPlugin>(new());
        context.RegisterPlugin<IInboxPlugin, InboxPlugin>(new());
        context.RegisterPlugin<ISocialPlugin<RKFUserFriend>, SocialPlugin>(new());
    }

    /// <summary>The guest connects again, and takes the new identity along as a linked one.</summary>
    public override void OnSocialLogin(ConnectionSetup? connectionSetup, Action? onFinished) =>
        base.OnSocialLogin(connectionSetup?.NetworkIdentifier is null ? null : ConnectionSetup.Create(PreferencesBase.NidPowerguest), onFinished);

    /// <summary>Drops the connection, the session and all that the facades hold, and connects anew.</summary>
    public void ResetAndConnect()
    {
        // The reset has to come first: after Connect, it would drop the very connection being
        // made. No callback is passed, so a success is heard of through OnUserConnected and its
        // event.
        RKFGround.PlatformAccess.Application.Reset(ResetFlags.All);
        Connect(onFinished: null);
    }

    /// <summary>
    /// The decision is left to the player: goOn is passed for the yes and quit for the no, and
    /// swapping them would make a new account on a refusal.
    /// </summary>
    protected override void AskBeforeNewAccount(Action goOn, Action quit) =>
        RKFGround.UI.DialogManager.CreateYesNoQuestion(RKFGround.Localization.Dialogs.IdentityLostQuestion, goOn, quit);

    protected override void OnRegisterEvents()
    {
        // The consumer is fetched once, as the events are registered, and the handler stays bound
        // to that instance.
        RegisterEvent<RKFInboxMessage>(EventType.INBOX_MESSAGE, InstanceProvider.Get<InboxEventDataConsumer>().IncomingEvent);
        // The handlers of this event and the next do nothing with the data; the registration still
        // ties the event type to its data class.
        RegisterEvent<DynamicShopContentEventData>(RKFEventType.DYNAMIC_SHOP_CONTENT_UPDATE, static (_, _) => { });
        RegisterEvent<FreeRewardEventData>(RKFEventType.FREE_REWARD_UNLOCKED, static (_, _) => { });
        // Team and user messages share one handler, since the removal needs only the value that
        // the event carries.
        RegisterEvent<RKFInboxRemoveMessageEventData>(RKFEventType.DELETE_TEAM_INBOX_MESSAGE, OnMessageDeleted);
        RegisterEvent<RKFInboxRemoveMessageEventData>(RKFEventType.DELETE_USER_INBOX_MESSAGE, OnMessageDeleted);
        RegisterEvent<CustomEventData>(RKFEventType.TEAM_JOIN_AVAILABLE, OnTeamJoinAvailable);
        RegisterEvent<SeasonRewardInfo>(RKFEventType.SEASON_FINISHED, OnSeasonFinished);
        RegisterEvent<MatchHistory>(RKFEventType.MATCH_MISSED, OnMatchMissed);
    }

    /// <summary>
    /// The status and newSession are not passed on, so a reconnect sends the same event as a first
    /// connect. Without a result, the user is null and the event's connect data is built from an
    /// empty table.
    /// </summary>
    protected override void OnUserConnected(
        ConnectionStatus connectionStatus, CompletionArgs<ConnectResult<RKFUser>> args, ConnectionSetup connectionSetup, bool newSession) =>
        EventDispatcher.DispatchEvent(UserConnectEvent.CreateSuccess(connectionSetup, args.Result?.User, args.Result?.Props));

    protected override void OnUserDisconnected(ConnectionSetup? connectionSetup, RKFUser? user) =>
        EventDispatcher.DispatchEvent(new UserDisconnectedEvent());

    /// <summary>
    /// Adds to the list handed in rather than replacing it, so reminders already there are kept.
    /// </summary>
    protected override void OnScheduleLocalNotifications(ref List<LocalNotificationMessage> notifications) =>
        notifications.AddRange(Reminders.For(RKFGround.UserAccess));

    /// <summary>
    /// Dispatches no event itself, unlike the handlers below; the inbox is simply told which
    /// message to remove.
    /// </summary>
    private static void OnMessageDeleted(DateTime time, RKFInboxRemoveMessageEventData e) => RKFGround.Inbox.RemoveInboxMessage(e.Value);

    /// <summary>
    /// The backend tells of a battle that went on without the game, as it signs in. It is the battle whose end the game did not show,
    /// told here with its result: a later start must not call it off as well.
    /// </summary>
    internal static void OnMatchMissed(DateTime time, MatchHistory match)
    {
        // Both records of the battle are settled before the event goes out, so that whatever
        // reacts to it no longer finds the battle open.
        LinkLostBattle.OnMissedMatchHeard();
        UnsettledBattle.Settled();
        EventDispatcher.DispatchEvent(new MatchMissedEvent(match));
    }

    internal static void OnSeasonFinished(DateTime time, SeasonRewardInfo reward)
    {
        var rewards = RKFGround.StorageAccess.Seasons.Rewards;
        // A season is announced once. With seasons 4 and 5 stored, a second report of 5 ends here
        // without an event, while 6 is stored and announced.
        if (rewards.Any(known => known.SeasonID == reward.SeasonID))
            return;
        // Stored before the event, which carries no reward itself: a listener has to find it in
        // the storage.
        rewards.Add(reward);
        EventDispatcher.DispatchEvent(new SeasonFinishedEvent());
    }

    internal void OnTeamJoinAvailable(DateTime time, CustomEventData e)
    {
        // A player in a team, such as TeamID 12, has no use for the news. With TeamID 0, or no
        // user yet, the comparison is false and the news goes on.
        if (User?.TeamID > 0)
            return;
        // The event passes at once, but the flag stays set, so a screen that comes up later can
        // still learn that the dialog is due.
        RKFGround.StorageAccess.RKFPersisted.ShowTeamsBecameAvailableDialog = true;
        EventDispatcher.DispatchEvent(new TeamsAvailableEvent());
    }
}

public sealed class RKFEventConsumer : EventConsumer<RKFUser>
{
    /// <summary>
    /// Passes the event on unchanged, so whatever the backend emits reaches the same listeners as
    /// the game's own events.
    /// </summary>
    protected override void OnEmitted(IEmittedEventData eventData) => EventDispatcher.DispatchEvent(eventData);

    /// <summary>
    /// The change is applied to the user's data, and no event is sent from here.
    /// </summary>
    protected override void OnUserChange(UserChangeEventData<RKFUser> eventData) => RKFGround.UserAccess.ApplyUserChangeEvent(eventData);

    /// <summary>
    /// The handler is looked up when the release arrives, not kept, and gets only the type of the
    /// release, which picks the words of its dialog.
    /// </summary>
    protected override void OnSessionReleased(SessionReleasedEventData eventData) =>
        InstanceProvider.Get<IUserStateHandler>().OnSessionReleased(eventData.Type);
}
