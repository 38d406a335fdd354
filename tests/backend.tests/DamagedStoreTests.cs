/*
 * Damages, empties or removes the database files of a killed backend and checks how the next start
 * and the returning players fare. Each test signs players in first, then hands KillAndRestart a
 * callback that changes the files while no backend runs; its result is null for a good start and
 * the error text for a failed one. Players then reopen their sockets and connect with the identity
 * they held before. Edit makes the changes that need SQL, and ConnectRefused reads the state of a
 * refused sign-in.
 */
using Microsoft.Data.Sqlite;
using Tavesh.Multiplayer.Channels;
using Tavesh.Multiplayer.Channels.Results;
using Tavesh.Multiplayer.Leaderboards;
using Tavesh.Multiplayer.Users.Entities;
using Tavesh.Multiplayer.Rewards.Entities;
using Tavesh.Multiplayer.Shop;
using Tavesh.Multiplayer.Teams;

namespace Rookfield.Backend.Tests;

/// <summary>The store's files damaged, emptied or lost while the backend was down, or when it was killed.</summary>
public sealed class DamagedStoreTests : IDisposable
{
    /// <summary>
    /// Both arena numbers drop from 2 to 1 so that a player who has only just signed in can found a
    /// team in Found.
    /// </summary>
    private readonly BackendProcess backend = new(content => content
        .Edit("teams.json", "\"joinArena\": 2", "\"joinArena\": 1")
        .Edit("teams.json", "\"createArena\": 2", "\"createArena\": 1"));

    public void Dispose() => backend.Dispose();

    [Theory]
    [InlineData("garbage")]
    [InlineData("cut off")]
    public void A_damaged_file_stops_the_start_with_one_sentence(string damage)
    {
        // These accounts give the store some content before it is damaged.
        SignInSome(3);
        // A restart on the sound store must succeed first, so the failure below can only come from
        // the damage.
        Assert.Null(backend.KillAndRestart());
        string? error = backend.KillAndRestart(() =>
        {
            using var file = File.Open(backend.DatabasePath, FileMode.Open);
            if (damage == "garbage")
            {
                // Overwrites bytes 4096 to 8191 and leaves the file header whole, so the damage
                // lies further in. The bytes follow a fixed formula and are the same in each run:
                // i = 1 gives 7919 >> 3 = 989, stored as 221.
                file.Position = 4096;
                file.Write([.. Enumerable.Range(0, 4096).Select(i => (byte)(i * 7919 >> 3))]);
            }
            else
            {
                file.SetLength(file.Length / 2);
            }
        });

        Assert.Equal(1, backend.Process.ExitCode);
        // Neither the dot nor [^\n] matches a line break, so the error must be a single line; a
        // stack trace after it would fail the match.
        Assert.Matches("^backend: The backend cannot start: The store .*rookfield.db is damaged: [^\n]*$", error);
    }

    [Theory]
    [InlineData("a cut record")]
    [InlineData("a value of the wrong kind")]
    public void An_account_that_cannot_be_read_refuses_its_player_alone(string damage)
    {
        var (damaged, other) = (RawPlayer.SignedIn(backend), RawPlayer.SignedIn(backend));
        using (damaged)
        using (other)
        {
            Assert.Null(backend.KillAndRestart(() =>
            {
                // Puts the damaged player's id among those the other has played with, so that the
                // other's friend list leads to the unreadable account. Here $0 is the other player
                // and $1 the damaged one.
                Edit("UPDATE documents SET body = json_set(body, '$.PlayedWith', json_array($1)) WHERE kind = 'Account' AND id = $0",
                    other.User.UserID, damaged.User.UserID);
                // Half a JSON text no longer parses, while the second statement leaves valid JSON
                // with a text where a number belongs.
                Edit(
                    damage == "a cut record"
                        ? "UPDATE documents SET body = substr(body, 1, length(body) / 2) WHERE kind = 'Account' AND id = $0"
                        : "UPDATE documents SET body = json_set(body, '$.Cash', 'lots') WHERE kind = 'Account' AND id = $0",
                    damaged.User.UserID);
            }));

            damaged.Reopen();
            // The second attempt on the same connection must get the same answer, so a refusal
            // neither drops the socket nor changes the outcome.
            for (int attempt = 0; attempt < 2; attempt++)
            {
                var refused = ConnectRefused(damaged);
                Assert.Equal(ConnectStatusType.Error, refused.Status);
                Assert.Equal("The stored account is damaged and cannot be read.", refused.Message);
            }

            other.Reopen();
            Assert.Null(other.Connect(other.Connected!.Nid));
            other.Call<ShopContent>("Shop.GetContent");
            // The board and the friend list both span several accounts; each must leave out the
            // damaged one instead of failing.
            var world = new LeaderboardContext(LeaderboardType.World, null, 0);
            var board = other.Call<LeaderboardResult<PlayerRankings>>("Leaderboard.GetPlayersEx", world);
            Assert.Equal([other.User.UserID], board.Select(row => row.UserID));
            Assert.Empty(other.Call<Collection<RKFUserFriend>>("Friends.GetFriends"));
        }
    }

