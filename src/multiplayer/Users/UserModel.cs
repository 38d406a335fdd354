/*
 * Stands for the connected player on the client: it holds the session and the owned products, and
 * passes calls on to services and managers. Product, friend and presence calls fetch their service
 * anew, while a lobby call looks up its manager by the two lobby types. RoomConnect stores the
 * room manager that RoomDisconnect and RoomSend use afterwards, so it has to come first. Product
 * loads end in a callback that replaces the held collection, so a reader may still see the older
 * one.
 */
using Tavesh.Context;
using Tavesh.Data.Lobby;
using Tavesh.Multiplayer.Channels.Services;
using Tavesh.Multiplayer.Friends.Services;
using Tavesh.Multiplayer.Lobbies;
using Tavesh.Multiplayer.Lobbies.Events;
using Tavesh.Multiplayer.Lobbies.Services;
using Tavesh.Multiplayer.Products.Results;
using Tavesh.Multiplayer.Products.Services;
using Tavesh.Multiplayer.RelatedUsers;
using Tavesh.Multiplayer.Rooms;
using Tavesh.Net;
using Tavesh.Rooms;
using Tavesh.Runtime;
using Tavesh.Runtime.Services;

namespace Tavesh.Multiplayer.Users;

/// <summary>The connected player, and the way to their products, lobby and room. Each connect replaces the object: never keep it.</summary>
public class UserModel : User, IUserModel
{
    /// <summary>
    /// Replaced as a whole by the setter, Merge, Deserialize and a successful UpdateProducts.
    /// </summary>
    private Collection<UserProduct>? products;
    /// <summary>
    /// The manager found by the latest lobby call, kept so that Reset can reach it.
    /// </summary>
    private ILobbyManager? currentLobbyManager;

    public UserModel() { }

    public UserModel(long userID) => UserID = userID;

    /// <summary>Reading an empty list starts a backend call that reloads it.</summary>
    public Collection<UserProduct>? Products
    {
        get
        {
            // Taken before the reload starts, so the caller gets the old null or empty collection
            // even if the answer arrives at once. The loaded products show up in a later read.
            var held = products;
            // The pattern also matches null, so a collection that was never loaded starts the
            // reload too.
            if (held is not { Count: > 0 })
                UpdateProducts(CustomTable.Empty);
            return held;
        }
        set => products = value;
    }

    /// <summary>The products as they are held, without a reload.</summary>
    public Collection<UserProduct>? HeldProducts => products;

    public string? SessionID { get; set; }
    public long Index => UserID;
    public IRoomManager? CurrentRoomManager { get; private set; }
    /// <summary>
    /// A session alone is not enough: Reset leaves SessionID as it is, so the transport must be
    /// online as well.
    /// </summary>
    public bool IsConnected =>
        !string.IsNullOrEmpty(SessionID) && ContextContainer.CommunicatorSettings.ConnectionStatus == ConnectionStatus.Online;

    /// <returns>Whether there was a user to take over.</returns>
    public bool Update(UserModel? gameUser, string? sessionID)
    {
        // Stored even without a user to merge, so a result of false still means a changed session.
        SessionID = sessionID;
        if (gameUser is not null)
            Merge(gameUser);
        return gameUser is not null;
    }

    public virtual void Merge(UserModel? from)
    {
        if (from is null)
            return;

        base.Merge(from);
        // The reference is taken over, not a copy: both models share one collection until either
        // gets a new one. A null in the source replaces held products too.
        products = from.products;
    }

    /// <summary>
    /// Ends the room and lobby work but leaves the session and products. The room manager is also
    /// let go, so room calls do nothing until the next RoomConnect.
    /// </summary>
    public void Reset()
    {
        CurrentRoomManager?.Reset();
        CurrentRoomManager = null;
        currentLobbyManager?.Reset();
    }

    /// <summary>Called after each update, for a user that keeps itself between runs.</summary>
    public virtual void Save() { }

    /// <summary>Publishes the presence too.</summary>
    public override bool SetState(UserStatus status, string? section, CustomTable? custom = null)
    {
        using var service = ServiceProvider.Get<IChannelService>();
        // The section travels as the level. A null or empty table is sent as Unknown.Empty, not as
        // null.
        service.SetState(new State(status, section, null, null, CustomTable.IsNullOrEmpty(custom) ? Unknown.Empty : custom.ToUnknown()), null);
        // The result is that of the base class; the publish above has a null handler, so its
        // outcome is not part of it.
        return base.SetState(status, section);
    }

