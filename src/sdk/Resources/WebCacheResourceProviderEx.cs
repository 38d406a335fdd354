/*
 * Loads addresses and turns the bytes into the requested type, keeping the resulting objects in
 * memory with the server's validators. The asynchronous calls wrap the blocking ones: the work
 * runs on the shared worker or on a thread of its own, Attempt turns an exception into an error
 * result, and the callback runs on the main thread. LoadUrlResource looks in the cache, calls
 * LoadDataFromWeb, converts through ImageHelpers.Transform and stores the result. OnInit must have
 * built the cache first.
 */
using System.Threading;
using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.IO;
using System.Net;
using System.Threading.Tasks;
using Tavesh.Caching;
using Tavesh.Configuration;
using Tavesh.Core;
using Tavesh.Multiplayer.Providers.Models;
using Tavesh.SDK.Utilities;
using Tavesh.Threading;

namespace Tavesh.SDK.Providers.Resources;

/// <summary>Loads addresses, keeps what they gave in memory, and can ask the server whether that has changed.</summary>
public abstract class WebCacheResourceProviderEx : ResourceProviderBase
{
    /// <summary>
    /// LoadDataFromWeb writes this key and the next, and ConditionalHeaders reads them for a later
    /// request to the same address.
    /// </summary>
    public const string CACHE_METADATA_KEY_HTTP_ETAG = "etag";
    public const string CACHE_METADATA_KEY_HTTP_LAST_MODIFIED_TIME = "modified";

    public override void LoadResourceAsync<T>(string? filename, ResourceLoadCacheType cacheType,
        RuntimeCompletionHandler<T, ResourceProviderErrorTypes>? onCompleted) => LoadOnWorker(() => LoadResource<T>(filename, cacheType), onCompleted);

    public override void LoadUrlResourceAsync<T>(string? url, ResourceLoadCacheType cacheType, bool checkModifiedIfCached,
        RuntimeCompletionHandler<T, ResourceProviderErrorTypes>? onCompleted)
    {
        var load = () => LoadUrlResource<T>(url, cacheType, checkModifiedIfCached);
        if (Settings.LoadUrlUseCoroutine)
            ApplicationFrameworkCore.DispatcherX.MainThreadExecute(new Action(() => CoroutineManager.Instance.RunCoroutine(LoadAside(load, onCompleted))));
        else
            LoadOnWorker(load, onCompleted);
    }

    public override RuntimeCompletion<T, ResourceProviderErrorTypes> LoadUrlResource<T>(string? url, ResourceLoadCacheType caching,
        bool checkModifiedIfCached)
    {
        if (string.IsNullOrEmpty(url))
            return new(ResourceProviderErrorTypes.Error, "Url parameter is null!");

        string step = "LoadUrlResource." + typeof(T).Name;
        // An object of another type under the same address counts as a miss, and a successful load
        // then replaces it.
        var cached = Cache.GetPlinthObject(url, caching) is { Data: T } item ? item : null;
        if (cached is not null && !checkModifiedIfCached)
        {
            Trace(step, "Resource found in cache.returning..");
            return new(cached.Data as T);
        }

        Trace(step, $"Resource {(cached is null ? "not" : "")} found in cache. Loading data from url...");
        // Only status 304 gives the cached object back. A status of 500 leaves data null, and the
        // empty item below makes Transform answer NotFound, even when an older object is cached.
        var (status, data) = LoadDataFromWeb(url, ConditionalHeaders(cached?.Metadata));
        if (status == HttpStatusCode.NotModified && cached is not null)
            return new(cached.Data as T);

        Trace(step, "Resource data loaded, transforming to requested type...");
        var converted = ImageHelpers.Transform<T>(url, data ?? new());
        Trace(step, $"Resource transformed. Result valid: {converted.HasResult}");
        // Failed conversions are not remembered, so the next call tries again. The metadata goes
        // along to make a later check conditional; without the Memory flag nothing is kept.
        if (converted.HasResult)
            Cache.Add(url, new PlinthObjectCacheItem(converted.Result, data?.Metadata), caching);
        return converted;
    }

    /// <summary>
    /// Tests the prefix only, and by case: both http and https pass, while capitals make the
    /// address count as a file name.
    /// </summary>
    protected static bool IsWebAddress([NotNullWhen(true)] string? url) => url?.StartsWith("http", StringComparison.Ordinal) == true;

    protected override void OnInit()
    {
        try
        {
            Cache = new(Settings);
        }
        finally
        {
            InitFinished(true);
        }
    }

    protected override void FillResourceDetails(ResourceDetails details)
    {
        if (!string.IsNullOrEmpty(details.Filename) && Cache.Contains(details.Filename) != ResourceLoadCacheType.None)
            details.FoundInCache = ResourcesCacheType.Memory;
    }

