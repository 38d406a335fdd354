namespace Rookfield.Backend;

/// <summary>The work that a client asked for.</summary>
internal sealed class Call(GameServer server, Connection connection, HeaderTable headers) : Work(server)
{
    public Connection Connection => connection;
    public HeaderTable Headers => headers;

    /// <summary>Null only in the calls that need none.</summary>
    public Session? Session { get; set; }

    public long AccountID => Session?.AccountID ?? throw new InvalidOperationException("The call has no session.");

    /// <summary>The caller. Changes are saved unless the handler throws.</summary>
    public Account Account => Get<Account>(AccountID);
}
