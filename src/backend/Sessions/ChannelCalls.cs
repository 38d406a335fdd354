/*
 * Signs games in and out, and registers the calls for it, along with a few that need little or no
 * work. Connect settles the account first, by creating one or checking the identity against the
 * store, then resumes or opens its session, and last builds the answer from both. Most of the
 * calls are registered without a session, since a game makes them before it has one or after it
 * has lost it.
 */
using Tavesh.Framework.Net;
using Tavesh.Multiplayer.Channels;
using Tavesh.Multiplayer.Channels.Results;
using Tavesh.Principal;

namespace Rookfield.Backend;

/// <summary>Signing in and out.</summary>
internal static class ChannelCalls
{
    /// <summary>
    /// Told to the client in the connect answer. It has to stay above Sessions.PingInterval: at 3
    /// seconds, pings at 3, 6 and 9 fit within these 10, so a late one or two do not count as
    /// silence.
    /// </summary>
    private static readonly TimeSpan PingOverdueAfter = TimeSpan.FromSeconds(10);

    public static void Register(GameServer server, TutorialStart tutorial)
    {
        var calls = server.Calls;
        calls.AddWithoutSession("Application.NextGuestID", (Call _) => new Integer64(Random.Shared.NextInt64(1L << 32, 1L << 48)));
        calls.AddWithoutSession("Channel.Connect",
            (Call call, NetworkIdentifier? identity, ConnectSettingsContext client) => Connect(call, identity, client, tutorial));
        calls.AddWithoutSession("Channel.Disconnect", Disconnect);

        // Every answer carries the time, which is all that the clock check wants. Traces are not kept.
        calls.Add("Application.Maintenance", (Call _) => { });
        calls.AddWithoutSession("Tracing.Send", (Call _) => { });
    }

    /// <summary>
    /// A game without an identity gets a new account. One whose identity this backend does not know is refused, so that it learns of a
    /// store that was emptied or replaced, rather than going on as somebody new.
    /// </summary>
    private static ConnectResult<RKFUser> Connect(Call call, NetworkIdentifier? identity, ConnectSettingsContext client, TutorialStart tutorial)
    {
        // A missing identity passes and leads to a new account; one from another network is
        // refused before the store is read.
        Refusal.Unless(identity is null or { Network: NetworkType.PowerGuest }, ErrorCodes.NETWORK_TYPE_NOT_ALLOWED);
        Account account;
        if (string.IsNullOrEmpty(identity?.NetworkID))
            (account, identity) = CreateAccount(call, tutorial);
        else if (Authenticate(call, identity, out var refusal) is { } known)
            account = known;
        else
            return new(refusal, null);

        account.CountOrbsOpenedOnDevice();
        // Resume has to be tried first: Open ends whatever session the account has, and the events
        // still waiting in it would go too.
        var session = Resume(call, account, client) ?? Open(call, account, client);
        TeamCalls.NameInChat(call, account);
        var user = account.ToUser(call.Content);
        (user.NetworkID, user.Language, user.Domain) = (identity.NetworkID, client.Language, client.Domain);
        (user.Platform, user.Platforms) = (client.Platform, [new(client.Platform) { CreateTime = account.Created }]);

        return new(new ServerDescriptor([new ServerEntity(call.Connection.Url, PingOverdueAfter)]), session.ID)
        {
            // For a new account this carries the token in plain. The store has only its hash, so
            // the game must keep what it gets here to sign in again.
            User = user,
            Nid = identity,
            Props = new() { [GameKeys.ConnectData] = ConnectData(call, account) },
        };
    }

    /// <param name="refusal">Why the identity is refused, when it has no account that can be read.</param>
    private static Account? Authenticate(Call call, NetworkIdentifier identity, out ConnectState refusal)
    {
        string id = identity.NetworkID!;
        refusal = new(ConnectStatusType.AccountNotFound, "This backend does not know the account that the game signs in with.");
        // The pattern wants exactly one row, so an unknown id returns null with the refusal set
        // above.
        if (call.Query<long>("SELECT account FROM identities WHERE id = $0", id) is not [long accountID])
            return null;

        // A wrong token throws instead of returning null, so Connect builds no result for it. The
        // row exists, as the query before has just found it.
        Refusal.Unless(
            call.Query<string>("SELECT token_hash FROM identities WHERE id = $0", id)[0] == Secrets.Hash(identity.Token),
            BaseErrorCodes.PERMISSION_DENIED);
        // A damaged account gets its own refusal, so that the game does not take it for an unknown
        // one.
        try
        {
            return call.Find<Account>(accountID);
        }
        catch (DamagedDocument damage)
        {
            Log.Write(damage.Message);
            refusal = new(ConnectStatusType.Error, "The stored account is damaged and cannot be read.");
            return null;
        }
    }

    private static (Account, NetworkIdentifier) CreateAccount(Call call, TutorialStart tutorial)
    {
        var account = Account.Create(call, tutorial);
        var identity = new NetworkIdentifier(NetworkType.PowerGuest, Guid.NewGuid().ToString("N"), Secrets.Create());
        // Needs the account's id, so the account is created first.
        call.Execute("INSERT INTO identities VALUES ($0, $1, $2)", identity.NetworkID!, Secrets.Hash(identity.Token), account.ID);
        return (account, identity);
    }

    private static bool IsSilent(ConnectSettingsContext client) => client.Props?.GetBoolean(BaseKeys.Silent) == true;

    /// <summary>
    /// The session id alone is not enough: the session must also belong to the account just
    /// authenticated. Otherwise null makes Connect open a new one.
    /// </summary>
    private static Session? Resume(Call call, Account account, ConnectSettingsContext client) =>
        IsSilent(client) && call.Server.Sessions.Find(call, client.SessionID) is { } live && live.AccountID == account.ID ? live : null;

    /// <summary>
    /// Event ids go on from the client's number: after 41 the next event sent is 42. A missing or
    /// negative number counts as 0.
    /// </summary>
    private static Session Open(Call call, Account account, ConnectSettingsContext client) =>
        call.Server.Sessions.Open(call, account.ID, Math.Max(0, client.Props?.GetInt32("lreid") ?? 0), loadsAnew: !IsSilent(client));

    private static RKFUserConnectData ConnectData(Work work, Account account) => new()
    {
        TeamConfiguration = work.Content.TeamConfiguration,
        DonatedCardToday = account.DonatedOn(work.Now),
        NextCardRequest = account.NextCardRequest,
        SeasonInfo = new(work.Content.Seasons.IDAt(work.Now), [.. account.UnclaimedSeasons]),
    };

    /// <summary>A client also says farewell under an id that its new session has just replaced.</summary>
    private static void Disconnect(Call call)
    {
        if (call.Session is { } session)
            call.Server.Sessions.End(call, session.AccountID, SessionReleaseMode.Owner);
    }
}
