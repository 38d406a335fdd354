using System.IO.Compression;
using System.Net.Sockets;
using System.Text;
using System.Threading;
using System.Threading.Tasks;
using Tavesh.Multiplayer.Game.Player;
using Tavesh.Multiplayer.History;
using Tavesh.Multiplayer.Rooms;
using Tavesh.Multiplayer.Rooms.Events;
using Tavesh.Multiplayer.Users.Events;
using Tavesh.Net;
using static Tavesh.Multiplayer.Rooms.Messages.RKFRoomMessageType;

namespace Rookfield.Backend.Tests;

public sealed class ProtocolTests : IDisposable
{
    private static readonly Vector2Int Up = new(0, 2000);

    /// <summary>A shot along the player's own side, which seldom takes a hero out.</summary>
    private static readonly Vector2Int Sideways = new(2000, 0);

    private readonly BackendProcess backend = new();

    public void Dispose() => backend.Dispose();

    [Fact]
    public void Bad_calls_are_refused_and_the_session_goes_on()
    {
        using var player = RawPlayer.SignedIn(backend);
        using var stranger = new RawPlayer(backend);
        Assert.Equal(ServiceErrorType.ApplicationMethod,
            stranger.Connect(new(NetworkType.PowerGuest, player.Connected!.Nid!.NetworkID, "guess"))?.Type);
        Assert.Equal(ServiceErrorType.SessionBad, stranger.TryCall<NullObject>("Shop.GetContent").Error?.Type);
        stranger.Version = 41300;
        Assert.Equal(ServiceErrorType.VersionNotSupported, stranger.Connect(null)?.Type);

        Assert.Equal(ServiceErrorType.RequestMethod, player.TryCall<NullObject>("Shop.Rob").Error?.Type);
        foreach (string body in new[] { "", "[", "[null]", "{}", "[7]", new string('[', 100_000) })
            Assert.Equal(ServiceErrorType.RequestParameters, player.TryCallWith<NullObject>("User.SetProperties", body).Error?.Type);

        Assert.Equal(GameErrorCodes.HERO_NOT_FOUND, player.TryJoin("default", "Banshee", "Giant", "DragonKid", "Shaman")?.Code);
        Assert.Equal(GameErrorCodes.HERO_DUPLICATE_CARDS, player.TryJoin("default", "Giant", "Giant", "Banshee", "DragonKid")?.Code);
        foreach (string closed in new[] { "nowhere", "onboarding", "challenge", "competitiveEvent" })
            Assert.Equal(ServiceErrorType.ApplicationMethod, player.TryJoin(closed)?.Type);

        Assert.Equal((200, 401), (player.Check("authorize=true"), stranger.Check("authorize=true")));
    }

    [Fact]
    public async Task Broken_peers_are_dropped_without_harm_to_others()
    {
        using var player = RawPlayer.SignedIn(backend);
        using var bomb = new MemoryStream();
        using (var zip = new GZipStream(bomb, CompressionLevel.Fastest))
            zip.Write(new byte[NetHelper.MaxPayloadLength + 1]);

        byte[][] offences =
        [
            "GET / HTTP/1.1\r\n\r\n"u8.ToArray(),
            RawPlayer.Frame(OpCodes.Message, "no end of the headers"u8.ToArray()),
            RawPlayer.Frame(OpCodes.Message, [], claimedLength: NetHelper.MaxPayloadLength + 1),
            RawPlayer.Frame(OpCodes.Message, [.. "MNTracing.Send|GS1\r\n"u8, .. bomb.ToArray()]),
        ];
        foreach (byte[] offence in offences)
        {
            using var offender = new RawPlayer(backend);
            offender.Write(offence);
            offender.AssertDropped();
        }

        using var deaf = new TcpClient("127.0.0.1", backend.Address.Port);
        byte[] request = player.Request("Application.GetGame", "[]");
        using var patience = new CancellationTokenSource(Eventually.Patience);
        await Assert.ThrowsAsync<IOException>(async () =>
        {
            while (true)
                await deaf.GetStream().WriteAsync(request, patience.Token);
        });

        player.Call<NullObject>("Application.Maintenance");
    }