    public virtual void GetFriends<TUserFriend>(CompletionHandler<Collection<TUserFriend>>? handler) where TUserFriend : RelatedUser
    {
        using var service = ServiceProvider.Get<IFriendsService>();
        service.GetFriends(handler);
    }

    /// <summary>The owned products change only when the backend says so.</summary>
    public void BuyProduct(short productID, string? deal, CustomTable? properties,
        CompletionHandler<ProductBuy<UserProduct>>? completionHandler)
    {
        using var service = ServiceProvider.Get<IProductService>();
        service.Buy(productID, deal, properties, completionHandler);
    }

    public void UpdateProducts(CustomTable? props)
    {
        using var service = ServiceProvider.Get<IProductService>();
        service.GetProducts<UserProduct>(props, args =>
        {
            // An error keeps the held products. A success without a result stores an empty
            // collection, which the Products getter will try to reload.
            if (!args.HasError)
                products = [.. args.Result ?? []];
        });
    }

    /// <summary>
    /// Without a manager for these two types the result is ManagerNotFound, and neither handler is
    /// called.
    /// </summary>
    public LobbyError LobbyJoin<TLobbyState, TLobbyEventData>(string key, LobbyFlags mode, CustomTable? props,
        CompletionHandler<LobbyJoinResultWrap<TLobbyState, TLobbyEventData>>? onFinished,
        CompletionHandler<LobbyJoinResultWrap<TLobbyState, TLobbyEventData>>? serviceCallHandler)
        where TLobbyState : LobbyStateModel
        where TLobbyEventData : LobbyEventData, new() =>
        UseLobby<TLobbyState, TLobbyEventData>()?.JoinNew(key, mode, props, onFinished, serviceCallHandler) ?? LobbyError.ManagerNotFound;

    /// <summary>
    /// Having no manager counts as having left: onCompleted then gets true before this method
    /// returns.
    /// </summary>
    public void LobbyLeave<TLobbyState, TLobbyEventData>(Action<bool>? onCompleted)
        where TLobbyState : LobbyStateModel
        where TLobbyEventData : LobbyEventData, new()
    {
        if (UseLobby<TLobbyState, TLobbyEventData>() is { } lobby)
            lobby.Leave(onCompleted);
        else
            onCompleted?.Invoke(true);
    }

    /// <summary>The room type picks the manager. Without one, here and in the other room calls, the handler is never called.</summary>
    public void RoomConnect<TRoom, TRoomUser, TLobbyEventData>(TLobbyEventData lobbyEventData, CustomTable? properties,
        RoomUserRole requiredRole, CompletionHandler<TRoom>? handler)
        where TRoom : ClientRoomModel<TRoomUser>
        where TRoomUser : UserBase
        where TLobbyEventData : LobbyEventData
    {
        if (InstanceProvider.TryGet<RoomManagerBase<TRoom, TRoomUser>>() is not { } manager)
            return;

        manager.ReRegisterDataEvents();
        // Set before Connect, so code that runs during the connect already finds the manager here.
        // A failed connect does not clear it in this method.
        CurrentRoomManager = manager;
        manager.Connect(lobbyEventData.RoomID, lobbyEventData.RoomServer, properties, requiredRole, handler);
    }

    public void RoomDisconnect(CustomTable? properties, CompletionHandler<NullObject>? handler) =>
        CurrentRoomManager?.Disconnect(properties, handler);

    public void RoomSend(RoomMessage message, Collection<UserProductChange>? changes, CompletionHandler<NullObject>? handler) =>
        CurrentRoomManager?.Send(message, changes, handler);

    public override void Serialize(Builder builder)
    {
        base.Serialize(builder);
        if (WritesBaseOnly(builder))
            return;

        builder.WriteCollection("products", products);
    }

    public override void Deserialize(Parser parser)
    {
        base.Deserialize(parser);
        products = parser.ReadCollection<UserProduct>("products");
    }

    /// <summary>
    /// The lookup goes by the exact pair of types, so joining and leaving must name the same pair
    /// to reach the same manager. A failed lookup also sets the field to null, and Reset then has
    /// no lobby to reset.
    /// </summary>
    private ILobbyManagerX<TLobbyState, TLobbyEventData>? UseLobby<TLobbyState, TLobbyEventData>()
        where TLobbyState : LobbyStateModel
        where TLobbyEventData : LobbyEventData, new()
    {
        var manager = InstanceProvider.TryGet<ILobbyManagerX<TLobbyState, TLobbyEventData>>();
        currentLobbyManager = manager;
        return manager;
    }
}
