using Tavesh.Collections;

namespace Tavesh.SDK.Plinth.Playground.Caching;

/// <summary>What a view remembers between visits, such as a scroll position.</summary>
public sealed class ViewState : CustomTable
{
    public T GetValue<T>(string key, T defaultValue) => ContainsKey(key) ? GetValue<T>(key)! : defaultValue;
}