    [Fact]
    public void A_room_takes_only_what_its_players_may_send()
    {
        var (first, second) = StartDuel();
        using var outsider = RawPlayer.SignedIn(backend);
        outsider.RoomID = first.RoomID;
        Assert.Equal(ErrorCodes.ROOM_USER_NOT_FOUND, outsider.TryCall<RoomModel>("Room.Connect").Error?.Code);
        Assert.Equal(ErrorCodes.ROOM_USER_NOT_FOUND, outsider.Shoot(Up, turnID: 0)?.Code);
        Assert.Equal(ErrorCodes.ROOM_USER_NOT_FOUND, outsider.TryCall<NullObject>("Room.Disconnect").Error?.Code);

        ServiceError?[] refusals =
        [
            second.Shoot(Up), first.Shoot(Up, turnID: 1), first.Shoot(new(0, 40000)), first.Shoot(new(int.MinValue, 0)), first.TryJoin("default"),
            first.Send(TURN_REPOSITION, new MatchTurnRepositionRoomData()),
            first.Send(CHAT_MESSAGE, new ChatMessageRoomData("anything")),
        ];
        Assert.All(refusals, refusal => Assert.Equal(ServiceErrorType.ApplicationMethod, refusal?.Type));
        Assert.True(first.Call<CustomBoolean>("Lobby.Leave", "default", "token").IsFalse);

        Assert.Null(first.Send(MATCH_KILL, new MatchKillRoomData(true)));
        first.Send(TURN_AIM, new MatchTurnInputRoomData(new(Up)));
        first.Send(CHAT_MESSAGE, new ChatMessageRoomData("Emoji_Cry"));
        first.Send(I_AM_HERE, new IAmHereRoomData());
        Assert.Equal(Up, second.Next<MatchTurnAimInputRoomData>().ForceVector);
        Assert.Equal("Emoji_Cry", second.Next<ChatMessageRoomData>().MessageKey);
        first.Next<IAmHereRoomData>();

        // The repeat is ignored, so the next record is the second player's turn.
        Assert.Null(first.Shoot(Up));
        Assert.Null(first.Shoot(Up));
        second.WatchTurn();
        Assert.Null(second.Shoot(Up));
        second.WatchTurn();
    }

    [Fact]
    public void An_aim_taken_back_reaches_the_other_player_however_soon_after_the_last()
    {
        var (first, second) = StartDuel();
        first.Send(TURN_AIM, new MatchTurnInputRoomData(new(Up)));
        first.Send(TURN_AIM, new MatchTurnInputRoomData(new(new Vector2Int(Up.X + 1, Up.Y))));
        first.Send(TURN_AIM, new MatchTurnInputRoomData());
        first.Send(CHAT_MESSAGE, new ChatMessageRoomData("Emoji_Cry"));

        // The aim in between is paced out, unless a loaded machine sent it later than the pace allows; the taking back is
        // passed on either way, ahead of the chat sent after it.
        Assert.Equal(Up, second.Next<MatchTurnAimInputRoomData>().ForceVector);
        var next = second.Next<MatchTurnAimInputRoomData>().ForceVector;
        if (next != Vector2Int.Zero)
        {
            Assert.Equal(new Vector2Int(Up.X + 1, Up.Y), next);
            next = second.Next<MatchTurnAimInputRoomData>().ForceVector;
        }
        Assert.Equal(Vector2Int.Zero, next);
        Assert.Equal("Emoji_Cry", second.Next<ChatMessageRoomData>().MessageKey);
    }

    [Fact]
    public void A_new_socket_gets_exactly_the_events_that_the_old_one_missed()
    {
        var (first, second) = StartDuel();
        second.Dispose();
        first.Shoot(Up);
        first.WatchTurn();

        second.Reopen();
        second.WatchTurn();
        Player.PlayOut(first, second);
        Assert.False(second.Next<MatchEndRoomData>().MatchResult!.EndByForfeit);
    }

