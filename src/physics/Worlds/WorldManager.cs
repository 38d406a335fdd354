/*
 * Stores scenes in one dictionary, where AddScene makes two entries per scene; looking up an
 * unknown id gives null, and removing it does nothing.
 */
using System.Threading;
using Tavesh.Physics.Framework;
using Tavesh.Physics.Framework.Scenes;

namespace Tavesh.Physics.Client;

/// <summary>Keeps each scene under its id, and its clone for aim predictions under the negated id.</summary>
public sealed class WorldManager : CommonWorldManager
{
    /// <summary>
    /// Static, so managers never share an id by counting separately; the first scene gets 1, its
    /// clone -1.
    /// </summary>
    private static int sceneIDCounter;

    private readonly Dictionary<int, Scene> scenes = [];

    public override void Initialize() => scenes.Clear();

    public override int AddScene(Scene scene)
    {
        int id = Interlocked.Increment(ref sceneIDCounter);
        scenes[id] = scene;
        scenes[-id] = scene.Clone();
        scene.OnAddedToWorld(id);
        return id;
    }

    public override Scene? GetScene(int sceneID) => scenes.GetValueOrDefault(sceneID);

    public override void RemoveScene(int sceneID)
    {
        if (scenes.Remove(sceneID, out var scene))
            scene.Destroy();
    }
}
