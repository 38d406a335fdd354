/*
 * Checks how persisted values survive damaged files, failed writes, racing threads and restarts,
 * with real files in the persistent folder. The file tests go through Save and Open, which build a
 * new LocalPersistedStorage per call, so a value passes from one instance to the next by way of
 * the disk alone. The remaining tests drive the provider that sits over a shared storage, a
 * versioned content storage and the settings storage.
 */
using System.IO;
using System.Threading.Tasks;
using Tavesh.Multiplayer.Games;
using Tavesh.SDK.Data.Persisted;
using Tavesh.SDK.Providers.PersistedStorage;

namespace Tavesh.SDK.Tests;

public sealed class StorageTests : SdkTest
{
    /// <summary>
    /// The tests plant, block and read this path directly, so it has to match the name the storage
    /// makes from the section Comm and the server type Dev.
    /// </summary>
    private static string CommFile => Path.Combine(Folders.Persistent, "Comm_Dev.json");

    /// <summary>
    /// The three kinds of damage are JSON cut off in the middle, NUL characters, and valid JSON
    /// whose root is a list instead of an object.
    /// </summary>
    [Theory]
    [InlineData("""{"id":"gue""")]
    [InlineData("\0\0\0\0")]
    [InlineData("[1]")]
    public void A_damaged_file_is_kept_beside_the_next_save(string damaged)
    {
        File.WriteAllText(CommFile, damaged);
        Save("new");

        Assert.Equal("new", Open().GetString("Comm", "id"));
        Assert.Equal(damaged, File.ReadAllText(Assert.Single(Directory.GetFiles(Folders.Persistent, "*.damaged"))));
    }

    [Fact]
    public void A_save_never_writes_into_the_last_good_file()
    {
        Save("first");
        // Sharing Delete lets the save replace the file while it is held open. Nothing is read
        // until ReadToEnd, so a save that wrote in place would show its new text here.
        using var before = new StreamReader(new FileStream(CommFile, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete));
        Save("second");

        Assert.Equal("""{"id":"first"}""", before.ReadToEnd());
        Assert.Equal([0xEF, 0xBB, 0xBF, .. """{"id":"second"}"""u8], File.ReadAllBytes(CommFile));
    }

    [Fact]
    public void A_failed_save_is_made_up_for_by_the_timer()
    {
        var storage = Open();
        storage.Add("Comm", "id", "guest");
        // A directory at the file's path makes the write fail. The first timer call must swallow
        // that and keep the value pending for the second.
        Directory.CreateDirectory(CommFile);
        storage.OnTimer();
        Directory.Delete(CommFile);
        storage.OnTimer();

        Assert.Equal("guest", Open().GetString("Comm", "id"));
    }

    [Fact]
    public void A_read_moves_a_value_out_of_the_shared_storage()
    {
        var shared = new LocalSettingsStorage(GameServerType.Dev);
        var provider = new PersistedStorageAccessProvider();
        provider.AddStorage(shared, false);
        shared.Add("Comm", "guestID", 7L);

        // The order matters: the key is absent until a read fetches it, and the second read proves
        // that the value stayed after the move.
        Assert.False(provider.HasKey("Comm", "guestID"));
        Assert.Equal((7, 7), (provider.GetInt64("Comm", "guestID"), provider.GetInt64("Comm", "guestID")));
        Assert.Equal((true, false), (provider.HasKey("Comm", "guestID"), shared.HasKey("Comm", "guestID")));
    }

    [Fact]
    public void Threads_that_race_to_a_new_section_share_one_storage()
    {
        var provider = new PersistedStorageAccessProvider();
        // If two threads each made a storage for the section, the keys in the lost one would read
        // as the default -1.
        Parallel.For(0, 64, i => provider.Add("raced", "key" + i, i));
        Assert.All(Enumerable.Range(0, 64), i => Assert.Equal(i, provider.GetInt32("raced", "key" + i, -1)));
    }

    [Fact]
    public void Content_outlives_a_restart_and_an_update_that_does_not_parse()
    {
        var storage = new TableContent();
        storage.Update(new("heroes", 3, new Unknown("""{"giant":1}""")));
        // Version 4 is cut off, so neither its number nor its content may displace version 3.
        storage.Update(new("heroes", 4, new Unknown("""{"giant":""")));
        storage.Save();

        var reopened = new TableContent();
        reopened.Load();
        Assert.Equal((3, 1), (reopened.ContentVersion, reopened.GetContent<CustomTable>()!.GetInt32("giant")));
    }

    [Fact]
    public void The_packaged_setup_document_outlives_clearing_the_storage()
    {
        var storage = new SDKSettingsLocalPersistedStorage(GameServerType.Dev);
        storage.Clear();
        storage.Load();
        Assert.NotNull(storage.GetData()!.GetTable("Localization"));
    }

    private static LocalPersistedStorage Open()
    {
        var storage = new LocalPersistedStorage(GameServerType.Dev, "Comm");
        storage.Load();
        return storage;
    }

    private static void Save(string id)
    {
        var storage = Open();
        storage.Add("Comm", "id", id);
        storage.Save();
    }

    private sealed class TableContent() : LocalPersistedContentStorage(GameServerType.Dev, "heroes")
    {
        protected override bool TryParseNewContent(VersionedContent<Unknown> newContent) => TryParseNewContent<CustomTable>(newContent.Value);
    }
}