    /// <summary>Blocks. There is data only with status 200; an address that is no web address names a file of the application's own.</summary>
    protected (HttpStatusCode Status, BinaryCacheItem? Data) LoadDataFromWeb(string url, HeaderTable? headers = null)
    {
        // The metadata is empty here, so a later check has no validators and reads the file again.
        if (!IsWebAddress(url))
            return (HttpStatusCode.OK, new(ReadOwnFile(url), new()));

        var start = DateTime.UtcNow;
        using var answer = CommunicationUtil.Invoke(url, headers);
        Trace(nameof(LoadDataFromWeb), $"Data from url '{url}' loaded in: {DateTimeUtil.ToDurationString(start)}. HttpStatusCode: {answer.Code}");
        if (answer is { Code: HttpStatusCode.OK, HasBytes: true, Stream: { } body })
        {
            return (answer.Code, new(body.Content.ToArray(), new()
            {
                [CACHE_METADATA_KEY_HTTP_LAST_MODIFIED_TIME] = answer.Headers?["Last-Modified"],
                [CACHE_METADATA_KEY_HTTP_ETAG] = answer.Headers?["ETag"],
            }));
        }
        // 304 is an expected answer to a conditional request, so it is not logged.
        if (answer.Code != HttpStatusCode.NotModified)
        {
            Logger.WriteWarning("WebCacheResourceProviderEx.LoadUrlResource", "Invalid httpStatus code!",
                customData: new() { S1 = "Url:" + url, S3 = "httpStatus code:" + answer.Code });
        }
        return (answer.Code, null);
    }

    /// <summary>
    /// Without stored values the table is empty and the request is a plain one. A tag of "a1" alone
    /// gives ETag and If-None-Match, both "a1", and no If-Modified-Since.
    /// </summary>
    private static HeaderTable ConditionalHeaders(CustomTable? metadata)
    {
        var headers = new HeaderTable();
        if (metadata?.GetString(CACHE_METADATA_KEY_HTTP_LAST_MODIFIED_TIME) is { } modified)
            headers["If-Modified-Since"] = modified;
        if (metadata?.GetString(CACHE_METADATA_KEY_HTTP_ETAG) is { } tag)
            headers["ETag"] = headers["If-None-Match"] = tag;
        return headers;
    }

    // Addresses come from outside, so they must not reach any other file.
    private static byte[] ReadOwnFile(string address)
    {
        // Resolved first, so that ".." parts are gone before the folders are compared.
        string path = Path.GetFullPath(address);
        string?[] folders =
        [
            ConfigManager.ApplicationPath, ConfigManager.ApplicationCachePath, ConfigManager.ApplicationDataPath, ConfigManager.ApplicationStreamingAssetsPath,
        ];
        return folders.Any(Holds) ? File.ReadAllBytes(path) : throw new UnauthorizedAccessException($"'{address}' is outside the application's folders.");

        // The separator at the end makes /data/app admit /data/app/x but not /data/app2/x. A
        // folder that is not configured is skipped, as GetFullPath rejects an empty path.
        bool Holds(string? folder) => !string.IsNullOrEmpty(folder)
            && path.StartsWith(Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder)) + Path.DirectorySeparatorChar, StringComparison.Ordinal);
    }

    /// <summary>
    /// A null onCompleted does not stop the load, which can still fill the cache.
    /// </summary>
    private static void LoadOnWorker<T>(Func<RuntimeCompletion<T, ResourceProviderErrorTypes>> load,
        RuntimeCompletionHandler<T, ResourceProviderErrorTypes>? onCompleted) => WorkerFactory.Enqueue(WORKER_SECTION, () =>
        {
            var completion = Attempt(load);
            ApplicationFrameworkCore.DispatcherX.MainThreadExecute(() => onCompleted?.Invoke(completion));
        });

    private static IEnumerator LoadAside<T>(Func<RuntimeCompletion<T, ResourceProviderErrorTypes>> load,
        RuntimeCompletionHandler<T, ResourceProviderErrorTypes>? onCompleted)
    {
        // A thread of its own, since the download blocks it.
        var task = Task.Factory.StartNew(() => Attempt(load), TaskCreationOptions.LongRunning);
        // Polls instead of waiting, so frames go on; reading Result afterwards does not block.
        yield return Wait.Until(() => task.IsCompleted);
        onCompleted?.Invoke(task.Result);
    }

    /// <summary>
    /// Turns an exception into an Error result, so that the callback is still reached. A thread
    /// interrupt is no failed load and passes through.
    /// </summary>
    private static RuntimeCompletion<T, ResourceProviderErrorTypes> Attempt<T>(Func<RuntimeCompletion<T, ResourceProviderErrorTypes>> load)
    {
        try
        {
            return load();
        }
        catch (Exception e) when (e is not ThreadInterruptedException)
        {
            return new(ResourceProviderErrorTypes.Error, e);
        }
    }

    private void Trace(string step, string message)
    {
        if (DebugEnabled)
            Logger.WriteDebug(GetTag(step), message);
    }
}