    [Fact]
    public void The_other_player_hears_at_once_when_a_game_drops_off_and_when_it_is_back()
    {
        var (first, second) = StartDuel();
        second.Dispose();
        var away = first.Next<DisconnectEventData>();
        Assert.Equal((second.User.UserID, RoomUserStatus.Offline), (away.UserID, away.Status));

        second.Reopen();
        var back = first.Next<ConnectEventData<RKFRoomUser>>().User!;
        Assert.Equal((second.User.UserID, RoomUserStatus.Online), (back.User!.UserID, back.Status));
    }

    [Fact]
    public void A_game_that_signs_in_anew_is_told_once_how_the_match_that_it_dropped_went()
    {
        var (quitter, winner) = StartDuel();
        using var returned = RawPlayer.SignedIn(backend, quitter.Connected!.Nid);
        var missed = returned.Next<MatchHistory>();
        Assert.Equal((MatchPlayerStatus.Disconnected, winner.User.UserID), (missed.Result, missed.Opponent!.UserID));

        // The winner has seen the end and left the room for it, and the quitter's game has said that it was told.
        returned.Confirm();
        returned.Call<NullObject>("Application.Maintenance");
        winner.Next<MatchEndRoomData>();
        winner.Call<NullObject>("Room.Disconnect");
        using var winnerAgain = RawPlayer.SignedIn(backend, winner.Connected!.Nid);
        using var quitterAgain = RawPlayer.SignedIn(backend, quitter.Connected!.Nid);
        Assert.All(new[] { winnerAgain, quitterAgain }, again =>
        {
            again.Call<NullObject>("Application.Maintenance");
            Assert.DoesNotContain(again.Heard, heard => heard is MatchHistory);
        });
    }

    /// <summary>
    /// The news waits until a game has said that it got it: one that signs in and stops while it loads, or whose backend is killed
    /// then, is told at the next sign-in.
    /// </summary>
    [Fact]
    public void The_news_of_a_dropped_match_is_kept_until_a_game_has_said_that_it_got_it()
    {
        var (quitter, _) = StartDuel();
        using (var loading = new RawPlayer(backend))
            Assert.Null(loading.Connect(quitter.Connected!.Nid));

        backend.KillAndRestart();
        using var returned = RawPlayer.SignedIn(backend, quitter.Connected!.Nid);
        Assert.Equal(MatchPlayerStatus.Disconnected, returned.Next<MatchHistory>().Result);
        returned.Confirm();
        returned.Call<NullObject>("Application.Maintenance");

        using var again = RawPlayer.SignedIn(backend, quitter.Connected!.Nid);
        again.Call<NullObject>("Application.Maintenance");
        Assert.DoesNotContain(again.Heard, heard => heard is MatchHistory);
    }

    [Theory]
    [InlineData("asking", MatchEndReason.GaveUp)]
    [InlineData("leaving", MatchEndReason.Left)]
    [InlineData("a new session", MatchEndReason.Left)]
    [InlineData("three time-outs", MatchEndReason.MissedTurns)]
    public void A_player_forfeits_by(string way, MatchEndReason reason)
    {
        var (quitter, other) = StartDuel();
        if (way == "asking")
            quitter.Send(RoomMessageType.MATCH_END_REQUEST, new MatchLeaveRequestRoomData());
        else if (way == "leaving")
            quitter.Call<NullObject>("Room.Disconnect");
        else if (way == "a new session")
            RawPlayer.SignedIn(backend, quitter.Connected!.Nid).Dispose();

        for (int turn = 0; way == "three time-outs" && turn < 5; turn++)
        {
            Assert.Null(turn % 2 == 0 ? quitter.Shoot(Vector2Int.Zero, turn) : other.Shoot(Up));

            // The third miss brings the end alone: a record of it would start the winner's next turn as the match ends.
            if (turn < 4)
                other.WatchTurn();
        }

        var end = other.Next<MatchEndRoomData>();
        Assert.True(end is { MatchResult: { EndByForfeit: true, Winner: 1 }, MatchTrophiesChange: > 0 }, end.ToString());
        Assert.Equal(reason, end.EndReason);
    }

