using System.Text.Json;
using Microsoft.Data.Sqlite;

namespace Rookfield.Backend;

/// <summary>One transaction. The documents that it has read are saved if they changed, and its pushes leave only after that.</summary>
internal class Work(GameServer server) : IDisposable
{
    private static readonly DateTime IDClockStart = new(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    private readonly Dictionary<(string Kind, long ID), (object Value, string? Stored)> documents = [];
    private readonly List<Action> consequences = [];
    private SqliteTransaction? transaction;
    private bool wrote;

    public GameServer Server => server;
    public GameContent Content => server.Content;
    public DateTime Now { get; } = server.Now;

    /// <summary>The same object for the whole transaction. Documents are filed under their class's name, so never rename one.</summary>
    /// <exception cref="DamagedDocument">The stored text is not one of the class's documents.</exception>
    public T? Find<T>(long id) where T : class
    {
        if (documents.TryGetValue((typeof(T).Name, id), out var held))
            return (T)held.Value;

        if (Query<string>("SELECT body FROM documents WHERE kind = $0 AND id = $1", typeof(T).Name, id) is not [var body])
            return null;

        var document = Read<T>(id, body);
        documents.Add((typeof(T).Name, id), (document, body));
        return document;
    }

    public T Get<T>(long id) where T : class => Find<T>(id) ?? throw new Refusal(ErrorCodes.ENTITY_NOT_FOUND);

    /// <summary>Those that can be read: one damaged document must not take the others with it.</summary>
    public List<T> All<T>() where T : class =>
        [.. Query<long>("SELECT id FROM documents WHERE kind = $0", typeof(T).Name).Select(FindReadable<T>).OfType<T>()];

    /// <summary>As <see cref="Find"/>, but null for a document that cannot be read, which is logged: for lists of others.</summary>
    public T? FindReadable<T>(long id) where T : class
    {
        try
        {
            return Find<T>(id);
        }
        catch (DamagedDocument e)
        {
            Log.Write(e.Message);
            return null;
        }
    }

    public T Add<T>(long id, T document) where T : class
    {
        Execute("INSERT INTO documents VALUES ($0, $1, '')", typeof(T).Name, id);
        documents.Add((typeof(T).Name, id), (document, null));
        return document;
    }

    public void Remove<T>(long id) where T : class
    {
        Execute("DELETE FROM documents WHERE kind = $0 AND id = $1", typeof(T).Name, id);
        documents.Remove((typeof(T).Name, id));
    }

    /// <summary>Counts from 1, or from <paramref name="atLeast"/>, across restarts, and never goes back.</summary>
    public long NextNumber(string counter, long atLeast = 1) =>
        Wrote().Query<long>("INSERT INTO counters VALUES ($0, $1) ON CONFLICT DO UPDATE SET value = max(value + 1, $1) RETURNING value", counter, atLeast)[0];

    /// <summary>
    /// An id for something that a client may keep: it follows the clock, at most <paramref name="perSecond"/> a second, so that a store
    /// begun anew, emptied or replaced gives out no id that an older store gave, unless that one gave more than this many a second.
    /// </summary>
    public long NextLastingID(string counter, long perSecond, long first = 1)
    {
        long byClock = Math.Max(0, (Now - IDClockStart).Ticks * perSecond / TimeSpan.TicksPerSecond);
        return NextNumber(counter, atLeast: first + byClock);
    }

    /// <summary>The first column of each row. The statement names its arguments $0, $1 and so on.</summary>
    public List<T> Query<T>(string sql, params object[] arguments)
    {
        using var command = Prepare(sql, arguments);
        using var rows = command.ExecuteReader();
        List<T> values = [];
        while (rows.Read())
            values.Add(rows.GetFieldValue<T>(0));

        return values;
    }

    /// <summary>For statements that change the store; <see cref="Query"/> is for those that only read it.</summary>
    public void Execute(string sql, params object[] arguments)
    {
        using var command = Wrote().Prepare(sql, arguments);
        command.ExecuteNonQuery();
    }

    /// <summary>Sends an event, as the record is now, to the account's live session. Without one it is lost.</summary>
    /// <param name="received">
    /// Done in a transaction of its own once the game has said that the event reached it; never when it does not, as when the session
    /// ends first or the backend stops.
    /// </param>
    public void Push(long accountID, short eventType, ISerializable data, Action<Work>? received = null)
    {
        var json = new Unknown(Wire.ToJson(data));
        Action? confirmed = received is null ? null : () => _ = server.RunAsync(received);
        server.Sessions.PushAfterCommit(this, accountID, new(eventType, Now, json), confirmed);
    }

    public void AfterCommit(Action consequence) => consequences.Add(consequence);

    /// <summary>Each document is written out once, unless an account changed, whose hooks may change any of them again.</summary>
    public void Commit()
    {
        var bodies = Bodies();
        var changed = bodies.Where(pair => pair.Value is Account && pair.Body != pair.Stored).Select(pair => (Account)pair.Value).ToList();
        if (changed.Count > 0)
        {
            changed.ForEach(account => server.OnAccountChanged(this, account));
            bodies = Bodies();
        }

        foreach (var ((kind, id), _, stored, body) in bodies)
        {
            if (body != stored)
                Execute("UPDATE documents SET body = $2 WHERE kind = $0 AND id = $1", kind, id, body);
        }

        transaction?.Commit();

        // What only read has nothing to take to the disk, though what it answers may wait for the commits that it read.
        if (wrote)
            server.OnCommitted();
    }

    public void Publish() => consequences.ForEach(consequence => consequence());

    public void Dispose() => transaction?.Dispose();

    private List<((string Kind, long ID) Key, object Value, string? Stored, string Body)> Bodies() =>
        [.. documents.Select(pair => (pair.Key, pair.Value.Value, pair.Value.Stored, ToJson(pair.Value.Value)))];

    private static T Read<T>(long id, string body)
    {
        try
        {
            return JsonSerializer.Deserialize<T>(body, Store.DocumentFormat) ?? throw new JsonException("The document is null.");
        }
        catch (Exception e)
        {
            // The records of the client throw all kinds of exceptions at text that is not theirs.
            throw new DamagedDocument(typeof(T).Name, id, e);
        }
    }

    private static string ToJson(object document) => JsonSerializer.Serialize(document, Store.DocumentFormat);

    private Work Wrote()
    {
        wrote = true;
        return this;
    }

    private SqliteCommand Prepare(string sql, object[] arguments)
    {
        var command = new SqliteCommand(sql, server.Store.Database, transaction ??= server.Store.Database.BeginTransaction());
        foreach (var (index, argument) in arguments.Index())
            command.Parameters.AddWithValue($"${index}", argument);

        return command;
    }
}
