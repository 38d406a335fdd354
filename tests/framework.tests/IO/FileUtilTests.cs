/*
 * Checks that FileUtil stores records and entry lists under a configured data folder, reads them
 * back, and cleans up after interrupted writes. The constructor points the static ConfigManager at
 * a temporary folder, and names such as "a/list" are then resolved below its "data" folder with an
 * extension chosen by the format. Leftovers are imitated by files named after the target, a GUID
 * of 32 lower-case hex digits and ".tmp". Lookalikes supplies near misses of that pattern, which
 * both ways of cleaning must spare.
 */
using System.IO;
using Tavesh.Configuration;
using Tavesh.Serialization;

namespace Tavesh.Tests;

public sealed class FileUtilTests : IDisposable
{
    private readonly TemporaryFolder folder = new();

    public FileUtilTests()
    {
        FrameworkBootstrap.Ensure();
        ConfigManager.Init("<config/>", folder.Path, folder.Path, folder.Path, folder.Path);
    }

    public void Dispose()
    {
        // The configuration is static, so it must stop pointing at this folder before the folder
        // is deleted; otherwise later tests would inherit its paths.
        ConfigManager.Init("<config/>", null!, null!, null!, null!);
        folder.Dispose();
    }

    [Theory]
    [InlineData(ContentFormat.Binary, false, "data/a/list.dat")]
    [InlineData(ContentFormat.Json, false, "data/a/list.jso")]
    [InlineData(ContentFormat.Json, true, "data/a/list.jso")]
    public void Entries_come_back_as_they_were_stored(ContentFormat format, bool alignment, string file)
    {
        // Line breaks, a trailing backslash, quotes with brackets and commas, and a non-ASCII
        // letter: characters that could mislead a reader looking for the end of a JSON entry.
        string[] texts = ["two\nlines", @"ends in \", "\"{[,]}\"", "café"];

        Assert.True(FileUtil.WriteEntries("a/list", new Collection<Item>(texts.Select(text => new Item("n", text))), 0, format, alignment));
        // An exact list, so it also shows that no temporary file was left beside the result.
        Assert.Equal([folder.File(file)], FileUtil.GetFilesRecursive(folder.File("data/a")));
        Assert.Equal(texts, FileUtil.ReadEntries<Item>("a/list", 0, format)!.Select(item => item.Value));
    }

    [Fact]
    public void A_failed_write_leaves_the_stored_record()
    {
        FileUtil.Write("state", new Integer32(5), 0, ContentFormat.Json);

        Assert.False(FileUtil.Write("state", new Unwritable(), 0, ContentFormat.Json));
        // Write refuses this format, so the value read below must still be 5, not 6.
        Assert.False(FileUtil.Write("state", new Integer32(6), 0, ContentFormat.UnsafeBinary));
        Assert.Equal(5, FileUtil.Read<Integer32>("state", 0, ContentFormat.Json)!.Value);
    }

    [Fact]
    public void The_next_write_of_a_file_deletes_what_an_interrupted_one_left_and_nothing_else()
    {
        FileUtil.Write("state", new Integer32(5), 0, ContentFormat.Json);
        string stale = folder.File($"data/state.jso.{Guid.NewGuid():N}.tmp");
        // The temporary file of other.jso has a valid leftover name but belongs to another target,
        // so writing state.jso must not touch it.
        string[] kept = [.. Lookalikes("data/state.jso"), folder.File($"data/other.jso.{Guid.NewGuid():N}.tmp")];
        foreach (string file in kept.Append(stale))
            File.WriteAllText(file, "{\"value\":");

        Assert.True(FileUtil.Write("state", new Integer32(6), 0, ContentFormat.Json));

        // Comparing the whole folder shows three things: the stale file is gone, the others
        // remain, and the new write left no temporary file of its own.
        Assert.Equal([.. kept.Append(folder.File("data/state.jso")).Order(StringComparer.Ordinal)],
            Directory.GetFiles(folder.File("data")).Order(StringComparer.Ordinal));
        Assert.Equal(6, FileUtil.Read<Integer32>("state", 0, ContentFormat.Json)!.Value);
    }

    [Fact]
    public void What_interrupted_writes_left_anywhere_in_a_folder_is_deleted_and_nothing_else()
    {
        // One leftover at the top and one in a subfolder, the second with a dot and an underscore
        // in its target's name. Here the target does not matter, unlike in the cleaning done by a
        // write.
        string[] stale = [folder.File($"id.{Guid.NewGuid():N}.tmp"), folder.File($"saved/Comm_Dev.json.{Guid.NewGuid():N}.tmp")];
        string[] kept = [folder.File("id"), folder.File("saved/Comm_Dev.json"), .. Lookalikes("saved/Comm_Dev.json")];
        Directory.CreateDirectory(folder.File("saved"));
        foreach (string file in kept.Concat(stale))
            File.WriteAllText(file, "text");

        FileUtil.DeleteStaleTemporaries(folder.Path);

        Assert.Equal(kept.Order(StringComparer.Ordinal), Directory.GetFiles(folder.Path, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void A_name_may_leave_the_data_folder()
    {
        // The path climbs out of "data" into a sibling folder that does not exist yet. The
        // format's extension is added even though the name already ends in ".dat".
        FileUtil.Write("../cache/index.dat", new Integer32(5), 0, ContentFormat.Json);

        Assert.True(File.Exists(folder.File("cache/index.dat.jso")));
        Assert.Equal(5, FileUtil.Read<Integer32>("../cache/index.dat", 0, ContentFormat.Json)!.Value);
    }

    [Fact]
    public void A_missing_or_broken_file_reads_as_null()
    {
        // The JSON breaks off after the colon, as a partly written file would.
        FileUtil.WriteAllText(FileUtil.GetDataDirectory("broken.jso", createIfNotExists: true)!, """{"value":""");

        Assert.Null(FileUtil.Read<Integer32>("broken", 0, ContentFormat.Json));
        Assert.Null(FileUtil.Read<Integer32>("missing", 0, ContentFormat.Json));
    }

    [Fact]
    public void Files_are_measured_and_missing_ones_give_minus_one()
    {
        string path = folder.File("digits.txt");
        // The checksum is returned as a long, so -1 cannot be mistaken for a 32-bit CRC.
        Assert.Equal((-1L, -1L), (FileUtil.FileSize(path), FileUtil.ComputeCrc32(path)));

        // Written with backslashes and measured with the original path, so both spellings must
        // lead to the same file.
        FileUtil.WriteAllText(path.Replace('/', '\\'), "123456789");
        // 0xCBF43926 is the well-known CRC-32 check value for the text "123456789".
        Assert.Equal((9L, 0xCBF43926L), (FileUtil.FileSize(path), FileUtil.ComputeCrc32(path)));
    }

    /// <summary>Files whose names come close to the temporary files of <paramref name="file"/>, but are not.</summary>
    private string[] Lookalikes(string file) =>
    [
        folder.File($"{file}.tmp"),
        folder.File($"{file}.notes.tmp"),
        folder.File($"{file}.{Guid.NewGuid():N}"),
        folder.File($"{file}.{Guid.NewGuid():N}.tmp.damaged"),
        folder.File($"{file}.{Guid.NewGuid().ToString("N").ToUpperInvariant()}.tmp"),
        folder.File($"{file}.bak.{Guid.NewGuid():N}0.tmp"),
    ];

    /// <summary>
    /// Does not override Serialize, and the test relies on writing it to fail.
    /// </summary>
    private sealed class Unwritable : Serializable;
}
