using System.Collections.Concurrent;
using System.IO;

namespace Plinth;

/// <summary>The packaged resources: the files of the assets folder, and what code has registered, such as templates. Thread-safe.</summary>
public static class Asset
{
    private static readonly ConcurrentDictionary<string, object> Registered = new(StringComparer.OrdinalIgnoreCase);

    public static AssetStore Packaged { get; } = AssetStore.FromFolder(Folders.Assets);

    /// <summary>Makes an object loadable under a path, ahead of any file of that path and type.</summary>
    public static void Register(string path, object asset) => Registered[path] = asset;

    /// <inheritdoc cref="AssetStore.Load"/>
    public static T? Load<T>(string path) where T : class => Registered.GetValueOrDefault(path) as T ?? Packaged.Load<T>(path);

    /// <summary>For a resource that the game cannot do without.</summary>
    public static T Require<T>(string path) where T : class =>
        Load<T>(path) ?? throw new FileNotFoundException($"There is no {typeof(T).Name} at '{path}' among the assets.");

    public static LoadRequest<T> LoadAsync<T>(string path) where T : class => new(() => Load<T>(path));
}
