/*
 * Speaks the game's wire protocol by hand over a TCP socket. Calls are written on the test's
 * thread, while a background thread reads frames and sorts them: events join the inherited queue
 * of things heard, pings are passed over, and the rest are queued as answers. An answer is matched
 * to its call only by order, so a call takes whichever answer is first in the queue. The
 * constructor opens the socket; Connect must then sign in before User can be read, and Load
 * fetches the game that a match needs.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using System.Text.Json;
using System.Threading;
using Tavesh.Multiplayer.Channels;
using Tavesh.Multiplayer.Channels.Results;
using Tavesh.Multiplayer.Game.Player;
using Tavesh.Multiplayer.Games;
using Tavesh.Multiplayer.Inbox;
using Tavesh.Multiplayer.Lobbies.Events;
using Tavesh.Multiplayer.Rooms;
using Tavesh.Multiplayer.Rooms.Events;
using Tavesh.Multiplayer.Seasons.Entities;
using Tavesh.Multiplayer.Trophies;
using Tavesh.Multiplayer.Users.Events;
using Tavesh.Net;

namespace Rookfield.Backend.Tests;

/// <summary>A player on a bare socket: a process holds only one real client, and that one cannot misbehave.</summary>
internal sealed class RawPlayer : Player, IDisposable
{
    private readonly IBackend backend;
    private readonly IPAddress from;
    /// <summary>
    /// Filled by the reader thread and emptied by the test's. It outlives a reopened socket, and an
    /// answer to Post that nobody takes would be read as the next call's.
    /// </summary>
    private readonly System.Collections.Concurrent.BlockingCollection<(HeaderTable Headers, byte[] Body)> answers = [];
    private TcpClient socket = null!;
    private Thread reader = null!;

    /// <param name="from">The local address that its sockets come from; any of 127.0.0.0/8 reaches a backend on the loopback.</param>
    public RawPlayer(IBackend backend, IPAddress? from = null)
    {
        Wire.Prepare();
        (this.backend, this.from) = (backend, from ?? IPAddress.Loopback);
        Reopen();
    }

    public ConnectResult<RKFUser>? Connected { get; private set; }
    /// <summary>
    /// Throws until a Connect has brought a result.
    /// </summary>
    public override RKFUser User => Connected!.User!;
    public int Version { get; set; } = Wire.Version;
    public int LastEventID { get; private set; }

    public static RawPlayer SignedIn(IBackend backend, NetworkIdentifier? identity = null, IPAddress? from = null)
    {
        var player = new RawPlayer(backend, from);
        Assert.Null(player.Connect(identity));
        player.Load();
        return player;
    }

    /// <summary>Loads as the game does once signed in: first the game's content, last its inbox, when it can be challenged.</summary>
    public void Load()
    {
        Game = Call<GameModel<RKFGameProfile, RKFGameProduct, RKFGameTrophy>>("Application.GetGame");
        Call<Collection<InboxMessage>>("Inbox.GetList", User.UserID, InboxPartyType.USER);
    }

    public static byte[] Frame(OpCodes opcode, byte[] payload, int? claimedLength = null)
    {
        // The first four bytes are room for the header, which is written over them. A claimed
        // length replaces the payload's own in that header: Confirm uses this to carry an event id
        // in a frame without a payload.
        byte[] frame = [0, 0, 0, 0, .. payload];
        NetHelper.WriteHeader(frame, opcode, claimedLength ?? payload.Length);
        return frame;
    }

    public ServiceError? Connect(NetworkIdentifier? identity, bool silent = false)
    {
        // The session is null on the first sign-in; a later one names the session held until then.
        var client = new ConnectSettingsContext { SessionID = Connected?.SessionID, Props = new() { ["silent"] = silent } };
        var (error, result) = TryCall<ConnectResult<RKFUser>>("Channel.Connect", identity, client);
        // A sign-in that brings no result leaves the earlier session and user in place, so later
        // calls still go out under them.
        Connected = result ?? Connected;
        return error;
    }

    public void Reopen()
    {
        // Port 0 lets the system pick the local port while the address stays the one asked for;
        // NoDelay sends small frames at once instead of gathering them.
        socket = new(new IPEndPoint(from, 0)) { NoDelay = true };
        socket.Connect(backend.Address);
        (reader = new(Read) { IsBackground = true }).Start(socket.GetStream());
        // A new player reports event 0, a returning one the last event it read. Waiting for the
        // 200 means that the backend has answered on the new socket before any call goes out.
        Assert.Equal(200, Check($"lreid={LastEventID}"));
    }

    public int Check(string query)
    {
        // The message is a line of fields divided by bars, each a two-letter key followed directly
        // by its value, then a line break and the body, here an empty list. The query "lreid=5"
        // gives the field "HNping/?lreid=5".
        Write(Frame(OpCodes.HandlerMessage, Encoding.UTF8.GetBytes($"CE2|SI{Connected?.SessionID}|HNping/?{query}\r\n[]")));
        return (int)NextAnswer().Headers.StatusCode;
    }

    public byte[] Request(string method, string body) =>
        Frame(OpCodes.Message, Encoding.UTF8.GetBytes($"MN{method}|PV{Version}|CE2|RQ7|SI{Connected?.SessionID}|RI{RoomID}\r\n{body}"));

    /// <summary>
    /// The default constraint makes T? mean the base method's unconstrained T; in an override
    /// without it, the compiler would read T? as a nullable value type.
    /// </summary>
    public override (ServiceError? Error, T? Result) TryCall<T>(string method, params object?[] arguments) where T : default =>
        TryCallWith<T>(method, Wire.ToJson(new CustomList(arguments)));

    /// <summary>
    /// Takes the body as finished text, so a test can also send one that the serializer would not
    /// write. It blocks until an answer comes or patience runs out.
    /// </summary>
    public (ServiceError? Error, T? Result) TryCallWith<T>(string method, string body)
    {
        Write(Request(method, body));
        var response = Serializer.FromJson<ServiceResponse<T>>(NextAnswer().Body)!;
        return (response.Error, response.Result);
    }

    public void Write(byte[] bytes) => socket.GetStream().Write(bytes);

    /// <summary>Sends a call without waiting for its answer, which <see cref="TakeAnswer"/> then looks for.</summary>
    public void Post(string method, params object?[] arguments) => Write(Request(method, Wire.ToJson(new CustomList(arguments))));

    /// <summary>Takes an answer that has come and that nobody has read; false if none has.</summary>
    public bool TakeAnswer() => answers.TryTake(out _);

    /// <summary>Says, as the real client's pong does, that every event heard so far has come.</summary>
    public void Confirm() => Write(Frame(OpCodes.Pong, [], claimedLength: LastEventID & 0xFFFFFF));

    /// <summary>
    /// The reader loops until its stream ends or fails, so its thread ending shows that the
    /// connection is gone.
    /// </summary>
    public void AssertDropped() => Assert.True(reader.Join(Eventually.Patience), "The socket is still open.");

    public void Dispose()
    {
        // Closing the socket breaks off the read that the thread is blocked in, so it must come
        // before the join, which would otherwise run out of patience.
        socket.Dispose();
        Assert.True(reader.Join(Eventually.Patience), "The socket's reader has not ended once it was closed.");
    }

    /// <summary>
    /// The event's number chooses the class to parse; an unknown number gives null, which Hear does
    /// not queue. A room message is put together by hand because the class of its data depends on a
    /// second number inside it. Its time is in milliseconds since 1970, so 1500 is a second and a
    /// half after the epoch began.
    /// </summary>
    private static ISerializable? ToRecord(int type, JsonElement data) => type switch
    {
        EventType.SESSION_RELEASED => Parse<SessionReleasedEventData>(data),
        EventType.LOBBY => Parse<LobbyEventData>(data),
        RKFEventType.SEASON_FINISHED => Parse<SeasonRewardInfo>(data),
        EventType.INBOX_MESSAGE => Parse<InboxMessage>(data),
        RKFEventType.DELETE_TEAM_INBOX_MESSAGE => Parse<Tavesh.Multiplayer.Inbox.RKFInboxRemoveMessageEventData>(data),
        EventType.FRIENDS_CHANGED => Parse<FriendsChangedEventData>(data),
        EventType.USER_STATE_CHANGE => Parse<UserStateChangeEventData>(data),
        RKFEventType.MATCH_MISSED => Parse<Tavesh.Multiplayer.History.MatchHistory>(data),
        EventType.ROOM_MESSAGE => new RoomMessage
        {
            Data = ToRoomData(data.GetProperty("type").GetInt32(), data.GetProperty("data")),
            CreateTime = data.TryGetProperty("createTime", out var made) ? DateTime.UnixEpoch.AddMilliseconds(made.GetInt64()) : default,
        },
        _ => null,
    };

    /// <summary>
    /// A type not listed is read as IAmHereRoomData, so unlike an event of unknown type it is still
    /// passed on.
    /// </summary>
    private static ISerializable? ToRoomData(int type, JsonElement data) => type switch
    {
        RoomMessageType.CONNECT => Parse<ConnectEventData<RKFRoomUser>>(data),
        RoomMessageType.DISCONNECT => Parse<DisconnectEventData>(data),
        RoomMessageType.MATCH_START => Parse<MatchStartRoomData>(data),
        RoomMessageType.MATCH_END => Parse<MatchEndRoomData>(data),
        RKFRoomMessageType.TURN => Parse<MatchTurnRoomData>(data),
        RKFRoomMessageType.TURN_AIM => Parse<MatchTurnAimInputRoomData>(data),
        RKFRoomMessageType.CHAT_MESSAGE => Parse<ChatMessageRoomData>(data),
        _ => Parse<IAmHereRoomData>(data),
    };

    private static T? Parse<T>(JsonElement json) => Serializer.FromJson<T>(json.GetRawText());

    private (HeaderTable Headers, byte[] Body) NextAnswer()
    {
        Assert.True(answers.TryTake(out var answer, Eventually.Patience), "No answer came.");
        return answer;
    }

    private void Read(object? opened)
    {
        var stream = (Stream)opened!;
        try
        {
            for (byte[] header = new byte[NetHelper.HeaderLength]; ;)
            {
                // TCP keeps no message boundaries, so the fixed-size header is read whole first,
                // and then exactly as many bytes as it announces.
                stream.ReadExactly(header);
                byte[] payload = new byte[NetHelper.ParseHeader(header, out var opcode)];
                stream.ReadExactly(payload);
                // A ping gets no reply from here. A test replies through Confirm when it chooses
                // to, and one that does not looks to the backend like a game that has stopped
                // answering.
                if (opcode == OpCodes.Events)
                    Hear(Wire.Decode(payload).Body);
                else if (opcode != OpCodes.Ping)
                    answers.Add(Wire.Decode(payload));
            }
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException)
        {
        }
    }

    // It confirms events only when told to, and does not filter repeats as the real client does: one that is resent needlessly shows.
    private void Hear(byte[] batch)
    {
        foreach (var pushed in JsonElement.Parse(batch).GetProperty("events").EnumerateArray())
        {
            // Set before the event is queued, so a test that has taken an event finds its id or a
            // later one here. Events of unknown type count too, and a later Confirm or Reopen
            // covers them.
            LastEventID = pushed.GetProperty("eventID").GetInt32();
            if (ToRecord(pushed.GetProperty("type").GetInt32(), pushed.GetProperty("data")) is { } record)
                Heard.Add(record);
        }
    }
}
