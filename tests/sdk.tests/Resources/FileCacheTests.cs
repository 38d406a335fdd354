using Plinth;
using System.IO;
using Tavesh.Caching;
using Tavesh.Multiplayer.Providers.Models;
using Tavesh.SDK.Providers.Resources;

namespace Tavesh.SDK.Tests;

public sealed class FileCacheTests : SdkTest
{
    private static ResourceProviderSettings ResourceSettings(string json)
    {
        var settings = new ResourceProviderSettings();
        settings.Load(CustomTable.Parse(json));
        return settings;
    }

    private static string Folder => Path.Combine(Folders.Persistent, "Files");

    [Fact]
    public void The_oldest_entries_make_room_also_after_a_restart()
    {
        var cache = new BinaryFileCache("Files", 10);
        Assert.Equal(CacheOperationErrorType.EmptyData, cache.Set("a", new([])).RuntimeErrorType);
        Assert.Equal(CacheOperationErrorType.ItemSizeTooBigToCache, cache.Set("a", new(new byte[11])).RuntimeErrorType);
        Assert.True(cache.Set("../a", new([1])).HasError);
        cache.Set("a", new(new byte[4]));
        cache.Set("b", new(new byte[4], new() { ["crc"] = 7 }));
        cache.Set("b", new([1, 2, 3, 4]));

        cache = new("Files", 10);
        Assert.False(cache.Set("c", new(new byte[4])).HasError);
        Assert.False(cache.Has("a"));
        Assert.Equal([1, 2, 3, 4], cache.Get("b").Result!.Bytes!);
        Assert.Equal(7, cache.FindMetadata("b")!.GetInt32("crc"));
    }

    [Fact]
    public void Entries_of_equal_time_and_entries_without_a_file_are_evicted_like_others()
    {
        Directory.CreateDirectory(Folder);
        File.WriteAllText(Path.Combine(Folder, "cache.dat.jso"), """{"gone":{"time":5,"size":4},"b":{"time":5,"size":4}}""");
        File.WriteAllBytes(Path.Combine(Folder, "b.bytes"), new byte[4]);

        var cache = new BinaryFileCache("Files", 10);
        Assert.False(cache.Set("c", new(new byte[10])).HasError);
        Assert.Equal((false, true), (cache.Has("b"), cache.Has("c")));
    }

    [Fact]
    public void Keys_that_differ_only_in_letter_case_share_one_file()
    {
        var cache = new BinaryFileCache("Files", 10);
        cache.Set("Avatar", new([1, 1, 1, 1], new() { ["crc"] = 1 }));
        cache.Set("avatar", new([2, 2, 2, 2]));
        cache.Set("other", new(new byte[6]));

        Assert.Equal(["Avatar.bytes", "other.bytes"], Directory.GetFiles(Folder, "*.bytes").Select(Path.GetFileName).Order(StringComparer.Ordinal));
        Assert.Equal((true, 1), (cache.Has("AVATAR"), cache.FindMetadata("avatar")!.GetInt32("crc")));
        Assert.Equal([2, 2, 2, 2], cache.Get("AVATAR").Result!.Bytes!);

        cache.Remove("aVaTaR");
        Assert.Equal(["other.bytes"], Directory.GetFiles(Folder, "*.bytes").Select(Path.GetFileName));
    }

    [Fact]
    public void The_resources_cache_uses_the_tiers_that_its_settings_and_each_call_allow()
    {
        var bytesOff = new ResourcesCache(ResourceSettings("""{"MemoryCache.Enabled":false,"fileCache.enabled":false}"""));
        bytesOff.Add("a", new BinaryCacheItem([1]), ResourceLoadCacheType.All);
        bytesOff.Add("a", new PlinthObjectCacheItem("picture"), ResourceLoadCacheType.All);
        Assert.Null(bytesOff.Get("a", ResourceLoadCacheType.All));
        Assert.Equal(ResourceLoadCacheType.Memory, bytesOff.Contains("a"));

        var tiers = new ResourcesCache(ResourceSettings("""{"fileCache.name":"Tiers"}"""));
        tiers.Add("Key", new BinaryCacheItem([7], new() { ["crc"] = 3 }), ResourceLoadCacheType.LocalFile);
        Host.RunUntil(() => tiers.Contains("Key") == ResourceLoadCacheType.LocalFile);
        Assert.Equal(ResourceLoadCacheType.None, tiers.Contains("key"));

        Assert.Equal([7], tiers.Get("Key", ResourceLoadCacheType.All)!.Bytes!);
        Assert.Equal(ResourceLoadCacheType.All, tiers.Contains("Key"));
        Assert.Equal(3, tiers.FindMetadata("Key", ResourceLoadCacheType.All)!.GetInt32("crc"));
        Assert.Null(tiers.GetPlinthObject("Key", ResourceLoadCacheType.All));
    }

    [Fact]
    public void A_folder_given_whole_keeps_its_index_inside_it()
    {
        string folder = Path.Combine(Path.GetTempPath(), "cache-" + Guid.NewGuid().ToString("N"));
        try
        {
            new BinaryFileCache(folder, 10).Set("a", new([1], new() { ["crc"] = 3 }));

            Assert.True(File.Exists(Path.Combine(folder, "cache.dat.jso")));
            Assert.Equal(3, new BinaryFileCache(folder, 10).FindMetadata("a")!.GetInt32("crc"));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_damaged_index_is_reported_and_the_cache_starts_empty()
    {
        Directory.CreateDirectory(Folder);
        File.WriteAllText(Path.Combine(Folder, "cache.dat.jso"), """{"a":{"time":""");
        List<string> lines = [];
        void Keep(LogLine line) => lines.Add(line.Text);
        EngineLog.Written += Keep;
        try
        {
            var cache = new BinaryFileCache("Files", 10);

            Assert.Null(cache.FindMetadata("a"));
            Assert.Contains(lines, line => line.StartsWith("Failed to Load cache meta data. Reason: ", StringComparison.Ordinal));
        }
        finally
        {
            EngineLog.Written -= Keep;
        }
    }
}
