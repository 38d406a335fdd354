/*
 * Sets up the ground between OnPreAwake and InitView, so that the view and OnPostAwake start only
 * after Setup has returned.
 */
using Plinth;

namespace Tavesh.SDK.Plinth.Playground;

/// <summary>The behaviour whose creation starts the game.</summary>
public abstract class PlayStarter : Behavior
{
    protected override void OnCreate()
    {
        OnPreAwake();
        CreateGround().Setup();
        InitView();
        OnPostAwake();
    }

    protected abstract IPlayGround CreateGround();

    protected abstract void InitView();

    protected virtual void OnPreAwake() { }

    protected virtual void OnPostAwake() { }
}
