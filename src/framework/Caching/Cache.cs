using Tavesh.Runtime;
using Tavesh.Threading;

namespace Tavesh.Caching;

/// <summary>
/// Answers through a storage. The asynchronous operations of all caches run in turn on one worker, and so do their handlers;
/// only a missing key is reported at once, on the caller's thread.
/// </summary>
public abstract class Cache<TStorage, TCacheEntry>(TStorage storage) : ICache<TCacheEntry>
    where TStorage : ICacheStorage<TCacheEntry>
    where TCacheEntry : ICacheEntry
{
    public const string WORKER_SECTION = "binaryCacheWorker";

    protected TStorage Storage { get; } = storage;

    public CustomTable? FindMetadata(string key) => Storage.FindMetadata(key);

    public bool Has(string key) => Storage.Has(key);

    public RuntimeCompletion<TCacheEntry, CacheOperationErrorType> Get(string key) => Storage.Get(key);

    public virtual RuntimeCompletion<VoidResult, CacheOperationErrorType> Set(string key, TCacheEntry data) => Storage.Set(key, data);

    public RuntimeCompletion<VoidResult, CacheOperationErrorType> Remove(string key) => Storage.Remove(key);

    public RuntimeCompletion<VoidResult, CacheOperationErrorType> Clear() => Storage.Clear();

    public void GetAsync(string key, RuntimeCompletionHandler<TCacheEntry, CacheOperationErrorType>? handler)
    {
        if (Has(key))
            Enqueue(() => Get(key), handler);
        else
            handler?.Invoke(new(CacheOperationErrorType.NotFound));
    }

    public virtual void SetAsync(string key, TCacheEntry data, RuntimeCompletionHandler<VoidResult, CacheOperationErrorType>? handler) =>
        Enqueue(() => Set(key, data), handler);

    public void RemoveAsync(string key, RuntimeCompletionHandler<VoidResult, CacheOperationErrorType>? handler) =>
        Enqueue(() => Remove(key), handler);

    public void ClearAsync(RuntimeCompletionHandler<VoidResult, CacheOperationErrorType>? handler) => Enqueue(Clear, handler);

    private static void Enqueue<T>(
        Func<RuntimeCompletion<T, CacheOperationErrorType>> operation, RuntimeCompletionHandler<T, CacheOperationErrorType>? handler) =>
        WorkerFactory.Enqueue(WORKER_SECTION, () =>
        {
            // Apart from the call of the handler, so that the operation runs without one too.
            var completion = operation();
            handler?.Invoke(completion);
        });
}
