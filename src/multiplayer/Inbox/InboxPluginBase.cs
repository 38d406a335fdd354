using Tavesh.Context.Game;
using Tavesh.Multiplayer.Inbox;
using Tavesh.Multiplayer.Inbox.Messages;
using Tavesh.Multiplayer.Inbox.Services;
using Tavesh.Multiplayer.Plugins.Inbox.MatchInvitation;
using Tavesh.Multiplayer.Users.Events;
using Tavesh.Runtime;
using Tavesh.Runtime.Events;
using Tavesh.Runtime.Services;
using InvitationHandler = Tavesh.Runtime.RuntimeCompletionHandler<
    Tavesh.Multiplayer.Plugins.Inbox.MatchInvitation.MatchInvitationState, Tavesh.Multiplayer.Plugins.Inbox.InboxPluginErrorTypes>;
using InviteMessageType = Tavesh.Multiplayer.Inbox.Messages.MatchInvitationInboxData.InviteMessageType;

namespace Tavesh.Multiplayer.Plugins.Inbox;

/// <summary>Loads and sends inbox messages, and carries the exchange of match invitations. It keeps no messages itself.</summary>
public abstract class InboxPluginBase<TInboxMessage> : Plugin, IInboxPlugin where TInboxMessage : InboxMessage
{
    public const int VERSION = 123;

    protected InboxPluginBase()
    {
        InboxEventDataConsumer.Locator.RegisterUnregisteredPerformHandler(UnregistredInboxMessageEventInternal);
        Guarded.Run("InboxPlugin.OnRegisterDataEvents", OnRegisterDataEvents);
    }

    public override string Name => PluginNames.PLUGIN_INBOX;
    public override int Version => VERSION;

    protected InboxEventDataConsumer InboxEventDataConsumer { get; } = InstanceProvider.Get<InboxEventDataConsumer>();

    private static IGameContextMultiplayer Context => (IGameContextMultiplayer)InstanceProvider.Get<IGameContext>();

    public override void OnRegister() { }

    public override void OnPrepare(ApplicationContext context) => RegisterSocialServices(context);

    public virtual void LoadInbox(long ownerID, short partyType)
    {
        using var service = ServiceProvider.Get<IInboxService>();
        service.GetList(ownerID, partyType, args =>
        {
            if (args.Result is not { Count: > 0 } loaded)
                return;

            Collection<TInboxMessage> messages = [.. loaded.Select(Convert).OfType<TInboxMessage>()];
            PreprocessLoadedInbox(ownerID, partyType, ref messages);
            messages.ForEach(message => InboxEventDataConsumer.IncomingEvent(message.Time, message));
        });
    }

    public virtual void SendMessage(InboxMessage message, CompletionHandler<NullObject>? completionHandler) =>
        SendMessage(message, null, completionHandler);

    /// <param name="expectedRefusals">The backend's codes that the caller acts on, which are no fault of the call.</param>
    private static void SendMessage(InboxMessage message, IReadOnlySet<string>? expectedRefusals, CompletionHandler<NullObject>? completionHandler)
    {
        using var service = ServiceProvider.Get<IInboxService>();
        service.Headers.ExpectedRefusals = expectedRefusals;
        service.Send(message, completionHandler);
    }

    public virtual void SendMessageV2(InboxMessage message, CompletionHandler<Integer64>? completionHandler)
    {
        using var service = ServiceProvider.Get<IInboxService>();
        service.SendV2(message, completionHandler);
    }

    public virtual void SendMatchInvitation(short stageID, short toPartyType, InvitationHandler? handler) =>
        Invite(NewState(stageID, Context.GenerateLobbyToken(), InviteMessageType.Initiated, toPartyType, 0), handler);

    /// <returns>The invitation sent, which a failed call may still have delivered.</returns>
    public virtual MatchInvitationState SendMatchInvitationToUser(short stageID, long toUser, InvitationHandler? handler)
    {
        var state = NewState(stageID, Context.GenerateLobbyToken(), InviteMessageType.Initiated, InboxPartyType.USER, toUser);
        state.Invitation.Props = new() { ["challengerNick"] = Context.UserNick };
        Invite(state, handler);
        return state;
    }

    /// <summary>
    /// The backend refuses a take-back of an invitation that it no longer holds, as one answered just before: an answer that the caller
    /// looks into, so no fault.
    /// </summary>
    public virtual void CancelMatchInvitation(MatchInvitationState state, InvitationHandler? handler) =>
        Invite(FollowUp(state, InviteMessageType.Cancelled), handler, NoLongerHeld);

    public virtual void ConsumeMatchInvitation(MatchInvitationState state, InvitationHandler? handler) =>
        Invite(FollowUp(state, InviteMessageType.Consumed), handler);

    /// <summary>
    /// The backend refuses an answer to an invitation that it no longer holds, as one taken back just before: the caller tells the
    /// player that the challenge is gone, so no fault.
    /// </summary>
    public virtual void ReplyMatchInvitation(MatchInvitationState state, InviteMessageType respondType, InvitationHandler? handler)
    {
        var invitation = state.Invitation;
        state.InvitationResponse = new(Context.UserIndex, invitation.StageID, invitation.InvitationToken, respondType,
            invitation.SenderUserID);
        Send(new InboxMessage(InboxEventType.INVITE_RESPONSE, state.InvitationResponse), state, handler, NoLongerHeld);
    }

    /// <param name="handler">Given the message, its time, its id and its data, on the main thread.</param>
    protected void RegisterDataEvent<T>(short typeID, Action<InboxMessage, DateTime, long, T> handler) where T : class, ISerializable =>
        InboxEventDataConsumer.Locator.Register(typeID, handler);

    /// <summary>Runs within this class's constructor, before that of the derived class.</summary>
    protected abstract void OnRegisterDataEvents();

    protected virtual void UnregistredInboxMessageEventInternal(InboxMessage m, DateTime time, ISerializable? data, short type) { }

    protected virtual void OnFriendsModified() { }

    /// <summary>A loaded message that converts to null is left out.</summary>
    protected virtual TInboxMessage? Convert(InboxMessage msg) => msg as TInboxMessage;

    protected virtual void PreprocessLoadedInbox(long ownerID, short partyType, ref Collection<TInboxMessage> c) { }

    private static MatchInvitationState NewState(short stageID, string? token, InviteMessageType type, short toPartyType, long to) =>
        new(new MatchInvitationInboxData(Context.UserIndex, stageID, token, type, toPartyType, to), toPartyType, to);

    private static MatchInvitationState FollowUp(MatchInvitationState state, InviteMessageType type) =>
        NewState(state.Invitation.StageID, state.Invitation.InvitationToken, type, state.RecipientPartyType, state.RecipientUser);

    private static readonly HashSet<string> NoLongerHeld = [BaseErrorCodes.PERMISSION_DENIED];

    private static void Invite(MatchInvitationState state, InvitationHandler? handler, IReadOnlySet<string>? expectedRefusals = null) =>
        Send(new InboxMessage(InboxEventType.INVITE, state.Invitation), state, handler, expectedRefusals);

    private static void Send(InboxMessage message, MatchInvitationState state, InvitationHandler? handler,
        IReadOnlySet<string>? expectedRefusals = null) => SendMessage(message, expectedRefusals, args =>
    {
        if (!handler.DispatchIfError(args, InboxPluginErrorTypes.ServiceError))
            handler.DispatchSuccess(state);
    });
}
