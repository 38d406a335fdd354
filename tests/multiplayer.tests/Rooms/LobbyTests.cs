/*
 * Drives a LobbyManager through joins, expiries, retries and leaves while a loopback backend gives
 * the answers that each test puts into Answers. A join has two callbacks: one hears the backend's
 * answer to the call, the other hears how the search ended, by an event, an expiry or an error.
 * Join and Finished wait for these through the fields answered and finished. Events reach the
 * lobby either pushed over the link or handed straight to OnEvent, and expiry is checked when a
 * test calls OnTimer.
 */
using System.Threading.Tasks;
using Tavesh.Context;
using Tavesh.Data.Lobby;
using Tavesh.Multiplayer.Lobbies;
using Tavesh.Multiplayer.Lobbies.Events;
using Tavesh.Multiplayer.Lobbies.Services;
using Tavesh.Multiplayer.Users.Events;
using Tavesh.Net;
using Tavesh.Runtime.Services;
using Request = Tavesh.Data.Lobby.LobbyJoinResultWrap<
    Tavesh.Multiplayer.Lobbies.LobbyStateModel, Tavesh.Multiplayer.Lobbies.Events.LobbyEventData>;

namespace Tavesh.Multiplayer.Tests;

public sealed class LobbyTests : SessionTest
{
    /// <summary>
    /// One manager serves a whole test, so whether it still holds a request is visible in the next
    /// JoinNew: None when it is free, RequestInProgress when it is not.
    /// </summary>
    private readonly LobbyManager<LobbyStateModel, LobbyEventData> lobby = new();
    /// <summary>
    /// Both fields are set in callbacks and polled by the test, hence volatile. Join clears only
    /// answered; a test that must tell a second completion from the first has to clear finished
    /// itself.
    /// </summary>
    private volatile Request? answered;
    private volatile CompletionArgs<Request>? finished;

    public LobbyTests()
    {
        // The default answer is in place before the link opens. Tests replace it under the same
        // key, and the entry is looked up when a call arrives, so a replacement also holds for
        // later repeats.
        Answers["Lobby.Join"] = call => call.Answer("""{"timeout":30000}""");
        Connect();
        // Without this registration a pushed LOBBY event would never get to the manager; only the
        // tests that call OnEvent themselves would still work.
        App.Session.RegisterEvent<LobbyEventData>(EventType.LOBBY, (_, outcome) => lobby.OnEvent(outcome));
    }

    [Fact]
    public void A_join_ends_in_the_room_that_the_lobby_pushes_and_can_then_not_be_left()
    {
        var request = Join(new() { ["challengeToken"] = "duel-1" });
        // The answer's 30000 ms gives 30 seconds, and the client is expected to wait 40, so it
        // allows the backend ten seconds more before it gives up.
        Assert.Equal(TimeSpan.FromSeconds(40), request.ExpireTime - request.JoinTime);
        Assert.Equal(LobbyError.RequestInProgress, lobby.JoinNew("default", LobbyFlags.Public, null, null, null));

        // The first event bears a foreign token and must be passed over. Had it ended the request,
        // the room below would be 8 and not 9.
        Push(1, EventType.LOBBY, new LobbyEventData("other", "default", LobbyStatus.Joined, new Identifier(8), null, null).ToString());
        Push(2, EventType.LOBBY, new LobbyEventData("duel-1", "default", LobbyStatus.Joined, new Identifier(9), null, null).ToString());

        Assert.Equal(9, Finished().Result!.LobbyEventData!.RoomID.Index);
        Assert.False(Leave());
        Assert.DoesNotContain(Calls, call => call.Method == "Lobby.Leave");
    }

    [Fact]
    public void A_request_whose_event_never_comes_expires_on_the_client()
    {
        var request = Join();
        // An expiry a minute in the past spares the test the wait: even with ten seconds added it
        // is still 50 seconds ago, so the next OnTimer ends the request.
        request.UpdateState(new LobbyStateModel(TimeSpan.FromMinutes(-1), null));

        lobby.OnTimer();

        var outcome = Finished().Result!.LobbyEventData!;
        Assert.Equal((LobbyStatus.Expired, request.Token), (outcome.Status, outcome.TokenID));
    }

