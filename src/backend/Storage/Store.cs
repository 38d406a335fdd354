using System.IO;
using System.Text.Json;
using System.Text.Json.Serialization;
using Microsoft.Data.Sqlite;

namespace Rookfield.Backend;

/// <summary>
/// The SQLite file. Accounts and the like are JSON documents, so a new property needs no change of the tables.
/// A commit reaches the log but not the disk: <see cref="Sync"/> takes every commit so far to the disk at once, so that many calls share
/// one wait for the disk, and none of them holds up the others while it waits.
/// </summary>
internal sealed class Store : IDisposable
{
    private const string Schema = """
        PRAGMA journal_mode = WAL;
        PRAGMA synchronous = NORMAL;
        CREATE TABLE IF NOT EXISTS documents (kind TEXT NOT NULL, id INTEGER NOT NULL, body TEXT NOT NULL, PRIMARY KEY (kind, id));
        CREATE TABLE IF NOT EXISTS counters (name TEXT PRIMARY KEY, value INTEGER NOT NULL);
        CREATE TABLE IF NOT EXISTS identities (id TEXT PRIMARY KEY, token_hash TEXT NOT NULL, account INTEGER NOT NULL);
        CREATE TABLE IF NOT EXISTS sessions (account INTEGER PRIMARY KEY, id_hash TEXT NOT NULL UNIQUE);
        """;

    /// <summary>SQLite's code for a file whose pages do not hold together.</summary>
    public const int Damaged = 11;
    private const int NotADatabase = 26;

    private readonly FileStream log;

    /// <summary>Opens the store, and moves into it what the last run left in its log.</summary>
    /// <exception cref="InvalidDataException">The file is damaged.</exception>
    public Store(string folder)
    {
        string path = Path.Combine(Directory.CreateDirectory(folder).FullName, "rookfield.db");
        Database = new(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        try
        {
            Database.Open();
            if (Query("PRAGMA integrity_check(1)") is not "ok")
                throw new SqliteException("The integrity check failed.", Damaged);

            Execute(Schema);
            Execute("PRAGMA wal_checkpoint(TRUNCATE)");
        }
        catch (SqliteException e) when (e.SqliteErrorCode is Damaged or NotADatabase)
        {
            Database.Dispose();
            throw new InvalidDataException($"The store {path} is damaged: restore it from a copy, or move it away to begin with an empty one.", e);
        }

        // SQLite keeps the log while the connection is open, and writes a new one over it from the start after a checkpoint.
        log = new FileStream(path + "-wal", FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.ReadWrite | FileShare.Delete);
    }

    /// <summary>A document holds its settable properties, which may be the client's own records.</summary>
    public static JsonSerializerOptions DocumentFormat { get; } = new()
    {
        IgnoreReadOnlyProperties = true,
        Converters = { new JsonStringEnumConverter(), new RecordConverter() },
    };

    public SqliteConnection Database { get; }

    /// <summary>
    /// Takes what has been committed to the disk. It needs no connection, so it may run while the next transactions are under way;
    /// a commit that ends during it may or may not be taken along.
    /// </summary>
    public void Sync() => log.Flush(flushToDisk: true);

    public void Dispose()
    {
        Database.Dispose();
        log.Dispose();
    }

    private void Execute(string sql)
    {
        using var command = new SqliteCommand(sql, Database);
        command.ExecuteNonQuery();
    }

    private string? Query(string sql)
    {
        using var command = new SqliteCommand(sql, Database);
        return command.ExecuteScalar() as string;
    }

    private sealed class RecordConverter : JsonConverterFactory
    {
        public override bool CanConvert(Type type) => type.IsAssignableTo(typeof(ISerializable));

        public override JsonConverter CreateConverter(Type type, JsonSerializerOptions options) =>
            (JsonConverter)Activator.CreateInstance(typeof(RecordConverter<>).MakeGenericType(type))!;
    }

    private sealed class RecordConverter<T> : JsonConverter<T> where T : ISerializable
    {
        public override T? Read(ref Utf8JsonReader reader, Type type, JsonSerializerOptions options) =>
            Serializer.FromJson<T>(JsonElement.ParseValue(ref reader).GetRawText(), Wire.Version);

        public override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options) => writer.WriteRawValue(Wire.ToJson(value));
    }
}