    /// <summary>
    /// The player's own turns, played (P) or let run out (M), with the other player shooting in between; "!" marks the turns on which
    /// the player's game warns that letting the turn run out loses the match. It warns on exactly the turns whose miss the backend takes
    /// for the forfeit: after two misses in a row, which a shot ends. The last turn of each line is the miss that loses.
    /// </summary>
    [Theory]
    [InlineData("M M !M")]
    [InlineData("M M !P P M P M M !M")]
    [InlineData("P M P M M !P M M !M")]
    public void The_game_warns_on_exactly_the_turn_whose_miss_loses_the_match(string turns)
    {
        var (player, other) = StartDuel();
        string[] own = turns.Split(' ');
        for (int index = 0; index < own.Length; index++)
        {
            bool warned = player.Match.Model.PlayerOnTurn!.IsOneMissFromForfeit;
            Assert.True(own[index].StartsWith('!') == warned, $"Turn {index + 1} of {turns}: warned {warned}.");
            bool misses = own[index].EndsWith('M');
            Assert.Null(player.Shoot(misses ? Vector2Int.Zero : Sideways));
            if (index == own.Length - 1)
                break;

            Array.ForEach([player, other], each => each.WatchTurn());
            Assert.Null(other.Shoot(Sideways));
            Array.ForEach([player, other], each => each.WatchTurn());
        }

        var end = other.Next<MatchEndRoomData>();
        Assert.True(end is { EndReason: MatchEndReason.MissedTurns, MatchResult: { EndByForfeit: true, Winner: 1 } }, end.ToString());
    }

    [Fact]
    public void Only_a_silent_connect_keeps_the_session()
    {
        using var player = RawPlayer.SignedIn(backend);
        var first = player.Connected!;
        player.Connect(first.Nid, silent: true);
        Assert.Equal(first.SessionID, player.Connected!.SessionID);

        using var elsewhere = RawPlayer.SignedIn(backend, first.Nid);
        Assert.Equal(first.SessionID, player.Next<SessionReleasedEventData>().SessionID);
        player.Call<NullObject>("Channel.Disconnect");
        Assert.Equal((401, 200), (player.Check("authorize=true"), elsewhere.Check("authorize=true")));
        Assert.Equal(player.User.UserID, elsewhere.User.UserID);
    }

    [Fact]
    public void A_killed_backend_keeps_rewards_and_sessions_and_stores_no_secret()
    {
        var (quitter, winner) = StartDuel();
        quitter.Call<NullObject>("Room.Disconnect");
        var end = winner.Next<MatchEndRoomData>();
        var (before, lastEventID) = (winner.Connected!, winner.LastEventID);

        backend.KillAndRestart();
        winner.AssertDropped();
        winner.Reopen();
        Assert.Null(winner.Connect(before.Nid, silent: true));
        Assert.Equal(before.SessionID, winner.Connected!.SessionID);
        Assert.Equal(
            (end.CurrentTrophies, before.User!.Coins + end.Reward!.GetMoneyAmount(CurrencyType.Coins), end.Reward.Products![0].ID),
            (winner.User.MatchTrophies, winner.User.Coins, winner.User.OrbSlots![0]!.OrbUserProductID));

        winner.Join("practice");
        winner.EnterRoom();
        Assert.True(winner.LastEventID > lastEventID);

        string stored = string.Concat(Directory.GetFiles(backend.DataFolder).Select(file => Encoding.Latin1.GetString(File.ReadAllBytes(file))));
        Assert.Contains(before.Nid!.NetworkID!, stored);
        Assert.All([before.Nid.Token!, before.SessionID!], secret => Assert.DoesNotContain(secret, stored));
    }

    [Fact]
    public void A_practice_match_pays_nothing()
    {
        using var player = RawPlayer.SignedIn(backend);
        player.Join("practice");
        player.EnterRoom();
        player.AwaitStart();
        Player.PlayOut(player);

        var end = player.Next<MatchEndRoomData>();
        Assert.True(end is { MatchTrophiesChange: 0, BountyKills: 0, Reward: { Products: null, Currencies: [{ Amount: 0 }] } }, end.ToString());
    }

