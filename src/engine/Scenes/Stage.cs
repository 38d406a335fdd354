namespace Plinth;

/// <summary>All nodes of the process, and the scenes that brought them. A scene is a named function that builds root nodes.</summary>
public static class Stage
{
    private static readonly Dictionary<string, Action> Definitions = [];
    private static readonly Dictionary<string, Node[]> Scenes = [];
    private static readonly Queue<SceneItem> Discarded = [];

    /// <summary>Raised with a scene's name once its create hooks have run.</summary>
    public static event Action<string>? SceneLoaded;

    public static IReadOnlyList<Node> Roots => RootList;
    public static int SceneCount => Scenes.Count;
    internal static List<Node> RootList { get; } = [];

    public static void Define(string scene, Action build) => Definitions[scene] = build;

    public static bool IsLoaded(string scene) => Scenes.ContainsKey(scene);

    /// <summary>Builds a scene, beside the others or else in place of every node that is not kept across loads.</summary>
    public static void Load(string scene, bool beside = false)
    {
        if (!Definitions.TryGetValue(scene, out var build))
            throw new ArgumentException($"No scene is named '{scene}'.", nameof(scene));
        if (!beside)
        {
            DestroyUnkept([.. RootList]);
            Scenes.Clear();
        }

        Node[] before = [.. RootList];
        Template.Wire(() =>
        {
            build();
            return Scenes[scene] = [.. RootList.Except(before)];
        });
        SceneLoaded?.Invoke(scene);
    }

    /// <summary>Loads the scene in the next frame.</summary>
    public static LoadRequest LoadAsync(string scene, bool beside = false) => new(() => Load(scene, beside));

    public static void Unload(string scene)
    {
        if (Scenes.Remove(scene, out var roots))
            DestroyUnkept(roots);
    }

    public static T? Find<T>(bool includeInactive = false) where T : class =>
        SearchedRoots(includeInactive).Select(root => root.InChildren<T>(includeInactive)).FirstOrDefault(match => match is not null);

    public static List<T> FindAll<T>(bool includeInactive = false) where T : class =>
        [.. SearchedRoots(includeInactive).SelectMany(root => root.AllInChildren<T>(includeInactive))];

    public static Node? Find(string name, bool includeInactive = false) =>
        SearchedRoots(includeInactive).Select(root => root.Find(name, includeInactive)).FirstOrDefault(match => match is not null);

    internal static void Discard(SceneItem item) => Discarded.Enqueue(item);

    internal static void RemoveDiscarded()
    {
        while (Discarded.TryDequeue(out var item))
            item.Remove();
        Schedule.DropStopped();
    }

    internal static void Clear()
    {
        foreach (var root in RootList.ToArray())
            root.Destroy();
        RemoveDiscarded();
        Scenes.Clear();
    }

    private static IEnumerable<Node> SearchedRoots(bool includeInactive) => RootList.Where(root => includeInactive || root.Active);

    private static void DestroyUnkept(Node[] roots)
    {
        foreach (var root in roots.Where(root => root.Parent is null && !root.KeptAcrossLoads))
            root.Destroy();
    }
}
