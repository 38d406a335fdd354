namespace Tavesh.SDK.Plinth.Playground.Facades;

public interface IFacade
{
    /// <summary>Forgets what belongs to the session that is ending.</summary>
    void ResetContents();
}

/// <summary>A way for controllers to reach something outside the state machine.</summary>
public abstract class Facade : IFacade
{
    /// <summary>A failure is only logged, so that the other facades are still set up.</summary>
    public void Setup()
    {
        try
        {
            OnSetup();
        }
        catch (Exception e)
        {
            Logger.WriteError(e, "Setup." + GetType().Name);
        }
    }

    public virtual void ResetContents() { }

    protected virtual void OnSetup() { }
}