    /// <summary>
    /// Both games show the match's presentation, the opponent and the versus screen, before the arena comes with the first turn, and a
    /// game on a busy machine takes seconds more to build the arena: that time is not taken from the first turn, which keeps its whole
    /// time and a few seconds over once the arena shows.
    /// </summary>
    [Fact]
    public void The_first_turn_keeps_its_whole_time_once_the_match_has_been_presented_and_the_arena_built()
    {
        var (presentation, margin) = (TimeSpan.FromSeconds(8 + 7), TimeSpan.FromSeconds(4));
        using var player = RawPlayer.SignedIn(backend);
        player.Join("practice");
        player.EnterRoom();
        var start = player.AwaitStart();

        var left = start.NextTurnInfo!.TurnEndTime - DateTime.UtcNow;
        var turnTime = TimeSpan.FromSeconds(player.Match.Model.TableSetup.TurnTime);
        Assert.True(left >= presentation + turnTime + margin, $"{left} left of the first turn of {turnTime} as the match starts");
    }

    /// <summary>
    /// Both players watch the shot play, and a fallen hero go, before the next turn can be played: that time is not taken from the turn,
    /// which still keeps a few seconds over for a slow network. But the turn opens as soon as that is seen: a longer wait left the table
    /// standing still for seconds before the bot aimed or the player was told it was their turn. The least time left counts from the
    /// moment the backend took up the shot, so that the test's own wait for the news on a busy machine takes none of those seconds; the
    /// most counts from the news's coming, since the turn's end is reckoned once the shot has been played out, which a busy machine
    /// takes a while to do.
    /// </summary>
    [Fact]
    public void The_next_turn_keeps_its_whole_time_once_the_shot_has_played()
    {
        var (margin, grace, slack) = (TimeSpan.FromSeconds(4), TimeSpan.FromSeconds(6), TimeSpan.FromSeconds(0.5));
        using var player = RawPlayer.SignedIn(backend);
        player.Join("practice");
        player.EnterRoom();
        player.AwaitStart();
        var turnTime = TimeSpan.FromSeconds(player.Match.Model.TableSetup.TurnTime);
        int kills = 0;
        while (true)
        {
            if (player.IsOnTurn)
                Assert.Null(player.Shoot(Replay.PlainShot(player.Match.Model)));

            int fallenBefore = Fallen();
            var (turn, played) = player.NextMade<MatchTurnRoomData>();
            var (left, leftAsHeard) = (turn.NextTurnInfo!.TurnEndTime - played, turn.NextTurnInfo.TurnEndTime - DateTime.UtcNow);
            player.Match.Apply(turn);
            if (player.Match.Model.PlayerOnTurnIndex < 0)
                break;

            bool killed = Fallen() > fallenBefore;
            kills += killed ? 1 : 0;
            var watched = TimeSpan.FromMilliseconds(Math.Max(1000, turn.TurnData.TotalTime)) + TimeSpan.FromSeconds(killed ? 2 : 1);
            Assert.True(left >= watched + turnTime + margin, $"{left} left after a shot of {turn.TurnData.TotalTime} ms, killed: {killed}");
            Assert.True(leftAsHeard <= watched + turnTime + grace + slack,
                $"{leftAsHeard} left as heard after a shot of {turn.TurnData.TotalTime} ms, killed: {killed}");
        }

        Assert.True(kills > 0, "No shot killed.");

        int Fallen() => player.Match.Model.Players.Sum(side => side.Units.Count(unit => !unit.IsActive));
    }

    [Fact]
    public void The_backend_ends_when_its_input_closes()
    {
        backend.Process.StandardInput.Close();
        Assert.True(backend.Process.WaitForExit(Eventually.Patience));
        Assert.Equal(0, backend.Process.ExitCode);
    }

    /// <returns>The players in the order of their seats.</returns>
    private (RawPlayer First, RawPlayer Second) StartDuel()
    {
        RawPlayer[] both = [RawPlayer.SignedIn(backend), RawPlayer.SignedIn(backend)];
        Array.ForEach(both, each => each.Join("default"));
        Array.ForEach(both, each => each.EnterRoom());
        Array.ForEach(both, each => each.AwaitStart());
        return both[0].Seat == 0 ? (both[0], both[1]) : (both[1], both[0]);
    }
}