    [Fact]
    public void A_reply_without_a_state_never_expires_and_an_event_after_the_time_out_is_ignored()
    {
        // With a JSON null there is no timeout to count from, so the expiry becomes
        // DateTime.MaxValue and OnTimer leaves the request pending, as the refused second join
        // shows.
        Answers["Lobby.Join"] = call => call.Answer("null");
        var request = Join();
        Assert.Equal(DateTime.MaxValue, request.ExpireTime);
        lobby.OnTimer();
        Assert.Equal(LobbyError.RequestInProgress, lobby.JoinNew("default", LobbyFlags.Public, null, null, null));

        lobby.OnEvent(new LobbyEventData { TokenID = request.Token, Status = LobbyStatus.Expired });
        Assert.Equal(LobbyStatus.Expired, Finished().Result!.LobbyEventData!.Status);
        // Cleared so that the assertion below can notice a second completion. The token was
        // dropped with the expiry, so the late Joined is only logged, and the player can still
        // leave.
        finished = null;
        lobby.OnEvent(new LobbyEventData { TokenID = request.Token, Status = LobbyStatus.Joined });

        Assert.Contains(App.Log, line => line?.Contains($"Received lobby event with token {request.Token} not found", StringComparison.Ordinal) == true);
        Assert.Null(finished);
        Assert.True(Leave());
    }

    [Fact]
    public void An_expired_request_joins_again_and_is_matched_even_before_the_answer()
    {
        var request = Join();
        // The token is kept aside because the retry gives the same request object a new one.
        string first = request.Token;
        request.RetryOnTimeout = true;
        Answers["Lobby.Join"] = call =>
        {
            // The event is delivered from within the call, before its answer. The token is read
            // only when the call arrives, so it is the new one, and the request must already be
            // registered under it to be found.
            lobby.OnEvent(new LobbyEventData { TokenID = request.Token, Status = LobbyStatus.Joined });
            call.Answer("""{"timeout":30000}""");
        };

        lobby.OnEvent(new LobbyEventData { TokenID = first, Status = LobbyStatus.Expired });

        Assert.Equal(LobbyStatus.Joined, Finished().Result!.LobbyEventData!.Status);
        // The completion comes with the event, which precedes the answer, so the count is waited
        // for and not read at once.
        Eventually.True(() => request.RetriesCount == 2);
        Assert.NotEqual(first, request.Token);
    }

    [Fact]
    public void A_refused_join_reaches_both_handlers_and_frees_the_lobby()
    {
        Answers["Lobby.Join"] = Refuse;

        // Join returns only once the answer handler got a non-null Result, so a refusal must hand
        // over the request too. The second Join then proves the lobby free. A backend that said no
        // holds no search, so no leave is sent.
        Join();

        Assert.True(Finished().HasError);
        Join();
        Assert.DoesNotContain(Calls, call => call.Method == "Lobby.Leave");
    }