    [Theory]
    [InlineData("its identities emptied")]
    [InlineData("an empty store in its place")]
    [InlineData("its log lost after a kill")]
    public void A_returning_player_whom_the_store_has_lost_is_told_and_no_id_is_given_twice(string loss)
    {
        using var kept = RawPlayer.SignedIn(backend);
        // The restart between the two sign-ins settles the first account in the main file, while
        // the second stays in the write-ahead log. Losing the log therefore loses only the second
        // player.
        Assert.Null(backend.KillAndRestart());
        using var lost = RawPlayer.SignedIn(backend);
        var lostTeam = Found(lost, "Lost");
        long[] given = [kept.User.UserID, lost.User.UserID];

        Assert.Null(backend.KillAndRestart(() =>
        {
            // Three losses: the identities table alone, the database with its side files, or just
            // the write-ahead log.
            if (loss == "its identities emptied")
                Edit("DELETE FROM identities");
            else
                Array.ForEach(Directory.GetFiles(backend.DataFolder, loss == "an empty store in its place" ? "rookfield.db*" : "*-wal"), File.Delete);
        }));

        lost.Reopen();
        Assert.Equal(ConnectStatusType.AccountNotFound, ConnectRefused(lost).Status);

        kept.Reopen();
        // Only the lost log spares this player's identity; in the other two cases it is gone as
        // well.
        if (loss == "its log lost after a kill")
            Assert.Null(kept.Connect(kept.Connected!.Nid));

        using var newcomer = RawPlayer.SignedIn(backend);
        Assert.DoesNotContain(newcomer.User.UserID, given);
        // Being new is not enough: the id must exceed both earlier ones, even where the files that
        // recorded them were deleted.
        Assert.True(newcomer.User.UserID > given.Max());

        // The game keeps the id of the last team message read, so neither a team nor a message may come back under an old id.
        var newTeam = Found(newcomer, "Found");
        Assert.True(newTeam.TeamID > lostTeam.TeamID);
        Assert.True(newTeam.InboxMessages!.Min(message => message.ID) > lostTeam.InboxMessages!.Max(message => message.ID));
    }

    /// <summary>A new team of the player's, who buys the coins that it costs first.</summary>
    private static TeamDetail Found(RawPlayer founder, string name)
    {
        founder.Call<Reward>("Shop.BuyCoinsPile", founder.Call<ShopContent>("Shop.GetContent").CoinsShop!.First().GameProductID);
        var team = founder.Call<TeamEditResult>("Team.CreateTeam", new Team(name, null, 3, TeamJoinPolicy.Open, "", 0)).TeamDetail!;
        // The callers take the lowest and highest message id, which needs at least one message.
        Assert.NotEmpty(team.InboxMessages!);
        return team;
    }

    /// <summary>Signs in with the identity that the player had, and returns why the backend refused it.</summary>
    private static ConnectState ConnectRefused(RawPlayer player)
    {
        // A refusal is not a call error: the call succeeds, and its result carries a State but
        // neither user nor session.
        var (error, refused) = player.TryCall<ConnectResult<RKFUser>>("Channel.Connect", player.Connected!.Nid, new ConnectSettingsContext());
        Assert.Null(error);
        Assert.True(refused is { State: not null, User: null, SessionID: null }, refused?.ToString());
        return refused!.State!;
    }

    private void SignInSome(int count)
    {
        for (int i = 0; i < count; i++)
            RawPlayer.SignedIn(backend).Dispose();
    }

    private void Edit(string sql, params object[] arguments)
    {
        // Without pooling, disposing the connection really closes the file, so no handle is left
        // open when the backend starts again.
        using var database = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = backend.DatabasePath, Pooling = false }.ToString());
        database.Open();
        using var command = new SqliteCommand(sql, database);
        foreach (var (index, argument) in arguments.Index())
            command.Parameters.AddWithValue($"${index}", argument);

        // A statement that matched no row would leave the store sound, and the test would then
        // prove nothing.
        Assert.NotEqual(0, command.ExecuteNonQuery());
    }
}
