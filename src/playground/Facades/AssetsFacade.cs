/*
 * Fetches assets through the resources provider, by path or by URL. The path versions of
 * GetResource fill in a placeholder from a table that OnSetup builds out of
 * OnRegisterResourcePathTemplates, so before setup a placeholder is simply removed. The LoadByPath
 * pair takes paths as they are, and turns to Asset directly while the framework is still starting.
 */
using System.Collections;
using Plinth;
using Tavesh.Core;
using Tavesh.Multiplayer.Providers.Models;
using Tavesh.SDK.Providers;

namespace Tavesh.SDK.Plinth.Playground.Facades;

/// <summary>Loads resources. A failed load gives null.</summary>
public class AssetsFacade : Facade
{
    private Dictionary<string, string> resourcePathTemplates = [];

    private static IResourcesProvider Resources => ProviderContainer.Get<IResourcesProvider>();

    private static bool ProvidersReady => ApplicationFrameworkCore.Status is not (ApplicationStatus.Unknown or ApplicationStatus.Initializing);

    /// <summary>Replaces the path's first "{name}" placeholder with the prefix of that name, or with nothing when there is none.</summary>
    public string ReplacePathTemplate(string filename)
    {
        int open = filename.IndexOf('{');
        int close = open < 0 ? -1 : filename.IndexOf('}', open);
        // For "{ui}/a.png", open is 0 and close is 3; if ui maps to "Art", the result is
        // "Art/a.png". Replace swaps each repeat of that same placeholder, while one with another
        // name stays. An unknown name yields null, which Replace treats as removal.
        return close < 0
            ? filename
            : filename.Replace(filename[open..(close + 1)], resourcePathTemplates.GetValueOrDefault(filename[(open + 1)..close]));
    }

    public T? GetResource<T>(string filename) where T : class =>
        Resources.LoadResource<T>(ReplacePathTemplate(filename), ResourceLoadCacheType.None).Result;

    public void GetResource<T>(string filename, Action<T?>? onComplete) where T : class =>
        Resources.LoadResourceAsync<T>(ReplacePathTemplate(filename), ResourceLoadCacheType.None, loaded => onComplete?.Invoke(loaded.Result));

    public void GetResourceFromUrl<T>(string url, Action<T?>? onComplete) where T : class =>
        Resources.LoadUrlResourceAsync<T>(url, ResourceLoadCacheType.None, false, loaded => onComplete?.Invoke(loaded.Result));

    /// <summary>Works before the application has started, too. Placeholders are not replaced.</summary>
    public T? LoadByPath<T>(string path) where T : class
    {
        var asset = ProvidersReady ? Resources.LoadResource<T>(path, ResourceLoadCacheType.Memory).Result : Asset.Load<T>(path);
        if (asset is null)
            Logger.WriteError("AssetManager.LoadByPath", $"There is no {typeof(T).Name} in path {path}");

        return asset;
    }

    /// <summary><see cref="LoadByPath{T}"/> as a routine.</summary>
    public IEnumerator LoadByPathAsync<T>(string path, Action<T?>? onFinished) where T : class
    {
        var request = ProvidersReady ? Resources.BeginLoadResource(path, ResourceLoadCacheType.Memory).Result : Asset.LoadAsync<object>(path);
        if (request is not null)
            yield return request;

        // Runs even when there was no request. The request is untyped, so an asset of another
        // class arrives as null, like a missing one.
        onFinished?.Invoke(request?.Asset as T);
    }

    protected override void OnSetup()
    {
        // A failing override is only logged and leaves the table as it was. Names that differ only
        // in case, such as "ui" and "UI", are duplicates on which the dictionary's constructor
        // throws, so then none of the prefixes is stored.
        try
        {
            resourcePathTemplates = new(OnRegisterResourcePathTemplates() ?? [], StringComparer.OrdinalIgnoreCase);
        }
        catch (Exception e)
        {
            Logger.WriteError(e, "OnRegisterResourcePathTemplates." + GetType().Name);
        }
    }

    /// <summary>The path prefixes by placeholder name.</summary>
    protected virtual IEnumerable<KeyValuePair<string, string>>? OnRegisterResourcePathTemplates() => null;
}
