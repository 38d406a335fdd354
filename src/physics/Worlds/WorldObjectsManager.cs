/*
 * Sets out how a World creates, stores and finds scenes; the common subclass supplies creation and
 * leaves storage to its own subclasses.
 */
using Tavesh.Physics.Framework.Scenes;

namespace Tavesh.Physics.Framework;

/// <summary>Keeps the scenes of a world.</summary>
public abstract class WorldObjectsManager
{
    /// <summary>
    /// Runs the override before any derived constructor body, so Initialize can count on field
    /// initialisers only.
    /// </summary>
    protected WorldObjectsManager() => Initialize();

    public abstract void Initialize();

    public abstract Scene CreateScene(PhysicsSettings physicsSettings);

    /// <summary>Returns the scene's new id.</summary>
    public abstract int AddScene(Scene scene);

    public abstract Scene? GetScene(int sceneID);

    public abstract void RemoveScene(int sceneID);
}

public abstract class CommonWorldManager : WorldObjectsManager
{
    public override Scene CreateScene(PhysicsSettings physicsSettings) => new() { PhysicsSettings = physicsSettings };
}
