namespace Tavesh.Playground.Rookfield.StateMachine.Match;

/// <summary>One handler for each key, after a generic one that sees everything. A later registration replaces the earlier.</summary>
public sealed class UnitPrototypeLocator<TKey, TParam>(Func<TParam, TKey> keySelector) where TKey : notnull
{
    private readonly SyncTable<TKey, Action<TParam>> events = [];
    private Action<TParam>? genericPerformHandler;

    public void RegisterPerformHandler(TKey key, Action<TParam> handler) => events[key] = handler;

    // Every match registers it again, and it takes time off an event: were it added to the last one, each match would play earlier.
    public void RegisterGenericPerformHandler(Action<TParam> handler) => genericPerformHandler = handler;

    public void Perform(TParam param)
    {
        var key = keySelector(param);
        genericPerformHandler?.Invoke(param);
        if (events.TryGetValue(key, out var handler))
            handler(param);
    }
}
