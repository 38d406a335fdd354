using Tavesh.Physics.Framework.Scenes;
using Tavesh.Physics.Framework.World;

namespace Tavesh.Physics.Client;

/// <summary>The front door of the physics. Install <see cref="Framework.PhysicsInstanceGetter"/> before the first run.</summary>
public static class Physics
{
    public static Action<string>? OnLog { get; set; }

    public static World CreateWorld(PhysicsSettings physicsSettings) => new CommonWorld(new WorldManager(), physicsSettings);

    public static Scene CreateScene(World world, bool addToWorld)
    {
        var scene = world.CreateScene();
        if (addToWorld)
            world.SceneAdd(scene);
        return scene;
    }

    public static void Log(string text) => OnLog?.Invoke(text);
}
