/*
 * Checks ObjectCache, whose queued operations report through completion handlers, and the static
 * CacheUtil, which has no cache behind it here. Each test works on a new ObjectCache, so entries
 * do not pass from one to another.
 */
using Tavesh.Caching;

namespace Tavesh.Tests;

public class CacheTests
{
    private readonly ObjectCache cache = new();

    public CacheTests() => FrameworkBootstrap.Ensure();

    [Fact]
    public void Queued_operations_run_in_order_with_or_without_a_handler()
    {
        object? read = null;
        bool cleared = false;
        // Added at once, because GetAsync looks for the key when it is called, and the queued
        // writes may not have run by then.
        cache.Add("k", 0);
        cache.SetAsync("k", new ObjectCacheItem(1), null);
        cache.SetAsync("k", new ObjectCacheItem(2), null);
        cache.GetAsync("k", completion => read = completion.Result!.Value);
        cache.ClearAsync(completion => cleared = !completion.HasError);

        // The clear is queued last, so once it reports, the earlier operations are done; a read of
        // 2 places the get after both writes.
        Eventually.True(() => cleared);
        Assert.Equal(2, read);
        Assert.False(cache.Has("k"));
    }

    [Fact]
    public void A_missing_key_is_reported_before_the_call_returns()
    {
        var error = CacheOperationErrorType.None;
        cache.GetAsync("missing", completion => error = completion.RuntimeErrorType);
        // Checked without waiting, so the handler must have run inside GetAsync.
        Assert.Equal(CacheOperationErrorType.NotFound, error);
    }

    [Fact]
    public void The_process_cache_keeps_nothing_while_it_has_no_cache_behind_it()
    {
        CacheUtil.Add("fw-test", 5);
        // The 5 is dropped without an error, and GetValue falls back to the default of 7.
        Assert.Equal((false, 0, 0), (CacheUtil.Contains("fw-test"), CacheUtil.GetValue("fw-test", 7), CacheUtil.Count));
        Assert.Equal((false, null), (CacheUtil.RemoveStartWith("fw-"), CacheUtil.FindStartWith("fw-")));
    }

    [Fact]
    public void The_default_stands_in_for_a_missing_entry_but_not_for_a_stored_null()
    {
        cache.Add("null", null);
        Assert.Equal(("d", null), (cache.GetValue("missing", "d"), cache.GetValue("null", "d")));
    }
}