    /// <summary>The backend may have taken the join, and would find a match for a search that the game has given up.</summary>
    [Fact]
    public void A_join_whose_answer_was_lost_leaves_the_search_under_its_token()
    {
        // Dropping the connection instead of answering leaves the client unable to tell whether
        // the backend took the join.
        Answers["Lobby.Join"] = call => call.Peer.Dispose();

        Assert.Equal(LobbyError.None, lobby.JoinNew("default", LobbyFlags.Public, null, args => finished = args, null));

        Assert.True(Finished().HasError);
        Eventually.True(() => Calls.Any(call => call.Method == "Lobby.Leave"));
        string[] join = Parameters("Lobby.Join"), leave = Parameters("Lobby.Leave");
        // The leave's parameters are exactly the first two of the join, which lets the backend
        // find the same search.
        Assert.Equal(join[..2], leave);
        Join();
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    [InlineData(null, true)]
    public void Only_the_backends_no_keeps_a_leaving_player_in_the_lobby(bool? answer, bool left)
    {
        // A null answer stands for a call that fails, and a failed leave still counts as left.
        // Only an explicit false keeps the request, so that a new join is then turned down.
        Answers["Lobby.Leave"] = answer is { } value ? call => call.Answer(Serializer.ToString(new CustomBoolean(value))) : Refuse;
        Join();

        Assert.Equal(left, Leave());
        if (left)
            Join();
        else
            Assert.Equal(LobbyError.RequestInProgress, lobby.JoinNew("default", LobbyFlags.Public, null, null, null));
    }

    /// <summary>A player who leaves while the backend cannot be reached is out at once, and the backend hears of it once it is back.</summary>
    [Fact]
    public void With_the_link_down_a_leaving_player_is_out_of_the_lobby_at_once_and_the_leave_follows_once_it_is_back()
    {
        Join();
        DropLink();

        bool? left = null;
        lobby.Leave(outcome => left = outcome);

        // Checked without waiting: with the link down, Leave must call back before it returns.
        Assert.True(left);
        Assert.DoesNotContain(Calls, call => call.Method == "Lobby.Leave");
        App.Server.OnCheck = check => check.Status(200);
        Eventually.True(() => Calls.Any(call => call.Method == "Lobby.Leave"));
        Assert.Equal(Parameters("Lobby.Join")[..2], Parameters("Lobby.Leave"));
        Join();
    }

    /// <summary>
    /// The backend may have started anew while the link was down, without the search, whose event would then never come: once the link
    /// is back the lobby is asked again under the same token, and a search that it no longer takes ends at once.
    /// </summary>
    [Fact]
    public void A_search_pending_while_the_link_was_down_is_asked_after_again_once_it_is_back()
    {
        Join();
        DropLink();
        // The test supplies the ticks itself, one while the link is down and more in the polling
        // below, once the check answers 200 again.
        lobby.OnTimer();

        // Set before the link returns, as the default answer would accept the repeated join and
        // leave the search pending.
        Answers["Lobby.Join"] = Refuse;
        App.Server.OnCheck = check => check.Status(200);
        Eventually.True(() =>
        {
            lobby.OnTimer();
            return finished is not null;
        });

        Assert.True(finished!.HasError);
        string[] joins = [.. Calls.Where(call => call.Method == "Lobby.Join").Select(call => call.Body)];
        // Exactly two joins with equal bodies: the repeat kept the token and every other
        // parameter.
        Assert.Equal([joins[0], joins[0]], joins);
        Join();
    }

    /// <summary>Closes the link, and keeps it closed until the test lets the backend answer its checks again.</summary>
    private static void DropLink()
    {
        // The check must fail before the peers are closed, or the client could be back online
        // before the test goes on. The wait at the end ensures that the client has noticed the
        // loss.
        App.Server.OnCheck = check => check.Status(503);
        foreach (var peer in App.Server.Peers)
            peer.Dispose();
        Eventually.True(() => ContextContainer.CommunicatorSettings.ConnectionStatus != ConnectionStatus.Online);
    }

    private static void Refuse(LoopbackFrame call) => call.Fail((int)ServiceErrorType.ApplicationMethod, "REFUSED", "Refused.");

    /// <summary>
    /// Starts a search and returns its request once the answer handler has run. It asserts
    /// LobbyError.None, so calling it also checks that no earlier request is still held.
    /// </summary>
    private Request Join(CustomTable? props = null)
    {
        answered = null;
        Assert.Equal(LobbyError.None, lobby.JoinNew("default", LobbyFlags.Public, props, args => finished = args, args => answered = args.Result));
        Eventually.True(() => answered is not null);
        return answered!;
    }

    private CompletionArgs<Request> Finished()
    {
        Eventually.True(() => finished is not null);
        return finished!;
    }

    /// <summary>The parameters of the first such call, each as JSON.</summary>
    private static string[] Parameters(string method) =>
        [.. System.Text.Json.JsonElement.Parse(Calls.First(call => call.Method == method).Body).EnumerateArray().Select(parameter => parameter.GetRawText())];

    /// <summary>
    /// Waits for the callback and returns whether the player is out. A second callback would make
    /// SetResult throw.
    /// </summary>
    private bool Leave()
    {
        var outcome = new TaskCompletionSource<bool>();
        lobby.Leave(outcome.SetResult);
        Eventually.True(() => outcome.Task.IsCompleted);
        return outcome.Task.Result;
    }
}
